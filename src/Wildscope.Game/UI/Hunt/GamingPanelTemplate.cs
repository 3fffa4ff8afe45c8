/*
 * Assembles the hunt HUD's node tree in code and hands every node that changes later to a
 * GamingPanel, which the other HUD classes then drive. Build makes the root and the panel
 * component, then runs five section builders; each creates its nodes and stores them in the
 * panel's fields, reading none that another section set. Small helpers below them make the
 * repeated shapes: plates, bar fills, marks, item buttons and ring timers. Parts that belong to
 * one mode or moment are built here too but switched off, so showing them later only takes
 * SetActive. The weapon model must be loaded first, because the magazine reads its bullet list.
 */
using System.Numerics;
using QvFramework;
using Wildscope.Engine.Core;
using Wildscope.Engine.UI;
using Wildscope.Game.App;
using Wildscope.Game.Data;
using static Wildscope.Game.UI.Lobby.LobbyKit;
using Color = Wildscope.Engine.Rendering.Color;

namespace Wildscope.Game.UI.Hunt;

/// <summary>
/// Builds the hunt HUD: the scope overlay over everything it covers, the target card and star bar along the top
/// with the settings button, the gold-mode group and timer, the magazine at the bottom left, the item button and
/// its timers at the bottom right, and the shot badges and damage number. Nothing but the buttons takes a touch,
/// so a press anywhere else reaches the shooter.
/// </summary>
internal static class GamingPanelTemplate
{
    /// <summary>
    /// Width of the health bar at full health. Its backing is 8 units wider, which leaves 4 units
    /// of dark border at each end.
    /// </summary>
    public const float HealthWidth = 268f;
    /// <summary>
    /// Width of the full star bar, and the scale on which its marks are placed. HudGoldBar sizes
    /// the same fills with its own GoldBarWidth, also 300, so the two must change together or fill
    /// and marks drift apart.
    /// </summary>
    public const float StarBarWidth = 300f;

    private static readonly Color Plate = Color.FromBytes(10, 22, 20, 200);
    private static readonly Color Edge = Color.FromBytes(255, 255, 255, 40);

    /// <summary>
    /// Returns the finished root, left active. No click handlers are attached here; the item
    /// buttons, for one, get theirs in HudItemBar.InitBtn.
    /// </summary>
    public static GameObject Build()
    {
        var root = RectTransform.Create(nameof(GamingPanel));
        root.Stretch();
        // The component goes on before any section is built, since the builders write their nodes
        // straight into its fields.
        var p = root.GameObject.AddComponent<GamingPanel>();
        var t = root.Transform;

        // The order of these calls decides only the order of the sections' nodes under the root.
        Scope(p, t);
        TopBar(p, t);
        Magazine(p, t);
        Items(p, t);
        Feedback(p, t);
        return root.GameObject;
    }

    private static RectTransform Stretched(string name, Transform parent)
    {
        var rt = RectTransform.Create(name, parent);
        rt.Stretch();
        return rt;
    }

    /// <summary>
    /// Leaving out the color gives white, so the picture keeps its own colors. Type is set after
    /// Fill, overriding whatever Fill chose, so the picture is drawn whole.
    /// </summary>
    private static Image Sprite(RectTransform rt, string path, Color? color = null)
    {
        var img = Fill(rt, color ?? Color.White, HudSprites.Load(path));
        img.Type = ImageType.Simple;
        return img;
    }

    /// <summary>A dark rounded plate with a faint light edge, the HUD's card look.</summary>
    private static RectTransform PlateAt(string name, Transform parent, Vector2 anchor, Vector2 pos, Vector2 size)
    {
        var edge = Node(name, parent, anchor, pos, size);
        Fill(edge, Edge, Round);
        // The inner plate is 4 units smaller in both directions and centred, so a rim of 2 units
        // of the edge color shows all round. Callers get the outer node, and what they add to it
        // comes after the plate.
        Fill(Centre("Plate", edge.Transform, Vector2.Zero, size - new Vector2(4, 4)), Plate, Round);
        return edge;
    }

