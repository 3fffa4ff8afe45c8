/*
 * Shows the round, the turn's time and the side on turn in a duel, on top of what PvPHudPanel
 * shares. MakeMediator creates the mediator, whose constructor publishes this panel in a static
 * property, and Unpublish withdraws it. InitRound has to record where the flying text rests before
 * ShowRoundHint can animate it. The banner is a small state machine: UpdatePvPTips arms the m_Tips
 * fields and Update steps them frame by frame until the stored callback runs, while
 * m_IsShowPvPTips keeps a second banner out.
 */
using System.Numerics;
using QvFramework;
using QvFramework.MVC;
using Wildscope.Engine.Timing;
using Wildscope.Engine.Tweening;
using Wildscope.Engine.UI;
using Wildscope.Game.App;
using Wildscope.Game.Data;
using static Wildscope.Game.UI.Lobby.LobbyKit;
using Color = Wildscope.Engine.Rendering.Color;

namespace Wildscope.Game.Duel;

/// <summary>
/// The HUD of the round-text duel ("D"): the same turns as "B", with the round as a text that pops up large and
/// flies to its place, the turn's time also as minutes:seconds pulsing red in the last seconds, and a banner that
/// names the side on turn and opens and closes vertically frame by frame on real time.
/// </summary>
public sealed class PvPGamingIOSPanel : PvPHudPanel, PvPGamingIOSPanelExpan
{
    public new const string Name = nameof(PvPGamingIOSPanel);

    public PvPGamingIOSPanelMediator? m_PvPGamingIOSPanelMediator;
    public PvPGamingIOSPanData? m_PvPGamingIOSPanData;
    public Vector2 RoundMoveStartPos;

    public Image PlayerCountImg = null!, OpponentCountImg = null!;
    public RectTransform PvPTipBackImg = null!, VsImg = null!;
    public Text RoundTxt = null!, RoundTimeTxt = null!, RoundMoveTxt = null!, PvPTipTxt0 = null!, PvPTipTxt1 = null!, PvPTipTxt2 = null!;

    private PvPGamingIOSPanelData? m_PanelData;

    // The banner routine: 0 none, 1 opening, 2 holding, 3 closing.
    private int m_TipsStage;
    /// <summary>
    /// m_TipsY is the banner's vertical scale, from 0 (flat) to 1 (open); m_TipsHold counts down
    /// the seconds it stays open.
    /// </summary>
    private float m_TipsY, m_TipsHold;
    private Action? m_TipsDone;

    protected override Mediator MakeMediator(object? data)
    {
        m_PanelData = data as PvPGamingIOSPanelData ?? new PvPGamingIOSPanelData();
        return m_PvPGamingIOSPanelMediator = new PvPGamingIOSPanelMediator(this);
    }

    /// <summary>
    /// Reads the mediator without a null check, so MakeMediator must have run before.
    /// </summary>
    protected override void KeepDataHolder() => m_PvPGamingIOSPanData = m_PvPGamingIOSPanelMediator!.PvPGamingIOSPanData;

    protected override string MediatorName => PvPGamingIOSPanelMediator.NAME;

    protected override void Unpublish()
    {
        // Clears the static only while it still points here, so closing this panel cannot withdraw
        // another one published since.
        if (PvPGamingIOSPanelMediator.PvPGamingIOSPanelExpan == this) PvPGamingIOSPanelMediator.PvPGamingIOSPanelExpan = null;
    }

    protected override void InitPanelText()
    {
        base.InitPanelText();
        Set(PvPTipTxt1, Tr("PleaseWait"));
        Set(PvPTipTxt2, Tr("YourTurn"));
        // The count starts at 0 and the text at 1: a count of 2 reads as round 3, and without a
        // duel the text shows round 1.
        var round = Duel?.CurRoundCount ?? 0;
        Set(RoundTxt, Tr("ROUNDN", round + 1));
    }

    protected override void InitRound()
    {
        RoundMoveTxt.Transform.LocalScale = Vector3.Zero;
        // Read before the first hint, because ShowRoundHint puts the text back to this position on
        // each run; read later, it could catch the text in mid-flight.
        RoundMoveStartPos = RoundMoveTxt.RectTransform.AnchoredPosition;
        ShowRoundHint(1);
    }

