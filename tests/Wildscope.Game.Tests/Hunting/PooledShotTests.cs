/*
 * Checks object pooling by firing bullets directly through Bullet.Fire instead of through the
 * finger, and comparing the objects of one shot with those of the next. Fire checks that a bullet
 * comes out of the pool with cleared state, and HitAndLook follows its flight and returns the
 * bullet, blood and marker it left. The tests then use reference equality to show reuse. They
 * first wait until the wave is released and the view is free, and let the first shot's objects go
 * back before firing again.
 */
using System.Numerics;
using QvFramework;
using Wildscope.Engine.Core;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Rendering;
using Wildscope.Game.Data;
using Wildscope.Game.Hunt;
using static Wildscope.Game.Tests.Hunting.HuntPlay;

namespace Wildscope.Game.Tests.Hunting;

/// <summary>A shot's bullet, blood and hit marker come from pools: each shot after the first must play as the first did.</summary>
public class PooledShotTests
{
    /// <summary>
    /// Aims from the camera at the target's heart and checks the bullet twice: before a step it
    /// must hold no trace of an earlier flight, and after one step it must have taken up the
    /// current weapon. The colour level is written after the zero check, so a shot fired with 3
    /// leaves a value that the next call would notice if the pool kept it.
    /// </summary>
    private static Bullet Fire(HuntFixture hunt, Animal target, int colorLevel)
    {
        var eye = Shooter.PlayerCamera!.Transform.Position;
        var kind = Singleton<PlayerModelProxy>.Instance.PlayerModel.CurBullet;
        var bullet = Bullet.Fire(kind, eye, Quat.LookRotation(target.Heart!.Position - eye))!;
        Assert.Equal(eye, bullet.Transform.Position);
        Assert.False(bullet.IsHit || bullet.CNear || bullet.IsCheckedAnimal);
        Assert.Equal(0f, bullet.DestroyTime);
        Assert.Equal(0, bullet.ColorLevel);
        Assert.Null(bullet.ShootWeapon);
        Assert.Empty(bullet.AnimalDistance);
        bullet.ColorLevel = colorLevel;
        hunt.Host.Step();
        Assert.Same(Shooter.CurWeapon, bullet.ShootWeapon);
        return bullet;
    }

    /// <summary>
    /// Looks among the active roots with this name for the one closest to the point, since several
    /// effects may share a name. It throws when there is none, so a missing effect fails here by
    /// name and not later as a null.
    /// </summary>
    private static GameObject Nearest(string name, Vector3 point)
    {
        GameObject? best = null;
        foreach (var root in SceneManager.ActiveScene.Roots)
            if (root.Name == name && root.ActiveSelf && (best == null || Vector3.Distance(root.Transform.Position, point) < Vector3.Distance(best.Transform.Position, point)))
                best = root;
        return best ?? throw new Xunit.Sdk.XunitException($"no {name} in the scene");
    }

    /// <summary>
    /// Holds the target still first, because the bullet is aimed once at where the heart is now.
    /// The effects are read right after the flight ends, while the blood is young and the marker
    /// still hangs on the animal.
    /// </summary>
    private static (Bullet bullet, ParticleSystem blood, Transform marker) HitAndLook(HuntFixture hunt, Animal target, int colorLevel)
    {
        StandStill(target);
        var bullet = Fire(hunt, target, colorLevel);
        var tail = bullet.Transform.Find("Tail")!;
        Assert.False(tail.GameObject.ActiveSelf, "the trail shows only in the bullet camera");
        Assert.True(bullet.Transform.Find("BigBullet")!.GameObject.ActiveSelf);
        // Counts the polls that see the hit flag. The flag is read before the flight test, so the
        // poll that ends the wait counts too, and the total must be exactly 1.
        var hits = 0;
        hunt.Run(ScriptStep.Until(() =>
        {
            if (bullet.IsHit) hits++;
            return !LastShootManager.IsBulletFlying;
        }, 5f, "the hit"));
        Assert.Equal(1, hits);
        var blood = Nearest("HitBlood", target.Transform.Position).GetComponent<ParticleSystem>()!;
        // Played from its start at this hit: every drop is young and near the new wound.
        Assert.True(blood.ParticleCount > 0);
        foreach (var p in blood.Particles)
        {
            Assert.True(p.Age < 0.1f, $"a drop {p.Age} s old");
            Assert.True(Vector3.Distance(p.Position, blood.Transform.Position) < 0.5f, $"{p.Position} {blood.Transform.Position} {p.Age} {p.Velocity}");
        }
        Assert.True(Vector3.Distance(blood.Transform.Position, target.Transform.Position) < 3f, $"{blood.Transform.Position} {target.Transform.Position} {target.IsDie()} {Shooter.LastShotAnimal == target}");
        var marker = target.Transform.FindDeep("HitPoint")!;
        Assert.NotNull(marker);
        Assert.True(marker.GameObject.ActiveInHierarchy);
        return (bullet, blood, marker);
    }

