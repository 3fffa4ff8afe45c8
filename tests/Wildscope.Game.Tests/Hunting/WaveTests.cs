/*
 * Checks how waves spawn, walk, escape, die and follow one another, on levels started through
 * HuntFixture. Most tests start the two-animal level, change its state directly or kill with Kill,
 * then let scripted time pass and read the result. Timing is tested with a pair of waits, one
 * ending just before the expected moment and one allowing a little beyond it. Side and
 * NextWaveDelay are called directly, without a running level.
 */
using System.Numerics;
using Wildscope.Engine.Core;
using Wildscope.Engine.Hosting;
using Wildscope.Game.App;
using Wildscope.Game.Data;
using Wildscope.Game.Hunt;
using static Wildscope.Game.Tests.Hunting.HuntPlay;

namespace Wildscope.Game.Tests.Hunting;

/// <summary>Waves on a real map: side slots, the ground, paces, speed, stuck animals, escapes, deaths and their follow-ups.</summary>
public class WaveTests
{
    private const int TwoAnimalsFirst = 4; // "Elk+Wolf | Fox+Fox"

    [Theory]
    [InlineData(1, 150f)]
    [InlineData(2, -150f)]
    public void A_side_slot_is_the_route_direction_turned_150_degrees_and_2_5_long(int slot, float degrees)
    {
        // Neither flat nor of length 2.5 (about 5.02), so the checks below show both that the slot
        // offset is rescaled and that its direction is the turned route.
        var direction = new Vector3(3f, 0.5f, 4f);
        var expected = Quat.Euler(0, degrees, 0).Rotate(direction);
        var side = AnimalMgr.Side(direction, slot);
        Assert.Equal(2.5f, side.Length(), 4);
        // Two unit vectors are zero apart only when they point the same way, so this compares
        // direction without length.
        Assert.Equal(0f, Vector3.Distance(Vector3.Normalize(expected), Vector3.Normalize(side)), 4);
        Assert.Equal(Vector3.Zero, AnimalMgr.Side(direction, 0));
        // +90° turns forward onto the right axis: slot 1 lies behind and to the right of the walking direction.
        var right = AnimalMgr.Side(Vector3.UnitZ, 1);
        // For forward (0, 0, 1), slot 1 is 2.5 * (sin 150, 0, cos 150), about (1.25, 0, -2.17):
        // behind and to the right. Slot 2 mirrors it to the left.
        Assert.True(right.Z < 0 && (slot == 1 ? right.X > 0 : AnimalMgr.Side(Vector3.UnitZ, 2).X < 0));
    }

    [Fact]
    public void Two_animals_walk_beside_the_route_on_either_side_and_one_of_three_walks_on_it()
    {
        using var hunt = HuntFixture.StartLevel(TwoAnimalsFirst, Progress(TwoAnimalsFirst));
        var pair = Animals.LevelAnimalList;
        // A pair takes slots 1 and 2 and leaves slot 0, the route itself, free.
        Assert.Equal([1, 2], pair.Select(a => a.AnimalIndex));
        // The offset is turned from the direction of the route's first leg.
        var dir = pair[0].NewPvPMovePointList[1].Position - pair[0].NewPvPMovePointList[0].Position;
        Assert.Equal(AnimalMgr.Side(dir, 1), pair[0].moveOffset);
        Assert.Equal(AnimalMgr.Side(dir, 2), pair[1].moveOffset);
        foreach (var a in pair)
        {
            // The ray starts 2 m above the animal, so one standing exactly on the ground measures
            // 2; the 2.5 limit lets it float by less than half a metre.
            var ground = Wildscope.Engine.Physics.Physics.Raycast(a.Transform.Position + Vector3.UnitY * 2f, -Vector3.UnitY, out var hit, 5f, 1 << HardCode.SCENE_LAYER);
            Assert.True(ground && hit.Distance < 2.5f, "stands on the ground");
        }
    }

