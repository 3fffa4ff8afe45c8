using System.Collections;
using System.Diagnostics;
using System.Runtime;
using System.Runtime.ExceptionServices;
using System.Numerics;
using Raylib_cs;
using Wildscope.Engine.Audio;
using Wildscope.Engine.Core;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Input;
using Wildscope.Engine.Logging;
using Wildscope.Engine.Raylib.Input;
using Wildscope.Engine.Raylib.Rendering;
using Wildscope.Engine.Resources;
using Wildscope.Engine.Storage;
using Wildscope.Engine.Timing;
using static Raylib_cs.Raylib;
using EngineScreen = Wildscope.Engine.Device.Screen;

namespace Wildscope.Engine.Raylib.Hosting;

/// <summary>
/// The desktop host: a resizable portrait window showing the 1080 x 1920 reference screen letterboxed, the mouse as
/// the finger, Esc as the back key (never quit), F11 for borderless full screen. The passes draw straight into the
/// window's back buffer through the letterbox viewport, alpha writes masked so the frame stays opaque; a screenshot
/// is read from that buffer before it is shown. No GL work starts before the window exists and everything is
/// unloaded before it closes; all GL work stays on this thread. The save is opened and the sound device started on
/// workers while the window opens, and a save that cannot be used is explained in the window.
/// </summary>
public sealed class RaylibHost
{
    private readonly RaylibHostOptions _options;
    private List<IRenderPass> _passes;
    private readonly bool _defaultPasses;
    private Task<List<IRenderPass>>? _passesMade;
    private readonly RenderContext _context = new();
    private readonly RaylibInput _input = new();
    private readonly SaveNotice _saveNotice = new();
    private int _screenshotFaults;
    private bool _letterboxed;

    /// <summary>Bytes a start may allocate before its first frame without a collection: about twice a returning player's start.</summary>
    private const long StartAllocationBudget = 96L << 20;

    /// <summary>Exit code when the save cannot be used and the player quits.</summary>
    public const int ExitNoSave = 3;

    /// <summary>Exit code when there is no display to open the window on.</summary>
    public const int ExitNoDisplay = 4;

    /// <summary>The game's own files are damaged (a table missing or changed since the build).</summary>
    public const int ExitDamagedFiles = 5;

    public RaylibHost(RaylibHostOptions options, List<IRenderPass>? passes = null)
    {
        _options = options;
        _passes = passes == null ? [] : Ordered(passes);
        _defaultPasses = passes == null;
    }

    /// <summary>
    /// Runs the game until the window closes or the script ends; returns the process exit code. The start-up's stages,
    /// in order: begin set-up (a set-up thread registers the game and runs its warm-ups), open the window (this
    /// thread, meanwhile), settle the save, load the first scene (on the set-up thread, once the save is settled),
    /// run the frames, shut down.
    /// </summary>
    public int Run(IGame game, IEnumerator? script = null)
    {
        var start = BeginSetup(game);
        if (OpenWindow(start) is { } noWindow) return noWindow;
        var store = SettleSave(start, interactive: script == null);
        if (store == null)
        {
            if (IsAudioDeviceReady()) CloseAudioDevice();
            CloseWindow();
            return ExitNoSave;
        }
        // Made by the set-up thread, which is done with them by now.
        if (_passesMade != null) _passes = _passesMade.GetAwaiter().GetResult();
        return RunFrames(game, script, start, store);
    }

    /// <summary>What the set-up thread and this one share over a start.</summary>
    private sealed class Start
    {
        public readonly ManualResetEventSlim DisplayChecked = new(), Started = new();
        public bool HasDisplay;

        /// <summary>The save's opening and the sound device's start, begun once there is a display; null without one.</summary>
        public Task<IKeyValueStore>? Opening;
        public Task<bool>? Audio;

        /// <summary>The save to play on: the one that opened, or the one the problem screen got; null to quit.</summary>
        public readonly TaskCompletionSource<IKeyValueStore?> Save = new(TaskCreationOptions.RunContinuationsAsynchronously);

        /// <summary>The set-up thread's work, the first scene's load included; a failure is thrown where the frames await it.</summary>
        public readonly TaskCompletionSource Done = new();
    }

