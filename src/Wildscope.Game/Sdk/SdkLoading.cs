using System.Numerics;
using Wildscope.Engine.Core;
using Wildscope.Engine.Device;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Timing;
using Wildscope.Engine.UI;

namespace QvSDK;

/// <summary>
/// The overlay shown while an advertisement loads: a spinner and "Loading...". After the given time the tip
/// replaces the label (a tap on the overlay then closes it and runs the time-out action); 2 s later the overlay
/// times out on its own, runs the action and hides. Counts real time, so a paused game does not hold it.
/// </summary>
public sealed class SdkLoading : Behaviour
{
    public const string Portrait = "SdkLoadingV";
    public const string Landscape = "SdkLoading";
    public const int SortingOrder = 400;
    public const string LoadingText = "Loading...";
    private const float TipSeconds = 2f;

    private static SdkLoading? _instance;

    static SdkLoading() => EngineRuntime.OnReset(() => _instance = null);

    public Transform? loadAni;
    public Text? txtLoading;
    public float timeIndex;
    private string? m_TimeOutTips;
    private Action? m_TimeOutAction;
    private bool m_IsTimeOut;
    private bool m_IsHided = true;

    public static SdkLoading? Instance => _instance.Exists() ? _instance : null;

    public static void Show(string? timeOutTips, float time, Action? timeOutAction)
    {
        if (!_instance.Exists()) _instance = Build(Screen.Width < Screen.Height ? Portrait : Landscape);
        var o = _instance;
        o.m_TimeOutAction = timeOutAction;
        o.m_IsHided = false;
        if (o.txtLoading != null) o.txtLoading.Value = LoadingText;
        o.m_TimeOutTips = timeOutTips;
        o.m_IsTimeOut = false;
        o.timeIndex = time;
        o.GameObject.SetActive(true);
    }

    public static void Hide()
    {
        if (!_instance.Exists()) return;
        _instance.m_IsHided = true;
        _instance.GameObject.SetActive(false);
    }

    public static bool IsHide() => !_instance.Exists() || _instance.m_IsHided;

    public bool IsTimeOut() => m_IsTimeOut;

    /// <summary>The overlay's button: closes it once the tip shows, and runs the time-out action once.</summary>
    public void ClickHide()
    {
        if (timeIndex > 0) return;
        Hide();
        RunActionOnce();
    }

    protected override void Update()
    {
        if (m_IsHided) return;
        var dt = Time.UnscaledDelta;
        loadAni?.Rotate(new Vector3(0, 0, -180f * dt));
        timeIndex -= dt;
        if (timeIndex < 0 && m_TimeOutTips != null && txtLoading != null) txtLoading.Value = m_TimeOutTips;
        if (timeIndex >= -TipSeconds) return;
        m_IsTimeOut = true;
        RunActionOnce();
        Hide();
    }

    private void RunActionOnce()
    {
        var action = m_TimeOutAction;
        m_TimeOutAction = null;
        action?.Invoke();
    }

    private static SdkLoading Build(string name)
    {
        var canvas = SdkUi.Root(name, SortingOrder);
        var root = canvas.Transform;
        var loading = canvas.GameObject.AddComponent<SdkLoading>();
        var dim = SdkUi.Dimming(root);
        var tap = dim.GameObject.AddComponent<Button>();
        tap.OnClick.AddListener(loading.ClickHide);
        var panel = SdkUi.CardNode("ImgLoading", root, Vector2.Zero, new Vector2(620, 380));
        var ring = SdkUi.Centre("ImgLoadBg", panel.Transform, new Vector2(0, 60), new Vector2(150, 150));
        SdkUi.Fill(ring, SdkUi.Ink.WithAlpha(0.12f), SdkUi.Circle);
        var spin = SdkUi.Centre("ImgLoad", ring.Transform, Vector2.Zero, new Vector2(150, 150));
        var dot = SdkUi.Centre("Dot", spin.Transform, new Vector2(0, 60), new Vector2(36, 36));
        SdkUi.Fill(dot, SdkUi.Orange, SdkUi.Circle);
        var dot2 = SdkUi.Centre("Dot2", spin.Transform, new Vector2(42, 42), new Vector2(26, 26));
        SdkUi.Fill(dot2, SdkUi.Orange.WithAlpha(0.6f), SdkUi.Circle);
        loading.loadAni = spin.Transform;
        loading.txtLoading = SdkUi.Label(panel.Transform, "TxtLoading", LoadingText, 46, SdkUi.Ink, TextAnchor.MiddleCenter, new Vector2(0, -100), new Vector2(560, 120), bold: true);
        return loading;
    }
}
