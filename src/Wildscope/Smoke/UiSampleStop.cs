/*
 * Drives a scripted tour of two code-built UI scenes and one pop-up, written as an iterator that
 * yields frame counts, waits and screenshot requests to whatever runs it. Play hands BuildScreen
 * and BuildCrowd to the scene manager and BuildRewardPanel to the panel manager as callbacks, then
 * loads, opens and shoots each in turn. Both scene builders start with MakeSprites, which fills
 * the static sprite fields; BuildRewardPanel only reads those fields, so a scene has to be built
 * before the pop-up. All three lay out their widgets through the same small helpers, Node, Fill
 * and Label above all.
 */
using Wildscope.Engine.Rendering;
using System.Numerics;
using Wildscope.Engine.Core;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Logging;
using Wildscope.Engine.Panels;
using Wildscope.Engine.Resources;
using Wildscope.Engine.Timing;
using Wildscope.Engine.Tweening;
using Wildscope.Engine.UI;

namespace Wildscope.Smoke;

/// <summary>
/// A smoke stop for the interface layer: a sample lobby-like screen of every widget kind, a pop-up opened through
/// the panel framework with its scale-in, and a crowded canvas to see the window keep its frame rate.
/// </summary>
internal static class UiSampleStop
{
    private const string SceneName = "SmokeUiSample";
    private const string CrowdScene = "SmokeUiCrowd";

    /// <summary>
    /// One palette for both scenes and the pop-up. A fourth number is alpha out of 255: Card at 236
    /// lets a little of the background through, and CardLine at 20 is white at about 8 percent,
    /// just enough for a rim.
    /// </summary>
    private static readonly Color Ink = Color.FromBytes(246, 244, 236);
    private static readonly Color Muted = Color.FromBytes(170, 196, 184);
    private static readonly Color Card = Color.FromBytes(18, 34, 30, 236);
    private static readonly Color CardLine = Color.FromBytes(255, 255, 255, 20);
    private static readonly Color Orange = Color.FromBytes(244, 160, 54);
    private static readonly Color Gold = Color.FromBytes(255, 204, 84);
    private static readonly Color Green = Color.FromBytes(92, 196, 122);
    private static readonly Color Dark = Color.FromBytes(9, 18, 16);

    // The game's own currency pictures, which the interface facade registers.
    private const string DollarIcon = "Images/Reward/Coin";
    private const string GoldIcon = "Images/Reward/Gold";
    private const string StaminaIcon = "Images/Reward/Stamina";

    /// <summary>
    /// Null until MakeSprites has run. Fill accepts a null sprite, so using one too early throws
    /// nothing and only shows as plain, unrounded shapes in the shot.
    /// </summary>
    private static Sprite _round = null!, _pill = null!, _shadow = null!, _circle = null!, _ring = null!, _glow = null!;

    /// <summary>
    /// Being an iterator, it does nothing until it is enumerated, and it has to be enumerated to
    /// the end for the previous scene to come back.
    /// </summary>
    public static IEnumerable<object?> Play()
    {
        // The guards let the stop play more than once in a run without registering a scene name
        // twice. The panel template has no such guard and is registered on each play.
        if (!SceneManager.IsRegistered(SceneName)) SceneManager.Register(SceneName, _ => BuildScreen());
        if (!SceneManager.IsRegistered(CrowdScene)) SceneManager.Register(CrowdScene, _ => BuildCrowd());
        PanelManager.RegisterTemplate<SampleRewardPanel>(BuildRewardPanel);
        // Read before the first LoadScene, because afterwards the active scene would be the sample
        // itself.
        var previous = SceneManager.ActiveSceneName;

        SceneManager.LoadScene(SceneName);
        yield return ScriptStep.Frames(20);
        yield return ScriptStep.Shot("ui-widgets");

        PanelManager.Open<SampleRewardPanel>();
        // Twice the 0.4 second scale-in started in OnInit, so the shot shows the card settled at
        // full size.
        yield return ScriptStep.Wait(0.8f);
        yield return ScriptStep.Shot("ui-popup");
        // Panels outlive a scene load, so a pop-up left open here would cover the crowded canvas
        // and be drawn during the measurement.
        PanelManager.CloseAll();

        SceneManager.LoadScene(CrowdScene);
        // These frames pass before the clock is read, which keeps the cost of building a thousand
        // elements out of the average.
        yield return ScriptStep.Frames(30);
        var start = Time.UnscaledTimeSinceStartPrecise;
        var startFrame = Time.FrameCount;
        yield return ScriptStep.Wait(3f);
        // Divides by the time that really passed, not by the nominal 3 seconds, so a wait that
        // overruns does not skew the result: 181 frames in 3.02 seconds gives 59.9.
        var fps = (Time.FrameCount - startFrame) / (Time.UnscaledTimeSinceStartPrecise - start);
        // The counts are fixed text that matches BuildCrowd: 100 rows plus 900 cells, and every
        // third cell tweened. Change them together with its loops. The rate is only logged; no
        // threshold is checked.
        Log.Info($"Crowded canvas (1,000 elements, 300 tweens) drew at {fps:F1} frames per second.");
        yield return ScriptStep.Shot("ui-crowd");

        // A previous scene that was not registered by name cannot be loaded again, and the crowd
        // scene then stays active.
        if (SceneManager.IsRegistered(previous)) SceneManager.LoadScene(previous);
        yield return ScriptStep.Frames(2);
    }

