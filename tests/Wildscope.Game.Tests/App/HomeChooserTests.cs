/*
 * Checks what the lobby does when the GetReward command reaches its chooser, which goes through a
 * row of conditions and acts on the first that holds. The constructor marks every condition as
 * settled, so that a test can open just the one it is about. Choose then sends the command and
 * turns the outcome into a short text: a pop-up, a hunt, the recorded screen calls, the ads object
 * or nothing. The screens are replaced by recorders that write the names of the calls they get
 * into shared lists.
 */
using QvFramework;
using QvFramework.MVC;
using Wildscope.Engine.Core;
using Wildscope.Engine.UI;
using Wildscope.Game.App;
using Wildscope.Game.Data;
using Wildscope.Game.Tests.Lobby;
using Wildscope.Game.UI.Rewards;

namespace Wildscope.Game.Tests.App;

/// <summary>The home chooser in the lobby: the first check that applies does its one thing, and only that.</summary>
public sealed class HomeChooserTests : IDisposable
{
    private readonly LobbyFixture _lobby = new();
    private readonly List<string> _calls = new();
    private readonly RecordingAppHooks _frame = new();

    public HomeChooserTests()
    {
        // The recorders replace the real screens before any frame is stepped, so calls made while
        // the lobby settles land in the lists and not in the scene.
        AppRoot.Current.Lobby = _frame;
        Singleton<HomeTutorialModelProxy>.Instance.Screens = new Tutorials(_calls);
        RewardHooks.Screens = new Rewards(_calls);
        var t = Tutorial;
        // Each flag left false would make its own check apply and hide the one under test.
        t.IsToBattle = t.IsWeaponLvUpOver = t.IsSlotUnlockTutorialOver = t.IsChestUnlockTutorialOver = true;
        t.IsChallengeUnlockTutorialOver = t.IsWeaponBuyOver = t.IsPvPUnlockTutorialOver = true;
        Clock.IsGotOfflineReward = true;
        Clock.IsGetTodayLoginReward = true;
        LobbyFixture.Level.IsUnlockNewMap = false;
        // Levels 0 and 1 have checks of their own, so the neutral set-up uses a level past them.
        LobbyFixture.Level.CurLevelID = 9;
        _lobby.Host.Step(40);
        // Whatever the 40 settling frames caused is thrown away, so a test starts with empty
        // lists.
        _calls.Clear();
        _frame.Calls.Clear();
    }

    public void Dispose() => _lobby.Dispose();

    private static HomeTutorialModel Tutorial => Singleton<HomeTutorialModelProxy>.Instance.HomeTutorialModel;

    private static TimeManager Clock => TimeManager.Current!;

    /// <summary>Sends the chooser's command and says what it did.</summary>
    private string Choose()
    {
        // Emptying both lists first makes the answer cover this one command only.
        _calls.Clear();
        _frame.Calls.Clear();
        CommandDispatcher.Instance.Dispatch((int)CmdEnum.GetReward);
        // An open pop-up is reported before anything else, whether this command opened it or it
        // was already there; the waiting test below relies on that.
        if (GetRewardPanel.Current is { } popUp)
            return (popUp.IsCmd ? "offline " : "reward ") + popUp.Data.Reward?.RewardType + " " + popUp.Data.Reward?.Count;
        if (GameManager.Instance.CurrentState == GameState.Gaming) return "hunt";
        // Calls on the frame come first, then those on the other screens. The text keeps the order
        // in time only within one list, as in 'Dim 199, ToBattle'.
        var all = _frame.Calls.Concat(_calls).ToList();
        if (all.Count > 0) return string.Join(", ", all);
        return BroadManager.Current?.ADS is { ActiveSelf: true } ? "ads" : "nothing";
    }

