/*
 * Turns the horizontal offset of a row of map cards into the selected map and starts a hunt, a
 * duel or a gold run on it. Each frame UpdateGround scales the cards, takes the nearest one as
 * CurGroundID and, with no drag or wait pending, eases the row onto it. A changed selection passes
 * through the setter to UpdateLevel, which writes level and map into the shared level proxy; the
 * play handlers read them from there. OnInit builds the cards before it fills the texts, and
 * OnClose undoes what OnInit and OnOpen registered elsewhere.
 */
using System.Numerics;
using QN07;
using QvFramework;
using Wildscope.Engine.Audio;
using Wildscope.Engine.Core;
using Wildscope.Engine.Input;
using Wildscope.Engine.Panels;
using Wildscope.Engine.Storage;
using Wildscope.Engine.Timing;
using Wildscope.Engine.UI;
using Wildscope.Game.App;
using Wildscope.Game.App.PanelData;
using Wildscope.Game.Data;
using static Wildscope.Game.UI.Lobby.LobbyKit;
using Color = Wildscope.Engine.Rendering.Color;

namespace Wildscope.Game.UI.Lobby;

/// <summary>
/// The Hunt page: a carousel of map cards (the card in the middle is the selection for all three modes) and the
/// play buttons under it: Hunt, and Duel outside variant A or Gold Mode in variant A. The carousel follows the
/// finger, waits 0.6 s of game time after the last lift, then eases onto the nearest card. Built anew on each visit.
/// </summary>
public sealed class Home3Panel : Panel, IBannerPage
{
    public const string CurGroundIDKey = "HomePanel_CurGroundID";

    /// <summary>
    /// Heights of the play buttons as fractions of the screen height, chosen by banner and platform
    /// in ButtonY. On a height of 1920, 0.235 gives about 451 and 0.275 gives 528.
    /// </summary>
    public float NoBannerY = 0.235f, AndroidBannerY = 0.275f, IOSBannerY = 0.293f;
    public LevelMapSelectElement CardTemplate = null!;
    public RectTransform HorGrounds = null!;
    public ScrollRect SvGround = null!;
    public Vector2 UIGroundSize = new(632, 838);
    public Button MainBtn0 = null!, MainBtn1 = null!, MainBtn2 = null!;
    public Text HuntStartTxt = null!, MainTxt0 = null!, DuelStartTxt = null!, MainTxt1 = null!, PvPLockTxt1 = null!;
    public Text GoldStartTxt = null!, GoldTxt = null!, GoldLockTxt2 = null!;
    public Image MainNoImg0 = null!, MainNoImg1 = null!, MainNoImg2 = null!, PvPDollarImg1 = null!, LockImg1 = null!, GoldImg = null!, LockImg2 = null!;
    public GameObject GoldRedPoint = null!;
    public List<LevelMapSelectElement> LevelMapSelectElementList = new();

    private Home3PanelMediator m_Home3PanelMediator = null!;
    private Home3PanData m_Home3PanData = null!;
    private int m_CurGroundID;

    public float HorWidth { get; private set; }
    public bool IsDrag { get; private set; }
    public float DragTime { get; private set; }
    public int NeedPower { get; private set; }
    public bool Banner { get; private set; }

    public static Home3Panel? Current => PanelManager.Get<Home3Panel>();

    /// <summary>The selected card; every change is stored and refreshes what depends on it.</summary>
    public int CurGroundID
    {
        get => m_CurGroundID;
        private set
        {
            // UpdateGroundLayout assigns this each frame, so the early return is what keeps an
            // unchanged selection from being stored and refreshed every time.
            if (value == m_CurGroundID) return;
            m_CurGroundID = value;
            Prefs.SetInt(CurGroundIDKey, value);
            UpdateLevel();
        }
    }

