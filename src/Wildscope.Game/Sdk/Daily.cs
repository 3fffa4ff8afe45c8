using System.Globalization;
using Wildscope.Engine.Device;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Logging;
using Wildscope.Engine.Storage;

namespace QvSDK;

/// <summary>
/// The first use of the game on this device, as the reference for the day-return windows, and the day counters
/// that key on it.
/// </summary>
public sealed class Daily
{
    private const string Format = "yyyy-MM-dd HH:mm:ss";
    public const string EveryDayEventKey = "EveryDayEvent";
    public const string Within24HoursEventKey = "Within24HoursEvent";
    public const string NewPlayerSameDayEventKey = "NewPlayerSameDayEvent";
    private static Daily? _instance;

    static Daily() => EngineRuntime.OnReset(() => _instance = null);
    private DateTime _start;
    private DateTime _within24;

    public static Daily Instance
    {
        get
        {
            if (_instance != null) return _instance;
            _instance = new Daily();
            _instance.Init();
            return _instance;
        }
    }

    public DateTime StartDateTime
    {
        get => _start;
        set
        {
            _start = value;
            Prefs.SetString("StartDateTime", value.ToString(Format, CultureInfo.InvariantCulture));
        }
    }

    /// <summary>Start of the current 24-hour period of <see cref="Within24HoursEvent"/>.</summary>
    public DateTime Within24HoursDateTime
    {
        get => _within24;
        set
        {
            _within24 = value;
            Prefs.SetString("Within24HoursDateTime", value.ToString(Format, CultureInfo.InvariantCulture));
        }
    }

    public void Init()
    {
        var now = DeviceInfo.Clock.Now;
        StartDateTime = Read("StartDateTime", now);
        Within24HoursDateTime = Read("Within24HoursDateTime", now);
    }

    private static DateTime Read(string key, DateTime fallback) =>
        Prefs.HasKey(key) && DateTime.TryParse(Prefs.GetString(key), CultureInfo.InvariantCulture, DateTimeStyles.None, out var t)
            ? t : fallback;

    private double Hours => (DeviceInfo.Clock.Now - _start).TotalHours;

    public bool NewPlayer24HoursEvent()
    {
        var hours = Hours;
        Log.Error(hours.ToString(CultureInfo.InvariantCulture));
        return hours <= 24;
    }

    public bool NewPlayer48HoursEvent() => Hours is > 24 and <= 48;

    public bool NewPlayer72HoursEvent() => Hours is > 48 and <= 72;

    /// <summary>Counts the calendar days the game was used on; a second call on the same day counts nothing.</summary>
    public int EveryDayEvent()
    {
        var today = DeviceInfo.Clock.Now;
        var marker = string.Create(CultureInfo.InvariantCulture, $"{today.Year}_{today.Month}_{today.Day}_{EveryDayEventKey}");
        var count = Prefs.GetInt(EveryDayEventKey, 0);
        if (Prefs.HasKey(marker)) return count;
        Prefs.SetInt(EveryDayEventKey, ++count);
        Prefs.SetString(marker, "");
        return count;
    }

    /// <summary>Counts the 24-hour periods that began with a use of the game.</summary>
    public int Within24HoursEvent()
    {
        var count = Prefs.GetInt(Within24HoursEventKey, 1);
        var now = DeviceInfo.Clock.Now;
        if ((now - _within24).TotalHours < 24) return count;
        Prefs.SetInt(Within24HoursEventKey, ++count);
        Within24HoursDateTime = now;
        return count;
    }

    /// <summary>Whether today is the day of the first use; counts each such call.</summary>
    public bool NewPlayerSameDayEvent()
    {
        if (DeviceInfo.Clock.Now.Date != _start.Date) return false;
        Prefs.SetInt(NewPlayerSameDayEventKey, Prefs.GetInt(NewPlayerSameDayEventKey, 0) + 1);
        return true;
    }
}
