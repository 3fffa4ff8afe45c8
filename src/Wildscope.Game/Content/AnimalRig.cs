using System.Numerics;
using Wildscope.Engine.Core;
using Wildscope.Engine.Rendering;

namespace Wildscope.Game.Content;

/// <summary>
/// An animal's bones and the mesh being grown on them: every vertex follows one bone. Parts are lofted tubes of
/// elliptic rings, so limbs, horns and tails grow out of the body instead of floating beside it.
/// </summary>
internal sealed class AnimalRig
{
    public readonly List<Transform> Bones = new();
    public readonly List<int> BoneOf = new();
    public readonly MeshBuilder.Builder Mesh = new();

    /// <summary>One cross-section of a tube: centre, radius along the ring's up direction and across it.</summary>
    public readonly record struct Ring(Vector3 Centre, float Up, float Side);

    /// <summary>
    /// A closed tube through <paramref name="rings"/>, skinned to <paramref name="bone"/>. The ring frames follow the
    /// path with "up" kept towards <paramref name="upRef"/>. The tube maps onto the region of <paramref name="part"/>
    /// on the skin: its length across the region's width, its girth down its height, top at the edges and belly in
    /// the middle.
    /// </summary>
    public void Tube(int bone, IReadOnlyList<Ring> rings, Vector3 upRef, int sides, int part, bool capStart = true, bool capEnd = true)
    {
        var m = Mesh;
        // A body part of several rings is eased through a ring between each two, and a wide one gets more sides, so
        // a trunk or a neck curves instead of bending at every ring.
        if (rings.Count >= 4) rings = Smoothed(rings);
        if (sides >= 10) sides = sides * 4 / 3;
        var n = rings.Count;
        var ups = new Vector3[n];
        var rights = new Vector3[n];
        var tangents = new Vector3[n];
        var along = 0f;
        var length = 0f;
        for (var i = 1; i < n; i++) length += Vector3.Distance(rings[i].Centre, rings[i - 1].Centre);
        length = MathF.Max(length, 1e-6f);
        var slope = new float[n];
        for (var i = 0; i < n; i++)
        {
            var p = rings[Math.Max(0, i - 1)];
            var q = rings[Math.Min(n - 1, i + 1)];
            var d = Vector3.Distance(p.Centre, q.Centre);
            slope[i] = d < 1e-5f ? 0f : Math.Clamp((q.Up + q.Side - p.Up - p.Side) * 0.5f / d, -1.5f, 1.5f);
        }
        var first = m.VertexCount;
        for (var i = 0; i < n; i++)
        {
            var a = rings[Math.Max(0, i - 1)].Centre;
            var b = rings[Math.Min(n - 1, i + 1)].Centre;
            var t = b - a;
            t = t.LengthSquared() < 1e-10f ? Vector3.UnitZ : Vector3.Normalize(t);
            var right = Vector3.Cross(upRef, t);
            if (right.LengthSquared() < 1e-6f) right = Vector3.Cross(Vector3.UnitZ, t);
            right = Vector3.Normalize(right);
            tangents[i] = t;
            rights[i] = right;
            ups[i] = Vector3.Cross(t, right);
            if (i > 0) along += Vector3.Distance(rings[i].Centre, rings[i - 1].Centre);
            var u = along / length;
            var r = rings[i];
            for (var k = 0; k <= sides; k++)
            {
                var angle = k * MathF.PI * 2f / sides;
                var c = MathF.Cos(angle);
                var s = MathF.Sin(angle);
                var p = r.Centre + ups[i] * (c * r.Up) + right * (s * r.Side);
                var normal = ups[i] * (c / MathF.Max(r.Up, 1e-4f)) + right * (s / MathF.Max(r.Side, 1e-4f));
                normal = normal.LengthSquared() < 1e-12f ? ups[i] : Vector3.Normalize(normal);
                // Where the tube swells or narrows, the surface leans along it: the normal tips with the slope.
                normal = Vector3.Normalize(normal - t * (slope[i] * 0.9f));
                m.Vertex(p, normal, AnimalAtlas.Uv(part, u, k / (float)sides), Color.White);
                BoneOf.Add(bone);
            }
        }
        var stride = sides + 1;
        for (var i = 0; i < n - 1; i++)
        {
            var inside = (rings[i].Centre + rings[i + 1].Centre) * 0.5f;
            for (var k = 0; k < sides; k++)
            {
                var i0 = first + i * stride + k;
                var i1 = i0 + 1;
                var j0 = i0 + stride;
                var j1 = j0 + 1;
                if (Vector3.DistanceSquared(m.Vertices[i0], m.Vertices[j0]) + Vector3.DistanceSquared(m.Vertices[i1], m.Vertices[j1]) < 1e-12f) continue;
                m.TriangleOut(i0, j0, j1, inside);
                m.TriangleOut(i0, j1, i1, inside);
            }
        }
        if (capStart) Cap(bone, first, sides, rings[0], -tangents[0], AnimalAtlas.Uv(part, 0f, 0.5f));
        if (capEnd) Cap(bone, first + (n - 1) * stride, sides, rings[n - 1], tangents[n - 1], AnimalAtlas.Uv(part, 1f, 0.5f));
    }