    private static LevelModelProxy Level => Singleton<LevelModelProxy>.Instance;
    private static SettingModelProxy Settings => Singleton<SettingModelProxy>.Instance;
    private static PlayerModel Player => Singleton<PlayerModelProxy>.Instance.PlayerModel;
    private static GameMgr Game => Singleton<GameMgr>.Instance;
    private static float ScreenW => Singleton<GameMgr>.HasInstance && Game.ScreenW > 0 ? Game.ScreenW : 1080f;
    /// <summary>
    /// Falls back to 1920 while the game manager does not exist or has no height yet, so the
    /// buttons still get a usable position.
    /// </summary>
    private static float ScreenH => Singleton<GameMgr>.HasInstance && Game.ScreenH > 0 ? Game.ScreenH : 1920f;

    /// <summary>
    /// Placing, scaling and hiding act on the button's parent, so each play button must sit under a
    /// node that has a RectTransform.
    /// </summary>
    private RectTransform Group(Button b) => b.Transform.Parent!.GameObject.GetComponent<RectTransform>()!;

    // ---- life cycle ---------------------------------------------------------------------------------------------

    protected override void OnInit(object? data)
    {
        m_Home3PanelMediator = new Home3PanelMediator(this);
        m_Home3PanData = m_Home3PanelMediator.Data;
        QvFramework.MVC.QvApplicationBasse.Instance?.RegisterMediator(m_Home3PanelMediator);
        ToolUtil.SetLiuHaiSize(GameObject.GetComponent<RectTransform>()!, 0f);
        // The cards and the selection come first: InitPanelTxt reads LastPlayedLevelID, which
        // UpdateLevel sets from the selected card.
        InitPanel();
        InitBtn();
        InitPanelTxt();
    }

    protected override void OnOpen()
    {
        var broad = BroadManager.Instance;
        broad.PlayerMoneyCountChangeEvent += UpdatePvPColor;
        broad.SystemLanguageChangeEvent += InitPanelTxt;
        BorderPanel2.Current?.RedPoints.Add(GoldRedPoint);
    }

    /// <summary>
    /// The event source, the red point list and the application can outlive the page. Leaving the
    /// entries there would keep a closed page being called, and the mediator would still be
    /// registered under its name on the next visit.
    /// </summary>
    protected override void OnClose()
    {
        if (BroadManager.Current is { } broad)
        {
            broad.PlayerMoneyCountChangeEvent -= UpdatePvPColor;
            broad.SystemLanguageChangeEvent -= InitPanelTxt;
        }
        BorderPanel2.Current?.RedPoints.Remove(GoldRedPoint);
        if (QvFramework.MVC.QvApplicationBasse.Instance is { } app && app.HasMediator(Home3PanelMediator.NAME)) app.RemoveMediator(Home3PanelMediator.NAME);
    }

    protected override void Update() => UpdateGround();

    private void InitPanel()
    {
        // Read before PlaceButtons, because ButtonY depends on it.
        Banner = ToolUtil.IsBanner();
        if (!Settings.IsAndroid)
            foreach (var b in (ReadOnlySpan<Button>)[MainBtn0, MainBtn1, MainBtn2]) Group(b).Transform.LocalScale = new Vector3(0.9f);
        InitVersionStyle();
        PlaceButtons();
        InitLevelMap();
        UpdateGround();
        UpdateLevel();
    }

    private float ButtonY => ScreenH * (Banner ? Settings.IsAndroid ? AndroidBannerY : IOSBannerY : NoBannerY);

    private void PlaceButtons()
    {
        // Duel and Gold Mode share one spot on the left; InitVersionStyle shows one of the two
        // groups.
        Group(MainBtn0).AnchoredPosition = new Vector2(244, ButtonY);
        Group(MainBtn1).AnchoredPosition = new Vector2(-244, ButtonY);
        Group(MainBtn2).AnchoredPosition = new Vector2(-244, ButtonY);
    }

    public void BannerStyle()
    {
        if (Banner) return;
        Banner = true;
        PlaceButtons();
    }

    public void NoBannerStyle()
    {
        if (!Banner) return;
        Banner = false;
        PlaceButtons();
    }

