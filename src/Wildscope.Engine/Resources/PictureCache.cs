using System.Runtime.InteropServices;
using System.Text;
using Wildscope.Engine.Logging;
using Wildscope.Engine.Rendering;
using Wildscope.Engine.UI;

namespace Wildscope.Engine.Resources;

/// <summary>
/// Pictures drawn in code, read from the set the build drew (<see cref="OpenPackaged"/>) or kept between runs: a
/// picture the build's set lacks is drawn and written to the cache folder, and a later run of the same build reads it
/// back instead of drawing it again. A file is checked by its length and a 64-bit hash before it is used; a damaged or
/// missing one is drawn again and rewritten in the cache folder (the build's set is only read). Each build keeps its own
/// folder (the stamp), and the folders of other builds are removed when the cache opens. Without a folder nothing is
/// kept. Safe to call from several threads at once, for different keys.
/// </summary>
public static class PictureCache
{
    private const uint Magic = 0x31435057; // "WPC1"
    private const int HeaderBytes = 4 * 12;
    private static volatile string? _folder, _packaged;
    private static int _warned, _warnedPackaged;

    /// <summary>The folder this build's pictures are kept in; null when nothing is kept.</summary>
    public static string? Folder => _folder;

    /// <summary>The folder of the pictures the build drew, read before the kept ones; null when there is none.</summary>
    public static string? PackagedFolder => _packaged;

    /// <summary>The folder of the set the build drew under <paramref name="root"/> for this stamp.</summary>
    public static string SetFolder(string root, string stamp) => Path.Combine(root, Safe(stamp));

    /// <summary>
    /// Reads pictures first from the set the build drew under <paramref name="root"/> for this stamp, never writing
    /// there; a set that is not there is said once, and its pictures are drawn (and kept) as they are asked for.
    /// </summary>
    public static void OpenPackaged(string root, string stamp)
    {
        var folder = SetFolder(root, stamp);
        _packaged = Directory.Exists(folder) ? folder : null;
        if (_packaged == null) WarnPackaged($"the build's pictures are not in {folder}; they are drawn here.");
    }

