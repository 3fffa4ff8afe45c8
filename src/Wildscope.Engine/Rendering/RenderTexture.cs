namespace Wildscope.Engine.Rendering;

/// <summary>A GPU image a camera draws into and materials can show. Headless it holds only its size.</summary>
public sealed class RenderTexture(int width, int height) : Texture
{
    public override int Width { get; } = Math.Max(1, width);

    public override int Height { get; } = Math.Max(1, height);

    /// <summary>Set by the backend once a frame was drawn into it.</summary>
    public int FramesDrawn { get; internal set; }

    /// <summary>Bumps the version so the backend frees the GPU copy.</summary>
    public void Release() => Version++;
}
