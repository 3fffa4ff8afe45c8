using System.Numerics;
using Wildscope.Engine.Core;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Logging;
using Wildscope.Engine.UI;

namespace Wildscope.Engine.Tests.UI;

/// <summary>A headless host with an empty scene and helpers to place interface elements in canvas units.</summary>
internal sealed class UiFixture : IDisposable
{
    public UiFixture()
    {
        Log.Console = false;
        Host = new HeadlessHost();
        Host.Start(new EmptyGame());
    }

    public HeadlessHost Host { get; }

    public Canvas Canvas(string name = "Canvas", int order = 0) => Engine.UI.Canvas.CreateRoot(name, order);

    /// <summary>An image of <paramref name="size"/> centred at <paramref name="pos"/> (canvas units from the parent's centre).</summary>
    public static Image Box(Transform parent, string name, Vector2 pos, Vector2 size)
    {
        var rt = RectTransform.Create(name, parent);
        rt.SizeDelta = size;
        rt.AnchoredPosition = pos;
        return rt.GameObject.AddComponent<Image>();
    }

    /// <summary>The screen pixel of a canvas point (canvas centre is the origin) on the 1080 x 1920 screen.</summary>
    public static Vector2 Screen(Vector2 canvasPoint) => canvasPoint + new Vector2(540, 960);

    public void Frame(int n = 1) => Host.Step(n);

    public void Tap(Vector2 canvasPoint)
    {
        Host.Input.Tap(Screen(canvasPoint));
        Host.Step(3);
    }

    public void Dispose() => Host.Dispose();

    private sealed class EmptyGame : IGame
    {
        public string FirstScene => "Test";

        public void Setup() => SceneManager.Register("Test", _ => { });
    }
}
