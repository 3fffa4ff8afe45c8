using QvFramework.MVC;
using System.Numerics;
using QN07;
using QvFramework;
using Wildscope.Engine.Audio;
using Wildscope.Engine.Core;
using Wildscope.Engine.Device;
using Wildscope.Engine.Input;
using Wildscope.Engine.Panels;
using Wildscope.Engine.Timing;
using Wildscope.Engine.Tweening;
using Wildscope.Engine.UI;
using Wildscope.Game.App;
using Wildscope.Game.App.PanelData;
using Wildscope.Game.Data;
using Wildscope.Game.Hunt;
using Color = Wildscope.Engine.Rendering.Color;
using Time = Wildscope.Engine.Timing.Time;

namespace Wildscope.Game.UI.Hunt;

/// <summary>
/// The hunt's heads-up display over the 3D view, in every level, gold-mode run and duel: the scope overlay with its
/// exit button and recoil, the target card with the escape bar, the level timer, the settings button, the shot
/// rating and score with the star bar (Shot), the gold-mode bar (Gold), the magazine and item buttons (Items).
/// Gameplay reaches it through <see cref="GamingPanelMediator.GamingPanelExpan"/> while it is open. Its tweens run
/// in real time except the scope-in and the timer pulse, which follow game time.
/// </summary>
public sealed partial class GamingPanel : Panel, IGamingPanelExpan
{
    public new const string Name = "GamingPanel";

    /// <summary>The screen height in reference units up to which the scope opens to 0.8 only.</summary>
    public const float SmallSniperHeight = 2070f;

    public List<Image> Starts = new();
    public List<Sprite> ExitSniperSprites = new(), ShotSprites = new();

    private GamingPanelMediator m_GamingPanelMediator = null!;
    private GamingPanData m_GamingPanData = null!;
    private GamingPanelData m_Data = null!;
    private Canvas m_Canvas = null!;
    private RectTransform m_CanvasRect = null!;
    private float screenScaleX = 1f, screenScaleY = 1f;

    public Image AccEffect = null!, GoldModeEff = null!;
    public bool IsSmallSniper;
    public float AnimalHealthProWidth;

    private Tween HideAccTween, HideShootEffectTween, ShotScoreTween, AccTween;
    private int scoreAudioIndex = -1;
    private Routine? StarCor, ScoreCor;
    public float StarProWidth;
    private readonly WaitForFixedStep waitForFixedStep = WaitForFixedStep.Instance;
    private bool[] IsShineStar = [];
    private float TargetKillK;
    private Tween ChaScoreTween;
    private int ChaBaseCount = 10;
    private float KillK, JianK = 1f;
    private readonly WaitForSecondsRealtime waitReal1 = new(0.02f);
    private bool m_IsX2, m_IsX3, m_IsX5;
    private Tween AimImgTween;
    private SoundHandle BreathAudio;

    public List<Image> BulletImgs = new(), AIBulletImgs = new();
    public int BulletCapacity, AIBulletCapacity;
    public List<Sprite> BulletSprites = new();

    public Animal? Animal;
    public bool NoUpdateAnimalAimTarget;
    private bool m_IsClock;
    private float levelClockTime;
    private float pathColorA = 1f;
    private bool pathColorAD = true;
    private float clockTime;
    private bool isChangeStyle;
    private bool IsEnterExitBtn;
    public bool IsHide;

    /// <summary>A duel's turn as the turn layouts last set it; the player's until the opponent's layout comes.</summary>
    public bool IsPlayerTurn { get; private set; } = true;

    // Scope overlay.
    public RectTransform NoInSlowCamera = null!, Aiming = null!, AimP = null!;
    public Image AimBlack = null!, AimImg = null!, ExitSniperImage = null!, ExitSniperBtn = null!, ShootRedPoint = null!;

    // Top bar.
    public RectTransform Top = null!;
    public Button SettingBtn = null!;

    // Left column (Items).
    public RectTransform Left = null!, BulletPanel = null!, BulletK = null!, BulletD = null!, LeftBtn0 = null!, LeftBtn1 = null!;

    /// <summary>The plate of the duel opponent's magazine, under <see cref="LeftBtn1"/>, kept over the player's magazine.</summary>
    public RectTransform AIBulletPanel = null!;
    public Text BulletKTxt = null!, BulletDTxt = null!, BulletPTxt = null!;
    public Text BulletDamageLabel = null!, BulletPointsLabel = null!;

