/*
 * Shows the figures of the selected weapon and carries out equipping, upgrading and buying.
 * UpdateWeaponInformation picks the texts and buttons that fit the weapon's state, while
 * UpdateWeaponStatus fills power, bars, magazine and gold-mode line. The button handlers act on
 * SelectedWeapon, which follows SelectedWeaponUI, so a card has to be selected before they or the
 * price colours can work. InitWeaponInformation must run before any bar is drawn, as the bars
 * scale by the width it measures. An upgrade redraws through LevelUpFeedback, a purchase through
 * Grant.
 */
using System.Numerics;
using QN07;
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
using Color = Wildscope.Engine.Rendering.Color;

namespace Wildscope.Game.UI.Lobby;

// The detail block: name and unlock line, power, four stat bars, magazine, gold-mode line, and the equip, upgrade
// and buy buttons with the upgrade's feedback and the last steps of the two weapon tutorials.
public sealed partial class WeaponPanel
{
    public static readonly Color Grey = Color.FromBytes(150, 150, 150);
    public static readonly Color PriceRed = Color.FromBytes(255, 0, 0);
    /// <summary>
    /// Order matches the stat index used by StatValue, StatFraction, StatText and the bar arrays.
    /// </summary>
    public static readonly string[] StatKeys = ["Damage", "SlowMotion", "Velocity", "Magnification"];

    public RectTransform ChallengeMode = null!;
    public Text ChallengeModeTxt = null!, ChallengeBulletTxt = null!, ChallengeGoldTxt = null!;
    public Image ChallengeGoldImg = null!;
    public Text WeaponNameTxt = null!;
    public Text WeaponStatusTxt0 = null!, WeaponStatusTxt1 = null!, WeaponStatusTxt2 = null!, WeaponStatusTxt3 = null!;
    public Text WeaponStatusNumTxt0 = null!, WeaponStatusNumTxt1 = null!, WeaponStatusNumTxt2 = null!, WeaponStatusNumTxt3 = null!;
    public RectTransform WeaponStatusProImg0 = null!, WeaponStatusProImg1 = null!, WeaponStatusProImg2 = null!, WeaponStatusProImg3 = null!;
    public RectTransform WeaponStatusUpProImg0 = null!, WeaponStatusUpProImg1 = null!, WeaponStatusUpProImg2 = null!, WeaponStatusUpProImg3 = null!;
    public Image WeaponLevelBackImg = null!;
    public Text PowerTxt = null!, WeaponPowerTxt = null!;
    public RectTransform PowerStar = null!;
    public Button MainBtn0 = null!, MainBtn1 = null!, MainBtn2 = null!, MainBtn3 = null!;
    public Text MainTxt0 = null!, MainTxt1 = null!, MainTxt2 = null!, WeaponPriceTxt1 = null!, WeaponPriceTxt3 = null!, WeaponMsgTxt = null!;
    public Image WeaponUpImg = null!, WeaponUpAdsImg = null!, FragImg = null!;
    public Text FragTxt = null!;

    /// <summary>The star the feedback flies, copied for each flight.</summary>
    public Image StarFlyTemplate = null!;

    /// <summary>
    /// Gathered on first use and then kept, so the fields must be assigned before that and not
    /// replaced afterwards.
    /// </summary>
    private Text[]? _statNums;
    private RectTransform[]? _statBars, _sweepBars;
    private Text[] StatNums => _statNums ??= [WeaponStatusNumTxt0, WeaponStatusNumTxt1, WeaponStatusNumTxt2, WeaponStatusNumTxt3];
    public RectTransform[] StatBars => _statBars ??= [WeaponStatusProImg0, WeaponStatusProImg1, WeaponStatusProImg2, WeaponStatusProImg3];
    private RectTransform[] SweepBars => _sweepBars ??= [WeaponStatusUpProImg0, WeaponStatusUpProImg1, WeaponStatusUpProImg2, WeaponStatusUpProImg3];

    /// <summary>The power number on screen, kept beside its text so the count never reads its own text back.</summary>
    public int ShownPower { get; private set; }

