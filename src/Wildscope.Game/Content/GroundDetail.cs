using System.Numerics;
using Wildscope.Engine.Core;
using Wildscope.Engine.Device;
using Wildscope.Engine.Rendering;

namespace Wildscope.Game.Content;

/// <summary>
/// Small things on the ground that a scope shows in front of an animal: tufts of grass, pebbles, snow drifts and
/// fallen leaves. They have no colliders and are baked straight into a few chunk meshes, most of them near the
/// sight lines, where the player looks.
/// </summary>
public static class GroundDetail
{
    private const float Chunk = 60f;

    public static void Build(MapLook look, MapLayout layout, int seed, float half, Vector3 centre, Func<Vector3, float> height)
    {
        foreach (var _ in Steps(look, layout, seed, half, centre, height)) { }
    }

    /// <summary>The build a kind at a time (tufts, pebbles, drifts, shrubs, leaves, then the chunk meshes), one per step.</summary>
    public static IEnumerable<int> Steps(MapLook look, MapLayout layout, int seed, float half, Vector3 centre, Func<Vector3, float> height)
    {
        var rnd = new SeededRandom(seed ^ 0x51ed);
        var side = (int)MathF.Ceiling(half * 2f / Chunk);
        var chunks = new MeshBuilder.Builder?[side * side];
        MeshBuilder.Builder At(Vector3 p)
        {
            var cx = Math.Clamp((int)((p.X + half) / Chunk), 0, side - 1);
            var cz = Math.Clamp((int)((p.Z + half) / Chunk), 0, side - 1);
            return chunks[cz * side + cx] ??= new MeshBuilder.Builder();
        }
        bool Spot(out Vector3 p)
        {
            if (rnd.Value < 0.7f)
            {
                // Most of it lies along the sight lines, where the scope looks.
                var b = rnd.Range(0, layout.BirthPoints.Count);
                var routes = layout.Routes[b];
                var route = routes[rnd.Range(0, routes.Count)];
                var eye = layout.BirthPoints[b];
                var target = route[rnd.Range(0, route.Length)];
                var line = target - eye;
                line.Y = 0;
                var across = Vector3.Normalize(new Vector3(-line.Z, 0, line.X));
                p = eye + line * rnd.Range(0.04f, 1.25f) + across * rnd.Range(-22f, 22f);
            }
            else
            {
                var a = rnd.Range(0f, MathF.PI * 2f);
                var r = 130f * MathF.Sqrt(rnd.Value);
                p = centre + new Vector3(MathF.Cos(a) * r, 0, MathF.Sin(a) * r);
            }
            if (MathF.Abs(p.X) > half - 2f || MathF.Abs(p.Z) > half - 2f) return false;
            p.Y = height(p);
            return true;
        }
        for (var i = 0; i < look.Tufts; i++)
            if (Spot(out var p)) Tuft(At(p), p, look, rnd);
        yield return 1;
        for (var i = 0; i < look.Pebbles; i++)
            if (Spot(out var p)) Pebble(At(p), p, look, rnd);
        yield return 2;
        for (var i = 0; i < look.Drifts; i++)
            if (Spot(out var p)) Drift(At(p), p, look, rnd, height);
        yield return 3;
        for (var i = 0; i < look.Shrubs; i++)
            // Shrubs stay off the sight lines themselves, where they would hide an animal's legs.
            if (Spot(out var p) && layout.Clearance(p) > 2.5f) Shrub(At(p), p, look, rnd);
        yield return 4;
        for (var i = 0; i < look.Leaves; i++)
            if (Spot(out var p)) Leaf(At(p), p, look, rnd);
        yield return 5;

        var root = new GameObject("GroundDetail");
        var lit = new Material(Shader.Lit) { Name = "GroundDetail" };
        for (var i = 0; i < chunks.Length; i++)
        {
            var b = chunks[i];
            if (b == null || b.VertexCount == 0) continue;
            MeshRenderer.Create($"Detail {i % side},{i / side}", b.ToMesh($"Detail {i}"), lit, root.Transform);
        }
    }