    /// <summary>
    /// The rings with one more between each two, placed by the four-point rule (the curve through the neighbours), so
    /// every given ring stays where it was and the ends stay put.
    /// </summary>
    private static Ring[] Smoothed(IReadOnlyList<Ring> rings)
    {
        var n = rings.Count;
        var result = new Ring[n * 2 - 1];
        for (var i = 0; i < n; i++)
        {
            result[i * 2] = rings[i];
            if (i == n - 1) break;
            var a = rings[Math.Max(0, i - 1)];
            var b = rings[i];
            var c = rings[i + 1];
            var d = rings[Math.Min(n - 1, i + 2)];
            static float Mid(float a, float b, float c, float d) => (-a + 9f * b + 9f * c - d) / 16f;
            var centre = (-a.Centre + 9f * b.Centre + 9f * c.Centre - d.Centre) / 16f;
            // Radii never dip below the smaller of the two rings either side, nor swell past the larger by much.
            var up = Math.Clamp(Mid(a.Up, b.Up, c.Up, d.Up), MathF.Min(b.Up, c.Up), MathF.Max(b.Up, c.Up) * 1.08f);
            var side = Math.Clamp(Mid(a.Side, b.Side, c.Side, d.Side), MathF.Min(b.Side, c.Side), MathF.Max(b.Side, c.Side) * 1.08f);
            result[i * 2 + 1] = new Ring(centre, up, side);
        }
        return result;
    }

    /// <summary>A rounded end: a fan to a point pushed a little out along the tube.</summary>
    private void Cap(int bone, int ring, int sides, Ring r, Vector3 outward, Vector2 uv)
    {
        var m = Mesh;
        var bulge = MathF.Min(r.Up, r.Side) * 0.6f;
        var tip = m.Vertex(r.Centre + outward * bulge, outward, uv, Color.White);
        BoneOf.Add(bone);
        var inside = r.Centre - outward * MathF.Max(bulge, 1e-3f);
        for (var k = 0; k < sides; k++) m.TriangleOut(ring + k, ring + k + 1, tip, inside);
    }

    /// <summary>A tube that tapers from <paramref name="baseRadius"/> to <paramref name="tipRadius"/> along a path.</summary>
    public void Taper(int bone, IReadOnlyList<Vector3> path, float baseRadius, float tipRadius, Vector3 upRef, int sides, int part, float flatten = 1f)
    {
        var rings = new Ring[path.Count];
        for (var i = 0; i < path.Count; i++)
        {
            var t = path.Count == 1 ? 0f : i / (path.Count - 1f);
            var r = baseRadius + (tipRadius - baseRadius) * t;
            rings[i] = new Ring(path[i], r * flatten, r);
        }
        Tube(bone, rings, upRef, sides, part);
    }

    /// <summary>A small closed ellipsoid on its own part's region, for eyes, noses and knobs.</summary>
    public void Blob(int bone, Vector3 centre, Vector3 radii, int part)
    {
        var m = Mesh;
        var first = m.VertexCount;
        m.Sphere(Vector3.Zero, 1f, 5, 3, Color.White);
        for (var i = first; i < m.VertexCount; i++)
        {
            var p = m.Vertices[i];
            m.Vertices[i] = centre + p * radii;
            m.Normals[i] = Vector3.Normalize(p / radii);
            m.Uv[i] = AnimalAtlas.Uv(part, m.Uv[i].X, m.Uv[i].Y);
            BoneOf.Add(bone);
        }
    }
}