    // Right column (Items).
    public RectTransform Right = null!;
    public Button RightBtn0 = null!, RightBtn1 = null!;
    public Image RightImg0 = null!, RightImg1 = null!, AdsImg0 = null!, AdsImg1 = null!;
    public Text RightTxt0 = null!, RightTxt1 = null!;

    // Target card.
    public RectTransform TargetAnimal = null!;
    public Image AnimalIconImg = null!, AnimalPathProImg = null!, AnimalHealthBackImg = null!, AnimalHealthWhiteProImg = null!, AnimalHealthProImg = null!;
    public Text AnimalNameTxt = null!;

    // Stars and score (Shot, Gold).
    public RectTransform LevelStar = null!, Star = null!, Dollar = null!;
    public Text PointsTxt = null!, StarTxt = null!, DollarX1 = null!, DollarX2 = null!, DollarX3 = null!, PointTxt0 = null!, PointTxt1 = null!, PointTxt2 = null!;
    public Image RedProImg = null!, StarProImg = null!;

    // Timers.
    public RectTransform LevelTime = null!, ItemTime = null!, IR = null!, RP = null!;
    public Text TimeTxt = null!;
    public Image IRProImg = null!, RPProImg = null!;

    // Shot feedback (Shot).
    public RectTransform ShootEffect = null!, ShootBackImg = null!, AccImg = null!, AccMoveImg = null!, Damage = null!;
    public Image ShootImg = null!, DamageImg = null!;
    public Text AccTitleTxt = null!, AccTxt = null!, DamageTxt = null!;

    /// <summary>The flying copy of the score badge's number.</summary>
    public Text AccFlyTxt = null!;

    /// <summary>The open HUD, or none.</summary>
    public static GamingPanel? Current { get; private set; }

    // The first level's freeze for its how-to-play card, handed to the card, which releases it.
    private readonly TimeHold m_HowToPlayFreeze = new();

    private static GameMgr Game => Singleton<GameMgr>.Instance;
    private static LevelMgr? Level => Game.LevelMgr;
    private static AnimalMgr? Animals => Game.AnimalMgr;
    private static PlayerMgr? Players => Game.PlayerMgr;
    private static LevelModelProxy Levels => Singleton<LevelModelProxy>.Instance;
    private static SettingModelProxy Settings => Singleton<SettingModelProxy>.Instance;
    private static bool InLevelPlay => GameManager.Current?.IsInLevelGaming == true;
    private static bool InDuel => GameManager.Current?.IsInPvPGaming == true;
    private static bool IsGoldMode => Level?.LevelModeName == LevelModeName.Challenge;

    /// <summary>The panel's data record; made on first use when none was given.</summary>
    public GamingPanelData Data => m_Data ??= new GamingPanelData();

    // ---- life cycle ---------------------------------------------------------------------------------------------

    protected override void OnInit(object? data)
    {
        Current = this;
        m_Data = data as GamingPanelData ?? new GamingPanelData();
        RegisterMediator();
        m_GamingPanData = m_GamingPanelMediator.GamingPanData;
        MakeShotSteps();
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
        IsSmallSniper = IsSmallScreen(Game.ScreenH);
        ShootBackImg.Transform.LocalScale = Vector3.Zero;
        AccImg.Transform.LocalScale = Vector3.Zero;
        DamageTxt.Color = new Color(1, 1, 1, 0);
        DamageImg.Color = new Color(1, 1, 1, 0);
        AnimalHealthProWidth = AnimalHealthProImg.RectTransform.SizeDelta.X;
        StarProWidth = StarProImg.RectTransform.SizeDelta.X;
        SetWidth(StarProImg, 0f);
        IsShineStar = new bool[Starts.Count];
        AccEffect.GameObject.SetActive(false);
        InitBullet();
        UpdateItemCount0();
        UpdateItemCount1();
        if (!Levels.IsUnlock(HardCode.ITEM_UNLOCK_LEVELID, false))
        {
            RightBtn0.GameObject.SetActive(false);
            RightBtn1.GameObject.SetActive(false);
        }
        if (InDuel) DuelLayout();
        RightBtn0.GameObject.SetActive(false);
        RightImg1.Sprite = RightImg0.Sprite;
        RightImg1.SetNativeSize();
        ChaBaseCount = 10;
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
        RightBtn1.OnClick.AddListener(OnItemClick);
        RightBtn0.OnClick.AddListener(OnItemClick);
    }

