namespace Wildscope.Game.UI.Legacy;

/// <summary>Panel data of the hunting missions page; it carries nothing.</summary>
public sealed class AnimalCollectPanelData
{
}
