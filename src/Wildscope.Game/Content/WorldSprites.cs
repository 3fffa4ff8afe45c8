/*
 * Builds a table from picture path to drawing function, and serves the entries whose path is still
 * free. Fill runs once, on the first use of Names or Register, and walks the animal, weapon,
 * bullet, chest, flag and map tables to decide which paths exist. Register then passes the free
 * ones to DrawnSprites and remembers them for Under, so Under is empty until Register has run. The
 * drawing methods paint back to front on an IconCanvas and end in ToSprite. Where a picture
 * varies, its random numbers are seeded from a name or number, so the same path gives the same
 * picture.
 */
using System.Numerics;
using Wildscope.Engine.Device;
using Wildscope.Engine.Resources;
using Wildscope.Engine.UI;
using Wildscope.Game.App;
using Wildscope.Game.Data;
using Color = Wildscope.Engine.Rendering.Color;

namespace Wildscope.Game.Content;

/// <summary>
/// The pictures loaded by path, drawn in code in one style (flat colours, soft rounded badges, a dark outline):
/// animal icons, weapons, bullets, items, reward piles, chests, player icons, flags, division badges and map cards.
/// A path something else already serves keeps its own picture.
/// </summary>
public static class WorldSprites
{
    /// <summary>
    /// Filled by Fill on first use and kept afterwards. Keys compare ordinally, so case matters in
    /// a path.
    /// </summary>
    private static readonly Dictionary<string, Func<Sprite>> Paths = new(StringComparer.Ordinal);
    // The paths the last registration served (real art registered first keeps its own).
    private static readonly List<(string Path, Func<Sprite> Draw)> Registered = [];
    private static readonly Color Outline = new(0.1f, 0.08f, 0.07f, 0.9f);

    /// <summary>
    /// Lists the drawable paths, including those Register passed over because something else serves
    /// them.
    /// </summary>
    public static IReadOnlyCollection<string> Names
    {
        get
        {
            if (Paths.Count == 0) Fill();
            return Paths.Keys;
        }
    }

    public static void Register()
    {
        if (Paths.Count == 0) Fill();
        // Starting from an empty list keeps Under in step with this call, without repeats from an
        // earlier one.
        Registered.Clear();
        foreach (var (path, draw) in Paths)
        {
            if (ResourceRegistry.Exists(path)) continue;
            Registered.Add((path, draw));
            DrawnSprites.Serve(path, draw);
        }
    }

    /// <summary>The pictures the last registration served under each folder, the folders in the order given.</summary>
    public static IReadOnlyList<(string Path, Func<Sprite> Draw)> Under(params string[] folders)
    {
        // Folders form the outer loop, which gives the result their order. The match is a plain
        // prefix: "Images/Reward/Coin" picks the coin piles alone, and two overlapping prefixes
        // list a picture twice.
        var under = new List<(string, Func<Sprite>)>();
        foreach (var folder in folders)
            foreach (var picture in Registered)
                if (picture.Path.StartsWith(folder, StringComparison.Ordinal)) under.Add(picture);
        return under;
    }

    /// <summary>
    /// The indexer replaces an earlier entry, so table rows that repeat a bullet or flag name leave
    /// one picture instead of throwing.
    /// </summary>
    private static void Add(string path, Func<Sprite> draw) => Paths[path] = draw;

