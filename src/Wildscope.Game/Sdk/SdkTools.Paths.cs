using Wildscope.Engine.Device;
using Wildscope.Engine.Resources;

namespace QvSDK;

public static partial class SdkTools
{
    /// <summary>The packaged copy of a shipped file.</summary>
    public static string GetDataFilePath(string fileName) => Path.Combine(PackagedFiles.Root, fileName);

    /// <summary>
    /// Where the SDK layer keeps a saved file of that name: the data folder, or the temporary folder without one. A name
    /// that is not a plain file name (a separator, "..", a rooted path) gives null.
    /// </summary>
    public static string? PathForFile(string? fileName)
    {
        if (!IsPlainFileName(fileName)) return null;
        var root = Path.GetFullPath(DeviceInfo.PersistentDataPath ?? Path.GetTempPath());
        var full = Path.GetFullPath(Path.Combine(root, fileName!));
        return full.StartsWith(root.TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar, StringComparison.Ordinal) ? full : null;
    }

    public static bool IsPlainFileName(string? name) =>
        !string.IsNullOrWhiteSpace(name) && name.Length <= 128 && name != "." && !name.Contains("..", StringComparison.Ordinal)
        && name.IndexOfAny(['/', '\\', ':', '\0']) < 0 && !Path.IsPathRooted(name);
}
