/*
 * Supplies fallback sprites for the self-promotion slots as lazy factories in the resource
 * registry. Register walks the palette table and passes a drawing closure per picture to Add,
 * which skips any path that already exists at that moment. Pixels are computed by Scene when the
 * registry first runs a factory, and the sprite is then kept in the shared Drawn cache under its
 * full path.
 */
using Wildscope.Engine.Resources;
using Wildscope.Engine.UI;
using Color = Wildscope.Engine.Rendering.Color;

namespace QvSDK.SelfAds;

/// <summary>
/// The packaged self-promotion pictures, drawn in code until authored art arrives: a landscape card per promoted app
/// and its icon, plus the three defaults. Registered only where nothing else serves the path.
/// </summary>
internal static class SelfAdsPictures
{
    private static readonly (string Name, Color Sky, Color Land, Color Sun)[] Apps =
    [
        ("trailcam", Color.FromBytes(120, 170, 150), Color.FromBytes(40, 72, 48), Color.FromBytes(250, 230, 170)),
        ("basslake", Color.FromBytes(110, 160, 220), Color.FromBytes(36, 80, 120), Color.FromBytes(255, 250, 220)),
        ("ridgerunner", Color.FromBytes(240, 170, 110), Color.FromBytes(96, 60, 44), Color.FromBytes(255, 220, 120)),
        ("Default", Color.FromBytes(90, 100, 96), Color.FromBytes(50, 58, 54), Color.FromBytes(170, 180, 176)),
    ];

    private static readonly Dictionary<string, Sprite> Drawn = new(StringComparer.Ordinal);

    public static void Register()
    {
        foreach (var (name, sky, land, sun) in Apps)
        {
            // A row named "trailcam" gives "trailcam_image" and "trailcam_icon", while the
            // "Default" row uses fixed names and adds a second card with sky and land swapped.
            var image = name == "Default" ? "DefaultImage1" : name + "_image";
            var icon = name == "Default" ? "DefaultIcon" : name + "_icon";
            Add(image, () => Scene(image, 360, 240, sky, land, sun));
            Add(icon, () => Scene(icon, 128, 128, sky, land, sun));
            if (name == "Default") Add("DefaultImage2", () => Scene("DefaultImage2", 360, 240, land, sky, sun));
        }
    }

    private static void Add(string name, Func<Sprite> draw)
    {
        var path = SelfAd.ImageFolder + name;
        if (ResourceRegistry.Exists(path)) return;
        ResourceRegistry.Register(path, () =>
        {
            // The lock is held while drawing, so simultaneous requests for one path draw it once
            // and share the sprite.
            lock (Drawn)
            {
                if (!Drawn.TryGetValue(path, out var sprite)) Drawn[path] = sprite = draw();
                return sprite;
            }
        });
    }

    /// <summary>Sky, a sun and two rolling hills.</summary>
    private static Sprite Scene(string name, int w, int h, Color sky, Color land, Color sun)
    {
        var px = new byte[w * h * 4];
        for (var y = 0; y < h; y++)
        for (var x = 0; x < w; x++)
        {
            var u = x / (float)w;
            var v = y / (float)h; // 0 at the top row
            var c = Mix(sky, Color.FromBytes(250, 246, 230), v * 0.6f);
            var sx = u - 0.7f;
            // Scaling by h / w measures both offsets in widths, which keeps the sun round: the
            // radius is sqrt(0.012), about 0.11 of the width, or 39 pixels on a 360-wide card.
            var sy = (v - 0.32f) * h / w;
            if (sx * sx + sy * sy < 0.012f) c = sun;
            var hill1 = 0.62f + 0.08f * MathF.Sin(u * 5.5f + 0.6f);
            var hill2 = 0.75f + 0.06f * MathF.Sin(u * 8f + 2f);
            if (v > hill1) c = Mix(land, sky, 0.35f);
            // Later tests overwrite earlier ones, so the near hill covers the far hill, and both
            // cover the sun.
            if (v > hill2) c = Mix(land, Color.Black, (v - hill2) * 0.8f);
            var i = (y * w + x) * 4;
            // The mix factors stay between 0 and 1, so channels within that range cannot overflow
            // the byte cast.
            px[i] = (byte)(c.R * 255);
            px[i + 1] = (byte)(c.G * 255);
            px[i + 2] = (byte)(c.B * 255);
            px[i + 3] = 255;
        }
        return new Sprite("SelfAds/" + name, w, h, px, 1f);
    }

    private static Color Mix(Color a, Color b, float t) => new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, 1f);
}
