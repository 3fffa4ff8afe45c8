using QvFramework.MVC;
using System.Numerics;
using QN07;
using QvFramework;
using Wildscope.Engine.Audio;
using Wildscope.Engine.Device;
using Wildscope.Engine.Panels;
using Wildscope.Engine.Timing;
using Wildscope.Engine.UI;
using Wildscope.Game.App;
using Wildscope.Game.App.PanelData;
using Wildscope.Game.Data;
using Wildscope.Game.Hunt;
using Color = Wildscope.Engine.Rendering.Color;
using Time = Wildscope.Engine.Timing.Time;

namespace Wildscope.Game.UI.Hunt;

/// <summary>
/// The hunt's heads-up display over the 3D view, in every level, gold-mode run and duel. The panel holds the layout's
/// widgets, its life cycle and the layouts by screen, duel variant, turn and bullet camera; its parts each keep their
/// own state: the scope overlay (<see cref="HudScope"/>), the target card (<see cref="HudTargetCard"/>) with its
/// refusal hint (<see cref="HudScopeHint"/>), the level timer (<see cref="HudLevelClock"/>), the shot feedback
/// (<see cref="HudShotFeedback"/>, <see cref="HudDamageNumber"/>), the star bar (<see cref="HudStarBar"/>), the
/// gold-mode bar (<see cref="HudGoldBar"/>), the magazine (<see cref="HudMagazine"/>) and the item buttons
/// (<see cref="HudItemBar"/>). Gameplay reaches it through <see cref="GamingPanelMediator.GamingPanelExpan"/> while
/// it is open. Its tweens run in real time except the scope-in and the timer pulse, which follow game time.
/// </summary>
public sealed class GamingPanel : Panel, IGamingPanelExpan
{
    public new const string Name = "GamingPanel";

    /// <summary>The screen height in reference units up to which the scope opens to 0.8 only.</summary>
    public const float SmallSniperHeight = 2070f;

    /// <summary>Seconds between the ticks of the escape bar and the timer.</summary>
    public const float TickInterval = 0.836f;

    internal const string TickSound = "Timeclock";

    public List<Image> Starts = new();
    public List<Sprite> ExitSniperSprites = new(), ShotSprites = new();

    private GamingPanelMediator m_GamingPanelMediator = null!;
    private GamingPanData m_GamingPanData = null!;
    private GamingPanelData m_Data = null!;
    private Canvas m_Canvas = null!;
    private RectTransform m_CanvasRect = null!;
    private float screenScaleX = 1f, screenScaleY = 1f;

    private readonly HudScope m_Scope;
    private readonly HudTargetCard m_Card;
    private readonly HudScopeHint m_Hint;
    private readonly HudLevelClock m_Clock;
    private readonly HudShotFeedback m_Shot;
    private readonly HudDamageNumber m_Damage;
    private readonly HudStarBar m_Stars;
    private readonly HudGoldBar m_Gold;
    private readonly HudMagazine m_Magazine;
    private readonly HudItemBar m_Items;

    public Image AccEffect = null!, GoldModeEff = null!;

    public List<Image> BulletImgs = new(), AIBulletImgs = new();
    public List<Sprite> BulletSprites = new();

    public bool IsHide;

    /// <summary>A duel's turn as the turn layouts last set it; the player's until the opponent's layout comes.</summary>
    public bool IsPlayerTurn { get; private set; } = true;

    // Scope overlay.
    public RectTransform NoInSlowCamera = null!, Aiming = null!, AimP = null!;
    public Image AimBlack = null!, AimImg = null!, ExitSniperImage = null!, ExitSniperBtn = null!, ShootRedPoint = null!;

    // Top bar.
    public RectTransform Top = null!;
    public Button SettingBtn = null!;

    // Left column (magazine).
    public RectTransform Left = null!, BulletPanel = null!, BulletK = null!, BulletD = null!, LeftBtn0 = null!, LeftBtn1 = null!;

