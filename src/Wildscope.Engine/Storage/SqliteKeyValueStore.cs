using System.Globalization;
using Microsoft.Data.Sqlite;
using SQLitePCL;
using Wildscope.Engine.Logging;
using static SQLitePCL.raw;

namespace Wildscope.Engine.Storage;

/// <summary>
/// The saved state on disk: one row per key in an SQLite database (WAL journal), reads served from memory. Sets wait
/// in memory until <see cref="Commit"/> writes them all in one transaction, so a crash loses at most the changes not
/// yet committed and never part of a commit. SQLite's automatic checkpoint is off: the journal is copied back into the
/// file by a passive checkpoint on a connection of its own, off the main thread, started at safe points
/// (<see cref="Checkpoint"/>: a scene change), after <see cref="IdleCheckpointMs"/> without a commit and after every
/// <see cref="CommitsBeforeCheckpoint"/> commits, so a commit never waits for one.
/// Opening sorts faults by kind: real damage (not a database, malformed, a failed quick check, a key column missing)
/// moves the file aside as "&lt;file&gt;.damaged-&lt;time&gt;" with its -wal and -shm, logged, and starts afresh; one bad
/// value (NULL, the wrong kind, beyond 32 bits) is not damage: a copy of the save as found is kept as
/// "&lt;file&gt;.found-&lt;time&gt;", the bad rows are removed, each logged by key, and those keys read their defaults
/// while every other key keeps its progress; a locked, read-only or unopenable save is left alone and
/// <see cref="SaveUnavailableException"/> says why. <see cref="OpenNotice"/> tells the player what opening did.
/// A failed commit keeps its changes, logs once, shows in <see cref="WriteProblem"/> and is tried again after a
/// pause that grows from 2 to 30 seconds.
/// </summary>
public sealed class SqliteKeyValueStore : MemoryKeyValueStore
{
    /// <summary>Quiet time after the last commit at which a checkpoint starts by itself (an idle lobby).</summary>
    public const long IdleCheckpointMs = 5_000;

    /// <summary>How long SQLite waits for another program's lock before giving up.</summary>
    public const int BusyTimeoutMs = 250;

    /// <summary>Commits after which a checkpoint starts anyway, so a session without safe points keeps a bounded journal.</summary>
    public const int CommitsBeforeCheckpoint = 1_000;

    private const long FirstRetryMs = 2_000, LastRetryMs = 30_000;

    private readonly SqliteConnection _db;
    private readonly sqlite3 _handle;
    private readonly sqlite3_stmt _begin, _commit, _rollback, _upsert, _delete, _deleteAll;

    // Changes not yet committed; a value of kind 0 marks a deleted key.
    private readonly Dictionary<string, StoredValue> _pending = new(StringComparer.Ordinal);
    private bool _clearAll;
    private string? _writeProblem;
    private string _lastError = "";
    private long _retryAt, _retryWait, _lastCommitAt;
    private int _commitsSinceCheckpoint;
    private bool _disposed;
    private Task _checkpointing = Task.CompletedTask;
    private SqliteConnection? _checkpointDb;

    public string Path { get; }

    /// <summary>Where the damaged database was moved, when it was.</summary>
    public string? MovedAside { get; }

    /// <summary>Keys whose saved value could not be read and now read their defaults.</summary>
    public IReadOnlyList<string> ResetKeys => _badKeys;

    /// <summary>Where the copy of the save as found was kept when some of its values could not be read.</summary>
    public string? KeptAsFound { get; private set; }

    private readonly List<string> _badKeys = new();
    private readonly List<long> _badRows = new();

    /// <summary>Keys set or deleted since the last commit.</summary>
    public int PendingCount => _pending.Count + (_clearAll ? 1 : 0);

    public override string? WriteProblem => _writeProblem;

