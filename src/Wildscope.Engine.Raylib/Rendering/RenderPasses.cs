namespace Wildscope.Engine.Raylib.Rendering;

/// <summary>The passes the window draws, bottom to top.</summary>
public static class RenderPasses
{
    /// <param name="antiAlias">False leaves out the scene's anti-aliasing (to measure what it costs).</param>
    public static List<IRenderPass> CreateDefault(bool antiAlias = true)
    {
        var scene = new ScenePass(antiAlias);
        return [new BackdropPass(scene), scene, new UI.UiRenderPass(scene.Gpu)];
    }
}
