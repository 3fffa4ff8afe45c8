using System.Numerics;
using Wildscope.Engine.Core;
using Wildscope.Engine.UI;
using Color = Wildscope.Engine.Rendering.Color;

namespace Wildscope.Game.App;

/// <summary>
/// Builds the facade's object on the interface root: its templates (kept under an inactive node), the icon layer,
/// the closed warning banner and the hidden tutorial overlay. Each part that must stand above the panel layers has
/// a canvas of its own; only the dimming takes input, so the hands, icons and banner never swallow a tap.
/// </summary>
internal static class UIManagerBuilder
{
    /// <summary>Above the pop-ups and the lobby counters (103), below the tutorial dimming (199).</summary>
    public const int CoinSortingOrder = 150;

    /// <summary>Above everything, the tutorial included.</summary>
    public const int WarningSortingOrder = 300;

    private static readonly Color Ink = Color.FromBytes(246, 244, 236);
    private static readonly Color Orange = Color.FromBytes(244, 160, 54);

    public static UIManager Build(Canvas root)
    {
        // Has to come first: the icons, banner, card and hands below are looked up by path, and a
        // path with no other art resolves only once its drawn picture is registered.
        UIManagerSprites.Register();
        var rt = RectTransform.Create(nameof(UIManager));
        // Kept inactive while the tree is incomplete, so the component does not go live before its
        // references are set.
        rt.GameObject.SetActive(false);
        rt.Transform.SetParent(root.Transform, false);
        rt.Stretch();
        var ui = rt.GameObject.AddComponent<UIManager>();

        var templates = Node("Templates", rt);
        // With the holder off, none of the templates shows or takes input where it stands,
        // although each one's own active flag is left alone.
        templates.GameObject.SetActive(false);
        ui.BlackBack = FullScreen("BlackBack", templates, Color.Black, raycast: true);
        // Fully transparent but still a raycast target, so it stops taps without showing anything.
        ui.NoClickUI = FullScreen("NoClickUI", templates, Color.Clear, raycast: true);
        ui.DollarImg = Icon("DollarImg", templates, UIManagerSprites.Dollar);
        ui.CupImg = Icon("CupImg", templates, UIManagerSprites.Cup);
        ui.GoldImg = Icon("GoldImg", templates, UIManagerSprites.Gold);
        ui.StaminaImg = Icon("StaminaImg", templates, UIManagerSprites.Stamina);
        // No fixed picture: the null skips the lookup in Icon and leaves the sprite unset.
        ui.ItemImg = Icon("ItemImg", templates, null);

        ui.CoinUI = Node("CoinUI", rt);
        OwnCanvas(ui.CoinUI, CoinSortingOrder, raycast: false);

        var warning = Node("Warning", rt);
        OwnCanvas(warning, WarningSortingOrder, raycast: false);
        BuildWarning(ui, warning);

        BuildTutorial(ui, rt);

        rt.GameObject.SetActive(true);
        return ui;
    }

    /// <summary>
    /// Builds the banner as a background with a rim and a label inside it. Both are children of the
    /// background, so its scale alone opens or closes all three.
    /// </summary>
    private static void BuildWarning(UIManager ui, RectTransform parent)
    {
        var back = Place("WarningBackImg", parent, new Vector2(0, 160), new Vector2(940, 132));
        var img = back.GameObject.AddComponent<Image>();
        img.Sprite = UIManagerSprites.Load(UIManagerSprites.Banner);
        img.Type = ImageType.Sliced;
        img.Color = Color.FromBytes(18, 22, 20, 244);
        img.RaycastTarget = false;
        var rim = Node("Rim", back);
        // Inset by 6 on each side, so the rim shows as a faint orange inner panel with the dark
        // background around it.
        rim.Stretch(6, 6, 6, 6);
        var rimImg = rim.GameObject.AddComponent<Image>();
        rimImg.Sprite = img.Sprite;
        rimImg.Type = ImageType.Sliced;
        rimImg.Color = Orange.WithAlpha(0.22f);
        rimImg.RaycastTarget = false;
        ui.WarningBackImg = img;
        var text = Node("WarningTxt", back);
        text.Stretch(36, 10, 36, 10);
        ui.WarningTxt = Label(text, 46, Ink, TextAnchor.MiddleCenter);
        ui.WarningTxt.GameObject.AddComponent<Shadow>().EffectColor = new Color(0, 0, 0, 0.5f);
        // A height scale of 0 flattens the banner to nothing while it stays active and at full
        // width; raising Y to 1 unfolds it.
        back.Transform.LocalScale = new Vector3(1, 0, 1);
    }

