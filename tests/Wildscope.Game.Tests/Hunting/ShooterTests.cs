/*
 * Drives the shooter on a real map with finger input and checks its state after chosen frames. A
 * test starts a level through HuntFixture, whose Run plays its script steps in the order given,
 * while Host.Step advances a single frame where a rule must hold on each one. Shooter, Animals and
 * Level come from the static import of HuntPlay and are reached only after the level has started.
 * The later tests skip the finger and call the bullet, the hit volume or the blood painting
 * directly, comparing state read before the call with state read after it.
 */
using System.Numerics;
using Wildscope.Engine.Core;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Physics;
using Wildscope.Engine.Resources;
using Wildscope.Engine.Timing;
using Wildscope.Game.App;
using Wildscope.Game.Hunt;
using static Wildscope.Game.Tests.Hunting.HuntPlay;

namespace Wildscope.Game.Tests.Hunting;

/// <summary>The shooter's rules by input: the hold, the pitch limits, the fire guards; a bullet that never passes; the judgement of a hit.</summary>
public class ShooterTests
{
    /// <summary>
    /// Screen point pressed to aim; its y is half of the 960 that the drag test clamps to.
    /// </summary>
    private static readonly Vector2 Middle = new(270, 480);

    /// <summary>
    /// Waits until a press can lead to a shot: the wave is moving, the shot interval has run below
    /// zero and NoRot3 is off. Fails after 20 seconds.
    /// </summary>
    private static ScriptStep Ready() =>
        ScriptStep.Until(() => Animals.IsAllAnimalMove && Shooter.CurShootInterval < 0f && !Shooter.NoRot3, 20f, "a wave to shoot at");

    [Fact]
    public void A_hold_shorter_than_0_2_s_opens_nothing_and_its_release_fires_nothing()
    {
        using var hunt = HuntFixture.StartLevel();
        // 0.15 s stays just under the 0.2 s hold. The positive CurOpenSniperTime below proves that
        // the press was taken, so the closed scope is not simply an ignored touch.
        hunt.Run(Ready(), InputScript.Press(Middle), ScriptStep.Wait(0.15f));
        Assert.False(Shooter.IsSniperMode);
        Assert.True(Shooter.CurOpenSniperTime > 0f, "the hold has begun");
        // Two frames let the shooter process the release before its state is read; a full magazine
        // then shows that no round was spent.
        hunt.Run(InputScript.Release(), ScriptStep.Frames(2));
        Assert.False(Shooter.IsShooting);
        Assert.Equal(Shooter.CurWeapon!.Capacity, Shooter.CurWeapon.CurCapacity);
        Assert.Equal(0f, Shooter.CurOpenSniperTime);
    }

    // when the finger goes down in the wave move's fade, on what it lies once the fade is gone, whether it stays down to then -> scope
    [Theory]
    [InlineData("going black", "view", true, true)]
    [InlineData("fading back", "view", true, true)]
    [InlineData("fading back", "view", false, false)]
    [InlineData("fading back", "settings", true, false)]
    public void A_press_through_the_wave_moves_fade_opens_the_scope_once_the_fade_has_gone_with_the_wave_reset(string when, string under, bool held,
        bool scope)
    {
        using var hunt = HuntFixture.StartLevel(1, Progress(1));
        // Killing the whole walking wave is what sets off the move to the next one, and with it
        // the fade under test.
        hunt.Run(UntilWaveWalks());
        foreach (var a in Animals.LevelAnimalList) Kill(a);
        var at = under == "view" ? Middle : InputScript.CentreOf(UI.Hunt.GamingPanel.Current!.SettingBtn.GetComponent<Wildscope.Engine.UI.RectTransform>()!);
        bool Black() => UIManager.Instance.IsFadeAt(at);
        // Fading back: the next wave stands in place behind the black, the shooter's reset for it still to come.
        bool NextWaveIn() => Level.CurLevelWave == 1 && Animals.CurDieCount == 0 && Animals.LevelAnimalList.Count > 0 && Animals.LevelAnimalList[0].Exists();
        // The comparison picks the half of the fade: "going black" needs NextWaveIn to be false,
        // "fading back" needs it to be true. Both also need the pressed point to be covered at
        // that moment.
        hunt.Run(ScriptStep.Until(() => Black() && (when == "going black") != NextWaveIn(), 10f, "the fade " + when), InputScript.Press(at));
        if (!held) hunt.Run(ScriptStep.Frames(2), InputScript.Release());
        // Stepping by single frames checks the scope on each covered frame, which one longer wait
        // would miss.
        while (Black())
        {
            Assert.False(Shooter.IsSniperMode, "the scope opened under the fade");
            hunt.Host.Step();
        }
        // 0.6 s is well beyond the 0.2 s hold, so a finger still down on the view has time to open
        // the scope.
        hunt.Run(ScriptStep.Wait(0.6f));
        Assert.Equal(scope, Shooter.IsSniperMode);
    }

