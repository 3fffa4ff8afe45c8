/*
 * Drives a headless hunt frame by frame and checks the bullet camera from its trigger to the
 * return of the player's view. Tests reach a state through StartLastWave or
 * HuntFixture.StartLevel, then shoot either by scripted input or through FireAt, which creates the
 * bullet directly and so skips aiming. The assertions read state shared by the running hunt:
 * LastShootManager, Time and the static shortcuts of HuntPlay. That is why a test holds its
 * fixture in a using, and why WaveReady or a finished StartLastWave has to come before the first
 * animal is read from the list.
 */
using System.Numerics;
using Wildscope.Engine.Audio;
using Wildscope.Engine.Core;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Rendering;
using Wildscope.Engine.Timing;
using Wildscope.Game.App;
using Wildscope.Game.Hunt;
using static Wildscope.Game.Tests.Hunting.HuntPlay;

namespace Wildscope.Game.Tests.Hunting;

/// <summary>The bullet camera on the level's last kill: when it starts, how time ramps, the rig's ride and the return.</summary>
public class LastShotTests
{
    /// <summary>Real seconds a last shot may take from the release to the hit: time starts almost still.</summary>
    public const float FlightSeconds = 30f;

    /// <summary>A bullet of the shooter's weapon fired from its view camera at a point, as the release would.</summary>
    internal static Bullet FireAt(HuntFixture hunt, Vector3 point)
    {
        // The bullet starts at the view camera and its forward axis runs through the point, so the
        // result does not depend on the rifle's sway or the scope. The wave must already be
        // released, since the prediction needs a live target.
        var eye = Shooter.PlayerCamera!.Transform.Position;
        var go = new GameObject("TestBullet");
        go.Transform.Position = eye;
        go.Transform.Rotation = Quat.LookRotation(point - eye);
        var bullet = go.AddComponent<Bullet>();
        bullet.ColorLevel = Shooter.CurWeapon!.ColorLevel;
        // One frame lets the new component run its start-up, so callers can read IsCheckedAnimal
        // and IsInLastShoot straight after the return.
        hunt.Host.Step();
        return bullet;
    }

    /// <summary>
    /// Both conditions matter: the animals must be moving and the shooter must no longer be held by
    /// NoRot3. The script fails with the given label if this takes longer than 20 s.
    /// </summary>
    private static ScriptStep WaveReady() =>
        ScriptStep.Until(() => Animals.IsAllAnimalMove && !Shooter.NoRot3, 20f, "the wave released");

    /// <summary>The first level with its earlier waves shot by input, its last wave released.</summary>
    internal static HuntFixture StartLastWave()
    {
        // Plays with the default progress. Level.WaveCount serves as the index of the last wave,
        // counted from 0, so shooting that many waves leaves exactly one to play.
        var hunt = HuntFixture.StartLevel();
        hunt.Run(ResultRoad.ShootWaves(Level.WaveCount));
        return hunt;
    }

    [Theory]
    [InlineData(0, true, 0f, true)] // the last wave's only animal, through the heart
    [InlineData(0, true, 4f, false)] // the same shot 4 m high misses
    [InlineData(0, false, 0f, false)] // the first wave's only animal: a kill, but a wave is still to come
    [InlineData(4, false, 0f, false)] // a kill, but more than one target is alive
    public void The_bullet_camera_starts_only_for_a_predicted_kill_of_the_last_target(int row, bool lastWave, float high, bool last)
    {
        // Row 0 needs no saved progress, hence the null; a later row has to be unlocked by
        // Progress before the level starts.
        using var hunt = lastWave ? StartLastWave() : HuntFixture.StartLevel(row, row == 0 ? null : Progress(row));
        hunt.Run(WaveReady());
        // Guards the set-up: a row that landed on the wrong wave would otherwise pass or fail for
        // the wrong reason.
        Assert.Equal(lastWave, Level.CurLevelWave == Level.WaveCount);
        var target = Animals.LevelAnimalList[0];
        // Taken before the shot, so the difference below counts the fixed steps that ran inside
        // FireAt's single frame.
        var steps0 = Time.FixedStepCount;
        var bullet = FireAt(hunt, target.Heart!.Position + Vector3.UnitY * high);
        Assert.Equal(last, bullet.IsCheckedAnimal);
        Assert.Equal(last, LastShootManager.IsInLastShoot);
        // An ordinary shot slows time by the bullet's top speed: 100 gives 50 / 100 = 0.5, while
        // 40 gives 1.25 and is clamped to 1.
        var expected = last ? LastShootManager.StartScale : Math.Clamp(50f / bullet.MaxSpeed, 0f, 1f);
        // The rig may have ramped already, by one rise per fixed step of the frame (the frame's time left over from
        // full speed runs in the tiny steps of the start scale).
        var steps = Time.FixedStepCount - steps0;
        // The lower bound is the starting scale. For a last shot the upper bound allows one
        // scaleUp per counted step and one spare: with 2 steps, at most 3 rises.
        Assert.InRange(Time.Scale, expected, expected + (last ? LastShootManager.Instance.scaleUp * (steps + 1) : 0.5f * Time.FixedStep * 2f));
        // The fixed step must shrink with the scale, or physics would run coarser than the slowed
        // time it is shown in.
        Assert.Equal(Time.FixedStepReal * Time.Scale, Time.FixedStep, 9);
    }