    private static void Fill()
    {
        foreach (var name in Enum.GetNames<AnimalName>())
        {
            // None is no animal and gets no icon; Random stays in and has its own question mark
            // card in AnimalIcon.
            if (name == nameof(AnimalName.None)) continue;
            var n = name;
            Add(HardCode.IMAGE_ANIMAL_ICON_PATH + n, () => AnimalIcon(n, HardCode.IMAGE_ANIMAL_ICON_PATH + n));
            Add("Images/Animal/" + n, () => AnimalIcon(n, "Images/Animal/" + n));
        }
        foreach (var traits in WeaponBuilder.Traits.Values)
        {
            var s = traits;
            // Models are reachable with hyphens or underscores. "A-1" gives "A-1" and "A_1" in
            // both folders, four paths; a name without a hyphen gives the same text twice, which
            // Distinct reduces to two paths.
            var under = s.ModelName.Replace('-', '_');
            foreach (var folder in new[] { "Images/Weapon/", "Images/StoreWeapon/" })
                foreach (var name in new[] { s.ModelName, under }.Distinct())
                {
                    var path = folder + name;
                    Add(path, () => RifleIcon.Draw(s, path));
                }
        }
        var bullets = new BulletListData();
        foreach (var row in bullets.SectionNames)
        {
            var res = bullets.GetResName(row);
            Add("Images/Bullet/" + res, () => Bullet(res, "Images/Bullet/" + res));
        }
        Add("Images/Item/IR", () => Item(true, "Images/Item/IR"));
        Add("Images/Item/RP", () => Item(false, "Images/Item/RP"));
        for (var i = 1; i <= 5; i++)
        {
            // The lambda runs after the loop has moved on and a for variable is shared between
            // turns, so capturing i itself would make each pile read 6. The other for loops here
            // copy it for the same reason.
            var count = i;
            Add("Images/Reward/Coin" + i, () => Pile(false, count, "Images/Reward/Coin" + count));
            Add("Images/Reward/Gold" + i, () => Pile(true, count, "Images/Reward/Gold" + count));
        }
        var chests = new ChestData();
        var kinds = chests.SectionNames.Select(chests.GetChestType).ToArray();
        for (var i = 0; i < kinds.Length; i++)
        {
            // The position of the row in the chest table is the rank that picks the wood and
            // metal, so reordering the table recolours the chests.
            var rank = i;
            var kind = kinds[i];
            Add("Images/Reward/" + kind, () => Chest(rank, "Images/Reward/" + kind));
        }
        for (var i = 0; i <= 30; i++)
        {
            var id = i;
            Add("Images/PlayerIcon/PlayerIcon" + i, () => PlayerIcon(id, "Images/PlayerIcon/PlayerIcon" + id));
        }
        var areas = new PVPNameListData();
        foreach (var row in areas.SectionNames)
        {
            var flag = areas.GetFlags(row);
            // Without a flag code the path would be the bare folder, so the row is skipped.
            if (flag.Length == 0) continue;
            Add("Images/Flag/" + flag, () => Flag(flag, "Images/Flag/" + flag));
        }
        // The bound matches the six metals in Rank, which indexes its array directly; raising it
        // needs a colour added there.
        for (var i = 0; i < 6; i++)
        {
            var rank = i;
            Add("Images/Rank/" + i, () => Rank(rank, "Images/Rank/" + rank));
        }
        foreach (var map in WildscopeGame.MapScenes())
        {
            var m = map;
            // Both paths draw the same card, because MapCard seeds from the map name and not from
            // the path.
            Add("Images/LevelMap/" + m, () => MapCard(m, "Images/LevelMap/" + m));
            Add("Images/Map/" + m, () => MapCard(m, "Images/Map/" + m));
        }
    }

    /// <summary>
    /// Scales the colour and keeps its alpha. Factors below 1 darken and factors above 1 lighten;
    /// nothing here caps a channel at 1.
    /// </summary>
    private static Color Shade(Color c, float k) => new(c.R * k, c.G * k, c.B * k, c.A);

    /// <summary>
    /// Lays the shared card background and so must come before the motif. A dark rounded box is
    /// covered by a slightly smaller one, leaving a rim about 4 pixels wide.
    /// </summary>
    private static void Badge(IconCanvas c, Color top, Color bottom)
    {
        c.Box(2, 2, c.Width - 2, c.Height - 2, 26, Outline);
        for (var band = 0; band < 8; band++)
        {
            // Eight flat strips make the gradient. On a 160 pixel canvas each is 18.5 high, and
            // the extra pixel at the bottom overlaps the next strip so no seam shows. Dividing by
            // 7 makes the last strip reach the bottom colour exactly.
            var y0 = 6 + band * (c.Height - 12) / 8f;
            var col = Color.Lerp(top, bottom, band / 7f);
            c.Within(IconCanvas.BoxShape(6, 6, c.Width - 6, c.Height - 6, 22), IconCanvas.BoxShape(0, y0, c.Width, y0 + (c.Height - 12) / 8f + 1, 0), col);
        }
        // A faint white ellipse, clipped to the same inner box, gives the gloss along the top.
        c.Within(IconCanvas.BoxShape(6, 6, c.Width - 6, c.Height - 6, 22), IconCanvas.EllipseShape(c.Width * 0.5f, 10, c.Width * 0.55f, c.Height * 0.22f), new Color(1, 1, 1, 0.12f));
    }

    /// <summary>The kind in profile on a round-cornered card: its proportions, colours, markings and horns.</summary>
    private static Sprite AnimalIcon(string name, string path)
    {
        const int size = 160;
        var c = new IconCanvas(size, size);
        var shape = AnimalShapes.Find(name);
        // Random has to be caught before the fallback below, which would otherwise draw it as a
        // reptile if it has no shape.
        if (name == nameof(AnimalName.Random))
        {
            Badge(c, new Color(0.5f, 0.55f, 0.62f), new Color(0.25f, 0.28f, 0.34f));
            c.Circle(80, 80, 44, new Color(1, 1, 1, 0.18f));
            c.Line(new Vector2(62, 60), new Vector2(80, 48), 14, Color.White);
            c.Line(new Vector2(80, 48), new Vector2(98, 62), 14, Color.White);
            c.Line(new Vector2(98, 62), new Vector2(80, 82), 14, Color.White);
            c.Line(new Vector2(80, 82), new Vector2(80, 96), 14, Color.White);
            c.Circle(80, 118, 8, Color.White);
            return c.ToSprite(path);
        }
        shape ??= Dinosaur(name);
        Badge(c, new Color(0.62f, 0.78f, 0.86f), new Color(0.42f, 0.6f, 0.38f));
        Profile(c, shape, size);
        return c.ToSprite(path);
    }

