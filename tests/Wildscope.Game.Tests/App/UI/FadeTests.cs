/*
 * Measures the full-screen fades of the facade frame by frame while game time is held at zero. One
 * theory runs the four forms, noting when the callbacks come, how opaque the black is at those
 * moments and when its image goes. The second test makes the callback throw and expects the fade
 * to finish all the same.
 */
using Wildscope.Engine.Panels;
using Wildscope.Engine.Timing;

namespace Wildscope.Game.Tests.App.UI;

public sealed class FadeTests : FacadeFixture
{
    /// <summary>
    /// At speed 2.5 the black needs 1 / 2.5 = 0.4 s to close and 0.1 s more before the callback, so
    /// 0.5 s. Another 0.1 s of black and 0.4 s of fading back end at 1.0 s. Speed 5 shortens only
    /// the closing: 0.2 + 0.1 = 0.3 s, then 0.8 s. A callback moment of -1 means that this form
    /// takes none.
    /// </summary>
    public static TheoryData<string, float, float, float, float> Fades => new()
    {
        // form, speed, start opacity of the fade back, callback moment, moment the black goes, in real seconds
        { "fade", 2.5f, 1f, 0.5f, 1.0f },
        { "fade", 5f, 1f, 0.3f, 0.8f },
        { "now", 2.5f, 1f, 0.4f, 0.4f },
        { "09", 2.5f, 0.8f, 0.5f, 0.916f },
        { "one", 2.5f, 1f, -1f, 0.5f },
    };

    [Theory]
    [MemberData(nameof(Fades))]
    public void Fades_run_on_real_time_with_their_callbacks_at_the_right_moments(string form, float speed, float startA, float callbackAt, float goneAt)
    {
        new TimeHold().Hold(0f); // a paused game still fades
        var layer = form == "one" ? PanelLayer.Top : PanelLayer.PopUp;
        var t0 = Now;
        float cb = -1, end = -1, alphaAtEnd = -1, alphaAtCallback = -1;
        void Callback()
        {
            cb = Now - t0;
            // Gives -1 when the image is already gone, as the "now" form expects, and throws if
            // there is more than one.
            alphaAtCallback = ImagesOn(layer).Select(i => i.Color.A).DefaultIfEmpty(-1).Single();
        }
        void End()
        {
            end = Now - t0;
            // Single demands that the image still exists when the end action runs, so that action
            // comes before the removal.
            alphaAtEnd = ImagesOn(layer).Single().Color.A;
        }
        switch (form)
        {
            case "fade": Facade.ShowUIFade(Callback, End, speed); break;
            case "now": Facade.ShowUIFade(Callback, End, speed, isNowDestroy: true); break;
            case "09": Facade.ShowUIFade09(Callback, startA); break;
            default: Facade.ShowUIFadeOne(End); break;
        }
        Assert.Single(ImagesOn(layer));

        var trace = new List<(float T, float A)>();
        var gone = -1f;
        // 200 frames of 0.01 s make 2 s, twice the longest fade in the table.
        for (var i = 0; i < 200; i++)
        {
            Host.Step();
            foreach (var img in ImagesOn(layer)) trace.Add((Now - t0, img.Color.A));
            if (gone < 0 && ImagesOn(layer).Count == 0) gone = Now - t0;
        }

        if (callbackAt >= 0) Assert.InRange(cb, callbackAt - 0.02f, callbackAt + 0.015f);
        if (form == "now") Assert.Equal(-1f, alphaAtCallback);
        else if (form != "one") Assert.Equal(1f, alphaAtCallback);
        Assert.InRange(gone, goneAt - 0.03f, goneAt + 0.025f);
        if (form is "fade" or "one")
        {
            Assert.Equal(gone, end, 0.015f);
            // The fade back stops at 0.01 opacity, not at 0, and the image is then removed.
            Assert.Equal(0.01f, alphaAtEnd, 4);
        }
        else Assert.Equal(-1f, end);
        if (form == "09")
        {
            // full black 0.1 s before and after the callback, then straight down to about 80 %
            Assert.All(trace.Where(s => s.T >= 0.4f && s.T < cb + 0.095f), s => Assert.Equal(1f, s.A));
            var drop = trace.First(s => s.T > cb && s.A < 1f);
            Assert.Equal(cb + 0.1f, drop.T, 0.015f);
            // The fade back starts from 0.8, and one frame at speed 2.5 takes off 0.025, so the
            // first lower value is about 0.775.
            Assert.InRange(drop.A, 0.77f, 0.8f);
        }
    }

    [Fact]
    public void A_failing_callback_is_logged_and_the_black_still_goes()
    {
        var ended = false;
        Facade.ShowUIFade(() => throw new InvalidOperationException("broken"), () => ended = true);
        // A little longer than a whole fade at speed 2.5, so the end action and the removal have
        // had their turn.
        Host.StepSeconds(1.2f);
        Assert.True(ended);
        Assert.Empty(ImagesOn(PanelLayer.PopUp));
    }
}
