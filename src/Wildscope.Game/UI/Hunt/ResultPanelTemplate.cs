/*
 * Builds three result panels in code. Each Build method gets a root with its panel component from
 * Root, adds the children, stores the parts the panel works with in its fields and returns the
 * root's GameObject; ResultScreens registers these methods as PanelManager's templates. The level
 * and gold screens share the counter, title, strip and decline button helpers, and Strip also
 * wires a MultiplierStrip whose labels must keep the order of MultiplierZone. Layout and starting
 * state are set here, while changing texts, fill amounts and reveals are left to the panels. The
 * drawn sprites are cached in static fields on first use.
 */
using System.Numerics;
using Wildscope.Engine.Core;
using Wildscope.Engine.UI;
using Wildscope.Game.App;
using Wildscope.Game.Content;
using static Wildscope.Game.UI.Lobby.LobbyKit;
using Color = Wildscope.Engine.Rendering.Color;

namespace Wildscope.Game.UI.Hunt;

/// <summary>Builds the level result screen, the gold-mode result screen and the gold mode's time-up offer.</summary>
internal static class ResultPanelTemplate
{
    /// <summary>The strip's labels, left to right.</summary>
    public static readonly string[] ZoneLabels = ["x1.5", "x2", "x3", "x5", "x3", "x2", "x1.5"];

    /// <summary>
    /// One colour per strip label, indexed like ZoneLabels and MultiplierZone.Label. The list
    /// mirrors around index 3 because both sides pay alike: labels 1 and 5 are both x2 and share
    /// one colour. Strip reads indices 0 to 6, so a shorter list would throw.
    /// </summary>
    private static readonly Color[] ZoneColours =
    [
        Color.FromBytes(70, 120, 200), Color.FromBytes(70, 170, 120), Color.FromBytes(240, 170, 60), Color.FromBytes(236, 72, 64),
        Color.FromBytes(240, 170, 60), Color.FromBytes(70, 170, 120), Color.FromBytes(70, 120, 200),
    ];

    /// <summary>
    /// Null until the matching property is first read; the sprite drawn then serves each later
    /// read.
    /// </summary>
    private static Sprite? _star, _arrow;

    public static Sprite StarSprite => _star ??= DrawStar();

    /// <summary>A five-pointed star, painted as its convex pieces (a pentagon and five points), outlined.</summary>
    private static Sprite DrawStar()
    {
        // A canvas of 128 by 128, with room for the outline's radius of 62 around the centre used
        // in At.
        var c = new IconCanvas(128, 128);
        // Paints a whole star in one colour; calling it twice with different radii gives the
        // outline.
        void Star(Color colour, float outer, float inner)
        {
            // Point i of ten around the star: even i are the tips and take the outer radius, odd i
            // are the corners between them and take the inner one.
            Vector2 At(int i, float r)
            {
                // Ten steps of 36 degrees close the circle. The -90 puts point 0 straight along
                // the y axis: cosine 0, sine -1, so (64, 68 - r).
                var a = (i * 36f - 90f) * MathF.PI / 180f;
                // The centre's y is 68, not 64, because a five-pointed star reaches less far
                // opposite its single tip. With r = 62 that tip is at y = 6 and the two opposite
                // tips at about 118, which leaves similar margins.
                return new Vector2(64 + MathF.Cos(a) * r, 68 + MathF.Sin(a) * r);
            }
            // The five inner corners form the middle pentagon; the star as a whole is concave, so
            // it is painted in convex pieces.
            c.Polygon(colour, At(1, inner), At(3, inner), At(5, inner), At(7, inner), At(9, inner));
            // Each point is a triangle of tip 2k and the inner corners on either side. 2k + 9 is
            // the corner before the tip, one turn on: for k = 4 it is 17, the same angle as 7.
            for (var k = 0; k < 5; k++) c.Polygon(colour, At(2 * k, outer), At(2 * k + 1, inner), At(2 * k + 9, inner));
        }
        // The dark star must come first: the white one, 8 smaller at the tips and 5 at the inner
        // corners, covers all but a rim.
        Star(new Color(0.1f, 0.08f, 0.07f, 0.9f), 62, 29);
        // White leaves the hue to the image's own colour, so BuildLevel can use this one sprite
        // for both the dark slots and the gold stars.
        Star(Color.White, 54, 24);
        return c.ToSprite("Result/Star");
    }

