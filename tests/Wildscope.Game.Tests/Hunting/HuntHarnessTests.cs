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
}
