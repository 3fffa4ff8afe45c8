/*
 * Draws the interface's pictures from simple shapes and offers them through the resource registry.
 * Register pairs each path with a drawing function and passes over paths that already resolve;
 * Load then fetches by path, so registration has to come before loading. Each drawing function
 * builds shapes as signed distance functions from Sdf, layers them back to front with
 * Painter.Fill, and turns the result into a Sprite named after its path. Shapes are laid out in
 * picture units with y down, and only Painter converts them to pixels through Density.
 */
using System.Numerics;
using Wildscope.Engine.Resources;
using Wildscope.Engine.UI;
using Wildscope.Game.Content;
using Color = Wildscope.Engine.Rendering.Color;

namespace Wildscope.Game.App;

/// <summary>
/// The facade's pictures, drawn in code until the authored art arrives. Each is registered under its resource path
/// only when nothing else serves that path, so real art registered first wins.
/// </summary>
internal static class UIManagerSprites
{
    public const string Dollar = "Images/Reward/Coin";
    public const string Gold = "Images/Reward/Gold";
    public const string Stamina = "Images/Reward/Stamina";
    public const string Cup = "Images/Reward/Cup";
    public const string Hand = "UI/UIManager/Hand";
    public const string Banner = "UI/UIManager/WarningBack";
    public const string Card = "UI/UIManager/TipCard";
    /// <summary>
    /// A prefix, not a full path: the index is appended, giving Tip0 to Tip5.
    /// </summary>
    public const string TipPicture = "UI/UIManager/Tip";
    /// <summary>
    /// Sets both the number of registered tips and the number of slots the builder allocates.
    /// DrawTip has six skies, so a seventh tip would repeat the first one's colours.
    /// </summary>
    public const int TipCount = 6;

    private const float Density = SpriteFactory.Density;

    public static void Register()
    {
        // Starts the list afresh, so Served reflects this call alone and a path is not listed
        // twice after a second one.
        Registered.Clear();
        Add(Dollar, DrawDollar);
        Add(Gold, DrawGold);
        Add(Stamina, DrawStamina);
        Add(Cup, DrawCup);
        Add(Hand, DrawHand);
        Add(Banner, () => SpriteFactory.RoundedRect(44, Banner));
        Add(Card, () => SpriteFactory.RoundedRect(40, Card));
        for (var i = 0; i < TipCount; i++)
        {
            // A copy for each pass, because the lambda captures the variable and not its value.
            // With i itself, a picture drawn after the loop would see 6 whichever tip was asked
            // for.
            var index = i;
            Add(TipPicture + i, () => DrawTip(index));
        }
    }

    /// <summary>
    /// The result can be null, and the builder assigns it to the image as it is.
    /// </summary>
    public static Sprite? Load(string path) => ResourceRegistry.Load<Sprite>(path);

    /// <summary>The pictures the latest registration added (none when every path was served already).</summary>
    public static IReadOnlyList<(string Path, Func<Sprite> Draw)> Served => Registered;

    /// <summary>
    /// Served exposes this same list, not a copy, so a reference held across a later Register sees
    /// it emptied and refilled.
    /// </summary>
    private static readonly List<(string Path, Func<Sprite> Draw)> Registered = [];

    /// <summary>
    /// Hands over the drawing function without calling it here. The check comes first so that art
    /// already at the path is neither replaced nor listed.
    /// </summary>
    private static void Add(string path, Func<Sprite> draw)
    {
        if (ResourceRegistry.Exists(path)) return;
        Registered.Add((path, draw));
        DrawnSprites.Serve(path, draw);
    }

    // ---- pictures -----------------------------------------------------------------------------------------------

    private static Sprite DrawDollar()
    {
        var p = new Painter(100, 100);
        var dark = Color.FromBytes(22, 84, 44);
        // Counts down so the stack is painted back to front: the notes sit at y 40, 49 and 58, and
        // the lowest, painted last, covers the others.
        for (var i = 2; i >= 0; i--)
        {
            var oy = i * 9f;
            var cy = 58 - oy;
            p.Fill(Sdf.Box(50, cy, 40, 24, 6), dark, 3);
            // Maps the note's own height to 0 to 1: for the front note at 58, y 34 gives 0 and y
            // 82 gives 1.
            p.Fill(Sdf.Box(50, cy, 40, 24, 6), y => Color.Lerp(Color.FromBytes(128, 214, 120), Color.FromBytes(52, 150, 72), (y - cy + 24) / 48));
            // Shrunk by 1 to half sizes 32 and 16, this leaves a thin darker line around the 31 by
            // 15 panel painted next.
            p.Fill(Sdf.Box(50, cy, 33, 17, 3), Color.FromBytes(40, 120, 60, 120), -1);
            p.Fill(Sdf.Box(50, cy, 31, 15, 3), Color.FromBytes(96, 190, 100));
            p.Fill(Sdf.Circle(50, cy, 11), Color.FromBytes(210, 250, 200));
            p.Fill(Sdf.Ring(50, cy, 8, 2.2f), Color.FromBytes(40, 130, 64));
        }
        return p.ToSprite(Dollar);
    }