    /// <summary>
    /// Cached like the star: drawn on the first read, then reused by both strips.
    /// </summary>
    private static Sprite ArrowSprite => _arrow ??= DrawArrow();

    private static Sprite? _play;

    /// <summary>The video mark on the advertisement buttons: a light triangle pointing right.</summary>
    public static Sprite PlaySprite => _play ??= DrawPlay();

    private static Sprite DrawPlay()
    {
        // The triangle's centre of mass is at x = (14 + 42 + 14) / 3, about 23, and y = 24, so it
        // looks centred on the 48 by 48 canvas.
        var c = new IconCanvas(48, 48);
        c.Polygon(Color.White, new Vector2(14, 8), new Vector2(42, 24), new Vector2(14, 40));
        return c.ToSprite("Result/Play");
    }

    private static Sprite DrawArrow()
    {
        var c = new IconCanvas(64, 72);
        // The dark triangle goes down first and the smaller white one over it leaves a dark rim.
        // The base is at y = 2 and the tip at y = 70.
        c.Polygon(new Color(0.1f, 0.08f, 0.07f, 1f), new Vector2(2, 2), new Vector2(62, 2), new Vector2(32, 70));
        c.Polygon(Color.White, new Vector2(10, 7), new Vector2(54, 7), new Vector2(32, 58));
        return c.ToSprite("Result/Arrow");
    }

    /// <summary>
    /// Makes the full-size root named after the panel type and adds the panel component before any
    /// child exists, so the builders can assign its fields as they create the parts.
    /// </summary>
    private static RectTransform Root<T>(out T panel) where T : Component, new()
    {
        var root = RectTransform.Create(typeof(T).Name);
        root.Stretch();
        panel = root.GameObject.AddComponent<T>();
        return root;
    }

    /// <summary>
    /// The darkened backdrop over the whole root. The builders call it before adding other
    /// children, so those lie over it.
    /// </summary>
    private static RectTransform Dim(Transform root, float alpha)
    {
        var dim = RectTransform.Create("BlackBackGround", root);
        dim.Stretch();
        // With raycast on, the backdrop itself takes part in touch hits, not just in drawing.
        Fill(dim, new Color(0.02f, 0.05f, 0.04f, alpha), raycast: true);
        return dim;
    }

    /// <summary>The currency counter of a result screen's header: icon and number in a dark pill.</summary>
    private static Text Counter(Transform root, string icon, out Image img)
    {
        var pill = Node("Counter", root, new Vector2(0.5f, 1), new Vector2(0, -70), new Vector2(420, 100));
        Fill(pill, Bar, Pill);
        img = Picture("Icon", pill.Transform, new Vector2(-160, 0), new Vector2(110, 110), icon);
        // Scales the picture down to 110 * 0.8 = 88 units, inside the pill's height of 100.
        img.Transform.LocalScale = new Vector3(0.8f);
        return Label(pill.Transform, "Count", 56, Ink, TextAnchor.MiddleCenter, new Vector2(40, 0), new Vector2(300, 90), bold: true);
    }

