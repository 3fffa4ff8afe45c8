using System.Numerics;
using Wildscope.Engine.Core;
using Wildscope.Engine.Navigation;
using Wildscope.Engine.Physics;
using Wildscope.Game.App;
using PhysicsApi = Wildscope.Engine.Physics.Physics;

namespace Wildscope.Game.Content;

/// <summary>
/// Checks the loaded map scene against what the hunt relies on: the birth points and routes under "Pos_Long", ground
/// under every spawn point and its side slots, navigable ground by every route point, route distances within the
/// weapon's tuning bands and the shot's reach, a clear view and an aim volume towards every route, sky above every
/// route as seen from its birth point, and the scenery layers and the bullet-camera rig. Returns one line per fault; none means the map is sound.
/// </summary>
public static class MapSceneValidator
{
    public const float MinDistance = 10f;
    public const float Reach = 250f;
    private const float SideOffset = 2.5f;
    private const float SideAngle = 150f;
    /// <summary>Degrees above the line to a route point at which the sky must still show past the terrain: a scope
    /// aimed at an animal keeps a strip of sky at the top of its view. Lines steeper than <see cref="SkyDip"/> down
    /// count as that steep, since a scope aimed that low at a near route shows only the ground before it.</summary>
    public const float SkyMargin = 4.5f;
    public const float SkyDip = 2.5f;
    private const float SkyReach = 600f;

    public static List<string> Check()
    {
        var faults = new List<string>();
        var root = GameObject.Find(MapBuilder.BirthRoot);
        if (root == null)
        {
            faults.Add($"no \"{MapBuilder.BirthRoot}\"");
            return faults;
        }
        PhysicsApi.SyncTransforms();
        var births = root.Transform;
        if (births.ChildCount < 2) faults.Add($"{births.ChildCount} birth points, at least 2 needed");
        for (var b = 0; b < births.ChildCount; b++)
        {
            var birth = births.GetChild(b);
            var path = birth.Find("Path");
            if (path == null)
            {
                faults.Add($"{birth.GameObject.Name}: no \"Path\"");
                continue;
            }
            if (path.ChildCount < 3) faults.Add($"{birth.GameObject.Name}: {path.ChildCount} routes, at least 3 needed");
            for (var r = 0; r < path.ChildCount; r++)
                CheckRoute(faults, birth, path.GetChild(r), $"{birth.GameObject.Name}/{path.GetChild(r).GameObject.Name}");
        }
        CheckScenery(faults);
        return faults;
    }

