using System.Globalization;
using System.Runtime.CompilerServices;
using Wildscope.Engine.Device;
using Wildscope.Engine.Resources;

namespace Wildscope.Game.Data;

/// <summary>
/// Base of every table reader: reads one scrambled file of "Datas", unscrambles it and keeps its sections of
/// key-value pairs. Readers of one packaged file share its unscrambled text (<see cref="PackagedTables"/>) and its
/// parsed rows, which no reader changes: each file is read and parsed once while it stays the same. Every fault (missing or unreadable file, bad grammar, a lookup
/// of a row or column that is not there, a number that does not parse) is a <see cref="DataTableException"/> naming
/// the file, the section and the key.
/// </summary>
public class BaseData
{
    public const string DataFolder = "Datas";

    protected int m_Num;
    protected Dictionary<string, Dictionary<string, string>> m_dictData = new(StringComparer.Ordinal);

    /// <summary>On a phone, read the tables from the persistent data folder instead of the package.</summary>
    public static bool TestData { get; set; }

    /// <summary>The file this reader was built from.</summary>
    public string FileName { get; private set; } = "";

    public void InitData(string fileName)
    {
        string plain;
        var relative = DataFolder + "/" + fileName;
        try
        {
            if (!PackagedFiles.Exists(relative))
                throw new DataTableException(fileName, null, null, $"table file is missing (looked for {GetDataFilePath(fileName)})");
            plain = PackagedTables.ReadPlain(relative);
        }
        catch (DataTableException) { throw; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            throw new DataTableException(fileName, null, null, "table file cannot be read: " + e.Message, e);
        }
        if (Shared.TryGetValue(plain, out var rows))
        {
            FileName = fileName;
            m_dictData = rows.Data;
            m_Num = rows.Count;
            return;
        }
        Parse(fileName, plain);
        Shared.AddOrUpdate(plain, new Rows(m_dictData, m_Num));
    }

    /// <summary>Parsed rows by the very text they came from: a file rewritten on disk gives a new text and a new parse.</summary>
    private static readonly ConditionalWeakTable<string, Rows> Shared = new();

    private sealed record Rows(Dictionary<string, Dictionary<string, string>> Data, int Count);

    /// <summary>Builds the reader from text that is already plain (the content sources, tests).</summary>
    public void InitDataFromText(string fileName, string plainText)
    {
        ArgumentNullException.ThrowIfNull(plainText);
        Parse(fileName, plainText);
    }

    public static string GetDataFilePath(string fileName)
    {
        var streaming = PackagedFiles.Root.Replace('\\', '/');
        return DeviceInfo.Platform switch
        {
            PlatformKind.Android when TestData => "file://" + Path.Combine(AppContext.BaseDirectory, "persistent").Replace('\\', '/') + "/Datas/" + fileName,
            PlatformKind.Android => "jar:file://" + AppContext.BaseDirectory.Replace('\\', '/').TrimEnd('/') + "!/assets/Datas/" + fileName,
            PlatformKind.IPhone or PlatformKind.MacEditor => "file://" + streaming + "/Datas/" + fileName,
            _ => streaming + "/Datas/" + fileName,
        };
    }

    public int GetDataNum() => m_Num;

    /// <summary>Whether a section of that name exists (sections only, not keys).</summary>
    public bool HasKey(string name) => m_dictData.ContainsKey(name);

    public string GetValue(string section, string key)
    {
        if (section == null || !m_dictData.TryGetValue(section, out var pairs))
            throw new DataTableException(FileName, section, null, "no such row");
        if (key == null || !pairs.TryGetValue(key, out var value))
            throw new DataTableException(FileName, section, key, "no such column");
        return value;
    }

    /// <summary>Whether the row holds that column.</summary>
    public bool HasColumn(string section, string key) => m_dictData.TryGetValue(section, out var pairs) && pairs.ContainsKey(key);

    /// <summary>The sections in file order (the language table's keys).</summary>
    public IEnumerable<string> SectionNames => m_dictData.Keys;

