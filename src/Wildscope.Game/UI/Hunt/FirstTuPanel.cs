/*
 * Steps a how-to-play card through three demonstrations, driven by a page number and one start
 * flag per page. Create and OnConfirm pose the scene, let Grow finish, then raise the page's flag;
 * Update consumes that flag and starts the demonstration. The first and third demonstrations loop
 * by raising their flag again, while the aiming one reschedules itself. All of them share the same
 * scene pieces and delayed-call fields, so OnConfirm must clear flags, calls and tweens before it
 * poses the next page.
 */
using System.Numerics;
using Wildscope.Engine.Timing;
using Wildscope.Engine.Tweening;
using Wildscope.Engine.UI;
using Color = Wildscope.Engine.Rendering.Color;

namespace Wildscope.Game.UI.Hunt;

/// <summary>
/// How to play, over the first level on every attempt until it is passed: three pages, each with a looping
/// demonstration on a small deer scene (press to open the scope, drag to aim, release to fire). Leaving a page
/// stops its demonstration at once and cancels its pending steps, so none fires on the next page.
/// </summary>
public sealed class FirstTuPanel : TipCard
{
    /// <summary>
    /// Page shown: 0 open, 1 aim, 2 fire. The last confirm sets 3, which matches no branch in
    /// Update, so no demonstration can start while the card leaves.
    /// </summary>
    public int Step;
    /// <summary>
    /// One-shot start requests, each honoured only on its own page and lowered by Update before the
    /// demonstration runs; left raised, one would restart it every frame.
    /// </summary>
    public bool IsOpenAni, IsAimAni, IsShootAni;
    /// <summary>
    /// Direction of the next aiming sweep, flipped after each one. It starts false because page 1
    /// is posed at the right-hand end, with the hand at 40 and the scene at -70.
    /// </summary>
    public bool AimToRight;
    public Text TipsTxt = null!, TuTxt = null!, AccTitleTxt = null!, AccTxt = null!;
    public RectTransform LuImg = null!, Deer = null!, Sniper = null!, Click = null!, Hand = null!, Perfect = null!;
    public RectTransform ShootBackImg = null!, AccImg = null!, AccMoveImg = null!;
    public Image ShootImg = null!, DeerImg = null!, SniperImg = null!, ClickImg = null!, HandImg = null!;

    /// <summary>
    /// Handles of the pending steps, kept so they can be cancelled. The first and third
    /// demonstrations both use one and one2, which works because only one page runs at a time.
    /// </summary>
    private DelayedCall? one, one2, one3, one4, two;
    /// <summary>
    /// The current page's text keys are stored rather than the texts, so a later InitPanelText call
    /// redraws the page being shown, not the first one.
    /// </summary>
    private string m_TuKey = "PressToOpen";
    private string m_ConfirmKey = "TapContinue";

    protected override void Create()
    {
        // Confirm stays disabled until Grow completes, so a tap cannot turn the page before its
        // demonstration has been requested.
        ConfirmBtn.Interactable = false;
        m_TuKey = "PressToOpen";
        Grow(() =>
        {
            ConfirmBtn.Interactable = true;
            Hand.GameObject.SetActive(true);
            IsOpenAni = true;
        });
    }

    public override void InitPanelText()
    {
        Set(ConfirmTxt, Tr(m_ConfirmKey));
        Set(TipsTxt, Tr("HOWTOPLAY"));
        Set(AccTitleTxt, Tr("Points"));
        Set(TuTxt, Tr(m_TuKey));
    }

    protected override void Update()
    {
        if (Step == 0 && IsOpenAni)
        {
            IsOpenAni = false;
            OpenDemo();
        }
        else if (Step == 1 && IsAimAni)
        {
            IsAimAni = false;
            AimDemo();
        }
        else if (Step == 2 && IsShootAni)
        {
            IsShootAni = false;
            ShootDemo();
        }
    }

    /// <summary>
    /// Tweens are killed per target: position tweens hang on the RectTransform, scale tweens on its
    /// Transform and fades on the Graphic, so stopping a piece fully needs each target it uses.
    /// </summary>
    private static void Stop(RectTransform rt, Graphic? g = null)
    {
        Tweens.Kill(rt);
        Tweens.Kill(rt.Transform);
        if (g != null) Tweens.Kill(g);
    }

