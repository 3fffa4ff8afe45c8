/*
 * Exercises scripts, which are enumerators whose yielded steps the headless host plays across
 * frames. A step can be an action, a wait, a nested script or a simulated finger movement, and Run
 * returns once the script has ended or throws when a step fails. The tests read the outcome from a
 * journal, from the pointer as a component sees it during the frames, or from the exception's
 * message.
 */
using System.Collections;
using System.Numerics;
using Wildscope.Engine.Core;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Input;
using Wildscope.Engine.Tests.UI;
using Wildscope.Engine.UI;

namespace Wildscope.Engine.Tests.Hosting;

public class ScriptTests
{
    private static IEnumerator Script(params object[] steps)
    {
        foreach (var s in steps) yield return s;
    }

    /// <summary>
    /// Writes down the frame in which its action ran, then yields null to use up one frame, so that
    /// whatever follows it lands on a later number.
    /// </summary>
    private static IEnumerable Note(List<string> journal, string what)
    {
        yield return ScriptStep.Do(() => journal.Add(what + " " + Engine.Timing.Time.FrameCount));
        yield return null;
    }

    [Fact]
    public void Nested_scripts_run_in_place_and_actions_run_between_frames()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        host.Run(Script(Note(journal, "a"), Script(Note(journal, "b"), ScriptStep.Frames(3)), Note(journal, "c")));
        // The action in a runs at frame 0 and its null leads to frame 1 for b; b's null leads to 2
        // and the three waited frames to 5, where c runs.
        Assert.Equal(["a 0", "b 1", "c 5"], journal);
    }

    [Fact]
    public void A_wait_fails_past_its_bound_and_names_what_it_waited_for()
    {
        using var host = new HeadlessHost();
        var e = Assert.Throws<TimeoutException>(() => host.Run(Script(ScriptStep.Until(() => false, 0.5f, "the moon"))));
        Assert.Contains("the moon", e.Message);
        // Half a second in about 30 frames means a default frame of roughly a sixtieth of a
        // second; the few extra allow for where the bound is checked.
        Assert.InRange(host.Frames, 30, 33);
    }

    [Fact]
    public void A_drag_moves_the_held_finger_over_its_time_and_ends_where_asked()
    {
        using var host = new HeadlessHost { FrameTime = 0.1f };
        var seen = new List<Vector2>();
        var go = new GameObject("Watch");
        // Records the position only while the finger is down, so the first and last entries are
        // the drag's two ends.
        go.AddComponent<Probe>().OnUpdate = _ => { if (Pointer.GetButton()) seen.Add(Pointer.Position); };
        host.Run(Script(InputScript.Drag(new Vector2(100, 100), new Vector2(500, 100), 0.4f)));
        Assert.Equal(100f, seen[0].X);
        Assert.Equal(500f, seen[^1].X);
        Assert.True(seen.Count >= 5, $"{seen.Count} frames");
        // The drag covers 400 units in 0.4 s, which is 100 for each frame of 0.1 s, giving 100,
        // 200, 300, 400 and 500; the extra 0.01 is for rounding.
        for (var i = 1; i < seen.Count; i++) Assert.True(seen[i].X - seen[i - 1].X <= 100.01f, "the finger jumps");
        Assert.False(Pointer.GetButton());
    }

    [Fact]
    public void A_tap_on_an_element_clicks_it_and_a_covered_element_is_refused()
    {
        using var ui = new UiFixture();
        var host = ui.Host;
        var canvas = ui.Canvas();
        Button Make(string name, Vector2 at) => UiFixture.Box(canvas.Transform, name, at, new Vector2(200, 100)).GameObject.AddComponent<Button>();
        var clicks = 0;
        var button = Make("Ok", new Vector2(-300, 0));
        button.OnClick.AddListener(() => clicks++);
        var under = Make("Under", new Vector2(300, 0));
        // Made later at the same place, this button lies on top of the one before it and takes the
        // press; the refusal must name it.
        Make("Cover", new Vector2(300, 0));
        host.Step();

        host.Run(Script(InputScript.Tap(button.GetComponent<RectTransform>()!)));
        Assert.Equal(1, clicks);
        var e = Assert.Throws<InvalidOperationException>(() => host.Run(Script(InputScript.Tap(under.GetComponent<RectTransform>()!))));
        Assert.Contains("Cover", e.Message);
    }
}