    /// <summary>Kinds without a body of their own (the bosses) get a reptile built from their name.</summary>
    private static AnimalShape Dinosaur(string name)
    {
        // The hash of the name seeds the generator, so a boss looks the same on each run. The
        // values are taken in the order coat, legs, neck; inserting a draw between them changes
        // the existing bosses.
        var rnd = new SeededRandom(DeviceInfo.StableHash(name));
        var coat = Color.Lerp(new Color(0.35f, 0.45f, 0.25f), new Color(0.6f, 0.4f, 0.25f), rnd.Value);
        // Name stays None, so the lion and dromader special cases in Profile do not apply to it.
        return new AnimalShape
        {
            Name = AnimalName.None, BodyLength = 1.6f, BodyDepth = 0.8f, LegLength = rnd.Range(0.5f, 1f), NeckLength = rnd.Range(0.3f, 1.2f), NeckPitch = 40f,
            HeadLength = 0.6f, HeadDepth = 0.35f, TailLength = 1.6f, TailWidth = 0.25f, TailDroop = 10f, Coat = coat, Belly = Shade(coat, 1.3f), EarLength = 0,
        };
    }

    /// <summary>
    /// Draws the animal facing right, in the shape's own units, with the origin on the ground under
    /// the middle of the body. Later parts cover earlier ones, so the order of the steps decides
    /// what lies in front.
    /// </summary>
    private static void Profile(IconCanvas c, AnimalShape s, int size)
    {
        // Fit nose to tail and hooves to the top of the head into the card.
        var fly = s.CanFly;
        // The pitch in degrees is split into rise and reach: 40 degrees gives about 0.64 of the
        // neck length up and 0.77 forward.
        var neckUp = MathF.Sin(s.NeckPitch * MathF.PI / 180f);
        var neckFwd = MathF.Cos(s.NeckPitch * MathF.PI / 180f);
        // Reach from the body's middle to the nose, and below it to the rear, where the tail
        // counts for 0.6 of its length.
        var front = s.BodyLength * 0.5f + s.NeckLength * neckFwd + s.HeadLength * 0.8f;
        var back = s.BodyLength * 0.5f + s.TailLength * 0.6f;
        // Fliers have no legs to measure, so their height comes from the body's clearance and the
        // raised wing; horns add room in proportion to their size.
        var height = (fly ? s.BodyDepth * 1.6f + s.BodyLength * 0.8f : s.ShoulderHeight) + s.NeckLength * neckUp + s.HeadDepth + (s.Horns == AnimalHorns.None ? 0 : 0.35f * s.HornSize);
        // Pixels per unit, taken from the tighter of the two fits. A reach of 3 and a height of 2
        // give min(40, 56) = 40.
        var k = MathF.Min(120f / (front + back), 112f / height);
        // Moves the body off centre so that both ends get equal margins. With front 1.8, back 1.2
        // and k 40, ox is 68: the nose falls at 140 and the rear at 20 on the 160 pixel card.
        var ox = size * 0.5f - (front - back) * 0.5f * k;
        var ground = size * 0.5f + height * 0.5f * k;
        // Turns animal units into canvas pixels. Height is subtracted because y grows downwards on
        // the canvas.
        Vector2 P(float fx, float fy) => new(ox + fx * k, ground - fy * k);
        var coat = s.Coat;
        var dark = Shade(coat, 0.72f);
        var bodyY = fly ? s.BodyDepth * 1.6f : s.LegLength + s.BodyDepth * 0.5f;
        var bodyC = P(0, bodyY);

        if (fly)
        {
            // One raised wing, painted before the body so that its root is hidden behind it.
            c.Polygon(Shade(coat, 0.8f), P(-0.1f, bodyY), P(0.2f, bodyY), P(-0.15f, bodyY + s.BodyLength * 0.75f), P(-0.4f, bodyY + s.BodyLength * 0.65f));
        }
        else
        {
            // Far legs darker, near legs in the coat, hooves dark.
            var hip = s.LegLength + s.BodyDepth * 0.2f;
            // One fore and one hind position; each gets a far and a near leg.
            float[] xs = [s.BodyLength * 0.36f, -s.BodyLength * 0.36f];
            foreach (var lx in xs)
            {
                // The dark far leg goes first and is shifted forward, so the near leg overlaps it.
                // Both start a little above the belly line, where the body painted later covers
                // their upper ends.
                c.Line(P(lx + 0.06f, hip), P(lx + 0.06f, 0.04f), s.LegWidth * k * 1.1f, dark);
                c.Line(P(lx - 0.04f, hip), P(lx - 0.04f, 0.04f), s.LegWidth * k * 1.2f, coat);
                c.Line(P(lx - 0.04f, 0.06f), P(lx - 0.04f, 0.02f), s.LegWidth * k * 1.3f, s.Dark);
            }
        }
        // Tail.
        var tailBase = P(-s.BodyLength * 0.48f, bodyY + s.BodyDepth * 0.2f);
        var droop = s.TailDroop * MathF.PI / 180f;
        // Subtracting the sine makes a positive droop lower the tip; a negative one would raise
        // it.
        var tailTip = P(-s.BodyLength * 0.48f - MathF.Cos(droop) * s.TailLength, bodyY + s.BodyDepth * 0.2f - MathF.Sin(droop) * s.TailLength);
        // A long, thin tail takes the dark colour and others the coat. The 3 pixel minimum keeps a
        // thin tail visible at small scales.
        c.Line(tailBase, tailTip, MathF.Max(3f, s.TailWidth * k), s.TailLength > 0.4f && s.TailWidth < 0.06f ? s.Dark : coat);
        // Body with belly and markings.
        var body = IconCanvas.EllipseShape(bodyC.X, bodyC.Y, s.BodyLength * 0.5f * k, s.BodyDepth * 0.5f * k);
        // Lowering the shape's value by 2.5 widens it, so a dark rim is left once the coat is
        // painted over the middle.
        c.Paint((x, y) => body(x, y) - 2.5f, Outline);
        c.Paint(body, coat);
        // Clipped to the body, since the belly ellipse reaches below it. Markings come next and so
        // lie over the belly.
        c.Within(body, IconCanvas.EllipseShape(bodyC.X, bodyC.Y + s.BodyDepth * 0.42f * k, s.BodyLength * 0.42f * k, s.BodyDepth * 0.22f * k), s.BellyColor);
        Markings(c, s, body, bodyC, k);
        // The dromader's hump sits over the middle; other humps move a fifth of the body length
        // towards the head.
        if (s.Hump) c.Ellipse(bodyC.X + (s.Name == AnimalName.Dromader ? 0 : s.BodyLength * 0.2f * k), bodyC.Y - s.BodyDepth * 0.42f * k, s.BodyLength * 0.2f * k, s.BodyDepth * 0.3f * k, coat);
        // Neck and head.
        var neckBase = P(s.BodyLength * 0.38f, bodyY + s.BodyDepth * 0.2f);
        var headC = P(s.BodyLength * 0.38f + neckFwd * s.NeckLength, bodyY + s.BodyDepth * 0.2f + neckUp * s.NeckLength);
        // The lion's mane is a disc behind the head, so it must precede the neck and skull that
        // are painted onto it.
        if (s.Mane is { } mane && s.Name == AnimalName.Lion) c.Circle(headC.X - 3, headC.Y + 2, s.NeckWidth * 1.15f * k, mane);
        c.Line(neckBase, headC, s.NeckWidth * k * 1.05f, coat);
        // Other manes run as a strip along the top edge of the neck. Fliers are left out because
        // their mane colour goes to the head below.
        if (s.Mane is { } strip && s.Name != AnimalName.Lion && !fly) c.Line(neckBase + new Vector2(0, -s.NeckWidth * 0.45f * k), headC + new Vector2(-2, -s.NeckWidth * 0.4f * k), MathF.Max(3f, s.NeckWidth * 0.3f * k), strip);
        var skull = new Vector2(headC.X + s.HeadLength * 0.1f * k, headC.Y);
        c.Ellipse(skull.X, skull.Y, s.HeadLength * 0.34f * k, s.HeadDepth * 0.5f * k, fly ? s.Mane ?? coat : coat);
        var muzzle = new Vector2(skull.X + s.HeadLength * 0.4f * k, skull.Y + s.HeadDepth * 0.12f * k);
        // On fliers the muzzle serves as a beak in the horn colour, tilted more steeply; other
        // kinds get a slightly darkened coat.
        c.Ellipse(muzzle.X, muzzle.Y, s.HeadLength * 0.24f * k, s.HeadDepth * 0.3f * k, fly ? s.HornColor : Shade(coat, 0.95f), fly ? 15f : 8f);
        c.Circle(muzzle.X + s.HeadLength * 0.2f * k, muzzle.Y - 1, MathF.Max(2f, s.HeadDepth * 0.1f * k), fly ? Shade(s.HornColor, 0.7f) : s.Dark);
        // The eye keeps a radius of at least 1.8 pixels, so it survives on a large animal scaled
        // down hard.
        c.Circle(skull.X + s.HeadLength * 0.05f * k, skull.Y - s.HeadDepth * 0.12f * k, MathF.Max(1.8f, s.HeadDepth * 0.08f * k), new Color(0.05f, 0.05f, 0.05f));
        if (s.EarLength > 0)
        {
            var ear = new Vector2(skull.X - s.HeadLength * 0.15f * k, skull.Y - s.HeadDepth * 0.4f * k);
            // Animals with a trunk get a broad ear laid over the side of the head; the rest get a
            // pointed triangle standing on it.
            if (s.Trunk) c.Ellipse(skull.X - s.HeadLength * 0.2f * k, skull.Y + 2, s.EarLength * 0.5f * k, s.EarLength * 0.7f * k, dark);
            else c.Polygon(dark, ear + new Vector2(-s.EarLength * 0.2f * k, 2), ear + new Vector2(s.EarLength * 0.2f * k, 2), ear + new Vector2(-s.EarLength * 0.15f * k, -s.EarLength * k));
        }
        if (s.Trunk) c.Line(muzzle, muzzle + new Vector2(s.HeadLength * 0.15f * k, s.HeadLength * 0.9f * k), s.HeadWidth * 0.3f * k, coat);
        Horns(c, s, skull, k);
    }

