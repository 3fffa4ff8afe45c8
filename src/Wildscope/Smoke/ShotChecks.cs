using System.Collections;
using Wildscope.Engine.Core;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Panels;
using Wildscope.Engine.UI;
using Wildscope.Game;
using Wildscope.Game.App;
using Wildscope.Game.UI.Lobby;
using Wildscope.Game.UI.Rewards;

namespace Wildscope.Smoke;

/// <summary>
/// Checks made just before each screenshot of the smoke road, so a shot cannot show another screen than its name
/// says and still pass: the panel drawn on top must be the one <see cref="ShotExpectations"/> names for the shot, and a
/// shot of a hunt must have no lobby pop-up open.
/// </summary>
internal static class ShotChecks
{
    /// <summary>The one shot that shows the publisher's cross-promotion canvas over the lobby.</summary>
    public const string CrossPromotionShot = "lobby-cross-promotion";

    /// <summary>The script with every screenshot step checked first; the steps and their timing are unchanged.</summary>
    public static IEnumerator Checked(IEnumerator script)
    {
        while (script.MoveNext())
        {
            switch (script.Current)
            {
                case ScriptStep.Screenshot shot:
                    yield return ScriptStep.Do(() => Before(shot.Name), "check " + shot.Name);
                    yield return shot;
                    break;
                case IEnumerable nested when script.Current is not ScriptStep:
                    yield return Checked(nested.GetEnumerator());
                    break;
                case IEnumerator nested:
                    yield return Checked(nested);
                    break;
                default:
                    yield return script.Current;
                    break;
            }
        }
    }

    /// <summary>Waits for a map's loading screen to go: it stays up for a moment after the map has started.</summary>
    public static ScriptStep UntilLoadingGone() =>
        ScriptStep.Until(() => TopPanel() is not Wildscope.Game.UI.Hunt.LoadPanel, 5f, "the loading screen's end");

    /// <summary>Throws when the screen is not the one the shot's name says.</summary>
    public static void Before(string name)
    {
        var top = TopPanel();
        var topName = top?.GetType().Name ?? ShotExpectations.NoPanel;
        if (!ShotExpectations.TopPanel.TryGetValue(name, out var expected))
            throw new InvalidOperationException($"Screenshot {name}: no expected top panel is listed for it (it shows {topName}).");
        if (expected != topName)
            throw new InvalidOperationException($"Screenshot {name}: {topName} is on top, not {expected}.");
        var promotion = BroadManager.Current?.ADS is { ActiveInHierarchy: true };
        if (promotion != (name == CrossPromotionShot))
            throw new InvalidOperationException($"Screenshot {name}: the cross-promotion canvas is {(promotion ? "" : "not ")}shown.");
        if (IsInHunt() && LobbyPopUps().FirstOrDefault() is { } lobby)
            throw new InvalidOperationException($"Screenshot {name}: the lobby's {lobby.GetType().Name} is open over the hunt.");
    }

    /// <summary>A shot of a play: the active scene is a map.</summary>
    private static bool IsInHunt() => WildscopeGame.MapScenes().Contains(SceneManager.ActiveSceneName);

    /// <summary>
    /// Open panels that only the lobby opens: its own screens (the settings and the exit question aside, which a hunt
    /// opens too) and its reward and shop pop-ups that no hunt opens.
    /// </summary>
    private static IEnumerable<Panel> LobbyPopUps() => PanelManager.OpenPanels.Where(p => p switch
    {
        SettingPanel or ExitGamePanel => false,
        LoginRewardPanel or SlotPanel or StorePanel or OpenChestPanel or NoWeaponPowerPanel => true,
        _ => p.GetType().Namespace is "Wildscope.Game.UI.Lobby" or "Wildscope.Game.UI.Legacy",
    });

    /// <summary>The shown panel drawn last: the highest sorting of the canvas it sorts under, then the latest opened.</summary>
    public static Panel? TopPanel()
    {
        Panel? top = null;
        var topOrder = int.MinValue;
        foreach (var p in PanelManager.OpenPanels)
        {
            if (!p.Exists() || !p.IsShown || !p.GameObject.ActiveInHierarchy) continue;
            var order = SortingOf(p.Transform);
            if (order < topOrder) continue;
            top = p;
            topOrder = order;
        }
        return top;
    }

    private static int SortingOf(Transform t)
    {
        for (var at = t; at != null; at = at.Parent)
            if (at.GameObject.GetComponent<Canvas>() is { OverrideSorting: true } c) return c.SortingOrder;
        return 0;
    }
}