    /// <summary>The plate of the duel opponent's magazine, under <see cref="LeftBtn1"/>, kept over the player's magazine.</summary>
    public RectTransform AIBulletPanel = null!;
    public Text BulletKTxt = null!, BulletDTxt = null!, BulletPTxt = null!;
    public Text BulletDamageLabel = null!, BulletPointsLabel = null!;

    // Right column (items).
    public RectTransform Right = null!;
    public Button RightBtn0 = null!, RightBtn1 = null!;
    public Image RightImg0 = null!, RightImg1 = null!, AdsImg0 = null!, AdsImg1 = null!;
    public Text RightTxt0 = null!, RightTxt1 = null!;

    // Target card.
    public RectTransform TargetAnimal = null!;
    public Image AnimalIconImg = null!, AnimalPathProImg = null!, AnimalHealthBackImg = null!, AnimalHealthWhiteProImg = null!, AnimalHealthProImg = null!;
    public Text AnimalNameTxt = null!;

    // The refusal hint under the target card.
    public RectTransform ScopeHint = null!;
    public Text ScopeHintTxt = null!;

    // Stars and score, and the gold-mode bar.
    public RectTransform LevelStar = null!, Star = null!, Dollar = null!;
    public Text PointsTxt = null!, StarTxt = null!, DollarX1 = null!, DollarX2 = null!, DollarX3 = null!, PointTxt0 = null!, PointTxt1 = null!, PointTxt2 = null!;
    public Image RedProImg = null!, StarProImg = null!;

    // Timers.
    public RectTransform LevelTime = null!, ItemTime = null!, IR = null!, RP = null!;
    public Text TimeTxt = null!;
    public Image IRProImg = null!, RPProImg = null!;

    // Shot feedback.
    public RectTransform ShootEffect = null!, ShootBackImg = null!, AccImg = null!, AccMoveImg = null!, Damage = null!;
    public Image ShootImg = null!, DamageImg = null!;
    public Text AccTitleTxt = null!, AccTxt = null!, DamageTxt = null!;

    /// <summary>The flying copy of the score badge's number.</summary>
    public Text AccFlyTxt = null!;

    public GamingPanel()
    {
        m_Scope = new HudScope(this);
        m_Card = new HudTargetCard(this);
        m_Hint = new HudScopeHint(this, m_Card);
        m_Clock = new HudLevelClock(this);
        m_Shot = new HudShotFeedback(this);
        m_Damage = new HudDamageNumber(this);
        m_Stars = new HudStarBar(this);
        m_Gold = new HudGoldBar(this, m_Stars);
        m_Magazine = new HudMagazine(this);
        m_Items = new HudItemBar(this);
    }

    /// <summary>The open HUD, or none.</summary>
    public static GamingPanel? Current { get; private set; }

    // The first level's freeze for its how-to-play card, handed to the card, which releases it.
    private readonly TimeHold m_HowToPlayFreeze = new();

    /// <summary>Where a duel kill's score flies: the open duel HUD; with none open the flight is skipped.</summary>
    public static IDuelScoreBoard? DuelScores { get; set; }

    internal static GameMgr Game => Singleton<GameMgr>.Instance;
    internal static LevelMgr? Level => Game.LevelMgr;
    internal static AnimalMgr? Animals => Game.AnimalMgr;
    internal static PlayerMgr? Players => Game.PlayerMgr;
    internal static LevelModelProxy Levels => Singleton<LevelModelProxy>.Instance;
    internal static SettingModelProxy Settings => Singleton<SettingModelProxy>.Instance;
    internal static bool InLevelPlay => GameManager.Current?.IsInLevelGaming == true;
    internal static bool InDuel => GameManager.Current?.IsInPvPGaming == true;
    internal static bool IsGoldMode => Level?.LevelModeName == LevelModeName.Challenge;

    /// <summary>The panel's data record; made on first use when none was given.</summary>
    public GamingPanelData Data => m_Data ??= new GamingPanelData();