    /// <summary>
    /// Begin set-up: the engine's reset and the game's registrations need neither the window nor the save, so they
    /// run on a set-up thread while the window opens, and this thread touches no engine state until that thread is
    /// done. It also makes the default passes, opens the save and starts the sound device on workers (starting the
    /// thread pool takes some milliseconds, so this thread goes straight to the window), runs the warm-ups and, once
    /// the save is settled, loads the first scene. Work that can wait (pictures ahead) is held until the window is
    /// up: the window opens markedly slower with every core busy.
    /// </summary>
    private Start BeginSetup(IGame game)
    {
        WindowOpening.Begin();
        var start = new Start();
        new Thread(() =>
        {
            Exception? fault = null;
            try { _options.BeforeSetup?.Invoke(); }
            catch (Exception e) { fault = e; }
            if (_defaultPasses) _passesMade = Task.Run(() => Ordered(RenderPasses.CreateDefault()));
            start.DisplayChecked.Wait();
            if (start.HasDisplay)
            {
                start.Opening = Task.Run(_options.OpenStore);
                start.Audio = Task.Run(StartAudioDevice);
            }
            else start.Save.TrySetResult(null);
            start.Started.Set();
            StartWithoutCollections();
            try
            {
                if (fault != null) ExceptionDispatchInfo.Throw(fault);
                EngineRuntime.Reset();
                Engine.Device.DeviceInfo.PersistentDataPath = _options.DataDir;
                InputState.Source = _input;
                var warmUps = new WarmUpSchedule(game.WarmUps, hasGpu: true);
                warmUps.BesideSetup(onWorkers: true);
                game.Setup();
                warmUps.AfterSetup();
                warmUps.Install();
                LoadFirstScene(game, start);
                start.Done.SetResult();
            }
            catch (Exception e) { start.Done.SetException(e); }
        }) { IsBackground = true, Name = "Set-up" }.Start();
        return start;
    }

    /// <summary>Open the window; null when it is up, else the exit code (no display, or no window on it).</summary>
    private int? OpenWindow(Start start)
    {
        start.HasDisplay = DisplayCheck.Available(out var noDisplay);
        start.DisplayChecked.Set();
        if (!start.HasDisplay)
        {
            WindowOpening.End();
            start.Started.Wait();
            Settle(start.Done.Task);
            Log.Error(noDisplay);
            return ExitNoDisplay;
        }
        SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        SetTraceLogLevel(TraceLogLevel.Warning);
        InitWindow(_options.WindowWidth, _options.WindowHeight, _options.Title);
        WindowOpening.End();
        MouseButtonEvents.BeginFinding();
        DisplayCheck.Release();
        start.Started.Wait();
        if (!IsWindowReady())
        {
            start.Save.TrySetResult(null);
            Settle(start.Done.Task);
            Log.Error("The game needs a display, and no window could be opened on this one.");
            Settle(start.Audio!);
            if (IsAudioDeviceReady()) CloseAudioDevice();
            Settle(start.Opening!);
            if (start.Opening!.IsCompletedSuccessfully) start.Opening.Result.Dispose();
            return ExitNoDisplay;
        }
        SetExitKey(KeyboardKey.Null);
        SetTargetFPS(60);
        return null;
    }

    /// <summary>
    /// Settle the save: one that opened well is the save (the set-up thread may have taken it already, before the
    /// window was up); one that cannot be used is explained in the window, where the player tries again or quits
    /// (null). Returns once the set-up thread is done, the first scene loaded on that save.
    /// </summary>
    private IKeyValueStore? SettleSave(Start start, bool interactive)
    {
        start.Save.TrySetResult(SaveProblemScreen.Open(_options.OpenStore, interactive, start.Opening));
        Settle(start.Done.Task);
        Settle(start.Audio!);
        return start.Save.Task.Result;
    }

    /// <summary>
    /// Load the first scene, on the set-up thread: the save, the sound and the picture decoder go to the engine, then
    /// the scene's objects wake and read the save (nothing of it needs the window). A save that opened well is taken
    /// at once; one with a problem waits for the window's problem screen, and none (the player quit) loads nothing.
    /// </summary>
    private static void LoadFirstScene(IGame game, Start start)
    {
        if (start.Opening is { } opening)
        {
            Settle(opening);
            if (opening.IsCompletedSuccessfully) start.Save.TrySetResult(opening.Result);
        }
        if (start.Save.Task.GetAwaiter().GetResult() is not { } store) return;
        Settle(start.Audio!);
        HandOver(store, start.Audio!.Result);
        SceneManager.LoadSceneNow(game.FirstScene);
    }

