using System.Collections;
using System.Diagnostics;
using System.Numerics;
using QvFramework;
using Wildscope.Engine.Core;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Logging;
using Wildscope.Engine.Raylib.Hosting;
using Wildscope.Engine.Storage;
using Wildscope.Engine.Timing;
using Wildscope.Engine.UI;
using Wildscope.Game;
using Wildscope.Game.App;
using Wildscope.Game.Content;
using Wildscope.Game.Data;
using Wildscope.Smoke;
using Color = Wildscope.Engine.Rendering.Color;

namespace Wildscope.Bench;

/// <summary>
/// Starts a hunt on every map from the lobby in the window behind the game's loading screen (the plain scene load of
/// the anchor, which has none, behind a stand-in screen animating over it), and
/// reports the worst frame of each load from the press (the loading screen opening) up to the map's first frame, then
/// the worst of the 2 s after (its first draws, its own start-up with the HUD, the collection behind the screen, the
/// screen going and the hunt's first second), and where the worst of the whole span fell. "spread" is the game's own path, the map
/// built a step a frame; the anchor builds the same map in one frame, as a plain scene load. Each way runs in a
/// fresh process, so its first map pays the first-in-process cost.
/// </summary>
internal static class MapLoadBench
{
    // The loader hides its screen 1 s after activation; the second after is the hunt's own first.
    private const float SecondsAfter = 2f;

    /// <summary>Runs both ways in child processes and sums them up.</summary>
    public static int Run()
    {
        var worst = new Dictionary<string, (double first, double later)>();
        var span = new Dictionary<string, double>();
        foreach (var way in new[] { "spread", "anchor" })
        {
            var psi = new ProcessStartInfo(Environment.ProcessPath!, $"mapload-pass {way}") { RedirectStandardOutput = true };
            using var child = Process.Start(psi)!;
            double first = 0, later = 0, whole = 0;
            while (child.StandardOutput.ReadLine() is { } line)
            {
                if (!line.StartsWith("mapload ")) continue;
                Console.WriteLine($"{way,-6} {line}");
                var ms = double.Parse(line.Split(" build ")[1].Split(' ')[0]);
                whole = Math.Max(whole, Math.Max(ms, double.Parse(line.Split(", then ")[1].Split(' ')[0])));
                if (line.EndsWith("(first in process)")) first = ms;
                else later = Math.Max(later, ms);
            }
            child.WaitForExit();
            if (child.ExitCode != 0) return child.ExitCode;
            worst[way] = (first, later);
            span[way] = whole;
        }
        var (sf, sl) = worst["spread"];
        var (af, al) = worst["anchor"];
        Console.WriteLine($"mapload worst frame of the build: spread {sf:0.0} ms first in process, {sl:0.0} ms later; " +
                          $"anchor (one frame) {af:0.0} ms first, {al:0.0} ms later; ratio {sf / af:0.00} first, {sl / al:0.00} later");
        Console.WriteLine($"mapload worst frame from the press to {SecondsAfter} s after the map's first, over every map: " +
                          $"spread {span["spread"]:0.0} ms, anchor {span["anchor"]:0.0} ms");
        return 0;
    }

    public static int RunPass(string way)
    {
        Log.Console = false;
        var host = new RaylibHost(new RaylibHostOptions { OpenStore = () => new MemoryKeyValueStore(), MaxSeconds = 300f });
        return host.Run(new WildscopeGame(), Measure(way == "spread"));
    }

    private static IEnumerator Measure(bool spread)
    {
        yield return ScriptStep.Until(() => Singleton<GameMgr>.HasInstance && Singleton<GameMgr>.Instance.IsStarted, 20f, "the lobby's start-up");
        // Past the first start and the first level, so that the lobby stays the lobby between the loads.
        ReturningPlayer.Become(1);
        Time.TargetFrameRate = 0;
        Raylib_cs.Raylib.SetTargetFPS(0);
        var clock = StandIn();
        var rows = Singleton<LevelModelProxy>.Instance.LevelModel.LevelList;
        var firstMap = true;
        foreach (var map in WildscopeGame.MapScenes())
        {
            yield return ScriptStep.Frames(60);
            var lobby = Singleton<GameMgr>.Instance;
            clock.Begin(standIn: !spread);
            if (spread)
            {
                var row = 0;
                while (rows[row].LevelMapName != map) row++;
                lobby.GameStart2(row);
            }
            else
            {
                GameManager.Instance!.ChangeState(GameState.Gaming);
                SceneManager.LoadScene(map);
            }
            yield return ScriptStep.Until(() => SceneManager.ActiveSceneName == map, 20f, map);
            var upAt = clock.Count;
            yield return ScriptStep.Wait(SecondsAfter);
            clock.End(map, upAt, firstMap);
            firstMap = false;
            yield return ScriptStep.Until(() => Singleton<GameMgr>.Instance != lobby && Singleton<GameMgr>.Instance.HasInit, 20f, "the map's start-up");
            Singleton<GameMgr>.Instance.ReturnToHomeScene();
            yield return ScriptStep.Until(() => SceneManager.ActiveSceneName == WildscopeGame.MainScene, 20f, "the way home");
        }
    }

