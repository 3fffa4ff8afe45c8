using QvFramework.ECS;

namespace Wildscope.Game.Hunt;

/// <summary>Base of the per-play managers that <c>GameMgr</c> makes once per scene and runs each frame.</summary>
public abstract class AMgr : IInit, IExecute
{
    /// <summary>Start of a play in a freshly loaded scene.</summary>
    public virtual void Init() { }

    /// <summary>Once per frame.</summary>
    public virtual void Execute() { }

    /// <summary>Restart of the same play in the same scene.</summary>
    public virtual void ResetMgr() { }
}