    public void InitPanelText()
    {
        Lobby.LobbyKit.Set(PointsTxt, Lobby.LobbyKit.Tr("Points"));
        Lobby.LobbyKit.Set(AccTitleTxt, Lobby.LobbyKit.Tr("Points"));
        m_CardName = null;
        ShowAnimalName(Animal == null ? NoName : Lobby.LobbyKit.Tr(Animal.ShowName));
        Lobby.LobbyKit.Set(BulletKTxt, Lobby.LobbyKit.Tr("BulletTitle"));
        Lobby.LobbyKit.Set(BulletDamageLabel, Lobby.LobbyKit.Tr("Damage"));
        Lobby.LobbyKit.Set(BulletPointsLabel, Lobby.LobbyKit.Tr("Points"));
    }

    private const string NoName = "? ? ?";

    protected override void OnOpen()
    {
        var broad = BroadManager.Instance;
        broad.PlayerItemCountChangeEvent += UpdateItemCount0;
        broad.PlayerItemCountChangeEvent += UpdateItemCount1;
        broad.SystemLanguageChangeEvent += InitPanelText;
        // Every rating sound is loaded with the HUD: a variant's first play would otherwise load it mid-kill.
        foreach (var sound in RatingSoundNames) AudioManager.Preload(sound);
        // So is the escape bar's tick, first heard on the first map of a run.
        AudioManager.Preload(TickSound);
    }

    protected override void OnClose()
    {
        WriteGoldResult();
        if (BroadManager.Current is { } broad)
        {
            broad.PlayerItemCountChangeEvent -= UpdateItemCount0;
            broad.PlayerItemCountChangeEvent -= UpdateItemCount1;
            broad.SystemLanguageChangeEvent -= InitPanelText;
        }
        BreathAudio.Stop();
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
        Animal = null;
        m_Data = null!;
    }

    /// <summary>The answer to the mediator's opening event, which nothing sends.</summary>
    public void ShowAni() { }

    protected override void Update()
    {
        if (!IsShown) return;
        if (InsideExitButton(Pointer.Position)) OnExitSniperBtnEnter();
        else OnExitSniperBtnExit();
    }

    private bool InsideExitButton(Vector2 screen) =>
        ExitSniperBtn.GameObject.ActiveInHierarchy && UiSpace.RectContainsScreenPoint(ExitSniperBtn.RectTransform, screen);

    private void OnExitSniperBtnEnter()
    {
        if (IsEnterExitBtn || Players is not { CanExitShoot: true } players) return;
        IsEnterExitBtn = true;
        ExitSniperBtn.Sprite = ExitSniperSprites[1];
        players.IsExitShoot = true;
    }

    private void OnExitSniperBtnExit()
    {
        if (!IsEnterExitBtn) return;
        IsEnterExitBtn = false;
        ExitSniperBtn.Sprite = ExitSniperSprites[0];
        if (Players is { } players) players.IsExitShoot = false;
    }

    // ---- per-frame interface ------------------------------------------------------------------------------------

    public void UpdateAnimalPathPro(float chaseTime)
    {
        var level = Level;
        if (level == null) return;
        if (TickSilent(level, chaseTime)) clockTime = 0f;
        else
        {
            clockTime += Time.Delta;
            if (clockTime > TickInterval)
            {
                clockTime = 0f;
                AudioManager.PlaySound(TickSound);
            }
        }
        var f = Math.Clamp(chaseTime / level.TargetChaseTime, 0f, 1f);
        AnimalPathProImg.FillAmount = 1f - f;
        AnimalPathProImg.Color = PathColour(f, ref pathColorA, ref pathColorAD);
    }

    private const string TickSound = "Timeclock";

    /// <summary>Seconds between the ticks of the escape bar and the timer.</summary>
    public const float TickInterval = 0.836f;

    private static bool TickSilent(LevelMgr level, float chaseTime) =>
        level.LevelModeName == LevelModeName.Challenge
        || (InDuel && Settings.IsVersionC())
        || Levels.CurLevelID < 2
        || Animals?.IsCurWaveTargetDieOver() != false
        || level.TargetChaseTime - chaseTime >= 4f;

