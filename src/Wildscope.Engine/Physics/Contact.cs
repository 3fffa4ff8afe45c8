using System.Numerics;

namespace Wildscope.Engine.Physics;

/// <summary>A penetration of a swept capsule into a collider: push along <see cref="Normal"/> by <see cref="Depth"/>.</summary>
internal struct Contact
{
    public Vector3 Normal;
    public float Depth;
    public Vector3 Point;
    public Collider Collider;
}
