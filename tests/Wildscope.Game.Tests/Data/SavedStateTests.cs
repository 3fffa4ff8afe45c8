/*
 * Fixes how SavedState stores booleans, enumerations and times in Prefs, and what it returns when
 * a value is missing or unreadable. Tests write raw values through Prefs to check reading, and
 * read them back raw to check writing, so the stored form itself is pinned and existing saves stay
 * readable. A HeadlessHost is opened before Prefs is used in each test and disposed at its end.
 */
using System.Globalization;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Storage;
using Wildscope.Game.Data;

namespace Wildscope.Game.Tests.Data;

public class SavedStateTests
{
    /// <summary>
    /// A null stands for a missing key, the only case here that uses the default. A stored integer
    /// other than 1 is false even when the default is true.
    /// </summary>
    [Theory]
    [InlineData(null, false, false)]
    [InlineData(null, true, true)]
    [InlineData(1, false, true)]
    [InlineData(0, true, false)]
    [InlineData(2, true, false)]
    [InlineData(-1, true, false)]
    public void Booleans_read_true_only_for_1(int? stored, bool defaultValue, bool expected)
    {
        using var host = new HeadlessHost();
        if (stored is int v) Prefs.SetInt("K", v);
        Assert.Equal(expected, SavedState.GetBool("K", defaultValue));
    }

    [Fact]
    public void Boolean_of_another_kind_reads_its_default()
    {
        using var host = new HeadlessHost();
        // The text "1" is not the integer 1: the kind of the stored value counts, and SetBool
        // below replaces it with an integer.
        Prefs.SetString("K", "1");
        Assert.True(SavedState.GetBool("K", true));
        Assert.False(SavedState.GetBool("K", false));
        SavedState.SetBool("K", true);
        Assert.Equal(1, Prefs.GetInt("K", 0));
    }

    /// <summary>
    /// Enum.TryParse would accept the number "2" and the list "English, German"; here both fall
    /// back to the default, as does a name in the wrong case.
    /// </summary>
    [Theory]
    [InlineData("German", LanguageType.German)]
    [InlineData("german", LanguageType.Thai)]
    [InlineData("2", LanguageType.Thai)]
    [InlineData("English, German", LanguageType.Thai)]
    [InlineData("", LanguageType.Thai)]
    public void Enumerations_read_by_exact_name_else_the_default(string stored, LanguageType expected)
    {
        using var host = new HeadlessHost();
        Prefs.SetString("K", stored);
        Assert.Equal(expected, SavedState.GetEnum("K", LanguageType.Thai));
    }

    [Fact]
    public void Enumerations_are_written_by_name_and_missing_ones_read_the_default()
    {
        using var host = new HeadlessHost();
        Assert.Equal(GameStyle.Map, SavedState.GetEnum("K", GameStyle.Map));
        SavedState.SetEnum("K", LanguageType.ChineseTraditional);
        Assert.Equal("ChineseTraditional", Prefs.GetString("K", ""));
        // A number under the key is not read as the enum's value; it gives the default.
        Prefs.SetInt("K", 3);
        Assert.Equal(LanguageType.Korean, SavedState.GetEnum("K", LanguageType.Korean));
    }

    [Fact]
    public void Times_use_one_invariant_form_whatever_the_culture()
    {
        using var host = new HeadlessHost();
        var saved = CultureInfo.CurrentCulture;
        try
        {
            // These cultures use other calendars, where 2026 would be written as 1447 or 2569.
            // Switching between write and read shows that neither side depends on the current
            // culture, and the finally block restores it for later tests.
            CultureInfo.CurrentCulture = new CultureInfo("ar-SA");
            var t = new DateTime(2026, 3, 7, 21, 5, 9);
            SavedState.SetDateTime("T", t);
            Assert.Equal("2026-03-07 21:05:09", Prefs.GetString("T", ""));
            CultureInfo.CurrentCulture = new CultureInfo("th-TH");
            Assert.Equal(t, SavedState.GetDateTime("T", DateTime.MinValue));
            Assert.Equal("2026-03-07", SavedState.DatePart(Prefs.GetString("T", "")));
        }
        finally { CultureInfo.CurrentCulture = saved; }
    }

    /// <summary>
    /// Text in another form, including a readable day-first date, gives the fallback instead of a
    /// guess or an exception.
    /// </summary>
    [Theory]
    [InlineData("0")]
    [InlineData("07.03.2026 21:05")]
    [InlineData("")]
    public void Unparsable_time_keeps_the_fallback(string stored)
    {
        using var host = new HeadlessHost();
        Prefs.SetString("T", stored);
        var fallback = new DateTime(2020, 1, 1);
        Assert.Equal(fallback, SavedState.GetDateTime("T", fallback));
    }
}
