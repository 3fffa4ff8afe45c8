using System.Numerics;

namespace Wildscope.Engine.UI;

/// <summary>
/// A text drawn in its rect: size, colour, alignment, wrapping at spaces (never at U+00A0) and between letters of
/// scripts written without spaces, '\n' breaks, and — only with <see cref="RichText"/> — colour tags
/// <c>&lt;color=#RRGGBB&gt;…&lt;/color&gt;</c>. The layout is kept until something it depends on changes.
/// </summary>
public sealed class Text : Graphic
{
    private string _text = "";
    private int _fontSize = 40;
    private FontStyle _style;
    private TextAnchor _alignment = TextAnchor.UpperLeft;
    private HorizontalWrapMode _wrap = HorizontalWrapMode.Wrap;
    private bool _richText;
    private float _lineSpacing = 1f;

    private List<TextGlyph> _glyphs = new();
    private int _layoutRect = -1, _layoutMetrics = -1;
    private bool _layoutDirty = true;
    private float _preferredWidth, _preferredHeight;

    public Text() => RaycastTarget = false;

    // Digits set by SetNumber and not yet turned into a string: -1 while the text is _text.
    private char[]? _digits;
    private int _digitCount = -1;

    public string Value
    {
        get
        {
            if (_digitCount >= 0)
            {
                _text = new string(_digits!, 0, _digitCount);
                _digitCount = -1;
            }
            return _text;
        }
        set
        {
            value ??= "";
            if (Chars.SequenceEqual(value))
            {
                if (_digitCount >= 0) (_text, _digitCount) = (value, -1);
                return;
            }
            _text = value;
            _digitCount = -1;
            _layoutDirty = true;
        }
    }

    /// <summary>Makes the room <see cref="SetNumber"/> writes into now, for a number first shown in the middle of play.</summary>
    public void ReserveNumber() => _digits ??= new char[11];

    /// <summary>
    /// Shows a whole number in invariant digits without making a string, for a number that changes every frame (a
    /// rolling counter); the string is made only if <see cref="Value"/> is read.
    /// </summary>
    public void SetNumber(int value)
    {
        Span<char> digits = stackalloc char[11];
        value.TryFormat(digits, out var n, default, System.Globalization.CultureInfo.InvariantCulture);
        if (Chars.SequenceEqual(digits[..n])) return;
        _digits ??= new char[11];
        digits[..n].CopyTo(_digits);
        _digitCount = n;
        _layoutDirty = true;
    }

    /// <summary>What is shown, without making a string of a number.</summary>
    internal ReadOnlySpan<char> Chars => _digitCount >= 0 ? _digits.AsSpan(0, _digitCount) : _text.AsSpan();

    public int FontSize
    {
        get => _fontSize;
        set { if (_fontSize == value) return; _fontSize = value; _layoutDirty = true; }
    }

    public FontStyle FontStyle
    {
        get => _style;
        set { if (_style == value) return; _style = value; _layoutDirty = true; }
    }

    public TextAnchor Alignment
    {
        get => _alignment;
        set { if (_alignment == value) return; _alignment = value; _layoutDirty = true; }
    }

    public HorizontalWrapMode HorizontalOverflow
    {
        get => _wrap;
        set { if (_wrap == value) return; _wrap = value; _layoutDirty = true; }
    }

    /// <summary>Parses colour tags. Off by default: names typed by players are never markup.</summary>
    public bool RichText
    {
        get => _richText;
        set { if (_richText == value) return; _richText = value; _layoutDirty = true; }
    }

    public float LineSpacing
    {
        get => _lineSpacing;
        set { if (_lineSpacing == value) return; _lineSpacing = value; _layoutDirty = true; }
    }

    /// <summary>Line height as a multiple of the font size.</summary>
    public const float LineHeightFactor = 1.25f;

    /// <summary>The glyphs in local units, laid out for the current rect.</summary>
    public IReadOnlyList<TextGlyph> Glyphs
    {
        get { EnsureLayout(); return _glyphs; }
    }

    internal List<TextGlyph> GlyphList { get { EnsureLayout(); return _glyphs; } }

    /// <summary>Room for <paramref name="count"/> glyphs up front, so that a text set during play lays out without growing its buffer.</summary>
    public void ReserveGlyphs(int count) => _glyphs.EnsureCapacity(count);

    public float PreferredWidth { get { EnsureLayout(); return _preferredWidth; } }

    public float PreferredHeight { get { EnsureLayout(); return _preferredHeight; } }

    /// <summary>Counts re-layouts; a renderer that caches per text compares it.</summary>
    public int LayoutVersion { get; private set; }

    public override void SetNativeSize()
    {
        var wrap = _wrap;
        _wrap = HorizontalWrapMode.Overflow;
        _layoutDirty = true;
        EnsureLayout();
        RectTransform.SizeDelta = new Vector2(_preferredWidth, _preferredHeight);
        _wrap = wrap;
        _layoutDirty = true;
    }

    protected internal override void OnCloned(Core.CloneMap map)
    {
        base.OnCloned(map);
        if (_digitCount >= 0) _text = new string(_digits!, 0, _digitCount);
        _digits = null;
        _digitCount = -1;
        _glyphs = new List<TextGlyph>();
        _layoutDirty = true;
    }

    private void EnsureLayout()
    {
        var rt = RectTransform;
        var metrics = TextMetrics.Provider;
        if (!_layoutDirty && _layoutRect == rt.RectVersion && _layoutMetrics == metrics.Version) return;
        _layoutDirty = false;
        _layoutRect = rt.RectVersion;
        _layoutMetrics = metrics.Version;
        LayoutVersion++;
        TextLayout.Run(this, rt.Rect, metrics, _glyphs, out _preferredWidth, out _preferredHeight);
    }
}
