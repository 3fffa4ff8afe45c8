namespace Wildscope.Game.UI.Legacy;

/// <summary>Panel data of the legacy lobby frame; it carries nothing.</summary>
public sealed class BorderPanelData
{
}
