namespace Wildscope.Engine.Timing;

/// <summary>Where an engine system hooks into the frame.</summary>
public enum LoopPhase
{
    /// <summary>Once per fixed step, after the behaviours' FixedUpdate: physics integration and triggers.</summary>
    FixedStep,
    /// <summary>After the behaviours' Update and before routines.</summary>
    Update,
    /// <summary>After routines and delayed calls, before LateUpdate: tweens.</summary>
    AfterRoutines,
    /// <summary>After LateUpdate, before destruction: cameras, UI layout.</summary>
    LateUpdate,
}
