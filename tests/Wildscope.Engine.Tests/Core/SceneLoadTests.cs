/*
 * Checks how scenes built in steps are loaded, in the background and in one go. Setup registers a
 * home scene and a three-step map that share one journal, and loads the home scene; a test then
 * clears the journal, starts a load and steps the host. The order of entries shows when the map is
 * built, when the old scene goes and when the new objects wake. A background load builds first and
 * removes the old scene on activation, while a direct load removes it first.
 */
using Wildscope.Engine.Core;
using Wildscope.Engine.Hosting;

namespace Wildscope.Engine.Tests.Core;

public class SceneLoadTests
{
    /// <summary>
    /// The expected journal in three runs, which the tests join in the order their kind of load
    /// gives. In the last, all the map's objects wake before the first one starts.
    /// </summary>
    private static readonly string[] Built = ["build 0", "build 1", "build 2"];
    private static readonly string[] HomeGone = ["HomeThing.OnDisable", "HomeThing.OnDestroy"];
    private static readonly string[] MapWakes = ["Map0.Awake", "Map0.OnEnable", "Map1.Awake", "Map1.OnEnable",
        "Map2.Awake", "Map2.OnEnable", "Map0.Start", "Map1.Start", "Map2.Start"];

    /// <summary>A map of three steps, each adding one object with a probe, and the home scene with a running probe.</summary>
    private static (List<string> journal, Probe home) Setup(HeadlessHost host, Func<Task>? preload = null)
    {
        var journal = new List<string>();
        SceneManager.Register("Home", _ => new GameObject("HomeThing").AddComponent<Probe>().Journal = journal);
        SceneManager.RegisterSteps("Map", _ => MapSteps(journal), preload);
        SceneManager.LoadSceneNow("Home");
        // Lets the home probe start now, so that its Start does not turn up in the journal after a
        // test has cleared it.
        host.Step();
        return (journal, GameObject.Find("HomeThing")!.GetComponent<Probe>()!);
    }

    /// <summary>
    /// An iterator's body runs as it is pulled, so a "build" entry marks the moment the loader asks
    /// for that step. The yielded values are the share built so far: 1/3, 2/3 and 1.
    /// </summary>
    private static IEnumerator<float> MapSteps(List<string> journal)
    {
        for (var i = 0; i < 3; i++)
        {
            journal.Add($"build {i}");
            var go = new GameObject($"Map{i}");
            go.AddComponent<Probe>().Journal = journal;
            // Switching an object off and on again must not wake it while its scene is still being built.
            go.SetActive(false);
            go.SetActive(true);
            yield return (i + 1) / 3f;
        }
    }

    [Fact]
    public void A_background_load_builds_a_step_a_frame_asleep_and_out_of_sight_while_the_old_scene_runs()
    {
        using var host = new HeadlessHost();
        var (journal, home) = Setup(host, () => Task.Delay(20));
        journal.Clear();
        var op = SceneManager.LoadSceneAsync("Map");
        // Holds the load at 0.9, with the map built but the home scene still active.
        op.AllowSceneActivation = false;
        var seen = new List<float>();
        // A limit in real time, so a load that never gets there ends in a failed check and not in
        // an endless loop.
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (op.Progress < 0.9f && DateTime.UtcNow < deadline)
        {
            host.Step();
            // The built share is scaled by 0.9: 1/3 reads 0.3 and 2/3 reads 0.6. The third step
            // yields 1 but reads 0.891, which is 0.99 of 0.9.
            seen.Add(op.Progress);
            // The preload takes 20 ms of real time, which stepped frames do not wait for by
            // themselves.
            if (op.Progress == 0f) Thread.Sleep(1);
        }
        var updates = home.Updates;
        host.Step(5);

        // Nothing is built while the preload runs; then one step a frame, the bar following the built share and
        // reaching 0.9 only once the builder has returned and the uploads it asked for are done (none headless).
        Assert.Equal([0.3f, 0.6f, 0.891f, 0.891f, 0.9f], seen.SkipWhile(p => p == 0f).Select(p => MathF.Round(p, 3)));
        Assert.Equal(Built, journal);
        Assert.Equal(0.9f, op.Progress);
        Assert.False(op.IsDone);
        // The old scene goes on getting one update a frame while the finished load waits.
        Assert.Equal(updates + 5, home.Updates);
        Assert.Equal("Home", SceneManager.ActiveSceneName);
        // Objects of a scene not yet activated are hidden from Find.
        Assert.Null(GameObject.Find("Map0"));

        op.AllowSceneActivation = true;
        host.Step(2);
        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.Equal("Map", SceneManager.ActiveSceneName);
        Assert.Null(GameObject.Find("HomeThing"));
        // The home objects are gone before the first map object wakes, so the two scenes are never
        // awake together.
        Assert.Equal([.. Built, .. HomeGone, .. MapWakes], journal);
    }

    [Fact]
    public void A_load_outside_the_background_runs_every_step_in_one_go()
    {
        using var host = new HeadlessHost();
        var (journal, _) = Setup(host);
        journal.Clear();
        SceneManager.LoadScene("Map");
        host.Step(2);
        Assert.Equal("Map", SceneManager.ActiveSceneName);
        Assert.Equal([.. HomeGone, .. Built, .. MapWakes], journal);
    }

    [Fact]
    public void A_failing_step_is_logged_and_the_scene_comes_with_what_was_built()
    {
        using var host = new HeadlessHost();
        SceneManager.Register("Home", _ => new GameObject("HomeThing"));
        SceneManager.RegisterSteps("Map", _ => Failing());
        SceneManager.LoadSceneNow("Home");
        var op = SceneManager.LoadSceneAsync("Map");
        // Gives up after 1 s, so a load stuck on the broken step fails the checks below.
        host.StepUntil(() => op.IsDone, 1f);
        Assert.Equal("Map", SceneManager.ActiveSceneName);
        Assert.NotNull(GameObject.Find("Before"));
        Assert.Null(GameObject.Find("HomeThing"));

        // Throws when pulled a second time, after its first object was made; the load still
        // finishes and keeps that object.
        static IEnumerator<float> Failing()
        {
            new GameObject("Before");
            yield return 0.5f;
            throw new InvalidOperationException("broken step");
        }
    }

    [Fact]
    public void Unknown_scenes_are_refused_loudly()
    {
        using var host = new HeadlessHost();
        // The refusal comes from the call itself, before any frame is stepped.
        Assert.Throws<InvalidOperationException>(() => SceneManager.LoadScene("Nowhere"));
        Assert.Throws<InvalidOperationException>(() => SceneManager.LoadSceneAsync("Nowhere"));
    }
}
