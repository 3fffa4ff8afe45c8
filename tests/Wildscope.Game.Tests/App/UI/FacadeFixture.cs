using System.Numerics;
using Wildscope.Engine.Core;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Panels;
using Wildscope.Engine.Timing;
using Wildscope.Engine.UI;
using Wildscope.Game.App;

namespace Wildscope.Game.Tests.App.UI;

/// <summary>A headless run at 100 frames per second with the facade built on the interface root.</summary>
public class FacadeFixture : IDisposable
{
    protected static readonly Vector2 Centre = new(540, 960);

    protected readonly HeadlessHost Host = new() { FrameTime = 0.01f };

    protected FacadeFixture()
    {
        _ = UIManager.Instance;
        Host.Step();
    }

    protected static UIManager Facade => UIManager.Instance;

    protected static float Now => Time.UnscaledTimeSinceStart;

    /// <summary>Images the facade put on a layer (fades, blockers).</summary>
    protected static List<Image> ImagesOn(PanelLayer layer) =>
        PanelManager.GetLayer(layer).GameObject.GetComponentsInChildren<Image>().Where(i => i.Exists() && !i.GameObject.IsDestroyPending).ToList();

    /// <summary>A button on the common layer, centred, that counts its clicks.</summary>
    protected static Button CommonButton(Action onClick, string name = "Under")
    {
        var rt = RectTransform.Create(name, PanelManager.GetLayer(PanelLayer.Common).Transform);
        rt.SizeDelta = new Vector2(400, 200);
        rt.GameObject.AddComponent<Image>();
        var b = rt.GameObject.AddComponent<Button>();
        b.OnClick.AddListener(onClick);
        return b;
    }

    protected void Tap(Vector2 at)
    {
        Host.Input.Tap(at);
        Host.Step(3);
    }

    public void Dispose() => Host.Dispose();
}
