using Wildscope.Engine.Logging;

namespace QvSDK.Tools;

/// <summary>Whole-file reads and writes that never throw: a failure is logged and gives nothing.</summary>
public sealed class FileMgr
{
    public bool Exists(string path) => File.Exists(path);

    /// <summary>Writes to a temporary file beside the target and renames it over, so a failed write leaves the old file whole.</summary>
    public void SaveFile(byte[] bytes, string path)
    {
        Log.Info("FileMgr: SaveFile Path:" + path);
        var temp = path + ".tmp";
        try
        {
            var dir = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error("FileMgr: SaveFile Error:" + e.Message);
            try { File.Delete(temp); } catch (Exception) { /* the temporary file may not exist */ }
        }
    }

    public byte[]? ReadFile(string path)
    {
        Log.Info("FileMgr: ReadFile Path:" + path);
        try { return File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error("FileMgr: ReadFile Error:" + e.Message);
            return null;
        }
    }
}
