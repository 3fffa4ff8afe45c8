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

// A folder that cannot be written is explained in the window when the save opens; the log then goes to the console only.
try { Log.OpenFile(Path.Combine(options.DataDir, "wildscope.log")); }
catch (Exception e) when (e is IOException or UnauthorizedAccessException)
{
    Log.Warning($"No log file in '{options.DataDir}': {e.Message}");
}
// Early, so the methods the last start compiled are compiled again on a background thread while the window opens.
StartupJit.Start(options.DataDir);
var host = new RaylibHost(new RaylibHostOptions
{
    OpenStore = () => new SqliteKeyValueStore(Path.Combine(options.DataDir, "save.db")),
    DataDir = options.DataDir,
    ScreenshotDir = options.SmokeDir,
    MaxSeconds = options.SmokeDir == null ? null : 600f,
    FirstFrameShown = () => StartupJit.Save(),
});
return host.Run(new WildscopeGame { Dev = options.Dev }, options.SmokeDir == null ? null : SmokeRoad.Play());