    private static void Scope(GamingPanel p, Transform t)
    {
        // NoInSlowCamera stays active while Aiming inside it starts hidden, so the scope has two
        // independent switches: either one being off hides it.
        p.NoInSlowCamera = Stretched("NoInSlowCamera", t);
        p.Aiming = Stretched("Aiming", p.NoInSlowCamera.Transform);
        p.AimP = Centre("AimP", p.Aiming.Transform, Vector2.Zero, new Vector2(1000, 1000));
        // The dark surround and the reticle share AimP as parent and centre, so moving AimP moves
        // both. At 3000 against the reticle's 1000, the surround reaches 1000 units past it on
        // each side, which keeps the screen covered while the view shifts.
        p.AimBlack = Sprite(Centre("AimBlack", p.AimP.Transform, Vector2.Zero, new Vector2(3000, 3000)), HudSprites.ScopeBlack, new Color(0, 0, 0, 0.9411765f));
        p.AimImg = Sprite(Centre("AimImg", p.AimP.Transform, Vector2.Zero, new Vector2(1000, 1000)), HudSprites.Reticle);
        // Anchored to the top right corner, 540 left and 960 down, which is the middle of a 1080 x
        // 1920 layout. On a canvas of another size it keeps its distance from that corner, not
        // from the centre.
        p.ShootRedPoint = Sprite(Node("ShootRedPoint", p.Aiming.Transform, new Vector2(1, 1), new Vector2(-540, -960), new Vector2(64, 64)), HudSprites.Marker);
        p.ShootRedPoint.GameObject.SetActive(false);
        p.ExitSniperImage = Fill(Node("ExitSniperImage", p.Aiming.Transform, new Vector2(0.5f, 0), new Vector2(0, 250), new Vector2(196, 196)), new Color(1, 1, 1, 1), Glow);
        p.ExitSniperImage.Color = Color.White;
        // A sprite's index in this list equals the digit added to its path, so the loading order
        // matters.
        p.ExitSniperSprites.Add(HudSprites.Load(HudSprites.ExitScope + 0)!);
        p.ExitSniperSprites.Add(HudSprites.Load(HudSprites.ExitScope + 1)!);
        // Shares its anchor and offset with the glow above so the two stay concentric; the glow
        // shows 23 units beyond it on each side, (196 - 150) / 2. Move both together.
        p.ExitSniperBtn = Sprite(Node("ExitSniperBtn", p.Aiming.Transform, new Vector2(0.5f, 0), new Vector2(0, 250), new Vector2(150, 150)), HudSprites.ExitScope + 0);
        p.Aiming.GameObject.SetActive(false);
    }

    /// <summary>The line under the target card that says why a press opened no scope; hidden until then.</summary>
    private static void ScopeHint(GamingPanel p, Transform top)
    {
        // Lines up with the target card, with the same x and width. The card ends at y -54 (30 -
        // 84) and this plate starts at -64 (-96 + 32), leaving a gap of 10.
        p.ScopeHint = PlateAt("ScopeHint", top, new Vector2(0, 0.5f), new Vector2(262, -96), new Vector2(472, 64));
        p.ScopeHintTxt = Label(p.ScopeHint.Transform, "ScopeHintTxt", 32, Color.FromBytes(255, 220, 120), TextAnchor.MiddleCenter, Vector2.Zero, new Vector2(452, 56), bold: true);
        Shade(p.ScopeHintTxt);
        p.ScopeHint.GameObject.SetActive(false);
    }

