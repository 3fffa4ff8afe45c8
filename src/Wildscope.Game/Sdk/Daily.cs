using System.Globalization;
using Wildscope.Engine.Device;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Storage;

namespace QvSDK;

/// <summary>The first use of the game on this device, as the reference for the day-return windows.</summary>
public sealed class Daily
{
    private const string Format = "yyyy-MM-dd HH:mm:ss";
    private static Daily? _instance;

    static Daily() => EngineRuntime.OnReset(() => _instance = null);
    private DateTime _start;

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

    public void Init()
    {
        var now = DeviceInfo.Clock.Now;
        StartDateTime = Read("StartDateTime", now);
    }

    private static DateTime Read(string key, DateTime fallback) =>
        Prefs.HasKey(key) && DateTime.TryParseExact(Prefs.GetString(key), Format, CultureInfo.InvariantCulture, DateTimeStyles.None, out var t)
            ? t : fallback;

    private double Hours => (DeviceInfo.Clock.Now - _start).TotalHours;

    public bool NewPlayer48HoursEvent() => Hours is > 24 and <= 48;

    public bool NewPlayer72HoursEvent() => Hours is > 48 and <= 72;
}
