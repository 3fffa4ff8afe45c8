/*
 * Steps a running level and reads the local transforms of the shooter's two view models: the
 * breath model's height and the recoil model's pitch. Both tests depend on frame timing, so the
 * waits between calls are part of what they check.
 */
using System.Numerics;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Core;
using Wildscope.Game.Hunt;
using static Wildscope.Game.Tests.Hunting.HuntPlay;

namespace Wildscope.Game.Tests.Hunting;

/// <summary>The view's breath sway at rest and the recoil kick.</summary>
public class BreathTests
{
    [Fact]
    public void At_rest_the_view_sways_between_rest_height_and_a_little_below_and_holds_still_during_a_shot()
    {
        using var hunt = HuntFixture.StartLevel();
        var breath = Shooter.BreathModel!;
        // Low starts at the rest height 0, so the range check below fails unless some frame dips
        // at least 0.005 under it.
        float low = 0f, high = float.NegativeInfinity;
        for (var i = 0; i < 200; i++)
        {
            hunt.Host.Step();
            low = MathF.Min(low, breath.LocalPosition.Y);
            high = MathF.Max(high, breath.LocalPosition.Y);
        }
        Assert.InRange(low, -Player.BreathDepth, -0.005f);
        Assert.True(high - low > 0.004f, "it comes back up");
        // The interval must have run below zero before the shot is fired.
        hunt.Run(ScriptStep.Until(() => Shooter.CurShootInterval < 0f, 2f, "the first shot allowed"));
        Shooter.Shoot();
        var held = breath.LocalPosition;
        hunt.Run(ScriptStep.Frames(10));
        Assert.Equal(held, breath.LocalPosition);
    }

    [Fact]
    public void The_recoil_kicks_up_two_degrees_and_comes_back_and_a_new_kick_replaces_one_under_way()
    {
        using var hunt = HuntFixture.StartLevel();
        var recoil = Shooter.RecoilModel!;
        Shooter.RotateByRecoil();
        hunt.Run(ScriptStep.Wait(0.05f));
        // Comes while the first kick is still under way; two kicks added together would pass the
        // -2.01 limit below.
        Shooter.RotateByRecoil();
        hunt.Run(ScriptStep.Wait(0.1f));
        Assert.InRange(Pitch(recoil.LocalRotation), -2.01f, -1.5f);
        hunt.Run(ScriptStep.Wait(0.15f));
        Assert.InRange(Pitch(recoil.LocalRotation), -0.01f, 0.01f);
    }

    /// <summary>
    /// Maps angles above 180 to negative ones, so a kick read as 358 degrees becomes -2; up is
    /// negative.
    /// </summary>
    private static float Pitch(Quaternion q)
    {
        var x = q.ToEulerAngles().X;
        return x > 180f ? x - 360f : x;
    }
}