    private static void TopBar(GamingPanel p, Transform t)
    {
        // Hangs from the top edge: half its height of 300 is the 150 it is shifted down. Across
        // its 1080 units the card covers 26 to 498, the star plate 524 to 920 and the settings
        // button 946 to 1058, so widening one means moving its neighbours.
        p.Top = Node("Top", t, new Vector2(0.5f, 1), new Vector2(0, -150), new Vector2(1080, 300));
        var top = p.Top.Transform;

        // The target card: icon, name, health bar with its trailing bar, and the escape bar under it.
        p.TargetAnimal = PlateAt("TargetAnimal", top, new Vector2(0, 0.5f), new Vector2(262, 30), new Vector2(472, 168));
        var card = p.TargetAnimal.Transform;
        Fill(Node("IconBack", card, new Vector2(0, 0.5f), new Vector2(84, 0), new Vector2(136, 136)), Color.FromBytes(40, 70, 60), Circle);
        p.AnimalIconImg = Picture("AnimalIconImg", card, Vector2.Zero, new Vector2(120, 120), HardCode.IMAGE_ANIMAL_ICON_PATH + "Random");
        // Picture takes no anchor, so the icon is moved onto the left edge afterwards. The
        // position is set after the anchors because it is measured from them, and its 84 must
        // match IconBack's to keep the icon in the disc.
        p.AnimalIconImg.RectTransform.AnchorMin = p.AnimalIconImg.RectTransform.AnchorMax = new Vector2(0, 0.5f);
        p.AnimalIconImg.RectTransform.AnchoredPosition = new Vector2(84, 0);
        p.AnimalNameTxt = Label(card, "AnimalNameTxt", 40, Ink, TextAnchor.MiddleLeft, new Vector2(82, 44), new Vector2(290, 54), bold: true);
        Shade(p.AnimalNameTxt);
        p.AnimalHealthBackImg = Fill(Centre("AnimalHealthBackImg", card, new Vector2(82, -4), new Vector2(HealthWidth + 8, 30)), Color.FromBytes(0, 0, 0, 210), Pill);
        var back = p.AnimalHealthBackImg.Transform;
        // The trailing bar is made before the green one so that it lies beneath it and shows only
        // where it is longer. It starts at width 0 and the green bar at full width, which is the
        // look of an unhurt animal.
        p.AnimalHealthWhiteProImg = BarFill("AnimalHealthWhiteProImg", back, HealthWidth, 22, Color.FromBytes(255, 244, 220), 0f);
        p.AnimalHealthProImg = BarFill("AnimalHealthProImg", back, HealthWidth, 22, Color.FromBytes(96, 214, 96), HealthWidth);
        Sprite(Centre("RunImg", card, new Vector2(-40, -52), new Vector2(40, 40)), HudSprites.Run, Muted);
        var path = Centre("AnimalPathBack", card, new Vector2(100, -52), new Vector2(232, 18));
        Fill(path, Color.FromBytes(0, 0, 0, 200), Pill);
        p.AnimalPathProImg = Fill(Centre("AnimalPathProImg", path.Transform, Vector2.Zero, new Vector2(226, 12)), new Color(1, 1, 0, 1), Pill);
        // Unlike the health bars, this one is driven by FillAmount from 0 to 1 and not by its
        // width. It starts full.
        p.AnimalPathProImg.Type = ImageType.Filled;
        p.AnimalPathProImg.FillMethod = FillMethod.Horizontal;
        p.AnimalPathProImg.FillAmount = 1f;
        // Built under the top bar's node, so the hint moves and hides with it.
        ScopeHint(p, top);

        // The star bar: score, the bar with three stars on it and their thresholds.
        p.LevelStar = PlateAt("LevelStar", top, new Vector2(0, 0.5f), new Vector2(722, 30), new Vector2(396, 168));
        var star = p.LevelStar.Transform;
        p.PointsTxt = Label(star, "PointsTxt", 30, Muted, TextAnchor.MiddleLeft, new Vector2(-80, 52), new Vector2(200, 40), bold: true);
        p.StarTxt = Label(star, "StarTxt", 46, Gold, TextAnchor.MiddleRight, new Vector2(80, 50), new Vector2(200, 56), bold: true);
        p.StarTxt.SetNumber(0);
        Shade(p.StarTxt);
        // At 420 wide against the plate's 396, the glow spills 12 units past each side. It is made
        // before the bar so that it stays behind it; HudGoldBar.ShowGoldEff switches it together
        // with the red fill.
        p.GoldModeEff = Fill(Centre("GoldModeEff", star, new Vector2(0, -2), new Vector2(420, 120)), Color.FromBytes(255, 200, 60, 110), Glow);
        p.GoldModeEff.GameObject.SetActive(false);
        // The backing is 10 larger than the fills in both directions, giving a border of 5 all
        // round.
        var bar = Centre("StarBar", star, new Vector2(0, -2), new Vector2(StarBarWidth + 10, 30));
        Fill(bar, Color.FromBytes(0, 0, 0, 220), Pill);
        // Shows the gold bar's target ahead of the value shown, so it must come before the gold
        // fill and lie under it. With the target at 60% and the shown value at 40%, red is 180
        // wide and gold 120, and the last 60 units show red.
        p.RedProImg = BarFill("RedProImg", bar.Transform, StarBarWidth, 20, Color.FromBytes(236, 72, 64, 200), 0f);
        p.RedProImg.GameObject.SetActive(false);
        p.StarProImg = BarFill("StarProImg", bar.Transform, StarBarWidth, 20, Gold, StarBarWidth);
        // Exactly as wide as the full bar and centred on it, so an x measured from its left edge
        // equals the fill width that reaches that point.
        p.Star = Centre("Star", star, new Vector2(0, -2), new Vector2(StarBarWidth, 30));
        // The same three positions are passed to Threshold below; change them in both places or
        // the numbers no longer stand under their stars.
        foreach (var x in new[] { 60f, 165f, 300f })
        {
            // The three nodes share one name, so tell them apart by their index in Starts, which
            // runs from left to right. They begin in dark grey.
            var s = Sprite(Node("Start", p.Star.Transform, new Vector2(0, 0.5f), new Vector2(x, 0), new Vector2(58, 58)), HudSprites.Star, Color.FromBytes(80, 86, 84));
            p.Starts.Add(s);
        }
        // These labels hang on the plate and not in the Star group, so they survive when gold mode
        // hides that group. HudGoldBar.UpdateChaScore relies on this when it writes the kill count
        // into PointTxt2.
        p.PointTxt0 = Threshold(star, "PointTxt0", 60f);
        p.PointTxt1 = Threshold(star, "PointTxt1", 165f);
        p.PointTxt2 = Threshold(star, "PointTxt2", 300f);

        // The gold-mode group: the multiplier labels over the bar's marks.
        // Tall enough to hold the labels under the marks as well.
        p.Dollar = Centre("Dollar", star, new Vector2(0, -2), new Vector2(StarBarWidth, 140));
        // The positions 50, 150 and 250 must equal the widths HudGoldBar.GoldStep tests. Mind the
        // numbering there: IsX2 lights DollarX1 (x1.5), IsX3 lights DollarX2 (x2) and IsX5 lights
        // DollarX3 (x3).
        p.DollarX1 = Multiplier(p.Dollar.Transform, "DollarX1", 50f, "x1.5");
        p.DollarX2 = Multiplier(p.Dollar.Transform, "DollarX2", 150f, "x2");
        p.DollarX3 = Multiplier(p.Dollar.Transform, "DollarX3", 250f, "x3");
        // HudGoldBar.ChallengeStyle shows this group and the timer below while hiding the stars,
        // since both groups occupy the same bar.
        p.Dollar.GameObject.SetActive(false);

        // The level timer under the bar, shown in gold mode.
        p.LevelTime = PlateAt("LevelTime", top, new Vector2(0.5f, 0.5f), new Vector2(182, -110), new Vector2(220, 72));
        Sprite(Centre("ClockImg", p.LevelTime.Transform, new Vector2(-70, 0), new Vector2(52, 52)), HudSprites.Clock);
        p.TimeTxt = Label(p.LevelTime.Transform, "TimeTxt", 44, Ink, TextAnchor.MiddleCenter, new Vector2(22, 0), new Vector2(150, 60), bold: true);
        p.TimeTxt.Value = "01:00";
        p.LevelTime.GameObject.SetActive(false);

        var setting = Node("SettingBtn", top, new Vector2(1, 0.5f), new Vector2(-78, 30), new Vector2(112, 112));
        // The disc is what takes the touch. The gear on top is a plain picture, so a tap on it
        // still counts for the button.
        var settingImg = Fill(setting, Plate, Circle, raycast: true);
        Sprite(Centre("Gear", setting.Transform, Vector2.Zero, new Vector2(72, 72)), HudSprites.Gear);
        // In the hunt the back key pauses, as the settings button does.
        p.SettingBtn = BackKey.Mark(setting.GameObject.AddComponent<Button>());
        p.SettingBtn.TargetGraphic = settingImg;
    }

