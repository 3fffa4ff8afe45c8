/*
 * Checks that GameObjectPool hands a destroyed copy out again in the state of a new one. Template
 * registers an effect as a resource and loads it; the tests take copies of it, destroy them
 * through the ordinary EngineObject.Destroy and step the host, since the copy goes back to the
 * pool when the destroy is carried out. A Probe on the copy counts updates and writes its
 * life-cycle calls to a journal, and KeptCount tells how many copies lie waiting for a template.
 */
using System.Numerics;
using Wildscope.Engine.Core;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Rendering;
using Wildscope.Engine.Resources;

namespace Wildscope.Engine.Tests.Core;

public class GameObjectPoolTests
{
    /// <summary>
    /// Builds the effect behind a resource name and returns the loaded template. Its copies write
    /// to the journal passed in, while the template itself adds no entry. Layer 5 lets a test tell
    /// a restored layer from a default one, and the child shows that the tree under the root comes
    /// back too.
    /// </summary>
    private static GameObject Template(List<string> journal, string name = "Spark")
    {
        ResourceRegistry.Register("Effect/" + name, () =>
        {
            var go = new GameObject(name) { Layer = 5 };
            go.AddComponent<Probe>().Journal = journal;
            new GameObject("Child").Transform.SetParent(go.Transform, false);
            return go;
        });
        return ResourceRegistry.Load<GameObject>("Effect/" + name)!;
    }

    [Fact]
    public void A_destroyed_copy_is_kept_and_comes_back_woken_and_started_as_a_new_copy_would()
    {
        using var host = new HeadlessHost();
        SceneManager.Register("S", _ => { });
        SceneManager.LoadSceneNow("S");
        var journal = new List<string>();
        var template = Template(journal);
        var first = GameObjectPool.Take(template, new Vector3(1, 2, 3), Quaternion.Identity);
        host.Step();
        Assert.Equal(["Spark.Awake", "Spark.OnEnable", "Spark.Start"], journal);
        var probe = first.GetComponent<Probe>()!;

        EngineObject.Destroy(first);
        host.Step();
        // Read after the copy has gone back, so the three frames stepped below can show that a
        // kept copy gets no updates.
        var updates = probe.Updates;
        // A kept copy counts as gone to whoever still holds it, and so does its component,
        // although the object lives on: it was disabled and never got OnDestroy.
        Assert.False(first.Exists());
        Assert.False(probe.Exists());
        Assert.Equal(1, GameObjectPool.KeptCount(template));
        Assert.Equal("Spark.OnDisable", journal[^1]);
        Assert.DoesNotContain("Spark.OnDestroy", journal);
        Assert.DoesNotContain(first, SceneManager.ActiveScene.Roots);
        host.Step(3);
        Assert.Equal(updates, probe.Updates);

        // Leaves the journal with the calls of the second use alone.
        journal.Clear();
        var at = new Vector3(-4, 0, 9);
        var again = GameObjectPool.Take(template, at, Quaternion.CreateFromYawPitchRoll(1f, 0f, 0f));
        // The same instance returns, so the old references to it and its probe are valid again. It
        // gets OnEnable at once and Start in the next frame, as a new copy does, but no second
        // Awake.
        Assert.Same(first, again);
        Assert.True(again.Exists() && probe.Exists() && again.Transform.GetChild(0).GameObject.Exists());
        Assert.Equal(0, GameObjectPool.KeptCount(template));
        Assert.Equal(at, again.Transform.Position);
        Assert.Contains(again, SceneManager.ActiveScene.Roots);
        Assert.Equal(["Spark.OnEnable"], journal);
        host.Step();
        Assert.Equal(["Spark.OnEnable", "Spark.Start"], journal);
        Assert.Equal(updates + 1, probe.Updates);
    }

    [Fact]
    public void A_kept_copy_takes_back_the_template_scale_layer_and_tag()
    {
        using var host = new HeadlessHost();
        var template = Template(new List<string>());
        var holder = new GameObject("Deer");
        holder.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        var copy = GameObjectPool.Take(template, Vector3.Zero, Quaternion.Identity);
        // Parent, layer and tag are all moved off the template's values before the copy goes back.
        copy.Transform.SetParent(holder.Transform, true);
        copy.Layer = 9;
        copy.Tag = "Rock";
        EngineObject.Destroy(copy);
        host.Step();
        var again = GameObjectPool.Take(template, Vector3.One, Quaternion.Identity);
        Assert.Null(again.Transform.Parent);
        // LossyScale is the size in the world, so a parent of scale 2 left in place or an altered
        // local scale would both show here.
        Assert.Equal(Vector3.One, again.Transform.LossyScale);
        Assert.Equal(5, again.Layer);
        Assert.Equal("Untagged", again.Tag);
    }