    [Fact]
    public void A_skipped_name_leaves_no_gap_in_the_side_slots()
    {
        // The wave text is changed inside the setup callback, after the progress is set, so that
        // the level spawns from the changed text.
        using var hunt = HuntFixture.StartLevel(6, () =>
        {
            Progress(6)();
            var wave = Levels.LevelModel.LevelList[6].MapAnimalMsg;
            wave[0] = "+Elk+Wolf";
        });
        // "+Elk+Wolf" splits into an empty name, Elk and Wolf. The empty one is neither counted as
        // a target nor given a slot, so the two animals get 0 and 1, unlike the 1 and 2 of a plain
        // pair.
        Assert.Equal(2, Animals.TargetDieCount);
        Assert.Equal([0, 1], Animals.LevelAnimalList.Select(a => a.AnimalIndex));
        Assert.Equal(Vector3.Zero, Animals.LevelAnimalList[0].moveOffset);
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(3f, 3f)]
    [InlineData(9f, 6f)]
    public void MoveSpeed_keeps_the_walk_animation_in_1_to_6_and_travel_follows_the_shared_factors(float set, float stored)
    {
        using var hunt = HuntFixture.StartLevel(TwoAnimalsFirst, Progress(TwoAnimalsFirst));
        var a = Animals.LevelAnimalList[0];
        // Both factors are set before the speed, so the assignment below works with them already
        // in place.
        Animals.MaxSpeedK = 0.8f;
        a.ScaleTime = 0.5f;
        a.MoveSpeed = set;
        Assert.Equal(stored, a.MoveSpeed);
        // Travel is 6 * 0.5 * 0.8 = 2.4 in all three rows, whatever speed was set. The turning
        // speeds do follow the stored value: for a set 9, stored as 6, the rig turns at 6 * 0.4 =
        // 2.4 times RaceRotateK.
        Assert.Equal(6f * 0.5f * 0.8f, a.RigMoveSpeed, 5);
        Assert.Equal(a.RigMoveSpeed, a.CurMoveSpeed);
        Assert.Equal(stored * a.RaceRotateK * 0.5f * 0.8f, a.RigAngularSpeed, 5);
        Assert.Equal(stored * a.RaceRotateK * 0.5f * 0.4f * 0.8f, a.AniAngularSpeed, 5);
        Assert.Equal(stored, a.Animator!.GetFloat("Speed"));
    }

    [Fact]
    public void The_shared_speed_factor_is_clamped_and_reaches_every_animal_and_the_level_timers()
    {
        using var hunt = HuntFixture.StartLevel(TwoAnimalsFirst, Progress(TwoAnimalsFirst));
        // Zero is raised to 0.01, so animals, animators and level timers creep on instead of
        // stopping. ChangeAllAnimalSpeed has to be called after the factor is set, as it does both
        // the clamping and the handing on.
        Animals.SpeedK = 0f;
        Animals.ChangeAllAnimalSpeed();
        Assert.Equal(0.01f, Animals.SpeedK);
        Assert.Equal(0.01f, Level.DeltaTimeK);
        Assert.All(Animals.LevelAnimalList, a => Assert.Equal((0.01f, 0.01f), (a.ScaleTime, a.Animator!.Speed)));
        Animals.SpeedK = 1f;
        Animals.ChangeAllAnimalSpeed();
        Assert.All(Animals.LevelAnimalList, a => Assert.Equal(1f, a.ScaleTime));
    }

    [Fact]
    public void A_stuck_animal_is_put_back_one_route_point_and_the_layout_is_marked_for_a_new_draw()
    {
        using var hunt = HuntFixture.StartLevel(TwoAnimalsFirst, Progress(TwoAnimalsFirst));
        hunt.Run(UntilWaveWalks(), ScriptStep.Wait(2f));
        var a = Animals.LevelAnimalList[0];
        // Worked out before the animal gets stuck. Max keeps the index in range: from point 3 the
        // animal goes back to 2, from point 0 it stays at 0.
        var back = a.NewPvPMovePointList[Math.Max(a.MovePointIndex - 1, 0)].Position + a.moveOffset;
        // An empty path leaves the animal nowhere to go, which is what makes it count as stuck.
        a.AIMovePath.ClearCorners();

        hunt.Run(ScriptStep.Until(() => Levels.IsAnimalStuck, 4f, "the animal put back"));

        // Height is left out, as the route point and the ground under the animal may differ in it.
        var flat = new Vector2(a.Transform.Position.X - back.X, a.Transform.Position.Z - back.Z);
        Assert.True(flat.Length() < 3.5f, $"put back near route point ({flat.Length():0.0} m off)");
        Assert.True(a.AIMovePath.CornerCount >= 2, "a new path");
    }