    /// <summary>A bar fill that grows from the left edge: its width is the value.</summary>
    private static Image BarFill(string name, Transform parent, float full, float height, Color color, float width)
    {
        var rt = RectTransform.Create(name, parent);
        rt.AnchorMin = rt.AnchorMax = new Vector2(0, 0.5f);
        // The pivot on the left edge keeps that edge still, so a change of width moves only the
        // right end.
        rt.Pivot = new Vector2(0, 0.5f);
        // Centres the full-length bar in its backing: (276 - 268) / 2 = 4 for health and (310 -
        // 300) / 2 = 5 for the star bar. The parent needs a fixed size, because SizeDelta equals
        // the width only when its anchors coincide.
        rt.AnchoredPosition = new Vector2((parent.GameObject.GetComponent<RectTransform>()!.SizeDelta.X - full) * 0.5f, 0);
        rt.SizeDelta = new Vector2(full, height);
        var img = Fill(rt, color, Pill);
        // Fill runs while the rect has its full size, and only then is the starting width set, so
        // a bar that begins at 0 is still set up with its real shape.
        rt.SizeDelta = new Vector2(width, height);
        return img;
    }

    private static Text Threshold(Transform star, string name, float x)
    {
        // Turns a distance from the bar's left edge into an offset from the plate's centre by
        // taking off half the bar: 60 gives -90, 165 gives 15 and 300 gives 150.
        var txt = Label(star, name, 26, Ink, TextAnchor.MiddleCenter, new Vector2(x - StarBarWidth * 0.5f, -52), new Vector2(90, 36), bold: true);
        txt.SetNumber(0);
        Shade(txt);
        return txt;
    }

