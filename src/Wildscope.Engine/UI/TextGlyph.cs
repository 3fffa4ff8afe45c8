namespace Wildscope.Engine.UI;

/// <summary>
/// One laid-out glyph in the text's local units: <see cref="X"/> is the pen position, <see cref="Top"/> the top of
/// its line (y up). A mark carries the span of the glyph it sits on, so the renderer can centre it there.
/// </summary>
public struct TextGlyph
{
    public int Codepoint;
    public float X;
    public float Top;
    public float Size;
    /// <summary>The colour of a colour tag around it; without one the text's own colour applies.</summary>
    public Color Color;
    public bool HasColor;
    public bool Bold;
    public bool IsMark;
    public float BaseX;
    public float BaseAdvance;
    /// <summary>How many marks already sit on the same base (stacked marks go higher).</summary>
    public int MarkIndex;
}
