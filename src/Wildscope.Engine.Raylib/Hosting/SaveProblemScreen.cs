using Raylib_cs;
using Wildscope.Engine.Logging;
using Wildscope.Engine.Storage;
using static Raylib_cs.Raylib;

namespace Wildscope.Engine.Raylib.Hosting;

/// <summary>
/// Opens the save, or takes the attempt started while the window opened. A save that cannot be used is shown in the window and on standard error
/// with what is wrong and where; the player tries again (R or a click) or quits (Esc or closing the window).
/// A scripted run quits at once.
/// </summary>
internal static class SaveProblemScreen
{
    /// <param name="first">The first attempt, when it was started ahead (while the window opened).</param>
    public static IKeyValueStore? Open(Func<IKeyValueStore> open, bool interactive, Task<IKeyValueStore>? first = null)
    {
        while (true)
        {
            try
            {
                if (first == null) return open();
                var ahead = first;
                first = null;
                return ahead.GetAwaiter().GetResult();
            }
            catch (SaveUnavailableException e)
            {
                Log.Error(e.Message);
                if (!interactive || !AskRetry(e)) return null;
                Log.Info("Trying the save again.");
            }
        }
    }

    private static bool AskRetry(SaveUnavailableException e)
    {
        while (!WindowShouldClose())
        {
            BeginDrawing();
            ClearBackground(new Color(20, 22, 24, 255));
            int w = GetScreenWidth(), margin = w / 14, size = Math.Max(14, w / 30);
            var y = GetScreenHeight() / 5;
            y = PlainText.Draw("The game cannot start", margin, y, w - 2 * margin, size * 3 / 2, Color.White) + size;
            y = PlainText.Draw(e.Summary, margin, y, w - 2 * margin, size, Color.White) + size / 2;
            y = PlainText.Draw(e.Detail, margin, y, w - 2 * margin, size, Color.LightGray) + size / 2;
            y = PlainText.Draw("Save: " + e.Path, margin, y, w - 2 * margin, size, Color.LightGray) + size * 2;
            PlainText.Draw("Press R or click to try again. Press Esc or close the window to quit; the save is kept as it is.",
                margin, y, w - 2 * margin, size, new Color(240, 200, 90, 255));
            // Input is read after the frame has polled it, so a press that led to a failed retry is not read twice.
            EndDrawing();
            if (IsKeyPressed(KeyboardKey.R) || IsMouseButtonPressed(MouseButton.Left)) return true;
            if (IsKeyPressed(KeyboardKey.Escape)) return false;
        }
        return false;
    }
}
