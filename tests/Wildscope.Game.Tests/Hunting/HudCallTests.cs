/*
 * Fires real shots in a running hunt while a RecordingHud keeps each call and its time, then
 * checks the order, the delays and the booked score. The cases are the last kill of a level, an
 * ordinary hit and a gold-mode kill. In both kill tests the score must be booked before the rating
 * shows and stay unchanged after it. The closing theory checks the score formula by itself.
 */
using System.Numerics;
using QN07;
using QvFramework;
using Wildscope.Engine.Audio;
using Wildscope.Engine.Core;
using Wildscope.Engine.Device;
using Wildscope.Engine.Hosting;
using Wildscope.Game.App;
using Wildscope.Game.Data;
using Wildscope.Game.Hunt;
using Wildscope.Game.UI.Hunt;
using static Wildscope.Game.Tests.Hunting.HuntPlay;

namespace Wildscope.Game.Tests.Hunting;

/// <summary>What a played shot tells the HUD, in order, as a HUD that only keeps a journal hears it.</summary>
public class HudCallTests
{
    /// <summary>
    /// Matches by prefix and lets other calls lie between the expected ones. Each search starts
    /// behind the previous match, so one call can't serve twice: expecting "a", "a" in a, b, a
    /// finds entries 0 and 2.
    /// </summary>
    private static void InOrder(List<string> calls, params string[] expected)
    {
        var at = 0;
        foreach (var e in expected)
        {
            var found = calls.FindIndex(at, c => c.StartsWith(e, StringComparison.Ordinal));
            Assert.True(found >= 0, $"'{e}' after call {at} in: {string.Join(" | ", calls)}");
            at = found + 1;
        }
    }

    private static bool OnScreen(Vector3 p) => p.X >= 0 && p.Y >= 0 && p.X <= Screen.Width && p.Y <= Screen.Height && p.Z > 0;

    [Fact]
    public void The_last_kill_tells_the_hud_scope_shot_magazine_damage_and_rating_and_its_score_is_booked_at_the_kill()
    {
        using var hunt = LastShotTests.StartLastWave();
        using var hud = new RecordingHud();
        var deer = Animals.LevelAnimalList[0];
        var w = Shooter.CurWeapon!;
        // The first wave's kill is booked already; this kill adds its own score.
        var booked = Animals.CurAcc;

        hunt.Run(ShotTests.Shot());
        hunt.Run(ScriptStep.Until(() => deer.IsDie(), LastShotTests.FlightSeconds, "the kill"));
        var acc = Hit_Body.LastAcc;
        var points = Singleton<WeaponModelProxy>.Instance.WeaponModel.BulletList[Singleton<PlayerModelProxy>.Instance.PlayerModel.CurBullet.ID].Points;
        Assert.Equal(booked + ToolUtil.GetShotScore(acc, points), Animals.CurAcc);
        // No rating has been shown yet, which proves that the score checked above was booked by
        // the kill itself.
        Assert.Empty(hud.CallsStartingWith("ShowShootEffect"));
        Assert.True(OnScreen(hud.DamageScreenPosition), $"the damage number at {hud.DamageScreenPosition} shows in the bullet camera");

        hunt.Run(HuntScript.UntilState(GameState.GameSuccess, 15f), ScriptStep.Until(() => !LastShootManager.IsInLastShoot, 10f, "the return"));
        // Joined to a string below, this bool becomes "True" or "False", the last word of the
        // damage call.
        var main = deer.LastDamageOrganPart is OrganPart.Brain or OrganPart.Heart;
        // One shot from a full magazine leaves its capacity less one.
        InOrder(hud.Calls, "OpenSniper", "RecoilAni", "UpdateBulletCount " + (w.Capacity - 1), "EnterLastShoot",
            $"UpdateDamageAni {deer.AnimalName}", "ShowGetDamageEffect ", $"ShowShootEffect {acc} -1", "CloseSniper", "UpdateBulletDK " + w.WeaponID, "ExitLastShoot");
        Assert.EndsWith(" " + main, hud.CallsStartingWith("ShowGetDamageEffect")[0]);
        Assert.InRange(hud.TimeOf("ShowShootEffect") - hud.TimeOf("ShowGetDamageEffect"), 0.8, 0.85);
        // Same sum as at the kill: the rating shown in between has added nothing.
        Assert.Equal(booked + ToolUtil.GetShotScore(acc, points), Animals.CurAcc);
    }

