using QvFramework.ECS;
using QvFramework.MVC;
using Wildscope.Engine.Hosting;
using Wildscope.Game.App;
using static Wildscope.Game.Tests.Hunting.HuntPlay;

namespace Wildscope.Game.Tests.Hunting;

public class ItemTimerTests
{
    [Fact]
    public void The_infrared_countdown_slows_with_the_animals_and_sends_its_close_command_when_it_runs_out()
    {
        using var hunt = HuntFixture.StartLevel();
        var closes = 0;
        OnActionHandler<object> close = _ =>
        {
            closes++;
            Level.IsIR = false; // what the command's handler does
        };
        CommandDispatcher.Instance.AddEventListener((int)CmdEnum.CloseIR, close);
        try
        {
            Level.StartIR();
            Level.CurIRTime = 1f;
            Level.DeltaTimeK = 0.5f;
            hunt.Run(ScriptStep.Wait(1.9f));
            Assert.Equal(0, closes);
            hunt.Run(ScriptStep.Wait(0.2f));
            Assert.Equal(1, closes);
            hunt.Run(ScriptStep.Wait(0.5f));
            Assert.Equal(1, closes);
        }
        finally { CommandDispatcher.Instance.RemoveEventListener((int)CmdEnum.CloseIR, close); }
    }
}
