/*
 * Builds the nodes of the SDK's screens in code, so a panel needs no prepared layout. Node places
 * a rectangle, Centre pins it to the middle of its parent, and Fill and Label add an image or a
 * text to it; the card, pill button and switch are put together from these. Each call makes new
 * nodes under the given parent and hands back the part a caller needs to wire up or change later.
 * What calls share is the palette and three cached sprites.
 */
using System.Numerics;
using Wildscope.Engine.Core;
using Wildscope.Engine.UI;
using Color = Wildscope.Engine.Rendering.Color;

namespace QvSDK;

/// <summary>
/// Building blocks of the SDK layer's own screens (loading overlay, consent and terms dialogs, ad overlays,
/// self-promotion panels), drawn in code in the game's card style: dark cards, warm ink, orange buttons.
/// </summary>
internal static class SdkUi
{
    public static readonly Color Ink = Color.FromBytes(246, 244, 236);
    public static readonly Color Muted = Color.FromBytes(170, 196, 184);
    public static readonly Color Card = Color.FromBytes(20, 36, 31);
    public static readonly Color Orange = Color.FromBytes(244, 160, 54);
    public static readonly Color Green = Color.FromBytes(92, 196, 122);
    public static readonly Color Link = Color.FromBytes(120, 190, 255);
    public static readonly Color Dim = new(0, 0, 0, 0.72f);

    /// <summary>
    /// Filled by the properties below at first use, so one sprite of each shape serves all later
    /// nodes.
    /// </summary>
    private static Sprite? _round, _pill, _circle;

    public static Sprite Round => _round ??= SpriteFactory.RoundedRect(36, "Sdk/Round");
    public static Sprite Pill => _pill ??= SpriteFactory.RoundedRect(42, "Sdk/Pill");
    public static Sprite Circle => _circle ??= SpriteFactory.Circle(96, "Sdk/Circle");

    /// <summary>A root canvas of its own above the game's layers, surviving scene changes.</summary>
    public static Canvas Root(string name, int order)
    {
        var canvas = Canvas.CreateRoot(name, order);
        EngineObject.DontDestroyOnLoad(canvas.GameObject);
        return canvas;
    }

    /// <summary>
    /// Both anchors sit on the same point, so size is the node's real size and pos is its offset
    /// from that point of the parent. With separate anchors SizeDelta would be added to the
    /// parent's extent instead.
    /// </summary>
    public static RectTransform Node(string name, Transform parent, Vector2 anchor, Vector2 pos, Vector2 size)
    {
        var rt = RectTransform.Create(name, parent);
        rt.AnchorMin = rt.AnchorMax = anchor;
        rt.SizeDelta = size;
        rt.AnchoredPosition = pos;
        return rt;
    }

    public static RectTransform Centre(string name, Transform parent, Vector2 pos, Vector2 size) => Node(name, parent, new Vector2(0.5f), pos, size);

    /// <summary>
    /// Raycast is off unless asked for, so pictures and decorations let taps through to what lies
    /// behind them. A node that must catch taps, such as a dimming or a button, has to pass true.
    /// </summary>
    public static Image Fill(RectTransform rt, Color color, Sprite? sprite = null, bool raycast = false)
    {
        var img = rt.GameObject.AddComponent<Image>();
        img.Sprite = sprite;
        // Slicing keeps the rounded corners in shape at any node size. A caller that needs another
        // image type must set it after this call.
        if (sprite != null) img.Type = ImageType.Sliced;
        img.Color = color;
        img.RaycastTarget = raycast;
        return img;
    }

    /// <summary>A full-screen dimming that swallows taps.</summary>
    public static Image Dimming(Transform parent)
    {
        var rt = RectTransform.Create("Dim", parent);
        rt.Stretch();
        return Fill(rt, Dim, raycast: true);
    }

    /// <summary>
    /// The border is the root's own orange image showing around a face inset by 4 on each side. The
    /// root catches taps and the face does not, so a Button added to the returned node reacts over
    /// the whole card.
    /// </summary>
    public static RectTransform CardNode(string name, Transform parent, Vector2 pos, Vector2 size)
    {
        var rt = Centre(name, parent, pos, size);
        var edge = Fill(rt, Orange.WithAlpha(0.55f), Round, raycast: true);
        edge.RaycastTarget = true;
        var face = RectTransform.Create("Face", rt.Transform);
        face.Stretch(4, 4, 4, 4);
        Fill(face, Card, Round);
        return rt;
    }

    public static Text Label(Transform parent, string name, string text, int size, Color color, TextAnchor align, Vector2 pos, Vector2 box, bool bold = false)
    {
        var rt = Centre(name, parent, pos, box);
        var t = rt.GameObject.AddComponent<Text>();
        t.Value = text;
        t.FontSize = size;
        t.Color = color;
        t.Alignment = align;
        if (bold) t.FontStyle = FontStyle.Bold;
        return t;
    }

    public static Button PillButton(Transform parent, string name, string text, Vector2 pos, Vector2 size, Color color, int fontSize = 44)
    {
        var rt = Centre(name, parent, pos, size);
        var img = Fill(rt, color, Pill, raycast: true);
        var btn = rt.GameObject.AddComponent<Button>();
        btn.TargetGraphic = img;
        // The label's box equals the button's size, so the text is centred on the pill; a long
        // text gets no margin of its own.
        var label = Label(rt.Transform, "Text", text, fontSize, Color.FromBytes(34, 28, 18), TextAnchor.MiddleCenter, Vector2.Zero, size, bold: true);
        label.GameObject.AddComponent<Shadow>().EffectColor = new Color(1, 1, 1, 0.25f);
        return btn;
    }

    /// <summary>A sliding on/off switch: the green track shows while on and the knob slides across.</summary>
    public static Toggle Switch(Transform parent, string name, Vector2 pos, bool isOn)
    {
        var size = new Vector2(150, 76);
        var rt = Centre(name, parent, pos, size);
        var track = Fill(rt, Ink.WithAlpha(0.22f), Pill, raycast: true);
        var on = RectTransform.Create("On", rt.Transform);
        on.Stretch();
        var onImg = Fill(on, Green, Pill);
        var knob = Centre("Knob", rt.Transform, Vector2.Zero, new Vector2(62, 62));
        Fill(knob, Ink, Circle);
        var toggle = rt.GameObject.AddComponent<Toggle>();
        toggle.TargetGraphic = track;
        toggle.Graphic = onImg;
        // The knob is 62 wide in a track of 150: at 37 its edge reaches 37 + 31 = 68 of the half
        // width 75, leaving a gap of 7, the same as above and below it in the height of 76.
        void Place(bool value) => knob.AnchoredPosition = new Vector2(value ? 37 : -37, 0);
        toggle.OnValueChanged.AddListener(Place);
        // Setting the start value raises no event, so Place has to be called by hand or the knob
        // would stay in the middle until the first tap.
        toggle.SetIsOnWithoutNotify(isOn);
        Place(isOn);
        return toggle;
    }
}
