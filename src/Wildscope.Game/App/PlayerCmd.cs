/*
 * Connects command ids to the code that carries them out, registering a handler for each when
 * AddCmd runs. The reward and hunt item commands ignore their payload and go to this class's
 * static methods. The display commands are registered through three small helpers, for player
 * counters, item counters and item flights, which read the amount from the payload, change the
 * shown count in a model and only then dispatch a view event. Listeners therefore find the new
 * count already in place.
 */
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
/// The player's commands: the home chooser and the reward queues, the hunt's items (see their files), and the display commands:
/// each moves a shown counter (never the saved count) by its amount and passes the payload on as the matching view
/// event, which the lobby's counters hear.
/// </summary>
public sealed partial class PlayerCmd : CmdBase
{
    public override void AddCmd()
    {
        AddCmd((int)CmdEnum.GetReward, _ => OnGetReward());
        AddCmd((int)CmdEnum.GetOtherReward, _ => OnGetOtherReward());
        AddCmd((int)CmdEnum.GetChestOtherReward, _ => OnGetChestOtherReward());
        AddCmd((int)CmdEnum.OpenIR, _ => OnOpenIR());
        AddCmd((int)CmdEnum.CloseIR, _ => OnCloseIR());
        AddCmd((int)CmdEnum.OpenRedPoint, _ => OnOpenRedPoint());
        AddCmd((int)CmdEnum.CloseRP, _ => OnCloseRP());
        // The three coin commands move ShowDollarCount, but only the animation takes a list: a
        // list with 50 as element 1 adds 50, as does a boxed 50 sent to UpdateCoinCount, while a
        // list sent there adds 0.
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
        // No view event here: the id and count go straight to the screens hook, and nothing
        // happens when it is unset or the list is too short or holds other types.
        AddCmd((int)CmdEnum.UpdateBulletCountNoAni, payload =>
        {
            if (payload is IList { Count: > 1 } list && list[0] is int id && list[1] is int count) RewardHooks.Screens?.UpdateBulletCount(id, count);
        });
    }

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

    /// <summary>
    /// The item is looked up each time the command runs, not at registration. A null item skips the
    /// count, but the view event still goes out.
    /// </summary>
    private void Item(CmdEnum cmd, ViewEnum view, Func<ItemData?> item) =>
        AddCmd((int)cmd, payload =>
        {
            if (item() is { } data) data.ShowCount += Amount(payload, false);
            ViewDispatcher.Instance.Dispatch((int)view, payload);
        });

    /// <summary>
    /// Without item data or a list, nothing is counted or dispatched. The data is appended to the
    /// sender's own list, which must be able to grow; appending leaves the amount at element 1.
    /// </summary>
    private void ItemFlight(CmdEnum cmd, Func<ItemData?> item) =>
        AddCmd((int)cmd, payload =>
        {
            if (item() is not { } data || payload is not IList list) return;
            list.Add(data);
            data.ShowCount += Amount(list, true);
            ViewDispatcher.Instance.Dispatch((int)ViewEnum.ShowItemAnimation, list);
        });
}