    /// <summary>
    /// Paints the pattern clipped to the body shape, so marks that cross the edge are cut off. A
    /// pattern without a case here draws nothing. The name seeds the positions, which keeps them
    /// the same in both icon folders.
    /// </summary>
    private static void Markings(IconCanvas c, AnimalShape s, IconCanvas.Shape body, Vector2 centre, float k)
    {
        var rnd = new SeededRandom(DeviceInfo.StableHash(s.Name.ToString()));
        var w = s.BodyLength * 0.5f * k;
        var h = s.BodyDepth * 0.5f * k;
        switch (s.Pattern)
        {
            case AnimalPattern.Stripes:
                // Stripes step by 0.22 of the half length, but by no less than 4 pixels, so a tiny
                // body does not fill up solid. A half length of 48 gives steps of 10.56 and ten
                // stripes.
                for (var x = -w; x < w; x += MathF.Max(4f, w * 0.22f))
                    c.Within(body, IconCanvas.EllipseShape(centre.X + x, centre.Y - h * 0.3f, MathF.Max(1.2f, w * 0.05f), h * 0.9f, 12f), s.PatternColor);
                break;
            case AnimalPattern.Spots:
            case AnimalPattern.Dapples:
            case AnimalPattern.Patches:
                var big = s.Pattern == AnimalPattern.Patches;
                // Patches are few and large, spots and dapples many and small.
                for (var i = 0; i < (big ? 10 : 18); i++)
                {
                    var px = centre.X + rnd.Range(-w, w);
                    // Because y grows downwards, the upper limit keeps dapples to the back and
                    // just past the middle, while spots and patches reach further down the flank.
                    var py = centre.Y + rnd.Range(-h, h * (s.Pattern == AnimalPattern.Dapples ? 0.1f : 0.6f));
                    c.Within(body, IconCanvas.EllipseShape(px, py, big ? h * 0.35f : MathF.Max(1.5f, h * 0.12f), big ? h * 0.28f : MathF.Max(1.5f, h * 0.12f)), s.PatternColor);
                }
                break;
        }
    }

