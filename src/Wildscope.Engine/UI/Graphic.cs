using Wildscope.Engine.Core;

namespace Wildscope.Engine.UI;

/// <summary>Something drawn in a canvas rect: a colour, and whether it takes the pointer.</summary>
public abstract class Graphic : Behaviour
{
    private RectTransform? _rect;

    public Color Color { get; set; } = Color.White;

    /// <summary>Hit by the pointer (and so blocking what lies below).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The tint of a control's state (pressed, disabled), multiplied into <see cref="Color"/>.</summary>
    public Color StateTint { get; set; } = Color.White;

    public RectTransform RectTransform => _rect ??= GameObject.GetOrAddComponent<RectTransform>();

    protected internal override void OnCloned(CloneMap map) => _rect = null;

    /// <summary>The colour it is drawn in before canvas-group alpha.</summary>
    public Color DrawColor => Color * StateTint;

    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }

    /// <summary>Sets the rect to the content's natural size.</summary>
    public virtual void SetNativeSize() { }
}