    // the one thing set up -> what the chooser does
    [Theory]
    [InlineData("level 0", "hunt")]
    [InlineData("offline 3599", "offline Coin 590")]
    [InlineData("level 1", "ToBattle")]
    [InlineData("new map", "LevelOverUnlockMapAni")]
    [InlineData("weapon upgrade", "ToWeaponPanelTu")]
    [InlineData("slot", "Dim 199, ToBattle")]
    [InlineData("weapon buy", "ToWeaponPanelTu")]
    [InlineData("login", "OpenLoginReward")]
    [InlineData("queued", "reward Gold 30")]
    [InlineData("none", "ads")]
    public void Each_check_does_its_one_thing(string setUp, string done)
    {
        switch (setUp)
        {
            case "level 0": LobbyFixture.Level.CurLevelID = 0; break;
            case "offline 3599":
                Clock.IsGotOfflineReward = false;
                // The amounts in these tests fit ten coins for each whole minute: 3599 seconds
                // hold 59 of them, hence 590.
                Clock.OfflineTime = 3599f;
                break;
            case "level 1":
                LobbyFixture.Level.CurLevelID = 1;
                // The level alone is not enough: the tutorial step must be open as well, or the
                // check would pass over it.
                Tutorial.IsToBattle = false;
                break;
            case "new map": LobbyFixture.Level.IsUnlockNewMap = true; break;
            case "weapon upgrade": Tutorial.IsWeaponLvUpOver = false; break;
            case "slot": Tutorial.IsSlotUnlockTutorialOver = false; break;
            case "weapon buy":
                Tutorial.IsWeaponBuyOver = false;
                var weapons = Singleton<WeaponModelProxy>.Instance.WeaponModel.WeaponList;
                // The case rests on this weapon still being locked, and its place in the list
                // depends on the version. The assertion makes a changed table fail here and not as
                // a puzzling answer below.
                Assert.True(weapons[Singleton<SettingModelProxy>.Instance.IsVersionA() ? 1 : 2].IsLock);
                break;
            case "login": Clock.IsGetTodayLoginReward = false; break;
            case "queued": Singleton<RewardModelProxy>.Instance.GetRewardByRewardName(RewardName.Gold, 30, 0f, 0f, true, "Test"); break;
        }
        if (setUp == "none")
        {
            // The object starts switched off, so the answer 'ads' proves that the chooser switched
            // it on. In the other cases it is not set up here.
            BroadManager.Current!.ADS = new GameObject("ADS");
            BroadManager.Current.ADS.SetActive(false);
        }
        Assert.Equal(done, Choose());
    }

    // the developers' ad test: only the page style's map unlock or the reward queue; every other check is skipped
    [Theory]
    [InlineData("level 0", "nothing")]
    [InlineData("weapon upgrade", "nothing")]
    [InlineData("new map", "LevelOverUnlockMapAni")]
    [InlineData("new map, map style", "nothing")]
    [InlineData("queued", "reward Gold 30")]
    public void With_the_ad_test_on_the_short_chooser_runs(string setUp, string done)
    {
        var ads = Wildscope.Game.App.DevTools.TestAdsManager.Instance;
        // The switch sits on a shared instance, so the finally block turns it off even after a
        // failed assertion; otherwise later tests would get the short chooser.
        ads.IsTestAds = true;
        try
        {
            switch (setUp)
            {
                case "level 0": LobbyFixture.Level.CurLevelID = 0; break;
                case "weapon upgrade": Tutorial.IsWeaponLvUpOver = false; break;
                case "new map": LobbyFixture.Level.IsUnlockNewMap = true; break;
                case "new map, map style":
                    LobbyFixture.Level.IsUnlockNewMap = true;
                    // The same new map as in the case above, but in the map style, where the short
                    // chooser leaves it alone.
                    Singleton<SettingModelProxy>.Instance.GameStyle = GameStyle.Map;
                    break;
                case "queued": Singleton<RewardModelProxy>.Instance.GetRewardByRewardName(RewardName.Gold, 30, 0f, 0f, true, "Test"); break;
            }
            Assert.Equal(done, Choose());
        }
        finally { ads.IsTestAds = false; }
    }