    /// <summary>
    /// Runs at the start of each scene build and replaces all six fields, so images built
    /// afterwards share one set of sprites.
    /// </summary>
    private static void MakeSprites()
    {
        _round = SpriteFactory.RoundedRect(36, "Smoke/Round");
        _pill = SpriteFactory.RoundedRect(42, "Smoke/Pill");
        _shadow = SpriteFactory.SoftShadow(36, 28, "Smoke/Shadow");
        _circle = SpriteFactory.Circle(128, "Smoke/Circle");
        _ring = SpriteFactory.Ring(220, 22, "Smoke/Ring");
        _glow = SpriteFactory.SoftCircle(256, "Smoke/Glow");
    }

    // ---- building blocks ----------------------------------------------------------------------------------------

    private static RectTransform Node(string name, Transform parent, Vector2 anchor, Vector2 pos, Vector2 size)
    {
        // Equal minimum and maximum anchors pin the node to a single point of its parent, which
        // makes SizeDelta its real size and the position an offset from that point, with y
        // pointing up. Anchor (0.5, 1) with position (0, -100) puts the centre 100 units below the
        // parent's top edge.
        var rt = RectTransform.Create(name, parent);
        rt.AnchorMin = rt.AnchorMax = anchor;
        rt.SizeDelta = size;
        rt.AnchoredPosition = pos;
        return rt;
    }

    /// <summary>A node placed from the canvas top edge: <paramref name="top"/> down to its centre.</summary>
    private static RectTransform FromTop(string name, Transform parent, float x, float top, Vector2 size) =>
        Node(name, parent, new Vector2(0.5f, 1f), new Vector2(x, -top), size);

    /// <summary>
    /// Raycasts are off unless asked for, so decoration does not take pointer hits from the control
    /// beneath it. Anything meant to be clicked or dragged has to pass true.
    /// </summary>
    private static Image Fill(RectTransform rt, Color color, Sprite? sprite = null, bool raycast = false)
    {
        var img = rt.GameObject.AddComponent<Image>();
        img.Sprite = sprite;
        // Only a sprite with a border can be sliced, which keeps its corners undistorted at any
        // size. The left border alone decides, and a null sprite falls back to Simple.
        img.Type = sprite != null && sprite.Border.Left > 0 ? ImageType.Sliced : ImageType.Simple;
        img.Color = color;
        img.RaycastTarget = raycast;
        return img;
    }

    /// <summary>
    /// The position is the centre of the text box and the alignment works inside that box. A
    /// left-aligned label at x 0 in a box 420 wide therefore starts at -210, so widening a box also
    /// moves its text.
    /// </summary>
    private static Text Label(Transform parent, string text, int size, Color color, TextAnchor align, Vector2 pos, Vector2 box,
        bool bold = false, string name = "Label")
    {
        var rt = Node(name, parent, new Vector2(0.5f), pos, box);
        var t = rt.GameObject.AddComponent<Text>();
        t.Value = text;
        t.FontSize = size;
        t.Color = color;
        t.Alignment = align;
        t.FontStyle = bold ? FontStyle.Bold : FontStyle.Normal;
        return t;
    }

