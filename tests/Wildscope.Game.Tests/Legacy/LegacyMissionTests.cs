/*
 * Checks the mission page, where a map's card lists the animals to hunt, pays for each finished
 * animal and then for the whole map. The tests write kill counts straight into the shared
 * LevelModel, open the page through the lobby frame and compare the card's state, texts and
 * payouts with that model. Counts meant for the opening display are set before OpenMissions, and
 * the page is left and opened again to show later changes.
 */
using QvFramework;
using Wildscope.Engine.Panels;
using Wildscope.Game.Data;
using Wildscope.Game.UI.Legacy;

namespace Wildscope.Game.Tests.Legacy;

public class LegacyMissionTests
{
    /// <summary>
    /// Three animals fit in one row at 905; a fourth starts a second row and adds 576, which also
    /// holds a fifth.
    /// </summary>
    [Theory]
    [InlineData(1, 905f)]
    [InlineData(3, 905f)]
    [InlineData(4, 1481f)]
    [InlineData(5, 1481f)]
    public void A_mission_card_grows_a_row_from_four_animals(int animals, float height) => Assert.Equal(height, AnimalMissionElement.Height(animals));

    /// <summary>
    /// Switches the frame to the mission page and steps the clock so the page is up before Current
    /// is read.
    /// </summary>
    private static AnimalCollectPanel OpenMissions(LegacyFixture f)
    {
        f.Frame.SwitchFeaturePanel(FeaturePanel.Mission);
        f.Host.StepSeconds(0.2f);
        return AnimalCollectPanel.Current!;
    }

    [Fact]
    public void An_animal_counts_its_kills_pays_a_hundred_a_required_kill_and_then_the_map_reward_opens()
    {
        using var f = new LegacyFixture(curLevel: 30);
        var map0 = LegacyFixture.Level.LevelModel.MapKillAnimalList[0];
        // Finishes the map's whole list, then sets the first animal back, so that a single
        // unfinished animal is what keeps the map reward locked.
        foreach (var a in map0) a.CurKillCount = a.KillCount;
        var first = map0[0];
        // About 40 percent of the requirement in integer arithmetic: 5 gives 2. A requirement of 2
        // would give 0, which reads as never hunted, so Max raises it to 1.
        first.CurKillCount = Math.Max(1, first.KillCount * 4 / 10);
        var page = OpenMissions(f);
        var card = page.AnimalMissionElementList[0];
        Assert.Equal(AnimalMissionElement.Height(map0.Count), card.Rect.SizeDelta.Y);
        var kill = card.AnimalKillCards[0];
        Assert.Equal(first.CurKillCount + "/" + first.KillCount, kill.KillCountTxt.Value);
        Assert.Equal(first.CurKillCount / (float)first.KillCount * AnimalKillCardElement.BarWidth, kill.KillProImg.RectTransform.SizeDelta.X, 2);
        Assert.True(kill.GoBtn.GameObject.ActiveSelf);
        Assert.Equal(AnimalMissionElement.State.Locked, card.MissionState);

        var second = card.AnimalKillCards[1];
        Assert.True(second.GetBtn.GameObject.ActiveSelf);
        var money = LegacyFixture.Player.MoneyCount;
        second.GetBtn.Click();
        Assert.Equal(money + 100 * second.Animal.KillCount, LegacyFixture.Player.MoneyCount);
        Assert.True(second.Animal.IsGotKillReward);
        Assert.Equal("Hunted:" + second.Animal.CurKillCount, second.AnimalTxt.Value);
        // The second click must pay nothing: IsGotKillReward was set by the first, and the money
        // stays at one payment of 100 for each required kill.
        second.GetBtn.Click();
        Assert.Equal(money + 100 * second.Animal.KillCount, LegacyFixture.Player.MoneyCount);

        first.CurKillCount = first.KillCount;
        // Leaves for the Hunt page and returns so that the card is read again from the model, now
        // with the last animal finished.
        f.Frame.SwitchFeaturePanel(FeaturePanel.Hunt);
        page = OpenMissions(f);
        card = page.AnimalMissionElementList[0];
        Assert.Equal(AnimalMissionElement.State.Claimable, card.MissionState);
        card.GetMissionReward();
        Assert.Equal(AnimalMissionElement.State.Received, card.MissionState);
        // The claim is recorded in the level model as well as on the card, and CanGetMapKillReward
        // then refuses a second one.
        Assert.True(LegacyFixture.Level.LevelModel.IsGotMapKillRewardList[0]);
        Assert.False(LegacyFixture.Level.CanGetMapKillReward(0));
    }

    [Fact]
    public void An_animal_never_hunted_reads_its_unlock_level()
    {
        using var f = new LegacyFixture(curLevel: 0);
        var page = OpenMissions(f);
        // At level 0 the last map's first animal has no kills, so the card replaces count and Go
        // button with the unlock line. UnlockLevel counts from 0, hence the + 1.
        var kill = page.AnimalMissionElementList[^1].AnimalKillCards[0];
        Assert.Equal("Unlock at Level " + (kill.Animal.UnlockLevel + 1), kill.AnimalTxt.Value);
        Assert.False(kill.GoBtn.GameObject.ActiveSelf);
        Assert.False(kill.KillCountTxt.GameObject.ActiveSelf);
    }

    [Fact]
    public void Go_picks_a_level_of_the_animal_and_the_Hunt_page_centres_its_map()
    {
        using var f = new LegacyFixture(curLevel: 30);
        var animal = LegacyFixture.Level.LevelModel.MapKillAnimalList[1][0];
        var page = OpenMissions(f);
        var kill = page.AnimalMissionElementList[1].AnimalKillCards[0];
        Assert.Same(animal, kill.Animal);
        kill.GoBtn.Click();
        f.Host.Step();
        Assert.True(LegacyFixture.Level.IsGoToKillAnimal);
        // The chosen level may be any that holds the animal, so the test checks membership and the
        // progress limit of 30 rather than one fixed id. The Hunt page must then agree on both map
        // and level.
        var level = LegacyFixture.Level.LastPlayedLevelID;
        Assert.Contains(level, LegacyFixture.Level.LevelModel.AnimalLevelDic[animal.AnimalName]);
        Assert.True(level <= 30);
        var home = HomePanel.Current!;
        Assert.Equal(Wildscope.Game.UI.Lobby.Home3Panel.MapOf(LegacyFixture.Level.LevelModel.MapLevelCount, level), home.CurGroundID);
        Assert.Equal(level, home.LastSelectedLevel!.LevelID);
    }

    [Fact]
    public void The_page_scrolls_to_the_first_map_with_something_to_claim()
    {
        using var f = new LegacyFixture(curLevel: 40);
        foreach (var list in LegacyFixture.Level.LevelModel.MapKillAnimalList)
            foreach (var a in list) a.CurKillCount = 1;
        Assert.Equal(-1, AnimalCollectPanel.NextRewardMap());
        var target = LegacyFixture.Level.LevelModel.MapKillAnimalList[2][0];
        target.CurKillCount = target.KillCount;
        Assert.Equal(2, AnimalCollectPanel.NextRewardMap());
        // A never hunted animal on a later map must not draw the search away from map 2, where a
        // finished one waits to be claimed.
        LegacyFixture.Level.LevelModel.MapKillAnimalList[3][0].CurKillCount = 0;
        Assert.Equal(2, AnimalCollectPanel.NextRewardMap());
    }
}
