/*
 * Checks that DrawnSprites.DrawAhead holds its work back between WindowOpening.Begin and End,
 * using an event that the draw callback sets.
 */
using Wildscope.Engine.Hosting;
using Wildscope.Engine.UI;
using Wildscope.Game.Content;

namespace Wildscope.Game.Tests.Content;

/// <summary>Pictures drawn ahead leave the cores to the window while it opens.</summary>
public class DrawnAheadTests
{
    [Fact]
    public void Pictures_drawn_ahead_wait_while_the_window_opens_and_are_drawn_once_it_is_up()
    {
        var drawn = new ManualResetEventSlim();
        // A new path on each run keeps an earlier picture from standing in for the draw.
        var path = "Test/HeldWhileTheWindowOpens/" + Guid.NewGuid().ToString("N");
        Sprite Draw()
        {
            drawn.Set();
            return new Sprite("Held", 4, 4, new byte[4 * 4 * 4]);
        }
        // End sits in a finally block, so a failed assertion cannot leave the opening state set.
        WindowOpening.Begin();
        try
        {
            DrawnSprites.DrawAhead([(path, Draw)], []);
            Assert.False(drawn.Wait(300), "a picture was drawn while the window was opening");
        }
        finally { WindowOpening.End(); }
        Assert.True(drawn.Wait(TimeSpan.FromSeconds(10)), "the picture was not drawn once the window was up");
    }
}
