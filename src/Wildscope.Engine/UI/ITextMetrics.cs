namespace Wildscope.Engine.UI;

/// <summary>Glyph advances of the fonts the host draws with, in units of the font size.</summary>
public interface ITextMetrics
{
    /// <summary>The advance of a codepoint at font size 1.</summary>
    float Advance(int codepoint, bool bold);

    /// <summary>Raised when fonts change so that laid-out texts measure again.</summary>
    int Version { get; }

    /// <summary>Gets every character of these texts ready to draw (fonts load exactly what is used).</summary>
    void Preload(IEnumerable<string> texts) { }
}
