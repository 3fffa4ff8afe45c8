/*
 * Runs a page on which the centred map decides everything below it. OnInit registers the mediator,
 * places the blocks for the screen height, builds a pool of strip buttons and one card per map,
 * and then chooses the starting map. Setting CurGroundID saves the map and calls UpdateLevel,
 * which refills the strip; a selection arrives through SelectFromStrip, which sets NeedPower and
 * redraws the power bar. Update feeds the carousel, whose choice comes back through Select to
 * CurGroundID. OnHunt starts LastSelectedLevel, which is null while a locked map is centred.
 */
using System.Numerics;
using QN07;
using QvFramework;
using QvFramework.MVC;
using Wildscope.Engine.Audio;
using Wildscope.Engine.Core;
using Wildscope.Engine.Input;
using Wildscope.Engine.Panels;
using Wildscope.Engine.Storage;
using Wildscope.Engine.Timing;
using Wildscope.Engine.Tweening;
using Wildscope.Engine.UI;
using Wildscope.Game.App;
using Wildscope.Game.App.PanelData;
using Wildscope.Game.Data;
using Wildscope.Game.UI.Lobby;
using static Wildscope.Game.UI.Lobby.LobbyKit;
using Color = Wildscope.Engine.Rendering.Color;

namespace Wildscope.Game.UI.Legacy;

/// <summary>
/// The legacy frame's Hunt page in the page style: a carousel of map cards with their stars, under it the strip of
/// the centred map's levels (five in view), the power bar of the equipment against the selected level, and the
/// Hunt button. The carousel snaps 0.6 s after the finger lifts; every change of the centred map is saved.
/// </summary>
public sealed class HomePanel : Panel
{
    /// <summary>
    /// Step is the strip's movement for one level, negative because the content slides left to show
    /// later levels.
    /// </summary>
    public const float Step = -177f, PowerWidth = 324f, PowerMinWidth = 80.85f;
    /// <summary>
    /// Size of the button pool, which is built once and reused for whichever map is centred.
    /// </summary>
    public const int MaxLevelCount = 50;
    public static readonly Color PowerGreen = Color.FromBytes(38, 191, 38), PowerYellow = Color.FromBytes(255, 235, 4), PowerRed = Color.FromBytes(255, 0, 0);

    public RectTransform LevelMapScroll = null!, LevelScroll = null!, LevelContent = null!, PowerProBackImg = null!, HorGrounds = null!;
    public ScrollRect SvGround = null!;
    public Button LeftBtn = null!, RightBtn = null!, MainBtn0 = null!;
    public Text LevelTxt = null!, PowerTxt = null!, MainTxt0 = null!;
    public Image PowerProImg = null!;
    public LevelSelectElement LevelSelectElementPrefab = null!;
    public LevelMapSelectElement LevelMapSelectElementPrefab = null!;
    /// <summary>
    /// cha and mapCha start as the screen height beyond 1920 and are later capped at 200 and 400;
    /// the banner offsets are derived from them in InitPanel and read by Place.
    /// </summary>
    public float SmallMapSize = 1f, HorWidth, cha, mapCha, iosBanner, levelIosBanner, levelIosBanner2, androidBannerMap;
    public Vector2 UIGroundSize = new(632, 838);
    /// <summary>
    /// True when the screen is more than 50 taller than 1920; it selects the formulas in Place and
    /// the card scales.
    /// </summary>
    public bool isCha;
    public List<LevelMapSelectElement> LevelMapSelectElementList = new();
    public List<LevelSelectElement> LevelSelectElementList = new();
    public LevelSelectElement? LastSelectedLevel;

    private HomePanelMediator m_HomePanelMediator = null!;
    private HomePanData m_HomePanData = null!;
    private HomePanelData? m_Data;
    private int m_CurGroundID;
    /// <summary>
    /// The level last passed to UpdatePower, kept so that a weapon change can redraw the bar
    /// without naming a level.
    /// </summary>
    private int preLevelId;
    private Tween PowerTween;

