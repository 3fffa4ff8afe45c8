/*
 * Pins down when components wake, start, update and go, and what a scene change or a copy does to
 * them. The tests build objects on a headless host, step it frame by frame and compare the calls a
 * Probe wrote to its journal, in order, with the expected list. Hooks set on a Probe run a test's
 * own check inside Awake or Update, where a look from outside would come too late. Awake and
 * OnEnable run within the call that activates an object, while Start waits for the next frame.
 */
using Wildscope.Engine.Core;
using Wildscope.Engine.Hosting;

namespace Wildscope.Engine.Tests.Core;

public class LifeCycleTests
{
    [Fact]
    public void Every_component_of_a_loaded_scene_wakes_before_any_starts()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        SceneManager.Register("S", _ =>
        {
            foreach (var name in new[] { "A", "B" })
            {
                var go = new GameObject(name);
                // The journal and the hook can be set after AddComponent because nothing wakes
                // until the scene's builder has returned.
                go.AddComponent<Probe>().Journal = journal;
                // B's Awake must find A's object already there, and the other way round.
                go.GetComponent<Probe>()!.OnAwake = p => Assert.NotNull(GameObject.Find(p.GameObject.Name == "A" ? "B" : "A"));
            }
        });
        SceneManager.LoadSceneNow("S");
        // Awake and OnEnable come in pairs, object by object; Start follows in the first frame,
        // once both objects are awake.
        Assert.Equal(["A.Awake", "A.OnEnable", "B.Awake", "B.OnEnable"], journal);
        host.Step();
        Assert.Equal(["A.Awake", "A.OnEnable", "B.Awake", "B.OnEnable", "A.Start", "B.Start"], journal);
    }

    [Fact]
    public void Inactive_objects_wake_on_first_activation_and_start_before_their_first_update()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        var go = new GameObject("X");
        // Switched off before the probe is added, so the probe sleeps through the two frames
        // below.
        go.SetActive(false);
        var p = go.AddComponent<Probe>();
        p.Journal = journal;
        host.Step(2);
        Assert.Empty(journal);
        go.SetActive(true);
        // Waking happens inside SetActive, with no frame stepped; Start and the first update wait
        // for the next one.
        Assert.Equal(["X.Awake", "X.OnEnable"], journal);
        Assert.Equal(0, p.Updates);
        host.Step();
        Assert.Equal(1, p.Updates);
        Assert.Equal("X.Start", journal[2]);
        // Switching off and on again repeats OnDisable and OnEnable but not Awake.
        go.SetActive(false);
        go.SetActive(true);
        Assert.Equal(["X.Awake", "X.OnEnable", "X.Start", "X.OnDisable", "X.OnEnable"], journal);
    }

    [Fact]
    public void Disabled_behaviours_get_no_updates_and_start_only_once_enabled()
    {
        using var host = new HeadlessHost();
        var p = new GameObject("X").AddComponent<Probe>();
        p.Journal = new List<string>();
        // Disabled before any frame has run, so Start is still due and is held back until the
        // behaviour is enabled.
        p.Enabled = false;
        host.Step(3);
        Assert.Equal(0, p.Updates);
        Assert.DoesNotContain("X.Start", p.Journal);
        p.Enabled = true;
        host.Step();
        Assert.Equal(1, p.Updates);
        Assert.Contains("X.Start", p.Journal);
    }

    [Fact]
    public void Destroy_is_deferred_to_the_end_of_the_frame()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        var parent = new GameObject("P");
        var child = new GameObject("C");
        child.Transform.SetParent(parent.Transform);
        // Off while the probe is added, so that the journal is in place by the time Awake writes
        // to it.
        child.SetActive(false);
        child.AddComponent<Probe>().Journal = journal;
        child.SetActive(true);
        var stillThere = false;
        var killer = new GameObject("K").AddComponent<Probe>();
        // Destroys the parent from within a frame and looks at once whether both objects can still
        // be found. The guard keeps a later update from asking again and overwriting the answer.
        killer.OnUpdate = _ =>
        {
            if (!parent.Exists() || parent.IsDestroyPending) return;
            EngineObject.Destroy(parent);
            stillThere = parent.Exists() && child.Exists() && GameObject.Find("C") != null;
        };
        host.Step();
        Assert.True(stillThere, "objects still exist in the frame Destroy was called");
        Assert.False(parent.Exists());
        Assert.False(child.Exists());
        Assert.Null(GameObject.Find("C"));
        // Destroying the parent takes the child along, which is disabled before it is destroyed.
        Assert.Equal(["C.Awake", "C.OnEnable", "C.Start", "C.OnDisable", "C.OnDestroy"], journal);
    }

    [Fact]
    public void Surviving_objects_carry_over_a_scene_change_and_the_rest_goes()
    {
        using var host = new HeadlessHost();
        SceneManager.Register("One", _ => new GameObject("Local").AddComponent<Probe>());
        SceneManager.Register("Two", _ => new GameObject("Other"));
        SceneManager.LoadSceneNow("One");
        // Made in the running scene, not by its builder, so without DontDestroyOnLoad it would go
        // with scene One.
        var keeper = new GameObject("Keeper").AddComponent<Probe>();
        EngineObject.DontDestroyOnLoad(keeper.GameObject);
        var local = GameObject.Find("Local")!;
        host.Step();
        // The call just asks for the change; it takes place during the next step, so the old name
        // still holds on the following line.
        SceneManager.LoadScene("Two");
        Assert.Equal("One", SceneManager.ActiveSceneName);
        host.Step();
        Assert.Equal("Two", SceneManager.ActiveSceneName);
        Assert.False(local.Exists());
        Assert.True(keeper.Exists());
        var before = keeper.Updates;
        host.Step();
        // Exactly one more update: the survivor neither drops out of the frame loop nor enters it
        // twice.
        Assert.Equal(before + 1, keeper.Updates);
        Assert.NotNull(GameObject.Find("Other"));
    }

    [Fact]
    public void A_copy_wakes_after_the_whole_tree_exists_and_points_at_its_own_parts()
    {
        using var host = new HeadlessHost();
        var template = new GameObject("T");
        var child = new GameObject("Eye");
        child.Transform.SetParent(template.Transform);
        var link = template.AddComponent<Link>();
        link.Target = child.Transform;
        // Despite its name, this holds the template's own root transform. That lies inside the
        // copied tree, so the copy must point at its own root instead.
        link.Outside = template.Transform;

        var copy = GameObject.Instantiate(template);
        var copyLink = copy.GetComponent<Link>()!;
        Assert.Same(copy.Transform.Find("Eye"), copyLink.Target);
        Assert.Same(copy.Transform, copyLink.Outside);
        Assert.True(copyLink.SawChildOnAwake);
        Assert.NotSame(link, copyLink);
    }

    /// <summary>
    /// Notes in Awake whether the child found by name is the one Target refers to. That fails if a
    /// copy wakes before its children exist or before its references are redirected; the null check
    /// keeps two missing values from passing as a match.
    /// </summary>
    private sealed class Link : Behaviour
    {
        public Transform? Target, Outside;
        public bool SawChildOnAwake;
        protected override void Awake() => SawChildOnAwake = Transform.Find("Eye") == Target && Target != null;
    }
}