    /// <summary>A few blades leaning out from one root; each drawn from both sides, as blades are seen edge-on too.</summary>
    private static void Tuft(MeshBuilder.Builder b, Vector3 at, MapLook look, IRandom rnd)
    {
        var blades = rnd.Range(3, 6);
        var size = rnd.Range(0.16f, 0.42f) * look.TuftHeight;
        var baseColour = Color.Lerp(look.Tuft * 0.7f, look.Tuft, rnd.Value);
        var tipColour = Color.Lerp(look.Tuft * 1.15f, look.TuftTip, rnd.Range(0.3f, 1f));
        var turn = rnd.Range(0f, MathF.PI * 2f);
        for (var k = 0; k < blades; k++)
        {
            var a = turn + k * MathF.PI * 2f / blades + rnd.Range(-0.3f, 0.3f);
            var dir = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
            var across = new Vector3(-dir.Z, 0, dir.X) * (0.022f + size * 0.05f);
            var root = at + dir * 0.03f - Vector3.UnitY * 0.05f;
            var tip = at + dir * size * rnd.Range(0.25f, 0.55f) + Vector3.UnitY * size * rnd.Range(0.7f, 1.1f);
            // Up-facing normals shade the blades like the ground they grow from.
            var i0 = b.Vertex(root - across, Vector3.UnitY, Vector2.Zero, baseColour);
            var i1 = b.Vertex(root + across, Vector3.UnitY, Vector2.UnitX, baseColour);
            var i2 = b.Vertex(tip, Vector3.UnitY, Vector2.One, tipColour);
            b.Indices.Add(i0); b.Indices.Add(i1); b.Indices.Add(i2);
            b.Indices.Add(i0); b.Indices.Add(i2); b.Indices.Add(i1);
        }
    }

    /// <summary>A low, flat-bottomed stone of eight faces, half sunk into the ground.</summary>
    private static void Pebble(MeshBuilder.Builder b, Vector3 at, MapLook look, IRandom rnd)
    {
        var size = rnd.Range(0.12f, 0.45f);
        var colour = look.Rock * rnd.Range(0.8f, 1.2f);
        var turn = rnd.Range(0f, MathF.PI);
        var rise = size * rnd.Range(0.3f, 0.5f);
        var stretch = rnd.Range(1f, 1.6f);
        var fwd = new Vector3(MathF.Cos(turn), 0, MathF.Sin(turn));
        var right = new Vector3(-fwd.Z, 0, fwd.X);
        var top = b.Vertex(at + new Vector3(0, rise, 0), Vector3.UnitY, Vector2.Zero, colour * 1.1f);
        var shoulder = b.VertexCount;
        const int sides = 6;
        for (var k = 0; k < sides; k++)
        {
            var a = k * MathF.PI * 2f / sides;
            var r = size * rnd.Range(0.55f, 0.7f);
            var p = at + fwd * (MathF.Cos(a) * r * stretch) + right * (MathF.Sin(a) * r) + Vector3.UnitY * rise * 0.8f;
            b.Vertex(p, Vector3.Normalize(new Vector3(MathF.Cos(a), 1.4f, MathF.Sin(a))), Vector2.One, colour);
        }
        var foot = b.VertexCount;
        for (var k = 0; k < sides; k++)
        {
            var a = (k + 0.5f) * MathF.PI * 2f / sides;
            var r = size * rnd.Range(0.9f, 1.1f);
            var p = at + fwd * (MathF.Cos(a) * r * stretch) + right * (MathF.Sin(a) * r) - Vector3.UnitY * 0.04f;
            b.Vertex(p, Vector3.Normalize(new Vector3(MathF.Cos(a), 0.5f, MathF.Sin(a))), Vector2.One, colour * 0.8f);
        }
        var inside = at - Vector3.UnitY * size;
        for (var k = 0; k < sides; k++)
        {
            var n = (k + 1) % sides;
            b.TriangleOut(top, shoulder + k, shoulder + n, inside);
            b.TriangleOut(shoulder + k, foot + k, shoulder + n, inside);
            b.TriangleOut(shoulder + n, foot + k, foot + n, inside);
        }
    }

