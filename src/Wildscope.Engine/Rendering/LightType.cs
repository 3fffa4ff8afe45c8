namespace Wildscope.Engine.Rendering;

public enum LightType
{
    /// <summary>The sun: parallel rays along the light's +Z.</summary>
    Directional,
    /// <summary>A lamp at the light's position, fading to nothing at its range.</summary>
    Point,
}