    /// <summary>
    /// The shadow is a sibling made before the card, so it draws behind it. It is 56 units larger,
    /// 28 on each side to match the 28 given to SoftShadow, and sits 10 lower. Only the card is
    /// returned; moving it later would leave the shadow where it is.
    /// </summary>
    private static RectTransform CardWithShadow(string name, Transform parent, float x, float top, Vector2 size, Color color)
    {
        var sh = FromTop(name + "Shadow", parent, x, top + 10, size + new Vector2(56, 56));
        Fill(sh, new Color(0, 0, 0, 0.45f), _shadow);
        var card = FromTop(name, parent, x, top, size);
        Fill(card, color, _round);
        // The rim is 40 units narrower than the card, 20 at each end, to stay clear of the rounded
        // corners.
        var rim = Node("Rim", card.Transform, new Vector2(0.5f, 1f), new Vector2(0, -3), new Vector2(size.X - 40, 3));
        Fill(rim, CardLine);
        return card;
    }

    /// <summary>
    /// The shadow belongs to the parent, not to the button, so scaling or moving the returned
    /// button leaves the shadow still. The gloss and the label are children and follow it.
    /// </summary>
    private static Button PillButton(string name, Transform parent, Vector2 pos, Vector2 size, Color color, string text, int fontSize, Color textColor)
    {
        var sh = Node(name + "Shadow", parent, new Vector2(0.5f), pos + new Vector2(0, -10), size + new Vector2(40, 40));
        Fill(sh, new Color(0, 0, 0, 0.5f), _shadow);
        var rt = Node(name, parent, new Vector2(0.5f), pos, size);
        var img = Fill(rt, color, _pill, raycast: true);
        // The shine keeps to the band above the label's letters, so its edge never crosses them.
        var shine = size.Y * 0.5f - fontSize * 0.4f - 12;
        // For the HUNT button, 160 high with 84 point text, the shine is 80 - 33.6 - 12 = 34.4
        // high and covers 6 to 40.4 units below the top edge. The letters are reckoned to start at
        // 46.4. At that height a font size of 170 would leave no shine at all.
        var gloss = Node("Gloss", rt.Transform, new Vector2(0.5f, 1f), new Vector2(0, -6 - shine * 0.5f), new Vector2(size.X - 36, shine));
        Fill(gloss, new Color(1, 1, 1, 0.16f), _pill);
        var btn = rt.GameObject.AddComponent<Button>();
        btn.TargetGraphic = img;
        var label = Label(rt.Transform, text, fontSize, textColor, TextAnchor.MiddleCenter, Vector2.Zero, size, bold: true);
        label.GameObject.AddComponent<Shadow>().EffectColor = new Color(0, 0, 0, 0.35f);
        return btn;
    }

    /// <summary>One of the game's drawn currency pictures (dollars, gold, stamina), by its resource path.</summary>
    private static void Icon(Transform parent, Vector2 pos, float d, string path)
    {
        // White as the tint leaves the picture's own colours unchanged.
        var c = Node("Icon", parent, new Vector2(0.5f), pos, new Vector2(d, d));
        Fill(c, Color.White, ResourceRegistry.Load<Sprite>(path));
    }

    /// <summary>
    /// Offsets are from the chip's centre, which has 150 units to either side: the icon covers -143
    /// to -69, the amount starts at -50 and the plus badge ends at 143. The plus has no Button and
    /// takes no raycasts; it is only drawn.
    /// </summary>
    private static void Chip(Transform parent, float x, string icon, string amount)
    {
        var chip = FromTop("Chip", parent, x, 84, new Vector2(300, 84));
        Fill(chip, new Color(0, 0, 0, 0.38f), _pill);
        Icon(chip.Transform, new Vector2(-106, 0), 74, icon);
        Label(chip.Transform, amount, 42, Ink, TextAnchor.MiddleLeft, new Vector2(30, 0), new Vector2(160, 84), bold: true);
        var plus = Node("Plus", chip.Transform, new Vector2(0.5f), new Vector2(118, 0), new Vector2(50, 50));
        Fill(plus, Green, _circle);
        Label(plus.Transform, "+", 40, Dark, TextAnchor.MiddleCenter, new Vector2(0, 2), new Vector2(50, 50), bold: true);
    }

