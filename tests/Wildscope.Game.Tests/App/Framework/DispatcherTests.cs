/*
 * Pins down what ViewDispatcher does when its listeners change while a dispatch is running. The
 * expected orders are those of a walk by index over the live list of a key, so additions are seen
 * and removals shift what follows. The dispatcher is one shared instance, so it is cleared before
 * and after each test.
 */
using QvFramework.ECS;
using QvFramework.MVC;

namespace Wildscope.Game.Tests.App.Framework;

public sealed class DispatcherTests : IDisposable
{
    private const int Key = 7;
    private readonly List<string> _calls = new();
    private ViewDispatcher D => ViewDispatcher.Instance;

    public DispatcherTests() => D.ClearAll();

    private void A(object? p) => _calls.Add("A");
    private void B(object? p) => _calls.Add("B");
    private void C(object? p) => _calls.Add("C");

    [Fact]
    public void Duplicates_run_once_per_entry_and_remove_one_at_a_time()
    {
        D.AddEventListener(Key, A);
        D.AddEventListener(Key, A);
        D.Dispatch(Key);
        Assert.Equal(["A", "A"], _calls);
        D.RemoveEventListener(Key, A);
        Assert.True(D.HasListener(Key));
        D.RemoveEventListener(Key, A);
        Assert.False(D.HasListener(Key), "the last removal drops the key");
        D.Dispatch(Key, "payload");
        Assert.Equal(2, _calls.Count);
    }

    [Fact]
    public void A_handler_added_during_a_dispatch_runs_in_it()
    {
        // The count is 1 only in the first call, so B is added once however often the adder runs.
        D.AddEventListener(Key, _ => { _calls.Add("adder"); if (_calls.Count == 1) D.AddEventListener(Key, B); });
        D.Dispatch(Key);
        Assert.Equal(["adder", "B"], _calls);
    }

    [Fact]
    public void A_handler_removing_itself_makes_the_next_one_skip_this_dispatch()
    {
        // The handler needs a reference to itself for the removal, so the variable is declared
        // first and captured.
        OnActionHandler<object>? self = null;
        self = _ => { _calls.Add("self"); D.RemoveEventListener(Key, self!); };
        D.AddEventListener(Key, self);
        D.AddEventListener(Key, B);
        D.AddEventListener(Key, C);
        D.Dispatch(Key);
        // Removing entry 0 moves B from 1 to 0 while the walk goes on at 1, where C now stands.
        Assert.Equal(["self", "C"], _calls);
        _calls.Clear();
        D.Dispatch(Key);
        Assert.Equal(["B", "C"], _calls);
    }

    [Fact]
    public void Dropping_the_key_mid_dispatch_finishes_the_held_list()
    {
        D.AddEventListener(Key, _ => { _calls.Add("drop"); D.RemoveEventListener(Key); D.AddEventListener(Key, C); });
        D.AddEventListener(Key, B);
        D.Dispatch(Key);
        // The running dispatch keeps the list it began with, so B still runs; C went into a new
        // list that the next dispatch finds.
        Assert.Equal(["drop", "B"], _calls);
        _calls.Clear();
        D.Dispatch(Key);
        Assert.Equal(["C"], _calls);
    }

    [Fact]
    public void A_failing_handler_stops_the_dispatch_and_reaches_the_sender()
    {
        D.AddEventListener(Key, _ => throw new InvalidOperationException("boom"));
        D.AddEventListener(Key, B);
        Assert.Throws<InvalidOperationException>(() => D.Dispatch(Key));
        Assert.Empty(_calls);
    }

    public void Dispose() => D.ClearAll();
}
