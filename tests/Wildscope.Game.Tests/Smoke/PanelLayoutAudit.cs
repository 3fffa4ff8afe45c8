using System.Numerics;
using QvFramework;
using QvSDK;
using Wildscope.Engine.Core;
using Wildscope.Engine.Panels;
using Wildscope.Engine.Rendering;
using Wildscope.Engine.UI;
using Wildscope.Game.Data;
using Wildscope.Game.UI.Lobby;

namespace Wildscope.Game.Tests.Smoke;

/// <summary>
/// Looks at every open panel as a player would see it and notes what is wrong: a text out of its box or its
/// parent's, a picture that is missing or a blank white square, two buttons on top of each other, a button smaller
/// than a finger (88 x 88 reference units), a text that shows a table key, a placement name or an English table
/// text in another language. Each note names the screen, the panel and the element.
/// </summary>
internal sealed class PanelLayoutAudit
{
    private const float MinButton = 88f;
    private const float Slack = 2f;

    private readonly LanguageData _table = new();
    private readonly HashSet<string> _keys;
    private readonly Dictionary<LanguageType, Dictionary<string, string>> _englishToKey = new();
    private readonly string[] _placements = Enum.GetNames<SDKRewardName>();
    private LanguageType _language;

    public PanelLayoutAudit() => _keys = new HashSet<string>(_table.SectionNames, StringComparer.Ordinal);

    /// <summary>
    /// English table texts that read otherwise in this language, to their keys; none that is also a text of this
    /// language ("Ranking" is Portuguese too).
    /// </summary>
    private Dictionary<string, string> EnglishTexts(LanguageType language)
    {
        if (_englishToKey.TryGetValue(language, out var map)) return map;
        map = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        var column = language.ToString();
        var own = OwnTexts(language);
        foreach (var key in _table.SectionNames)
        {
            if (!_table.HasColumn(key, nameof(LanguageType.English)) || !_table.HasColumn(key, column)) continue;
            var english = _table.GetValue(key, nameof(LanguageType.English)).Trim();
            // Short words and texts every language writes alike ("OK", "VIP") say nothing about a missed translation.
            if (english.Length < 3 || english.Equals(_table.GetValue(key, column).Trim(), StringComparison.OrdinalIgnoreCase) || own.Contains(english)) continue;
            map.TryAdd(english, key);
        }
        return _englishToKey[language] = map;
    }

    private readonly Dictionary<LanguageType, HashSet<string>> _ownTexts = new();

    /// <summary>Every text of the table in this language.</summary>
    private HashSet<string> OwnTexts(LanguageType language)
    {
        if (_ownTexts.TryGetValue(language, out var set)) return set;
        set = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        foreach (var key in _table.SectionNames)
            if (_table.HasColumn(key, language.ToString())) set.Add(_table.GetValue(key, language.ToString()).Trim());
        return _ownTexts[language] = set;
    }

    /// <summary>The languages the road was seen in.</summary>
    public SortedSet<LanguageType> LanguagesSeen { get; } = new();

    /// <summary>What was found, one line each, without repeats.</summary>
    public SortedSet<string> Faults { get; } = new(StringComparer.Ordinal);

    /// <summary>The panels seen at least once.</summary>
    public SortedSet<string> PanelsSeen { get; } = new(StringComparer.Ordinal);

    /// <summary>Panels by type name that are not looked at.</summary>
    public HashSet<string> LeftOut { get; init; } = new(StringComparer.Ordinal);

    public void Look(string shot)
    {
        _language = Singleton<SettingModelProxy>.Instance.SettingModel.CurLanguage;
        LanguagesSeen.Add(_language);
        foreach (var panel in GameObject.FindComponents<Panel>())
        {
            if (!panel.GameObject.ActiveInHierarchy || !panel.IsOpen || LeftOut.Contains(panel.GetType().Name)) continue;
            PanelsSeen.Add(panel.GetType().Name);
            LookAt(shot, panel);
        }
    }