    /// <summary>
    /// The escape bar's colour at chase share <paramref name="f"/>: yellow turning red, and over the last quarter an
    /// alpha that steps 0.05 a call between 0.2 and 1 (<paramref name="alpha"/> and <paramref name="fading"/> carry
    /// the pulse from call to call).
    /// </summary>
    public static Color PathColour(float f, ref float alpha, ref bool fading)
    {
        var g = (255 - (int)(f * 255f)) * 0.00392f;
        if (f <= 0.75f) alpha = 1f;
        else if (fading)
        {
            alpha -= 0.05f;
            if (alpha < 0.2f)
            {
                alpha = 0.2f;
                fading = false;
            }
        }
        else
        {
            alpha += 0.05f;
            if (alpha >= 1f)
            {
                alpha = 1f;
                fading = true;
            }
        }
        return new Color(1f, g, 0f, alpha);
    }

    private static readonly Dictionary<AnimalName, string> IconPaths = new();

    /// <summary>An animal kind's icon path, made once, so that a change of target makes no string.</summary>
    private static string IconPath(AnimalName name)
    {
        if (!IconPaths.TryGetValue(name, out var path)) IconPaths[name] = path = HardCode.IMAGE_ANIMAL_ICON_PATH + name;
        return path;
    }

    public void UpdateAnimalAimTarget(Animal? animal)
    {
        Animal = animal;
        if (NoUpdateAnimalAimTarget) return;
        if (Level?.LevelModeName == LevelModeName.BossAnimal)
        {
            SetWidth(AnimalHealthBackImg, 600f);
            AnimalHealthProWidth = 598f;
        }
        if (animal == null)
        {
            AnimalIconImg.SetSprite(HardCode.IMAGE_ANIMAL_ICON_PATH + "Random");
            SetWidth(AnimalHealthProImg, AnimalHealthProWidth);
            SetWidth(AnimalHealthWhiteProImg, 0f);
            ShowAnimalName(NoName);
            return;
        }
        AnimalIconImg.SetSprite(IconPath(animal.AnimalName));
        SetWidth(AnimalHealthProImg, AnimalHealthProWidth * Math.Clamp((float)animal.Health / animal.MaxHealth, 0f, 1f));
        SetWidth(AnimalHealthWhiteProImg, 0f);
        ShowAnimalName(Lobby.LobbyKit.Tr(animal.ShowName));
    }

    private string? m_CardName;

    /// <summary>The target card's name, set and fitted only when it changes: a target shown again costs nothing.</summary>
    private void ShowAnimalName(string name)
    {
        if (string.Equals(name, m_CardName, StringComparison.Ordinal)) return;
        m_CardName = name;
        Lobby.LobbyKit.Set(AnimalNameTxt, name);
    }

    public void UpdateLevelTimePro(float time, float share, int warnBelow)
    {
        if (time < 0f) time = 0f;
        if (warnBelow > time)
        {
            IsClock = true;
            levelClockTime += Time.Delta;
            if (levelClockTime > TickInterval)
            {
                levelClockTime = 0f;
                AudioManager.PlaySound(TickSound);
            }
        }
        else
        {
            IsClock = false;
            levelClockTime = 0f;
        }
        TimeTxt.Value = ClockText(time);
    }

    private static readonly string?[] ClockTexts = new string?[100 * 60];

    /// <summary>"mm:ss" of whole seconds, each text made once.</summary>
    public static string ClockText(float time)
    {
        var whole = (int)MathF.Floor(MathF.Max(0f, time));
        var minutes = whole / 60;
        var seconds = whole % 60;
        if (minutes >= 100) return $"{minutes:00}:{seconds:00}";
        return ClockTexts[whole] ??= $"{minutes:00}:{seconds:00}";
    }

    public bool IsClock
    {
        get => m_IsClock;
        set
        {
            if (m_IsClock == value) return;
            m_IsClock = value;
            Tweens.Kill(TimeTxt.Transform);
            if (value)
            {
                Tweens.Scale(TimeTxt.Transform, 1.2f, 0.2f).SetEase(Ease.InSine).SetLoops(-1, LoopType.Yoyo);
                TimeTxt.Color = new Color(1f, 0f, 0f, 1f);
            }
            else
            {
                TimeTxt.Transform.LocalScale = Vector3.One;
                TimeTxt.Color = Color.White;
            }
        }
    }

