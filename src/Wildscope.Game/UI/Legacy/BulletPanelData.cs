namespace Wildscope.Game.UI.Legacy;

/// <summary>Panel data of the legacy bullet tab; it carries nothing.</summary>
public sealed class BulletPanelData
{
}
