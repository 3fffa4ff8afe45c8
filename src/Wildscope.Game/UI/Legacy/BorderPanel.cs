using System.Numerics;
using QN07;
using QvFramework;
using QvFramework.MVC;
using Wildscope.Engine.Audio;
using Wildscope.Engine.Core;
using Wildscope.Engine.Panels;
using Wildscope.Engine.Timing;
using Wildscope.Engine.Tweening;
using Wildscope.Engine.UI;
using Wildscope.Game.App;
using Wildscope.Game.App.PanelData;
using Wildscope.Game.Data;
using Wildscope.Game.UI.Lobby;
using static Wildscope.Game.UI.Lobby.LobbyKit;

namespace Wildscope.Game.UI.Legacy;

/// <summary>
/// The older lobby frame of "Main": the top bar with five counters and the player block, side buttons, and a bar of
/// five tabs (Rank, Weapon, Hunt, Mission, Store) around one page at a time. No flow of the game opens it; the
/// developer build (--dev, F2) does, in place of the lobby frame. Live code reaches it only while it is open. Its
/// side buttons, the timed chest and the tutorial highlights are in BorderPanel.Side; its words are fixed English.
/// </summary>
public sealed partial class BorderPanel : Panel, IBorderPanel, ILobbyFrame
{
    public const string NAME = "BorderPanel";

    /// <summary>Tab x positions as fractions of the screen width, by selected tab, then by tab.</summary>
    public static readonly float[][] SelectPosX =
    [
        [0.093f, 0.349f, 0.535f, 0.721f, 0.907f],
        [0.093f, 0.279f, 0.535f, 0.721f, 0.907f],
        [0.093f, 0.279f, 0.535f, 0.721f, 0.907f],
        [0.093f, 0.279f, 0.465f, 0.721f, 0.907f],
        [0.093f, 0.279f, 0.465f, 0.651f, 0.907f],
    ];

    public const float StaminaBarWidth = 118f, TabHeight = 231f, SelectedHeight = 235f;

    public RectTransform Pages = null!, Top = null!, TopElements = null!, Left = null!, Right = null!, Challenge = null!, Bottom = null!, BannerHide = null!;
    public Button DollarBackImg = null!, GoldBackImg = null!, StaminaBackImg = null!, IRBackImg = null!, RPBackImg = null!;
    public Image DollarImg = null!, GoldImg = null!, StaminaImg = null!, IRImg = null!, RPImg = null!;
    public Text DollarTxt = null!, GoldTxt = null!, StaminaTxt = null!, IRTxt = null!, RPTxt = null!;
    public RectTransform StaminaProImg = null!;
    public Image PlayerBackImg = null!, PlayerIconImg = null!;
    public Button PlayerBtn = null!;
    public Text PlayerNameTxt = null!;
    public Button RankBtn = null!, WeaponBtn = null!, HomeBtn = null!, MissionBtn = null!, StoreBtn = null!, HomeSelectImg = null!;
    public Image RankUpImg = null!, WeaponImg = null!, WeaponRedPointImg = null!, WeaponNewImg = null!, WeaponNewImg2 = null!;
    public Image MissionImg = null!, MissionImg2 = null!, MissionRedPointImg = null!, MissionRedPointImg2 = null!;
    public Image StoreRedPointImg = null!, StoreRedPointImg2 = null!;
    public Text MissionTxt = null!, MissionTxt2 = null!, MissionRedPointTxt = null!, MissionRedPointTxt2 = null!, StoreRedPointTxt = null!, StoreRedPointTxt2 = null!;
    public Image? WeaponSelectImg;
    public RectTransform[] BottomBtnList = [];
    public Image[] BottomSelectImgList = [];

    /// <summary>The red points that pulse together; open pages add theirs while they are open.</summary>
    public List<GameObject> RedPoints { get; } = new();

    private BorderPanelMediator m_BorderPanelMediator = null!;
    private BorderPanData m_BorderPanData = null!;
    private BorderPanelData? m_Data;
    private int m_CurPageIndex;
    private Type? m_OpenType;
    private bool m_RankOpen;
    private float BannerTime, BannerHideY = 201.5f;
    private readonly RedPointClock m_RedPointClock = new();
    private int hightCount;
    private LobbyCounter? _money, _gold, _ir, _rp;
    private Tween _staminaTween;
    private int _staminaShown;

