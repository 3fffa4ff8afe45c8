/*
 * Follows the order in which a game's start and its background scene loads run their warm-ups. A
 * small game writes a line into a shared journal from its set-up, its scene builders and its
 * warm-up jobs, and the tests compare the whole journal with an expected list. Because the lists
 * must match exactly, a job that runs twice, too early or not at all fails the test.
 */
using Wildscope.Engine.Core;
using Wildscope.Engine.Hosting;

namespace Wildscope.Engine.Tests.Hosting;

/// <summary>The warm-ups as the headless host runs them: each at its stage, in list order, and none that needs a GPU.</summary>
public class WarmUpScheduleTests
{
    /// <summary>A game whose set-up, scene builds and warm-ups write into one journal.</summary>
    private sealed class JournalGame(List<string> journal) : IGame
    {
        public string FirstScene => "First";

        public void Setup()
        {
            journal.Add("registrations");
            SceneManager.Register("First", _ => journal.Add("First built"));
            // Map is built in steps, so a background load can spread it over frames; First is
            // built by a single call.
            SceneManager.RegisterSteps("Map", BuildMap);
        }

        private IEnumerator<float> BuildMap(Scene scene)
        {
            journal.Add("Map step 1");
            yield return 0.5f;
            journal.Add("Map step 2");
            yield return 1f;
        }

        /// <summary>
        /// Jobs that need a GPU write "gpu", which no expected list contains, so running even one
        /// of them under the headless host breaks the comparison.
        /// </summary>
        public IReadOnlyList<WarmUp> WarmUps =>
        [
            WarmUp.Job("beside 1", WarmUpStage.BesideSetup, () => journal.Add("beside 1")),
            WarmUp.Job("gpu beside", WarmUpStage.BesideSetup, () => journal.Add("gpu"), needsGpu: true),
            WarmUp.Job("beside 2", WarmUpStage.BesideSetup, () => journal.Add("beside 2")),
            WarmUp.Job("after", WarmUpStage.AfterSetup, () => journal.Add("after set-up")),
            WarmUp.Job("first load", WarmUpStage.FirstBackgroundLoad, () => journal.Add("first background load")),
            WarmUp.Job("gpu load", WarmUpStage.FirstBackgroundLoad, () => journal.Add("gpu"), needsGpu: true),
            WarmUp.AfterSceneBuild("warm", Warm),
            WarmUp.AfterSceneBuild("gpu warm", _ => Gpu(), needsGpu: true),
        ];

        /// <summary>
        /// Is handed the name of the scene just built and ends at once for scenes other than Map,
        /// which is why the first scene leaves no warm-up line.
        /// </summary>
        private IEnumerator<float> Warm(string scene)
        {
            if (scene != "Map") yield break;
            journal.Add("Map warmed");
            yield return 1f;
        }

        private IEnumerator<float> Gpu()
        {
            journal.Add("gpu");
            yield return 1f;
        }
    }

    [Fact]
    public void The_headless_start_runs_each_stage_in_order_around_the_registrations_and_the_first_scene()
    {
        var journal = new List<string>();
        using var host = new HeadlessHost();
        host.Start(new JournalGame(journal));
        Assert.Equal(["beside 1", "beside 2", "registrations", "after set-up", "First built"], journal);
    }

    [Fact]
    public void Background_loads_run_their_warm_up_once_and_the_warm_steps_after_the_build_before_activation()
    {
        var journal = new List<string>();
        using var host = new HeadlessHost();
        host.Start(new JournalGame(journal));
        // Drops the lines from the start, so that only the loads are compared.
        journal.Clear();
        for (var load = 0; load < 2; load++)
        {
            var op = SceneManager.LoadSceneAsync("Map");
            host.StepUntil(() => op.IsDone, 1f, "the map");
            // Written by the test once the load reports done, so "Map warmed" standing before it
            // shows that the warm steps ended before the load did.
            journal.Add("Map active");
        }
        // The build and its warm steps repeat for both loads, while the job for the first
        // background load appears once, ahead of the first build.
        string[] build = ["Map step 1", "Map step 2", "Map warmed", "Map active"];
        Assert.Equal(["first background load", .. build, .. build], journal);
    }
}
