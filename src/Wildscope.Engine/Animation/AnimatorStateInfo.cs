namespace Wildscope.Engine.Animation;

/// <summary>A look at a state playing on a layer: its name, time (normalised, growing past 1 while it loops) and blend weight.</summary>
public readonly record struct AnimatorStateInfo(string Name, float NormalizedTime, float Length, bool Loop, float Weight)
{
    public bool IsName(string name) => string.Equals(Name, name, StringComparison.Ordinal);

    public bool IsValid => Name.Length > 0;
}
