using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Wildscope.Engine.Raylib.Hosting;

/// <summary>Word-wrapped lines in raylib's built-in font, for the host's own messages (no game fonts needed).</summary>
internal static class PlainText
{
    /// <summary>Draws the text wrapped to <paramref name="width"/>; returns the y below the last line.</summary>
    public static int Draw(string text, int x, int y, int width, int size, Color color)
    {
        var line = "";
        foreach (var word in text.Split(' '))
        {
            var next = line.Length == 0 ? word : line + " " + word;
            if (line.Length > 0 && MeasureText(next, size) > width)
            {
                DrawText(line, x, y, size, color);
                y += size + size / 3;
                line = word;
            }
            else line = next;
        }
        if (line.Length > 0) DrawText(line, x, y, size, color);
        return y + size + size / 3;
    }
}
