/*
 * Runs level 12 as a gold-mode run and checks how its waves follow each other, whether the animals
 * are killed or escape, and how the run ends. Each test starts through StartGoldMode and then
 * drives the shared managers that HuntPlay exposes. The last test leaves for the lobby with a wave
 * still pending and listens to the log for errors.
 */
using Wildscope.Engine.Hosting;
using Wildscope.Game.App;
using Wildscope.Game.Data;
using static Wildscope.Game.Tests.Hunting.HuntPlay;

namespace Wildscope.Game.Tests.Hunting;

/// <summary>The gold mode's endless waves on a real map.</summary>
public class GoldModeTests
{
    /// <summary>
    /// The flag is set after Progress(12) within the same setup step; with it the level comes up in
    /// Challenge mode, as the first test asserts.
    /// </summary>
    internal static HuntFixture StartGoldMode() => HuntFixture.StartLevel(12, () =>
    {
        Progress(12)();
        Levels.IsPlayedOldLevel = 2;
    });

    [Fact]
    public void Waves_never_repeat_the_last_route_and_come_one_after_another_from_the_pool()
    {
        using var hunt = StartGoldMode();
        Assert.Equal(LevelModeName.Challenge, Level.LevelModeName);
        Assert.Equal(10000, Level.WaveCount);
        Assert.InRange(Animals.AnimalNameList.Count, 1, 16);
        // The starting wave is recorded too, so twelve further waves give thirteen routes and
        // twelve neighbouring pairs to compare.
        var routes = new List<int> { Animals.lastPathIndex };
        var sizes = new List<int> { Animals.TargetDieCount };
        for (var wave = 0; wave < 12; wave++)
        {
            var before = Animals.DieIndex;
            foreach (var a in Animals.LevelAnimalList.ToArray()) Kill(a);
            // A death count back at zero together with a target above zero marks the new wave as
            // set up.
            hunt.Run(ScriptStep.Until(() => Animals.CurDieCount == 0 && Animals.TargetDieCount > 0, 3f, "the next gold-mode wave"));
            Assert.Equal(0, Level.CurLevelWave);
            // One fewer than the wave's size may escape: a wave of three allows two.
            Assert.Equal(Animals.TargetDieCount - 1, Animals.CanEscapeCount);
            Assert.All(Animals.LevelAnimalList, a => Assert.Contains(a.AnimalName.ToString(), Animals.AnimalNameList));
            routes.Add(Animals.lastPathIndex);
            sizes.Add(Animals.TargetDieCount);
        }
        for (var i = 1; i < routes.Count; i++) Assert.NotEqual(routes[i - 1], routes[i]);
        Assert.All(sizes, n => Assert.InRange(n, 1, 3));
    }

    [Fact]
    public void The_first_run_ever_ends_won_when_its_clock_runs_out()
    {
        using var hunt = StartGoldMode();
        Level.CurChallengeTime = 0.2f;
        hunt.Run(HuntScript.UntilState(GameState.GameSuccess, 1f));
    }

    [Fact]
    public void The_last_animal_of_a_wave_escaping_starts_the_next_wave_at_once()
    {
        using var hunt = StartGoldMode();
        var first = Animals.LevelAnimalList.ToArray();
        // A different first animal shows that a new wave has replaced the one captured above.
        hunt.Run(ScriptStep.Until(() => Animals.LevelAnimalList.Count > 0 && Animals.LevelAnimalList[0] != first[0], 40f, "the next wave after the escapes"));
        Assert.All(first, a => Assert.True(a.HasEscaped));
        Assert.Equal(GameState.Gaming, State);
    }

    [Fact]
    public void A_wave_killed_just_before_going_home_starts_no_wave_in_the_lobby()
    {
        using var hunt = StartGoldMode();
        var played = Mgr;
        var errors = new List<string>();
        void Listen(Wildscope.Engine.Logging.LogLevel level, string message)
        {
            if (level == Wildscope.Engine.Logging.LogLevel.Error) errors.Add(message);
        }
        foreach (var a in Animals.LevelAnimalList.ToArray()) Kill(a);
        // The log is static, so the listener is removed in the finally block even when the step
        // fails; otherwise it would go on hearing later tests.
        Wildscope.Engine.Logging.Log.AddListener(Listen);
        try
        {
            played.ReturnToHomeScene();
            // The next wave was due a second after the last death; it must not reach the gone play's managers.
            hunt.Host.StepSeconds(3f);
        }
        finally { Wildscope.Engine.Logging.Log.RemoveListener(Listen); }
        Assert.Equal(WildscopeGame.MainScene, Wildscope.Engine.Core.SceneManager.ActiveSceneName);
        Assert.Empty(errors);
    }
}
