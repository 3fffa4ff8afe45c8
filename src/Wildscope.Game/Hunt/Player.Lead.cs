using System.Numerics;
using QvFramework;
using Wildscope.Engine.Core;
using Wildscope.Game.App;

namespace Wildscope.Game.Hunt;

// The lead marker: where to aim so that a bullet of the weapon's speed meets the target on its way.
public sealed partial class Player
{
    public const float LeadFollow = 15f;

    public Vector2 ShootOffset;

    /// <summary>At scope-in the marker starts just ahead of the target.</summary>
    private void StartLead(Animal target)
    {
        if (RedPointCamera == null || target.AimPos == null) return;
        var aim = target.AimPos.Position;
        RedPointCamera.Transform.Rotation = LookAt(RedPointCamera.Transform.Position, aim);
        ShootOffset = ScreenOf(aim + MotionOf(target) * target.MoveSpeed * 0.04f);
        GamingPanelMediator.GamingPanelExpan?.UpdateShootOffsetRP(ShootOffset);
    }

    /// <summary>While scoped the marker follows, at a bounded pace, the point the target reaches in the bullet's flight time at full speed.</summary>
    private void LeadStep(Animal target, float dt)
    {
        var w = CurWeapon;
        if (RedPointCamera == null || target.AimPos == null || w == null || w.BulletSpeed <= 0f) return;
        var aim = target.AimPos.Position;
        RedPointCamera.Transform.Rotation = LookAt(RedPointCamera.Transform.Position, aim);
        var eye = PlayerCamera != null ? PlayerCamera.Transform.Position : AutoAimModel.Position;
        var t = Vector3.Distance(eye, aim) / w.BulletSpeed;
        var slow = Singleton<GameMgr>.Instance.LevelMgr?.DeltaTimeK ?? 1f;
        var p = ScreenOf(aim + t * MotionOf(target) * target.CurMoveSpeed / (slow > 0f ? slow : 1f));
        var d = p - ShootOffset;
        var step = LeadFollow * dt;
        ShootOffset = d.Length() <= step ? p : ShootOffset + Vector2.Normalize(d) * step;
        GamingPanelMediator.GamingPanelExpan?.UpdateShootOffsetRP(ShootOffset);
    }

    private static Vector3 MotionOf(Animal a)
    {
        if (a.CanFly) return a.FlyDir.Length() > 0.00001f ? Vector3.Normalize(a.FlyDir) : Vector3.Zero;
        return a.Animator != null ? a.Animator.Transform.Forward : a.Transform.Forward;
    }

    private Vector2 ScreenOf(Vector3 world)
    {
        var s = RedPointCamera!.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }
}