    /// <summary>
    /// Sizes scale with hk, the horn size in pixels. Most kinds grow from the top of the skull;
    /// tusks and nose horns work out their own starting point. A kind without a case, such as None,
    /// draws nothing.
    /// </summary>
    private static void Horns(IconCanvas c, AnimalShape s, Vector2 skull, float k)
    {
        var top = new Vector2(skull.X - s.HeadLength * 0.05f * k, skull.Y - s.HeadDepth * 0.45f * k);
        var hk = s.HornSize * k;
        // The 2.5 pixel floor holds until hk passes about 55, which keeps small horns visible.
        var t = MathF.Max(2.5f, 0.045f * hk);
        switch (s.Horns)
        {
            case AnimalHorns.Antlers:
                var tip = top + new Vector2(-0.15f * hk, -0.4f * hk);
                c.Line(top, tip, t, s.HornColor);
                for (var i = 1; i <= 3; i++)
                {
                    // Dividing by 3.3 puts the tines at about 0.30, 0.61 and 0.91 of the beam, so
                    // the last one stops short of the tip.
                    var from = Vector2.Lerp(top, tip, i / 3.3f);
                    c.Line(from, from + new Vector2(0.1f * hk, -0.1f * hk), t * 0.8f, s.HornColor);
                }
                break;
            case AnimalHorns.Palmate:
                c.Line(top, top + new Vector2(-0.1f * hk, -0.12f * hk), t, s.HornColor);
                c.Ellipse(top.X - 0.12f * hk, top.Y - 0.2f * hk, 0.2f * hk, 0.09f * hk, s.HornColor, -20f);
                break;
            case AnimalHorns.Spikes:
                c.Line(top, top + new Vector2(-0.08f * hk, -0.28f * hk), t, s.HornColor);
                break;
            case AnimalHorns.Curved:
                c.Line(top, top + new Vector2(-0.1f * hk, -0.18f * hk), t * 1.2f, s.HornColor);
                c.Line(top + new Vector2(-0.1f * hk, -0.18f * hk), top + new Vector2(-0.28f * hk, -0.12f * hk), t, s.HornColor);
                break;
            case AnimalHorns.Cow:
                c.Line(top, top + new Vector2(0.04f * hk, -0.15f * hk), t * 1.3f, s.HornColor);
                break;
            case AnimalHorns.Tusks:
                var mouth = new Vector2(skull.X + s.HeadLength * 0.4f * k, skull.Y + s.HeadDepth * 0.35f * k);
                // With a trunk the tusks are long, thick and point forward and slightly down;
                // without one they are short and turn up.
                c.Line(mouth, mouth + (s.Trunk ? new Vector2(0.25f * hk, 0.05f * hk) : new Vector2(0.05f * hk, -0.09f * hk)), t * (s.Trunk ? 1.6f : 1f), s.HornColor);
                break;
            case AnimalHorns.Nose:
                var nose = new Vector2(skull.X + s.HeadLength * 0.55f * k, skull.Y - s.HeadDepth * 0.25f * k);
                c.Polygon(s.HornColor, nose + new Vector2(-0.1f * hk, 0), nose + new Vector2(0.06f * hk, 0), nose + new Vector2(0.02f * hk, -0.3f * hk));
                break;
            case AnimalHorns.Ossicones:
                c.Line(top, top + new Vector2(0, -0.14f * hk), t * 1.2f, s.HornColor);
                break;
        }
    }

