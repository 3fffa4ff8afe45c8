using Wildscope.Engine.Panels;

namespace Wildscope.Game.Duel;

/// <summary>The result system's way to the duel result panel: every panel closes and the panel opens on the common level.</summary>
public sealed class PvPGameOverScreen : IPvPResultScreen
{
    public void Open()
    {
        PanelManager.CloseAll();
        PanelManager.Open<PvPGameOverPanel>();
    }

    public void ShowAni() => PanelManager.Get<PvPGameOverPanel>()?.ShowAni();
}
