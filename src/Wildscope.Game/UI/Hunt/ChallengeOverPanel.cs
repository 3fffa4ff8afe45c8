/*
 * Runs the result tally as a chain of timed steps, each starting the next: OnInit fills the
 * counters and credits the rarity bonus, then ShowAni leads through KillDataAni, GoldKAni,
 * ShowRewardMoneyAni and ShowRewardUpAni to AdsAni. Gold is credited in code at once, while the
 * counters catch up later on screen. Steps reached after a delay or a tween check IsOpen first,
 * since the panel may have closed in between. KillCnt and RewardMoney are set early and read by
 * the later steps. Both buttons end in FlyHome, which IsLeaving lets through once.
 */
using System.Globalization;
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
using Wildscope.Game.App.PanelData;
using Wildscope.Game.Data;
using Wildscope.Game.Hunt;
using static Wildscope.Game.UI.Lobby.LobbyKit;
using Color = Wildscope.Engine.Rendering.Color;

namespace Wildscope.Game.UI.Hunt;

/// <summary>
/// The result screen of a gold-mode run: a tally (points, kills, the gold per kill reached through the HUD's tiers,
/// the weapon-rarity bonus), a video whose payout the swinging arrow chooses, then the gold flies to its counter
/// and the lobby follows.
/// </summary>
public sealed class ChallengeOverPanel : Panel
{
    /// <summary>
    /// Put on a tier mark by Light only; Unlit leaves a mark in the colour it already has.
    /// </summary>
    public static readonly Color LitTier = new(0.9372549f, 0.7529412f, 0.20392157f, 1f);

    /// <summary>The rising tier texts start here and climb this far.</summary>
    public static readonly Vector2 FlyStart = new(164.7f, 21f);

    /// <summary>
    /// Width of the score bar when full; KillDataAni multiplies it by a share from 0 to 1, so half
    /// the goal gives 150.
    /// </summary>
    public const float BarWidth = 300f;

    private ChallengeOverPanelMediator m_ChallengeOverPanelMediator = null!;
    private ChallengeOverPanData m_ChallengeOverPanData = null!;
    /// <summary>
    /// The rarity bonus in gold, set by InitShowMoney; stays 0 when the weapon earns no badge, so
    /// RunGold is then just ChaGold.
    /// </summary>
    public int RewardMoney;
    /// <summary>
    /// Gold per kill before any tier is lit. The tiers add 5, 5 and 10 to it, giving 15, 20 and 30.
    /// </summary>
    public int ChaBaseCount = 10;
    /// <summary>
    /// Factor on the tier amounts in Tier; at 1 they stand as passed in.
    /// </summary>
    public int ChaBaseCount2 = 1;
    public int KillCnt;
    public float KillTime;
    public bool IsLookAds;

    public Image GoldImg = null!, Dollar1 = null!, AdsBtnMask = null!;
    public Text GoldTxt = null!, TitleTxt = null!, CompleteTxt = null!, PointsTxt = null!, StarTxt = null!, PointTxt2 = null!;
    public RectTransform GoldReward = null!, StarProImg = null!, MoneyReward = null!, RewardUp = null!, Continue = null!;
    public RectTransform DollarX1 = null!, DollarX2 = null!, DollarX3 = null!;
    public Text FlyTxt = null!, FlyTxt2 = null!, FlyTxt3 = null!, MoneyRewardTxt = null!, MoneyTotalTxt = null!, RewardUpTxt = null!, UpWeaponTxt = null!, ContinueTxt2 = null!;
    public Button AdsBtn = null!, ContinueBtn2 = null!;
    public MultiplierStrip Strip = null!;
    public JiliStyle JiliStyle = null!;

    /// <summary>
    /// Made in OnInit before InitShowMoney, which already writes to two of them.
    /// </summary>
    private ShownNumber _gold = null!, _total = null!, _points = null!, _killGold = null!;
    private JiliCover? _cover;
    private Tween _killTween;

    /// <summary>The tally steps reached so far, in order.</summary>
    public List<string> Reveal { get; } = new();

    /// <summary>
    /// Set by FlyHome. From then on a late video reward pays nothing and a second flight cannot
    /// start.
    /// </summary>
    public bool IsLeaving { get; private set; }

    public static ChallengeOverPanel? Current => PanelManager.Get<ChallengeOverPanel>();

    private static LevelMgr? LevelMgr => Singleton<GameMgr>.Instance.LevelMgr;

