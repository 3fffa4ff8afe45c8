/*
 * Covers two sides of PackagedTables: the check of table files against a manifest, and the reading
 * that table classes share. Built writes two tables and then a manifest computed from their bytes
 * on disk, so a test can damage one file and see which fault is reported. The manifest has to be
 * written last, or it would not describe the files it lists. CheckIntegrity returns normally when
 * the files match and throws an exception carrying the faults when they don't.
 */
using System.Text;
using Wildscope.Game.Data;

namespace Wildscope.Game.Tests.Data;

/// <summary>The start-up check of the shipped tables against the build's hashes, and the text readers share.</summary>
public class PackagedTablesTests
{
    private const string Level = "[1]\nMap=WinterHill\n";
    private const string Animal = "[1]\nName=Deer\n";

    private static string DataPath(TableFixture f, string name) => Path.Combine(f.Root, BaseData.DataFolder, name);

    /// <summary>Two tables written as the build writes them, with the manifest of their bytes.</summary>
    private static TableFixture Built()
    {
        var f = new TableFixture().Write(LevelListData.File, Level).Write(AnimalListData.File, Animal);
        // Hashes what is on disk rather than the plain strings, because the stored form of a table
        // differs from its text.
        var files = new[] { LevelListData.File, AnimalListData.File }.Select(n => (n, File.ReadAllBytes(DataPath(f, n))));
        File.WriteAllText(DataPath(f, PackagedTables.ManifestFile), PackagedTables.Manifest(files));
        return f;
    }

    [Fact]
    public void Tables_as_the_build_wrote_them_pass()
    {
        using var f = Built();
        PackagedTables.CheckIntegrity();
    }

    [Theory]
    [InlineData("edited", "LevelList.txt", "differs from the file the build checked")]
    [InlineData("deleted", "LevelList.txt", "table file is missing")]
    [InlineData("no manifest", "tables.hash", "missing: the build writes it with the tables")]
    [InlineData("empty manifest", "tables.hash", "lists no table")]
    public void A_table_changed_or_lost_since_the_build_stops_the_start(string damage, string file, string message)
    {
        using var f = Built();
        switch (damage)
        {
            // The changed word keeps its length, so a comparison of file sizes would miss the
            // edit.
            case "edited": f.Write(LevelListData.File, Level.Replace("WinterHill", "WinterHilk")); break;
            case "deleted": File.Delete(DataPath(f, LevelListData.File)); break;
            case "no manifest": File.Delete(DataPath(f, PackagedTables.ManifestFile)); break;
            // An empty manifest has to be a fault of its own; otherwise there would be nothing to
            // compare and the check would pass.
            case "empty manifest": File.WriteAllText(DataPath(f, PackagedTables.ManifestFile), "\n"); break;
        }
        var e = Assert.Throws<ContentValidationException>(PackagedTables.CheckIntegrity);
        // Exactly one fault is expected, so the undamaged table must not be reported too.
        var fault = Assert.Single(e.Faults);
        Assert.Equal((file, message), (fault.File, fault.Message));
    }

    [Fact]
    public void Readers_share_a_file_read_and_parsed_once_and_see_it_again_when_it_changes()
    {
        using var f = Built();
        PackagedTables.CheckIntegrity();
        // Same length, other bytes, an older time: the cached text must not be handed out for it.
        var path = DataPath(f, LevelListData.File);
        // Written directly in the stored form, without a byte order mark. Both map names have ten
        // letters, so length alone can't reveal the change to a cache.
        File.WriteAllText(path, TextEncrypt.EncryptDecrypt(Level.Replace("WinterHill", "SilentSnow")), new UTF8Encoding(false));
        File.SetLastWriteTimeUtc(path, DateTime.UtcNow.AddHours(-1));
        var first = new LevelListData();
        Assert.Equal("SilentSnow", first.GetMap("1"));
        // Two separate readers must return the same row object, which shows that the parsed rows
        // are shared and not only the text.
        Assert.Same(first.GetRow("1"), new LevelListData().GetRow("1"));
        Assert.Same(PackagedTables.ReadPlain(BaseData.DataFolder + "/" + LevelListData.File),
            PackagedTables.ReadPlain(BaseData.DataFolder + "/" + LevelListData.File));
    }
}
