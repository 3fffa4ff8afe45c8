namespace Wildscope.Engine.Rendering;

/// <summary>What reads outside 0..1 (or outside the pixel grid) see: the edge pixels, or the texture repeated.</summary>
public enum WrapMode
{
    Clamp,
    Repeat,
}
