using Wildscope.Engine.Core;

namespace Wildscope.Engine.UI;

/// <summary>
/// A surface the interface draws on. A root canvas (none above it) fills the screen in canvas units. A nested canvas
/// with <see cref="OverrideSorting"/> draws with its own <see cref="SortingOrder"/> among all canvases; draw order is
/// sorting order, then hierarchy order. A canvas takes input only with a <see cref="GraphicRaycaster"/> on it.
/// </summary>
public sealed class Canvas : Behaviour
{
    private int _sortingOrder;
    private bool _overrideSorting;

    public int SortingOrder
    {
        get => _sortingOrder;
        set => _sortingOrder = value;
    }

    public bool OverrideSorting
    {
        get => _overrideSorting;
        set => _overrideSorting = value;
    }

    /// <summary>No canvas above this one.</summary>
    public bool IsRootCanvas => Transform.Parent?.GameObject.GetComponentInParent<Canvas>() == null;

    public RectTransform Rect => GameObject.GetOrAddComponent<RectTransform>();

    protected override void OnEnable() => UiSystem.AddCanvas(this);

    protected override void OnDisable() => UiSystem.RemoveCanvas(this);

    /// <summary>A new root canvas object with a raycaster, sized to the screen.</summary>
    public static Canvas CreateRoot(string name, int sortingOrder = 0)
    {
        var rt = RectTransform.Create(name);
        var canvas = rt.GameObject.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        rt.GameObject.AddComponent<GraphicRaycaster>();
        UiSystem.FitRoot(canvas);
        return canvas;
    }
}
