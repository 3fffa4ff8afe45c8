/*
 * Runs ContentValidator and the table readers over the real game tables, then the validator over
 * copies with something spoilt. Shipped loads and unscrambles a table, and Check hands the
 * validator a read function, so a test can swap the text of one file while the others stay as
 * shipped. That function returns null for a missing file and an empty string for a table without
 * rows, and the validator must tell the two apart. Broken copies live in memory, so the shipped
 * files stay unchanged.
 */
using Wildscope.Engine.Resources;
using Wildscope.Game.Data;

namespace Wildscope.Game.Tests.Data;

/// <summary>The tables the build ships into the test output, and the content check's reports on broken copies of them.</summary>
public class ShippedTablesTests
{
    /// <summary>
    /// Null means the file is not there. The tables are stored scrambled, and the call that
    /// scrambles them also gives the plain text back, so the result can be searched and edited.
    /// </summary>
    private static string? Shipped(string name)
    {
        var relative = BaseData.DataFolder + "/" + name;
        return PackagedFiles.Exists(relative) ? TextEncrypt.EncryptDecrypt(PackagedFiles.ReadAllText(relative)) : null;
    }

    /// <summary>
    /// Decides whether a missing language table is a fault: if the build output has one it is
    /// checked like the rest, otherwise it is optional.
    /// </summary>
    private static bool LanguageShipped => Shipped(LanguageData.File) != null;

    private static IReadOnlyList<ContentFault> Check(Func<string, string?> read, bool languageOptional) =>
        new ContentValidator(read, languageOptional).Validate();