    private void LookAt(string shot, Panel panel)
    {
        // Drawn in tree order: what comes later in the list lies on top.
        var drawn = new List<(Graphic Graphic, UiRect Rect)>();
        var inks = new List<(Text Text, UiRect Ink, int Order, string Where)>();
        foreach (var graphic in panel.GameObject.GetComponentsInChildren<Graphic>())
        {
            // A page inside the frame is looked at as its own panel.
            if (graphic.GameObject.GetComponentInParent<Panel>() != panel || !Visible(graphic)) continue;
            var where = $"{_language} {panel.GetType().Name} {PathOf(graphic.Transform, panel.Transform)} (at {shot})";
            var rect = Clipped(graphic.Transform, WorldRect(graphic.RectTransform, graphic.RectTransform.Rect))!.Value;
            switch (graphic)
            {
                case Text text:
                    if (LookAtText(text, where) is { } ink) inks.Add((text, ink, drawn.Count, where));
                    break;
                case Image image when image.Sprite == null:
                    if (image.MissingPath != null) Faults.Add($"{where}: picture {image.MissingPath} is missing");
                    else if (image.PictureOnly) Faults.Add($"{where}: shows no picture");
                    else if (IsBlankWhite(image.DrawColor)) Faults.Add($"{where}: drawn as a blank white square");
                    break;
            }
            if (graphic.GameObject.GetComponents<Graphic>().Length > 1)
                Faults.Add($"{where}: has {graphic.GameObject.GetComponents<Graphic>().Length} graphics, only the first draws");
            drawn.Add((graphic, rect));
        }
        foreach (var (text, ink, order, where) in inks)
        {
            for (var k = order + 1; k < drawn.Count; k++)
            {
                var (over, r) = drawn[k];
                // A picture or a button's face drawn over the letters hides them; a plate, glow or cover is see-through.
                if (over is not Image { Sprite: not null } img || img.DrawColor.A < 0.9f || over.Transform.IsChildOf(text.Transform)) continue;
                if (text.Transform.IsChildOf(over.Transform)) continue;
                // A clipped view's contents (a list's rows, the reels) pass under what stands over the view.
                if (Viewport(text.Transform) is { } view && !over.Transform.IsChildOf(view)) continue;
                // A canvas sorted on its own (an open drop-down list) draws over the rest of its panel.
                if (OwnCanvas(text.Transform) is { } canvas && !over.Transform.IsChildOf(canvas)) continue;
                if (Intersect(ink, r) is not { } o || o.Width * o.Height < 0.15f * ink.Width * ink.Height) continue;
                if (Cover(img, o) < 0.6f) continue;
                Faults.Add($"{where}: \"{Short(text.Value)}\" lies under {PathOf(over.Transform, panel.Transform)}");
                break;
            }
        }
        // Buttons are compared across the pages of a frame too: a page's button under the frame's is as unreachable.
        if (panel.Transform.Parent?.GameObject.GetComponentInParent<Panel>() != null) return;
        var buttons = new List<(Button Button, UiRect Rect, string Where)>();
        foreach (var button in panel.GameObject.GetComponentsInChildren<Button>())
        {
            if (!button.Enabled || !button.GameObject.ActiveInHierarchy || !button.IsInteractable()) continue;
            if (button.TargetGraphic is { } target && !Visible(target)) continue;
            var rt = button.GameObject.GetComponent<RectTransform>();
            if (rt == null) continue;
            var world = WorldRect(rt, rt.Rect);
            if (world.Width < 1f || world.Height < 1f || Clipped(rt.Transform, world) is not { } seen) continue;
            var owner = button.GameObject.GetComponentInParent<Panel>()!;
            var where = $"{_language} {owner.GetType().Name} {PathOf(button.Transform, owner.Transform)}";
            if (world.Width < MinButton - 0.5f || world.Height < MinButton - 0.5f)
                Faults.Add($"{where} (at {shot}): button {world.Width:0} x {world.Height:0}, smaller than {MinButton} x {MinButton}");
            buttons.Add((button, seen, where));
        }
        for (var i = 0; i < buttons.Count; i++)
        for (var j = i + 1; j < buttons.Count; j++)
        {
            var (a, ra, wa) = buttons[i];
            var (b, rb, wb) = buttons[j];
            if (a.Transform.IsChildOf(b.Transform) || b.Transform.IsChildOf(a.Transform)) continue;
            // An open drop-down list lies over the window on purpose and takes the taps.
            if (InOpenList(a) != InOpenList(b)) continue;
            var overlap = Intersect(ra, rb);
            if (overlap is not { } o || o.Width < 4f || o.Height < 4f) continue;
            // A cover laid over a button on purpose (it answers while the button cannot) hides it whole.
            if (Contains(ra, rb) || Contains(rb, ra)) continue;
            Faults.Add($"{wa} and {wb} (at {shot}): buttons overlap by {o.Width:0} x {o.Height:0}");
        }
    }

