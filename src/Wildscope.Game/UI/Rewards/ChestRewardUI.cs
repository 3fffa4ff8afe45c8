using System.Globalization;
using System.Numerics;
using QvFramework;
using QvFramework.MVC;
using Wildscope.Engine.Audio;
using Wildscope.Engine.Core;
using Wildscope.Engine.Panels;
using Wildscope.Engine.Tweening;
using Wildscope.Engine.UI;
using Wildscope.Game.App;
using Wildscope.Game.Data;
using static Wildscope.Game.UI.Lobby.LobbyKit;
using static Wildscope.Game.UI.Rewards.RewardsKit;
using Color = Wildscope.Engine.Rendering.Color;

namespace Wildscope.Game.UI.Rewards;

/// <summary>
/// One card of a chest: dealt out of the chest face down, flipped, moved to its place, and counted into the player's
/// running total (or, for weapon fragments, into the weapon's fragment bar). A tap finishes it at once; either way
/// the chest hears of its end exactly once.
/// </summary>
public sealed class ChestRewardUI : PanelElement
{
    public const float countAniDelayTime = 0.8f, endColorTime = 0.4f;

    /// <summary>Where the information blocks of a currency card and of a fragment card come to rest.</summary>
    public const float CoinRectX = 21.2f, ChipRectX = 90f;

    private static readonly Color CoinGreen = Color.FromBytes(25, 170, 71), YourGrey = Color.FromBytes(159, 159, 163);

    /// <summary>The grey of the next level in a fragment card's level block.</summary>
    public static readonly Color LevelUpGrey = Color.FromBytes(173, 173, 173);

    public Reward ChestReward = null!;
    public WeaponData? WeaponReward;
    public Image BackImg = null!, FanImg = null!, ShineImg = null!, RewardImg = null!, CountBackImg = null!, Mask = null!;
    public Text RewardNameTxt = null!, RewardNameTxt2 = null!, CountTxt = null!, CoinTxt = null!, YourTxt = null!;
    public RectTransform RightRect = null!, CoinRect = null!, ChipRect = null!;
    public Image WeaponProImg = null!, WeaponProBackImg = null!, CoinBack = null!, CoinBack2 = null!, ChipBack = null!, CoinImg = null!, VImg = null!;
    public CanvasGroup DataCanvasGroup = null!;
    public Color WeaponProColor;
    public Text WeaponChipCountTxt = null!, ChipRarityTxt = null!;

    /// <summary>
    /// The level block of a fragment card: the weapon's level on a badge of its rarity's colour and, grey behind an
    /// arrow, the level after it.
    /// </summary>
    public Image ImgLevelBg = null!, WeaponLevelUpImg = null!;
    public Text WeaponLevelTxt = null!, WeaponLevelUpTxt = null!;
    public Color NameColor = Color.White;

    /// <summary>The shown value the count starts from, and the value counted up to.</summary>
    public int From, To;

    public bool IsOver { get; private set; }

    /// <summary>The face's own colour (the rarity's on a fragment card), which the summary fades back in.</summary>
    private Color _face = Color.White;

    /// <summary>This card's running motions; made in <see cref="InitUI"/>, since a card copied from the template would share the template's list.</summary>
    private List<Tween> _tweens = new();
    private Action? _over;

    public override string ComponentName => nameof(ChestRewardUI);

    public bool IsFragment => ChestReward.RewardType == RewardType.Weapon;