    public BorderPanelData Data => m_Data ??= new BorderPanelData();

    public static BorderPanel? Current => PanelManager.Get<BorderPanel>();

    /// <summary>The page open now; null before the first switch, for the leaderboard and for a page not built yet.</summary>
    public Panel? CurOpenPanel { get; private set; }

    /// <summary>The layout offsets of a tall screen (see <see cref="LayoutOffsets"/>).</summary>
    public float cha, mapCha, iosBanner;

    public bool Banner { get; private set; }
    public int HightCount => hightCount;
    public int Pulses { get; private set; }
    public LobbyCounter MoneyCounter => _money ??= new LobbyCounter(DollarTxt);
    public LobbyCounter GoldCounter => _gold ??= new LobbyCounter(GoldTxt);
    public LobbyCounter IRCounter => _ir ??= new LobbyCounter(IRTxt);
    public LobbyCounter RPCounter => _rp ??= new LobbyCounter(RPTxt);

    public int CurPageIndex
    {
        get => m_CurPageIndex;
        set
        {
            if (value == m_CurPageIndex) return;
            SetTabLook(m_CurPageIndex, false);
            SetTabLook(value, true);
            m_CurPageIndex = value;
            PlaceTabs();
        }
    }

    private static LevelModelProxy Level => Singleton<LevelModelProxy>.Instance;
    private static PlayerModel Player => Singleton<PlayerModelProxy>.Instance.PlayerModel;
    private static SettingModelProxy Settings => Singleton<SettingModelProxy>.Instance;
    private static float ScreenW => LegacyScreen.W;
    private static float ScreenH => LegacyScreen.H;

    /// <summary>
    /// Offsets for a screen taller than the reference: d = height - 1920; cha is d, 200 above 200, 0 up to 50;
    /// mapCha is d up to 400; iosBanner is -cha / 2 within -100..0; then cha and mapCha are halved.
    /// </summary>
    public static (float Cha, float MapCha, float IosBanner) LayoutOffsets(float screenH)
    {
        var d = screenH - 1920f;
        var map = MathF.Min(d, 400f);
        var c = d > 200f ? 200f : d <= 50f ? 0f : d;
        var ios = Math.Clamp(-c / 2f, -100f, 0f);
        return (c / 2f, map / 2f, ios);
    }

    // ---- life cycle ---------------------------------------------------------------------------------------------

    protected override void OnInit(object? data)
    {
        m_Data = data as BorderPanelData ?? new BorderPanelData();
        m_BorderPanelMediator = new BorderPanelMediator(this);
        m_BorderPanData = m_BorderPanelMediator.Data;
        QvApplicationBasse.Instance?.RegisterMediator(m_BorderPanelMediator);
        TimeManager.Instance.BorderPanel = this;
        ToolUtil.SetLiuHaiSize(GameObject.GetComponent<RectTransform>()!, 0f);
        InitPanel();
        InitBtn();
        ToolUtil.ShowBanner("BorderPanel");
    }

    protected override void OnOpen() => BroadManager.Instance.PlayerMoneyCountChangeEvent += UpdateWeaponRedPoint;

    protected override void OnClose()
    {
        if (BroadManager.Current is { } broad) broad.PlayerMoneyCountChangeEvent -= UpdateWeaponRedPoint;
        ClosePage();
        if (QvApplicationBasse.Instance is { } app && app.HasMediator(BorderPanelMediator.NAME)) app.RemoveMediator(BorderPanelMediator.NAME);
    }

    protected override void Update()
    {
        RedPointExpand();
        CheckBanner();
        ChestRing();
    }