    // ---- the sample screen --------------------------------------------------------------------------------------

    private static void BuildScreen()
    {
        // Has to come first, since each Fill below reads the sprite fields at the moment it is
        // called.
        MakeSprites();
        var canvas = Canvas.CreateRoot("SampleCanvas");
        var root = canvas.Transform;

        // Siblings draw in the order they are made, so the background and the glow come before
        // everything else on the canvas.
        var bg = RectTransform.Create("Background", root);
        bg.Stretch();
        Fill(bg, Color.White, SpriteFactory.VerticalGradient(Color.FromBytes(44, 86, 72), Color.FromBytes(10, 22, 20)));
        var glow = FromTop("Glow", root, 0, 380, new Vector2(1700, 1700));
        Fill(glow, new Color(0.75f, 0.95f, 0.8f, 0.16f), _glow);

        // The centres are 340 apart and a chip is 300 wide, which leaves 40 between neighbours.
        Chip(root, -360, DollarIcon, "12,450");
        Chip(root, -20, GoldIcon, "860");
        Chip(root, 320, StaminaIcon, "25/30");

        var title = Label(root, "WILDSCOPE", 118, Ink, TextAnchor.MiddleCenter, new Vector2(0, 700), new Vector2(1000, 150), bold: true);
        title.GameObject.AddComponent<Shadow>().EffectDistance = new Vector2(0, -6);
        Label(root, "Northern Ridge  \u00B7  Season 3", 44, Muted, TextAnchor.MiddleCenter, new Vector2(0, 612), new Vector2(1000, 60));

        BuildMapCard(root);

        var hunt = PillButton("HuntButton", root, new Vector2(0, 0), new Vector2(640, 160), Orange, "HUNT", 84, Color.FromBytes(58, 30, 6));
        // An endless pulse between full size and 1.04, 0.8 seconds each way. The button's shadow,
        // being a sibling, keeps its size.
        Tweens.Scale(hunt.Transform, 1.04f, 0.8f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);

        var names = new[] { "Weapons", "Store", "Ranking" };
        for (var i = 0; i < 3; i++)
        {
            // Centres at -330, 0 and 330 with a width of 300 leave 30 between tabs. The loop count
            // has to match the length of the names array.
            var b = PillButton("Tab" + i, root, new Vector2(-330 + i * 330, -160), new Vector2(300, 110), Color.FromBytes(36, 62, 54), names[i], 44, Ink);
            // Only the middle tab, Store, goes on to get the red dot, which hangs from its top
            // right corner.
            if (i != 1) continue;
            var dot = Node("RedPoint", b.Transform, new Vector2(1, 1), new Vector2(-18, -14), new Vector2(34, 34));
            Fill(dot, Color.FromBytes(236, 72, 64), _circle);
        }

        BuildSettingsCard(root);
        BuildLeaderboard(root);

        // One line across many scripts, right-to-left Arabic among them, so a script the text
        // drawing cannot handle shows in the widget shot.
        Label(root, "English \u00B7 Русский \u00B7 Tiếng Việt \u00B7 العربية \u00B7 ภาษาไทย \u00B7 中文 \u00B7 日本語 \u00B7 한국어", 34, Muted,
            TextAnchor.MiddleCenter, new Vector2(0, -905), new Vector2(1040, 60));
    }