    /// <summary>Notes what is wrong with a text; returns where its letters are, in canvas units.</summary>
    private UiRect? LookAtText(Text text, string where)
    {
        var value = text.Value.Trim();
        if (value.Length == 0) return null;
        if (value.Length > 2 && _keys.Contains(value) && !OwnTexts(_language).Contains(value)) Faults.Add($"{where}: shows the table key \"{value}\"");
        foreach (var p in _placements)
            if (value.Contains(p, StringComparison.Ordinal)) Faults.Add($"{where}: shows the placement name {p}");
        if (_language != LanguageType.English && EnglishTexts(_language).TryGetValue(value, out var key))
            Faults.Add($"{where}: \"{value}\" is the English text of {key}");

        if (text.GetComponent<FittedText>() is { MaxSize: > 0 } fitted && text.FontSize < fitted.MaxSize * FittedText.Floor - 0.5f)
            Faults.Add($"{where}: \"{Short(value)}\" squeezed to size {text.FontSize} of {fitted.MaxSize}");
        var rt = text.RectTransform;
        var box = rt.Rect;
        var pad = text.FontSize * (Text.LineHeightFactor - 1f);
        var width = text.PreferredWidth;
        var height = text.PreferredHeight - pad;
        if (width > box.Width + Slack || height > box.Height + Slack)
            Faults.Add($"{where}: \"{Short(value)}\" needs {width:0} x {height:0}, its box is {box.Width:0} x {box.Height:0}");
        // Where the letters are drawn, in canvas units, against the parent's box.
        var col = (int)text.Alignment % 3;
        var row = (int)text.Alignment / 3;
        var x0 = col == 0 ? box.X : col == 1 ? box.X + (box.Width - width) * 0.5f : box.XMax - width;
        var y0 = row == 0 ? box.YMax - height : row == 1 ? box.Y + (box.Height - height) * 0.5f : box.Y;
        var ink = WorldRect(rt, new UiRect(x0, y0, width, height));
        if (rt.ParentRect is not { } parent || parent.GameObject.GetComponent<Panel>() != null) return ink;
        // A scroll view's content and a caption hung under a picture (the logo's name) are not held by their parent.
        if (parent.GameObject.GetComponent<ScrollRect>() != null || parent.GameObject.GetComponent<Image>() is { PictureOnly: true }) return ink;
        var outer = WorldRect(parent, parent.Rect);
        if (outer.Width < 1f || outer.Height < 1f) return ink;
        if (ink.X < outer.X - Slack || ink.XMax > outer.XMax + Slack || ink.Y < outer.Y - Slack || ink.YMax > outer.YMax + Slack)
            Faults.Add($"{where}: \"{Short(value)}\" spills out of {parent.GameObject.Name}");
        return ink;
    }

    /// <summary>How opaque a picture is, on average, over a part of where it is drawn (0 clear, 1 solid).</summary>
    private static float Cover(Image img, UiRect part)
    {
        var sprite = img.Sprite!;
        var full = WorldRect(img.RectTransform, img.RectTransform.Rect);
        if (full.Width < 1f || full.Height < 1f) return 0f;
        float sum = 0;
        var n = 0;
        for (var iy = 0; iy < 8; iy++)
        for (var ix = 0; ix < 8; ix++)
        {
            var x = part.X + part.Width * (ix + 0.5f) / 8;
            var y = part.Y + part.Height * (iy + 0.5f) / 8;
            int px, py;
            if (img.Type == ImageType.Sliced)
            {
                // Nine-sliced: the borders keep their size in canvas units, the middle stretches.
                var k = full.Width / img.RectTransform.Rect.Width;
                var (l, b, r, t) = sprite.Border;
                px = Slice(x - full.X, full.Width, l / sprite.PixelsPerUnit * k, r / sprite.PixelsPerUnit * k, l, r, sprite.PixelWidth);
                py = sprite.PixelHeight - 1 - Slice(y - full.Y, full.Height, b / sprite.PixelsPerUnit * k, t / sprite.PixelsPerUnit * k, b, t, sprite.PixelHeight);
            }
            else
            {
                var u = (x - full.X) / full.Width;
                var v = 1f - (y - full.Y) / full.Height;
                if (img.FlipX) u = 1f - u;
                px = Math.Clamp((int)(u * sprite.PixelWidth), 0, sprite.PixelWidth - 1);
                py = Math.Clamp((int)(v * sprite.PixelHeight), 0, sprite.PixelHeight - 1);
            }
            sum += sprite.Pixels[(py * sprite.PixelWidth + px) * 4 + 3] / 255f;
            n++;
        }
        return sum / n * img.DrawColor.A;
    }

    /// <summary>The texture pixel of a nine-sliced axis at distance <paramref name="d"/> into a drawn length.</summary>
    private static int Slice(float d, float length, float lowDrawn, float highDrawn, float lowPx, float highPx, int pixels)
    {
        float p;
        if (d < lowDrawn) p = d / lowDrawn * lowPx;
        else if (d > length - highDrawn) p = pixels - (length - d) / highDrawn * highPx;
        else p = lowPx + (d - lowDrawn) / MathF.Max(1e-3f, length - lowDrawn - highDrawn) * (pixels - lowPx - highPx);
        return Math.Clamp((int)p, 0, pixels - 1);
    }

