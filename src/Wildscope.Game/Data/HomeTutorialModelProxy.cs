/*
 * Steps a player through the first-time lobby tutorials, one call at a time. Outside code sets
 * CurHomeTutorial on the shared HomeTutorialModel; ShowTutorial then sets the dimming and passes
 * the model to the matching step method, which asks Screens to point at something and records the
 * progress. Progress lives in the model's flags and step numbers, some saved and some lost on
 * exit, so a tutorial cut short may start over or resume part-way. With Screens null the calls are
 * skipped, yet the steps still advance.
 */
using QvFramework;
using Wildscope.Engine.Timing;

namespace Wildscope.Game.Data;

/// <summary>
/// Runs the four unlock tutorials of the lobby as small step machines: the home chooser picks the pending one, and
/// each later <see cref="ShowTutorial"/> from a screen that takes part advances it by one step.
/// </summary>
public sealed class HomeTutorialModelProxy : Singleton<HomeTutorialModelProxy>
{
    private const int DimLayer = 199;
    private const float TutorialHold = 0.00001f;

    public HomeTutorialModel HomeTutorialModel { get; } = new();

    /// <summary>The lobby frame has sent the player to the weapon page for a tutorial.</summary>
    public bool IsBorderTo;

    /// <summary>The screens the steps point at; empty until the interface layer registers.</summary>
    public IHomeTutorialScreens? Screens { get; set; }

    /// <summary>The near stop of time while a tutorial tip waits for its tap; the hunt HUD's infrared tip holds it too.</summary>
    public TimeHold TutorialTime { get; } = new();

    /// <summary>Time nearly still while a tip waits for its tap.</summary>
    public void HoldTutorialTime() => TutorialTime.Hold(TutorialHold);

    /// <summary>
    /// Empty on purpose of the call itself: reaching it needs the instance, whose construction has
    /// already built the model and loaded its flags.
    /// </summary>
    public void Init() { }

    public void ShowTutorial(bool showBlack, int sortingOrder)
    {
        var model = HomeTutorialModel;
        if (model.CurHomeTutorial == HomeTutorial.NoTutorial) return;
        // Must come before the step runs: a step that ends the tutorial hides the dimming through
        // TutorialOver, and showing it afterwards would leave it up.
        Screens?.ShowOrHideTutorialBlackUI(showBlack, sortingOrder);
        switch (model.CurHomeTutorial)
        {
            case HomeTutorial.ChallengeUnlockTutorial: ChallengeStep(model); break;
            case HomeTutorial.PvPUnlockTutorial: PvPStep(model); break;
            case HomeTutorial.ChestUnlockTutorial: ChestStep(model); break;
            case HomeTutorial.SlotUnlockTutorial: SlotStep(model); break;
            default: Screens?.ShowOrHideTutorialBlackUI(false, DimLayer); break;
        }
    }

    /// <summary>
    /// Clears the pending tutorial, so later ShowTutorial calls return at once. It leaves
    /// TutorialTime alone; a step that ends a time-holding tip releases it first.
    /// </summary>
    public void TutorialOver()
    {
        HomeTutorialModel.CurHomeTutorial = HomeTutorial.NoTutorial;
        Screens?.ShowOrHideTutorialBlackUI(false, DimLayer);
    }

    private void ChallengeStep(HomeTutorialModel model)
    {
        if (model.IsChallengeUnlockTutorialOver)
        {
            TutorialOver();
            return;
        }
        // 100 means not yet shown. The first call points at the button and drops the step to 99;
        // the second finds 99, saves the over flag and ends.
        if (model.ChallengeUnlockTutorialStep != 100)
        {
            model.IsChallengeUnlockTutorialOver = true;
            TutorialOver();
        }
        else if (SettingModelProxy.Instance.IsVersionA())
        {
            Screens?.ToChallenge();
        }
        else
        {
            Screens?.UnlockChallengeAni();
        }
        // The step is not saved, so a restart before the second call begins again at 100.
        model.ChallengeUnlockTutorialStep--;
    }

    private void PvPStep(HomeTutorialModel model)
    {
        if (model.IsPvPUnlockTutorialOver)
        {
            TutorialOver();
            return;
        }
        if (model.PvPUnlockTutorialStep != 100)
        {
            model.IsPvPUnlockTutorialOver = true;
            TutorialOver();
        }
        else
        {
            Screens?.UnlockPvPAni();
            Screens?.ToPvP();
        }
        model.PvPUnlockTutorialStep--;
    }

    /// <summary>
    /// Driven by flags instead of a step number: IsChestOpened and IsUseFreeRP are set elsewhere,
    /// and until they are, the same prompt repeats on each call. IsEnterBattle is not saved, so
    /// after a restart the battle prompt comes again.
    /// </summary>
    private void ChestStep(HomeTutorialModel model)
    {
        if (model.IsChestUnlockTutorialOver)
        {
            TutorialOver();
        }
        else if (!model.IsChestOpened)
        {
            Screens?.UnlockChestAni();
        }
        else if (!model.IsEnterBattle)
        {
            Screens?.ToBattle();
            model.IsEnterBattle = true;
        }
        else if (!model.IsUseFreeRP)
        {
            HoldTutorialTime();
            Screens?.ToUseRP();
        }
        else
        {
            TutorialTime.Release();
            Screens?.OverUse();
            model.IsChestUnlockTutorialOver = true;
            TutorialOver();
        }
    }

    /// <summary>
    /// Counts down from 100, which other code must set, since the step starts at 0 and would fall
    /// to the default case. With IsUseFreeIR true the path is 100, 99, 98, 97, 96, 95, 92, then
    /// over; with it false, 94 and 93 come between 95 and 92.
    /// </summary>
    private void SlotStep(HomeTutorialModel model)
    {
        if (model.IsSlotUnlockTutorialOver)
        {
            TutorialOver();
            return;
        }
        switch (model.SlotUnlockTutorialStep)
        {
            case 100:
                Screens?.UnlockSlotAni();
                model.SlotUnlockTutorialStepUnsaved(99);
                break;
            case 99:
            case 98:
                Screens?.ToSlotAni();
                model.SlotUnlockTutorialStep--;
                break;
            case 97:
                Screens?.ToCloseSlot();
                model.SlotUnlockTutorialStep = 96;
                break;
            case 96:
                Screens?.ToBattle();
                model.SlotUnlockTutorialStepUnsaved(95);
                break;
            case 95:
                if (model.IsUseFreeIR)
                {
                    HoldTutorialTime();
                    Screens?.ToUseRP();
                    model.SlotUnlockTutorialStep = 92;
                }
                else
                {
                    Screens?.ToUseIR();
                    model.SlotUnlockTutorialStep = 94;
                }
                break;
            case 94:
                // Gives back the time held by the infrared tip, which the screen took in ToUseIR;
                // step 93 holds it again for the next tip.
                TutorialTime.Release();
                Screens?.ShowOrHideTutorialBlackUI(false, DimLayer);
                Screens?.DestroyR0Canvas();
                model.SlotUnlockTutorialStep = 93;
                break;
            case 93:
                HoldTutorialTime();
                Screens?.ToUseRP();
                model.SlotUnlockTutorialStep = 92;
                break;
            default:
                TutorialTime.Release();
                Screens?.OverUse();
                model.IsSlotUnlockTutorialOver = true;
                TutorialOver();
                break;
        }
    }
}
