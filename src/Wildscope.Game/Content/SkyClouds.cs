using System.Numerics;
using Wildscope.Engine.Core;
using Wildscope.Engine.Device;
using Wildscope.Engine.Rendering;

namespace Wildscope.Game.Content;

/// <summary>
/// Banks of cloud just inside the sky dome, most of them low over the horizon where a scope aimed at the routes
/// shows the sky, most of them ahead of the birth points, a few higher up. They are unlit, which keeps them clear of the fog, and all of them are one mesh.
/// </summary>
public static class SkyClouds
{
    public static void Build(MapLook look, int seed, Vector3 centre)
    {
        if (look.Clouds <= 0) return;
        var rnd = new SeededRandom(seed ^ 0x3c1d);
        var b = new MeshBuilder.Builder();
        var turn = rnd.Range(0f, MathF.PI * 2f);
        var distance = SkyDome.Radius * 0.95f;
        for (var i = 0; i < look.Clouds; i++)
        {
            // Two banks in three gather over the horizon the birth points face, where the scope looks; the rest ring the sky.
            var a = i % 3 != 2
                ? MathF.PI * 0.5f + rnd.Range(-0.66f, 0.66f)
                : turn + i * MathF.PI * 2f / look.Clouds + rnd.Range(-0.2f, 0.2f);
            // Most banks sit a few degrees over the horizon, the others higher.
            var elevation = (rnd.Value < 0.7f ? rnd.Range(1f, 4f) : rnd.Range(6f, 18f)) * Quat.Deg2Rad;
            var dir = new Vector3(MathF.Cos(elevation) * MathF.Cos(a), MathF.Sin(elevation), MathF.Cos(elevation) * MathF.Sin(a));
            var at = centre + dir * distance;
            var along = new Vector3(-MathF.Sin(a), 0, MathF.Cos(a));
            var up = Vector3.Normalize(Vector3.Cross(along, dir));
            var width = rnd.Range(70f, 130f);
            var puffs = rnd.Range(3, 6);
            for (var k = 0; k < puffs; k++)
            {
                var t = k / (puffs - 1f) - 0.5f;
                var r = width * rnd.Range(0.24f, 0.34f) * (1f - MathF.Abs(t) * 0.8f);
                var puff = at + along * (t * width) + up * rnd.Range(0f, r * 0.35f);
                Puff(b, puff, r, along, up, -dir, look);
            }
        }
        var material = new Material(Shader.Unlit) { Name = "Clouds" };
        var root = new GameObject("Clouds");
        MeshRenderer.Create("Clouds", b.ToMesh("Clouds"), material, root.Transform);
    }

    /// <summary>A flat-bottomed puff facing the hunting ground, lit on top and taking the horizon's tint underneath.</summary>
    private static void Puff(MeshBuilder.Builder b, Vector3 at, float radius, Vector3 along, Vector3 up, Vector3 toward, MapLook look)
    {
        var first = b.VertexCount;
        b.Sphere(Vector3.Zero, 1f, 8, 4, Color.White);
        var under = Color.Lerp(look.Cloud, look.SkyHorizon, 0.45f) * 0.92f;
        for (var i = first; i < b.VertexCount; i++)
        {
            var p = b.Vertices[i];
            var y = MathF.Max(p.Y, -0.15f);
            b.Colors[i] = Color.Lerp(under, look.Cloud, Math.Clamp(p.Y * 0.9f + 0.45f, 0f, 1f)).WithAlpha(1f);
            b.Vertices[i] = at + along * (p.X * radius) + up * (y * radius * 0.5f) + toward * (p.Z * radius * 0.25f);
        }
    }
}
