namespace Wildscope.Game.UI.Legacy;

/// <summary>Panel data of the legacy vertical map page; it carries nothing.</summary>
public sealed class Home2PanelData
{
}