    /// <summary>Variant A shows Gold Mode in the Duel button's place.</summary>
    public void InitVersionStyle()
    {
        var a = Settings.IsVersionA();
        Group(MainBtn2).GameObject.SetActive(a);
        Group(MainBtn1).GameObject.SetActive(!a);
    }

    private void InitLevelMap()
    {
        // The distance from one card's middle to the next. Card m stands at HorWidth * m, so
        // moving the row to -HorWidth * m centres it; layout, snap and selection all rely on this
        // relation.
        HorWidth = UIGroundSize.X + Home3PanelTemplate.Spacing;
        // One turn of the mouse wheel moves one card; the carousel then settles on it as after a swipe.
        SvGround.ScrollSensitivity = HorWidth;
        var maps = Level.LevelModel.MapList.Count;
        for (var m = 0; m < maps; m++)
        {
            var go = GameObject.Instantiate(CardTemplate.GameObject, HorGrounds.Transform);
            go.SetActive(true);
            var card = go.GetComponent<LevelMapSelectElement>()!;
            card.Rect.AnchoredPosition = new Vector2(HorWidth * m, 0);
            card.Wire();
            card.InitUI2(m);
            LevelMapSelectElementList.Add(card);
        }
        // The list must be complete by now: the selection made here calls UpdateLevel, which
        // ignores an index outside the list.
        InitCenterGround();
        UpdateGroundLayout();
    }

    /// <summary>The map that holds a level, or -1.</summary>
    public static int MapOf(IReadOnlyList<int> mapLevelCount, int level)
    {
        // Each entry is the first level of a map and the last entry closes the final map. With 0,
        // 10 and 25, level 12 gives map 1, while level 25 lies past the end and gives -1.
        for (var m = 0; m + 1 < mapLevelCount.Count; m++)
            if (mapLevelCount[m] <= level && level < mapLevelCount[m + 1]) return m;
        return -1;
    }

    /// <summary>The starting card: the map of the next level after a won level or when the stored map is locked; else the stored card.</summary>
    private void InitCenterGround()
    {
        SvGround.Velocity = new Vector2(1, 1);
        // The field starts at 0, so without this reset a pick of card 0 would look unchanged and
        // the setter would skip storing it and calling UpdateLevel.
        m_CurGroundID = -1;
        var stored = Prefs.GetInt(CurGroundIDKey, 0);
        var counts = Level.LevelModel.MapLevelCount;
        var cur = Level.CurLevelID;
        int pick;
        if (Level.IsUnlockNewLevel == 1)
        {
            // The mark of a newly won level is used up here, so the next visit goes back to the
            // stored card.
            Level.IsUnlockNewLevel = -1;
            pick = MapOf(counts, cur);
        }
        else if ((uint)stored >= (uint)(counts.Count - 1) || cur < counts[stored]) pick = MapOf(counts, cur);
        else pick = stored;
        if (pick >= 0) CurGroundID = pick;
        // The row jumps straight to the pick, since the selection is read back from this offset
        // and any other position would replace it at once. For a pick of -1 the row goes to 0, and
        // the layout call that follows selects card 0.
        HorGrounds.AnchoredPosition = new Vector2(-HorWidth * Math.Max(pick, 0), 0);
    }

    // ---- carousel -----------------------------------------------------------------------------------------------

    /// <summary>Each frame: card scales and the nearest card, then the snap once the finger has been up 0.6 s.</summary>
    public void UpdateGround()
    {
        if (LevelMapSelectElementList.Count == 0) return;
        // The layout goes first because the snap aims at the card it selects. The pointer tests
        // are not tied to the carousel: a press anywhere holds the snap back, and a lift anywhere
        // starts the wait again.
        UpdateGroundLayout();
        UpdateCenterGround();
        if (Pointer.GetButtonDown(0)) IsDrag = true;
        if (Pointer.GetButtonUp(0)) DragOver();
    }

