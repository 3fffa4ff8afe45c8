namespace Wildscope.Game.Hunt;

/// <summary>Where the open in-hunt HUD is reached. Empty until the HUD screens land and whenever no HUD is open.</summary>
public static class GamingPanelMediator
{
    public static IGamingPanelExpan? GamingPanelExpan { get; set; }
}