    [Fact]
    public void Shipped_tables_keep_every_content_rule()
    {
        var faults = Check(Shipped, languageOptional: !LanguageShipped);
        // The faults are joined into the message, so a failing run shows them together.
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void Every_reader_builds_from_the_shipped_tables()
    {
        // An exact count must be changed together with its table, while a lower bound leaves room
        // for added rows.
        Assert.Equal(52, new AnimalListData().GetDataNum());
        Assert.Equal(6, new BulletListData().GetDataNum());
        Assert.Equal(6, new ChestData().GetDataNum());
        Assert.Equal(2, new ItemListData().GetDataNum());
        Assert.True(new LevelListData().GetDataNum() >= 60);
        Assert.True(new LevelRewardListData().GetDataNum() > 0);
        Assert.Equal(9, new LoginRewardListData().GetDataNum());
        Assert.True(new OnlineRewardListData().GetDataNum() > 0);
        Assert.Equal(61, new PVPNameListData().GetDataNum());
        Assert.Equal(6, new PvPRankListData().GetDataNum());
        Assert.True(new RankRewardListData().GetDataNum() > 0);
        Assert.True(new StoreProductListData().GetDataNum() >= 13);
        Assert.Equal(34, new WeaponListData().GetDataNum());
        // These two tables must keep the same number of rows; adding a row to one alone fails
        // here.
        Assert.Equal(new LevelStarRewardListData().GetDataNum(), new MissionRewardListData().GetDataNum());
        Assert.Equal("SikaDeer", new AnimalListData().GetResName("14"));
    }

    /// <summary>
    /// The columns are the file, the text to find, its replacement, then the file, row and column
    /// the fault must name. The place reported may differ from the place edited: taking Lee_Enfield
    /// out of LevelRewardList.txt is reported at WeaponList.txt row 7, GetType. Turning [5] into
    /// [55] names row 5 without a column, and the unclosed header [5 names the file alone. The
    /// value 1e39 is past the range of a float, which ends near 3.4e38.
    /// </summary>
    [Theory]
    [InlineData("WeaponList.txt", "WeaponResName=Christmas_Eve\n", "WeaponResName=Christmas\n", "WeaponList.txt", "3", "WeaponResName")]
    [InlineData("LevelList.txt", "AnimalWave=SikaDeer,SikaDeer\n", "AnimalWave=SikaDeer,Rex\n", "LevelList.txt", "0", "AnimalWave")]
    [InlineData("LevelList.txt", "AnimalWave=SikaDeer,SikaDeer\n", "AnimalWave=SikaDeer+Unicorn,SikaDeer\n", "LevelList.txt", "0", "AnimalWave")]
    [InlineData("LevelList.txt", "Map=SilentSnow\n", "Map=Atlantis\n", "LevelList.txt", "0", "Map")]
    [InlineData("LevelRewardList.txt", "RewardName=Lee_Enfield\n", "RewardName=Coin\n", "WeaponList.txt", "7", "GetType")]
    [InlineData("BulletList.txt", "Damage=10.0\n", "Damage=10,0\n", "BulletList.txt", "1", "Damage")]
    [InlineData("AnimalList.txt", "[5]\n", "[55]\n", "AnimalList.txt", "5", null)]
    [InlineData("AnimalList.txt", "Health=380\n", "Health=3.5\n", "AnimalList.txt", "0", "Health")]
    [InlineData("StoreProductList.txt", "Reward=IR,5\n", "Reward=IR5\n", "StoreProductList.txt", "1", "Reward")]
    [InlineData("LoginRewardList.txt", "RewardName=Christmas_Eve\n", "RewardName=Coin\n", "LoginRewardList.txt", "1", "RewardName")]
    [InlineData("PVPNameList.txt", "LucianoX", "Tyler_US", "PVPNameList.txt", "57", "Name")]
    [InlineData("Chest.txt", "DollarsCount=500,1500\n", "DollarsCount=1500,500\n", "Chest.txt", "0", "DollarsCount")]
    [InlineData("OnlineRewardList.txt", "RewardName=Coin\n", "RewardName=Coins\n", "OnlineRewardList.txt", "0", "RewardName")]
    [InlineData("BulletList.txt", "Damage=10.0\n", "Damage=NaN\n", "BulletList.txt", "1", "Damage")]
    [InlineData("BulletList.txt", "Damage=10.0\n", "Damage=1e39\n", "BulletList.txt", "1", "Damage")]
    [InlineData("AnimalList.txt", "[5]\n", "[5\n", "AnimalList.txt", null, null)]
    [InlineData("WeaponList.txt", "AniName=HeavyRifle\n", "AniName=Pistol\n", "WeaponList.txt", "0", "AniName")]
    [InlineData("WeaponList.txt", "FragCount=0\n", "FragCount=-2\n", "WeaponList.txt", "0", "FragCount")]
    [InlineData("RankRewardList.txt", "RankNum=30\n", "RankNum=60\n", "RankRewardList.txt", "1", "RankNum")]
    [InlineData("RankRewardList.txt", "RankNum=1\n", "RankNum=0\n", "RankRewardList.txt", "6", "RankNum")]
    [InlineData("RankRewardList.txt", "RewardCount=3000\n", "RewardCount=-1\n", "RankRewardList.txt", "0", "RewardCount")]
    [InlineData("LoginRewardList.txt", "RewardCount=2000\n", "RewardCount=2147483647\n", "LoginRewardList.txt", "0", "RewardCount")]
    [InlineData("OnlineRewardList.txt", "OnlineTime=60.0\n", "OnlineTime=1e30\n", "OnlineRewardList.txt", "0", "OnlineTime")]
    [InlineData("Chest.txt", "OpenTime=300\n", "OpenTime=999999\n", "Chest.txt", "0", "OpenTime")]
    public void A_broken_table_is_reported_at_its_file_row_and_column(string file, string find, string replace, string faultFile, string? row, string? column)
    {
        var original = Shipped(file)!;
        // Guards the setup: if a table edit removed this text, the test says so here instead of
        // failing inside ReplaceFirst.
        Assert.Contains(find, original);
        var broken = ReplaceFirst(original, find, replace);
        var faults = Check(name => name == file ? broken : Shipped(name), languageOptional: true);
        // Looks for the expected fault among possibly several, since one edit can break more than
        // one rule.
        Assert.Contains(faults, f => f.File == faultFile && f.Row == row && f.Column == column);
    }

    [Fact]
    public void An_empty_rank_reward_table_is_a_fault()
    {
        var faults = Check(name => name == RankRewardListData.File ? "" : Shipped(name), languageOptional: true);
        Assert.Contains(faults, f => f.File == RankRewardListData.File && f.Message.Contains("at least one row"));
    }

    [Fact]
    public void A_missing_table_is_a_fault_not_an_empty_table()
    {
        var faults = Check(name => name == ChestData.File ? null : Shipped(name), languageOptional: true);
        // The word missing keeps this fault apart from others that name the same file.
        Assert.Contains(faults, f => f.File == ChestData.File && f.Message.Contains("missing"));
    }

    [Fact]
    public void Language_rules_cover_placeholders_languages_and_the_keys_tables_name()
    {
        var all = Enum.GetNames<LanguageType>();
        // Writes a row with a column for every LanguageType, so that the faults in it are the ones
        // the other function plants.
        string Row(string key, string english, Func<string, string> other) =>
            $"[{key}]\n" + string.Join("\n", all.Select(l => l + "=" + (l == "English" ? english : other(l)))) + "\n";
        // Three planted faults: the German tip lacks the {0} that its English text has, the Thai
        // Hunt is empty, and Klingon is no known language.
        var language = Row("LvUnlockTips3", "Reach level {0}", l => l == "German" ? "Stufe erreichen" : "{0} " + l)
                       + Row("Hunt", "Hunt", l => l == "Thai" ? "" : "Hunt " + l)
                       + "[Sika Deer]\nEnglish=Sika Deer\nKlingon=x\n";
        var faults = Check(name => name == LanguageData.File ? language : Shipped(name), languageOptional: false);
        Assert.Contains(faults, f => f is { File: "Language.txt", Row: "LvUnlockTips3", Column: "German" });
        Assert.Contains(faults, f => f is { File: "Language.txt", Row: "Hunt", Column: "Thai" });
        Assert.Contains(faults, f => f is { File: "Language.txt", Row: "Sika Deer", Column: "Klingon" });
        // The check demands the key TIMEOUT, which this table lacks altogether, so the fault names
        // the row but no column.
        Assert.Contains(faults, f => f is { File: "Language.txt", Row: "TIMEOUT", Column: null });
        // ShowName must be a key of the language table. The row [Sika Deer] covers the animal in
        // row 14, while the name in row 0 has no row here.
        Assert.Contains(faults, f => f is { File: "AnimalList.txt", Row: "0", Column: "ShowName" });
        Assert.DoesNotContain(faults, f => f is { File: "AnimalList.txt", Row: "14", Column: "ShowName" });
    }

    /// <summary>
    /// The text to find must occur: otherwise IndexOf gives -1 and the slice throws. Later matches
    /// stay as they are, so the fault lands in the first row that holds the text.
    /// </summary>
    private static string ReplaceFirst(string text, string find, string replace)
    {
        var i = text.IndexOf(find, StringComparison.Ordinal);
        return text[..i] + replace + text[(i + find.Length)..];
    }
}
