using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Wildscope.Engine.Raylib.Hosting;

/// <summary>A plain screen that says why the game cannot start: a title, what is wrong, and what the player can do.</summary>
internal static class ProblemScreen
{
    /// <summary>Shows the screen until the player answers; true for a retry (R or a click, when offered), false to quit.</summary>
    public static bool Show(string title, IReadOnlyList<(string Text, bool Main)> lines, string prompt, bool retry)
    {
        while (!WindowShouldClose())
        {
            BeginDrawing();
            ClearBackground(new Color(20, 22, 24, 255));
            int w = GetScreenWidth(), margin = w / 14, size = Math.Max(14, w / 30);
            var y = GetScreenHeight() / 5;
            y = PlainText.Draw(title, margin, y, w - 2 * margin, size * 3 / 2, Color.White) + size;
            foreach (var (text, main) in lines)
                y = PlainText.Draw(text, margin, y, w - 2 * margin, size, main ? Color.White : Color.LightGray) + size / 2;
            PlainText.Draw(prompt, margin, y + size * 3 / 2, w - 2 * margin, size, new Color(240, 200, 90, 255));
            // Input is read after the frame has polled it, so a press that led to a failed retry is not read twice.
            EndDrawing();
            if (retry && (IsKeyPressed(KeyboardKey.R) || IsMouseButtonPressed(MouseButton.Left))) return true;
            if (IsKeyPressed(KeyboardKey.Escape)) return false;
        }
        return false;
    }
}
