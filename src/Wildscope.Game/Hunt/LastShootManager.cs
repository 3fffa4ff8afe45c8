using Wildscope.Engine.Core;

namespace Wildscope.Game.Hunt;

/// <summary>
/// The bullet camera's shared state: whether a last shot runs, whether a bullet is in flight, and the two moments
/// others wait for (the reset of the time scale and the end of the last shot). The camera rig that drives them comes
/// with the shooter; until then nothing starts a last shot and no bullet flies.
/// </summary>
public sealed class LastShootManager : Behaviour
{
    private static readonly List<Action> ExitListeners = new();
    private static readonly List<Action> ResetListeners = new();

    static LastShootManager() => Wildscope.Engine.Hosting.EngineRuntime.OnReset(Clear);

    public static bool IsInLastShoot { get; set; }

    public static bool IsBulletFlying { get; set; }

    /// <summary>Runs once at the end of the running last shot.</summary>
    public static void OnExitLastShoot(Action listener) => ExitListeners.Add(listener);

    /// <summary>Runs once when the last shot gives the time scale back.</summary>
    public static void OnResetTimeScale(Action listener) => ResetListeners.Add(listener);

    public static void ExitLastShootEvent() => RunOnce(ExitListeners);

    public static void ResetTimeScaleEvent() => RunOnce(ResetListeners);

    /// <summary>Forgets the flags and listeners of a play that was left.</summary>
    public static void Clear()
    {
        IsInLastShoot = false;
        IsBulletFlying = false;
        ExitListeners.Clear();
        ResetListeners.Clear();
    }

    private static void RunOnce(List<Action> listeners)
    {
        // Listeners added while these run wait for the next time.
        var count = listeners.Count;
        for (var i = 0; i < count; i++) listeners[i]();
        listeners.RemoveRange(0, count);
    }
}