    public HomePanelData Data => m_Data ??= new HomePanelData();
    public int NeedPower { get; private set; }
    public bool Banner { get; private set; }
    private readonly Carousel _carousel = new(0.24f, 0.6f);

    public bool IsDrag => _carousel.IsDrag;
    public float DragTime => _carousel.DragTime;

    public static HomePanel? Current => PanelManager.Get<HomePanel>();

    /// <summary>The card of the centred map, if built.</summary>
    public LevelMapSelectElement? SelectedCard => (uint)m_CurGroundID < (uint)LevelMapSelectElementList.Count ? LevelMapSelectElementList[m_CurGroundID] : null;

    /// <summary>
    /// An unchanged value does nothing, so the carousel can assign this repeatedly without saving
    /// or rebuilding the strip each time.
    /// </summary>
    public int CurGroundID
    {
        get => m_CurGroundID;
        set
        {
            if (value == m_CurGroundID) return;
            m_CurGroundID = value;
            Prefs.SetInt(Home3Panel.CurGroundIDKey, value);
            UpdateLevel();
        }
    }

    private static LevelModelProxy Level => Singleton<LevelModelProxy>.Instance;
    /// <summary>
    /// Running totals with a closing entry: map g holds the zero-based levels Counts[g] up to but
    /// not including Counts[g + 1]. With 0, 10, 25 there are two maps, and map 1 holds levels 10 to
    /// 24. This is why the last valid map index is Count - 2.
    /// </summary>
    private static IReadOnlyList<int> Counts => Level.LevelModel.MapLevelCount;
    private static float ScreenW => LegacyScreen.W;
    private static float ScreenH => LegacyScreen.H;

    protected override void OnInit(object? data)
    {
        m_Data = data as HomePanelData ?? new HomePanelData();
        m_HomePanelMediator = new HomePanelMediator(this);
        m_HomePanData = m_HomePanelMediator.Data;
        QvApplicationBasse.Instance?.RegisterMediator(m_HomePanelMediator);
        ToolUtil.SetLiuHaiSize(GameObject.GetComponent<RectTransform>()!, 0f);
        InitPanel();
        InitBtn();
    }

    /// <summary>
    /// The subscription is paired with the one removed in OnClose, so the manager does not keep
    /// calling a closed panel.
    /// </summary>
    protected override void OnOpen() => BroadManager.Instance.PlayerCurWeaponChangeEvent += UpdatePower;

    protected override void OnClose()
    {
        // Reads Current and tests it for null, so closing also works when there is no manager left
        // to unsubscribe from.
        if (BroadManager.Current is { } broad) broad.PlayerCurWeaponChangeEvent -= UpdatePower;
        if (QvApplicationBasse.Instance is { } app && app.HasMediator(HomePanelMediator.NAME)) app.RemoveMediator(HomePanelMediator.NAME);
    }

    protected override void Update() => UpdateGround();

