/*
 * Calls the shooter's methods directly on a freshly started level and checks the state they leave
 * behind. One test turns the shooter and recomputes the view limits, the others let scripted time
 * pass after a call and see what moved and what stayed still.
 */
using Wildscope.Engine.Core;
using Wildscope.Engine.Hosting;
using Wildscope.Game.Hunt;
using static Wildscope.Game.Tests.Hunting.HuntPlay;

namespace Wildscope.Game.Tests.Hunting;

/// <summary>The shooter's members that no flow starts: the walk's shake and the view limits; and the rest a result panel asks for.</summary>
public class WalkAndLimitTests
{
    /// <summary>
    /// Yaw limits lie 45 degrees to each side. Facing 0 gives -45, wrapped to 315, and 45, which
    /// swap to 45 and 315. Pitch 350 counts as -10, so its limits are -10 - 40 = -50 and -10 + 50 =
    /// 40.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, -40f, 50f, 45f, 315f)]      // the yaw limits wrap past 0 and swap
    [InlineData(0f, 180f, -40f, 50f, 135f, 225f)]
    [InlineData(30f, 90f, -10f, 80f, 45f, 135f)]
    [InlineData(350f, 300f, -50f, 40f, 255f, 345f)] // a pitch up past 0 wraps into -180..180
    public void The_view_limits_lie_around_the_shooter_s_facing_wrapped_and_in_order(float pitch, float yaw, float minX, float maxX, float minY, float maxY)
    {
        using var hunt = HuntFixture.StartLevel();
        Shooter.Transform.Rotation = Quat.Euler(pitch, yaw, 0f);
        Shooter.ChangeRotLimit();
        Assert.Equal(minX, Shooter.LimitMinX, 2);
        Assert.Equal(maxX, Shooter.LimitMaxX, 2);
        Assert.Equal(minY, Shooter.LimitMinY, 2);
        Assert.Equal(maxY, Shooter.LimitMaxY, 2);
    }

    [Fact]
    public void A_walk_lowers_the_rifle_and_then_rocks_it_every_quarter_second_instead_of_breathing()
    {
        using var hunt = HuntFixture.StartLevel();
        var breath = Shooter.BreathModel!.LocalPosition;
        Shooter.WalkToNextWavePoint(null);
        Assert.True(Shooter.NoRot);
        hunt.Run(ScriptStep.Until(() => Shooter.IsRunShake, 1f, "the walk's shake"));
        var side = Shooter.IsLeftRunShake;
        // Longer than one quarter second but shorter than two, so the side flips once; after two
        // flips it would look unchanged.
        hunt.Run(ScriptStep.Wait(0.3f));
        Assert.NotEqual(side, Shooter.IsLeftRunShake);
        Assert.Equal(breath, Shooter.BreathModel.LocalPosition);
    }

    [Fact]
    public void A_result_panel_stops_the_look_reset_lets_the_target_go_and_rests_the_shooter()
    {
        using var hunt = HuntFixture.StartLevel();
        hunt.Run(ScriptStep.Frames(2));
        Shooter.ResetRotateModelLook();
        hunt.Run(ScriptStep.Wait(0.5f));
        Shooter.NoRotate();
        // Taken right after the stop, so half a second without change shows that the look reset no
        // longer turns the view.
        var view = Shooter.RotateModel.Rotation;
        hunt.Run(ScriptStep.Wait(0.5f));
        Assert.Null(Shooter.CurAutoAimAnimal);
        Assert.True(Shooter.PlayerStateFSM.Is(PlayerState.Idle));
        Assert.Equal(view, Shooter.RotateModel.Rotation);
    }
}
