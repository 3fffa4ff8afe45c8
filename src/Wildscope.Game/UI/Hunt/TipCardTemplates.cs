/*
 * Creates the object trees for the four first-time tip cards, each with its panel component's
 * fields already pointing at the parts that component will drive. A Build method calls Root for
 * the full-screen object and component, then Card for the shared frame, title and button, and only
 * then adds its own content below the title band. Positions are offsets from the parent's centre
 * unless an anchor is passed to Node. Text is mostly left for the panels to fill in, and parts
 * that belong to a demonstration start inactive.
 */
using System.Numerics;
using Wildscope.Engine.Core;
using Wildscope.Engine.UI;
using Wildscope.Game.App;
using static Wildscope.Game.UI.Lobby.LobbyKit;
using Color = Wildscope.Engine.Rendering.Color;

namespace Wildscope.Game.UI.Hunt;

/// <summary>
/// Builds the four tip cards: a dimmed screen, and a card with an orange title band, its content and a Continue
/// button, which scales in. The how-to-play card holds a small framed deer scene for its demonstrations.
/// </summary>
internal static class TipCardTemplates
{
    /// <summary>
    /// Returns the inner card, which takes the content, while the panel receives BackImg, which
    /// holds both the shadow and the card. Scaling BackImg therefore moves these as one and leaves
    /// the dimming layer, its sibling, covering the whole screen.
    /// </summary>
    private static RectTransform Card(TipCard p, Transform root, Vector2 size, out Text title)
    {
        // The dim layer takes raycasts over the full screen, so a tap beside the card does not
        // reach the page underneath.
        var dim = RectTransform.Create("Dim", root);
        dim.Stretch();
        Fill(dim, new Color(0, 0, 0, 0.55f), raycast: true);
        p.BackImg = Centre("BackImg", root, Vector2.Zero, size);
        DropShadow(p.BackImg.Transform, "Card", Vector2.Zero, size);
        var card = Centre("Card", p.BackImg.Transform, Vector2.Zero, size);
        Fill(card, Lobby.LobbyKit.TipCard, Round, raycast: true);
        // The band hangs from the card's top edge: -66 is half of its height of 132, so it sits
        // flush with the top whatever height the card has.
        var band = Node("TitleBand", card.Transform, new Vector2(0.5f, 1), new Vector2(0, -66), new Vector2(size.X, 132));
        Fill(band, Orange, Round);
        title = Label(band.Transform, "TitleTxt", 58, Dark, TextAnchor.MiddleCenter, Vector2.Zero, new Vector2(size.X - 120, 110), bold: true);
        // The button's centre stays 110 above the bottom edge. A card 1240 high puts it at -620 +
        // 110 = -510, and its 130 height then leaves 45 free below it.
        p.ConfirmBtn = PillButton("ConfirmBtn", card.Transform, new Vector2(0, -size.Y / 2 + 110), new Vector2(520, 130), Green, out p.ConfirmTxt, 50, Dark);
        return card;
    }

    /// <summary>
    /// Body text wraps inside its box, so the box width decides the line breaks. A longer sentence
    /// needs a taller box, since nothing here resizes it.
    /// </summary>
    private static Text Body(Transform card, string name, Vector2 pos, Vector2 box, int size = 42)
    {
        var t = Label(card, name, size, Ink, TextAnchor.MiddleCenter, pos, box, bold: true);
        t.HorizontalOverflow = HorizontalWrapMode.Wrap;
        return t;
    }

    /// <summary>
    /// The component is added before any of its fields exist, so the Build method must assign all
    /// the parts the panel uses before the panel is run. The object takes the panel type's name.
    /// </summary>
    private static GameObject Root<T>(out T panel) where T : TipCard, new()
    {
        var root = RectTransform.Create(typeof(T).Name);
        root.Stretch();
        panel = root.GameObject.AddComponent<T>();
        return root.GameObject;
    }

    /// <summary>
    /// Fill attaches the sprite first and the type is set afterwards, so the picture is drawn whole
    /// and stretched to its rectangle rather than cut into borders.
    /// </summary>
    private static Image Art(string name, Transform parent, Vector2 pos, Vector2 size, string path)
    {
        var img = Fill(Centre(name, parent, pos, size), Color.White, UIManagerSprites.Load(path));
        img.Type = ImageType.Simple;
        return img;
    }