    [Fact]
    public void A_second_shot_reuses_the_bullet_blood_and_marker_and_plays_as_the_first_did()
    {
        using var hunt = HuntFixture.StartLevel(8, Progress(8));
        hunt.Run(ScriptStep.Until(() => Animals.IsAllAnimalMove && !Shooter.NoRot3, 20f, "the wave released"));
        var animals = Animals.LevelAnimalList;
        // With three animals, two kills still leave one, so neither shot turns into the last-shot
        // sequence.
        Assert.True(animals.Count >= 3, "the second shot is not the level's last");
        var first = HitAndLook(hunt, animals[0], 3);
        Assert.Equal(3, first.bullet.ColorLevel);
        Assert.False(first.bullet.Exists());
        // The first effects need time to go back to the pool. If they were still out, the second
        // shot could not get the same objects and the Same checks below would fail.
        hunt.Run(ScriptStep.Wait(3f));
        Assert.False(first.blood.Exists() || first.marker.Exists(), "the effects of the first shot are gone");
        Assert.Null(animals[0].Transform.FindDeep("HitPoint"));

        var second = HitAndLook(hunt, animals[1], 0);
        Assert.Same(first.bullet, second.bullet);
        Assert.Same(first.blood, second.blood);
        Assert.Same(first.marker, second.marker);
        Assert.Same(animals[1].Transform, second.marker.Parent);
        Assert.Null(animals[0].Transform.FindDeep("HitPoint"));
        Assert.True(animals[1].IsDie());
    }

    /// <summary>
    /// During a last shot the tail moves from the bullet to a FakeBullet. This follows it there and
    /// back: the next bullet from the pool must own that same tail, hidden, and at the local pose
    /// it had before.
    /// </summary>
    [Fact]
    public void After_a_last_shot_the_next_bullet_has_its_trail_back_from_the_fake_bullet_hidden_in_its_place()
    {
        using var hunt = LastShotTests.StartLastWave();
        hunt.Run(ScriptStep.Until(() => Animals.IsAllAnimalMove && !Shooter.NoRot3, 20f, "the wave released"));
        var deer = Animals.LevelAnimalList[0];
        var kind = Singleton<PlayerModelProxy>.Instance.PlayerModel.CurBullet;
        var eye = Shooter.PlayerCamera!.Transform.Position;
        var bullet = Bullet.Fire(kind, eye, Quat.LookRotation(deer.Heart!.Position - eye))!;
        bullet.ColorLevel = Shooter.CurWeapon!.ColorLevel;
        var tail = bullet.Transform.Find("Tail")!;
        // Noted before the first step, while the tail still sits on its own bullet, as the pose to
        // compare with after its return.
        var (position, rotation) = (tail.LocalPosition, tail.LocalRotation);
        hunt.Host.Step();
        Assert.True(LastShootManager.IsInLastShoot);
        Assert.True(tail.GameObject.ActiveSelf, "the bullet camera shows the trail");
        hunt.Run(ScriptStep.Until(() => deer.IsDie(), LastShotTests.FlightSeconds, "the kill"));
        hunt.Host.Step();
        Assert.False(bullet.Exists());
        Assert.NotNull(tail.Parent!.GetComponent<FakeBullet>());
        hunt.Run(ScriptStep.Until(() => !LastShootManager.IsInLastShoot, 10f, "the end of the last shot"));

        var next = Bullet.Fire(kind, eye, Quaternion.Identity)!;
        Assert.Same(bullet, next);
        Assert.Same(next.Transform, tail.Parent);
        Assert.Equal(position, tail.LocalPosition);
        Assert.Equal(rotation, tail.LocalRotation);
        Assert.False(tail.GameObject.ActiveSelf);
        Assert.True(next.Transform.Find("BigBullet")!.GameObject.ActiveSelf);
        // Find gives a single child, so a second tail left on the bullet would go unseen; counting
        // the children by name shows it.
        var tails = 0;
        for (var i = 0; i < next.Transform.ChildCount; i++)
            if (next.Transform.GetChild(i).Name == "Tail") tails++;
        Assert.Equal(1, tails);
    }
}