    private static void BuildMapCard(Transform root)
    {
        var card = CardWithShadow("MapCard", root, 0, 630, new Vector2(960, 460), Card);
        var map = Node("Map", card.Transform, new Vector2(0.5f), new Vector2(0, 36), new Vector2(900, 330));
        Fill(map, Color.White, SpriteFactory.VerticalGradient(Color.FromBytes(132, 186, 204), Color.FromBytes(56, 104, 76)));
        // Clips the hills: the outer ones are centred at -420 and 420 and are 420 wide, so they
        // reach 630 from the middle while the map ends at 450.
        map.GameObject.AddComponent<RectMask>();
        for (var i = 0; i < 5; i++)
        {
            // Each hill is a circle stretched to 420 by 300 with its centre 40 below the map's
            // lower edge, so only a cap 110 high shows. Neighbours overlap by half, and the odd
            // ones are tinted lighter to tell them apart.
            var hill = Node("Hill" + i, map.Transform, new Vector2(0.5f, 0), new Vector2(-420 + i * 210, -40), new Vector2(420, 300));
            Fill(hill, Color.Lerp(Color.FromBytes(38, 78, 58), Color.FromBytes(66, 112, 80), i % 2 * 0.6f), _circle);
        }
        var sun = Node("Sun", map.Transform, new Vector2(1, 1), new Vector2(-120, -90), new Vector2(110, 110));
        Fill(sun, Color.FromBytes(255, 236, 180, 230), _circle);

        var badge = Node("Level", map.Transform, new Vector2(0, 1), new Vector2(130, -50), new Vector2(220, 64));
        Fill(badge, new Color(0, 0, 0, 0.5f), _pill);
        Label(badge.Transform, "LEVEL 12", 36, Ink, TextAnchor.MiddleCenter, Vector2.Zero, new Vector2(220, 64), bold: true);
        for (var i = 0; i < 3; i++)
        {
            var star = Node("Star" + i, map.Transform, new Vector2(1, 1), new Vector2(-300 + i * 62, -50), new Vector2(52, 52));
            Fill(star, i < 2 ? Gold : new Color(1, 1, 1, 0.25f), _circle);
        }

        var track = Node("Progress", card.Transform, new Vector2(0.5f, 0), new Vector2(-50, 44), new Vector2(760, 32));
        Fill(track, new Color(0, 0, 0, 0.45f), _pill);
        // Anchored to the middle of the track's left edge, so its centre has to sit at half its
        // own width: 516.8 wide, centred at 258.4. The 0.68 here appears twice and again as the
        // text "68%"; change all three together.
        var fill = Node("Fill", track.Transform, new Vector2(0, 0.5f), new Vector2(0.68f * 760 / 2, 0), new Vector2(0.68f * 760, 32));
        Fill(fill, Orange, _pill);
        Label(card.Transform, "68%", 36, Ink, TextAnchor.MiddleRight, new Vector2(390, -186), new Vector2(120, 50), bold: true);
    }

    private static void BuildSettingsCard(Transform root)
    {
        // This card spans -490 to 0 and the leaderboard 40 to 490, both at the same height, so
        // changing the width or x of one affects the gap between them.
        var card = CardWithShadow("Settings", root, -245, 1490, new Vector2(490, 600), Card);
        // Rows from the title down to the nickname field, which ends 30 units above the card's lower edge.
        Label(card.Transform, "Settings", 46, Ink, TextAnchor.MiddleLeft, new Vector2(0, 248), new Vector2(420, 60), bold: true);

        SwitchRow(card.Transform, "Sound", 168, true);
        SwitchRow(card.Transform, "Music", 84, false);

        Label(card.Transform, "Sensitivity", 36, Muted, TextAnchor.MiddleLeft, new Vector2(0, 12), new Vector2(420, 50));
        var sliderRt = Node("Slider", card.Transform, new Vector2(0.5f), new Vector2(0, -40), new Vector2(410, 30));
        Fill(sliderRt, new Color(0, 0, 0, 0.45f), _pill, raycast: true);
        // The fill is made with no size of its own; what shows of it is up to the Slider, which
        // gets both rects before its value is set.
        var fillRt = Node("Fill", sliderRt.Transform, new Vector2(0, 0), Vector2.Zero, Vector2.Zero);
        Fill(fillRt, Green, _pill);
        var handleRt = Node("Handle", sliderRt.Transform, new Vector2(0, 0), Vector2.Zero, new Vector2(56, 26));
        handleRt.SizeDelta = new Vector2(56, 26);
        Fill(handleRt, Ink, _circle);
        var slider = sliderRt.GameObject.AddComponent<Slider>();
        slider.FillRect = fillRt;
        slider.HandleRect = handleRt;
        slider.Value = 0.62f;

        var drop = Node("Language", card.Transform, new Vector2(0.5f), new Vector2(0, -130), new Vector2(410, 80));
        var dropImg = Fill(drop, Color.FromBytes(36, 62, 54), _pill, raycast: true);
        var dd = drop.GameObject.AddComponent<Dropdown>();
        dd.TargetGraphic = dropImg;
        // Made empty and handed over before the options are added, so the dropdown has a caption
        // to write its choice into.
        dd.CaptionText = Label(drop.Transform, "", 38, Ink, TextAnchor.MiddleLeft, new Vector2(-20, 0), new Vector2(330, 80));
        Label(drop.Transform, "\u25BE", 40, Muted, TextAnchor.MiddleCenter, new Vector2(165, 0), new Vector2(50, 80));
        dd.AddOptions(["English", "Deutsch", "ภาษาไทย"]);

        var field = Node("Nickname", card.Transform, new Vector2(0.5f), new Vector2(0, -230), new Vector2(410, 80));
        var fieldImg = Fill(field, new Color(0, 0, 0, 0.35f), _pill, raycast: true);
        var input = field.GameObject.AddComponent<InputField>();
        input.TargetGraphic = fieldImg;
        input.CharacterLimit = 14;
        // The placeholder and the typed text share one position and box, so the text appears
        // exactly where the hint was. The value is set last, once both labels are attached.
        input.Placeholder = Label(field.Transform, "Nickname", 36, new Color(1, 1, 1, 0.35f), TextAnchor.MiddleLeft, new Vector2(0, 0), new Vector2(350, 80));
        input.TextComponent = Label(field.Transform, "", 36, Ink, TextAnchor.MiddleLeft, new Vector2(0, 0), new Vector2(350, 80));
        input.Value = "Ranger_07";
    }

