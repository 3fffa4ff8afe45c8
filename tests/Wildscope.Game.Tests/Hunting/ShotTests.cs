/*
 * Plays shots in a headless hunt through scripted presses, drags and releases, then checks the
 * bullet, the kill, the money and the view. Each test starts its own level, runs steps in order
 * with hunt.Run and reads the shooter, animals and level between runs. Shot holds the usual
 * sequence, while the aiming tests spell the steps out so that they can drag onto an organ between
 * opening the scope and firing. A step that waits has a time limit and a name for what it waits
 * for, and the order matters: wave released, scope open, aim, weapon ready, release.
 */
using System.Numerics;
using Wildscope.Engine.Core;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Physics;
using Wildscope.Engine.Timing;
using Wildscope.Game.App;
using Wildscope.Game.Hunt;
using Wildscope.Engine.UI;
using Wildscope.Game.UI.Hunt;
using static Wildscope.Game.Tests.Hunting.HuntPlay;

namespace Wildscope.Game.Tests.Hunting;

/// <summary>Shots played by input alone: press and hold to open the scope, let the aim assist settle, release.</summary>
public class ShotTests
{
    /// <summary>
    /// Press point shared by the scripted presses in this class, and so the place where their drags
    /// begin.
    /// </summary>
    private static readonly Vector2 Middle = new(270, 480);

    /// <summary>Press, hold until the scope is open and the view rests on the target, release.</summary>
    internal static object[] Shot(float hold = 1.2f) =>
    [
        ScriptStep.Until(() => Animals.IsAllAnimalMove && Shooter.CurShootInterval < 0f && !Shooter.NoRot3, 20f, "a wave to shoot at"),
        InputScript.Press(Middle),
        ScriptStep.Until(() => Shooter.IsSniperMode, 2f, "the scope"),
        ScriptStep.Wait(hold),
        InputScript.Release(),
    ];

    /// <summary>
    /// Follows one default shot through the whole chain: round spent, bullet in flight, death,
    /// queue entry, kill count and money. It then plays the rest of the level, to show that the
    /// kill also moved the waves on.
    /// </summary>
    [Fact]
    public void A_held_press_opens_the_scope_and_the_release_fires_a_bullet_that_kills()
    {
        using var hunt = HuntFixture.StartLevel();
        var deer = Animals.LevelAnimalList[0];
        // Read before the shot, because the last comparison needs the unhurt skin to show that the
        // hit changed the texture.
        var skin = deer.SkinTexture!.GetPixels32();
        hunt.Run(Shot());
        Assert.True(Shooter.IsShooting, "a shot was fired");
        // One release must cost exactly one round, counted from a full magazine.
        Assert.Equal(Shooter.CurWeapon!.Capacity - 1, Shooter.CurWeapon.CurCapacity);
        hunt.Run(ScriptStep.Frames(2));
        // The allowed time scale shrinks as the bullet gets faster: at a speed of 500 the bound is
        // 50 / 500 + 0.05 = 0.15. Two frames are run first so that the flight has begun.
        Assert.True(LastShootManager.IsBulletFlying && Time.Scale <= 50f / Shooter.CurWeapon.BulletSpeed + 0.05f, "the bullet flies in slow motion");
        hunt.Run(ScriptStep.Until(() => deer.IsDie(), LastShotTests.FlightSeconds, "the kill"));
        Assert.Single(Animals.PlayerKilledAnimalQueue);
        Assert.NotEqual(skin, deer.SkinTexture.GetPixels32());
        Assert.Equal(1, QvFramework.Singleton<Wildscope.Game.Data.PlayerModelProxy>.Instance.PlayerModel.KillCount);
        // A range, since the aim assist and not the test picks the point hit. The upper end of 360
        // is a brain hit, 250 + 110, as in the organ theory below.
        Assert.InRange(Level.CurGetMoney, 100 + 20, 250 + 110);
        // The first wave's kill: the level fades to its second wave and plays on to its end.
        hunt.Run(UntilWave(1), ResultRoad.ShootWaves(), HuntScript.UntilState(GameState.GameSuccess, 10f));
    }

