using System.Numerics;
using QvFramework;
using QvFramework.MVC;
using QN07;
using Wildscope.Engine.Audio;
using Wildscope.Engine.Core;
using Wildscope.Engine.Device;
using Wildscope.Engine.Panels;
using Wildscope.Engine.Timing;
using Wildscope.Engine.Tweening;
using Wildscope.Engine.UI;
using Wildscope.Game.App;
using Wildscope.Game.Data;
using Wildscope.Game.Hunt;
using static Wildscope.Game.UI.Lobby.LobbyKit;
using Color = Wildscope.Engine.Rendering.Color;

namespace Wildscope.Game.Duel;

/// <summary>
/// What the three duel HUDs share: both duellists, the tug-of-war score bar with its flashing marker, the emote
/// panel with its mute switch and the opponent's emotes, and the layout that makes room for a banner advert. The
/// HUD keeps no duel state; it reads the totals from <see cref="PvPMgr"/>. Its tweens and delays run on real time.
/// </summary>
public abstract class PvPHudPanel : Panel, IPvPGamingHud, Wildscope.Game.UI.Hunt.IDuelScoreBoard
{
    public const float BarClamp = 25.5f;
    public const float MarkerClamp = 342f;
    public const float TickEvery = 0.836f;
    public const int EmojiCount = 12;
    public static readonly Color Red2 = Color.FromBytes(186, 52, 45);
    public static readonly Color Green2 = Color.FromBytes(113, 185, 0);
    public static readonly Color PlayerLead = Color.FromBytes(50, 77, 154);
    public static readonly Color OpponentLead = Color.FromBytes(221, 6, 8);

    public float EmojiTime;
    public float lastX;
    public float levelClockTime;
    public float ScoreProWidth;
    public bool IsOpenEmojiPanel;
    public bool IsBanner;
    public float BannerTime = 2f;
    protected bool m_IsShowPvPTips;
    protected bool m_IsClock;

    public RectTransform VsPlayerProBackImg = null!, VsOpponentProBackImg = null!;
    public Text PlayerCupTxt = null!, OpponentCupTxt = null!;
    public Image MidImg = null!;
    public RectTransform MidEffect = null!;
    public RectTransform PlayerEmojiPos = null!, OpponentEmojiPos = null!;
    public Image PlayerIconImg = null!, OpponentIconImg = null!, PlayerFlagImg = null!, OpponentFlagImg = null!;
    public Text PlayerNameTxt = null!, OpponentNameTxt = null!;
    public RectTransform SwitchNoEmojiRect = null!;
    public RectTransform Emoji = null!, EmojiBackImg = null!, NoEmojiMask = null!, SwitchKuai = null!;
    public Button EmojiBtn = null!, CloseEmojiBtn = null!, SwitchNoEmojiBtn = null!;
    public Image EmojiBtnImg = null!, SwitchNoEmojiImg = null!, NoEmojiMaskImg = null!;
    public Text NoEmojiTxt = null!, EmojiBtnTxt = null!;
    public readonly List<EmojiBtnUI> EmojiBtns = new();

    private Tween m_PlayerScoreTween, m_OpponentScoreTween;
    private int m_ShownPlayer, m_ShownOpponent;
    private Vector2 m_EmojiPos, m_EmojiBackPos, m_MaskPos, m_SwitchPos;
    private Tween m_ClockPulse;
    private int m_ShownSeconds = -1;

    /// <summary>The emotes' own dice, so that showing or hiding a HUD never shifts the duel's draws.</summary>
    public static IRandom Emotes { get; set; } = new SeededRandom(Environment.TickCount);

    protected static PvPModel Model => Singleton<PvPModelProxy>.Instance.PvPModel;
    protected static SettingModelProxy Settings => Singleton<SettingModelProxy>.Instance;
    protected static PvPMgr? Duel => Singleton<GameMgr>.HasInstance ? Singleton<GameMgr>.Instance.PvPMgr : null;

    public bool IsShowPvPTips => m_IsShowPvPTips;

    public bool IsClock => m_IsClock;

    /// <summary>The scores as the HUD shows them now (the count-ups in between included).</summary>
    public int ShownPlayerScore => m_ShownPlayer;

    public int ShownOpponentScore => m_ShownOpponent;