    /// <summary>
    /// Read from the level at each use, not stored; without a level the run counts as 0 gold.
    /// </summary>
    private int ChaGold => LevelMgr?.ChaGold ?? 0;

    /// <summary>The run's gold with its rarity bonus.</summary>
    public int RunGold => ChaGold + RewardMoney;

    /// <summary>The kill gold per kill shown for a reached multiplier: 10, 15, 20 or 30.</summary>
    public static int KillGoldPerKill(float challengeGold, int unit = 1) =>
        challengeGold >= 3f ? 30 * unit : challengeGold >= 2f ? 20 * unit : challengeGold >= 1.5f ? 15 * unit : 10 * unit;

    /// <summary>The gold bonus of the equipped weapon's rarity: 5 % at rarity 2, 10 % at 3, rounded half to even.</summary>
    public static (int Bonus, string? Badge) RarityBonus(int rarity, int chaGold) => rarity switch
    {
        2 => ((int)MathF.Round(chaGold * 0.05f, MidpointRounding.ToEven), "+5%"),
        3 => ((int)MathF.Round(chaGold * 0.1f, MidpointRounding.ToEven), "+10%"),
        _ => (0, null),
    };

    /// <summary>Seconds from the tier step's start until the tally goes on, by the reached multiplier.</summary>
    public static float TierTime(float challengeGold) =>
        challengeGold >= 3f ? 3.6f : challengeGold >= 2f ? 2.5f : challengeGold >= 1.5f ? 1.4f : 1.2f;

    /// <summary>
    /// Order matters here: the counters must exist before InitShowMoney, and InitShowMoney must set
    /// RewardMoney before InitAdsMoney gives the strip its base.
    /// </summary>
    protected override void OnInit(object? data)
    {
        m_ChallengeOverPanelMediator = new ChallengeOverPanelMediator(this);
        QvApplicationBasse.Instance?.RegisterMediator(m_ChallengeOverPanelMediator);
        m_ChallengeOverPanData = m_ChallengeOverPanelMediator.Data;
        ToolUtil.SetLiuHaiSize(GetComponent<RectTransform>()!, 0f);
        ChaBaseCount = 10;
        ChaBaseCount2 = 1;
        _gold = new ShownNumber(GoldTxt);
        _total = new ShownNumber(MoneyRewardTxt);
        _points = new ShownNumber(StarTxt);
        _killGold = new ShownNumber(PointTxt2);
        Singleton<GameMgr>.Instance.PlayerMgr?.Player?.NoRotate();
        InitShowMoney();
        InitAdsMoney();
        ShowAni();
        InitPanelText();
        ToolUtil.ButtonAddLis(AdsBtn, WatchAd);
        ToolUtil.ButtonAddLis(ContinueBtn2, PressNoThanks);
        Singleton<PlayerModelProxy>.Instance.PlayerModel.CurTryWeapon = null;
    }

    protected override void OnOpen() => BroadManager.Instance.SystemLanguageChangeEvent += InitPanelText;

    /// <summary>
    /// The cover is made on the first show and reused after that; OnHide detaches it, so each show
    /// attaches it again.
    /// </summary>
    protected override void OnShow() => (_cover ??= new JiliCover(JiliStyle, AdsBtnMask)).Attach();

    protected override void OnHide() => _cover?.Detach();

    /// <summary>
    /// Undoes what OnOpen and OnInit registered. Both lookups may give null, and then there is
    /// nothing to take back.
    /// </summary>
    protected override void OnClose()
    {
        if (BroadManager.Current is { } broad) broad.SystemLanguageChangeEvent -= InitPanelText;
        if (QvApplicationBasse.Instance is { } app && app.HasMediator(ChallengeOverPanelMediator.NAME)) app.RemoveMediator(ChallengeOverPanelMediator.NAME);
    }

    /// <summary>
    /// The header starts at the balance without the run's gold, so that CountHeader has something
    /// to count up to. With a balance of 1000 and 200 from the run it shows 800. The bonus is
    /// credited here, before the tally displays it: 250 gold at rarity 3 gives 25, and RunGold
    /// becomes 275.
    /// </summary>
    private void InitShowMoney()
    {
        var player = Singleton<PlayerModelProxy>.Instance;
        _gold.Set(player.PlayerModel.ShowGoldCount - ChaGold);
        _total.Set(ChaGold);
        GoldReward.Transform.LocalScale = Vector3.Zero;
        var (bonus, badge) = RarityBonus(player.PlayerModel.CurWeapon.Rarity, ChaGold);
        if (badge == null) return;
        RewardMoney = bonus;
        player.ChangeGold(RewardMoney);
        CommandDispatcher.Instance.Dispatch((int)CmdEnum.UpdateGoldCountNoAni, RewardMoney);
        RewardUpTxt.Value = badge;
    }

