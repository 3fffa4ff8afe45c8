using System.Numerics;
using Wildscope.Engine.Core;
using Wildscope.Engine.Tweening;

namespace Wildscope.Game.Hunt;

// The view's breath sway at rest and the recoil kick of each shot; the walk's shake in its place (Player.Walk.cs).
public sealed partial class Player
{
    public const float BreathDepth = 0.015f;
    public const float BreathHalfCycle = 1f;

    public Transform? RecoilModel;
    public Transform? BreathModel;
    public float IdlePosY;
    public bool IsUpBreath;
    public float BreathTime;
    public Tween? RecoilTween;

    private void WakeBreath()
    {
        RecoilModel = Transform.FindDeep("RecoilModel");
        BreathModel = Transform.FindDeep("BreathModel");
        RunModel = Transform.FindDeep("RunModel");
    }

    /// <summary>Each second the view eases the other way between rest height and a little below it; it goes on while scoped until a shot.</summary>
    private void BreathStep(float dt)
    {
        BreathTime += dt;
        if (IsWalk)
        {
            if (IsRunShake) RunShakeStep(dt);
            return;
        }
        if (BreathTime > BreathHalfCycle)
        {
            BreathTime = 0f;
            IsUpBreath = !IsUpBreath;
        }
        if (BreathModel == null) return;
        var goal = new Vector3(0f, IsUpBreath ? IdlePosY : IdlePosY - BreathDepth, 0f);
        BreathModel.LocalPosition = Vector3.Lerp(BreathModel.LocalPosition, goal, Math.Clamp(dt, 0f, 1f));
    }

    /// <summary>
    /// Each shot kicks the view up 2° in 0.1 s and back in 0.1 s; a new kick replaces one under way. The kick runs in
    /// real time: 2° is a quarter of a narrow scope, and stretched by the shot's slow motion it would hold the target
    /// off the middle for most of the flight.
    /// </summary>
    public void RotateByRecoil()
    {
        RecoilTween?.Kill();
        RecoilTween = null;
        if (RecoilModel == null) return;
        m_RecoilBack ??= RecoilBack;
        RecoilTween = Tweens.LocalRotate(RecoilModel, new Vector3(-2f, 0f, 0f), 0.1f).SetEase(Ease.Linear).SetUpdate(true).OnComplete(m_RecoilBack);
    }

    private Action? m_RecoilBack;

    private void RecoilBack()
    {
        if (RecoilModel != null) RecoilTween = Tweens.LocalRotate(RecoilModel, Vector3.Zero, 0.1f).SetEase(Ease.Linear).SetUpdate(true);
    }
}