    [Fact]
    public void A_last_kill_rides_the_bullet_with_rising_time_circles_the_hit_and_returns_to_the_shooter()
    {
        using var hunt = StartLastWave();
        var deer = Animals.LevelAnimalList[0];
        hunt.Run(ShotTests.Shot());
        hunt.Run(ScriptStep.Until(() => LastShootManager.IsInLastShoot, 2f, "the bullet camera"));
        var rig = LastShootManager.Instance;
        // The rig keeps its own step, the real one times the start scale, and this value stays put
        // while Time.FixedStep grows during the ride.
        Assert.Equal(Time.FixedStepReal * LastShootManager.StartScale, rig.fakeDeltaTime, 9);
        Assert.True(rig.LastShootCamera!.ActiveSelf, "the bullet camera shows");
        Assert.False(Shooter.PlayerCamera!.Enabled);

        // The baselines are read together, before any further frame, so the offsets and the step
        // count below measure the same span.
        var scale = Time.Scale;
        var rising = true;
        var behind = true;
        var (z0, x0, steps0) = (rig.z, rig.x, Time.FixedStepCount);
        var followSteps = 0L;
        hunt.Run(ScriptStep.Until(() =>
        {
            // AimType 0 is the ride behind the bullet; it has become 1 by the time the kill is
            // seen, and the ride's checks stop there.
            if (rig.AimType == 0)
            {
                rising &= Time.Scale >= scale && Time.Scale <= rig.bulletTime + 1e-6f;
                scale = Time.Scale;
                // Overwritten on each poll of the ride, so it ends at the last riding frame and
                // leaves out steps run after the hit.
                followSteps = Time.FixedStepCount - steps0;
                // The bullet can be gone before the animal counts as dead; such a frame has no
                // position to compare and only reports the kill.
                if (deer.IsDie() || rig.CurBullet is not { } b || !b.Exists()) return deer.IsDie();
                var bt = b.Transform;
                // The offset is z back along the flight, y up in world space and x to the bullet's
                // right, so a banked bullet does not tilt the height.
                var expected = bt.Position - bt.Forward * rig.z + Vector3.UnitY * rig.y + bt.Right * rig.x;
                behind &= Vector3.Distance(expected, rig.Transform.Position) < 1e-3f;
            }
            return deer.IsDie();
        }, FlightSeconds, "the kill"));
        Assert.True(rising, "time only rises, up to the bullet time");
        Assert.True(behind, "the rig rides behind and beside the bullet");
        // Every offset moves by the step read when the last shot began, not by the rising fixed step.
        Assert.Equal(z0 + followSteps * rig.fakeDeltaTime * 60f, rig.z, 3);
        // The sideways offset grows at 5 per unit of the rig's step against 60 for the distance
        // behind. With 100 steps of 0.0002, z gains 1.2 and x gains 0.1.
        Assert.Equal(x0 + followSteps * rig.fakeDeltaTime * 5f, rig.x, 3);
        Assert.Equal(1, rig.AimType);
        Assert.Equal(0.01f, Time.Scale, 5);
        Assert.NotEmpty(rig.ParticleSystemList);

        hunt.Run(ScriptStep.Wait(1f));
        // After the hit the rig keeps about 2.5 from the hit point, which leaves 0.1 either way.
        Assert.InRange(Vector3.Distance(rig.Transform.Position, rig.HitPos), 2.4f, 2.6f);
        hunt.Run(ScriptStep.Until(() => !LastShootManager.IsInLastShoot, 6f, "the end of the last shot"));
        // The end must undo everything the start changed: time scale, particles, the rig's camera
        // and place, and the player's camera.
        Assert.Equal(1f, Time.Scale);
        Assert.Empty(rig.ParticleSystemList);
        Assert.False(rig.LastShootCamera.ActiveSelf);
        Assert.Equal(LastShootManager.Parked, rig.Transform.Position);
        Assert.True(Shooter.PlayerCamera.Enabled);
        // The win has to follow by itself; a level that stayed in the last shot would time out
        // here.
        hunt.Run(HuntScript.UntilState(GameState.GameSuccess, 10f));
    }

