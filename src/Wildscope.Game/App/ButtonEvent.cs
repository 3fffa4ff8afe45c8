using Wildscope.Engine.Core;
using Wildscope.Engine.UI;
using Color = Wildscope.Engine.Rendering.Color;

namespace Wildscope.Game.App;

/// <summary>
/// Darkens its images to 80 % while its element is pressed. Any pointer release anywhere (the facade's
/// <see cref="UIManager.MouseUpEvent"/>) puts the captured colours back, so a press that slides off still ends lit.
/// The widget owns the press look: a control on the same object stops tinting the images it also darkens.
/// </summary>
public sealed class ButtonEvent : Behaviour, IPointerDownHandler
{
    private const float PressedBrightness = 0.8f;

    public Image[] Images = [];
    public Color[] ImgColors = [];
    public bool IsPress;

    private Action? _mouseUp;
    private UIManager? _facade;

    protected override void Awake() => ApplyColor();

    protected override void OnEnable()
    {
        _mouseUp ??= MouseUp;
        _facade = UIManager.Instance;
        _facade.MouseUpEvent += _mouseUp;
    }

    protected override void OnDisable()
    {
        MouseUp();
        if (_facade.Exists() && _mouseUp != null) _facade.MouseUpEvent -= _mouseUp;
        _facade = null;
    }

    /// <summary>Takes the images' present colours as their released colours.</summary>
    public void ApplyColor()
    {
        var colors = new Color[Images.Length];
        for (var i = 0; i < Images.Length; i++) colors[i] = Images[i].Exists() ? Images[i].Color : Color.White;
        ImgColors = colors;
        var control = GetComponent<Selectable>();
        if (control?.TargetGraphic is Image target && Array.IndexOf(Images, target) >= 0) control.PressedTint = Color.White;
    }

    public void OnPointerDown(PointerEventData e)
    {
        IsPress = true;
        var n = Math.Min(Images.Length, ImgColors.Length);
        for (var i = 0; i < n; i++)
        {
            var c = ImgColors[i];
            if (Images[i].Exists()) Images[i].Color = new Color(c.R * PressedBrightness, c.G * PressedBrightness, c.B * PressedBrightness, c.A);
        }
    }

    public void MouseUp()
    {
        if (!IsPress) return;
        var n = Math.Min(Images.Length, ImgColors.Length);
        for (var i = 0; i < n; i++)
            if (Images[i].Exists()) Images[i].Color = ImgColors[i];
    }
}