    /// <summary>The columns of one row in file order.</summary>
    public IReadOnlyDictionary<string, string> GetRow(string section) =>
        m_dictData.TryGetValue(section, out var pairs) ? pairs : throw new DataTableException(FileName, section, null, "no such row");

    public int GetInt(string section, string key) => ParseInt(GetValue(section, key), section, key);

    public float GetFloat(string section, string key) => ParseFloat(GetValue(section, key), section, key);

    public string[] GetStringArray(string text) => text.Split(',');

    public int[] GetIntArray(string text)
    {
        var pieces = text.Split(',');
        var result = new int[pieces.Length];
        for (var i = 0; i < pieces.Length; i++) result[i] = ParseInt(pieces[i], null, null);
        return result;
    }

    public float[] GetFloatArray(string text)
    {
        var pieces = text.Split(',');
        var result = new float[pieces.Length];
        for (var i = 0; i < pieces.Length; i++) result[i] = ParseFloat(pieces[i], null, null);
        return result;
    }

    public System.Numerics.Vector3 GetVector(string text)
    {
        var pieces = text.Split(',');
        if (pieces.Length < 3) throw new DataTableException(FileName, null, null, $"'{text}' is not a vector of three numbers");
        return new System.Numerics.Vector3(ParseFloat(pieces[0], null, null), ParseFloat(pieces[1], null, null), ParseFloat(pieces[2], null, null));
    }

    /// <summary>A 32-bit integer: optional blanks, an optional sign, decimal digits; nothing else.</summary>
    public static bool TryParseInt(string text, out int value) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);

    /// <summary>
    /// A finite 32-bit real in the culture-neutral format, whatever the device's own number format. NaN, infinities and
    /// numbers beyond the range of a 32-bit real (which would read as infinite) are refused.
    /// </summary>
    public static bool TryParseFloat(string text, out float value) =>
        float.TryParse(text, NumberStyles.Any, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);

    private int ParseInt(string text, string? section, string? key) =>
        TryParseInt(text, out var v) ? v : throw new DataTableException(FileName, section, key, $"'{text}' is not an integer");

    private float ParseFloat(string text, string? section, string? key) =>
        TryParseFloat(text, out var v) ? v : throw new DataTableException(FileName, section, key, $"'{text}' is not a number");

    private void Parse(string fileName, string text)
    {
        FileName = fileName;
        m_Num = 0;
        m_dictData = new Dictionary<string, Dictionary<string, string>>(StringComparer.Ordinal);
        Dictionary<string, string>? current = null;
        var currentName = "";
        var lineNo = 0;
        var start = 0;
        while (start <= text.Length)
        {
            var end = text.IndexOf('\n', start);
            if (end < 0) end = text.Length;
            lineNo++;
            var line = text.AsSpan(start, end - start).Trim();
            start = end + 1;
            if (line.IsEmpty) continue;
            if (line[0] == '[')
            {
                if (line.Length == 1) throw new DataTableException(fileName, null, null, $"line {lineNo}: a header without a name");
                var name = line[1..^1].Trim().ToString();
                if (m_dictData.ContainsKey(name)) throw new DataTableException(fileName, name, null, $"line {lineNo}: the row appears twice");
                current = new Dictionary<string, string>(StringComparer.Ordinal);
                m_dictData.Add(name, current);
                currentName = name;
                m_Num++;
                continue;
            }
            var eq = line.IndexOf('=');
            if (eq < 0) throw new DataTableException(fileName, current == null ? null : currentName, null, $"line {lineNo}: '{line}' has no '='");
            if (current == null) throw new DataTableException(fileName, null, null, $"line {lineNo}: a pair before the first row header");
            var key = line[..eq].ToString();
            if (!current.TryAdd(key, line[(eq + 1)..].ToString()))
                throw new DataTableException(fileName, currentName, key, $"line {lineNo}: the column appears twice in the row");
        }
    }
}
