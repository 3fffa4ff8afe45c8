using System.Diagnostics;
using static Raylib_cs.Raylib;

namespace Wildscope.Bench;

/// <summary>
/// Cold start: from launching the process to its first frame, the game (its first complete lobby frame, drawn once the
/// lobby's start-up has run, on an existing save, with the pictures and the start-up JIT profile kept by the run
/// before) beside a bare raylib window of the same size drawing one frame, each started the same way, alternating,
/// after one warm-up launch of each; then the game's first launch on a new data folder, which keeps nothing yet.
/// Needs a display (Xvfb on a server).
/// </summary>
internal static class StartBench
{
    private const int Runs = 5;
    private const int FreshRuns = 3;

    public static int Run()
    {
        var dir = AppContext.BaseDirectory;
        var data = Path.Combine(Path.GetTempPath(), "ws-startbench-" + Guid.NewGuid().ToString("N"));
        try
        {
            string[] game = [Path.Combine(dir, "Wildscope.dll"), "--data-dir", data];
            string[] bare = [Path.Combine(dir, "Wildscope.Bench.dll"), "bare-window"];
            Launch(game);
            Launch(bare);
            var gameMs = new List<double>();
            var bareMs = new List<double>();
            for (var i = 0; i < Runs; i++)
            {
                gameMs.Add(Launch(game));
                bareMs.Add(Launch(bare));
            }
            // A first launch: a new data folder each time, with no save, JIT profile or picture kept from a run before.
            var freshMs = new List<double>();
            for (var i = 0; i < FreshRuns; i++)
            {
                var fresh = data + "-fresh" + i;
                try { freshMs.Add(Launch([game[0], "--data-dir", fresh])); }
                finally
                {
                    if (Directory.Exists(fresh)) Directory.Delete(fresh, true);
                }
            }
            gameMs.Sort();
            bareMs.Sort();
            freshMs.Sort();
            double g = gameMs[Runs / 2], b = bareMs[Runs / 2], f = freshMs[FreshRuns / 2];
            Console.WriteLine($"start: launch to first lobby frame {g:0} ms (runs {string.Join(", ", gameMs.Select(v => v.ToString("0")))}), " +
                              $"bare raylib window {b:0} ms (runs {string.Join(", ", bareMs.Select(v => v.ToString("0")))}), {g / b:F2}x; " +
                              $"first launch on a new data folder {f:0} ms ({f / b:F2}x)");
            return 0;
        }
        finally
        {
            if (Directory.Exists(data)) Directory.Delete(data, true);
        }
    }

    /// <summary>Milliseconds from starting the process to its "First frame" line; the process is ended a second later.</summary>
    private static double Launch(string[] args)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false,
        };
        foreach (var a in args) start.ArgumentList.Add(a);
        var clock = Stopwatch.StartNew();
        using var p = Process.Start(start)!;
        var errors = new System.Text.StringBuilder();
        p.ErrorDataReceived += (_, e) => { lock (errors) errors.AppendLine(e.Data); };
        p.BeginErrorReadLine();
        while (p.StandardOutput.ReadLine() is { } line)
        {
            if (!line.Contains("First frame", StringComparison.Ordinal))
            {
                lock (errors) errors.AppendLine(line);
                continue;
            }
            var ms = clock.Elapsed.TotalMilliseconds;
            // A second on, as a player stays at least that long: the game keeps what it learnt of its start by then.
            if (!p.WaitForExit(1000)) p.Kill();
            p.WaitForExit();
            return ms;
        }
        p.WaitForExit();
        throw new InvalidOperationException($"'{string.Join(' ', args)}' ended without a first frame (exit {p.ExitCode}): {errors}");
    }

    /// <summary>The anchor: a bare window of the game's size, one cleared frame.</summary>
    public static int BareWindow()
    {
        SetConfigFlags(Raylib_cs.ConfigFlags.ResizableWindow | Raylib_cs.ConfigFlags.VSyncHint);
        SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        InitWindow(540, 960, "bare");
        BeginDrawing();
        ClearBackground(Raylib_cs.Color.Black);
        EndDrawing();
        Console.WriteLine("First frame");
        CloseWindow();
        return 0;
    }
}