    /// <summary>The nearest card to the middle; ties keep the lower index, and no card within 1000 gives 0.</summary>
    public static int Nearest(float x, float pitch, int count)
    {
        var best = 1000f;
        var pick = 0;
        for (var i = 0; i < count; i++)
        {
            // With a pitch of 700 and the row at -1000, cards 0, 1 and 2 are 1000, 300 and 400
            // away, so card 1 is picked.
            var d = MathF.Abs(x + pitch * i);
            if (d < best)
            {
                best = d;
                pick = i;
            }
        }
        return pick;
    }

    private void UpdateGroundLayout()
    {
        var x = HorGrounds.AnchoredPosition.X;
        for (var i = 0; i < LevelMapSelectElementList.Count; i++)
        {
            var d = MathF.Abs(x + HorWidth * i);
            // A centred card has full size, and each whole card of distance takes off 0.24: the
            // neighbours stand at 0.76 and the next ones at 0.52.
            LevelMapSelectElementList[i].Transform.LocalScale = new Vector3(1f - 0.24f * d / HorWidth);
        }
        // The selection follows the row during a drag too, so each card passing the middle is
        // stored and refreshes the buttons.
        CurGroundID = Nearest(x, HorWidth, LevelMapSelectElementList.Count);
    }

    private void UpdateCenterGround()
    {
        if (IsDrag) return;
        if (DragTime > 0f)
        {
            DragTime -= Time.Delta;
            return;
        }
        DragTime = 0f;
        // Replaces what is left of the swipe's speed, which would otherwise pull the row against
        // the easing below.
        SvGround.Velocity = new Vector2(1, 1);
        var target = new Vector2(-HorWidth * m_CurGroundID, 0);
        var old = HorGrounds.AnchoredPosition;
        // Covers a share of the remaining way each frame, 16% at 0.016 s. The clamp makes a frame
        // of 0.1 s or longer land on the card instead of overshooting it.
        HorGrounds.AnchoredPosition = old + (target - old) * Math.Clamp(10f * Time.Delta, 0f, 1f);
    }

    public void DragStart() => IsDrag = true;

    public void DragOver()
    {
        // Both the pointer lift and the scroll view's drag end come here; a second call just
        // starts the same wait over.
        DragTime = 0.6f;
        IsDrag = false;
    }

    // ---- selection ----------------------------------------------------------------------------------------------

    /// <summary>Everything that depends on the selected map: the level to play, the duel's arena and stake, the locks, the texts.</summary>
    public void UpdateLevel()
    {
        var m = m_CurGroundID;
        if ((uint)m >= (uint)LevelMapSelectElementList.Count) return;
        var card = LevelMapSelectElementList[m];
        // LastPlayedLevelID is written first because the power needed, the lock test and the level
        // texts below are worked out from it.
        Level.LastPlayedLevelID = card.MapLevelID;
        Level.CurMapID = m;
        // Two neighbouring maps share an opponent rank: maps 0 and 1 give 0, maps 2 and 3 give 1.
        Singleton<OpponentModelProxy>.Instance.CurPlayPvPRank = m / 2;
        SetBeside(PvPDollarImg1, MainTxt1, Stake(m).ToString(System.Globalization.CultureInfo.InvariantCulture));
        UpdatePvPColor();
        NeedPower = ToolUtil.GetBaseWeaponPower(Level.LastPlayedLevelID);
        // A map is locked while the player's level is below the card's level; an equal level
        // counts as open.
        var lockedMap = Level.CurLevelID < Level.LastPlayedLevelID;
        MainNoImg0.GameObject.SetActive(lockedMap);
        if (Settings.IsVersionA())
        {
            if (m > 0)
            {
                // Above the first map, the map's own level decides the lock; on the first map it
                // is the mode's unlock level. LockGoldPlay has to come second, because it switches
                // off a red point that UpdateChallengeModeBtn may just have shown.
                UpdateChallengeModeBtn(Level.LastPlayedLevelID);
                LockGoldPlay(lockedMap);
            }
            else
            {
                UpdateChallengeModeBtn(HardCode.CHALLENGE_MODE_UNLOCK_LEVELID);
                LockGoldPlay(!Level.IsUnlock(HardCode.CHALLENGE_MODE_UNLOCK_LEVELID, false));
            }
        }
        else LockPvPPlay(m > 0 ? lockedMap : !Level.IsUnlock(HardCode.PVP_MODE_UNLOCK_LEVELID, false));
        InitLevelText();
    }

