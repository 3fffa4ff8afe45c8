using System.Runtime;
using Wildscope.Engine.Logging;

namespace Wildscope;

/// <summary>
/// The runtime's start-up JIT profile, kept in the data folder. A start records the methods the JIT compiles up to the
/// first frame (those ReadyToRun leaves out, chiefly generics over the game's own types); the next start compiles
/// them on a background thread ahead of their first call, much of it while the main thread waits on the window.
/// The runtime plays back and records through one file, so each start works on a copy that replaces the kept profile
/// only once written whole: a start ended while writing leaves the profile before it. The runtime skips a profile of
/// another build; those methods then compile as they are called, as without one.
/// </summary>
internal static class StartupJit
{
    public const string FileName = "startup.jitprofile";
    private const string Working = FileName + ".run";

    private static string? _dir;

    /// <summary>Plays back the kept profile, if any, and records this start's.</summary>
    public static void Start(string dataDir)
    {
        try
        {
            var kept = Path.Combine(dataDir, FileName);
            var working = Path.Combine(dataDir, Working);
            if (File.Exists(kept)) File.Copy(kept, working, overwrite: true);
            else File.Delete(working);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"No start-up JIT profile in '{dataDir}': {e.Message}");
            return;
        }
        _dir = dataDir;
        ProfileOptimization.SetProfileRoot(dataDir);
        ProfileOptimization.StartProfile(Working);
    }

    /// <summary>
    /// Ends the recording and keeps it, on a worker (writing takes some milliseconds); nothing when none was started.
    /// </summary>
    public static Task Save() => _dir is not { } dir ? Task.CompletedTask : Task.Run(() =>
    {
        ProfileOptimization.StartProfile(null);
        try
        {
            var working = Path.Combine(dir, Working);
            if (File.Exists(working)) File.Move(working, Path.Combine(dir, FileName), overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The start-up JIT profile was not kept: {e.Message}");
        }
    });
}