    private void InitPanel()
    {
        (cha, mapCha, iosBanner) = LayoutOffsets(ScreenH);
        CatchUpWeapons();
        var opponents = Singleton<OpponentModelProxy>.Instance;
        opponents.SortRankIndex();
        Player.CurRankNum = opponents.GetRankNumByCupCount(Player.CupCount);
        Player.LastRankNum = Player.CurRankNum;
        GetLockStyle();
        MoveToLayer(PanelLayer.Middle);
        InitBottomBtn();
        if (Level.IsUnlock(HardCode.CHEST_UNLOCK_LEVELID, false))
        {
            UpdateChest(false);
            UpdateChestTime(TimeManager.Instance.CurChestCountTime);
        }
        UpdateMoneyTxt(false);
        UpdateGoldTxt(false);
        UpdateStaminaTxt(false, 0.5f);
        UpdateIRTxt(false, 0.5f);
        UpdateRPTxt(false, 0.5f);
        UpdatePlayerIcon();
        UpdatePlayerName();
        WeaponImg.SetSprite("Images/Weapon/" + Player.CurWeapon.WeaponResName);
        WeaponSelectImg?.SetSprite("Images/Weapon/" + Player.CurWeapon.WeaponResName);
        InitLoginRewardBtn();
        InitGetOnlineRewardTxt();
        UpdateLoginRewardRedPoint();
        UpdateWeaponRedPoint();
        UpdateTaskRewardRedPoint();
        UpdateRankUpArrowImg();
        UpdateStoreRedPoint();
        if (Level.IsUnlock(HardCode.SLOT_UNLOCK_LEVELID, false) && Singleton<HomeTutorialModelProxy>.Instance.HomeTutorialModel.IsSlotUnlockTutorialOver)
            UpdateSlotRedPoint();
        else SlotRewardRedPointImg.GameObject.SetActive(false);
        foreach (var img in (ReadOnlySpan<Image>)[WeaponRedPointImg, RankUpImg])
            Tweens.AnchorPosY(img.RectTransform, -9f, 0.25f).SetEase(Ease.OutSine).SetLoops(-1, LoopType.Yoyo);
        RedPoints.AddRange([WeaponRedPointImg.GameObject, MissionRedPointImg.GameObject, MissionRedPointImg2.GameObject,
            StoreRedPointImg.GameObject, StoreRedPointImg2.GameObject, SlotRewardRedPointImg.GameObject, LoginRewardRedPointImg.GameObject]);
        SetTabLook(0, true);
        PlaceTabs();
    }

    /// <summary>A level reward's weapon that the progress has passed and that is still locked unlocks now.</summary>
    private static void CatchUpWeapons()
    {
        var table = new LevelRewardListData();
        var rewards = Singleton<RewardModelProxy>.Instance;
        var sum = 0;
        foreach (var row in table.SectionNames)
        {
            sum += table.GetClearLevel(row);
            if (sum > Level.CurLevelID) continue;
            var reward = rewards.ChangeToRewardByRewardName(table.GetRewardName(row), table.GetRewardCount(row), 0f, 0f);
            if (reward.RewardType == RewardType.Weapon) Singleton<WeaponModelProxy>.Instance.UnlockWeaponByID(reward.ID, "UpdateVersion");
        }
    }

    private void InitBtn()
    {
        Add(DollarBackImg, () => LobbyHooks.PopUps?.OpenNoMoney(0, true));
        Add(GoldBackImg, () => LobbyHooks.PopUps?.OpenNoMoney(1, true));
        Add(StaminaBackImg, OpenStaminaShortage);
        Add(StaminaBackImg2, OpenStaminaShortage);
        Add(IRBackImg, () => { if (Level.IsUnlock(HardCode.ITEM_UNLOCK_LEVELID, true)) LobbyHooks.PopUps?.OpenNoMoney(3, true); });
        Add(RPBackImg, () => { if (Level.IsUnlock(HardCode.ITEM_UNLOCK_LEVELID, true)) LobbyHooks.PopUps?.OpenNoMoney(4, true); });
        Add(PlayerBtn, () => LobbyHooks.PopUps?.OpenProfile());
        Add(RankBtn, () => SwitchFeaturePanel(FeaturePanel.Rank));
        Add(HomeBtn, () => SwitchFeaturePanel(FeaturePanel.Hunt));
        Add(MissionBtn, () => SwitchFeaturePanel(FeaturePanel.Mission));
        Add(StoreBtn, () => SwitchFeaturePanel(FeaturePanel.Store));
        Add(WeaponBtn, OnWeaponTab);
        HomeSelectImg.OnClick.AddListener(() =>
        {
            if (CurOpenPanel is not Home2Panel map) return;
            AudioManager.PlaySound("btn");
            map.MoveToCurLevel();
        });
        InitSideBtn();
    }

