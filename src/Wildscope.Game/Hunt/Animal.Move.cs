/*
 * Walks an animal along its list of route points and handles what happens at the end. While the
 * Move state is active, MoveStep calls AILevelPointMove and then LevelCheckMoveStuck on fixed
 * steps. The first follows the corners of AIMovePath and asks CalculatePath for a new path once a
 * route point is reached; the second sends a stalled animal back through PutBack. MovePointIndex
 * (the route point being walked to), AIMovePathIndex (the corner in its path) and moveOffset are
 * shared by these steps and must agree. Past the last point AnimalEscapeEvent runs and FixedUpdate
 * takes over the walking.
 */
using System.Numerics;
using QvFramework;
using Wildscope.Engine.Core;
using Wildscope.Engine.Device;
using Wildscope.Engine.Navigation;
using Wildscope.Engine.Physics;
using Wildscope.Engine.Timing;
using Wildscope.Game.App;
using Wildscope.Game.Data;

namespace Wildscope.Game.Hunt;

// Walking the route: paths between route points, the stuck check, the escape at the end and the two states.
public sealed partial class Animal
{
    private const int GroundMask = 1 << HardCode.SCENE_LAYER;

    /// <summary>A navigation path towards a point, both ends snapped onto the ground; the corner index is the caller's.</summary>
    public void CalculatePath(Vector3 targetPoint)
    {
        // The ray covers 5 m above to 5 m below the point. If it misses, the point is used as
        // given.
        if (Physics.Raycast(targetPoint + Vector3.UnitY * 5f, -Vector3.UnitY, out var hit, 10f, GroundMask)) targetPoint = hit.Point;
        var start = Transform.Position;
        // This ray reaches 20 m below the animal, since a flier's own position is 8 or 12 m above
        // the ground.
        if (Physics.Raycast(start + Vector3.UnitY * 5f, -Vector3.UnitY, out var below, 25f, GroundMask)) start = below.Point;
        var end = NavMesh.NearestPoint(targetPoint, 2f, out var near) ? near : targetPoint;
        NavMesh.CalculatePath(start, end, NavMesh.AllAreas, AIMovePath);
    }

    /// <summary>
    /// Height is left out so that a flier, or a walker on a slope, can still reach a corner on the
    /// ground.
    /// </summary>
    private static float Horizontal(Vector3 a, Vector3 b)
    {
        var dx = a.X - b.X;
        var dz = a.Z - b.Z;
        return MathF.Sqrt(dx * dx + dz * dz);
    }

