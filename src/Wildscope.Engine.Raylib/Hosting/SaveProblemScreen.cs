using Wildscope.Engine.Logging;
using Wildscope.Engine.Storage;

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

    private static bool AskRetry(SaveUnavailableException e) =>
        ProblemScreen.Show("The game cannot start", [(e.Summary, true), (e.Detail, false), ("Save: " + e.Path, false)],
            "Press R or click to try again. Press Esc or close the window to quit; the save is kept as it is.", retry: true);
}
