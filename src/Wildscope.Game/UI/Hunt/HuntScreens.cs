using Wildscope.Engine.Panels;
using Wildscope.Engine.UI;
using Wildscope.Game.App;
using Wildscope.Game.Content;
using Wildscope.Game.Data;
using Wildscope.Game.Hunt;

namespace Wildscope.Game.UI.Hunt;

/// <summary>
/// The hunt screens' side of the game flow: registers the HUD's and the tip cards' templates and opens the HUD when
/// a play begins. The duel's own HUDs open through the duel's hook, which stands in front of this one.
/// </summary>
public sealed class HuntScreens : IHuntHud
{
    public static void Register(AppRoot root)
    {
        HudSprites.Register();
        PanelManager.RegisterTemplate<GamingPanel>(GamingPanelTemplate.Build);
        PanelManager.RegisterTemplate<FirstTuPanel>(TipCardTemplates.BuildFirstTu);
        PanelManager.RegisterTemplate<FirstPlayPanel>(TipCardTemplates.BuildFirstPlay);
        PanelManager.RegisterTemplate<FirstGoldPanel>(TipCardTemplates.BuildFirstGold);
        PanelManager.RegisterTemplate<FirstPvPPanel>(TipCardTemplates.BuildFirstPvP);
        root.Hud = new HuntScreens();
    }

    /// <summary>
    /// The drawn pictures a hunt's start shows, in the order it needs them: the loading screen's tip pictures (the
    /// press that opens it shows one at once), then the HUD's and the magazine's bullets, which it builds when the
    /// map starts. Drawn ahead while the lobby shows, the press and the map's first frames draw none of them.
    /// </summary>
    public static IReadOnlyList<(string Path, Func<Sprite> Draw)> Pictures() => [.. TipPictures(), .. HudPictures()];

    /// <summary>The loading screen's tip pictures.</summary>
    public static IReadOnlyList<(string Path, Func<Sprite> Draw)> TipPictures()
    {
        var tips = new List<string>();
        foreach (var path in LoadPanelTemplate.TipSprites)
            if (path.Length > 0) tips.Add(path);
        return WorldSprites.Under([.. tips]);
    }

    /// <summary>The HUD's pictures, the magazine's bullets and the target card's animal icons.</summary>
    public static IReadOnlyList<(string Path, Func<Sprite> Draw)> HudPictures()
    {
        var pictures = new List<(string, Func<Sprite>)>(HudSprites.Served);
        pictures.AddRange(WorldSprites.Under(HardCode.IMAGE_BULLET_PATH, HardCode.IMAGE_ANIMAL_ICON_PATH));
        return pictures;
    }

    /// <summary>The sounds a hunt's start loads on the map: its ambience, the HUD's rating sounds and the shooter's hits.</summary>
    public static IEnumerable<string> StartSounds(string map)
    {
        if (SettingModel.AmbienceOf(map) is { } ambience) yield return ambience;
        foreach (var sound in GamingPanel.RatingSoundsLoaded()) yield return sound;
        foreach (var sound in Bullet.HitSoundsLoaded) yield return sound;
    }

    public void OpenHuntHud() => PanelManager.Open<GamingPanel>();

    public void OpenDuelHud() { }

    /// <summary>Closing the HUD writes the gold run's reached multiplier and bar for its result panel.</summary>
    public void CloseHuntHud() => PanelManager.Close<GamingPanel>();
}
