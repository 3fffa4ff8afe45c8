/*
 * Pins down the text grammar of the data tables, the number and list conversions on top of it, and
 * the loading of packaged files. Most tests pass text through Parse and then read cells by row
 * name and column name. Faults surface as DataTableException, whose file name, section or key is
 * checked so that a bad table can be traced to its cell. The last test goes through the typed
 * tables instead, which read their files from a temporary package folder as they are constructed.
 */
using System.Globalization;
using Wildscope.Game.Data;

namespace Wildscope.Game.Tests.Data;

public class BaseDataTests
{
    /// <summary>
    /// The file name given here is the one that the failure tests expect to find in the exception.
    /// </summary>
    private static BaseData Parse(string text)
    {
        var table = new BaseData();
        table.InitDataFromText("Test.txt", text);
        return table;
    }

    [Fact]
    public void Grammar_keeps_blanks_around_equals_later_equals_and_empty_values()
    {
        // Lines are trimmed as a whole but not around the equals sign, so " key = spaced " gives
        // the key "key " and the value " spaced". Only the first equals sign splits, and "=nokey"
        // is stored under an empty key. Blank lines are skipped.
        var t = Parse("\n  [ 0 ]  \r\nName=Wolf\r\n\r\nNote=a=b=c\nEmpty=\n=nokey\n key = spaced \n[1\n");
        Assert.Equal(2, t.GetDataNum());
        Assert.True(t.HasKey("0"));
        Assert.Equal("Wolf", t.GetValue("0", "Name"));
        Assert.Equal("a=b=c", t.GetValue("0", "Note"));
        Assert.Equal("", t.GetValue("0", "Empty"));
        Assert.Equal("nokey", t.GetValue("0", ""));
        Assert.Equal(" spaced", t.GetValue("0", "key "));
        // A header without its closing bracket loses its last character whatever it is.
        Assert.True(t.HasKey(""));
    }

    [Theory]
    [InlineData("")]
    [InlineData("\n\n   \r\n\t\n")]
    public void Empty_text_has_no_rows(string text) => Assert.Equal(0, Parse(text).GetDataNum());

    [Fact]
    public void Empty_header_counts_as_a_row_and_takes_pairs()
    {
        // The row name is the empty string, which works as a lookup key like any other.
        var t = Parse("[]\nA=1\n");
        Assert.Equal(1, t.GetDataNum());
        Assert.Equal(1, t.GetInt("", "A"));
    }

    [Theory]
    [InlineData("[0]\n# a comment\n", "line 2")]
    [InlineData("A=1\n[0]\n", "before the first row")]
    [InlineData("[0]\n[0]\n", "twice")]
    [InlineData("[0]\nA=1\nA=2\n", "twice")]
    [InlineData("[\n", "without a name")]
    public void Malformed_text_fails_naming_the_file(string text, string expected)
    {
        // Parsing itself throws, so these faults appear on loading and not at the first read. A
        // lone "[" is refused, although "[]" and "[1" are accepted as rows with an empty name.
        var e = Assert.Throws<DataTableException>(() => Parse(text));
        Assert.Equal("Test.txt", e.FileName);
        Assert.Contains(expected, e.Message);
    }

    [Fact]
    public void A_skipped_row_number_fails_at_the_gap()
    {
        // Three rows are counted but they are named 0, 1 and 3, so a loop from 0 to the count
        // reaches row 2 and fails there instead of skipping it.
        var t = Parse("[0]\nA=1\n[1]\nA=2\n[3]\nA=4\n");
        Assert.Equal(3, t.GetDataNum());
        Assert.Equal(2, t.GetInt("1", "A"));
        var e = Assert.Throws<DataTableException>(() => t.GetInt("2", "A"));
        Assert.Equal("2", e.Section);
        Assert.Contains("Test.txt [2]", e.Message);
    }