    /// <summary>
    /// Looked up by the card's WeaponID; without a living card it is null and the handlers return
    /// early.
    /// </summary>
    private WeaponData? SelectedWeapon => SelectedWeaponUI.Exists() ? Weapons.WeaponList[SelectedWeaponUI.WeaponID] : null;

    /// <summary>Locked and unlocked by sign-in or mission: its figures stay a secret.</summary>
    public static bool IsHidden(WeaponData w) => w.IsLock && (w.IsSignUnlock || w.IsMissionUnlock);

    /// <summary>A stat's value: damage, slow motion, bullet speed, magnification.</summary>
    public static float StatValue(int stat, WeaponData w) => stat switch
    {
        0 => w.Damage,
        1 => w.FSlowSpeed,
        2 => w.BulletSpeed,
        _ => w.CameraK,
    };

    /// <summary>A stat bar's share of the full width, in 0..1.</summary>
    public static float StatFraction(int stat, float value) => Math.Clamp(stat switch
    {
        0 => (value + 200f) / 2900f,
        1 => (value - 50f) / 80f,
        2 => value / 1700f,
        _ => (value - 15f) / 45f,
    }, 0f, 1f);

    /// <summary>
    /// Casts cut the fraction off instead of rounding: a damage of 1250.9 reads 1250. Magnification
    /// is multiplied by 4 before the cut, so 15.3 becomes 61.2 and reads 61, while its bar uses the
    /// raw 15.3.
    /// </summary>
    public static string StatText(int stat, float value) => stat switch
    {
        0 => ((int)value).ToString(),
        1 => (int)value + "%",
        2 => (int)value + "m/s",
        _ => ((int)(value * 4f)).ToString(),
    };

    /// <summary>
    /// Call it once, before the bars are resized: the first bar's built width is taken as the full
    /// width of all four, and a later call would measure a shortened bar.
    /// </summary>
    public void InitWeaponInformation()
    {
        WeaponStatusWidth = WeaponStatusProImg0.SizeDelta.X;
        var arrow = WeaponUpImg.RectTransform;
        Tweens.AnchorPosY(arrow, 75f, 0.25f).SetEase(Ease.OutSine).SetLoops(-1, LoopType.Yoyo);
    }

    /// <summary>
    /// Everything optional is switched off first, so each branch only turns on what it needs and
    /// the method can be repeated for the same weapon, as a language change does.
    /// </summary>
    public void UpdateWeaponInformation(WeaponData weapon)
    {
        CurWeapon = weapon;
        Set(WeaponNameTxt, Tr(weapon.WeaponShowName));
        WeaponMsgTxt.GameObject.SetActive(false);
        FragImg.GameObject.SetActive(false);
        MainBtn0.GameObject.SetActive(false);
        MainBtn1.GameObject.SetActive(false);
        MainBtn2.GameObject.SetActive(false);
        MainBtn3.GameObject.SetActive(false);
        if (weapon.IsLock)
        {
            var buy = true;
            // The first matching flag decides the message, and a weapon with none of the five
            // flags gets no price. The level text shows one less than UnlockLevel: 10 reads 9.
            if (weapon.IsLvUnlock) Message(Tr("ReachLevel", weapon.UnlockLevel - 1));
            else if (weapon.IsSlotUnlock) Message(Tr("ChestOb"));
            else if (weapon.IsMissionUnlock) Message("");
            else if (weapon.IsSignUnlock) Message(Tr("SignOb"));
            else if (!weapon.IsGoldUnlock) buy = false;
            // A weapon without a gold price (sign-in, mission and slot weapons in the table) is not for sale: at 0 the
            // button would hand it out for nothing.
            if (buy && weapon.GetBuyGold() > 0)
            {
                MainBtn3.GameObject.SetActive(true);
                WeaponPriceTxt3.SetNumber(weapon.GetBuyGold());
                UpdateGoldColor();
            }
            if (weapon.IsSlotUnlock)
            {
                FragImg.GameObject.SetActive(true);
                FragTxt.Value = weapon.CurFragCount + "/" + weapon.FragCount;
            }
            return;
        }
        MainBtn0.GameObject.SetActive(true);
        if (weapon.WeaponID == Player.CurWeapon.WeaponID)
        {
            EquippedLook();
            SelectedWeaponUI?.Equip();
        }
        else EquipLook();
        if (weapon.Level < weapon.MaxLevel)
        {
            MainBtn1.GameObject.SetActive(true);
            WeaponPriceTxt1.SetNumber(weapon.GetLevelUpMoney());
            // Reads SelectedWeapon and not the argument, so the card of this weapon has to be the
            // selected one by now.
            UpdatePriceColor();
        }
        else MainBtn2.GameObject.SetActive(true);
    }

