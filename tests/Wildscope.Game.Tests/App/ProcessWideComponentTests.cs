/*
 * Covers two process-wide rules and some constants, each test in its own headless host: the first
 * BroadManager stays the shared instance while a later one loses its whole object, and its event
 * runs listeners in the order they were added.
 */
using Wildscope.Engine.Core;
using Wildscope.Engine.Hosting;
using Wildscope.Game.App;

namespace Wildscope.Game.Tests.App;

public class ProcessWideComponentTests
{
    [Fact]
    public void The_first_hub_survives_and_a_later_copy_destroys_its_own_object()
    {
        using var host = new HeadlessHost();
        var first = new GameObject("Hub").AddComponent<BroadManager>();
        Assert.Same(first, BroadManager.Instance);
        var later = new GameObject("Hub2");
        later.AddComponent<BroadManager>();
        host.Step();
        Assert.True(later.IsDestroyed);
        Assert.False(first.GameObject.IsDestroyed);
        Assert.Same(first, BroadManager.Instance);
    }

    [Fact]
    public void Events_call_listeners_in_order_and_an_empty_event_is_skipped()
    {
        using var host = new HeadlessHost();
        var hub = BroadManager.Instance;
        // Nobody listens yet, so the event is null here and the ?. turns the call into nothing.
        hub.PlayerMoneyCountChangeEvent?.Invoke();
        var order = new List<int>();
        hub.PlayerMoneyCountChangeEvent += () => order.Add(1);
        hub.PlayerMoneyCountChangeEvent += () => order.Add(2);
        hub.PlayerMoneyCountChangeEvent?.Invoke();
        Assert.Equal(new[] { 1, 2 }, order);
    }

    [Fact]
    public void Layer_masks_match_their_layers()
    {
        // In bits, 553648640 is 2^29 + 2^24 + 2^9 and 553648256 is 2^29 + 2^24 + 2^7, so the two
        // masks differ in a single layer.
        Assert.Equal(553648640, HardCode.AI_SHOOT_CHECK_LAYER_MASK);
        Assert.Equal(553648256, HardCode.BULLET_CHECK_LAYER_MASK);
    }
}
