using Wildscope.Engine.Core;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Logging;
using Wildscope.Engine.UI;

namespace Wildscope.Engine.Panels;

/// <summary>
/// Opens, finds, shows, hides and closes panels by type. The root canvas survives scene changes and holds one child
/// per <see cref="PanelLayer"/>, each sorting on its own (<see cref="LayerSortingOrder"/>), far below the tutorial
/// orders 199/200. A panel is built from the template registered for its type, woken as a whole under the common
/// layer, and its hooks run inside the call.
/// </summary>
public static class PanelManager
{
    private static readonly Dictionary<Type, Func<GameObject>> Templates = new();
    private static readonly Dictionary<Type, Panel> Open_ = new();
    private static readonly List<Panel> OpenOrder = new();
    private static Canvas? _root;
    private static readonly RectTransform?[] Layers = new RectTransform?[5];
    private static readonly List<GameObject> WakeAfterLoad = new();

    static PanelManager() => EngineRuntime.OnReset(Reset);

    /// <summary>
    /// Asked before a panel is built: false refuses it (Open returns null). The game uses it to keep the lobby's
    /// pop-ups from opening once a scene change has begun. None lets every panel open.
    /// </summary>
    public static Func<Type, bool>? MayOpen { get; set; }

    /// <summary>The open panels, the first opened first.</summary>
    public static IReadOnlyList<Panel> OpenPanels => OpenOrder;

    private static void Reset()
    {
        MayOpen = null;
        Templates.Clear();
        Open_.Clear();
        OpenOrder.Clear();
        _root = null;
        Array.Clear(Layers);
        WakeAfterLoad.Clear();
    }

    /// <summary>Wakes a tree now, or — while a scene is being built — right after that scene has woken.</summary>
    private static void Wake(GameObject go)
    {
        if (World.WakeSuspended == 0)
        {
            World.WakeTree(go);
            return;
        }
        if (WakeAfterLoad.Count == 0) SceneManager.SceneLoaded += WakePending;
        WakeAfterLoad.Add(go);
    }

    private static void WakePending(Scene _)
    {
        SceneManager.SceneLoaded -= WakePending;
        var pending = WakeAfterLoad.ToArray();
        WakeAfterLoad.Clear();
        foreach (var go in pending)
            if (go.Exists()) World.WakeTree(go);
    }

    /// <summary>Sorting order of a layer's canvas: 0, 20, 40, 60, 80.</summary>
    public static int LayerSortingOrder(PanelLayer layer) => (int)layer * 20;

    /// <summary>The root canvas; built on first use.</summary>
    public static Canvas Root
    {
        get
        {
            EnsureRoot();
            return _root!;
        }
    }

    public static RectTransform GetLayer(PanelLayer layer)
    {
        EnsureRoot();
        return Layers[(int)layer]!;
    }

    private static void EnsureRoot()
    {
        if (_root.Exists()) return;
        _root = Canvas.CreateRoot("UIRoot");
        EngineObject.DontDestroyOnLoad(_root.GameObject);
        foreach (var layer in Enum.GetValues<PanelLayer>())
        {
            var rt = RectTransform.Create(layer.ToString(), _root.Transform);
            rt.Stretch();
            var c = rt.GameObject.AddComponent<Canvas>();
            c.OverrideSorting = true;
            c.SortingOrder = LayerSortingOrder(layer);
            rt.GameObject.AddComponent<GraphicRaycaster>();
            Layers[(int)layer] = rt;
        }
        Open_.Clear();
        OpenOrder.Clear();
        Wake(_root.GameObject);
    }

    /// <summary>The builder makes a fresh panel object (with a component of type T) each time the panel opens.</summary>
    public static void RegisterTemplate<T>(Func<GameObject> build) where T : Panel => Templates[typeof(T)] = build;

    public static bool HasTemplate<T>() where T : Panel => Templates.ContainsKey(typeof(T));

    /// <summary>Opens the panel on the common layer; an open one is returned unchanged. Null without a template.</summary>
    public static T? Open<T>(object? data = null) where T : Panel => Open<T>(PanelLayer.Common, data);