    private static void Add(Button b, Action action) => ToolUtil.ButtonAddLis(b, action);

    private static void OpenStaminaShortage()
    {
        if (Level.IsUnlock(HardCode.CHALLENGE_MODE_UNLOCK_LEVELID, true)) LobbyHooks.PopUps?.OpenNoMoney(2, true);
    }

    // ---- pages and tabs -----------------------------------------------------------------------------------------

    /// <summary>Shows a page under the frame; false when that page is shown already or the home style is unknown.</summary>
    public bool SwitchFeaturePanel(FeaturePanel page)
    {
        var changed = page switch
        {
            FeaturePanel.Rank => SwitchRank(),
            FeaturePanel.Weapon => Switch(typeof(WeaponPage), page, () => LobbyHooks.PopUps?.OpenPage(FeaturePanel2.Weapon)),
            FeaturePanel.Hunt => Settings.GameStyle switch
            {
                GameStyle.Page => Switch(typeof(HomePanel), page, () => PanelManager.Open<HomePanel>()),
                GameStyle.Map => Switch(typeof(Home2Panel), page, () => PanelManager.Open<Home2Panel>()),
                _ => false,
            },
            FeaturePanel.Mission => Settings.IsAndroid
                ? Switch(typeof(AnimalCollectPanel), page, () => PanelManager.Open<AnimalCollectPanel>())
                : Switch(typeof(BulletPanel), page, () => PanelManager.Open<BulletPanel>()),
            FeaturePanel.Store => Switch(typeof(StorePage), page, () => LobbyHooks.PopUps?.OpenPage(FeaturePanel2.Store)),
            _ => false,
        };
        if (page == FeaturePanel.Hunt) HomeSelectImg.Interactable = Settings.GameStyle == GameStyle.Map;
        return changed;
    }

    // Markers for the pages that other screens build: the frame only remembers which one it asked for.
    private sealed class WeaponPage;
    private sealed class StorePage;
    private sealed class RankPage;

    private bool SwitchRank()
    {
        if (m_OpenType == typeof(RankPage)) return false;
        ClosePage();
        LobbyHooks.PopUps?.OpenRank();
        m_RankOpen = true;
        m_OpenType = typeof(RankPage);
        CurPageIndex = (int)FeaturePanel.Rank;
        ShowOrHideBySwitchPanel();
        return true;
    }

    private bool Switch(Type type, FeaturePanel page, Func<Panel?> open)
    {
        if (m_OpenType == type) return false;
        ClosePage();
        CurOpenPanel = open();
        if (CurOpenPanel.Exists() && CurOpenPanel.Transform.Parent != Pages.Transform) CurOpenPanel.Transform.SetParent(Pages.Transform, false);
        m_OpenType = type;
        CurPageIndex = (int)page;
        ShowOrHideBySwitchPanel();
        return true;
    }

    private void ClosePage()
    {
        if (m_RankOpen)
        {
            m_RankOpen = false;
            LobbyHooks.PopUps?.CloseRank();
        }
        if (CurOpenPanel.Exists()) CurOpenPanel.Close();
        CurOpenPanel = null;
        m_OpenType = null;
    }

    /// <summary>The page the frame shows now by its tab, or null before the first switch.</summary>
    public FeaturePanel? OpenPage => m_OpenType == null ? null : (FeaturePanel)m_CurPageIndex;

