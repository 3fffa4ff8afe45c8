/*
 * Runs the lobby screen from arrival to close, including its page switching and its widgets.
 * OnInit fills the frame in one pass: InitPanel copies model state into pictures and numbers,
 * InitBtn wires the taps and InitPanelTxt writes the translated texts. Later changes come from
 * taps, from two broadcast events held between OnOpen and OnClose, and from the timers polled in
 * Update. Tab taps end in SwitchFeaturePanel, which replaces the open page, moves the tab row
 * through CurPageIndex and then lets ApplyPageVisibility choose the visible parts. The leaderboard
 * is a separate state on top of this, m_IsRankOpen, and must be closed before the page changes.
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
using Wildscope.Game.App.PanelData;
using Wildscope.Game.Data;
using static Wildscope.Game.UI.Lobby.LobbyKit;

namespace Wildscope.Game.UI.Lobby;

/// <summary>
/// The lobby frame of "Main": the top bar with the counters and the player block, the rank widget, the side columns
/// and the tab bar around one page at a time (weapons, the map home screen, the store). Built afresh on each arrival;
/// its counters, flights and the raise above pop-ups are in BorderPanel2.Currency, its banner allowance, red points
/// and tutorial hooks in BorderPanel2.Attention.
/// </summary>
public sealed partial class BorderPanel2 : Panel, ILobbyFrame
{
    public const string NAME = "BorderPanel2";

    /// <summary>Tab x positions as fractions of the screen width, by selected tab, then by tab.</summary>
    public static readonly float[][] SelectPosX =
    [
        [0.15f, 0.55f, 0.85f],
        [0.15f, 0.5f, 0.85f],
        [0.15f, 0.45f, 0.75f],
    ];

    /// <summary>
    /// The non-nullable widgets below must be assigned before OnInit runs, because InitPanel and
    /// InitBtn use them without a null test.
    /// </summary>
    public RectTransform Pages = null!, Top = null!, TopElements = null!, Left = null!, Right = null!, Bottom = null!, BannerHide = null!, TabBack = null!;
    public Button DollarBackImg = null!, GoldBackImg = null!, IRBackImg = null!;
    public Image DollarImg = null!, GoldImg = null!, IRImg = null!;
    public Image? DollarPlusImg, GoldPlusImg;
    public Text DollarTxt = null!, GoldTxt = null!, IRTxt = null!;
    public Image PlayerBackImg = null!, PlayerIconImg = null!, PlayerFlagImg = null!;
    public Text PlayerNameTxt = null!;
    public Button PlayerBtn = null!, PlayerBtn2 = null!, SettingBtn = null!;
    public Button RankBtn = null!;
    public Text RankTxt = null!, RankProTxt = null!, RankWeaponTxt = null!, RankWinTxt = null!;
    public Image RankUpImg = null!, RankWeaponImg = null!;
    public RectTransform RankProImg = null!;
    public Button ChestBtn2 = null!, ChallengeBtn2 = null!, OnlineRewardBtn = null!, BulletBtn = null!, SlotBtn = null!;
    public Image ChestShineImg2 = null!, ChestImg2 = null!, ChestRedPointImg = null!, ChestAdsImg = null!;
    public Text ChestTxt2 = null!, ChestRedPointTxt = null!;
    public Image ChallengeImg2 = null!, ChallengeRedPointImg2 = null!, ChallengeAdsImg = null!;
    public Text ChallengeTxt2 = null!, ChallengeRedPointTxt2 = null!;
    public Image GiftImg = null!, GiftRedPointImg = null!;
    public Text OnlineRewardTimeTxt = null!, GetGiftTxt = null!, GiftRedPointTxt = null!;
    public Image BulletImg = null!, BulletRedPointImg = null!, SlotImg = null!, SlotRewardRedPointImg = null!;
    public Text BulletTxt = null!, BulletRedPointTxt = null!, SlotTxt = null!, SlotRewardRedPointTxt = null!;
    public Button WeaponBtn = null!, HomeBtn = null!, StoreBtn = null!, HomeBtn2 = null!;
    public Image WeaponImg = null!, WeaponRedPointImg = null!, WeaponNewImg = null!, WeaponNewImg2 = null!;
    public Text WeaponTxt = null!, WeaponNewTxt = null!, WeaponNewTxt2 = null!, WeaponTxt2 = null!, HomeTxt = null!, HomeTxt1 = null!, HomeTxt2 = null!;
    public Text StoreTxt = null!, StoreTxt2 = null!, StoreRedPointTxt = null!, StoreRedPointTxt2 = null!;
    public Image StoreRedPointImg = null!, StoreRedPointImg2 = null!;
    /// <summary>
    /// In tab order, matching the columns of SelectPosX. InitPanel indexes one row of that table
    /// with this array's length, so more than three entries would overrun it.
    /// </summary>
    public RectTransform[] BottomBtnList = [];
    /// <summary>
    /// Both may be null, and users test for that. When present, entry 0 belongs to the Weapon tab
    /// and entry 1 to the Hunt tab, which OpenRank and CloseRank address directly.
    /// </summary>
    public List<Image>? BottomSelectImgs, BottomSelectIcons;

    private BorderPanelMediator2 m_BorderPanelMediator2 = null!;
    private BorderPanData m_BorderPanData = null!;
    /// <summary>
    /// Starts at 0 before any page is open, so it tells which tab looks selected, not whether a
    /// page exists; m_OpenPage holds that.
    /// </summary>
    private int m_CurPageIndex;
    /// <summary>
    /// Null until the first switch. This lets SwitchFeaturePanel open the page of tab 0 even though
    /// m_CurPageIndex already equals 0.
    /// </summary>
    private FeaturePanel2? m_OpenPage;
    private bool m_IsRankOpen;

    /// <summary>The page open now (null while its screen is not built yet, see <see cref="ILobbyPopUps.OpenPage"/>).</summary>
    public Panel? CurOpenPanel { get; private set; }

    /// <summary>The page shown now, whether or not its screen could be built.</summary>
    public FeaturePanel2? OpenPage => m_OpenPage;

    /// <summary>The weapon the rank widget advertises, and how many levels remain before it unlocks (-1: none left).</summary>
    public WeaponData? Weapon { get; private set; }
    /// <summary>
    /// Set by InitRank as the weapon's UnlockLevel minus the current level: unlock level 12 at
    /// level 9 gives 3. InitWeaponAfterTxt reads -1 as "none left".
    /// </summary>
    public int WeaponAfterCha { get; private set; }

    public bool IsRankOpen => m_IsRankOpen;

    public int CurPageIndex
    {
        get => m_CurPageIndex;
        set
        {
            // Setting the same tab again changes nothing, which is why InitPanel has to style the
            // starting tab itself.
            if (value == m_CurPageIndex) return;
            SetTabLook(m_CurPageIndex, selected: false);
            SetTabLook(value, selected: true);
            // Stored before PlaceTabs, which picks its row of SelectPosX by this field. There is
            // no range check here, so the value must be 0 to 2.
            m_CurPageIndex = value;
            PlaceTabs();
        }
    }

    public static BorderPanel2? Current => PanelManager.Get<BorderPanel2>();

    /// <summary>
    /// Falls back to 1080 while there is no GameMgr or its width is not yet positive, so that tab
    /// widths and positions do not collapse to zero.
    /// </summary>
    private static float ScreenW => Singleton<GameMgr>.HasInstance && Singleton<GameMgr>.Instance.ScreenW > 0 ? Singleton<GameMgr>.Instance.ScreenW : 1080f;

    private static LevelModelProxy Level => Singleton<LevelModelProxy>.Instance;

    private static PlayerModel Player => Singleton<PlayerModelProxy>.Instance.PlayerModel;

    // ---- life cycle ---------------------------------------------------------------------------------------------

    protected override void OnInit(object? data)
    {
        m_BorderPanelMediator2 = new BorderPanelMediator2(this);
        m_BorderPanData = m_BorderPanelMediator2.Data;
        QvApplicationBasse.Instance?.RegisterMediator(m_BorderPanelMediator2);
        ToolUtil.SetLiuHaiSize(RectTransform, 0f);
        ToolUtil.InitAds();
        // InitPanel goes before InitPanelTxt because the rank widget's texts need the Weapon and
        // WeaponAfterCha that InitRank finds.
        InitPanel();
        InitBtn();
        InitPanelTxt();
        // The tabs were already sized from the banner state before this call. CheckBanner's timer
        // starts at zero, so a change is picked up soon after the first updates and then at its 2
        // s interval.
        ToolUtil.ShowBanner("BorderPanel");
    }

    private RectTransform RectTransform => GameObject.GetComponent<RectTransform>()!;

    protected override void OnOpen()
    {
        var broad = BroadManager.Instance;
        // Money decides whether the weapon upgrade is affordable, so the weapon's red point is
        // worked out again when it changes. Both handlers are method groups, which lets OnClose
        // remove the same ones with -=.
        broad.PlayerMoneyCountChangeEvent += UpdateWeaponRedPoint;
        broad.SystemLanguageChangeEvent += InitPanelTxt;
    }

    protected override void OnClose()
    {
        // Current may be null here, in which case there is nothing to unsubscribe from. Otherwise
        // both handlers must go, or the events would go on calling into a closed frame.
        var broad = BroadManager.Current;
        if (broad != null)
        {
            broad.PlayerMoneyCountChangeEvent -= UpdateWeaponRedPoint;
            broad.SystemLanguageChangeEvent -= InitPanelTxt;
        }
        // The page is a panel of its own, so it is closed explicitly together with the frame.
        if (CurOpenPanel.Exists()) CurOpenPanel.Close();
        if (QvApplicationBasse.Instance is { } app && app.HasMediator(BorderPanelMediator2.NAME)) app.RemoveMediator(BorderPanelMediator2.NAME);
    }

    protected override void Update()
    {
        // The red points run on game time, while the banner check and the online reward run on
        // unscaled time and so continue when game time is slowed or stopped.
        RedPointExpand();
        CheckBanner();
        OnlineCountdown();
    }

    private float m_OnlineRewardChangeTime;
    /// <summary>
    /// Starts at -1, a value no wait takes, so the first call writes the text even when the wait is
    /// 0.
    /// </summary>
    private int m_ShownOnlineWait = -1;

    /// <summary>
    /// Every 0.1 s of real time: the time left to the online reward, or, once it has run out, the reward to claim.
    /// </summary>
    private void OnlineCountdown()
    {
        // The remainder above 0.1 s is dropped on reset, which does no harm because the time left
        // is read from TimeManager and not summed here.
        m_OnlineRewardChangeTime += Wildscope.Engine.Timing.Time.UnscaledDelta;
        if (m_OnlineRewardChangeTime < 0.1f) return;
        m_OnlineRewardChangeTime = 0f;
        var left = TimeManager.Instance.CurOnlineRewardTime;
        if (left > 0f)
        {
            // The fraction is cut off: with 0.4 s left the text reads 00:00, but the reward
            // becomes claimable only when the time is zero or below. The property is set just on a
            // change of state, so the objects are not switched at each check.
            ShowOnlineWait((int)left);
            if (m_CanGetOnlineReward) OnlineReward = false;
        }
        else if (!m_CanGetOnlineReward) OnlineReward = true;
    }

    // The text changes once a second; writing it only then keeps the idle lobby from making a string each check.
    private void ShowOnlineWait(int wait)
    {
        if (wait == m_ShownOnlineWait) return;
        m_ShownOnlineWait = wait;
        // 125 s gives "02:05". Minutes are not carried into hours, so 3725 s gives "62:05".
        OnlineRewardTimeTxt.Value = $"{wait / 60:00}:{wait % 60:00}";
    }

    private void OnOnlineRewardBtn()
    {
        if (!m_CanGetOnlineReward)
        {
            UIManager.Instance.ShowWarning(Tr("OnlineRewardWarning"), 1f);
            return;
        }
        // Cleared before the reward is given, so another tap meets the warning above. If the time
        // left is still zero or below at the next check, OnlineCountdown makes the reward
        // claimable again.
        OnlineReward = false;
        Singleton<RewardModelProxy>.Instance.GetOnlineReward();
    }

    /// <summary>A level reward's weapon that the progress has passed and that is still locked unlocks now.</summary>
    private static void CatchUpWeapons()
    {
        var table = new LevelRewardListData();
        var rewards = Singleton<RewardModelProxy>.Instance;
        var weapons = Singleton<WeaponModelProxy>.Instance;
        var sum = 0;
        foreach (var row in table.SectionNames)
        {
            // Clear levels are steps, so their running sum is the level at which a row is reached.
            // Steps of 3, 4 and 5 give 3, 7 and 12; at level 7 the first two rows count and the
            // third is skipped.
            sum += table.GetClearLevel(row);
            if (sum > Level.CurLevelID) continue;
            var reward = rewards.ChangeToRewardByRewardName(table.GetRewardName(row), table.GetRewardCount(row), 0f, 0f);
            if (reward.RewardType == RewardType.Weapon) weapons.UnlockWeaponByID(reward.ID, "UpdateVersion");
        }
    }

    private void InitPanel()
    {
        // Comes first because the weapon red point and InitRank below depend on which weapons are
        // locked.
        CatchUpWeapons();
        var opponents = Singleton<OpponentModelProxy>.Instance;
        // The opponents are sorted before the player's rank is looked up by cups. LastRankNum then
        // takes the same number, so the frame starts with no difference between the two.
        opponents.SortRankIndex();
        Player.CurRankNum = opponents.GetRankNumByCupCount(Player.CupCount);
        Player.LastRankNum = Player.CurRankNum;
        GetLockStyle();
        MoveToLayer(PanelLayer.Middle);
        InitBannerSizes();
        if (Level.IsUnlock(HardCode.CHEST_UNLOCK_LEVELID, false)) UpdateChest(false);
        UpdateMoneyTxt(false);
        UpdateGoldTxt(false);
        UpdateIRTxt(false, 0.5f);
        UpdatePlayerIcon();
        UpdatePlayerName();
        UpdatePlayerFlag();
        SetIcons();
        UpdateWeaponRedPoint();
        UpdateStoreRedPoint();
        UpdateBulletRedPoint();
        UpdateGoldModeRedPoint();
        UpdateRankUpArrowImg();
        InitRank();
        if (Level.IsUnlock(HardCode.SLOT_UNLOCK_LEVELID, false)) UpdateSlotRedPoint();
        else SlotRewardRedPointImg.GameObject.SetActive(false);
        StartBobbing();
        // Starts as not claimable; the first check in OnlineCountdown, about 0.1 s later, corrects
        // it if the time has already run out.
        OnlineReward = false;
        Tweens.Scale(GetGiftTxt.Transform, 1.1f, 0.3f).SetEase(Ease.OutSine).SetLoops(-1, LoopType.Yoyo);
        GiftRedPointTxt.Value = "1";
        ShowOnlineWait((int)MathF.Max(0f, TimeManager.Instance.CurOnlineRewardTime));
        // These are added once, whether showing or not, since RedPointExpand passes the same list
        // to the pulse clock on each update.
        RedPoints.Add(WeaponRedPointImg.GameObject);
        RedPoints.Add(StoreRedPointImg.GameObject);
        RedPoints.Add(StoreRedPointImg2.GameObject);
        RedPoints.Add(BulletRedPointImg.GameObject);
        RedPoints.Add(SlotRewardRedPointImg.GameObject);
        RedPoints.Add(ChestRedPointImg.GameObject);
        RedPoints.Add(ChallengeRedPointImg2.GameObject);
        for (var i = 0; i < BottomBtnList.Length; i++) BottomBtnList[i].AnchoredPosition = new Vector2(SelectPosX[0][i] * ScreenW, 0);
        // The CurPageIndex setter would return early for tab 0, so the starting look and positions
        // are applied directly.
        SetTabLook(0, selected: true);
        PlaceTabs();
    }

    /// <summary>Pictures the tables name: the equipped weapon on its tab, the first bullet on the bullet button.</summary>
    private void SetIcons()
    {
        var weapon = "Images/Weapon/" + Player.CurWeapon.WeaponResName;
        WeaponImg.SetSprite(weapon);
        // The tab has one weapon picture for its normal look and another for its selected look;
        // both must change together.
        if (BottomSelectIcons is { Count: > 0 }) BottomSelectIcons[0].SetSprite(weapon);
        var bullets = Singleton<WeaponModelProxy>.Instance.WeaponModel.BulletList;
        // The button shows entry 1 of the bullet list, the same entry whose unlock level
        // UpdateBulletRedPoint checks. With fewer than two entries the picture stays as it is.
        if (bullets.Count > 1) BulletImg.SetSprite("Images/Bullet/" + bullets[1].ResName);
        ChallengeImg2.SetSprite("Images/Reward/Gold3");
    }

    private void InitBtn()
    {
        ToolUtil.ButtonAddLis(SettingBtn, () => PanelManager.Open<SettingPanel>());
        ToolUtil.ButtonAddLis(DollarBackImg, () => LobbyHooks.PopUps?.OpenNoMoney(0, true));
        ToolUtil.ButtonAddLis(GoldBackImg, () => LobbyHooks.PopUps?.OpenNoMoney(1, true));
        ToolUtil.ButtonAddLis(IRBackImg, () =>
        {
            if (Level.IsUnlock(HardCode.ITEM_UNLOCK_LEVELID, true)) LobbyHooks.PopUps?.OpenNoMoney(3, true);
        });
        ToolUtil.ButtonAddLis(PlayerBtn, () => LobbyHooks.PopUps?.OpenProfile());
        ToolUtil.ButtonAddLis(PlayerBtn2, () => LobbyHooks.PopUps?.OpenProfile());
        ToolUtil.ButtonAddLis(HomeBtn, () => SwitchFeaturePanel(FeaturePanel2.Hunt));
        ToolUtil.ButtonAddLis(WeaponBtn, () =>
        {
            // The leaderboard closes before the switch. CloseRank turns the side columns back on
            // and looks at the current tab; run afterwards, it would show those columns over the
            // Weapon page. The Store tab keeps the same order.
            CloseRank();
            WeaponTabTutorial();
            SwitchFeaturePanel(FeaturePanel2.Weapon);
        });
        ToolUtil.ButtonAddLis(StoreBtn, () =>
        {
            CloseRank();
            SwitchFeaturePanel(FeaturePanel2.Store);
        });
        ToolUtil.ButtonAddLis(HomeBtn2, CloseRank);
        // Added straight to OnClick; OpenRank plays the button sound itself.
        RankBtn.OnClick.AddListener(OpenRank);
        ToolUtil.ButtonAddLis(BulletBtn, () => LobbyHooks.PopUps?.OpenBullets());
        ToolUtil.ButtonAddLis(SlotBtn, () =>
        {
            if (Level.IsUnlock(HardCode.SLOT_UNLOCK_LEVELID, true)) LobbyHooks.PopUps?.OpenSlot();
        });
        ToolUtil.ButtonAddLis(ChestBtn2, OnChest);
        ToolUtil.ButtonAddLis(ChallengeBtn2, OnChallenge);
        ToolUtil.ButtonAddLis(OnlineRewardBtn, OnOnlineRewardBtn);
    }

    private void OnChest()
    {
        if (!Level.IsUnlock(HardCode.CHEST_UNLOCK_LEVELID, true)) return;
        var rewards = Singleton<RewardModelProxy>.Instance;
        // Once today's free chest is taken, the reward is handed to ToolUtil.JiLi as a callback.
        // Only the free path below can end the chest tutorial. UpdateChest uses the same count to
        // choose between the red point and ChestAdsImg.
        if (TimeManager.Instance.TodayGetFreeChestCount != 0)
        {
            ToolUtil.JiLi(rewards.GetFreeChestReward2, "RV_Chest_Get");
            return;
        }
        rewards.GetFreeChestReward2();
        if (Singleton<HomeTutorialModelProxy>.Instance.HomeTutorialModel.CurHomeTutorial == HomeTutorial.ChestUnlockTutorial) CancelUnlockChestAni();
    }

    private static void OnChallenge()
    {
        var tutorials = Singleton<HomeTutorialModelProxy>.Instance;
        tutorials.ShowTutorial(true, 199);
        var clock = TimeManager.Instance;
        // Free on the first play of the day, and also while the unlock tutorial is unfinished: a
        // count of 1 with the tutorial open still starts free and becomes 2. Starts through JiLi
        // below leave the count alone. The unlock level is not tested here, because GetLockStyle
        // hides the button until then.
        if (clock.TodayPlayFreeGoldModeCount == 0 || !tutorials.HomeTutorialModel.IsChallengeUnlockTutorialOver)
        {
            Singleton<GameMgr>.Instance.GameStartChallenge();
            clock.TodayPlayFreeGoldModeCount++;
            return;
        }
        ToolUtil.JiLi(() => Singleton<GameMgr>.Instance.GameStartChallenge(), "RV_GoldMode_Play");
    }

    /// <summary>Every text of the frame in the current language; also on every language change.</summary>
    public void InitPanelTxt()
    {
        Set(WeaponTxt, Tr("Weapon"));
        Set(WeaponTxt2, Tr("Weapon"));
        Set(HomeTxt, Tr("Home"));
        Set(HomeTxt1, Tr("Home"));
        Set(HomeTxt2, Tr("Home"));
        Set(StoreTxt, Tr("Store"));
        Set(StoreTxt2, Tr("Store"));
        Set(SlotTxt, Tr("Draw"));
        Set(BulletTxt, Tr("Bullet"));
        Set(ChestTxt2, Tr("Chest"));
        Set(ChallengeTxt2, Tr("Gold Mode"));
        Set(RankTxt, Tr("Rank"));
        Set(WeaponNewTxt, Tr("NEW"));
        Set(WeaponNewTxt2, Tr("NEW"));
        Set(GetGiftTxt, Tr("GET"));
        // The rank widget's texts contain a level count or a weapon name, so they are rebuilt from
        // the values InitRank left behind.
        InitWeaponAfterTxt();
    }

    /// <summary>Switches to the page first, then lets the home chooser run (at once on the process's first arrival).</summary>
    public void InitRelaxModePanel()
    {
        // Home3Panel must be open before the GetReward command is dispatched, whichever branch
        // below dispatches it.
        SwitchFeaturePanel(FeaturePanel2.Hunt);
        var settings = Singleton<SettingModelProxy>.Instance;
        if (!settings.IsGameStartLoad) CommandDispatcher.Instance.Dispatch((int)CmdEnum.GetReward);
        else UIManager.Instance.NoClick(0.5f, () => CommandDispatcher.Instance.Dispatch((int)CmdEnum.GetReward));
        // Applied again because the switch above returns early, without touching visibility, when
        // Hunt is already open.
        ApplyPageVisibility();
    }

    // ---- pages and tabs -----------------------------------------------------------------------------------------

    /// <summary>Shows a page; false for a value outside the three pages or for the page already open.</summary>
    public bool SwitchFeaturePanel(FeaturePanel2 page)
    {
        if (page is < FeaturePanel2.Weapon or > FeaturePanel2.Store) return false;
        if (m_OpenPage == page) return false;
        // The old page closes before the new one opens, so two pages do not share the frame.
        if (CurOpenPanel.Exists()) CurOpenPanel.Close();
        // Can end up null for Weapon or Store when no pop-up hook is set or it returns no page.
        // The switch still completes: the tab moves, m_OpenPage is set, and a further tap on that
        // tab returns false.
        CurOpenPanel = page == FeaturePanel2.Hunt ? PanelManager.Open<Home3Panel>() : LobbyHooks.PopUps?.OpenPage(page);
        if (CurOpenPanel.Exists() && CurOpenPanel.Transform.Parent != Pages.Transform) CurOpenPanel.Transform.SetParent(Pages.Transform, false);
        m_OpenPage = page;
        // Must precede ApplyPageVisibility, which reads the tab index. The cast relies on the
        // FeaturePanel2 values matching the tab order of SelectPosX.
        CurPageIndex = (int)page;
        ApplyPageVisibility();
        return true;
    }

    /// <summary>Which parts of the frame each page shows: the player block and side columns on Hunt, the IR counter on Store.</summary>
    public void ApplyPageVisibility()
    {
        var page = (FeaturePanel2)m_CurPageIndex;
        PlayerBackImg.GameObject.SetActive(page == FeaturePanel2.Hunt);
        ShowOrHideUpItem(page == FeaturePanel2.Store);
        ShowOrHideMidPanel(page == FeaturePanel2.Hunt);
    }

    private void SetTabLook(int tab, bool selected) => LobbyFrames.SetTabLook(BottomBtnList, BottomSelectImgs, tab, selected);

    private void PlaceTabs()
    {
        LobbyFrames.PlaceTabs(BottomBtnList, BottomSelectImgs, SelectPosX[m_CurPageIndex], ScreenW);
        // HomeBtn2 follows the middle tab it covers. At a width of 1080 that is x = 594 with
        // Weapon selected, 540 with Hunt and 486 with Store.
        HomeBtn2.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(SelectPosX[m_CurPageIndex][1] * ScreenW, 0);
    }

    public void ShowOrHideFeaturePanel(bool isShow)
    {
        // Showing turns the side columns on whatever page is open; ApplyPageVisibility is what
        // ties them to Hunt.
        Bottom.GameObject.SetActive(isShow);
        ShowOrHideMidPanel(isShow);
    }

    public void ShowOrHideTop(bool isShow) => Top.GameObject.SetActive(isShow);

    public void ShowOrHideMidPanel(bool isShow)
    {
        Left.GameObject.SetActive(isShow);
        Right.GameObject.SetActive(isShow);
        RankBtn.GameObject.SetActive(isShow);
    }

    public void ShowOrHideUpItem(bool isShow) => IRBackImg.GameObject.SetActive(isShow);

    public void ShowOrHideUpBackImg3(bool isShow)
    {
        // The IR counter and the player block are left out because they depend on the page and are
        // set in ApplyPageVisibility.
        DollarBackImg.GameObject.SetActive(isShow);
        GoldBackImg.GameObject.SetActive(isShow);
        SettingBtn.GameObject.SetActive(isShow);
    }

    /// <summary>The leaderboard over the Hunt page: the way back covers the Hunt tab; the counters and columns hide.</summary>
    public void OpenRank()
    {
        AudioManager.PlaySound("btn");
        LobbyHooks.PopUps?.OpenRank();
        // Set even when no hook opened anything, so that HomeBtn2 can still bring the counters and
        // columns back through CloseRank.
        m_IsRankOpen = true;
        if (BottomSelectImgs != null) BottomSelectImgs[1].GameObject.SetActive(false);
        HomeBtn2.GameObject.SetActive(true);
        ShowOrHideUpBackImg3(false);
        ShowOrHideMidPanel(false);
    }

    public void CloseRank()
    {
        // The tab listeners call this without asking first. Without the early return, a tap from
        // another page would switch the side columns on there.
        if (!m_IsRankOpen) return;
        m_IsRankOpen = false;
        LobbyHooks.PopUps?.CloseRank();
        // The Hunt tab's selected picture returns only if Hunt is still the selected tab.
        if (BottomSelectImgs != null && m_CurPageIndex == 1) BottomSelectImgs[1].GameObject.SetActive(true);
        HomeBtn2.GameObject.SetActive(false);
        ShowOrHideUpBackImg3(true);
        ShowOrHideMidPanel(true);
    }

    // ---- widgets ------------------------------------------------------------------------------------------------

    /// <summary>The gold-mode button shows outside variant A once unlocked; the chest button once unlocked.</summary>
    public void GetLockStyle()
    {
        var versionA = Singleton<SettingModelProxy>.Instance.IsVersionA();
        ChallengeBtn2.GameObject.SetActive(!versionA && Level.IsUnlock(HardCode.CHALLENGE_MODE_UNLOCK_LEVELID, false));
        ChestBtn2.GameObject.SetActive(Level.IsUnlock(HardCode.CHEST_UNLOCK_LEVELID, false));
    }

    /// <summary>The next weapon that unlocks by level, with the progress towards it.</summary>
    public void InitRank()
    {
        var weapons = Singleton<WeaponModelProxy>.Instance.WeaponModel;
        Weapon = null;
        // Starts at 1, so the first weapon in the list is not considered. The first locked weapon
        // that unlocks by level wins, so list order decides, not the smallest UnlockLevel.
        for (var i = 1; i < weapons.WeaponList.Count; i++)
        {
            var w = weapons.WeaponList[i];
            if (!w.IsLvUnlock || !w.IsLock) continue;
            Weapon = w;
            break;
        }
        if (Weapon is { } weapon)
        {
            RankWeaponTxt.GameObject.SetActive(true);
            RankWeaponImg.GameObject.SetActive(true);
            RankWeaponImg.SetSprite("Images/Weapon/" + weapon.WeaponResName);
            WeaponAfterCha = weapon.UnlockLevel - Level.CurLevelID;
            // The span is the number of levels leading to this weapon, or 1 if the table has no
            // entry. With a span of 5 and 3 levels to go, done is 2: the bar fills 0.4 of its
            // parent's width and the text reads "2/5".
            var span = weapons.LevelRewardDic2.GetValueOrDefault(weapon.WeaponResName, 1);
            var done = span - WeaponAfterCha;
            if (done > 0 && span > 0)
            {
                RankProImg.SizeDelta = new Vector2(Math.Clamp(done / (float)span, 0f, 1f) * RankProImg.ParentRect!.Rect.Width, RankProImg.SizeDelta.Y);
                RankProTxt.GameObject.SetActive(true);
                RankProTxt.Value = done + "/" + span;
            }
            else
            {
                // No progress within the span yet, for example a span of 5 with 7 levels to go,
                // gives an empty bar and no fraction instead of a negative one.
                RankProImg.SizeDelta = new Vector2(0, RankProImg.SizeDelta.Y);
                RankProTxt.GameObject.SetActive(false);
            }
        }
        else
        {
            WeaponAfterCha = -1;
            RankWeaponTxt.GameObject.SetActive(false);
            RankWeaponImg.GameObject.SetActive(false);
            RankProTxt.GameObject.SetActive(false);
        }
        InitWeaponAfterTxt();
    }

    private void InitWeaponAfterTxt()
    {
        Set(RankWinTxt, WeaponAfterCha == -1 ? Tr("AllWeaponUnlocked") : Tr("LvUnlockWeapon", WeaponAfterCha));
        // Without a weapon the old name stays in the text, which InitRank has hidden.
        if (Weapon != null) Set(RankWeaponTxt, Tr(Weapon.WeaponShowName));
    }

    public void UpdatePlayerIcon() => PlayerIconImg.SetSprite("Images/PlayerIcon/PlayerIcon" + Player.PlayerIconID);

    public void UpdatePlayerName() => PlayerNameTxt.Value = Player.PlayerNickname;

    public void UpdatePlayerFlag()
    {
        var flag = Singleton<OpponentModelProxy>.Instance.GetFlag(Player.PlayerArea);
        // An empty flag name skips the load, and a SetSprite that returns false hides the image
        // too, so no blank or outdated flag is shown.
        PlayerFlagImg.GameObject.SetActive(flag.Length > 0 && PlayerFlagImg.SetSprite("Images/Flag/" + flag));
    }

    /// <summary>The chest of the current kind; with the animation it pops from 0.5 to 0.3 of its size.</summary>
    public void UpdateChest(bool isAni)
    {
        var clock = TimeManager.Instance;
        var kinds = clock.ChestResNameList;
        // The rarity is clamped to the list, so a value past the end shows the last kind. An empty
        // list keeps the present picture and avoids a clamp whose upper limit would be -1.
        if (kinds.Count > 0) ChestImg2.SetSprite("Images/Reward/" + kinds[Math.Clamp(clock.CurChestRarity, 0, kinds.Count - 1)]);
        var t = ChestImg2.Transform;
        // A pop still running would keep writing the scale, so it is stopped before the resting
        // size is set.
        Tweens.Kill(t);
        t.LocalScale = new Vector3(ChestScale);
        if (isAni)
        {
            // Starts at 1 × 0.5 / 0.3, about 1.67, and shrinks to 1 in 0.5 s; the out-back ease
            // dips slightly below 1 before it settles.
            t.LocalScale = new Vector3(ChestScale * 0.5f / 0.3f);
            Tweens.Scale(t, ChestScale, 0.5f).SetEase(Ease.OutBack);
        }
        var free = clock.TodayGetFreeChestCount == 0;
        ChestShineImg2.GameObject.SetActive(free);
        ChestRedPointImg.GameObject.SetActive(free);
        ChestAdsImg.GameObject.SetActive(!free);
    }

    // The drawn chest fills the button at scale 1 where the authored one stood at 0.3; the pop keeps its ratio.
    private const float ChestScale = 1f;

    private bool m_CanGetOnlineReward;

    /// <summary>Claimable once the countdown has run out: the time hides and the gift's call and red point show.</summary>
    private bool OnlineReward
    {
        set
        {
            // The flag and the three objects change together here, so what the button allows
            // matches what it shows.
            m_CanGetOnlineReward = value;
            OnlineRewardTimeTxt.GameObject.SetActive(!value);
            GetGiftTxt.GameObject.SetActive(value);
            GiftRedPointImg.GameObject.SetActive(value);
        }
    }

    public bool CanGetOnlineReward => m_CanGetOnlineReward;

    // What the pop-ups ask of whichever lobby frame is open, in this frame's terms.
    void ILobbyFrame.ShowOrHideUpBackImg2(bool show) => ShowOrHideUpBackImg(show);

    /// <summary>This frame's chest has no countdown: nothing to refresh.</summary>
    void ILobbyFrame.UpdateChestTime() { }

    /// <summary>
    /// False also means that the page was already open, not just that the switch was refused.
    /// </summary>
    bool ILobbyFrame.SwitchToStore() => SwitchFeaturePanel(FeaturePanel2.Store);
    bool ILobbyFrame.SwitchToWeapon() => SwitchFeaturePanel(FeaturePanel2.Weapon);
    Image ILobbyFrame.RankUpArrow => RankUpImg;
    Image ILobbyFrame.IRIcon => IRImg;
}