    /// <summary>
    /// Every bullet has the same outline; the glow colour for its resource name tints the badge,
    /// the halo and, by 0.6, the tip.
    /// </summary>
    private static Sprite Bullet(string res, string path)
    {
        var c = new IconCanvas(120, 120);
        var glow = BulletBuilder.Glow(res);
        Badge(c, Shade(glow, 0.75f), Shade(glow, 0.35f));
        c.Circle(60, 60, 40, new Color(glow.R, glow.G, glow.B, 0.35f));
        c.Box(48, 42, 72, 96, 4, Outline);
        c.Box(51, 58, 69, 93, 3, new Color(0.85f, 0.66f, 0.28f));
        c.Polygon(Outline, new Vector2(46, 60), new Vector2(74, 60), new Vector2(60, 18));
        c.Polygon(Color.Lerp(new Color(0.8f, 0.55f, 0.35f), glow, 0.6f), new Vector2(51, 59), new Vector2(69, 59), new Vector2(60, 24));
        c.Box(53, 62, 57, 90, 2, new Color(1, 1, 1, 0.3f));
        return c.ToSprite(path);
    }

    /// <summary>
    /// The flag chooses between two motifs on a badge: a pair of glowing lenses for infrared, a
    /// sight with crosshairs and a red dot otherwise.
    /// </summary>
    private static Sprite Item(bool infrared, string path)
    {
        var c = new IconCanvas(120, 120);
        Badge(c, infrared ? new Color(0.95f, 0.45f, 0.2f) : new Color(0.9f, 0.2f, 0.25f), infrared ? new Color(0.55f, 0.1f, 0.3f) : new Color(0.45f, 0.05f, 0.1f));
        if (infrared)
        {
            c.Box(24, 46, 96, 76, 12, Outline);
            c.Circle(42, 61, 13, new Color(1f, 0.85f, 0.3f));
            c.Circle(78, 61, 13, new Color(1f, 0.85f, 0.3f));
            c.Circle(42, 61, 6, new Color(1f, 0.4f, 0.1f));
            c.Circle(78, 61, 6, new Color(1f, 0.4f, 0.1f));
        }
        else
        {
            // Shrinking discs in dark, white and dark leave a white ring, which the crosshairs
            // then cut through.
            c.Circle(60, 60, 34, Outline);
            c.Circle(60, 60, 28, new Color(1, 1, 1, 0.9f));
            c.Circle(60, 60, 22, Outline);
            c.Line(new Vector2(60, 22), new Vector2(60, 98), 4, Outline);
            c.Line(new Vector2(22, 60), new Vector2(98, 60), 4, Outline);
            c.Circle(60, 60, 8, new Color(1f, 0.1f, 0.1f));
        }
        return c.ToSprite(path);
    }

    private static Sprite Pile(bool gold, int size, string path)
    {
        var c = new IconCanvas(140, 120);
        var face = gold ? new Color(1f, 0.8f, 0.2f) : new Color(0.45f, 0.78f, 0.42f);
        var edge = gold ? new Color(0.75f, 0.5f, 0.1f) : new Color(0.2f, 0.5f, 0.26f);
        // The seed mixes size and kind, so the ten piles are scattered differently but stay the
        // same between runs: gold at size 3 gives 100.
        var rnd = new SeededRandom(size * 31 + (gold ? 7 : 3));
        // Sizes 1 to 5 give 5, 8, 11, 14 and 17 coins.
        var count = 2 + size * 3;
        for (var i = 0; i < count; i++)
        {
            // The square root widens the heap slowly: the first coin strays up to 14 pixels from
            // the middle, the tenth, in row 3, up to 41.
            var row = (int)MathF.Sqrt(i);
            var x = 70 + rnd.Range(-14f - row * 9f, 14f + row * 9f);
            // Later coins sit lower and so overlap those behind. In a pile of five the first is at
            // 60 and the last at 88.8, before a random lift of up to 6.
            var y = 96 - (count - i) * (36f / count) - rnd.Range(0f, 6f);
            c.Ellipse(x, y + 3, 22, 11, Outline);
            c.Ellipse(x, y + 2, 20, 9, edge);
            c.Ellipse(x, y, 20, 9, face);
            c.Ellipse(x, y, 11, 4.5f, Shade(face, 1.12f));
        }
        return c.ToSprite(path);
    }

