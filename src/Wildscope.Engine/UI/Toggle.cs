/*
 * Keeps one boolean that a click, IsOn and SetIsOnWithoutNotify all change through Set, which
 * stores it and updates the graphic before any listener hears of it.
 */
namespace Wildscope.Engine.UI;

/// <summary>An on/off control; <see cref="Graphic"/> (the check mark or knob) shows while on.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool _isOn;

    public Graphic? Graphic { get; set; }

    public UiEvent<bool> OnValueChanged { get; private set; } = new();

    public bool IsOn
    {
        get => _isOn;
        set => Set(value, true);
    }

    /// <summary>Changes the state without telling the listeners.</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    private void Set(bool value, bool notify)
    {
        // An unchanged value raises no event but still refreshes the graphic, which may have been
        // assigned since the last change.
        if (_isOn == value) { ShowState(); return; }
        _isOn = value;
        ShowState();
        if (notify) OnValueChanged.Invoke(value);
    }

    private void ShowState()
    {
        if (Graphic != null) Graphic.Enabled = _isOn;
    }

    protected override void Awake()
    {
        base.Awake();
        ShowState();
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (IsInteractable()) IsOn = !_isOn;
    }

    /// <summary>
    /// Replaces the event with an empty one, so this toggle shares no listeners with its source.
    /// </summary>
    protected internal override void OnCloned(Core.CloneMap map) => OnValueChanged = new UiEvent<bool>();
}