    [Fact]
    public void A_later_wave_spawns_unreleased_at_pace_4_and_is_released_once_the_shooter_turned_within_20_degrees()
    {
        using var hunt = HuntFixture.StartLevel(TwoAnimalsFirst, Progress(TwoAnimalsFirst));
        // Turns the aim and the view down the negative Z axis before the spawn, so that the search
        // has to turn the shooter before the wave can be released.
        Shooter.AutoAimModel.Rotation = Shooter.RotateModel.Rotation = Quat.LookRotation(-Vector3.UnitZ);
        // The wave number is set first, as the spawn reads it, and the search starts once there
        // are animals to look for.
        Level.CurLevelWave = 1;
        Animals.InitLevelTargetAnimalByWave();
        Shooter.StartSearch();
        Assert.False(Animals.IsAllAnimalMove);
        Assert.All(Animals.LevelAnimalList, a => Assert.Equal((AnimalMgr.LaterWavePace, false), (a.CurMoveSpeed, a.CanMove)));
        var target = Animals.LevelAnimalList[0].AimPos!;
        float angle = 0;
        // The angle is stored in the same poll that reads the flag, so after the wait it holds the
        // value seen at the release and not one from a later frame.
        hunt.Run(ScriptStep.Until(() => { angle = Player.AngleTo(Shooter.AutoAimModel, target.Position); return Animals.IsAllAnimalMove; }, 20f, "the release"));
        // The lower bound matters too: a release that waited until the shooter had turned almost
        // fully would fall below 15.
        Assert.InRange(angle, 15f, Player.ReleaseAngle);
    }

    [Fact]
    public void The_next_wave_comes_1_s_after_the_wave_died_and_the_last_wave_ends_the_level_3_5_s_after()
    {
        using var hunt = HuntFixture.StartLevel(TwoAnimalsFirst, Progress(TwoAnimalsFirst));
        // Loops over a copy of the list, so a kill that changes the list cannot upset the loop.
        foreach (var a in Animals.LevelAnimalList.ToArray()) Kill(a);
        hunt.Run(ScriptStep.Wait(0.9f));
        Assert.Equal(0, Level.CurLevelWave);
        // Together with the 0.9 s before, this accepts the change between 0.9 and 1.2 s after the
        // kills.
        hunt.Run(ScriptStep.Until(() => Level.CurLevelWave == 1, 0.3f, "the next wave after 1 s"));
        hunt.Run(UntilWave(1), UntilWaveWalks());

        // The last wave waits 3.5 s before the level is won.
        foreach (var a in Animals.LevelAnimalList.ToArray()) Kill(a);
        hunt.Run(ScriptStep.Wait(3.4f));
        Assert.Equal(GameState.Gaming, State);
        // Here the window is 3.4 to 3.7 s after the kills.
        hunt.Run(HuntScript.UntilState(GameState.GameSuccess, 0.3f));
    }

    [Fact]
    public void Only_the_latest_death_moves_the_wave_on_and_each_corpse_goes_4_s_after_its_death()
    {
        using var hunt = HuntFixture.StartLevel(TwoAnimalsFirst, Progress(TwoAnimalsFirst));
        var corpses = Animals.LevelAnimalList.ToArray();
        foreach (var a in corpses) Kill(a);
        hunt.Run(ScriptStep.Wait(0.5f));
        // Raising the index makes both earlier deaths outdated, so neither of their follow-ups may
        // start the next wave when its second is up.
        Animals.DieIndex++; // another death within the delay
        // Now 3.9 s after the deaths: the wave has not moved and the corpses still lie there. The
        // next 0.2 s passes the 4 s mark.
        hunt.Run(ScriptStep.Wait(3.4f));
        Assert.Equal(0, Level.CurLevelWave);
        Assert.All(corpses, c => Assert.True(c.Exists()));
        hunt.Run(ScriptStep.Wait(0.2f));
        Assert.All(corpses, c => Assert.False(c.Exists()));
        Assert.Equal(["Elk", "Wolf"], Animals.PlayerKilledAnimalQueue.Select(k => k.AnimalName));
    }