    /// <summary>Opens the Hunt page first, then lets the home chooser run (after 0.5 s on the process's first arrival).</summary>
    public void InitRelaxModePanel()
    {
        if (Singleton<PlayerModelProxy>.Instance.IsGoToWeaponPanel)
        {
            Singleton<PlayerModelProxy>.Instance.IsGoToWeaponPanel = false;
            Level.IsUnlockNewLevel = 0;
            m_CurPageIndex = 2;
            SwitchFeaturePanel(FeaturePanel.Weapon);
        }
        else
        {
            SwitchFeaturePanel(FeaturePanel.Hunt);
            if (Settings.IsGameStartLoad) UIManager.Instance.NoClick(0.5f, () => CommandDispatcher.Instance.Dispatch((int)CmdEnum.GetReward));
            else CommandDispatcher.Instance.Dispatch((int)CmdEnum.GetReward);
        }
        ShowOrHideBySwitchPanel();
    }

    /// <summary>As <see cref="InitRelaxModePanel"/>, without handing over to the home chooser.</summary>
    public void InitRelaxModePanel2()
    {
        if (Singleton<PlayerModelProxy>.Instance.IsGoToWeaponPanel)
        {
            Singleton<PlayerModelProxy>.Instance.IsGoToWeaponPanel = false;
            Level.IsUnlockNewLevel = 0;
            m_CurPageIndex = 2;
            SwitchFeaturePanel(FeaturePanel.Weapon);
        }
        else SwitchFeaturePanel(FeaturePanel.Hunt);
        ShowOrHideBySwitchPanel();
    }

    /// <summary>The top bar's blocks for the selected tab.</summary>
    public void ShowOrHideBySwitchPanel()
    {
        StaminaBackImg.GameObject.SetActive(false);
        var (player, items, mid) = (FeaturePanel)m_CurPageIndex switch
        {
            FeaturePanel.Rank => (true, false, false),
            FeaturePanel.Weapon => (false, false, false),
            FeaturePanel.Hunt => (true, false, true),
            FeaturePanel.Mission => (false, Settings.IsAndroid, false),
            FeaturePanel.Store => (false, true, false),
            _ => (PlayerBackImg.GameObject.ActiveSelf, IRBackImg.GameObject.ActiveSelf, Left.GameObject.ActiveSelf),
        };
        PlayerBackImg.GameObject.SetActive(player);
        ShowOrHideUpItem(items);
        ShowOrHideMidPanel(mid);
    }

    private void SetTabLook(int tab, bool selected) => LobbyFrames.SetTabLook(BottomBtnList, BottomSelectImgList, tab, selected);

    private void PlaceTabs() => LobbyFrames.PlaceTabs(BottomBtnList, BottomSelectImgList, SelectPosX[m_CurPageIndex], ScreenW);

    public void ShowOrHideFeaturePanel(bool isShow)
    {
        Bottom.GameObject.SetActive(isShow);
        ShowOrHideMidPanel(isShow);
    }

    public void ShowOrHideMidPanel(bool isShow)
    {
        Left.GameObject.SetActive(isShow);
        Right.GameObject.SetActive(isShow);
    }

    public void ShowOrHideTop(bool isShow) => Top.GameObject.SetActive(isShow);

    public void ShowOrHideUpItem(bool isShow)
    {
        IRBackImg.GameObject.SetActive(isShow);
        RPBackImg.GameObject.SetActive(isShow);
    }

    /// <summary>False shows the player block; true the stamina, IR and RP blocks.</summary>
    public void ShowOrHideUpBackImg(bool show)
    {
        PlayerBackImg.GameObject.SetActive(!show);
        StaminaBackImg.GameObject.SetActive(show);
        ShowOrHideUpItem(show);
    }

    /// <summary>False shows the player and stamina blocks; true the IR and RP blocks.</summary>
    public void ShowOrHideUpBackImg2(bool show)
    {
        PlayerBackImg.GameObject.SetActive(!show);
        StaminaBackImg.GameObject.SetActive(!show);
        ShowOrHideUpItem(show);
    }

    // ---- banner -------------------------------------------------------------------------------------------------

    /// <summary>Tab sizes, the side blocks' height and the banner cover, with or without the banner.</summary>
    public void InitBottomBtn()
    {
        Banner = ToolUtil.IsBanner();
        if (!Settings.IsAndroid) BannerHideY = 261.5f;
        ApplyBanner();
    }

