using System.Numerics;
using QvFramework;
using Wildscope.Engine.Audio;
using Wildscope.Engine.Core;
using Wildscope.Engine.Tweening;
using Wildscope.Engine.UI;
using Wildscope.Game.App;
using Wildscope.Game.Data;

namespace Wildscope.Game.UI.Lobby;

// The currency bar: counters that show the display values, icon flights to them, and the raise above pop-ups.
public sealed partial class BorderPanel2
{
    /// <summary>The canvas order of the raised counters: above pop-ups, below the tutorial dimming.</summary>
    public const int RaisedOrder = 103;

    private LobbyCounter? _money, _gold, _ir;
    private int hightCount;

    public LobbyCounter MoneyCounter => _money ??= new LobbyCounter(DollarTxt);
    public LobbyCounter GoldCounter => _gold ??= new LobbyCounter(GoldTxt);
    public LobbyCounter IRCounter => _ir ??= new LobbyCounter(IRTxt);

    /// <summary>How many pop-ups have asked the counters to stand above them.</summary>
    public int HightCount => hightCount;

    /// <summary>Swells of the counters' icons started so far.</summary>
    public int Pulses { get; private set; }

    public void UpdateMoneyTxt(bool isDynamic) => MoneyCounter.Update(Player.ShowDollarCount, isDynamic);

    public void UpdateGoldTxt(bool isDynamic) => GoldCounter.Update(Player.ShowGoldCount, isDynamic);

    public void UpdateIRTxt(bool isDynamic, float time) =>
        IRCounter.Update(Singleton<ItemModelProxy>.Instance.GetIRData()?.ShowCount ?? 0, isDynamic, time);

    public void ShowMoneyAnimation(Vector3 fromPos) => LobbyFrames.FlyThirty(fromPos, DollarImg, 0, "GetCoin", () =>
    {
        UpdateMoneyTxt(true);
        Pulse(DollarImg, 4);
    });

    public void ShowGoldAnimation(Vector3 fromPos) => LobbyFrames.FlyThirty(fromPos, GoldImg, 2, "GetGold", () =>
    {
        UpdateGoldTxt(true);
        Pulse(GoldImg, 4);
    });

    /// <summary>
    /// Item icons fly to the IR counter (up to ten, one sound per six); only the IR item moves its number, any other
    /// item lands and pulses the counter as it is.
    /// </summary>
    public void ShowItemAnimation(Vector3 fromPos, int count, ItemData item)
    {
        var c = Math.Clamp(count - 1, 0, 9) / 6 + 1;
        UIManager.Instance.ShowCoinAnimation(fromPos, IRImg.Transform.Position, () =>
        {
            if (item.ID == 0) UpdateIRTxt(true, c * 0.1f);
            Pulse(IRImg, Math.Min(c, 4));
        }, () => AudioManager.PlaySound("GetProp"), null, 1f, true, Math.Clamp(count, 1, 10), 4, 0.08f, "Images/Item/" + item.ResName, c);
    }

    /// <summary>The icon swells to 1.2 and back <paramref name="times"/> times (0.1 s each way, in-sine), then rests at 1.</summary>
    private void Pulse(Image icon, int times)
    {
        var t = icon.Transform;
        Tweens.Kill(t);
        Pulses += Math.Max(1, times);
        Tweens.Scale(t, 1.2f, 0.1f).SetEase(Ease.InSine).SetLoops(Math.Max(1, times) * 2 - 1, LoopType.Yoyo)
            .OnComplete(SettleOf(icon));
    }

    private Action? _settleDollar, _settleGold, _settleIR;

    // One settle per counter icon, made on its first pulse, so later pulses allocate nothing.
    private Action SettleOf(Image icon) =>
        icon == DollarImg ? _settleDollar ??= Settle(icon)
        : icon == GoldImg ? _settleGold ??= Settle(icon)
        : icon == IRImg ? _settleIR ??= Settle(icon)
        : Settle(icon);

    private static Action Settle(Image icon)
    {
        var t = icon.Transform;
        return () => Tweens.Scale(t, 1f, 0.1f).SetEase(Ease.InSine);
    }

    // This frame has no stamina or RP counter: their display events change nothing here.
    void ILobbyFrame.ShowStaminaAnimation(Vector3 from, int count) { }

    void ILobbyFrame.UpdateStaminaTxt(bool isDynamic, float time) { }

    void ILobbyFrame.UpdateRPTxt(bool isDynamic, float time) { }

    /// <summary>Counted per call: the first raises the three counters above the pop-ups.</summary>
    public void HighLightRewardCoinText()
    {
        hightCount++;
        if (hightCount != 1) return;
        Raise(DollarBackImg.GameObject);
        Raise(GoldBackImg.GameObject);
        Raise(IRBackImg.GameObject);
    }

    /// <summary>The last close lowers them; a close without an open leaves the count at 0.</summary>
    public void CloseHighLightRewardCoinText()
    {
        hightCount--;
        if (hightCount > 0) return;
        hightCount = 0;
        Lower(DollarBackImg.GameObject);
        Lower(GoldBackImg.GameObject);
        Lower(IRBackImg.GameObject);
    }

    internal static void Raise(GameObject go)
    {
        if (go.GetComponent<Canvas>() != null) return;
        var c = go.AddComponent<Canvas>();
        c.OverrideSorting = true;
        c.SortingOrder = RaisedOrder;
        go.AddComponent<GraphicRaycaster>();
    }

    private static void Lower(GameObject go)
    {
        if (go.GetComponent<GraphicRaycaster>() is { } r) EngineObject.DestroyImmediate(r);
        if (go.GetComponent<Canvas>() is { } c) EngineObject.DestroyImmediate(c);
    }

    /// <summary>True shows the IR counter in the player block's place, false the reverse.</summary>
    public void ShowOrHideUpBackImg(bool isShow)
    {
        IRBackImg.GameObject.SetActive(isShow);
        PlayerBackImg.GameObject.SetActive(!isShow);
    }
}
