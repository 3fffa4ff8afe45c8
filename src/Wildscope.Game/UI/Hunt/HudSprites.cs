/*
 * Draws the hunt HUD's pictures at run time and offers them under resource paths. Register goes
 * through the paths and Add hands each free one, with its draw delegate, to DrawnSprites; Load
 * then fetches a picture by path. Nothing is painted during registration itself. Each Draw method
 * makes its own canvas, paints from back to front, so later shapes cover earlier ones, and turns
 * the result into a sprite. Coordinates are canvas pixels with y growing downwards. Shapes are
 * distance functions, negative where paint goes.
 */
using System.Numerics;
using Wildscope.Engine.Resources;
using Wildscope.Engine.UI;
using Wildscope.Game.Content;
using Color = Wildscope.Engine.Rendering.Color;

namespace Wildscope.Game.UI.Hunt;

/// <summary>
/// The hunt HUD's pictures, drawn in code: the scope's surround and reticle, the exit-scope button, stars, the
/// three rating badges, the lead marker, the small icons and the item and timer rings. Each is registered under its
/// path only when nothing else serves it, and drawn once per process, ahead on a worker or on first use.
/// </summary>
internal static class HudSprites
{
    public const string ScopeBlack = "UI/Hunt/ScopeBlack";
    public const string Reticle = "UI/Hunt/Reticle";
    /// <summary>
    /// A base path, not a picture: Register appends 0 for the idle button and 1 for the armed one.
    /// </summary>
    public const string ExitScope = "UI/Hunt/ExitScope";
    public const string Star = "UI/Hunt/Star";
    /// <summary>
    /// Also a base path, completed by the rating 0, 1 or 2.
    /// </summary>
    public const string Rating = "UI/Hunt/Rating";
    public const string Marker = "UI/Hunt/LeadMarker";
    public const string Gear = "UI/Hunt/Gear";
    public const string Clock = "UI/Hunt/Clock";
    public const string Video = "UI/Hunt/Video";
    public const string Burst = "UI/Hunt/Burst";
    public const string Run = "UI/Hunt/Run";
    public const string Arrow = "UI/Hunt/Arrow";
    public const string ItemRing = "UI/Hunt/ItemRing";
    public const string TimerRing = "UI/Hunt/TimerRing";

    /// <summary>The scope's hole, as a share of the surround's side.</summary>
    public const float HoleShare = 1f / 3f;

    private static readonly Color Ink = Color.FromBytes(246, 244, 236);

    public static void Register()
    {
        // Served must describe this registration only, so the earlier entries go first.
        Registered.Clear();
        Add(ScopeBlack, DrawScopeBlack);
        Add(Reticle, DrawReticle);
        Add(ExitScope + 0, () => DrawExit(false, ExitScope + 0));
        Add(ExitScope + 1, () => DrawExit(true, ExitScope + 1));
        Add(Star, DrawStar);
        for (var i = 0; i < 3; i++)
        {
            // The delegate runs after the loop has moved on. A for loop has one shared variable,
            // so without this copy all three badges would be drawn with i at 3.
            var r = i;
            Add(Rating + r, () => DrawRating(r, Rating + r));
        }
        Add(Marker, DrawMarker);
        Add(Gear, DrawGear);
        Add(Clock, DrawClock);
        Add(Video, DrawVideo);
        Add(Burst, DrawBurst);
        Add(Run, DrawRun);
        Add(Arrow, DrawArrow);
        Add(ItemRing, () => SpriteFactory.Ring(176, 8, "Hunt/ItemRing"));
        Add(TimerRing, () => SpriteFactory.Ring(104, 10, "Hunt/TimerRing"));
    }

    public static Sprite? Load(string path) => ResourceRegistry.Load<Sprite>(path);

    /// <summary>The pictures the latest registration added (none when every path was served already).</summary>
    public static IReadOnlyList<(string Path, Func<Sprite> Draw)> Served => Registered;

