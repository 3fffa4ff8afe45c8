/*
 * Keeps a number within a range and shows it through the anchors of an optional fill and handle.
 * Presses and drags become a fraction of the slider's width, and NormalizedValue and Value both
 * lead to Set, which stores, redraws, then notifies. Changed limits or rects show only at the next
 * Set or Awake.
 */
using System.Numerics;

namespace Wildscope.Engine.UI;

/// <summary>A value between <see cref="MinValue"/> and <see cref="MaxValue"/>, dragged left to right.</summary>
public sealed class Slider : Selectable, IDragHandler
{
    private float _value;

    public float MinValue { get; set; }

    public float MaxValue { get; set; } = 1f;

    public bool WholeNumbers { get; set; }

    /// <summary>Stretched from the left up to the value.</summary>
    public RectTransform? FillRect { get; set; }

    /// <summary>Placed at the value.</summary>
    public RectTransform? HandleRect { get; set; }

    public UiEvent<float> OnValueChanged { get; private set; } = new();

    public float Value
    {
        get => _value;
        set => Set(value, true);
    }

    public float NormalizedValue
    {
        get => MaxValue == MinValue ? 0 : (_value - MinValue) / (MaxValue - MinValue);
        set => Value = MinValue + (MaxValue - MinValue) * Math.Clamp(value, 0f, 1f);
    }

    public void SetValueWithoutNotify(float value) => Set(value, false);

    private void Set(float value, bool notify)
    {
        // Math.Clamp throws if MinValue exceeds MaxValue. Storing and drawing come before the
        // event, so handlers read the new value; an equal value redraws but raises nothing.
        value = Math.Clamp(value, MinValue, MaxValue);
        if (WholeNumbers) value = MathF.Round(value);
        var changed = value != _value;
        _value = value;
        ShowValue();
        if (changed && notify) OnValueChanged.Invoke(value);
    }

    private void ShowValue()
    {
        var n = NormalizedValue;
        if (FillRect != null)
        {
            FillRect.AnchorMin = Vector2.Zero;
            FillRect.AnchorMax = new Vector2(n, 1);
        }
        if (HandleRect != null)
        {
            HandleRect.AnchorMin = new Vector2(n, 0);
            HandleRect.AnchorMax = new Vector2(n, 1);
        }
    }

    protected override void Awake()
    {
        base.Awake();
        ShowValue();
    }

    public override void OnPointerDown(PointerEventData e)
    {
        base.OnPointerDown(e);
        if (IsInteractable()) SetFromPointer(e.Position);
    }

    public void OnDrag(PointerEventData e)
    {
        if (IsInteractable()) SetFromPointer(e.Position);
    }

    private void SetFromPointer(Vector2 screen)
    {
        var rt = GameObject.GetComponent<RectTransform>();
        if (rt == null || !UiSpace.ScreenPointToLocalPoint(rt, screen, out var local)) return;
        var r = rt.Rect;
        if (r.Width <= 0) return;
        // Measured from the rect's left edge: with X -100 and width 200, a local X of 50 gives
        // 0.75. The setter clamps pointers beyond either edge.
        NormalizedValue = (local.X - r.X) / r.Width;
    }

    /// <summary>
    /// A fresh event keeps this instance from calling listeners registered on the previous one.
    /// </summary>
    protected internal override void OnCloned(Core.CloneMap map) => OnValueChanged = new UiEvent<float>();
}
