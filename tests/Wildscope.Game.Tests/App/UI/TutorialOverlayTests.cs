/*
 * Tests the tutorial overlay of the facade: the dimming image, the pointing hands and the tip
 * card. ShowOrHideTutorialBlackUI opens the overlay, and hiding it also clears the hand, the text
 * and the card. The first test checks which control gets a tap by sorting order, the others read
 * the state of the overlay's parts after each call. The card's scale-in runs over several frames,
 * so those tests step time and look at it partway.
 */
using Wildscope.Engine.Rendering;
using System.Numerics;
using Wildscope.Engine.Core;
using Wildscope.Engine.Panels;
using Wildscope.Engine.Timing;
using Wildscope.Engine.UI;

namespace Wildscope.Game.Tests.App.UI;

public sealed class TutorialOverlayTests : FacadeFixture
{
    /// <summary>A control lifted above the dimming as the tutorials do: its own canvas at 200 that takes taps.</summary>
    private static Button Raised(Action onClick)
    {
        var b = CommonButton(onClick, "Raised");
        var c = b.GameObject.AddComponent<Canvas>();
        // The sorting order of a nested canvas counts only with this switched on. Such a canvas
        // also needs its own raycaster to receive taps.
        c.OverrideSorting = true;
        c.SortingOrder = 200;
        b.GameObject.AddComponent<GraphicRaycaster>();
        // Half a button is 100 high, so at 500 below the centre it does not overlap the one named
        // "Under".
        b.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0, -500);
        return b;
    }

    [Fact]
    public void The_dimming_blocks_everything_but_the_raised_control_and_the_hand_takes_no_tap()
    {
        int under = 0, raised = 0;
        CommonButton(() => under++);
        var lifted = Raised(() => raised++);
        // 199 puts the dimming just below the raised control's 200 and above the ordinary buttons.
        Facade.ShowOrHideTutorialBlackUI(true, 199);
        // The hand now lies over the raised button, so the second tap below also proves that it
        // lets taps through.
        Facade.ShowRightHand(lifted.GetComponent<RectTransform>()!);
        Host.Step();

        Assert.Equal(199, Facade.TutorialBlackUI.GetComponent<Canvas>()!.SortingOrder);
        Assert.Equal(225f / 255f, Facade.TutorialBlackUI.Color.A, 5);
        Assert.Equal(Black(225), Facade.TutorialBlackUI.Color);
        Tap(Centre);
        Tap(Centre - new Vector2(0, 500));
        Assert.Equal(0, under);
        Assert.Equal(1, raised);

        Facade.ShowOrHideTutorialBlackUI(false);
        Host.Step();
        // The same tap that was blocked before now arrives, so hiding the overlay frees the input.
        Tap(Centre);
        Assert.Equal(1, under);
    }

    /// <summary>
    /// Compares with a small tolerance, because world positions come out of float arithmetic.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) => Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"{actual} is not at {expected}");

    /// <summary>
    /// Takes the opacity on a scale of 0 to 255, so 225 becomes about 0.882.
    /// </summary>
    private static Color Black(int alpha) => new(0, 0, 0, alpha / 255f);

    [Fact]
    public void Hands_sit_on_their_targets_one_at_a_time_and_follow_a_refresh()
    {
        var a = RectTransform.Create("A", PanelManager.GetLayer(PanelLayer.Common).Transform);
        a.AnchoredPosition = new Vector2(-200, 300);
        var b = RectTransform.Create("B", PanelManager.GetLayer(PanelLayer.Common).Transform);
        b.AnchoredPosition = new Vector2(250, -100);

        Facade.ShowLeftHand(a);
        Assert.True(Facade.LeftHand.GameObject.ActiveSelf);
        Near(a.Transform.Position, Facade.LeftHand.Transform.Position);
        Facade.ShowRightHand(b);
        // Only one hand shows at a time: calling up the right one switches the left one off.
        Assert.False(Facade.LeftHand.GameObject.ActiveSelf);
        Assert.True(Facade.RightHand.GameObject.ActiveSelf);
        Near(b.Transform.Position, Facade.RightHand.Transform.Position);

        a.AnchoredPosition = new Vector2(0, 0);
        b.AnchoredPosition = new Vector2(10, 10);
        // The refresh puts both hands on the targets they were last given. The hidden left one
        // moves too, but stays hidden.
        Facade.RefreshHand();
        Near(a.Transform.Position, Facade.LeftHand.Transform.Position);
        Near(b.Transform.Position, Facade.RightHand.Transform.Position);
        Assert.False(Facade.LeftHand.GameObject.ActiveSelf);

        Facade.ShowTuTxt("Tap to hunt");
        Facade.ShowOrHideTutorialBlackUI(true);
        // Hiding the overlay must take the hand and the text with it, though each was shown by its
        // own call.
        Facade.ShowOrHideTutorialBlackUI(false);
        Assert.False(Facade.RightHand.GameObject.ActiveSelf);
        Assert.False(Facade.TutorialTxt.GameObject.ActiveSelf);
        Assert.False(Facade.TutorialBlackUI.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_tip_card_scales_in_on_real_time_and_its_button_runs_every_added_action()
    {
        // With game time stopped, the card can reach full size only if it scales on real time.
        new TimeHold().Hold(0f);
        Facade.ShowOrHideTutorialBlackUI(true);
        // The first text goes to the line that asks to continue, the second to the title.
        Facade.InitPanelText(["Tap to continue", "TIPS!"]);
        Facade.ShowTips(3, "Buy a new rifle");
        // An open card darkens the dimming from 225 to 250, and closing it brings back 225.
        Assert.Equal(Black(250), Facade.TutorialBlackUI.Color);
        Assert.Equal(Wildscope.Game.App.UIManagerSprites.TipPicture + 3, Facade.TipImg.Sprite?.Name);
        Assert.Same(Facade.TipSprites[3], Facade.TipImg.Sprite);
        Assert.Equal("Buy a new rifle", Facade.TipTxt.Value);
        Assert.Equal("TIPS!", Facade.TipTitleTxt.Value);
        Assert.Equal("Tap to continue", Facade.TipContinueTxt.Value);

        Host.StepSeconds(0.27f);
        Assert.Equal(Vector3.One, Facade.Tip.Transform.LocalScale);
        // At full size the button still refuses clicks; it opens only by 0.37 s, so a hasty tap
        // cannot close the card unread.
        Assert.False(Facade.TipBtn.Interactable);
        Host.StepSeconds(0.1f);
        Assert.True(Facade.TipBtn.Interactable);

        var runs = new List<string>();
        Facade.AddBtn(() => runs.Add("first"));
        Facade.AddBtn(() => runs.Add("second"));
        // One click runs the added actions in order and also closes the card, which the zero scale
        // below shows.
        Facade.TipBtn.Click();
        Assert.Equal(["first", "second"], runs);
        Assert.Equal(Vector3.Zero, Facade.Tip.Transform.LocalScale);
        Assert.Equal(Black(225), Facade.TutorialBlackUI.Color);

        Facade.ShowOrHideTutorialBlackUI(false);
        Assert.False(Facade.TipBtn.Interactable);
        // Hiding the overlay drops the added actions, so they cannot run again with the next tip.
        Assert.Equal(0, Facade.TipBtn.OnClick.Count);
        Assert.Equal(Vector3.Zero, Facade.TipBtn.Transform.LocalScale);
    }

    [Fact]
    public void Hiding_the_overlay_mid_scale_in_leaves_the_card_shut()
    {
        Facade.ShowOrHideTutorialBlackUI(true);
        Facade.ShowTips(0, "Upgrade");
        // The card is still growing at 0.1 s, so hiding the overlay now has to stop a running
        // routine.
        Host.StepSeconds(0.1f);
        Facade.ShowOrHideTutorialBlackUI(false);
        // Longer than the rest of the scale-in and the button's delay; a routine left running
        // would by now have reopened the card.
        Host.StepSeconds(0.5f);
        Assert.Equal(Vector3.Zero, Facade.Tip.Transform.LocalScale);
        Assert.False(Facade.TipBtn.Interactable);
    }
}
