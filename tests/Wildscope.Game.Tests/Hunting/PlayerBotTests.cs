using Wildscope.Engine.Device;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Panels;
using Wildscope.Game.App;
using Wildscope.Game.Hunt;
using Wildscope.Game.UI.Hunt;
using Wildscope.Smoke;
using static Wildscope.Game.Tests.Hunting.HuntPlay;

namespace Wildscope.Game.Tests.Hunting;

/// <summary>The game played as a new player plays it: through the finger at a person's pace and precision.</summary>
public class PlayerBotTests
{
    /// <summary>Until the play's result is written and shown, as a player waits for the result panel.</summary>
    private static ScriptStep UntilResult() =>
        ScriptStep.Until(() => PanelManager.IsOpen<LevelGameOverPanel>(), 25f, "the result panel");

    [Fact]
    public void From_a_fresh_save_the_bot_wins_level_4_with_the_rifle_it_owns_then_within_three_tries()
    {
        using var hunt = HuntFixture.StartLevel(0);
        var bot = new PlayerBot(4);
        var plays = new List<PlayerBot.Play>();
        for (var row = 0; row < 4; row++)
        {
            var won = false;
            for (var t = 0; t < 3 && !won; t++)
            {
                if (plays.Count > 0) hunt.Next(row, PlayerBot.Shop);
                var play = new PlayerBot.Play { Row = row };
                hunt.Run(bot.PlayLevel(play), UntilResult());
                plays.Add(play);
                won = play.Won;
            }
            Assert.True(won, $"level {row + 1} lost three times: " + string.Join(" | ", plays.Where(p => p.Row == row).Select(Describe)));
        }
        var level4 = plays.Where(p => p.Row == 3).ToList();
        // It hunted level 4 with the strongest rifle it owned then.
        var owned = QvFramework.Singleton<Wildscope.Game.Data.WeaponModelProxy>.Instance.WeaponModel.WeaponList.Where(w => !w.IsLock).ToList();
        Assert.Equal(owned.MaxBy(w => w.FakeLevel)!.WeaponID, level4[^1].WeaponId);
        Assert.All(plays, p => Assert.Equal(0, p.NoScope));
        Assert.All(plays, p => Assert.DoesNotContain(p.Animals, a => a.Escaped && a.Seconds < 8f));
    }

    private static string Describe(PlayerBot.Play p) =>
        $"{p.Weapon}, {p.Shots} shots, {p.NoScope} presses without scope ({string.Join("; ", p.NoScopeWhy.Distinct())}): " + string.Join(", ", p.Animals.Select(a => $"{a.Name} {a.Seconds:0.0} s{(a.Escaped ? " escaped" : "")}"));

    /// <summary>Each map's first level, and the levels whose first wave follows a flyer above its route.</summary>
    public static TheoryData<int> FirstWaves => new(0, 10, 20, 30, 40, 50, 23, 34, 59);

    [Theory]
    [MemberData(nameof(FirstWaves))]
    public void A_press_while_the_view_follows_the_first_wave_opens_the_scope(int row)
    {
        using var hunt = HuntFixture.StartLevel(row, row == 0 ? null : Progress(row));
        var hand = new HumanHand(row);
        hunt.Run(UntilWaveWalks(), ScriptStep.Until(() => !Shooter.NoRot3, 10f, "the view on the wave"), hand.React(),
            InputScript.Press(new System.Numerics.Vector2(Screen.Width * 0.5f, Screen.Height * 0.35f)),
            ScriptStep.Until(() => Shooter.IsSniperMode, HumanHand.ScopeWaitSeconds, "the scope"));
        Assert.True(Shooter.CurAutoAimAnimal is { } followed && Animals.LevelAnimalList.Contains(followed));
    }
}