    /// <summary>
    /// Aims by dragging at a walking animal, so the organ finally hit may differ from the one aimed
    /// at. The money is therefore worked out from the organ the animal reports, not from the heart.
    /// </summary>
    [Fact]
    public void Dragging_the_scoped_view_onto_the_heart_and_releasing_kills_and_books_the_money_of_the_organ_hit()
    {
        using var hunt = HuntFixture.StartLevel();
        var deer = Animals.LevelAnimalList[0];
        // The weapon interval is not awaited here, as it is in Shot; that wait comes after the
        // aiming, just before the shot.
        hunt.Run(ScriptStep.Until(() => Animals.IsAllAnimalMove && !Shooter.NoRot3, 20f, "the wave released"),
            InputScript.Press(Middle), ScriptStep.Until(() => Shooter.IsSniperMode, 2f, "the scope"));
        // The mask is a single bit made from the organ layer's number, so the aim is judged
        // against organ colliders and not the body. The camera is handed over as a function, to be
        // looked up while the drag runs.
        hunt.Run(HuntScript.AimAt(deer.Heart!.GameObject, 10f, () => Shooter.PlayerCamera, 1 << HardCode.ANIMAL_ORGAN_LAYER));
        Assert.True(HuntScript.CentreRayMeets(deer.Heart.GameObject, Shooter.PlayerCamera!, 1 << HardCode.ANIMAL_ORGAN_LAYER));

        hunt.Run(ScriptStep.Until(() => Shooter.CurShootInterval < 0f, 3f, "the weapon ready"), HuntScript.Fire(),
            ScriptStep.Until(() => deer.IsDie(), LastShotTests.FlightSeconds, "the kill"));
        var organ = deer.LastDamageOrganPart;
        // Booked money is the organ's price plus the accuracy of the last hit, and the queue entry
        // must name the same organ.
        Assert.Equal(QN07.ToolUtil.GetOrganMoney(organ) + Hit_Body.LastAcc, Level.CurGetMoney);
        Assert.Equal(organ, Animals.PlayerKilledAnimalQueue.Single().Organ);
    }

    /// <summary>
    /// A standing animal, the crosshair put on its organ by dragging, released: the bullet leaves along the crosshair
    /// and the kill is judged that organ's hit with its money. (A walking animal needs the lead marker instead.)
    /// </summary>
    [Theory]
    [InlineData(OrganPart.Heart, 100)]
    [InlineData(OrganPart.Brain, 110)]
    public void The_crosshair_on_a_standing_animals_organ_kills_with_that_organs_hit_and_money(OrganPart part, int acc)
    {
        using var hunt = HuntFixture.StartLevel();
        var deer = Animals.LevelAnimalList[0];
        hunt.Run(ScriptStep.Until(() => Animals.IsAllAnimalMove && !Shooter.NoRot3, 20f, "the wave released"));
        // Stopped after the release of the wave and before the scope opens, so the aim and the
        // wait for the weapon work on a target that stays put.
        HuntPlay.StandStill(deer);
        hunt.Run(InputScript.Press(Middle), ScriptStep.Until(() => Shooter.IsSniperMode, 2f, "the scope"), ScriptStep.Wait(0.6f));
        var organ = (part == OrganPart.Heart ? deer.Heart : deer.Brain)!.GameObject;
        hunt.Run(HuntScript.AimAt(organ, 10f, () => Shooter.PlayerCamera, 1 << HardCode.ANIMAL_ORGAN_LAYER),
            ScriptStep.Until(() => Shooter.CurShootInterval < 0f, 3f, "the weapon ready"));
        // Checked again after the wait for the weapon, since frames have passed since the drag
        // ended. A failure here points to the aim, a later one to the bullet or the judging of the
        // hit.
        Assert.True(HuntScript.CentreRayMeets(organ, Shooter.PlayerCamera!, 1 << HardCode.ANIMAL_ORGAN_LAYER), "the crosshair is still on the organ");

        hunt.Run(HuntScript.Fire(), ScriptStep.Until(() => deer.IsDie(), LastShotTests.FlightSeconds, "the kill"));
        Assert.Equal(part, deer.LastDamageOrganPart);
        Assert.Equal(acc, Hit_Body.LastAcc);
        Assert.Equal(part, Animals.PlayerKilledAnimalQueue.Single().Organ);
        // Heart: 200 + 100 = 300. Brain: 250 + 110 = 360.
        Assert.Equal((part == OrganPart.Heart ? 200 : 250) + acc, Level.CurGetMoney);
    }