    /// <summary>
    /// The offer and the total start at scale 0 and are grown by later steps. The strip's base
    /// includes the rarity bonus.
    /// </summary>
    private void InitAdsMoney()
    {
        Continue.Transform.LocalScale = Vector3.Zero;
        MoneyReward.Transform.LocalScale = Vector3.Zero;
        Strip.Base = RunGold;
        Strip.StartSwing();
    }

    /// <summary>
    /// Also the handler for a language change, so it may run at any point of the tally; it sets
    /// texts only and starts no step.
    /// </summary>
    public void InitPanelText()
    {
        Set(TitleTxt, Tr("Reward"));
        Set(CompleteTxt, Tr("LevelCOMPLETED"));
        Set(PointsTxt, Tr("Points"));
        Set(MoneyTotalTxt, Tr("TOTAL") + " :");
        Set(UpWeaponTxt, Tr("UpgradeWEAPON"));
        Set(ContinueTxt2, Tr("NoThank"));
    }

    // ---- the tally: pauses and delayed calls in real time, tweens in game time ------------------------------------

    private void After(float seconds, Action next) => ResultKit.After(this, seconds, next);

    private void ShowAni()
    {
        Reveal.Add("gold");
        Tweens.Scale(GoldReward.Transform, 1.7f, 0.3f).SetEase(Ease.OutBack).SetDelay(0.5f).OnComplete(() => After(0.4f, KillDataAni));
    }

    /// <summary>
    /// Counts the kills and sets the pace from them: 4 kills take 0.2 s, and 10 or more take 0.5 s.
    /// </summary>
    private void KillDataAni()
    {
        if (!IsOpen) return;
        Reveal.Add("kills");
        KillCnt = Singleton<GameMgr>.Instance.AnimalMgr?.PlayerKilledAnimalQueue.Count ?? 0;
        // Held to at least 1 so the points still count over 0.05 s when nothing was killed.
        var a = Math.Clamp(KillCnt, 1, 10);
        KillTime = a * 0.05f;
        _killTween = Tweens.Scale(StarTxt.Transform, 1.4f, 0.1f).SetEase(Ease.InSine).SetLoops(-1, LoopType.Yoyo).SetDelay(0.3f);
        UIManager.Instance.PlayContinueAudio(() => AudioManager.PlaySound("GetCoin"), 0.3f, a / 2, 0.1f);
        _points.CountFrom(0, Singleton<GameMgr>.Instance.AnimalMgr?.CurAcc ?? 0, KillTime).SetDelay(0.3f).OnComplete(() =>
        {
            // The pulse loops without end, so it has to be killed before the text is scaled back
            // to 1.
            _killTween.Kill();
            Tweens.Scale(StarTxt.Transform, 1f, 0.1f).SetEase(Ease.InSine);
        });
        // Without kills there is no kill gold or bar to animate, so the tier step starts now.
        // Otherwise the bar's completion starts it; just one of the two paths goes on.
        if (KillCnt == 0)
        {
            GoldKAni();
            return;
        }
        _killGold.CountFrom(0, KillCnt * ChaBaseCount, KillTime).SetDelay(0.3f);
        // The divisor is at least 1, which keeps a missing or zero goal from dividing by zero, and
        // the clamp keeps the bar within its width.
        var share = Math.Clamp((LevelMgr?.ChallengeGoldK ?? 0f) / Math.Max(1, ValueManager.Current?.ChallengeGoldCount ?? 1), 0f, 1f);
        Tweens.Width(StarProImg, share * BarWidth, KillTime).SetEase(Ease.Linear).SetDelay(0.3f).OnComplete(() => After(0.4f, GoldKAni));
    }