    private void Message(string text)
    {
        WeaponMsgTxt.GameObject.SetActive(true);
        Set(WeaponMsgTxt, text);
    }

    /// <summary>
    /// Sets every property EquippedLook changes, since both looks share MainBtn0 and a leftover
    /// value would show on the next weapon.
    /// </summary>
    private void EquipLook()
    {
        var img = (Image)MainBtn0.TargetGraphic!;
        img.Sprite = EquipSprites[0];
        img.Color = Color.White;
        Set(MainTxt0, Tr("Equip"));
        MainTxt0.Color = Color.White;
        MainBtn0.Interactable = true;
    }

    private void EquippedLook()
    {
        var img = (Image)MainBtn0.TargetGraphic!;
        img.Sprite = EquipSprites[1];
        img.Color = Grey;
        Set(MainTxt0, Tr("Equipped"));
        MainTxt0.Color = Grey;
        MainBtn0.Interactable = false;
    }

    /// <summary>
    /// With ani the figures stay old until the sweep ends, which then calls back here with ani
    /// false. A false upPower leaves the power number alone; upgrades pass it because StarFeedback
    /// counts the number up itself.
    /// </summary>
    public void UpdateWeaponStatus(WeaponData weapon, bool ani, bool upPower)
    {
        if (ani)
        {
            PlayUpgradeSweep(weapon, upPower);
            return;
        }
        var nums = StatNums;
        var bars = StatBars;
        var sweeps = SweepBars;
        var hidden = IsHidden(weapon);
        if (upPower)
        {
            if (hidden) WeaponPowerTxt.Value = "???";
            else ShowPower(weapon.Power);
        }
        for (var i = 0; i < 4; i++)
        {
            var value = StatValue(i, weapon);
            // Damage 1250 gives (1250 + 200) / 2900 = 0.5, so half the full width; a hidden weapon
            // gets an empty bar.
            bars[i].SizeDelta = new Vector2(hidden ? 0f : WeaponStatusWidth * StatFraction(i, value), bars[i].SizeDelta.Y);
            sweeps[i].SizeDelta = new Vector2(0f, sweeps[i].SizeDelta.Y);
            nums[i].Value = hidden ? "???" : StatText(i, value);
        }
        UpdateBulletCapacity(hidden ? 0 : weapon.Capacity);
        if (hidden) UpdateChallengeModeMsg(0, 2);
        else UpdateChallengeModeMsg(weapon.Rarity, 2);
    }

    /// <summary>
    /// Number and text change together here, so ShownPower can serve as the start of the next
    /// count.
    /// </summary>
    private void ShowPower(int power)
    {
        ShownPower = power;
        WeaponPowerTxt.SetNumber(power);
    }

