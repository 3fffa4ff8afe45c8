/*
 * Checks how the infrared item, the organ camera and a flying bullet's layer go together. The
 * tests start level 5 with matching progress, fire through ShotTests.Shot, and read the camera
 * during the shot and again once the shooter is back in Idle.
 */
using Wildscope.Engine.Core;
using Wildscope.Engine.Hosting;
using Wildscope.Game.App;
using Wildscope.Game.Hunt;
using static Wildscope.Game.Tests.Hunting.HuntPlay;

namespace Wildscope.Game.Tests.Hunting;

/// <summary>The infrared item during a shot: the bullet is drawn by the organ camera, which the shot leaves on.</summary>
public class InfraredTests
{
    /// <summary>
    /// A bullet counts as flying only while its DestroyTime is above zero; otherwise the result is
    /// null, as when none exists.
    /// </summary>
    private static Bullet? Flying() => GameObject.FindComponent<Bullet>() is { DestroyTime: > 0f } b ? b : null;

    private static void InfraredOn()
    {
        // The item has two halves, the level's state and the shooter's view, and both are switched
        // on here.
        Level.StartIR();
        Shooter.OpenIR();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_shot_draws_its_bullet_in_the_infrared_view_only_with_the_item_and_rest_leaves_the_organ_camera_as_the_item_has_it(bool infrared)
    {
        using var hunt = HuntFixture.StartLevel(5, Progress(5));
        if (infrared) InfraredOn();
        hunt.Run(ShotTests.Shot());
        hunt.Run(ScriptStep.Until(() => Flying() != null, 1f, "the bullet in flight"));
        Assert.NotEmpty(Flying()!.IRObjects);
        Assert.All(Flying()!.IRObjects, o => Assert.Equal(infrared ? HardCode.ANIMAL_ORGAN_LAYER : 0, o.Layer));
        Assert.True(Shooter.OrganCamera!.Enabled, "the organs show in flight, by the x-ray or the infrared view");
        hunt.Run(ScriptStep.Until(() => Shooter.PlayerStateFSM.Is(PlayerState.Idle), 5f, "rest"));
        // Without the item the camera was on just for the flight and goes off; with it the camera
        // stays on.
        Assert.Equal(infrared, Shooter.OrganCamera.Enabled);
    }

    [Fact]
    public void The_item_ending_during_a_shot_leaves_the_organ_camera_on_until_rest()
    {
        using var hunt = HuntFixture.StartLevel(5, Progress(5));
        InfraredOn();
        hunt.Run(ShotTests.Shot());
        // Makes sure the item ends in mid-shot, since at rest closing it would not test the delay.
        Assert.True(Shooter.PlayerStateFSM.Is(PlayerState.Shoot));
        Shooter.CloseIR();
        Assert.True(Shooter.OrganCamera!.Enabled);
        hunt.Run(ScriptStep.Until(() => Shooter.PlayerStateFSM.Is(PlayerState.Idle), 5f, "rest"));
        Assert.False(Shooter.OrganCamera.Enabled);
    }
}
