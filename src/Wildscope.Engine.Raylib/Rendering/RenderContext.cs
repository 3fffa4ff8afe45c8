namespace Wildscope.Engine.Raylib.Rendering;

/// <summary>The draw target of this frame: its size in pixels and the scale from reference units to pixels.</summary>
public sealed class RenderContext
{
    public int TargetWidth { get; internal set; }

    public int TargetHeight { get; internal set; }

    /// <summary>Target pixels per reference unit (the reference screen is 1080 x 1920).</summary>
    public float Scale { get; internal set; } = 1f;

    public int FrameCount { get; internal set; }
}
