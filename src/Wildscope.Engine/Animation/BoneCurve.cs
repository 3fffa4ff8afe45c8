using System.Numerics;

namespace Wildscope.Engine.Animation;

/// <summary>
/// How a clip moves one bone: functions of the clip's normalised time (0..1) giving the bone's local rotation and/or
/// position. The bone is found by its slash path below the animator's object ("" is the object itself).
/// </summary>
public sealed class BoneCurve(string path, Func<float, Quaternion>? rotation, Func<float, Vector3>? position)
{
    public string Path { get; } = path;

    public Func<float, Quaternion>? Rotation { get; } = rotation;

    public Func<float, Vector3>? Position { get; } = position;
}