    private static Sprite Chest(int rank, string path)
    {
        Color[] wood = [new(0.55f, 0.36f, 0.2f), new(0.36f, 0.56f, 0.32f), new(0.28f, 0.44f, 0.72f), new(0.52f, 0.3f, 0.68f), new(0.85f, 0.55f, 0.15f), new(0.78f, 0.18f, 0.2f)];
        var c = new IconCanvas(160, 140);
        // Clamped, so further rows in the chest table reuse the last colour instead of running
        // past the array.
        var w = wood[Math.Clamp(rank, 0, wood.Length - 1)];
        // From rank 4 upwards the fittings turn from silver to gold.
        var metal = rank >= 4 ? new Color(1f, 0.85f, 0.35f) : new Color(0.78f, 0.78f, 0.8f);
        c.Box(18, 52, 142, 126, 10, Outline);
        c.Box(22, 56, 138, 122, 8, w);
        c.Box(18, 28, 142, 64, 18, Outline);
        c.Box(22, 32, 138, 62, 15, Shade(w, 1.15f));
        foreach (var x in new[] { 40f, 112f }) c.Box(x, 30, x + 10, 124, 2, metal);
        c.Box(70, 54, 90, 80, 4, Outline);
        c.Box(73, 57, 87, 77, 3, metal);
        c.Circle(80, 68, 3, Outline);
        return c.ToSprite(path);
    }

    private static Sprite PlayerIcon(int id, string path)
    {
        var c = new IconCanvas(128, 128);
        // The id fixes the face. Background, skin and cap are drawn from the generator in that
        // order, so a new draw belongs after them if existing icons are to keep their looks.
        var rnd = new SeededRandom(1000 + id);
        var bg = Color.Lerp(new Color(0.3f, 0.55f, 0.8f), new Color(0.85f, 0.5f, 0.3f), rnd.Value);
        Badge(c, Shade(bg, 1.1f), Shade(bg, 0.6f));
        var skin = Color.Lerp(new Color(0.95f, 0.8f, 0.65f), new Color(0.45f, 0.3f, 0.2f), rnd.Value);
        var cap = Color.Lerp(new Color(0.3f, 0.36f, 0.2f), new Color(0.8f, 0.4f, 0.1f), rnd.Value);
        c.Ellipse(64, 120, 42, 30, Shade(cap, 0.8f));
        c.Circle(64, 62, 28, Outline);
        c.Circle(64, 62, 25, skin);
        c.Ellipse(64, 40, 30, 14, cap);
        c.Box(34, 40, 98, 48, 3, cap);
        // Ids divisible by 3 get a beard, painted over the face but before the eyes.
        if (id % 3 == 0) c.Ellipse(64, 78, 18, 8, Shade(skin, 0.55f));
        c.Circle(55, 62, 3, Outline);
        c.Circle(73, 62, 3, Outline);
        return c.ToSprite(path);
    }

    /// <summary>Three bands, sometimes with a disc or a cross, in colours drawn from the flag's code.</summary>
    private static Sprite Flag(string code, string path)
    {
        var rnd = new SeededRandom(DeviceInfo.StableHash(code));
        Color[] palette = [new(0.8f, 0.1f, 0.15f), new(1f, 1f, 1f), new(0.1f, 0.25f, 0.6f), new(0.1f, 0.5f, 0.25f), new(0.98f, 0.8f, 0.1f), new(0.05f, 0.05f, 0.05f), new(0.3f, 0.65f, 0.9f)];
        var c = new IconCanvas(120, 80);
        var a = palette[rnd.Range(0, palette.Length)];
        var b = palette[rnd.Range(0, palette.Length)];
        var d = palette[rnd.Range(0, palette.Length)];
        // Moves two places on, wrapping round, so the first two bands differ: index 6 becomes 8 %
        // 7 = 1.
        if (a == b) b = palette[(Array.IndexOf(palette, a) + 2) % palette.Length];
        var vertical = rnd.Value < 0.5f;
        c.Box(0, 0, 120, 80, 6, Outline);
        // If the third colour equals the second, the first is used again, so neighbouring bands do
        // not merge; the outer two may match.
        Color[] bands = [a, b, d == b ? a : d];
        for (var i = 0; i < 3; i++)
        {
            // Upright bands are 38 wide and run from 3 to 117. Level ones are 24.7 high and end at
            // 77.1, which the clip to the inner box trims to 77.
            var shape = vertical ? IconCanvas.BoxShape(3 + i * 38f, 3, 3 + (i + 1) * 38f, 77, 0) : IconCanvas.BoxShape(3, 3 + i * 24.7f, 117, 3 + (i + 1) * 24.7f, 0);
            c.Within(IconCanvas.BoxShape(3, 3, 117, 77, 4), shape, bands[i]);
        }
        // Zero adds a disc and one a white cross; any other value leaves the bands plain.
        switch (rnd.Range(0, 3))
        {
            case 0: c.Circle(60, 40, 14, palette[rnd.Range(0, palette.Length)]); break;
            case 1:
                c.Within(IconCanvas.BoxShape(3, 3, 117, 77, 4), IconCanvas.BoxShape(36, 3, 48, 77, 0), Color.White);
                c.Within(IconCanvas.BoxShape(3, 3, 117, 77, 4), IconCanvas.BoxShape(3, 34, 117, 46, 0), Color.White);
                break;
        }
        return c.ToSprite(path);
    }