    private void ApplyBanner()
    {
        var b = Banner ? HardCode.BANNER_SIZE : 0f;
        foreach (var tab in BottomBtnList) tab.SizeDelta = new Vector2(ScreenW * 0.186f, TabHeight + b);
        foreach (var sel in BottomSelectImgList) sel.RectTransform.SizeDelta = new Vector2(sel.RectTransform.SizeDelta.X, SelectedHeight + b);
        var y = Banner ? mapCha + HardCode.BANNER_SIZE + iosBanner + 366f : cha + 366f;
        ChestBtn.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(-137, y);
        PvPBtn.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(-137, y);
        Challenge.AnchoredPosition = new Vector2(137, y);
        BannerHide.SizeDelta = new Vector2(0, Banner ? BannerHideY : 0f);
    }

    public void BannerStyle()
    {
        if (Banner) return;
        Banner = true;
        ApplyBanner();
    }

    public void NoBannerStyle()
    {
        if (!Banner) return;
        Banner = false;
        ApplyBanner();
    }

    /// <summary>Every 2 s of real time the frame and its open page follow the banner.</summary>
    public void CheckBanner()
    {
        BannerTime -= Time.UnscaledDelta;
        if (BannerTime >= 0f) return;
        BannerTime = 2f;
        var banner = ToolUtil.IsBanner();
        if (banner) BannerStyle(); else NoBannerStyle();
        // The leaderboard opens beside the frame's pages rather than as one of them.
        switch (m_RankOpen ? PanelManager.Get<RankPanel>() : CurOpenPanel)
        {
            case HomePanel h: if (banner) h.BannerStyle(); else h.NoBannerStyle(); break;
            case AnimalCollectPanel a: if (banner) a.BannerStyle(); else a.NoBannerStyle(); break;
            case BulletPanel p: if (banner) p.BannerStyle(); else p.NoBannerStyle(); break;
            case WeaponPanel w: if (banner) w.BannerStyle(); else w.NoBannerStyle(); break;
            case RankPanel r: if (banner) r.BannerStyle(); else r.NoBannerStyle(); break;
            case Rewards.StorePanel s: if (banner) s.BannerStyle(); else s.NoBannerStyle(); break;
        }
        UIManager.Instance.RefreshHand();
    }

    // ---- counters -----------------------------------------------------------------------------------------------

    public void UpdateMoneyTxt(bool isDynamic) => MoneyCounter.Update(Player.ShowDollarCount, isDynamic);

    public void UpdateGoldTxt(bool isDynamic) => GoldCounter.Update(Player.ShowGoldCount, isDynamic);

    public void UpdateIRTxt(bool isDynamic, float time) => IRCounter.Update(Singleton<ItemModelProxy>.Instance.GetIRData()?.ShowCount ?? 0, isDynamic, time);

    public void UpdateRPTxt(bool isDynamic, float time) => RPCounter.Update(Singleton<ItemModelProxy>.Instance.GetRPData()?.ShowCount ?? 0, isDynamic, time);

    void IBorderPanel.UpdateStaminaTxt() => UpdateStaminaTxt(false, 0.5f);

    /// <summary>Both stamina texts read "n/6" and both bars fill n / 6 of 118; animated, from the number on screen.</summary>
    public void UpdateStaminaTxt(bool isDynamic, float time)
    {
        _staminaTween.Kill();
        var target = Player.ShowStaminaCount;
        if (!isDynamic || time <= 0f)
        {
            ShowStamina(target, target);
            return;
        }
        _staminaTween = Tweens.Value(_staminaShown, target, time, _showStamina ??= v => ShowStamina((int)MathF.Floor(v), v), StaminaTxt).SetEase(Ease.Linear);
    }

    private Action<float>? _showStamina;

    private bool _staminaWritten;

    private void ShowStamina(int shown, float bar)
    {
        // The text is rebuilt only when its number changes; a roll's frames in between move the bars alone.
        if (shown != _staminaShown || !_staminaWritten)
        {
            var text = shown + "/6";
            StaminaTxt.Value = text;
            StaminaTxt2.Value = text;
            _staminaWritten = true;
        }
        _staminaShown = shown;
        var w = Math.Clamp(bar / 6f, 0f, 1f) * StaminaBarWidth;
        StaminaProImg.SizeDelta = new Vector2(w, StaminaProImg.SizeDelta.Y);
        StaminaProImg2.SizeDelta = new Vector2(w, StaminaProImg2.SizeDelta.Y);
    }