    private void InitPanel()
    {
        Banner = ToolUtil.IsBanner();
        cha = mapCha = ScreenH - 1920f;
        // This test needs the uncapped height difference, so it stands before cha is limited to
        // 200 below.
        if (cha < 170f) SmallMapSize = 0.9f;
        if (mapCha > 400f) mapCha = 400f;
        var android = Singleton<SettingModelProxy>.Instance.IsAndroid;
        // Also uses the uncapped cha: a screen 2020 high gives 100, which falls in the second case
        // and yields 30.
        if (!android) levelIosBanner2 = cha < 100f ? 60f : cha < 200f ? 30f : 0f;
        if (cha >= 200f)
        {
            cha = 200f;
            if (android) androidBannerMap = -50f;
        }
        // With a surplus of 50 or less and no banner, Place is not called and the blocks keep the
        // positions they were built with.
        if (cha > 50f)
        {
            isCha = true;
            // Both offsets are zero or negative and stop at -100. For a height of 2020, cha and
            // mapCha are 100, giving -50 here and -40 for levelIosBanner.
            iosBanner = Math.Clamp(-0.5f * cha, -100f, 0f);
            levelIosBanner = Math.Clamp(-0.4f * mapCha, -100f, 0f);
            UIGroundSize = new Vector2(695.2f, 921.8f);
            LevelMapScroll.SizeDelta = new Vector2(LevelMapScroll.SizeDelta.X, 1010f);
            Place(Banner);
        }
        else if (Banner) Place(true);
        for (var i = 0; i < MaxLevelCount; i++)
        {
            var go = GameObject.Instantiate(LevelSelectElementPrefab.GameObject, LevelContent.Transform);
            var b = go.GetComponent<LevelSelectElement>()!;
            // Buttons sit at the middle of slots 177 wide: 88.5, 265.5 and so on. Moving the
            // content by Step * k therefore brings button k to the first place.
            b.Rect.AnchoredPosition = new Vector2(-Step * i + -Step / 2f, 0);
            b.Wire();
            go.SetActive(false);
            LevelSelectElementList.Add(b);
        }
        // Must follow the pool and the sizes above: it picks the starting map, whose setter fills
        // the strip at once, and it spaces the cards by UIGroundSize.
        InitLevelMap(Banner);
        // Runs the carousel once now, so the cards do not wait for the first Update.
        UpdateGround();
    }

