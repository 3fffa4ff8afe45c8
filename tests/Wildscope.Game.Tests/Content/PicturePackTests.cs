/*
 * Starts the game on an empty data folder and checks that its pictures are read from the packaged
 * set instead of being drawn. Each sprite and texture is fetched through PictureCache with a draw
 * callback that records its key, then compared with a freshly drawn copy. Two lists carry the
 * result: pictures the cache had to draw, and pictures that differ from what the code draws now.
 * Both must end up empty.
 */
using System.Collections.Concurrent;
using QvFramework;
using Wildscope.Engine.Device;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Rendering;
using Wildscope.Engine.Resources;
using Wildscope.Engine.UI;
using Wildscope.Game.App;
using Wildscope.Game.Content;
using Wildscope.Game.Data;

namespace Wildscope.Game.Tests.Content;

/// <summary>The pictures the build drew beside the tables, as a first start on a new data folder finds them.</summary>
public sealed class PicturePackTests : IDisposable
{
    /// <summary>
    /// Only the name is made here; the folder exists only if the game creates it, which is why
    /// Dispose checks first.
    /// </summary>
    private readonly string _data = Path.Combine(Path.GetTempPath(), "ws-picturepack-data-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_data)) Directory.Delete(_data, true);
    }

    [Fact]
    public void A_first_start_reads_every_picture_from_the_builds_set_as_the_game_draws_it_and_draws_none()
    {
        using var host = new HeadlessHost();
        // Set before Start, so the start-up already sees the new data folder.
        DeviceInfo.PersistentDataPath = _data;
        host.Start(new WildscopeGame());
        host.StepUntil(() => Singleton<GameMgr>.HasInstance && Singleton<GameMgr>.Instance.IsStarted, 2f, "start-up routine");
        var sprites = PicturePack.Sprites();
        var textures = PicturePack.Textures();
        var (first, then) = WildscopeGame.PicturesAhead();

        // Check runs its comparisons in parallel, so the results go into concurrent bags.
        var drawnAtStart = new ConcurrentBag<string>();
        var differ = new ConcurrentBag<string>();
        void Check<T>(IEnumerable<(string Key, Func<T> Draw)> pictures, Func<string, Func<T>, T> get, Func<T, T, bool> same) =>
            Parallel.ForEach(pictures, p =>
            {
                // The callback runs only when the cache cannot supply the picture, so a recorded
                // key means the packaged set lacked it.
                var read = get(p.Key, () => { drawnAtStart.Add(p.Key); return p.Draw(); });
                if (!same(read, p.Draw())) differ.Add(p.Key);
            });
        Check<Sprite>(sprites, PictureCache.Get, (a, b) =>
            (a.Name, a.PixelWidth, a.PixelHeight, a.PixelsPerUnit, a.Border) == (b.Name, b.PixelWidth, b.PixelHeight, b.PixelsPerUnit, b.Border) &&
            a.Pixels.AsSpan().SequenceEqual(b.Pixels));
        Check<Texture2D>(textures, PictureCache.Get, (a, b) =>
            (a.Name, a.Width, a.Height, a.FilterMode, a.WrapMode) == (b.Name, b.Width, b.Height, b.FilterMode, b.WrapMode) &&
            a.Pixels.AsSpan().SequenceEqual(b.Pixels));

        // The folder in use must be the one stamped from the current table manifest.
        Assert.Equal(PictureCache.SetFolder(PackagedFiles.Resolve(PicturePack.Folder), PicturePack.Stamp(PackagedTables.ManifestText())), PictureCache.PackagedFolder);
        Assert.Empty(drawnAtStart);
        Assert.Empty(differ);
        // What the start draws ahead is all in the set, and nothing was drawn into the new data folder.
        Assert.Empty(first.Concat(then).Select(p => p.Path).Except(sprites.Select(p => p.Key)));
        Assert.Empty(Directory.Exists(_data) ? Directory.GetFiles(_data, "*.pic", SearchOption.AllDirectories) : []);
    }
}