    /// <summary>The number the stamina counters show now.</summary>
    public int StaminaShown => _staminaShown;

    public void ShowMoneyAnimation(Vector3 from) => LobbyFrames.FlyThirty(from, DollarImg, 0, "GetCoin", () => { UpdateMoneyTxt(true); Pulse(DollarImg, 4); });

    public void ShowGoldAnimation(Vector3 from) => LobbyFrames.FlyThirty(from, GoldImg, 2, "GetGold", () => { UpdateGoldTxt(true); Pulse(GoldImg, 4); });

    /// <summary>Sound repeats of a flight of <paramref name="count"/>: one per six icons, of up to 30 (stamina) or 10 (items).</summary>
    public static int FlightSounds(int count, int cap) => Math.Clamp(count - 1, 0, cap - 1) / 6 + 1;

    public void ShowStaminaAnimation(Vector3 from, int count)
    {
        var k = FlightSounds(count, 30);
        UIManager.Instance.ShowCoinAnimation(from, StaminaImg2.Transform.Position, () => { UpdateStaminaTxt(true, k * 0.1f); Pulse(StaminaImg2, Math.Clamp(k, 1, 4)); },
            () => AudioManager.PlaySound("GetProp"), null, 1f, true, Math.Clamp(count, 1, 30), 3, 0.08f, "0", k);
    }

    /// <summary>Item 0 (infrared) flies to the IR counter, any other item to the RP counter.</summary>
    public void ShowItemAnimation(Vector3 from, int count, ItemData item)
    {
        var k = FlightSounds(count, 10);
        var ir = item.ID == 0;
        UIManager.Instance.ShowCoinAnimation(from, (ir ? IRImg : RPImg).Transform.Position, () =>
        {
            if (ir) UpdateIRTxt(true, k * 0.1f); else UpdateRPTxt(true, k * 0.1f);
            Pulse(ir ? IRImg : RPImg, Math.Clamp(k, 1, 4));
        }, () => AudioManager.PlaySound("GetProp"), null, 1f, true, Math.Clamp(count, 1, 10), 4, 0.08f, "Images/Item/" + item.ResName, k);
    }

    private void Pulse(Image icon, int times)
    {
        var t = icon.Transform;
        Tweens.Kill(t);
        Pulses += times;
        Tweens.Scale(t, 1.2f, 0.1f).SetEase(Ease.InSine).SetLoops(times * 2 - 1, LoopType.Yoyo).OnComplete(SettleOf(icon));
    }

    // One settle action per counter icon, made at its first pulse, so later pulses allocate nothing.
    private readonly Dictionary<Image, Action> _settles = new();

    private Action SettleOf(Image icon)
    {
        if (_settles.TryGetValue(icon, out var settle)) return settle;
        var t = icon.Transform;
        settle = () => Tweens.Scale(t, 1f, 0.1f).SetEase(Ease.InSine);
        _settles[icon] = settle;
        return settle;
    }

    /// <summary>Counted per call: the first raises the five counters above the pop-ups.</summary>
    public void HighLightRewardCoinText()
    {
        hightCount++;
        if (hightCount != 1) return;
        foreach (var b in Counters) BorderPanel2.Raise(b.GameObject);
    }

    /// <summary>The last close lowers them; a close without an open leaves the count at 0.</summary>
    public void CloseHighLightRewardCoinText()
    {
        hightCount--;
        if (hightCount > 0) return;
        hightCount = 0;
        foreach (var b in Counters) BorderPanel2.LowerFromTutorial(b.GameObject);
    }

    private Button[] Counters => _counters ??= [DollarBackImg, GoldBackImg, StaminaBackImg, IRBackImg, RPBackImg];
    private Button[]? _counters;

    public void UpdatePlayerIcon() => PlayerIconImg.SetSprite("Images/PlayerIcon/PlayerIcon" + Player.PlayerIconID);