    /// <summary>The multiplier strip with its arrow, and the video button under it showing the multiplied amount.</summary>
    private static MultiplierStrip Strip(GameObject host, Transform area, string icon, out Button ads, out Image mask, out Text upWeapon)
    {
        // The component sits on the panel's root, not in the area with its visuals. Hiding the
        // area therefore does not disable the component; its LateUpdate is held back by IsAutoSlot
        // alone.
        var strip = host.AddComponent<MultiplierStrip>();
        var bar = Centre("SlotImg", area, new Vector2(0, 120), new Vector2(700, 90));
        Fill(bar, Dark, Pill);
        // Seven entries, because MultiplierZone.At returns labels 0 to 6 and the strip uses them
        // as indices here.
        strip.AdsKTexts = new Text[7];
        for (var i = 0; i < 7; i++)
        {
            // Centres run from -300 to 300 in steps of 100, with label 3 at 0. The paid zone comes
            // from the bounds in MultiplierZone.At, not from these segments, so moving them means
            // changing the bounds too. At x = -200, for example, At gives label 1, whose segment
            // is centred there.
            var x = -300 + i * 100;
            var seg = Centre("Zone" + i, bar.Transform, new Vector2(x, 0), new Vector2(94, 74));
            Fill(seg, ZoneColours[i], Round);
            strip.AdsKTexts[i] = Label(seg.Transform, "Label", 36, Ink, TextAnchor.MiddleCenter, Vector2.Zero, new Vector2(94, 70), bold: true);
            // The text is fixed and separate from the multiplier used in the sum: a changed factor
            // in MultiplierZone needs the same change in ZoneLabels.
            strip.AdsKTexts[i].Value = ZoneLabels[i];
            Shade(strip.AdsKTexts[i], 0.5f);
        }
        // The arrow is a child of the bar, so its x is measured like the segments' x. It must
        // start at -SwingEnd: StartSwing tweens from the current x to +SwingEnd and back, so this
        // start is the swing's left end. At y = 78 its lower edge is at 49, just above the bar's
        // top at 45.
        strip.SlotArrowImg = Centre("SlotArrowImg", bar.Transform, new Vector2(-MultiplierZone.SwingEnd, 78), new Vector2(52, 58));
        var arrow = Fill(strip.SlotArrowImg, Color.White);
        arrow.Sprite = ArrowSprite;
        ads = PillButton("AdsBtn", area, new Vector2(0, -40), new Vector2(560, 150), Green, out var label, 52, Dark);
        // The button's built-in label is switched off because AdsTxt, placed beside the icon,
        // shows the amount instead.
        label.GameObject.SetActive(false);
        var play = Node("Ads", ads.Transform, new Vector2(0, 0.5f), new Vector2(66, 0), new Vector2(76, 76));
        Fill(play, Dark, Circle);
        Picture("Mark", play.Transform, Vector2.Zero, new Vector2(48, 48), null).Sprite = PlaySprite;
        Picture("AdsImg", ads.Transform, new Vector2(-110, 0), new Vector2(120, 120), icon).Transform.LocalScale = new Vector3(0.62f);
        // This text must be set before the strip's Amount is first read, since the ShownNumber
        // made then keeps the text it was given.
        strip.AdsTxt = Label(ads.Transform, "AdsTxt", 64, Dark, TextAnchor.MiddleLeft, new Vector2(90, 0), new Vector2(300, 120), bold: true);
        upWeapon = Label(area, "UpWeaponTxt", 34, Muted, TextAnchor.MiddleCenter, new Vector2(0, -140), new Vector2(700, 50));
        // Added last and as large as the button, so it covers the mark, icon and amount. Its state
        // is left to the panel, which receives it through the out parameter.
        mask = Fill(Centre("AdsBtnMask", ads.Transform, Vector2.Zero, new Vector2(560, 150)), new Color(0.1f, 0.1f, 0.1f, 0.6f), Pill, raycast: true);
        return strip;
    }

    /// <summary>
    /// The plain text button near the bottom edge, used by both result screens to go on without the
    /// video.
    /// </summary>
    private static Button NoThanks(Transform root, string name, out Text label)
    {
        var btn = Node(name, root, new Vector2(0.5f, 0), new Vector2(0, 230), new Vector2(420, 100));
        // An alpha of 0.01 is practically invisible, yet gives the button an image of 420 by 100
        // as its touch area and target graphic.
        var img = Fill(btn, new Color(1, 1, 1, 0.01f), raycast: true);
        var b = btn.GameObject.AddComponent<Button>();
        b.TargetGraphic = img;
        label = Label(btn.Transform, "Label", 46, Muted, TextAnchor.MiddleCenter, Vector2.Zero, new Vector2(420, 90), bold: true);
        // At scale zero the button does not show until something scales it up.
        btn.Transform.LocalScale = Vector3.Zero;
        return b;
    }

