using System.Numerics;
using Wildscope.Engine.Rendering;
using Color = Wildscope.Engine.Rendering.Color;

namespace Wildscope.Game.Content;

/// <summary>
/// Shapes for modelled props: a turned surface from a side profile (barrels, scopes, bullets) and a loft of rounded
/// cross-sections along a path (stocks, grips, receivers). Normals are smooth along gentle curves and break at sharp
/// steps, so a shoulder reads as an edge and a taper as a curve.
/// </summary>
public static class ModelShapes
{
    /// <summary>One point of a turned profile: a distance along the axis and the radius there.</summary>
    public readonly record struct Ring(float At, float Radius);

    /// <summary>Tint applied per vertex: its position and normal in the builder's space.</summary>
    public delegate Color Shade(Vector3 position, Vector3 normal);

    /// <summary>
    /// The profile turned around <paramref name="axis"/> from <paramref name="origin"/>; a step where the profile's
    /// direction turns by more than about 40 degrees keeps a hard edge. Radius 0 closes an end.
    /// </summary>
    public static void Lathe(MeshBuilder.Builder b, Vector3 origin, Vector3 axis, IReadOnlyList<Ring> profile, int segments, Shade shade)
    {
        axis = Vector3.Normalize(axis);
        var side = MathF.Abs(axis.Y) > 0.9f ? Vector3.UnitX : Vector3.Normalize(Vector3.Cross(Vector3.UnitY, axis));
        var up = Vector3.Cross(axis, side);
        // The profile's own normal in (along, out) per segment.
        var segNormals = new Vector2[profile.Count - 1];
        for (var i = 0; i + 1 < profile.Count; i++)
        {
            var d = new Vector2(profile[i + 1].At - profile[i].At, profile[i + 1].Radius - profile[i].Radius);
            segNormals[i] = d.LengthSquared() < 1e-12f ? new Vector2(0, 1) : Vector2.Normalize(new Vector2(-d.Y, d.X));
        }
        Vector2 End(int seg, int point)
        {
            var n = segNormals[seg];
            var other = point == seg ? seg - 1 : seg + 1;
            if (other < 0 || other >= segNormals.Length) return n;
            var m = segNormals[other];
            return Vector2.Dot(n, m) > 0.76f ? Vector2.Normalize(n + m) : n;
        }
        for (var seg = 0; seg < segNormals.Length; seg++)
        {
            var p0 = profile[seg];
            var p1 = profile[seg + 1];
            if (p0.Radius <= 0f && p1.Radius <= 0f) continue;
            var n0 = End(seg, seg);
            var n1 = End(seg, seg + 1);
            var first = b.VertexCount;
            for (var s = 0; s <= segments; s++)
            {
                var a = s / (float)segments * MathF.PI * 2f;
                var radial = side * MathF.Cos(a) + up * MathF.Sin(a);
                var q0 = origin + axis * p0.At + radial * p0.Radius;
                var q1 = origin + axis * p1.At + radial * p1.Radius;
                var m0 = Vector3.Normalize(axis * n0.X + radial * n0.Y);
                var m1 = Vector3.Normalize(axis * n1.X + radial * n1.Y);
                b.Vertex(q0, m0, new Vector2(s / (float)segments, p0.At), shade(q0, m0));
                b.Vertex(q1, m1, new Vector2(s / (float)segments, p1.At), shade(q1, m1));
            }
            for (var s = 0; s < segments; s++)
            {
                int i0 = first + s * 2, i1 = i0 + 1, j0 = i0 + 2, j1 = i0 + 3;
                Quad(b, i0, i1, j1, j0, segNormals[seg], axis, side, up, s, segments);
            }
        }
    }

    private static void Quad(MeshBuilder.Builder b, int i0, int i1, int j1, int j0, Vector2 n, Vector3 axis, Vector3 side, Vector3 up, int s, int segments)
    {
        var a = (s + 0.5f) / segments * MathF.PI * 2f;
        var outward = axis * n.X + (side * MathF.Cos(a) + up * MathF.Sin(a)) * n.Y;
        Tri(b, i0, i1, j1, outward);
        Tri(b, i0, j1, j0, outward);
    }

    /// <summary>A triangle wound to face <paramref name="outward"/>; one with no area is left out.</summary>
    private static void Tri(MeshBuilder.Builder b, int a, int c, int d, Vector3 outward)
    {
        var v = b.Vertices;
        var n = Vector3.Cross(v[c] - v[a], v[d] - v[a]);
        if (n.LengthSquared() < 1e-16f) return;
        if (Vector3.Dot(n, outward) < 0f) (c, d) = (d, c);
        b.Indices.Add(a);
        b.Indices.Add(c);
        b.Indices.Add(d);
    }