    /// <summary>
    /// Makes a label and a thin mark at the same x, again shifted by half the bar, so 50, 150 and
    /// 250 become -100, 0 and 100. Only the label is returned, because HudGoldBar scales and
    /// recolors it; the mark stays as it is and hides with the group.
    /// </summary>
    private static Text Multiplier(Transform dollar, string name, float x, string value)
    {
        var label = Label(dollar, name, 28, Ink, TextAnchor.MiddleCenter, new Vector2(x - StarBarWidth * 0.5f, -50), new Vector2(64, 36), bold: true);
        label.Value = value;
        Shade(label, 0.6f);
        Fill(Centre(name + "Mark", dollar, new Vector2(x - StarBarWidth * 0.5f, 0), new Vector2(4, 30)), Color.FromBytes(255, 255, 255, 160));
        return label;
    }

    private static void Magazine(GamingPanel p, Transform t)
    {
        p.Left = Node("Left", t, new Vector2(0, 0), new Vector2(140, 360), new Vector2(240, 420));
        var left = p.Left.Transform;
        p.BulletPanel = PlateAt("BulletPanel", left, new Vector2(0.5f, 0.5f), new Vector2(0, 60), new Vector2(196, 196));
        var mag = Centre("Icons", p.BulletPanel.Transform, Vector2.Zero, new Vector2(120, 140));
        // Everything inside is drawn 1.6 times its stated size: a 30 x 62 icon covers 48 x 99.2.
        // Positions given to the icons are scaled in the same way.
        mag.Transform.LocalScale = new Vector3(1.6f, 1.6f, 1f);
        var bullets = Singleton<WeaponModelProxy>.Instance.WeaponModel.BulletList;
        // Keeps the sprites in the order of the weapon model's bullet list, so an index into one
        // fits the other. This must run before the icons below, which take the first sprite.
        foreach (var b in bullets) p.BulletSprites.Add(UIManagerSprites.Load(HardCode.IMAGE_BULLET_PATH + b.ResName)!);
        for (var i = 0; i < 6; i++)
        {
            // An empty bullet list gives icons without a sprite instead of an index error. All six
            // start on the same spot at the centre; their spread is not set here.
            var icon = Fill(Centre("Bullet" + i, mag.Transform, Vector2.Zero, new Vector2(30, 62)), Color.White, p.BulletSprites.Count > 0 ? p.BulletSprites[0] : null);
            icon.Type = ImageType.Simple;
            p.BulletImgs.Add(icon);
        }

        p.BulletK = PlateAt("BulletK", left, new Vector2(0.5f, 0.5f), new Vector2(0, -100), new Vector2(220, 64));
        p.BulletKTxt = Label(p.BulletK.Transform, "BulletKTxt", 26, Muted, TextAnchor.MiddleCenter, Vector2.Zero, new Vector2(200, 56), bold: true);
        p.BulletK.GameObject.SetActive(false);

        // Takes nearly the same area as BulletK: that plate spans y -132 to -68 and this one -170
        // to -66. Both start hidden, and showing both would make them overlap.
        p.BulletD = PlateAt("BulletD", left, new Vector2(0.5f, 0.5f), new Vector2(0, -118), new Vector2(220, 104));
        var d = p.BulletD.Transform;
        p.BulletDamageLabel = Label(d, "DamageLabel", 24, Muted, TextAnchor.MiddleLeft, new Vector2(-40, 24), new Vector2(120, 40), bold: true);
        p.BulletDTxt = Label(d, "BulletDTxt", 32, Orange, TextAnchor.MiddleRight, new Vector2(50, 24), new Vector2(110, 44), bold: true);
        p.BulletPointsLabel = Label(d, "PointsLabel", 24, Muted, TextAnchor.MiddleLeft, new Vector2(-40, -24), new Vector2(120, 40), bold: true);
        p.BulletPTxt = Label(d, "BulletPTxt", 32, Gold, TextAnchor.MiddleRight, new Vector2(50, -24), new Vector2(110, 44), bold: true);
        p.BulletD.GameObject.SetActive(false);

        p.LeftBtn0 = Centre("LeftBtn0", left, new Vector2(0, 190), new Vector2(150, 44));
        Fill(p.LeftBtn0, Green, Pill);
        // Has the same place and size as LeftBtn0. The opponent's plate below is its child but
        // must cover BulletPanel, so its offset is the difference of the two positions, (0, 60) -
        // (0, 190) = (0, -130). Both nodes must therefore be placed before it.
        p.LeftBtn1 = Centre("LeftBtn1", left, new Vector2(0, 190), new Vector2(150, 44));
        Fill(p.LeftBtn1, Red, Pill);
        // The opponent's magazine on a plate of its own over the player's, shown with LeftBtn1 on the opponent's turn.
        p.AIBulletPanel = Node("AIBulletPanel", p.LeftBtn1.Transform, new Vector2(0.5f, 0.5f), p.BulletPanel.AnchoredPosition - p.LeftBtn1.AnchoredPosition, new Vector2(196, 196));
        // Built like PlateAt but with a red rim, 3 units wide: (196 - 190) / 2.
        Fill(p.AIBulletPanel, Red, Round);
        Fill(Centre("Plate", p.AIBulletPanel.Transform, Vector2.Zero, new Vector2(190, 190)), Plate, Round);
        var aiMag = Centre("Icons", p.AIBulletPanel.Transform, Vector2.Zero, new Vector2(120, 140));
        aiMag.Transform.LocalScale = new Vector3(1.6f, 1.6f, 1f);
        for (var i = 0; i < 6; i++)
        {
            var icon = Fill(Centre("AIBullet" + i, aiMag.Transform, Vector2.Zero, new Vector2(30, 62)), Color.White, p.BulletSprites.Count > 0 ? p.BulletSprites[0] : null);
            icon.Type = ImageType.Simple;
            // Unlike the player's icons these start switched off, so showing the panel alone gives
            // an empty magazine.
            icon.GameObject.SetActive(false);
            p.AIBulletImgs.Add(icon);
        }
        p.LeftBtn0.GameObject.SetActive(false);
        // Also hides the opponent's magazine, which is its child.
        p.LeftBtn1.GameObject.SetActive(false);
    }

