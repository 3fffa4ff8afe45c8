using System.Globalization;
using Microsoft.Data.Sqlite;
using Wildscope.Engine.Logging;

namespace Wildscope.Engine.Storage;

/// <summary>
/// The saved state on disk: one row per key in an SQLite database, every set written through in its own transaction
/// (WAL journal), reads served from memory. A database that cannot be opened or fails its integrity check is moved
/// aside as "&lt;file&gt;.damaged-&lt;time&gt;", logged, and a fresh one is started; nothing is silently overwritten.
/// </summary>
public sealed class SqliteKeyValueStore : MemoryKeyValueStore
{
    private readonly SqliteConnection _db;
    private readonly SqliteCommand _upsert;
    private readonly SqliteParameter _pKey, _pKind, _pInt, _pFloat, _pText;

    public string Path { get; }

    /// <summary>Where the damaged database was moved, when it was.</summary>
    public string? MovedAside { get; }

    public SqliteKeyValueStore(string path)
    {
        Path = System.IO.Path.GetFullPath(path);
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
        SqliteConnection? db = null;
        try
        {
            db = OpenAndLoad();
        }
        catch (Exception e) when (e is SqliteException or InvalidDataException)
        {
            db?.Dispose();
            SqliteConnection.ClearAllPools();
            MovedAside = MoveAside(e.Message);
            db = OpenAndLoad();
        }
        _db = db;
        _upsert = _db.CreateCommand();
        _upsert.CommandText =
            "INSERT INTO kv(key, kind, i, f, t) VALUES($k, $kind, $i, $f, $t) " +
            "ON CONFLICT(key) DO UPDATE SET kind = excluded.kind, i = excluded.i, f = excluded.f, t = excluded.t";
        _pKey = _upsert.Parameters.Add("$k", SqliteType.Text);
        _pKind = _upsert.Parameters.Add("$kind", SqliteType.Integer);
        _pInt = _upsert.Parameters.Add("$i", SqliteType.Integer);
        _pFloat = _upsert.Parameters.Add("$f", SqliteType.Real);
        _pText = _upsert.Parameters.Add("$t", SqliteType.Text);
        _upsert.Prepare();
    }

    private SqliteConnection OpenAndLoad()
    {
        Values.Clear();
        var db = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = Path, Pooling = false }.ToString());
        db.Open();
        Exec(db, "PRAGMA journal_mode=WAL");
        Exec(db, "PRAGMA synchronous=NORMAL");
        using (var check = db.CreateCommand())
        {
            check.CommandText = "PRAGMA quick_check";
            var result = check.ExecuteScalar() as string;
            if (result != "ok") throw new InvalidDataException($"integrity check: {result}");
        }
        Exec(db, "CREATE TABLE IF NOT EXISTS kv(key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, i INTEGER, f REAL, t TEXT)");
        using var read = db.CreateCommand();
        read.CommandText = "SELECT key, kind, i, f, t FROM kv";
        using var r = read.ExecuteReader();
        while (r.Read())
        {
            var kind = (StoredKind)r.GetInt32(1);
            var value = kind switch
            {
                StoredKind.Int => StoredValue.Of((int)r.GetInt64(2)),
                StoredKind.Float => StoredValue.Of((float)r.GetDouble(3)),
                StoredKind.Text => StoredValue.Of(r.IsDBNull(4) ? "" : r.GetString(4)),
                _ => throw new InvalidDataException($"unknown value kind {(int)kind} for key '{r.GetString(0)}'"),
            };
            PutCached(r.GetString(0), value);
        }
        return db;
    }

    private string MoveAside(string reason)
    {
        var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var target = $"{Path}.damaged-{stamp}";
        for (var n = 1; File.Exists(target); n++) target = $"{Path}.damaged-{stamp}-{n}";
        File.Move(Path, target);
        foreach (var side in new[] { "-wal", "-shm" })
            if (File.Exists(Path + side)) File.Move(Path + side, target + side);
        Log.Error($"Saved state at '{Path}' could not be read ({reason}); kept it as '{target}' and started afresh.");
        return target;
    }

    private static void Exec(SqliteConnection db, string sql)
    {
        using var c = db.CreateCommand();
        c.CommandText = sql;
        c.ExecuteNonQuery();
    }

    private protected override void Put(string key, StoredValue value)
    {
        base.Put(key, value);
        _pKey.Value = key;
        _pKind.Value = (int)value.Kind;
        _pInt.Value = value.Int;
        _pFloat.Value = value.Float;
        _pText.Value = (object?)value.Text ?? DBNull.Value;
        _upsert.ExecuteNonQuery();
    }

    public override void DeleteKey(string key)
    {
        base.DeleteKey(key);
        using var c = _db.CreateCommand();
        c.CommandText = "DELETE FROM kv WHERE key = $k";
        c.Parameters.AddWithValue("$k", key);
        c.ExecuteNonQuery();
    }

    public override void DeleteAll()
    {
        base.DeleteAll();
        Exec(_db, "DELETE FROM kv");
    }

    public override void Dispose()
    {
        _upsert.Dispose();
        _db.Dispose();
    }
}
