using Wildscope.Engine.Core;
using Wildscope.Engine.Panels;
using Wildscope.Engine.Timing;
using Wildscope.Engine.Tweening;
using Wildscope.Engine.UI;
using Wildscope.Game.App;

namespace Wildscope.Game.UI.Hunt;

/// <summary>
/// The gold mode's rules on three pages (the multiplier, the gold, kill more), with a sample target card, score bar
/// and multiplier, and two bobbing arrows; shown at the start of every gold-mode run until one has been finished.
/// </summary>
public sealed class FirstGoldPanel : TipCard
{
    public int Step;
    public Text TitleTxt = null!, TipTxt = null!, AnimalNameTxt = null!, PointsTxt = null!, StarTxt = null!, DollarX1 = null!, DollarX2 = null!, DollarX3 = null!, PointTxt2 = null!;
    public RectTransform TargetAnimal = null!, LevelStar = null!, Dollar = null!, BeiArrow = null!, GoldArrow = null!;
    public Image AnimalIconImg = null!, AnimalHealthBackImg = null!, AnimalHealthProImg = null!, StarProImg = null!;

    protected override void Create()
    {
        Bob(BeiArrow);
        Bob(GoldArrow);
        BeiArrow.GameObject.SetActive(false);
        GoldArrow.GameObject.SetActive(false);
        ConfirmBtn.Interactable = false;
        Grow(() =>
        {
            ConfirmBtn.Interactable = true;
            BeiArrow.GameObject.SetActive(true);
        });
    }

    private static void Bob(RectTransform arrow) =>
        Tweens.AnchorPosY(arrow, -66f, 0.25f).SetEase(Ease.OutSine).SetLoops(-1, LoopType.Yoyo).SetUpdate(true);

    protected override void OnConfirm()
    {
        switch (Step)
        {
            case 0:
                BeiArrow.GameObject.SetActive(false);
                GoldArrow.GameObject.SetActive(true);
                Set(TipTxt, SplitText(Tr("RewardGoldTips")));
                break;
            case 1:
                GoldArrow.GameObject.SetActive(false);
                Set(TipTxt, SplitText(Tr("KillMoreTips")));
                break;
            default:
                Leave();
                break;
        }
        Step++;
    }

    public override void InitPanelText()
    {
        Set(TitleTxt, Tr("Gold Mode"));
        Set(TipTxt, SplitText(Tr("RewardMultiplierTips")));
        Set(AnimalNameTxt, Tr("Sika Deer"));
        Set(PointsTxt, Tr("Points"));
        Set(ConfirmTxt, Tr("TapContinue"));
    }

    /// <summary>
    /// The shooter's opener in a gold-mode run: time stops, and the card follows 1 s of real time later, taking over
    /// the hold, unless the run's shooter has gone by then (the player left the run), when the hold ends there.
    /// </summary>
    public static void OpenForRun(Component shooter)
    {
        var freeze = new TimeHold();
        freeze.Hold(0f);
        DelayedCalls.After(1f, () =>
        {
            if (shooter.Exists()) OpenWithHold<FirstGoldPanel>(freeze);
            else freeze.Release();
        }, realTime: true);
    }
}