    // how the scope closes on the first wave, the rifle raised to the eye behind it
    [Theory]
    [InlineData("after a shot")]
    [InlineData("released on the exit button")]
    public void The_rifle_never_stands_between_the_view_and_the_scene_as_the_scope_closes(string how)
    {
        using var hunt = HuntFixture.StartLevel();
        var players = Mgr.PlayerMgr!;
        // Shot ends with the release, so the watching below starts with the frames right after it.
        if (how == "after a shot") hunt.Run(Shot());
        else
        {
            // The button's centre is worked out before the press, as the drag needs its end point
            // when the steps are built.
            var exit = InputScript.CentreOf(GamingPanel.Current!.ExitSniperBtn.GameObject.GetComponent<RectTransform>()!);
            // The release must wait until the exit button is armed; an ordinary release from the
            // scope fires, which would turn this row into the other one.
            hunt.Run(ScriptStep.Until(() => Animals.IsAllAnimalMove && Shooter.CurShootInterval < 0f && !Shooter.NoRot3, 20f, "a wave to shoot at"),
                InputScript.Press(Middle), ScriptStep.Until(() => Shooter.IsSniperMode, 2f, "the scope"),
                InputScript.DragTo(exit, 0.05f), ScriptStep.Until(() => players.IsExitShoot, 1f, "the exit button armed"),
                InputScript.Release());
        }
        var frames = 0;
        var blocked = new List<string>();
        // Shown through the zoom's narrow view as it widens back, the rifle fills a corner of the screen.
        var magnified = new List<string>();
        // Every frame from the release until a second after the scope has closed.
        var closedFor = -1f;
        // The condition doubles as a probe: each time it is polled it records what it sees, and it
        // returns true only once the view has been back for over a second.
        hunt.Run(ScriptStep.Until(() =>
        {
            frames++;
            if (LastShotTests.RifleInTheWay() is { } why) blocked.Add($"frame {frames}: {why}");
            // Half a degree of slack keeps the last bit of the zoom's widening from counting as
            // magnified.
            if (RifleShown() && !Shooter.IsSniperMode && Shooter.CurCameraFov < Shooter.CameraFov - 0.5f)
                magnified.Add($"frame {frames}: field of view {Shooter.CurCameraFov:F1} of {Shooter.CameraFov:F1}");
            // -1 means the scope has not closed yet. The first poll without the scope sets 0 and
            // adds its own frame at once. Unscaled time is summed, so slow motion does not stretch
            // the second.
            if (!Shooter.IsSniperMode && closedFor < 0f) closedFor = 0f;
            if (closedFor >= 0f) closedFor += Time.UnscaledDelta;
            return closedFor > 1f;
        }, 20f, "the view back for a second"));
        // Failures are gathered instead of asserted inside the probe, so the message can give the
        // count and the first three frames.
        Assert.True(blocked.Count == 0, $"{blocked.Count} of {frames} frames: {string.Join("; ", blocked.Take(3))}");
        Assert.True(magnified.Count == 0, $"the rifle shown magnified in {magnified.Count} frames: {string.Join("; ", magnified.Take(3))}");
        // Needed beside the two checks above: a rifle that stayed hidden for good would pass both
        // of them.
        Assert.True(RifleShown(), "the rifle is shown again");
    }

