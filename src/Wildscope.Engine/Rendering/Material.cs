namespace Wildscope.Engine.Rendering;

/// <summary>
/// A shader with its values: the main colour ("_Color"), named colours such as "_RimColor" and "_EmissionColor",
/// floats and a main texture. Renderers share materials until one asks for its own copy.
/// </summary>
public sealed class Material
{
    public const string MainColorProperty = "_Color";
    public const string RimColorProperty = "_RimColor";
    public const string EmissionColorProperty = "_EmissionColor";
    public const string RimPowerProperty = "_RimPower";

    private readonly Dictionary<string, Color> _colors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);

    public Material(Shader shader)
    {
        Shader = shader;
        _colors[MainColorProperty] = Color.White;
    }

    public Material(Material source)
    {
        Shader = source.Shader;
        Name = source.Name;
        MainTexture = source.MainTexture;
        foreach (var kv in source._colors) _colors[kv.Key] = kv.Value;
        foreach (var kv in source._floats) _floats[kv.Key] = kv.Value;
    }

    public string Name { get; set; } = "Material";

    public Shader Shader { get; set; }

    public Texture? MainTexture { get; set; }

    public Color Color
    {
        get => _colors[MainColorProperty];
        set => _colors[MainColorProperty] = value;
    }

    public bool HasProperty(string name) => _colors.ContainsKey(name) || _floats.ContainsKey(name);

    public void SetColor(string name, Color value) => _colors[name] = value;

    /// <summary>The named colour, or clear black when it was never set.</summary>
    public Color GetColor(string name) => _colors.TryGetValue(name, out var c) ? c : Color.Clear;

    public void SetFloat(string name, float value) => _floats[name] = value;

    public float GetFloat(string name, float fallback = 0f) => _floats.TryGetValue(name, out var v) ? v : fallback;

    public override string ToString() => $"Material({Name}, {Shader.Name})";
}
