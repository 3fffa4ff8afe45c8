using System.Collections;
using Wildscope.Engine.Audio;
using Wildscope.Engine.Core;
using Wildscope.Engine.Device;
using Wildscope.Engine.Input;
using Wildscope.Engine.Storage;
using Wildscope.Engine.Timing;

namespace Wildscope.Engine.Hosting;

/// <summary>
/// Runs the engine with no window, GPU or sound: a manual clock that moves a set unscaled time per frame (the wall
/// clock moves with it), scripted input, an in-memory store unless given one, silent audio and a seeded random
/// source. Tests and benchmarks drive it frame by frame.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public HeadlessHost(IKeyValueStore? store = null, int seed = 12345, DateTime? wallClock = null)
    {
        EngineRuntime.Reset();
        Store = store ?? new MemoryKeyValueStore();
        Prefs.Store = Store;
        Clock = new ManualClock(wallClock ?? new DateTime(2026, 1, 5, 9, 0, 0, DateTimeKind.Local));
        DeviceInfo.Clock = Clock;
        DeviceInfo.Random = new SeededRandom(seed);
        DeviceInfo.SystemLanguage = SystemLanguage.English;
        DeviceInfo.ReachabilityOverride = NetworkReachability.ViaLocalArea;
        Input = new ScriptedInput();
        InputState.Source = Input;
        AudioOutput.Device = new SilentAudioDevice();
    }

    public IKeyValueStore Store { get; }

    public ManualClock Clock { get; }

    public ScriptedInput Input { get; }

    /// <summary>Unscaled seconds each frame advances.</summary>
    public float FrameTime { get; set; } = 1f / 60f;

    /// <summary>Whether the wall clock moves with the frames.</summary>
    public bool AdvanceWallClock { get; set; } = true;

    public int Frames { get; private set; }

    /// <summary>
    /// The desktop host's start-up stages on this thread: the game's registrations with the warm-ups in line (none
    /// of those that need a GPU), then its first scene loaded at once; the save is the store given.
    /// </summary>
    public void Start(IGame game)
    {
        var warmUps = new WarmUpSchedule(game.WarmUps, hasGpu: false);
        warmUps.BesideSetup(onWorkers: false);
        game.Setup();
        warmUps.AfterSetup();
        warmUps.Install();
        SceneManager.LoadSceneNow(game.FirstScene);
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            if (AdvanceWallClock) Clock.Advance(TimeSpan.FromSeconds(FrameTime));
            EngineLoop.RunFrame(FrameTime);
            Frames++;
        }
    }

    /// <summary>Steps whole frames until at least <paramref name="seconds"/> of unscaled time have passed.</summary>
    public void StepSeconds(float seconds)
    {
        var frames = (int)Math.Ceiling(seconds / FrameTime - 1e-6);
        Step(Math.Max(frames, 0));
    }

    /// <summary>Steps until the condition holds; fails after <paramref name="maxSeconds"/> of frames.</summary>
    public void StepUntil(Func<bool> condition, float maxSeconds = 60f, string? what = null)
    {
        var limit = (int)Math.Ceiling(maxSeconds / FrameTime);
        for (var i = 0; i < limit; i++)
        {
            if (condition()) return;
            Step();
        }
        if (condition()) return;
        throw new TimeoutException($"Not reached within {maxSeconds} s: {what ?? "condition"}.");
    }

    /// <summary>
    /// Runs a script to its end; no picture is taken, the names of the screenshots it asks for are returned, and
    /// <paramref name="atShot"/> (when given) looks at the screen at each of them.
    /// </summary>
    public IReadOnlyList<string> Run(IEnumerator script, float maxSeconds = 600f, Action<string>? atShot = null)
    {
        var shots = new List<string>();
        var runner = new ScriptRunner(script);
        var limit = (int)Math.Ceiling(maxSeconds / FrameTime);
        Note(runner.AfterFrame());
        for (var i = 0; i < limit && !runner.IsDone; i++)
        {
            Step();
            Note(runner.AfterFrame());
        }
        if (!runner.IsDone) throw new TimeoutException("Script did not finish.");
        return shots;

        void Note(string? shot)
        {
            if (shot == null) return;
            shots.Add(shot);
            atShot?.Invoke(shot);
        }
    }

    public void Dispose()
    {
        Store.Dispose();
        Prefs.Store = new MemoryKeyValueStore();
    }
}
