using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Wildscope.Engine.Raylib.Rendering;

/// <summary>
/// What shows where nothing else draws: a dusk gradient, so an empty scene never looks like a dead window. It is left
/// out while the scene paints the whole picture over it, a full screen of pixels software GL would fill for nothing.
/// </summary>
public sealed class BackdropPass : IRenderPass
{
    private readonly ScenePass? _scene;

    public BackdropPass(ScenePass? scene = null) => _scene = scene;

    public int Order => -1000;

    public void Load(RenderContext context) { }

    public void Draw(RenderContext context)
    {
        if (_scene is { CoversPicture: true }) return;
        DrawRectangleGradientV(0, 0, context.TargetWidth, context.TargetHeight,
            new Color(28, 44, 38, 255), new Color(10, 16, 14, 255));
    }

    public void Dispose() { }
}
