namespace Wildscope.Game.UI.Legacy;

/// <summary>Panel data of the legacy arena selection; it carries nothing.</summary>
public sealed class PvPSelectPanelData
{
}
