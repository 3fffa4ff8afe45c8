/*
 * Checks the weapon's shot, reload and equip sequences by calling the shooter directly and letting
 * scripted time pass. A recording audio device shows which sounds the reload plays and in what
 * order, and the player state shows when a sequence ends. The time limits are built from the
 * weapon's own shoot, rigid and reload times, so they follow its data.
 */
using Wildscope.Engine.Audio;
using Wildscope.Engine.Hosting;
using Wildscope.Game.Hunt;
using static Wildscope.Game.Tests.Hunting.HuntPlay;

namespace Wildscope.Game.Tests.Hunting;

/// <summary>The weapon's clips and the shot sequence: the reload's sounds come from its animation, and a later sequence replaces an earlier one.</summary>
public class WeaponAniTests
{
    /// <summary>
    /// Leaves out the weapon's shot interval, because the tests here call the shooter's methods
    /// themselves instead of firing by input.
    /// </summary>
    private static ScriptStep Ready() =>
        ScriptStep.Until(() => Animals.IsAllAnimalMove && !Shooter.NoRot3, 20f, "a wave to shoot at");

    [Fact]
    public void The_shot_that_empties_the_magazine_reloads_with_the_weapon_sounds_in_the_clip_order_and_refills_at_rest()
    {
        using var hunt = HuntFixture.StartLevel();
        var device = new RecordingAudioDevice();
        // The output device is static and outlives the level, so the old one is kept and put back
        // in the finally block even when a check fails.
        var before = AudioOutput.Device;
        AudioOutput.Device = device;
        try
        {
            hunt.Run(Ready());
            var w = Shooter.CurWeapon!;
            string[] names = ["T-Out", "T-In", "T-Bolt", "T-Bolt2"];
            // Each name gets a short silent clip, so it can be played. The T- prefix later picks
            // these four out of everything the device recorded.
            foreach (var n in names) AudioManager.Register(n, new float[16]);
            (w.OutMagazineAudioName, w.InMagazineAudioName, w.LashuanAudioName, w.LashuanAudioName2) = (names[0], names[1], names[2], names[3]);
            // With one round left, the next shot empties the magazine and so has to start the
            // reload by itself.
            w.CurCapacity = 1;
            device.Played.Clear();
            Shooter.Shoot();
            Assert.Equal(0, w.CurCapacity);
            hunt.Run(ScriptStep.Until(() => Shooter.isReloading, w.ShootTime + 0.5f, "the reload"));
            Assert.False(Shooter.IsReloadOver);
            // Rest and the end of the reload are awaited separately: at rest the sounds have
            // played and the magazine is full, while the flag may take up to half a second more.
            hunt.Run(ScriptStep.Until(() => Shooter.PlayerStateFSM.Is(PlayerState.Idle), w.ReloadTime + 0.5f, "rest"));
            Assert.Equal(names, device.Played.FindAll(p => p.StartsWith("T-", StringComparison.Ordinal)));
            Assert.Equal(w.Capacity, w.CurCapacity);
            hunt.Run(ScriptStep.Until(() => Shooter.IsReloadOver, 0.5f, "the end of the reload"));
            // During a blend the clip being entered is the next state; without one it is the
            // current state. Reading the right one keeps the check free of the blend's timing.
            Assert.Equal(w.AniName + "_Idle", Shooter.Animator!.GetNextStateInfo().IsValid
                ? Shooter.Animator.GetNextStateInfo().Name : Shooter.Animator.GetCurrentStateInfo().Name);
        }
        finally { AudioOutput.Device = before; }
    }

    [Fact]
    public void A_second_shot_sequence_started_during_the_first_replaces_it()
    {
        using var hunt = HuntFixture.StartLevel();
        hunt.Run(Ready());
        var w = Shooter.CurWeapon!;
        var whole = w.ShootTime + w.ShootRigidTime;
        Shooter.Shoot();
        hunt.Run(ScriptStep.Wait(0.3f));
        Shooter.PlayShootAnimation();
        // Past the first sequence's end, the state still belongs to the second.
        hunt.Run(ScriptStep.Wait(whole - 0.2f));
        Assert.True(Shooter.PlayerStateFSM.Is(PlayerState.Shoot), "the earlier sequence did nothing at its end");
        hunt.Run(ScriptStep.Until(() => Shooter.PlayerStateFSM.Is(PlayerState.Idle), 0.3f, "the latest sequence's end"));
    }

    [Fact]
    public void Equipping_another_weapon_takes_its_pose_and_a_moment_later_the_arms_rest_in_its_clip()
    {
        using var hunt = HuntFixture.StartLevel();
        var rows = QvFramework.Singleton<Wildscope.Game.Data.WeaponModelProxy>.Instance.WeaponModel.WeaponList;
        // Another clip name is needed, not just another weapon, or the pose and the resting clip
        // could match without any change.
        var other = rows.First(r => r.AniName != Shooter.CurWeapon!.AniName);
        // Single also demands that exactly one pose carries the clip's name.
        var pose = Shooter.AniPoss.Single(p => p.Name == other.AniName);
        Shooter.WeaponByWeaponID(other.WeaponID);
        Assert.Equal(pose.LocalPosition, Shooter.AniModel!.LocalPosition);
        Assert.Equal(pose.LocalRotation, Shooter.StartTargetWeaponRot);
        hunt.Run(ScriptStep.Wait(0.05f));
        var arms = Shooter.Animator!;
        var state = arms.GetNextStateInfo().IsValid ? arms.GetNextStateInfo().Name : arms.GetCurrentStateInfo().Name;
        Assert.Equal(other.AniName + "_Idle", state);
        Assert.True(Shooter.PlayerStateFSM.Is(PlayerState.Idle));
    }
}