    /// <summary>The vertical positions of the page's blocks for the screen class and the banner.</summary>
    private void Place(bool banner)
    {
        var b = HardCode.BANNER_SIZE;
        float map, txt, strip, power, main;
        // On tall screens part of the surplus height is added. At 2020 without a banner the level
        // text goes to 0.5 * 100 + 678 = 728; with one, iosBanner's -50 cancels the added 50 and
        // the text ends at b + 678.
        if (isCha)
        {
            map = banner ? 0.5f * mapCha + 1930f + androidBannerMap : 0.5f * mapCha + 1790f;
            txt = banner ? iosBanner + b + 678f + 0.5f * mapCha : 0.5f * cha + 678f;
            strip = banner ? levelIosBanner + b + 750f + 0.4f * mapCha - levelIosBanner2 : 0.4f * cha + 750f;
            power = banner ? iosBanner + b + 493f + 0.5f * mapCha : 0.5f * cha + 493f;
            main = banner ? iosBanner + b + 372.2849f + 0.5f * mapCha : 0.5f * cha + 372.2849f;
        }
        else
        {
            map = banner ? 1920f : 1760f;
            txt = banner ? b + 678f : 678f;
            strip = banner ? b + 750f - levelIosBanner2 : 750f;
            power = banner ? b + 493f : 493f;
            main = banner ? b + 372.2849f : 372.2849f;
        }
        LevelMapScroll.AnchoredPosition = new Vector2(0, map);
        LevelTxt.RectTransform.AnchoredPosition = new Vector2(0, txt);
        LevelScroll.AnchoredPosition = new Vector2(0, strip);
        PowerProBackImg.AnchoredPosition = new Vector2(0, power);
        MainBtn0.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0, main);
    }

    public void BannerStyle()
    {
        // Repeated calls change nothing; only a real switch moves the blocks and rescales the
        // cards.
        if (Banner) return;
        Banner = true;
        Place(true);
        // A banner shrinks the expanded cards. With SmallMapSize 0.9, a tall screen goes from 0.99
        // to 0.9 and a short one from 0.9 to 0.81.
        foreach (var c in LevelMapSelectElementList) if (c.Expand != null) c.Expand.Transform.LocalScale = new Vector3(isCha ? SmallMapSize : 0.9f * SmallMapSize);
    }

    public void NoBannerStyle()
    {
        if (!Banner) return;
        Banner = false;
        Place(false);
        foreach (var c in LevelMapSelectElementList) if (c.Expand != null) c.Expand.Transform.LocalScale = new Vector3(isCha ? 1.1f * SmallMapSize : SmallMapSize);
    }

    // ---- carousel -----------------------------------------------------------------------------------------------

    private void InitLevelMap(bool banner)
    {
        // Distance between neighbouring card centres, also used by the carousel and by
        // InitCenterGround, so these must agree on it.
        HorWidth = UIGroundSize.X + HomePanelTemplate.Spacing;
        var maps = Level.LevelModel.MapList.Count;
        for (var m = 0; m < maps; m++)
        {
            var go = GameObject.Instantiate(LevelMapSelectElementPrefab.GameObject, HorGrounds.Transform);
            go.SetActive(true);
            var card = go.GetComponent<LevelMapSelectElement>()!;
            // Card m lies at HorWidth * m, so moving the content to -HorWidth * m centres it.
            card.Rect.AnchoredPosition = new Vector2(HorWidth * m, 0);
            card.WireLegacy();
            card.InitUI(m, banner, SmallMapSize);
            LevelMapSelectElementList.Add(card);
        }
        InitCenterGround();
    }

    /// <summary>The starting map: the one holding the new level after a win, else the saved map unless the progress lies before it.</summary>
    public static int StartMap(int saved, int curLevel, int lastPlayed, int isUnlockNewLevel, bool goToNext, IReadOnlyList<int> counts)
    {
        // Max turns a negative answer from MapOf into the first map.
        if (isUnlockNewLevel == 1) return Math.Max(0, Home3Panel.MapOf(counts, curLevel));
        // When going on to the next level, the candidate is the map after the saved one and it is
        // checked against the last played level; otherwise the saved map is checked against the
        // progress.
        var t = goToNext ? saved + 1 : saved;
        var l = goToNext ? lastPlayed : curLevel;
        // Counts.Count - 2 is the last map: with 0, 10, 25 a candidate of 2 becomes 1. The list
        // needs at least two entries, because Clamp throws when its maximum is below its minimum.
        if ((uint)t >= (uint)(counts.Count - 1)) t = Math.Clamp(t, 0, counts.Count - 2);
        // The candidate stands only if the level has reached its first one. Saved map 1 with
        // progress 7 fails against 10, so the map containing level 7 is used instead.
        return l < counts[t] ? Math.Max(0, Home3Panel.MapOf(counts, l)) : t;
    }

    private void InitCenterGround()
    {
        SvGround.Velocity = new Vector2(1, 1);
        // Written to the field, not the property, so that -1 isn't saved; it makes the later
        // assignment count as a change even for map 0, which is what fills the strip.
        m_CurGroundID = -1;
        var saved = Prefs.GetInt(Home3Panel.CurGroundIDKey, 0);
        // Read before the flag is reset below, because StartMap still needs the value. The reset
        // makes the unlock count only once.
        var newLevel = Level.IsUnlockNewLevel;
        if (newLevel == 1)
        {
            Level.IsGoToNextLevel = false;
            Level.IsUnlockNewLevel = -1;
        }
        CurGroundID = StartMap(saved, Level.CurLevelID, Level.LastPlayedLevelID, newLevel, Level.IsGoToNextLevel, Counts);
        // Jumps straight to the chosen card, without the slide a snap would show.
        HorGrounds.AnchoredPosition = new Vector2(-HorWidth * CurGroundID, 0);
    }

    public void UpdateGround()
    {
        if (LevelMapSelectElementList.Count > 0) _carousel.Update(HorGrounds, SvGround, LevelMapSelectElementList, HorWidth, _select ??= Select);
    }

    /// <summary>
    /// Holds the delegate after its first use, so UpdateGround does not allocate a new one every
    /// frame.
    /// </summary>
    private Func<int, int>? _select;

    /// <summary>
    /// Passes the carousel's nearest card to CurGroundID and answers with the map now current.
    /// </summary>
    private int Select(int nearest)
    {
        CurGroundID = nearest;
        return m_CurGroundID;
    }

    public void DragStart() => _carousel.DragStart();

    public void DragOver() => _carousel.DragOver();

    // ---- the strip ----------------------------------------------------------------------------------------------

    public void UpdateLevel()
    {
        var g = m_CurGroundID;
        // The unsigned comparison also rejects -1, the value used before a map is chosen.
        if ((uint)g >= (uint)(Counts.Count - 1)) return;
        // Cleared first, so that a non-null value after the loop shows that one of the InitUI
        // calls made a selection.
        LastSelectedLevel = null;
        var f = Counts[g];
        var n = Counts[g + 1] - f;
        // The map is locked while progress lies before its first level. LastSelectedLevel then
        // stays null, which OnHunt relies on to refuse the start.
        if (Level.CurLevelID < f)
        {
            PowerProBackImg.GameObject.SetActive(false);
            LevelScroll.GameObject.SetActive(false);
            LevelTxt.GameObject.SetActive(true);
            LevelTxt.Value = "LEVEL " + (f + 1) + " UNLOCK";
            // Set before UpdatePower, which prints it. UpdatePower runs even though the bar is
            // hidden, because it also writes the level on the Hunt button.
            NeedPower = ToolUtil.GetBaseWeaponPower(f);
            UpdatePower(f);
            return;
        }
        PowerProBackImg.GameObject.SetActive(true);
        LevelScroll.GameObject.SetActive(true);
        LevelTxt.GameObject.SetActive(false);
        for (var j = 0; j < n && j < MaxLevelCount; j++)
        {
            LevelSelectElementList[j].GameObject.SetActive(true);
            LevelSelectElementList[j].InitUI(f + j);
        }
        // No button claimed the selection, so one is chosen here: the first level when moving on
        // to the next map, otherwise the furthest one reached.
        if (LastSelectedLevel == null)
        {
            if (Level.IsGoToNextLevel)
            {
                Level.IsGoToNextLevel = false;
                LevelSelectElementList[0].Selected();
                ChangeLevelSelectContentX(0);
            }
            else
            {
                // For a map of levels 10 to 24 and progress 14, top is 4 and the strip scrolls to
                // index 2, which puts the level in the middle of the five in view. Progress beyond
                // the map selects its last level.
                var top = Math.Clamp(Level.CurLevelID - f, 0, n - 1);
                LevelSelectElementList[top].Selected();
                ChangeLevelSelectContentX(Math.Max(top - 2, 0));
            }
        }
        else Level.IsGoToNextLevel = false;
        // Hides buttons left over from a map with more levels.
        for (var j = n; j < MaxLevelCount; j++) LevelSelectElementList[j].GameObject.SetActive(false);
    }

    /// <summary>A strip button became the selection (at set-up, with the strip scrolled to it, or by a tap).</summary>
    internal void SelectFromStrip(LevelSelectElement b, bool scroll)
    {
        // Only a tap restyles the earlier button; it must happen before LastSelectedLevel is
        // replaced, or the reference to it is lost.
        if (!scroll && LastSelectedLevel != null && LastSelectedLevel != b) LastSelectedLevel.ChangeStyle();
        LastSelectedLevel = b;
        NeedPower = ToolUtil.GetBaseWeaponPower(b.LevelID);
        UpdatePower(b.LevelID);
        // Subtracting the map's first level gives the index in the strip, and 2 less leaves two
        // levels visible before it.
        if (scroll) ChangeLevelSelectContentX(Math.Max(b.LevelID - Counts[m_CurGroundID] - 2, 0));
    }

    /// <summary>The strip's content x within its bounds: at most 0, at least the last five levels in view.</summary>
    public static float Bounded(float x, int levels)
    {
        // With 15 levels the limit is -177 * 10 = -1770, where levels 11 to 15 fill the view; a
        // request for -2124 stops there.
        var min = Step * (levels - 5);
        if (x < min) return min;
        return x > 0f ? 0f : x;
    }

    /// <summary>
    /// Number of levels in the centred map, or 0 when the index names no map.
    /// </summary>
    private int Levels => (uint)m_CurGroundID < (uint)(Counts.Count - 1) ? Counts[m_CurGroundID + 1] - Counts[m_CurGroundID] : 0;

    /// <summary>
    /// The move happens slightly later in real time, so the content may be gone by then and is
    /// checked first. Levels is also read at that moment, not when the call is made.
    /// </summary>
    public void ChangeLevelSelectContentX(int k) =>
        DelayedCalls.After(0.001f, () =>
        {
            if (!LevelContent.Exists()) return;
            LevelContent.AnchoredPosition = new Vector2(Bounded(Step * k, Levels), 0);
        }, realTime: true);

    private void Page(int by)
    {
        // Both arrows stay disabled until the slide completes, so a second tap cannot start from a
        // half-way position.
        LeftBtn.Interactable = RightBtn.Interactable = false;
        AudioManager.PlaySound("btn");
        Tweens.Kill(LevelContent);
        var x = LevelContent.AnchoredPosition.X;
        // The cast drops a partly scrolled level, so paging lands on whole slots. From x -400 a
        // page right gives 2 + 5 = 7, or -1239 if the map is long enough.
        var target = Bounded(((int)(x / Step) + by) * Step, Levels);
        // Duration follows distance at 1500 units a second, so a short final page takes less time.
        var time = MathF.Abs(target - x) / 1500f;
        Tweens.AnchorPosX(LevelContent, target, time).SetEase(Ease.OutSine).OnComplete(() => LeftBtn.Interactable = RightBtn.Interactable = true);
    }

    // ---- power and the Hunt button ------------------------------------------------------------------------------

    public static float PowerBarWidth(int gap) => Math.Clamp(PowerWidth + 50f * gap, PowerMinWidth, PowerWidth);

    /// <summary>
    /// The gap is negative when the equipment falls short: -1 is still green, -2 and -3 are yellow,
    /// and -4 is red.
    /// </summary>
    public static Color PowerColor(int gap) => gap >= -1 ? PowerGreen : gap >= -3 ? PowerYellow : PowerRed;

    public void UpdatePower() => UpdatePower(preLevelId);

    public void UpdatePower(int levelId)
    {
        preLevelId = levelId;
        var player = Singleton<PlayerModelProxy>.Instance;
        var weapons = Singleton<WeaponModelProxy>.Instance;
        var gap = player.GetPowerLevelCha(levelId);
        var fill = PowerProImg.RectTransform;
        // Stops running animations first; otherwise they would go on overwriting the values set
        // below.
        Tweens.Kill(fill);
        Tweens.Kill(PowerProImg);
        // Each missing step takes 50 off the full width: -2 gives 224, while -5 would give 74 and
        // is held at 80.85. A surplus leaves the bar at 324.
        var w = PowerBarWidth(gap);
        PowerTween.Kill();
        var color = PowerColor(gap);
        var power = player.GetPower();
        // When an animation was requested, the bar first returns to the values remembered in
        // WeaponModelProxy and then moves to the new ones; otherwise it is set directly.
        if (weapons.IsWeaponPowerAni)
        {
            fill.SizeDelta = new Vector2(weapons.LastWeaponPowerX, fill.SizeDelta.Y);
            PowerProImg.Color = Color.FromVector4(weapons.LastWeaponColor);
            PowerTxt.Value = weapons.LastWeaponPower + " / " + NeedPower;
            // Copied so that the running count keeps the requirement it started with, even if
            // NeedPower changes meanwhile.
            var need = NeedPower;
            Tweens.Width(fill, w, 0.4f).SetDelay(0.12f);
            Tweens.Color(PowerProImg, color, 0.4f).SetEase(Ease.Linear).SetDelay(0.12f);
            PowerTween = Tweens.Value(weapons.LastWeaponPower, power, 0.4f, v => PowerTxt.Value = (int)MathF.Floor(v) + " / " + need, PowerTxt)
                .SetEase(Ease.Linear).SetDelay(0.12f);
        }
        else
        {
            fill.SizeDelta = new Vector2(w, fill.SizeDelta.Y);
            PowerProImg.Color = color;
            PowerTxt.Value = power + " / " + NeedPower;
        }
        // The new values are remembered only after the branch above has used the old ones as its
        // starting point. Clearing the flag at the end limits each request to one animation.
        weapons.LastWeaponColor = color.ToVector4();
        MainTxt0.Value = "LEVEL-" + (levelId + 1);
        weapons.LastWeaponPower = power;
        weapons.LastWeaponPowerX = w;
        weapons.IsWeaponPowerAni = false;
    }

    private void InitBtn()
    {
        LeftBtn.OnClick.AddListener(() => Page(-5));
        RightBtn.OnClick.AddListener(() => Page(5));
        MainBtn0.OnClick.AddListener(OnHunt);
        SvGround.DragBegan.AddListener(_ => DragStart());
        SvGround.DragEnded.AddListener(_ => DragOver());
    }

    private static void MarkOldMap()
    {
        // Marks the current map as old once progress reaches the next map's first level: with 0,
        // 10, 25 and map 0, that is from level 10 on. An index past the list gives 0.
        var next = Level.CurMapID + 1;
        Level.IsPlayedOldLevel = next < Counts.Count && Level.CurLevelID >= Counts[next] ? 1 : 0;
    }

    /// <summary>The first battle and the chest tutorial start at once; a locked map shakes its lock; a weak weapon asks first.</summary>
    public void OnHunt()
    {
        AudioManager.PlaySound("btn");
        var model = Singleton<HomeTutorialModelProxy>.Instance.HomeTutorialModel;
        var game = Singleton<GameMgr>.Instance;
        // The clamp keeps the lookup valid even when no map has been chosen yet.
        var f = Counts[Math.Clamp(m_CurGroundID, 0, Counts.Count - 2)];
        // With no selection (a locked map in the middle) only the locked-map answer applies.
        if (LastSelectedLevel != null && !model.IsToBattle)
        {
            // Set before starting, so this branch is taken only once; later presses go through the
            // checks below.
            model.IsToBattle = true;
            UIManager.Instance.ShowOrHideTutorialBlackUI(false, 199);
            MarkOldMap();
            Level.LastPlayedLevelID = LastSelectedLevel.LevelID;
            game.GameStart2(Level.LastPlayedLevelID);
            return;
        }
        if (LastSelectedLevel != null && model.CurHomeTutorial == HomeTutorial.ChestUnlockTutorial)
        {
            MarkOldMap();
            var player = Singleton<PlayerModelProxy>.Instance.PlayerModel;
            player.CurTryWeapon = player.CurWeapon;
            game.GameStart2(LastSelectedLevel.LevelID);
            UIManager.Instance.ShowOrHideTutorialBlackUI(false, 199);
            return;
        }
        if (LastSelectedLevel == null || Level.CurLevelID < f)
        {
            SelectedCard?.ShakeLockImg();
            UIManager.Instance.ShowWarning(Tr("LvUnlockTips2", f + 1), 1f);
            return;
        }
        // Copied because Start may run later from the pop-up, when another level could be
        // selected.
        var level = LastSelectedLevel.LevelID;
        void Start()
        {
            // Here the mark depends on the chosen level being below the progress, unlike
            // MarkOldMap, which looks at the whole map.
            Level.IsPlayedOldLevel = level < Level.CurLevelID ? 1 : 0;
            Level.LastPlayedLevelID = level;
            game.GameStart2(level);
        }
        // A gap of -3 is the last one PowerColor shows as yellow, so the question appears exactly
        // when the bar is red; Start is passed along as the answer's action.
        if (Singleton<PlayerModelProxy>.Instance.GetPowerLevelCha(level) >= -3) Start();
        else LobbyHooks.PopUps?.OpenNoWeaponPower(NeedPower, Start);
    }

    /// <summary>Dims the page and points at the Hunt button, raised above the dimming.</summary>
    public void ToBattle()
    {
        // The dimming stays up until OnHunt takes it down with the same number, in its
        // first-battle or chest branch.
        UIManager.Instance.ShowOrHideTutorialBlackUI(true, 199);
        BorderPanel2.RaiseForTutorial(MainBtn0.GameObject);
        UIManager.Instance.ShowRightHand(MainBtn0.GetComponent<RectTransform>()!);
    }
}