    /// <summary>Run the frames until the window closes, the script ends or the game quits, then shut down.</summary>
    private int RunFrames(IGame game, IEnumerator? script, Start start, IKeyValueStore store)
    {
        var runner = script == null ? null : new ScriptRunner(script);
        var exit = 0;
        try
        {
            foreach (var p in _passes) p.Load(_context);
            start.Done.Task.GetAwaiter().GetResult();
            var deadline = RunDeadline.StartNow(_options.MaxSeconds);
            var shown = false;
            while (!deadline.IsPassed && !WindowShouldClose() && !AppLifetime.QuitRequested)
            {
                if (IsKeyPressed(KeyboardKey.F11)) ToggleBorderlessWindowed();
                UpdateViewport();
                if (Time.TargetFrameRate > 0) SetTargetFPS(Time.TargetFrameRate);
                // Minimised or out of focus counts as a paused application.
                Wildscope.Engine.Device.AppPause.Report(IsWindowMinimized() || !IsWindowFocused());
                EngineLoop.RunFrame(GetFrameTime());
                AudioOutput.Device.Update();
                Draw();
                var shot = runner?.AfterFrame();
                var path = shot == null ? null : SaveScreenshot(shot);
                EndDrawing();
                if (!shown && game.FirstSceneStarted)
                {
                    shown = true;
                    Log.Info($"First frame of the first scene {(DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds:0} ms after the process started.");
                    EndStartWithoutCollections();
                    _options.FirstFrameShown?.Invoke();
                }
                if (path != null && !ScreenshotMatchesWindow(path)) _screenshotFaults++;
                if (runner is { IsDone: true }) break;
            }
            if (runner is { IsDone: false })
            {
                Log.Error("The smoke road did not reach its end in time.");
                exit = 1;
            }
            if (_screenshotFaults > 0)
            {
                Log.Error($"{_screenshotFaults} screenshot(s) differ from the window or are not opaque.");
                exit = 1;
            }
        }
        catch (DamagedFilesException e)
        {
            Log.Error(e.Message + Environment.NewLine + DamagedFilesException.Remedy);
            if (script == null)
                ProblemScreen.Show("The game's files are damaged", [.. e.Faults.Select(f => (f, false)), (DamagedFilesException.Remedy, true)],
                    "Press Esc or close the window to quit.", retry: false);
            exit = ExitDamagedFiles;
        }
        catch (Exception e)
        {
            Log.Exception(e, "Game loop");
            exit = 1;
        }
        finally { ShutDown(store); }
        return exit;
    }

    /// <summary>Shut down: everything unloaded and the save closed before the window closes.</summary>
    private void ShutDown(IKeyValueStore store)
    {
        foreach (var p in _passes) p.Dispose();
        AudioOutput.Device.Dispose();
        AudioOutput.Device = new SilentAudioDevice();
        ImageDecoding.Decoder = new NoPixelDecoder();
        if (IsAudioDeviceReady()) CloseAudioDevice();
        store.Dispose();
        CloseWindow();
    }

    private static List<IRenderPass> Ordered(List<IRenderPass> passes) => passes.OrderBy(p => p.Order).ToList();

    /// <summary>
    /// No collection until the first frame: a start allocates some 45 MB, much of it large pictures, which otherwise
    /// set off two full collections (10 ms and more of pauses) while the lobby is built. Asked for on the set-up thread
    /// once this one is in the window's opening, since asking collects the young heap once. A start that allocates
    /// more than the budget just collects as usual from there.
    /// </summary>
    private static void StartWithoutCollections()
    {
        try { GC.TryStartNoGCRegion(StartAllocationBudget); }
        catch (Exception e) when (e is ArgumentOutOfRangeException or InvalidOperationException) { }
    }

    private static void EndStartWithoutCollections()
    {
        if (GCSettings.LatencyMode != GCLatencyMode.NoGCRegion) return;
        try { GC.EndNoGCRegion(); }
        catch (InvalidOperationException) { } // ended already: the start went over the budget
    }

    /// <summary>The save, the sound and the picture decoder handed to the engine, once its reset is done.</summary>
    private static void HandOver(IKeyValueStore store, bool sound)
    {
        Prefs.Store = store;
        if (sound) AudioOutput.Device = new Audio.RaylibAudioDevice();
        ImageDecoding.Decoder = new RaylibPixelDecoder();
    }

    /// <summary>Waits for the set-up worker; a failure is thrown where the game loop awaits it.</summary>
    private static void Settle(Task setup) => ((IAsyncResult)setup).AsyncWaitHandle.WaitOne();

    /// <summary>Starts the sound device (no GL: it runs beside the window's opening); true when there is one.</summary>
    private static bool StartAudioDevice()
    {
        try
        {
            InitAudioDevice();
            if (IsAudioDeviceReady()) return true;
            Log.Warning("No sound device: running silent.");
        }
        catch (Exception e)
        {
            Log.Warning($"No sound device ({e.Message}): running silent.");
        }
        return false;
    }