    /// <summary>
    /// Keeps pictures under <paramref name="root"/> in a folder named by <paramref name="stamp"/> (one per build of the
    /// drawing code); a null root keeps nothing. Other builds' folders under the root go, on a worker.
    /// </summary>
    public static void Open(string? root, string stamp)
    {
        if (root == null)
        {
            _folder = null;
            return;
        }
        var folder = Path.Combine(root, Safe(stamp));
        _folder = folder;
        _ = Task.Run(() =>
        {
            try
            {
                if (!Directory.Exists(root)) return;
                foreach (var old in Directory.EnumerateDirectories(root))
                    if (!string.Equals(Path.GetFullPath(old), Path.GetFullPath(folder), StringComparison.Ordinal)) Directory.Delete(old, true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Warn($"old pictures not removed: {e.Message}"); }
        });
    }

    /// <summary>Stops reading and keeping pictures (the engine's reset); the next run says its faults again.</summary>
    internal static void Close()
    {
        _folder = null;
        _packaged = null;
        _warned = _warnedPackaged = 0;
    }

    /// <summary>The sprite the build drew or kept under this key, or drawn now (and kept).</summary>
    public static Sprite Get(string key, Func<Sprite> draw)
    {
        var path = PathOf(key);
        if ((ReadSprite(PackagedPathOf(key), packaged: true) ?? ReadSprite(path, packaged: false)) is { } read) return read;
        var sprite = draw();
        if (path != null)
        {
            var b = sprite.Border;
            Write(path, Kind.Sprite, sprite.Name, sprite.PixelWidth, sprite.PixelHeight,
                [sprite.PixelsPerUnit, b.Left, b.Bottom, b.Right, b.Top], sprite.Pixels);
        }
        return sprite;
    }

    /// <summary>The texture the build drew or kept under this key, or drawn now (and kept); it comes back applied once.</summary>
    public static Texture2D Get(string key, Func<Texture2D> draw)
    {
        var path = PathOf(key);
        if ((ReadTexture(PackagedPathOf(key), packaged: true) ?? ReadTexture(path, packaged: false)) is { } read) return read;
        var texture = draw();
        if (path != null)
            Write(path, Kind.Texture, texture.Name, texture.Width, texture.Height,
                [(int)texture.FilterMode, (int)texture.WrapMode, 0, 0, 0], MemoryMarshal.AsBytes(texture.Pixels.AsSpan()));
        return texture;
    }

    private static Sprite? ReadSprite(string? path, bool packaged)
    {
        byte[]? pixels = null;
        if (path == null || !TryRead(path, packaged, Kind.Sprite, out var head, (in Header h) => pixels = new byte[h.PixelLength]) ||
            head.Width < 1 || head.Height < 1 || pixels!.Length != head.Width * head.Height * 4) return null;
        var f = head.Floats;
        return new Sprite(head.Name, head.Width, head.Height, pixels, f[0]) { Border = (f[1], f[2], f[3], f[4]) };
    }

    private static Texture2D? ReadTexture(string? path, bool packaged)
    {
        Texture2D? kept = null;
        // The pixels are read straight into the texture: no copy of a large picture passes through memory twice.
        if (path == null || !TryRead(path, packaged, Kind.Texture, out var head, (in Header h) =>
            {
                if (h.Width < 1 || h.Height < 1 || h.PixelLength != h.Width * h.Height * 4) return default;
                kept = new Texture2D(h.Width, h.Height);
                return MemoryMarshal.AsBytes(kept.Pixels.AsSpan());
            }) || kept == null) return null;
        kept.Name = head.Name;
        kept.FilterMode = (FilterMode)(int)head.Floats[0];
        kept.WrapMode = (WrapMode)(int)head.Floats[1];
        kept.Apply();
        return kept;
    }

    private enum Kind { Sprite = 1, Texture = 2 }

    private readonly record struct Header(string Name, int Width, int Height, float[] Floats, int PixelLength);

    /// <summary>Where the pixels of a file with this header go; an empty span refuses the file.</summary>
    private delegate Span<byte> PixelTarget(in Header head);

    private static string? PathOf(string key) => FileIn(_folder, key);

    private static string? PackagedPathOf(string key) => FileIn(_packaged, key);

    private static string? FileIn(string? folder, string key) =>
        folder == null ? null : Path.Combine(folder, $"{Safe(key)}-{Hash(Encoding.UTF8.GetBytes(key)):x16}.pic");

    private static string Safe(string text)
    {
        var sb = new StringBuilder(text.Length);
        foreach (var c in text) sb.Append(char.IsAsciiLetterOrDigit(c) || c is '-' or '_' ? c : '_');
        return sb.ToString();
    }

    // Layout: magic, kind, width, height, five floats, name length, pixel length, then the name (UTF-8), the pixels
    // and a hash of the header and name combined with one of the pixels.
    private static void Write(string path, Kind kind, string name, int width, int height, float[] floats, ReadOnlySpan<byte> pixels)
    {
        var nameBytes = Encoding.UTF8.GetBytes(name);
        var meta = new byte[HeaderBytes + nameBytes.Length];
        var ints = MemoryMarshal.Cast<byte, int>(meta.AsSpan(0, HeaderBytes));
        ints[0] = (int)Magic;
        ints[1] = (int)kind;
        ints[2] = width;
        ints[3] = height;
        for (var i = 0; i < 5; i++) ints[4 + i] = BitConverter.SingleToInt32Bits(floats[i]);
        ints[9] = nameBytes.Length;
        ints[10] = pixels.Length;
        nameBytes.CopyTo(meta, HeaderBytes);
        Span<byte> hash = stackalloc byte[8];
        BitConverter.TryWriteBytes(hash, Combine(Hash(meta), Hash(pixels)));
        // Written whole beside the file, then moved over it: a run cut short leaves no half file under the name.
        var temp = $"{path}.{Environment.ProcessId}.{Environment.CurrentManagedThreadId}.tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            using (var fs = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None, 1))
            {
                fs.Write(meta);
                fs.Write(pixels);
                fs.Write(hash);
            }
            System.IO.File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Warn($"{Path.GetFileName(path)} not kept: {e.Message}");
            try { System.IO.File.Delete(temp); }
            catch (Exception) { } // nothing more to do about a leftover
        }
    }

