using System.Collections;
using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Wildscope.Engine.Audio;
using Wildscope.Engine.Core;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Input;
using Wildscope.Engine.Logging;
using Wildscope.Engine.Raylib.Input;
using Wildscope.Engine.Raylib.Rendering;
using Wildscope.Engine.Storage;
using Wildscope.Engine.Timing;
using static Raylib_cs.Raylib;
using EngineScreen = Wildscope.Engine.Device.Screen;

namespace Wildscope.Engine.Raylib.Hosting;

/// <summary>
/// The desktop host: a resizable portrait window showing the 1080 x 1920 reference screen letterboxed, the mouse as
/// the finger, Esc as the back key (never quit), F11 for borderless full screen. Nothing native is loaded before the
/// window exists and everything is unloaded before it closes; all GL work stays on this thread. The save is opened
/// after the window, so a save that cannot be used is explained in the window.
/// </summary>
public sealed class RaylibHost
{
    private readonly RaylibHostOptions _options;
    private readonly List<IRenderPass> _passes;
    private readonly RenderContext _context = new();
    private readonly RaylibInput _input = new();
    private readonly SaveNotice _saveNotice = new();
    private RenderTexture2D _target;
    private bool _hasTarget;

    /// <summary>Exit code when the save cannot be used and the player quits.</summary>
    public const int ExitNoSave = 3;

    /// <summary>Exit code when there is no display to open the window on.</summary>
    public const int ExitNoDisplay = 4;

    public RaylibHost(RaylibHostOptions options, List<IRenderPass>? passes = null)
    {
        _options = options;
        _passes = (passes ?? RenderPasses.CreateDefault()).OrderBy(p => p.Order).ToList();
    }

