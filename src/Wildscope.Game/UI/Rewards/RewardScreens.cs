using Wildscope.Engine.Core;
using Wildscope.Engine.Panels;
using Wildscope.Engine.Resources;

namespace Wildscope.Game.UI.Rewards;

/// <summary>Registers the reward pop-up's template and its shine effect.</summary>
public static class RewardScreens
{
    public static void Register()
    {
        PanelManager.RegisterTemplate<GetRewardPanel>(GetRewardPanelTemplate.Build);
        ResourceRegistry.Register(GetRewardPanel.EffectPath, GetRewardPanelTemplate.BuildShine);
    }
}