    /// <summary>The round's text pops up large, waits 1 s, flies to its place, then shows there.</summary>
    public override void ShowRoundHint(int round)
    {
        UpdateRound(round);
        RoundTxt.GameObject.SetActive(false);
        var t = RoundMoveTxt.Transform;
        Tweens.Kill(t);
        Tweens.Kill(RoundMoveTxt.RectTransform);
        t.LocalScale = Vector3.Zero;
        RoundMoveTxt.RectTransform.AnchoredPosition = RoundMoveStartPos;
        Tweens.Scale(t, 1.5f, 0.3f).SetUpdate(true).OnComplete(() => DelayedCalls.After(1f, () =>
        {
            // The panel may have closed during the wait, in which case the flight is not started.
            if (!IsOpen) return;
            Tweens.Move(t, RoundTxt.Transform.Position, 0.5f).SetUpdate(true);
            Tweens.Scale(t, 1f, 0.5f).SetUpdate(true).OnComplete(() =>
            {
                // Landing swaps the two texts: the flying one vanishes and returns to its start,
                // and the fixed one, hidden since the hint began, takes over.
                t.LocalScale = Vector3.Zero;
                RoundMoveTxt.RectTransform.AnchoredPosition = RoundMoveStartPos;
                RoundTxt.GameObject.SetActive(true);
            });
        }, realTime: true));
    }

    private void UpdateRound(int round)
    {
        var text = Tr("ROUNDN", round);
        Set(RoundTxt, text);
        Set(RoundMoveTxt, text);
    }

    public override void ShowCountImg(bool isPlayer)
    {
        ShowTurnRing(PlayerCountImg, OpponentCountImg, isPlayer);
    }

    protected override void ShowLevelTime(float time, int warnBelow)
    {
        SetClock(RoundTimeTxt, Tick(time, warnBelow), Color.White);
        ShowSeconds(RoundTimeTxt, time);
        FillTurnRing(PlayerCountImg, OpponentCountImg, time);
    }

    /// <summary>Names the side on turn; a running banner is replaced, and one during another is dropped.</summary>
    public override void UpdatePvPTips(int side, Action? done)
    {
        // A call during a running banner, or with another side than 0 or 1, returns without
        // storing or running done.
        if (m_IsShowPvPTips || side is not (0 or 1)) return;
        m_IsShowPvPTips = true;
        ShowTurnLayout(side);
        Set(PvPTipTxt0, side == 1 ? Tr("WhosTurn", Model.OpponentNickName) : Singleton<PlayerModelProxy>.Instance.PlayerModel.PlayerNickname);
        PvPTipTxt1.GameObject.SetActive(side == 1);
        PvPTipTxt2.GameObject.SetActive(side == 0);
        m_TipsStage = 1;
        m_TipsY = 0f;
        m_TipsHold = 1f;
        m_TipsDone = done;
    }

    protected override void Update()
    {
        base.Update();
        if (m_TipsStage == 0) return;
        var dt = Time.UnscaledDelta;
        if (m_TipsStage == 1)
        {
            // At 4 per second the scale reaches 1 in 0.25 s; with the 1 s hold and an equally fast
            // closing the banner lasts about 1.5 s.
            m_TipsY += 4f * dt;
            if (m_TipsY >= 1f)
            {
                // A long frame can overshoot: from 0.8, a step of 0.1 s gives 1.2, which is cut to
                // 1.
                m_TipsY = 1f;
                m_TipsStage = 2;
            }
        }
        else if (m_TipsStage == 2)
        {
            m_TipsHold -= dt;
            if (m_TipsHold < 0f) m_TipsStage = 3;
        }
        else
        {
            m_TipsY -= 4f * dt;
            if (m_TipsY <= 0f)
            {
                m_TipsY = 0f;
                m_TipsStage = 0;
                // The state is reset before the callback runs, so done may itself call
                // UpdatePvPTips: the flag lets it in, and the stage and callback it stores are not
                // overwritten here.
                m_IsShowPvPTips = false;
                var done = m_TipsDone;
                m_TipsDone = null;
                done?.Invoke();
            }
        }
        // Reached on the closing frame too, so the banner ends exactly flat.
        PvPTipBackImg.Transform.LocalScale = new Vector3(1f, m_TipsY, 1f);
    }
}