    [Fact]
    public void A_delayed_destroy_of_an_earlier_use_never_reaches_the_next_use()
    {
        using var host = new HeadlessHost();
        var template = Template(new List<string>());
        var copy = GameObjectPool.Take(template, Vector3.Zero, Quaternion.Identity);
        // The immediate destroy sends the copy back in the next frame while the delayed one is
        // still waiting. Stepping 1 s in the second use passes its 0.5 s; were it still in force,
        // the copy would vanish and the kept count would be 1.
        EngineObject.Destroy(copy, 0.5f);
        EngineObject.Destroy(copy);
        host.Step();
        var again = GameObjectPool.Take(template, Vector3.Zero, Quaternion.Identity);
        host.StepSeconds(1f);
        Assert.True(again.Exists());
        Assert.Equal(0, GameObjectPool.KeptCount(template));
    }

    [Fact]
    public void Copies_under_a_destroyed_parent_and_in_an_unloading_scene_are_kept_and_the_rest_goes()
    {
        using var host = new HeadlessHost();
        SceneManager.Register("A", _ => { });
        SceneManager.Register("B", _ => { });
        SceneManager.LoadSceneNow("A");
        var template = Template(new List<string>());
        var deer = new GameObject("Deer");
        // One copy hangs under a plain object and the other stands free in the scene, so they
        // reach the pool by different ways: the first when its parent is destroyed, the second
        // when scene A is unloaded. The parent is no pooled copy and is really destroyed.
        var marker = GameObjectPool.Take(template, Vector3.Zero, Quaternion.Identity);
        marker.Transform.SetParent(deer.Transform, true);
        var loose = GameObjectPool.Take(template, Vector3.Zero, Quaternion.Identity);
        EngineObject.Destroy(deer);
        host.Step();
        Assert.True(deer.IsDestroyed);
        Assert.Equal(1, GameObjectPool.KeptCount(template));
        Assert.False(marker.Exists());

        SceneManager.LoadSceneNow("B");
        Assert.Equal(2, GameObjectPool.KeptCount(template));
        var taken = new[] { GameObjectPool.Take(template, Vector3.Zero, Quaternion.Identity), GameObjectPool.Take(template, Vector3.Zero, Quaternion.Identity) };
        // Compared as sets, since the order in which kept copies are handed out is left open.
        Assert.Equal(new HashSet<GameObject> { marker, loose }, taken.ToHashSet());
        // Copies first taken in scene A must join the scene that is active when they are taken
        // again.
        Assert.All(taken, c => Assert.Same(SceneManager.ActiveScene, c.Scene));
    }

    [Fact]
    public void A_particle_system_taken_again_plays_its_burst_from_the_start_at_its_copied_speed()
    {
        using var host = new HeadlessHost();
        ResourceRegistry.Register("Effect/Blood", () =>
        {
            var go = new GameObject("Blood");
            var ps = go.AddComponent<ParticleSystem>();
            ps.Duration = 0.2f;
            // All 100 particles come at time 0 and live 5 s, far beyond the 0.2 s the system
            // plays, so the count stays at 100 after it has stopped.
            ps.Bursts.Add(new ParticleBurst(0f, 100));
            ps.StartLifetime = new Vector2(5f, 5f);
            return go;
        });
        var template = ResourceRegistry.Load<GameObject>("Effect/Blood")!;
        var first = GameObjectPool.Take(template, Vector3.Zero, Quaternion.Identity).GetComponent<ParticleSystem>()!;
        host.Step(30);
        Assert.Equal(100, first.ParticleCount);
        Assert.False(first.IsPlaying);
        // A speed changed during one use must not leak into the next, which is expected back at 1.
        first.SetSimulationSpeed(0.01f);
        EngineObject.Destroy(first.GameObject);
        host.Step();

        var again = GameObjectPool.Take(template, Vector3.Zero, Quaternion.Identity).GetComponent<ParticleSystem>()!;
        Assert.Same(first, again);
        // Zero before the frame and 100 after it: the old particles were cleared and the burst
        // fired anew.
        Assert.Equal(0, again.ParticleCount);
        Assert.True(again.IsPlaying);
        Assert.Equal(1f, again.SimulationSpeed);
        host.Step();
        Assert.Equal(100, again.ParticleCount);
    }
}