    /// <summary>One row of the kill table: back image, organ label, count, dollar icon and amount.</summary>
    private static RectTransform Row(Transform parent, string name, float y, Color tint, out Text shot, out Text kills, out Text dollars)
    {
        var back = Centre(name + "BackImg", parent, new Vector2(0, y), new Vector2(640, 84));
        Fill(back, tint, Pill);
        // The texts keep clear of the pill's round ends (half its height), so no number touches its edge.
        const float end = 320f - 42f;
        // The centre is at -278 + 140 = -138, so the left edge of the 280 wide text falls exactly
        // on -278.
        shot = Label(back.Transform, name + "ShotTxt", 40, Ink, TextAnchor.MiddleLeft, new Vector2(-end + 140, 0), new Vector2(280, 70), bold: true);
        kills = Label(back.Transform, name + "KillTxt", 40, Gold, TextAnchor.MiddleCenter, new Vector2(60, 0), new Vector2(110, 70), bold: true);
        // 120 * 0.45 gives an icon 54 wide, from 113 to 167, which fits between the count ending
        // at 115 and the amount starting at 168.
        Picture(name + "DollarImg", back.Transform, new Vector2(140, 0), new Vector2(120, 120), UIManagerSprites.Dollar + "1").Transform.LocalScale = new Vector3(0.45f);
        // Mirrors the left side: 278 - 55 = 223 is the centre, so the right-aligned amount ends at
        // 278.
        dollars = Label(back.Transform, name + "DollarTxt", 40, Ink, TextAnchor.MiddleRight, new Vector2(end - 55, 0), new Vector2(110, 70), bold: true);
        return back;
    }

    /// <summary>
    /// A summary line under the kill rows: label, count, icon and amount like a row, but with no
    /// back image and with the label in the muted colour.
    /// </summary>
    private static RectTransform Line(Transform parent, string name, float y, out Text label, out Text count, out Text dollars)
    {
        var line = Centre(name, parent, new Vector2(0, y), new Vector2(820, 70));
        label = Label(line.Transform, name + "Txt", 40, Muted, TextAnchor.MiddleLeft, new Vector2(-230, 0), new Vector2(360, 60), bold: true);
        count = Label(line.Transform, name + "CountTxt", 40, Ink, TextAnchor.MiddleCenter, new Vector2(70, 0), new Vector2(160, 60), bold: true);
        Picture(name + "DollarImg", line.Transform, new Vector2(210, 0), new Vector2(120, 120), UIManagerSprites.Dollar + "1").Transform.LocalScale = new Vector3(0.4f);
        dollars = Label(line.Transform, name + "DollarTxt", 40, Ink, TextAnchor.MiddleRight, new Vector2(310, 0), new Vector2(160, 60), bold: true);
        return line;
    }

    /// <summary>The level's name over the dimmed 3D scene, with a dark shadow: bright snow and clouds show through.</summary>
    private static Text SceneTitle(Transform r)
    {
        // Spans y 730 to 800, so it stands directly on the banner, whose top edge is at 655 + 75 =
        // 730.
        var t = Label(r, "TitleTxt", 52, Ink, TextAnchor.MiddleCenter, new Vector2(0, 765), new Vector2(800, 70), bold: true);
        Shade(t, 0.85f);
        return t;
    }

