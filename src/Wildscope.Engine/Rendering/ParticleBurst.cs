namespace Wildscope.Engine.Rendering;

/// <summary>A number of particles emitted at once, <see cref="Time"/> seconds into the system's run.</summary>
public readonly record struct ParticleBurst(float Time, int Count);
