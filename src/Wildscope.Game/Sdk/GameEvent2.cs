using Wildscope.Engine.Hosting;
using Wildscope.Engine.Storage;

namespace QvSDK;

/// <summary>
/// Write-through retention counters. The day-return events are sent at most once each; the show counters report
/// every opening plainly and a numbered report for the first 21, then for odd counts up to 50.
/// </summary>
public static class GameEvent2
{
    public const int ReportCap = 50;
    public const int EveryNumberUpTo = 20;

    private static readonly StoredCounter IntShow = new("int_show_count");
    private static readonly StoredCounter RewardShow = new("reward_show_count");
    private static readonly StoredCounter IRShow = new("ir_show_count");
    private static readonly StoredCounter Day1 = new("day1_return");
    private static readonly StoredCounter Day2 = new("day2_return");

    static GameEvent2() => EngineRuntime.OnReset(() =>
    {
        IntShow.Forget();
        RewardShow.Forget();
        IRShow.Forget();
        Day1.Forget();
        Day2.Forget();
    });

    public static int IntShowCount { get => IntShow.Value; set => IntShow.Value = value; }
    public static int RewardShowCount { get => RewardShow.Value; set => RewardShow.Value = value; }
    public static int IRShowCount { get => IRShow.Value; set => IRShow.Value = value; }
    public static int Day1ReturnCount { get => Day1.Value; set => Day1.Value = value; }
    public static int Day2ReturnCount { get => Day2.Value; set => Day2.Value = value; }

    public static void Day1Retrun()
    {
        if (Day1ReturnCount != 0 || !Daily.Instance.NewPlayer48HoursEvent()) return;
        Analytics.Analytics.Event2("day1_return");
        Day1ReturnCount++;
    }

    public static void Day2Retrun()
    {
        if (Day2ReturnCount != 0 || !Daily.Instance.NewPlayer72HoursEvent()) return;
        Analytics.Analytics.Event2("day2_return");
        Day2ReturnCount++;
    }

    /// <summary>An interstitial opened.</summary>
    public static void int_show_count()
    {
        ShowReport(IntShow, "int_show");
        ShowReport(IRShow, "ir_show");
    }

    /// <summary>A rewarded video opened.</summary>
    public static void reward_show_count()
    {
        ShowReport(RewardShow, "reward_show");
        ShowReport(IRShow, "ir_show");
    }

    public static void ClickRate() => Analytics.Analytics.Event2("click_rate");

    public static void ClickShare() => Analytics.Analytics.Event2("click_share");

    public static void ClickDownload() => Analytics.Analytics.Event2("click_download");

    // The count advances only with a numbered report: 0..20 give the reports 1..21, an odd count beyond gives the next
    // number, so 21 reports 22 and the count then rests at 22, where only the plain event is sent.
    private static void ShowReport(StoredCounter counter, string name)
    {
        var count = counter.Value;
        if (count > ReportCap) return;
        Analytics.Analytics.Event2(name);
        if (count > EveryNumberUpTo && count % 2 == 0) return;
        counter.Value = count + 1;
        Analytics.Analytics.Event2(name + "_" + counter.Value.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>An integer key read once and cached; a missing key reads 0 and stays unread.</summary>
    private sealed class StoredCounter(string key)
    {
        private int _cache = -1;

        public int Value
        {
            get
            {
                if (_cache != -1) return _cache;
                if (!Prefs.HasKey(key)) return 0;
                return _cache = Prefs.GetInt(key);
            }
            set
            {
                _cache = value;
                Prefs.SetInt(key, value);
            }
        }

        public void Forget() => _cache = -1;
    }
}
