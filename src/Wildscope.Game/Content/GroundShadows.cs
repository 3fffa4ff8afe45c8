using System.Numerics;
using Wildscope.Engine.Rendering;

namespace Wildscope.Game.Content;

/// <summary>
/// Soft dark blobs lying on the ground under animals, trees and rocks: blended over the ground, so they darken it
/// without hiding it, and draped over the slope so they neither float nor sink.
/// </summary>
public static class GroundShadows
{
    private const int Grid = 2;
    private static Texture2D? _blob;
    private static Material? _material;

    /// <summary>One shared blended material over a round falloff texture.</summary>
    public static Material Material => _material ??= new Material(Shader.Transparent) { Name = "GroundShadow", MainTexture = Blob() };

    private static Texture2D Blob()
    {
        if (_blob != null) return _blob;
        const int size = 32;
        var t = new Texture2D(size, size) { Name = "ShadowBlob" };
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                var dx = (x + 0.5f) / size * 2f - 1f;
                var dy = (y + 0.5f) / size * 2f - 1f;
                var r = MathF.Sqrt(dx * dx + dy * dy);
                var a = Math.Clamp((1f - r) / 0.55f, 0f, 1f);
                t.SetPixel(x, y, new Color(0.04f, 0.035f, 0.03f, 0.75f * a * a * (3f - 2f * a)));
            }
        t.Apply();
        return _blob = t;
    }

    /// <summary>A flat blob in its own space (lying in the XZ plane, Y up), for shadows that move with their caster.</summary>
    public static Mesh Flat(float width, float length)
    {
        var b = new MeshBuilder.Builder();
        Add(b, Vector3.Zero, width * 0.5f, length * 0.5f, 0f, null);
        return b.ToMesh("ContactShadow");
    }

    /// <summary>Appends a blob centred at <paramref name="at"/>, turned by <paramref name="yaw"/> radians, its corners
    /// lifted just over the ground that <paramref name="height"/> gives (flat at the centre's height without it).</summary>
    public static void Add(MeshBuilder.Builder b, Vector3 at, float halfWidth, float halfLength, float yaw, Func<Vector3, float>? height)
    {
        var right = new Vector3(MathF.Cos(yaw), 0, -MathF.Sin(yaw)) * halfWidth;
        var fwd = new Vector3(MathF.Sin(yaw), 0, MathF.Cos(yaw)) * halfLength;
        var first = b.VertexCount;
        for (var z = 0; z <= Grid; z++)
            for (var x = 0; x <= Grid; x++)
            {
                var u = x / (float)Grid;
                var v = z / (float)Grid;
                var p = at + right * (u * 2f - 1f) + fwd * (v * 2f - 1f);
                p.Y = height == null ? at.Y + 0.03f : height(p) + 0.06f;
                b.Vertex(p, Vector3.UnitY, new Vector2(u, v), Color.White);
            }
        var below = at - Vector3.UnitY * 50f;
        for (var z = 0; z < Grid; z++)
            for (var x = 0; x < Grid; x++)
            {
                var i = first + z * (Grid + 1) + x;
                // Faces turned up, towards the cameras above the ground.
                b.TriangleOut(i, i + Grid + 1, i + Grid + 2, below);
                b.TriangleOut(i, i + Grid + 2, i + 1, below);
            }
    }
}
