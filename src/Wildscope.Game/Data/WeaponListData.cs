/*
 * Loads the weapon table through BaseData and returns its cells by row key and column name.
 * WeaponModel makes one reader and passes it to each WeaponData, which uses its id as the row key,
 * so keys must run "0", "1" and on without gaps. Each getter's column name must match its entry in
 * Columns.
 */
namespace Wildscope.Game.Data;

/// <summary>Reader of "WeaponList.txt": the weapons; row 0 is the starter weapon.</summary>
public sealed class WeaponListData : BaseData
{
    public const string File = "WeaponList.txt";

    public WeaponListData() => InitData(File);

    /// <summary>From text that is already plain (the content sources, tests).</summary>
    public WeaponListData(string plainText) => InitDataFromText(File, plainText);

    /// <summary>The columns every row must carry, with their kinds: 's' text, 'i' integer, 'f' real.</summary>
    public static readonly (string Name, char Kind)[] Columns =
    {
        ("WeaponResName", 's'),
        ("WeaponName", 's'),
        ("AniName", 's'),
        ("FakeLevel", 'i'),
        ("Damege", 'i'),
        ("BulletSP", 'f'),
        ("SlowSP", 'i'),
        ("CameraK", 'f'),
        ("Rarity", 'i'),
        ("BasePower", 'i'),
        ("LvUpPower", 'i'),
        ("GetType", 's'),
        ("GoldPrice", 'i'),
        ("FakeSlow", 'i'),
        ("FragCount", 'i'),
    };

    public string GetWeaponResName(string row) => GetValue(row, "WeaponResName");

    public string GetWeaponName(string row) => GetValue(row, "WeaponName");

    public string GetAniName(string row) => GetValue(row, "AniName");

    /// <summary>
    /// Level-unlock weapons ignore this and start at unlock point plus rarity.
    /// </summary>
    public int GetFakeLevel(string row) => GetInt(row, "FakeLevel");

    public int GetDamege(string row) => GetInt(row, "Damege");

    public float GetBulletSP(string row) => GetFloat(row, "BulletSP");

    public int GetSlowSP(string row) => GetInt(row, "SlowSP");

    public float GetCameraK(string row) => GetFloat(row, "CameraK");

    /// <summary>
    /// WeaponData throws unless rarity plus 3 lies within 1 to 6, so 4 fails.
    /// </summary>
    public int GetRarity(string row) => GetInt(row, "Rarity");

    public int GetBasePower(string row) => GetInt(row, "BasePower");

    /// <summary>
    /// Shifts only the last digit of Power: base 120, step 15, level 2 gives 150, then 15, adding
    /// 5.
    /// </summary>
    public int GetLvUpPower(string row) => GetInt(row, "LvUpPower");

    /// <summary>
    /// Comma-separated codes, matched untrimmed: "0,3" sets level and slot unlock, "0, 3" only
    /// level.
    /// </summary>
    public string GetGetType(string row) => GetValue(row, "GetType");

    public int GetGoldPrice(string row) => GetInt(row, "GoldPrice");

    public int GetFakeSlow(string row) => GetInt(row, "FakeSlow");

    public int GetFragCount(string row) => GetInt(row, "FragCount");
}