    /// <summary>
    /// Builds the level result screen and fills the fields of LevelGameOverPanel.
    /// </summary>
    public static GameObject BuildLevel()
    {
        var root = Root<LevelGameOverPanel>(out var p);
        var r = root.Transform;
        p.JiliStyle = root.GameObject.AddComponent<JiliStyle>();
        p.BlackBackGround = Dim(r, 0.82f);
        p.DollarTxt = Counter(r, UIManagerSprites.Dollar + "1", out p.DollarImg);

        p.TitleTxt = SceneTitle(r);
        var banner = Centre("TitleBackImg", r, new Vector2(0, 655), new Vector2(900, 150));
        p.TitleBackImg = Fill(banner, Gold, Round);
        // The same sprite the banner already has, so switching to it keeps the banner's shape.
        p.FailedSprite = Round;
        p.CompleteTxt = Label(banner.Transform, "CompleteTxt", 76, Dark, TextAnchor.MiddleCenter, Vector2.Zero, new Vector2(840, 140), bold: true);

        p.Star = Centre("Star", r, new Vector2(0, 480), new Vector2(600, 180));
        p.Stars = new Image[3];
        // Each place gets a dark slot and, over it at the same spot and size, a gold star that
        // starts inactive. The slot stays visible until its star is switched on. The middle one is
        // larger (170 against 140) and 30 higher.
        for (var i = 0; i < 3; i++)
        {
            var at = new Vector2((i - 1) * 190, i == 1 ? 20 : -10);
            var size = i == 1 ? 170f : 140f;
            var slot = Picture("Slot" + i, p.Star.Transform, at, new Vector2(size, size), null);
            slot.Sprite = StarSprite;
            slot.Color = new Color(0.25f, 0.3f, 0.28f, 1f);
            p.Stars[i] = Picture("Star" + i, p.Star.Transform, at, new Vector2(size, size), null);
            p.Stars[i].Sprite = StarSprite;
            p.Stars[i].Color = Gold;
            p.Stars[i].GameObject.SetActive(false);
        }

        // This card spans y -90 to 330 and KillData below spans -260 to 380 at the same width, so
        // the two cannot be read at once; which one shows is up to the panel.
        p.Weapon = Centre("Weapon", r, new Vector2(0, 120), new Vector2(900, 420));
        Fill(p.Weapon, Card, Round);
        p.WeaponExpan = Centre("WeaponExpan", p.Weapon.Transform, new Vector2(0, 40), new Vector2(700, 260));
        p.WeaponColorImg = Picture("WeaponColorImg", p.WeaponExpan.Transform, Vector2.Zero, new Vector2(320, 120), null);
        p.WeaponYellowImg = Picture("WeaponYellowImg", p.WeaponExpan.Transform, Vector2.Zero, new Vector2(320, 120), null);
        // Despite its name this image is tinted a dark, mostly opaque grey: it is the shade over
        // the part of the weapon not yet coloured.
        p.WeaponYellowImg.Color = new Color(0.2f, 0.2f, 0.2f, 0.85f);
        foreach (var img in new[] { p.WeaponColorImg, p.WeaponYellowImg })
        {
            img.Type = ImageType.Filled;
            img.FillMethod = FillMethod.Horizontal;
            // Doubles 320 by 120 to 640 by 240, which still fits the 700 by 260 holder.
            img.Transform.LocalScale = new Vector3(2f);
        }
        // The shade fills from the opposite end to the coloured image. With amounts that add up to
        // 1, say 0.4 and 0.6, the two meet at one edge without overlapping.
        p.WeaponYellowImg.FillFromEnd = true;
        p.WeaponPercentTxt = Label(p.Weapon.Transform, "WeaponPercentTxt", 56, Gold, TextAnchor.MiddleCenter, new Vector2(0, -110), new Vector2(400, 80), bold: true);
        p.WeaponCompTxt = Label(p.Weapon.Transform, "WeaponCompTxt", 40, Ink, TextAnchor.MiddleCenter, new Vector2(0, -170), new Vector2(840, 60));

        p.KillData = Centre("KillData", r, new Vector2(0, 60), new Vector2(900, 640));
        Fill(p.KillData, Card, Round);
        var k = p.KillData.Transform;
        // The three rows are 84 high and 100 apart, which leaves gaps of 16.
        p.LungBackImg = Row(k, "Lung", 240, Color.FromBytes(60, 110, 170), out p.LungShotTxt, out p.LungKillTxt, out p.LungDollarTxt);
        p.HeartBackImg = Row(k, "Heart", 140, Color.FromBytes(190, 60, 60), out p.HeartShotTxt, out p.HeartKillTxt, out p.HeartDollarTxt);
        p.BrainBackImg = Row(k, "Brain", 40, Color.FromBytes(150, 80, 170), out p.BrainShotTxt, out p.BrainKillTxt, out p.BrainDollarTxt);
        p.Points = Line(k, "Point", -60, out p.PointTxt, out p.PointCountTxt, out p.PointDollarTxt);
        p.Hunted = Line(k, "Hunted", -130, out p.HuntedTxt, out p.HuntedCountTxt, out p.HuntedDollarTxt);
        p.MoneyReward = Centre("MoneyReward", k, new Vector2(0, -240), new Vector2(820, 110));
        Fill(p.MoneyReward, new Color(0, 0, 0, 0.35f), Pill);
        p.MoneyTotalTxt = Label(p.MoneyReward.Transform, "MoneyTotalTxt", 50, Ink, TextAnchor.MiddleLeft, new Vector2(-200, 0), new Vector2(360, 90), bold: true);
        Picture("TotalDollarImg", p.MoneyReward.Transform, new Vector2(90, 0), new Vector2(120, 120), UIManagerSprites.Dollar + "3").Transform.LocalScale = new Vector3(0.6f);
        p.MoneyRewardTxt = Label(p.MoneyReward.Transform, "MoneyRewardTxt", 64, Gold, TextAnchor.MiddleRight, new Vector2(280, 0), new Vector2(240, 90), bold: true);

        p.Continue = Centre("Continue", r, new Vector2(0, -490), new Vector2(900, 360));
        // The strip's visuals go into Continue, its component onto the root.
        p.Strip = Strip(root.GameObject, p.Continue.Transform, UIManagerSprites.Dollar + "3", out p.AdsBtn, out p.AdsBtnMask, out p.UpWeaponTxt);
        // A child of the root, not of Continue, so hiding Continue does not hide this button.
        p.ContinueBtn = NoThanks(r, "ContinueBtn", out p.ContinueTxt);
        return root.GameObject;
    }