    // ---- the parts' state, read where callers use it ------------------------------------------------------------

    public bool IsSmallSniper => m_Scope.IsSmallSniper;

    public Animal? Animal => m_Card.Animal;

    public bool NoUpdateAnimalAimTarget => m_Card.NoUpdateAnimalAimTarget;

    public float AnimalHealthProWidth => m_Card.AnimalHealthProWidth;

    public bool IsScopeHintShown => m_Hint.IsShown;

    public bool IsClock
    {
        get => m_Clock.IsClock;
        set => m_Clock.IsClock = value;
    }

    public float StarProWidth => m_Stars.StarProWidth;

    /// <summary>The number the score text shows.</summary>
    public int ShownScore => m_Stars.ShownScore;

    /// <summary>The multiplier bar's target, its shown value and its drain per step, for tests and the result panel.</summary>
    public (float Target, float Shown, float Drain) GoldBar => m_Gold.GoldBar;

    public bool IsX2 => m_Gold.IsX2;

    public bool IsX3 => m_Gold.IsX3;

    public bool IsX5 => m_Gold.IsX5;

    /// <summary>The run's multiplier from the flags reached.</summary>
    public float ChallengeMultiplier => m_Gold.ChallengeMultiplier;

    public int BulletCapacity => m_Magazine.BulletCapacity;

    public int AIBulletCapacity => m_Magazine.AIBulletCapacity;

    // ---- the parts' rules -----------------------------------------------------------------------------------------

    public const float ScopeHintSeconds = HudScopeHint.Seconds;

    public static Color MultiplierGold => HudGoldBar.MultiplierGold;

    public static string ScopeHintKey(ScopeRefusal why) => HudScopeHint.Key(why);

    public static Color PathColour(float f, ref float alpha, ref bool fading) => HudTargetCard.PathColour(f, ref alpha, ref fading);

    public static string ClockText(float time) => HudLevelClock.ClockText(time);

    public static int Rating(int acc) => HudShotFeedback.Rating(acc);

    internal static IEnumerable<string> RatingSoundsLoaded() => HudShotFeedback.RatingSoundsLoaded();

    public string NextRatingSound(int rating, IRandom random) => m_Shot.NextRatingSound(rating, random);

    public static float ThirdStarWidth(int levelIndex) => HudStarBar.ThirdStarWidth(levelIndex);

    public static (int Stars, float Width) StarStep(float w, float t3) => HudStarBar.StarStep(w, t3);

    public static int CountStep(int allAcc) => HudStarBar.CountStep(allAcc);

    public static Vector2[] MagazineLayout(int capacity) => HudMagazine.MagazineLayout(capacity);

    public static int RoundsLit(int n, int capacity) => HudMagazine.RoundsLit(n, capacity);

    public static int FirstSpecialIcon(int owned, int capacity) => HudMagazine.FirstSpecialIcon(owned, capacity);

    public static string BonusText(float value) => HudMagazine.BonusText(value);

    // ---- life cycle ---------------------------------------------------------------------------------------------

    protected override void OnInit(object? data)
    {
        Current = this;
        m_Data = data as GamingPanelData ?? new GamingPanelData();
        RegisterMediator();
        m_GamingPanData = m_GamingPanelMediator.GamingPanData;
        ToolUtil.SetLiuHaiSize(Top);
        InitPanel();
        InitBtn();
        if (ShowsHowToPlay())
        {
            m_HowToPlayFreeze.Hold(0f);
            DelayedCalls.After(1f, OpenFirstTip, realTime: true);
        }
        Singleton<HomeTutorialModelProxy>.Instance.ShowTutorial(true, 199);
    }

    /// <summary>The first level's hunt, while the player has not passed it: the how-to-play card shows over it.</summary>
    private static bool ShowsHowToPlay() => Levels.CurLevelID == 0 && InLevelPlay && Levels.IsPlayedOldLevel != 2;