    public void InitUI(Reward reward, Action over)
    {
        _tweens = new List<Tween>();
        ChestReward = reward;
        _over = over;
        Set(CountTxt, "+" + reward.Count.ToString(CultureInfo.InvariantCulture));
        Set(RewardNameTxt, Tr(reward.ShowName));
        Set(RewardNameTxt2, Tr(reward.ShowName));
        RewardNameTxt2.GameObject.SetActive(false);
        var player = Singleton<PlayerModelProxy>.Instance.PlayerModel;
        CoinRect.GameObject.SetActive(!IsFragment);
        ChipRect.GameObject.SetActive(IsFragment);
        if (IsFragment)
        {
            WeaponReward = Singleton<WeaponModelProxy>.Instance.WeaponModel.WeaponList[reward.ID];
            BackImg.Color = RarityColor(reward.Rarity);
            ChipRarityTxt.Color = RarityColor(reward.Rarity);
            Set(ChipRarityTxt, Tr(Singleton<WeaponModelProxy>.Instance.WeaponRarityNameDic.GetValueOrDefault(reward.Rarity, "")));
            RewardImg.SetSprite(reward.ImageResPath);
            RewardImg.Transform.LocalRotation = Quat.Euler(0, 0, -50);
            RewardImg.Transform.LocalScale = new Vector3(0.75f);
            From = WeaponReward.LastCurFragCount;
            To = WeaponReward.CurFragCount;
            ShowFragments(From);
            WeaponProColor = WeaponProImg.Color.WithAlpha(1f);
            DataCanvasGroup.Alpha = 0f;
            Set(WeaponLevelTxt, LevelText(WeaponReward.Level));
            Set(WeaponLevelUpTxt, LevelText(WeaponReward.Level + 1));
            ImgLevelBg.Color = RarityColor(reward.Rarity).WithAlpha(0f);
            WeaponLevelTxt.Color = WeaponLevelUpImg.Color = new Color(1, 1, 1, 0);
            WeaponLevelUpTxt.Color = LevelUpGrey.WithAlpha(0f);
            WeaponChipCountTxt.Color = new Color(1, 1, 1, 0);
            WeaponProImg.Color = new Color(1, 1, 1, 0);
            WeaponProBackImg.Color = new Color(0, 0, 0, 0);
        }
        else
        {
            BackImg.Color = reward.RewardType is RewardType.Coin or RewardType.Gold ? Color.FromBytes(255, 214, 110) : Color.FromBytes(120, 200, 255);
            From = reward.RewardType switch
            {
                RewardType.Coin => player.ShowDollarCount,
                RewardType.Gold => player.ShowGoldCount,
                RewardType.Stamina => player.ShowStaminaCount,
                _ => Singleton<ItemModelProxy>.Instance.ItemModel.ItemDic.TryGetValue(reward.ResName, out var item) ? item.ShowCount : 0,
            };
            To = From + reward.Count;
            YourTxt.GameObject.SetActive(reward.RewardType is RewardType.Coin or RewardType.Gold);
            Set(YourTxt, Tr(reward.RewardType == RewardType.Coin ? "YourDollar" : "YourGold"));
            RewardImg.SetSprite(reward.RewardType is RewardType.Coin or RewardType.Gold ? reward.ImageResPath + "1" : reward.ImageResPath);
            Set(CoinTxt, From.ToString(CultureInfo.InvariantCulture));
            CoinImg.GameObject.SetActive(reward.RewardType == RewardType.Coin);
            VImg.GameObject.SetActive(reward.RewardType == RewardType.Gold);
            CoinBack.Color = Inset.WithAlpha(0f);
            CoinBack2.Color = CoinGreen.WithAlpha(0f);
            CoinTxt.Color = CoinImg.Color = VImg.Color = new Color(1, 1, 1, 0);
            YourTxt.Color = YourGrey.WithAlpha(0f);
        }
        _face = BackImg.Color;
        FanImg.GameObject.SetActive(true);
        CountTxt.Alpha = 0f;
        RightRect.GameObject.SetActive(false);
    }

    /// <summary>A weapon level as the weapon cards write it (levels count from 0, players from 1).</summary>
    public static string LevelText(int level) => "LV." + (level + 1).ToString(CultureInfo.InvariantCulture);

    public static Color RarityColor(int rarity) => rarity switch
    {
        0 => Color.FromBytes(150, 200, 120),
        1 => Color.FromBytes(90, 160, 240),
        2 => Color.FromBytes(190, 110, 240),
        _ => Color.FromBytes(255, 170, 60),
    };

    private int _shownFrags = -1;

