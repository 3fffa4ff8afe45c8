/*
 * Starts tweens on plain transforms and UI images, steps frames through a UiFixture and checks the
 * values written and the callbacks fired. A tween call returns a handle that is configured by
 * chained calls before the next frame; its work is then done by the frames that f.Frame runs.
 * Frame counts are chosen against durations at 60 frames a second, with a few spare frames where a
 * tween must have ended.
 */
using System.Numerics;
using Wildscope.Engine.Core;
using Wildscope.Engine.Tests.UI;
using Wildscope.Engine.Timing;
using Wildscope.Engine.Tweening;
using Wildscope.Engine.UI;

namespace Wildscope.Engine.Tests.Tweening;

public class TweenTests
{
    private static Transform Node() => new GameObject("Node").Transform;

    [Fact]
    public void Moves_to_the_end_value_and_completes_once()
    {
        using var f = new UiFixture();
        var t = Node();
        var done = 0;
        var tw = Tweens.LocalMove(t, new Vector3(10, 0, 0), 0.5f).SetEase(Ease.Linear).OnComplete(() => done++);
        // Fifteen frames are 0.25 s, half the duration, and the linear ease makes that half the
        // distance.
        f.Frame(15);
        Assert.Equal(5f, t.LocalPosition.X, 1);
        f.Frame(30);
        Assert.Equal(new Vector3(10, 0, 0), t.LocalPosition);
        Assert.Equal(1, done);
        Assert.False(tw.IsActive);
    }

    [Fact]
    public void Unscaled_tweens_and_real_time_calls_run_at_time_scale_0()
    {
        using var f = new UiFixture();
        var a = Node();
        var b = Node();
        // SetUpdate(true) puts this tween on unscaled time; its twin below follows the game's
        // scale and must stand still at 0.
        Tweens.Scale(a, 2f, 0.2f).SetUpdate(true);
        Tweens.Scale(b, 2f, 0.2f);
        var real = false;
        var game = false;
        Tweens.DelayedCall(0.1f, () => real = true, realTime: true);
        Tweens.DelayedCall(0.1f, () => game = true);
        Time.Scale = 0;
        f.Frame(30);
        Assert.Equal(new Vector3(2), a.LocalScale);
        Assert.Equal(Vector3.One, b.LocalScale);
        Assert.True(real);
        Assert.False(game);
        Time.Scale = 1;
        f.Frame(30);
        Assert.True(game);
        Assert.Equal(new Vector3(2), b.LocalScale);
    }

    [Fact]
    public void Killing_by_target_stops_its_tweens_or_only_one_kind()
    {
        using var f = new UiFixture();
        var canvas = f.Canvas();
        var image = UiFixture.Box(canvas.Transform, "Img", Vector2.Zero, new Vector2(10, 10));
        var other = Node();
        Tweens.Fade(image, 0f, 1f);
        var scale = Tweens.Scale(image.Transform, 3f, 1f);
        var otherTween = Tweens.Scale(other, 3f, 1f);
        f.Frame(3);

        // Kill returns how many tweens it stopped. The scale tween sits on the same object but is
        // of another kind, so it survives.
        Assert.Equal(1, Tweens.Kill(image, TweenKind.Alpha));
        var alpha = image.Color.A;
        f.Frame(3);
        Assert.Equal(alpha, image.Color.A);
        Assert.True(scale.IsActive);

        var move = Tweens.LocalMoveX(image.Transform, 5, 1f);
        // The target may be given as another component of the same object, and a move along X
        // alone counts as a local move.
        Assert.Equal(1, Tweens.Kill(image.RectTransform, TweenKind.LocalMove));
        Assert.False(move.IsActive);

        // With no kind given, whatever is left on the object is stopped. Only the scale tween
        // still runs there, so the count is 1.
        Assert.Equal(1, Tweens.Kill(image.GameObject));
        Assert.False(scale.IsActive);
        Assert.True(otherTween.IsActive);
    }

    [Fact]
    public void Yoyo_legs_are_counted_one_by_one_and_end_back_at_the_start()
    {
        using var f = new UiFixture();
        var t = Node();
        var legs = 0;
        var done = 0;
        // "To 1.2 and back twice": four legs.
        Tweens.Scale(t, 1.2f, 0.1f).SetLoops(4, LoopType.Yoyo).OnStepComplete(() => legs++).OnComplete(() => done++);
        // Thirteen frames are about 0.217 s, past two legs of 0.1 s but not three. The next twenty
        // reach 0.55 s, past all four, and an even number of legs ends at the start value.
        f.Frame(13);
        Assert.Equal(2, legs);
        f.Frame(20);
        Assert.Equal((4, 1), (legs, done));
        Assert.Equal(Vector3.One, t.LocalScale);

        var endless = Tweens.LocalMoveY(Node(), 5, 0.05f).SetLoops(-1, LoopType.Restart);
        f.Frame(60);
        Assert.True(endless.IsActive);
        // One second holds about twenty loops of 0.05 s; the lower bound leaves room for time lost
        // at loop ends.
        Assert.True(endless.CompletedLoops >= 15);
    }

