using Raylib_cs;

namespace Wildscope.Engine.Raylib.Text;

/// <summary>One font file loaded with exactly the codepoints asked of it so far.</summary>
internal sealed class FontSlot
{
    public FontSlot(string name, string? path, float scale = 1f)
    {
        Name = name;
        Path = path;
        Scale = scale;
    }

    /// <summary>Rasterised this much larger: fonts with tall line metrics draw their letters small otherwise.</summary>
    public float Scale { get; }

    public string Name { get; }

    public string? Path { get; }

    public readonly HashSet<int> Codepoints = new();

    /// <summary>Codepoint to glyph index in the loaded font.</summary>
    public readonly Dictionary<int, int> Index = new();

    public Font Font;

    public byte[]? File;

    public bool Loaded;

    /// <summary>Its glyphs have places in the interface atlas.</summary>
    public bool Placed;

    public bool Dirty;
}