    [Fact]
    public void Dragging_far_keeps_the_pitch_within_minus_40_and_50_degrees()
    {
        using var hunt = HuntFixture.StartLevel();
        hunt.Run(Ready(), InputScript.Press(Middle), ScriptStep.Until(() => Shooter.IsSniperMode, 2f, "the scope"));
        // Each direction gets 45 moves of 20. On reaching a screen edge the finger jumps back to
        // 480: going up from 480, the 24th move hits 960 and restarts in the middle, so dragging
        // can go on.
        foreach (var step in new[] { 20f, -20f })
            for (var i = 0; i < 45; i++)
            {
                var y = Math.Clamp(InputScript.Finger.Position.Y + step, 0f, 960f);
                InputScript.Finger.MoveTo(new Vector2(270, y == 0f || y == 960f ? 480 : y));
                hunt.Host.Step();
                var pitch = Shooter.CameraModel.Rotation.ToEulerAngles().X;
                // Angles above 180 are read as negative, so 330 becomes -30 before the range
                // check; the extra 0.01 allows for rounding.
                Assert.InRange(pitch > 180f ? pitch - 360f : pitch, -40.01f, 50.01f);
            }
        var p = Shooter.CameraModel.Rotation.ToEulerAngles().X;
        Assert.InRange(p > 180f ? p - 360f : p, -40.01f, 50.01f);
    }

    [Fact]
    public void A_release_before_the_shot_interval_fires_nothing_and_leaves_the_scope_open()
    {
        using var hunt = HuntFixture.StartLevel();
        hunt.Run(ScriptStep.Until(() => !Shooter.NoRot3 && Animals.IsAllAnimalMove, 20f, "the release"));
        // Five seconds outlast the two-second limit on the scope wait, so the interval is still
        // running at the release. That is why this test does not use Ready, which waits for the
        // interval to end.
        Shooter.CurShootInterval = 5f;
        hunt.Run(InputScript.Press(Middle), ScriptStep.Until(() => Shooter.IsSniperMode, 2f, "the scope"), InputScript.Release(), ScriptStep.Frames(2));
        Assert.True(Shooter.IsSniperMode);
        Assert.False(Shooter.IsShooting);
        Assert.False(LastShootManager.IsBulletFlying);
    }

    [Fact]
    public void A_bullet_that_times_out_before_it_passes_ends_the_slow_motion_as_passing_would()
    {
        using var hunt = HuntFixture.StartLevel();
        var template = ResourceRegistry.Load<GameObject>(HardCode.OBJECT_BULLET_PATH + Wildscope.Game.Data.PlayerModelProxy.Instance.PlayerModel.CurBullet.ResName + "_Bullet")!;
        // Fired straight up from the shooter: it meets nothing, and a standing target beside its line keeps it "approaching".
        var bullet = GameObject.Instantiate(template, Shooter.Transform.Position + Vector3.UnitY * 2f, Quat.LookRotation(Vector3.UnitY)).GetComponent<Bullet>()!;
        hunt.Run(ScriptStep.Frames(1));
        // With both lists emptied, the next frame runs without any recorded animal, and time must
        // still be slowed to below half speed.
        Animals.CameraAnimalList.Clear();
        bullet.AnimalDistance.Clear();
        hunt.Run(ScriptStep.Frames(1));
        Assert.True(Time.Scale < 0.5f);
        hunt.Run(ScriptStep.Until(() => !bullet.Exists(), 5f, "the time-out"));
        // The bullet's object is gone by now, but its CNear field can still be read through the C#
        // reference.
        Assert.True(bullet.CNear, "the time-out counts as passing");
        hunt.Run(ScriptStep.Until(() => Time.Scale == 1f, 1.5f, "full speed again"));
        Assert.False(LastShootManager.IsBulletFlying);
        Assert.Equal(0.02f, Time.FixedStep, 5);
    }