    /// <summary>The tier marks light up to the multiplier the run reached; each lit tier raises the kill gold.</summary>
    private void GoldKAni()
    {
        if (!IsOpen) return;
        var k = LevelMgr?.ChallengeGold ?? 1f;
        Reveal.Add("tiers " + k.ToString(CultureInfo.InvariantCulture));
        if (k < 1.5f)
        {
            // Chained through completion: three marks at 0.3 s each take 0.9 s, within the 1.2 s
            // TierTime allows.
            Unlit(DollarX1, () => Unlit(DollarX2, () => Unlit(DollarX3, null)));
        }
        else
        {
            // Reached tiers light 1.1 s apart, and the first one missed appears 0.7 s after the
            // last lit. At k = 2 the marks start at 0, 1.1 and 1.8 s and the tally goes on at 2.5
            // s; at k = 3 they start at 0, 1.1 and 2.2 s and it goes on at 3.6 s.
            Light(DollarX1, () => Tier(FlyTxt, 5, 15));
            if (k < 2f) After(0.7f, () => Unlit(DollarX2, () => Unlit(DollarX3, null)));
            else
            {
                After(1.1f, () =>
                {
                    Light(DollarX2, () => Tier(FlyTxt2, 5, 20));
                    if (k < 3f) After(0.7f, () => Unlit(DollarX3, null));
                });
                if (k >= 3f) After(2.2f, () => Light(DollarX3, () => Tier(FlyTxt3, 10, 30)));
            }
        }
        // Timed on its own from the start of this step, not by the marks' completion, so TierTime
        // must stay longer than the sequence above.
        After(TierTime(k), ShowRewardMoneyAni);
    }

    private void Unlit(RectTransform mark, Action? then)
    {
        if (!IsOpen) return;
        mark.GameObject.SetActive(true);
        mark.Transform.LocalScale = Vector3.Zero;
        var t = Tweens.Scale(mark.Transform, 1f, 0.3f).SetEase(Ease.Linear);
        if (then != null) t.OnComplete(then);
    }

    private void Light(RectTransform mark, Action then)
    {
        if (!IsOpen) return;
        mark.GameObject.SetActive(true);
        if (mark.GetComponent<Image>() is { } img) img.Color = LitTier;
        mark.Transform.LocalScale = Vector3.Zero;
        AudioManager.PlaySound("KillList");
        Tweens.Scale(mark.Transform, 1f, 0.2f).SetEase(Ease.OutBack).OnComplete(then);
    }

    /// <summary>
    /// The flying text shows the gain and the counter jumps to the new sum. With 4 kills the
    /// counter stands at 40, then the tiers show +20, +20 and +40 and set it to 60, 80 and 120.
    /// </summary>
    private void Tier(Text fly, int plusPerKill, int perKill)
    {
        if (!IsOpen) return;
        Rise(fly, "+" + (KillCnt * ChaBaseCount2 * plusPerKill).ToString(CultureInfo.InvariantCulture));
        Pulse(Dollar1.Transform, 1.4f);
        Pulse(PointTxt2.Transform, 1.3f);
        _killGold.Set(KillCnt * ChaBaseCount2 * perKill);
    }

    /// <summary>
    /// Two yoyo loops make one swell and return in 0.3 s. An earlier tween on the same transform is
    /// killed first, so two do not drive one scale.
    /// </summary>
    private static void Pulse(Transform t, float to)
    {
        Tweens.Kill(t);
        Tweens.Scale(t, to, 0.15f).SetEase(Ease.OutSine).SetLoops(2, LoopType.Yoyo);
    }

    /// <summary>
    /// Position and colour are reset because the last rise left the text high and faded. The climb
    /// goes from 21 to 61 in 1.5 s, and the fade waits 1 s and takes 0.5 s, so both end together.
    /// Unlike the panel's other tweens, these two ignore the time scale.
    /// </summary>
    private static void Rise(Text fly, string text)
    {
        var rt = fly.GetComponent<RectTransform>()!;
        rt.AnchoredPosition = FlyStart;
        fly.Value = text;
        fly.Color = Color.White;
        fly.GameObject.SetActive(true);
        Tweens.AnchorPosY(rt, FlyStart.Y + 40f, 1.5f).SetUpdate(true).OnComplete(() => fly.GameObject.SetActive(false));
        Tweens.Fade(fly, 0f, 0.5f).SetDelay(1f).SetUpdate(true);
    }

    private void ShowRewardMoneyAni()
    {
        if (!IsOpen) return;
        Reveal.Add("total");
        MoneyReward.GameObject.SetActive(true);
        Tweens.Scale(MoneyReward.Transform, 1f, 0.3f).SetEase(Ease.OutBack);
        After(0.2f, ShowRewardUpAni);
    }