    /// <summary>
    /// Filled by Add and exposed through Served as a live view, so the next Register changes what a
    /// holder of Served sees.
    /// </summary>
    private static readonly List<(string Path, Func<Sprite> Draw)> Registered = [];

    private static void Add(string path, Func<Sprite> draw)
    {
        // A path that something else already serves keeps its picture and stays out of Served.
        if (ResourceRegistry.Exists(path)) return;
        Registered.Add((path, draw));
        DrawnSprites.Serve(path, draw);
    }

    /// <summary>
    /// Distance to a band around the circle of radius r, reaching half to either side. With r 70
    /// and half 4 the band runs from 66 to 74: a point at 72 gives -2 and is painted, one at 80
    /// gives 6 and is not.
    /// </summary>
    private static IconCanvas.Shape Ring(float cx, float cy, float r, float half) =>
        (x, y) => MathF.Abs(MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) - r) - half;

    /// <summary>
    /// The last four arguments are the box around the ring's outer edge, r + half from the centre.
    /// </summary>
    private static void PaintRing(IconCanvas c, float cx, float cy, float r, float half, Color colour) =>
        c.Paint(Ring(cx, cy, r, half), colour, cx - r - half, cy - r - half, cx + r + half, cy + r + half);

    /// <summary>Black everywhere but a round hole in the middle, with a soft inner shade at its rim.</summary>
    private static Sprite DrawScopeBlack()
    {
        const int n = 768;
        var c = new IconCanvas(n, n);
        // A third of 768 is the hole's width, 256, so its radius is 128.
        var r = n * HoleShare * 0.5f;
        // The sign is reversed against a disc: negative outside the radius, so everything but the
        // hole is painted. The paint is white, so any black has to come from the tint of the image
        // that shows it.
        c.Paint((x, y) => r - MathF.Sqrt((x - n / 2f) * (x - n / 2f) + (y - n / 2f) * (y - n / 2f)), Color.White);
        // Eight faint rings step inwards from radius 126 to about 110.6. Each is 2.6 wide and the
        // step is 2.2, so they overlap slightly and leave no gaps.
        for (var i = 0; i < 8; i++)
            PaintRing(c, n / 2f, n / 2f, r - 2f - i * 2.2f, 1.3f, new Color(1, 1, 1, 0.12f));
        return c.ToSprite(ScopeBlack);
    }

    /// <summary>
    /// The reticle over the hole: a dark rim, tinted glass shaded towards its edge, fine cross hairs with thick outer
    /// posts and range marks.
    /// </summary>
    private static Sprite DrawReticle()
    {
        const int n = 1024;
        var c = new IconCanvas(n, n);
        var m = n / 2f;
        var rim = Color.FromBytes(18, 20, 22);
        // Covers radius 480 to 512, from the glass's edge to the canvas's edge; the glass radius
        // below is also 480 so that the two meet.
        PaintRing(c, m, m, m - 16, 16, rim);
        PaintRing(c, m, m, m - 34, 2.5f, Color.FromBytes(70, 74, 78, 200));
        // The glass: a faint blue-green tint, darkening towards its edge, and a soft sheen high on the left.
        var glass = m - 32f;
        c.Paint((x, y) => MathF.Sqrt((x - m) * (x - m) + (y - m) * (y - m)) - glass, new Color(0.45f, 0.7f, 0.8f, 0.06f));
        // All ten bands end at the glass's edge but start further in each time, from 466 down to
        // 367. Their low alphas add up, so a point at radius 470 lies under all ten and one at 400
        // under only three.
        for (var i = 0; i < 10; i++)
        {
            var inner = glass - 14f - i * 11f;
            c.Paint((x, y) =>
            {
                var d = MathF.Sqrt((x - m) * (x - m) + (y - m) * (y - m));
                // The larger of two distances is the overlap of two shapes: inside the glass and
                // outside the inner circle.
                return MathF.Max(d - glass, inner - d);
            }, new Color(0f, 0.02f, 0.04f, 0.05f));
        }
        c.Ellipse(m - glass * 0.38f, m - glass * 0.42f, glass * 0.34f, glass * 0.16f, new Color(1f, 1f, 1f, 0.05f), -35f);
        var line = Color.FromBytes(12, 12, 12, 235);
        // Thick posts stop 170 short of the centre, and the fine hairs below fill the gap between
        // them. The upper post is thinner, 10 instead of 14.
        c.Line(new Vector2(60, m), new Vector2(m - 170, m), 14, line);
        c.Line(new Vector2(m + 170, m), new Vector2(n - 60, m), 14, line);
        c.Line(new Vector2(m, m + 170), new Vector2(m, n - 60), 14, line);
        c.Line(new Vector2(m, 60), new Vector2(m, m - 170), 10, line);
        c.Line(new Vector2(m - 170, m), new Vector2(m + 170, m), 2.5f, line);
        c.Line(new Vector2(m, m - 170), new Vector2(m, m + 170), 2.5f, line);
        // Marks sit at 34, 68, 102 and 136 from the centre, all short of the posts at 170. Every
        // second one is longer, and there are none above the centre.
        for (var i = 1; i <= 4; i++)
        {
            var d = i * 34f;
            var half = i % 2 == 0 ? 14f : 8f;
            c.Line(new Vector2(m - half, m + d), new Vector2(m + half, m + d), 2.5f, line);
            c.Line(new Vector2(m + d, m - half), new Vector2(m + d, m + half), 2.5f, line);
            c.Line(new Vector2(m - d, m - half), new Vector2(m - d, m + half), 2.5f, line);
        }
        // Painted last so that the dot lies over the crossing hairs.
        c.Circle(m, m, 4.5f, Color.FromBytes(230, 40, 36));
        return c.ToSprite(Reticle);
    }

    /// <summary>The exit-scope button: a ring with a cross; armed it glows red.</summary>
    private static Sprite DrawExit(bool armed, string name)
    {
        const int n = 160;
        var c = new IconCanvas(n, n);
        var back = armed ? Color.FromBytes(214, 52, 44, 235) : Color.FromBytes(0, 0, 0, 150);
        c.Circle(80, 80, 74, back);
        // The band from 66 to 74 ends exactly at the disc's edge.
        PaintRing(c, 80, 80, 70, 4, armed ? Ink : new Color(1, 1, 1, 0.8f));
        c.Line(new Vector2(54, 54), new Vector2(106, 106), 11, Ink);
        c.Line(new Vector2(106, 54), new Vector2(54, 106), 11, Ink);
        return c.ToSprite(name);
    }

    private static Vector2[] StarPoints(float cx, float cy, float outer, float inner)
    {
        var p = new Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            // Starts straight up and goes round in steps of 36 degrees, so even indices are the
            // outer tips and odd ones the inner corners; PaintStar relies on this order.
            var a = -MathF.PI / 2 + i * MathF.PI / 5;
            var r = i % 2 == 0 ? outer : inner;
            p[i] = new Vector2(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
        }
        return p;
    }

    /// <summary>A five-pointed star, drawn as its inner pentagon and five point triangles (each convex).</summary>
    private static void PaintStar(IconCanvas c, float cx, float cy, float outer, float inner, Color colour)
    {
        var p = StarPoints(cx, cy, outer, inner);
        c.Polygon(colour, p[1], p[3], p[5], p[7], p[9]);
        // Each triangle joins a tip to the inner corners on either side. For i = 0 these are
        // points 9, 0 and 1; the modulo wraps the first back to 9.
        for (var i = 0; i < 5; i++) c.Polygon(colour, p[(2 * i + 9) % 10], p[2 * i], p[2 * i + 1]);
    }

    private static Sprite DrawStar()
    {
        const int n = 128;
        var c = new IconCanvas(n, n);
        // Dark rim, gold body and pale highlight, each smaller and set a little higher than the
        // one beneath, so the rim is thicker at the bottom.
        PaintStar(c, 64, 68, 62, 28, Color.FromBytes(120, 62, 10));
        PaintStar(c, 64, 66, 56, 24, Color.FromBytes(255, 206, 60));
        PaintStar(c, 64, 60, 30, 13, Color.FromBytes(255, 240, 160));
        return c.ToSprite(Star);
    }

    /// <summary>A rating badge: a ribbon with a crosshair medal and one, two or three stars.</summary>
    private static Sprite DrawRating(int rating, string name)
    {
        const int w = 420, h = 180;
        var c = new IconCanvas(w, h);
        // Green, blue and gold; any rating other than 0 or 1 takes gold.
        var (dark, light) = rating switch
        {
            0 => (Color.FromBytes(28, 112, 60), Color.FromBytes(96, 206, 122)),
            1 => (Color.FromBytes(30, 78, 168), Color.FromBytes(92, 160, 240)),
            _ => (Color.FromBytes(170, 86, 12), Color.FromBytes(255, 196, 56)),
        };
        // The ribbon's tails reach 20 pixels under the main box, which is painted next and hides
        // the joint.
        c.Polygon(dark, new Vector2(10, 70), new Vector2(80, 60), new Vector2(80, 140), new Vector2(10, 150), new Vector2(36, 110));
        c.Polygon(dark, new Vector2(w - 10, 70), new Vector2(w - 80, 60), new Vector2(w - 80, 140), new Vector2(w - 10, 150), new Vector2(w - 36, 110));
        c.Box(60, 56, w - 60, 144, 18, Color.FromBytes(20, 20, 20, 200));
        c.Box(62, 52, w - 62, 138, 16, light);
        c.Box(62, 95, w - 62, 138, 16, dark);
        // This square strip hides most of the dark box's rounded upper corners, so the two tones
        // meet in a straight line.
        c.Box(62, 92, w - 62, 102, 0, dark);
        c.Circle(w / 2f, 70, 62, Color.FromBytes(20, 20, 20, 200));
        c.Circle(w / 2f, 66, 58, dark);
        c.Circle(w / 2f, 66, 48, light);
        PaintRing(c, w / 2f, 66, 30, 5, dark);
        c.Line(new Vector2(w / 2f, 22), new Vector2(w / 2f, 110), 6, dark);
        c.Line(new Vector2(w / 2f - 44, 66), new Vector2(w / 2f + 44, 66), 6, dark);
        c.Circle(w / 2f, 66, 8, Color.FromBytes(236, 60, 50));
        var stars = rating + 1;
        for (var i = 0; i < stars; i++)
        {
            // Keeps the row centred for any count: two stars stand at 182 and 238, three at 154,
            // 210 and 266. The division must stay in floating point, or two stars would sit off
            // centre.
            var x = w / 2f + (i - (stars - 1) / 2f) * 56f;
            PaintStar(c, x, 144, 26, 11, Color.FromBytes(120, 62, 10));
            PaintStar(c, x, 142, 23, 10, Color.FromBytes(255, 226, 90));
        }
        return c.ToSprite(name);
    }

    private static Sprite DrawMarker()
    {
        const int n = 64;
        var c = new IconCanvas(n, n);
        // The ring's inner edge is at 20.5 and the dot's radius is 7, so the space between stays
        // transparent and the target shows through.
        PaintRing(c, 32, 32, 24, 3.5f, Color.FromBytes(255, 60, 50, 230));
        c.Circle(32, 32, 7, Color.FromBytes(255, 70, 60));
        return c.ToSprite(Marker);
    }

    private static Sprite DrawGear()
    {
        const int n = 128;
        var c = new IconCanvas(n, n);
        // Eight teeth, 45 degrees apart, start at radius 36, inside the disc of radius 40 painted
        // next, so no gap shows at their roots.
        for (var i = 0; i < 8; i++)
        {
            var a = i * MathF.PI / 4;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            c.Line(new Vector2(64, 64) + d * 36, new Vector2(64, 64) + d * 50, 20, Ink);
        }
        c.Circle(64, 64, 40, Ink);
        // The hub is a dark disc, not a hole, so it does not let the background through.
        c.Circle(64, 64, 17, Color.FromBytes(34, 52, 46));
        return c.ToSprite(Gear);
    }

    private static Sprite DrawClock()
    {
        const int n = 96;
        var c = new IconCanvas(n, n);
        c.Circle(48, 52, 40, Ink);
        c.Circle(48, 52, 31, Color.FromBytes(34, 52, 46));
        // The button on top reaches y 14 while the face begins at 12, so the two join.
        c.Box(40, 4, 56, 14, 3, Ink);
        c.Line(new Vector2(48, 52), new Vector2(48, 30), 7, Ink);
        c.Line(new Vector2(48, 52), new Vector2(63, 60), 7, Ink);
        return c.ToSprite(Clock);
    }

    private static Sprite DrawVideo()
    {
        const int w = 96, h = 64;
        var c = new IconCanvas(w, h);
        c.Box(2, 6, 70, 58, 12, Color.FromBytes(236, 72, 64));
        // The lens's point at x 64 lies inside the body, which ends at 70, so they read as one
        // shape.
        c.Polygon(Color.FromBytes(236, 72, 64), new Vector2(64, 32), new Vector2(94, 10), new Vector2(94, 54));
        c.Polygon(Ink, new Vector2(26, 18), new Vector2(50, 32), new Vector2(26, 46));
        return c.ToSprite(Video);
    }

    /// <summary>The damage number's burst, white so that the number's tint colours it.</summary>
    private static Sprite DrawBurst()
    {
        const int n = 96;
        var c = new IconCanvas(n, n);
        for (var i = 0; i < 8; i++)
        {
            // The small offset turns the spikes off the axes.
            var a = i * MathF.PI / 4 + 0.2f;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            // At right angles to the spike, this sets its base 9 to each side of the centre; the
            // disc painted afterwards covers the bases.
            var s = new Vector2(-d.Y, d.X);
            c.Polygon(Color.White, new Vector2(48, 48) + s * 9, new Vector2(48, 48) + d * 46, new Vector2(48, 48) - s * 9);
        }
        c.Circle(48, 48, 22, Color.White);
        return c.ToSprite(Burst);
    }

    /// <summary>A fat arrow pointing down, with a dark rim.</summary>
    private static Sprite DrawArrow()
    {
        const int w = 80, h = 96;
        var c = new IconCanvas(w, h);
        var rim = Color.FromBytes(90, 40, 6);
        // The whole arrow is painted first in the rim colour, then again smaller in the fill, so
        // what remains visible of the first is the outline.
        c.Box(24, 2, 56, 56, 6, rim);
        c.Polygon(rim, new Vector2(4, 44), new Vector2(76, 44), new Vector2(40, 94));
        var fill = Color.FromBytes(255, 170, 50);
        c.Box(28, 6, 52, 54, 4, fill);
        c.Polygon(fill, new Vector2(12, 48), new Vector2(68, 48), new Vector2(40, 86));
        return c.ToSprite(Arrow);
    }

    /// <summary>The escape bar's mark: a running animal's footprints.</summary>
    private static Sprite DrawRun()
    {
        const int n = 64;
        var c = new IconCanvas(n, n);
        for (var i = 0; i < 2; i++)
        {
            // The second print stands 24 to the right of the first and 16 higher, so the trail
            // climbs to the right.
            var x = 20 + i * 24;
            var y = 40 - i * 16;
            c.Ellipse(x, y, 8, 10, Ink);
            c.Circle(x - 8, y - 13, 3.5f, Ink);
            c.Circle(x, y - 16, 3.5f, Ink);
            c.Circle(x + 8, y - 13, 3.5f, Ink);
        }
        return c.ToSprite(Run);
    }
}
