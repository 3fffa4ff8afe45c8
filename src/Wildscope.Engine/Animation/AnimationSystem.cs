/*
 * Holds the animators that add themselves when enabled and remove themselves when disabled; the
 * first Add hooks Tick into the Update phase.
 */
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Timing;

namespace Wildscope.Engine.Animation;

/// <summary>Advances every enabled animator once per frame, after the behaviours' Update.</summary>
internal static class AnimationSystem
{
    private static readonly List<Animator> Animators = new();
    private static bool _hooked;

    static AnimationSystem() => EngineRuntime.OnReset(Reset);

    private static void Reset()
    {
        Animators.Clear();
        // Lets the next Add hook Tick again.
        _hooked = false;
    }

    public static void Add(Animator a)
    {
        if (!_hooked)
        {
            _hooked = true;
            EngineLoop.AddSystem(LoopPhase.Update, Tick);
        }
        // A duplicate would advance twice per frame.
        if (!Animators.Contains(a)) Animators.Add(a);
    }

    public static void Remove(Animator a) => Animators.Remove(a);

    private static void Tick()
    {
        var dt = Time.Delta;
        // Indexed, as events fired by Advance may change the list.
        for (var i = 0; i < Animators.Count; i++) Animators[i].Advance(dt);
    }
}
