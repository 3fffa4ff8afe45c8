/*
 * Pins the shot formulas in ToolUtil by calling them with plain numbers and comparing the results.
 * Only the weapon tuning needs a headless host, because its result also depends on the level
 * progress set in LevelModelProxy.
 */
using System.Numerics;
using QN07;
using Wildscope.Engine.Hosting;
using Wildscope.Game.Data;
using Wildscope.Game.Hunt;

namespace Wildscope.Game.Tests.Hunting;

/// <summary>The shot's tables: damage, accuracy, line distance, distance tuning and organ money.</summary>
public class ShotFormulaTests
{
    /// <summary>
    /// At level 0, accuracy 60 gives 202 but 50 only 103; against a boss, 60 gives 103 as well.
    /// </summary>
    [Theory]
    [InlineData(60, 0, false, 202)]
    [InlineData(60, 0, true, 103)]
    [InlineData(50, 0, false, 103)]
    [InlineData(51, -1, false, 200)]
    [InlineData(99, 3, false, 208)]
    [InlineData(99, -2, false, 120)]
    [InlineData(30, -3, false, 67)]
    [InlineData(99, -7, false, 40)]
    [InlineData(99, -9, false, 34)]
    [InlineData(20, -9, false, 20)]
    public void Damage_follows_the_accuracy_bound_and_the_power_level(int acc, int colorLevel, bool boss, int damage) =>
        Assert.Equal(damage, ToolUtil.GetDamage(acc, colorLevel, boss));

    /// <summary>
    /// Ordinary animals reach the floor of 20 at 0.8 and stay there at 0.95, while a boss still
    /// gives 86 at 1 and reaches 20 at 5.
    /// </summary>
    [Theory]
    [InlineData(0f, false, 99)]
    [InlineData(0.1f, false, 95)]
    [InlineData(0.3f, false, 73)]
    [InlineData(0.5f, false, 51)]
    [InlineData(0.7f, false, 28)]
    [InlineData(0.8f, false, 20)]
    [InlineData(0.95f, false, 20)]
    [InlineData(0f, true, 99)]
    [InlineData(1f, true, 86)]
    [InlineData(3f, true, 53)]
    [InlineData(5f, true, 20)]
    public void Accuracy_falls_with_the_distance_of_the_line_from_brain_or_heart(float distance, bool boss, int acc) =>
        Assert.Equal(acc, ToolUtil.GetAccuracy(distance, boss));

    [Fact]
    public void The_line_distance_is_unbounded_and_falls_back_to_the_point_when_the_line_has_no_length()
    {
        // The point lies 50 behind the line's start, yet only its sideways offset of 2 counts. In
        // the next check both line points coincide, so the plain distance of the (3, 4, 0) offset,
        // 5, is returned.
        Assert.Equal(2f, ToolUtil.GetPointToLineDistance(Vector3.Zero, Vector3.UnitZ, new Vector3(2f, 0f, -50f)), 5);
        Assert.Equal(5f, ToolUtil.GetPointToLineDistance(Vector3.One, Vector3.One, Vector3.One + new Vector3(3f, 4f, 0f)), 5);
    }

    /// <summary>
    /// At progress 0 the distance changes nothing; at progress 1 zoom and speed rise with it while
    /// sensitivity falls.
    /// </summary>
    [Theory]
    [InlineData(1, 10f, 20f, 400f, 0.15f)]
    [InlineData(1, 10.5f, 23f, 408f, 0.12f)]
    [InlineData(1, 55f, 43.5f, 1120f, 0.027f)]
    [InlineData(1, 100f, 46f, 1500f, 0.015f)]
    [InlineData(0, 0.5f, 28f, 480f, 0.1f)]
    [InlineData(0, 100f, 28f, 480f, 0.1f)]
    public void The_weapon_is_tuned_by_the_distance_of_the_wave(int progress, float distance, float zoom, float speed, float sensitivity)
    {
        // The host is started before the proxy is touched and disposed when the case ends.
        using var host = new HeadlessHost();
        LevelModelProxy.Instance.CurLevelID = progress;
        Assert.Equal(new Vector3(zoom, speed, sensitivity), ToolUtil.GetNiceWeapon(distance));
    }

    /// <summary>
    /// A kill without a named organ still pays 100.
    /// </summary>
    [Theory]
    [InlineData(OrganPart.Brain, 250)]
    [InlineData(OrganPart.Heart, 200)]
    [InlineData(OrganPart.Lungs, 150)]
    [InlineData(OrganPart.None, 100)]
    public void A_kill_pays_its_organ_money(OrganPart organ, int money) => Assert.Equal(money, ToolUtil.GetOrganMoney(organ));
}