    /// <exception cref="SaveUnavailableException">The save is locked, read-only or cannot be opened; it was not touched.</exception>
    public SqliteKeyValueStore(string path)
    {
        Path = System.IO.Path.GetFullPath(path);
        SqliteConnection db;
        try
        {
            db = OpenAndLoad();
        }
        catch (InvalidDataException e)
        {
            MovedAside = MoveAside(e.Message);
            try { db = OpenAndLoad(); }
            catch (InvalidDataException again)
            {
                throw new SaveUnavailableException(SaveProblem.Unopenable, Path, "A fresh save reads as damaged: " + again.Message, again);
            }
        }
        if (_badRows.Count > 0) ResetBadValues(db);
        _db = db;
        _handle = db.Handle!;
        _begin = Prepare("BEGIN IMMEDIATE");
        _commit = Prepare("COMMIT");
        _rollback = Prepare("ROLLBACK");
        _upsert = Prepare(
            "INSERT INTO kv(key, kind, i, f, t) VALUES(?1, ?2, ?3, ?4, ?5) " +
            "ON CONFLICT(key) DO UPDATE SET kind = excluded.kind, i = excluded.i, f = excluded.f, t = excluded.t");
        _delete = Prepare("DELETE FROM kv WHERE key = ?1");
        _deleteAll = Prepare("DELETE FROM kv");
    }