    private void OpenFirstTip()
    {
        if (Current == this) TipCard.OpenWithHold<FirstTuPanel>(m_HowToPlayFreeze);
        else m_HowToPlayFreeze.Release();
    }

    private void RegisterMediator()
    {
        m_GamingPanelMediator = new GamingPanelMediator(this);
        QvApplicationBasse.Instance?.RegisterMediator(m_GamingPanelMediator);
    }

    private void InitPanel()
    {
        m_Canvas = PanelManager.Root;
        m_CanvasRect = m_Canvas.Rect;
        screenScaleX = m_CanvasRect.Width / MathF.Max(1f, Screen.Width);
        screenScaleY = m_CanvasRect.Height / MathF.Max(1f, Screen.Height);
        m_Scope.IsSmallSniper = IsSmallScreen(Game.ScreenH);
        m_Shot.Init();
        m_Damage.Init();
        m_Card.Init();
        m_Stars.Init();
        InitBullet();
        m_Items.Init();
        if (InDuel) DuelLayout();
        m_Items.HideFirstButton();
        m_Gold.Init();
        InitPanelText();
    }

    /// <summary>A short screen (at most 2070 reference units high) opens the scope to 0.8 of its size.</summary>
    public static bool IsSmallScreen(float screenH) => screenH - 1920f <= SmallSniperHeight - 1920f;

    /// <summary>Where the duel variants put the settings button, the magazine, its bonus and the item timers.</summary>
    internal static (Vector2? Setting, Vector2? Bullets, Vector2? Bonus, Vector2? Timers) DuelPositions(string variant) => variant switch
    {
        "C" => (new Vector2(75.5f, -365), new Vector2(0, -460), new Vector2(0, -220), new Vector2(-90, -573)),
        "D" => (new Vector2(75.5f, -340), new Vector2(0, -435), null, new Vector2(-90, -350)),
        _ => (null, null, null, null),
    };

    private void DuelLayout()
    {
        LevelStar.GameObject.SetActive(false);
        TargetAnimal.GameObject.SetActive(false);
        ToolUtil.SetLiuHaiSize(Left);
        var (setting, bullets, bonus, timers) = DuelPositions(Settings.Version);
        if (setting is { } s) SettingBtn.GetComponent<RectTransform>()!.AnchoredPosition = s;
        if (bullets is { } b) BulletPanel.AnchoredPosition = b;
        AIBulletPanel.AnchoredPosition = BulletPanel.AnchoredPosition - LeftBtn1.AnchoredPosition;
        if (bonus is { } d) BulletD.AnchoredPosition = d;
        if (timers is { } t) ItemTime.AnchoredPosition = t;
    }

    private void InitBtn()
    {
        ToolUtil.ButtonAddLis(SettingBtn, () => PanelManager.Open<Lobby.SettingPanel>());
        m_Items.InitBtn();
    }

    public void InitPanelText()
    {
        Lobby.LobbyKit.Set(PointsTxt, Lobby.LobbyKit.Tr("Points"));
        Lobby.LobbyKit.Set(AccTitleTxt, Lobby.LobbyKit.Tr("Points"));
        m_Card.InitText();
        Lobby.LobbyKit.Set(BulletKTxt, Lobby.LobbyKit.Tr("BulletTitle"));
        Lobby.LobbyKit.Set(BulletDamageLabel, Lobby.LobbyKit.Tr("Damage"));
        Lobby.LobbyKit.Set(BulletPointsLabel, Lobby.LobbyKit.Tr("Points"));
    }

    protected override void OnOpen()
    {
        var broad = BroadManager.Instance;
        broad.PlayerItemCountChangeEvent += UpdateItemCount0;
        broad.PlayerItemCountChangeEvent += UpdateItemCount1;
        broad.SystemLanguageChangeEvent += InitPanelText;
        HudShotFeedback.PreloadRatingSounds();
        // So is the escape bar's tick, first heard on the first map of a run.
        AudioManager.Preload(TickSound);
    }

