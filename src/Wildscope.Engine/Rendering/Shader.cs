/*
 * Holds a fixed set of shaders, built once by the static fields through Make, which also registers
 * each by name for Find. The private constructor lets no other class add one, so shaders can be
 * compared by reference.
 */
namespace Wildscope.Engine.Rendering;

/// <summary>A named look; materials refer to one. Found by name, as templates name them.</summary>
public sealed class Shader
{
    /// <summary>
    /// Must stay above the shader fields: static initializers run in textual order, and Make writes
    /// into this dictionary.
    /// </summary>
    private static readonly Dictionary<string, Shader> ByName = new(StringComparer.Ordinal);

    public static readonly Shader Lit = Make("Wildscope/Lit", ShaderKind.Lit);
    public static readonly Shader Unlit = Make("Wildscope/Unlit", ShaderKind.Unlit);
    public static readonly Shader Transparent = Make("Wildscope/Transparent", ShaderKind.Transparent);
    public static readonly Shader RimGlow = Make("Wildscope/RimGlow", ShaderKind.RimGlow);
    public static readonly Shader Emission = Make("Wildscope/Emission", ShaderKind.Emission);
    public static readonly Shader Infrared = Make("Wildscope/Infrared", ShaderKind.Infrared);
    public static readonly Shader Particle = Make("Wildscope/Particle", ShaderKind.Particle);

    private Shader(string name, ShaderKind kind)
    {
        Name = name;
        Kind = kind;
    }

    public string Name { get; }

    public ShaderKind Kind { get; }

    /// <summary>Blended looks draw after the solids, far to near, without writing depth.</summary>
    public bool IsTransparent => Kind is ShaderKind.Transparent or ShaderKind.RimGlow or ShaderKind.Particle;

    private static Shader Make(string name, ShaderKind kind)
    {
        var s = new Shader(name, kind);
        // A repeated name would silently replace the earlier entry.
        ByName[name] = s;
        return s;
    }

    /// <summary>
    /// Case-sensitive: "wildscope/lit" gives null, as does any unregistered name.
    /// </summary>
    public static Shader? Find(string name) => ByName.GetValueOrDefault(name);

    public override string ToString() => Name;
}
