namespace Wildscope.Engine.Animation;

/// <summary>A named state of a controller: its clip, its own speed, and optionally a float parameter that scales it.</summary>
public sealed class AnimatorState(string name, AnimationClip clip, float speed = 1f, string? speedParameter = null)
{
    public string Name { get; } = name;

    public AnimationClip Clip { get; } = clip;

    public float Speed { get; } = speed;

    /// <summary>When set, the state plays at <see cref="Speed"/> times this parameter (the walk cycle follows "Speed").</summary>
    public string? SpeedParameter { get; } = speedParameter;
}