    private static void SwitchRow(Transform card, string name, float y, bool on)
    {
        Label(card, name, 40, Ink, TextAnchor.MiddleLeft, new Vector2(-40, y), new Vector2(340, 60));
        var track = Node(name + "Switch", card, new Vector2(0.5f), new Vector2(150, y), new Vector2(120, 64));
        Fill(track, on ? Green : Color.FromBytes(70, 86, 80), _pill, raycast: true);
        // The knob, 52 wide, sits 28 off centre in a track 120 wide, which leaves 6 units at the
        // end: 60 - 28 - 26.
        var knob = Node("Knob", track.Transform, new Vector2(0.5f), new Vector2(on ? 28 : -28, 0), new Vector2(52, 52));
        Fill(knob, Ink, _circle);
        var toggle = track.GameObject.AddComponent<Toggle>();
        // Sets the starting state without raising a change event. The track colour and the knob's
        // side were already picked from the same flag.
        toggle.SetIsOnWithoutNotify(on);
    }

    private static void BuildLeaderboard(Transform root)
    {
        var card = CardWithShadow("Leaderboard", root, 265, 1490, new Vector2(450, 600), Card);
        Label(card.Transform, "Top hunters", 46, Ink, TextAnchor.MiddleLeft, new Vector2(0, 248), new Vector2(390, 60), bold: true);

        var ring = Node("ChestRing", card.Transform, new Vector2(1, 1), new Vector2(-70, -50), new Vector2(76, 76));
        Fill(ring, new Color(1, 1, 1, 0.15f), _ring);
        var ringFill = Node("Fill", ring.Transform, new Vector2(0.5f), Vector2.Zero, new Vector2(76, 76));
        // Two copies of one ring: the faint one below is the full circle and this one the 70
        // percent arc. The type is set after Fill, which itself only chooses between Simple and
        // Sliced.
        var rf = Fill(ringFill, Gold, _ring);
        rf.Type = ImageType.Filled;
        rf.FillMethod = FillMethod.Radial360;
        rf.FillAmount = 0.7f;

        // Exactly five rows tall (with the list's padding), so the last row shown is whole.
        const float rowHeight = 88, spacing = 8, shown = 5;
        var viewHeight = 20 + shown * rowHeight + (shown - 1) * spacing;
        // The view is 20 + 440 + 32 = 492 high, and this offset keeps its lower edge at -288, 12
        // above the card's, whatever the height comes to.
        var view = Node("View", card.Transform, new Vector2(0.5f), new Vector2(0, -288 + viewHeight / 2), new Vector2(410, viewHeight));
        Fill(view, new Color(0, 0, 0, 0.2f), _round, raycast: true);
        view.GameObject.AddComponent<RectMask>();
        // The 10 stands for the number of players below and has to follow it. It gives a height of
        // 980, so 488 units can be scrolled.
        var content = Node("Content", view.Transform, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(410, 10 * (rowHeight + spacing) + 20));
        // With the pivot on its top edge the list hangs down from the top of the view. With a
        // centred pivot its upper half would start outside the mask.
        content.Pivot = new Vector2(0.5f, 1f);
        content.AnchoredPosition = Vector2.Zero;
        // Places the rows, which is why they are made without positions. The controlled width is
        // 410 less 10 of padding on each side, the same 390 the rows are given.
        var layout = content.GameObject.AddComponent<VerticalLayoutGroup>();
        layout.Padding = new Padding(10, 10, 10, 10);
        layout.Spacing = spacing;
        layout.ControlChildWidth = true;
        string[] players = ["Ranger_07", "Hawkeye", "Ольга", "Trần Minh", "سارة", "สมชาย", "猎人王", "ゆうき", "김민준", "Lukas"];
        for (var i = 0; i < players.Length; i++)
        {
            var row = RectTransform.Create("Row" + i, content.Transform);
            row.SizeDelta = new Vector2(390, rowHeight);
            Fill(row, i == 0 ? Color.FromBytes(244, 160, 54, 60) : new Color(1, 1, 1, 0.05f), _round);
            var medal = Node("Rank", row.Transform, new Vector2(0, 0.5f), new Vector2(50, 0), new Vector2(60, 60));
            Fill(medal, i switch { 0 => Gold, 1 => Color.FromBytes(200, 210, 220), 2 => Color.FromBytes(214, 140, 84), _ => new Color(1, 1, 1, 0.12f) }, _circle);
            Label(medal.Transform, (i + 1).ToString(), 32, i < 3 ? Dark : Ink, TextAnchor.MiddleCenter, new Vector2(0, 1), new Vector2(60, 60), bold: true);
            // The name starts after the medal and the score ends 24 units inside the row's right edge.
            Label(row.Transform, players[i], 36, Ink, TextAnchor.MiddleLeft, new Vector2(5, 0), new Vector2(200, rowHeight));
            // Runs from 3,200 down to 1,535. The invariant culture keeps the thousands separator
            // the same on every machine, so shots can be compared.
            Label(row.Transform, (3200 - i * 185).ToString("N0", System.Globalization.CultureInfo.InvariantCulture), 34, Gold,
                TextAnchor.MiddleRight, new Vector2(195 - 24 - 60, 0), new Vector2(120, rowHeight), bold: true);
        }
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Horizontal = false;
    }

