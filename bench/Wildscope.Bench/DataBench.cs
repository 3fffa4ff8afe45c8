/*
 * Times the data tables at several stages and prints each result. LoadAll runs once cold and then
 * repeatedly, and the integrity check and content rules follow with their own watches. If the
 * language table is not shipped, TimeStandInLanguage measures a generated one instead. Run returns
 * 0 whatever the times or the number of faults.
 */
using System.Diagnostics;
using Wildscope.Game.Data;

namespace Wildscope.Bench;

/// <summary>
/// Loading and unscrambling every shipped table, as the game does at start (target: under 30 ms in all); again, as
/// later readers do, from the shared text and rows; the start-up integrity check; the content rules the build checks.
/// </summary>
public static class DataBench
{
    public static int Run()
    {
        var missing = ContentValidator.TableFiles.Where(f => !Wildscope.Engine.Resources.PackagedFiles.Exists(BaseData.DataFolder + "/" + f)).ToArray();
        if (missing.Length > 0) Console.WriteLine("not shipped (skipped): " + string.Join(", ", missing));

        // This has to be the first load in the process, since later ones reuse what it leaves
        // behind and would hide the cold cost.
        var first = Stopwatch.StartNew();
        LoadAll();
        first.Stop();

        const int runs = 50;
        var times = new double[runs];
        for (var i = 0; i < runs; i++)
        {
            var sw = Stopwatch.StartNew();
            LoadAll();
            times[i] = sw.Elapsed.TotalMilliseconds;
        }
        // Sorting puts the best time first and the worst last; the median is entry 25 of 50, the
        // upper of the two middle ones.
        Array.Sort(times);
        Console.WriteLine($"data: all tables, cold {first.Elapsed.TotalMilliseconds:F2} ms; again (shared) median {times[runs / 2]:F2} ms, best {times[0]:F2} ms, worst {times[^1]:F2} ms");

        if (missing.Contains(LanguageData.File)) TimeStandInLanguage();

        var integrity = Stopwatch.StartNew();
        PackagedTables.CheckIntegrity();
        Console.WriteLine($"data: start-up integrity check of the shipped tables {integrity.Elapsed.TotalMilliseconds:F2} ms");
        var check = Stopwatch.StartNew();
        var faults = ContentValidator.ForPackagedTables().Validate();
        Console.WriteLine($"data: content rules (checked by the build) {check.Elapsed.TotalMilliseconds:F2} ms, {faults.Count} faults");
        return 0;
    }

    /// <summary>Until the real language table ships: one of its expected size (400 keys, 13 languages, about 30 characters each).</summary>
    private static void TimeStandInLanguage()
    {
        var sb = new System.Text.StringBuilder();
        var languages = Enum.GetNames<LanguageType>();
        for (var k = 0; k < 400; k++)
        {
            sb.Append("[Key").Append(k).Append("]\n");
            foreach (var l in languages) sb.Append(l).Append("=Ein Text mit dreißig Zeichen {0}\n");
        }
        // The same call scrambles and unscrambles, so it prepares the input here, outside the
        // timing, and is undone inside the loop.
        var scrambled = TextEncrypt.EncryptDecrypt(sb.ToString());
        var times = new double[20];
        for (var i = 0; i < times.Length; i++)
        {
            var sw = Stopwatch.StartNew();
            // Both unscrambling and parsing are timed, and each round builds a new table from the
            // text, so nothing is shared between rounds.
            _ = new LanguageData(TextEncrypt.EncryptDecrypt(scrambled));
            times[i] = sw.Elapsed.TotalMilliseconds;
        }
        Array.Sort(times);
        Console.WriteLine($"data: stand-in language table ({scrambled.Length / 1024} k characters) median {times[times.Length / 2]:F2} ms");
    }

    /// <summary>
    /// Constructing a table is what loads it, so the results are thrown away. The language table is
    /// built only when its file is there.
    /// </summary>
    private static void LoadAll()
    {
        _ = new AnimalListData();
        _ = new BulletListData();
        _ = new ChestData();
        _ = new ItemListData();
        if (Wildscope.Engine.Resources.PackagedFiles.Exists(BaseData.DataFolder + "/" + LanguageData.File)) _ = new LanguageData();
        _ = new LevelListData();
        _ = new LevelRewardListData();
        _ = new LevelStarRewardListData();
        _ = new LoginRewardListData();
        _ = new MissionRewardListData();
        _ = new OnlineRewardListData();
        _ = new PVPNameListData();
        _ = new PvPRankListData();
        _ = new RankRewardListData();
        _ = new StoreProductListData();
        _ = new WeaponListData();
    }
}
