/*
 * Checks the infrared item and the lead marker from their triggers to their effects. A trigger is
 * a direct call on the level, a command through CommandDispatcher or a tap on the HUD's item
 * button; the tests then read the level's flags, the animals' glow, the shooter's camera and the
 * HUD's indicators. The countdown in Level.CurIRTime ends the item, and tests shorten it to avoid
 * waiting out the full time.
 */
using QvFramework;
using QvFramework.ECS;
using QvFramework.MVC;
using Wildscope.Engine.Core;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.UI;
using Wildscope.Game.App;
using Wildscope.Game.Data;
using Wildscope.Game.UI.Hunt;
using static Wildscope.Game.Tests.Hunting.HuntPlay;

namespace Wildscope.Game.Tests.Hunting;

public class ItemTimerTests
{
    /// <summary>
    /// Serves as both the level row and the progress id, so that the HUD offers the item button.
    /// </summary>
    private const int ItemsUnlocked = 6;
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
            // At half rate the 1 s countdown lasts 2 s: after 1.9 s only 0.95 is used up, and 0.2
            // s more brings it to 1.05, past the end.
            Level.DeltaTimeK = 0.5f;
            hunt.Run(ScriptStep.Wait(1.9f));
            Assert.Equal(0, closes);
            hunt.Run(ScriptStep.Wait(0.2f));
            Assert.Equal(1, closes);
            Assert.False(Level.IsIR);
            // More time after the end shows that the command is sent once and not again on later
            // frames.
            hunt.Run(ScriptStep.Wait(0.5f));
            // The dispatcher is a shared instance, so the listener is removed even when an
            // assertion fails; otherwise it would go on counting in later tests.
            Assert.Equal(1, closes);
        }
        finally { CommandDispatcher.Instance.RemoveEventListener((int)CmdEnum.CloseIR, close); }
    }

    [Fact]
    public void The_infrared_commands_switch_the_view_the_wave_s_glow_and_the_lead_marker_together()
    {
        using var hunt = HuntFixture.StartLevel();
        hunt.Run(UntilWaveWalks());
        // The checks over this list would pass on an empty one, so it must hold animals first.
        Assert.NotEmpty(Animals.IRAnimalList);
        CommandDispatcher.Instance.Dispatch((int)CmdEnum.OpenIR);
        // Infrared brings the marker through IsRP2, a separate flag from the IsRP that the
        // marker's own commands set below.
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

    [Fact]
    public void Paying_the_item_turns_on_the_shooters_infrared_view_and_the_hud_s_indicator_and_its_end_gives_the_button_back()
    {
        using var hunt = HuntFixture.StartLevel(ItemsUnlocked, () =>
        {
            // Progress only returns an action, so the second pair of parentheses is what runs it,
            // in the lobby before the level starts.
            Progress(ItemsUnlocked)();
            // One item in stock lets the tap pay with it.
            Singleton<ItemModelProxy>.Instance.GetIRData()!.Count = 1;
        });
        var hud = GamingPanel.Current!;
        hunt.Run(UntilWaveWalks(), ScriptStep.Until(() => hud.RightBtn1.GameObject.ActiveInHierarchy, 5f, "the item button"));
        hunt.Run(InputScript.Tap(hud.RightBtn1.GameObject.GetComponent<RectTransform>()!));
        Assert.True(Shooter.IsIR && Shooter.OrganCamera!.Enabled, "the shooter's thermal view");
        Assert.All(Animals.IRAnimalList, a => Assert.True(a.IsIR));
        Assert.True(hud.IR.GameObject.ActiveSelf, "the infrared indicator");
        Assert.True(hud.ShootRedPoint.GameObject.ActiveSelf, "the lead marker comes with the view");
        // The button is locked while the item runs, which keeps a second tap from paying again.
        Assert.False(hud.RightBtn1.Interactable);

        // Cuts the running countdown short, so the item ends by its own timer and not by a command
        // from the test.
        Level.CurIRTime = 0.2f;
        hunt.Run(ScriptStep.Until(() => !Level.IsIR, 2f, "the item's end"));
        // The joined condition is false only when both the view and the camera are off.
        Assert.False(Shooter.IsIR || Shooter.OrganCamera!.Enabled);
        Assert.False(hud.IR.GameObject.ActiveSelf || hud.ShootRedPoint.GameObject.ActiveSelf);
        Assert.Equal(0f, hud.IRProImg.FillAmount);
        Assert.True(hud.RightBtn1.Interactable, "the used item's button works again");
    }

    [Fact]
    public void The_lead_marker_commands_show_and_hide_the_marker_and_its_indicator_on_the_open_hud()
    {
        using var hunt = HuntFixture.StartLevel();
        var hud = GamingPanel.Current!;
        CommandDispatcher.Instance.Dispatch((int)CmdEnum.OpenRedPoint);
        // The marker's own command lights the RP indicator, with no infrared involved.
        Assert.True(hud.ShootRedPoint.GameObject.ActiveSelf && hud.RP.GameObject.ActiveSelf);
        CommandDispatcher.Instance.Dispatch((int)CmdEnum.CloseRP);
        Assert.False(Level.IsRP);
        Assert.False(hud.ShootRedPoint.GameObject.ActiveSelf || hud.RP.GameObject.ActiveSelf);
    }
}
