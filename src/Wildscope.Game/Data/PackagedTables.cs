using System.Text;
using Wildscope.Engine.Resources;

namespace Wildscope.Game.Data;

/// <summary>
/// The scrambled tables of "Datas" as the build wrote them. The build checks the content rules on the plain sources
/// and lists each written file's length and 64-bit FNV-1a hash in <see cref="ManifestFile"/>; at start the game only
/// checks that every table is there and unchanged since (a check against damage, not tampering, kept cheap: no
/// cryptographic library is loaded for it). Each file is read and unscrambled once: readers of the same file share the
/// text until the file on disk changes (its length or time).
/// </summary>
public static class PackagedTables
{
    public const string ManifestFile = "tables.hash";

    private static readonly Dictionary<string, (long Length, DateTime Written, string Plain)> Texts = new(StringComparer.Ordinal);

    // The table files the last integrity check found listed.
    private static readonly HashSet<string> Listed = new(StringComparer.Ordinal);

    /// <summary>The manifest's lines: "length:hash  name", one a table, in the order given.</summary>
    public static string Manifest(IEnumerable<(string Name, byte[] Bytes)> files)
    {
        var sb = new StringBuilder();
        foreach (var (name, bytes) in files) sb.Append(Fingerprint(bytes)).Append("  ").Append(name).Append('\n');
        return sb.ToString();
    }

    private static string Fingerprint(byte[] bytes)
    {
        var h = 14695981039346656037UL;
        foreach (var b in bytes) h = (h ^ b) * 1099511628211UL;
        return bytes.Length.ToString(System.Globalization.CultureInfo.InvariantCulture) + ":" + h.ToString("x16");
    }

    /// <summary>The manifest as the build wrote it (its hashes change with any table).</summary>
    public static string ManifestText() => File.ReadAllText(PackagedFiles.Resolve(BaseData.DataFolder + "/" + ManifestFile));

    /// <summary>Every table the manifest lists is there with the bytes the build wrote; fails with every difference.</summary>
    public static void CheckIntegrity()
    {
        var faults = new List<ContentFault>();
        var manifestPath = BaseData.DataFolder + "/" + ManifestFile;
        if (!PackagedFiles.Exists(manifestPath))
            throw new ContentValidationException([new ContentFault(ManifestFile, null, null, "missing: the build writes it with the tables")]);
        var listed = 0;
        lock (Texts) Listed.Clear();
        foreach (var line in File.ReadAllLines(PackagedFiles.Resolve(manifestPath)))
        {
            var gap = line.IndexOf("  ", StringComparison.Ordinal);
            if (gap <= 0) continue;
            var name = line[(gap + 2)..];
            listed++;
            lock (Texts) Listed.Add(name);
            var relative = BaseData.DataFolder + "/" + name;
            if (!PackagedFiles.Exists(relative))
            {
                faults.Add(new ContentFault(name, null, null, "table file is missing"));
                continue;
            }
            var bytes = File.ReadAllBytes(PackagedFiles.Resolve(relative));
            if (!Fingerprint(bytes).Equals(line[..gap], StringComparison.OrdinalIgnoreCase))
            {
                faults.Add(new ContentFault(name, null, null, "differs from the file the build checked"));
                continue;
            }
            var text = Encoding.UTF8.GetString(bytes);
            Keep(relative, text.Length > 0 && text[0] == '\uFEFF' ? text[1..] : text);
        }
        if (listed == 0) faults.Add(new ContentFault(ManifestFile, null, null, "lists no table"));
        if (faults.Count > 0) throw new ContentValidationException(faults);
    }

    /// <summary>
    /// Parses every table the manifest lists into the readers' shared rows ahead of their first reader, so the game
    /// can do it off the main thread. A table that does not parse is left for its reader to report as it always would.
    /// </summary>
    public static void ParseListed()
    {
        string[] names;
        lock (Texts) names = [.. Listed];
        foreach (var name in names)
        {
            try { new BaseData().InitData(name); }
            catch (DataTableException) { }
        }
    }

    /// <summary>The unscrambled text of a packaged file ("Datas/...").</summary>
    public static string ReadPlain(string relativePath)
    {
        var info = new FileInfo(PackagedFiles.Resolve(relativePath));
        lock (Texts)
        {
            if (Texts.TryGetValue(info.FullName, out var t) && t.Length == info.Length && t.Written == info.LastWriteTimeUtc) return t.Plain;
        }
        return Keep(relativePath, PackagedFiles.ReadAllText(relativePath));
    }

    private static string Keep(string relativePath, string scrambled)
    {
        var info = new FileInfo(PackagedFiles.Resolve(relativePath));
        var plain = TextEncrypt.EncryptDecrypt(scrambled);
        lock (Texts) Texts[info.FullName] = (info.Length, info.LastWriteTimeUtc, plain);
        return plain;
    }
}