    protected override void OnInit(object? data)
    {
        var mediator = MakeMediator(data);
        QvApplicationBasse.Instance?.RegisterMediator(mediator);
        KeepDataHolder();
        m_EmojiPos = Emoji.AnchoredPosition;
        m_EmojiBackPos = EmojiBackImg.AnchoredPosition;
        m_MaskPos = NoEmojiMask.AnchoredPosition;
        m_SwitchPos = SwitchNoEmojiRect.AnchoredPosition;
        ToolUtil.SetLiuHaiSize(RectTransformOf(this));
        EmojiTime = Emotes.Range(5f, 10f);
        InitPanel();
        ToolUtil.ButtonAddLis(EmojiBtn, OpenEmojiPanel);
        ToolUtil.ButtonAddLis(CloseEmojiBtn, CloseEmojiPanel);
        ToolUtil.ButtonAddLis(SwitchNoEmojiBtn, SwitchNoEmoji);
        InitPanelText();
        if (ToolUtil.IsBanner()) BannerStyle();
        else NoBannerStyle();
        PvPHud.Open = this;
    }

    private static RectTransform RectTransformOf(Behaviour b) => b.GameObject.GetOrAddComponent<RectTransform>();

    /// <summary>The duellists, the score bar, the round, the emotes and the mute switch, in that order.</summary>
    protected virtual void InitPanel()
    {
        InitScorePro();
        InitPlayerInformation();
        InitRound();
        InitEmoji();
        UpdateNoEmoji();
    }

    /// <summary>The variant's round display; the race has none.</summary>
    protected virtual void InitRound() { }

    /// <summary>The variant adopts its panel data and makes its mediator, which publishes the panel to the level manager's clock.</summary>
    protected abstract Mediator MakeMediator(object? data);

    /// <summary>The variant keeps its registered mediator's data holder.</summary>
    protected abstract void KeepDataHolder();

    /// <summary>The variant's static interface goes empty with the panel.</summary>
    protected abstract void Unpublish();

    protected abstract string MediatorName { get; }

    /// <summary>The mute switch's label; the variant adds its own texts.</summary>
    protected virtual void InitPanelText() => Set(NoEmojiTxt, Tr(Settings.IsNoEmoji ? "UNMUTE" : "MUTE"));

    protected override void OnOpen()
    {
        BroadManager.Instance.SystemLanguageChangeEvent += InitPanelText;
        Wildscope.Game.UI.Hunt.GamingPanel.DuelScores = this;
    }

    protected override void OnClose()
    {
        if (BroadManager.Current is { } broad) broad.SystemLanguageChangeEvent -= InitPanelText;
        if (PvPHud.Open == this) PvPHud.Open = null;
        if (Wildscope.Game.UI.Hunt.GamingPanel.DuelScores == this) Wildscope.Game.UI.Hunt.GamingPanel.DuelScores = null;
        Unpublish();
        if (QvApplicationBasse.Instance is { } app && app.HasMediator(MediatorName)) app.RemoveMediator(MediatorName);
    }

    /// <summary>Whether the opponent's kills fly their score to this HUD (the race moves the opponent's score itself).</summary>
    protected virtual bool TakesOpponentFlights => true;

    public RectTransform? ScoreText(int side) => side switch
    {
        0 => PlayerCupTxt.RectTransform,
        1 when TakesOpponentFlights => OpponentCupTxt.RectTransform,
        _ => null,
    };

    /// <summary>A kill's flying score reached its text: the text counts up to the duel's total and the bar moves.</summary>
    public void ScoreArrived(int side)
    {
        if (side == 0) UpdatePlayerScore();
        else UpdateOpponentScore();
        UpdateScorePro();
    }

    // ---- duellists and score bar ----

    protected void InitScorePro()
    {
        ScoreProWidth = 2f * VsPlayerProBackImg.SizeDelta.X;
        ShowCup(PlayerCupTxt, ref m_ShownPlayer, 0);
        ShowCup(OpponentCupTxt, ref m_ShownOpponent, 0);
    }

    protected void InitPlayerInformation()
    {
        var player = Singleton<PlayerModelProxy>.Instance.PlayerModel;
        var areas = Singleton<OpponentModelProxy>.Instance;
        Set(PlayerNameTxt, player.PlayerNickname);
        PlayerIconImg.SetSprite(PvPMatchingPanel.IconPath(player.PlayerIconID));
        ShowFlag(PlayerFlagImg, areas.GetFlag(player.PlayerArea));
        var m = Model;
        Set(OpponentNameTxt, m.OpponentNickName);
        OpponentIconImg.SetSprite(PvPMatchingPanel.IconPath(m.OpponentIconIndex));
        ShowFlag(OpponentFlagImg, areas.GetFlag(m.OpponentFromArea));
    }

