/*
 * Builds the short-lived and lasting marks of a hit, chosen by name in Build. Moving effects go
 * through Burst, which sets up a one-shot particle system, while flat marks go through Hole, which
 * paints a round texture onto a quad. Each successful call creates a new object, and Hole also a
 * new texture, mesh and material, so nothing is shared between effects.
 */
using System.Numerics;
using Wildscope.Engine.Core;
using Wildscope.Engine.Rendering;
using Color = Wildscope.Engine.Rendering.Color;

namespace Wildscope.Game.Content;

/// <summary>The hit effects by path: dust on the ground, sparks, blood, and the bullet-hole and blood-hole quads.</summary>
public static class EffectBuilder
{
    /// <summary>
    /// Each name here has its own arm in Build; one added without an arm would get null back.
    /// </summary>
    public static readonly string[] Names = ["HitGround", "BulletHole", "HitPoint", "HitBlood", "BloodHole"];

    public static GameObject? Build(string name) => name switch
    {
        "HitGround" => Burst(name, 40, new Color(0.62f, 0.55f, 0.44f, 0.9f), new Color(0.5f, 0.46f, 0.4f, 0f), new Vector2(1.5f, 4f), new Vector2(0.15f, 0.35f), 0.6f, 40f, 2.5f),
        "HitPoint" => Burst(name, 24, new Color(1f, 0.9f, 0.6f, 1f), new Color(1f, 0.5f, 0.1f, 0f), new Vector2(3f, 7f), new Vector2(0.04f, 0.08f), 0.3f, 60f, 1f),
        // Dark arterial red that stays red as it fades: droplets fall fast and shrink.
        "HitBlood" => Burst(name, 80, new Color(0.72f, 0f, 0f, 1f), new Color(0.4f, 0f, 0f, 0.6f), new Vector2(1f, 3.6f), new Vector2(0.1f, 0.22f), 1.3f, 20f, 0.8f),
        "BulletHole" => Hole(name, 0.12f, new Color(0.05f, 0.05f, 0.05f, 0.9f)),
        "BloodHole" => Hole(name, 0.5f, new Color(0.45f, 0.02f, 0.02f, 0.95f)),
        _ => null,
    };

    private static GameObject Burst(string name, int count, Color start, Color end, Vector2 speed, Vector2 size, float gravity, float cone, float endSize)
    {
        var go = new GameObject(name);
        var ps = go.AddComponent<ParticleSystem>();
        ps.Duration = 0.2f;
        // The whole count leaves at time zero, so the effect is a single puff and not a stream.
        ps.Bursts.Add(new ParticleBurst(0f, count));
        ps.StartLifetime = new Vector2(0.35f, 0.8f);
        ps.StartSpeed = speed;
        ps.StartSize = size;
        ps.EndSizeFactor = endSize;
        ps.StartColor = start;
        ps.EndColor = end;
        ps.GravityModifier = gravity;
        ps.ConeAngle = cone;
        ps.DestroyWhenDone = true;
        return go;
    }

    /// <summary>A small quad facing back along its forward axis, lying on the surface it was placed on.</summary>
    private static GameObject Hole(string name, float size, Color colour)
    {
        var go = new GameObject(name);
        var tex = new Texture2D(16, 16) { Name = name };
        for (var y = 0; y < 16; y++)
            for (var x = 0; x < 16; x++)
            {
                // 7.5 is the middle of texels 0 to 15, which keeps the disc symmetric. A corner
                // gives about 1.33, so it stays clear.
                var r = MathF.Sqrt((x - 7.5f) * (x - 7.5f) + (y - 7.5f) * (y - 7.5f)) / 8f;
                // Full strength up to r = 2/3, then a linear fade: r = 0.9 leaves 0.3 of the
                // colour's alpha.
                tex.SetPixel(x, y, colour.WithAlpha(r < 1f ? colour.A * Math.Clamp((1f - r) * 3f, 0f, 1f) : 0f));
            }
        tex.Apply();
        var quad = MeshRenderer.Create("Quad", MeshBuilder.Quad(new Vector2(size, size)), new Material(Shader.Transparent) { MainTexture = tex, Name = name }, go.Transform);
        // Pulled back along the forward axis, off the surface, so the two don't flicker in one
        // plane; forward must therefore point into the surface.
        quad.Transform.LocalPosition = new Vector3(0, 0, -0.01f);
        return go;
    }
}
