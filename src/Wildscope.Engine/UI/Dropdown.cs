using System.Numerics;
using Wildscope.Engine.Core;

namespace Wildscope.Engine.UI;

/// <summary>
/// A choice among texts. A click opens the option list below it, above everything else; picking one sets
/// <see cref="Value"/>; a click beside the list closes it.
/// </summary>
public sealed class Dropdown : Selectable, IPointerClickHandler
{
    private int _value;
    private GameObject? _list;

    public List<string> Options { get; private set; } = new();

    /// <summary>Shows the chosen option's text.</summary>
    public Text? CaptionText { get; set; }

    public UiEvent<int> OnValueChanged { get; private set; } = new();

    public float ItemHeight { get; set; } = 96f;

    public int ItemFontSize { get; set; } = 40;

    public Color ListColor { get; set; } = Color.FromBytes(34, 42, 40);

    public Color ItemTextColor { get; set; } = Color.White;

    public Color SelectedColor { get; set; } = Color.FromBytes(240, 170, 60);

    public Sprite? ListSprite { get; set; }

    public bool IsExpanded => _list.Exists();

    public int Value
    {
        get => _value;
        set => Set(value, true);
    }

    public void SetValueWithoutNotify(int value) => Set(value, false);

    public void AddOptions(IEnumerable<string> options)
    {
        Options.AddRange(options);
        RefreshShownValue();
    }

    public void ClearOptions()
    {
        Options.Clear();
        _value = 0;
        RefreshShownValue();
    }

    public void RefreshShownValue()
    {
        if (CaptionText != null) CaptionText.Value = _value >= 0 && _value < Options.Count ? Options[_value] : "";
    }

    private void Set(int value, bool notify)
    {
        value = Options.Count == 0 ? 0 : Math.Clamp(value, 0, Options.Count - 1);
        var changed = value != _value;
        _value = value;
        RefreshShownValue();
        if (changed && notify) OnValueChanged.Invoke(value);
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (!IsInteractable()) return;
        if (IsExpanded) Hide();
        else Show();
    }

    public void Show()
    {
        if (IsExpanded) return;
        var self = GameObject.GetOrAddComponent<RectTransform>();
        var root = RectTransform.Create("Dropdown List", Transform);
        var canvas = root.GameObject.AddComponent<Canvas>();
        canvas.OverrideSorting = true;
        canvas.SortingOrder = 30000;
        root.GameObject.AddComponent<GraphicRaycaster>();
        root.AnchorMin = root.AnchorMax = new Vector2(0.5f, 0f);
        root.Pivot = new Vector2(0.5f, 1f);
        root.SizeDelta = new Vector2(self.Width, ItemHeight * Options.Count + 16);
        root.AnchoredPosition = new Vector2(0, -8);

        // A screen-wide catcher under the list closes it on a click elsewhere.
        var blocker = RectTransform.Create("Blocker", root.Transform);
        blocker.AnchorMin = blocker.AnchorMax = new Vector2(0.5f);
        blocker.SizeDelta = new Vector2(UiSpace.CanvasWidth * 4, UiSpace.CanvasHeight * 4);
        var bi = blocker.GameObject.AddComponent<Image>();
        bi.Color = Color.Clear;
        blocker.GameObject.AddComponent<Button>().OnClick.AddListener(Hide);

        var back = RectTransform.Create("Back", root.Transform);
        back.Stretch();
        var backImage = back.GameObject.AddComponent<Image>();
        backImage.Sprite = ListSprite;
        backImage.Type = ListSprite != null ? ImageType.Sliced : ImageType.Simple;
        backImage.Color = ListColor;
        for (var i = 0; i < Options.Count; i++)
        {
            var index = i;
            var item = RectTransform.Create("Item " + i, root.Transform);
            item.AnchorMin = new Vector2(0, 1);
            item.AnchorMax = new Vector2(1, 1);
            item.Pivot = new Vector2(0.5f, 1);
            item.SizeDelta = new Vector2(-16, ItemHeight);
            item.AnchoredPosition = new Vector2(0, -8 - i * ItemHeight);
            var img = item.GameObject.AddComponent<Image>();
            img.Color = i == _value ? SelectedColor.WithAlpha(0.35f) : Color.Clear;
            item.GameObject.AddComponent<Button>().OnClick.AddListener(() => { Value = index; Hide(); });
            var label = RectTransform.Create("Label", item.Transform);
            label.Stretch(28, 0, 28, 0);
            var text = label.GameObject.AddComponent<Text>();
            text.Value = Options[i];
            text.FontSize = ItemFontSize;
            text.Color = i == _value ? SelectedColor : ItemTextColor;
            text.Alignment = TextAnchor.MiddleLeft;
        }
        _list = root.GameObject;
    }

    public void Hide()
    {
        if (_list.Exists()) Destroy(_list);
        _list = null;
    }

    protected internal override void OnCloned(CloneMap map)
    {
        OnValueChanged = new UiEvent<int>();
        Options = new List<string>(Options);
        _list = null;
    }
}
