using Wildscope.Engine.Core;

namespace Wildscope.Engine.Panels;

/// <summary>
/// A screen opened through <see cref="PanelManager"/>. Life cycle, in order: <see cref="OnInit"/> with the panel
/// data (right after the panel is built and woken), <see cref="OnOpen"/>, <see cref="OnShow"/>; then per-frame
/// updates while active; <see cref="OnHide"/> and <see cref="OnShow"/> around hiding; on closing
/// <see cref="OnHide"/> (if shown), <see cref="OnClose"/>, <see cref="OnBeforeDestroy"/> and
/// <see cref="ClearUIComponents"/>, then the object is destroyed at the end of the frame. All run synchronously
/// inside the call that opens or closes the panel.
/// </summary>
public abstract class Panel : Behaviour
{
    public PanelLayer Layer { get; internal set; }

    public bool IsOpen { get; internal set; }

    public bool IsShown { get; internal set; }

    /// <summary>The data the panel was opened with; null when none was given.</summary>
    public object? PanelData { get; internal set; }

    protected virtual void OnInit(object? data) { }

    protected virtual void OnOpen() { }

    protected virtual void OnShow() { }

    protected virtual void OnHide() { }

    protected virtual void OnClose() { }

    protected virtual void OnBeforeDestroy() { }

    /// <summary>Drops the panel's references to its widgets and its data.</summary>
    protected virtual void ClearUIComponents() { }

    internal void InvokeInit(object? data) => OnInit(data);
    internal void InvokeOpen() => OnOpen();
    internal void InvokeShow() => OnShow();
    internal void InvokeHide() => OnHide();
    internal void InvokeClose() => OnClose();
    internal void InvokeBeforeDestroy() => OnBeforeDestroy();
    internal void InvokeClear() => ClearUIComponents();

    /// <summary>Framework messages; no panel of this game takes them.</summary>
    public virtual void OnMessage(int id, object? payload) => throw new NotImplementedException($"{GetType().Name} takes no panel messages.");

    /// <summary>The panel closes itself.</summary>
    public void Close() => PanelManager.Close(this);

    public void MoveToLayer(PanelLayer layer) => PanelManager.MoveToLayer(this, layer);
}
