using System.Numerics;
using Wildscope.Engine.Core;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Rendering;

namespace Wildscope.Engine.Tests.Rendering;

public sealed class GpuPreloadTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose()
    {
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
        op.AllowSceneActivation = false;
        _host.Step(5);

        Assert.Equal(3, GpuPreload.Pending);
        Assert.True(op.Progress < 0.9f);
        var taken = new List<object>();
        while (GpuPreload.TryTake(out var item)) taken.Add(item);
        Assert.Equal(2, taken.OfType<Mesh>().Count());
        Assert.Single(taken.OfType<Texture2D>());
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
}