    /// <summary>
    /// Builds two sibling branches: the dimming with the tip card inside it, and a top layer with
    /// the hands and the hint line. As siblings they can be shown separately, so a hand can point
    /// at something while the card's branch is off.
    /// </summary>
    private static void BuildTutorial(UIManager ui, RectTransform parent)
    {
        var dim = FullScreen("TutorialBlackUI", parent, Color.Black.WithAlpha(225f / 255f), raycast: true);
        // Above the icon layer at 150, so the icons are dimmed too, and below the hands at 201.
        // The raycaster lets the dimming block taps and the card's button receive them.
        OwnCanvas(dim.RectTransform, 199, raycast: true);
        ui.TutorialBlackUI = dim;

        var tip = Place("Tip", dim.RectTransform, new Vector2(0, 40), new Vector2(880, 960));
        var card = tip.GameObject.AddComponent<Image>();
        card.Sprite = UIManagerSprites.Load(UIManagerSprites.Card);
        card.Type = ImageType.Sliced;
        // The same look as the hunt's and the lobby's tip cards.
        card.Color = UI.Lobby.LobbyKit.TipCard;
        ui.Tip = tip;
        // Flush with the card's top edge: the card is 960 high, so its half is 480, and the band's
        // centre at 400 plus half its height of 160 is also 480.
        var band = Place("TitleBand", tip, new Vector2(0, 400), new Vector2(880, 160));
        var bandImg = band.GameObject.AddComponent<Image>();
        bandImg.Sprite = card.Sprite;
        bandImg.Type = ImageType.Sliced;
        bandImg.Color = Orange;
        ui.TipTitleTxt = Label(Place("TipTitleTxt", band, Vector2.Zero, new Vector2(820, 140)), 58, UI.Lobby.LobbyKit.Dark, TextAnchor.MiddleCenter);
        ui.TipTitleTxt.FontStyle = FontStyle.Bold;
        // The size matches the 520 by 300 units that the tip pictures are drawn at, so they are
        // not stretched. It spans y -20 to 280, clear of the text below, which spans -260 to -40.
        var pic = Place("TipImg", tip, new Vector2(0, 130), new Vector2(520, 300));
        ui.TipImg = pic.GameObject.AddComponent<Image>();
        ui.TipImg.RaycastTarget = false;
        ui.TipTxt = Label(Place("TipTxt", tip, new Vector2(0, -150), new Vector2(760, 220)), 42, Ink, TextAnchor.MiddleCenter);
        ui.TipTxt.FontStyle = FontStyle.Bold;
        var btn = Place("TipBtn", tip, new Vector2(0, -350), new Vector2(520, 130));
        var btnImg = btn.GameObject.AddComponent<Image>();
        btnImg.Sprite = UIManagerSprites.Load(UIManagerSprites.Banner);
        btnImg.Type = ImageType.Sliced;
        btnImg.Color = Color.FromBytes(92, 196, 122);
        ui.TipBtn = btn.GameObject.AddComponent<Button>();
        ui.TipBtn.TargetGraphic = btnImg;
        // The button starts dead as well as invisible; both this flag and its scale must change
        // before it can be pressed.
        ui.TipBtn.Interactable = false;
        ui.TipContinueTxt = Label(Place("TipContinueTxt", btn, Vector2.Zero, new Vector2(500, 120)), 50, UI.Lobby.LobbyKit.Dark, TextAnchor.MiddleCenter);
        ui.TipContinueTxt.FontStyle = FontStyle.Bold;
        // Card and button are scaled separately, and the button sits inside the card, so its
        // visible size is the product of both scales. The card can therefore open first with the
        // button still hidden.
        tip.Transform.LocalScale = Vector3.Zero;
        btn.Transform.LocalScale = Vector3.Zero;
        // Loaded as a card first shows them: on a first launch they are still being drawn while the lobby opens.
        ui.TipSprites = new Sprite?[UIManagerSprites.TipCount];
        dim.GameObject.SetActive(false);

        var top = Node("TutorialTop", parent);
        // The canvas has no raycaster, so taps pass through the hands and the hint line to what
        // lies beneath.
        ui.TutorialTopCanvas = OwnCanvas(top, 201, raycast: false);
        ui.LeftHand = HandNode("LeftHand", top, mirrored: true);
        ui.RightHand = HandNode("RightHand", top, mirrored: false);
        var line = Place("TutorialTxt", top, new Vector2(0, 520), new Vector2(900, 200));
        ui.TutorialTxt = Label(line, 52, Ink, TextAnchor.MiddleCenter);
        ui.TutorialTxt.GameObject.AddComponent<Shadow>().EffectColor = new Color(0, 0, 0, 0.6f);
        line.GameObject.SetActive(false);
    }

