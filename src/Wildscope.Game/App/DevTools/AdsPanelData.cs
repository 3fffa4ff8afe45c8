namespace Wildscope.Game.App.DevTools;

/// <summary>Panel data of the hunt test settings; it carries nothing.</summary>
public sealed class AdsPanelData
{
}
