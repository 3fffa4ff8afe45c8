using Wildscope.Engine.Panels;
using Wildscope.Game.App;

namespace Wildscope.Game.Duel;

/// <summary>
/// Opens the duel HUD of the game variant beside the hunt HUD: "B" the turn-based one, "D" the round-text one,
/// every other variant the race's. The hunt HUD itself is left to the hook registered before this one.
/// </summary>
public sealed class DuelHuds(IHuntHud? next) : IHuntHud
{
    public IHuntHud? Next { get; } = next;

    public void OpenHuntHud() => Next?.OpenHuntHud();

    public void CloseHuntHud() => Next?.CloseHuntHud();

    public void OpenDuelHud()
    {
        var settings = QvFramework.Singleton<Data.SettingModelProxy>.Instance;
        if (settings.IsVersionB()) PanelManager.Open<PvPGamingPanel>();
        else if (settings.IsVersionD()) PanelManager.Open<PvPGamingIOSPanel>();
        else PanelManager.Open<PvPNewGamingPanel>();
    }
}
