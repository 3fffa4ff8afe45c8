/*
 * Drives the lobby tutorials step by step through HomeTutorialModelProxy, with a recorder in place
 * of the real screens. Run arms one tutorial, calls ShowTutorial repeatedly and joins the recorded
 * calls into one string, which the tests compare with the expected walk. Progress lives in the
 * model's flags and step number, so a test can steer a walk by setting them, and a second Run
 * carries on where the first stopped.
 */
using Wildscope.Game.Data;

namespace Wildscope.Game.Tests.Data.Time;

public class TutorialTests
{
    private sealed class Steps : IHomeTutorialScreens
    {
        public List<string> Calls { get; } = new();

        public void ShowOrHideTutorialBlackUI(bool show, int sortingOrder) => Calls.Add($"Black {show} {sortingOrder}");
        public void ToChallenge() => Calls.Add(nameof(ToChallenge));
        public void UnlockChallengeAni() => Calls.Add(nameof(UnlockChallengeAni));
        public void UnlockPvPAni() => Calls.Add(nameof(UnlockPvPAni));
        public void ToPvP() => Calls.Add(nameof(ToPvP));
        public void UnlockChestAni() => Calls.Add(nameof(UnlockChestAni));
        public void ToBattle() => Calls.Add(nameof(ToBattle));
        public void UnlockSlotAni() => Calls.Add(nameof(UnlockSlotAni));
        public void ToSlotAni() => Calls.Add(nameof(ToSlotAni));
        public void ToCloseSlot() => Calls.Add(nameof(ToCloseSlot));
        /// <summary>
        /// Records the time scale as well, which shows that the game is already slowed down when
        /// this call arrives.
        /// </summary>
        public void ToUseRP() => Calls.Add(nameof(ToUseRP) + " " + Engine.Timing.Time.Scale);
        public void ToUseIR() => Calls.Add(nameof(ToUseIR));
        public void OverUse() => Calls.Add(nameof(OverUse));
        public void DestroyR0Canvas() => Calls.Add(nameof(DestroyR0Canvas));
    }

    /// <summary>Runs <paramref name="calls"/> steps of the pending tutorial and gives the screen calls, "/" between steps.</summary>
    private static string Run(HomeTutorial tutorial, int calls, Action<HomeTutorialModel>? between = null)
    {
        var proxy = HomeTutorialModelProxy.Instance;
        var steps = new Steps();
        proxy.Screens = steps;
        // Arms the tutorial without resetting its progress or its end flag, so an ended one can be
        // armed again to see that it stays ended.
        proxy.HomeTutorialModel.CurHomeTutorial = tutorial;
        var parts = new List<string>();
        for (var i = 0; i < calls; i++)
        {
            steps.Calls.Clear();
            proxy.ShowTutorial(true, 199);
            // The dimming asked for by the call above is dropped as noise; "Black False 199" stays
            // in and marks the step where the tutorial ends.
            parts.Add(string.Join(",", steps.Calls.Where(c => c != "Black True 199")));
            // Runs after the step is recorded, so what it changes is first seen by the next step.
            between?.Invoke(proxy.HomeTutorialModel);
        }
        return string.Join("/", parts);
    }

    [Theory]
    [InlineData("A", "ToChallenge/Black False 199")]
    [InlineData("B", "UnlockChallengeAni/Black False 199")]
    public void The_gold_mode_tutorial_points_once_then_ends_and_stays_ended(string variant, string expected)
    {
        using var world = new ClockWorld();
        world.Save("Version5", variant);
        Assert.Equal(expected, Run(HomeTutorial.ChallengeUnlockTutorial, 2));
        var model = HomeTutorialModelProxy.Instance.HomeTutorialModel;
        Assert.Equal(HomeTutorial.NoTutorial, model.CurHomeTutorial);
        Assert.Equal(1, world.Int("TutorialModel_IsChallengeUnlockTutorialOver"));
        // Armed again, the ended tutorial gives no pointer and only lifts the dimming.
        Assert.Equal("Black False 199", Run(HomeTutorial.ChallengeUnlockTutorial, 1));
    }

    [Fact]
    public void The_duel_tutorial_unlocks_and_points_then_ends()
    {
        using var world = new ClockWorld();
        Assert.Equal("UnlockPvPAni,ToPvP/Black False 199", Run(HomeTutorial.PvPUnlockTutorial, 2));
        Assert.Equal(1, world.Int("TutorialModel_IsPvPUnlockTutorialOver"));
    }

