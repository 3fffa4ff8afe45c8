using Wildscope.Engine.UI;

namespace Wildscope.Game.UI.Hunt;

/// <summary>The duel's rules, shown by the home screen's duel tutorial; after it has closed it raises <see cref="action"/>.</summary>
public sealed class FirstPvPPanel : TipCard
{
    public Text TipsTxt = null!, TipTxt2 = null!, TipTxt3 = null!;

    /// <summary>What the opener continues with once the card has gone.</summary>
    public event Action? action;

    protected override bool FreezesHunt => false;

    protected override void Create() => Grow();

    protected override void OnConfirm() => Leave();

    protected override void OnClose()
    {
        base.OnClose();
        var then = action;
        action = null;
        then?.Invoke();
    }

    public override void InitPanelText()
    {
        Set(TipsTxt, Tr("HuntRulesTitle"));
        Set(TipTxt3, SplitText(Tr("PvPTips")));
        Set(TipTxt2, Tr("Reward"));
        Set(ConfirmTxt, Tr("TapContinue"));
    }
}
