/*
 * Tests the queues that ask a rendering backend to prepare meshes, textures, warm-up draws and
 * pictures ahead of use, and how waiting work holds back a background scene load. No real backend
 * runs: a test sets HasBackend and then plays that part by emptying the queues with the TryTake
 * methods. Stones supplies a scene with shared and hidden parts, and Template an object hierarchy
 * for Warm. With the flag off, nothing may be queued.
 */
using System.Numerics;
using Wildscope.Engine.Core;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Rendering;
using Wildscope.Engine.UI;

namespace Wildscope.Engine.Tests.Rendering;

public sealed class GpuPreloadTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose()
    {
        // HasBackend is static and would outlive this instance, so a test that turned it on would
        // change the outcome of those that expect no backend.
        GpuPreload.HasBackend = false;
        _host.Dispose();
    }

    /// <summary>Two stones sharing a mesh and a texture, a box, and a hidden original that must not be asked for.</summary>
    private static void Stones()
    {
        var stone = MeshBuilder.Sphere(1f);
        var moss = new Material(Shader.Lit) { MainTexture = new Texture2D(4, 4) };
        MeshRenderer.Create("A", stone, moss);
        MeshRenderer.Create("B", stone, moss);
        MeshRenderer.Create("Box", MeshBuilder.Box(Vector3.One), new Material(Shader.Lit));
        MeshRenderer.Create("Original", MeshBuilder.Quad(Vector2.One), new Material(Shader.Lit)).Enabled = false;
    }

    [Fact]
    public void A_background_load_holds_below_0_9_until_the_backend_has_uploaded_what_its_scene_draws()
    {
        GpuPreload.HasBackend = true;
        SceneManager.Register("Home", _ => { });
        SceneManager.Register("Map", _ => Stones());
        SceneManager.LoadSceneNow("Home");
        var op = SceneManager.LoadSceneAsync("Map");
        // Keeps the finished load from switching scenes, so Progress can be observed resting at
        // 0.9.
        op.AllowSceneActivation = false;
        _host.Step(5);

        // The stone mesh, its texture and the box mesh. The second stone adds nothing because it
        // shares both, and the disabled renderer is left out.
        Assert.Equal(3, GpuPreload.Pending);
        Assert.True(op.Progress < 0.9f);
        var taken = new List<object>();
        while (GpuPreload.TryTake(out var item)) taken.Add(item);
        Assert.Equal(2, taken.OfType<Mesh>().Count());
        Assert.Single(taken.OfType<Texture2D>());
        // Taking the items only empties the queue; the load notices on the next step.
        _host.Step();
        Assert.Equal(0.9f, op.Progress);
    }

    [Fact]
    public void Without_a_backend_nothing_is_queued_and_nothing_holds_a_load()
    {
        SceneManager.Register("Home", _ => { });
        SceneManager.Register("Map", _ => Stones());
        SceneManager.LoadSceneNow("Home");
        var op = SceneManager.LoadSceneAsync("Map");
        _host.StepUntil(() => op.IsDone, 1f);
        Assert.Equal(0, GpuPreload.Pending);
    }

    /// <summary>A template: a body with a textured look, a hidden skinned part with two looks, and a hidden puff of particles.</summary>
    private static (GameObject Root, Mesh Body, Mesh Limb, Material Skin) Template()
    {
        // The body and the limb share this material, so its texture must be uploaded once but
        // drawn with two different meshes.
        var skin = new Material(Shader.Lit) { MainTexture = new Texture2D(4, 4) };
        var body = MeshBuilder.Sphere(1f);
        var root = MeshRenderer.Create("Animal", body, skin).GameObject;
        var limb = new GameObject("Limb");
        limb.Transform.SetParent(root.Transform, false);
        var skinned = limb.AddComponent<SkinnedMeshRenderer>();
        var limbMesh = MeshBuilder.Box(Vector3.One);
        skinned.SharedMesh = limbMesh;
        skinned.SharedMaterials = [skin, new Material(Shader.RimGlow)];
        limb.SetActive(false);
        var puff = new GameObject("Puff");
        puff.Transform.SetParent(root.Transform, false);
        puff.AddComponent<ParticleSystem>();
        puff.SetActive(false);
        return (root, body, limbMesh, skin);
    }

    [Fact]
    public void A_warmed_template_asks_for_its_meshes_and_textures_hidden_parts_too_and_one_draw_per_mesh_and_look_once()
    {
        GpuPreload.HasBackend = true;
        var (root, body, limb, skin) = Template();
        GpuPreload.Warm(root);
        // The repeat, made while the first requests are still waiting, must not queue anything
        // twice.
        GpuPreload.Warm(root);

        var uploads = new List<object>();
        while (GpuPreload.TryTake(out var item)) uploads.Add(item);
        // The order matters here: the body, then its texture, then the limb. The limb's first
        // material brings no new texture, and its second has none set.
        Assert.Equal(new object[] { body, skin.MainTexture!, limb }, uploads);
        var draws = new List<(Mesh, Material)>();
        while (GpuPreload.TryTakeDraw(out var mesh, out var material)) draws.Add((mesh, material));
        // One for the body with the skin, and two for the limb, one for each of its materials.
        Assert.Equal(3, draws.Count);
        Assert.Contains((body, skin), draws);
        Assert.Contains((limb, skin), draws);
        Assert.Contains(draws, d => d.Item1 == limb && d.Item2.Shader.Kind == ShaderKind.RimGlow);
        Assert.True(GpuPreload.WarmParticles);

        // Drawn once per process: warming it again for a later map only uploads again.
        GpuPreload.Warm(root);
        Assert.False(GpuPreload.TryTakeDraw(out _, out _));
        // The earlier uploads were already taken, so the two meshes and the texture are queued
        // afresh, unlike the draws.
        Assert.Equal(3, GpuPreload.Pending);
    }

    [Fact]
    public void A_background_load_holds_below_0_9_until_its_warm_draws_are_made()
    {
        GpuPreload.HasBackend = true;
        SceneManager.Register("Home", _ => { });
        SceneManager.Register("Map", _ => { });
        SceneManager.LoadSceneNow("Home");
        GpuPreload.Warm(Template().Root);
        // Clears the uploads so that only the waiting draws can hold the load; the Map scene
        // itself is empty.
        while (GpuPreload.TryTake(out _)) { }
        var op = SceneManager.LoadSceneAsync("Map");
        op.AllowSceneActivation = false;
        _host.Step(5);
        Assert.True(op.Progress < 0.9f);

        while (GpuPreload.TryTakeDraw(out _, out _)) { }
        _host.Step();
        Assert.Equal(0.9f, op.Progress);
    }

    [Fact]
    public void Without_a_backend_warming_and_placing_ask_for_nothing()
    {
        var (root, _, _, _) = Template();
        Assert.False(GpuPreload.IsActive);
        GpuPreload.Warm(root);
        // Sixteen bytes are four for each pixel of a 2 by 2 picture.
        GpuPreload.Place(new Sprite("Picture", 2, 2, new byte[16]));
        Assert.Equal(0, GpuPreload.Pending);
        Assert.False(GpuPreload.WarmParticles);
        Assert.False(GpuPreload.TryTakePicture(out _));
    }

    [Fact]
    public void Pictures_asked_for_ahead_are_taken_in_order()
    {
        GpuPreload.HasBackend = true;
        var a = new Sprite("A", 2, 2, new byte[16]);
        var b = new Sprite("B", 2, 2, new byte[16]);
        GpuPreload.Place(a);
        // A null picture is skipped without taking a place in the queue, which is why the third
        // take below finds nothing.
        GpuPreload.Place(null);
        GpuPreload.Place(b);
        Assert.True(GpuPreload.TryTakePicture(out var first));
        Assert.True(GpuPreload.TryTakePicture(out var second));
        Assert.False(GpuPreload.TryTakePicture(out _));
        Assert.Same(a, first);
        Assert.Same(b, second);
    }
}
