/*
 * Compares how long a screen of new text stalls the window, depending on whether its glyphs were
 * made ready. Run opens the host with a small game whose scenes are built by Build, and the
 * Measure script drives it: it lifts the frame cap, times an empty screen, then calls Show for
 * each language. Show reads its timings from Frames, and both Build and the preload take their
 * texts from Column. The order matters, since glyphs loaded for one screen may serve the next.
 */
using System.Collections;
using System.Diagnostics;
using System.Numerics;
using Wildscope.Engine.Core;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Raylib.Hosting;
using Wildscope.Engine.Rendering;
using Wildscope.Engine.Storage;
using Wildscope.Engine.Timing;
using Wildscope.Engine.UI;
using Wildscope.Game.Data;

namespace Wildscope.Bench;

/// <summary>
/// Opens the window at 540 x 960 and shows, one after the other, a screen of 40 texts of the language table in
/// English (whose glyphs are loaded with the fonts: the anchor), in Japanese after its language's preload (the
/// game's path), and in Chinese with no preload at all; the worst frame of each screen's first ten, cap lifted.
/// </summary>
internal static class GlyphBench
{
    private const int Labels = 40;
    private static readonly LanguageData Table = new();

    private sealed class Screens : IGame
    {
        public string FirstScene => "Empty";

        public void Setup()
        {
            SceneManager.Register("Empty", _ => Canvas.CreateRoot("Empty"));
            // Scenes are named after their language, so one string picks the scene in Show and the
            // column in the table. Build runs when the scene is loaded, not here.
            foreach (var language in new[] { LanguageType.English, LanguageType.Japanese, LanguageType.Chinese })
                SceneManager.Register(language.ToString(), _ => Build(language.ToString()));
        }
    }

    public static int Run()
    {
        // The store lives in memory, so a run neither reads nor leaves saved data.
        var host = new RaylibHost(new RaylibHostOptions { OpenStore = () => new MemoryKeyValueStore(), MaxSeconds = 60f });
        return host.Run(new Screens(), Measure());
    }

    private static IEnumerator Measure()
    {
        yield return ScriptStep.Frames(30);
        // Both the engine's cap and raylib's own are lifted; either one would pad short frames and
        // hide the differences.
        Time.TargetFrameRate = 0;
        Raylib_cs.Raylib.SetTargetFPS(0);
        var frames = new double[60];
        foreach (var e in Frames(frames, 60)) yield return e;
        Array.Sort(frames);
        Console.WriteLine($"glyphs: empty screen, median frame {frames[30]:F2} ms");

        foreach (var e in Show("English", "English screen, glyphs loaded with the fonts (anchor)", 0)) yield return e;
        var preload = Stopwatch.StartNew();
        // Takes every text of the language, not just the 40 shown, and finishes before the scene
        // is loaded, so its cost is reported apart from the frames.
        TextMetrics.Preload(Column("Japanese", int.MaxValue));
        var ms = preload.Elapsed.TotalMilliseconds;
        foreach (var e in Show("Japanese", "Japanese screen after its language's preload", ms)) yield return e;
        foreach (var e in Show("Chinese", "Chinese screen, no preload", 0)) yield return e;
    }

    private static IEnumerable<object?> Show(string language, string what, double preloadMs)
    {
        SceneManager.LoadScene(language);
        var frames = new double[10];
        // The iterator's clock starts when this loop first asks for a frame, just after the load
        // request, so the first frame includes whatever loading falls into it.
        foreach (var e in Frames(frames, frames.Length)) yield return e;
        var worst = frames.Max();
        Console.WriteLine($"glyphs: {what,-52} worst of first 10 frames {worst,6:F2} ms" +
                          (preloadMs > 0 ? $"   (preload behind the loading screen {preloadMs:F1} ms)" : ""));
        // Going back to the empty scene and waiting five frames keeps this screen's removal out of
        // the next one's timings.
        SceneManager.LoadScene("Empty");
        yield return ScriptStep.Frames(5);
    }

    /// <summary>Wall time of each of the next frames, from the end of one to the end of the next.</summary>
    private static IEnumerable<object?> Frames(double[] into, int count)
    {
        var last = Stopwatch.GetTimestamp();
        for (var i = 0; i < count; i++)
        {
            yield return null;
            var now = Stopwatch.GetTimestamp();
            into[i] = Stopwatch.GetElapsedTime(last, now).TotalMilliseconds;
            last = now;
        }
    }

    /// <summary>
    /// Collects texts in table order, skipping keys without this language, and stops at the count;
    /// fewer come back if the table runs out.
    /// </summary>
    private static List<string> Column(string language, int count)
    {
        var texts = new List<string>();
        foreach (var key in Table.SectionNames)
        {
            if (texts.Count == count) break;
            if (Table.HasColumn(key, language)) texts.Add(Table.GetValue(key, language));
        }
        return texts;
    }

    private static void Build(string language)
    {
        var canvas = Canvas.CreateRoot("Glyphs" + language);
        var texts = Column(language, Labels);
        for (var i = 0; i < texts.Count; i++)
        {
            var rt = RectTransform.Create("Label" + i, canvas.Transform);
            rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f);
            rt.SizeDelta = new Vector2(1000, 44);
            // Offsets are from the centre: label 0 sits at 920 and label 39 at 920 - 39 * 46 =
            // -874. The step of 46 leaves 2 units between boxes 44 high.
            rt.AnchoredPosition = new Vector2(0, 920 - i * 46);
            var t = rt.GameObject.AddComponent<Text>();
            t.Value = texts[i];
            // Sizes cycle through 30, 36 and 42.
            t.FontSize = 30 + i % 3 * 6;
            t.Color = Color.White;
        }
    }
}
