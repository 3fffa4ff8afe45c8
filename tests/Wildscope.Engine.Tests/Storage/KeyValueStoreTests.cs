/*
 * Checks the key-value stores that hold saved progress: rules common to both kinds run against
 * memory and SQLite, and the rest need a real file. Changes gather in the store and reach disk on
 * Commit or disposal; under a HeadlessHost, Prefs writes to the store and the host commits at the
 * end of a frame or at a scene change. SaveFolder supplies the path, prepares damaged, locked or
 * read-only saves, and reads the file through a separate connection, so it sees committed data.
 * Opening has three outcomes to tell apart: single bad values are reset, a broken database is
 * moved aside, and a save that is locked or cannot be written is refused untouched.
 */
using Microsoft.Data.Sqlite;
using Wildscope.Engine.Core;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Storage;

namespace Wildscope.Engine.Tests.Storage;

public sealed class KeyValueStoreTests : IDisposable
{
    private readonly SaveFolder _folder = new();

    private string DbPath => _folder.DbPath;

    public static TheoryData<string> Kinds => new() { "memory", "sqlite" };

    /// <summary>
    /// Memory stores start out separate, while SQLite stores opened in one test share the same
    /// file, which is how a restart is imitated.
    /// </summary>
    private IKeyValueStore Open(string kind) => kind == "memory" ? new MemoryKeyValueStore() : new SqliteKeyValueStore(DbPath);

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Values_are_typed_with_defaults_on_absence_and_mismatch(string kind)
    {
        using var s = Open(kind);
        Assert.Equal(7, s.GetInt("missing", 7));
        s.SetInt("Coins", 150);
        s.SetFloat("Sens", 0.75f);
        s.SetString("Name", "Guest 4821");
        Assert.Equal(150, s.GetInt("Coins"));
        Assert.Equal(0.75f, s.GetFloat("Sens"));
        Assert.Equal("Guest 4821", s.GetString("Name"));
        // A value of another kind is not converted: the text "Guest 4821" gives the default for an
        // integer, and below, the integer 150 gives the default for a float.
        Assert.Equal(-1, s.GetInt("Name", -1));
        Assert.Equal(2.5f, s.GetFloat("Coins", 2.5f));
        Assert.Equal("d", s.GetString("Sens", "d"));
        Assert.True(s.HasKey("Coins"));
        // Keys are case-sensitive.
        Assert.False(s.HasKey("coins"));
        s.DeleteKey("Coins");
        Assert.False(s.HasKey("Coins"));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_text_rewritten_from_characters_reads_as_its_latest_and_lands_in_the_file(string kind)
    {
        using (var s = Open(kind))
        {
            s.SetString("Time", "2026-01-05 09:00:00".AsSpan());
            // Kept across the rewrites to show that a string already handed out does not change
            // when the key's text is replaced.
            var first = s.GetString("Time");
            s.SetString("Time", "2026-01-05 09:00:10".AsSpan());
            // Five characters over nineteen: a leftover tail of the longer text would show in the
            // read below.
            s.SetString("Time", "09:01".AsSpan());
            Assert.Equal("2026-01-05 09:00:00", first);
            Assert.Equal("09:01", s.GetString("Time"));
            s.SetString("Time", "a time longer than any the text held before".AsSpan());
            Assert.Equal("a time longer than any the text held before", s.GetString("Time"));
            // Switching the key to an integer must hide the old text, and the text written
            // afterwards must switch the kind back.
            s.SetInt("Time", 3);
            Assert.Equal("d", s.GetString("Time", "d"));
            s.SetString("Time", "2026-01-06 10:00:00".AsSpan());
            s.Commit();
            if (kind == "memory") return;
        }
        using var again = new SqliteKeyValueStore(DbPath);
        Assert.Equal("2026-01-06 10:00:00", again.GetString("Time"));
    }

    [Fact]
    public void Values_deletions_and_a_clear_survive_a_restart_on_a_real_file()
    {
        using (var s = new SqliteKeyValueStore(DbPath))
        {
            s.SetInt("Old", 1);
            s.Commit();
            s.DeleteAll();
            s.SetInt("WeaponModel_Level_M24", 12);
            s.SetString("Version5", "B");
            s.SetInt("WeaponModel_Level_M24", 13);
            s.SetFloat("Gone", 2f);
            // Nothing is committed after the clear, so the changes since then reach the file
            // through disposal. "Old" was already on disk and has to be removed there, while
            // "Gone" was set and deleted before it was ever written.
            s.DeleteKey("Gone");
        }
        using var again = new SqliteKeyValueStore(DbPath);
        Assert.Equal(13, again.GetInt("WeaponModel_Level_M24"));
        Assert.Equal("B", again.GetString("Version5"));
        Assert.Equal(["Version5", "WeaponModel_Level_M24"], again.Keys.Order());
        Assert.Null(again.MovedAside);
    }

    [Fact]
    public void A_frame_changes_land_together_at_its_end_and_not_before()
    {
        using var host = new HeadlessHost(new SqliteKeyValueStore(DbPath));
        var seenMidFrame = new List<long?>();
        var go = new GameObject("Granter");
        go.AddComponent<Probe>().OnUpdate = p =>
        {
            // The hook runs on every update, so this limits the writes to the first one.
            if (p.Updates != 1) return;
            Prefs.SetInt("Money", 500);
            Prefs.SetInt("Taken", 1);
            Prefs.SetInt("Count", 3);
            // Reads through another connection, where null means that the row is not yet
            // committed.
            seenMidFrame.Add(_folder.ReadInt("Money"));
            seenMidFrame.Add(_folder.ReadInt("Count"));
        };
        host.Step();
        Assert.Equal([null, null], seenMidFrame);
        Assert.Equal((500L, 1L, 3L), (_folder.ReadInt("Money"), _folder.ReadInt("Taken"), _folder.ReadInt("Count")));
    }

    [Fact]
    public void A_scene_change_commits_what_the_old_scene_saved_before_the_new_scene_wakes()
    {
        using var host = new HeadlessHost(new SqliteKeyValueStore(DbPath));
        // Starts at -1 so that a hook that did not run can be told from null, which would mean
        // that the score was not on disk.
        long? seenByNewScene = -1;
        SceneManager.Register("Hunt", _ =>
        {
            var go = new GameObject("Leaver");
            go.AddComponent<Probe>().OnUpdate = p =>
            {
                Prefs.SetInt("Score", 1200);
                SceneManager.LoadScene("Lobby");
            };
        });
        // The hook is assigned after AddComponent returns, so the test relies on Awake coming
        // later than that during a scene load.
        SceneManager.Register("Lobby", _ => new GameObject("Arriver").AddComponent<Probe>().OnAwake = _ => seenByNewScene = _folder.ReadInt("Score"));
        SceneManager.LoadSceneNow("Hunt");
        host.Step();
        Assert.Equal("Lobby", SceneManager.ActiveSceneName);
        Assert.Equal(1200L, seenByNewScene);
    }

    [Fact]
    public void The_journal_is_folded_into_the_file_at_a_scene_change_and_not_by_the_commits_of_play()
    {
        var store = new SqliteKeyValueStore(DbPath);
        using var host = new HeadlessHost(store);
        SceneManager.Register("Hunt", _ => { });
        SceneManager.Register("Lobby", _ => { });
        SceneManager.LoadSceneNow("Hunt");
        // Lets the checkpoint begun by this scene change finish first; one still running could
        // fold some of the later writes into the file and spoil the check after the loop.
        store.WaitForCheckpoint();
        // More journal pages than SQLite's own automatic checkpoint would let pass.
        for (var i = 1; i <= 600; i++)
        {
            Prefs.SetInt("Gold", i);
            Prefs.SetString("Note" + i % 7, new string('x', 300));
            host.Step();
        }
        store.WaitForCheckpoint();
        // FileOnly copies the save without its journal, so null here means that the commits are
        // still in the -wal file alone.
        using (var during = _folder.FileOnly()) Assert.Null(during.ReadInt("Gold"));
        SceneManager.LoadScene("Lobby");
        host.Step();
        store.WaitForCheckpoint();
        using var after = _folder.FileOnly();
        Assert.Equal(600L, after.ReadInt("Gold"));
    }

    [Fact]
    public void A_commit_that_cannot_write_keeps_its_changes_reports_once_and_lands_when_the_lock_goes()
    {
        var logged = new List<string>();
        void Listen(Logging.LogLevel level, string line) { if (level == Logging.LogLevel.Error) logged.Add(line); }
        Logging.Log.AddListener(Listen);
        try
        {
            // The store is opened before the lock is taken, because the constructor itself throws
            // when another connection holds the lock.
            using var s = new SqliteKeyValueStore(DbPath);
            s.SetInt("Gold", 40);
            using (var other = _folder.HoldWriteLock())
            {
                Assert.False(s.Commit());
                Assert.False(s.Commit(force: true));
                Assert.StartsWith("Progress cannot be saved: another program holds the save.", s.WriteProblem);
                Assert.Equal(40, s.GetInt("Gold"));
                // Both failed commits leave the one changed key pending, and its value stays
                // readable from the store.
                Assert.Equal(1, s.PendingCount);
            }
            // Two failures give one error line, so a long lock does not fill the log.
            Assert.Single(logged);
            // Changed again while 40 is still pending, so reading 41 from disk shows that the
            // latest value is the one written.
            s.SetInt("Gold", 41);
            Assert.True(s.Commit(force: true));
            Assert.Null(s.WriteProblem);
            Assert.Equal(41L, _folder.ReadInt("Gold"));
        }
        finally { Logging.Log.RemoveListener(Listen); }
    }

    /// <summary>
    /// Each row names a fault and gives the SQL that makes it; the first has none and gets plain
    /// bytes instead. The other two are valid databases whose kv table lacks what the store needs,
    /// so damage is judged by the schema as well as by whether SQLite can read the file.
    /// </summary>
    public static TheoryData<string, string> Damage => new()
    {
        { "not a database", "" },
        { "no primary key", "DROP TABLE kv; CREATE TABLE kv(key TEXT, kind INTEGER, i INTEGER, f REAL, t TEXT); INSERT INTO kv VALUES('Gold', 1, 5, NULL, NULL)" },
        { "no value column", "DROP TABLE kv; CREATE TABLE kv(key TEXT PRIMARY KEY, kind INTEGER)" },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void Real_damage_moves_the_save_aside_with_its_journal_and_a_fresh_store_starts(string fault, string sql)
    {
        if (sql == "") _folder.WriteGarbage();
        else _folder.Build("PRAGMA journal_mode=WAL; CREATE TABLE kv(key TEXT PRIMARY KEY NOT NULL, kind INTEGER, i INTEGER, f REAL, t TEXT); " + sql, keepJournal: true);
        // Read before the store opens, since opening moves this file away and puts a fresh one in
        // its place.
        var original = File.ReadAllBytes(DbPath);

        using var s = new SqliteKeyValueStore(DbPath);

        Assert.True(s.MovedAside != null, fault);
        Assert.Equal(original, File.ReadAllBytes(s.MovedAside));
        if (sql != "") Assert.True(File.Exists(s.MovedAside + "-wal"), "the journal moves with it");
        Assert.Contains(s.MovedAside, s.OpenNotice);
        Assert.Empty(s.Keys);
        s.SetInt("Fresh", 1);
        Assert.True(s.Commit());
        Assert.Equal(1L, _folder.ReadInt("Fresh"));
    }

    /// <summary>
    /// The kind column says which column holds the value: 1 for the integer in i, 2 for the real in
    /// f, 3 for the text in t. Each row breaks that rule for Gold; 9000000000, for example, fits
    /// SQLite's 64-bit integer but exceeds 2147483647.
    /// </summary>
    public static TheoryData<string, string> BadValues => new()
    {
        { "NULL in an integer", "INSERT INTO kv VALUES('Gold', 1, NULL, NULL, NULL)" },
        { "NULL in a real", "INSERT INTO kv VALUES('Gold', 2, NULL, NULL, NULL)" },
        { "NULL kind", "INSERT INTO kv VALUES('Gold', NULL, 5, NULL, NULL)" },
        { "text where an integer belongs", "INSERT INTO kv VALUES('Gold', 1, 'lots', NULL, NULL)" },
        { "integer beyond 32 bits", "INSERT INTO kv VALUES('Gold', 1, 9000000000, NULL, NULL)" },
        { "unknown kind", "INSERT INTO kv VALUES('Gold', 9, 5, NULL, NULL)" },
    };

    [Theory]
    [MemberData(nameof(BadValues))]
    public void One_bad_value_resets_only_its_key_keeps_a_copy_once_and_the_next_start_opens_cleanly(string fault, string sql)
    {
        _folder.Build("PRAGMA journal_mode=WAL; CREATE TABLE kv(key TEXT PRIMARY KEY NOT NULL, kind INTEGER, i INTEGER, f REAL, t TEXT); " +
            "INSERT INTO kv VALUES('Level', 1, 12, NULL, NULL); INSERT INTO kv VALUES('Name', 3, NULL, NULL, 'Ada'); " + sql, keepJournal: true);

        string copy;
        using (var s = new SqliteKeyValueStore(DbPath))
        {
            Assert.True(s.MovedAside == null, fault);
            // The table itself is sound, so the save stays in place and Gold alone is reset, while
            // Level and Name keep their values.
            Assert.Equal(["Gold"], s.ResetKeys);
            Assert.Equal(-1, s.GetInt("Gold", -1));
            Assert.Equal(12, s.GetInt("Level"));
            Assert.Equal("Ada", s.GetString("Name"));
            Assert.Contains("could not be read", s.OpenNotice);
            copy = s.KeptAsFound!;
            Assert.Contains(copy, s.OpenNotice);
        }
        using (var found = new SqliteConnection($"Data Source={copy};Pooling=False"))
        {
            found.Open();
            using var c = found.CreateCommand();
            c.CommandText = "SELECT count(*) FROM kv";
            Assert.Equal(3L, c.ExecuteScalar()); // the copy holds the save as it was, the bad row included
        }
        // Opens the same file a second time: the bad row was dealt with for good at the first
        // start, so there is nothing to report and no second copy is made.
        using var again = new SqliteKeyValueStore(DbPath);
        Assert.Empty(again.ResetKeys);
        Assert.Null(again.OpenNotice);
        Assert.Equal(12, again.GetInt("Level"));
        Assert.Single(Directory.GetFiles(_folder.Dir, "save.db.found-*"));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_float_that_cannot_be_stored_as_itself_is_refused_and_the_old_value_kept(string kind)
    {
        using (var s = Open(kind))
        {
            s.SetFloat("Sens", 0.5f);
            // SQLite stores NaN as NULL, and a NULL under kind 2 counts as unreadable at the next
            // start, which would reset the key. Refusing the write keeps 0.5 instead.
            s.SetFloat("Sens", float.NaN);
            s.SetFloat("Sens", float.PositiveInfinity);
            s.SetFloat("Fresh", float.NegativeInfinity);
            Assert.Equal(0.5f, s.GetFloat("Sens"));
            Assert.False(s.HasKey("Fresh"));
            s.Commit();
            if (kind == "memory") return;
        }
        using var again = new SqliteKeyValueStore(DbPath);
        // A non-finite value that had reached the file as unreadable would show up here as a
        // notice.
        Assert.Null(again.OpenNotice);
        Assert.Equal(0.5f, again.GetFloat("Sens"));
    }

    [Fact]
    public void A_save_that_another_program_holds_is_kept_and_reported_as_locked()
    {
        using (var s = new SqliteKeyValueStore(DbPath)) s.SetInt("Gold", 7);
        var before = File.ReadAllBytes(DbPath);
        SaveUnavailableException e;
        // The lock is released as soon as the constructor has thrown, so the same save can be
        // opened again at the end.
        using (_folder.HoldWriteLock()) e = Assert.Throws<SaveUnavailableException>(() => new SqliteKeyValueStore(DbPath));
        Assert.Equal(SaveProblem.Locked, e.Problem);
        Assert.Equal(DbPath, e.Path);
        Assert.Equal(before, File.ReadAllBytes(DbPath));
        // The journal files may come and go with connections, so they are left out; what remains
        // must be the save alone, with no copy and nothing moved aside.
        Assert.Single(Directory.GetFiles(_folder.Dir, "save.db*"), f => !f.EndsWith("-wal") && !f.EndsWith("-shm"));
        using var again = new SqliteKeyValueStore(DbPath);
        Assert.Equal(7, again.GetInt("Gold"));
    }

    [Theory]
    [InlineData("folder in its place", SaveProblem.Unopenable)]
    [InlineData("file in place of its folder", SaveProblem.Unopenable)]
    [InlineData("read-only file", SaveProblem.ReadOnly)]
    [InlineData("read-only folder", SaveProblem.ReadOnly)]
    public void A_save_that_cannot_be_opened_or_written_is_left_as_it_is(string fault, SaveProblem problem)
    {
        // Replaced in the one case where the save's parent is a file, so that the path leads
        // through something that is not a folder.
        var path = DbPath;
        switch (fault)
        {
            case "folder in its place":
                Directory.CreateDirectory(Path.Combine(DbPath, "inside"));
                break;
            case "file in place of its folder":
                Directory.CreateDirectory(_folder.Dir);
                File.WriteAllText(Path.Combine(_folder.Dir, "data"), "a file");
                path = Path.Combine(_folder.Dir, "data", "save.db");
                break;
            case "read-only file":
                using (var s = new SqliteKeyValueStore(DbPath)) s.SetInt("Gold", 7);
                // MakeReadOnly throws on Windows, so both read-only cases need a Unix system. The
                // store is closed first so that the save exists with a value in it.
                _folder.MakeReadOnly(DbPath);
                break;
            case "read-only folder":
                using (var s = new SqliteKeyValueStore(DbPath)) s.SetInt("Gold", 7);
                // The save's own permissions are unchanged here, but SQLite cannot create its
                // journal files beside it.
                _folder.MakeReadOnly(_folder.Dir);
                break;
        }
        // Taken after the fault is set up, so the comparison below catches anything that the
        // failed open adds, renames or removes in the folder.
        var before = Directory.GetFileSystemEntries(_folder.Dir).Order().ToArray();

        var e = Assert.Throws<SaveUnavailableException>(() => new SqliteKeyValueStore(path));

        Assert.Equal(problem, e.Problem);
        Assert.Equal(before, Directory.GetFileSystemEntries(_folder.Dir).Order().ToArray());
        Assert.False(string.IsNullOrWhiteSpace(e.Detail));
    }

    /// <summary>
    /// Also lifts the read-only marks set by MakeReadOnly, without which the folder could not be
    /// deleted.
    /// </summary>
    public void Dispose() => _folder.Dispose();
}