    // ---- the pop-up ---------------------------------------------------------------------------------------------

    private sealed class SampleRewardPanel : Panel
    {
        /// <summary>
        /// Set by BuildRewardPanel and read by OnInit. Without it the panel still opens, only
        /// without the scale-in.
        /// </summary>
        public RectTransform? Back;

        protected override void OnInit(object? data)
        {
            MoveToLayer(PanelLayer.PopUp);
            if (Back == null) return;
            // Set to zero before the tween starts, so the card is not seen at full size first.
            // OutBack then carries it slightly past 1 before it settles.
            Back.Transform.LocalScale = Vector3.Zero;
            Tweens.Scale(Back.Transform, 1f, 0.4f).SetEase(Ease.OutBack).SetUpdate(true);
        }
    }

    private static GameObject BuildRewardPanel()
    {
        var root = RectTransform.Create("SampleRewardPanel");
        root.Stretch();
        var panel = root.GameObject.AddComponent<SampleRewardPanel>();
        var dim = RectTransform.Create("Dim", root.Transform);
        dim.Stretch();
        // Takes raycasts so that clicks beside the card do not reach the screen underneath. It
        // hangs from the root, not from Back, and so covers the whole screen while the card is
        // still growing.
        Fill(dim, new Color(0, 0, 0, 0.62f), raycast: true);

        var back = Node("BackImg", root.Transform, new Vector2(0.5f), new Vector2(0, 40), new Vector2(800, 860));
        panel.Back = back;
        // Unlike the other cards' shadows this one is a child of the scaled node, so it grows with
        // the card. It is made before Card in order to draw behind it.
        var sh = Node("Shadow", back.Transform, new Vector2(0.5f), new Vector2(0, -14), new Vector2(850, 910));
        Fill(sh, new Color(0, 0, 0, 0.3f), _shadow);
        Fill(Node("Card", back.Transform, new Vector2(0.5f), Vector2.Zero, new Vector2(800, 860)), Color.FromBytes(24, 44, 38), _round);
        // Centred on the card's top edge, so half of its 120 units stand above the card.
        var ribbon = Node("Ribbon", back.Transform, new Vector2(0.5f, 1), new Vector2(0, 0), new Vector2(560, 120));
        Fill(ribbon, Orange, _pill);
        Label(ribbon.Transform, "REWARD", 64, Color.FromBytes(58, 30, 6), TextAnchor.MiddleCenter, new Vector2(0, 2), new Vector2(560, 120), bold: true);

        var rays = Node("Rays", back.Transform, new Vector2(0.5f), new Vector2(0, 110), new Vector2(520, 520));
        Fill(rays, new Color(1f, 0.8f, 0.35f, 0.45f), _glow);
        Tweens.LocalRotate(rays.Transform, new Vector3(0, 0, 180), 6f).SetEase(Ease.Linear).SetLoops(-1).SetUpdate(true);
        Icon(back.Transform, new Vector2(0, 110), 250, GoldIcon);
        var amount = Label(back.Transform, "+ 2,500", 96, Gold, TextAnchor.MiddleCenter, new Vector2(0, -110), new Vector2(700, 120), bold: true);
        amount.GameObject.AddComponent<Outline>().EffectColor = new Color(0, 0, 0, 0.45f);
        Label(back.Transform, "Gold for a clean shot through the heart.", 38, Muted, TextAnchor.MiddleCenter, new Vector2(0, -200), new Vector2(680, 60));
        var collect = PillButton("Collect", back.Transform, new Vector2(0, -320), new Vector2(480, 140), Green, "Collect", 60, Dark);
        collect.OnClick.AddListener(() => PanelManager.Close<SampleRewardPanel>());
        return root.GameObject;
    }

