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
        OnActionHandler<object> close = _ => closes++;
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
            Assert.False(Level.IsIR);
            hunt.Run(ScriptStep.Wait(0.5f));
            Assert.Equal(1, closes);
        }
        finally { CommandDispatcher.Instance.RemoveEventListener((int)CmdEnum.CloseIR, close); }
    }

    [Fact]
    public void The_infrared_commands_switch_the_view_the_wave_s_glow_and_the_lead_marker_together()
    {
        using var hunt = HuntFixture.StartLevel();
        hunt.Run(UntilWaveWalks());
        Assert.NotEmpty(Animals.IRAnimalList);
        CommandDispatcher.Instance.Dispatch((int)CmdEnum.OpenIR);
        Assert.True(Level.IsIR && Level.IsRP2);
        Assert.Equal(Level.IRTime, Level.CurIRTime);
        Assert.All(Animals.IRAnimalList, a => Assert.True(a.IsIR));
        CommandDispatcher.Instance.Dispatch((int)CmdEnum.CloseIR);
        Assert.False(Level.IsIR || Level.IsRP2);
        Assert.All(Animals.IRAnimalList, a => Assert.False(a.IsIR));
        CommandDispatcher.Instance.Dispatch((int)CmdEnum.OpenRedPoint);
        Assert.True(Level.IsRP);
        CommandDispatcher.Instance.Dispatch((int)CmdEnum.CloseRP);
        Assert.False(Level.IsRP);
    }
}
