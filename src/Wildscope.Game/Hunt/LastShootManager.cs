using Wildscope.Engine.Core;

namespace Wildscope.Game.Hunt;

/// <summary>
/// The bullet camera's shared state: whether a last shot runs, whether a bullet is in flight, and the two moments
/// others wait for (the reset of the time scale and the end of the last shot), each requested with a delay where the
/// latest request wins. The camera rig itself is not built yet: nothing starts a last shot.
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

    private static Wildscope.Engine.Timing.DelayedCall? s_Reset, s_Exit;

    /// <summary>After the delay, full speed again and the time-scale listeners told; a later request replaces this one.</summary>
    public static void ResetTimeScale(float delayTime, bool setUpdate)
    {
        s_Reset?.Kill();
        s_Reset = Wildscope.Engine.Timing.DelayedCalls.After(delayTime, static () =>
        {
            QN07.ToolUtil.SetTimeScale(1f);
            if (QvFramework.Singleton<App.GameMgr>.HasInstance && QvFramework.Singleton<App.GameMgr>.Instance.AnimalMgr is { } animals)
            {
                animals.SpeedK = 1f;
                animals.ChangeAllAnimalSpeed();
            }
            ResetTimeScaleEvent();
        }, setUpdate);
    }

    /// <summary>After the delay, the last shot is over and its listeners told; a later request replaces this one.</summary>
    public static void ExitLastShoot(float delayTime, bool setUpdate)
    {
        s_Exit?.Kill();
        s_Exit = Wildscope.Engine.Timing.DelayedCalls.After(delayTime, static () =>
        {
            IsInLastShoot = false;
            ExitLastShootEvent();
        }, setUpdate);
    }

    /// <summary>Forgets the flags and listeners of a play that was left.</summary>
    public static void Clear()
    {
        IsInLastShoot = false;
        IsBulletFlying = false;
        s_Reset?.Kill();
        s_Exit?.Kill();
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
