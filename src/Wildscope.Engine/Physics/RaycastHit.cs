using System.Numerics;
using Wildscope.Engine.Core;

namespace Wildscope.Engine.Physics;

/// <summary>Where a ray met a collider. <see cref="TextureCoord"/> is the UV0 at the hit for mesh colliders, else zero.</summary>
public struct RaycastHit
{
    public Vector3 Point;
    public Vector3 Normal;
    public float Distance;
    public Collider Collider;
    public Vector2 TextureCoord;
    public Vector2 TextureCoord2;

    /// <summary>The hit triangle of a mesh or height field, else -1.</summary>
    public int TriangleIndex;

    public readonly Transform Transform => Collider.Transform;

    public readonly Rigidbody? Rigidbody => Collider.AttachedRigidbody;
}
