using Wildscope.Engine.Core;
using Wildscope.Engine.Hosting;
using Wildscope.Game.Data;

namespace Wildscope.Game.Tests.Data.Time;

public class ClockSceneTests
{
    [Fact]
    public void Ten_minutes_in_the_lobby_refill_stamina_and_spins_and_save_the_timers_every_eleven_seconds()
    {
        var start = new DateTime(2026, 3, 2, 14, 0, 0, DateTimeKind.Local);
        using var host = new HeadlessHost(wallClock: start) { FrameTime = 1f / 64f };
        host.Store.SetString(TimeManager.LastLoginTimeKey, SavedState.FormatDateTime(start));
        host.Store.SetString(TimeManager.LastLoginDateKey, "2026-03-02");
        host.Store.SetInt("PlayerModel_StaminaCount", 4);
        host.Store.SetInt(TimeManager.CurStaminaTimeKey, 100);
        host.Store.SetInt(SlotModelProxy.CurSlotDrawCountKey, 1);
        host.Store.SetInt(TimeManager.CurSlotCountTimeKey, 300);
        host.Store.SetInt(TimeManager.CurChestCountTimeKey, 250);
        SceneManager.Register("Main", _ => new GameObject("TimeManager").AddComponent<TimeManager>());
        SceneManager.LoadSceneNow("Main");

        host.StepSeconds(600f);

        var clock = TimeManager.Instance;
        Assert.Equal(600f, TimeModelProxy.Instance.TimeModel.GamePlayTime);
        // Tick 101 brings the fifth point and a full period; then 499 more ticks.
        Assert.Equal(5, PlayerModelProxy.Instance.PlayerModel.StaminaCount);
        Assert.Equal(101, clock.CurStaminaTime);
        // Tick 301 fills the machine, which then waits a whole period.
        Assert.Equal(3, SlotModelProxy.Instance.CurSlotDrawCount);
        Assert.Equal(1800, clock.CurSlotCountTime);
        // Chests are not unlocked on a new save: the countdown waits.
        Assert.Equal(250, clock.CurChestCountTime);
        // The last save step was tick 594 (54 x 11), before that tick's own countdowns.
        Assert.Equal("2026-03-02 14:09:54", host.Store.GetString(TimeManager.LastLoginTimeKey, ""));
        Assert.Equal(108, host.Store.GetInt(TimeManager.CurStaminaTimeKey, 0));
        Assert.Equal(1800, host.Store.GetInt(TimeManager.CurSlotCountTimeKey, 0));
        Assert.Equal(250, host.Store.GetInt(TimeManager.CurChestCountTimeKey, 0));
        Assert.Equal(5, host.Store.GetInt("PlayerModel_StaminaCount", 0));
        Assert.Equal(3, host.Store.GetInt(SlotModelProxy.CurSlotDrawCountKey, 0));
    }
}
