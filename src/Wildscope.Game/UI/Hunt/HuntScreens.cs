using Wildscope.Engine.Panels;
using Wildscope.Game.App;

namespace Wildscope.Game.UI.Hunt;

/// <summary>
/// The hunt screens' side of the game flow: registers the HUD's and the tip cards' templates and opens the HUD when
/// a play begins. The duel's own HUDs open through the duel's hook, which stands in front of this one.
/// </summary>
public sealed class HuntScreens : IHuntHud
{
    public static void Register()
    {
        HudSprites.Register();
        PanelManager.RegisterTemplate<GamingPanel>(GamingPanelTemplate.Build);
        PanelManager.RegisterTemplate<FirstTuPanel>(TipCardTemplates.BuildFirstTu);
        PanelManager.RegisterTemplate<FirstPlayPanel>(TipCardTemplates.BuildFirstPlay);
        PanelManager.RegisterTemplate<FirstGoldPanel>(TipCardTemplates.BuildFirstGold);
        PanelManager.RegisterTemplate<FirstPvPPanel>(TipCardTemplates.BuildFirstPvP);
        AppHooks.Hud = new HuntScreens();
    }

    public void OpenHuntHud() => PanelManager.Open<GamingPanel>();

    public void OpenDuelHud() { }

    /// <summary>Closing the HUD writes the gold run's reached multiplier and bar for its result panel.</summary>
    public void CloseHuntHud() => PanelManager.Close<GamingPanel>();
}
