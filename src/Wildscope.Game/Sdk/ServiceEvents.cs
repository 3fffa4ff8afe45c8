/*
 * Accepts the game's analytics events and discards them: the event methods have empty bodies, so
 * callers see no result or failure. ToolUtil's wrappers stand in front of many of them and skip a
 * tagged event when the settings version is neither "A" nor "B". GetTimestamp is the exception, as
 * it returns a real value.
 */
using Wildscope.Engine.Core;

namespace QvSDK;

/// <summary>The outside analytics entry points; this build sends nothing through them.</summary>
public sealed class ServiceEvents : Behaviour
{
    public enum TestTypeEnum { A, B, NONE }
    public enum ProgressionTypeEnum { Started, Completed, Failed }
    public enum LoadingTypeEnum { start, end }
    public enum LoadingMode { Level, PVP, GoldMode }
    public enum WeaponUpgradeType { Coins, ADReward }

    public static void GetDollars(string source, TestTypeEnum tag) { }
    public static void UpgradeDivisions(string divisionName, TestTypeEnum tag) { }
    public static void StartDraw(TestTypeEnum tag) { }
    public static void CompleteTask(int chapter, TestTypeEnum tag) { }
    public static void EquipBullet(string bulletName, TestTypeEnum tag) { }
    public static void Sign(int day, TestTypeEnum tag) { }
    public static void UseProp(string itemName, TestTypeEnum tag) { }
    public static void OpenChest(string chest) { }
    public static void WeaponUpgrade(WeaponUpgradeType kind, int toLevel, string weaponName, TestTypeEnum tag) { }
    public static void EquiedWeapon(string weaponName) { }
    public static void UnlockWeapon(string weaponName, string unlockType) { }
    public static void GoldModeProgression(TestTypeEnum tag) { }
    /// <summary>
    /// ToolUtil passes scaled play time as the seconds and zeroes its stopwatch before a Started
    /// event, so that event carries 0.
    /// </summary>
    public static void PVPProgression(ProgressionTypeEnum progression, float seconds, TestTypeEnum tag) { }
    public static void LevelProgression(long level, ProgressionTypeEnum progression, float seconds, int dollars, TestTypeEnum tag) { }
    public static void Loading(LoadingTypeEnum loading, LoadingMode mode) { }

    /// <summary>A custom event of the analytics service; nothing calls it and it sends nothing.</summary>
    public static void RecordEvent(object customEvent) { }

    /// <summary>
    /// Whole seconds since the Unix epoch, taken from UTC, so the local time zone has no influence.
    /// </summary>
    public static long GetTimestamp() => DateTimeOffset.UtcNow.ToUnixTimeSeconds();
}
