/*
 * Drives the engine frame by frame without a window and checks how scaled time, fixed steps,
 * coroutines and delayed calls follow the clock. Time and DelayedCalls are static, so each test
 * opens a HeadlessHost before it makes objects or changes the scale, and disposes it at the end.
 * Nothing advances until Step or StepSeconds runs frames of 1/60 s, so the expected values are
 * counts of frames. Probe components count updates in the loop tests, while the routine tests log
 * marks from inside the coroutine bodies and compare their order.
 */
using System.Collections;
using Wildscope.Engine.Core;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Timing;

namespace Wildscope.Engine.Tests.Timing;

public class FrameLoopTests
{
    /// <summary>
    /// The fixed step shrinks with the scale, so the ratio of scaled time to step stays the same:
    /// at 0.1 a real second gives 0.1 s of scaled time, and 0.1 / 0.002 is 50 steps. The smallest
    /// scale gives a step of 0.000008 s, where rounding errors would show first.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0.1f)]
    [InlineData(0.0004f)]
    public void Slow_motion_keeps_about_fifty_fixed_steps_per_real_second(float scale)
    {
        using var host = new HeadlessHost();
        var p = new GameObject("P").AddComponent<Probe>();
        host.Step();
        Time.Scale = scale;
        Time.FixedStep = 0.02f * scale;
        host.Step(); // the scaled time owed from before the change is spent in the first frame
        var before = p.FixedUpdates;
        host.StepSeconds(1f);
        // The margin of two either side of 50 allows for a part step carried in or out of the
        // measured second.
        Assert.InRange(p.FixedUpdates - before, 48, 52);
    }

    [Fact]
    public void A_pause_by_scale_alone_runs_no_fixed_steps()
    {
        using var host = new HeadlessHost();
        var p = new GameObject("P").AddComponent<Probe>();
        host.Step();
        Time.Scale = 0f;
        var before = p.FixedUpdates;
        // StepSeconds counts real time, so two seconds still give about 120 frames at scale 0. The
        // update check below proves that the frames ran and that the unchanged fixed count is not
        // just an idle host.
        host.StepSeconds(2f);
        Assert.Equal(before, p.FixedUpdates);
        Assert.True(p.Updates > 100, "frames still update");
    }

    [Fact]
    public void A_long_frame_is_capped_and_never_stalls()
    {
        using var host = new HeadlessHost();
        var p = new GameObject("P").AddComponent<Probe>();
        host.Step();
        Time.FixedStep = 0.000008f; // a step meant for slow motion, left behind at full speed
        // Half a second owed at this step would be 0.5 / 0.000008 = 62,500 fixed steps in one
        // frame without the cap.
        host.FrameTime = 0.5f;
        host.Step();
        // The count also includes the warm-up frame above, which ran before the step was
        // shortened, hence the one extra allowed.
        Assert.InRange(p.FixedUpdates, 1, EngineLoop.MaxStepsPerFrame + 1);
    }

    [Fact]
    public void A_scale_change_shows_in_the_deltas_from_the_next_frame_on()
    {
        using var host = new HeadlessHost();
        var seen = new List<float>();
        var p = new GameObject("P").AddComponent<Probe>();
        // The scale is halved inside the first update, after that frame's delta was set. The first
        // entry is therefore a full 1/60, and the next two are half of it.
        p.OnUpdate = _ =>
        {
            seen.Add(Time.Delta);
            if (seen.Count == 1) Time.Scale = 0.5f;
        };
        host.Step(3);
        Assert.Equal(1f / 60f, seen[0], 5);
        Assert.Equal(0.5f / 60f, seen[1], 5);
        Assert.Equal(0.5f / 60f, seen[2], 5);
        // The unscaled delta ignores the halved scale.
        Assert.Equal(1f / 60f, Time.UnscaledDelta, 5);
    }
}

public class RoutineTests
{
    /// <summary>
    /// Coroutines are started on a behaviour and end with it, so these tests need a component that
    /// does nothing of its own.
    /// </summary>
    private sealed class Host : Behaviour;

