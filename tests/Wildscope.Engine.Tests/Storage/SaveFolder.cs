using System.Diagnostics;
using Microsoft.Data.Sqlite;

namespace Wildscope.Engine.Tests.Storage;

/// <summary>
/// A temporary data folder with a real save file in it, and the outside views a fault needs: another program's
/// connection, a read-only file or folder, bytes that are no database.
/// </summary>
internal sealed class SaveFolder : IDisposable
{
    private readonly List<string> _readOnly = new();

    public string Dir { get; } = Path.Combine(Path.GetTempPath(), "ws-store-" + Guid.NewGuid().ToString("N"));

    public string DbPath => Path.Combine(Dir, "save.db");

    /// <summary>The integer under the key as another program reads it from disk now; null when absent.</summary>
    public long? ReadInt(string key)
    {
        using var reader = new SqliteConnection($"Data Source={DbPath};Pooling=False");
        reader.Open();
        using var cmd = reader.CreateCommand();
        // A file that has no table yet holds no key either.
        cmd.CommandText = "SELECT count(*) FROM sqlite_master WHERE name = 'kv'";
        if ((long)cmd.ExecuteScalar()! == 0) return null;
        cmd.CommandText = "SELECT i FROM kv WHERE key = $k";
        cmd.Parameters.AddWithValue("$k", key);
        return cmd.ExecuteScalar() as long?;
    }

    /// <summary>Another program's connection holding the write lock until disposed.</summary>
    public SqliteConnection HoldWriteLock()
    {
        var other = new SqliteConnection($"Data Source={DbPath};Pooling=False");
        other.Open();
        using var cmd = other.CreateCommand();
        cmd.CommandText = "PRAGMA journal_mode=WAL; BEGIN IMMEDIATE; CREATE TABLE IF NOT EXISTS held(x)";
        cmd.ExecuteNonQuery();
        return other;
    }

    /// <summary>Writes the save with SQL of its own, as a damaged or foreign file would be; keeps its journal beside.</summary>
    public void Build(string sql, bool keepJournal)
    {
        Directory.CreateDirectory(Dir);
        var db = new SqliteConnection($"Data Source={DbPath};Pooling=False");
        db.Open();
        using (var cmd = db.CreateCommand())
        {
            cmd.CommandText = sql;
            cmd.ExecuteNonQuery();
        }
        if (!keepJournal)
        {
            db.Dispose();
            return;
        }
        // Copies the files while the connection still holds them, so the -wal is left as a crash would leave it.
        var copy = Path.Combine(Dir, "copy");
        Directory.CreateDirectory(copy);
        foreach (var side in new[] { "", "-wal", "-shm" })
            if (File.Exists(DbPath + side)) File.Copy(DbPath + side, Path.Combine(copy, "save.db" + side));
        db.Dispose();
        foreach (var side in new[] { "", "-wal", "-shm" })
        {
            File.Delete(DbPath + side);
            var from = Path.Combine(copy, "save.db" + side);
            if (File.Exists(from)) File.Move(from, DbPath + side);
        }
        Directory.Delete(copy);
    }

    /// <summary>
    /// What a kill at this moment would leave: the save and its journal copied while the game holds them open, into
    /// a folder of their own.
    /// </summary>
    public SaveFolder CrashCopy() => Copy("", "-wal");

    /// <summary>The save file alone, without its journal: what the checkpoints have folded in so far.</summary>
    public SaveFolder FileOnly() => Copy("");

    private SaveFolder Copy(params string[] sides)
    {
        var copy = new SaveFolder();
        Directory.CreateDirectory(copy.Dir);
        foreach (var side in sides)
            if (File.Exists(DbPath + side)) File.Copy(DbPath + side, copy.DbPath + side);
        return copy;
    }

    public void WriteGarbage()
    {
        Directory.CreateDirectory(Dir);
        File.WriteAllText(DbPath, "this is not a database, just some bytes that got here somehow");
    }

    /// <summary>Makes a file or folder unwritable, also for an administrator (who ignores permission bits).</summary>
    public void MakeReadOnly(string path)
    {
        if (OperatingSystem.IsWindows()) throw new PlatformNotSupportedException("read-only saves are set up for Unix only");
        File.SetUnixFileMode(path, Directory.Exists(path)
            ? UnixFileMode.UserRead | UnixFileMode.UserExecute
            : UnixFileMode.UserRead);
        if (Environment.IsPrivilegedProcess) Chattr("+i", path);
        _readOnly.Add(path);
        var probe = Directory.Exists(path) ? Path.Combine(path, "probe") : path;
        try
        {
            using (File.Open(probe, FileMode.OpenOrCreate, FileAccess.Write)) { }
            throw new InvalidOperationException($"Cannot make '{path}' read-only on this machine.");
        }
        catch (UnauthorizedAccessException) { }
        catch (IOException) { }
    }

    private static void Chattr(string flag, string path)
    {
        using var p = Process.Start(new ProcessStartInfo("chattr", [flag, path]) { RedirectStandardError = true })!;
        p.WaitForExit();
    }

    public void Dispose()
    {
        SqliteConnection.ClearAllPools();
        foreach (var path in _readOnly)
        {
            if (Environment.IsPrivilegedProcess) Chattr("-i", path);
            if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
        try { Directory.Delete(Dir, true); } catch (DirectoryNotFoundException) { }
    }
}