    public void UpdatePlayerName() => PlayerNameTxt.Value = Player.PlayerNickname;

    // ---- red points ---------------------------------------------------------------------------------------------

    public void UpdateLoginRewardRedPoint() => LoginRewardRedPointImg.GameObject.SetActive(!TimeManager.Instance.IsGetTodayLoginReward);

    public void UpdateWeaponRedPoint() => LobbyFrames.WeaponRedPoint(WeaponRedPointImg, WeaponNewImg, WeaponNewImg2);

    /// <summary>The missions that can be claimed (Android layout) or the new bullet kinds (the other).</summary>
    public static int TaskRewardCount()
    {
        if (!Settings.IsAndroid) return Singleton<WeaponModelProxy>.Instance.GetNewBulletCount();
        var n = 0;
        for (var m = 0; m < Level.LevelModel.MapKillAnimalList.Count; m++)
            if (Level.CanGetMapKillReward(m)) n++;
        foreach (var a in Singleton<AnimalModelProxy>.Instance.AnimalModel.AnimalList)
            if (!a.IsBoss && !a.IsGotKillReward && Level.CurLevelID >= a.UnlockLevel && a.CurKillCount >= a.KillCount) n++;
        return n;
    }

    public void UpdateTaskRewardRedPoint() => ShowTaskCount(TaskRewardCount());

    /// <summary>Adds to the number the mission red point shows.</summary>
    public void UpdateTaskRewardRedPoint(int count) => ShowTaskCount((int.TryParse(MissionRedPointTxt.Value, out var n) ? n : 0) + count);

    private void ShowTaskCount(int n)
    {
        MissionRedPointTxt.Value = n.ToString();
        MissionRedPointTxt2.Value = n.ToString();
        MissionRedPointImg.GameObject.SetActive(n > 0);
        MissionRedPointImg2.GameObject.SetActive(n > 0);
    }

    public void HideTaskRedPoint()
    {
        MissionRedPointImg.GameObject.SetActive(false);
        MissionRedPointImg2.GameObject.SetActive(false);
    }

    public void UpdateRankUpArrowImg()
    {
        if (Singleton<OpponentModelProxy>.Instance.IsRankedUp) RankUpImg.GameObject.SetActive(true);
    }

    /// <summary>Once items unlock: one for each of today's free IR and RP not yet taken.</summary>
    public void UpdateStoreRedPoint()
    {
        if (!Level.IsUnlock(HardCode.ITEM_UNLOCK_LEVELID, false)) return;
        var clock = TimeManager.Instance;
        var n = (clock.IsGotTodayFreeIR ? 0 : 1) + (clock.IsGotTodayFreeRP ? 0 : 1);
        StoreRedPointImg.GameObject.SetActive(n > 0);
        StoreRedPointImg2.GameObject.SetActive(n > 0);
        StoreRedPointTxt.Value = n.ToString();
        StoreRedPointTxt2.Value = n.ToString();
    }

    public void UpdateSlotRedPoint()
    {
        var slot = Singleton<SlotModelProxy>.Instance;
        var n = slot.CurSlotDrawCount + slot.CurSlotAdsDrawCount;
        SlotRewardRedPointImg.GameObject.SetActive(n > 0);
        if (n > 0) SlotRewardRedPointTxt.Value = n.ToString();
    }

    /// <summary>The rank reward has no red point on this frame.</summary>
    public void UpdateRankRewardRedPoint() { }

    // What the pop-ups ask of whichever lobby frame is open, in this frame's terms.
    bool ILobbyFrame.SwitchToStore() => SwitchFeaturePanel(FeaturePanel.Store);
    bool ILobbyFrame.SwitchToWeapon() => SwitchFeaturePanel(FeaturePanel.Weapon);
    Image ILobbyFrame.RankUpArrow => RankUpImg;
    Image ILobbyFrame.IRIcon => IRImg;

    /// <summary>Every 4 s of game time, then 0.5 s later, the red points that show pulse once together.</summary>
    private void RedPointExpand() => m_RedPointClock.Step(Time.Delta, RedPoints);
}
