using QvFramework;
using Wildscope.Engine.Device;
using Wildscope.Engine.Hosting;
using Wildscope.Game.Data;
using Wildscope.Game.UI.Hunt;
using static Wildscope.Game.Tests.Duel.DuelFixture;
using static Wildscope.Game.Tests.Hunting.ResultRoad;

namespace Wildscope.Game.Tests.Duel;

/// <summary>The hunt HUD through a duel of turns: its layout for the side on turn, set by the real duel HUD's banners.</summary>
public class DuelHuntHudTests
{
    private static GamingPanel Hunt => GamingPanel.Current!;

    private static void AssertOpponentsLayout()
    {
        Assert.False(Hunt.IsPlayerTurn);
        Assert.False(Hunt.Right.GameObject.ActiveInHierarchy);
        Assert.False(Hunt.LeftBtn0.GameObject.ActiveSelf);
        Assert.True(Hunt.LeftBtn1.GameObject.ActiveSelf);
        Assert.False(Hunt.ExitSniperBtn.GameObject.ActiveSelf || Hunt.ExitSniperImage.GameObject.ActiveSelf);
    }

    private static void AssertPlayersLayout()
    {
        Assert.True(Hunt.IsPlayerTurn);
        Assert.True(Hunt.RightBtn1.GameObject.ActiveInHierarchy && Hunt.RightBtn1.IsInteractable());
        Assert.True(Hunt.LeftBtn0.GameObject.ActiveSelf);
        Assert.False(Hunt.LeftBtn1.GameObject.ActiveSelf);
        Assert.True(Hunt.ExitSniperBtn.GameObject.ActiveSelf && Hunt.ExitSniperImage.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData("B")]
    [InlineData("D")]
    public void The_items_are_hidden_and_unusable_on_the_AIs_turn_and_during_a_turn_change_and_back_on_the_players_turn(string variant)
    {
        using var duel = IntoDuel(variant, 0, () =>
        {
            DeviceInfo.Random = new SeededRandom(5);
            Singleton<ItemModelProxy>.Instance.GetIRData()!.Count = 3;
        });
        var ir = Singleton<ItemModelProxy>.Instance.GetIRData()!;
        // Where the item button sits, for taps while it is hidden or off.
        var item = InputScript.CentreOf(Rect(Hunt.RightBtn1));
        duel.Host.StepUntil(() => Pvp.ColorTurn != -1, 5f, "the first turn");
        if (Pvp.ColorTurn == 1)
        {
            AssertOpponentsLayout();
            Pvp.ChangeTurn();
            duel.Host.StepUntil(() => Pvp.ColorTurn == 0, 10f, "the player's turn");
        }
        AssertPlayersLayout();

        // The turn ends: the item button stays in view but takes no tap until the next player's turn.
        Pvp.ChangeTurn();
        duel.Run(InputScript.Tap(item));
        Assert.Equal(3, ir.Count);

        duel.Host.StepUntil(() => Pvp.ColorTurn == 1, 10f, "the AI's turn");
        AssertOpponentsLayout();
        duel.Run(InputScript.Tap(item));
        Assert.Equal(3, ir.Count);

        Pvp.ChangeTurn();
        duel.Host.StepUntil(() => Pvp.ColorTurn == 0, 10f, "the player's turn");
        AssertPlayersLayout();
        duel.Run(InputScript.Tap(Rect(Hunt.RightBtn1)));
        Assert.Equal(2, ir.Count);
    }
}
