using System.Numerics;
using Wildscope.Engine.Core;
using Wildscope.Engine.Device;

namespace Wildscope.Game.Content;

/// <summary>
/// Where the shooter stands and where the animals walk on a map, drawn once from the map's name: birth points on
/// knolls at the south, each with routes that cross its view at rising distances. Heights come later from the ground.
/// </summary>
public sealed class MapLayout
{
    public const int BirthPointCount = 3;
    public const int RoutesPerBirthPoint = 4;
    public const int PointsPerRoute = 4;
    private static readonly float[] RouteDistances = [38f, 58f, 78f, 98f];

    public readonly List<Vector3> BirthPoints = new();
    public readonly List<float> BirthYaws = new();
    /// <summary>Per birth point, per route, the points in forward order (y = 0 until grounded).</summary>
    public readonly List<List<Vector3[]>> Routes = new();

    public static MapLayout Draw(string map)
    {
        var rnd = new SeededRandom(DeviceInfo.StableHash(map) ^ 0x5bd1e99);
        var layout = new MapLayout();
        float[] xs = [0f, -48f, 48f];
        for (var b = 0; b < BirthPointCount; b++)
        {
            var at = new Vector3(xs[b] + rnd.Range(-6f, 6f), 0, -72f + rnd.Range(-8f, 8f));
            var facing = rnd.Range(-12f, 12f) - xs[b] * 0.25f;
            layout.BirthPoints.Add(at);
            layout.BirthYaws.Add(facing);
            var routes = new List<Vector3[]>();
            for (var r = 0; r < RoutesPerBirthPoint; r++)
            {
                var bearing = facing + rnd.Range(-26f, 26f);
                var distance = RouteDistances[r] + rnd.Range(-6f, 6f);
                var sight = Quat.Euler(0, bearing, 0).Rotate(Vector3.UnitZ);
                var centre = at + sight * distance;
                var across = Quat.Euler(0, bearing + 90f + rnd.Range(-28f, 28f), 0).Rotate(Vector3.UnitZ);
                var length = rnd.Range(50f, 58f);
                var points = new Vector3[PointsPerRoute];
                for (var i = 0; i < PointsPerRoute; i++)
                {
                    var t = i / (float)(PointsPerRoute - 1) - 0.5f;
                    var wiggle = i is 0 || i == PointsPerRoute - 1 ? 0f : rnd.Range(-3f, 3f);
                    points[i] = centre + across * (t * length) + sight * wiggle;
                }
                routes.Add(points);
            }
            layout.Routes.Add(routes);
        }
        return layout;
    }

    /// <summary>How far a point lies from the lanes that must stay open: sight lines and the routes themselves.</summary>
    public float Clearance(Vector3 p)
    {
        var best = float.MaxValue;
        var flat = new Vector2(p.X, p.Z);
        for (var b = 0; b < BirthPoints.Count; b++)
        {
            var eye = Flat(BirthPoints[b]);
            best = MathF.Min(best, Vector2.Distance(flat, eye) - 6f);
            foreach (var route in Routes[b])
                for (var i = 0; i < route.Length; i++)
                {
                    best = MathF.Min(best, SegmentDistance(flat, eye, Flat(route[i])));
                    if (i > 0) best = MathF.Min(best, SegmentDistance(flat, Flat(route[i - 1]), Flat(route[i])) - 3f);
                }
        }
        return best;
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    private static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / MathF.Max(ab.LengthSquared(), 1e-6f), 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }
}
