namespace Wildscope.Engine.Raylib.Rendering;

/// <summary>
/// One layer of what the window draws each frame into the letterboxed target: the 3D cameras, then the canvases.
/// Passes run in <see cref="Order"/>; all GL work happens on the main thread inside <see cref="Draw"/>.
/// </summary>
public interface IRenderPass : IDisposable
{
    int Order { get; }

    /// <summary>Called once, after the window exists.</summary>
    void Load(RenderContext context);

    void Draw(RenderContext context);

    /// <summary>
    /// Whether this frame's draw writes every pixel of the picture, alpha included, so that the window need not clear
    /// the picture first.
    /// </summary>
    bool PaintsWholePicture => false;
}
