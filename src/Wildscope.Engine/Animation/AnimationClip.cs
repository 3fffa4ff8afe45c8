/*
 * Builds a clip through chained calls that append curves and events; Animator then samples the
 * curves at a 0 to 1 time and fires the events.
 */
using System.Numerics;

namespace Wildscope.Engine.Animation;

/// <summary>A procedural clip: a length in seconds, whether it loops, bone curves and events.</summary>
public sealed class AnimationClip(string name, float length, bool loop)
{
    private readonly List<BoneCurve> _curves = new();
    private readonly List<AnimationEvent> _events = new();

    public string Name { get; } = name;

    /// <summary>
    /// Kept above zero because Animator divides by it: a length of 0 becomes 0.0001 seconds.
    /// </summary>
    public float Length { get; } = MathF.Max(length, 1e-4f);

    public bool Loop { get; } = loop;

    public IReadOnlyList<BoneCurve> Curves => _curves;

    public IReadOnlyList<AnimationEvent> Events => _events;

    // The concrete lists, so the per-frame walk needs no boxed enumerator.
    internal List<BoneCurve> CurveList => _curves;

    internal List<AnimationEvent> EventList => _events;

    /// <summary>
    /// Add new bone paths before an Animator binds the clip, since it looks each one up in the
    /// bindings Rebind made and throws if it is missing.
    /// </summary>
    public AnimationClip Rotate(string path, Func<float, Quaternion> rotation)
    {
        _curves.Add(new BoneCurve(path, rotation, null));
        return this;
    }

    public AnimationClip Move(string path, Func<float, Vector3> position)
    {
        _curves.Add(new BoneCurve(path, null, position));
        return this;
    }

    public AnimationClip Pose(string path, Func<float, Quaternion> rotation, Func<float, Vector3> position)
    {
        _curves.Add(new BoneCurve(path, rotation, position));
        return this;
    }

    /// <summary>
    /// On a 2-second clip, 0.5 fires 1 second in.
    /// </summary>
    public AnimationClip Event(float normalizedTime, string methodName)
    {
        _events.Add(new AnimationEvent(normalizedTime, methodName));
        return this;
    }
}
