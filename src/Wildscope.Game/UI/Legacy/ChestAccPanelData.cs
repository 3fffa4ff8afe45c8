namespace Wildscope.Game.UI.Legacy;

/// <summary>Panel data of the timed-chest pop-up; it carries nothing.</summary>
public sealed class ChestAccPanelData
{
}