    private static void ShowFlag(Image img, string flag) =>
        img.GameObject.SetActive(flag.Length > 0 && img.SetSprite("Images/Flag/" + flag));

    private static void ShowCup(Text t, ref int shown, int value)
    {
        shown = value;
        t.Value = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public void UpdatePlayerScore()
    {
        m_PlayerScoreTween.Kill();
        var to = Duel?.PlayerScore ?? 0;
        m_PlayerScoreTween = Tweens.Value(m_ShownPlayer, to, 0.5f, v => ShowCup(PlayerCupTxt, ref m_ShownPlayer, (int)v), this)
            .SetEase(Ease.Linear).SetUpdate(true);
    }

    public virtual void UpdateOpponentScore()
    {
        m_OpponentScoreTween.Kill();
        var to = Duel?.OpponentScore ?? 0;
        m_OpponentScoreTween = Tweens.Value(m_ShownOpponent, to, 0.5f, v => ShowCup(OpponentCupTxt, ref m_ShownOpponent, (int)v), this)
            .SetEase(Ease.Linear).SetUpdate(true);
    }

    /// <summary>The player's half of a bar of width <paramref name="w"/> and where its marker goes, for the totals p and o.</summary>
    public static (float Player, float Opponent, float Marker) BarOf(int p, int o, float w)
    {
        if (p == o) return (w / 2f, w / 2f, 0f);
        var mine = Math.Clamp(w * p / (p + o), BarClamp, w - BarClamp);
        var theirs = Math.Clamp(w - mine, BarClamp, w - BarClamp);
        return (mine, theirs, Math.Clamp(mine - w / 2f, -MarkerClamp, MarkerClamp));
    }

    public void UpdateScorePro()
    {
        Tweens.Kill(MidEffect);
        Tweens.Kill(VsPlayerProBackImg);
        Tweens.Kill(VsOpponentProBackImg);
        var (mine, theirs, x) = BarOf(Duel?.PlayerScore ?? 0, Duel?.OpponentScore ?? 0, ScoreProWidth);
        var h = VsPlayerProBackImg.SizeDelta.Y;
        Tweens.Size(VsPlayerProBackImg, new Vector2(mine, h), 1f).SetEase(Ease.Linear).SetUpdate(true);
        Tweens.Size(VsOpponentProBackImg, new Vector2(theirs, h), 1f).SetEase(Ease.Linear).SetUpdate(true);
        Tweens.AnchorPosX(MidEffect, x, 1f).SetEase(Ease.Linear).SetUpdate(true);
    }

    /// <summary>The marker flashes when it first leaves the centre and whenever it reaches or crosses it.</summary>
    public static bool Flashes(float lastX, float x) => (lastX == 0f && x != 0f) || (x <= 0f && lastX > 0f) || (x >= 0f && lastX < 0f);

    public void ShineMid()
    {
        Tweens.Kill(MidImg.Transform);
        MidImg.Transform.LocalScale = new Vector3(1.5f);
        Tweens.Scale(MidImg.Transform, 1.8f, 0.15f).SetLoops(2, LoopType.Yoyo).SetUpdate(true);
        int p = Duel?.PlayerScore ?? 0, o = Duel?.OpponentScore ?? 0;
        var reactive = Model.OpponentEmojiRule == 1;
        if (p > o)
        {
            MidImg.Color = PlayerLead;
            if (reactive) SendOpponentNeEmoji();
        }
        else if (o > p)
        {
            MidImg.Color = OpponentLead;
            if (reactive) SendOpponentPoEmoji();
        }
        else MidImg.Color = Color.White;
    }

    // ---- emotes ----

    protected void InitEmoji()
    {
        for (var i = 0; i < EmojiBtns.Count; i++) EmojiBtns[i].InitUI(i);
    }

    public void OpenEmojiPanel()
    {
        if (IsOpenEmojiPanel) return;
        IsOpenEmojiPanel = true;
        ShowEmojiPanel(true);
    }

    public void CloseEmojiPanel()
    {
        if (!IsOpenEmojiPanel) return;
        IsOpenEmojiPanel = false;
        ShowEmojiPanel(false);
    }

    private void ShowEmojiPanel(bool open)
    {
        Emoji.GameObject.SetActive(!open);
        EmojiBackImg.GameObject.SetActive(open);
        SwitchNoEmojiBtn.GameObject.SetActive(open);
        NoEmojiMask.GameObject.SetActive(open);
        CloseEmojiBtn.GameObject.SetActive(open);
    }

    public void SwitchNoEmoji()
    {
        Settings.IsNoEmoji = !Settings.IsNoEmoji;
        UpdateNoEmoji();
    }

    public void UpdateNoEmoji()
    {
        var muted = Settings.IsNoEmoji;
        EmojiBtnTxt.Value = muted ? "X" : EmojiBtnUI.Face(0);
        EmojiBtnImg.Color = muted ? Muted : Gold;
        NoEmojiMaskImg.GameObject.SetActive(muted);
        SwitchNoEmojiImg.Color = muted ? Red2 : Green2;
        SwitchKuai.AnchoredPosition = new Vector2(muted ? 45f : -45f, 1f);
        Set(NoEmojiTxt, Tr(muted ? "UNMUTE" : "MUTE"));
    }

    public void OpenSniper() => EmojiBtn.GameObject.SetActive(false);

    public void CloseSniper() => EmojiBtn.GameObject.SetActive(true);

    /// <summary>The player's emote shows at once; half the time the opponent answers 2 to 4 s later, whatever its style.</summary>
    public void SendPlayerEmoji(int id)
    {
        ShowEmoji(PlayerEmojiPos, id);
        var random = Emotes;
        if (random.Range(0, 2) != 0) return;
        var answer = random.Range(0, EmojiCount);
        DelayedCalls.After(random.Range(2f, 4f), () => { if (IsOpen) SendOpponentEmoji(answer); }, realTime: true);
    }

    /// <summary>Dropped while muted, without the AI shooter (the race has none) or while it looks through its scope.</summary>
    public void SendOpponentEmoji(int id)
    {
        if (Settings.IsNoEmoji || !OpponentEmojiPos.Exists()) return;
        var ai = Singleton<GameMgr>.HasInstance ? Singleton<GameMgr>.Instance.PlayerMgr?.PlayerAI : null;
        if (ai == null || !ai.Exists() || ai.IsSniperMode) return;
        ShowEmoji(OpponentEmojiPos, id);
    }

    public void SendOpponentEmoji() => SendOpponentEmoji(Emotes.Range(0, EmojiCount));

    public void SendOpponentPoEmoji() => React(0);

    public void SendOpponentNeEmoji() => React(6);

    private void React(int set)
    {
        var random = Emotes;
        if (random.Range(0, 2) != 0) return;
        var id = set + random.Range(0, 6);
        DelayedCalls.After(random.Range(1f, 3f), () => { if (IsOpen) SendOpponentEmoji(id); }, realTime: true);
    }

    /// <summary>Emotes shown so far, newest last, for the side's anchor (tests and the smoke read them).</summary>
    public int EmojiShown { get; private set; }

    private void ShowEmoji(RectTransform anchor, int id)
    {
        EmojiShown++;
        AudioManager.PlaySound("Emote");
        var fx = EmojiBtnUI.Sticker(anchor.Transform, id, 150f);
        fx.Transform.LocalScale = new Vector3(0.2f);
        Tweens.Scale(fx.Transform, 1f, 0.3f).SetEase(Ease.OutBack).SetUpdate(true);
        Tweens.AnchorPosY(fx, 60f, 1.6f).SetUpdate(true);
        // The shown emote removes itself once played.
        DelayedCalls.After(1.8f, () => { if (fx.Exists()) EngineObject.Destroy(fx.GameObject); }, realTime: true);
    }

    // ---- per frame ----

    protected override void Update()
    {
        var x = MidEffect.AnchoredPosition.X;
        if (Flashes(lastX, x)) ShineMid();
        lastX = x;
        var dt = Time.UnscaledDelta;
        if (Model.OpponentEmojiRule == 2)
        {
            EmojiTime -= dt;
            if (EmojiTime < 0f)
            {
                EmojiTime = Emotes.Range(5f, 10f);
                SendOpponentEmoji();
            }
        }
        BannerTime -= dt;
        if (BannerTime < 0f)
        {
            BannerTime = 2f;
            CheckBanner();
        }
    }

    public void CheckBanner()
    {
        if (ToolUtil.IsBanner()) BannerStyle();
        else NoBannerStyle();
    }

    public void BannerStyle()
    {
        if (IsBanner) return;
        IsBanner = true;
        Place(HardCode.BANNER_HEIGHT);
    }

    public void NoBannerStyle()
    {
        if (!IsBanner) return;
        IsBanner = false;
        Place(0f);
    }

    private void Place(float up)
    {
        Emoji.AnchoredPosition = m_EmojiPos + new Vector2(0, up);
        EmojiBackImg.AnchoredPosition = m_EmojiBackPos + new Vector2(0, up);
        NoEmojiMask.AnchoredPosition = m_MaskPos + new Vector2(0, up);
        SwitchNoEmojiRect.AnchoredPosition = m_SwitchPos + new Vector2(0, up);
    }

    /// <summary>The clock's tick: every 0.836 s of scaled time while fewer than <paramref name="redTime"/> seconds are left.</summary>
    protected bool Tick(float time, float redTime)
    {
        if (redTime > time)
        {
            levelClockTime += Time.Delta;
            if (levelClockTime > TickEvery)
            {
                levelClockTime = 0f;
                AudioManager.PlaySound("Timeclock");
            }
            return true;
        }
        levelClockTime = 0f;
        return false;
    }

    /// <summary>The clock's text pulses red while <paramref name="on"/>, and rests in <paramref name="rest"/> otherwise.</summary>
    protected void SetClock(Text clock, bool on, Color rest)
    {
        if (on == m_IsClock) return;
        m_IsClock = on;
        m_ClockPulse.Kill();
        if (on)
        {
            clock.Color = new Color(1, 0, 0);
            m_ClockPulse = Tweens.Scale(clock.Transform, 1.2f, 0.2f).SetEase(Ease.InSine).SetLoops(-1, LoopType.Yoyo);
        }
        else
        {
            clock.Transform.LocalScale = Vector3.One;
            clock.Color = rest;
        }
    }

    /// <summary>The clock's text: whole minutes and seconds.</summary>
    public static string Clock(int seconds) => (seconds / 60).ToString("00", System.Globalization.CultureInfo.InvariantCulture) + ":" + (seconds % 60).ToString("00", System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The time left as minutes:seconds; the text changes once a second, so a frame between allocates nothing.</summary>
    protected void ShowSeconds(Text clock, float time)
    {
        var s = (int)time;
        if (s == m_ShownSeconds) return;
        m_ShownSeconds = s;
        clock.Value = Clock(s);
    }

    /// <summary>The side on turn shows its full time ring; the other's is hidden.</summary>
    protected static void ShowTurnRing(Image player, Image opponent, bool isPlayer)
    {
        player.GameObject.SetActive(isPlayer);
        opponent.GameObject.SetActive(!isPlayer);
        player.FillAmount = opponent.FillAmount = 1f;
    }

    /// <summary>The ring of the side on turn empties with the turn's time.</summary>
    protected static void FillTurnRing(Image player, Image opponent, float time)
    {
        var turn = Singleton<GameMgr>.Instance.LevelMgr?.TurnTime ?? 20f;
        (GameManager.Instance?.IsPlayerTurn == true ? player : opponent).FillAmount = time / turn;
    }

    /// <summary>
    /// The hunt HUD, if open, takes the layout of the side whose banner starts: on the opponent's turn the items and
    /// the exit-scope button go and the opponent's magazine shows; on the player's they come back.
    /// </summary>
    protected static void ShowTurnLayout(int side)
    {
        if (GamingPanelMediator.GamingPanelExpan is not { } hunt) return;
        if (side == 1) hunt.ChangePvPAIStyle();
        else hunt.ChangePvPPlayerStyle();
    }

    // ---- the duel's calls, per variant ----

    public virtual void ShowCountImg(bool isPlayer) { }

    public abstract void UpdatePvPTips(int side, Action? done);

    public void ClearPvPTips() => m_IsShowPvPTips = false;

    public virtual void ShowRoundHint(int round) { }

    /// <summary>The clock shows the time left, floored at 0, warning below <paramref name="warnBelow"/> seconds.</summary>
    public void UpdateLevelTimePro(float time, float share, int warnBelow) => ShowLevelTime(Math.Max(time, 0f), warnBelow);

    /// <summary>The level manager's call through the variant's published interface; the warning's seconds are whole.</summary>
    public void UpdateLevelTimePro(float time, float p, float redTime) => UpdateLevelTimePro(time, p, (int)redTime);

    protected abstract void ShowLevelTime(float time, int warnBelow);

    public virtual void ShowPlayerKillData(string kind, int points, OrganPart organ) { }

    public virtual void ShowOpponentKillData(string kind, int points, OrganPart organ) { }
}
