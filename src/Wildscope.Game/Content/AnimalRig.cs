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
    private readonly float _coatLength;

    public AnimalRig(float coatLength) => _coatLength = coatLength;

    /// <summary>One cross-section of a tube: centre, radius along the ring's up direction and across it.</summary>
    public readonly record struct Ring(Vector3 Centre, float Up, float Side);

    /// <summary>
    /// A closed tube through <paramref name="rings"/>, skinned to <paramref name="bone"/>. The ring frames follow the
    /// path with "up" kept towards <paramref name="upRef"/>. Coat parts map their length along the coat's width (so
    /// markings keep one scale over body and limbs) and their girth around it, top at the edges, belly in the middle;
    /// solid parts take one colour column of the skin.
    /// </summary>
    public void Tube(int bone, IReadOnlyList<Ring> rings, Vector3 upRef, int sides, int slot = -1, float coatStart = 0f, bool capStart = true, bool capEnd = true)
    {
        var m = Mesh;
        var n = rings.Count;
        var ups = new Vector3[n];
        var rights = new Vector3[n];
        var tangents = new Vector3[n];
        var along = 0f;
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
            var u = slot >= 0 ? AnimalSkins.Column(slot) : AnimalSkins.CoatU(Mirror(coatStart + along / _coatLength));
            var r = rings[i];
            for (var k = 0; k <= sides; k++)
            {
                var angle = k * MathF.PI * 2f / sides;
                var c = MathF.Cos(angle);
                var s = MathF.Sin(angle);
                var p = r.Centre + ups[i] * (c * r.Up) + right * (s * r.Side);
                var normal = ups[i] * (c / MathF.Max(r.Up, 1e-4f)) + right * (s / MathF.Max(r.Side, 1e-4f));
                normal = normal.LengthSquared() < 1e-12f ? ups[i] : Vector3.Normalize(normal);
                m.Vertex(p, normal, new Vector2(u, slot >= 0 ? 0.5f : k / (float)sides), Color.White);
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
        if (capStart) Cap(bone, first, sides, rings[0], -tangents[0], slot, AnimalSkins.CoatU(coatStart));
        if (capEnd) Cap(bone, first + (n - 1) * stride, sides, rings[n - 1], tangents[n - 1], slot, AnimalSkins.CoatU(Mirror(coatStart + along / _coatLength)));
    }

    /// <summary>Runs back along the coat past its end, so long parts keep their markings without a seam.</summary>
    private static float Mirror(float u)
    {
        var t = u % 2f;
        return t > 1f ? 2f - t : t;
    }

    /// <summary>A rounded end: a fan to a point pushed a little out along the tube.</summary>
    private void Cap(int bone, int ring, int sides, Ring r, Vector3 outward, int slot, float u)
    {
        var m = Mesh;
        var bulge = MathF.Min(r.Up, r.Side) * 0.6f;
        var tip = m.Vertex(r.Centre + outward * bulge, outward, new Vector2(slot >= 0 ? AnimalSkins.Column(slot) : u, 0.5f), Color.White);
        BoneOf.Add(bone);
        var inside = r.Centre - outward * MathF.Max(bulge, 1e-3f);
        for (var k = 0; k < sides; k++) m.TriangleOut(ring + k, ring + k + 1, tip, inside);
    }

    /// <summary>A tube that tapers from <paramref name="baseRadius"/> to <paramref name="tipRadius"/> along a path.</summary>
    public void Taper(int bone, IReadOnlyList<Vector3> path, float baseRadius, float tipRadius, Vector3 upRef, int sides, int slot, float flatten = 1f)
    {
        var rings = new Ring[path.Count];
        for (var i = 0; i < path.Count; i++)
        {
            var t = path.Count == 1 ? 0f : i / (path.Count - 1f);
            var r = baseRadius + (tipRadius - baseRadius) * t;
            rings[i] = new Ring(path[i], r * flatten, r);
        }
        Tube(bone, rings, upRef, sides, slot);
    }

    /// <summary>A small closed ellipsoid in one colour, for eyes, noses and knobs.</summary>
    public void Blob(int bone, Vector3 centre, Vector3 radii, int slot)
    {
        var m = Mesh;
        var first = m.VertexCount;
        m.Sphere(Vector3.Zero, 1f, 5, 3, Color.White);
        for (var i = first; i < m.VertexCount; i++)
        {
            var p = m.Vertices[i];
            m.Vertices[i] = centre + p * radii;
            m.Normals[i] = Vector3.Normalize(p / radii);
            m.Uv[i] = new Vector2(AnimalSkins.Column(slot), 0.5f);
            BoneOf.Add(bone);
        }
    }
}