    /// <summary>
    /// One cycle takes about 2.3 seconds: 0.5 wait, 0.3 for the hand to land, 0.3 wait, 0.2 for the
    /// scope and zoom, then 1 second before the flag is raised again. The pose is reset first
    /// because the previous cycle ends zoomed to 1.3 with the tap mark faded out.
    /// </summary>
    private void OpenDemo()
    {
        Stop(LuImg);
        Stop(Hand, HandImg);
        Stop(Sniper, SniperImg);
        Stop(Click, ClickImg);
        Sniper.GameObject.SetActive(false);
        Hand.GameObject.SetActive(false);
        Click.GameObject.SetActive(false);
        ClickImg.Color = Color.White;
        LuImg.Transform.LocalScale = Vector3.One;
        // Calls and tweens here run in real time because GamingPanel holds the game clock at 0
        // while this card is up.
        one = DelayedCalls.After(0.5f, () =>
        {
            Hand.GameObject.SetActive(true);
            Hand.Transform.LocalScale = new Vector3(1.5f);
            Tweens.Scale(Hand.Transform, 1f, 0.3f).SetEase(Ease.InSine).SetUpdate(true).OnComplete(() =>
            {
                // The tap mark starts 0.05 seconds before the scope appears, so the scope reads as
                // the result of the press.
                one2 = DelayedCalls.After(0.25f, () =>
                {
                    Click.GameObject.SetActive(true);
                    Click.Transform.LocalScale = Vector3.Zero;
                    Tweens.Scale(Click.Transform, 1f, 0.2f).SetEase(Ease.InSine).SetUpdate(true)
                        .OnComplete(() => Tweens.Fade(ClickImg, 0f, 0.2f).SetUpdate(true));
                }, realTime: true);
                one3 = DelayedCalls.After(0.3f, () =>
                {
                    Sniper.GameObject.SetActive(true);
                    Sniper.Transform.LocalScale = Vector3.Zero;
                    Tweens.Scale(Sniper.Transform, 1f, 0.2f).SetEase(Ease.OutBack).SetUpdate(true);
                    Tweens.Scale(LuImg.Transform, 1.3f, 0.2f).SetEase(Ease.InSine).SetUpdate(true).OnComplete(() =>
                        one4 = DelayedCalls.After(1f, () => IsOpenAni = true, realTime: true));
                }, realTime: true);
            });
        }, realTime: true);
    }

    /// <summary>
    /// Hand and scene slide in opposite directions, as the view does when aiming. The scene tween's
    /// completion schedules the next sweep, giving 0.8 seconds per direction without going through
    /// IsAimAni.
    /// </summary>
    private void AimDemo()
    {
        Tweens.Kill(LuImg);
        Tweens.Kill(LuImg.Transform);
        Tweens.Kill(Hand);
        Tweens.Kill(Hand.Transform);
        Tweens.AnchorPosX(Hand, AimToRight ? 40f : -40f, 0.7f).SetEase(Ease.Linear).SetUpdate(true);
        Tweens.AnchorPosX(LuImg, AimToRight ? -70f : 70f, 0.7f).SetEase(Ease.Linear).SetUpdate(true).OnComplete(() =>
        {
            AimToRight = !AimToRight;
            two = DelayedCalls.After(0.1f, AimDemo, realTime: true);
        });
    }