    [Fact]
    public void Missing_column_and_bad_numbers_name_row_and_column()
    {
        var t = Parse("[0]\nA=1.5\nB=\nC=1,5\n");
        // An empty cell is no number, 1.5 is no integer and X does not exist; each exception
        // carries the column asked for.
        Assert.Equal("B", Assert.Throws<DataTableException>(() => t.GetInt("0", "B")).Key);
        Assert.Equal("A", Assert.Throws<DataTableException>(() => t.GetInt("0", "A")).Key);
        Assert.Equal("X", Assert.Throws<DataTableException>(() => t.GetValue("0", "X")).Key);
        Assert.Throws<DataTableException>(() => t.GetFloat("0", "B"));
        // The permissive real rule reads "," as a group separator; the content check refuses it in tables.
        Assert.Equal(15f, t.GetFloat("0", "C"));
    }

    [Theory]
    [InlineData("NaN")]
    [InlineData("Infinity")]
    [InlineData("-Infinity")]
    [InlineData("1e39")]
    [InlineData("-3.5e38")]
    public void A_real_that_is_not_finite_or_beyond_range_is_refused(string text)
    {
        // A float ends near 3.4e38, and .NET parses anything beyond it to infinity without
        // throwing, so the range needs a check of its own.
        var t = Parse($"[0]\nR={text}\n");
        Assert.Equal("R", Assert.Throws<DataTableException>(() => t.GetFloat("0", "R")).Key);
        // One bad piece refuses the whole list, even after a good first piece.
        Assert.Throws<DataTableException>(() => t.GetFloatArray("1," + text));
    }

    [Fact]
    public void Numbers_parse_the_same_whatever_the_device_culture()
    {
        var saved = CultureInfo.CurrentCulture;
        try
        {
            // German uses the dot to group digits, so parsing by the current culture would read
            // 0.5 as 5.
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            var t = Parse("[0]\nHalf=0.5\nExp=2.5e2\nNeg= -12 \n");
            Assert.Equal(0.5f, t.GetFloat("0", "Half"));
            Assert.Equal(250f, t.GetFloat("0", "Exp"));
            // The blank after the equals sign stays in the value, and the integer parser must
            // accept it.
            Assert.Equal(-12, t.GetInt("0", "Neg"));
        }
        finally { CultureInfo.CurrentCulture = saved; }
    }

    [Fact]
    public void Comma_lists_keep_or_refuse_empty_pieces()
    {
        // The list readers take the text itself, so no table has to be loaded.
        var t = new BaseData();
        Assert.Equal(new[] { "1", "", "3" }, t.GetStringArray("1,,3"));
        Assert.Throws<DataTableException>(() => t.GetIntArray("1,,3"));
        Assert.Equal(new[] { 0.5f, 2f }, t.GetFloatArray("0.5,2"));
        // A vector takes the first three numbers and ignores a fourth, but two are too few.
        Assert.Equal(new System.Numerics.Vector3(1, 2, 3), t.GetVector("1,2,3,9"));
        Assert.Throws<DataTableException>(() => t.GetVector("1,2"));
    }

    [Fact]
    public void Packaged_table_reads_unscrambled_and_a_missing_or_damaged_one_fails_clearly()
    {
        using var fixture = new TableFixture().Write(ItemListData.File, "[0]\nResName=IR\nShowNameKey=IR\n");
        var items = new ItemListData();
        Assert.Equal("IR", items.GetResName("0"));

        // No bullet table was written to the fixture, so the constructor finds no file and names
        // the one it wanted.
        var missing = Assert.Throws<DataTableException>(() => new BulletListData());
        Assert.Equal(BulletListData.File, missing.FileName);
        Assert.Contains("missing", missing.Message);

        // A plain (unscrambled) file unscrambles to text without line structure: it fails, it does not load empty.
        fixture.WriteRaw(ChestData.File, "[0]\nChestType=Common\n");
        Assert.Equal(ChestData.File, Assert.Throws<DataTableException>(() => new ChestData()).FileName);
    }
}
