namespace Wildscope.Engine.Rendering;

/// <summary>The looks the renderer knows.</summary>
public enum ShaderKind
{
    /// <summary>Lit by the sun, ambient light and fog; textured and vertex-coloured.</summary>
    Lit,
    /// <summary>Flat colour and texture, no light.</summary>
    Unlit,
    /// <summary>Unlit and alpha-blended, drawn after the solids without writing depth.</summary>
    Transparent,
    /// <summary>A see-through body whose edges glow in "_RimColor" (the organ x-ray).</summary>
    RimGlow,
    /// <summary>Lit, plus "_EmissionColor" added on top.</summary>
    Emission,
    /// <summary>The thermal view: brightness from "_EmissionColor" over a cold base, no sun.</summary>
    Infrared,
    /// <summary>Additive-blended camera-facing particles.</summary>
    Particle,
}
