/*
 * Turns clicks and typed characters into an edited string. A click takes the focus and the
 * EventSystem selection, Update then applies the typed characters on each focused frame, and
 * DeactivateInputField ends the edit. The stored text changes only in Set, which cuts it to the
 * limit, redraws through Show and raises OnValueChanged.
 */
using Wildscope.Engine.Core;
using Wildscope.Engine.Input;

namespace Wildscope.Engine.UI;

/// <summary>
/// A text the player types: a press focuses it, typed characters go in up to <see cref="CharacterLimit"/>, Enter or a
/// press elsewhere ends the edit and raises <see cref="OnEndEdit"/>.
/// </summary>
public sealed class InputField : Selectable, IPointerClickHandler
{
    private string _text = "";
    private float _caretTime;

    public Text? TextComponent { get; set; }

    /// <summary>Shown while the text is empty.</summary>
    public Graphic? Placeholder { get; set; }

    /// <summary>0 for no limit.</summary>
    public int CharacterLimit { get; set; }

    public bool IntegerOnly { get; set; }

    public bool IsFocused { get; private set; }

    public UiEvent<string> OnValueChanged { get; private set; } = new();

    public UiEvent<string> OnEndEdit { get; private set; } = new();

    public string Value
    {
        get => _text;
        set => Set(value, true);
    }

    public void SetTextWithoutNotify(string value) => Set(value, false);

    private void Set(string value, bool notify)
    {
        value ??= "";
        if (CharacterLimit > 0 && value.Length > CharacterLimit) value = value[..CharacterLimit];
        // Compared after the cut: with limit 3 and text "abc", setting "abcd" raises no event.
        var changed = value != _text;
        _text = value;
        Show();
        if (changed && notify) OnValueChanged.Invoke(value);
    }

    private void Show()
    {
        // The caret is drawn in the first half of each second and never enters the stored text.
        if (TextComponent != null) TextComponent.Value = IsFocused && (_caretTime % 1f) < 0.5f ? _text + "|" : _text;
        if (Placeholder != null) Placeholder.Enabled = _text.Length == 0 && !IsFocused;
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (!IsInteractable()) return;
        IsFocused = true;
        _caretTime = 0;
        EventSystem.SetSelected(GameObject);
        Show();
    }

    public void DeactivateInputField()
    {
        if (!IsFocused) return;
        // Focus drops before the event is raised, so a listener that calls this again returns at
        // once.
        IsFocused = false;
        Show();
        OnEndEdit.Invoke(_text);
    }

    protected override void Awake()
    {
        base.Awake();
        Show();
    }

    protected override void Update()
    {
        if (!IsFocused) return;
        // Losing the selection ends the edit before this frame's characters are read.
        if (EventSystem.CurrentSelected != GameObject || !IsInteractable()) { DeactivateInputField(); return; }
        // Typed characters gather in a local copy, so a frame raises OnValueChanged at most once.
        var text = _text;
        foreach (var c in Pointer.Typed)
        {
            if (char.IsControl(c)) continue;
            if (IntegerOnly && !(char.IsDigit(c) || (c == '-' && text.Length == 0))) continue;
            if (CharacterLimit > 0 && text.Length >= CharacterLimit) break;
            text += c;
        }
        if (Pointer.GetKeyDown(Key.Backspace) && text.Length > 0) text = text[..^1];
        if (text != _text) Set(text, true);
        if (Pointer.GetKeyDown(Key.Enter)) { DeactivateInputField(); return; }
        var before = _caretTime % 1f < 0.5f;
        _caretTime += Timing.Time.UnscaledDelta;
        // Redraws only when the blink changes phase.
        if (before != (_caretTime % 1f < 0.5f)) Show();
    }

    protected internal override void OnCloned(CloneMap map)
    {
        OnValueChanged = new UiEvent<string>();
        OnEndEdit = new UiEvent<string>();
        IsFocused = false;
    }
}