    protected override void OnClose()
    {
        m_Gold.WriteGoldResult();
        if (BroadManager.Current is { } broad)
        {
            broad.PlayerItemCountChangeEvent -= UpdateItemCount0;
            broad.PlayerItemCountChangeEvent -= UpdateItemCount1;
            broad.SystemLanguageChangeEvent -= InitPanelText;
        }
        m_Scope.Silence();
        DestroyMediator();
        if (Current == this) Current = null;
    }

    private void DestroyMediator()
    {
        GamingPanelMediator.GamingPanelExpan = null;
        if (QvApplicationBasse.Instance is { } app && app.HasMediator(GamingPanelMediator.NAME)) app.RemoveMediator(GamingPanelMediator.NAME);
    }

    protected override void ClearUIComponents()
    {
        m_Card.Animal = null;
        m_Data = null!;
    }

    /// <summary>The answer to the mediator's opening event, which nothing sends.</summary>
    public void ShowAni() { }

    protected override void Update()
    {
        if (IsShown) m_Scope.TrackExitButton();
    }

    // ---- per-frame interface ------------------------------------------------------------------------------------

    public void UpdateAnimalPathPro(float chaseTime) => m_Card.UpdateAnimalPathPro(chaseTime);

    public void UpdateAnimalAimTarget(Animal? animal) => m_Card.UpdateAnimalAimTarget(animal);

    public void UpdateIRPro(float share) => m_Items.UpdateIRPro(share);

    public void UpdateRPPro(float share) => m_Items.UpdateRPPro(share);

    public void UpdateLevelTimePro(float time, float share, int warnBelow) => m_Clock.UpdateLevelTimePro(time, warnBelow);

    public void UpdateShootOffsetRP(Vector2 offset) => m_Scope.PlaceLeadMarker(offset, screenScaleX, screenScaleY);

    // ---- scope overlay ------------------------------------------------------------------------------------------

    public void OpenSniper()
    {
        m_Scope.Open();
        Right.GameObject.SetActive(false);
        if (Level is { } level && (level.IsRP || level.IsRP2)) m_Scope.ShowLeadMarker();
    }

    public void CloseSniper()
    {
        m_Scope.Close();
        if (IsHide) return;
        if (InLevelPlay || IsPlayerTurn) Right.GameObject.SetActive(true);
        Top.GameObject.SetActive(true);
        HudItemBar.ScopeTutorialHook();
    }

    public void HideSniper() => m_Scope.Hide();

    public void RecoilAni() => m_Scope.Recoil();

    public void ShowScopeRefused(ScopeRefusal why) => m_Hint.Show(why);

    // ---- shot feedback, stars and the gold-mode bar ---------------------------------------------------------------

    public void ShowShootEffect(int acc, Bullet bullet, int player) => m_Shot.ShowShootEffect(acc, bullet, player);

    public void HideShootEffect() => m_Shot.HideShootEffect();

    public void ShowGetDamageEffect(int damage, bool isMainPart, Vector3 screenPosition, Bullet bullet) =>
        m_Damage.ShowGetDamageEffect(damage, isMainPart, screenPosition, bullet, screenScaleX, screenScaleY);

    public void UpdateDamageAni(Animal animal) => m_Card.UpdateDamageAni(animal);

    public void InitLevelStar() => m_Stars.InitLevelStar();

    public void UpdateStarPro() => m_Stars.UpdateStarPro();

    public void ShineStar(int cnt) => m_Stars.ShineStar(cnt);

    public void ChallengeStyle() => m_Gold.ChallengeStyle();

    public void ShowGoldEff(bool isShow) => m_Gold.ShowGoldEff(isShow);

    public void UpdateChaScore() => m_Gold.UpdateChaScore();

    public void UpdateDollarPoint(int point) => m_Gold.UpdateDollarPoint(point);

    public void GoldStep() => m_Gold.GoldStep();

