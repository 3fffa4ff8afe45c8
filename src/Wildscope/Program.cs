using Wildscope;
using Wildscope.Engine.Logging;
using Wildscope.Engine.Raylib.Hosting;
using Wildscope.Engine.Storage;
using Wildscope.Game;
using Wildscope.Smoke;

AppOptions options;
try { options = AppOptions.Parse(args); }
catch (ArgumentException e)
{
    Console.Error.WriteLine(e.Message);
    Console.Error.WriteLine(AppOptions.Usage);
    return 2;
}
if (options.Help)
{
    Console.WriteLine(AppOptions.Usage);
    return 0;
}

if (options.SmokeDir != null)
{
    try { Directory.CreateDirectory(options.SmokeDir); }
    catch (Exception e) when (e is IOException or UnauthorizedAccessException)
    {
        Console.Error.WriteLine($"--smoke '{options.SmokeDir}' cannot be made into a folder: {e.Message}");
        return 2;
    }
}

// The smoke road plays from a new player's start on a save of its own, made afresh each run, so a data folder used
// before (by a player or an earlier run) serves as well and a player's own save is never touched.
var saveFile = Path.Combine(options.DataDir, options.SmokeDir == null ? "save.db" : "smoke-save.db");
if (options.SmokeDir != null)
    foreach (var side in new[] { "", "-wal", "-shm" })
    {
        try { File.Delete(saveFile + side); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { } // then the save's own opening says what is wrong
    }
var host = new RaylibHost(new RaylibHostOptions
{
    OpenStore = () => new SqliteKeyValueStore(saveFile),
    DataDir = options.DataDir,
    ScreenshotDir = options.SmokeDir,
    MaxSeconds = options.SmokeDir == null ? null : 600f,
    // Beside the window's opening: the log file, and the JIT profile (what the last start compiled is compiled again on a worker).
    BeforeSetup = () =>
    {
        // A folder that cannot be written is explained in the window when the save opens; the log then goes to the console only.
        try { Log.OpenFile(Path.Combine(options.DataDir, "wildscope.log")); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"No log file in '{options.DataDir}': {e.Message}");
        }
        StartupJit.Start(options.DataDir);
    },
    FirstFrameShown = () => StartupJit.Save(),
});
return host.Run(new WildscopeGame { Dev = options.Dev }, options.SmokeDir == null ? null : SmokeRoad.Play());
