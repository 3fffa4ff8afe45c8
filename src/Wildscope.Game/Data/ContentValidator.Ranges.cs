/*
 * Holds the lowest and highest value allowed in each numeric table column, and the check that
 * applies them. Load calls CheckRange for a cell once it has parsed as an integer or real, so
 * limits are tested before the rules that compare rows or tables. The limits must suit all rows of
 * a column, so narrower rules follow later: Mode may be 0 to 9 here, but CheckLevels accepts only
 * 0 to 2. A value outside its limits is recorded as a fault and does not withhold the table.
 */
namespace Wildscope.Game.Data;

public sealed partial class ContentValidator
{
    /// <summary>
    /// Times are in seconds, so Week is 604,800. The constants are doubles because integer and real
    /// columns share one set of limits.
    /// </summary>
    private const double Day = 86_400, Week = 7 * Day, Big = 10_000_000;

    /// <summary>
    /// The range of every numeric column: counts, times, prices and rewards the code adds, multiplies or waits on.
    /// A value outside it (a count near the integer limit, a time of 1e30) would overflow, never end or pay nothing.
    /// </summary>
    private static readonly Dictionary<(string File, string Column), (double Min, double Max)> Ranges = new()
    {
        [(AnimalListData.File, "Health")] = (1, 1_000_000),
        [(AnimalListData.File, "KillCount")] = (1, 1_000),
        [(AnimalListData.File, "IsBoss")] = (0, 1),
        [(BulletListData.File, "Damage")] = (0, 10_000),
        [(BulletListData.File, "Point")] = (0, 100_000),
        [(BulletListData.File, "GoldPrice")] = (0, Big),
        [(BulletListData.File, "UnlockLevel")] = (0, 100_000),
        [(ChestData.File, "OpenTime")] = (0, Week),
        [(LevelListData.File, "Mode")] = (0, 9),
        [(LevelListData.File, "Level")] = (1, 1_000),
        [(LevelListData.File, "InMaps")] = (0, MaxMaps - 1),
        [(LevelRewardListData.File, "RewardCount")] = (1, Big),
        [(LevelRewardListData.File, "ClearLevel")] = (0, 100_000),
        [(LoginRewardListData.File, "RewardCount")] = (1, Big),
        [(MissionRewardListData.File, "RewardCount")] = (1, Big),
        [(OnlineRewardListData.File, "OnlineTime")] = (1, Day),
        [(OnlineRewardListData.File, "RewardCount")] = (1, Big),
        [(PvPRankListData.File, "DollarReward")] = (0, Big),
        [(PvPRankListData.File, "WeaponLevel")] = (0, 10_000),
        [(RankRewardListData.File, "RewardCount")] = (1, Big),
        [(RankRewardListData.File, "RankNum")] = (1, 1_000_000),
        [(StoreProductListData.File, "OffMsg")] = (0, 100),
        [(StoreProductListData.File, "Bonus")] = (0, 100),
        [(StoreProductListData.File, "GoldPrice")] = (0, Big),
        [(WeaponListData.File, "FakeLevel")] = (0, 10_000),
        [(WeaponListData.File, "Damege")] = (1, 1_000_000),
        [(WeaponListData.File, "BulletSP")] = (1, 100_000),
        [(WeaponListData.File, "SlowSP")] = (0, 10_000),
        [(WeaponListData.File, "CameraK")] = (1, 180),
        [(WeaponListData.File, "Rarity")] = (0, 3),
        [(WeaponListData.File, "BasePower")] = (0, 10_000),
        [(WeaponListData.File, "LvUpPower")] = (0, 10_000),
        [(WeaponListData.File, "GoldPrice")] = (0, Big),
        [(WeaponListData.File, "FakeSlow")] = (0, 10_000),
        [(WeaponListData.File, "FragCount")] = (0, 10_000),
    };

    /// <summary>
    /// Looks the limits up by file and column together, since a name such as GoldPrice occurs in
    /// several tables.
    /// </summary>
    private void CheckRange(string file, string row, string column, double value)
    {
        // A numeric column without an entry is itself a fault, so a new 'i' or 'f' column needs
        // its range added above. The second test negates "inside" because comparisons with NaN are
        // false, which makes NaN fail too. Both ends are allowed: OffMsg passes at 100 and fails
        // at 101.
        if (!Ranges.TryGetValue((file, column), out var range))
            Fault(file, row, column, "a numeric column needs its range in the content rules");
        else if (!(value >= range.Min && value <= range.Max))
            Fault(file, row, column, $"{value.ToString(System.Globalization.CultureInfo.InvariantCulture)} is outside {range.Min:0.##} to {range.Max:0.##}");
    }
}