    /// <summary>
    /// StartCoroutine runs the body up to its first yield before it returns, which gives mark 0
    /// with no frame stepped. After one frame 0.0167 s have passed, short of 0.02; after two it is
    /// 0.0333, so the wait ends in frame 2. The null yield then costs exactly one frame, giving 3.
    /// </summary>
    [Fact]
    public void First_step_runs_at_once_and_a_short_wait_resumes_on_the_first_frame_past_it()
    {
        using var host = new HeadlessHost();
        var owner = new GameObject("H").AddComponent<Host>();
        var marks = new List<int>();
        IEnumerator Body()
        {
            marks.Add(Time.FrameCount);
            yield return new WaitForSeconds(0.02f);
            marks.Add(Time.FrameCount);
            yield return null;
            marks.Add(Time.FrameCount);
        }
        owner.StartCoroutine(Body());
        Assert.Equal([0], marks);
        host.Step(3);
        Assert.Equal([0, 2, 3], marks);
    }

    [Fact]
    public void Scaled_waits_freeze_at_scale_zero_while_real_waits_run()
    {
        using var host = new HeadlessHost();
        var owner = new GameObject("H").AddComponent<Host>();
        bool scaledDone = false, realDone = false;
        IEnumerator Scaled() { yield return new WaitForSeconds(0.5f); scaledDone = true; }
        IEnumerator Real() { yield return new WaitForSecondsRealtime(0.5f); realDone = true; }
        Time.Scale = 0f;
        owner.StartCoroutine(Scaled());
        owner.StartCoroutine(Real());
        // One real second is twice the wait, yet the scaled wait gains nothing from it. It needs
        // its full 0.5 s once the scale is back, which the 0.6 s below covers.
        host.StepSeconds(1f);
        Assert.True(realDone);
        Assert.False(scaledDone);
        Time.Scale = 1f;
        host.StepSeconds(0.6f);
        Assert.True(scaledDone);
    }

    [Fact]
    public void Fixed_step_and_predicate_waits_and_nesting()
    {
        using var host = new HeadlessHost();
        var owner = new GameObject("H").AddComponent<Host>();
        var log = new List<string>();
        var flag = false;
        IEnumerator Inner() { log.Add("inner"); yield return WaitForFixedStep.Instance; log.Add($"fixed:{Time.InFixedStep}"); }
        IEnumerator Outer()
        {
            // Yielding an enumerator runs it as a nested routine: it starts at once, and the outer
            // body goes on only when it has ended.
            yield return Inner();
            yield return new WaitUntil(() => flag);
            log.Add("flag");
        }
        owner.StartCoroutine(Outer());
        Assert.Equal(["inner"], log);
        // Three frames are 0.05 s, enough for a fixed step of 0.02 s to fall due. The outer
        // routine then stays at its predicate, so the log must not grow until the flag is set.
        host.Step(3);
        Assert.Equal(["inner", "fixed:True"], log);
        flag = true;
        host.Step();
        Assert.Equal("flag", log[^1]);
    }

    [Fact]
    public void Routines_end_with_their_host_and_by_handle()
    {
        using var host = new HeadlessHost();
        var owner = new GameObject("H").AddComponent<Host>();
        var ticks = 0;
        IEnumerator Forever() { while (true) { ticks++; yield return null; } }
        var r = owner.StartCoroutine(Forever());
        host.Step(2);
        r.Stop();
        host.Step(2);
        // One tick at the start and one for each of the two frames make 3; the frames after Stop
        // add none.
        Assert.Equal(3, ticks);
        Assert.True(r.IsDone);

        owner.StartCoroutine(Forever());
        owner.Enabled = false;
        host.Step(2);
        // The new start ticks once at once, before the host is disabled, and the two frames after
        // that add nothing.
        Assert.Equal(4, ticks);

        owner.Enabled = true;
        var again = owner.StartCoroutine(Forever());
        owner.GameObject.SetActive(false);
        // No frame is stepped in between, so deactivating the object has to end the routine within
        // the call itself.
        Assert.True(again.IsDone);
    }

    [Fact]
    public void Delayed_calls_in_scaled_and_real_time_and_kill()
    {
        using var host = new HeadlessHost();
        var hits = new List<string>();
        Time.Scale = 0f;
        DelayedCalls.After(0.1f, () => hits.Add("scaled"));
        DelayedCalls.After(0.1f, () => hits.Add("real"), realTime: true);
        // Kill comes before any frame, so the action must not run although its real time passes.
        DelayedCalls.After(0.1f, () => hits.Add("killed"), realTime: true).Kill();
        host.StepSeconds(0.2f);
        Assert.Equal(["real"], hits);
        Time.Scale = 1f;
        host.StepSeconds(0.2f);
        Assert.Equal(["real", "scaled"], hits);
    }