    [Fact]
    public void The_bullet_s_fly_sound_stops_at_the_hit_and_the_impact_sound_follows()
    {
        using var hunt = StartLastWave();
        var device = new RecordingAudioDevice();
        // The output device is static, so it is put back in the finally block even when an
        // assertion fails; otherwise later tests would play into this recorder.
        var before = AudioOutput.Device;
        AudioOutput.Device = device;
        try
        {
            var deer = Animals.LevelAnimalList[0];
            hunt.Run(ShotTests.Shot(), ScriptStep.Until(() => LastShootManager.IsInLastShoot, 2f, "the bullet camera"));
            Assert.Contains("EndShootFly", device.Played);
            // Checked before the kill, so the later Contains proves that the hit stopped the sound
            // and not the start of the ride.
            Assert.DoesNotContain("EndShootFly", device.Stopped);
            hunt.Run(ScriptStep.Until(() => deer.IsDie(), FlightSeconds, "the kill"));
            Assert.Contains("EndShootFly", device.Stopped);
            Assert.Equal(SoundHandle.None, LastShootManager.Instance.BulletFlyAudio);
            // Accepts any other sound whose name begins with EndShoot, so the test does not depend
            // on which impact sound is chosen.
            Assert.Contains(device.Played, n => n.StartsWith("EndShoot", StringComparison.Ordinal) && n != "EndShootFly");
        }
        finally { AudioOutput.Device = before; }
    }

    [Fact]
    public void The_rifle_never_stands_between_the_view_and_the_scene_as_the_bullet_camera_hands_back()
    {
        using var hunt = StartLastWave();
        var deer = Animals.LevelAnimalList[0];
        hunt.Run(ShotTests.Shot());
        hunt.Run(ScriptStep.Until(() => LastShootManager.IsInLastShoot, 2f, "the bullet camera"));
        hunt.Run(ScriptStep.Until(() => deer.IsDie(), FlightSeconds, "the kill"));
        var frames = 0;
        var blocked = new List<string>();
        // From the last frame of the ride until a second after the player's view is back.
        var backFor = -1f;
        // The condition doubles as the per-frame probe: backFor stays at -1 during the ride,
        // becomes 0 on the first frame out of it, and that same frame is already examined.
        hunt.Run(ScriptStep.Until(() =>
        {
            if (!LastShootManager.IsInLastShoot && backFor < 0f) backFor = 0f;
            if (backFor >= 0f)
            {
                frames++;
                if (RifleInTheWay() is { } why) blocked.Add($"frame {frames}: {why}");
                // Unscaled time keeps the watched second a real one even if the time scale is
                // still settling.
                backFor += Time.UnscaledDelta;
            }
            return backFor > 1f;
        }, 10f, "the view back for a second"));
        // Without this a return that was never sampled would leave the list empty and pass.
        Assert.True(frames > 10, "the return was watched");
        Assert.True(blocked.Count == 0, $"{blocked.Count} of {frames} frames: {string.Join("; ", blocked.Take(3))}");
    }

