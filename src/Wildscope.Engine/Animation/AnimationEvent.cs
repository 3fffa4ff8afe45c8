namespace Wildscope.Engine.Animation;

/// <summary>At a normalised time of its clip, calls the parameterless method of this name on the animator's components.</summary>
public readonly record struct AnimationEvent(float NormalizedTime, string MethodName);
