using Wildscope.Engine.Core;

namespace Wildscope.Engine.UI;

/// <summary>
/// A control: <see cref="Interactable"/> refuses input and shows the disabled tint, apart from the component being
/// enabled (a disabled control gets no events and keeps its look). Pressing tints the target graphic.
/// </summary>
public abstract class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    private bool _interactable = true;
    private bool _pressed;

    public Graphic? TargetGraphic { get; set; }

    /// <summary>Shown on the target image while pressed, in place of its own sprite.</summary>
    public Sprite? PressedSprite { get; set; }

    private Sprite? _releasedSprite;

    public Color PressedTint { get; set; } = new(0.8f, 0.8f, 0.8f);

    public Color DisabledTint { get; set; } = new(0.7f, 0.7f, 0.7f, 0.6f);

    public bool Interactable
    {
        get => _interactable;
        set { _interactable = value; ApplyTint(); }
    }

    public bool IsPressed => _pressed;

    /// <summary>Interactable, enabled, and no canvas group above forbids it.</summary>
    public bool IsInteractable()
    {
        if (!_interactable || !IsActiveAndEnabled) return false;
        for (var t = Transform; t != null; t = t.Parent)
        {
            var g = t.GameObject.GetComponent<CanvasGroup>();
            if (g == null) continue;
            if (!g.Interactable) return false;
            if (g.IgnoreParentGroups) break;
        }
        return true;
    }

    protected override void Awake()
    {
        TargetGraphic ??= GameObject.GetComponent<Graphic>();
        ApplyTint();
    }

    protected override void OnDisable() => _pressed = false;

    public virtual void OnPointerDown(PointerEventData e)
    {
        if (!IsInteractable()) return;
        _pressed = true;
        ApplyTint();
    }

    public virtual void OnPointerUp(PointerEventData e)
    {
        _pressed = false;
        ApplyTint();
    }

    public virtual void OnPointerEnter(PointerEventData e) { }

    public virtual void OnPointerExit(PointerEventData e) { }

    private void ApplyTint()
    {
        if (TargetGraphic == null) return;
        TargetGraphic.StateTint = !_interactable ? DisabledTint : _pressed ? PressedTint : Color.White;
        if (PressedSprite == null || TargetGraphic is not Image image) return;
        if (_pressed && image.Sprite != PressedSprite)
        {
            _releasedSprite = image.Sprite;
            image.Sprite = PressedSprite;
        }
        else if (!_pressed && image.Sprite == PressedSprite) image.Sprite = _releasedSprite;
    }
}
