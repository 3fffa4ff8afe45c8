using Wildscope.Engine.Hosting;
using Wildscope.Engine.Storage;

namespace QvSDK;

/// <summary>Write-through retention counters; the day-return events are sent at most once each.</summary>
public static class GameEvent2
{
    private static int _day1 = -1, _day2 = -1;

    static GameEvent2() => EngineRuntime.OnReset(() => _day1 = _day2 = -1);

    public static int Day1ReturnCount
    {
        get => Read(ref _day1, "day1_return");
        set => Write(ref _day1, "day1_return", value);
    }

    public static int Day2ReturnCount
    {
        get => Read(ref _day2, "day2_return");
        set => Write(ref _day2, "day2_return", value);
    }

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

    private static int Read(ref int cache, string key)
    {
        if (cache != -1) return cache;
        if (!Prefs.HasKey(key)) return 0;
        return cache = Prefs.GetInt(key);
    }

    private static void Write(ref int cache, string key, int value)
    {
        cache = value;
        Prefs.SetInt(key, value);
    }
}