    /// <summary>A covering screen with a spinner and the loader's bar, over every scene.</summary>
    private static FrameClock StandIn()
    {
        var canvas = Canvas.CreateRoot("StandInLoading", 1000);
        GameObject.DontDestroyOnLoad(canvas.GameObject);
        var back = RectTransform.Create("Back", canvas.Transform);
        back.Stretch();
        back.GameObject.AddComponent<Image>().Color = new Color(0.08f, 0.1f, 0.08f);
        var bar = RectTransform.Create("Bar", canvas.Transform);
        bar.AnchoredPosition = new Vector2(0, -600);
        bar.SizeDelta = new Vector2(0, 24);
        bar.GameObject.AddComponent<Image>().Color = new Color(0.9f, 0.75f, 0.3f);
        var spinner = RectTransform.Create("Spinner", canvas.Transform);
        spinner.SizeDelta = new Vector2(120, 120);
        spinner.GameObject.AddComponent<Image>().Color = Color.White;
        var clock = canvas.GameObject.AddComponent<FrameClock>();
        clock.Bar = bar;
        clock.Spinner = spinner;
        canvas.GameObject.SetActive(false);
        clock.Screen = canvas.GameObject;
        return clock;
    }

    /// <summary>Times every frame while a load is measured, and animates the stand-in screen meanwhile.</summary>
    private sealed class FrameClock : Behaviour
    {
        public RectTransform Bar = null!;
        public RectTransform Spinner = null!;
        public GameObject Screen = null!;
        private readonly double[] _frames = new double[4096];
        private long _last;
        private long _allocated;
        private int _gen0, _gen1, _gen2;
        private bool _on;

        public int Count { get; private set; }

        /// <summary>Starts timing; the stand-in shows only over a load without the game's own loading screen.</summary>
        public void Begin(bool standIn)
        {
            Screen.SetActive(true);
            for (var i = 0; i < Screen.Transform.ChildCount; i++) Screen.Transform.GetChild(i).GameObject.SetActive(standIn);
            _on = true;
            Count = 0;
            // Called where the press is handled: the press's own frame (the loading screen opening) is the first timed.
            _last = Stopwatch.GetTimestamp();
            _allocated = GC.GetTotalAllocatedBytes();
            _gen0 = GC.CollectionCount(0);
            _gen1 = GC.CollectionCount(1);
            _gen2 = GC.CollectionCount(2);
        }

        protected override void Update()
        {
            var now = Stopwatch.GetTimestamp();
            if (_on && _last != 0 && Count < _frames.Length) _frames[Count++] = Stopwatch.GetElapsedTime(_last, now).TotalMilliseconds;
            _last = now;
            Spinner.Transform.LocalRotation = Quat.Euler(0, 0, Time.UnscaledTimeSinceStart * 180f);
            Bar.SizeDelta = new Vector2(LoadSceneManager.Instance?.BarValue ?? 0f, 24);
        }

        /// <summary>
        /// Prints the worst frame up to the map's first (the build and the activation, with the new scene's starts),
        /// and the worst after it (its first draws and its own start-up), the median, garbage and collections.
        /// </summary>
        public void End(string map, int upAt, bool first)
        {
            Screen.SetActive(false);
            _on = false;
            _last = 0;
            var build = Max(0, Math.Min(upAt + 1, Count));
            var after = Max(Math.Min(upAt + 1, Count), Count);
            var worstAt = 0;
            for (var i = 1; i < Count; i++) if (_frames[i] > _frames[worstAt]) worstAt = i;
            var where = worstAt == 0 ? "the press" : worstAt <= upAt ? $"build frame {worstAt}" : $"frame {worstAt - upAt} after the map's first";
            var sorted = _frames[..Count];
            Array.Sort(sorted);
            var mb = (GC.GetTotalAllocatedBytes() - _allocated) / 1e6;
            var gcs = $"{GC.CollectionCount(0) - _gen0}/{GC.CollectionCount(1) - _gen1}/{GC.CollectionCount(2) - _gen2}";
            Console.WriteLine($"mapload {map,-14} build {build:0.0} ms worst, then {after:0.0} ms in its first {SecondsAfter} s; " +
                              $"median {sorted[Count / 2]:0.0} ms, up after {upAt} frames, {mb:0.0} MB allocated, collections {gcs}; worst at {where}" +
                              (first ? " (first in process)" : ""));
        }

        private double Max(int from, int to)
        {
            var worst = 0.0;
            for (var i = from; i < to; i++) worst = Math.Max(worst, _frames[i]);
            return worst;
        }
    }
}
