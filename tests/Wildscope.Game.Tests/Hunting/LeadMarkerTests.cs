/*
 * Scopes in on a moving animal and follows the marker frame by frame, first for its pace and then
 * for its final place. Both are read from Shooter.ShootOffset, and the final check compares it
 * with the animal's aim point projected by the red point camera.
 */
using System.Numerics;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Timing;
using Wildscope.Game.Hunt;
using static Wildscope.Game.Tests.Hunting.HuntPlay;

namespace Wildscope.Game.Tests.Hunting;

/// <summary>The lead marker while scoped: it follows at a bounded pace and settles ahead of a moving target.</summary>
public class LeadMarkerTests
{
    private static readonly Vector2 Middle = new(270, 480);

    [Fact]
    public void While_scoped_the_marker_moves_at_most_15_units_a_second_and_settles_ahead_of_the_moving_target()
    {
        using var hunt = HuntFixture.StartLevel();
        hunt.Run(ScriptStep.Until(() => Animals.IsAllAnimalMove && Shooter.CurShootInterval < 0f && !Shooter.NoRot3, 20f, "a wave to shoot at"),
            InputScript.Press(Middle), ScriptStep.Until(() => Shooter.IsSniperMode, 2f, "the scope"));
        var target = Shooter.CurAutoAimAnimal!;
        var last = Shooter.ShootOffset;
        // Gives the marker 150 frames to settle; the loop also stops if the scope closes, which
        // the assertion after it reports.
        for (var i = 0; i < 150 && Shooter.IsSniperMode; i++)
        {
            hunt.Host.Step();
            // Allows one fixed step of travel per frame: a pace of 15 with a step of 0.02 s
            // permits 0.3 units.
            Assert.True(Vector2.Distance(last, Shooter.ShootOffset) <= Player.LeadFollow * Time.FixedStep + 1e-3f, "bounded pace");
            last = Shooter.ShootOffset;
        }
        Assert.True(Shooter.IsSniperMode);
        var cam = Shooter.RedPointCamera!;
        var aim = cam.WorldToScreenPoint(target.AimPos!.Position);
        // A point one unit ahead of the animal gives its heading on screen; a positive dot product
        // then means the marker leads and does not trail.
        var ahead = cam.WorldToScreenPoint(target.AimPos.Position + target.Animator!.Transform.Forward);
        var along = new Vector2(ahead.X - aim.X, ahead.Y - aim.Y);
        var lead = Shooter.ShootOffset - new Vector2(aim.X, aim.Y);
        Assert.True(target.CurMoveSpeed > 0f, "the target moves");
        Assert.True(Vector2.Dot(lead, along) > 0f, $"the marker {lead} lies ahead along {along}");
    }
}
