using System.Numerics;
using Wildscope.Engine.Core;
using Wildscope.Engine.Rendering;

namespace Wildscope.Game.Content;

/// <summary>
/// The sky as a dome of vertex colours around the hunting ground: the map's fog colour at and just below the horizon,
/// rising through the horizon colour to the zenith colour. It is unlit and made first, so it is drawn before the
/// scenery, and it lies inside every camera's far plane from anywhere on the map.
/// </summary>
public static class SkyDome
{
    public const float Radius = 370f;
    private const int Segments = 40;

    /// <summary>
    /// Elevations of the dome's rings in degrees, closer near the horizon where the colour changes fastest. It stops a
    /// little under the horizon: lower down the ground always stands in front, and every pixel of sky costs a fill.
    /// </summary>
    private static readonly float[] Rings = [-4f, 0f, 1f, 2f, 3.5f, 5f, 7f, 10f, 14f, 20f, 28f, 40f, 58f, 90f];

    public static void Build(MapLook look, Vector3 centre)
    {
        var b = new MeshBuilder.Builder();
        for (var r = 0; r < Rings.Length; r++)
        {
            var e = Rings[r] * Quat.Deg2Rad;
            var colour = ColourAt(look, Rings[r]);
            for (var s = 0; s <= Segments; s++)
            {
                var a = s * MathF.PI * 2f / Segments;
                var dir = new Vector3(MathF.Cos(e) * MathF.Cos(a), MathF.Sin(e), MathF.Cos(e) * MathF.Sin(a));
                b.Vertex(dir * Radius, -dir, new Vector2(s / (float)Segments, r / (Rings.Length - 1f)), colour);
            }
        }
        // Faces turned inwards: the dome is seen from inside.
        for (var r = 0; r < Rings.Length - 1; r++)
            for (var s = 0; s < Segments; s++)
            {
                var i0 = r * (Segments + 1) + s;
                var i1 = i0 + 1;
                var j0 = i0 + Segments + 1;
                var j1 = j0 + 1;
                b.TriangleOut(i0, j0, j1, b.Vertices[i0] * 2f);
                b.TriangleOut(i0, j1, i1, b.Vertices[i0] * 2f);
            }
        var go = new GameObject("Sky");
        go.Transform.Position = centre;
        MeshRenderer.Create("SkyDome", b.ToMesh("SkyDome"), new Material(Shader.Unlit) { Name = "Sky" }, go.Transform);
    }

    /// <summary>The sky's colour at an elevation: fog at the horizon, the horizon colour a few degrees up, the top overhead.</summary>
    public static Color ColourAt(MapLook look, float elevation)
    {
        if (elevation <= 0f) return look.Fog;
        var low = Smooth(Math.Clamp(elevation / 5f, 0f, 1f));
        var high = MathF.Sqrt(Math.Clamp((elevation - 2f) / 60f, 0f, 1f));
        var c = Color.Lerp(look.Fog, look.SkyHorizon, low);
        return Color.Lerp(c, look.SkyTop, high).WithAlpha(1f);
    }

    private static float Smooth(float t) => t * t * (3f - 2f * t);
}