    private static Sprite DrawGold()
    {
        var p = new Painter(100, 100);
        p.Fill(Sdf.Circle(50, 52, 44), Color.FromBytes(150, 84, 10), 3);
        // The coin spans y 8 to 96, so subtracting 8 and dividing by 88 runs the gradient exactly
        // from its top to its bottom.
        p.Fill(Sdf.Circle(50, 52, 44), y => Color.Lerp(Color.FromBytes(255, 236, 130), Color.FromBytes(236, 140, 20), (y - 8) / 88));
        p.Fill(Sdf.Ring(50, 52, 34, 3), Color.FromBytes(196, 110, 14, 200));
        p.Fill(Sdf.Polygon(Star(50, 53, 24, 10)), Color.FromBytes(255, 250, 214));
        p.Fill(Sdf.Circle(36, 30, 9), Color.FromBytes(255, 255, 255, 110));
        return p.ToSprite(Gold);
    }

    private static Sprite DrawStamina()
    {
        var p = new Painter(100, 100);
        Vector2[] bolt = [new(60, 4), new(20, 56), new(46, 56), new(36, 96), new(82, 40), new(55, 40), new(70, 4)];
        // The bolt spans y 4 to 96, so an outline of 4 just reaches the picture's edges; a wider
        // one would be cut off.
        p.Fill(Sdf.Polygon(bolt), Color.FromBytes(150, 60, 8), 4);
        p.Fill(Sdf.Polygon(bolt), y => Color.Lerp(Color.FromBytes(255, 244, 140), Color.FromBytes(255, 150, 30), y / 100));
        return p.ToSprite(Stamina);
    }

    private static Sprite DrawCup()
    {
        var p = new Painter(100, 100);
        var rim = Color.FromBytes(140, 80, 8);
        // Runs over the whole picture instead of each part, so handles and body have the same
        // colour at the same height and join without a seam.
        Func<float, Color> gold = y => Color.Lerp(Color.FromBytes(255, 232, 120), Color.FromBytes(226, 136, 22), y / 100);
        Vector2[] bowl = [new(22, 10), new(78, 10), new(72, 44), new(58, 60), new(42, 60), new(28, 44)];
        var handles = Sdf.Union(Sdf.Ring(22, 28, 13, 4), Sdf.Ring(78, 28, 13, 4));
        var body = Sdf.Union(Sdf.Polygon(bowl), Sdf.Union(Sdf.Box(50, 70, 6, 12, 1), Sdf.Box(50, 86, 24, 7, 3)));
        // The outline is painted once around the union. Outlining the parts one by one would leave
        // dark lines where they meet.
        p.Fill(Sdf.Union(handles, body), rim, 3);
        p.Fill(handles, gold);
        p.Fill(body, gold);
        p.Fill(Sdf.Box(38, 26, 4, 12, 4), Color.FromBytes(255, 255, 255, 120));
        return p.ToSprite(Cup);
    }

    /// <summary>A hand pointing up with its fingertip at the top middle of the picture.</summary>
    private static Sprite DrawHand()
    {
        var p = new Painter(90, 130);
        // The top of the finger is at y 1 (11 less the radius 10) and x 45, the middle of the 90
        // wide picture. The builder's hand node pivots there, so moving the finger makes the hands
        // point beside their targets.
        var finger = Sdf.Capsule(new Vector2(45, 11), new Vector2(45, 66), 10);
        var palm = Sdf.Box(52, 90, 27, 26, 14);
        var knuckles = Sdf.Union(Sdf.Capsule(new Vector2(60, 62), new Vector2(60, 76), 9),
            Sdf.Capsule(new Vector2(75, 66), new Vector2(75, 80), 8));
        var thumb = Sdf.Capsule(new Vector2(26, 96), new Vector2(16, 74), 9);
        var cuff = Sdf.Box(54, 120, 24, 9, 3);
        var hand = Sdf.Union(Sdf.Union(finger, palm), Sdf.Union(knuckles, thumb));
        var outline = Color.FromBytes(40, 36, 44);
        p.Fill(Sdf.Union(hand, cuff), outline, 4);
        p.Fill(hand, y => Color.Lerp(Color.FromBytes(255, 255, 255), Color.FromBytes(226, 222, 234), y / 130));
        p.Fill(cuff, Color.FromBytes(244, 160, 54));
        p.Fill(Sdf.Capsule(new Vector2(41, 16), new Vector2(41, 40), 3), Color.FromBytes(255, 255, 255, 200));
        return p.ToSprite(Hand);
    }

