/*
 * Runs the end of a hunting level in two halves. OnInit prepares the panel with most of its parts
 * inactive or scaled to zero, then a delayed call starts a chain in which ShowAni, ShowStars,
 * WeaponAni, KillDataAni and AdsAni hand over to one another through callbacks, so a step that
 * never calls its successor stops the reveal. The chain ends with the continue button on show;
 * from there the ad's reward or a press leads to SuccessContinue, which IsLeaving lets through
 * once. IsSuccess, LevelReward and the two percents are set during OnInit and steer the later
 * steps, while Money is read afresh from the level at each use.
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
using Wildscope.Game.UI.Rewards;
using static Wildscope.Game.UI.Lobby.LobbyKit;
using Color = Wildscope.Engine.Rendering.Color;

namespace Wildscope.Game.UI.Hunt;

/// <summary>
/// The screen that ends every hunting level, won or lost. The result step has already booked the outcome; this
/// replays it as a timed reveal (title, stars, progress to the next weapon milestone, with its reward pop-up in the
/// middle when this level completes it, and a kill table that adds up to the money), offers a video that multiplies
/// the money by the zone under a swinging arrow, then flies the dollars home, fades and goes to the leaderboard
/// climb or the lobby.
/// </summary>
public sealed class LevelGameOverPanel : Panel
{
    /// <summary>Dollars per kill by organ shown in the kill table, and per hunted animal.</summary>
    public const int LungDollars = 50, HeartDollars = 100, BrainDollars = 150, HuntedDollars = 100;

    /// <summary>
    /// Lit from index 0 upwards; the array's length also caps how many stars ShowStars can show.
    /// </summary>
    public Image[] Stars = [];
    public Sprite? FailedSprite;
    private LevelGameOverPanelMediator m_LevelGameOverPanelMediator = null!;
    private LevelGameOverPanData m_LevelGameOverPanData = null!;
    /// <summary>
    /// Seconds between the last star settling and the next reveal step.
    /// </summary>
    public float AniIntervalTime = 0.1f;
    /// <summary>
    /// Taken from the game state in OnInit before InitPanel runs, because the title colour, the
    /// milestone and the ad placement depend on it.
    /// </summary>
    public bool IsSuccess;
    public int LungKill, HeartKill, BrainKill, AllHunted;
    /// <summary>
    /// Stays null unless InitLevelRewardInfor finds a weapon that is still locked; HasMilestone and
    /// InitPanelText take null as no milestone. Its ID is also the index into the weapon list.
    /// </summary>
    public Reward? LevelReward;
    /// <summary>
    /// Shares of the milestone band from 0 to 1, before and after this level; WeaponAni sweeps the
    /// bar from the first to the second.
    /// </summary>
    public float lastPercent, curPercent;
    /// <summary>
    /// Set once the ad has paid. It moves the start of the dollar flight to the ad button and
    /// spares the player the missed-video notice.
    /// </summary>
    public bool IsLookAds;

    public RectTransform BlackBackGround = null!, Star = null!, Weapon = null!, WeaponExpan = null!, KillData = null!;
    public Image TitleBackImg = null!, DollarImg = null!, WeaponYellowImg = null!, WeaponColorImg = null!, AdsBtnMask = null!;
    public Text CompleteTxt = null!, DollarTxt = null!, TitleTxt = null!, WeaponPercentTxt = null!, WeaponCompTxt = null!;
    public RectTransform LungBackImg = null!, HeartBackImg = null!, BrainBackImg = null!, Points = null!, Hunted = null!, MoneyReward = null!;
    public Text LungShotTxt = null!, LungKillTxt = null!, LungDollarTxt = null!;
    public Text HeartShotTxt = null!, HeartKillTxt = null!, HeartDollarTxt = null!;
    public Text BrainShotTxt = null!, BrainKillTxt = null!, BrainDollarTxt = null!;
    public Text PointTxt = null!, PointCountTxt = null!, PointDollarTxt = null!, HuntedTxt = null!, HuntedCountTxt = null!, HuntedDollarTxt = null!;
    public Text MoneyRewardTxt = null!, MoneyTotalTxt = null!, UpWeaponTxt = null!, ContinueTxt = null!;
    public RectTransform Continue = null!;
    public Button AdsBtn = null!, ContinueBtn = null!;
    public MultiplierStrip Strip = null!;
    public JiliStyle JiliStyle = null!;

    /// <summary>
    /// Made in OnInit before InitPanel, which already sets the header's number through _dollars.
    /// </summary>
    private ShownNumber _dollars = null!, _money = null!;
    /// <summary>
    /// Made at the first show of a won level and reused at later shows; null on a lost level, so
    /// OnHide has nothing to detach.
    /// </summary>
    private JiliCover? _cover;

    /// <summary>The reveal steps reached so far, in order (for checks and the smoke road).</summary>
    public List<string> Reveal { get; } = new();

    /// <summary>The exit has started.</summary>
    public bool IsLeaving { get; private set; }

    public static LevelGameOverPanel? Current => PanelManager.Get<LevelGameOverPanel>();

    private static LevelMgr? LevelMgr => Singleton<GameMgr>.Instance.LevelMgr;

    private static AnimalMgr? AnimalMgr => Singleton<GameMgr>.Instance.AnimalMgr;

    private static LevelModelProxy Level => Singleton<LevelModelProxy>.Instance;

    /// <summary>
    /// Counts as 0 when there is no level manager, which sends the kill table past its count-up.
    /// </summary>
    private int Money => LevelMgr?.CurGetMoney ?? 0;

    protected override void OnInit(object? data)
    {
        m_LevelGameOverPanelMediator = new LevelGameOverPanelMediator(this);
        QvApplicationBasse.Instance?.RegisterMediator(m_LevelGameOverPanelMediator);
        m_LevelGameOverPanData = m_LevelGameOverPanelMediator.Data;
        ToolUtil.SetLiuHaiSize(GetComponent<RectTransform>()!, 0f);
        IsSuccess = GameManager.Current?.CurrentState == GameState.GameSuccess;
        _dollars = new ShownNumber(DollarTxt);
        _money = new ShownNumber(MoneyRewardTxt);
        InitPanel();
        ToolUtil.ButtonAddLis(AdsBtn, WatchAd);
        ToolUtil.ButtonAddLis(ContinueBtn, PressContinue);
        Singleton<PlayerModelProxy>.Instance.PlayerModel.CurTryWeapon = null;
    }

    /// <summary>
    /// Paired with the removal in OnClose; without that the event would go on calling InitPanelText
    /// on a closed panel.
    /// </summary>
    protected override void OnOpen() => BroadManager.Instance.SystemLanguageChangeEvent += InitPanelText;

    // On a lost level the cover keeps its template state.
    protected override void OnShow()
    {
        if (IsSuccess) (_cover ??= new JiliCover(JiliStyle, AdsBtnMask)).Attach();
    }

    protected override void OnHide() => _cover?.Detach();

    protected override void OnClose()
    {
        if (BroadManager.Current is { } broad) broad.SystemLanguageChangeEvent -= InitPanelText;
        if (QvApplicationBasse.Instance is { } app && app.HasMediator(LevelGameOverPanelMediator.NAME)) app.RemoveMediator(LevelGameOverPanelMediator.NAME);
    }

    private void InitPanel()
    {
        Singleton<GameMgr>.Instance.PlayerMgr?.Player?.NoRotate();
        var player = Singleton<PlayerModelProxy>.Instance.PlayerModel;
        // The total already holds this level's money, so the header starts below it and
        // CountHeader makes up the difference at the exit. With a total of 1500 and 300 earned it
        // starts at 1200.
        _dollars.Set(player.ShowDollarCount - Money);
        Star.GameObject.SetActive(false);
        if (!IsSuccess)
        {
            CompleteTxt.Color = new Color(1, 0, 0, 1);
            if (FailedSprite != null) TitleBackImg.Sprite = FailedSprite;
        }
        // Zero scale hides the title until ShowAni grows it; the kill rows and the Continue block
        // are hidden the same way.
        CompleteTxt.Transform.LocalScale = Vector3.Zero;
        InitKillTable();
        InitLevelRewardInfor();
        Continue.Transform.LocalScale = Vector3.Zero;
        // The strip gets the money before it starts to swing, since its multiplied amounts build
        // on this base.
        Strip.Base = Money;
        Strip.StartSwing();
        Tweens.DelayedCall(0.2f, ShowAni);
        InitPanelText();
    }

    /// <summary>
    /// Fills the counts and the table's texts once. Outside a boss level it empties the kill queue,
    /// so a second call would find no kills there.
    /// </summary>
    private void InitKillTable()
    {
        KillData.GameObject.SetActive(false);
        var animals = AnimalMgr;
        var queue = animals?.PlayerKilledAnimalQueue;
        // Read before the loop below drains the queue; afterwards the count would be 0.
        AllHunted = queue?.Count ?? 0;
        // A boss level takes its organ hits from the boss counters and leaves the queue as it is.
        if (LevelMgr?.LevelModeName == LevelModeName.BossAnimal && animals != null)
        {
            LungKill = animals.BossLungCount;
            HeartKill = animals.BossHeartCount;
            BrainKill = animals.BossBrainCount;
        }
        else if (queue != null)
        {
            while (queue.Count > 0)
            {
                // A kill by any other organ adds to no row here but is still in AllHunted. Five
                // kills with two brains and one heart give x2, x1, x0 for the lungs, and 5 hunted.
                switch (queue.Dequeue().Organ)
                {
                    case OrganPart.Brain: BrainKill++; break;
                    case OrganPart.Heart: HeartKill++; break;
                    case OrganPart.Lungs: LungKill++; break;
                }
            }
        }
        LungKillTxt.Value = "x" + LungKill.ToString(CultureInfo.InvariantCulture);
        HeartKillTxt.Value = "x" + HeartKill.ToString(CultureInfo.InvariantCulture);
        BrainKillTxt.Value = "x" + BrainKill.ToString(CultureInfo.InvariantCulture);
        LungDollarTxt.Value = (LungKill * LungDollars).ToString(CultureInfo.InvariantCulture);
        HeartDollarTxt.Value = (HeartKill * HeartDollars).ToString(CultureInfo.InvariantCulture);
        BrainDollarTxt.Value = (BrainKill * BrainDollars).ToString(CultureInfo.InvariantCulture);
        // Points pay one dollar each, so the same text serves the count and the dollar column.
        var points = (animals?.CurAcc ?? 0).ToString(CultureInfo.InvariantCulture);
        PointCountTxt.Value = points;
        PointDollarTxt.Value = points;
        HuntedCountTxt.Value = AllHunted.ToString(CultureInfo.InvariantCulture);
        HuntedDollarTxt.Value = (AllHunted * HuntedDollars).ToString(CultureInfo.InvariantCulture);
        foreach (var row in new[] { LungBackImg, HeartBackImg, BrainBackImg, Points, Hunted, MoneyReward }) row.Transform.LocalScale = Vector3.Zero;
    }

    /// <summary>The milestone bar is shown: a won first pass or gold, the band's weapon still locked and not yet reached.</summary>
    public bool HasMilestone => LevelReward != null && lastPercent < 1f;

    /// <summary>The weapon milestone band of this level: progress before and after it, when its weapon is still locked.</summary>
    private void InitLevelRewardInfor()
    {
        Weapon.GameObject.SetActive(false);
        WeaponCompTxt.GameObject.SetActive(false);
        var level = Level;
        // Each early return in this method before LevelReward is set leaves it null, and WeaponAni
        // then goes straight to the kill table. The last test keeps out a current level at or past
        // the end of the level list.
        if (!IsSuccess || level.IsPlayedOldLevel == 1 || level.CurLevelID >= level.LevelModel.LevelList.Count) return;
        // A value of 1 has already returned, so 0 measures from the level before CurLevelID and
        // any other value from CurLevelID itself.
        var l = level.IsPlayedOldLevel == 0 ? level.CurLevelID - 1 : level.CurLevelID;
        var marks = level.LevelRewardCount;
        var i = -1;
        // Searches down from the last mark but one, so marks[i + 1] exists and the highest band
        // start not above l wins. With marks 0, 5, 12 and l = 7 it picks i = 1, the band from 5 to
        // 12. A level at or past the final mark also lands in the last band, but its earlier
        // progress clamps to 1 and HasMilestone is false.
        for (var k = marks.Count - 2; k >= 0; k--)
            if (l >= marks[k])
            {
                i = k;
                break;
            }
        // No band when l lies below the first mark or there are fewer than two marks.
        if (i < 0) return;
        var table = new LevelRewardListData();
        var row = i.ToString(CultureInfo.InvariantCulture);
        var reward = Singleton<RewardModelProxy>.Instance.ChangeToRewardByRewardName(table.GetRewardName(row), table.GetRewardCount(row), 0f, 0f);
        var weapons = Singleton<WeaponModelProxy>.Instance.WeaponModel.WeaponList;
        // The range tests come before the index, and a weapon the player already owns gives no
        // milestone.
        if (reward.RewardType != RewardType.Weapon || reward.ID < 0 || reward.ID >= weapons.Count || !weapons[reward.ID].IsLock) return;
        LevelReward = reward;
        foreach (var img in new[] { WeaponYellowImg, WeaponColorImg })
            if (img.SetSprite(reward.ImageResPath)) img.SetNativeSize();
        (lastPercent, curPercent) = MilestoneProgress(l, marks[i], marks[i + 1]);
        // The label is for a band still unfinished after this level. In the band from 5 to 12, l =
        // 7 goes from 2/7 to 3/7 and shows it; l = 11 goes from 6/7 to 1 and does not.
        if (curPercent < 1f) ShowLevelsToGo(weapons[reward.ID]);
        ShowProgress(lastPercent);
        WeaponYellowImg.GameObject.SetActive(lastPercent < 1f);
        WeaponColorImg.GameObject.SetActive(true);
        WeaponPercentTxt.GameObject.SetActive(true);
    }

    /// <summary>The band's progress before and after a level L, between its first and its end level.</summary>
    public static (float Last, float Cur) MilestoneProgress(int l, int start, int end) =>
        (Math.Clamp((l - start) / (float)(end - start), 0f, 1f), Math.Clamp((l - start + 1) / (float)(end - start), 0f, 1f));

    /// <summary>
    /// Activating the label also tells InitPanelText to write it again when the language changes.
    /// </summary>
    private void ShowLevelsToGo(WeaponData weapon)
    {
        WeaponCompTxt.GameObject.SetActive(true);
        Set(WeaponCompTxt, Tr("LvUnlockTips4", weapon.UnlockLevel - Level.CurLevelID));
    }

    /// <summary>
    /// The two pictures fill in opposite shares, so the coloured one uncovers as the yellow one
    /// recedes. The percent is cut, not rounded: 3/7 shows 42%, and 100% appears only at a full
    /// bar.
    /// </summary>
    private void ShowProgress(float v)
    {
        WeaponYellowImg.FillAmount = 1f - v;
        WeaponColorImg.FillAmount = v;
        WeaponPercentTxt.Value = ((int)(v * 100f)).ToString(CultureInfo.InvariantCulture) + "%";
    }

    /// <summary>
    /// Runs at the end of InitPanel and again at each language change, so it writes only worded
    /// texts and leaves the counted numbers alone.
    /// </summary>
    public void InitPanelText()
    {
        var settings = Singleton<SettingModelProxy>.Instance;
        // Page style counts from CurPlayerLevelID plus one, Map style shows CurLevelIndex
        // unchanged; any other style leaves the title as it stands.
        if (settings.GameStyle == GameStyle.Page) Set(TitleTxt, Tr("LevelN", Level.CurPlayerLevelID + 1));
        else if (settings.GameStyle == GameStyle.Map) Set(TitleTxt, Tr("LevelN", Level.CurLevelIndex));
        Set(CompleteTxt, Tr(IsSuccess ? "LevelCOMPLETED" : "LevelFailed"));
        Set(ContinueTxt, Tr("NoThank"));
        Set(UpWeaponTxt, Tr("UpgradeWEAPON"));
        Set(PointTxt, Tr("Points"));
        Set(HuntedTxt, Tr("HuntedCount"));
        Set(MoneyTotalTxt, Tr("TOTAL") + " :");
        Set(LungShotTxt, Tr("LUNGSHOT"));
        Set(HeartShotTxt, Tr("HEARTSHOT"));
        Set(BrainShotTxt, Tr("BRAINSHOT"));
        if (LevelReward != null && Singleton<WeaponModelProxy>.Instance.WeaponModel.WeaponList[LevelReward.ID] is { } w && WeaponCompTxt.GameObject.ActiveSelf)
            Set(WeaponCompTxt, Tr("LvUnlockTips4", w.UnlockLevel - Level.CurLevelID));
    }

    // ---- the reveal: each step starts the next when it is done; pauses in real time ---------------------------------

    private void After(float seconds, Action next) => ResultKit.After(this, seconds, next);

    private void ShowAni()
    {
        // The panel may have closed during the delay; the later steps test IsOpen for the same
        // reason.
        if (!IsOpen) return;
        Reveal.Add("title");
        Tweens.Scale(CompleteTxt.Transform, 1f, 0.3f).SetEase(Ease.OutBack);
        ShowStars(WeaponAni);
    }

    private void ShowStars(Action next)
    {
        Star.GameObject.SetActive(true);
        var stars = Math.Clamp(LevelMgr?.CurStar ?? 0, 0, Stars.Length);
        Reveal.Add("stars " + stars);
        // Without a star no tween would complete to start the next step, so it is called directly.
        if (stars == 0)
        {
            next();
            return;
        }
        for (var k = 0; k < stars; k++)
        {
            // Copied per pass, because the delayed callbacks would otherwise share the loop's k
            // and see its final value.
            var star = Stars[k];
            var last = k == stars - 1;
            // Three stars appear at 0.35, 0.70 and 1.05 s. Only the last one's tween carries the
            // chain on, so next runs once, about 0.1 s after that star settles at 1.35 s.
            After((k + 1) * 0.35f, () =>
            {
                AudioManager.PlaySound("GetTrophies");
                star.GameObject.SetActive(true);
                star.Transform.LocalScale = new Vector3(2f);
                var t = Tweens.Scale(star.Transform, 1f, 0.3f).SetEase(Ease.OutBack);
                if (last) t.OnComplete(() => After(AniIntervalTime, next));
            });
        }
    }

    private void WeaponAni()
    {
        if (!HasMilestone)
        {
            KillDataAni();
            return;
        }
        Reveal.Add("milestone");
        Weapon.GameObject.SetActive(true);
        WeaponExpan.Transform.LocalScale = new Vector3(1.5f);
        AudioManager.PlaySound("RankUp");
        Tweens.Scale(WeaponExpan.Transform, 1f, 0.2f).SetEase(Ease.OutBack);
        // ShowProgress is the tween's setter, so both pictures and the percent text move together;
        // the end value then decides between the grant and the levels-to-go label.
        Tweens.Value(lastPercent, curPercent, 0.6f, ShowProgress, WeaponColorImg).SetEase(Ease.Linear).OnComplete(() =>
        {
            if (curPercent >= 1f) GrantMilestone();
            else
            {
                WeaponCompTxt.Transform.LocalScale = Vector3.Zero;
                Tweens.Scale(WeaponCompTxt.Transform, 1f, 0.3f).SetEase(Ease.OutBack);
                After(0.5f, EndWeaponAni);
            }
        });
    }

    /// <summary>This level completed the band: the weapon is granted and its pop-up waits for the player before the table.</summary>
    private void GrantMilestone()
    {
        WeaponYellowImg.GameObject.SetActive(false);
        WeaponColorImg.GameObject.SetActive(true);
        Reveal.Add("milestone reward");
        // A refused reward or an absent pop-up still leads to EndWeaponAni, so the reveal cannot
        // stall here.
        if (LevelReward == null || !Singleton<RewardModelProxy>.Instance.GetReward(LevelReward, false, HardCode.LevelOver))
        {
            After(0.5f, EndWeaponAni);
            return;
        }
        CommandDispatcher.Instance.Dispatch((int)CmdEnum.GetOtherReward);
        if (GetRewardPanel.Current is not { } popUp)
        {
            After(0.5f, EndWeaponAni);
            return;
        }
        // From here the chain waits on the pop-up: the kill table follows when it runs
        // LevelOverEvent.
        popUp.IsLevelOver = true;
        popUp.LevelOverEvent.Add(() => After(0.5f, EndWeaponAni));
    }

    private void EndWeaponAni()
    {
        if (!IsOpen) return;
        Weapon.GameObject.SetActive(false);
        KillDataAni();
    }

    private void KillDataAni() => After(0.3f, () =>
    {
        if (!IsOpen) return;
        Reveal.Add("kills");
        KillData.GameObject.SetActive(true);
        AudioManager.PlaySound("KillList");
        // Organ rows grow to 1.3 and the other rows to 1. The money row starts last, after 0.5 s,
        // and its completion begins the count.
        foreach (var row in new[] { LungBackImg, HeartBackImg, BrainBackImg })
            Tweens.Scale(row.Transform, 1.3f, 0.25f).SetEase(Ease.OutBack).SetDelay(0.25f);
        Tweens.Scale(Points.Transform, 1f, 0.25f).SetEase(Ease.OutBack);
        Tweens.Scale(Hunted.Transform, 1f, 0.25f).SetEase(Ease.OutBack);
        Tweens.Scale(MoneyReward.Transform, 1f, 0.25f).SetEase(Ease.OutBack).SetDelay(0.5f).OnComplete(() =>
        {
            // Nothing to count up to, so the offer follows directly.
            if (Money <= 0)
            {
                After(0.3f, AdsAni);
                return;
            }
            _money.CountFrom(0, Money, 0.6f).OnComplete(() => After(0.3f, AdsAni));
        });
    });

    /// <summary>
    /// The Continue block grows first and the button inside the offer 0.2 s later, each after its
    /// own IsOpen test.
    /// </summary>
    private void AdsAni() => After(0.2f, () =>
    {
        if (!IsOpen) return;
        Reveal.Add("offer");
        AudioManager.PlaySound("EndData");
        Tweens.Scale(Continue.Transform, 1f, 0.3f).SetEase(Ease.OutBack);
        After(0.2f, () =>
        {
            if (!IsOpen) return;
            Reveal.Add("continue");
            Tweens.Scale(ContinueBtn.Transform, 1f, 0.8f).SetEase(Ease.OutBack);
        });
    });

    // ---- the offer and the exit ---------------------------------------------------------------------------------

    private void WatchAd()
    {
        // Stopped before the video so that the zone under the arrow is settled when AdRewarded
        // reads it.
        Strip.Stop();
        ToolUtil.JiLi(AdRewarded, IsSuccess ? "RV_LevelGameWinPanel" : "RV_LevelGameFailedPanel");
    }

    private void AdRewarded()
    {
        // A reward that arrives after the exit has begun is not paid.
        if (IsLeaving) return;
        AdsBtn.Interactable = false;
        ContinueBtn.Interactable = false;
        IsLookAds = true;
        var zone = Strip.PulseStopped();
        var extra = zone.ExtraOf(Money);
        // Only the extra is booked, since the level's money is already in the total. With 300
        // earned and an extra of 600 the player gets 600 more, and the strip counts to 900.
        Singleton<PlayerModelProxy>.Instance.ChangeMoney(extra);
        CommandDispatcher.Instance.Dispatch((int)CmdEnum.UpdateCoinCountNoAni, extra);
        ToolUtil.GetDollarsEvent(HardCode.LevelOverAds);
        Strip.CountTo(Money + extra);
        SuccessContinue();
    }

    private void PressContinue()
    {
        // Both buttons are locked first, so a second press cannot start another exit while the
        // notice below is pending.
        AdsBtn.Interactable = false;
        ContinueBtn.Interactable = false;
        ContinueBtn.GameObject.SetActive(false);
        if (IsLookAds) SuccessContinue();
        else ToolUtil.NotifyRewardedVideoOpportunityMissedAfterLevelEnd(SuccessContinue);
    }

    /// <summary>Dollars fly to the header's counter, which counts up; then black, and the leaderboard climb or the lobby.</summary>
    private void SuccessContinue()
    {
        // Reached from both the ad and the continue press; the flag lets the first through, and a
        // closed panel has nothing to fly.
        if (IsLeaving || !IsOpen) return;
        IsLeaving = true;
        Reveal.Add("exit");
        var from = IsLookAds ? AdsBtn.Transform.Position : MoneyReward.Transform.Position;
        // CountHeader and the coin sound are handed over as callbacks; the last one waits 0.5 s,
        // then fades, and LeaveRoad runs from the fade.
        UIManager.Instance.ShowCoinAnimation(from, DollarTxt.Transform.Position, CountHeader, () => AudioManager.PlaySound("GetCoin"),
            () => After(0.5f, () => UIManager.Instance.ShowUIFade(LeaveRoad)), 1f, true, 30, 0, 0.08f, "0", 5);
    }

    /// <summary>
    /// Reads the total when it is called, so an ad's extra is included in the number counted to.
    /// </summary>
    private void CountHeader() =>
        ResultKit.CountHeader(_dollars, Singleton<PlayerModelProxy>.Instance.PlayerModel.ShowDollarCount, DollarImg.Transform);

    /// <summary>At full black: every panel closes, then the leaderboard climb when the player rose, else home.</summary>
    public static void LeaveRoad()
    {
        // Closing comes before the climb is opened, or the climb's own panel would be closed with
        // the rest.
        PanelManager.CloseAll();
        // Home is also the way out when no result screens are registered or the climb does not
        // open.
        if (ShowsRankUp() && GameOverSystem.Screens?.OpenRankUp() == true) return;
        Singleton<GameMgr>.Instance.ReturnToHomeScene();
    }

    /// <summary>The climb pop-up follows once the leaderboard is unlocked and the player rose in rank or division.</summary>
    public static bool ShowsRankUp()
    {
        var player = Singleton<PlayerModelProxy>.Instance.PlayerModel;
        // The current level must be past the unlock level, not equal to it. A smaller rank number
        // is the better one, so going from 12 to 9 counts as a rise.
        return HardCode.RANK_UP_UNLOCK_LEVELID < Level.CurLevelID
               && (player.CurRankNum < player.LastRankNum || Singleton<OpponentModelProxy>.Instance.IsOverRankUp);
    }
}