    /// <summary>
    /// One cross-section of a loft: its centre, the direction its height runs in (across the path), its half height
    /// and half width, and how square its corners are (2 an ellipse, 4 a rounded box, 8 nearly square).
    /// </summary>
    public readonly record struct Section(Vector3 Centre, Vector3 Up, float HalfHeight, float HalfWidth, float Square = 4f);

    /// <summary>
    /// Rounded cross-sections joined one to the next, widths along X, closed at both ends. The texture's u runs along
    /// the path in metres, its v around the section.
    /// </summary>
    public static void Loft(MeshBuilder.Builder b, IReadOnlyList<Section> sections, int around, Shade shade, bool capStart = true, bool capEnd = true)
    {
        var first = b.VertexCount;
        var along = 0f;
        for (var k = 0; k < sections.Count; k++)
        {
            var sec = sections[k];
            if (k > 0) along += Vector3.Distance(sec.Centre, sections[k - 1].Centre);
            var up = Vector3.Normalize(sec.Up);
            for (var s = 0; s <= around; s++)
            {
                var (p, n) = Corner(sec, up, s / (float)around);
                b.Vertex(p, n, new Vector2(along, s / (float)around), shade(p, n));
            }
        }
        var row = around + 1;
        for (var k = 0; k + 1 < sections.Count; k++)
            for (var s = 0; s < around; s++)
            {
                int a = first + k * row + s, c = a + 1, d = a + row + 1, e = a + row;
                var outward = b.Normals[a] + b.Normals[d];
                Tri(b, a, c, d, outward);
                Tri(b, a, d, e, outward);
            }
        if (capStart) Cap(b, sections[0], Vector3.Normalize(sections[0].Centre - sections[1].Centre), around, shade);
        if (capEnd) Cap(b, sections[^1], Vector3.Normalize(sections[^1].Centre - sections[^2].Centre), around, shade);
    }

    private static (Vector3 p, Vector3 n) Corner(in Section sec, Vector3 up, float t)
    {
        var a = t * MathF.PI * 2f;
        var c = MathF.Cos(a);
        var s = MathF.Sin(a);
        var e = 2f / sec.Square;
        var x = sec.HalfWidth * MathF.Sign(c) * MathF.Pow(MathF.Abs(c), e);
        var u = sec.HalfHeight * MathF.Sign(s) * MathF.Pow(MathF.Abs(s), e);
        var ne = 2f * (sec.Square - 1f) / sec.Square;
        var nx = MathF.Sign(c) * MathF.Pow(MathF.Abs(c), ne) / MathF.Max(sec.HalfWidth, 1e-4f);
        var nu = MathF.Sign(s) * MathF.Pow(MathF.Abs(s), ne) / MathF.Max(sec.HalfHeight, 1e-4f);
        var n = Vector3.UnitX * nx + up * nu;
        return (sec.Centre + Vector3.UnitX * x + up * u, n.LengthSquared() < 1e-12f ? up : Vector3.Normalize(n));
    }

    private static void Cap(MeshBuilder.Builder b, in Section sec, Vector3 normal, int around, Shade shade)
    {
        var up = Vector3.Normalize(sec.Up);
        var centre = b.Vertex(sec.Centre, normal, Vector2.Zero, shade(sec.Centre, normal));
        var first = b.VertexCount;
        for (var s = 0; s <= around; s++)
        {
            var (p, _) = Corner(sec, up, s / (float)around);
            b.Vertex(p, normal, new Vector2(0f, s / (float)around), shade(p, normal));
        }
        for (var s = 0; s < around; s++) Tri(b, centre, first + s, first + s + 1, normal);
    }

    /// <summary>
    /// Sections along a path in the YZ plane, each set square to the path, with half heights and widths eased
    /// from the first to the last value given per point.
    /// </summary>
    public static List<Section> Along(IReadOnlyList<Vector3> path, Func<int, float> halfHeight, Func<int, float> halfWidth, float square)
    {
        var list = new List<Section>(path.Count);
        for (var i = 0; i < path.Count; i++)
        {
            var prev = path[Math.Max(0, i - 1)];
            var next = path[Math.Min(path.Count - 1, i + 1)];
            var dir = Vector3.Normalize(next - prev);
            // Square to the path within the YZ plane, pointing up.
            var up = Vector3.Normalize(new Vector3(0f, dir.Z, -dir.Y));
            if (up.Y < 0f) up = -up;
            list.Add(new Section(path[i], up, halfHeight(i), halfWidth(i), square));
        }
        return list;
    }
}