    private static int Stake(int m)
    {
        var list = Singleton<OpponentModelProxy>.Instance.PvPRewardList;
        // An empty list gives a stake of 0, and maps beyond its end use the last entry: with three
        // entries, map 5 pays the same as map 2.
        return list.Count == 0 ? 0 : list[Math.Clamp(m, 0, list.Count - 1)];
    }

    public void UpdatePvPColor() =>
        MainTxt1.Color = Player.MoneyCount >= Stake(m_CurGroundID) ? new Color(1, 1, 1, 1) : new Color(1, 0, 0, 1);

    private void LockPvPPlay(bool isLock)
    {
        // A lock looks different on the first map, where the duel mode itself is closed: the lock
        // picture takes the stake's place. On later maps the stake stays visible and MainNoImg1 is
        // shown as well.
        var first = m_CurGroundID == 0;
        MainNoImg1.GameObject.SetActive(!first && isLock);
        var stake = !first || !isLock;
        MainTxt1.GameObject.SetActive(stake);
        PvPDollarImg1.GameObject.SetActive(stake);
        LockImg1.GameObject.SetActive(first && isLock);
    }

    private void LockGoldPlay(bool isLock)
    {
        MainNoImg2.GameObject.SetActive(isLock && m_CurGroundID > 0);
        if (isLock) GoldRedPoint.SetActive(false);
    }

    private void UpdateChallengeModeBtn(int level)
    {
        if (Level.IsUnlock(level, false))
        {
            var tutorial = Singleton<HomeTutorialModelProxy>.Instance.HomeTutorialModel.CurHomeTutorial;
            // The free run counts as used once today's count is above zero, except during the
            // mode's tutorial. A used run moves the title up by 41 to make room for the line and
            // picture below it; an unused one shows the red point.
            var paid = TimeManager.Instance.TodayPlayFreeGoldModeCount != 0 && tutorial != HomeTutorial.ChallengeUnlockTutorial;
            GoldStartTxt.RectTransform.AnchoredPosition = paid ? new Vector2(0, 41) : Vector2.Zero;
            GoldTxt.GameObject.SetActive(paid);
            GoldImg.GameObject.SetActive(paid);
            GoldRedPoint.SetActive(!paid);
            LockImg2.GameObject.SetActive(false);
            return;
        }
        GoldRedPoint.SetActive(false);
        GoldTxt.GameObject.SetActive(false);
        GoldImg.GameObject.SetActive(false);
        LockImg2.GameObject.SetActive(true);
        Set(GoldLockTxt2, Tr("LvUnlockTips2", level));
    }

    public void InitPanelTxt()
    {
        Set(DuelStartTxt, Tr("Duel"));
        Set(HuntStartTxt, Tr("Hunt"));
        Set(GoldStartTxt, Tr("Gold Mode"));
        Set(GoldTxt, Tr("FREE"));
        InitLevelText();
        // Also needed when the language changes, because the gold button's lock text is written
        // further down this call, in UpdateChallengeModeBtn.
        UpdateLevel();
    }

    private void InitLevelText()
    {
        // Level ids start at 0 while the label counts from 1, so id 0 reads as level 1.
        Set(MainTxt0, Tr("SelectLevel", Level.LastPlayedLevelID + 1));
        Set(PvPLockTxt1, Tr("LvUnlockTips2", HardCode.PVP_MODE_UNLOCK_LEVELID));
        foreach (var card in LevelMapSelectElementList) card.InitText();
    }

