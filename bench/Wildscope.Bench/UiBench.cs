/*
 * Builds a canvas of 100 rows with nine children each, starts 300 looping tweens over it and adds
 * a TweenRestarter that replaces the move tweens of 20 rows each fixed step. After a warm-up it
 * steps the headless host through two measurements: 2,000 undisturbed frames for time and garbage,
 * then 600 frames in which one label changes its text. Only the first measurement decides the exit
 * code, 0 within target and 1 outside; the second is just printed.
 */
using Wildscope.Engine.Rendering;
using System.Diagnostics;
using System.Numerics;
using Wildscope.Engine.Core;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Logging;
using Wildscope.Engine.Tweening;
using Wildscope.Engine.UI;

namespace Wildscope.Bench;

/// <summary>A canvas of 1,000 elements with 300 tweens running, updated headless: time and garbage per frame.</summary>
internal static class UiBench
{
    private const int Elements = 1000;
    private const int Tweened = 300;

    public static int Run()
    {
        Log.Console = false;
        using var host = new HeadlessHost();
        var canvas = Canvas.CreateRoot("Bench");
        var sprite = SpriteFactory.RoundedRect(24);
        var rows = new List<RectTransform>();
        for (var i = 0; i < Elements / 10; i++)
        {
            // Rows of nine children under a panel: the shape of a real list screen.
            var row = RectTransform.Create("Row" + i, canvas.Transform);
            row.SizeDelta = new Vector2(1000, 160);
            row.AnchoredPosition = new Vector2(0, 900 - i * 18);
            var back = row.GameObject.AddComponent<Image>();
            back.Sprite = sprite;
            back.Type = ImageType.Sliced;
            rows.Add(row);
            for (var k = 0; k < 9; k++)
            {
                var child = RectTransform.Create("Item" + k, row.Transform);
                child.SizeDelta = new Vector2(96, 96);
                child.AnchoredPosition = new Vector2(-440 + k * 110, 0);
                // Children 2, 5 and 8 of a row become labels and the other six images, so the
                // canvas holds 300 texts, 600 child images and 100 sliced panels.
                if (k % 3 == 2)
                {
                    var t = child.GameObject.AddComponent<Text>();
                    t.Value = "Item " + (i * 9 + k);
                    t.FontSize = 32;
                }
                else child.GameObject.AddComponent<Image>().Color = new Color(0.9f, 0.6f, 0.2f);
            }
        }
        var all = canvas.GetComponentsInChildren<RectTransform>();
        for (var i = 0; i < Tweened; i++)
        {
            // The remainder is taken before the 1 is added, so index 0 is never picked. The stride
            // of 3 spreads the tweens: i = 0 takes index 1 and i = 299 takes 898, with no element
            // picked twice as long as the array has at least 899 entries.
            var target = all[1 + i * 3 % (all.Length - 1)];
            var tw = (i % 3) switch
            {
                0 => Tweens.Scale(target.Transform, 1.2f, 0.5f + i % 7 * 0.1f),
                1 => Tweens.AnchorPosX(target, target.AnchoredPosition.X + 30, 0.6f),
                _ => target.GameObject.GetComponent<Graphic>() is { } g
                    ? Tweens.Fade(g, 0.3f, 0.8f)
                    : Tweens.LocalRotate(target.Transform, new Vector3(0, 0, 20), 0.7f),
            };
            // Endless back-and-forth loops keep these tweens alive through both measurements; a
            // finite one would end and lighten the later frames.
            tw.SetLoops(-1, LoopType.Yoyo).SetEase(i % 2 == 0 ? Ease.InOutQuad : Ease.OutBack).SetUpdate(i % 4 == 0);
        }

        // Labels that restart their tweens every fixed step, as the arrow-following ones do.
        var restarter = new GameObject("Restarter").AddComponent<TweenRestarter>();
        restarter.Targets = rows.GetRange(0, 20);

        // Warm-up, so that first-use work and the restarter's first rounds fall before the
        // counters are read.
        host.Step(240);
        const int frames = 2000;
        var sw = Stopwatch.StartNew();
        var before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(frames);
        // Read before the report is formatted, since building those strings allocates on this same
        // thread.
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        sw.Stop();
        var ms = sw.Elapsed.TotalMilliseconds / frames;
        Console.WriteLine($"ui: {all.Length} elements, {Tweens.ActiveCount} tweens ({restarter.Targets.Count} restarted every fixed step), {frames} frames");
        Console.WriteLine($"ui: {ms:F4} ms per frame, {bytes / (double)frames:F1} bytes allocated per frame");
        // A counter that changes its text every frame costs only the caller's string.
        var counter = all[3].GameObject.GetComponent<Text>() ?? all[3].GameObject.AddComponent<Text>();
        // The strings are made before counting starts, so only the engine's own relayout is
        // measured. They run from "0" to "2183", so the label's length changes as well as its
        // digits.
        var texts = new string[60];
        for (var i = 0; i < texts.Length; i++) texts[i] = (i * 37).ToString();
        host.Step(60);
        var before2 = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 600; i++)
        {
            counter.Value = texts[i % texts.Length];
            _ = counter.Glyphs.Count; // as the renderer reads it
            host.Step();
        }
        var relayoutBytes = GC.GetAllocatedBytesForCurrentThread() - before2;
        Console.WriteLine($"ui: a text changed every frame: {relayoutBytes / 600.0:F1} bytes allocated per frame");

        // The byte test is exact over the whole run: a single 64-byte allocation in 2,000 frames
        // prints as 0.0 per frame and still fails.
        var ok = ms < 0.5 && bytes == 0;
        Console.WriteLine(ok ? "ui: within target (< 0.5 ms, 0 bytes)" : "ui: OUTSIDE target (< 0.5 ms, 0 bytes)");
        return ok ? 0 : 1;
    }
}