    /// <summary>A tip picture: a landscape seen through a scope, its colours set by the index.</summary>
    private static Sprite DrawTip(int index)
    {
        Color[] skies = [Color.FromBytes(120, 180, 214), Color.FromBytes(238, 170, 104), Color.FromBytes(90, 110, 170),
            Color.FromBytes(150, 200, 190), Color.FromBytes(200, 140, 170), Color.FromBytes(170, 190, 120)];
        // The remainder wraps an index past the last sky back to the first: 6 gives the same sky
        // as 0.
        var sky = skies[index % skies.Length];
        var p = new Painter(520, 300);
        var frame = Sdf.Box(260, 150, 258, 148, 30);
        var ink = Color.FromBytes(20, 24, 22, 230);
        p.Fill(frame, y => Color.Lerp(sky, Color.Lerp(sky, Color.White, 0.55f), y / 300));
        // The hill is the top of a large circle centred below the picture: 380 less 230 puts its
        // crest at y 150. Intersecting with the frame keeps it inside the rounded corners.
        p.Fill(Sdf.Intersect(frame, Sdf.Circle(130, 380, 230)), Color.FromBytes(72, 130, 80));
        p.Fill(Sdf.Intersect(frame, Sdf.Circle(420, 400, 220)), Color.FromBytes(44, 96, 58));
        p.Fill(Sdf.Circle(420, 70, 34), Color.FromBytes(255, 244, 200, 220));
        p.Fill(Sdf.Ring(260, 150, 92, 7), ink);
        // The arms reach 80 from the centre and the ring's inner edge is at 85, which leaves a gap
        // of 5 between them.
        p.Fill(Sdf.Box(260, 150, 80, 2.5f, 0), ink);
        p.Fill(Sdf.Box(260, 150, 2.5f, 80, 0), ink);
        p.Fill(Sdf.Circle(260, 150, 7), Color.FromBytes(230, 60, 40));
        return p.ToSprite(TipPicture + index);
    }

    /// <summary>
    /// Returns ten points alternating between the outer and inner radius, 36 degrees apart. The
    /// first is at -90 degrees, which is straight up because y grows downwards; for the gold coin
    /// that is (50, 29).
    /// </summary>
    private static Vector2[] Star(float cx, float cy, float outer, float inner)
    {
        var pts = new Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            var r = i % 2 == 0 ? outer : inner;
            var a = -MathF.PI / 2 + i * MathF.PI / 5;
            pts[i] = new Vector2(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
        }
        return pts;
    }

    // ---- drawing ------------------------------------------------------------------------------------------------

    /// <summary>Signed distances in picture units (y down, negative inside).</summary>
    private static class Sdf
    {
        public static Func<Vector2, float> Circle(float cx, float cy, float r) => p => Vector2.Distance(p, new Vector2(cx, cy)) - r;

        /// <summary>
        /// Taking the absolute value folds the disc into a band of twice the half width: radius 34
        /// with half 3 covers 31 to 37.
        /// </summary>
        public static Func<Vector2, float> Ring(float cx, float cy, float r, float half) =>
            p => MathF.Abs(Vector2.Distance(p, new Vector2(cx, cy)) - r) - half;

        /// <summary>
        /// hw and hh are half sizes that include the rounding, so a larger radius cuts into the
        /// corners without growing the box. For a half width of 40 and radius 6, a point 40 to the
        /// right of the centre gives q.X of 6, and 6 less 6 is 0: on the edge.
        /// </summary>
        public static Func<Vector2, float> Box(float cx, float cy, float hw, float hh, float radius) => p =>
        {
            var q = new Vector2(MathF.Abs(p.X - cx) - hw + radius, MathF.Abs(p.Y - cy) - hh + radius);
            return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0) - radius;
        };

        /// <summary>
        /// Distance to the nearest point of the segment, less the radius; the clamp gives the round
        /// ends. The two ends must differ, since the squared length is a divisor.
        /// </summary>
        public static Func<Vector2, float> Capsule(Vector2 a, Vector2 b, float r) => p =>
        {
            var ab = b - a;
            var t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
            return Vector2.Distance(p, a + ab * t) - r;
        };