    // ---- play buttons -------------------------------------------------------------------------------------------

    private void InitBtn()
    {
        MainBtn0.OnClick.AddListener(OnHunt);
        MainBtn1.OnClick.AddListener(OnDuel);
        MainBtn2.OnClick.AddListener(OnGoldMode);
        SvGround.DragBegan.AddListener(_ => DragStart());
        SvGround.DragEnded.AddListener(_ => DragOver());
    }

    /// <summary>
    /// Gives the feedback alone, a shaking lock and a one-second warning; the caller must return
    /// afterwards to stop the start.
    /// </summary>
    private void LockedMapRefusal()
    {
        if ((uint)m_CurGroundID < (uint)LevelMapSelectElementList.Count) LevelMapSelectElementList[m_CurGroundID].ShakeLockImg();
        UIManager.Instance.ShowWarning(Tr("LvUnlockTips2", Level.LastPlayedLevelID), 1f);
    }

    private static void MarkOldMap()
    {
        var counts = Level.LevelModel.MapLevelCount;
        var next = Level.CurMapID + 1;
        // The flag is 1 when the player has already reached the next map's first level. With 0, 10
        // and 25 and a current level of 12, playing map 0 gives 1 and playing map 1 gives 0.
        Level.IsPlayedOldLevel = next < counts.Count && Level.CurLevelID >= counts[next] ? 1 : 0;
    }

    private static void StartHunt()
    {
        MarkOldMap();
        Game.GameStart2(Level.LastPlayedLevelID);
    }

    /// <summary>The first battle starts without the power check; a chest tutorial hunts with the equipped weapon; a locked map or a weak weapon is stopped.</summary>
    public void OnHunt()
    {
        AudioManager.PlaySound("btn");
        var tutorials = Singleton<HomeTutorialModelProxy>.Instance;
        var model = tutorials.HomeTutorialModel;
        // The first battle skips the power check, but a locked map stays locked even then.
        if (!model.IsToBattle && Level.CurLevelID >= Level.LastPlayedLevelID)
        {
            // Set before the start, so from the next hunt on the power check further down applies.
            model.IsToBattle = true;
            UIManager.Instance.ShowOrHideTutorialBlackUI(false, 199);
            StartHunt();
            return;
        }
        if (model.CurHomeTutorial == HomeTutorial.ChestUnlockTutorial)
        {
            // Does the same as StartHunt, with the equipped weapon first entered as the one to
            // try. It stands above the lock and power checks, so neither can stop this tutorial.
            MarkOldMap();
            Player.CurTryWeapon = Player.CurWeapon;
            Game.GameStart2(Level.LastPlayedLevelID);
            UIManager.Instance.ShowOrHideTutorialBlackUI(false, 199);
            return;
        }
        if (Level.CurLevelID < Level.LastPlayedLevelID)
        {
            LockedMapRefusal();
            return;
        }
        if (Singleton<PlayerModelProxy>.Instance.GetPowerLevelCha(Level.LastPlayedLevelID) < -3)
        {
            // A power difference of exactly -3 still passes. Below that the pop-up receives
            // StartHunt as its callback, so the hunt can go on from there.
            LobbyHooks.PopUps?.OpenNoWeaponPower(NeedPower, StartHunt);
            return;
        }
        StartHunt();
    }