    /// <summary>One fixed step along the route's current path.</summary>
    public void AILevelPointMove()
    {
        var dt = Time.FixedStep;
        var corners = AIMovePath.CornerCount;
        // A path needs a start and an end, so with fewer than two corners the animal stays where
        // it is for this step.
        if (corners < 2 || AIMovePathIndex >= corners)
        {
            AIMovePathIndex = 0;
            return;
        }
        // Corners within 1 m are skipped, which normally drops the first one, the animal's own
        // start. The last corner is never skipped, because reaching it has to advance the route
        // below.
        var position = Transform.Position;
        while (AIMovePathIndex < corners - 1 && Horizontal(AIMovePath.GetCorner(AIMovePathIndex), position) <= 1f) AIMovePathIndex++;
        var target = AIMovePath.GetCorner(AIMovePathIndex);
        var d = new Vector3(target.X - position.X, 0f, target.Z - position.Z);
        var arrived = Horizontal(target, position) <= 1f;
        // With the target straight above or below there is no heading to turn to, so the rotation
        // is kept.
        var turns = d.LengthSquared() >= 1e-10f;

        if (CanFly)
        {
            // Corners lie on the ground, so the flying height is added to the target. The
            // direction keeps its vertical part, and the animal climbs or sinks to that height on
            // the way.
            FlyDir = target + Vector3.UnitY * (IsBoss ? 12f : 8f) - position;
            if (turns) Transform.Rotation = Quat.RotateTowards(Transform.Rotation, Quat.LookRotation(d), RigAngularSpeed * 20f * dt);
            Transform.Position = position + Unit(FlyDir) * (CurMoveSpeed * dt);
        }
        else
        {
            if (IsStaticTarget) FaceShooter();
            else if (turns) Transform.Rotation = Quat.RotateTowards(Transform.Rotation, Quat.LookRotation(d), RigAngularSpeed * 11f * dt);
            // Only the vertical part is multiplied by ScaleTime in the move, because CurMoveSpeed
            // already contains it from the MoveSpeed setter. GroundTest must come between adding
            // gravity and moving, or a standing animal would be pushed down.
            verticalVelocity += Gravity * dt * ScaleTime;
            GroundTest();
            if (!Singleton<SettingModelProxy>.Instance.IsNoMove && CharacterController != null)
                CharacterController.Move((Unit(d) * CurMoveSpeed + Vector3.UnitY * (verticalVelocity * ScaleTime)) * dt);
            FollowVelocity(dt);
        }

        if (!arrived) return;
        AIMovePathIndex++;
        if (AIMovePathIndex < corners)
        {
            RecomputeOffset();
            return;
        }
        MovePointIndex++;
        if (MovePointIndex < NewPvPMovePointList.Count)
        {
            // The offset depends on the segment that ends at the new MovePointIndex, so it is
            // worked out after the increment and before the path that uses it.
            RecomputeOffset();
            CalculatePath(NewPvPMovePointList[MovePointIndex].Position + moveOffset);
            AIMovePathIndex = 0;
            return;
        }
        if (!HasEscaped)
        {
            // Set before the event is run or handed over, so one animal escapes once even if the
            // route's end is reached again.
            HasEscaped = true;
            if (LastShootManager.IsInLastShoot) LastShootManager.OnExitLastShoot(AnimalEscapeEvent);
            else AnimalEscapeEvent();
        }
        MovePointIndex = 0;
        // Clearing CanMove stops MoveStep from following the route; IsAutoMove lets FixedUpdate
        // carry the animal straight ahead instead.
        CanMove = false;
        IsAutoMove = true;
        AIMovePathIndex = 0;
    }

    /// <summary>The model's forward steps towards the controller's velocity by at most the animation turn rate.</summary>
    private void FollowVelocity(float dt)
    {
        if (Animator == null || CharacterController == null) return;
        var model = Animator.Transform;
        // The velocity keeps its vertical part, so the model can pitch on a slope while the body
        // itself only turns level.
        var velocity = CharacterController.Velocity;
        if (velocity.LengthSquared() < 1e-10f) return;
        var forward = model.Forward;
        var to = Vector3.Normalize(velocity);
        var step = to - forward;
        var max = AniAngularSpeed * dt;
        var next = step.Length() <= max ? to : forward + Vector3.Normalize(step) * max;
        if (next.LengthSquared() > 1e-10f) model.Rotation = Quat.LookRotation(next);
    }

    /// <summary>
    /// Static targets turn at once, with no turn rate. Without a living player object they keep
    /// their heading.
    /// </summary>
    private void FaceShooter()
    {
        if (Singleton<GameMgr>.Instance.PlayerMgr?.Player is { } player && player.Exists())
            FaceHorizontally(player.Transform.Position - Transform.Position);
    }

    /// <summary>Side animals keep 2.5 m off the current route segment, at +150° or -150°.</summary>
    private void RecomputeOffset()
    {
        // Other indices keep the offset they have, zero from Awake. A segment needs a point before
        // it, hence the lower bound of 1.
        if (AnimalIndex is not (1 or 2) || MovePointIndex < 1 || MovePointIndex >= NewPvPMovePointList.Count) return;
        moveOffset = AnimalMgr.Side(NewPvPMovePointList[MovePointIndex].Position - NewPvPMovePointList[MovePointIndex - 1].Position, AnimalIndex);
    }

    /// <summary>Every half second of the animal's time: five checks without progress put it back one route point.</summary>
    public void LevelCheckMoveStuck()
    {
        if (Singleton<SettingModelProxy>.Instance.IsNoMove) return;
        MoveStuckCheckIntervalTime -= Time.FixedStep;
        if (MoveStuckCheckIntervalTime >= 0f) return;
        // Slow motion stretches the interval and shrinks the distance asked for: at ScaleTime 1 it
        // is 0.1 m in 0.5 s, at 0.25 it is 0.05 m in 2 s.
        MoveStuckCheckIntervalTime = 0.5f / ScaleTime;
        var position = Transform.Position;
        if (Vector3.DistanceSquared(LastCheckStuckPosition, position) < ScaleTime * 0.01f) MoveStuckCount++;
        else MoveStuckCount = 0;
        if (MoveStuckCount >= 5) PutBack();
        // Read again rather than taken from the local, because PutBack may have moved the animal.
        LastCheckStuckPosition = Transform.Position;
    }

