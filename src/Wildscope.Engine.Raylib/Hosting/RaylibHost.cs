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
    private bool _firstSceneLoaded;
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

    /// <summary>Runs the game until the window closes or the script ends. Returns the process exit code.</summary>
    public int Run(IGame game, IEnumerator? script = null)
    {
        // The engine's reset and the game's registrations need neither the window nor the save: they run on a set-up
        // thread while the window opens, and this thread touches no engine state until they are done. That thread
        // also makes the default passes and starts the process's first tasks (starting the thread pool takes some
        // milliseconds), so this one goes straight to the window. Work that can wait (pictures ahead) is held until
        // the window is up: the window opens markedly slower with every core busy.
        WindowOpening.Begin();
        Task<IKeyValueStore> opening = null!;
        Task<bool> audio = null!;
        var started = new ManualResetEventSlim();
        var displayChecked = new ManualResetEventSlim();
        var hasDisplay = false;
        var setupDone = new TaskCompletionSource();
        var setup = setupDone.Task;
        new Thread(() =>
        {
            Exception? fault = null;
            try { _options.BeforeSetup?.Invoke(); }
            catch (Exception e) { fault = e; }
            if (_defaultPasses) _passesMade = Task.Run(() => Ordered(RenderPasses.CreateDefault()));
            // The save opens (SQLite loads, the file is checked) and the sound device starts on workers while the
            // window opens, once there is a display to open it on; a save that cannot be used is explained once the
            // window is there.
            displayChecked.Wait();
            if (hasDisplay)
            {
                opening = Task.Run(_options.OpenStore);
                audio = Task.Run(StartAudioDevice);
            }
            started.Set();
            StartWithoutCollections();
            try
            {
                if (fault != null) ExceptionDispatchInfo.Throw(fault);
                EngineRuntime.Reset();
                Engine.Device.DeviceInfo.PersistentDataPath = _options.DataDir;
                InputState.Source = _input;
                game.Setup();
                // With the save opened well and the sound device up, the first scene loads here too (its objects
                // wake and read the save; nothing of it needs the window). A save with a problem is explained in the
                // window first, and the scene then loads there.
                if (hasDisplay && OpenedWell(opening))
                {
                    Settle(audio);
                    HandOver(opening.Result, audio.Result);
                    SceneManager.LoadSceneNow(game.FirstScene);
                    _firstSceneLoaded = true;
                }
                setupDone.SetResult();
            }
            catch (Exception e) { setupDone.SetException(e); }
        }) { IsBackground = true, Name = "Set-up" }.Start();

        hasDisplay = DisplayCheck.Available(out var noDisplay);
        displayChecked.Set();
        if (!hasDisplay)
        {
            WindowOpening.End();
            started.Wait();
            Settle(setup);
            Log.Error(noDisplay);
            return ExitNoDisplay;
        }
        SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        SetTraceLogLevel(TraceLogLevel.Warning);
        InitWindow(_options.WindowWidth, _options.WindowHeight, _options.Title);
        WindowOpening.End();
        MouseButtonEvents.BeginFinding();
        DisplayCheck.Release();
        started.Wait();
        if (!IsWindowReady())
        {
            Settle(setup);
            Log.Error("The game needs a display, and no window could be opened on this one.");
            Settle(audio);
            if (IsAudioDeviceReady()) CloseAudioDevice();
            Settle(opening);
            if (opening.IsCompletedSuccessfully) opening.Result.Dispose();
            return ExitNoDisplay;
        }
        SetExitKey(KeyboardKey.Null);
        SetTargetFPS(60);
        var store = SaveProblemScreen.Open(_options.OpenStore, interactive: script == null, opening);
        Settle(setup);
        Settle(audio);
        if (store == null)
        {
            if (IsAudioDeviceReady()) CloseAudioDevice();
            CloseWindow();
            return ExitNoSave;
        }
        // Handed to the engine only now: the set-up worker's reset is done with it.
        if (!_firstSceneLoaded) HandOver(store, audio.Result);
        // Made by the set-up thread, which is done by now.
        if (_passesMade != null) _passes = _passesMade.GetAwaiter().GetResult();
        var runner = script == null ? null : new ScriptRunner(script);
        var exit = 0;
        try
        {
            foreach (var p in _passes) p.Load(_context);
            setup.GetAwaiter().GetResult();
            if (!_firstSceneLoaded) SceneManager.LoadSceneNow(game.FirstScene);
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
        finally
        {
            foreach (var p in _passes) p.Dispose();
            AudioOutput.Device.Dispose();
            AudioOutput.Device = new SilentAudioDevice();
            ImageDecoding.Decoder = new NoPixelDecoder();
            if (IsAudioDeviceReady()) CloseAudioDevice();
            store.Dispose();
            CloseWindow();
        }
        return exit;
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

    private static bool OpenedWell(Task<IKeyValueStore> opening)
    {
        Settle(opening);
        return opening.IsCompletedSuccessfully;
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
