/*
 * Shows the progress of a turn-based duel through a row of pips, two clock rings, two side markers
 * and a banner, while PvPHudPanel supplies the shared behaviour. InitRound resets the pips and
 * calls ShowRoundHint, which marks the passed rounds and then the current one. ShowCountImg
 * switches ring and marker together when the side changes, and ShowLevelTime fills the rings.
 * UpdatePvPTips runs the banner as chained tweens that end in the caller's callback, with
 * m_IsShowPvPTips keeping a second banner out.
 */
using System.Numerics;
using QvFramework;
using QN07;
using QvFramework.MVC;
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
/// The HUD of the turn-based duel ("B"): round pips, a shrinking clock ring for the side on turn, whose-turn markers,
/// the turn banner whose end hands the turn over, and what every duel HUD shares (<see cref="PvPHudPanel"/>).
/// </summary>
public sealed class PvPGamingPanel : PvPHudPanel, PvPGamingPanelExpan
{
    public new const string Name = nameof(PvPGamingPanel);

    public PvPGamingPanelMediator? m_PvPGamingPanelMediator;
    public PvPGamingPanData? m_PvPGamingPanData;

    /// <summary>
    /// Walked with one index together with TurnTxts, so TurnTxts needs at least as many entries.
    /// </summary>
    public Image[] TurnImgs = [];
    public Text[] TurnTxts = [];
    /// <summary>
    /// Both palettes need three entries: 0 for a passed round, 1 for the current one, 2 for one
    /// still to come.
    /// </summary>
    public Color[] TurnImgColors = [], TurnTxtColors = [];
    public Image PlayerCountImg = null!, OpponentCountImg = null!;
    public RectTransform Player = null!, Opponent = null!, PvPTipBackImg = null!;
    public Text YouTxt = null!, OpponentTxt = null!, PvPTipTxt0 = null!, PvPTipTxt2 = null!;

    private PvPGamingPanelData? m_PanelData;

    protected override Mediator MakeMediator(object? data)
    {
        // Missing data, or data of another type, is replaced by an empty holder, so m_PanelData is
        // not null afterwards.
        m_PanelData = data as PvPGamingPanelData ?? new PvPGamingPanelData();
        return m_PvPGamingPanelMediator = new PvPGamingPanelMediator(this);
    }

    /// <summary>
    /// Needs the mediator that MakeMediator stored, as it is read without a null check.
    /// </summary>
    protected override void KeepDataHolder() => m_PvPGamingPanData = m_PvPGamingPanelMediator!.PvPGamingPanData;

    protected override string MediatorName => PvPGamingPanelMediator.NAME;

    protected override void Unpublish()
    {
        // Leaves the static alone if another panel has taken it over in the meantime.
        if (PvPGamingPanelMediator.PvPGamingPanelExpan == this) PvPGamingPanelMediator.PvPGamingPanelExpan = null;
    }

    protected override void InitPanelText()
    {
        base.InitPanelText();
        Set(PvPTipTxt2, Tr("YourTurn"));
        Set(PvPTipTxt0, Tr("OpponentTurn"));
        Set(YouTxt, Tr("YOURSCORE"));
        Set(OpponentTxt, Tr("OPPONENTSCORE"));
    }

    /// <summary>Pips shown at an arena rank: the duel's 3, 4 or 5 rounds.</summary>
    public static int PipsAt(int rank) => rank <= 0 ? 3 : rank == 1 ? 4 : 5;

    protected override void InitRound()
    {
        // Rank 0 shows the first three pips and hides the rest; the loop still recolours hidden
        // ones, so no colour from an earlier use remains.
        var shown = PipsAt(Singleton<OpponentModelProxy>.Instance.CurPlayPvPRank);
        for (var i = 0; i < TurnImgs.Length; i++)
        {
            TurnImgs[i].GameObject.SetActive(i < shown);
            TurnImgs[i].Color = TurnImgColors[2];
            TurnTxts[i].Color = TurnTxtColors[2];
        }
        ShowRoundHint(1);
    }

    public override void ShowRoundHint(int round)
    {
        // Paints the pips up to and including this round as passed and undoes their scaling; the
        // current one is highlighted afterwards. For round 3, pips 0 to 2 turn passed, and half a
        // second later pip 2 grows to 1.5 and settles at 1.2.
        for (var i = 0; i < TurnImgs.Length && i < round; i++)
        {
            Tweens.Kill(TurnImgs[i].Transform);
            TurnImgs[i].Transform.LocalScale = Vector3.One;
            TurnImgs[i].Color = TurnImgColors[0];
            TurnTxts[i].Color = TurnTxtColors[0];
        }
        // Rounds count from 1 and pips from 0. Round 0, or a round beyond the last pip, has
        // nothing to highlight and must not reach the indexing in the delayed call.
        var at = round - 1;
        if (at < 0 || at >= TurnImgs.Length) return;
        DelayedCalls.After(0.5f, () =>
        {
            // The panel can close within the half second, and its pips are then left untouched.
            if (!IsOpen) return;
            var pip = TurnImgs[at];
            pip.Color = TurnImgColors[1];
            TurnTxts[at].Color = TurnTxtColors[1];
            Tweens.Scale(pip.Transform, 1.5f, 0.1f).SetEase(Ease.InSine).SetUpdate(true)
                .OnComplete(() => Tweens.Scale(pip.Transform, 1.2f, 0.1f).SetEase(Ease.InSine).SetUpdate(true));
        }, realTime: true);
    }

    public override void ShowCountImg(bool isPlayer)
    {
        ShowTurnRing(PlayerCountImg, OpponentCountImg, isPlayer);
        UpdateWhosTurn(isPlayer);
    }

    private void UpdateWhosTurn(bool isPlayer)
    {
        // The markers get opposite states, so exactly one of them is switched on.
        Player.GameObject.SetActive(isPlayer);
        Opponent.GameObject.SetActive(!isPlayer);
    }

    protected override void ShowLevelTime(float time, int warnBelow)
    {
        // Keeps the result of Tick in m_IsClock; the time itself goes to the rings, not to a text.
        m_IsClock = Tick(time, warnBelow);
        FillTurnRing(PlayerCountImg, OpponentCountImg, time);
    }

    /// <summary>The banner grows, holds 1 s and shrinks (1.4 s on real time), then hands the turn over; one during another is dropped.</summary>
    public override void UpdatePvPTips(int side, Action? done)
    {
        // A rejected call does not run its done, so a caller cannot count on the callback while a
        // banner is showing.
        if (m_IsShowPvPTips || side is not (0 or 1)) return;
        m_IsShowPvPTips = true;
        ShowTurnLayout(side);
        PvPTipTxt0.GameObject.SetActive(side == 1);
        PvPTipTxt2.GameObject.SetActive(side == 0);
        var t = PvPTipBackImg.Transform;
        // An old tween left on this transform would keep writing the scale that is set to zero
        // next.
        Tweens.Kill(t);
        t.LocalScale = Vector3.Zero;
        // The shrinking tween is created only once the growing one completes, so the two never
        // compete for the scale; its 1 s delay is the hold.
        Tweens.Scale(t, 1f, 0.25f).SetEase(Ease.OutBack).SetUpdate(true).OnComplete(() =>
            Tweens.Scale(t, 0f, 0.15f).SetDelay(1f).SetEase(Ease.Linear).SetUpdate(true).OnComplete(() =>
            {
                done?.Invoke();
                m_IsShowPvPTips = false;
            }));
    }
}