    private void PlayUpgradeSweep(WeaponData weapon, bool upPower)
    {
        var sweeps = SweepBars;
        var bars = StatBars;
        foreach (var s in sweeps) Tweens.Kill(s, TweenKind.Size);
        AudioManager.PlaySound("RankUp");
        WeaponView.Current?.WeaponRotOne();
        for (var i = 0; i < 4; i++)
        {
            var sweep = sweeps[i];
            // All four sweeps last 0.2 seconds; only the fourth refreshes the figures and spawns
            // the effect, so both happen once per upgrade.
            var last = i == 3;
            Tweens.Size(sweep, new Vector2(WeaponStatusWidth, bars[i].SizeDelta.Y), 0.2f).SetEase(Ease.Linear).OnComplete(() =>
            {
                if (last)
                {
                    UpdateWeaponStatus(weapon, false, upPower);
                    if (WeaponView.Current is { } view && Engine.Resources.ResourceRegistry.Load<GameObject>("Effect/WeaponUp") is { } fx)
                    {
                        var go = GameObject.Instantiate(fx, view.WeaponTrans);
                        go.Layer = HardCode.THREED_LAYER;
                    }
                }
                sweep.SizeDelta = new Vector2(0f, bars[0].SizeDelta.Y);
            });
        }
    }

    public void UpdateBulletCapacity(int capacity)
    {
        for (var i = 0; i < BulletImgs.Length; i++)
        {
            var full = i < capacity;
            BulletImgs[i].Sprite = BulletSprites[full ? 0 : 1];
            BulletImgs[i].Color = full ? Color.White : new Color(0.5f, 0.5f, 0.5f, 1f);
        }
    }

    public void UpdateChallengeModeMsg(int rarity, int count)
    {
        // Turned on again first, because rarity 1 hides them and rarities 2 and 3 rely on them
        // being visible. A rarity outside 0 to 3 leaves ChallengeMode as it was.
        ChallengeGoldImg.GameObject.SetActive(true);
        ChallengeGoldTxt.GameObject.SetActive(true);
        switch (rarity)
        {
            case 0:
                ChallengeMode.GameObject.SetActive(false);
                break;
            case 1:
                ChallengeMode.GameObject.SetActive(true);
                ChallengeBulletTxt.Value = "x" + count;
                ChallengeGoldImg.GameObject.SetActive(false);
                ChallengeGoldTxt.GameObject.SetActive(false);
                break;
            case 2:
            case 3:
                ChallengeMode.GameObject.SetActive(true);
                ChallengeBulletTxt.Value = "x" + count;
                ChallengeGoldTxt.Value = rarity == 2 ? "+5%" : "+10%";
                break;
        }
    }

    /// <summary>
    /// Also runs on each change of money or equipped weapon. Too little money paints the price red
    /// and shows the video icon, except during the upgrade tutorial; only with enough money can the
    /// arrow show.
    /// </summary>
    public void UpdatePriceColor()
    {
        if (SelectedWeapon is not { } weapon) return;
        if (Player.MoneyCount < weapon.GetLevelUpMoney())
        {
            WeaponUpAdsImg.GameObject.SetActive(!Tutorials.IsClickGoToWeaponPanel);
            WeaponUpImg.GameObject.SetActive(false);
            WeaponPriceTxt1.Color = PriceRed;
            return;
        }
        var equipped = Player.CurWeapon;
        // The difference is negative while the weapon lags, for example FakeLevel 12 at level 15
        // passes -3. The arrow marks only the equipped weapon, and only if GetWeaponPowerColor
        // answers above 0.
        var weak = ToolUtil.GetWeaponPowerColor(equipped.FakeLevel - Singleton<LevelModelProxy>.Instance.CurLevelID) > 0;
        WeaponUpImg.GameObject.SetActive(weapon.WeaponID == equipped.WeaponID && weak);
        WeaponPriceTxt1.Color = Color.White;
        WeaponUpAdsImg.GameObject.SetActive(false);
    }

    public void UpdateGoldColor()
    {
        if (SelectedWeapon is not { } weapon) return;
        WeaponPriceTxt3.Color = Player.GoldCount >= weapon.GetBuyGold() ? Color.White : PriceRed;
    }

    // ---- buttons ------------------------------------------------------------------------------------------------

    private void OnEquip()
    {
        if (SelectedWeapon is not { } weapon || weapon.IsLock) return;
        AudioManager.PlaySound("btn");
        SelectedWeaponUI!.Equip();
        Singleton<PlayerModelProxy>.Instance.EquipWeaponById(weapon.WeaponID);
        EquippedLook();
    }

