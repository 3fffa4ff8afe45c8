using System.Diagnostics;
using Wildscope.Game.Data;

namespace Wildscope.Bench;

/// <summary>Loading and unscrambling every shipped table, as the game does at start (target: under 30 ms in all).</summary>
public static class DataBench
{
    public static int Run()
    {
        var missing = ContentValidator.TableFiles.Where(f => !Wildscope.Engine.Resources.PackagedFiles.Exists(BaseData.DataFolder + "/" + f)).ToArray();
        if (missing.Length > 0) Console.WriteLine("not shipped (skipped): " + string.Join(", ", missing));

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
        Array.Sort(times);
        Console.WriteLine($"data: all tables, cold {first.Elapsed.TotalMilliseconds:F2} ms; warm median {times[runs / 2]:F2} ms, best {times[0]:F2} ms, worst {times[^1]:F2} ms");

        var check = Stopwatch.StartNew();
        var faults = ContentValidator.ForPackagedTables().Validate();
        Console.WriteLine($"data: start-up content check {check.Elapsed.TotalMilliseconds:F2} ms, {faults.Count} faults");
        return 0;
    }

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
