using System.Numerics;
using Wildscope.Engine.Core;
using Wildscope.Engine.Rendering;

namespace Wildscope.Engine.Physics;

/// <summary>
/// A shape on its object's layer that queries and the character controller see. It takes part only while enabled
/// and its object is active. Triggers are found by queries too, but nothing collides with them.
/// </summary>
public abstract class Collider : Behaviour
{
    internal int WorldIndex = -1;
    internal int Stamp;
    internal Bounds WorldBounds;
    internal int SyncedVersion = int.MinValue;
    internal bool ShapeDirty = true;
    internal int CellX0, CellZ0, CellX1, CellZ1;
    internal bool InLargeList;
    internal bool Registered;

    private bool _isTrigger;

    public bool IsTrigger
    {
        get => _isTrigger;
        set { _isTrigger = value; }
    }

    public int Layer => GameObject.Layer;

    public Rigidbody? AttachedRigidbody => GetComponentInParent<Rigidbody>();

    /// <summary>The world box around the shape, current with the transform.</summary>
    public Bounds Bounds
    {
        get
        {
            if (Registered) { PhysicsWorld.Sync(); return WorldBounds; }
            return ComputeBounds();
        }
    }

    protected override void OnEnable() => PhysicsWorld.Add(this);

    protected override void OnDisable() => PhysicsWorld.Remove(this);

    protected internal override void OnCloned(CloneMap map)
    {
        WorldIndex = -1;
        Registered = false;
        InLargeList = false;
        ShapeDirty = true;
        SyncedVersion = int.MinValue;
    }

    /// <summary>Call after changing a shape property so the broad phase picks up the new size.</summary>
    protected void ShapeChanged()
    {
        ShapeDirty = true;
        PhysicsWorld.MarkDirty();
    }

    /// <summary>The point of the shape nearest to <paramref name="point"/> (the point itself when inside).</summary>
    public abstract Vector3 ClosestPoint(Vector3 point);

    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance)
    {
        hit = default;
        if (!Raycast(ray.Origin, ray.Direction, maxDistance, ref hit)) return false;
        hit.Collider = this;
        return true;
    }

    internal abstract Bounds ComputeBounds();

    /// <summary>Nearest entry along a unit direction; fills point, normal, distance (and UV, triangle).</summary>
    internal abstract bool Raycast(Vector3 origin, Vector3 dir, float maxDistance, ref RaycastHit hit);

    internal abstract bool OverlapObb(in Obb box);

    /// <summary>Whether a capsule (segment a-b, radius r; a sphere when a = b) touches the shape.</summary>
    internal abstract bool OverlapCapsule(Vector3 a, Vector3 b, float r);

    /// <summary>Adds the penetrations of a capsule into this shape.</summary>
    internal abstract void CollectContacts(Vector3 a, Vector3 b, float r, List<Contact> sink);

    internal static void AddCapsuleContact(Collider c, Vector3 onSeg, Vector3 onShape, float distance, float r, Vector3 fallbackNormal, List<Contact> sink)
    {
        if (distance >= r) return;
        var n = distance > 1e-5f ? (onSeg - onShape) / distance : fallbackNormal;
        sink.Add(new Contact { Normal = n, Depth = r - distance, Point = onShape, Collider = c });
    }
}
