using System.Numerics;
using Wildscope.Engine.Core;

namespace Wildscope.Engine.UI;

/// <summary>
/// A choice among texts. A click opens the option list below it, above everything else; a list longer than the room
/// down to the window's edge scrolls by drag and wheel, opening with the chosen row in view; picking one sets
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

    /// <summary>The open list's scroll view (null while closed): rows beyond the window's bottom scroll into view.</summary>
    public ScrollRect? ListScroll { get; private set; }

    /// <summary>The open list's rows, one per option (empty while closed).</summary>
    public IReadOnlyList<Button> ListItems => _items;

    private List<Button> _items = new();

    /// <summary>The list keeps this much room to the window's bottom edge, in the dropdown's own units.</summary>
    private const float BottomMargin = 24f;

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
        var full = ItemHeight * Options.Count;
        // A list taller than the room under the dropdown stops at the window's edge and scrolls.
        var view = MathF.Min(full, MathF.Max(RoomBelow(self) - 16f, MathF.Min(full, ItemHeight * 2)));
        root.SizeDelta = new Vector2(self.Width, view + 16);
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

        var viewport = RectTransform.Create("Viewport", root.Transform);
        viewport.Stretch(8, 8, 8, 8);
        // Clear but hit, so a drag or the wheel between rows still moves the list.
        viewport.GameObject.AddComponent<Image>().Color = Color.Clear;
        viewport.GameObject.AddComponent<RectMask>();
        var content = RectTransform.Create("Content", viewport.Transform);
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(1, 1);
        content.Pivot = new Vector2(0.5f, 1);
        content.SizeDelta = new Vector2(0, full);
        var scroll = viewport.GameObject.AddComponent<ScrollRect>();
        scroll.Viewport = viewport;
        scroll.Content = content;
        scroll.Horizontal = false;
        scroll.MovementType = ScrollMovement.Clamped;
        scroll.ScrollSensitivity = ItemHeight;
        ListScroll = scroll;

        _items.Clear();
        for (var i = 0; i < Options.Count; i++)
        {
            var index = i;
            var item = RectTransform.Create("Item " + i, content.Transform);
            item.AnchorMin = new Vector2(0, 1);
            item.AnchorMax = new Vector2(1, 1);
            item.Pivot = new Vector2(0.5f, 1);
            item.SizeDelta = new Vector2(0, ItemHeight);
            item.AnchoredPosition = new Vector2(0, -i * ItemHeight);
            var img = item.GameObject.AddComponent<Image>();
            img.Color = i == _value ? SelectedColor.WithAlpha(0.35f) : Color.Clear;
            var button = item.GameObject.AddComponent<Button>();
            button.OnClick.AddListener(() => { Value = index; Hide(); });
            _items.Add(button);
            var label = RectTransform.Create("Label", item.Transform);
            label.Stretch(28, 0, 28, 0);
            var text = label.GameObject.AddComponent<Text>();
            text.Value = Options[i];
            text.FontSize = ItemFontSize;
            text.Color = i == _value ? SelectedColor : ItemTextColor;
            text.Alignment = TextAnchor.MiddleLeft;
        }
        _list = root.GameObject;
        ScrollIntoView(_value);
    }

    /// <summary>Scrolls the open list so the row of an option stands in the middle of the view, as far as the list's ends allow.</summary>
    public void ScrollIntoView(int index)
    {
        if (ListScroll is not { Content: { } content, Viewport: { } viewport }) return;
        ListScroll.StopMovement();
        var view = viewport.Height;
        var full = ItemHeight * Options.Count;
        var offset = Math.Clamp(index * ItemHeight - (view - ItemHeight) / 2f, 0f, MathF.Max(0f, full - view));
        content.AnchoredPosition = new Vector2(0, offset);
    }

    /// <summary>The room between the dropdown's bottom edge and the window's, in the dropdown's own units.</summary>
    private static float RoomBelow(RectTransform self)
    {
        var bottom = self.WorldPointOf(new Vector2(0.5f, 0f)).Y;
        var top = self.WorldPointOf(new Vector2(0.5f, 1f)).Y;
        var worldPerUnit = self.Height > 0f ? (top - bottom) / self.Height : UiSpace.WorldPerCanvasUnit;
        if (worldPerUnit <= 0f) worldPerUnit = UiSpace.WorldPerCanvasUnit;
        return (bottom - UiSpace.ScreenToWorld(Vector2.Zero).Y) / worldPerUnit - BottomMargin;
    }

    public void Hide()
    {
        if (_list.Exists()) Destroy(_list);
        _list = null;
        ListScroll = null;
        _items.Clear();
    }

    protected internal override void OnCloned(CloneMap map)
    {
        OnValueChanged = new UiEvent<int>();
        Options = new List<string>(Options);
        _list = null;
        ListScroll = null;
        _items = new List<Button>();
    }
}
