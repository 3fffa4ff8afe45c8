/*
 * Measures the chest and slot machine screens over the running lobby, either headless through Run
 * or in a window through RunWindow. Both start the whole game, wait for its start-up, turn the
 * save into a returning player's and wait for the lobby panels before opening anything. Each
 * screen is closed and given time to go before the next measurement, so that one does not weigh on
 * another. OpenChest and OpenSlot serve both ways of running.
 */
using System.Collections;
using QvFramework;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Logging;
using Wildscope.Engine.Panels;
using Wildscope.Engine.Raylib.Hosting;
using Wildscope.Engine.Storage;
using Wildscope.Engine.Timing;
using Wildscope.Game;
using Wildscope.Game.App;
using Wildscope.Game.Data;
using Wildscope.Game.UI.Lobby;
using Wildscope.Game.UI.Rewards;

namespace Wildscope.Bench;

/// <summary>
/// The chest stage dealing its first card (deal, flip, count-up) and the slot machine standing and with its reels
/// spinning: headless, time and garbage per frame after one warm-up opening of each; "rewards-window", frames per
/// second in the window at 540 x 960, at the game's 60 frames cap and with the cap lifted.
/// </summary>
internal static class RewardsBench
{
    private const int Frames = 90;

    public static int Run()
    {
        Log.Console = false;
        using var host = new HeadlessHost();
        host.Start(new WildscopeGame());
        host.StepUntil(() => Singleton<GameMgr>.HasInstance && Singleton<GameMgr>.Instance.IsStarted, 20f, "the lobby's start-up");
        ReturningPlayer.Become(40);
        host.StepUntil(() => BorderPanel2.Current != null && Home3Panel.Current != null, 20f, "the lobby");
        host.Step(120);
        // Made once and reused, so the measured loops do not create a delegate for each call.
        Action step = () => host.Step();
        // The first pass does everything the second does but prints nothing; it takes the
        // first-use costs of both screens.
        for (var pass = 0; pass < 2; pass++)
        {
            var report = pass == 1;
            OpenChest();
            // Measuring starts from the dealing of a card, not from the opening of the panel.
            host.StepUntil(() => OpenChestPanel.Current is { CurShowRewardIndex: >= 1 }, 10f, "the first card");
            host.Step(2);
            var chest = Measure.Frames(step, Frames);
            if (report) Measure.ReportFrames("rewards chest stage, first card dealing", chest, Frames);
            OpenChestPanel.Current!.Skip();
            host.Step(60);
            // The panel may already be gone 60 frames after the skip, hence the null check here
            // and not on the line above.
            OpenChestPanel.Current?.Close();
            host.Step(60);

            // The lobby keeps running behind both screens, so this is the baseline to subtract
            // from their figures.
            var lobby = Measure.Frames(step, Frames);
            if (report) Measure.ReportFrames("rewards: the lobby behind them alone", lobby, Frames);
            var slot = OpenSlot();
            host.Step(60);
            var idle = Measure.Frames(step, Frames);
            if (report) Measure.ReportFrames("rewards slot machine, standing", idle, Frames);
            slot.StarBtnDown();
            // A few frames let the spin get going, so the sample does not begin on the standing
            // machine.
            host.Step(6);
            var spin = Measure.Frames(step, Frames);
            if (report) Measure.ReportFrames("rewards slot machine, reels spinning", spin, Frames);
            // The spin is played out before closing, so the next pass does not begin with a draw
            // under way.
            host.StepUntil(slot.IsWaitDrawing, 15f, "the reels to stop");
            slot.Close();
            host.Step(60);
        }
        return 0;
    }

    public static int RunWindow()
    {
        var host = new RaylibHost(new RaylibHostOptions { OpenStore = () => new MemoryKeyValueStore(), MaxSeconds = 90f });
        Console.WriteLine("rewards in the window at 540 x 960: frames per second at the 60 cap, then uncapped");
        return host.Run(new WildscopeGame(), Window());
    }

    private static IEnumerator Window()
    {
        // The same order as the headless run, but each wait is yielded so that the window goes on
        // drawing.
        yield return ScriptStep.Until(() => Singleton<GameMgr>.HasInstance && Singleton<GameMgr>.Instance.IsStarted, 20f, "the lobby's start-up");
        ReturningPlayer.Become(40);
        yield return ScriptStep.Until(() => BorderPanel2.Current != null && Home3Panel.Current != null, 20f, "the lobby");
        yield return ScriptStep.Wait(1f);
        foreach (var capped in new[] { true, false })
        {
            // Both caps must change together; with one left at 60, the uncapped round would still
            // be held back.
            Time.TargetFrameRate = capped ? 60 : 0;
            Raylib_cs.Raylib.SetTargetFPS(capped ? 60 : 0);
            var cap = capped ? "60 cap" : "uncapped";
            // The lobby alone in the same minute, as the anchor the machine's load moves alike.
            var (start, frames) = (Time.UnscaledTimeSinceStartPrecise, Time.FrameCount);
            yield return ScriptStep.Wait(1.5f);
            Report($"the lobby alone, {cap}", start, frames);
            OpenChest();
            yield return ScriptStep.Until(() => OpenChestPanel.Current is { CurShowRewardIndex: >= 1 }, 10f, "the first card");
            (start, frames) = (Time.UnscaledTimeSinceStartPrecise, Time.FrameCount);
            // The clock and frame count are taken again just before this, so the wait for the card
            // is outside the figure.
            yield return ScriptStep.Wait(1.5f);
            Report($"chest stage, first card dealing, {cap}", start, frames);
            OpenChestPanel.Current!.Skip();
            yield return ScriptStep.Wait(0.8f);
            OpenChestPanel.Current?.Close();
            yield return ScriptStep.Wait(0.8f);

            var slot = OpenSlot();
            slot.StarBtnDown();
            (start, frames) = (Time.UnscaledTimeSinceStartPrecise, Time.FrameCount);
            yield return ScriptStep.Wait(1.2f);
            Report($"slot machine, reels spinning, {cap}", start, frames);
            // The wait for the reels comes after the report and does not count towards the rate.
            yield return ScriptStep.Until(slot.IsWaitDrawing, 15f, "the reels to stop");
            slot.Close();
            yield return ScriptStep.Wait(0.8f);
        }
    }

    /// <summary>
    /// Both start values must be taken at the same moment: 90 frames over 1.5 seconds gives 60.0
    /// fps.
    /// </summary>
    private static void Report(string what, double start, int frames) =>
        Console.WriteLine($"rewards {what}: {(Time.FrameCount - frames) / (Time.UnscaledTimeSinceStartPrecise - start):F1} fps");

    /// <summary>
    /// Returns no panel; callers wait for OpenChestPanel.Current to appear with its first card.
    /// </summary>
    private static void OpenChest()
    {
        // The reward goes into the model before the command that follows it.
        Singleton<RewardModelProxy>.Instance.GetAndSaveChestReward(Chest.King);
        Wildscope.Game.App.PlayerCmd.OnGetChestOtherReward();
    }

    /// <summary>Opens the slot machine with a spin to spend.</summary>
    private static SlotPanel OpenSlot()
    {
        // One draw is added for each opening, which covers the single spin each round makes.
        Singleton<SlotModelProxy>.Instance.ChangeSlotAdsDrawCount(1);
        return PanelManager.Open<SlotPanel>()!;
    }
}
