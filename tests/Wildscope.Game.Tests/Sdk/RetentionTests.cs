/*
 * Checks the return events, the daily counts and the numbered show events against a headless host,
 * whose clock the tests move by hand. What the code under test remembers lies in Prefs and in
 * process-wide caches; NextProcess drops the caches and leaves Prefs alone, which is how a test
 * plays several starts of the game on one device. StartAt builds on that: it begins a new process,
 * sets the clock relative to the stored first use, runs both return checks and gives back what
 * they sent.
 */
using System.Globalization;
using QvSDK;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Storage;

namespace Wildscope.Game.Tests.Sdk;

public sealed class RetentionTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly LocalAnalytics _analytics = new(new JsonLinesLog("t"));

    public RetentionTests() => OutsideServices.Analytics = _analytics;

    /// <summary>
    /// Writes the stored start time itself, in the format that StartAt parses; anything finer than
    /// a second is lost.
    /// </summary>
    private void FirstUseHoursAgo(double hours) =>
        Prefs.SetString("StartDateTime", _host.Clock.Now.AddHours(-hours).ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture));

    /// <summary>One process start: the day-return check as the SDK owner runs it.</summary>
    private List<string> StartAt(double hoursSinceFirstUse)
    {
        // Sent grows over the whole test, so the events already there are skipped and only those
        // of this start come back.
        var before = _analytics.Sent.Count;
        NextProcess();
        // The time is set from the stored first use and not moved on from the last start, so
        // starts of 30, 40 and 50 mean hours since first use, not a sum of 120.
        _host.Clock.Now = DateTime.ParseExact(Prefs.GetString("StartDateTime"), "yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture).AddHours(hoursSinceFirstUse);
        GameEvent2.Day1Retrun();
        GameEvent2.Day2Retrun();
        return _analytics.Sent.Skip(before).ToList();
    }

    /// <summary>Forgets the process-wide caches, as a new start of the game does; the store stays.</summary>
    private void NextProcess()
    {
        EngineRuntime.Reset();
        Wildscope.Engine.Device.DeviceInfo.Clock = _host.Clock;
        // The reset is followed by setting the clock and the analytics again, so that the new
        // process reads this host's time and reports to the same list.
        OutsideServices.Analytics = _analytics;
    }

    [Fact]
    public void The_first_start_fixes_the_start_time_and_sends_nothing()
    {
        GameEvent2.Day1Retrun();
        GameEvent2.Day2Retrun();
        Assert.Empty(_analytics.Sent);
        Assert.Equal(_host.Clock.Now.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture), Prefs.GetString("StartDateTime"));
    }

    /// <summary>
    /// The rows pin the window edges: 24 h sends nothing, 24.5 h and exactly 48 h are day 1, one
    /// second over 48 h and exactly 72 h are day 2, and 80 h is too late for both. In the first row
    /// the start at 40 h is silent because the one at 30 h has already sent day 1.
    /// </summary>
    [Theory]
    [InlineData(new[] { 30.0, 40, 50 }, new[] { "day1_return", "", "day2_return" })]
    [InlineData(new[] { 48.0 }, new[] { "day1_return" })]
    [InlineData(new[] { 48.0 + 1 / 3600.0, 60 }, new[] { "day2_return", "" })]
    [InlineData(new[] { 80.0, 90 }, new[] { "", "" })]
    [InlineData(new[] { 24.0, 24.5, 72, 72.5 }, new[] { "", "day1_return", "day2_return", "" })]
    public void Each_return_event_goes_at_the_first_start_in_its_window_and_never_again(double[] starts, string[] sent)
    {
        FirstUseHoursAgo(0);
        for (var i = 0; i < starts.Length; i++)
            Assert.Equal(sent[i] == "" ? [] : new[] { sent[i] }, StartAt(starts[i]));
    }

    [Fact]
    public void With_day1_already_sent_only_the_day2_test_creates_the_daily_record()
    {
        Prefs.SetInt("day1_return", 1);
        Prefs.SetInt("day2_return", 1);
        GameEvent2.Day1Retrun();
        GameEvent2.Day2Retrun();
        Assert.False(Prefs.HasKey("StartDateTime"));
        // While both events count as sent, neither check writes the start time. Clearing the day-2
        // mark and dropping the caches lets the day-2 check run again, and that alone writes it.
        Prefs.SetInt("day2_return", 0);
        NextProcess();
        GameEvent2.Day2Retrun();
        Assert.True(Prefs.HasKey("StartDateTime"));
    }

    [Fact]
    public void Every_day_counts_once_per_calendar_day_and_the_24_hour_count_once_per_period()
    {
        var daily = Daily.Instance;
        Assert.Equal(1, daily.EveryDayEvent());
        Assert.Equal(1, daily.EveryDayEvent());
        Assert.Equal(1, daily.Within24HoursEvent());
        Assert.True(daily.NewPlayerSameDayEvent());

        _host.Clock.Advance(TimeSpan.FromHours(23.9));
        Assert.Equal(2, daily.EveryDayEvent()); // 9:00 + 23.9 h is the next calendar day
        Assert.Equal(1, daily.Within24HoursEvent());
        Assert.False(daily.NewPlayerSameDayEvent());
        // Now 24.1 h in all: the 24-hour count moves to 2, while the calendar day is the one
        // already counted, so the daily count stays at 2.
        _host.Clock.Advance(TimeSpan.FromHours(0.2));
        Assert.Equal(2, daily.Within24HoursEvent());
        Assert.Equal(2, Prefs.GetInt("Within24HoursEvent"));
        Assert.Equal(2, daily.EveryDayEvent());
        Assert.Equal(1, Prefs.GetInt("NewPlayerSameDayEvent"));
    }

    [Fact]
    public void Show_reports_number_the_first_21_openings_then_odd_counts_up_to_the_cap()
    {
        for (var i = 0; i < 30; i++) GameEvent2.int_show_count();
        // The trailing underscore keeps the plain int_show events out; those go out at all 30
        // openings, the numbered ones only up to 22.
        var numbered = _analytics.Sent.Where(e => e.StartsWith("int_show_", StringComparison.Ordinal)).ToList();
        Assert.Equal(Enumerable.Range(1, 22).Select(n => "int_show_" + n), numbered);
        Assert.Equal(30, _analytics.Sent.Count(e => e == "int_show"));
        Assert.Equal(22, GameEvent2.IntShowCount);

        GameEvent2.reward_show_count();
        Assert.Equal(1, GameEvent2.RewardShowCount);
        Assert.Equal(22, GameEvent2.IRShowCount); // both kinds count in the shared counter, which rests at 22
        Assert.Contains("reward_show_1", _analytics.Sent);

        // A stored count of 51 is past the point where even the plain reward_show goes out. The
        // caches must be dropped first, as the count of 1 from above was reached in this process.
        Prefs.SetInt("reward_show_count", 51);
        NextProcess();
        var before = _analytics.Sent.Count(e => e == "reward_show");
        GameEvent2.reward_show_count();
        Assert.Equal(before, _analytics.Sent.Count(e => e == "reward_show"));
    }

    public void Dispose() => _host.Dispose();
}