    // ---- the crowded canvas -------------------------------------------------------------------------------------

    private static void BuildCrowd()
    {
        MakeSprites();
        var canvas = Canvas.CreateRoot("CrowdCanvas");
        var bg = RectTransform.Create("Background", canvas.Transform);
        bg.Stretch();
        Fill(bg, Color.White, SpriteFactory.VerticalGradient(Color.FromBytes(30, 52, 46), Color.FromBytes(8, 16, 14)));
        var n = 0;
        for (var r = 0; r < 100; r++)
        {
            // Rows 16 high at a pitch of 18.2 run from 900 down to about -902, filling the canvas
            // from top to bottom with a thin gap between them.
            var row = Node("Row" + r, canvas.Transform, new Vector2(0.5f), new Vector2(0, 900 - r * 18.2f), new Vector2(1020, 16));
            Fill(row, new Color(1, 1, 1, 0.04f), _round);
            for (var k = 0; k < 9; k++)
            {
                // Cells 90 wide every 112 units leave gaps of 22. The tween below moves a cell 20
                // to the right, so it stops 2 short of its neighbour.
                var cell = Node("Cell" + k, row.Transform, new Vector2(0.5f), new Vector2(-450 + k * 112, 0), new Vector2(90, 14));
                // Columns 2, 5 and 8 hold text and the other six hold tinted pills, which makes
                // 300 texts and 600 images.
                if (k % 3 == 2)
                {
                    var t = cell.GameObject.AddComponent<Text>();
                    t.Value = "#" + (r * 9 + k);
                    t.FontSize = 14;
                    t.Color = Muted;
                }
                else Fill(cell, Color.Lerp(Orange, Green, (r + k) % 10 / 10f), _pill);
                // The increment happens for each cell, passing or not, so n counts them all. The
                // division then sees the raised value: the last match, at 897, gives 898 / 3 = 299
                // and still passes. With nine cells a row the matches are columns 0, 3 and 6, 300
                // in total, so the cap only matters if the grid grows.
                if (n++ % 3 == 0 && n / 3 < 300)
                    Tweens.AnchorPosX(cell, cell.AnchoredPosition.X + 20, 0.5f + k * 0.07f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
            }
        }
    }
}
