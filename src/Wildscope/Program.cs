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

Directory.CreateDirectory(options.DataDir);
Log.OpenFile(Path.Combine(options.DataDir, "wildscope.log"));
var host = new RaylibHost(new RaylibHostOptions
{
    Store = new SqliteKeyValueStore(Path.Combine(options.DataDir, "save.db")),
    DataDir = options.DataDir,
    ScreenshotDir = options.SmokeDir,
    MaxSeconds = options.SmokeDir == null ? null : 600f,
});
return host.Run(new WildscopeGame(), options.SmokeDir == null ? null : SmokeRoad.Play());