    private void UpdateViewport()
    {
        float w = GetScreenWidth(), h = GetScreenHeight();
        var scale = MathF.Min(w / EngineScreen.ReferenceWidth, h / EngineScreen.ReferenceHeight);
        var vw = MathF.Max(1, MathF.Floor(EngineScreen.ReferenceWidth * scale));
        var vh = MathF.Max(1, MathF.Floor(EngineScreen.ReferenceHeight * scale));
        var x = MathF.Floor((w - vw) / 2);
        var y = MathF.Floor((h - vh) / 2);
        _input.Viewport = new Rectangle(x, y, vw, vh);
        _input.ScreenWidth = EngineScreen.Width;
        _input.ScreenHeight = EngineScreen.Height;
        _context.TargetWidth = (int)vw;
        _context.TargetHeight = (int)vh;
        _context.OriginX = (int)x;
        _context.OriginY = (int)(h - y - vh);
        _context.Scale = vw / EngineScreen.Width;
        _letterboxed = vw < w || vh < h;
    }

    /// <summary>Draws the frame into the back buffer; the caller shows it with EndDrawing.</summary>
    private void Draw()
    {
        _context.FrameCount = Time.FrameCount;
        BeginDrawing();
        Rlgl.ColorMask(true, true, true, true);
        if (_letterboxed)
        {
            ClearBackground(new Color(6, 8, 7, 255));
            _context.Scissor(0, 0, _context.TargetWidth, _context.TargetHeight);
        }
        // A picture that a pass paints whole, alpha included, is not cleared first: software GL pays for the clear
        // per pixel.
        if (!PassPaintsWholePicture()) ClearBackground(Color.Black);
        if (_letterboxed) _context.EndScissor();
        _context.BindFrame();
        // Everything after the clear leaves alpha at 1: blended looks mix colour only, so the window never shows
        // its background through the picture and the screenshot carries what the window shows.
        Rlgl.ColorMask(true, true, true, false);
        foreach (var p in _passes)
        {
            try { p.Draw(_context); }
            catch (Exception e) { Log.Exception(e, $"Drawing {p.GetType().Name}"); }
        }
        _saveNotice.Draw(Prefs.Store, _context.TargetWidth);
        Rlgl.DrawRenderBatchActive();
        Rlgl.ColorMask(true, true, true, true);
    }

    private bool PassPaintsWholePicture()
    {
        foreach (var p in _passes)
            if (p.PaintsWholePicture) return true;
        return false;
    }

    /// <summary>Saves the picture as the back buffer holds it, before it is shown; returns the path, or null.</summary>
    private string? SaveScreenshot(string name)
    {
        if (_options.ScreenshotDir == null) return null;
        Directory.CreateDirectory(_options.ScreenshotDir);
        var path = Path.Combine(_options.ScreenshotDir, name.EndsWith(".png", StringComparison.Ordinal) ? name : name + ".png");
        if (GlReadback.Read(_context.OriginX, _context.OriginY, _context.TargetWidth, _context.TargetHeight) is not { } image)
        {
            Log.Error($"Screenshot {path}: the window's pixels cannot be read.");
            _screenshotFaults++;
            return null;
        }
        ExportImage(image, path);
        UnloadImage(image);
        Log.Info($"Screenshot {path}");
        return path;
    }

    /// <summary>
    /// Once the frame is shown, reads what the window displays from the X server and compares the saved file with
    /// it byte for byte; the file must be opaque too. Where the window cannot be read back (not X11) only the alpha
    /// is checked.
    /// </summary>
    private unsafe bool ScreenshotMatchesWindow(string path)
    {
        var saved = LoadImage(path);
        if (saved.Data == null)
        {
            Log.Error($"Screenshot {Path.GetFileName(path)}: cannot be read back.");
            return false;
        }
        try
        {
            ImageFormat(ref saved, PixelFormat.UncompressedR8G8B8A8);
            var file = new ReadOnlySpan<byte>(saved.Data, saved.Width * saved.Height * 4);
            var v = _input.Viewport;
            var at = GetWindowPosition();
            string? fault = null;
            // The server may still be taking the frame from the GL connection: the picture is not redrawn meanwhile,
            // so a later read sees the same frame once it has landed.
            for (var attempt = 0; attempt < 10; attempt++)
            {
                var window = X11WindowPixels.Read((int)(at.X + v.X), (int)(at.Y + v.Y), (int)v.Width, (int)v.Height);
                if (window == null)
                {
                    if (attempt == 0) Log.Warning("The window's pixels cannot be read here; the screenshot is checked for alpha only.");
                    fault = ScreenshotCheck.Compare(file, saved.Width, saved.Height, file, saved.Width, saved.Height);
                    break;
                }
                fault = ScreenshotCheck.Compare(file, saved.Width, saved.Height, window, (int)v.Width, (int)v.Height);
                if (fault == null) break;
                File.WriteAllBytes(path + ".window.rgba", window);
                Thread.Sleep(20);
            }
            if (fault != null) Log.Error($"Screenshot {Path.GetFileName(path)}: {fault}");
            return fault == null;
        }
        finally { UnloadImage(saved); }
    }
}