    /// <summary>What scrolls or is clipped with a node: a scroll view's content, else the nearest clipping view.</summary>
    private static Transform? Viewport(Transform t)
    {
        for (var p = t.Parent; p != null; p = p.Parent)
        {
            if (p.GameObject.GetComponent<ScrollRect>() is { Content: { } content } && t.IsChildOf(content.Transform)) return content.Transform;
            if (p.GameObject.GetComponent<RectMask>() != null || p.GameObject.GetComponent<Mask>() != null) return p;
        }
        return null;
    }

    private static Transform? OwnCanvas(Transform t)
    {
        for (var p = t; p != null; p = p.Parent)
            if (p.GameObject.GetComponent<Canvas>() is { OverrideSorting: true }) return p;
        return null;
    }

    private static bool InOpenList(Button b) =>
        b.GameObject.GetComponentInParent<Dropdown>() is { } d && d.GameObject != b.GameObject;

    private static string Short(string s) => s.Length <= 40 ? s.Replace("\n", " ") : s[..40].Replace("\n", " ") + "…";

    private static bool IsBlankWhite(Color c) => c.A > 0.9f && c.R > 0.97f && c.G > 0.97f && c.B > 0.97f;

    /// <summary>Drawn at all: active, enabled, not faded out, not scaled away, not clipped away.</summary>
    private static bool Visible(Graphic g)
    {
        if (!g.Enabled || !g.GameObject.ActiveInHierarchy || g.DrawColor.A < 0.05f) return false;
        if (g.GameObject.GetComponent<Mask>() is { ShowMaskGraphic: false }) return false;
        for (var t = g.Transform; t != null; t = t.Parent)
        {
            var group = t.GameObject.GetComponent<CanvasGroup>();
            if (group == null) continue;
            if (group.Alpha < 0.05f) return false;
            if (group.IgnoreParentGroups) break;
        }
        var world = WorldRect(g.RectTransform, g.RectTransform.Rect);
        if (world.Width < 1f || world.Height < 1f) return false;
        return Clipped(g.Transform, world) != null;
    }

    /// <summary>The part of a rect on screen and left by the masks above it; null when nothing is left.</summary>
    private static UiRect? Clipped(Transform t, UiRect world)
    {
        UiRect? r = Intersect(world, new UiRect(-UiSpace.CanvasWidth / 2, -UiSpace.CanvasHeight / 2, UiSpace.CanvasWidth, UiSpace.CanvasHeight));
        for (var p = t.Parent; p != null && r != null; p = p.Parent)
        {
            if (p.GameObject.GetComponent<Mask>() == null && p.GameObject.GetComponent<RectMask>() == null) continue;
            var prt = p.GameObject.GetComponent<RectTransform>();
            if (prt == null) continue;
            r = Intersect(r.Value, WorldRect(prt, prt.Rect));
        }
        return r is { Width: >= 1f, Height: >= 1f } ? r : null;
    }

    /// <summary>A local rect in canvas units of the reference screen (world space scaled back), axis-aligned.</summary>
    private static UiRect WorldRect(RectTransform rt, UiRect local)
    {
        var m = rt.Transform.LocalToWorld;
        var a = Vector3.Transform(new Vector3(local.X, local.Y, 0), m);
        var b = Vector3.Transform(new Vector3(local.XMax, local.YMax, 0), m);
        var k = 1f / UiSpace.WorldPerCanvasUnit;
        float x0 = MathF.Min(a.X, b.X) * k, x1 = MathF.Max(a.X, b.X) * k, y0 = MathF.Min(a.Y, b.Y) * k, y1 = MathF.Max(a.Y, b.Y) * k;
        return new UiRect(x0, y0, x1 - x0, y1 - y0);
    }

    private static UiRect? Intersect(UiRect a, UiRect b)
    {
        var x0 = MathF.Max(a.X, b.X);
        var y0 = MathF.Max(a.Y, b.Y);
        var x1 = MathF.Min(a.XMax, b.XMax);
        var y1 = MathF.Min(a.YMax, b.YMax);
        return x1 > x0 && y1 > y0 ? new UiRect(x0, y0, x1 - x0, y1 - y0) : null;
    }

    private static bool Contains(UiRect outer, UiRect inner) =>
        inner.X >= outer.X - 0.5f && inner.Y >= outer.Y - 0.5f && inner.XMax <= outer.XMax + 0.5f && inner.YMax <= outer.YMax + 0.5f;

    private static string PathOf(Transform t, Transform root)
    {
        var names = new List<string>();
        for (var p = t; p != null && p != root; p = p.Parent) names.Add(p.GameObject.Name);
        names.Reverse();
        return names.Count == 0 ? root.GameObject.Name : string.Join('/', names);
    }
}
