/*
 * Exercises small UI components on live objects in a headless host: the press darkening of
 * ButtonEvent, the ad check of JiliStyle, the pulse of IconAni, the spin of Rotate and the flip of
 * MirrorImageEffect. The tests attach a component, step the Host and read back colours, scales,
 * angles or callback times. Several hold game time at zero with TimeHold, which separates
 * components that run on real time from those that stop in a pause.
 */
using System.Numerics;
using QvSDK;
using Wildscope.Engine.Core;
using Wildscope.Engine.Panels;
using Wildscope.Engine.Timing;
using Wildscope.Engine.UI;
using Wildscope.Game.App;
using Wildscope.Game.Data;
using Wildscope.Game.Tests.Sdk;
using Color = Wildscope.Engine.Rendering.Color;

namespace Wildscope.Game.Tests.App.UI;

public sealed class WidgetTests : FacadeFixture
{
    private static readonly Color Red = new(1f, 0.5f, 0.25f, 0.6f);

    private (ButtonEvent Widget, Image Back, Image Label) PressableButton()
    {
        var button = CommonButton(() => { });
        var back = button.GetComponent<Image>()!;
        back.Color = Red;
        var label = RectTransform.Create("Label", button.Transform).GameObject.AddComponent<Image>();
        label.RaycastTarget = false;
        label.Color = Color.White;
        var widget = button.GameObject.AddComponent<ButtonEvent>();
        // The colours are set before ApplyColor runs, because a later release brings the images
        // back to them.
        widget.Images = [back, label];
        widget.ApplyColor();
        Host.Step();
        return (widget, back, label);
    }

    [Fact]
    public void A_pressed_button_darkens_to_80_percent_and_any_release_restores_it()
    {
        var (widget, back, label) = PressableButton();
        Host.Input.Press(Centre);
        Host.Step();
        Assert.True(widget.IsPress);
        // Pressing multiplies red, green and blue by 0.8 and leaves alpha alone: (1, 0.5, 0.25,
        // 0.6) becomes (0.8, 0.4, 0.2, 0.6). The white StateTint below shows that the change is
        // made in Color itself.
        Assert.Equal(new Color(0.8f, 0.4f, 0.2f, 0.6f), back.Color);
        Assert.Equal(new Color(0.8f, 0.8f, 0.8f, 1f), label.Color);
        Assert.Equal(Color.White, back.StateTint);

        Host.Input.MoveTo(new Vector2(50, 50));
        Host.Step();
        Host.Input.Release();
        Host.Step();
        Assert.Equal(Red, back.Color);
        Assert.Equal(Color.White, label.Color);
    }

    [Fact]
    public void Disabling_a_pressed_button_restores_its_colours_at_once()
    {
        var (widget, back, _) = PressableButton();
        Host.Input.Press(Centre);
        Host.Step();
        widget.Enabled = false;
        Assert.Equal(Red, back.Color);
        Host.Input.Release();
        Host.Step();
        widget.Enabled = true;
        // Painting the back white makes the restore visible: a press and release at (50, 50), not
        // at Centre, must still bring Red back.
        back.Color = Color.White;
        Host.Input.Press(new Vector2(50, 50));
        Host.Step();
        Host.Input.Release();
        Host.Step();
        Assert.Equal(Red, back.Color);
    }

    [Fact]
    public void JiliStyle_checks_on_its_first_frame_and_then_every_two_real_seconds()
    {
        var publisher = new ScriptedPublisher { Ready = false };
        OutsideServices.Publisher = publisher;
        var jili = new GameObject("Offer").AddComponent<JiliStyle>();
        var shown = new List<float>();
        var hidden = new List<float>();
        jili.ShowJili.Add(() => shown.Add(Now));
        jili.HideJili.Add(() => hidden.Add(Now));
        var t0 = Now;
        // With game time held at zero, the checks below can only come round on real time.
        new TimeHold().Hold(0f);
        Host.Step();
        Assert.Single(hidden);
        Host.StepSeconds(1.9f);
        Assert.Single(hidden);
        // The first check has already reported hidden, so the change is noticed only at the next
        // one, two seconds later and inside the following 0.2 seconds.
        publisher.Ready = true;
        Host.StepSeconds(0.2f);
        Assert.Single(shown);
        Assert.Equal(2.02f, shown[0] - t0, 0.015f);

        publisher.Ready = false;
        // IsTest makes the next check count as shown although the publisher is not ready.
        SettingModelProxy.Instance.IsTest = true;
        Host.StepSeconds(2f);
        Assert.Equal(2, shown.Count);
        Assert.Single(hidden);
    }

    [Fact]
    public void IconAni_pulses_from_its_own_scale_to_92_percent_and_back_each_real_second()
    {
        var icon = RectTransform.Create("Icon", PanelManager.GetLayer(PanelLayer.Common).Transform);
        icon.Transform.LocalScale = new Vector3(2f);
        icon.GameObject.AddComponent<IconAni>();
        new TimeHold().Hold(0f);
        var smallest = 2f;
        // The low point, 2 × 0.92 = 1.84, is expected at i = 50, and the step after the loop, the
        // 101st, brings the scale back to 2.
        for (var i = 0; i < 100; i++)
        {
            Host.Step();
            smallest = MathF.Min(smallest, icon.Transform.LocalScale.X);
            if (i == 50) Assert.Equal(1.84f, icon.Transform.LocalScale.X, 2);
        }
        Assert.Equal(1.84f, smallest, 3);
        Host.Step();
        Assert.Equal(2f, icon.Transform.LocalScale.X, 2);
    }

    [Fact]
    public void Rotate_turns_at_a_hundred_degrees_a_second_and_stops_in_a_pause()
    {
        var spinner = new GameObject("Showcase").AddComponent<Rotate>();
        Host.Step();
        // Read after a first step, so only the next half second is measured: 100 × 0.5 = 50
        // degrees.
        var start = spinner.angle.Y;
        Host.StepSeconds(0.5f);
        Assert.Equal(50f, spinner.angle.Y - start, 2);
        new TimeHold().Hold(0f);
        Host.StepSeconds(1f);
        Assert.Equal(50f, spinner.angle.Y - start, 2);
    }

    [Fact]
    public void The_mirror_maps_each_x_across_the_middle_of_the_graphic()
    {
        // The x range is 10 to 30, so x maps to 10 + 30 - x: 12 becomes 28, and the two edges
        // swap.
        Span<Vector2> quad = [new(10, 0), new(12, 5), new(30, 5), new(30, 0)];
        MirrorImageEffect.ModifyVertices(quad);
        Assert.Equal([30f, 28f, 10f, 10f], quad.ToArray().Select(v => v.X));
        // An empty span has no range to mirror and must pass without throwing.
        MirrorImageEffect.ModifyVertices(Span<Vector2>.Empty);

        var img = RectTransform.Create("Arrow", PanelManager.GetLayer(PanelLayer.Common).Transform).GameObject.AddComponent<Image>();
        var effect = img.GameObject.AddComponent<MirrorImageEffect>();
        Assert.True(img.FlipX);
        effect.Enabled = false;
        Assert.False(img.FlipX);
    }
}
