using QN07;
using QvFramework;
using QvFramework.MVC;
using Wildscope.Engine.Panels;
using Wildscope.Game.App;
using Wildscope.Game.Data;

namespace Wildscope.Game.UI.Rewards;

/// <summary>
/// Gold for an item purchase that fell short, opened over <see cref="NoMoneyPanel"/>: a video grants gold and closes
/// only this pop-up; the store trip closes both.
/// </summary>
public sealed class NoMoneyPanel2 : ShortagePopUp
{
    /// <summary>The failed purchase was of IR (else RP); only the video placement differs.</summary>
    public bool IsIR;

    public void ChangeType(int type)
    {
        Type = type;
        if (type != NoMoneyPanel.GoldKind) return;
        Fill("NoGold", "Images/Reward/Gold1", Values.GoldJiliCount);
    }

    protected override void OnAds()
    {
        if (Type != NoMoneyPanel.GoldKind) return;
        ToolUtil.JiLi(() =>
        {
            var n = JiLiCount;
            Singleton<PlayerModelProxy>.Instance.ChangeGold(n);
            var from = CoinImg.Transform.Position;
            Close();
            CommandDispatcher.Instance.Dispatch((int)CmdEnum.ShowGoldAnimation, new List<object> { from, n });
        }, IsIR ? "RV_IRBuy_NotEnoughGold" : "RV_RPBuy_NotEnoughGold");
    }

    protected override void OnBuy()
    {
        if (Type != NoMoneyPanel.GoldKind) return;
        Close();
        PanelManager.Close<NoMoneyPanel>();
        ViewDispatcher.Instance.Dispatch((int)ViewEnum.ShowGoldProductAni);
    }
}
