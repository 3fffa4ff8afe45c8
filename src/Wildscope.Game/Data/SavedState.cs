using System.Globalization;
using Wildscope.Engine.Storage;

namespace Wildscope.Game.Data;

/// <summary>
/// The encodings every model uses in the key-value store: booleans as the integers 0 and 1 (only 1 reads as true),
/// enumerations by their declared name, dates and times in one invariant text form. Every read names its default,
/// which a missing key or a value of another kind gives.
/// </summary>
public static class SavedState
{
    /// <summary>The one date-time form of every saved time; the calendar date is the part before the first blank.</summary>
    public const string DateTimeFormat = "yyyy-MM-dd HH:mm:ss";

    /// <summary>Integers as themselves.</summary>
    public static readonly SavedForm<int> Int = new IntForm();

    /// <summary>Booleans as the integers 0 and 1.</summary>
    public static readonly SavedForm<bool> Bool = new BoolForm();

    /// <summary>Reals as themselves; NaN and the infinities cannot be held.</summary>
    public static readonly SavedForm<float> Float = new FloatForm();

    public static readonly SavedForm<string> Text = new TextForm();

    /// <summary>Enumerations by their declared name.</summary>
    public static SavedForm<T> EnumName<T>() where T : struct, Enum => EnumNameForm<T>.Instance;

    /// <summary>Joins an owner and a field into a key: "PlayerModel_MoneyCount".</summary>
    public static string Key(string owner, string field) => owner + "_" + field;

    public static bool GetBool(string key, bool defaultValue) => Prefs.GetInt(key, defaultValue ? 1 : 0) == 1;

    public static void SetBool(string key, bool value) => Prefs.SetInt(key, value ? 1 : 0);

    /// <summary>The stored name of a value of <typeparamref name="T"/>; a text that names no value gives the default.</summary>
    public static T GetEnum<T>(string key, T defaultValue) where T : struct, Enum =>
        TryParseEnumName(Prefs.GetString(key, defaultValue.ToString()), out T value) ? value : defaultValue;

    public static void SetEnum<T>(string key, T value) where T : struct, Enum => Prefs.SetString(key, value.ToString());

    /// <summary>Only a declared name, exactly as written, counts: no numbers, no flag lists, no other letter case.</summary>
    public static bool TryParseEnumName<T>(string? text, out T value) where T : struct, Enum
    {
        value = default;
        return text != null && EnumNames<T>.ByName.TryGetValue(text, out value);
    }

    public static string FormatDateTime(DateTime time) => time.ToString(DateTimeFormat, CultureInfo.InvariantCulture);

    /// <summary>The saved form of <paramref name="time"/> written into <paramref name="into"/> (room for 32 characters), no string made.</summary>
    public static ReadOnlySpan<char> FormatDateTime(DateTime time, Span<char> into) =>
        time.TryFormat(into, out var n, DateTimeFormat, CultureInfo.InvariantCulture) ? into[..n] : FormatDateTime(time);

    /// <summary>The calendar-date part of a saved time text: what comes before its first space.</summary>
    public static ReadOnlySpan<char> DatePart(ReadOnlySpan<char> savedTime)
    {
        var space = savedTime.IndexOf(' ');
        return space < 0 ? savedTime : savedTime[..space];
    }

    public static bool TryParseDateTime(string? text, out DateTime time) =>
        DateTime.TryParseExact(text, DateTimeFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out time);

    /// <summary>The saved time, or <paramref name="fallback"/> when the key is missing or its text does not parse.</summary>
    public static DateTime GetDateTime(string key, DateTime fallback) =>
        TryParseDateTime(Prefs.GetString(key, ""), out var t) ? t : fallback;

    public static void SetDateTime(string key, DateTime time) => Prefs.SetString(key, FormatDateTime(time));

    /// <summary>The calendar-date part of a saved time text: everything before the first blank.</summary>
    public static string DatePart(string savedTime)
    {
        var date = DatePart(savedTime.AsSpan());
        return date.Length == savedTime.Length ? savedTime : date.ToString();
    }

    private static class EnumNames<T> where T : struct, Enum
    {
        public static readonly Dictionary<string, T> ByName = Build();

        private static Dictionary<string, T> Build()
        {
            var map = new Dictionary<string, T>(StringComparer.Ordinal);
            foreach (var v in Enum.GetValues<T>()) map.TryAdd(v.ToString(), v);
            return map;
        }
    }

    private sealed class IntForm : SavedForm<int>
    {
        public override int Read(string key, int defaultValue) => Prefs.GetInt(key, defaultValue);
        public override void Write(string key, int value) => Prefs.SetInt(key, value);
    }

    private sealed class BoolForm : SavedForm<bool>
    {
        public override bool Read(string key, bool defaultValue) => GetBool(key, defaultValue);
        public override void Write(string key, bool value) => SetBool(key, value);
    }

    private sealed class FloatForm : SavedForm<float>
    {
        public override float Read(string key, float defaultValue) => Prefs.GetFloat(key, defaultValue);
        public override void Write(string key, float value) => Prefs.SetFloat(key, value);
        public override bool CanHold(float value) => float.IsFinite(value);
    }

    private sealed class TextForm : SavedForm<string>
    {
        public override string Read(string key, string defaultValue) => Prefs.GetString(key, defaultValue);
        public override void Write(string key, string value) => Prefs.SetString(key, value);
    }

    private sealed class EnumNameForm<T> : SavedForm<T> where T : struct, Enum
    {
        public static readonly EnumNameForm<T> Instance = new();
        public override T Read(string key, T defaultValue) => GetEnum(key, defaultValue);
        public override void Write(string key, T value) => SetEnum(key, value);
    }
}