    /// <summary>Runs the game until the window closes or the script ends. Returns the process exit code.</summary>
    public int Run(IGame game, IEnumerator? script = null)
    {
        // The engine's reset and the game's registrations need neither the window nor the save: they run while the
        // window opens, and this thread touches no engine state until they are done.
        var setup = Task.Run(() =>
        {
            EngineRuntime.Reset();
            Engine.Device.DeviceInfo.PersistentDataPath = _options.DataDir;
            InputState.Source = _input;
            game.Setup();
        });

        if (!DisplayCheck.Available(out var noDisplay))
        {
            Log.Error(noDisplay);
            Settle(setup);
            return ExitNoDisplay;
        }
        SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint | ConfigFlags.VSyncHint);
        SetTraceLogLevel(TraceLogLevel.Warning);
        InitWindow(_options.WindowWidth, _options.WindowHeight, _options.Title);
        DisplayCheck.Release();
        if (!IsWindowReady())
        {
            Log.Error("The game needs a display, and no window could be opened on this one.");
            Settle(setup);
            return ExitNoDisplay;
        }
        SetExitKey(KeyboardKey.Null);
        SetTargetFPS(60);
        var store = SaveProblemScreen.Open(_options.OpenStore, interactive: script == null);
        Settle(setup);
        if (store == null)
        {
            CloseWindow();
            return ExitNoSave;
        }
        Prefs.Store = store;
        InitAudio();
        var runner = script == null ? null : new ScriptRunner(script);
        var exit = 0;
        try
        {
            foreach (var p in _passes) p.Load(_context);
            setup.GetAwaiter().GetResult();
            SceneManager.LoadSceneNow(game.FirstScene);
            var deadline = RunDeadline.StartNow(_options.MaxSeconds);
            var shown = false;
            while (!deadline.IsPassed && !WindowShouldClose())
            {
                if (IsKeyPressed(KeyboardKey.F11)) ToggleBorderlessWindowed();
                UpdateViewport();
                if (Time.TargetFrameRate > 0) SetTargetFPS(Time.TargetFrameRate);
                EngineLoop.RunFrame(MathF.Min(GetFrameTime(), 0.25f));
                AudioOutput.Device.Update();
                Draw();
                if (!shown && game.FirstSceneStarted)
                {
                    shown = true;
                    Log.Info($"First frame of the first scene {(DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds:0} ms after the process started.");
                }
                if (runner == null) continue;
                var shot = runner.AfterFrame();
                if (shot != null) SaveScreenshot(shot);
                if (runner.IsDone) break;
            }
            if (runner is { IsDone: false })
            {
                Log.Error("The smoke road did not reach its end in time.");
                exit = 1;
            }
        }
        catch (Exception e)
        {
            Log.Exception(e, "Game loop");
            exit = 1;
        }
        finally
        {
            foreach (var p in _passes) p.Dispose();
            if (_hasTarget) UnloadRenderTexture(_target);
            AudioOutput.Device.Dispose();
            AudioOutput.Device = new SilentAudioDevice();
            if (IsAudioDeviceReady()) CloseAudioDevice();
            store.Dispose();
            CloseWindow();
        }
        return exit;
    }

    /// <summary>Waits for the set-up worker; a failure is thrown where the game loop awaits it.</summary>
    private static void Settle(Task setup) => ((IAsyncResult)setup).AsyncWaitHandle.WaitOne();

    private static void InitAudio()
    {
        try
        {
            InitAudioDevice();
            if (!IsAudioDeviceReady()) Log.Warning("No sound device: running silent.");
            else AudioOutput.Device = new Audio.RaylibAudioDevice();
        }
        catch (Exception e)
        {
            Log.Warning($"No sound device ({e.Message}): running silent.");
        }
    }

    private void UpdateViewport()
    {
        float w = GetScreenWidth(), h = GetScreenHeight();
        var scale = MathF.Min(w / EngineScreen.ReferenceWidth, h / EngineScreen.ReferenceHeight);
        var vw = MathF.Max(1, MathF.Floor(EngineScreen.ReferenceWidth * scale));
        var vh = MathF.Max(1, MathF.Floor(EngineScreen.ReferenceHeight * scale));
        _input.Viewport = new Rectangle(MathF.Floor((w - vw) / 2), MathF.Floor((h - vh) / 2), vw, vh);
        _input.ScreenWidth = EngineScreen.Width;
        _input.ScreenHeight = EngineScreen.Height;
        if (!_hasTarget || _target.Texture.Width != (int)vw || _target.Texture.Height != (int)vh)
        {
            if (_hasTarget) UnloadRenderTexture(_target);
            _target = LoadRenderTexture((int)vw, (int)vh);
            SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
            _hasTarget = true;
        }
        _context.TargetWidth = (int)vw;
        _context.TargetHeight = (int)vh;
        _context.Scale = vw / EngineScreen.Width;
    }

    private void Draw()
    {
        _context.FrameCount = Time.FrameCount;
        BeginTextureMode(_target);
        ClearBackground(Color.Black);
        foreach (var p in _passes)
        {
            try { p.Draw(_context); }
            catch (Exception e) { Log.Exception(e, $"Drawing {p.GetType().Name}"); }
        }
        _saveNotice.Draw(Prefs.Store, _target.Texture.Width);
        EndTextureMode();

        BeginDrawing();
        ClearBackground(new Color(6, 8, 7, 255));
        var src = new Rectangle(0, 0, _target.Texture.Width, -_target.Texture.Height);
        DrawTexturePro(_target.Texture, src, _input.Viewport, Vector2.Zero, 0f, Color.White);
        EndDrawing();
    }

    private void SaveScreenshot(string name)
    {
        if (_options.ScreenshotDir == null) return;
        Directory.CreateDirectory(_options.ScreenshotDir);
        var path = Path.Combine(_options.ScreenshotDir, name.EndsWith(".png", StringComparison.Ordinal) ? name : name + ".png");
        var image = LoadImageFromTexture(_target.Texture);
        ImageFlipVertical(ref image);
        ExportImage(image, path);
        UnloadImage(image);
        Log.Info($"Screenshot {path}");
    }
}
