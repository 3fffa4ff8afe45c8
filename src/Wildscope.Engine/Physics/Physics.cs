using System.Numerics;
using Wildscope.Engine.Rendering;

namespace Wildscope.Engine.Physics;

/// <summary>
/// Scene queries. Every query takes a layer mask (no query relies on a default one in game code), skips disabled
/// colliders and inactive objects, and includes triggers unless told not to. Rays report at most one hit per
/// collider, never a primitive they start inside, and only front faces of meshes. The list forms allocate nothing.
/// </summary>
public static class Physics
{
    public const int AllLayers = -1;

    public static Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>Brings the broad phase up to date with moved transforms; queries do this themselves.</summary>
    public static void SyncTransforms() => PhysicsWorld.Sync();

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers, bool includeTriggers = true)
    {
        var l = direction.Length();
        if (l < 1e-12f || !(maxDistance >= 0f)) { hit = default; return false; }
        return PhysicsWorld.Raycast(origin, direction / l, maxDistance, layerMask, includeTriggers, out hit);
    }

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers,
        bool includeTriggers = true) => Raycast(origin, direction, out _, maxDistance, layerMask, includeTriggers);

    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers,
        bool includeTriggers = true) => PhysicsWorld.Raycast(ray.Origin, ray.Direction, maxDistance, layerMask, includeTriggers, out hit);

    /// <summary>Fills <paramref name="results"/> with one hit per collider, nearest first; returns the count.</summary>
    public static int RaycastAll(Vector3 origin, Vector3 direction, List<RaycastHit> results, float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers, bool includeTriggers = true)
    {
        var l = direction.Length();
        if (l < 1e-12f || !(maxDistance >= 0f)) { results.Clear(); return 0; }
        return PhysicsWorld.RaycastAll(origin, direction / l, maxDistance, layerMask, includeTriggers, results);
    }

    public static RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers,
        bool includeTriggers = true)
    {
        var list = new List<RaycastHit>();
        RaycastAll(origin, direction, list, maxDistance, layerMask, includeTriggers);
        return list.ToArray();
    }

    /// <summary>Colliders touching an oriented box of the given half extents.</summary>
    public static int OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion orientation, List<Collider> results,
        int layerMask = AllLayers, bool includeTriggers = true) =>
        PhysicsWorld.OverlapBox(new Obb(center, orientation, Vector3.Abs(halfExtents)), layerMask, includeTriggers, results);

    public static Collider[] OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion orientation, int layerMask = AllLayers,
        bool includeTriggers = true)
    {
        var list = new List<Collider>();
        OverlapBox(center, halfExtents, orientation, list, layerMask, includeTriggers);
        return list.ToArray();
    }

    public static bool CheckBox(Vector3 center, Vector3 halfExtents, Quaternion orientation, int layerMask = AllLayers,
        bool includeTriggers = true) =>
        PhysicsWorld.CheckBox(new Obb(center, orientation, Vector3.Abs(halfExtents)), layerMask, includeTriggers);

    public static bool CheckSphere(Vector3 center, float radius, int layerMask = AllLayers, bool includeTriggers = true) =>
        PhysicsWorld.CheckCapsule(center, center, radius, layerMask, includeTriggers);

    public static int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask = AllLayers, bool includeTriggers = true) =>
        PhysicsWorld.OverlapCapsule(center, center, radius, layerMask, includeTriggers, results);

    public static bool CheckCapsule(Vector3 point0, Vector3 point1, float radius, int layerMask = AllLayers, bool includeTriggers = true) =>
        PhysicsWorld.CheckCapsule(point0, point1, radius, layerMask, includeTriggers);

    /// <summary>Colliders whose world boxes meet <paramref name="box"/> (a cheap first pass for callers).</summary>
    public static void OverlapBounds(Bounds box, List<Collider> results, int layerMask = AllLayers, bool includeTriggers = true) =>
        PhysicsWorld.Gather(box, layerMask, includeTriggers, results);
}
