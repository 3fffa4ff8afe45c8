using System.Numerics;
using Wildscope.Engine.Core;

namespace Wildscope.Engine.UI;

/// <summary>
/// Places its active children in sibling order inside its rect minus <see cref="Padding"/>. Layout runs every frame
/// before drawing (cheap: only changed positions are written) and at once through <see cref="LayoutRebuilder"/>.
/// </summary>
public abstract class LayoutGroup : Behaviour
{
    private readonly List<RectTransform> _children = new();

    public Padding Padding { get; set; } = new();

    public TextAnchor ChildAlignment { get; set; } = TextAnchor.UpperLeft;

    protected List<RectTransform> ActiveChildren()
    {
        _children.Clear();
        var t = Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var c = t.GetChild(i);
            if (!c.GameObject.ActiveSelf) continue;
            var rt = c.GameObject.GetComponent<RectTransform>();
            if (rt != null) _children.Add(rt);
        }
        return _children;
    }

    protected RectTransform Self => GameObject.GetOrAddComponent<RectTransform>();

    /// <summary>Places the children now.</summary>
    public abstract void Apply();

    /// <summary>Puts a child's upper-left corner at (x, y) measured from the rect's upper-left corner, y downwards.</summary>
    protected void Place(RectTransform child, float x, float y, float? width = null, float? height = null)
    {
        var topLeft = new Vector2(0, 1);
        if (child.AnchorMin != topLeft || child.AnchorMax != topLeft)
        {
            child.AnchorMin = topLeft;
            child.AnchorMax = topLeft;
        }
        var size = child.SizeDelta;
        if (width.HasValue) size.X = width.Value;
        if (height.HasValue) size.Y = height.Value;
        if (size != child.SizeDelta) child.SizeDelta = size;
        var pos = new Vector2(x + size.X * child.Pivot.X, -y - size.Y * (1 - child.Pivot.Y));
        if (child.AnchoredPosition != pos) child.AnchoredPosition = pos;
    }

    /// <summary>Offset along an axis for a block of <paramref name="used"/> in <paramref name="available"/>: 0, 0.5 or 1 of the slack.</summary>
    protected static float Align(float available, float used, int where) => where == 0 ? 0 : (available - used) * (where == 1 ? 0.5f : 1f);

    protected internal override void OnCloned(CloneMap map) => Padding = new Padding(Padding.Left, Padding.Right, Padding.Top, Padding.Bottom);
}