    /// <summary>
    /// The rifle counts as shown when none of its NoSeeObjects lies on the hidden layer; one object
    /// left there is enough for false, and an empty list gives true.
    /// </summary>
    private static bool RifleShown() => !Shooter.CurWeapon!.NoSeeObjects.Exists(o => o.Layer == HardCode.NO_SEE_LAYER);

    [Fact]
    public void An_animal_under_the_scoped_crosshair_becomes_the_target()
    {
        using var hunt = HuntFixture.StartLevel(4, Progress(4));
        hunt.Run(ScriptStep.Until(() => Animals.IsAllAnimalMove && !Shooter.NoRot3, 20f, "the wave released"),
            InputScript.Press(Middle), ScriptStep.Until(() => Shooter.IsSniperMode, 2f, "the scope"));
        // Another animal of the wave that no other body hides from the eye, so the crosshair can only meet it.
        var eye = Shooter.PlayerCamera!.Transform.Position;
        // The ray is masked to animal bodies, so the first body met within 500 units must belong
        // to the candidate itself. First throws when no animal of the wave qualifies, which ends
        // the test here and not at the target check.
        var second = Animals.LevelAnimalList.First(a => a != Shooter.CurAutoAimAnimal &&
            Physics.Raycast(eye, Vector3.Normalize(a.AimPos!.Position - eye), out var hit, 500f, 1 << HardCode.ANIMAL_LAYER, includeTriggers: false) &&
            hit.Transform.Root.GameObject.GetComponent<Animal>() == a);
        // The view put straight onto the other animal, as a quick drag would.
        var look = Quat.LookRotation(second.AimPos!.Position - eye);
        // Both models get the same rotation, so neither is left facing the old target.
        Shooter.CameraModel.Rotation = Shooter.RotateModel.Rotation = look;
        // Gives the shooter up to five frames to change its target, stopping as soon as it has.
        for (var i = 0; i < 5 && Shooter.CurAutoAimAnimal != second; i++) hunt.Host.Step();
        Assert.Same(second, Shooter.CurAutoAimAnimal);
    }

    /// <summary>
    /// Plays the same script twice from fresh levels and compares the results as one tuple, so a
    /// difference in any of the five values fails the test.
    /// </summary>
    [Fact]
    public void The_same_seed_and_input_give_the_same_kills_money_and_saved_counters()
    {
        (string kills, int money, int killCount, int health, int before) Play()
        {
            using var hunt = HuntFixture.StartLevel(3, Progress(3));
            var before = Animals.LevelAnimalList.Sum(a => a.Health);
            // Up to two shots; the state is checked before each one, because a level already
            // decided has no wave left to shoot at.
            for (var i = 0; i < 2 && State == GameState.Gaming; i++) hunt.Run(Shot(), ScriptStep.Wait(2f));
            // Gives text such as "Elk:Heart,Wolf:Brain", so the order of the kills is compared
            // along with the animals and organs.
            var kills = string.Join(",", Animals.PlayerKilledAnimalQueue.Select(k => k.AnimalName + ":" + k.Organ));
            // An animal already removed counts as zero health, so a kill lowers the sum even after
            // the corpse has gone.
            var health = Animals.LevelAnimalList.Sum(a => a.Exists() ? a.Health : 0);
            return (kills, Level.CurGetMoney, QvFramework.Singleton<Wildscope.Game.Data.PlayerModelProxy>.Instance.PlayerModel.KillCount, health, before);
        }

        var first = Play();
        Assert.Equal(first, Play());
        // Two runs that both missed would also be equal, so the health must have dropped.
        Assert.True(first.health < first.before, "the shots hit");
    }
}