    public void UpdateShootOffsetRP(Vector2 offset)
    {
        // The marker hangs from the top right corner, so the distances to that corner place it on the point.
        var w = Screen.Width;
        var h = Screen.Height;
        ShootRedPoint.RectTransform.AnchoredPosition = -new Vector2(screenScaleX * (w - offset.X), screenScaleY * (h - offset.Y));
    }

    // ---- scope overlay ------------------------------------------------------------------------------------------

    public void OpenSniper()
    {
        AudioManager.PlaySound("LensOpen");
        BreathAudio.Stop();
        BreathAudio = AudioManager.PlaySound("Breath", loop: true);
        if (Players is { } players) players.IsExitShoot = false;
        AimP.Transform.LocalScale = new Vector3(0.46f);
        if (!IsHide) Aiming.GameObject.SetActive(true);
        Tweens.Kill(AimImg, TweenKind.Color);
        Tweens.Kill(AimBlack, TweenKind.Color);
        Tweens.Kill(ExitSniperImage, TweenKind.Color);
        Tweens.Kill(ExitSniperBtn, TweenKind.Color);
        Tweens.Kill(AimImg, TweenKind.Alpha);
        Tweens.Kill(AimBlack, TweenKind.Alpha);
        Tweens.Kill(ExitSniperImage, TweenKind.Alpha);
        Tweens.Kill(ExitSniperBtn, TweenKind.Alpha);
        AimImg.Color = Color.White;
        AimBlack.Color = new Color(0f, 0f, 0f, 0.9411765f);
        ExitSniperImage.Color = Color.White;
        ExitSniperBtn.Color = Color.White;
        AimImgTween.Kill();
        AimImgTween = Tweens.Scale(AimP.Transform, IsSmallSniper ? 0.8f : 1f, 0.3f).SetEase(Ease.OutBack).OnComplete(m_ScopeGrown);
        Right.GameObject.SetActive(false);
        if (Level is { } level && (level.IsRP || level.IsRP2)) ShootRedPoint.GameObject.SetActive(true);
    }

    private void ScopeGrown()
    {
        if (Players is not { } players) return;
        players.CanExitShoot = true;
        if (players.Player is { } shooter) shooter.NoRot = false;
    }

    public void CloseSniper()
    {
        BreathAudio.Stop();
        BreathAudio = SoundHandle.None;
        Aiming.GameObject.SetActive(false);
        if (!IsHide)
        {
            if (InLevelPlay || IsPlayerTurn) Right.GameObject.SetActive(true);
            Top.GameObject.SetActive(true);
            ScopeTutorialHook();
        }
        if (Players is { } players) players.CanExitShoot = false;
    }

    public void HideSniper() => Aiming.GameObject.SetActive(false);

    public void RecoilAni()
    {
        ShootRedPoint.GameObject.SetActive(false);
        Tweens.Kill(Aiming.Transform, TweenKind.Scale);
        Tweens.Scale(Aiming.Transform, 1.2f, 0.12f).SetEase(Ease.OutSine).SetUpdate(true).OnComplete(m_RecoilBack);
    }

    private void RecoilBack() => Tweens.Scale(Aiming.Transform, 1f, 0.12f).SetEase(Ease.InSine).SetUpdate(true).OnComplete(m_FadeScope);

    private void FadeScope()
    {
        Tweens.Kill(AimImg, TweenKind.Color);
        Tweens.Kill(AimBlack, TweenKind.Color);
        Tweens.Kill(ExitSniperImage, TweenKind.Color);
        Tweens.Kill(ExitSniperBtn, TweenKind.Color);
        Tweens.Color(AimImg, new Color(1, 1, 1, 0), 0.6f).SetEase(Ease.Linear).SetUpdate(true);
        Tweens.Color(AimBlack, new Color(0, 0, 0, 0), 0.6f).SetEase(Ease.Linear).SetUpdate(true);
        Tweens.Color(ExitSniperImage, new Color(1, 1, 1, 0), 0.6f).SetEase(Ease.Linear).SetUpdate(true);
        Tweens.Color(ExitSniperBtn, new Color(1, 1, 1, 0), 0.6f).SetEase(Ease.Linear).SetUpdate(true);
    }

    // ---- other operations ---------------------------------------------------------------------------------------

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

    private static void SetWidth(Graphic g, float width) => SetWidth(g.RectTransform, width);

    private static void SetWidth(RectTransform rt, float width) => rt.SizeDelta = new Vector2(width, rt.SizeDelta.Y);
}