    private static Sprite Rank(int rank, string path)
    {
        Color[] metals = [new(0.72f, 0.45f, 0.25f), new(0.75f, 0.77f, 0.8f), new(1f, 0.8f, 0.25f), new(0.45f, 0.85f, 0.85f), new(0.55f, 0.4f, 0.95f), new(0.95f, 0.3f, 0.35f)];
        // There is no clamp, so rank must lie between 0 and 5.
        var m = metals[rank];
        var c = new IconCanvas(140, 160);
        c.Polygon(Outline, new Vector2(70, 6), new Vector2(134, 30), new Vector2(124, 110), new Vector2(70, 154), new Vector2(16, 110), new Vector2(6, 30));
        c.Polygon(m, new Vector2(70, 12), new Vector2(127, 34), new Vector2(118, 107), new Vector2(70, 146), new Vector2(22, 107), new Vector2(13, 34));
        // Darkening the right half over the full shield gives it a fold down the middle.
        c.Polygon(Shade(m, 0.8f), new Vector2(70, 12), new Vector2(127, 34), new Vector2(118, 107), new Vector2(70, 146));
        // Draws rank + 1 pips, centred at 70 and 16 apart: rank 0 has one at 70, rank 2 has three
        // at 54, 70 and 86.
        for (var i = 0; i <= rank; i++) c.Circle(70 + (i - rank * 0.5f) * 16, 80, 6, Color.White);
        return c.ToSprite(path);
    }

    /// <summary>A little landscape in the map's own sky, ground and plant colours.</summary>
    private static Sprite MapCard(string map, string path)
    {
        var look = MapLooks.For(map);
        var c = new IconCanvas(320, 200);
        var card = IconCanvas.BoxShape(4, 4, 316, 196, 18);
        c.Box(0, 0, 320, 200, 22, Outline);
        // Ten sky strips of 12 pixels cover the top 120, where the two rear hills reach their
        // highest; each overlaps the next by a pixel to hide seams.
        for (var band = 0; band < 10; band++)
            c.Within(card, IconCanvas.BoxShape(0, band * 12f, 320, band * 12f + 13, 0), Color.Lerp(look.SkyTop, look.SkyHorizon, band / 9f));
        // The hills go from far to near, the last and lowest covering the feet of the other two.
        c.Within(card, IconCanvas.EllipseShape(90, 200, 230, 80), Shade(look.GroundSteep, 1.05f));
        c.Within(card, IconCanvas.EllipseShape(250, 210, 200, 90), look.GroundHigh);
        c.Within(card, IconCanvas.EllipseShape(160, 240, 260, 90), look.GroundLow);
        var rnd = new SeededRandom(DeviceInfo.StableHash(map));
        for (var i = 0; i < 9; i++)
        {
            // Position, height and crown colour are drawn before the tree kind is looked at, so
            // changing a map's kind leaves its trees where they were.
            var x = rnd.Range(20f, 300f);
            var y = rnd.Range(130f, 160f);
            var h = rnd.Range(22f, 40f);
            var crown = Color.Lerp(look.CrownA, look.CrownB, rnd.Value);
            switch (look.Trees)
            {
                case TreeKind.Broadleaf: c.Line(new Vector2(x, y), new Vector2(x, y - h * 0.6f), 4, look.Trunk); c.Circle(x, y - h * 0.75f, h * 0.35f, crown); break;
                case TreeKind.Acacia: c.Line(new Vector2(x, y), new Vector2(x, y - h * 0.8f), 4, look.Trunk); c.Ellipse(x, y - h * 0.85f, h * 0.6f, h * 0.12f, crown); break;
                case TreeKind.Cactus: c.Line(new Vector2(x, y), new Vector2(x, y - h * 0.7f), 7, crown); c.Line(new Vector2(x + 6, y - h * 0.3f), new Vector2(x + 6, y - h * 0.5f), 5, crown); break;
                // Tree kinds without a case of their own become a plain cone with no trunk.
                default: c.Polygon(crown, new Vector2(x - h * 0.3f, y), new Vector2(x + h * 0.3f, y), new Vector2(x, y - h)); break;
            }
        }
        return c.ToSprite(path);
    }
}