    [Fact]
    public void The_start_value_is_taken_after_the_delay_and_relative_moves_add_to_it()
    {
        using var f = new UiFixture();
        var t = Node();
        Tweens.LocalMoveX(t, 40, 0.1f).SetRelative().SetDelay(0.2f);
        // Three frames are 0.05 s, still inside the delay, so the move to 100 below happens before
        // the start is read. The end is 100 + 40; a start taken at creation would give 40.
        f.Frame(3);
        t.LocalPosition = new Vector3(100, 0, 0);
        f.Frame(30);
        Assert.Equal(140, t.LocalPosition.X, 3);
    }

    [Fact]
    public void Value_tweens_hand_numbers_to_a_setter()
    {
        using var f = new UiFixture();
        var shown = new List<float>();
        Tweens.Value(0, 100, 0.1f, shown.Add).SetEase(Ease.Linear);
        var speed = 2f;
        Tweens.To(() => speed, v => speed = v, 6f, 0.1f).SetDelay(0.05f);
        speed = 4f;
        f.Frame(20);
        Assert.Equal(100f, shown[^1]);
        Assert.True(shown.Count >= 5 && shown.Zip(shown.Skip(1)).All(p => p.First <= p.Second));
        Assert.Equal(6f, speed);
    }

    [Fact]
    public void Speed_based_duration_is_distance_over_speed()
    {
        using var f = new UiFixture();
        var t = Node();
        // With SetSpeedBased the third argument is units per second, not a duration: 1500 units at
        // 1500 a second take one second, so thirty frames cover 750.
        var tw = Tweens.LocalMove(t, new Vector3(1500, 0, 0), 1500).SetSpeedBased().SetEase(Ease.Linear);
        f.Frame(30);
        Assert.Equal(750, t.LocalPosition.X, 0);
        f.Frame(32);
        Assert.False(tw.IsActive);
    }

    [Fact]
    public void A_destroyed_target_stops_its_tween_silently()
    {
        using var f = new UiFixture();
        var t = Node();
        var done = false;
        var tw = Tweens.Scale(t, 2, 1f).OnComplete(() => done = true);
        EngineObject.Destroy(t.GameObject);
        // Ninety frames outlast the one-second tween, so a completion that ignored the destroyed
        // target would show.
        f.Frame(90);
        Assert.False(tw.IsActive);
        Assert.False(done);
    }

    [Fact]
    public void Pooled_states_leave_old_handles_dead()
    {
        using var f = new UiFixture();
        // The tween is shorter than a frame, so its state is free for reuse when the second one
        // starts. Calls through the old handle must then neither throw nor reach the new tween.
        var first = Tweens.Scale(Node(), 2, 0.01f);
        f.Frame(2);
        Assert.False(first.IsActive);
        var t = Node();
        var second = Tweens.Scale(t, 2, 1f);
        first.Kill();
        first.SetEase(Ease.InBack);
        Assert.True(second.IsActive);

        // Complete writes the end value within the call; no frame follows it.
        second.Complete();
        Assert.Equal(new Vector3(2), t.LocalScale);
        Assert.False(second.IsActive);
    }

    [Fact]
    public void Shake_returns_to_where_it_began()
    {
        using var f = new UiFixture();
        var t = Node();
        t.LocalPosition = new Vector3(3, 4, 0);
        var moved = false;
        // Sampling in OnUpdate proves that the shake left its place, since the final check alone
        // would pass if nothing had moved.
        Tweens.ShakePosition(t, 0.5f, 20f, 10).OnUpdate(() => moved |= t.LocalPosition != new Vector3(3, 4, 0));
        f.Frame(40);
        Assert.True(moved);
        Assert.Equal(new Vector3(3, 4, 0), t.LocalPosition);
    }

    [Fact]
    public void Rotation_about_a_world_axis_adds_to_the_current_rotation()
    {
        using var f = new UiFixture();
        var t = Node();
        // Starting at 30 degrees tells an added turn, ending at 120, from a turn to an absolute
        // 90.
        t.Rotation = Quat.Euler(0, 30, 0);
        Tweens.RotateAroundWorldAxis(t, Vector3.UnitY, 90, 0.2f);
        f.Frame(20);
        Assert.Equal(120, t.EulerAngles.Y, 2);
    }
}