        /// <summary>
        /// Takes the distance to the nearest edge, then the sign from an even-odd count of edges
        /// crossed to the right of the point. The outline closes itself, as j starts at the last
        /// vertex, so the first must not be repeated at the end: a zero-length edge would divide by
        /// zero.
        /// </summary>
        public static Func<Vector2, float> Polygon(Vector2[] v) => p =>
        {
            var d = float.MaxValue;
            var inside = false;
            for (int i = 0, j = v.Length - 1; i < v.Length; j = i++)
            {
                var e = v[j] - v[i];
                var w = p - v[i];
                var t = Math.Clamp(Vector2.Dot(w, e) / e.LengthSquared(), 0f, 1f);
                d = MathF.Min(d, (w - e * t).Length());
                // The first test passes only when the edge's ends lie on different sides of p.Y,
                // so horizontal edges never reach the division. The strict comparison also counts
                // a vertex shared by two edges consistently.
                if ((v[i].Y > p.Y) != (v[j].Y > p.Y) && p.X < (v[j].X - v[i].X) * (p.Y - v[i].Y) / (v[j].Y - v[i].Y) + v[i].X)
                    inside = !inside;
            }
            return inside ? -d : d;
        };

        public static Func<Vector2, float> Union(Func<Vector2, float> a, Func<Vector2, float> b) => p => MathF.Min(a(p), b(p));

        public static Func<Vector2, float> Intersect(Func<Vector2, float> a, Func<Vector2, float> b) => p => MathF.Max(a(p), b(p));
    }

    /// <summary>Paints shapes over each other with smooth edges, at the sprite density.</summary>
    private sealed class Painter(int width, int height)
    {
        private readonly int _w = (int)(width * Density), _h = (int)(height * Density);
        /// <summary>
        /// Four floats per pixel, colour not multiplied by alpha, all zero and so transparent at
        /// first. The size is spelled out again because a field initialiser cannot read _w and _h;
        /// the casts must match theirs.
        /// </summary>
        private readonly float[] _rgba = new float[(int)(width * Density) * (int)(height * Density) * 4];

        /// <summary>Paints the shape grown by <paramref name="grow"/> units (an outline when drawn first).</summary>
        public void Fill(Func<Vector2, float> sdf, Color color, float grow = 0) => Fill(sdf, _ => color, grow);

        /// <summary>
        /// Blends one shape over what is already painted, so the order of calls is the stacking
        /// order. A negative grow shrinks the shape. The colour function is called for each row,
        /// even rows the shape does not reach, so it must cope with values outside its gradient.
        /// </summary>
        public void Fill(Func<Vector2, float> sdf, Func<float, Color> colorAtY, float grow = 0)
        {
            for (var y = 0; y < _h; y++)
            {
                // Samples at the pixel's centre, converted back to picture units.
                var uy = (y + 0.5f) / Density;
                var c = colorAtY(uy);
                for (var x = 0; x < _w; x++)
                {
                    var d = (sdf(new Vector2((x + 0.5f) / Density, uy)) - grow) * Density;
                    // The distance is in pixels here, so the edge fades over one pixel: half a
                    // pixel inside gives 1, on the edge 0.5, half a pixel outside 0. The colour's
                    // alpha then scales it.
                    var cov = Math.Clamp(0.5f - d, 0f, 1f) * c.A;
                    // Besides saving work, this keeps outA above zero for the divisions below.
                    if (cov <= 0) continue;
                    var i = (y * _w + x) * 4;
                    var a = _rgba[i + 3];
                    // Standard "over" blending. Dividing by the new alpha keeps edge colours true:
                    // coverage 0.5 on an empty pixel stores the full colour with alpha 0.5, not a
                    // darkened one.
                    var outA = cov + a * (1 - cov);
                    _rgba[i] = (c.R * cov + _rgba[i] * a * (1 - cov)) / outA;
                    _rgba[i + 1] = (c.G * cov + _rgba[i + 1] * a * (1 - cov)) / outA;
                    _rgba[i + 2] = (c.B * cov + _rgba[i + 2] * a * (1 - cov)) / outA;
                    _rgba[i + 3] = outA;
                }
            }
        }

        public Sprite ToSprite(string name)
        {
            var px = new byte[_rgba.Length];
            // Rounds to the nearest byte and clamps, so a small floating-point overshoot cannot
            // wrap round; 0.5 becomes 128.
            for (var i = 0; i < px.Length; i++) px[i] = (byte)Math.Clamp((int)MathF.Round(_rgba[i] * 255), 0, 255);
            return new Sprite(name, _w, _h, px, Density);
        }
    }
}