    // Throws InvalidDataException for damage and SaveUnavailableException for everything that leaves the file alone.
    private SqliteConnection OpenAndLoad()
    {
        Values.Clear();
        _badKeys.Clear();
        _badRows.Clear();
        if (Directory.Exists(Path))
            throw new SaveUnavailableException(SaveProblem.Unopenable, Path, "A folder has the save's name.");
        SqliteConnection? db = null;
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
            db = new SqliteConnection(new SqliteConnectionStringBuilder
            {
                DataSource = Path, Pooling = false, DefaultTimeout = 1,
            }.ToString());
            db.Open();
            sqlite3_busy_timeout(db.Handle, BusyTimeoutMs);
            // A save found damaged must be moved aside as it was, its journal not folded in by closing.
            sqlite3_db_config(db.Handle, SQLITE_DBCONFIG_NO_CKPT_ON_CLOSE, 1, out _);
            if (sqlite3_db_readonly(db.Handle, "main") == 1)
                throw new SaveUnavailableException(SaveProblem.ReadOnly, Path, "SQLite could open it only for reading.");
            var check = Scalar(db, "PRAGMA quick_check") as string;
            if (check != "ok") throw new InvalidDataException($"quick check: {check}");
            if (!string.Equals(Scalar(db, "PRAGMA journal_mode=WAL") as string, "wal", StringComparison.OrdinalIgnoreCase))
                throw new SaveUnavailableException(SaveProblem.ReadOnly, Path, "Its journal cannot be written beside it.");
            Exec(db, "PRAGMA synchronous=NORMAL");
            Exec(db, "PRAGMA wal_autocheckpoint=0");
            // After a checkpoint the journal file shrinks back to this size instead of keeping its largest.
            Exec(db, "PRAGMA journal_size_limit=4194304");
            CheckSchema(db);
            Load(db);
            sqlite3_db_config(db.Handle, SQLITE_DBCONFIG_NO_CKPT_ON_CLOSE, 0, out _);
            // Takes the write lock once, so a save that another program holds or that cannot be written shows now.
            Exec(db, "BEGIN IMMEDIATE; COMMIT");
            return db;
        }
        catch (Exception e) when (e is not (InvalidDataException or SaveUnavailableException))
        {
            db?.Dispose();
            throw e switch
            {
                SqliteException { SqliteErrorCode: SQLITE_CORRUPT or SQLITE_NOTADB } s => new InvalidDataException(s.Message, s),
                SqliteException { SqliteErrorCode: SQLITE_BUSY or SQLITE_LOCKED } s =>
                    new SaveUnavailableException(SaveProblem.Locked, Path, s.Message, s),
                SqliteException { SqliteErrorCode: SQLITE_READONLY } s =>
                    new SaveUnavailableException(SaveProblem.ReadOnly, Path, s.Message, s),
                UnauthorizedAccessException => new SaveUnavailableException(SaveProblem.ReadOnly, Path, e.Message, e),
                SqliteException or IOException when !FolderWritable() =>
                    new SaveUnavailableException(SaveProblem.ReadOnly, Path, "Its folder cannot be written: " + e.Message, e),
                SqliteException or IOException => new SaveUnavailableException(SaveProblem.Unopenable, Path, e.Message, e),
                _ => e,
            };
        }
        catch
        {
            db?.Dispose();
            throw;
        }
    }

    private bool FolderWritable()
    {
        var probe = System.IO.Path.Combine(System.IO.Path.GetDirectoryName(Path)!, $".write-probe-{Environment.ProcessId}");
        try
        {
            using (File.Create(probe, 1, FileOptions.DeleteOnClose)) { }
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return !Directory.Exists(System.IO.Path.GetDirectoryName(Path));
        }
    }

    private static void CheckSchema(SqliteConnection db)
    {
        using var info = db.CreateCommand();
        info.CommandText = "SELECT name, pk FROM pragma_table_info('kv')";
        var columns = new Dictionary<string, long>(StringComparer.OrdinalIgnoreCase);
        using (var r = info.ExecuteReader())
            while (r.Read()) columns[r.GetString(0)] = r.GetInt64(1);
        if (columns.Count == 0)
        {
            Exec(db, "CREATE TABLE kv(key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, i INTEGER, f REAL, t TEXT)");
            return;
        }
        if (!columns.TryGetValue("key", out var pk) || pk != 1)
            throw new InvalidDataException("the kv table has no key column as its primary key");
        foreach (var name in new[] { "kind", "i", "f", "t" })
            if (!columns.ContainsKey(name)) throw new InvalidDataException($"the kv table has no '{name}' column");
    }

    private void Load(SqliteConnection db)
    {
        using var read = db.CreateCommand();
        read.CommandText = "SELECT typeof(key), key, typeof(kind), kind, typeof(i), i, typeof(f), f, typeof(t), t, rowid FROM kv";
        using var r = read.ExecuteReader();
        while (r.Read())
        {
            var key = r.GetString(0) == "text" ? r.GetString(1) : null;
            var kind = r.GetString(2) == "integer" ? (StoredKind)r.GetInt64(3) : 0;
            StoredValue? value = key == null ? null : kind switch
            {
                StoredKind.Int when r.GetString(4) == "integer" && r.GetInt64(5) is >= int.MinValue and <= int.MaxValue =>
                    StoredValue.Of((int)r.GetInt64(5)),
                StoredKind.Float when r.GetString(6) == "real" => StoredValue.Of((float)r.GetDouble(7)),
                StoredKind.Text when r.GetString(8) == "text" => StoredValue.Of(r.GetString(9)),
                _ => null,
            };
            if (value is { } v) PutCached(key!, v);
            else
            {
                _badRows.Add(r.GetInt64(10));
                _badKeys.Add(key ?? $"(a key of type {r.GetString(0)})");
            }
        }
    }

    // Keeps the save as it was found, then removes the rows that cannot be read, so the next start opens cleanly.
    private void ResetBadValues(SqliteConnection db)
    {
        var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var copy = $"{Path}.found-{stamp}";
        for (var n = 1; File.Exists(copy); n++) copy = $"{Path}.found-{stamp}-{n}";
        try
        {
            using (var vacuum = db.CreateCommand())
            {
                vacuum.CommandText = "VACUUM INTO $copy";
                vacuum.Parameters.AddWithValue("$copy", copy);
                vacuum.ExecuteNonQuery();
            }
            using var tx = db.BeginTransaction();
            using var delete = db.CreateCommand();
            delete.Transaction = tx;
            delete.CommandText = "DELETE FROM kv WHERE rowid = $row";
            var row = delete.Parameters.Add("$row", SqliteType.Integer);
            foreach (var id in _badRows)
            {
                row.Value = id;
                delete.ExecuteNonQuery();
            }
            tx.Commit();
        }
        catch (SqliteException e)
        {
            // The rows stay as they are and their keys still read their defaults; the next start tries again.
            Log.Error($"Saved values at '{Path}' that cannot be read could not be set aside: {e.Message}");
            return;
        }
        KeptAsFound = copy;
        foreach (var key in _badKeys)
            Log.Warning($"Saved value of '{key}' at '{Path}' could not be read; it starts from its default.");
        Log.Error($"{_badKeys.Count} saved values at '{Path}' could not be read and were reset; the save as found is kept as '{copy}'.");
    }

    /// <summary>What opening the save did that the player should hear of once, or null when it opened as it was.</summary>
    public override string? OpenNotice =>
        MovedAside != null
            ? $"Your saved progress could not be read, so a new game has started. The old save is kept as {MovedAside}."
            : KeptAsFound != null
                ? $"{_badKeys.Count} saved value{(_badKeys.Count == 1 ? "" : "s")} could not be read and started again from the default; the rest of your progress is kept. The save as it was found is kept as {KeptAsFound}."
                : null;

    private string MoveAside(string reason)
    {
        var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var target = $"{Path}.damaged-{stamp}";
        for (var n = 1; File.Exists(target); n++) target = $"{Path}.damaged-{stamp}-{n}";
        try
        {
            File.Move(Path, target);
            foreach (var side in new[] { "-wal", "-shm" })
                if (File.Exists(Path + side)) File.Move(Path + side, target + side);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new SaveUnavailableException(SaveProblem.Unopenable, Path, $"damaged ({reason}) and cannot be moved aside: {e.Message}", e);
        }
        Log.Error($"Saved state at '{Path}' could not be read ({reason}); kept it as '{target}' and started afresh.");
        return target;
    }

    private static object? Scalar(SqliteConnection db, string sql)
    {
        using var c = db.CreateCommand();
        c.CommandText = sql;
        return c.ExecuteScalar();
    }

    private static void Exec(SqliteConnection db, string sql)
    {
        using var c = db.CreateCommand();
        c.CommandText = sql;
        c.ExecuteNonQuery();
    }

    private sqlite3_stmt Prepare(string sql)
    {
        var rc = sqlite3_prepare_v2(_handle, sql, out var stmt);
        if (rc != SQLITE_OK)
            throw new SaveUnavailableException(SaveProblem.Unopenable, Path, sqlite3_errmsg(_handle).utf8_to_string());
        return stmt;
    }

    private protected override void Put(string key, StoredValue value)
    {
        base.Put(key, value);
        _pending[key] = value;
    }

    public override void DeleteKey(string key)
    {
        base.DeleteKey(key);
        _pending[key] = default;
    }

    public override void DeleteAll()
    {
        base.DeleteAll();
        _pending.Clear();
        _clearAll = true;
    }

    public override bool Commit(bool force = false)
    {
        if (_disposed) return false;
        if (_pending.Count == 0 && !_clearAll)
        {
            if (_commitsSinceCheckpoint > 0 && Environment.TickCount64 - _lastCommitAt >= IdleCheckpointMs) Checkpoint();
            return true;
        }
        if (!force && _writeProblem != null && Environment.TickCount64 < _retryAt) return false;
        var rc = Step(_begin);
        if (rc == SQLITE_DONE)
        {
            rc = WritePending();
            if (rc == SQLITE_DONE) rc = Step(_commit);
            // Keeps the failure's message: the rollback's own result does not matter.
            if (rc != SQLITE_DONE && sqlite3_get_autocommit(_handle) == 0)
            {
                sqlite3_step(_rollback);
                sqlite3_reset(_rollback);
            }
        }
        if (rc != SQLITE_DONE)
        {
            Failed(rc);
            return false;
        }
        _pending.Clear();
        _clearAll = false;
        if (_writeProblem != null) Log.Info($"Saving to '{Path}' works again.");
        _writeProblem = null;
        _retryWait = 0;
        _lastCommitAt = Environment.TickCount64;
        if (++_commitsSinceCheckpoint >= CommitsBeforeCheckpoint) Checkpoint();
        return true;
    }

    private int WritePending()
    {
        if (_clearAll)
        {
            var rc = Step(_deleteAll);
            if (rc != SQLITE_DONE) return rc;
        }
        foreach (var pair in _pending)
        {
            var v = pair.Value;
            var stmt = v.Kind == 0 ? _delete : _upsert;
            sqlite3_bind_text16(stmt, 1, pair.Key.AsSpan());
            if (v.Kind != 0)
            {
                sqlite3_bind_int(stmt, 2, (int)v.Kind);
                if (v.Kind == StoredKind.Int) sqlite3_bind_int64(stmt, 3, v.Int); else sqlite3_bind_null(stmt, 3);
                if (v.Kind == StoredKind.Float) sqlite3_bind_double(stmt, 4, v.Float); else sqlite3_bind_null(stmt, 4);
                if (v.Kind == StoredKind.Text) sqlite3_bind_text16(stmt, 5, v.Chars); else sqlite3_bind_null(stmt, 5);
            }
            var rc = Step(stmt);
            if (rc != SQLITE_DONE) return rc;
        }
        return SQLITE_DONE;
    }

    private int Step(sqlite3_stmt stmt)
    {
        var rc = sqlite3_step(stmt);
        if (rc != SQLITE_DONE && rc != SQLITE_ROW) _lastError = sqlite3_errmsg(_handle).utf8_to_string();
        sqlite3_reset(stmt);
        return rc;
    }

    private void Failed(int rc)
    {
        _retryWait = _retryWait == 0 ? FirstRetryMs : Math.Min(_retryWait * 2, LastRetryMs);
        _retryAt = Environment.TickCount64 + _retryWait;
        if (_writeProblem != null) return;
        _writeProblem = "Progress cannot be saved: " + (rc & 0xFF) switch
        {
            SQLITE_BUSY or SQLITE_LOCKED => "another program holds the save.",
            SQLITE_READONLY => "the save is read-only.",
            SQLITE_FULL => "the disk is full.",
            _ => _lastError + ".",
        } + " The game keeps trying.";
        Log.Error($"Saving to '{Path}' failed ({_lastError}); {PendingCount} changes are kept and tried again.");
    }

    /// <summary>Starts a passive checkpoint in the background unless one is still running.</summary>
    public override void Checkpoint()
    {
        if (_disposed || !_checkpointing.IsCompleted) return;
        _commitsSinceCheckpoint = 0;
        _checkpointing = Task.Run(CheckpointInBackground);
    }

    /// <summary>Waits for a background checkpoint that is running (tests, closing).</summary>
    public void WaitForCheckpoint() => _checkpointing.Wait();

    private void CheckpointInBackground()
    {
        try
        {
            if (_checkpointDb == null)
            {
                _checkpointDb = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = Path, Pooling = false }.ToString());
                _checkpointDb.Open();
                sqlite3_db_config(_checkpointDb.Handle, SQLITE_DBCONFIG_NO_CKPT_ON_CLOSE, 1, out _);
                // A connection that has read nothing yet does not know the file is in WAL mode and checkpoints nothing.
                Exec(_checkpointDb, "PRAGMA journal_mode");
            }
            var rc = sqlite3_wal_checkpoint_v2(_checkpointDb.Handle, null, SQLITE_CHECKPOINT_PASSIVE, out _, out _);
            if (rc != SQLITE_OK && rc != SQLITE_BUSY)
                Log.Warning($"Checkpoint of '{Path}' failed: {sqlite3_errmsg(_checkpointDb.Handle).utf8_to_string()}");
        }
        catch (Exception e)
        {
            // The journal stays as it is; the next checkpoint tries again.
            Log.Warning($"Checkpoint of '{Path}' failed: {e.Message}");
        }
    }

    /// <summary>Commits what is pending and closes the file; closing the last connection folds the journal back in.</summary>
    public override void Dispose()
    {
        if (_disposed) return;
        if (!Commit(force: true))
            Log.Error($"{PendingCount} changes could not be saved to '{Path}' before closing: {_lastError}");
        _checkpointing.Wait();
        _checkpointDb?.Dispose();
        _disposed = true;
        foreach (var s in new[] { _begin, _commit, _rollback, _upsert, _delete, _deleteAll }) s.Dispose();
        _db.Dispose();
    }
}
