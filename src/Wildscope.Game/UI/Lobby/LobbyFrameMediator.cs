/*
 * Connects ViewDispatcher's display events to the methods of an ILobbyFrame. OnRegister subscribes
 * one handler per ViewEnum key through Listen, and a subclass supplies Frame, which the handlers
 * read again at each event, so they follow a frame that opens or closes later. Payloads arrive as
 * untyped objects: a flight without a start position, or a switch without a bool, is dropped
 * silently.
 */
using System.Collections;
using System.Numerics;
using QvFramework.MVC;
using Wildscope.Game.App;
using Wildscope.Game.App.PanelData;
using Wildscope.Game.Data;

namespace Wildscope.Game.UI.Lobby;

/// <summary>
/// Hears the display events for a lobby frame: counter updates, icon flights and the two show-or-hide switches.
/// Every handler does nothing while the frame is not open; the flights also wait for an active frame.
/// </summary>
public abstract class LobbyFrameMediator : Mediator
{
    protected LobbyFrameMediator(string name, ILobbyFrame panel) : base(name, panel) => Data = new BorderPanData();

    public BorderPanData Data { get; }

    public void PanDataInit() { }

    /// <summary>The open frame this mediator serves, or null.</summary>
    protected abstract ILobbyFrame? Frame { get; }

    /// <summary>
    /// Null also when the frame is open but it or a parent is inactive. The counter handlers use
    /// Frame instead, so a hidden frame still gets its numbers while flights are skipped.
    /// </summary>
    private ILobbyFrame? ActiveFrame => Frame is { } f && f.GameObject.ActiveInHierarchy ? f : null;

    public override void OnRegister()
    {
        Listen(ViewEnum.ShowCoinAnimation, p => { if (ActiveFrame is { } f && Start(p) is { } at) f.ShowMoneyAnimation(at); });
        Listen(ViewEnum.UpdateCoinCount, _ => Frame?.UpdateMoneyTxt(true));
        Listen(ViewEnum.UpdateCoinCountNoAni, _ => Frame?.UpdateMoneyTxt(false));
        Listen(ViewEnum.ShowGoldAnimation, p => { if (ActiveFrame is { } f && Start(p) is { } at) f.ShowGoldAnimation(at); });
        Listen(ViewEnum.UpdateGoldCount, _ => Frame?.UpdateGoldTxt(true));
        Listen(ViewEnum.UpdateGoldCountNoAni, _ => Frame?.UpdateGoldTxt(false));
        Listen(ViewEnum.ShowStaminaAnimation, p => { if (ActiveFrame is { } f && Start(p) is { } at) f.ShowStaminaAnimation(at, PlayerCmd.Amount(p, true)); });
        Listen(ViewEnum.UpdateStaminaCount, _ => Frame?.UpdateStaminaTxt(true, 0.5f));
        Listen(ViewEnum.UpdateStaminaCountNoAni, _ => Frame?.UpdateStaminaTxt(false, 0.5f));
        Listen(ViewEnum.ShowItemAnimation, p =>
        {
            // Count is tested before index 2 is read, so a list of two is dropped instead of
            // throwing. Element 0 must be a Vector3 and element 2 an ItemData.
            if (ActiveFrame is not { } f || p is not IList { Count: > 2 } list || Start(p) is not { } at || list[2] is not ItemData item) return;
            f.ShowItemAnimation(at, PlayerCmd.Amount(list, true), item);
        });
        Listen(ViewEnum.UpdateIRCount, _ => Frame?.UpdateIRTxt(true, 0.5f));
        Listen(ViewEnum.UpdateIRCountNoAni, _ => Frame?.UpdateIRTxt(false, 0.5f));
        Listen(ViewEnum.UpdateRPCount, _ => Frame?.UpdateRPTxt(true, 0.5f));
        Listen(ViewEnum.UpdateRPCountNoAni, _ => Frame?.UpdateRPTxt(false, 0.5f));
        Listen(ViewEnum.ShowOrHideFeaturePanel, p => { if (p is bool b) Frame?.ShowOrHideFeaturePanel(b); });
        Listen(ViewEnum.ShowOrHideBorderTop, p => { if (p is bool b) Frame?.ShowOrHideTop(b); });
        Listen(ViewEnum.UpdateLoginRewardRedPoint, _ => { });
        Listen(ViewEnum.UpdateWeaponRedPoint, _ => { });
    }

    /// <summary>
    /// Gives the mediator's own AddEventListener the key with the action that subscribes the
    /// handler on ViewDispatcher, both under the same int.
    /// </summary>
    private void Listen(ViewEnum key, QvFramework.ECS.OnActionHandler<object> handler) =>
        AddEventListener((int)key, () => ViewDispatcher.Instance.AddEventListener((int)key, handler));

    /// <summary>The world position a flight starts from: element 0 of the payload's list.</summary>
    private static Vector3? Start(object? payload) => payload is IList { Count: > 0 } list && list[0] is Vector3 v ? v : null;
}