    // ---- magazine and items -------------------------------------------------------------------------------------

    public void InitBullet() => m_Magazine.InitBullet();

    public void UpdateBulletCount(int curCount) => m_Magazine.UpdateBulletCount(curCount);

    public void UpdateAIBulletCount(int curCount) => m_Magazine.UpdateAIBulletCount(curCount);

    public void UpdateBulletStyle() => m_Magazine.UpdateBulletStyle();

    public void UpdateAIBulletStyle() => m_Magazine.UpdateAIBulletStyle();

    public void UpdateBulletDK(int weaponID) => m_Magazine.UpdateBulletDK(weaponID);

    public void UpdateBulletDK2(int weaponID) => m_Magazine.UpdateBulletDK2(weaponID);

    public void UpdateItemCount0() => m_Items.UpdateItemCount0();

    public void UpdateItemCount1() => m_Items.UpdateItemCount1();

    public void OpenIR() => m_Items.OpenIR();

    public void OpenRP2() => m_Scope.ShowLeadMarker();

    public void OpenRP()
    {
        m_Scope.ShowLeadMarker();
        m_Items.OpenRP();
    }

    public void CloseIR() => m_Items.CloseIR();

    public void CloseRP()
    {
        ShootRedPoint.GameObject.SetActive(false);
        m_Items.CloseRP();
    }

    public void DisableRight() => m_Items.DisableRight();

    public void ToUseRP() => m_Items.ToUseRP();

    public void ToUseIR() => m_Items.ToUseIR();

    public void OverUse() => m_Items.OverUse();

    public void DestroyR0Canvas() => m_Items.DestroyR0Canvas();

    // ---- layouts ------------------------------------------------------------------------------------------------

    /// <summary>The opponent's turn: the item column and the exit-scope button go and the opponent's magazine shows.</summary>
    public void ChangePvPAIStyle()
    {
        IsPlayerTurn = false;
        Right.GameObject.SetActive(false);
        LeftBtn0.GameObject.SetActive(false);
        LeftBtn1.GameObject.SetActive(true);
        ExitSniperBtn.GameObject.SetActive(false);
        ExitSniperImage.GameObject.SetActive(false);
    }

    public void ChangePvPPlayerStyle()
    {
        IsPlayerTurn = true;
        Right.GameObject.SetActive(true);
        RightBtn1.GameObject.SetActive(true);
        RightBtn1.Enabled = true;
        LeftBtn0.GameObject.SetActive(true);
        LeftBtn1.GameObject.SetActive(false);
        ExitSniperBtn.GameObject.SetActive(true);
        ExitSniperImage.GameObject.SetActive(true);
    }

    public void HideSettingBtn() => SettingBtn.GameObject.SetActive(false);

    public void HidePlayButtons()
    {
        SettingBtn.GameObject.SetActive(false);
        Right.GameObject.SetActive(false);
    }

    public void EnterLastShoot() => NoInSlowCamera.GameObject.SetActive(false);

    public void ExitLastShoot() => NoInSlowCamera.GameObject.SetActive(true);

    public void HideBattleUI() => ShowBattle(false);

    public void ShowBattleUI() => ShowBattle(true);

    private void ShowBattle(bool show)
    {
        IsHide = !show;
        TargetAnimal.GameObject.SetActive(show);
        LevelStar.GameObject.SetActive(show);
        LevelTime.GameObject.SetActive(show);
        Left.GameObject.SetActive(show);
        Right.GameObject.SetActive(show);
        Top.GameObject.SetActive(show);
        ShootEffect.GameObject.SetActive(show);
        ExitSniperImage.GameObject.SetActive(show);
        ExitSniperBtn.GameObject.SetActive(show);
    }

    internal static void SetWidth(Graphic g, float width) => SetWidth(g.RectTransform, width);

    internal static void SetWidth(RectTransform rt, float width) => rt.SizeDelta = new Vector2(width, rt.SizeDelta.Y);
}
