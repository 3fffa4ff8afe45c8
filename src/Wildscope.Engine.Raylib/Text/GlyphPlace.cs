using Raylib_cs;

namespace Wildscope.Engine.Raylib.Text;

/// <summary>A rasterised glyph: its atlas page and rect (padding outside it), its offsets and advance in raster pixels.</summary>
internal readonly record struct GlyphPlace(int Page, Rectangle Rect, int OffsetX, int OffsetY, int Advance);