    private void ShowRewardUpAni()
    {
        if (!IsOpen) return;
        // Below rarity 2 RarityBonus gives nothing, so the bonus step is skipped and the offer
        // follows.
        if (Singleton<PlayerModelProxy>.Instance.PlayerModel.CurWeapon.Rarity < 2)
        {
            After(0.3f, AdsAni);
            return;
        }
        Reveal.Add("bonus");
        RewardUp.GameObject.SetActive(true);
        RewardUp.Transform.LocalScale = new Vector3(2f);
        Tweens.Scale(RewardUp.Transform, 1f, 0.5f).SetEase(Ease.OutBack).OnComplete(() =>
        {
            // With no kills the total is not counted up, and the offer comes as soon as the badge
            // has settled.
            if (KillCnt == 0)
            {
                AdsAni();
                return;
            }
            UIManager.Instance.PlayContinueAudio(() => AudioManager.PlaySound("GetCoin"), 0.2f, 4, 0.1f);
            _total.CountFrom(ChaGold, RunGold, 0.5f).SetDelay(0.2f).OnComplete(() => After(0.3f, AdsAni));
        });
    }

    private void AdsAni()
    {
        if (!IsOpen) return;
        Reveal.Add("offer");
        AudioManager.PlaySound("EndData");
        Tweens.Scale(Continue.Transform, 1f, 0.3f).SetEase(Ease.OutBack);
        After(0.2f, () =>
        {
            if (!IsOpen) return;
            Reveal.Add("continue");
            Set(ContinueTxt2, Tr("NoThank"));
            Tweens.Scale(ContinueBtn2.Transform, 1f, 0.8f).SetEase(Ease.OutBack);
        });
    }

    // ---- the offer and the way home ---------------------------------------------------------------------------

    private void WatchAd()
    {
        // Stopped before the video starts, so the zone the arrow rests on is the one AdRewarded
        // reads afterwards.
        Strip.Stop();
        ToolUtil.JiLi(AdRewarded, "RV_GoldModeGameOverPanel");
    }

    private void AdRewarded()
    {
        if (IsLeaving) return;
        AdsBtn.Interactable = false;
        ContinueBtn2.Interactable = false;
        IsLookAds = true;
        var zone = Strip.PulseStopped();
        // Only the extra is credited, since the run's gold and bonus are already in the balance.
        // An extra of 200 on a run of 100 adds 200 and makes the strip show 300.
        var gold = zone.ExtraOf(RunGold);
        Singleton<PlayerModelProxy>.Instance.ChangeGold(gold);
        CommandDispatcher.Instance.Dispatch((int)CmdEnum.UpdateGoldCountNoAni, gold);
        Strip.CountTo(gold + RunGold);
        FlyHome(AdsBtn.Transform.Position);
    }

    /// <summary>
    /// Both buttons are locked before the notification, because the flight home waits for its
    /// callback.
    /// </summary>
    private void PressNoThanks()
    {
        AdsBtn.Interactable = false;
        ContinueBtn2.Interactable = false;
        ContinueBtn2.GameObject.SetActive(false);
        ToolUtil.NotifyRewardedVideoOpportunityMissedAfterLevelEnd(() => FlyHome(MoneyReward.Transform.Position));
    }

    /// <summary>
    /// The coins start from the video button or from the total, depending on the caller. After the
    /// flight's last callback come 0.5 s and a fade, and the panels are closed before the home
    /// scene is asked for.
    /// </summary>
    private void FlyHome(Vector3 from)
    {
        if (IsLeaving || !IsOpen) return;
        IsLeaving = true;
        Reveal.Add("exit");
        UIManager.Instance.ShowCoinAnimation(from, GoldTxt.Transform.Position, CountHeader, () => AudioManager.PlaySound("GetGold"),
            () => After(0.5f, () => UIManager.Instance.ShowUIFade(() =>
            {
                PanelManager.CloseAll();
                Singleton<GameMgr>.Instance.ReturnToHomeScene();
            })), 1f, true, 30, 2, 0.08f, "0", 5);
    }

    /// <summary>
    /// Reads the balance when called, not when the flight was set up, so the rarity bonus and any
    /// video gold are included.
    /// </summary>
    private void CountHeader() =>
        ResultKit.CountHeader(_gold, Singleton<PlayerModelProxy>.Instance.PlayerModel.ShowGoldCount, GoldImg.Transform);
}