    /// <summary>
    /// What of the first-person rifle the player's view would draw in its way: the camera inside a part, or the
    /// centre of the view through one. Null when the rifle is hidden or clear.
    /// </summary>
    internal static string? RifleInTheWay()
    {
        // Works on mesh bounds and not triangles: the eye and view direction are brought into each
        // part's own space, where its box is axis-aligned.
        var view = Shooter.PlayerCamera!;
        if (!view.Enabled || Shooter.CurWeapon == null) return null;
        var eye = view.Transform.Position;
        foreach (var r in Shooter.CurWeapon.GetComponentsInChildren<MeshRenderer>())
        {
            // Skips what the camera would not draw: inactive parts, parts without a mesh, and
            // layers missing from its mask. Layer 8, for instance, is tested as bit 256.
            if (!r.GameObject.ActiveInHierarchy || (view.CullingMask & (1 << r.GameObject.Layer)) == 0 || r.Mesh == null) continue;
            var local = r.Transform.InverseTransformPoint(eye);
            var dir = Vector3.Normalize(r.Transform.InverseTransformVector(view.Transform.Forward));
            var b = r.Mesh.Bounds;
            // The box grows by the near clip distance on each side, so a part cut open by the near
            // plane counts as well: a size of 1 with a near plane of 0.1 becomes 1.2.
            var grown = new Bounds(b.Center, b.Size + new Vector3(view.NearClipPlane * 2f));
            if (grown.Contains(local)) return $"the view inside {r.GameObject.Name}";
            // The box test takes the reciprocal of each direction component; a component of 0
            // becomes infinity in float arithmetic and does not throw.
            if (b.IntersectRay(local, new Vector3(1f / dir.X, 1f / dir.Y, 1f / dir.Z), 100f, out _)) return $"the view's centre through {r.GameObject.Name}";
        }
        return null;
    }

    [Fact]
    public void Only_the_latest_request_of_each_end_acts_whatever_the_delays()
    {
        using var hunt = HuntFixture.StartLevel();
        var exits = 0;
        // The state is set by hand, so no bullet or rig takes part and only the delayed requests
        // can end it.
        LastShootManager.IsInLastShoot = true;
        LastShootManager.OnExitLastShoot(() => exits++);
        LastShootManager.ExitLastShoot(3f, true);
        // The two ends are tested in opposite directions: here a shorter exit replaces a longer
        // one, and below a longer time reset replaces a shorter one.
        LastShootManager.ExitLastShoot(0.2f, true);
        QN07.ToolUtil.SetTimeScale(0.3f);
        LastShootManager.ResetTimeScale(0.2f, true);
        LastShootManager.ResetTimeScale(1.5f, true);
        // At 1 s the exit of 0.2 s has run, but the time reset of 1.5 s has not, so the scale must
        // still be 0.3.
        hunt.Run(ScriptStep.Wait(1f));
        Assert.Equal(1, exits);
        Assert.False(LastShootManager.IsInLastShoot);
        Assert.Equal(0.3f, Time.Scale);

        // A second last shot: the first, longer exit request must not end it.
        LastShootManager.IsInLastShoot = true;
        LastShootManager.OnExitLastShoot(() => exits++);
        // This passes 4 s in total, beyond both the replaced exit at 3 s and the valid time reset
        // at 1.5 s.
        hunt.Run(ScriptStep.Wait(3f));
        Assert.Equal(1f, Time.Scale);
        // The count stays at 1 because the newly registered callback must wait for an exit of its
        // own.
        Assert.Equal(1, exits);
        Assert.True(LastShootManager.IsInLastShoot);
    }

    [Fact]
    public void A_failed_level_during_a_last_shot_gives_time_back_and_leaves_the_camera_at_once()
    {
        using var hunt = StartLastWave();
        hunt.Run(WaveReady());
        FireAt(hunt, Animals.LevelAnimalList[0].Heart!.Position);
        Assert.True(LastShootManager.IsInLastShoot);
        Mgr.GameFailed();
        // Three frames are far fewer than the ride and return would need, so only the failure can
        // have ended the last shot.
        hunt.Run(ScriptStep.Frames(3));
        Assert.False(LastShootManager.IsInLastShoot);
        Assert.Equal(1f, Time.Scale);
        Assert.False(LastShootManager.Instance.LastShootCamera!.ActiveSelf);
    }

