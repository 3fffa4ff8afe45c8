using Wildscope.Engine.Panels;
using Wildscope.Engine.Resources;
using Wildscope.Game.Hunt;
using Wildscope.Game.UI.Lobby;

namespace Wildscope.Game.UI.Rewards;

/// <summary>
/// Registers the reward and shop screens' templates, the reward pop-up's shine, their place on the lobby's hooks and
/// the links the reward commands and the result road use to reach them.
/// </summary>
public static class RewardScreens
{
    public static void Register()
    {
        PanelManager.RegisterTemplate<GetRewardPanel>(GetRewardPanelTemplate.Build);
        ResourceRegistry.Register(GetRewardPanel.EffectPath, GetRewardPanelTemplate.BuildShine);
        PanelManager.RegisterTemplate<SlotPanel>(SlotPanelTemplate.Build);
        PanelManager.RegisterTemplate<NoMoneyPanel>(ShortageTemplate.Build<NoMoneyPanel>);
        PanelManager.RegisterTemplate<NoMoneyPanel2>(ShortageTemplate.Build<NoMoneyPanel2>);
        PanelManager.RegisterTemplate<TryWeaponPanel>(WeaponOfferTemplate.BuildTry);
        PanelManager.RegisterTemplate<NoWeaponPowerPanel>(WeaponOfferTemplate.BuildPower);
        PanelManager.RegisterTemplate<LoginRewardPanel>(LoginRewardTemplate.Build);
        PanelManager.RegisterTemplate<StorePanel>(StoreTemplate.Build);
        PanelManager.RegisterTemplate<OpenChestPanel>(OpenChestTemplate.Build);
        LobbyHooks.PopUps = new RewardPopUps(LobbyHooks.PopUps);
        RewardHooks.Screens = new RewardScreenLinks();
        GameOverSystem.Screens = new ResultScreenLinks();
    }
}
