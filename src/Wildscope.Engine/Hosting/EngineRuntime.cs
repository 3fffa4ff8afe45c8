using Wildscope.Engine.Core;
using Wildscope.Engine.Device;
using Wildscope.Engine.Input;
using Wildscope.Engine.Resources;
using Wildscope.Engine.Timing;

namespace Wildscope.Engine.Hosting;

/// <summary>
/// The engine's process-wide state in one place. A host resets it when it starts, so a test begins from nothing.
/// Engine areas that keep state of their own register a reset here.
/// </summary>
public static class EngineRuntime
{
    private static readonly List<Action> ExtraResets = new();

    /// <summary>Registers a reset for an engine area (physics, UI, tweens); it runs on every <see cref="Reset"/>.</summary>
    public static void OnReset(Action reset)
    {
        lock (ExtraResets)
            if (!ExtraResets.Contains(reset)) ExtraResets.Add(reset);
    }

    public static void Reset()
    {
        World.Reset();
        SceneManager.Reset();
        Time.Reset();
        RoutineScheduler.Reset();
        DelayedCalls.Reset();
        EngineLoop.Reset();
        InputState.Reset();
        Pointer.MultiTouchEnabled = true;
        DeviceInfo.Reset();
        AppPause.Reset();
        Screen.Reset();
        ResourceRegistry.Reset();
        PictureCache.Close();
        Action[] extra;
        lock (ExtraResets) extra = ExtraResets.ToArray();
        foreach (var r in extra) r();
    }

    internal static int RoutineCount => RoutineScheduler.Count;
}
