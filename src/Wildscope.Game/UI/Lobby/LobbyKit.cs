using System.Numerics;
using QvFramework;
using Wildscope.Engine.Core;
using Wildscope.Engine.UI;
using Wildscope.Game.Content;
using Wildscope.Game.Data;
using Color = Wildscope.Engine.Rendering.Color;

namespace Wildscope.Game.UI.Lobby;

/// <summary>
/// The lobby's look, drawn in code: shared shapes and colours, and the small builders its panel templates use.
/// Texts that the language can lengthen are fitted to their box once when set, never per frame.
/// </summary>
internal static class LobbyKit
{
    public static readonly Color Ink = Color.FromBytes(246, 244, 236);
    public static readonly Color Muted = Color.FromBytes(170, 196, 184);
    public static readonly Color Card = Color.FromBytes(18, 34, 30, 236);
    // Opaque: a list scrolled under a bar must not show through it.
    public static readonly Color Bar = Color.FromBytes(10, 22, 20);
    public static readonly Color Orange = Color.FromBytes(244, 160, 54);
    public static readonly Color Gold = Color.FromBytes(255, 204, 84);
    public static readonly Color Green = Color.FromBytes(92, 196, 122);
    public static readonly Color Red = Color.FromBytes(236, 72, 64);
    public static readonly Color Blue = Color.FromBytes(84, 150, 230);
    public static readonly Color Dark = Color.FromBytes(9, 18, 16);
    public static readonly Color TabColor = Color.FromBytes(36, 62, 54);
    /// <summary>The one look of every tip card: this card under an orange title band, a green button.</summary>
    public static readonly Color TipCard = Color.FromBytes(24, 44, 38);

    private static Sprite? _round, _pill, _shadow, _circle, _glow, _back, _shackle;

    public static Sprite Round => _round ??= Shape(0);
    public static Sprite Pill => _pill ??= Shape(1);
    public static Sprite ShadowSprite => _shadow ??= Shape(2);
    public static Sprite Circle => _circle ??= Shape(3);
    public static Sprite Glow => _glow ??= Shape(4);
    public static Sprite Back => _back ??= Shape(5);
    public static Sprite Shackle => _shackle ??= Shape(6);

    /// <summary>
    /// The shared shapes, drawn ahead on workers with the start's pictures (the glow alone took some 10 ms of the
    /// lobby's first build on the main thread) and kept between runs like them.
    /// </summary>
    public static readonly IReadOnlyList<(string Path, Func<Sprite> Draw)> Shapes =
    [
        ("Lobby/Round", () => SpriteFactory.RoundedRect(36, "Lobby/Round")),
        ("Lobby/Pill", () => SpriteFactory.RoundedRect(42, "Lobby/Pill")),
        ("Lobby/Shadow", () => SpriteFactory.SoftShadow(36, 28, "Lobby/Shadow")),
        ("Lobby/Circle", () => SpriteFactory.Circle(128, "Lobby/Circle")),
        ("Lobby/Glow", () => SpriteFactory.SoftCircle(256, "Lobby/Glow")),
        ("Lobby/Back", () => SpriteFactory.VerticalGradient(Color.FromBytes(44, 86, 72), Color.FromBytes(10, 22, 20), 64, "Lobby/Back")),
        ("Lobby/Shackle", () => SpriteFactory.Ring(64, 12, "Lobby/Shackle")),
    ];

    private static Sprite Shape(int index) => DrawnSprites.Get(Shapes[index].Path, Shapes[index].Draw);

    public static RectTransform Node(string name, Transform parent, Vector2 anchor, Vector2 pos, Vector2 size)
    {
        var rt = RectTransform.Create(name, parent);
        rt.AnchorMin = rt.AnchorMax = anchor;
        rt.Pivot = new Vector2(0.5f);
        rt.SizeDelta = size;
        rt.AnchoredPosition = pos;
        return rt;
    }

    public static RectTransform Centre(string name, Transform parent, Vector2 pos, Vector2 size) =>
        Node(name, parent, new Vector2(0.5f), pos, size);

    /// <summary>Paints a node; a node that already has an image is painted again (only one graphic of an object draws).</summary>
    public static Image Fill(RectTransform rt, Color color, Sprite? sprite = null, bool raycast = false)
    {
        var img = rt.GameObject.GetOrAddComponent<Image>();
        img.Sprite = sprite;
        img.Type = sprite != null && sprite.Border.Left > 0 ? ImageType.Sliced : ImageType.Simple;
        img.Color = color;
        img.RaycastTarget = raycast;
        return img;
    }

    public static Image Picture(string name, Transform parent, Vector2 pos, Vector2 size, string? path)
    {
        var img = Fill(Centre(name, parent, pos, size), Color.White);
        img.PictureOnly = true;
        if (path != null) img.SetSprite(path);
        return img;
    }

