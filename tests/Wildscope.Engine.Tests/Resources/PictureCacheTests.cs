/*
 * Exercises the static PictureCache against real temporary folders: a picture is drawn through a
 * callback on the first request, kept as a .pic file, and read back on the next. The _draws
 * counter tells the two apart, since DrawSprite and the texture test's Draw raise it when they
 * run. Some tests add a packaged set, which is read before the data folder, and damage its files
 * to force a redraw. The cache's state is shared by the process, so Dispose closes it after each
 * test and then removes both folders.
 */
using Wildscope.Engine.Logging;
using Wildscope.Engine.Rendering;
using Wildscope.Engine.Resources;
using Wildscope.Engine.UI;

namespace Wildscope.Engine.Tests.Resources;

public sealed class PictureCacheTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "ws-picturecache-" + Guid.NewGuid().ToString("N"));
    // The build's set of pictures, beside the kept ones.
    private readonly string _packed = Path.Combine(Path.GetTempPath(), "ws-picturepack-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Counts direct calls to DrawSprite too, so a test must check it before calling DrawSprite for
    /// comparison.
    /// </summary>
    private int _draws;

    public void Dispose()
    {
        // Close comes before the deletion so that the static cache no longer refers to folders
        // that are about to go.
        PictureCache.Close();
        foreach (var dir in new[] { _root, _packed })
            if (Directory.Exists(dir)) Directory.Delete(dir, true);
    }

    /// <summary>
    /// Width, height and the border's four parts all differ, so fields swapped on reading would
    /// show. The 60 pixel bytes are also distinct: steps of 7 modulo 256 do not repeat within 60,
    /// e.g. index 36 gives 255 and index 37 wraps to 6.
    /// </summary>
    private Sprite DrawSprite()
    {
        _draws++;
        var pixels = new byte[5 * 3 * 4];
        for (var i = 0; i < pixels.Length; i++) pixels[i] = (byte)(i * 7 + 3);
        return new Sprite("Icons/Wolf", 5, 3, pixels, 2f) { Border = (1, 2, 3, 0.5f) };
    }

    /// <summary>
    /// Needs an open cache with a folder, and fails unless exactly one picture is there.
    /// </summary>
    private string OnlyFile() => Assert.Single(Directory.GetFiles(PictureCache.Folder!, "*.pic"));

    [Fact]
    public void A_later_run_reads_the_sprite_back_whole_instead_of_drawing_it()
    {
        PictureCache.Open(_root, "build1");
        var drawn = PictureCache.Get("Images/Icons/Wolf", DrawSprite);

        var kept = PictureCache.Get("Images/Icons/Wolf", DrawSprite);

        Assert.Equal(1, _draws);
        // A different object with equal content shows that the second Get went to the file and did
        // not hand back the first sprite.
        Assert.NotSame(drawn, kept);
        Assert.Equal(drawn.Pixels, kept.Pixels);
        Assert.Equal((drawn.Name, drawn.PixelWidth, drawn.PixelHeight, drawn.PixelsPerUnit, drawn.Border),
            (kept.Name, kept.PixelWidth, kept.PixelHeight, kept.PixelsPerUnit, kept.Border));
    }

    [Fact]
    public void A_texture_comes_back_with_its_pixels_name_and_sampling_applied_once()
    {
        PictureCache.Open(_root, "build1");
        Texture2D Draw()
        {
            _draws++;
            var t = new Texture2D(4, 2) { Name = "WolfSkin", FilterMode = FilterMode.Point, WrapMode = WrapMode.Repeat };
            for (var i = 0; i < t.Pixels.Length; i++) t.Pixels[i] = new Color32((byte)i, (byte)(i * 20), 200, (byte)(255 - i));
            t.Apply();
            return t;
        }
        var drawn = PictureCache.Get("AnimalSkin/Wolf", Draw);

        var kept = PictureCache.Get("AnimalSkin/Wolf", Draw);

        Assert.Equal(1, _draws);
        Assert.Equal(drawn.Pixels, kept.Pixels);
        // The closing 1 is the version: the pixels read back were applied exactly once, as in
        // Draw.
        Assert.Equal(("WolfSkin", 4, 2, FilterMode.Point, WrapMode.Repeat, 1), (kept.Name, kept.Width, kept.Height, kept.FilterMode, kept.WrapMode, kept.Version));
    }

    public static TheoryData<string> Damages => ["last pixel byte", "hash", "cut short", "empty", "other magic", "longer"];

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_file_is_drawn_again_and_written_anew(string damage)
    {
        PictureCache.Open(_root, "build1");
        var drawn = PictureCache.Get("Images/Icons/Wolf", DrawSprite);
        var file = OnlyFile();
        Damage(file, damage);

        var again = PictureCache.Get("Images/Icons/Wolf", DrawSprite);
        var third = PictureCache.Get("Images/Icons/Wolf", DrawSprite);

        // One draw filled the cache and one replaced the damaged file. The third Get adds none,
        // which shows that the rewritten file is readable.
        Assert.Equal(2, _draws);
        Assert.Equal(drawn.Pixels, again.Pixels);
        Assert.Equal(drawn.Pixels, third.Pixels);
    }

    /// <summary>
    /// Changes the file in place according to the case name. The last pixel byte is ninth from the
    /// end because eight bytes follow it, and flipping the final one damages the hash. The default
    /// arm serves "longer" by appending a byte, so a new case name without its own arm would
    /// silently do the same.
    /// </summary>
    private static void Damage(string file, string damage)
    {
        var bytes = File.ReadAllBytes(file);
        if (damage == "missing")
        {
            File.Delete(file);
            return;
        }
        File.WriteAllBytes(file, damage switch
        {
            "last pixel byte" => Flip(bytes, bytes.Length - 9),
            "hash" => Flip(bytes, bytes.Length - 1),
            "cut short" => bytes[..^20],
            "empty" => [],
            "other magic" => Flip(bytes, 0),
            _ => [.. bytes, 0],
        });
    }

    /// <summary>The warnings logged while the action runs.</summary>
    private static List<string> WarningsOf(Action action)
    {
        var warnings = new List<string>();
        void OnLog(LogLevel level, string line) { if (level == LogLevel.Warning) lock (warnings) warnings.Add(line); }
        // The log is shared by the process, so the listener is removed in the finally block even
        // when the action throws; otherwise it would go on collecting lines from later tests.
        Log.AddListener(OnLog);
        try { action(); }
        finally { Log.RemoveListener(OnLog); }
        return warnings;
    }

    private static byte[] Flip(byte[] bytes, int at)
    {
        // XOR with a non-zero mask changes the byte whatever it held, so the damage is real for
        // any content.
        bytes[at] ^= 0x40;
        return bytes;
    }

    /// <summary>Draws the wolf into a build's set as the build does, then opens the set and the data folder as a run does.</summary>
    private string PackTheWolf()
    {
        // The order matters: the set is written through an ordinary Open, its file is looked up
        // while Folder still points there, and Close ends that role before the same folder is
        // opened as the packaged set. Callers start with _draws at 1.
        PictureCache.Open(_packed, "build1");
        PictureCache.Get("Images/Icons/Wolf", DrawSprite);
        var file = OnlyFile();
        PictureCache.Close();
        PictureCache.OpenPackaged(_packed, "build1");
        PictureCache.Open(_root, "build1");
        return file;
    }

    [Fact]
    public void A_picture_in_the_builds_set_is_read_from_it_and_nothing_is_kept_in_the_data_folder()
    {
        var packed = PackTheWolf();
        var bytes = File.ReadAllBytes(packed);

        var read = PictureCache.Get("Images/Icons/Wolf", DrawSprite);

        Assert.Equal(1, _draws);
        Assert.Equal(DrawSprite().Pixels, read.Pixels);
        Assert.Equal(("Icons/Wolf", 5, 3, 2f, (1f, 2f, 3f, 0.5f)), (read.Name, read.PixelWidth, read.PixelHeight, read.PixelsPerUnit, read.Border));
        // The data folder is not even created while the set can answer.
        Assert.False(Directory.Exists(_root));
        Assert.Equal(bytes, File.ReadAllBytes(packed));
    }

    public static TheoryData<string> SetFaults => [.. Damages, "missing"];

    [Theory]
    [MemberData(nameof(SetFaults))]
    public void A_damaged_or_missing_picture_of_the_builds_set_is_drawn_said_and_kept_in_the_data_folder(string fault)
    {
        Damage(PackTheWolf(), fault);
        Sprite? again = null, later = null;

        var warnings = WarningsOf(() =>
        {
            again = PictureCache.Get("Images/Icons/Wolf", DrawSprite);
            later = PictureCache.Get("Images/Icons/Wolf", DrawSprite);
        });

        // One draw was for the set and one for the fault. The second Get is answered by the copy
        // kept in the data folder.
        Assert.Equal(2, _draws);
        Assert.Equal(DrawSprite().Pixels, again!.Pixels);
        Assert.Equal(again.Pixels, later!.Pixels);
        Assert.Contains(warnings, w => w.Contains("the build's", StringComparison.Ordinal) && w.Contains("drawn here", StringComparison.Ordinal));
        Assert.Single(Directory.GetFiles(PictureCache.Folder!, "*.pic"));
    }

    [Fact]
    public void A_builds_set_that_is_not_there_is_said_and_its_pictures_are_drawn()
    {
        // No data folder is opened here, so with the set absent the only way to get the picture is
        // to draw it.
        var warnings = WarningsOf(() => PictureCache.OpenPackaged(_packed, "build1"));

        PictureCache.Get("Images/Icons/Wolf", DrawSprite);

        Assert.Null(PictureCache.PackagedFolder);
        Assert.Equal(1, _draws);
        Assert.Contains(warnings, w => w.Contains(PictureCache.SetFolder(_packed, "build1"), StringComparison.Ordinal));
    }

    [Fact]
    public void Keys_keep_apart_even_when_their_file_names_would_meet()
    {
        PictureCache.Open(_root, "build1");
        // Replacing the slash with an underscore would give both keys one file name. The second
        // key has its own callback, which does not count, so _draws stays at 1 if both are read
        // back.
        PictureCache.Get("Images/Wolf", DrawSprite);
        var other = PictureCache.Get("Images_Wolf", () => new Sprite("other", 1, 1, [9, 9, 9, 9]));

        Assert.Equal("other", other.Name);
        Assert.Equal("other", PictureCache.Get("Images_Wolf", DrawSprite).Name);
        Assert.Equal("Icons/Wolf", PictureCache.Get("Images/Wolf", DrawSprite).Name);
        Assert.Equal(1, _draws);
    }

    [Fact]
    public void Another_build_draws_again_and_clears_the_old_builds_pictures()
    {
        PictureCache.Open(_root, "build1");
        PictureCache.Get("Images/Icons/Wolf", DrawSprite);
        // Taken before the second Open, after which Folder names the new build's folder.
        var old = PictureCache.Folder!;

        PictureCache.Open(_root, "build2");
        PictureCache.Get("Images/Icons/Wolf", DrawSprite);

        Assert.Equal(2, _draws);
        Assert.Single(Directory.GetFiles(PictureCache.Folder!, "*.pic"));
        // The old folder goes on a worker.
        var wait = System.Diagnostics.Stopwatch.StartNew();
        while (Directory.Exists(old) && wait.Elapsed < TimeSpan.FromSeconds(10)) Thread.Sleep(10);
        Assert.False(Directory.Exists(old));
    }

    [Fact]
    public void Without_a_folder_every_picture_is_drawn_and_nothing_is_written()
    {
        PictureCache.Open(null, "build1");
        PictureCache.Get("Images/Icons/Wolf", DrawSprite);
        PictureCache.Get("Images/Icons/Wolf", DrawSprite);

        Assert.Equal(2, _draws);
        Assert.Null(PictureCache.Folder);
        Assert.False(Directory.Exists(_root));
    }
}