    private void OnUpgrade()
    {
        AudioManager.PlaySound("btn");
        if (SelectedWeapon is not { } weapon) return;
        // Read before LevelUp, as the same call gives the next level's price afterwards.
        var cost = weapon.GetLevelUpMoney();
        if (!Tutorials.IsWeaponLvUpOver)
        {
            Tutorials.IsWeaponLvUpOver = true;
            UIManager.Instance.ShowOrHideTutorialBlackUI(false, 199);
            BorderPanel2.LowerFromTutorial(MainBtn1.GameObject);
        }
        // Charged only when a level can be gained: a weapon at its last level keeps the dollars.
        if (weapon.Level < weapon.MaxLevel)
        {
            var players = Singleton<PlayerModelProxy>.Instance;
            // A refused charge leads to the no-money pop-up during the tutorial and to the
            // rewarded video otherwise; the paid level is gained only after the charge went
            // through.
            if (!players.ChangeMoney(-cost))
            {
                if (Tutorials.IsClickGoToWeaponPanel)
                {
                    LobbyHooks.PopUps?.OpenNoMoney(0, false);
                    WeaponUpAdsImg.GameObject.SetActive(true);
                }
                else ToolUtil.JiLi(AdUpgrade, "RV_WeaponUp");
            }
            else if (weapon.LevelUp(1, false))
            {
                // Money is already reduced and the price already the next one, so this asks
                // whether one more upgrade can be paid.
                if (Player.MoneyCount < weapon.GetLevelUpMoney()) WeaponUpAdsImg.GameObject.SetActive(true);
                LevelUpFeedback(weapon);
                CommandDispatcher.Instance.Dispatch((int)CmdEnum.UpdateCoinCount, -cost);
            }
        }
        // Cleared last, because the no-money branch and UpdatePriceColor above still need to know
        // that the tutorial led here.
        Tutorials.IsClickGoToWeaponPanel = false;
    }

    /// <summary>Levels a watched video grants: the catch-up steps while the weapon lags the progress and can still reach it, else one.</summary>
    public static int AdUpgradeLevels(WeaponData weapon)
    {
        // With the player at level 20, a FakeLevel of 14 and a maximum of 25 grant GetChaLevel()
        // steps; a FakeLevel of 20, or a maximum of 18, grants 1.
        var cur = Singleton<LevelModelProxy>.Instance.CurLevelID;
        return weapon.FakeLevel >= cur || weapon.GetMaxFakeLevel() < cur ? 1 : weapon.GetChaLevel();
    }

    /// <summary>The reward of the "RV_WeaponUp" video: levels without dollars.</summary>
    public void AdUpgrade()
    {
        if (SelectedWeapon is not { } weapon) return;
        weapon.LevelUp(AdUpgradeLevels(weapon), true);
        LevelUpFeedback(weapon);
    }

    private void LevelUpFeedback(WeaponData weapon)
    {
        // Clicks are blocked for as long as the stars take: 0.4 until the first starts, 3 * 0.2
        // until the last, and 0.3 for its flight make 1.3 seconds.
        UIManager.Instance.NoClick(1.3f);
        UpdateWeaponStatus(weapon, true, false);
        UpdateWeaponInformation(weapon);
        SelectedWeaponUI?.UpdateLevel(weapon.Level);
        Tweens.DelayedCall(0.4f, () => StarFeedback(weapon), realTime: true);
    }

    private void StarFeedback(WeaponData weapon)
    {
        // The page may have been destroyed during the delay; FlyStar repeats the check for its own
        // wait.
        if (!GameObject.Exists()) return;
        var origin = StarOrigin();
        for (var i = 0; i < 4; i++)
            Tweens.DelayedCall(0.2f * i, () => FlyStar(origin), realTime: true);
        UIManager.Instance.PlayContinueAudio(() => AudioManager.PlaySound("StarFly"), 0.2f, 5, 0.2f);
        // Counting begins at the number on screen and ends at the new power, with fractions
        // floored: 115.7 on the way from 100 to 130 shows 115. The 0.3 delay lets the first star
        // land before the number moves.
        var from = ShownPower;
        Tweens.Value(from, weapon.Power, 0.7f, v => ShowPower((int)MathF.Floor(v)), WeaponPowerTxt).SetEase(Ease.Linear).SetDelay(0.3f);
    }

