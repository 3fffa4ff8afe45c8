/*
 * Keeps the device services as static properties that a host or test can replace, with Reset
 * putting defaults back. Reachability asks the machine unless an override is set, and FromCulture
 * turns a culture into the language enum for both the first value and Reset. StableHash stands
 * apart and uses none of this state.
 */
using System.Globalization;
using System.Net.NetworkInformation;

namespace Wildscope.Engine.Device;

/// <summary>Device services: clock, random source, language, platform, network, keep-awake, a stable text hash.</summary>
public static class DeviceInfo
{
    public static IClock Clock { get; set; } = new SystemClock();

    public static IRandom Random { get; set; } = new SeededRandom();

    public static SystemLanguage SystemLanguage { get; set; } = FromCulture(CultureInfo.CurrentUICulture);

    public static PlatformKind Platform { get; set; } = PlatformKind.Other;

    /// <summary>When set, overrides what the machine reports (tests, the smoke run).</summary>
    public static NetworkReachability? ReachabilityOverride { get; set; }

    /// <summary>
    /// Worked out on each read. The machine only answers yes or no, so a working network counts as
    /// local area, and ViaCarrier can come only from the override.
    /// </summary>
    public static NetworkReachability Reachability =>
        ReachabilityOverride ?? (SafeIsNetworkAvailable() ? NetworkReachability.ViaLocalArea : NetworkReachability.NotReachable);

    /// <summary>The screen never sleeps while set; the desktop host has nothing to do for it.</summary>
    public static bool KeepAwake { get; set; }

    public static string ProductName { get; set; } = "Wildscope";

    /// <summary>The folder for saves and logs; null when nothing may be written (headless tests).</summary>
    public static string? PersistentDataPath { get; set; }

    /// <summary>
    /// Creates a new clock and an unseeded random source and reads the UI culture again.
    /// ProductName keeps its value.
    /// </summary>
    internal static void Reset()
    {
        Clock = new SystemClock();
        Random = new SeededRandom();
        SystemLanguage = FromCulture(CultureInfo.CurrentUICulture);
        Platform = PlatformKind.Other;
        ReachabilityOverride = null;
        KeepAwake = false;
        PersistentDataPath = null;
    }

    /// <summary>
    /// A failed query counts as no network, so reading Reachability does not throw.
    /// </summary>
    private static bool SafeIsNetworkAvailable()
    {
        try { return NetworkInterface.GetIsNetworkAvailable(); }
        catch { return false; }
    }

    public static SystemLanguage FromCulture(CultureInfo culture)
    {
        var name = culture.Name;
        if (name.StartsWith("zh", StringComparison.OrdinalIgnoreCase))
        {
            // Script or region decides, with Traditional tested first: zh-TW and zh-Hant-HK give
            // Traditional, zh-SG gives Simplified, and plain zh falls through to Chinese.
            if (name.Contains("Hant", StringComparison.OrdinalIgnoreCase) || name.EndsWith("TW", StringComparison.OrdinalIgnoreCase) ||
                name.EndsWith("HK", StringComparison.OrdinalIgnoreCase) || name.EndsWith("MO", StringComparison.OrdinalIgnoreCase))
                return SystemLanguage.ChineseTraditional;
            if (name.Contains("Hans", StringComparison.OrdinalIgnoreCase) || name.EndsWith("CN", StringComparison.OrdinalIgnoreCase) ||
                name.EndsWith("SG", StringComparison.OrdinalIgnoreCase))
                return SystemLanguage.ChineseSimplified;
            return SystemLanguage.Chinese;
        }
        // The region plays no part here, so pt-BR and pt-PT both give Portuguese. The code iv
        // belongs to the invariant culture.
        return culture.TwoLetterISOLanguageName switch
        {
            "ar" => SystemLanguage.Arabic,
            "en" => SystemLanguage.English,
            "fr" => SystemLanguage.French,
            "de" => SystemLanguage.German,
            "id" => SystemLanguage.Indonesian,
            "it" => SystemLanguage.Italian,
            "ja" => SystemLanguage.Japanese,
            "ko" => SystemLanguage.Korean,
            "pt" => SystemLanguage.Portuguese,
            "ru" => SystemLanguage.Russian,
            "es" => SystemLanguage.Spanish,
            "th" => SystemLanguage.Thai,
            "tr" => SystemLanguage.Turkish,
            "vi" => SystemLanguage.Vietnamese,
            "iv" => SystemLanguage.English,
            _ => SystemLanguage.Unknown,
        };
    }

    /// <summary>FNV-1a over the UTF-16 units: the same number for the same text in every process.</summary>
    public static int StableHash(string text)
    {
        // The multiplication is meant to wrap at 32 bits, even in a build with overflow checks.
        // Results from 2^31 up turn negative: 2166136261 would be returned as -2128831035.
        unchecked
        {
            var h = 2166136261u;
            foreach (var ch in text)
            {
                h ^= ch;
                h *= 16777619u;
            }
            return (int)h;
        }
    }
}
