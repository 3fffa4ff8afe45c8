/*
 * Checks that a tap outside the ad container closes the promotion canvas while a tap on the
 * container leaves it up. Each case builds the canvas, then sends a press and a release through
 * the host's input.
 */
using System.Numerics;
using QN07;
using Wildscope.Engine.Core;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.UI;

namespace Wildscope.Game.Tests.Sdk;

public sealed class CloseControllerTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    private CloseController Canvas()
    {
        var canvas = Wildscope.Engine.UI.Canvas.CreateRoot("FvCrossPromoCanvas", 50);
        var container = RectTransform.Create(CloseController.AdContainerName, canvas.Transform);
        container.SizeDelta = new Vector2(400, 400);
        container.GameObject.AddComponent<Image>().RaycastTarget = true;
        container.GameObject.AddComponent<Button>();
        var close = canvas.GameObject.AddComponent<CloseController>();
        close.ADS = canvas;
        _host.Step();
        return close;
    }

    [Theory]
    [InlineData(0f, 0f, true)]
    [InlineData(0f, 700f, false)]
    public void A_tap_on_the_ad_container_keeps_the_canvas_and_a_tap_elsewhere_closes_it(float x, float y, bool stays)
    {
        var close = Canvas();
        // Offsets count from (540, 960): y 700 gives (540, 260), far beyond the 200 units a
        // 400-wide container reaches from its centre.
        _host.Input.Press(new Vector2(540 + x, 960 - y));
        _host.Step(2);
        _host.Input.Release();
        _host.Step();
        Assert.Equal(stays, close.Exists());
    }

    public void Dispose() => _host.Dispose();
}