    /// <summary>A wind-blown heap of snow: a flattened dome whose rim follows the slope.</summary>
    private static void Drift(MeshBuilder.Builder b, Vector3 at, MapLook look, IRandom rnd, Func<Vector3, float> height)
    {
        var length = rnd.Range(1.2f, 3.5f);
        var width = length * rnd.Range(0.4f, 0.7f);
        var rise = rnd.Range(0.15f, 0.4f);
        var turn = rnd.Range(0f, MathF.PI);
        var fwd = new Vector3(MathF.Cos(turn), 0, MathF.Sin(turn));
        var right = new Vector3(-fwd.Z, 0, fwd.X);
        var white = Color.Lerp(look.GroundHigh, Color.White, 0.5f);
        const int ring = 8;
        var top = b.Vertex(at + Vector3.UnitY * rise, Vector3.UnitY, Vector2.Zero, white);
        var mid = b.VertexCount;
        for (var k = 0; k < ring; k++)
        {
            var a = k * MathF.PI * 2f / ring;
            var p = at + fwd * MathF.Cos(a) * length * 0.55f + right * MathF.Sin(a) * width * 0.55f;
            p.Y = MathF.Max(height(p), at.Y) + rise * 0.7f;
            b.Vertex(p, Vector3.Normalize(new Vector3(MathF.Cos(a) * 0.4f, 1f, MathF.Sin(a) * 0.4f)), Vector2.One, white);
        }
        var rim = b.VertexCount;
        for (var k = 0; k < ring; k++)
        {
            var a = k * MathF.PI * 2f / ring;
            var p = at + fwd * MathF.Cos(a) * length + right * MathF.Sin(a) * width;
            p.Y = height(p) - 0.05f;
            // The lee side lies in blue shade, which gives the heap its shape from afar.
            var shade = MathF.Sin(a) > 0f ? Color.Lerp(look.GroundLow, white, 0.3f) : Color.Lerp(look.GroundLow, white, 0.7f);
            b.Vertex(p, Vector3.Normalize(new Vector3(MathF.Cos(a), 0.6f, MathF.Sin(a))), Vector2.One, shade);
        }
        var below = at - Vector3.UnitY * 2f;
        for (var k = 0; k < ring; k++)
        {
            var n = (k + 1) % ring;
            b.TriangleOut(top, mid + k, mid + n, below);
            b.TriangleOut(mid + k, rim + k, rim + n, below);
            b.TriangleOut(mid + k, rim + n, mid + n, below);
        }
    }

    /// <summary>A knee-high shrub of a few squat domes, darker at the foot, paler where the light catches it.</summary>
    private static void Shrub(MeshBuilder.Builder b, Vector3 at, MapLook look, IRandom rnd)
    {
        var colour = Color.Lerp(look.CrownA, look.GroundLow, rnd.Range(0.3f, 0.5f));
        var size = rnd.Range(0.35f, 0.7f);
        var domes = rnd.Range(2, 5);
        for (var k = 0; k < domes; k++)
        {
            var offset = new Vector3(rnd.Range(-1f, 1f), 0, rnd.Range(-1f, 1f)) * size * 0.7f;
            var r = size * rnd.Range(0.6f, 1f);
            var first = b.VertexCount;
            b.Sphere(Vector3.Zero, 1f, 6, 4, Color.White);
            for (var i = first; i < b.VertexCount; i++)
            {
                var n = b.Vertices[i];
                b.Vertices[i] = at + offset + new Vector3(n.X * r, (n.Y * 0.7f + 0.45f) * r, n.Z * r);
                b.Colors[i] = Color.Lerp(colour * 0.65f, Color.Lerp(colour, look.TuftTip, 0.25f), Math.Clamp(n.Y * 0.5f + 0.5f, 0f, 1f));
            }
        }
    }

    /// <summary>A fallen leaf lying flat, in the colours of the crowns.</summary>
    private static void Leaf(MeshBuilder.Builder b, Vector3 at, MapLook look, IRandom rnd)
    {
        var colour = Color.Lerp(look.CrownA, look.CrownB, rnd.Value) * rnd.Range(0.75f, 1.05f);
        var size = rnd.Range(0.2f, 0.38f);
        var a = rnd.Range(0f, MathF.PI * 2f);
        var fwd = new Vector3(MathF.Cos(a), 0, MathF.Sin(a)) * size;
        var right = new Vector3(-fwd.Z, 0, fwd.X) * 0.6f;
        // Lifted clear of the ground's flat cells, which lie a little above the sampled height in hollows.
        var lift = Vector3.UnitY * 0.09f;
        var i0 = b.Vertex(at + lift - fwd, Vector3.UnitY, Vector2.Zero, colour);
        var i1 = b.Vertex(at + lift + right, Vector3.UnitY, Vector2.UnitX, colour);
        var i2 = b.Vertex(at + lift + fwd, Vector3.UnitY, Vector2.One, colour);
        var i3 = b.Vertex(at + lift - right, Vector3.UnitY, Vector2.UnitY, colour);
        b.TriangleOut(i0, i1, i2, at - Vector3.UnitY);
        b.TriangleOut(i0, i2, i3, at - Vector3.UnitY);
    }
}
