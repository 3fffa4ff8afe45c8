/*
 * Plays a three-wave level from start to finish on its map, without aiming: Kill stands in for the
 * hits. One test clears each wave and wins, checking names, places and totals on the way; the
 * other spares one animal, which escapes and loses the level. DistanceToRoute measures how far an
 * animal has strayed from the route drawn for its wave.
 */
using System.Numerics;
using Wildscope.Engine.Core;
using Wildscope.Engine.Hosting;
using Wildscope.Game.App;
using Wildscope.Game.Hunt;
using static Wildscope.Game.Tests.Hunting.HuntPlay;

namespace Wildscope.Game.Tests.Hunting;

/// <summary>A whole level of three waves on its real map, each animal killed the way a hit kills it.</summary>
public class WholeLevelTests
{
    private const int ThreeWaves = 8;

    [Fact]
    public void Every_wave_spawns_beside_its_route_walks_and_dies_and_the_level_is_won()
    {
        using var hunt = HuntFixture.StartLevel(ThreeWaves, Progress(ThreeWaves));
        var waves = Levels.GetCurLevelAnimalMsg();
        Assert.Equal(ThreeWaves, Levels.BRandomLevelID);
        // This is the index of the last wave, not the number of waves: 2 stands for waves 0, 1 and
        // 2, hence the <= in the loop.
        Assert.Equal(2, Level.WaveCount);
        for (var wave = 0; wave <= Level.WaveCount; wave++)
        {
            // The extra second lets the animals cover some ground, so that the place and route
            // point checks say something about walking.
            hunt.Run(UntilWave(wave), UntilWaveWalks(), ScriptStep.Wait(1f));
            var names = waves[wave].Split('+');
            Assert.Equal(names.Length, Animals.TargetDieCount);
            // The route is looked up by the shooter's birth point first, then by the route drawn
            // for this wave.
            var route = Level.NewPvPPointList[Level.PointIndex][Levels.LastLevelSaveData!.RouteList[wave]];
            foreach (var animal in Animals.LevelAnimalList.ToArray())
            {
                Assert.Contains(animal.AnimalName.ToString(), names);
                // Side slots lie 2.5 off the route, so 4 leaves 1.5 for cutting corners.
                Assert.InRange(DistanceToRoute(animal.Transform.Position, route), 0f, 4f);
                Assert.True(animal.MovePointIndex >= 1 && animal.Transform.Position != Vector3.Zero);
                Kill(animal);
            }
            Assert.Equal(Animals.TargetDieCount, Animals.CurDieCount);
        }
        hunt.Run(HuntScript.UntilState(GameState.GameSuccess));
        Assert.Equal(9, Animals.PlayerKilledAnimalQueue.Count);
        // Nine kills at an accuracy of 100 each.
        Assert.Equal(900, Animals.AllAcc);
    }

    [Fact]
    public void An_animal_left_alone_escapes_at_the_end_of_its_route_and_the_level_is_lost()
    {
        using var hunt = HuntFixture.StartLevel(ThreeWaves, Progress(ThreeWaves));
        hunt.Run(UntilWaveWalks());
        var spared = Animals.LevelAnimalList[0];
        // Skip leaves the first animal alive, so the wave cannot end by deaths.
        foreach (var animal in Animals.LevelAnimalList.Skip(1).ToArray()) Kill(animal);

        hunt.Run(HuntScript.UntilState(GameState.GameFailed, 30f));

        Assert.True(spared.HasEscaped);
        Assert.Equal(1, Animals.CurEscapeCount);
        // The kills around the spared animal must not have moved the level on to its second wave.
        Assert.Equal(0, Level.CurLevelWave);
    }

    /// <summary>
    /// Smallest distance on the ground from the point to any leg of the route, height ignored. A
    /// route needs at least two points, or the result stays at float.MaxValue, and neighbouring
    /// points must lie apart, as their squared distance is a divisor.
    /// </summary>
    private static float DistanceToRoute(Vector3 p, Transform[] route)
    {
        var best = float.MaxValue;
        for (var i = 0; i + 1 < route.Length; i++)
        {
            var a = route[i].Position;
            var b = route[i + 1].Position;
            var ab = new Vector2(b.X - a.X, b.Z - a.Z);
            var ap = new Vector2(p.X - a.X, p.Z - a.Z);
            // Share of the leg at which the nearest point lies, kept between its ends. For a leg
            // from (0, 0) to (10, 0) and a point at (12, 3) it is 120 / 100 = 1.2, cut to 1, so
            // the distance is taken to the end: about 3.6.
            var t = Math.Clamp(Vector2.Dot(ap, ab) / ab.LengthSquared(), 0f, 1f);
            best = MathF.Min(best, Vector2.Distance(ap, ab * t));
        }
        return best;
    }
}