    private void PutBack()
    {
        MoveStuckCount = 0;
        IdleTime = -1f;
        RecomputeOffset();
        // With MovePointIndex 3 the animal returns to point 2 and gets a path to point 3.
        var k = Math.Max(MovePointIndex - 1, 0);
        if (k >= NewPvPMovePointList.Count) return;
        var point = NewPvPMovePointList[k].Position;
        var at = point;
        if (Physics.Raycast(point + moveOffset + Vector3.UnitY * 5f, -Vector3.UnitY, out var hit, 10f, GroundMask))
            at = hit.Point + (CanFly ? Vector3.UnitY * (IsBoss ? 12f : 8f) : Vector3.Zero);
        Teleport(at);
        if (k + 1 < NewPvPMovePointList.Count) CalculatePath(NewPvPMovePointList[k + 1].Position);
        Singleton<LevelModelProxy>.Instance.IsAnimalStuck = true;
    }

    /// <summary>Places the animal; the controller is told so it does not sweep from the old place.</summary>
    private void Teleport(Vector3 at)
    {
        Transform.Position = at;
        Physics.SyncTransforms();
    }

    /// <summary>The end of the route: the escape counts while it still may, then the animal walks off and goes.</summary>
    private void AnimalEscapeEvent()
    {
        var mgr = AnimalMgr;
        // CanEscapeEvent only decides whether the escape is counted; the animal leaves either way.
        // In endless mode AnimalDieEvent adds this count to the deaths to see whether the wave is
        // over.
        if (CanEscapeEvent && mgr != null)
        {
            mgr.CurEscapeCount++;
            mgr.AnimalEscapeEvent();
        }
        if (AICheck != null) AICheck.Layer = 2;
        var endless = Singleton<GameMgr>.Instance.LevelMgr?.LevelModeName == LevelModeName.Challenge
                      || (GameManager.Instance?.IsInPvPGaming == true && Singleton<SettingModelProxy>.Instance.IsVersionC());
        // With the AI shooter in the map the escaped animal leaves sooner, so that it is gone before the next turn.
        var ai = !endless && Singleton<GameMgr>.Instance.PlayerMgr?.PlayerAI.Exists() == true;
        var go = GameObject;
        DelayedCalls.After(ai ? 2f : 4f, () =>
        {
            if (endless || ai) mgr?.IRAnimalList.Remove(this);
            EngineObject.Destroy(go);
        });
    }

    public void Idle()
    {
        if (IsDie() || AnimalStateFSM.Is(AnimalState.Idle)) return;
        // Standing still on purpose must not add to the stuck count.
        MoveStuckCount = 0;
        AnimalStateFSM.Change(AnimalState.Idle);
        if (!CanFly) CurMoveSpeed = 0f;
        // Max keeps the upper bound at 1 or more when IdleAllCount is zero.
        Animator?.CrossFadeInFixedTime("Idle" + DeviceInfo.Random.Range(0, Math.Max(1, IdleAllCount)), 0.5f);
        IdleTime = DeviceInfo.Random.Range(3f, 10f);
    }

    public void Move()
    {
        // FixedUpdate calls this on each step while the animal may walk, so the early return keeps
        // the clip from restarting.
        if (IsDie() || AnimalStateFSM.Is(AnimalState.Move)) return;
        AnimalStateFSM.Change(AnimalState.Move);
        if (IsBossLevel) Animator?.CrossFadeInFixedTime("Move", MoveFadeTime);
        else Animator?.Play("Move", 0, AnimalIndex switch { 1 => 0f, 2 => 0.6f, _ => 0.3f });
    }

    private void TimeCountDown()
    {
        // Time runs only while CanMove is set, and stops once below zero, the value FixedUpdate
        // takes as leave to walk.
        if (CanMove && IdleTime >= 0f) IdleTime -= Time.FixedStep * ScaleTime;
        CountDownBoss();
    }
}
