using System.Collections;
using System.Numerics;
using Wildscope.Engine.Core;
using Wildscope.Engine.Tweening;

namespace Wildscope.Game.Hunt;

// Members no flow of the game uses: the walk to a wave's point with its shake, the view limits, and the wait for
// the view to meet the wave's first animal. The shooter stays on its birth point and moves behind a fade instead.
public sealed partial class Player
{
    public Transform? RunModel;
    public bool IsRunShake;
    public bool IsLeftRunShake;
    public bool IsWalk;
    public float RunShakeTime;
    public float LimitMinX, LimitMaxX, LimitMinY, LimitMaxY;

    /// <summary>Lowers the rifle into a walk and starts its shake; <paramref name="callBack"/> is never called.</summary>
    public void WalkToNextWavePoint(Action? callBack)
    {
        MouseReset();
        CloseSniper();
        ChangeNoSeeObj(true);
        NoRot = true;
        IsWalk = true;
        if (RunModel == null) return;
        Tweens.LocalMove(RunModel, new Vector3(-0.17f, 0.1f, 0.13f), 0.5f).OnComplete(() => IsRunShake = true);
        Tweens.LocalRotate(RunModel, new Vector3(15f, 7.5f, 23f), 0.5f);
    }

    /// <summary>While walking, the rifle rocks from side to side every quarter second.</summary>
    private void RunShakeStep(float dt)
    {
        RunShakeTime += dt;
        if (RunShakeTime > 0.25f)
        {
            RunShakeTime = 0f;
            IsLeftRunShake = !IsLeftRunShake;
        }
        if (RunModel != null)
            RunModel.LocalRotation = Quaternion.Slerp(RunModel.LocalRotation, Quat.Euler(15f, IsLeftRunShake ? 3f : 12f, 23f), dt * 3f);
    }

    /// <summary>View limits around the shooter's facing; nothing reads them.</summary>
    public void ChangeRotLimit()
    {
        var e = Transform.Rotation.ToEulerAngles();
        (LimitMinX, LimitMaxX) = Ordered(Wrap180(e.X - 40f), Wrap180(e.X + 50f));
        (LimitMinY, LimitMaxY) = Ordered(Wrap360(e.Y - 45f), Wrap360(e.Y + 45f));
    }

    private static (float, float) Ordered(float min, float max) => min > max ? (max, min) : (min, max);

    private static float Wrap360(float a) => ((a % 360f) + 360f) % 360f;

    private static float Wrap180(float a)
    {
        a = Wrap360(a);
        return a > 180f ? a - 360f : a;
    }

    /// <summary>Each frame until the wave walks: once the view is within 5° of the first animal, the wave is released onto it.</summary>
    public IEnumerator CheckAnimalAngle()
    {
        while (!Animals.IsAllAnimalMove)
        {
            var list = Animals.LevelAnimalList;
            if (list.Count > 0 && list[0].Exists())
            {
                var first = list[0];
                if (Angle(RotateModel.Forward, AimOf(first) - Transform.Position) < 5f)
                {
                    ResetAutoAim();
                    MouseOffset = Vector3.Zero;
                    KillTweens();
                    NoOpenSniper = false;
                    NoRot = false;
                    Animals.MoveCurWaveAnimals();
                    CurAutoAimAnimal = first;
                }
            }
            yield return null;
        }
    }

    /// <summary>A result panel opened: the view stops turning, the target is let go and the shooter rests.</summary>
    public void NoRotate()
    {
        KillTweens();
        CurAutoAimAnimal = null;
        Idle();
    }
}