    [Fact]
    public void An_ordinary_hit_marks_the_animal_and_narrows_the_view_onto_it()
    {
        using var hunt = HuntFixture.StartLevel(4, Progress(4));
        hunt.Run(WaveReady(), InputScript.Press(new Vector2(270, 480)), ScriptStep.Until(() => Shooter.IsSniperMode, 2f, "the scope"));
        var target = Animals.LevelAnimalList[0];
        var before = Shooter.targetFov;
        // Several animals are alive at this level, so even a heart shot stays ordinary and the
        // scope's view remains in use.
        FireAt(hunt, target.Heart!.Position);
        Assert.False(LastShootManager.IsInLastShoot);
        hunt.Run(ScriptStep.Until(() => !LastShootManager.IsBulletFlying, 5f, "the hit"));
        Assert.Same(target, Shooter.LastShotAnimal);
        var dis = Vector3.Distance(target.Transform.Position, Shooter.Transform.Position);
        // The view narrows to 320 divided by the distance, held within 3 to 20: at 40 m that is 8,
        // at 10 m it is capped at 20. Taking the smaller of this and the earlier value shows that
        // it never widens.
        Assert.InRange(Shooter.targetFov, 3f, MathF.Min(before, Math.Clamp(320f / dis, 3f, 20f) + 0.5f));
        Assert.NotNull(target.Transform.FindDeep("HitPoint"));
    }

    [Fact]
    public void A_level_played_by_input_alone_through_the_heart_wins_the_same_way_twice()
    {
        (string kills, int money, int killCount, int perfect, bool camera) Play()
        {
            // The fixture is disposed when Play returns, so the second run starts from a new hunt
            // and not from the first one's leftovers.
            using var hunt = StartLastWave();
            var deer = Animals.LevelAnimalList[0];
            var camera = false;
            hunt.Run(WaveReady(), InputScript.Press(new Vector2(270, 480)), ScriptStep.Until(() => Shooter.IsSniperMode, 2f, "the scope"));
            hunt.Run(HuntScript.AimAt(deer.Heart!.GameObject, 10f, () => Shooter.PlayerCamera, 1 << HardCode.ANIMAL_ORGAN_LAYER));
            // The camera flag is gathered on the left of the && so that it is updated on each
            // poll; on the right it would be read only once the level was won.
            hunt.Run(ScriptStep.Until(() => Shooter.CurShootInterval < 0f, 3f, "the weapon ready"), HuntScript.Fire(),
                ScriptStep.Until(() => (camera |= LastShootManager.IsInLastShoot) && State == GameState.GameSuccess, FlightSeconds + 15f, "the win"));
            var model = QvFramework.Singleton<Wildscope.Game.Data.PlayerModelProxy>.Instance.PlayerModel;
            var kills = string.Join(",", Animals.PlayerKilledAnimalQueue.Select(k => k.AnimalName + ":" + k.Organ));
            return (kills, Level.CurGetMoney, model.KillCount, model.PerfectKillCount, camera);
        }

        var first = Play();
        Assert.True(first.camera, "the kill was shown by the bullet camera");
        Assert.Equal(Level.WaveCount + 1, first.killCount);
        // Tuples compare by value, so the order of kills, the organs hit, the money and both
        // counters must all repeat.
        Assert.Equal(first, Play());
    }

    [Fact]
    public void A_flight_that_times_out_before_passing_its_animals_still_gives_time_back()
    {
        using var hunt = HuntFixture.StartLevel(4, Progress(4));
        hunt.Run(WaveReady());
        var bullet = FireAt(hunt, Animals.LevelAnimalList[0].Heart!.Position);
        // The bullet must have animals on its line, or the time-out would not exercise the case of
        // animals never passed.
        Assert.NotEmpty(Animals.CameraAnimalList);
        // Too slow to reach, let alone pass, the animals of its line within its flight.
        bullet.CurSpeed = 0.5f;
        hunt.Run(ScriptStep.Until(() => !bullet.Exists(), 30f, "the time-out"));
        // When CNear is false this holds whatever the scale is; it only forbids a near bullet from
        // having restored time already.
        Assert.False(bullet.CNear && Time.Scale == 1f, "time comes back only after the request's second");
        hunt.Run(ScriptStep.Wait(1.2f));
        Assert.Equal(1f, Time.Scale);
        Assert.False(LastShootManager.IsBulletFlying);
    }
}