    [Fact]
    public void A_rearmed_call_replaces_its_pending_run_and_runs_after_the_calls_armed_before_it()
    {
        using var host = new HeadlessHost();
        var hits = new List<string>();
        var kept = DelayedCalls.After(0.05f, () => hits.Add("first arming"));
        DelayedCalls.After(0.1f, () => hits.Add("other"));
        // Rearming keeps the handle but swaps both delay and action. Both calls now fall due at
        // 0.1 s, and the tie goes to "other", which was armed earlier than the rearming. A
        // leftover first run would show up at 0.05 s as "first arming".
        Assert.Same(kept, DelayedCalls.Rearm(kept, 0.1f, () => hits.Add("kept")));
        host.StepSeconds(0.3f);
        Assert.Equal(["other", "kept"], hits);
        // A call that has run is armed again, and a killed one stays killed until armed again.
        DelayedCalls.Rearm(kept, 0.05f, () => hits.Add("again"));
        host.StepSeconds(0.1f);
        DelayedCalls.Rearm(kept, 0.05f, () => hits.Add("killed")).Kill();
        host.StepSeconds(0.1f);
        Assert.Equal(["other", "kept", "again"], hits);
        Assert.True(kept.IsDone);
    }

    [Fact]
    public void Pooled_calls_posted_while_one_runs_each_run_once_with_their_own_argument()
    {
        using var host = new HeadlessHost();
        var hits = new List<int>();
        void Chain(int n)
        {
            hits.Add(n);
            // The call running now is back in the pool; the calls posted here must not be lost or run twice.
            if (n < 3) DelayedCalls.Post(0.05f, Chain, n + 1);
            if (n == 1) DelayedCalls.Post(0.05f, () => hits.Add(10));
        }
        DelayedCalls.Post(0.05f, Chain, 1);
        DelayedCalls.Post(0.05f, Chain, 3);
        // The first two calls give 1 and 3. Running 1 posts 2 and then the 10, which come out in
        // that order a delay later, and 2 posts the last 3.
        host.StepSeconds(0.5f);
        Assert.Equal([1, 3, 2, 10, 3], hits);
    }

    [Fact]
    public void A_routine_started_again_in_its_own_object_runs_once_a_frame_from_its_new_start()
    {
        using var host = new HeadlessHost();
        var owner = new GameObject("H").AddComponent<Host>();
        var other = new GameObject("O").AddComponent<Host>();
        var log = new List<string>();
        IEnumerator Count(string name) { for (var i = 0; ; i++) { log.Add(name + i); yield return null; } }
        var r = owner.StartCoroutine(Count("a"));
        owner.StartCoroutine(Count("b"));
        host.Step();
        // Restarted while it runs: the old body stops, the new one steps at once and then after "b", as a new routine would.
        Assert.Same(r, owner.StartCoroutine(Count("c"), r));
        host.Step(2);
        Assert.Equal(["a0", "b0", "a1", "b1", "c0", "b2", "c1", "b3", "c2"], log);
        // A finished one starts again; a foreign one is left alone and a new routine made.
        r.Stop();
        Assert.Same(r, owner.StartCoroutine(Count("d"), r));
        Assert.False(r.IsDone);
        // The handle passed in belongs to another behaviour, so it is not reused and its routine
        // keeps running.
        var foreign = other.StartCoroutine(Count("e"), r);
        Assert.NotSame(r, foreign);
        Assert.False(r.IsDone);
    }

    [Fact]
    public void A_routine_made_ahead_serves_the_first_start_and_runs_as_a_new_one_would()
    {
        using var host = new HeadlessHost();
        var owner = new GameObject("H").AddComponent<Host>();
        var log = new List<string>();
        IEnumerator Count(string name) { for (var i = 0; i < 2; i++) { log.Add(name + i); yield return null; } }
        var made = owner.MakeRoutine();
        Assert.True(made.IsDone);
        host.Step();
        Assert.Empty(log);
        Assert.Same(made, owner.StartCoroutine(Count("a"), made));
        Assert.False(made.IsDone);
        // "a0" was logged by the start, the first frame logs "a1", and the second lets the body
        // run off its end. The third shows that nothing follows.
        host.Step(3);
        Assert.Equal(["a0", "a1"], log);
        Assert.True(made.IsDone);
        var other = new GameObject("O").AddComponent<Host>();
        // The handle is finished and free, but it was made by a different behaviour, so it still
        // cannot serve here.
        Assert.NotSame(made, other.StartCoroutine(Count("b"), made));
    }
}
