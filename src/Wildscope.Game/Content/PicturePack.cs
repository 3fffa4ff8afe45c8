using Wildscope.Engine.Device;
using Wildscope.Engine.Rendering;
using Wildscope.Engine.UI;
using Wildscope.Game.UI.Hunt;
using Wildscope.Game.UI.Lobby;

namespace Wildscope.Game.Content;

/// <summary>
/// The pictures drawn in code, drawn by the build (tools/Wildscope.PictureTool) into StreamingAssets/Pictures beside
/// the tables, one set per build of the drawing code and tables, so that a first start reads them as a later one does.
/// None of them depends on the player: each is a function of its path and the tables alone.
/// </summary>
public static class PicturePack
{
    /// <summary>The folder under StreamingAssets that holds the sets.</summary>
    public const string Folder = "Pictures";

    /// <summary>Written into a set last, once every picture of it is there.</summary>
    public const string CompleteFile = "complete";

    /// <summary>The set's name: the builds of the game's and the engine's code and the tables' hashes.</summary>
    public static string Stamp(string tablesManifest) =>
        $"{typeof(PicturePack).Assembly.ManifestModule.ModuleVersionId:N}-{typeof(Sprite).Assembly.ManifestModule.ModuleVersionId:N}-{(uint)DeviceInfo.StableHash(tablesManifest):x8}";

    /// <summary>Every sprite the game draws in code, by its key, once the game's set-up has registered them.</summary>
    public static IReadOnlyList<(string Key, Func<Sprite> Draw)> Sprites()
    {
        var all = new Dictionary<string, Func<Sprite>>(StringComparer.Ordinal);
        foreach (var (path, draw) in DrawnSprites.Served) all.TryAdd(path, draw);
        // Drawn by their own screens, not loaded by path.
        foreach (var (path, draw) in LobbyKit.Shapes) all.TryAdd(path, draw);
        all.TryAdd(LoadPictures.LogoPath, LoadPictures.DrawLogo);
        return [.. all.OrderBy(p => p.Key, StringComparer.Ordinal).Select(p => (p.Key, p.Value))];
    }

    /// <summary>Every texture the game draws in code (the animal skins), by its key.</summary>
    public static IReadOnlyList<(string Key, Func<Texture2D> Draw)> Textures() => [.. AnimalSkins.Pictures];
}
