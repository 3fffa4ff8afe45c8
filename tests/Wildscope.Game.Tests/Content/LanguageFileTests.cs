/*
 * Checks the translations in content/Language.txt for completeness, matching markers, untranslated
 * texts and usable formats. Load finds the file from the repository root and Parse turns it into
 * sections keyed by text name, each a dictionary from language to text. That table is built once,
 * on first use, and shared by the tests, which only read it. The broad tests gather faults in a
 * list and assert at the end that it is empty, so one run reports them together. The parser has a
 * test of its own that feeds it small literal texts.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace Wildscope.Game.Tests.Content;

// Reads content/Language.txt with its own small parser so the shipped texts are checked even before
// (and independently of) the game's table reader.
public sealed class LanguageFileTests
{
    /// <summary>
    /// These must match the column names in the file exactly, case included. English has to stay
    /// first, because the repetition test skips the first entry to reach the translations.
    /// </summary>
    private static readonly string[] Languages =
    [
        "English", "Spanish", "German", "Russian", "French", "Portuguese", "Japanese",
        "Korean", "Arabic", "Vietnamese", "ChineseTraditional", "Chinese", "Thai",
    ];

    // Texts that are legitimately spelt the same as the English one: shared words and proper names.
    private static readonly Dictionary<string, string[]> SameAsEnglish = new()
    {
        ["LevelN"] = ["German"],
        ["SelectLevel"] = ["German"],
        ["Duel"] = ["French"],
        ["RARE"] = ["French"],
        ["OK"] = ["Japanese"],
        ["Dollar"] = ["French"],
        ["Gold"] = ["German"],
        ["Gazelle"] = ["German", "French"],
        ["Leopard"] = ["German"],
        ["Lion"] = ["French"],
        ["Wolf"] = ["German"],
        ["Zebra"] = ["German", "Portuguese"],
        ["Tiger"] = ["German"],
        ["Crocodile"] = ["French"],
        ["Giraffe"] = ["German"],
        ["Ankylosaurus"] = ["German"],
        ["Brachiosaurus"] = ["German"],
        ["Compsognathus"] = ["German"],
        ["Dilophosaurus"] = ["German"],
        ["Dimetrodon"] = ["German"],
        ["Oviraptor"] = ["German", "French"],
        ["Parasaurolophus"] = ["German", "French"],
        ["Pteranodon"] = ["German"],
        ["Velociraptor"] = ["German"],
        ["Tyrannosaurus"] = ["German"],
        ["Spinosaurus"] = ["German"],
        ["Stegosaurus"] = ["German"],
        ["Triceratops"] = ["German"],
        ["Lee-Enfield"] = ["Spanish", "German", "French", "Portuguese", "Vietnamese"],
        ["Barrett-M98B"] = ["Spanish", "German", "French", "Portuguese", "Vietnamese"],
        ["PGM-Hecate"] = ["Vietnamese"],
    };

    // Weapon model codes ("M82A1", "SR-25", "SVD") are written the same in every language.
    private static readonly Regex ModelCode = new(@"^(?=.*[0-9-]|[A-Z]{3}$)[A-Z0-9]+(?:[ -][A-Z0-9]+)*$");

    /// <summary>
    /// Matches numbered placeholders with or without a format ("{0}", "{0:N0}"), the line break
    /// sign "@", and opening or closing color tags.
    /// </summary>
    private static readonly Regex Marker = new(@"\{\d+(?::[^}]*)?\}|@|</?color[^>]*>");

    /// <summary>
    /// A parse error is cached by Lazy, so a malformed file fails each test that reads the table
    /// with the same exception.
    /// </summary>
    private static readonly Lazy<Dictionary<string, Dictionary<string, string>>> Table = new(Load);

    [Fact]
    public void EverySectionHasAllThirteenLanguagesAndNothingElse()
    {
        var faults = new List<string>();
        foreach (var (key, columns) in Table.Value)
        {
            foreach (var language in Languages)
            {
                // Parse trims the line, so a column holding nothing but spaces also arrives here
                // as empty.
                if (!columns.TryGetValue(language, out var text) || text.Length == 0)
                    faults.Add($"[{key}] {language} is missing or empty");
            }

            // The reverse check catches misspelt language names, which would otherwise show up
            // only as a missing column.
            foreach (var column in columns.Keys)
            {
                if (Array.IndexOf(Languages, column) < 0)
                    faults.Add($"[{key}] has an unknown column \"{column}\"");
            }
        }

        Assert.Empty(faults);
    }

    [Fact]
    public void EveryLanguageCarriesTheSamePlaceholdersLineBreaksAndTagsAsEnglish()
    {
        var faults = new List<string>();
        foreach (var (key, columns) in Table.Value)
        {
            // A missing column is treated as empty text, so it is reported here only when English
            // has markers.
            var expected = Markers(columns.GetValueOrDefault("English", ""));
            foreach (var language in Languages)
            {
                var found = Markers(columns.GetValueOrDefault(language, ""));
                if (found != expected)
                    faults.Add($"[{key}] {language} has \"{found}\" where English has \"{expected}\"");
            }
        }

        Assert.Empty(faults);
    }

    [Fact]
    public void NoLanguageRepeatsTheEnglishTextUnlessItIsAName()
    {
        var faults = new List<string>();
        foreach (var (key, columns) in Table.Value)
        {
            var english = columns.GetValueOrDefault("English", "");
            // The section is skipped only if all languages agree on the code; a code altered in
            // one language goes on to the check below. "OK" has no digit or hyphen and is not
            // three letters long, so it is no model code and needs its allow-list entry.
            if (ModelCode.IsMatch(english) && Languages.All(l => columns.GetValueOrDefault(l) == english))
                continue;

            var allowed = SameAsEnglish.GetValueOrDefault(key, []);
            foreach (var language in Languages.Skip(1))
            {
                // A missing column gives null, which differs even from an empty English text, so
                // it is not reported as a repeat.
                if (columns.GetValueOrDefault(language) == english && !allowed.Contains(language))
                    faults.Add($"[{key}] {language} repeats the English text \"{english}\"");
            }
        }

        Assert.Empty(faults);
    }

    [Fact]
    public void AllowListNamesOnlyKeysThatStillMatchEnglish()
    {
        // A stale entry would silently permit a future untranslated text.
        var stale = new List<string>();
        foreach (var (key, languages) in SameAsEnglish)
        {
            // A key that was renamed or removed is reported once, without going through its
            // languages.
            if (!Table.Value.TryGetValue(key, out var columns))
            {
                stale.Add($"[{key}] is not in the table");
                continue;
            }

            foreach (var language in languages)
            {
                if (columns.GetValueOrDefault(language) != columns.GetValueOrDefault("English"))
                    stale.Add($"[{key}] {language} no longer matches English");
            }
        }

        Assert.Empty(stale);
    }

    [Theory]
    [InlineData("LvUnlockTips3")]
    [InlineData("LvUnlockTips2")]
    [InlineData("LvUnlockTips")]
    [InlineData("LvUnlockTips4")]
    [InlineData("LvUnlockWeapon")]
    [InlineData("LevelN")]
    [InlineData("SelectLevel")]
    [InlineData("ReachLevel")]
    [InlineData("Ranking")]
    [InlineData("Day")]
    [InlineData("SpinTime")]
    [InlineData("WhosTurn")]
    [InlineData("ROUNDN")]
    public void FormattedTextsTakeExactlyOneArgumentInEveryLanguage(string key)
    {
        // Assert.Contains returns the value stored under the key and fails the test if the key is
        // absent.
        var columns = Assert.Contains(key, Table.Value);
        foreach (var language in Languages)
        {
            // The argument is a control character that ordinary text would not contain. Splitting
            // on it gives one part more than its occurrences, so two parts mean it was shown once;
            // "{0} of {0}" would give three. A text asking for "{1}" throws, as only one argument
            // is passed.
            var formatted = string.Format(CultureInfo.InvariantCulture, columns[language], "\u0001");
            Assert.True(formatted.Split('\u0001').Length == 2, $"[{key}] {language} must show its argument once");
        }
    }

    [Theory]
    [InlineData("RewardMultiplierTips")]
    [InlineData("RewardGoldTips")]
    [InlineData("KillMoreTips")]
    [InlineData("PvPTips")]
    public void TwoLineTipsHaveExactlyOneBreakWithTextOnBothSides(string key)
    {
        var columns = Assert.Contains(key, Table.Value);
        foreach (var language in Languages)
        {
            // "first@second" gives two parts. "first@" also gives two, but the second is empty and
            // fails the whitespace test.
            var parts = columns[language].Split('@');
            Assert.True(
                parts.Length == 2 && !parts.Any(string.IsNullOrWhiteSpace),
                $"[{key}] {language} must read \"first line@second line\"");
        }
    }

    [Fact]
    public void TextsWithBracesAreValidFormats()
    {
        var faults = new List<string>();
        foreach (var (key, columns) in Table.Value)
        {
            // Goes through the columns found in the file, not the Languages list, so an unknown
            // column is checked too.
            foreach (var (language, text) in columns)
            {
                // Without braces there is nothing for string.Format to reject.
                if (text.IndexOfAny(['{', '}']) < 0)
                    continue;
                try
                {
                    // Only one argument is supplied, so besides unbalanced braces a placeholder
                    // above {0} counts as invalid.
                    _ = string.Format(CultureInfo.InvariantCulture, text, "x");
                }
                catch (FormatException)
                {
                    faults.Add($"[{key}] {language} is not a valid format: \"{text}\"");
                }
            }
        }

        Assert.Empty(faults);
    }

    [Fact]
    public void ParserRejectsDuplicatesAndStrayLines()
    {
        Assert.Throws<InvalidDataException>(() => Parse("[A]\nEnglish=a\n[A]\nEnglish=b\n"));
        Assert.Throws<InvalidDataException>(() => Parse("[A]\nEnglish=a\nEnglish=b\n"));
        // The grammar has no comment syntax: a line that is neither blank nor a header must
        // contain "=".
        Assert.Throws<InvalidDataException>(() => Parse("[A]\n# note\n"));
        Assert.Throws<InvalidDataException>(() => Parse("English=a\n"));
        // The accepted variations together: Windows line ends, blank lines, an indented header
        // with spaces inside its brackets, and a value that itself contains "=".
        var table = Parse("\r\n  [ Gold Mode ]\r\nEnglish=a=b\r\n");
        Assert.Equal("a=b", table["Gold Mode"]["English"]);
    }

    private static string Markers(string text) =>
        string.Join(" ", Marker.Matches(text).Select(m => m.Value).Order(StringComparer.Ordinal));

    private static Dictionary<string, Dictionary<string, string>> Load()
    {
        var path = Path.Combine(RepoRoot(), "content", "Language.txt");
        return Parse(File.ReadAllText(path));
    }

    // Same grammar as the game's tables: "[name]" headers, then key=value pairs split at the first "=".
    private static Dictionary<string, Dictionary<string, string>> Parse(string text)
    {
        var sections = new Dictionary<string, Dictionary<string, string>>(StringComparer.Ordinal);
        Dictionary<string, string>? current = null;
        var lineNumber = 0;
        // Splitting at "\n" leaves a "\r" at the end of Windows lines, which the Trim below
        // removes. Blank lines are counted before they are skipped, so the numbers in the errors
        // match the file.
        foreach (var raw in text.Split('\n'))
        {
            lineNumber++;
            var line = raw.Trim();
            if (line.Length == 0)
                continue;

            // Tested before the search for "=", so a line starting with "[" is read as a header
            // even if it contains one.
            if (line[0] == '[')
            {
                if (line.Length < 2 || line[^1] != ']')
                    throw new InvalidDataException($"line {lineNumber}: malformed header \"{line}\"");
                var name = line[1..^1].Trim();
                current = new Dictionary<string, string>(StringComparer.Ordinal);
                // The current section is the same object that is stored, so the pairs that follow
                // fill it in place.
                if (!sections.TryAdd(name, current))
                    throw new InvalidDataException($"line {lineNumber}: duplicate key [{name}]");
                continue;
            }

            var equals = line.IndexOf('=');
            if (equals < 0)
                throw new InvalidDataException($"line {lineNumber}: no \"=\" in \"{line}\"");
            if (current is null)
                throw new InvalidDataException($"line {lineNumber}: pair before the first header");
            // Splits at the first "=" only: "English=a=b" gives the column "English" with the
            // value "a=b". The column name is not trimmed, so "English =a" yields "English " with
            // a space, which the section test reports as unknown.
            if (!current.TryAdd(line[..equals], line[(equals + 1)..]))
                throw new InvalidDataException($"line {lineNumber}: duplicate column \"{line[..equals]}\"");
        }

        return sections;
    }

    private static string RepoRoot()
    {
        // Climbs from the folder of the test binaries until one holds the solution file. The
        // parent of a drive's root is null, which ends the loop and leads to the exception.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Wildscope.slnx")))
                return dir.FullName;
        }

        throw new DirectoryNotFoundException("Wildscope.slnx not found above " + AppContext.BaseDirectory);
    }
}
