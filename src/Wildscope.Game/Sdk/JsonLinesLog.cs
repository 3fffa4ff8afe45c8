using System.Text.Json;
using Wildscope.Engine.Device;
using Wildscope.Engine.Logging;

namespace QvSDK;

/// <summary>
/// Appends one JSON object per line to a log in the data folder, so what the outside services were told can be
/// checked from outside the game. Without a data folder (headless tests) lines are kept in memory only.
/// </summary>
public sealed class JsonLinesLog(string fileName)
{
    private readonly List<string> _lines = new();

    public string FileName { get; } = fileName;

    public IReadOnlyList<string> Lines => _lines;

    /// <summary>
    /// Builds the serializer's converters for a line's record and its usual values; the first line costs about 15 ms
    /// without it. Safe on any thread, so the game does it while its window opens.
    /// </summary>
    public static void PrepareSerializer() =>
        JsonSerializer.Serialize(new Dictionary<string, object?> { ["s"] = "", ["i"] = 0, ["l"] = 0L, ["f"] = 0f, ["d"] = 0.0, ["b"] = false, ["n"] = null });

    public void Append(string kind, IReadOnlyDictionary<string, object?> fields)
    {
        var record = new Dictionary<string, object?>(fields.Count + 2)
        {
            ["time"] = DeviceInfo.Clock.Now.ToString("yyyy-MM-dd HH:mm:ss.fff", System.Globalization.CultureInfo.InvariantCulture),
            ["kind"] = kind,
        };
        foreach (var (k, v) in fields) record[k] = v;
        var line = JsonSerializer.Serialize(record);
        _lines.Add(line);
        var dir = DeviceInfo.PersistentDataPath;
        if (dir == null) return;
        try { File.AppendAllText(Path.Combine(dir, FileName), line + "\n"); }
        catch (IOException e) { Log.Warning($"Could not append to {FileName}: {e.Message}"); }
    }
}