    /// <summary>
    /// Card for the aiming lesson. The scene has three layers: the map picture with the deer on it,
    /// the reticle and rating fixed to the frame, and the hand and click ring on the card itself,
    /// outside the frame's mask.
    /// </summary>
    public static GameObject BuildFirstTu()
    {
        var go = Root<FirstTuPanel>(out var p);
        var card = Card(p, go.Transform, new Vector2(940, 1240), out p.TipsTxt).Transform;
        p.TuTxt = Body(card, "TuTxt", new Vector2(0, 400), new Vector2(840, 110), 46);

        var frame = Centre("Scene", card, new Vector2(0, 20), new Vector2(820, 600));
        Fill(frame, Color.FromBytes(0, 0, 0, 255), Round);
        // The mask cuts off everything under the frame that reaches past 820 by 600. The map
        // picture relies on it, being larger than the frame.
        frame.GameObject.AddComponent<RectMask>();
        // At 1000 by 700 the picture overhangs the frame by 90 on the left and right and by 50
        // above and below. It can be shifted that far at its normal scale before the black backing
        // shows.
        p.LuImg = Centre("LuImg", frame.Transform, Vector2.Zero, new Vector2(1000, 700));
        Fill(p.LuImg, Color.White, UIManagerSprites.Load("Images/Map/" + WildscopeGame.MapScenes()[0]));
        // The deer is a child of the map picture, so it moves and scales with it while the reticle
        // stays where it is.
        p.DeerImg = Art("Deer", p.LuImg.Transform, new Vector2(40, -60), new Vector2(220, 220), "Images/Animal/SikaDeer");
        p.Deer = p.DeerImg.RectTransform;

        p.Sniper = Centre("Sniper", frame.Transform, Vector2.Zero, new Vector2(560, 560));
        p.SniperImg = Fill(p.Sniper, Color.White, HudSprites.Load(HudSprites.Reticle));
        p.SniperImg.Type = ImageType.Simple;
        p.Sniper.GameObject.SetActive(false);
        p.Perfect = Centre("Perfect", frame.Transform, new Vector2(0, 170), new Vector2(420, 180));
        Fill(p.Perfect, Color.White, HudSprites.Load(HudSprites.Rating + 2)).Type = ImageType.Simple;
        p.Perfect.GameObject.SetActive(false);

        // The ring and hand belong to the card and not to the frame, so the mask never clips them.
        // They are created after the frame and so come later in sibling order than the scene.
        p.Click = Centre("Click", card, new Vector2(0, -120), new Vector2(150, 150));
        p.ClickImg = Fill(p.Click, Color.White, SpriteFactory.Ring(150, 12, "Hunt/ClickRing"));
        p.Click.GameObject.SetActive(false);
        p.Hand = Centre("Hand", card, new Vector2(40, -187), new Vector2(150, 150));
        p.HandImg = Fill(p.Hand, Color.White, UIManagerSprites.Load(UIManagerSprites.Hand));
        p.HandImg.Type = ImageType.Simple;
        p.Hand.GameObject.SetActive(false);

        p.ShootBackImg = Centre("ShootBackImg", card, new Vector2(-220, -370), new Vector2(210, 90));
        p.ShootImg = Art("ShootImg", p.ShootBackImg.Transform, Vector2.Zero, new Vector2(210, 90), HudSprites.Rating + 2);
        p.ShootImg.Sprite = HudSprites.Load(HudSprites.Rating + 2);
        p.AccImg = Centre("AccImg", card, new Vector2(200, -370), new Vector2(300, 90));
        Fill(p.AccImg, new Color(0, 0, 0, 0.45f), Pill);
        p.AccTitleTxt = Label(p.AccImg.Transform, "AccTitleTxt", 30, Muted, TextAnchor.MiddleLeft, new Vector2(-40, 0), new Vector2(180, 60), bold: true);
        // The number sits in its own holder, so the holder can be moved or scaled without
        // disturbing the title beside it in the pill.
        p.AccMoveImg = Centre("AccMoveImg", p.AccImg.Transform, new Vector2(90, 0), new Vector2(110, 70));
        p.AccTxt = Label(p.AccMoveImg.Transform, "AccTxt", 44, Gold, TextAnchor.MiddleCenter, Vector2.Zero, new Vector2(110, 64), bold: true);
        p.AccTxt.Value = "110";
        // Card created the button before this content existed. Moving it to the end of the sibling
        // order keeps later parts, such as the hand and ring, from lying over it.
        p.ConfirmBtn.Transform.SetAsLastSibling();
        return go;
    }

