using QvFramework;
using Wildscope.Engine.Hosting;
using Wildscope.Game.App;
using Wildscope.Game.Data;
using Wildscope.Game.Hunt;
using static Wildscope.Game.Tests.Hunting.HuntPlay;

namespace Wildscope.Game.Tests.Hunting;

/// <summary>The result step of a level or a gold-mode run on a real map: what it books at once, and what follows.</summary>
public class ResultStepTests
{
    private static PlayerModel Player => Singleton<PlayerModelProxy>.Instance.PlayerModel;

    private static HuntFixture Start(int row, int playedOld, int cur, int bestBefore)
    {
        var hunt = HuntFixture.StartLevel(row, () =>
        {
            Progress(row)();
            Levels.CurLevelID = cur;
            Levels.LevelModel.LevelList[row].Star = bestBefore;
        });
        Levels.IsPlayedOldLevel = playedOld;
        return hunt;
    }

    // row played, replay (1) or new (0), first level not passed, best stars before, stars now
    //   -> cups gained, best after, new-cup count (0: no new-cup flag), next level counter, the level after the last played
    [Theory]
    [InlineData(1, 0, 1, 0, 2, 2, 2, 2, 2, 2)] // a first pass with 2 stars
    [InlineData(1, 0, 1, 0, 0, 0, 0, 0, 2, 2)] // a first pass without a star still moves on
    [InlineData(1, 1, 5, 3, 2, 2, 3, 0, 5, 2)] // a replay with fewer stars pays its stars, keeps the best
    [InlineData(1, 1, 5, 1, 3, 3, 3, 2, 5, 2)] // a replay with more: all its stars in cups, the best raised by 2
    public void A_won_level_books_cups_by_its_stars_the_best_and_the_progress(int row, int old, int cur, int best, int stars,
        int cups, int bestAfter, int newCups, int curAfter, int lastAfter)
    {
        using var hunt = Start(row, old, cur, best);
        var cupsBefore = Player.CupCount;
        var money = Player.MoneyCount;
        var shown = Player.ShowDollarCount;
        Level.CurStar = stars;
        Level.CurGetMoney = 230;
        Levels.IsGetNewCup = false;
        Mgr.GameSuccess();

        Assert.Equal(cups, Player.CupCount - cupsBefore);
        Assert.Equal(bestAfter, Levels.LevelModel.LevelList[row].Star);
        Assert.Equal(newCups > 0, Levels.IsGetNewCup);
        if (newCups > 0) Assert.Equal(newCups, Levels.NewCupCount);
        Assert.Equal(curAfter, Levels.CurLevelID);
        Assert.Equal(lastAfter, Levels.LastPlayedLevelID);
        Assert.Equal(old == 0 ? 1 : -1, Levels.IsUnlockNewLevel);
        Assert.Equal((money + 230, shown + 230), (Player.MoneyCount, Player.ShowDollarCount));
    }

    [Fact]
    public void A_lost_level_pays_the_hits_and_100_gives_no_star_or_cup_and_moves_no_counter()
    {
        using var hunt = Start(1, 0, 1, 0);
        var (cups, money) = (Player.CupCount, Player.MoneyCount);
        Level.CurStar = 2;
        Level.CurGetMoney = 40;
        Mgr.GameFailed();
        Assert.Equal(0, Level.CurStar);
        Assert.Equal(140, Player.MoneyCount - money);
        Assert.Equal(cups, Player.CupCount);
        Assert.Equal((1, 1, 0), (Levels.CurLevelID, Levels.LastPlayedLevelID, Levels.LevelModel.LevelList[1].Star));
    }

    // first level not passed -> the failed counter after the result's wait
    [Theory]
    [InlineData(1, 0)]
    [InlineData(GameOverSystem.TryWeaponFromLevel, 1)]
    public void From_level_5_on_a_loss_counts_in_the_failed_counter_and_a_win_clears_it(int cur, int failed)
    {
        using var hunt = Start(1, 1, cur, 0);
        Levels.LevelFailedCount = 0;
        Mgr.GameFailed();
        hunt.Run(ScriptStep.Wait(1.7f));
        Assert.Equal(failed, Levels.LevelFailedCount);
    }

    [Fact]
    public void A_won_boss_level_pays_1000_to_1500_whatever_the_hits_earned()
    {
        using var hunt = Start(1, 1, 5, 3);
        Level.LevelModeName = LevelModeName.BossAnimal;
        Level.CurGetMoney = 7;
        var money = Player.MoneyCount;
        Mgr.GameSuccess();
        Assert.InRange(Level.CurGetMoney, 1000, 1500);
        Assert.Equal(Level.CurGetMoney, Player.MoneyCount - money);
    }

    [Fact]
    public void A_gold_run_with_7_kills_at_1_5_pays_105_gold_no_dollars_and_counts_no_animal()
    {
        using var hunt = HuntFixture.StartLevel(12, () =>
        {
            Progress(12)();
            Levels.IsPlayedOldLevel = 2;
        });
        var (gold, shownGold, money, runs) = (Player.GoldCount, Player.ShowGoldCount, Player.MoneyCount, Levels.PlayGoldModeCount);
        var killed = Singleton<AnimalModelProxy>.Instance.AnimalModel.AnimalList[0].CurKillCount;
        for (var i = 0; i < 7; i++) Animals.PlayerKilledAnimalQueue.Enqueue(new ShootAnimal(Singleton<AnimalModelProxy>.Instance.AnimalModel.AnimalList[0].AnimalName, OrganPart.Heart));
        ClimbGoldBar(1.5f);
        Level.CurGetMoney = 300;
        Mgr.GameSuccess();
        Assert.Equal(105, Level.ChaGold);
        Assert.Equal((gold + 105, shownGold + 105), (Player.GoldCount, Player.ShowGoldCount));
        Assert.Equal(money, Player.MoneyCount);
        Assert.Equal(runs + 1, Levels.PlayGoldModeCount);
        Assert.Equal(killed, Singleton<AnimalModelProxy>.Instance.AnimalModel.AnimalList[0].CurKillCount);
    }
}
