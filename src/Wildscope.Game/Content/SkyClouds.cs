using System.Numerics;
using Wildscope.Engine.Core;
using Wildscope.Engine.Device;
using Wildscope.Engine.Rendering;

namespace Wildscope.Game.Content;

/// <summary>
/// Banks of cloud far beyond the mountains, so the sky is more than a plain gradient. They are unlit, which keeps
/// them clear of the fog, and all of them are one mesh.
/// </summary>
public static class SkyClouds
{
    public static void Build(MapLook look, int seed, Vector3 centre)
    {
        if (look.Clouds <= 0) return;
        var rnd = new SeededRandom(seed ^ 0x3c1d);
        var b = new MeshBuilder.Builder();
        var turn = rnd.Range(0f, MathF.PI * 2f);
        for (var i = 0; i < look.Clouds; i++)
        {
            var a = turn + i * MathF.PI * 2f / look.Clouds + rnd.Range(-0.2f, 0.2f);
            var distance = rnd.Range(330f, 400f);
            var at = centre + new Vector3(MathF.Cos(a) * distance, rnd.Range(130f, 200f), MathF.Sin(a) * distance);
            var along = new Vector3(-MathF.Sin(a), 0, MathF.Cos(a));
            var width = rnd.Range(60f, 130f);
            var puffs = rnd.Range(4, 7);
            for (var k = 0; k < puffs; k++)
            {
                var t = puffs == 1 ? 0f : k / (puffs - 1f) - 0.5f;
                var r = width * rnd.Range(0.22f, 0.34f) * (1f - MathF.Abs(t) * 0.8f);
                var puff = at + along * (t * width) + Vector3.UnitY * rnd.Range(0f, r * 0.3f);
                Puff(b, puff, r, look);
            }
        }
        var material = new Material(Shader.Unlit) { Name = "Clouds" };
        var root = new GameObject("Clouds");
        MeshRenderer.Create("Clouds", b.ToMesh("Clouds"), material, root.Transform);
    }

    /// <summary>A flattened dome, lighter on top and taking the horizon's tint underneath.</summary>
    private static void Puff(MeshBuilder.Builder b, Vector3 at, float radius, MapLook look)
    {
        var first = b.VertexCount;
        b.Sphere(Vector3.Zero, 1f, 8, 5, Color.White);
        var under = Color.Lerp(look.Cloud, look.SkyHorizon, 0.55f);
        for (var i = first; i < b.VertexCount; i++)
        {
            var p = b.Vertices[i];
            b.Colors[i] = Color.Lerp(under, look.Cloud, Math.Clamp(p.Y * 0.8f + 0.5f, 0f, 1f));
            b.Vertices[i] = at + new Vector3(p.X * radius, MathF.Max(p.Y, -0.3f) * radius * 0.45f, p.Z * radius * 0.8f);
        }
    }
}