    [Fact]
    public void The_offline_reward_and_the_login_pop_up_come_once_and_then_the_next_check_applies()
    {
        Clock.IsGotOfflineReward = false;
        // 50,000 seconds hold 833 whole minutes, which at ten coins each would be 8330; the
        // expected 7200 shows a ceiling, equal to 720 minutes.
        Clock.OfflineTime = 50_000f;
        Clock.IsGetTodayLoginReward = false;
        var money = LobbyFixture.Player.MoneyCount;
        Assert.Equal("offline Coin 7200", Choose());
        // The coins are already on the account while the pop-up is still open, before Close is
        // called.
        Assert.Equal(money + 7200, LobbyFixture.Player.MoneyCount);
        // The pop-up has to go first, or Choose would report it again instead of the login screen.
        GetRewardPanel.Current!.Close();
        Assert.Equal("OpenLoginReward", Choose());
        Assert.True(Clock.IsPopLoginPanel);
        // The login reward has not been marked as taken, yet its screen does not come a second
        // time. With no ads object set up, nothing is left to do.
        Assert.Equal("nothing", Choose());
        Assert.Equal(money + 7200, LobbyFixture.Player.MoneyCount);
    }

    [Fact]
    public void An_offline_reward_due_while_a_reward_pop_up_shows_waits_for_its_own_pop_up_and_leaves_the_open_one_as_it_is()
    {
        Singleton<RewardModelProxy>.Instance.GetRewardByRewardName(RewardName.Gold, 30, 0f, 0f, false, "Test");
        CommandDispatcher.Instance.Dispatch((int)CmdEnum.GetOtherReward);
        Clock.IsGotOfflineReward = false;
        Clock.OfflineTime = 601f;
        // The answer still names the gold, so the offline reward due now has not been drawn over
        // the open pop-up.
        Assert.Equal("reward Gold 30", Choose());
        // The offline reward is the one entry that waits in the queue.
        Assert.Single(Singleton<RewardModelProxy>.Instance.RewardModel.RewardOtherQueue);
        GetRewardPanel.Current!.ConfirmBtn.Click();
        // Confirming does not show the next reward at once; the host runs on for 0.6 seconds
        // before the new pop-up is read. Its 601 seconds hold ten whole minutes, hence 100 coins.
        _lobby.Host.StepSeconds(0.6f);
        Assert.Equal((RewardType.Coin, 100), (GetRewardPanel.Current!.Data.Reward!.RewardType, GetRewardPanel.Current.Data.Reward.Count));
    }

    /// <summary>
    /// Only the login screen is recorded; the other members answer null or false or do nothing, so
    /// they never show in the text Choose returns.
    /// </summary>
    private sealed class Rewards(List<string> calls) : IRewardScreens
    {
        public Transform? OpenChestPanel => null;
        public bool OpenChestReward() => false;
        public void OpenLoginReward() => calls.Add(nameof(OpenLoginReward));
        public RectTransform? BulletTutorialButton => null;
        public void UpdateBulletCount(int bulletId, int count) { }
        public void UpdateWeaponInformation() { }
    }

    private sealed class Tutorials(List<string> calls) : IHomeTutorialScreens
    {
        public void ShowOrHideTutorialBlackUI(bool show, int sortingOrder)
        {
            // Only switching the dimming on is recorded; a call that hides it leaves no entry, so
            // the expected texts need not list it.
            if (show) calls.Add("Dim " + sortingOrder);
        }
        public void ToChallenge() => calls.Add(nameof(ToChallenge));
        public void UnlockChallengeAni() => calls.Add(nameof(UnlockChallengeAni));
        public void UnlockPvPAni() => calls.Add(nameof(UnlockPvPAni));
        public void ToPvP() => calls.Add(nameof(ToPvP));
        public void UnlockChestAni() => calls.Add(nameof(UnlockChestAni));
        public void ToBattle() => calls.Add(nameof(ToBattle));
        public void UnlockSlotAni() => calls.Add(nameof(UnlockSlotAni));
        public void ToSlotAni() => calls.Add(nameof(ToSlotAni));
        public void ToCloseSlot() => calls.Add(nameof(ToCloseSlot));
        public void ToUseRP() => calls.Add(nameof(ToUseRP));
        public void ToUseIR() => calls.Add(nameof(ToUseIR));
        public void OverUse() => calls.Add(nameof(OverUse));
        public void DestroyR0Canvas() => calls.Add(nameof(DestroyR0Canvas));
    }
}
