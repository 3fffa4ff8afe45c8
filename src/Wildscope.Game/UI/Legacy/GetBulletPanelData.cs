namespace Wildscope.Game.UI.Legacy;

/// <summary>Panel data of the bullet refill pop-up; it carries nothing.</summary>
public sealed class GetBulletPanelData
{
}