    /// <summary>A point placed on the target, with the hand picture's fingertip on it, tilted towards the middle.</summary>
    private static RectTransform HandNode(string name, RectTransform parent, bool mirrored)
    {
        // Zero size, so the node is a bare point: moving it to a target moves the fingertip there,
        // whatever the size of the picture.
        var node = Place(name, parent, Vector2.Zero, Vector2.Zero);
        var pic = Node("HandImg", node);
        // The pivot is the top middle, where the fingertip is drawn, so the tilt below turns the
        // hand about its fingertip and the tip stays on the target. Flipping does not shift it
        // either, as it lies on the picture's centre line.
        pic.Pivot = new Vector2(0.5f, 1f);
        pic.AnchoredPosition = new Vector2(0, -6);
        var img = pic.GameObject.AddComponent<Image>();
        img.Sprite = UIManagerSprites.Load(UIManagerSprites.Hand);
        img.SetNativeSize(1.5f);
        img.RaycastTarget = false;
        img.FlipX = mirrored;
        pic.Transform.LocalEulerAngles = new Vector3(0, 0, mirrored ? -28f : 28f);
        node.GameObject.SetActive(false);
        return node;
    }

    /// <summary>
    /// Creates a child stretched over its parent, for layers and for parts that follow the parent's
    /// size; Place is the counterpart for a fixed size and offset.
    /// </summary>
    private static RectTransform Node(string name, RectTransform parent)
    {
        var rt = RectTransform.Create(name, parent.Transform);
        rt.Stretch();
        return rt;
    }

    private static RectTransform Place(string name, RectTransform parent, Vector2 pos, Vector2 size)
    {
        var rt = RectTransform.Create(name, parent.Transform);
        rt.SizeDelta = size;
        rt.AnchoredPosition = pos;
        return rt;
    }

    /// <summary>
    /// Gives a node its own place in the stacking. Without OverrideSorting the order would not lift
    /// it out of its parent canvas, and without a raycaster its graphics take no taps.
    /// </summary>
    private static Canvas OwnCanvas(RectTransform rt, int order, bool raycast)
    {
        var c = rt.GameObject.AddComponent<Canvas>();
        c.OverrideSorting = true;
        c.SortingOrder = order;
        if (raycast) rt.GameObject.AddComponent<GraphicRaycaster>();
        return c;
    }

    private static Image FullScreen(string name, RectTransform parent, Color color, bool raycast)
    {
        var img = Node(name, parent).GameObject.AddComponent<Image>();
        img.Color = color;
        img.RaycastTarget = raycast;
        return img;
    }

    /// <summary>
    /// Makes a 72 by 72 picture that ignores taps. A null sprite path leaves the image empty, to be
    /// filled later.
    /// </summary>
    private static Image Icon(string name, RectTransform parent, string? sprite)
    {
        var img = Place(name, parent, Vector2.Zero, new Vector2(72, 72)).GameObject.AddComponent<Image>();
        if (sprite != null) img.Sprite = UIManagerSprites.Load(sprite);
        img.RaycastTarget = false;
        return img;
    }

    private static Text Label(RectTransform rt, int size, Color color, TextAnchor align)
    {
        var t = rt.GameObject.AddComponent<Text>();
        t.FontSize = size;
        t.Color = color;
        t.Alignment = align;
        return t;
    }
}
