/*
 * Follows the timed reward from a running countdown to its payment. The test writes the remaining
 * time straight into TimeManager, lets the host step so that the lobby frame catches up, and then
 * claims by a real tap.
 */
using System.Collections;
using QvFramework;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.UI;
using Wildscope.Game.Data;

namespace Wildscope.Game.Tests.Lobby;

public class OnlineRewardTests
{
    [Fact]
    public void The_online_reward_counts_down_and_pays_when_it_has_run_out()
    {
        using var lobby = new LobbyFixture();
        var frame = lobby.Frame;
        var clock = TimeManager.Instance;
        clock.CurOnlineRewardTime = 75.4f;
        lobby.Host.StepSeconds(0.3f);
        // About 75.1 seconds are left after the step, so 01:15 shows that the fraction is dropped;
        // rounding up would give 01:16.
        Assert.Equal("01:15", frame.OnlineRewardTimeTxt.Value);
        Assert.False(frame.CanGetOnlineReward);

        var taken = clock.OnlineTimeRewardGotCount;
        var table = Singleton<RewardModelProxy>.Instance.RewardModel.OnlineRewardListData;
        // The table is used in a circle: with 5 rows and 7 rewards taken, row "2" pays next. It
        // must be worked out before the claim raises the count.
        var row = (taken % table.GetDataNum()).ToString(System.Globalization.CultureInfo.InvariantCulture);
        var player = LobbyFixture.Player;
        var (money, gold) = (player.MoneyCount, player.GoldCount);
        clock.CurOnlineRewardTime = 0f;
        lobby.Host.Run(Script(
            ScriptStep.Until(() => frame.CanGetOnlineReward, 2f, "the reward to claim"),
            ScriptStep.Do(() => Assert.False(frame.OnlineRewardTimeTxt.GameObject.ActiveSelf), "the time hidden"),
            InputScript.Tap(frame.OnlineRewardBtn.GetComponent<RectTransform>()!)), 10f);
        Assert.Equal(taken + 1, clock.OnlineTimeRewardGotCount);
        Assert.True(clock.CurOnlineRewardTime > 0f, "the next countdown started");
        Assert.False(frame.CanGetOnlineReward);
        // Only the balance named by the row is compared; a name other than Gold is measured as
        // money.
        var paid = table.GetRewardName(row) == "Gold" ? player.GoldCount - gold : player.MoneyCount - money;
        Assert.Equal(table.GetRewardCount(row), paid);
    }

    private static IEnumerator Script(params object[] steps)
    {
        foreach (var s in steps) yield return s;
    }
}