    /// <summary>
    /// Card for the hit zones: a sample deer with three marked spots, whose label texts are handed
    /// to the panel to fill.
    /// </summary>
    public static GameObject BuildFirstPlay()
    {
        var go = Root<FirstPlayPanel>(out var p);
        var card = Card(p, go.Transform, new Vector2(920, 1060), out p.TipsTxt).Transform;
        p.TipTxt2 = Body(card, "TipTxt2", new Vector2(0, 330), new Vector2(820, 130));
        var scene = Centre("TipScene", card, new Vector2(0, 20), new Vector2(760, 440));
        Fill(scene, Color.FromBytes(12, 26, 22), Round);
        // The deer is set 60 left of centre to make room for the labels. Its right edge falls at
        // -60 + 210 = 150, just where the label plates begin.
        p.TipImg = Art("TipImg", scene.Transform, new Vector2(-60, -10), new Vector2(420, 420), "Images/Animal/SikaDeer");
        p.BrainTxt = Zone(scene.Transform, "BrainTxt", new Vector2(26, 70), new Vector2(230, 130), Color.FromBytes(236, 72, 64));
        // The lungs fill the chest just behind the shoulder, the heart sits low between the front legs.
        p.LungTxt = Zone(scene.Transform, "LungTxt", new Vector2(-52, -2), new Vector2(230, 50), Color.FromBytes(120, 190, 255));
        p.HeartTxt = Zone(scene.Transform, "HeartTxt", new Vector2(-26, -44), new Vector2(230, -30), Color.FromBytes(255, 120, 160));
        return go;
    }

    /// <summary>A hit-zone mark on the sample animal with a leader line to its label.</summary>
    private static Text Zone(Transform scene, string name, Vector2 at, Vector2 labelAt, Color color)
    {
        Fill(Centre(name + "Dot", scene, at, new Vector2(40, 40)), color, Circle);
        Fill(Centre(name + "Ring", scene, at, new Vector2(64, 64)), color, SpriteFactory.Ring(64, 5, "Hunt/ZoneRing"));
        // The line ends 80 left of labelAt, which is the plate's left edge: the plate is centred
        // at labelAt + 30 and is 220 wide. For the brain, (26, 70) to (150, 130) gives a length of
        // about 138.
        var length = Vector2.Distance(at, labelAt - new Vector2(80, 0));
        // The line is a thin bar centred on the midpoint of its two ends and then turned about
        // that centre, so position, length and angle must all use the same end point. The brain's
        // line sits at (88, 100).
        var line = Centre(name + "Line", scene, (at + labelAt - new Vector2(80, 0)) / 2, new Vector2(length, 4));
        Fill(line, color);
        // Atan2 gives radians and Euler takes degrees. The brain's offsets of 60 up and 124 across
        // give about 26 degrees.
        var angle = MathF.Atan2(labelAt.Y - at.Y, labelAt.X - 80 - at.X) * 180f / MathF.PI;
        line.Transform.LocalRotation = Wildscope.Engine.Core.Quat.Euler(0, 0, angle);
        var plate = Centre(name + "Plate", scene, labelAt + new Vector2(30, 0), new Vector2(220, 64));
        Fill(plate, color, Pill);
        return Label(plate.Transform, name, 36, Dark, TextAnchor.MiddleCenter, Vector2.Zero, new Vector2(200, 56), bold: true);
    }