    /// <summary>
    /// Builds the gold-mode result screen on ChallengeOverPanel: the same header, title and strip
    /// as the level's, with gold icons and a tally card in the middle.
    /// </summary>
    public static GameObject BuildGold()
    {
        var root = Root<ChallengeOverPanel>(out var p);
        var r = root.Transform;
        p.JiliStyle = root.GameObject.AddComponent<JiliStyle>();
        Dim(r, 0.82f);
        p.GoldTxt = Counter(r, UIManagerSprites.Gold + "1", out p.GoldImg);
        p.TitleTxt = SceneTitle(r);
        var banner = Centre("TitleBackImg", r, new Vector2(0, 655), new Vector2(900, 150));
        Fill(banner, Gold, Round);
        p.CompleteTxt = Label(banner.Transform, "CompleteTxt", 76, Dark, TextAnchor.MiddleCenter, Vector2.Zero, new Vector2(840, 140), bold: true);

        // Grown to 1.7 by the tally: laid out small so that it then fills the middle.
        p.GoldReward = Centre("GoldReward", r, new Vector2(0, 320), new Vector2(500, 250));
        // The tally's parts are children of the card and grow with it. At 1.7 it measures 850 by
        // 425 and spans y from about 108 to 532, clear of the banner above and the total below.
        var g = p.GoldReward.Transform;
        Fill(p.GoldReward, Card, Round);
        p.PointsTxt = Label(g, "PointsTxt", 26, Muted, TextAnchor.MiddleLeft, new Vector2(-110, 90), new Vector2(220, 40), bold: true);
        p.StarTxt = Label(g, "StarTxt", 40, Ink, TextAnchor.MiddleRight, new Vector2(150, 90), new Vector2(160, 50), bold: true);
        // Wider than BarWidth by 12, so a full bar keeps a margin of 6 at either end.
        var track = Node("StarPro", g, new Vector2(0.5f, 0.5f), new Vector2(0, 45), new Vector2(ChallengeOverPanel.BarWidth + 12, 26));
        Fill(track, Dark, Pill);
        // Width 0 is the empty bar; it is full at ChallengeOverPanel.BarWidth.
        p.StarProImg = Node("StarProImg", track.Transform, new Vector2(0, 0.5f), new Vector2(6, 0), new Vector2(0, 16));
        // With the pivot on the left edge, a growing width extends the bar to the right only.
        p.StarProImg.Pivot = new Vector2(0, 0.5f);
        // Set again after the pivot change, so that the 6 is measured to the bar's left edge.
        p.StarProImg.AnchoredPosition = new Vector2(6, 0);
        Fill(p.StarProImg, Gold, Pill);
        p.Dollar1 = Picture("Dollar1", g, new Vector2(-160, -20), new Vector2(120, 120), UIManagerSprites.Gold + "1");
        p.Dollar1.Transform.LocalScale = new Vector3(0.5f);
        p.PointTxt2 = Label(g, "PointTxt2", 48, Gold, TextAnchor.MiddleLeft, new Vector2(-10, -20), new Vector2(220, 60), bold: true);
        (p.DollarX1, p.FlyTxt) = TierMark(g, "1", -150);
        (p.DollarX2, p.FlyTxt2) = TierMark(g, "2", 0);
        (p.DollarX3, p.FlyTxt3) = TierMark(g, "3", 150);

        p.MoneyReward = Centre("MoneyReward", r, new Vector2(0, -50), new Vector2(820, 120));
        Fill(p.MoneyReward, new Color(0, 0, 0, 0.4f), Pill);
        p.MoneyTotalTxt = Label(p.MoneyReward.Transform, "MoneyTotalTxt", 50, Ink, TextAnchor.MiddleLeft, new Vector2(-200, 0), new Vector2(360, 90), bold: true);
        Picture("TotalGoldImg", p.MoneyReward.Transform, new Vector2(90, 0), new Vector2(120, 120), UIManagerSprites.Gold + "3").Transform.LocalScale = new Vector3(0.6f);
        p.MoneyRewardTxt = Label(p.MoneyReward.Transform, "MoneyRewardTxt", 64, Gold, TextAnchor.MiddleRight, new Vector2(280, 0), new Vector2(240, 90), bold: true);
        // Anchored to the top right corner of the total, where it overlaps the edge as a badge;
        // inactive until the panel needs it.
        p.RewardUp = Node("RewardUp", p.MoneyReward.Transform, new Vector2(1, 1), new Vector2(-40, 10), new Vector2(150, 70));
        Fill(p.RewardUp, Red, Pill);
        p.RewardUpTxt = Label(p.RewardUp.Transform, "RewardUpTxt", 38, Ink, TextAnchor.MiddleCenter, Vector2.Zero, new Vector2(140, 60), bold: true);
        p.RewardUp.GameObject.SetActive(false);

        p.Continue = Centre("Continue", r, new Vector2(0, -490), new Vector2(900, 360));
        p.Strip = Strip(root.GameObject, p.Continue.Transform, UIManagerSprites.Gold + "3", out p.AdsBtn, out p.AdsBtnMask, out p.UpWeaponTxt);
        p.ContinueBtn2 = NoThanks(r, "ContinueBtn2", out p.ContinueTxt2);
        return root.GameObject;
    }