    private static void CheckRoute(List<string> faults, Transform birth, Transform route, string label)
    {
        var n = route.ChildCount;
        if (n < 3)
        {
            faults.Add($"{label}: {n} points, at least 3 needed");
            if (n < 2) return;
        }
        var points = new Vector3[n];
        for (var i = 0; i < n; i++) points[i] = route.GetChild(i).Position;

        // Both walking directions: start point, and the side slots turned from the walking direction.
        for (var order = 0; order < 2; order++)
        {
            var start = order == 0 ? points[0] : points[n - 1];
            var next = order == 0 ? points[1] : points[n - 2];
            var dir = next - start;
            foreach (var spawn in SpawnSlots(start, dir))
                if (!PhysicsApi.Raycast(spawn + Vector3.UnitY * 5f, -Vector3.UnitY, out _, 10f, 1 << HardCode.SCENE_LAYER))
                    faults.Add($"{label}: no ground under spawn point {Fmt(spawn)}");
            foreach (var offset in SideOffsets(dir))
                for (var i = 0; i < n; i++)
                    if (!NavMesh.NearestPoint(points[i] + offset, 2f, out _))
                        faults.Add($"{label}: point {i} + {Fmt(offset)} is not within 2 m of navigable ground");
        }

        var centre = Vector3.Zero;
        for (var i = 0; i < n - 1; i++) centre += points[i] with { Y = 0 };
        centre += points[n - 1];
        centre /= n;
        var eye = birth.Position + Vector3.UnitY * ShooterBuilder.EyeHeight;
        var flat = new Vector2(centre.X - eye.X, centre.Z - eye.Z).Length();
        if (flat < MinDistance || flat >= Reach) faults.Add($"{label}: route centre {flat:0.0} m away, outside {MinDistance}..{Reach} m");

        for (var i = 0; i < n; i++)
        {
            var target = points[i] + Vector3.UnitY * 0.8f;
            var d = target - eye;
            if (PhysicsApi.Raycast(eye, Vector3.Normalize(d), out var hit, d.Length(), 1 << HardCode.TREE_LAYER, false))
                faults.Add($"{label}: view to point {i} blocked by {hit.Collider?.GameObject.Name} at {hit.Distance:0.0} m");
        }

        for (var i = 0; i < n; i++)
        {
            var d = points[i] + Vector3.UnitY * 0.8f - eye;
            var flatLen = new Vector2(d.X, d.Z).Length();
            var up = MathF.Max(MathF.Atan2(d.Y, flatLen), -SkyDip * Quat.Deg2Rad) + SkyMargin * Quat.Deg2Rad;
            var ray = new Vector3(d.X / flatLen * MathF.Cos(up), MathF.Sin(up), d.Z / flatLen * MathF.Cos(up));
            if (PhysicsApi.Raycast(eye, ray, out var hill, SkyReach, 1 << HardCode.SCENE_LAYER, false))
            {
                faults.Add($"{label}: terrain hides the sky above point {i} ({hill.Distance:0} m away)");
                break;
            }
        }

        // The first scope opening of a wave needs the long aim box to touch layer 23 on the way to the animal the
        // view follows: a walker's chest or a flyer above the route, at any point of the route and its side slots.
        var half = Reach / 2f;
        foreach (var height in AimHeights)
            for (var i = 0; i < n; i++)
                foreach (var offset in SideOffsets(i + 1 < n ? points[i + 1] - points[i] : points[i] - points[i - 1]))
                {
                    var forward = Vector3.Normalize(points[i] + offset + Vector3.UnitY * height - eye);
                    if (PhysicsApi.CheckBox(eye + forward * half, new Vector3(0.25f, 0.25f, half), Quat.LookRotation(forward), 1 << HardCode.THREED_LAYER)) continue;
                    faults.Add($"{label}: no aim volume on the line to point {i} + {Fmt(offset)} at {height:0.0} m up");
                    return;
                }
    }

    /// <summary>Heights above the route of what the view follows: a walker's chest, a flyer's.</summary>
    private static readonly float[] AimHeights = [0.6f, Hunt.AnimalMgr.FlyHeight + 0.6f];

    private static IEnumerable<Vector3> SpawnSlots(Vector3 start, Vector3 dir)
    {
        yield return start;
        foreach (var o in SideOffsets(dir)) yield return start + o;
    }

    private static IEnumerable<Vector3> SideOffsets(Vector3 dir)
    {
        yield return Vector3.Zero;
        foreach (var angle in new[] { SideAngle, -SideAngle })
        {
            var v = Quat.Euler(0, angle, 0).Rotate(dir);
            var len = v.Length();
            if (len > 1e-5f) yield return v / len * SideOffset;
        }
    }

    private static void CheckScenery(List<string> faults)
    {
        var ground = false;
        var trees = false;
        var rocks = false;
        foreach (var c in GameObject.FindComponents<Collider>())
        {
            if (c.Layer == HardCode.SCENE_LAYER && !c.IsTrigger) ground = true;
            if (c.Layer == HardCode.TREE_LAYER && !c.GameObject.CompareTag("Rock")) trees = true;
            if (c.GameObject.CompareTag("Rock")) rocks = true;
        }
        if (!ground) faults.Add("no ground collider on layer 24");
        if (!trees) faults.Add("no trees on layer 29");
        if (!rocks) faults.Add("no obstacle tagged \"Rock\"");
        if (NavMesh.Current == null || NavMesh.Current.WalkableCount == 0) faults.Add("no navigation mesh");
        var rig = GameObject.Find(MapBuilder.RigName);
        if (rig == null || rig.Transform.Find("LastShootCamera") == null) faults.Add("no bullet-camera rig with \"LastShootCamera\"");
    }

    private static string Fmt(Vector3 v) => $"({v.X:0.0}, {v.Y:0.0}, {v.Z:0.0})";
}
