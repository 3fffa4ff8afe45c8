using QvFramework.MVC;
using Wildscope.Engine.Panels;
using Wildscope.Game.App;
using Wildscope.Game.UI.Lobby;

namespace Wildscope.Game.UI.Rewards;

/// <summary>Registers the reward and shop screens' templates, their place on the lobby's hooks and the chest opening's command.</summary>
public static class RewardScreens
{
    public static void Register()
    {
        PanelManager.RegisterTemplate<SlotPanel>(SlotPanelTemplate.Build);
        PanelManager.RegisterTemplate<NoMoneyPanel>(ShortageTemplate.Build<NoMoneyPanel>);
        PanelManager.RegisterTemplate<NoMoneyPanel2>(ShortageTemplate.Build<NoMoneyPanel2>);
        PanelManager.RegisterTemplate<TryWeaponPanel>(WeaponOfferTemplate.BuildTry);
        PanelManager.RegisterTemplate<NoWeaponPowerPanel>(WeaponOfferTemplate.BuildPower);
        PanelManager.RegisterTemplate<LoginRewardPanel>(LoginRewardTemplate.Build);
        PanelManager.RegisterTemplate<StorePanel>(StoreTemplate.Build);
        PanelManager.RegisterTemplate<OpenChestPanel>(OpenChestTemplate.Build);
        LobbyHooks.PopUps = new RewardPopUps(LobbyHooks.PopUps);
        CommandDispatcher.Instance.AddEventListener((int)CmdEnum.GetChestOtherReward, _ => OpenChestPanel.OpenQueued());
    }
}
