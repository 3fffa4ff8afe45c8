/*
 * Fires scoped shots by finger script and checks what follows: the reload of an emptied magazine,
 * and the recoil of a single shot. ShotIntoRock drops an obstacle into the line of fire just
 * before the release, so a round is spent without hurting an animal. RecordingHud supplies the
 * order of HUD calls and a recording audio device the order of sounds. The HUD recorder is made
 * after the level starts, because it wraps the HUD that is open at that moment.
 */
using System.Numerics;
using Wildscope.Engine.Audio;
using Wildscope.Engine.Core;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Physics;
using Wildscope.Game.App;
using Wildscope.Game.Hunt;
using static Wildscope.Game.Tests.Hunting.HuntPlay;

namespace Wildscope.Game.Tests.Hunting;

/// <summary>A player fires into a rock that rolled into the line of fire: the shot kicks, and the last round reloads.</summary>
public class ReloadTests
{
    private static readonly Vector2 Middle = new(270, 480);

    /// <summary>Press and hold until the assist rests the scoped view on the target, then a rock rolls into the line 8 m out, and release.</summary>
    private static object[] ShotIntoRock() =>
    [
        ScriptStep.Until(() => Animals.IsAllAnimalMove && Shooter.CurShootInterval < 0f && !Shooter.NoRot3 && Shooter.IsReloadOver
                               && Shooter.PlayerStateFSM.Is(PlayerState.Idle), 20f, "the weapon ready"),
        InputScript.Press(Middle),
        ScriptStep.Until(() => Shooter.IsSniperMode, 2f, "the scope"),
        ScriptStep.Wait(0.6f),
        ScriptStep.Do(() =>
        {
            // The camera is read when this step runs, not when the script is built, so the rock
            // lands on the final aim. The physics sync makes the moved rock count for the shot
            // that the release fires next.
            var eye = Shooter.PlayerCamera!.Transform;
            HuntFixture.PlaceTarget(eye.Position + eye.Forward * 8f);
            Physics.SyncTransforms();
        }),
        InputScript.Release(),
    ];

    /// <summary>
    /// Follows one reload from the last round to rest: the shot takes the magazine from 1 to 0, a
    /// press in the middle of the reload must not open the scope, and the refill must be there once
    /// the player is idle.
    /// </summary>
    [Fact]
    public void The_shot_that_empties_the_magazine_reloads_with_the_clip_sounds_blocks_the_scope_meanwhile_and_refills_at_rest()
    {
        using var hunt = HuntFixture.StartLevel(5, Progress(5));
        using var hud = new RecordingHud();
        var device = new RecordingAudioDevice();
        // The output device is static, so it is kept here and put back in the finally block;
        // otherwise a failed check would leave later tests with the recorder.
        var before = AudioOutput.Device;
        AudioOutput.Device = device;
        try
        {
            var w = Shooter.CurWeapon!;
            string[] names = ["T-Out", "T-In", "T-Bolt", "T-Bolt2"];
            // Short clips under names of their own let the T- filter below separate the reload's
            // sounds from the others played meanwhile.
            foreach (var n in names) AudioManager.Register(n, new float[16]);
            (w.OutMagazineAudioName, w.InMagazineAudioName, w.LashuanAudioName, w.LashuanAudioName2) = (names[0], names[1], names[2], names[3]);
            // The waves here escape within seconds, too soon to fire every round: the others are spent already.
            Shooter.ChangeCurCapacity(1 - w.CurCapacity);
            // And the wave may walk off unhurt, so the level runs on through the reload with its HUD open.
            Animals.CanEscapeCount = 99;
            // The sum over the wave is compared after the shot; an unchanged total shows that the
            // rock took the bullet.
            var health = Animals.LevelAnimalList.Sum(a => a.Health);
            hunt.Run(ShotIntoRock());
            Assert.True(Shooter.IsShooting);
            Assert.Equal(0, w.CurCapacity);
            Assert.Equal(health, Animals.LevelAnimalList.Sum(a => a.Health));

            hunt.Run(ScriptStep.Until(() => Shooter.isReloading, w.ShootTime + 0.5f, "the reload"));
            Assert.False(Shooter.IsReloadOver);
            hunt.Run(InputScript.Press(Middle), ScriptStep.Wait(0.4f));
            Assert.False(Shooter.IsSniperMode, "no scope during a reload");
            hunt.Run(InputScript.Release(),
                ScriptStep.Until(() => Shooter.PlayerStateFSM.Is(PlayerState.Idle), w.ReloadTime + 0.5f, "rest"));
            Assert.Equal(names, device.Played.FindAll(p => p.StartsWith("T-", StringComparison.Ordinal)));
            Assert.Equal(GameState.Gaming, State);
            Assert.Equal(w.Capacity, w.CurCapacity);
            Assert.Equal([1, 0, w.Capacity], hud.BulletCounts()[^3..]);
            // The call right after the final full count must restyle the bullets, so the order
            // counts here, not just the presence of both calls.
            Assert.Equal("UpdateBulletStyle", hud.Calls[hud.Calls.LastIndexOf("UpdateBulletCount " + w.Capacity) + 1]);

            hunt.Run(ScriptStep.Until(() => Shooter.IsReloadOver, 0.5f, "the end of the reload"));
        }
        finally { AudioOutput.Device = before; }
    }

    [Fact]
    public void A_shot_kicks_only_the_scope_overlay_and_the_view_stays_on_its_aim_through_the_slow_motion()
    {
        using var hunt = HuntFixture.StartLevel(5, Progress(5));
        using var hud = new RecordingHud();
        var recoil = Shooter.RecoilModel!;
        hunt.Run(ShotTests.Shot());
        // Keeps the largest pitch of 15 steps, as a kick that came and went between two looks at
        // the end would be missed.
        var widest = 0f;
        for (var i = 0; i < 15; i++)
        {
            hunt.Host.Step();
            widest = MathF.Max(widest, MathF.Abs(Pitch(recoil)));
        }
        Assert.True(Wildscope.Engine.Timing.Time.Scale < 0.5f, "the bullet still flies in slow motion");
        Assert.True(widest < 0.01f, $"the view kicked {widest} degrees");
        Assert.Single(hud.CallsStartingWith("RecoilAni"));
    }

    /// <summary>
    /// Brings an angle above 180 degrees to its negative twin, so a slight tilt the other way, such
    /// as 359, reads as -1 and not as a huge kick.
    /// </summary>
    private static float Pitch(Transform t)
    {
        var x = t.LocalRotation.ToEulerAngles().X;
        return x > 180f ? x - 360f : x;
    }
}
