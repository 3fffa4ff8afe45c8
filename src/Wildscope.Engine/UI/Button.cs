namespace Wildscope.Engine.UI;

/// <summary>A clickable control; its click listeners run in the order added.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    public UiEvent OnClick { get; private set; } = new();

    /// <summary>Raised on press, release, enter and exit (press tints and hover effects of the game hook here).</summary>
    public UiEvent<PointerEventData> PointerDown { get; private set; } = new();
    public UiEvent<PointerEventData> PointerUp { get; private set; } = new();
    public UiEvent<PointerEventData> PointerEnter { get; private set; } = new();
    public UiEvent<PointerEventData> PointerExit { get; private set; } = new();

    public void OnPointerClick(PointerEventData e)
    {
        if (!IsInteractable()) return;
        OnClick.Invoke();
    }

    public override void OnPointerDown(PointerEventData e)
    {
        base.OnPointerDown(e);
        PointerDown.Invoke(e);
    }

    public override void OnPointerUp(PointerEventData e)
    {
        base.OnPointerUp(e);
        PointerUp.Invoke(e);
    }

    public override void OnPointerEnter(PointerEventData e) => PointerEnter.Invoke(e);

    public override void OnPointerExit(PointerEventData e) => PointerExit.Invoke(e);

    /// <summary>Clicks it as a press would (when it can be clicked).</summary>
    public void Click()
    {
        if (IsInteractable()) OnClick.Invoke();
    }

    protected internal override void OnCloned(Core.CloneMap map)
    {
        // A copy starts with no listeners of its own: wiring is done on the live object.
        OnClick = new UiEvent();
        PointerDown = new UiEvent<PointerEventData>();
        PointerUp = new UiEvent<PointerEventData>();
        PointerEnter = new UiEvent<PointerEventData>();
        PointerExit = new UiEvent<PointerEventData>();
    }
}
