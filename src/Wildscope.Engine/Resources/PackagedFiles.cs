using System.Text;

namespace Wildscope.Engine.Resources;

/// <summary>Files shipped with the game under "StreamingAssets" beside the executable (the data tables, the config).</summary>
public static class PackagedFiles
{
    public static string Root { get; set; } = Path.Combine(AppContext.BaseDirectory, "StreamingAssets");

    /// <summary>Reads a packaged file as UTF-8. The name must be a relative path inside the folder.</summary>
    public static string ReadAllText(string relativePath) => File.ReadAllText(Resolve(relativePath), Encoding.UTF8);

    public static bool Exists(string relativePath) => ResourcePath.IsValid(relativePath) && File.Exists(Resolve(relativePath));

    public static string Resolve(string relativePath)
    {
        if (!ResourcePath.IsValid(relativePath)) throw new ArgumentException($"Bad packaged file name '{relativePath}'.", nameof(relativePath));
        return Path.Combine(Root, relativePath);
    }
}