    /// <summary>The stake is paid before matchmaking opens; a first duel of the tutorial is free.</summary>
    public void OnDuel()
    {
        AudioManager.PlaySound("btn");
        if (Settings.IsVersionA()) return;
        var stake = Stake(m_CurGroundID);
        // Recorded before the checks, so the free tutorial duel carries the stake's value as well,
        // although no money is taken for it.
        Singleton<PvPModelProxy>.Instance.CurPvPMoney = stake;
        var tutorials = Singleton<HomeTutorialModelProxy>.Instance;
        if (tutorials.HomeTutorialModel.CurHomeTutorial == HomeTutorial.PvPUnlockTutorial)
        {
            CancelToPvp();
            Player.CurTryWeapon = Player.CurWeapon;
            UIManager.Instance.TutorialBlackUI.GameObject.SetActive(false);
            LobbyHooks.PopUps?.OpenFirstPvP(() =>
            {
                PanelManager.CloseAll();
                tutorials.ShowTutorial(true, 199);
                LobbyHooks.PopUps?.OpenPvPMatching(free: true);
            });
            return;
        }
        if (Level.CurLevelID < Level.LastPlayedLevelID)
        {
            LockedMapRefusal();
            return;
        }
        if (!Level.IsUnlock(HardCode.PVP_MODE_UNLOCK_LEVELID, true)) return;
        if (Player.MoneyCount < stake)
        {
            LobbyHooks.PopUps?.OpenNoMoney(0, false);
            return;
        }
        if (Singleton<PlayerModelProxy>.Instance.GetPowerLevelCha(Level.LastPlayedLevelID) < -3)
        {
            LobbyHooks.PopUps?.OpenTryWeapon(1);
            return;
        }
        // Tested before the payment: without the pop-ups no matchmaking could open, and the stake
        // would be gone for nothing.
        if (LobbyHooks.PopUps is not { } popUps) return;
        // ChangeMoney can refuse and return false; the coin display is updated and matchmaking
        // opened once the money has really been taken.
        if (!Singleton<PlayerModelProxy>.Instance.ChangeMoney(-stake))
        {
            popUps.OpenNoMoney(0, false);
            return;
        }
        QvFramework.MVC.CommandDispatcher.Instance.Dispatch((int)CmdEnum.UpdateCoinCountNoAni, -stake);
        PanelManager.CloseAll();
        popUps.OpenPvPMatching(free: false);
    }

    /// <summary>Free once a day (and while its tutorial runs), otherwise after a rewarded video.</summary>
    public void OnGoldMode()
    {
        AudioManager.PlaySound("btn");
        var tutorials = Singleton<HomeTutorialModelProxy>.Instance;
        var model = tutorials.HomeTutorialModel;
        // The mode's own tutorial may run on a locked map, so the refusal leaves it out.
        if (Level.CurLevelID < Level.LastPlayedLevelID && model.CurHomeTutorial != HomeTutorial.ChallengeUnlockTutorial)
        {
            LockedMapRefusal();
            return;
        }
        if (!Level.IsUnlock(HardCode.CHALLENGE_MODE_UNLOCK_LEVELID, true)) return;
        tutorials.ShowTutorial(true, 199);
        var clock = TimeManager.Instance;
        if (clock.TodayPlayFreeGoldModeCount != 0 && model.IsChallengeUnlockTutorialOver)
        {
            ToolUtil.JiLi(() => Game.GameStartChallenge(), "RV_GoldMode_Play");
            return;
        }
        Game.GameStartChallenge();
        // The count goes up on the free path alone. A run paid for with a video leaves it as it
        // is, and while the tutorial is not over the run stays free whatever the count.
        clock.TodayPlayFreeGoldModeCount++;
    }

    // ---- tutorial highlights ------------------------------------------------------------------------------------

    public void ToBattle()
    {
        UIManager.Instance.ShowOrHideTutorialBlackUI(true, 199);
        Point(MainBtn0);
    }

    public void ToPvP() => Point(MainBtn1);

    public void ToChallenge() => Point(MainBtn2);

    public void CancelToPvp() => BorderPanel2.LowerFromTutorial(MainBtn1.GameObject);

    private static void Point(Button b)
    {
        // Lifts the button for the tutorial and then points the hand at it.
        // BorderPanel2.LowerFromTutorial is the counterpart, which CancelToPvp calls for the Duel
        // button.
        BorderPanel2.RaiseForTutorial(b.GameObject);
        UIManager.Instance.ShowRightHand(b.GetComponent<RectTransform>()!);
    }
}