    public static Text Label(Transform parent, string name, int size, Color color, TextAnchor align, Vector2 pos, Vector2 box, bool bold = false)
    {
        var rt = Centre(name, parent, pos, box);
        var t = rt.GameObject.AddComponent<Text>();
        t.FontSize = size;
        t.Color = color;
        t.Alignment = align;
        t.FontStyle = bold ? FontStyle.Bold : FontStyle.Normal;
        t.HorizontalOverflow = HorizontalWrapMode.Overflow;
        t.GameObject.AddComponent<FittedText>().MaxSize = size;
        return t;
    }

    public static void Shade(Text t, float alpha = 0.35f) => t.GameObject.AddComponent<Shadow>().EffectColor = new Color(0, 0, 0, alpha);

    public static void DropShadow(Transform parent, string name, Vector2 pos, Vector2 size, float alpha = 0.45f) =>
        Fill(Centre(name + "Shadow", parent, pos + new Vector2(0, -10), size + new Vector2(50, 50)), new Color(0, 0, 0, alpha), ShadowSprite);

    /// <summary>
    /// A pill button with a gloss band; its label is the returned text. Its shadow is drawn with its face, so it moves,
    /// scales and hides with the button and never stays behind as a dark box.
    /// </summary>
    public static Button PillButton(string name, Transform parent, Vector2 pos, Vector2 size, Color color, out Text label,
        int fontSize = 56, Color? textColor = null, bool shadow = true)
    {
        var rt = Centre(name, parent, pos, size);
        var img = Fill(rt, color, Pill, raycast: true);
        if (shadow)
        {
            var under = rt.GameObject.AddComponent<Shadow>();
            under.EffectColor = new Color(0, 0, 0, 0.4f);
            under.EffectDistance = new Vector2(0, -12);
        }
        Fill(Node("Gloss", rt.Transform, new Vector2(0.5f, 1f), new Vector2(0, -size.Y * 0.27f), new Vector2(size.X - 24, size.Y * 0.42f)),
            new Color(1, 1, 1, 0.16f), Pill);
        var btn = rt.GameObject.AddComponent<Button>();
        btn.TargetGraphic = img;
        label = Label(rt.Transform, "Label", fontSize, textColor ?? Ink, TextAnchor.MiddleCenter, Vector2.Zero, size - new Vector2(40, 10), bold: true);
        Shade(label);
        return btn;
    }

    /// <summary>A round badge with a count: the red points.</summary>
    public static Image RedPoint(string name, Transform parent, Vector2 anchor, Vector2 pos, out Text count, float d = 46)
    {
        var rt = Node(name, parent, anchor, pos, new Vector2(d, d));
        var img = Fill(rt, Red, Circle);
        count = Label(rt.Transform, "Count", (int)(d * 0.62f), Ink, TextAnchor.MiddleCenter, new Vector2(0, 1), new Vector2(d, d), bold: true);
        return img;
    }

    /// <summary>The text of a key in the current language.</summary>
    public static string Tr(string key) => Singleton<SettingModelProxy>.Instance.GetLanguageByKey(key);

    /// <summary>The text of a key formatted with one argument; a text that fails to format shows as it is.</summary>
    public static string Tr(string key, object arg)
    {
        var text = Tr(key);
        try { return string.Format(text, arg); }
        catch (FormatException)
        {
            Wildscope.Engine.Logging.Log.Warning($"The text of \"{key}\" does not format: {text}");
            return text;
        }
    }

    /// <summary>Sets a text and shrinks its font until it fits its box (down to half its design size).</summary>
    public static void Set(Text t, string value)
    {
        t.Value = value;
        Singleton<SettingModelProxy>.Instance.ChangeTextStyle(t);
        t.GetComponent<FittedText>()?.Fit();
    }

    /// <summary>
    /// A label built of two parts ("300" and "Dollar", "Reward" and "X2") as the player's language writes it: kept
    /// together by a no-break space, with none in Chinese and Japanese, which write no spaces.
    /// </summary>
    public static string Joined(string first, string second)
    {
        var language = Singleton<SettingModelProxy>.Instance.SettingModel.CurLanguage;
        var gap = language is LanguageType.Chinese or LanguageType.ChineseTraditional or LanguageType.Japanese ? "" : "\u00A0";
        return first + gap + second;
    }

    /// <summary>
    /// Sets a label that follows an icon (a price, a stake) and centres icon and text as one pair on the icon's line,
    /// so the icon never covers the number however long it is.
    /// </summary>
    public static void SetBeside(Image icon, Text label, string value, float gap = 12f)
    {
        Set(label, value);
        var box = label.RectTransform.SizeDelta.X;
        var iconWidth = icon.RectTransform.SizeDelta.X;
        var left = -(iconWidth + gap + MathF.Min(label.PreferredWidth, box)) * 0.5f;
        var y = icon.RectTransform.AnchoredPosition.Y;
        label.Alignment = TextAnchor.MiddleLeft;
        icon.RectTransform.AnchoredPosition = new Vector2(left + iconWidth * 0.5f, y);
        label.RectTransform.AnchoredPosition = new Vector2(left + iconWidth + gap + box * 0.5f, label.RectTransform.AnchoredPosition.Y);
    }
}
