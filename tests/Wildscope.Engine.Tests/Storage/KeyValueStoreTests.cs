using Microsoft.Data.Sqlite;
using Wildscope.Engine.Storage;

namespace Wildscope.Engine.Tests.Storage;

public sealed class KeyValueStoreTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "ws-store-" + Guid.NewGuid().ToString("N"));

    private string DbPath => Path.Combine(_dir, "save.db");

    public static TheoryData<string> Kinds => new() { "memory", "sqlite" };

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
        Assert.Equal(-1, s.GetInt("Name", -1));
        Assert.Equal(2.5f, s.GetFloat("Coins", 2.5f));
        Assert.Equal("d", s.GetString("Sens", "d"));
        Assert.True(s.HasKey("Coins"));
        Assert.False(s.HasKey("coins"));
        s.DeleteKey("Coins");
        Assert.False(s.HasKey("Coins"));
    }

    [Fact]
    public void A_value_survives_a_restart_on_a_real_file()
    {
        using (var s = new SqliteKeyValueStore(DbPath))
        {
            s.SetInt("WeaponModel_Level_M24", 12);
            s.SetString("Version5", "B");
            s.SetInt("WeaponModel_Level_M24", 13);
        }
        using var again = new SqliteKeyValueStore(DbPath);
        Assert.Equal(13, again.GetInt("WeaponModel_Level_M24"));
        Assert.Equal("B", again.GetString("Version5"));
        Assert.Null(again.MovedAside);
    }

    [Fact]
    public void Each_set_is_on_disk_before_the_store_closes()
    {
        using var s = new SqliteKeyValueStore(DbPath);
        s.SetInt("Gold", 40);
        using var reader = new SqliteConnection($"Data Source={DbPath};Mode=ReadOnly;Pooling=False");
        reader.Open();
        using var cmd = reader.CreateCommand();
        cmd.CommandText = "SELECT i FROM kv WHERE key = 'Gold'";
        Assert.Equal(40L, cmd.ExecuteScalar());
    }

    [Fact]
    public void A_damaged_file_is_moved_aside_and_a_fresh_store_starts()
    {
        Directory.CreateDirectory(_dir);
        File.WriteAllText(DbPath, "this is not a database, just some bytes that got here somehow");
        using var s = new SqliteKeyValueStore(DbPath);
        Assert.NotNull(s.MovedAside);
        Assert.StartsWith(DbPath + ".damaged-", s.MovedAside);
        Assert.True(File.Exists(s.MovedAside));
        Assert.Contains("just some bytes", File.ReadAllText(s.MovedAside));
        Assert.Empty(s.Keys);
        s.SetInt("Fresh", 1);
        Assert.Equal(1, s.GetInt("Fresh"));
    }

    public void Dispose()
    {
        SqliteConnection.ClearAllPools();
        try { Directory.Delete(_dir, true); } catch (DirectoryNotFoundException) { }
    }
}