    public static T? Open<T>(PanelLayer layer, object? data) where T : Panel
    {
        if (Get<T>() is { } open) return open;
        if (MayOpen is { } may && !may(typeof(T)))
        {
            Log.Info($"{typeof(T).Name} is not opened now.");
            return null;
        }
        if (!Templates.TryGetValue(typeof(T), out var build))
        {
            Log.Warning($"No panel template for {typeof(T).Name}.");
            return null;
        }
        var parent = GetLayer(layer);
        GameObject go;
        World.WakeSuspended++;
        try
        {
            go = build();
            go.Transform.SetParent(parent.Transform, false);
        }
        catch (Exception e)
        {
            World.WakeSuspended--;
            Log.Exception(e, $"Building panel {typeof(T).Name}");
            return null;
        }
        World.WakeSuspended--;
        var panel = go.GetComponent<T>();
        if (panel == null)
        {
            Log.Error($"The template of {typeof(T).Name} has no such component.");
            EngineObject.DestroyImmediate(go);
            return null;
        }
        Wake(go);
        panel.Layer = layer;
        panel.PanelData = data;
        panel.IsOpen = true;
        panel.IsShown = true;
        Open_[typeof(T)] = panel;
        OpenOrder.Add(panel);
        Guard(panel, static (p, d) => p.InvokeInit(d), data, "OnInit");
        Guard(panel, static (p, _) => p.InvokeOpen(), null, "OnOpen");
        if (panel.IsOpen) Guard(panel, static (p, _) => p.InvokeShow(), null, "OnShow");
        return panel;
    }

    /// <summary>The open panel of type T, or null.</summary>
    public static T? Get<T>() where T : Panel =>
        Open_.TryGetValue(typeof(T), out var p) && p.Exists() ? (T)p : null;

    public static bool IsOpen<T>() where T : Panel => Get<T>() != null;

    /// <summary>Closes the panel; a panel that is not open is left alone.</summary>
    public static void Close<T>() where T : Panel
    {
        if (Get<T>() is { } p) Close(p);
    }

    public static void Close(Panel panel)
    {
        if (!panel.IsOpen) return;
        panel.IsOpen = false;
        if (Open_.TryGetValue(panel.GetType(), out var p) && p == panel) Open_.Remove(panel.GetType());
        OpenOrder.Remove(panel);
        if (panel.IsShown)
        {
            panel.IsShown = false;
            Guard(panel, static (x, _) => x.InvokeHide(), null, "OnHide");
        }
        Guard(panel, static (x, _) => x.InvokeClose(), null, "OnClose");
        Guard(panel, static (x, _) => x.InvokeBeforeDestroy(), null, "OnBeforeDestroy");
        Guard(panel, static (x, _) => x.InvokeClear(), null, "ClearUIComponents");
        panel.PanelData = null;
        if (panel.GameObject.Exists())
        {
            panel.GameObject.SetActive(false);
            EngineObject.Destroy(panel.GameObject);
        }
    }

    /// <summary>Closes every open panel, the latest opened first.</summary>
    public static void CloseAll()
    {
        var open = OpenOrder.ToArray();
        for (var i = open.Length - 1; i >= 0; i--) Close(open[i]);
    }

    public static void Show<T>() where T : Panel
    {
        if (Get<T>() is not { } p || p.IsShown) return;
        p.IsShown = true;
        p.GameObject.SetActive(true);
        Guard(p, static (x, _) => x.InvokeShow(), null, "OnShow");
    }

    public static void Hide<T>() where T : Panel
    {
        if (Get<T>() is not { } p || !p.IsShown) return;
        p.IsShown = false;
        Guard(p, static (x, _) => x.InvokeHide(), null, "OnHide");
        p.GameObject.SetActive(false);
    }

    /// <summary>
    /// Reparents the panel under a layer, keeping its local layout. It goes below the panels of that layer opened after
    /// it: a pop-up that opens another while it builds (a grant's reward pop-up) and only then moves to its layer must
    /// not cover the one it opened.
    /// </summary>
    public static void MoveToLayer(Panel panel, PanelLayer layer)
    {
        var parent = GetLayer(layer).Transform;
        panel.Transform.SetParent(parent, false);
        panel.Layer = layer;
        var order = OpenOrder.IndexOf(panel);
        if (order < 0) return;
        for (var i = 0; i < parent.ChildCount; i++)
        {
            var other = parent.GetChild(i);
            if (other == panel.Transform || other.GameObject.GetComponent<Panel>() is not { } p) continue;
            if (OpenOrder.IndexOf(p) > order)
            {
                panel.Transform.SetSiblingIndex(i);
                return;
            }
        }
    }

    private static void Guard(Panel p, Action<Panel, object?> call, object? arg, string hook)
    {
        try { call(p, arg); }
        catch (Exception e) { Log.Exception(e, $"{p.GetType().Name}.{hook}"); }
    }
}
