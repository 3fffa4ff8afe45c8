using System.Numerics;
using Raylib_cs;

namespace Wildscope.Engine.Raylib.Rendering;

/// <summary>
/// The draw target of this frame: the letterboxed picture inside the window's back buffer, its size in pixels and
/// the scale from reference units to pixels. Passes draw in picture pixels (origin top left); viewports and scissor
/// rects go through here so they land inside the picture wherever the letterbox put it.
/// </summary>
public sealed class RenderContext
{
    public int TargetWidth { get; internal set; }

    public int TargetHeight { get; internal set; }

    /// <summary>Target pixels per reference unit (the reference screen is 1080 x 1920).</summary>
    public float Scale { get; internal set; } = 1f;

    public int FrameCount { get; internal set; }

    /// <summary>The picture's lower-left corner in the window's framebuffer (GL's origin is bottom left).</summary>
    internal int OriginX { get; set; }

    internal int OriginY { get; set; }

    /// <summary>
    /// Makes the picture the target again: its viewport and a 2D projection of its size. Needed after drawing into a
    /// texture, which leaves the whole window bound.
    /// </summary>
    public void BindFrame()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(OriginX, OriginY, TargetWidth, TargetHeight);
        Rlgl.SetMatrixProjection(Raymath.MatrixOrtho(0, TargetWidth, TargetHeight, 0, 0, 1));
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
    }

    /// <summary>Clips what follows to a rect in picture pixels, origin top left.</summary>
    public void Scissor(int x, int y, int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(OriginX + x, OriginY + TargetHeight - (y + height), width, height);
    }

    public void EndScissor()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
    }
}