    [Fact]
    public void The_chest_tutorial_waits_for_the_chest_the_battle_and_the_lead_marker_in_turn()
    {
        using var world = new ClockWorld();
        var model = HomeTutorialModelProxy.Instance.HomeTutorialModel;
        // While the chest is unopened the same step repeats, however often it is called.
        Assert.Equal("UnlockChestAni/UnlockChestAni", Run(HomeTutorial.ChestUnlockTutorial, 2));
        Assert.Equal(HomeTutorial.ChestUnlockTutorial, model.CurHomeTutorial);

        model.IsChestOpened = true;
        // The player uses the lead marker while the tutorial holds the game.
        var calls = Run(HomeTutorial.ChestUnlockTutorial, 3, m =>
        {
            // The scale first drops below 1 in the second step, ToUseRP, so the marker counts as
            // used just before the third step, which then ends the tutorial.
            if (Engine.Timing.Time.Scale < 1f) m.IsUseFreeRP = true;
        });
        Assert.Equal("ToBattle/ToUseRP 1E-05/OverUse,Black False 199", calls);
        Assert.Equal(HomeTutorial.NoTutorial, model.CurHomeTutorial);
        Assert.Equal(1, world.Int("TutorialModel_IsChestUnlockTutorialOver"));
    }

    [Fact]
    public void The_lead_marker_tip_gives_back_the_slow_motion_it_found()
    {
        using var world = new ClockWorld();
        var model = HomeTutorialModelProxy.Instance.HomeTutorialModel;
        // With the chest opened and the battle entered, the walk starts directly at the lead
        // marker step.
        model.IsChestOpened = true;
        model.IsEnterBattle = true;
        // A scale other than 1 is needed here: restoring a plain 1 at the end would otherwise pass
        // unnoticed.
        Engine.Timing.Time.SetSlowMotion(0.5f);
        Assert.Equal("ToUseRP 1E-05", Run(HomeTutorial.ChestUnlockTutorial, 1));
        model.IsUseFreeRP = true;
        Run(HomeTutorial.ChestUnlockTutorial, 1);
        Assert.Equal(0.5f, Engine.Timing.Time.Scale);
        // The fixed step must come back together with the scale; it is a float, so it is compared
        // to six decimals.
        Assert.Equal(0.01f, Engine.Timing.Time.FixedStep, 6);
    }

    [Fact]
    public void A_saved_free_lead_marker_counts_the_chest_tutorial_as_finished()
    {
        using var world = new ClockWorld();
        world.Save("TutorialModel_IsUseFreeRP", 1);
        // The two saved values disagree on purpose: the used marker outweighs the cleared end
        // flag.
        world.Save("TutorialModel_IsChestUnlockTutorialOver", 0);
        Assert.True(HomeTutorialModelProxy.Instance.HomeTutorialModel.IsChestUnlockTutorialOver);
        Assert.Equal("Black False 199", Run(HomeTutorial.ChestUnlockTutorial, 1));
    }

    /// <summary>
    /// The step number counts down: four calls from 100 leave 96. From 96 both walks end at 92, but
    /// without the free IR used there are two more calls, ToUseIR and the one that removes the R0
    /// canvas. Step 0 ends at once and stays 0.
    /// </summary>
    [Theory]
    [InlineData(96, true, 3, "ToBattle/ToUseRP 1E-05/OverUse,Black False 199", 92)]
    [InlineData(96, false, 5, "ToBattle/ToUseIR/Black False 199,DestroyR0Canvas/ToUseRP 1E-05/OverUse,Black False 199", 92)]
    [InlineData(100, true, 4, "UnlockSlotAni/ToSlotAni/ToSlotAni/ToCloseSlot", 96)]
    [InlineData(0, true, 1, "OverUse,Black False 199", 0)]
    public void The_slot_tutorial_walks_its_steps_once_its_end_flag_is_cleared(int step, bool freeIR, int calls, string expected, int lastStep)
    {
        using var world = new ClockWorld();
        var model = HomeTutorialModelProxy.Instance.HomeTutorialModel;
        // A fresh world already counts this tutorial as over, so the flag has to be cleared before
        // the walk.
        Assert.True(model.IsSlotUnlockTutorialOver);
        model.IsSlotUnlockTutorialOver = false;
        model.IsUseFreeIR = freeIR;
        model.SlotUnlockTutorialStep = step;
        Assert.Equal(expected, Run(HomeTutorial.SlotUnlockTutorial, calls));
        Assert.Equal(lastStep, model.SlotUnlockTutorialStep);
    }

    [Fact]
    public void No_pending_tutorial_touches_nothing_not_even_the_dimming()
    {
        using var world = new ClockWorld();
        var steps = new Steps();
        HomeTutorialModelProxy.Instance.Screens = steps;
        // Called directly because Run would arm a tutorial and also filter out the very dimming
        // call that must not appear here.
        HomeTutorialModelProxy.Instance.ShowTutorial(true, 199);
        Assert.Empty(steps.Calls);
    }
}