    /// <summary>
    /// Card for the gold lesson, laid out as small copies of the target's health display on the
    /// left and the level's points and multipliers on the right, with the earned gold underneath.
    /// </summary>
    public static GameObject BuildFirstGold()
    {
        var go = Root<FirstGoldPanel>(out var p);
        var card = Card(p, go.Transform, new Vector2(920, 1160), out p.TitleTxt).Transform;
        p.TipTxt = Body(card, "TipTxt", new Vector2(0, 310), new Vector2(820, 170));

        p.TargetAnimal = Centre("TargetAnimal", card, new Vector2(-200, 0), new Vector2(400, 140));
        Fill(p.TargetAnimal, new Color(0, 0, 0, 0.45f), Round);
        p.AnimalIconImg = Art("AnimalIconImg", p.TargetAnimal.Transform, new Vector2(-130, 0), new Vector2(110, 110), "Images/AnimalIcon/SikaDeer");
        p.AnimalNameTxt = Label(p.TargetAnimal.Transform, "AnimalNameTxt", 34, Ink, TextAnchor.MiddleLeft, new Vector2(60, 30), new Vector2(240, 50), bold: true);
        p.AnimalHealthBackImg = Fill(Centre("AnimalHealthBackImg", p.TargetAnimal.Transform, new Vector2(60, -20), new Vector2(240, 26)), new Color(0, 0, 0, 0.8f), Pill);
        // The health fill is 8 smaller than its backing in both directions, which leaves an even
        // rim of 4 around it.
        p.AnimalHealthProImg = Fill(Centre("AnimalHealthProImg", p.AnimalHealthBackImg.Transform, Vector2.Zero, new Vector2(232, 18)), Color.FromBytes(96, 214, 96), Pill);

        p.LevelStar = Centre("LevelStar", card, new Vector2(200, 0), new Vector2(360, 140));
        Fill(p.LevelStar, new Color(0, 0, 0, 0.45f), Round);
        p.PointsTxt = Label(p.LevelStar.Transform, "PointsTxt", 28, Muted, TextAnchor.MiddleLeft, new Vector2(-70, 40), new Vector2(180, 40), bold: true);
        p.StarTxt = Label(p.LevelStar.Transform, "StarTxt", 40, Gold, TextAnchor.MiddleRight, new Vector2(80, 40), new Vector2(160, 50), bold: true);
        p.StarTxt.Value = "110";
        var bar = Centre("Bar", p.LevelStar.Transform, new Vector2(0, -10), new Vector2(310, 26));
        Fill(bar, new Color(0, 0, 0, 0.8f), Pill);
        p.StarProImg = Fill(Node("StarProImg", bar.Transform, new Vector2(0, 0.5f), new Vector2(90, 0), new Vector2(170, 18)), Gold, Pill);

        p.Dollar = Centre("Dollar", p.LevelStar.Transform, new Vector2(0, -50), new Vector2(310, 40));
        p.DollarX1 = Label(p.Dollar.Transform, "DollarX1", 28, GamingPanel.MultiplierGold, TextAnchor.MiddleCenter, new Vector2(-100, 0), new Vector2(80, 36), bold: true);
        p.DollarX1.Value = "x1.5";
        p.DollarX2 = Label(p.Dollar.Transform, "DollarX2", 28, Ink, TextAnchor.MiddleCenter, new Vector2(0, 0), new Vector2(80, 36), bold: true);
        p.DollarX2.Value = "x2";
        p.DollarX3 = Label(p.Dollar.Transform, "DollarX3", 28, Ink, TextAnchor.MiddleCenter, new Vector2(100, 0), new Vector2(80, 36), bold: true);
        p.DollarX3.Value = "x3";
        p.PointTxt2 = Label(card, "PointTxt2", 48, Gold, TextAnchor.MiddleLeft, new Vector2(95, -220), new Vector2(160, 70), bold: true);
        Picture("GoldImg", card, new Vector2(-50, -220), new Vector2(96, 96), UIManagerSprites.Gold);
        p.PointTxt2.Value = "30";

        // The arrow's x of 100 lines it up with the x1.5 label, which lies 100 left of the
        // LevelStar box centred at 200.
        p.BeiArrow = Arrow(card, "BeiArrow", new Vector2(100, 150));
        // This arrow shares x = -50 with the gold picture. At its lowest, 66 down, its tip is at
        // -154, still 18 above the picture's top edge at -172.
        p.GoldArrow = Arrow(card, "GoldArrow", new Vector2(-50, -40));
        p.ConfirmBtn.Transform.SetAsLastSibling();
        return go;
    }

    /// <summary>A downward arrow in a holder at <paramref name="pos"/>; the arrow bobs from the holder's centre to 66 units below it.</summary>
    private static RectTransform Arrow(Transform card, string name, Vector2 pos)
    {
        var holder = Centre(name + "Holder", card, pos, new Vector2(80, 96));
        var rt = Centre(name, holder.Transform, Vector2.Zero, new Vector2(80, 96));
        Fill(rt, Color.White, HudSprites.Load(HudSprites.Arrow)).Type = ImageType.Simple;
        // The inner arrow is returned, not the holder. Its own position starts at zero, so the
        // same bobbing motion works wherever the holder was placed.
        return rt;
    }

    /// <summary>
    /// Card for the versus lesson. Its content ends at -210 and the button starts at -315, so the
    /// button can keep its early place in the sibling order.
    /// </summary>
    public static GameObject BuildFirstPvP()
    {
        var go = Root<FirstPvPPanel>(out var p);
        var card = Card(p, go.Transform, new Vector2(920, 980), out p.TipsTxt).Transform;
        p.TipTxt3 = Body(card, "TipTxt3", new Vector2(0, 200), new Vector2(820, 260));
        p.TipTxt2 = Label(card, "TipTxt2", 44, Gold, TextAnchor.MiddleCenter, new Vector2(0, -50), new Vector2(600, 70), bold: true);
        Picture("DollarImg", card, new Vector2(0, -150), new Vector2(120, 120), UIManagerSprites.Dollar);
        return go;
    }
}
