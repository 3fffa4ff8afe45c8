/*
 * Starts levels on their real map and checks the layout, the managers and the level data that
 * result. The fixed first level is compared with exact values, while later levels draw from
 * DeviceInfo.Random, which a test can replace with a seeded source. The layout is held in
 * Levels.LastLevelSaveData, so a test that wants a certain one must put it there in the set-up
 * action, before the level starts. Star thresholds and the exclusion draw are checked directly on
 * their methods.
 */
using System.Numerics;
using Wildscope.Engine.Device;
using Wildscope.Engine.Hosting;
using Wildscope.Game.App;
using Wildscope.Game.Data;
using Wildscope.Game.Hunt;
using static Wildscope.Game.Tests.Hunting.HuntPlay;

namespace Wildscope.Game.Tests.Hunting;

/// <summary>The level's layout on its real map: the first level's fixed one, the draws of later levels, and the managers' order.</summary>
public class LevelSetUpTests
{
    [Fact]
    public void The_first_level_plays_birth_point_0_routes_0_1_2_and_its_first_wave_walks_route_0_forward()
    {
        using var hunt = HuntFixture.StartLevel();
        var layout = Levels.LastLevelSaveData!;
        Assert.Equal((0, 1), (layout.BirthPoint, layout.StartRouteForward));
        Assert.Equal([0, 1, 2], layout.RouteList);
        Assert.Equal(0, Level.PointIndex);
        Assert.Equal(0, Animals.PathOrder);
        var animal = Animals.LevelAnimalList[0];
        // The list is indexed by birth point, route and point. The animal starting at the very
        // first point of route 0 is what shows that it walks forward.
        Assert.Same(Level.NewPvPPointList[0][0][0], animal.NewPvPMovePointList[0]);
        Assert.Equal(20, animal.Health);
    }

    [Fact]
    public void Managers_are_made_in_the_order_they_run_and_the_shooter_is_placed_facing_the_first_animal()
    {
        using var hunt = HuntFixture.StartLevel();
        // The order counts because later managers use what earlier ones made: the shooter needs a
        // birth point from the level and an animal to face.
        Assert.Equal([typeof(LevelMgr), typeof(AnimalMgr), typeof(PlayerMgr), typeof(Wildscope.Game.Duel.PvPMgr)], Mgr.MgrList.Select(m => m.GetType()));
        var birth = Level.PlayerBirthPointList[Level.PointIndex].Position;
        Assert.Equal(birth, Shooter.Transform.Position);
        Assert.Same(Animals.LevelAnimalList[0], Shooter.CurAutoAimAnimal);
    }

    [Fact]
    public void In_the_lobby_the_managers_exist_and_do_nothing_even_when_a_level_was_started_meanwhile()
    {
        using var host = new HeadlessHost();
        host.Start(new WildscopeGame());
        host.StepUntil(() => QvFramework.Singleton<GameMgr>.HasInstance && Mgr.IsStarted, 10f, "the lobby");
        Assert.Equal(4, Mgr.MgrList.Count);
        // The state alone says a level is running while the lobby is still loaded; Init and five
        // frames must then leave the managers empty.
        GameManager.Instance!.ChangeState(GameState.Gaming);
        foreach (var m in Mgr.MgrList) m.Init();
        host.Step(5);
        Assert.Empty(Level.PlayerBirthPointList);
        Assert.Empty(Animals.LevelAnimalList);
        Assert.Null(Mgr.PlayerMgr!.Player);
    }

    [Fact]
    public void A_later_level_draws_a_birth_point_other_than_0_and_three_distinct_routes()
    {
        using var hunt = HuntFixture.StartLevel(3, Progress(3));
        // Seeded after the level has started, so the 200 draws below are the same on each run.
        DeviceInfo.Random = new SeededRandom(7);
        var seen = new HashSet<int>();
        for (var i = 0; i < 200; i++)
        {
            Level.GetRandomLevelRoute();
            var layout = Levels.LastLevelSaveData!;
            Assert.NotEqual(0, layout.BirthPoint);
            Assert.Equal(3, layout.RouteList.Distinct().Count());
            // The route indexes must fit the birth point drawn with them, as the number of routes
            // is looked up per birth point.
            Assert.All(layout.RouteList, r => Assert.InRange(r, 0, Level.NewPvPPointList[layout.BirthPoint].Count - 1));
            seen.Add(layout.BirthPoint);
        }
        // All birth points but 0 must have turned up, which rules out a draw that is merely stuck
        // on one allowed value.
        Assert.Equal(Level.PlayerBirthPointList.Count - 1, seen.Count);
    }