    private static void Items(GamingPanel p, Transform t)
    {
        p.Right = Node("Right", t, new Vector2(1, 0), new Vector2(-140, 360), new Vector2(240, 240));
        p.RightBtn0 = ItemButton(p.Right.Transform, 0, out p.RightImg0, out p.RightTxt0, out p.AdsImg0);
        // Sits exactly over the first button. HudItemBar.HideFirstButton hides that one and passes
        // its picture to this one, so a single button is left in view.
        p.RightBtn1 = ItemButton(p.Right.Transform, 1, out p.RightImg1, out p.RightTxt1, out p.AdsImg1);

        // A child of the root and not of Right, so hiding the item column leaves the timers alone.
        // The two are 104 wide at -56 and 56, which leaves 8 units between them.
        p.ItemTime = Node("ItemTime", t, new Vector2(1, 0), new Vector2(-140, 580), new Vector2(240, 130));
        p.IR = Timer(p.ItemTime.Transform, "IR", new Vector2(-56, 0), "Images/Item/IR", Color.FromBytes(255, 120, 60), out p.IRProImg);
        p.RP = Timer(p.ItemTime.Transform, "RP", new Vector2(56, 0), "Images/Item/RP", Red, out p.RPProImg);
    }

    private static Button ItemButton(Transform right, int i, out Image picture, out Text count, out Image ads)
    {
        var rt = Centre("RightBtn" + i, right, Vector2.Zero, new Vector2(176, 176));
        // Only this disc takes touches; the ring, picture and badge above it are decoration.
        var back = Fill(rt, Plate, Circle, raycast: true);
        Fill(Centre("Ring", rt.Transform, Vector2.Zero, new Vector2(176, 176)), Color.FromBytes(255, 140, 70, 200), HudSprites.Load(HudSprites.ItemRing));
        picture = Picture("RightImg" + i, rt.Transform, Vector2.Zero, new Vector2(120, 120), "Images/Item/IR");
        var badge = Node("CountBack", rt.Transform, new Vector2(1, 0), new Vector2(-30, 26), new Vector2(84, 50));
        Fill(badge, Orange, Pill);
        count = Label(badge.Transform, "RightTxt" + i, 34, Dark, TextAnchor.MiddleCenter, Vector2.Zero, new Vector2(80, 46), bold: true);
        // Lies over the count badge in the same corner. HudItemBar.ShowItemCount shows either this
        // picture or the count text, while the orange pill stays under both. Both are active until
        // its first call.
        ads = Sprite(Node("AdsImg" + i, rt.Transform, new Vector2(1, 0), new Vector2(-28, 28), new Vector2(72, 48)), HudSprites.Video);
        var btn = rt.GameObject.AddComponent<Button>();
        btn.TargetGraphic = back;
        return btn;
    }