    private void ShowFragments(float count)
    {
        var need = Math.Max(1, WeaponReward!.FragCount);
        WeaponProImg.FillAmount = Math.Clamp(count / need, 0f, 1f);
        // The text is made only when the whole count moves, not on every frame of the count-up.
        if ((int)count == _shownFrags) return;
        _shownFrags = (int)count;
        Set(WeaponChipCountTxt, _shownFrags.ToString(CultureInfo.InvariantCulture) + " / " + need.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>The count-up's length: 0.12 s a unit below four, else 0.8 s.</summary>
    public static float CountTime(int count) => count < 4 ? 0.12f * count : 0.8f;

    /// <summary>The sounds and pulse legs of the count-up: three sounds and six legs below four, else five and ten.</summary>
    public static (int Sounds, int Legs) CountBeats(int count) => count < 4 ? (3, 6) : (5, 10);

    /// <summary>Deals the card from the chest to <paramref name="move"/> and then <paramref name="show"/>, flipping it on the way.</summary>
    public void Animation(Vector3 move, Vector3 show)
    {
        AudioManager.PlaySound("CardStart");
        GameObject.SetActive(true);
        var t = Transform;
        _tweens.Add(Tweens.Scale(t, 1f, 0.2f).SetEase(Ease.OutQuad));
        ShineImg.Alpha = 0f;
        _tweens.Add(Tweens.Fade(ShineImg, 1f, 0.06f).SetLoops(2, LoopType.Yoyo).SetEase(Ease.Linear));
        _tweens.Add(Tweens.Rotation(t, Quaternion.Identity, 0.19f).SetEase(Ease.InQuad));
        _tweens.Add(Tweens.ScaleX(FanImg.Transform.Parent!, 0f, 0.08f).SetDelay(0.24f).SetEase(Ease.InQuad).OnComplete(() =>
        {
            FanImg.GameObject.SetActive(false);
            _tweens.Add(Tweens.ScaleX(FanImg.Transform.Parent!, 1f, 0.08f).SetEase(Ease.InQuad));
        }));
        _tweens.Add(Tweens.Move(t, move, 0.3f).SetEase(Ease.OutQuad).OnComplete(() =>
        {
            Tweens.Color(RewardNameTxt, NameColor, 0.3f).SetEase(Ease.Linear);
            CountTxt.Alpha = 1f;
            RightRect.GameObject.SetActive(true);
            InfoAni(true, 0.2f, 0.15f);
            AudioManager.PlaySound("CardEnd");
            _tweens.Add(Tweens.Move(t, show, 0.3f).SetEase(Ease.OutQuad));
        }));
        CountAnimation();
    }

    private void CountAnimation()
    {
        var c = ChestReward.Count;
        var (sounds, legs) = CountBeats(c);
        var sound = IsFragment ? "WeaponCardNum" : ChestReward.RewardType switch
        {
            RewardType.Coin => "GetCoin",
            RewardType.Gold => "GetGold",
            _ => "GetProp",
        };
        // The count, its sounds and its pulses all start after the same delay; the chest hears of the card's end
        // when the pulses end.
        _tweens.Add(Tweens.Value(From, To, CountTime(c), v =>
        {
            if (IsFragment) ShowFragments(v);
            else CoinTxt.SetNumber((int)v);
        }, this).SetEase(Ease.Linear).SetDelay(countAniDelayTime).OnComplete(CountEnd));
        for (var i = 0; i < sounds; i++) _tweens.Add(Tweens.DelayedCall(countAniDelayTime + i * 0.08f, () => AudioManager.PlaySound(sound)));
        // A fragment card's block pulses towards its own width, a currency card's a little wider.
        var pulse = (IsFragment ? ChipBack : CoinBack).Transform;
        _tweens.Add(Tweens.ScaleX(pulse, IsFragment ? 1f : 1.1f, 0.08f).SetEase(Ease.InSine).SetLoops(legs, LoopType.Yoyo)
            .SetDelay(countAniDelayTime).OnComplete(Over));
    }

    private bool _counted;

    /// <summary>The count's end value; a fragment card that completes its weapon then shows the weapon the roll granted.</summary>
    private void CountEnd()
    {
        if (_counted) return;
        _counted = true;
        if (IsFragment) ShowFragments(To);
        else Set(CoinTxt, To.ToString(CultureInfo.InvariantCulture));
        if (IsFragment && WeaponReward != null && WeaponReward.CurFragCount >= WeaponReward.FragCount)
            CommandDispatcher.Instance.Dispatch((int)CmdEnum.GetOtherReward);
    }

    /// <summary>Puts the card at its end at once: shown, flipped, counted; the chest hears of the end once.</summary>
    public void NoAni(Vector3 show)
    {
        foreach (var tw in _tweens) tw.Kill();
        _tweens.Clear();
        Tweens.Kill(this);
        Tweens.Kill(Transform);
        GameObject.SetActive(true);
        Transform.Position = show;
        Transform.LocalScale = Vector3.One;
        Transform.LocalRotation = Quaternion.Identity;
        FanImg.GameObject.SetActive(false);
        FanImg.Transform.Parent!.LocalScale = Vector3.One;
        ShineImg.Alpha = 0f;
        CountTxt.Alpha = 1f;
        RewardNameTxt.Color = NameColor;
        RightRect.GameObject.SetActive(true);
        InfoAni(false, 0f, 0f);
        (IsFragment ? ChipBack : CoinBack).Transform.LocalScale = Vector3.One;
        CountEnd();
        Over();
    }

    /// <summary>
    /// The information block turns from transparent to its colours and slides in to its place; without animation it
    /// takes that end at once.
    /// </summary>
    private void InfoAni(bool isAni, float time, float delay)
    {
        if (IsFragment)
        {
            var target = ChipRect;
            if (!isAni)
            {
                DataCanvasGroup.Alpha = 1f;
                ImgLevelBg.Color = RarityColor(ChestReward.Rarity);
                WeaponLevelTxt.Color = WeaponLevelUpImg.Color = Color.White;
                WeaponLevelUpTxt.Color = LevelUpGrey;
                WeaponChipCountTxt.Color = Color.White;
                WeaponProBackImg.Color = Color.White;
                WeaponProImg.Color = WeaponProColor;
                target.AnchoredPosition = new Vector2(ChipRectX, target.AnchoredPosition.Y);
                return;
            }
            _tweens.Add(Tweens.Fade(DataCanvasGroup, 1f, time).SetDelay(delay));
            _tweens.Add(Tweens.Color(ImgLevelBg, RarityColor(ChestReward.Rarity), time).SetDelay(delay));
            _tweens.Add(Tweens.Color(WeaponLevelTxt, Color.White, time).SetDelay(delay));
            _tweens.Add(Tweens.Color(WeaponLevelUpImg, Color.White, time).SetDelay(delay));
            _tweens.Add(Tweens.Color(WeaponLevelUpTxt, LevelUpGrey, time).SetDelay(delay));
            _tweens.Add(Tweens.Color(WeaponChipCountTxt, Color.White, time).SetDelay(delay));
            _tweens.Add(Tweens.Color(WeaponProBackImg, Color.White, time).SetDelay(delay));
            _tweens.Add(Tweens.Color(WeaponProImg, WeaponProColor, time).SetDelay(delay));
            _tweens.Add(Tweens.AnchorPosX(target, ChipRectX, time).SetEase(Ease.OutBack).SetDelay(delay));
            return;
        }
        if (!isAni)
        {
            CoinBack.Color = Inset;
            CoinBack2.Color = CoinGreen;
            CoinTxt.Color = CoinImg.Color = VImg.Color = Color.White;
            YourTxt.Color = YourGrey;
            CoinRect.AnchoredPosition = new Vector2(CoinRectX, CoinRect.AnchoredPosition.Y);
            return;
        }
        _tweens.Add(Tweens.Color(CoinBack, Inset, time).SetDelay(delay));
        _tweens.Add(Tweens.Color(CoinBack2, CoinGreen, time).SetDelay(delay));
        _tweens.Add(Tweens.Color(CoinTxt, Color.White, time).SetDelay(delay));
        _tweens.Add(Tweens.Color(CoinImg, Color.White, time).SetDelay(delay));
        _tweens.Add(Tweens.Color(VImg, Color.White, time).SetDelay(delay));
        _tweens.Add(Tweens.Color(YourTxt, YourGrey, time).SetDelay(delay));
        _tweens.Add(Tweens.AnchorPosX(CoinRect, CoinRectX, time).SetEase(Ease.OutBack).SetDelay(delay));
    }

    private void Over()
    {
        if (IsOver) return;
        IsOver = true;
        _over?.Invoke();
    }

    /// <summary>The summary's start: face, picture, amount, its background, the summary name and the mask transparent.</summary>
    public void NoColor()
    {
        BackImg.Color = _face.WithAlpha(0f);
        RewardImg.Color = new Color(1, 1, 1, 0);
        CountTxt.Alpha = 0f;
        CountBackImg.Color = new Color(0, 0, 0, 0);
        RewardNameTxt2.Color = NameColor.WithAlpha(0f);
        Mask.Color = Mask.Color.WithAlpha(0f);
    }

    /// <summary>
    /// The summary's look: the small card with its name below. <paramref name="index"/> x 0.08 s on, with its sound,
    /// it shrinks to its place and its colours come in, the shine flashing once.
    /// </summary>
    public void ShowAll(int index)
    {
        foreach (var tw in _tweens) tw.Kill();
        _tweens.Clear();
        GameObject.SetActive(true);
        FanImg.GameObject.SetActive(false);
        RightRect.GameObject.SetActive(false);
        RewardNameTxt.GameObject.SetActive(false);
        RewardNameTxt2.GameObject.SetActive(true);
        Transform.LocalRotation = Quaternion.Identity;
        _tweens.Add(Tweens.DelayedCall(index * 0.08f, () =>
        {
            AudioManager.PlaySound("AllCardShow");
            Mask.Color = Mask.Color.WithAlpha(1f / 255f);
            _tweens.Add(Tweens.Scale(Transform, 0.75f, 0.2f).SetEase(Ease.OutSine));
            _tweens.Add(Tweens.Color(BackImg, _face.WithAlpha(1f), endColorTime).SetEase(Ease.InSine));
            _tweens.Add(Tweens.Color(RewardImg, Color.White, endColorTime).SetEase(Ease.InSine));
            _tweens.Add(Tweens.Color(CountBackImg, Color.Black, endColorTime).SetEase(Ease.InSine));
            _tweens.Add(Tweens.Color(CountTxt, Color.White, endColorTime).SetEase(Ease.InSine));
            _tweens.Add(Tweens.Color(RewardNameTxt2, NameColor, endColorTime).SetEase(Ease.InSine));
            _tweens.Add(Tweens.Fade(ShineImg, 100f / 255f, 0.4f * endColorTime)
                .OnComplete(() => _tweens.Add(Tweens.Fade(ShineImg, 0f, 0.4f * endColorTime))));
        }));
    }
}