    /// <summary>A tier mark of the gold tally, unlit and hidden until its turn, and the rising text of its tier.</summary>
    private static (RectTransform Mark, Text Fly) TierMark(Transform parent, string n, float x)
    {
        var mark = Centre("DollarX" + n, parent, new Vector2(x, -85), new Vector2(120, 56));
        Fill(mark, Color.FromBytes(90, 96, 94), Pill);
        // The name suffix also picks the text. Anything other than "1" or "2" reads x3, so a
        // further tier needs its own case.
        Label(mark.Transform, "Txt", 36, Dark, TextAnchor.MiddleCenter, Vector2.Zero, new Vector2(110, 56), bold: true).Value = n switch
        {
            "1" => "x1.5",
            "2" => "x2",
            _ => "x3",
        };
        mark.GameObject.SetActive(false);
        // The three rising texts share one start position, whatever the x of their mark.
        var fly = Label(parent, "FlyTxt" + n, 44, Gold, TextAnchor.MiddleCenter, ChallengeOverPanel.FlyStart, new Vector2(200, 60), bold: true);
        Shade(fly, 0.6f);
        fly.GameObject.SetActive(false);
        return (mark, fly);
    }

    /// <summary>
    /// Builds the time-up offer on ChallengeJiliPanel: a window with a countdown ring, a video
    /// button and a close button.
    /// </summary>
    public static GameObject BuildTimeUp()
    {
        var root = Root<ChallengeJiliPanel>(out var p);
        var r = root.Transform;
        p.JiliStyle = root.GameObject.AddComponent<JiliStyle>();
        // Lighter than the 0.82 of the result screens, so more of the scene shows behind the
        // window.
        Dim(r, 0.6f);
        var size = new Vector2(860, 900);
        // An unpainted holder for the shadow and the window, so moving or scaling it carries both
        // together.
        p.BackImg = Centre("BackImg", r, Vector2.Zero, size);
        DropShadow(p.BackImg.Transform, "Window", Vector2.Zero, size);
        var win = Centre("Window", p.BackImg.Transform, Vector2.Zero, size);
        Fill(win, Color.FromBytes(24, 44, 38), Round, raycast: true);
        var band = Node("TitleBand", win.Transform, new Vector2(0.5f, 1), new Vector2(0, -70), new Vector2(size.X, 140));
        Fill(band, Gold, Round);
        p.TitleTxt = Label(band.Transform, "TitleTxt", 58, Dark, TextAnchor.MiddleCenter, Vector2.Zero, new Vector2(size.X - 200, 110), bold: true);
        var w = win.Transform;
        // Centred 70 below the window's top, the middle of the 140 high title band.
        var close = Node("ExitBtn", w, new Vector2(1, 1), new Vector2(-70, -70), new Vector2(96, 96));
        var closeImg = Fill(close, Red, Circle, raycast: true);
        p.ExitBtn = BackKey.Mark(close.GameObject.AddComponent<Button>());
        p.ExitBtn.TargetGraphic = closeImg;
        Label(close.Transform, "X", 54, Ink, TextAnchor.MiddleCenter, new Vector2(0, 2), new Vector2(96, 96), bold: true).Value = "\u00D7";
        var ring = Centre("Ring", w, new Vector2(0, 140), new Vector2(260, 260));
        Fill(ring, Dark, Circle);
        // The ring is 240 wide on a dark disc of 260, which leaves a dark edge of 10 all round.
        p.CountImg = Fill(Centre("CountImg", ring.Transform, Vector2.Zero, new Vector2(240, 240)), Gold, SpriteFactory.Ring(240, 26, "Result/Ring"));
        p.CountImg.Type = ImageType.Filled;
        // A radial fill lets the panel show the time left as a part of the circle through the fill
        // amount.
        p.CountImg.FillMethod = FillMethod.Radial360;
        p.CountTxt = Label(ring.Transform, "CountTxt", 110, Ink, TextAnchor.MiddleCenter, Vector2.Zero, new Vector2(200, 160), bold: true);
        // Only the starting text: it sets no duration and starts no countdown.
        p.CountTxt.Value = "5";
        p.MainTxt = Label(w, "MainTxt", 44, Ink, TextAnchor.MiddleCenter, new Vector2(0, -70), new Vector2(760, 120));
        // Wraps longer translations within the 760 width instead of running past the window.
        p.MainTxt.HorizontalOverflow = HorizontalWrapMode.Wrap;
        p.AdsBtn = PillButton("AdsBtn", w, new Vector2(0, -280), new Vector2(560, 150), Green, out p.AdsTxt, 52, Dark);
        // As in Strip, the mask is added after the button's label and matches the button's size,
        // so it covers the whole button.
        p.AdsBtnMask = Fill(Centre("AdsBtnMask", p.AdsBtn.Transform, Vector2.Zero, new Vector2(560, 150)), new Color(0.1f, 0.1f, 0.1f, 0.6f), Pill, raycast: true);
        return root.GameObject;
    }
}
