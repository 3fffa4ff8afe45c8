using System.Diagnostics;
using Microsoft.Data.Sqlite;
using Wildscope.Engine.Logging;
using Wildscope.Engine.Storage;

// Durability check: a child process plays "frames" against the real store and is killed with SIGKILL at random
// moments; after every kill the save must pass SQLite's integrity check, hold every frame the child acknowledged, and
// hold each frame whole (its counter, its money, its flag and its own key together) or not at all.
//   dotnet run -c Release --project tools/Wildscope.SaveKillCheck -- [kills (default 120)] [seed]
if (args.Length >= 2 && args[0] == "child") return Child(args[1]);

var kills = args.Length > 0 ? int.Parse(args[0], System.Globalization.CultureInfo.InvariantCulture) : 120;
var seed = args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : Environment.TickCount;
var random = new Random(seed);
var dir = Path.Combine(Path.GetTempPath(), "ws-savekill-" + Guid.NewGuid().ToString("N"));
Directory.CreateDirectory(dir);
var db = Path.Combine(dir, "save.db");
var clock = Stopwatch.StartNew();
long acked = 0, checkedUpTo = 0;
int integrityFailures = 0, lost = 0, partial = 0, beforeReady = 0;
try
{
    for (var k = 0; k < kills; k++)
    {
        var (lastAck, ready) = RunAndKill(db, TimeSpan.FromMilliseconds(random.Next(40, 500)));
        if (!ready) beforeReady++;
        acked = Math.Max(acked, lastAck);
        var (ok, frame, whole, missing) = Verify(db, checkedUpTo + 1, acked);
        if (!ok) integrityFailures++;
        if (!whole) partial++;
        lost += missing;
        if (frame < acked) lost++;
        checkedUpTo = acked;
    }
    // Every frame ever acknowledged, once more at the end.
    var (finalOk, _, _, finalMissing) = Verify(db, 1, acked);
    if (!finalOk) integrityFailures++;
    lost += finalMissing;
    if (Directory.GetFiles(dir, "save.db.damaged-*").Length > 0) integrityFailures++;
}
finally
{
    SqliteConnection.ClearAllPools();
    Directory.Delete(dir, true);
}
Console.WriteLine($"save kill check: {kills} kills ({beforeReady} before the save was open), {acked} acknowledged frames, " +
    $"{lost} lost, {partial} partial, {integrityFailures} integrity failures, {clock.Elapsed.TotalSeconds:F1} s (seed {seed})");
return lost + partial + integrityFailures == 0 ? 0 : 1;

static (long LastAck, bool Ready) RunAndKill(string db, TimeSpan after)
{
    var self = Environment.ProcessPath!;
    var start = new ProcessStartInfo(self) { RedirectStandardOutput = true, UseShellExecute = false };
    if (Path.GetFileNameWithoutExtension(self) == "dotnet") start.ArgumentList.Add(typeof(Verifier).Assembly.Location);
    start.ArgumentList.Add("child");
    start.ArgumentList.Add(db);
    using var child = Process.Start(start)!;
    long lastAck = 0;
    var ready = false;
    var reader = Task.Run(() =>
    {
        while (child.StandardOutput.ReadLine() is { } line)
        {
            if (line == "ready") Volatile.Write(ref ready, true);
            else if (line.StartsWith("ack ", StringComparison.Ordinal)) Interlocked.Exchange(ref lastAck, long.Parse(line[4..], System.Globalization.CultureInfo.InvariantCulture));
        }
    });
    if (child.WaitForExit(after)) throw new InvalidOperationException($"the child ended by itself (exit {child.ExitCode})");
    child.Kill();
    child.WaitForExit();
    reader.Wait();
    return (Interlocked.Read(ref lastAck), Volatile.Read(ref ready));
}

static (bool Ok, long Frame, bool Whole, int Missing) Verify(string db, long from, long to)
{
    using var c = new SqliteConnection($"Data Source={db};Pooling=False");
    c.Open();
    var ok = Verifier.Scalar(c, "PRAGMA integrity_check", null) as string == "ok";
    // A child killed before it made its table acknowledged nothing: every frame asked for is missing.
    if (Verifier.Scalar(c, "SELECT count(*) FROM sqlite_master WHERE type = 'table' AND name = 'kv'", null) as long? != 1)
        return (ok, 0, true, (int)Math.Max(0, to - from + 1));
    var frame = Verifier.Int(c, "Frame") ?? 0;
    var whole = frame == 0 || (Verifier.Int(c, "Money") == 100 * frame && Verifier.Int(c, "Taken_" + frame % 64) == frame
        && Verifier.Int(c, "K" + frame) == frame && Verifier.Int(c, "K" + (frame + 1)) == null);
    var missing = 0;
    for (var n = from; n <= to; n++)
        if (Verifier.Int(c, "K" + n) != n) missing++;
    return (ok, frame, whole, missing);
}

// Writes frames until killed: each frame's changes are committed together, then acknowledged on standard output.
static int Child(string db)
{
    Log.Console = false;
    using var store = new SqliteKeyValueStore(db);
    Console.Out.WriteLine("ready");
    Console.Out.Flush();
    long frame = store.GetInt("Frame");
    while (true)
    {
        frame++;
        var n = (int)frame;
        store.SetInt("Frame", n);
        store.SetInt("Money", 100 * n);
        store.SetInt("Taken_" + n % 64, n);
        store.SetInt("K" + n, n);
        store.SetString("Note", "frame " + n);
        if (!store.Commit(force: true)) return 3;
        Console.Out.WriteLine("ack " + n);
        Console.Out.Flush();
        if (n % 200 == 0) store.Checkpoint();
        Thread.Sleep(1);
    }
}

internal static class Verifier
{
    public static object? Scalar(SqliteConnection c, string sql, string? key)
    {
        using var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        if (key != null) cmd.Parameters.AddWithValue("$k", key);
        return cmd.ExecuteScalar();
    }

    public static long? Int(SqliteConnection c, string key) => Scalar(c, "SELECT i FROM kv WHERE key = $k", key) as long?;
}
