namespace Wildscope.Engine.Raylib.Rendering;

/// <summary>The passes the window draws, bottom to top.</summary>
public static class RenderPasses
{
    public static List<IRenderPass> CreateDefault() =>
    [
        new BackdropPass(),
        new ScenePass(),
        new UI.UiRenderPass(),
    ];
}