    private static RectTransform Timer(Transform parent, string name, Vector2 pos, string icon, Color color, out Image fill)
    {
        var rt = Centre(name, parent, pos, new Vector2(104, 104));
        Fill(rt, Plate, Circle);
        fill = Fill(Centre(name + "ProImg", rt.Transform, Vector2.Zero, new Vector2(104, 104)), color, HudSprites.Load(HudSprites.TimerRing));
        // The ring is drawn as a sweep, with FillAmount from 0 to 1 as the share that HudItemBar
        // passes in.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Radial360;
        // Starts empty and hidden, the same state to which CloseIR and CloseRP return a timer.
        fill.FillAmount = 0f;
        Picture(name + "Icon", rt.Transform, Vector2.Zero, new Vector2(64, 64), icon);
        rt.GameObject.SetActive(false);
        return rt;
    }

    private static void Feedback(GamingPanel p, Transform t)
    {
        p.ShootEffect = Stretched("ShootEffect", t);
        var fx = p.ShootEffect.Transform;
        p.ShootBackImg = Centre("ShootBackImg", fx, new Vector2(0, 560), new Vector2(420, 180));
        p.ShootImg = Sprite(Centre("ShootImg", p.ShootBackImg.Transform, Vector2.Zero, new Vector2(420, 180)), HudSprites.Rating + 0);
        // The index in ShotSprites is the digit added to the rating path, 0 to 2; the picture
        // above starts with the first.
        for (var i = 0; i < 3; i++) p.ShotSprites.Add(HudSprites.Load(HudSprites.Rating + i)!);

        p.AccImg = Centre("AccImg", fx, new Vector2(0, 400), new Vector2(260, 120));
        p.AccEffect = Fill(Centre("AccEffect", p.AccImg.Transform, new Vector2(0, -20), new Vector2(420, 220)), Color.FromBytes(255, 210, 90, 150), Glow);
        p.AccTitleTxt = Label(p.AccImg.Transform, "AccTitleTxt", 30, Muted, TextAnchor.MiddleCenter, new Vector2(0, 40), new Vector2(240, 40), bold: true);
        Shade(p.AccTitleTxt, 0.7f);
        p.AccTitleTxt.GameObject.SetActive(false);
        // Plate and number share this node, so moving it carries both while the title and the glow
        // stay in place.
        p.AccMoveImg = Centre("AccMoveImg", p.AccImg.Transform, Vector2.Zero, new Vector2(240, 90));
        Fill(p.AccMoveImg, Plate, Pill);
        p.AccTxt = Label(p.AccMoveImg.Transform, "AccTxt", 64, Gold, TextAnchor.MiddleCenter, Vector2.Zero, new Vector2(230, 84), bold: true);
        p.AccTxt.SetNumber(0);
        Shade(p.AccTxt, 0.6f);

        // Matches AccTxt in size, color and box, but hangs on the full-screen layer, so it can
        // travel anywhere without moving the badge.
        p.AccFlyTxt = Label(fx, "AccFlyTxt", 64, Gold, TextAnchor.MiddleCenter, Vector2.Zero, new Vector2(230, 84), bold: true);
        Shade(p.AccFlyTxt, 0.6f);
        p.AccFlyTxt.GameObject.SetActive(false);

        // Anchored to the bottom left because HudDamageNumber sets its position from scaled screen
        // coordinates: a hit at (400, 800) with both scales 1 starts it at (550, 740) and it rises
        // to 800. Until the first hit it waits wholly outside the corner. It stays active, as only
        // its alpha is faded.
        p.Damage = Node("Damage", fx, Vector2.Zero, new Vector2(-400, -400), new Vector2(200, 80));
        p.DamageImg = Sprite(Centre("DamageImg", p.Damage.Transform, new Vector2(-62, 0), new Vector2(64, 64)), HudSprites.Burst);
        p.DamageTxt = Label(p.Damage.Transform, "DamageTxt", 50, Ink, TextAnchor.MiddleLeft, new Vector2(30, 0), new Vector2(150, 70), bold: true);
        Shade(p.DamageTxt, 0.7f);
    }
}