    [Fact]
    public void Replaying_the_same_level_keeps_its_layout_unless_an_animal_got_stuck()
    {
        // The layout's values differ from the first level's, and its routes are out of order, so a
        // default or sorted layout could not be taken for it.
        var kept = new LevelSaveData { BirthPoint = 2, StartRouteForward = 0 };
        kept.Add(3);
        kept.Add(1);
        kept.Add(0);
        // Progress runs first and the saved layout is set after it, so nothing Progress does can
        // replace the layout under test.
        void Replay(bool stuck)
        {
            Progress(3)();
            Levels.LastLevelSaveData = kept;
            Levels.IsAnimalStuck = stuck;
        }

        // Identity is compared, not content: a new draw that happened to give equal values would
        // still fail.
        using (var hunt = HuntFixture.StartLevel(3, () => Replay(false)))
            Assert.Same(kept, Levels.LastLevelSaveData);
        using (var hunt = HuntFixture.StartLevel(3, () => Replay(true)))
        {
            Assert.NotSame(kept, Levels.LastLevelSaveData);
            // The flag is used up by the redraw; if it stayed set, the next replay would throw its
            // layout away too.
            Assert.False(Levels.IsAnimalStuck);
        }
    }

    [Fact]
    public void The_level_actually_played_is_marked_as_played_once_chosen()
    {
        using var hunt = HuntFixture.StartLevel(5, Progress(5));
        Assert.True(Levels.LevelModel.LevelList[5].IsFirstPlay);
        Assert.False(Levels.LevelModel.LevelList[4].IsFirstPlay);
        // A newly built model must show the mark as well, so it cannot live only in the instance
        // the game holds.
        Assert.True(new LevelModel().LevelList[5].IsFirstPlay);
    }

    /// <summary>
    /// The shares are 20 %, 55 % and 90 %, the last rising to 95 % from progress 20 on: of 200,
    /// three stars need 180 at progress 19 and 190 at progress 20.
    /// </summary>
    [Theory]
    [InlineData(300, 0, 60, 165, 270)]
    [InlineData(300, 20, 60, 165, 285)]
    [InlineData(200, 19, 40, 110, 180)]
    [InlineData(200, 20, 40, 110, 190)]
    public void Star_thresholds_take_their_share_of_the_best_score_rounded_half_to_even(int allAcc, int progress, int one, int two, int three)
    {
        using var hunt = HuntFixture.StartLevel();
        Animals.AllAcc = allAcc;
        Levels.CurLevelID = progress;
        Assert.Equal((one, two, three), (Animals.GetStar1(), Animals.GetStar2(), Animals.GetStar3()));
    }

    [Fact]
    public void Draws_that_must_differ_pick_among_the_rest_and_fail_clearly_when_none_is_left()
    {
        var random = new SeededRandom(3);
        var counts = new int[4];
        // Leaving out 1 and 3 from four choices leaves 0 and 2, so about 1500 of the 3000 draws
        // should fall on each.
        for (var i = 0; i < 3000; i++) counts[HuntDraw.Other(random, 4, "route", 1, 3)]++;
        Assert.Equal(0, counts[1] + counts[3]);
        Assert.InRange(counts[0], 1300, 1700);
        // With both choices excluded the draw must throw and not loop for ever, and the message
        // names what was being drawn.
        var e = Assert.Throws<InvalidOperationException>(() => HuntDraw.Other(random, 2, "third route", 0, 1));
        Assert.Contains("third route", e.Message);
        Assert.Throws<InvalidOperationException>(() => HuntDraw.Other(random, 1, "birth point other than 0", 0));
    }
}
