using Wildscope.Engine.Hosting;
using Wildscope.Engine.Logging;
using Wildscope.Engine.Resources;
using Wildscope.Game;
using Wildscope.Game.Content;
using Wildscope.Game.Data;

// Draws every picture the game draws in code into the output's StreamingAssets/Pictures, headless and through the
// game's own set-up, so they are the pictures a run would draw; a set already complete for this build is kept.
// Usage: Wildscope.PictureTool <output StreamingAssets folder, holding the scrambled tables>
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: Wildscope.PictureTool <output StreamingAssets folder>");
    return 2;
}
var assets = Path.GetFullPath(args[0]);
PackagedFiles.Root = assets;
var root = Path.Combine(assets, PicturePack.Folder);
var stamp = PicturePack.Stamp(PackagedTables.ManifestText());
var set = PictureCache.SetFolder(root, stamp);
var complete = Path.Combine(set, PicturePack.CompleteFile);
if (File.Exists(complete))
{
    Console.WriteLine($"Pictures: up to date in {set}");
    return 0;
}
if (Directory.Exists(root))
    foreach (var old in Directory.EnumerateDirectories(root))
        if (!string.Equals(Path.GetFullPath(old), set, StringComparison.Ordinal)) Directory.Delete(old, true);

// The run's own notes (no set here yet) would read as build warnings; a fault still ends the tool with its trace.
Log.Console = false;
using var host = new HeadlessHost();
// The set-up's drawing ahead waits for a window that never opens here: each picture is drawn once, below.
WindowOpening.Begin();
new WildscopeGame().Setup();
PictureCache.Open(root, stamp);
var sprites = PicturePack.Sprites();
var textures = PicturePack.Textures();
Parallel.ForEach(sprites, p => PictureCache.Get(p.Key, p.Draw));
Parallel.ForEach(textures, p => PictureCache.Get(p.Key, p.Draw));
// The cache says a file it could not write only in the log: count them instead.
var expected = sprites.Count + textures.Count;
var written = Directory.Exists(set) ? Directory.GetFiles(set, "*.pic").Length : 0;
if (written != expected)
{
    Console.Error.WriteLine($"{set}: error PICTURES: {written} of {expected} pictures written");
    return 1;
}
File.WriteAllText(complete, stamp);
Console.WriteLine($"Pictures: {expected} drawn into {set}");
return 0;
