/*
 * Plays the smoke road once in a headless host, then checks only the names of the shots that come
 * back, not their pictures.
 */
using Wildscope.Engine.Hosting;
using Wildscope.Smoke;

namespace Wildscope.Game.Tests.Smoke;

public class SmokeRoadTests
{
    [Fact]
    public void The_smoke_road_runs_headless_to_its_end_with_one_shot_of_each_name()
    {
        using var host = new HeadlessHost();
        host.Start(new WildscopeGame());
        var shots = host.Run(SmokeRoad.Play());
        Assert.Contains("main~lobby-home", shots);
        Assert.All(new[] { "road-logo", "road-loading", "road-loading-level", "road-level-result", "road-reward", "road-loading-tip", "road-gold-offer", "road-gold-result" },
            shot => Assert.Contains(shot, shots));
        Assert.Contains("hunt-start", shots);
        Assert.Contains("hunt-scope", shots);
        Assert.Contains("hunt-bullet", shots);
        Assert.Contains("hunt-blood-hole", shots);
        // The names come from the game's own list, so a scene added there fails here until the
        // road takes its "map-" shot.
        Assert.All(WildscopeGame.MapScenes(), map => Assert.Contains("map-" + map, shots));
        // The checks above pass even when a name repeats; a repeat makes the distinct count
        // smaller.
        Assert.Equal(shots.Count, shots.Distinct().Count());
    }
}
