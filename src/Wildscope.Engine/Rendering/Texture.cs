namespace Wildscope.Engine.Rendering;

/// <summary>An image the renderer can sample. <see cref="Version"/> grows with each change the GPU copy must follow.</summary>
public abstract class Texture
{
    public string Name { get; set; } = "";

    public abstract int Width { get; }

    public abstract int Height { get; }

    public FilterMode FilterMode { get; set; } = FilterMode.Bilinear;

    public WrapMode WrapMode { get; set; } = WrapMode.Clamp;

    public int Version { get; protected set; }
}