    [Theory]
    [InlineData(LevelModeName.BossAnimal, 0, 2, false, 2f)]
    [InlineData(LevelModeName.BossAnimal, 0, 2, true, 1.5f)]
    [InlineData(LevelModeName.KillMoveAnimal, 2, 2, false, 3.5f)]
    [InlineData(LevelModeName.KillMoveAnimal, 2, 2, true, 0.5f)]
    [InlineData(LevelModeName.KillMoveAnimal, 1, 2, false, 1f)]
    [InlineData(LevelModeName.KillMoveAnimal, 1, 2, true, 1f)]
    public void The_wave_end_delay_depends_on_the_level_kind_the_wave_and_the_last_shot(LevelModeName mode, int wave, int waves, bool lastShot, float seconds)
    {
        // A bare LevelMgr is enough, as the delay is checked against its mode and wave numbers
        // alone. Wave 2 of 2 is the last, since waves count from 0; there a last shot cuts 3.5 s
        // to 0.5 s, while wave 1 waits 1 s either way.
        var lm = new LevelMgr { LevelModeName = mode, CurLevelWave = wave, WaveCount = waves };
        Assert.Equal(seconds, Animal.NextWaveDelay(lm, lastShot));
    }

    [Fact]
    public void An_escape_waits_for_a_bullet_in_flight_and_is_ignored_once_the_wave_is_dead()
    {
        using var hunt = HuntFixture.StartLevel(TwoAnimalsFirst, Progress(TwoAnimalsFirst));
        // Set by hand, so the flight lasts as long as the test wants. It is cleared in the finally
        // block, so a failed check does not leave the flag behind.
        LastShootManager.IsBulletFlying = true;
        try
        {
            hunt.Run(ScriptStep.Until(() => Animals.IsEscaped, 30f, "an escape"));
            hunt.Run(ScriptStep.Wait(0.5f));
            // The escape is already noted, yet the level must not be lost while the bullet flies.
            Assert.Equal(GameState.Gaming, State);
            foreach (var a in Animals.LevelAnimalList.ToArray())
                if (!a.IsDie()) Kill(a);
        }
        finally { LastShootManager.IsBulletFlying = false; }
        // With the bullet gone and the wave dead, the pending escape is judged and must be dropped
        // instead of losing the level.
        hunt.Run(ScriptStep.Frames(2));
        Assert.False(Animals.IsEscaped);
        Assert.Equal(GameState.Gaming, State);
    }

    [Fact]
    public void A_restart_respawns_the_first_wave_and_places_the_shooter_again_on_the_same_birth_point()
    {
        using var hunt = HuntFixture.StartLevel(TwoAnimalsFirst, Progress(TwoAnimalsFirst));
        var layout = Levels.LastLevelSaveData;
        var first = Animals.LevelAnimalList.ToArray();
        var shooter = Shooter;
        // One animal is killed and the other left to escape, so the restart has a kill count, a
        // corpse and a lost level to clear.
        Kill(first[0]);
        hunt.Run(HuntScript.UntilState(GameState.GameFailed, 30f));

        Mgr.GameRestart();
        // A different shooter object marks the restart; the animal count alone would not do, as
        // the old wave also had two.
        hunt.Run(ScriptStep.Until(() => Shooter != shooter && Animals.LevelAnimalList.Count == 2, 10f, "the restart"));
        hunt.Run(ScriptStep.Frames(1));

        Assert.Equal(GameState.Gaming, State);
        Assert.All(first, a => Assert.False(a.Exists()));
        Assert.False(shooter.Exists());
        // The very same layout object must still be in use, so the restart repeats the drawn birth
        // point and routes instead of drawing new ones.
        Assert.Same(layout, Levels.LastLevelSaveData);
        Assert.Equal((0, 0, 0), (Level.CurLevelWave, Animals.CurDieCount, Animals.CurAcc));
        Assert.Equal(Level.PlayerBirthPointList[Level.PointIndex].Position, Shooter.Transform.Position);
        Assert.Same(Animals.LevelAnimalList[0], Shooter.CurAutoAimAnimal);
    }
}
