using Wildscope.Engine.Core;
using Wildscope.Engine.UI;

namespace Wildscope.Engine.Panels;

/// <summary>A part of a panel (a card, a row) with a component name and clearing and before-destroy hooks.</summary>
public abstract class PanelElement : Behaviour
{
    private RectTransform? _rect;

    public virtual string ComponentName => GetType().Name;

    /// <summary>The element's own rect, looked up once.</summary>
    public RectTransform Rect => _rect ??= GameObject.GetOrAddComponent<RectTransform>();

    public virtual void ClearUIComponents() { }

    public virtual void OnBeforeDestroy() { }

    protected internal override void OnCloned(CloneMap map) => _rect = null;
}