    /// <summary>Where the rifle's pivot shows in the page's picture of the showcase, in world units of the interface.</summary>
    private Vector3 StarOrigin()
    {
        var rt = WeaponViewImg.RectTransform;
        if (WeaponView.Current is not { } view) return rt.Transform.Position;
        // The viewport point, in 0 to 1 across the camera's picture, serves as the same fraction
        // across the RawImage, which displays that picture; without a view the image's own
        // position is used.
        var vp = view.WeaponCamera.WorldToViewportPoint(view.WeaponCameraMidPoint.Position);
        return rt.WorldPointOf(new Vector2(vp.X, vp.Y));
    }

    private void FlyStar(Vector3 origin)
    {
        if (!GameObject.Exists()) return;
        var star = GameObject.Instantiate(StarFlyTemplate, Transform);
        star.GameObject.SetActive(true);
        star.Transform.Position = origin;
        Tweens.Move(star.Transform, PowerStar.Transform.Position, 0.3f).OnComplete(() =>
        {
            var back = WeaponLevelBackImg.Transform;
            // Stars land 0.2 seconds apart and a pulse lasts 0.1 + 0.1, so the old pulse is killed
            // and the scale put back to its rest value of 2 before the next one starts.
            Tweens.Kill(back);
            back.LocalScale = new Vector3(2f);
            Tweens.Scale(back, 2.2f, 0.1f).SetEase(Ease.OutSine);
            Tweens.Scale(back, 2f, 0.1f).SetEase(Ease.InSine).SetDelay(0.1f);
            Destroy(star.GameObject, 0.3f);
        });
    }

    private void OnBuy()
    {
        AudioManager.PlaySound("btn");
        if (SelectedWeapon is not { } weapon || !weapon.IsLock) return;
        var players = Singleton<PlayerModelProxy>.Instance;
        if (!Tutorials.IsWeaponBuyOver)
        {
            Tutorials.IsWeaponBuyOver = true;
            UIManager.Instance.ShowOrHideTutorialBlackUI(false, 199);
            // A Canvas on the button is taken as the sign that the tutorial raised it; without one
            // the press continues as an ordinary purchase at full price.
            if (MainBtn3.GetComponent<Canvas>() != null)
            {
                BorderPanel2.LowerFromTutorial(MainBtn3.GameObject);
                // Never more than the gold at hand, so 40 gold pays 40 and 5000 pays 100.
                var charge = TutorialBuyCharge(Player.GoldCount);
                players.ChangeGold(-charge);
                Grant(weapon, charge);
                Tutorials.IsClickGoToWeaponBuyPanel = false;
                return;
            }
        }
        var price = weapon.GetBuyGold();
        // Matches UpdateWeaponInformation, which shows no buy button for such a price.
        if (price <= 0) return;
        if (players.ChangeGold(-price)) Grant(weapon, price);
        else LobbyHooks.PopUps?.OpenNoMoney(1, false);
        Tutorials.IsClickGoToWeaponBuyPanel = false;
    }

    /// <summary>
    /// The gold must already be taken: paid only feeds the gold-count command. The reward is given
    /// before the redraw, so that the page reads the weapon's new state.
    /// </summary>
    private void Grant(WeaponData weapon, int paid)
    {
        var rewards = Singleton<RewardModelProxy>.Instance;
        rewards.GetReward(rewards.ChangeToRewardByRewardName(weapon.WeaponResName, 1, 0f, 0f), false, "GoldGet");
        UpdateWeaponInformation(weapon);
        UpdateWeaponStatus(weapon, false, true);
        CommandDispatcher.Instance.Dispatch((int)CmdEnum.UpdateGoldCount, -paid);
        CommandDispatcher.Instance.Dispatch((int)CmdEnum.GetOtherReward);
    }
}