    /// <summary>
    /// Reads a file of this kind, its pixels into the span the target gives; false when missing or damaged. A file the
    /// build's set lacks or has damaged is said, as the build writes every one.
    /// </summary>
    private static bool TryRead(string path, bool packaged, Kind kind, out Header head, PixelTarget target)
    {
        head = default;
        try
        {
            if (!System.IO.File.Exists(path))
                return packaged && WarnPackaged($"the build's set has no {Path.GetFileName(path)}; it is drawn here.");
            using var fs = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1);
            var length = fs.Length;
            if (length < HeaderBytes + 8) return Damaged(path, packaged);
            Span<byte> header = stackalloc byte[HeaderBytes];
            fs.ReadExactly(header);
            var ints = MemoryMarshal.Cast<byte, int>(header);
            int nameLength = ints[9], pixelLength = ints[10];
            if (ints[0] != (int)Magic || nameLength < 0 || pixelLength < 0 || (long)HeaderBytes + nameLength + pixelLength + 8 != length)
                return Damaged(path, packaged);
            if (ints[1] != (int)kind) return packaged && Damaged(path, packaged);
            var meta = new byte[HeaderBytes + nameLength];
            header.CopyTo(meta);
            fs.ReadExactly(meta.AsSpan(HeaderBytes));
            var floats = new float[5];
            for (var i = 0; i < 5; i++) floats[i] = BitConverter.Int32BitsToSingle(ints[4 + i]);
            head = new Header(Encoding.UTF8.GetString(meta, HeaderBytes, nameLength), ints[2], ints[3], floats, pixelLength);
            var pixels = target(head);
            if (pixels.Length != pixelLength) return Damaged(path, packaged);
            fs.ReadExactly(pixels);
            Span<byte> hash = stackalloc byte[8];
            fs.ReadExactly(hash);
            return BitConverter.ToUInt64(hash) == Combine(Hash(meta), Hash(pixels)) || Damaged(path, packaged);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return packaged && WarnPackaged($"the build's {Path.GetFileName(path)} is not readable ({e.Message}); it is drawn here.");
        }
    }

    private static bool Damaged(string path, bool packaged)
    {
        if (packaged) return WarnPackaged($"the build's {Path.GetFileName(path)} is damaged; it is drawn here.");
        Warn($"{Path.GetFileName(path)} is damaged; drawn again.");
        return false;
    }

    // Said once each: a damaged or lost set would otherwise say it for every picture.
    private static void Warn(string message)
    {
        if (Interlocked.Exchange(ref _warned, 1) == 0) Log.Warning($"Picture cache: {message}");
    }

    private static bool WarnPackaged(string message)
    {
        if (Interlocked.Exchange(ref _warnedPackaged, 1) == 0) Log.Warning($"Picture cache: {message}");
        return false;
    }

    private static ulong Combine(ulong a, ulong b) => (a ^ (b * 0x9e3779b97f4a7c15UL)) * 0x100000001b3UL;

    /// <summary>A 64-bit hash, eight bytes a step, that changes with any changed or moved byte.</summary>
    private static ulong Hash(ReadOnlySpan<byte> bytes)
    {
        var h = 0xcbf29ce484222325UL ^ (ulong)bytes.Length;
        var words = MemoryMarshal.Cast<byte, ulong>(bytes);
        foreach (var w in words) h = (h ^ w) * 0x100000001b3UL ^ (h >> 29);
        for (var i = words.Length * 8; i < bytes.Length; i++) h = (h ^ bytes[i]) * 0x100000001b3UL;
        return h;
    }
}
