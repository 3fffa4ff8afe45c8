/*
 * Pins down device-level helpers whose results must not vary between runs: seeded random draws, a
 * text hash, the mapping from culture to language, and the check on resource paths. The tests
 * share no state, and none needs a host.
 */
using System.Globalization;
using Wildscope.Engine.Device;
using Wildscope.Engine.Resources;

namespace Wildscope.Engine.Tests.Device;

public class DeviceTests
{
    [Fact]
    public void Seeded_draws_repeat_and_ranges_hold_their_ends()
    {
        // Both generators must make the same calls in the same order, since a draw on one side
        // alone would put the sequences out of step.
        var a = new SeededRandom(99);
        var b = new SeededRandom(99);
        for (var i = 0; i < 200; i++)
        {
            var n = a.Range(3, 7);
            Assert.Equal(n, b.Range(3, 7));
            // The upper end of a whole-number range is left out, so Range(3, 7) gives 3 to 6; an
            // empty range such as (5, 5) gives its start.
            Assert.InRange(n, 3, 6);
            var f = a.Range(-1f, 1f);
            Assert.Equal(f, b.Range(-1f, 1f));
            Assert.InRange(f, -1f, 1f);
        }
        Assert.Equal(5, a.Range(5, 5));
    }

    [Fact]
    public void The_text_hash_is_stable_fnv1a()
    {
        // The constant is above int.MaxValue, so the cast compiles only inside unchecked.
        Assert.Equal(unchecked((int)2166136261u), DeviceInfo.StableHash(""));
        Assert.Equal(unchecked((int)0xE40C292Cu), DeviceInfo.StableHash("a"));
        Assert.Equal(0x34179C93, DeviceInfo.StableHash("Hunter"));
        // Whole UTF-16 units, not bytes.
        Assert.Equal(0x67D203BE, DeviceInfo.StableHash("ล่า"));
    }

    /// <summary>
    /// Chinese needs its region to tell the scripts apart, Portuguese is matched whatever the
    /// region, and a language without an entry falls back to Unknown.
    /// </summary>
    [Theory]
    [InlineData("zh-CN", SystemLanguage.ChineseSimplified)]
    [InlineData("zh-TW", SystemLanguage.ChineseTraditional)]
    [InlineData("zh", SystemLanguage.Chinese)]
    [InlineData("pt-BR", SystemLanguage.Portuguese)]
    [InlineData("ar-SA", SystemLanguage.Arabic)]
    [InlineData("nl-NL", SystemLanguage.Unknown)]
    public void System_language_from_culture(string culture, SystemLanguage expected) =>
        Assert.Equal(expected, DeviceInfo.FromCulture(CultureInfo.GetCultureInfo(culture)));

    [Theory]
    [InlineData("Objects/Animal/Wolf", true)]
    [InlineData("Images/Icon/Gold", true)]
    [InlineData("../etc/passwd", false)]
    [InlineData("Objects/../../x", false)]
    [InlineData("/abs", false)]
    [InlineData("C:/x", false)]
    [InlineData("a\\b", false)]
    [InlineData("", false)]
    public void Resource_paths_cannot_climb_out(string path, bool ok) => Assert.Equal(ok, ResourcePath.IsValid(path));
}
