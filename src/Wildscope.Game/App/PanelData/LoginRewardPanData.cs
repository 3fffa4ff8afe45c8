namespace Wildscope.Game.App.PanelData;

/// <summary>Data holder of the mediator of the seven-day login reward.</summary>
public sealed class LoginRewardPanData
{
}