    [Fact]
    public void An_ordinary_hit_shows_its_damage_where_the_crosshair_is_and_zooms_in_without_the_overlay()
    {
        using var hunt = HuntFixture.StartLevel(5, Progress(5));
        using var hud = new RecordingHud();
        hunt.Run(ShotTests.Shot(), ScriptStep.Until(() => hud.Calls.Exists(c => c.StartsWith("ShowGetDamageEffect", StringComparison.Ordinal)), 5f, "the hit"));
        Assert.False(LastShootManager.IsInLastShoot);
        // Near the crosshair: the assist has carried the view after the animal during the flight.
        var at = hud.DamageScreenPosition;
        // The middle half of the screen each way; at a width of 1920 that is 480 to 1440.
        Assert.InRange(at.X, Screen.Width * 0.25f, Screen.Width * 0.75f);
        Assert.InRange(at.Y, Screen.Height * 0.25f, Screen.Height * 0.75f);
        InOrder(hud.Calls, "OpenSniper", "RecoilAni", "UpdateDamageAni", "ShowGetDamageEffect", "HideSniper");
    }

    [Fact]
    public void A_gold_mode_kill_counts_its_score_at_once_on_the_gold_bar_and_its_rating_plays_0_8_s_later_adding_nothing()
    {
        using var hunt = GoldModeTests.StartGoldMode();
        using var hud = new RecordingHud();
        var device = new RecordingAudioDevice();
        var before = AudioOutput.Device;
        // The output device is static, so the recording one is swapped in for this test and the
        // previous one put back in the finally block.
        AudioOutput.Device = device;
        try
        {
            var row = Singleton<WeaponModelProxy>.Instance.WeaponModel.WeaponList[Shooter.CurWeapon!.WeaponID];
            Assert.Equal(row.ChallengeCapacity, Shooter.CurWeapon.Capacity);
            // Allows up to three shots and stops at the first kill; the wait after each gives the
            // bullet time to land before the queue is looked at again.
            for (var shot = 0; shot < 3 && Animals.PlayerKilledAnimalQueue.Count == 0; shot++)
                hunt.Run(ShotTests.Shot(0.6f), ScriptStep.Wait(1.5f));
            Assert.NotEmpty(Animals.PlayerKilledAnimalQueue);
            var points = Singleton<WeaponModelProxy>.Instance.WeaponModel.BulletList[Singleton<PlayerModelProxy>.Instance.PlayerModel.CurBullet.ID].Points;
            var acc = Hit_Body.LastAcc;
            var score = ToolUtil.GetShotScore(acc, points);
            // Read after the kill, so it already holds this score; the check at the end compares
            // it once the rating has played.
            var booked = Animals.CurAcc;
            hunt.Run(ScriptStep.Wait(1f));
            InOrder(hud.Calls, "UpdateChaScore", "UpdateDollarPoint " + score, $"ShowShootEffect {acc} -1");
            Assert.InRange(hud.TimeOf("ShowShootEffect") - hud.TimeOf("UpdateDollarPoint"), 0.8, 0.85);
            // The rating is used as an index from 0 to 2 into these sound names, lowest first.
            var rating = new[] { "NiceShot", "GreatShot", "PerfectShot" }[GamingPanel.Rating(acc)];
            Assert.Contains(device.Played, n => n.StartsWith(rating, StringComparison.Ordinal));
            hunt.Run(ScriptStep.Wait(2f));
            Assert.Equal(booked, Animals.CurAcc);
        }
        finally { AudioOutput.Device = before; }
    }

    /// <summary>
    /// Points act as a percentage of the accuracy, added on top: 110 with 30 points gains 33 and
    /// scores 143, while 0 points leave 99 as it is.
    /// </summary>
    [Theory]
    [InlineData(99, 0f, 99)]
    [InlineData(100, 15f, 115)]
    [InlineData(50, 5f, 52)]      // 2.5 rounds to the even 2
    [InlineData(70, 5f, 74)]      // 3.5 rounds to the even 4
    [InlineData(110, 30f, 143)]
    public void A_kill_scores_its_accuracy_and_the_bullet_points_of_it_rounded_half_to_even(int acc, float points, int score) =>
        Assert.Equal(score, ToolUtil.GetShotScore(acc, points));
}
