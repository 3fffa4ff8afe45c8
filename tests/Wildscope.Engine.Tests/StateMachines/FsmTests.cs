/*
 * Records the callbacks of an Fsm in a log to check their order and that changing to the current
 * state does nothing.
 */
using Wildscope.Engine.StateMachines;

namespace Wildscope.Engine.Tests.StateMachines;

public class FsmTests
{
    private enum S { Menu, Gaming, Over }

    [Fact]
    public void Exit_then_enter_in_order_and_the_same_state_is_a_no_op()
    {
        var log = new List<string>();
        var fsm = new Fsm<S>();
        foreach (var s in Enum.GetValues<S>())
            fsm.Register(s, () => log.Add($"enter {s}"), () => log.Add($"exit {s}"), () => log.Add($"tick {s}"));
        fsm.Start(S.Menu);
        fsm.Change(S.Menu);
        fsm.Change(S.Gaming);
        fsm.FixedTick();
        fsm.Change(S.Gaming);
        Assert.Equal(["enter Menu", "exit Menu", "enter Gaming", "tick Gaming"], log);
        Assert.Equal(S.Gaming, fsm.Current);
        // The repeated change to Gaming must leave Previous alone; otherwise it would read Gaming
        // here.
        Assert.Equal(S.Menu, fsm.Previous);
    }
}