    [Fact]
    public void A_line_through_the_heart_judges_heart_100_adds_200_damage_books_the_kill_and_paints_a_blood_hole()
    {
        using var hunt = HuntFixture.StartLevel(3, Progress(3));
        var animal = Animals.LevelAnimalList[0];
        hunt.Run(ScriptStep.Frames(1));
        var heart = animal.Heart!.Position;
        // The line starts 6 units to the animal's side and 0.3 above the heart, about 6.01 away,
        // so the 10-unit ray reaches it.
        var from = heart + new Vector3(0f, 0.3f, 0f) - animal.Transform.Right * 6f;
        var forward = Vector3.Normalize(heart - from);
        // Brings the colliders up to the current transforms; otherwise the ray could test outdated
        // positions.
        Physics.SyncTransforms();
        Assert.True(Physics.Raycast(from, forward, out var hit, 10f, 1 << HardCode.ANIMAL_LAYER), "the line meets a hit volume");
        var body = hit.Collider.GameObject.GetComponent<Hit_Body>()!;
        var skin = animal.SkinTexture!.GetPixels32();
        var kills = Wildscope.Game.Data.PlayerModelProxy.Instance.PlayerModel.PerfectKillCount;
        var health = animal.Health;

        Assert.True(body.Hitted(hit, hit.Point - forward * 0.5f, forward, 0));

        Assert.Equal(OrganPart.Heart, animal.LastDamageOrganPart);
        Assert.Equal(100, Hit_Body.LastAcc);
        // Zero health passes on its own, because an animal with less than 301 left cannot show the
        // full loss.
        Assert.True(animal.Health == 0 || health - animal.Health >= 200 + 101, "the heart adds 200 to the line's damage");
        if (animal.IsDie())
        {
            Assert.Equal(kills + 1, Wildscope.Game.Data.PlayerModelProxy.Instance.PlayerModel.PerfectKillCount);
            Assert.Equal(200 + 100, Level.CurGetMoney);
        }
        Assert.NotEqual(skin, animal.SkinTexture.GetPixels32());
    }

    [Theory]
    [InlineData(191, 60, 0)]    // the trunk's right edge, beside the head
    [InlineData(192, 63, 2)]    // the head's corner, beside the trunk and the neck
    [InlineData(40, 127, 0)]    // the trunk's lower edge, above a leg
    public void A_blood_hole_at_a_part_edge_stays_on_that_part(int x, int y, int part)
    {
        using var hunt = HuntFixture.StartLevel();
        var animal = Animals.LevelAnimalList[0];
        var skin = animal.SkinTexture!;
        var before = skin.GetPixels32();
        // Adding 0.5 aims at the pixel's centre, and dividing by the size turns it into a 0 to 1
        // texture coordinate.
        Hit_Body.DrawPixel(animal, new Vector2((x + 0.5f) / skin.Width, (y + 0.5f) / skin.Height));
        var after = skin.GetPixels32();
        var (rx, ry, rw, rh) = Wildscope.Game.Content.AnimalAtlas.Regions[part];
        var changed = 0;
        for (var i = 0; i < after.Length; i++)
        {
            if (after[i].Equals(before[i])) continue;
            changed++;
            // Pixels are stored row by row: at a width of 256, index 15551 would be (191, 60).
            int px = i % skin.Width, py = i / skin.Width;
            Assert.True(px >= rx && px < rx + rw && py >= ry && py < ry + rh, $"pixel ({px}, {py}) off part {part}");
        }
        // Without this count, a stamp that painted nothing would pass, since the loop only judges
        // changed pixels.
        Assert.True(changed > 20, "the stamp was painted");
    }
}
