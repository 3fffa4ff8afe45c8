/*
 * Times the flying icons of ShowCoinAnimation and the repeated sounds of PlayContinueAudio. The
 * callbacks write down the moment they run, relative to the call, and the tests compare these with
 * expected moments at 0.01 s per frame. Icons are found as the children of CoinUI, so their
 * number, scale, picture and path can be read while they fly.
 */
using System.Numerics;
using Wildscope.Engine.Core;
using Wildscope.Engine.Resources;
using Wildscope.Engine.UI;

namespace Wildscope.Game.Tests.App.UI;

public sealed class CoinAnimationTests : FacadeFixture
{
    private static readonly Vector3 From = new(-2f, -3f, 0f), To = new(1.5f, 4f, 0f);

    /// <summary>
    /// An icon due for destruction can still be listed as a child, so those are filtered out.
    /// </summary>
    private List<RectTransform> Icons() =>
        Facade.CoinUI.Transform.ChildCount == 0
            ? []
            : Enumerable.Range(0, Facade.CoinUI.Transform.ChildCount)
                .Select(i => Facade.CoinUI.Transform.GetChild(i).GameObject)
                .Where(g => !g.IsDestroyPending).Select(g => g.GetComponent<RectTransform>()!).ToList();

    /// <summary>
    /// Scattered icons share one coinAction however many there are. One after another, each has its
    /// own, 0.08 s apart: 0.4, 0.48, 0.56 and 0.64 for four. With no icons coinAction never runs,
    /// but the end action and the sounds still do.
    /// </summary>
    public static TheoryData<bool, int, float[], float, float> Flights => new()
    {
        // scattered or one after another, icons, moments coinAction runs, aniOverAction moment, first sound moment
        { true, 3, [0.8f], 0.83f, 0.65f },
        { true, 1, [0.5f], 0.81f, 0.65f },
        { true, 0, [], 0.8f, 0.65f },
        { false, 4, [0.4f, 0.48f, 0.56f, 0.64f], 0.96f, 0.4f },
    };

    [Theory]
    [MemberData(nameof(Flights))]
    public void Icons_arrive_and_the_actions_run_at_their_moments(bool scattered, int count, float[] coinAt, float overAt, float firstSoundAt)
    {
        var t0 = Now;
        var coins = new List<float>();
        var sounds = new List<float>();
        var over = -1f;
        Facade.ShowCoinAnimation(From, To, () => coins.Add(Now - t0), () => sounds.Add(Now - t0), () => over = Now - t0,
            isRandomInit: scattered, count: count, audioCount: 5);
        Host.Step();
        var live = Icons();
        // Scattered icons are all present after one frame; one after another, only the first is
        // out yet.
        Assert.Equal(scattered || count == 0 ? count : 1, live.Count);
        if (scattered && count > 0) Assert.All(live, i => Assert.Equal(new Vector3(1.5f), i.Transform.LocalScale));
        // Long enough for the last event: five sounds from 0.65 s, 0.1 s apart, end at 1.05 s.
        Host.StepSeconds(1.5f);

        Assert.Equal(coinAt.Length, coins.Count);
        // The tolerance is a little over two frames, since a callback can only land on a frame.
        for (var i = 0; i < coinAt.Length; i++) Assert.Equal(coinAt[i], coins[i], 0.025f);
        Assert.Equal(overAt, over, 0.02f);
        Assert.Equal(5, sounds.Count);
        Assert.Equal(firstSoundAt, sounds[0], 0.015f);
        Assert.Equal(0.1f, sounds[1] - sounds[0], 0.015f);
        Assert.Empty(Icons());
    }

    [Fact]
    public void A_single_scattered_icon_flies_straight_and_lands_on_the_end()
    {
        var landed = Vector3.Zero;
        Facade.ShowCoinAnimation(From, To, count: 1);
        Host.Step();
        var icon = Icons().Single();
        // The icon first rests at its start, so it must not have moved by now.
        Host.StepSeconds(0.04f);
        Assert.True(Vector3.Distance(From, icon.Transform.Position) < 1e-4f);
        Host.StepSeconds(0.3f);
        var mid = icon.Transform.Position;
        Assert.True(mid.Y > From.Y && mid.Y < To.Y);
        // Equal shares of the way in X and Y mean that the point lies on the straight line between
        // the ends.
        Assert.Equal((mid.X - From.X) / (To.X - From.X), (mid.Y - From.Y) / (To.Y - From.Y), 3);
        // The position is noted before each step, so landed holds the last one before the icon is
        // destroyed.
        while (icon.Exists() && !icon.GameObject.IsDestroyPending)
        {
            landed = icon.Transform.Position;
            Host.Step();
        }
        Assert.Equal(To.Y, landed.Y, 1);
    }

    [Fact]
    public void An_item_icon_takes_the_picture_at_the_path_at_52_percent_of_its_size()
    {
        // The pixel array needs four bytes for each of the 200 x 100 pixels. At 52 percent the
        // icon becomes 104 x 52.
        ResourceRegistry.Register("Images/Item/IR", () => new Sprite("IR", 200, 100, new byte[200 * 100 * 4]));
        Facade.ShowCoinAnimation(From, To, count: 2, coinType: 4, imgPath: "Images/Item/IR");
        Host.Step();
        Assert.All(Icons(), i =>
        {
            Assert.Equal("IR", i.GetComponent<Image>()!.Sprite!.Name);
            Assert.Equal(new Vector2(104, 52), i.SizeDelta);
        });
    }

    [Fact]
    public void Repeated_sounds_start_nothing_without_an_action_and_end_on_a_failing_one()
    {
        // With no action there is no routine to hand back, so the result is null.
        Assert.Null(Facade.PlayContinueAudio(null));
        var runs = 0;
        var routine = Facade.PlayContinueAudio(() =>
        {
            runs++;
            throw new InvalidOperationException("no sound");
        }, 0.2f, 4);
        Host.StepSeconds(1f);
        // The exception ends the routine: one run, and it counts as done instead of trying again.
        Assert.Equal(1, runs);
        Assert.True(routine!.IsDone);
    }
}
