namespace Wildscope.Engine.Raylib.Rendering;

/// <summary>The passes the window draws, bottom to top.</summary>
public static class RenderPasses
{
    /// <param name="antiAlias">False leaves out the scene's anti-aliasing (to measure what it costs).</param>
    public static List<IRenderPass> CreateDefault(bool antiAlias = true) =>
        [new BackdropPass(), new ScenePass(antiAlias), new UI.UiRenderPass()];
}
