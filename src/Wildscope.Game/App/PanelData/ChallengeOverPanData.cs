namespace Wildscope.Game.App.PanelData;

/// <summary>Data holder of the mediator of the gold-mode result screen.</summary>
public sealed class ChallengeOverPanData
{
}