    /// <summary>
    /// Restores everything the last cycle faded, scaled or moved, then holds the aim for 1 second
    /// before the hand lifts, the scope kicks and the deer fades.
    /// </summary>
    private void ShootDemo()
    {
        Stop(Hand, HandImg);
        Stop(Sniper, SniperImg);
        Stop(Perfect);
        Tweens.Kill(DeerImg);
        DeerImg.Color = Color.White;
        Perfect.GameObject.SetActive(true);
        Sniper.GameObject.SetActive(true);
        Hand.GameObject.SetActive(true);
        Perfect.Transform.LocalScale = Vector3.Zero;
        Hand.Transform.LocalScale = Vector3.One;
        Hand.AnchoredPosition = new Vector2(0, -187);
        HandImg.Color = Color.White;
        Sniper.Transform.LocalScale = Vector3.One;
        SniperImg.Color = Color.White;
        one = DelayedCalls.After(1f, () =>
        {
            Tweens.Scale(Hand.Transform, 1.3f, 0.15f).SetEase(Ease.Linear).SetUpdate(true);
            Tweens.AnchorPos(Hand, new Vector2(40, -207), 0.15f).SetEase(Ease.Linear).SetUpdate(true)
                .OnComplete(() => Tweens.Fade(HandImg, 0f, 0.2f).SetEase(Ease.Linear).SetUpdate(true));
            Tweens.Scale(Sniper.Transform, 1.2f, 0.12f).SetEase(Ease.OutSine).SetUpdate(true).OnComplete(() =>
                Tweens.Scale(Sniper.Transform, 1f, 0.12f).SetEase(Ease.InSine).SetUpdate(true).OnComplete(() =>
                {
                    Tweens.Fade(SniperImg, 0.2f, 1f).SetEase(Ease.Linear).SetUpdate(true);
                    Tweens.Scale(Perfect.Transform, 0.8f, 0.2f).SetEase(Ease.OutBack).SetUpdate(true);
                    Tweens.Fade(DeerImg, 0f, 0.1f).SetDelay(0.2f).SetEase(Ease.Linear).SetUpdate(true);
                    // Waits as long as the 1-second scope fade started just above, so the next
                    // cycle resets the scope as that fade ends.
                    one2 = DelayedCalls.After(1f, () => IsShootAni = true, realTime: true);
                }));
        }, realTime: true);
    }

    private void CancelPending()
    {
        one?.Kill();
        one2?.Kill();
        one3?.Kill();
        one4?.Kill();
        two?.Kill();
        one = one2 = one3 = one4 = two = null;
    }

    /// <summary>Stops every demonstration tween of the scene pieces at once.</summary>
    private void StopAll()
    {
        Stop(LuImg);
        Stop(Hand, HandImg);
        Stop(Sniper, SniperImg);
        Stop(Click, ClickImg);
        Stop(Perfect);
        Tweens.Kill(DeerImg);
    }

    protected override void OnConfirm()
    {
        ConfirmBtn.Interactable = false;
        IsOpenAni = IsAimAni = IsShootAni = false;
        // Both steps are needed: a pending call could start new tweens, and a running tween's
        // completion could schedule a new call.
        CancelPending();
        StopAll();
        switch (Step)
        {
            case 0:
                Click.GameObject.SetActive(false);
                // The aiming page keeps this slight zoom, since its sweeps of 70 units either way
                // change only the position.
                LuImg.Transform.LocalScale = new Vector3(1.1f);
                LuImg.AnchoredPosition = new Vector2(-70, 0);
                Sniper.Transform.LocalScale = Vector3.One;
                Sniper.GameObject.SetActive(true);
                Hand.AnchoredPosition = new Vector2(40, -187);
                Hand.GameObject.SetActive(true);
                m_TuKey = "PressToAim";
                Set(TuTxt, Tr(m_TuKey));
                Step = 1;
                Grow(() =>
                {
                    ConfirmBtn.Interactable = true;
                    IsAimAni = true;
                });
                break;
            case 1:
                Sniper.GameObject.SetActive(true);
                Hand.GameObject.SetActive(true);
                Hand.Transform.LocalScale = Vector3.One;
                Hand.AnchoredPosition = new Vector2(0, -187);
                Sniper.Transform.LocalScale = Vector3.One;
                SniperImg.Color = Color.White;
                // The sweep may have been cut off anywhere between -70 and 70, so the scene is
                // centred again for the shot.
                LuImg.AnchoredPosition = Vector2.Zero;
                m_ConfirmKey = "StartHunt";
                m_TuKey = "ReleaseToFire";
                Set(ConfirmTxt, Tr(m_ConfirmKey));
                Set(TuTxt, Tr(m_TuKey));
                Step = 2;
                Grow(() =>
                {
                    ConfirmBtn.Interactable = true;
                    IsShootAni = true;
                });
                break;
            default:
                Step = 3;
                Leave();
                break;
        }
    }

    /// <summary>
    /// Closing can happen without a confirm, so pending calls are cancelled here too and none
    /// touches the scene afterwards.
    /// </summary>
    protected override void OnClose()
    {
        CancelPending();
        base.OnClose();
    }
}
