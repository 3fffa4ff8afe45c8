using System.Numerics;
using Wildscope.Engine.Hosting;
using Wildscope.Game.Content;

namespace Wildscope.Game.Tests.Hunting;

public class HuntHarnessTests
{
    [Fact]
    public void Dragging_the_view_brings_the_centre_ray_onto_a_target_on_a_route()
    {
        using var hunt = HuntFixture.StartLevel();
        var eye = HuntFixture.BirthPoint().Position + Vector3.UnitY * ShooterBuilder.EyeHeight;
        var target = HuntFixture.PlaceTarget(HuntFixture.RoutePoint(0, 1, 2) + Vector3.UnitY);
        var view = DragLookStandIn.Create(eye, HuntFixture.RoutePoint(0, 1, 0) + new Vector3(0, 8f, 0));
        Assert.False(HuntScript.CentreRayMeets(target, view), "the view starts off the target");

        hunt.Run(HuntScript.AimAt(target, view: () => view), HuntScript.Fire());

        Assert.True(HuntScript.CentreRayMeets(target, view));
    }

    // A view that eases towards the drag or waits for its scope is aimed as well; one that never turns fails in time.
    [Theory]
    [InlineData(0.15f, 0f, true)]
    [InlineData(1f, 0.4f, true)]
    [InlineData(1f, 99f, false)]
    public void The_aim_waits_for_a_view_that_answers_late_and_gives_up_on_one_that_never_does(float easing, float delay, bool meets)
    {
        using var hunt = HuntFixture.StartLevel();
        var eye = HuntFixture.BirthPoint().Position + Vector3.UnitY * ShooterBuilder.EyeHeight;
        var target = HuntFixture.PlaceTarget(HuntFixture.RoutePoint(0, 1, 2) + Vector3.UnitY);
        // A third of the route away, above it: the slow view still has a turn of a few degrees to make.
        var view = DragLookStandIn.Create(eye, HuntFixture.RoutePoint(0, 1, 1) + new Vector3(0, 8f, 0));
        var look = view.GetComponent<DragLookStandIn>()!;
        look.Easing = easing;
        look.Delay = delay;

        var aim = () => hunt.Run(HuntScript.AimAt(target, timeoutSeconds: 6f, view: () => view));
        if (meets) aim();
        else Assert.Contains("does not turn", Assert.Throws<TimeoutException>(aim).Message);
        Assert.Equal(meets, HuntScript.CentreRayMeets(target, view));
    }
}
