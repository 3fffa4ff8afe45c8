using System.Collections.Concurrent;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Resources;
using Wildscope.Engine.UI;

namespace Wildscope.Game.Content;

/// <summary>
/// Pictures drawn in code, each made once per process: read from the set the build drew (<see cref="PicturePack"/>),
/// else drawn on a worker ahead of its first use when asked (their pixels depend on nothing but their path) or when
/// first loaded, and kept in the picture cache for a later run. A load that finds its picture being made waits for it.
/// </summary>
internal static class DrawnSprites
{
    private static readonly ConcurrentDictionary<string, Lazy<Sprite>> Drawn = new(StringComparer.Ordinal);

    // Every picture served by path, for the build to draw them all.
    private static readonly ConcurrentDictionary<string, Func<Sprite>> ServedPaths = new(StringComparer.Ordinal);

    /// <summary>Serves the picture under its resource path, made on its first load.</summary>
    public static void Serve(string path, Func<Sprite> draw)
    {
        ServedPaths[path] = draw;
        ResourceRegistry.Register(path, () => Get(path, draw));
    }

    /// <summary>Every picture served by path so far, in no set order.</summary>
    public static IEnumerable<(string Path, Func<Sprite> Draw)> Served => ServedPaths.Select(p => (p.Key, p.Value));

    // Half the cores: the main thread and the driver's own threads keep theirs while the window opens.
    public static readonly ParallelOptions Share = new() { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount / 2) };

    public static Sprite Get(string path, Func<Sprite> draw) =>
        Drawn.GetOrAdd(path, _ => new Lazy<Sprite>(() =>
        {
            var sprite = PictureCache.Get(path, draw);
            // The atlas's reduced copies too, on the worker, so the first frame that shows it only copies them in.
            sprite.PrepareReduced();
            return sprite;
        })).Value;

    /// <summary>Whether the picture is drawn already, so that a load of it takes no time.</summary>
    public static bool IsDrawn(string path) => Drawn.TryGetValue(path, out var sprite) && sprite.IsValueCreated;

    /// <summary>
    /// Reads the pictures from the set the build drew beside the tables, and keeps any it lacks between runs in the
    /// data folder, one set per build of the drawing code and tables (a changed painter or table draws them again);
    /// nothing is kept without a data folder.
    /// </summary>
    public static void KeepBetweenRuns(string? dataFolder, string tablesManifest)
    {
        var stamp = PicturePack.Stamp(tablesManifest);
        PictureCache.OpenPackaged(PackagedFiles.Resolve(PicturePack.Folder), stamp);
        PictureCache.Open(dataFolder == null ? null : Path.Combine(dataFolder, "pictures"), stamp);
    }

    /// <summary>
    /// Draws <paramref name="first"/> on workers, roughly in order, then <paramref name="then"/> one at a time, so the
    /// later pictures leave the cores to the start; returns at once. The workers start once the window is open.
    /// </summary>
    public static void DrawAhead(IReadOnlyList<(string Path, Func<Sprite> Draw)> first, IReadOnlyList<(string Path, Func<Sprite> Draw)> then) =>
        Task.Run(() =>
        {
            WindowOpening.Wait();
            Parallel.ForEach(Partitioner.Create(first, EnumerablePartitionerOptions.NoBuffering), Share, Draw);
            foreach (var p in then) Draw(p);
        });

    private static void Draw((string Path, Func<Sprite> Draw) p)
    {
        try { Get(p.Path, p.Draw); }
        catch (Exception) { } // the load that asks for it later reports the fault
    }
}
