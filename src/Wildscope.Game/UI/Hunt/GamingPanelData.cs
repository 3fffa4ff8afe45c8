namespace Wildscope.Game.UI.Hunt;

/// <summary>The hunt HUD's panel data; it carries nothing.</summary>
public sealed class GamingPanelData
{
}
