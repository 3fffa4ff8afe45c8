/*
 * Compares the time of one small save through the game's key-value store with the same write
 * through plain SQLite. Run alternates the two three times, and InFolder gives each its own
 * temporary folder and deletes it afterwards. StoreRun and BareRun write the same keys and values
 * in the same order and return one time per save, which Median and Describe reduce to the printed
 * figures.
 */
using System.Diagnostics;
using Microsoft.Data.Sqlite;
using Wildscope.Engine.Storage;

namespace Wildscope.Bench;

/// <summary>
/// 10,000 saves during play, one set a frame on a real file: the store (set, then the frame's commit) beside a bare
/// Microsoft.Data.Sqlite prepared upsert in WAL mode with SQLite's own automatic checkpoint, three runs each,
/// alternating. The figure that matters is the worst frame: a checkpoint in the middle of play is a hitch.
/// </summary>
internal static class SaveBench
{
    private const int Saves = 10_000;
    /// <summary>
    /// 500 saves over 40 keys write each key at least 12 times, so the timed saves update existing
    /// rows and do not insert.
    /// </summary>
    private const int Warmup = 500;
    private static readonly string[] Keys = Enumerable.Range(0, 40).Select(i => "Model_Field" + i).ToArray();

    public static void Run()
    {
        for (var run = 1; run <= 3; run++)
        {
            var (store, storeBytes) = InFolder(StoreRun);
            var (bare, bareBytes) = InFolder(BareRun);
            Console.WriteLine($"saves run {run}: store  {Describe(store)}, {storeBytes:F1} B/save");
            Console.WriteLine($"saves run {run}: bare   {Describe(bare)}, {bareBytes:F1} B/save");
            // Above 1 means the store is slower: 2.00x is twice the bare time.
            Console.WriteLine($"saves run {run}: store / bare: median {Median(store) / Median(bare):F2}x, worst {store.Max() / bare.Max():F2}x");
        }
    }

    private static (double[] Ms, double BytesPerSave) InFolder(Func<string, (double[], double)> run)
    {
        var dir = Path.Combine(Path.GetTempPath(), "ws-savebench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try { return run(Path.Combine(dir, "save.db")); }
        finally
        {
            // A pooled connection can keep the file open after it is disposed, and on Windows an
            // open file would make the delete fail.
            SqliteConnection.ClearAllPools();
            Directory.Delete(dir, true);
        }
    }

    private static (double[], double) StoreRun(string path)
    {
        using var store = new SqliteKeyValueStore(path);
        for (var i = 0; i < Warmup; i++)
        {
            store.SetInt(Keys[i % Keys.Length], i);
            store.Commit();
        }
        var times = new double[Saves];
        // Clears garbage left by the set-up, so that collecting it is less likely to fall inside a
        // timed save.
        GC.Collect();
        // Read after the array of times is allocated, so bytes per save leave those 80,000 bytes
        // out.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < Saves; i++)
        {
            var t0 = Stopwatch.GetTimestamp();
            store.SetInt(Keys[i % Keys.Length], i);
            store.Commit();
            times[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        }
        return (times, (GC.GetAllocatedBytesForCurrentThread() - before) / (double)Saves);
    }

    private static (double[], double) BareRun(string path)
    {
        using var db = new SqliteConnection($"Data Source={path};Pooling=False");
        db.Open();
        using (var setup = db.CreateCommand())
        {
            // In WAL mode, NORMAL leaves syncing to the checkpoints and does not sync at each
            // commit, so the cost gathers in a few slow saves.
            setup.CommandText = "PRAGMA journal_mode=WAL; PRAGMA synchronous=NORMAL; " +
                                "CREATE TABLE kv(key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, i INTEGER, f REAL, t TEXT)";
            setup.ExecuteNonQuery();
        }
        using var upsert = db.CreateCommand();
        upsert.CommandText = "INSERT INTO kv(key, kind, i, f, t) VALUES($k, 1, $i, NULL, NULL) " +
                             "ON CONFLICT(key) DO UPDATE SET kind = excluded.kind, i = excluded.i, f = excluded.f, t = excluded.t";
        var key = upsert.Parameters.Add("$k", SqliteType.Text);
        var value = upsert.Parameters.Add("$i", SqliteType.Integer);
        upsert.Prepare();
        // There is no open transaction, so SQLite commits each call by itself; that is the
        // counterpart of SetInt followed by Commit.
        void Set(int i)
        {
            key.Value = Keys[i % Keys.Length];
            value.Value = i;
            upsert.ExecuteNonQuery();
        }
        for (var i = 0; i < Warmup; i++) Set(i);
        var times = new double[Saves];
        GC.Collect();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < Saves; i++)
        {
            var t0 = Stopwatch.GetTimestamp();
            Set(i);
            times[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        }
        return (times, (GC.GetAllocatedBytesForCurrentThread() - before) / (double)Saves);
    }

    private static double Median(double[] ms)
    {
        // Sorts a copy, leaving the caller's times in the order they were taken.
        var sorted = (double[])ms.Clone();
        Array.Sort(sorted);
        return sorted[sorted.Length / 2];
    }

    private static string Describe(double[] ms)
    {
        var sorted = (double[])ms.Clone();
        Array.Sort(sorted);
        // With 10,000 samples the 99.9% figure is index 9,990, which leaves nine slower saves
        // above it. The median is turned from milliseconds into microseconds, the rest stay in
        // milliseconds.
        return $"median {sorted[sorted.Length / 2] * 1000,6:F1} µs, 99.9% {sorted[(int)(sorted.Length * 0.999)]:F3} ms, " +
               $"worst {sorted[^1]:F3} ms, frames over 5 ms {sorted.Count(t => t > 5)}";
    }
}
