namespace Wildscope.Game.UI.Legacy;

/// <summary>Panel data of the legacy carousel home page; it carries nothing.</summary>
public sealed class HomePanelData
{
}
