using Wildscope.Engine.Panels;
using Wildscope.Engine.UI;
using Wildscope.Game.App;

namespace Wildscope.Game.UI.Hunt;

/// <summary>The hit zones: brain, lungs and heart, shown once in the second wave of the first level; it freezes the hunt itself.</summary>
public sealed class FirstPlayPanel : TipCard
{
    public Text TipsTxt = null!, TipTxt2 = null!, BrainTxt = null!, LungTxt = null!, HeartTxt = null!;
    public Image TipImg = null!;

    protected override void Create()
    {
        Freeze();
        Grow();
    }

    protected override void OnConfirm() => Leave();

    public override void InitPanelText()
    {
        Set(TipsTxt, Tr("TIPS"));
        Set(TipTxt2, Tr("HitClose"));
        Set(ConfirmTxt, Tr("TapContinue"));
        Set(BrainTxt, Tr("Brain"));
        Set(LungTxt, Tr("Lung"));
        Set(HeartTxt, Tr("Heart"));
    }

    /// <summary>The shooter's opener: the card shows once per shooter, on the second wave of the first level.</summary>
    public static bool OpenOnWave(int levelIndex, int wave, ref bool shown)
    {
        if (levelIndex != 0 || wave != 1 || shown) return false;
        shown = true;
        return PanelManager.Open<FirstPlayPanel>() != null;
    }
}
