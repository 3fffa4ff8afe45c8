using System.Collections;
using QvFramework;
using QvFramework.MVC;
using Wildscope.Engine.Core;
using Wildscope.Engine.Panels;
using Wildscope.Engine.UI;
using Wildscope.Game.Data;
using Wildscope.Game.UI.Rewards;

namespace Wildscope.Game.App;

/// <summary>
/// The display commands: each moves a shown counter (never the saved count) by its amount and passes the payload on
/// as the matching view event, which the lobby's counters hear. The home chooser and the reward commands of this
/// set are not built yet.
/// </summary>
public sealed class PlayerCmd : CmdBase
{
    public override void AddCmd()
    {
        AddCmd((int)CmdEnum.GetOtherReward, _ => OnGetOtherReward());
        Shown(CmdEnum.ShowCoinAnimation, ViewEnum.ShowCoinAnimation, (p, n) => p.ShowDollarCount += n, listed: true);
        Shown(CmdEnum.UpdateCoinCount, ViewEnum.UpdateCoinCount, (p, n) => p.ShowDollarCount += n);
        Shown(CmdEnum.UpdateCoinCountNoAni, ViewEnum.UpdateCoinCountNoAni, (p, n) => p.ShowDollarCount += n);
        Shown(CmdEnum.ShowGoldAnimation, ViewEnum.ShowGoldAnimation, (p, n) => p.ShowGoldCount += n, listed: true);
        Shown(CmdEnum.UpdateGoldCount, ViewEnum.UpdateGoldCount, (p, n) => p.ShowGoldCount += n);
        Shown(CmdEnum.UpdateGoldCountNoAni, ViewEnum.UpdateGoldCountNoAni, (p, n) => p.ShowGoldCount += n);
        Shown(CmdEnum.ShowStaminaAnimation, ViewEnum.ShowStaminaAnimation, (p, n) => p.ShowStaminaCount += n, listed: true);
        Shown(CmdEnum.UpdateStaminaCount, ViewEnum.UpdateStaminaCount, (p, n) => p.ShowStaminaCount += n);
        Shown(CmdEnum.UpdateStaminaCountNoAni, ViewEnum.UpdateStaminaCountNoAni, (p, n) => p.ShowStaminaCount += n);
        ItemFlight(CmdEnum.ShowIRAnimation, static () => Singleton<ItemModelProxy>.Instance.GetIRData());
        Item(CmdEnum.UpdateIRCount, ViewEnum.UpdateIRCount, static () => Singleton<ItemModelProxy>.Instance.GetIRData());
        Item(CmdEnum.UpdateIRCountNoAni, ViewEnum.UpdateIRCountNoAni, static () => Singleton<ItemModelProxy>.Instance.GetIRData());
        ItemFlight(CmdEnum.ShowRPAnimation, static () => Singleton<ItemModelProxy>.Instance.GetRPData());
        Item(CmdEnum.UpdateRPCount, ViewEnum.UpdateRPCount, static () => Singleton<ItemModelProxy>.Instance.GetRPData());
        Item(CmdEnum.UpdateRPCountNoAni, ViewEnum.UpdateRPCountNoAni, static () => Singleton<ItemModelProxy>.Instance.GetRPData());
    }

    /// <summary>
    /// Shows the next entry of the other queue. While a reward pop-up is open the entry waits in the queue: that
    /// pop-up asks for it when it closes.
    /// </summary>
    public static void OnGetOtherReward()
    {
        var queue = Singleton<RewardModelProxy>.Instance.RewardModel.RewardOtherQueue;
        if (queue.Count == 0 || GetRewardPanel.Current != null) return;
        var chest = RewardHooks.Screens?.OpenChestPanel;
        if (PanelManager.Open<GetRewardPanel>() is not { } panel) return;
        if (chest != null) PlaceInside(panel, chest);
        ViewDispatcher.Instance.Dispatch((int)ViewEnum.GetOtherReward, queue.Dequeue());
    }

    /// <summary>The pop-up goes inside the chest panel at its origin, its own canvas at 199 and every one below it at 200.</summary>
    private static void PlaceInside(GetRewardPanel panel, Transform chest)
    {
        panel.Transform.SetParent(chest, false);
        panel.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        var own = panel.GameObject.GetComponent<Canvas>() ?? panel.GameObject.AddComponent<Canvas>();
        if (panel.GameObject.GetComponent<GraphicRaycaster>() == null) panel.GameObject.AddComponent<GraphicRaycaster>();
        own.OverrideSorting = true;
        own.SortingOrder = ChestPopUpOrder;
        foreach (var c in panel.GameObject.GetComponentsInChildren<Canvas>())
        {
            if (c == own) continue;
            c.OverrideSorting = true;
            c.SortingOrder = ChestPopUpOrder + 1;
        }
    }

    /// <summary>The sorting order of a reward pop-up shown inside the chest panel.</summary>
    public const int ChestPopUpOrder = 199;

    /// <summary>The amount of a payload: a boxed integer, or element 1 of a flight's list.</summary>
    public static int Amount(object? payload, bool listed) => listed
        ? payload is IList { Count: > 1 } list && list[1] is int n ? n : 0
        : payload is int m ? m : 0;

    private void Shown(CmdEnum cmd, ViewEnum view, Action<PlayerModel, int> add, bool listed = false) =>
        AddCmd((int)cmd, payload =>
        {
            add(Singleton<PlayerModelProxy>.Instance.PlayerModel, Amount(payload, listed));
            ViewDispatcher.Instance.Dispatch((int)view, payload);
        });

    private void Item(CmdEnum cmd, ViewEnum view, Func<ItemData?> item) =>
        AddCmd((int)cmd, payload =>
        {
            if (item() is { } data) data.ShowCount += Amount(payload, false);
            ViewDispatcher.Instance.Dispatch((int)view, payload);
        });

    private void ItemFlight(CmdEnum cmd, Func<ItemData?> item) =>
        AddCmd((int)cmd, payload =>
        {
            if (item() is not { } data || payload is not IList list) return;
            list.Add(data);
            data.ShowCount += Amount(list, true);
            ViewDispatcher.Instance.Dispatch((int)ViewEnum.ShowItemAnimation, list);
        });
}
