using System.Numerics;
using Wildscope.Engine.Core;
using Wildscope.Engine.Input;
using Wildscope.Engine.Logging;

namespace Wildscope.Engine.UI;

/// <summary>
/// Routes the pointer to the interface once per frame, after the behaviours' Update: the topmost raycast target under
/// it gets enter/exit, down, up and click (a click needs the release over the pressed control and no drag between);
/// a press that moves past <see cref="DragThreshold"/> becomes a drag of the nearest drag handler (a scroll view),
/// and the pressed control then gets no click. On the desktop the mouse is pointer -1 and also finger 0.
/// </summary>
public static class EventSystem
{
    private static readonly PointerEventData Data = new();
    private static GameObject? _hoverTarget;
    private static int _hoverFrame = -1, _hoverBuild = -1;
    private static Graphic? _hovered;

    /// <summary>Screen pixels a press must travel before it counts as a drag.</summary>
    public static float DragThreshold { get; set; } = 20f;

    /// <summary>The control last pressed (buttons, fields); null after a press on nothing.</summary>
    public static GameObject? CurrentSelected { get; private set; }

    /// <summary>The topmost graphic under the pointer this frame.</summary>
    public static Graphic? Hovered
    {
        get
        {
            if (_hoverFrame != Timing.Time.FrameCount || _hoverBuild != UiSystem.Rebuilds)
            {
                _hoverFrame = Timing.Time.FrameCount;
                _hoverBuild = UiSystem.Rebuilds;
                _hovered = UiSystem.Raycast(Pointer.Position);
            }
            return _hovered;
        }
    }

    /// <summary>
    /// Whether a pointer is over an interface element: -1 asks for the mouse, a finger id for that touch (only while
    /// the finger is down or lifting this frame).
    /// </summary>
    public static bool IsPointerOverUI(int pointerId = -1)
    {
        if (pointerId == -1) return Hovered != null;
        if (pointerId != 0 || Pointer.TouchCount == 0) return false;
        return Hovered != null;
    }

    public static void SetSelected(GameObject? go) => CurrentSelected = go;

    /// <summary>The topmost graphic at a screen point.</summary>
    public static Graphic? RaycastAt(Vector2 screen) => UiSystem.Raycast(screen);

    /// <summary>Where a graphic stands in the drawing order of the last layout: higher is on top; -1 when not drawn.</summary>
    public static int DrawIndexOf(Graphic graphic) => UiSystem.DrawIndexOf(graphic);

    internal static void Reset()
    {
        _hoverTarget = null;
        _hovered = null;
        _hoverFrame = -1;
        CurrentSelected = null;
        DragThreshold = 20f;
        Data.PointerPress = Data.PointerDrag = Data.Hovered = null;
        Data.Dragging = false;
    }

    internal static void Process()
    {
        var pos = Pointer.Position;
        var hovered = Hovered?.GameObject;
        Data.PointerId = 0;
        Data.Delta = pos - Data.Position;
        Data.Position = pos;
        Data.Hovered = hovered;

        var enter = FindHandlerObject<IPointerEnterHandler>(hovered) ?? FindHandlerObject<IPointerExitHandler>(hovered);
        if (enter != _hoverTarget)
        {
            if (_hoverTarget.Exists()) Send<IPointerExitHandler>(_hoverTarget, static (h, e) => h.OnPointerExit(e));
            _hoverTarget = enter;
            if (enter != null) Send<IPointerEnterHandler>(enter, static (h, e) => h.OnPointerEnter(e));
        }

        if (Pointer.GetButtonDown())
        {
            Data.PressPosition = pos;
            Data.EligibleForClick = true;
            Data.Dragging = false;
            var down = FindHandlerObject<IPointerDownHandler>(hovered);
            var click = FindHandlerObject<IPointerClickHandler>(hovered);
            Data.PointerPress = down ?? click;
            Data.PointerDrag = FindHandlerObject<IDragHandler>(hovered);
            CurrentSelected = FindHandlerObject<Selectable>(hovered);
            if (down != null) Send<IPointerDownHandler>(down, static (h, e) => h.OnPointerDown(e));
        }
        else if (Pointer.GetButton())
        {
            if (Data.PointerDrag != null && !Data.Dragging && Vector2.Distance(pos, Data.PressPosition) >= DragThreshold)
            {
                Data.Dragging = true;
                Send<IBeginDragHandler>(Data.PointerDrag, static (h, e) => h.OnBeginDrag(e));
                if (Data.PointerPress != null && Data.PointerPress != Data.PointerDrag)
                {
                    Send<IPointerUpHandler>(Data.PointerPress, static (h, e) => h.OnPointerUp(e));
                    Data.PointerPress = null;
                }
                Data.EligibleForClick = false;
            }
            if (Data.Dragging && Data.Delta != Vector2.Zero && Data.PointerDrag.Exists())
                Send<IDragHandler>(Data.PointerDrag, static (h, e) => h.OnDrag(e));
        }

        if (Pointer.GetButtonUp())
        {
            var press = Data.PointerPress;
            if (press.Exists())
            {
                Send<IPointerUpHandler>(press, static (h, e) => h.OnPointerUp(e));
                var click = FindHandlerObject<IPointerClickHandler>(hovered);
                if (Data.EligibleForClick && click == press) Send<IPointerClickHandler>(press, static (h, e) => h.OnPointerClick(e));
            }
            if (Data.Dragging && Data.PointerDrag.Exists()) Send<IEndDragHandler>(Data.PointerDrag, static (h, e) => h.OnEndDrag(e));
            Data.PointerPress = null;
            Data.PointerDrag = null;
            Data.Dragging = false;
        }

        var scroll = Pointer.ScrollDelta;
        if (scroll != 0)
        {
            Data.ScrollDelta = scroll;
            var target = FindHandlerObject<IScrollHandler>(hovered);
            if (target != null) Send<IScrollHandler>(target, static (h, e) => h.OnScroll(e));
        }
    }

    /// <summary>The nearest object at or above <paramref name="go"/> with an active component of kind T.</summary>
    internal static GameObject? FindHandlerObject<T>(GameObject? go) where T : class
    {
        for (var t = go?.Transform; t != null; t = t.Parent)
        {
            var comps = t.GameObject.ComponentList;
            for (var i = 0; i < comps.Count; i++)
                if (comps[i] is T && comps[i] is Behaviour { IsActiveAndEnabled: true }) return t.GameObject;
        }
        return null;
    }

    private static void Send<T>(GameObject go, Action<T, PointerEventData> call) where T : class
    {
        var comps = go.ComponentList;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not T h || comps[i] is not Behaviour { IsActiveAndEnabled: true }) continue;
            try { call(h, Data); }
            catch (Exception e) { Log.Exception(e, $"{typeof(T).Name} on '{go.Name}'"); }
        }
    }
}
