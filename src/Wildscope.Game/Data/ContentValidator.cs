/*
 * Validates the game's data tables and gathers the broken rules in a list instead of stopping at
 * the first. Validate loads each numbered table through the reader delegate; Load checks row
 * names, columns and number kinds, and gives null for a table too broken to use. The rules across
 * tables then run on those that loaded, with the map and level counts handed on to the rules that
 * need them. On the way they collect text keys, which CheckLanguage looks up, so it must run last.
 * Faults and keys sit in instance lists that Validate clears at its start.
 */
using System.Text.RegularExpressions;
using Wildscope.Engine.Resources;
using Wildscope.Game.App;

namespace Wildscope.Game.Data;

/// <summary>
/// Checks every table against the rules the code relies on: rows numbered without gaps, every column present and of
/// its kind, and the rules across tables (names that must match enumerations or other tables, counts the code
/// indexes by, limits that "draw again" loops need). Run by the build on the plain sources; the game checks at start
/// only that the shipped files are the ones the build checked (<see cref="PackagedTables"/>).
/// </summary>
public sealed partial class ContentValidator
{
    /// <summary>Every table the game ships, in the order they are checked.</summary>
    public static readonly string[] TableFiles =
    {
        AnimalListData.File, BulletListData.File, ChestData.File, ItemListData.File, LanguageData.File,
        LevelListData.File, LevelRewardListData.File, LevelStarRewardListData.File, LoginRewardListData.File,
        MissionRewardListData.File, OnlineRewardListData.File, PVPNameListData.File, PvPRankListData.File,
        RankRewardListData.File, StoreProductListData.File, WeaponListData.File,
    };

    /// <summary>Text keys the code asks for by name; "{0}" marks a key whose text takes one value.</summary>
    public static readonly string[] CodeTextKeys =
    {
        "LvUnlockTips3{0}", "TIMEOUT", "AnimalEscaped", "PropTu", "InfraredTu", "TapContinue", "TIPS", "SpinTime{0}",
        "Offline Rewards", "Dollar", "Gold", "Energy", "COMMON", "ADVANCE", "RARE", "EPIC", "ADNoReady",
        "Points", "NoItem", "PressToOpen", "PressToAim", "ReleaseToFire", "StartHunt", "HOWTOPLAY", "HitClose",
        "Brain", "Lung", "Heart", "Gold Mode", "RewardMultiplierTips", "RewardGoldTips", "KillMoreTips", "Sika Deer",
        "HuntRulesTitle", "PvPTips", "Reward", "Loading", "WaitCon", "PropTips", "CloseSniperTips", "HitClose2",
        "UpWeaponTips", "LevelN{0}", "LevelCOMPLETED", "LevelFailed", "NoThank", "UpgradeWEAPON", "HuntedCount",
        "TOTAL", "LUNGSHOT", "HEARTSHOT", "BRAINSHOT", "LvUnlockTips4{0}", "ChaJiliTitle", "Plus60sRewardStack",
        "Plus60s", "Weapon", "Home", "Store", "Draw", "Bullet", "Chest", "Rank", "NEW", "AllWeaponUnlocked",
        "LvUnlockWeapon{0}", "OnlineRewardWarning", "Duel", "Hunt", "FREE", "SelectLevel{0}", "LvUnlockTips2{0}",
        "LvUnlockTips{0}", "MapComp", "FullTrophy", "RewardHasClaim", "Music", "Sound", "Sensitivity", "Privacy",
        "Language", "Settings", "NowVersion", "WARNING", "SureToExit", "EXIT", "CONTINUE", "PersonalTitle",
        "Achievements", "PerfectRate", "PerfectHuntedCount", "Rank2", "TrophyCount", "TrophyCount3", "Power",
        "Damage", "SlowMotion", "Velocity", "Magnification", "Upgrade", "MaxLevel", "BuyWeaponTu", "ReachLevel{0}",
        "ChestOb", "SignOb", "Equip", "Equipped", "BulletTitle", "OBTAIN", "USING", "INFINITE", "Ranking{0}",
        "ViewRankDivisions", "Player", "Trophy", "DIVISIONS", "WeaponDamage", "RankUp", "CONGRATULATIONS", "OK",
        "BUY", "GET", "NoDollar", "NoGold", "NoEnergy", "SignIn", "ClaimedTips", "Claim", "Day{0}", "RewardSum",
        "YourDollar", "YourGold", "WeaponFragment", "Spin", "DrawProb", "LuckyDraw", "ADS", "VALUE", "AlreadyOwned",
        "Try", "StillHunt", "TryWeapon", "TryWeaponTitle", "TryWeaponHelp", "NoPowerTitle", "Matching",
        "MatchSuccess", "YourTurn", "OpponentTurn", "PleaseWait", "WhosTurn{0}", "ROUNDN{0}", "MUTE", "UNMUTE",
        "YOURSCORE", "OPPONENTSCORE", "POINT", "HuntReport", "SiteScore", "SCORE", "ROUND", "ANIMAL", "HUNTEDCOUNT", "SKIP",
    };

    /// <summary>Map scenes the game knows; a level's <c>Map</c> must be one of them.</summary>
    public static IReadOnlyCollection<string> MapScenes => SettingModel.AmbienceScenes;

    /// <summary>
    /// Random closes the animal kinds: a kind numbered below it owns the table row of the same
    /// number, and Random itself has no row. Inserting a kind before it raises the expected row
    /// count and shifts the rows after the new one.
    /// </summary>
    private const int AnimalRows = (int)AnimalName.Random;
    /// <summary>
    /// Weapon names in RewardName start at this number, and weapon row i belongs to the name
    /// numbered FirstWeaponReward + i. Names below it count as no weapon.
    /// </summary>
    private const int FirstWeaponReward = (int)RewardName.AR_50;
    private const int AreaCount = 61;
    /// <summary>
    /// Used both for the InMaps range (0 to 11) and for the limit on the number of maps. A duel
    /// arena is the map index halved, so the last map, 11, gives arena 5.
    /// </summary>
    private const int MaxMaps = 12;
    /// <summary>
    /// Serves two rules: the animal kinds left for the gold mode, and the names each PvP area must
    /// offer. Changing it moves both.
    /// </summary>
    private const int GoldPoolMinimum = 5;
    /// <summary>
    /// The number of distinct names needed over all areas together, not in each one.
    /// </summary>
    private const int OpponentNameSlots = 99;

    /// <summary>
    /// The length gives the expected row count of the bullet table. CheckBullets ties the first two
    /// names to rows 0 and 1; the other four may stand in any order.
    /// </summary>
    private static readonly string[] BulletNames = { "Starter", "Force", "Flame", "Cyclone", "Nitrogen", "Nuclear" };

    /// <summary>
    /// Asked once per table in a Validate run. Null means the file is missing and becomes a fault,
    /// while an empty text goes on to the table's parser.
    /// </summary>
    private readonly Func<string, string?> _read;
    private readonly bool _languageOptional;
    private readonly List<ContentFault> _faults = new();
    /// <summary>
    /// Text keys waiting for the language table. Each keeps the place that named it, so a missing
    /// text is reported at the row that uses it and not in the language file.
    /// </summary>
    private readonly List<(string File, string Row, string Column, string Key)> _textKeys = new();

    /// <param name="readPlainText">The plain text of a table file, or null when the file is missing.</param>
    /// <param name="languageOptional">Skip the text checks when the language table is absent (content still being written).</param>
    public ContentValidator(Func<string, string?> readPlainText, bool languageOptional = false)
    {
        _read = readPlainText;
        _languageOptional = languageOptional;
    }

    /// <summary>Warnings that do not fail the check (a skipped group of rules).</summary>
    public List<string> Notes { get; } = new();

    /// <summary>Checks the plain table sources of a folder.</summary>
    public static ContentValidator ForFolder(string folder, bool languageOptional = false) =>
        new(name =>
        {
            // Files are read when Validate asks for them, not when the validator is made, so a
            // second run on the same instance sees edited sources.
            var path = Path.Combine(folder, name);
            return File.Exists(path) ? File.ReadAllText(path) : null;
        }, languageOptional);

    /// <summary>Checks the scrambled tables the game ships in "Datas".</summary>
    public static ContentValidator ForPackagedTables() =>
        new(name =>
        {
            // The languageOptional argument is left at false here, so a package without its
            // language table fails the check instead of only leaving a note.
            var relative = BaseData.DataFolder + "/" + name;
            return PackagedFiles.Exists(relative) ? PackagedTables.ReadPlain(relative) : null;
        });

    /// <summary>
    /// Loads all numbered tables first, since rules such as CheckLevels read two of them at once,
    /// then runs the rules across tables and finally the text checks. It can be called again on the
    /// same instance because faults and pending text keys are cleared first. An empty result means
    /// no rule was found broken.
    /// </summary>
    public IReadOnlyList<ContentFault> Validate()
    {
        _faults.Clear();
        _textKeys.Clear();
        var animals = Load(AnimalListData.File, t => new AnimalListData(t), AnimalListData.Columns);
        var bullets = Load(BulletListData.File, t => new BulletListData(t), BulletListData.Columns);
        var chests = Load(ChestData.File, t => new ChestData(t), ChestData.Columns);
        var items = Load(ItemListData.File, t => new ItemListData(t), ItemListData.Columns);
        var levels = Load(LevelListData.File, t => new LevelListData(t), LevelListData.Columns);
        var levelRewards = Load(LevelRewardListData.File, t => new LevelRewardListData(t), LevelRewardListData.Columns);
        var starRewards = Load(LevelStarRewardListData.File, t => new LevelStarRewardListData(t), LevelStarRewardListData.Columns);
        var login = Load(LoginRewardListData.File, t => new LoginRewardListData(t), LoginRewardListData.Columns);
        var missions = Load(MissionRewardListData.File, t => new MissionRewardListData(t), MissionRewardListData.Columns);
        var online = Load(OnlineRewardListData.File, t => new OnlineRewardListData(t), OnlineRewardListData.Columns);
        var areas = Load(PVPNameListData.File, t => new PVPNameListData(t), PVPNameListData.Columns);
        var ranks = Load(PvPRankListData.File, t => new PvPRankListData(t), PvPRankListData.Columns);
        var rankRewards = Load(RankRewardListData.File, t => new RankRewardListData(t), RankRewardListData.Columns);
        var store = Load(StoreProductListData.File, t => new StoreProductListData(t), StoreProductListData.Columns);
        var weapons = Load(WeaponListData.File, t => new WeaponListData(t), WeaponListData.Columns);

        // An exception ends the remaining rules of this stage, so repairing the listed faults can
        // bring further ones to light. The text checks below still run, on the keys collected up
        // to that point.
        try { CheckAcrossTables(); }
        catch (DataTableException e)
        {
            // A rule above read past what an earlier fault left; that fault is already listed.
            Fault(e.FileName, e.Section, e.Key, e.Message);
        }
        CheckLanguage();
        // Returned as a copy, because the next Validate call clears the list itself and would
        // empty the caller's result.
        return _faults.ToArray();

        // Runs a rule only when the table it checks was loaded; for a null table Load has already
        // listed the reason. The level table comes before the reward tables because they are
        // measured against its counts.
        void CheckAcrossTables()
        {
            if (animals != null) CheckAnimals(animals);
            if (bullets != null) CheckBullets(bullets);
            if (chests != null) CheckChests(chests);
            if (items != null) CheckItems(items);
            // A count of -1 means "unknown" and makes the "one per map" rules skip their
            // comparison. CheckLevels looks up bosses in the animal table, so a broken animal
            // table leaves the map count unknown too.
            var mapCount = levels != null && animals != null ? CheckLevels(levels, animals) : -1;
            // Needs the level table alone, so it is known even when the animal table failed. The
            // rules that use it compare only when it is above 0, which leaves out both -1 and a
            // table without levels.
            var levelCount = levels == null ? -1 : CountLevels(levels);
            if (weapons != null) CheckWeapons(weapons);
            if (levelRewards != null) CheckLevelRewards(levelRewards, weapons, levelCount);
            if (starRewards != null) CheckStarRewards(starRewards, mapCount);
            if (login != null) CheckLogin(login, weapons);
            if (missions != null) CheckSimpleRewards(missions, MissionRewardListData.File, "RewardName", mapCount);
            if (online != null) CheckOnline(online);
            if (areas != null) CheckAreas(areas);
            if (ranks != null) CheckRanks(ranks);
            if (rankRewards != null) CheckRankRewards(rankRewards);
            if (store != null) CheckStore(store);
            if (bullets != null && levelCount > 0) CheckUnlockLevels(bullets, levelCount);
            if (animals != null) CheckGoldPool(animals);
        }
    }

    /// <summary>
    /// The single way into the fault list. Row and column stay null when a rule concerns the whole
    /// table, and ContentFault then leaves them out of its text.
    /// </summary>
    private void Fault(string file, string? row, string? column, string message) => _faults.Add(new ContentFault(file, row, column, message));

    /// <summary>
    /// Reads, parses and checks the shape of one table whose rows are numbered. It returns the
    /// table only if the rows run from 0 without gaps, each declared column is present and the
    /// numeric cells parse; otherwise null, with the reasons in the fault list. Later rules rely on
    /// this when they read cells by row number without testing for them first.
    /// </summary>
    private T? Load<T>(string file, Func<string, T> build, (string Name, char Kind)[] columns) where T : BaseData
    {
        var text = _read(file);
        if (text == null)
        {
            Fault(file, null, null, "the table file is missing");
            return null;
        }
        // Works on the raw text and comes before parsing, so header faults are listed even when
        // the parser then rejects the file.
        CheckHeaders(file, text);
        T table;
        try { table = build(text); }
        catch (DataTableException e)
        {
            Fault(file, e.Section, e.Key, e.Message);
            return null;
        }
        // The row count decides which names are expected. With three rows named 0, 1 and 3, n is
        // 3: this loop reports row 2 as missing, and the pass over the section names below reports
        // row 3 as out of place.
        var n = table.GetDataNum();
        var ok = true;
        for (var i = 0; i < n; i++)
        {
            var row = Row(i);
            if (!table.HasKey(row))
            {
                Fault(file, row, null, $"row missing: the {n} rows must be numbered 0 to {n - 1} without gaps");
                ok = false;
                // Skips the column checks, which would otherwise report each column of a row that
                // is not there.
                continue;
            }
            foreach (var (name, kind) in columns)
            {
                if (!table.HasColumn(row, name))
                {
                    Fault(file, row, name, "column missing");
                    ok = false;
                    continue;
                }
                var value = table.GetValue(row, name);
                if (kind == 'i')
                {
                    // A number outside its range is recorded but leaves ok true, so the table
                    // still reaches the later rules and the same cell may be listed twice: a
                    // Health of 0 fails its range here and the "above 0" rule in CheckAnimals.
                    // Only text that is no integer withholds the table.
                    if (BaseData.TryParseInt(value, out var whole)) CheckRange(file, row, name, whole);
                    else
                    {
                        Fault(file, row, name, $"'{value}' is not a whole number");
                        ok = false;
                    }
                }
                else if (kind == 'f')
                {
                    // The comma is refused before parsing because number parsing that allows group
                    // separators reads "1,5" as 15, which could then pass the range check
                    // unnoticed.
                    if (!value.Contains(',') && BaseData.TryParseFloat(value, out var real)) CheckRange(file, row, name, real);
                    else
                    {
                        Fault(file, row, name, $"'{value}' is not a number with '.' as the decimal point and no ','");
                        ok = false;
                    }
                }
            }
        }
        // The reverse of the loop above: looks for sections that are not one of the expected rows.
        // Comparing with Row(r) also refuses other spellings of a number, such as "01", which
        // stands for 1 but is not the name "1" that lookups use.
        foreach (var section in table.SectionNames)
            if (!BaseData.TryParseInt(section, out var r) || r < 0 || r >= n || Row(r) != section)
            {
                Fault(file, section, null, "row names must be the numbers 0, 1, 2, ...");
                ok = false;
            }
        return ok ? table : null;
    }

    // The reader takes such a line as a header without its last character; our own sources must not rely on that.
    private void CheckHeaders(string file, string text)
    {
        var lineNo = 0;
        foreach (var raw in text.Split('\n'))
        {
            lineNo++;
            // Trimming removes the carriage return of Windows line ends, which would otherwise
            // make a proper header seem to lack its bracket. Text after the bracket, as in "[3]
            // x", is reported as well.
            var line = raw.Trim();
            if (line.StartsWith('[') && !line.EndsWith(']'))
                Fault(file, null, null, $"line {lineNo}: '{line}' is a row header without its closing ']'");
        }
    }

    /// <summary>
    /// Gives the one spelling of a row name used for lookups and for judging section names: plain
    /// digits without leading zeros, independent of the machine's culture.
    /// </summary>
    private static string Row(int i) => i.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// Only notes the key for later, because the language table is read last; CheckLanguage
    /// resolves it. An empty key is reported at once, since there is nothing to look up.
    /// </summary>
    private void TextKey(string file, string row, string column, string key)
    {
        if (key.Length == 0) Fault(file, row, column, "empty text key");
        else _textKeys.Add((file, row, column, key));
    }

    /// <summary>
    /// Records a wrong count without stopping the caller. The callers then loop over the rows that
    /// are there, so their rules must cope with too many or too few.
    /// </summary>
    private void CheckRowCount(BaseData t, int expected, string what)
    {
        if (t.GetDataNum() != expected) Fault(t.FileName, null, null, $"must have {expected} rows ({what}), has {t.GetDataNum()}");
    }

    /// <summary>
    /// Ties the row order to the AnimalName enumeration: row i must carry the name of the kind
    /// numbered i. The level and gold pool rules depend on this, as they turn a kind's number
    /// straight into a row.
    /// </summary>
    private void CheckAnimals(AnimalListData t)
    {
        CheckRowCount(t, AnimalRows, "one per animal kind from Bear to FlyBiology");
        for (var i = 0; i < t.GetDataNum(); i++)
        {
            var row = Row(i);
            var res = t.GetResName(row);
            // Rows past the last kind have no name to compare with; the row count above reports
            // them already.
            if (i < AnimalRows && res != ((AnimalName)i).ToString())
                Fault(t.FileName, row, "ResName", $"row {i} must be {(AnimalName)i}, is '{res}'");
            TextKey(t.FileName, row, "ShowName", t.GetShowName(row));
            if (t.GetHealth(row) <= 0) Fault(t.FileName, row, "Health", "must be above 0");
            if (t.GetKillCount(row) <= 0) Fault(t.FileName, row, "KillCount", "must be above 0");
            if (t.GetIsBoss(row) is not (0 or 1)) Fault(t.FileName, row, "IsBoss", "must be 0 or 1");
        }
    }

    /// <summary>
    /// Six rows, names taken from a list of six and no name twice together mean that each bullet
    /// occurs exactly once.
    /// </summary>
    private void CheckBullets(BulletListData t)
    {
        CheckRowCount(t, BulletNames.Length, "the starter bullet, then the five special ones");
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < t.GetDataNum(); i++)
        {
            var row = Row(i);
            var res = t.GetResName(row);
            if (Array.IndexOf(BulletNames, res) < 0) Fault(t.FileName, row, "ResName", $"'{res}' is not a bullet reward name");
            else if (!seen.Add(res)) Fault(t.FileName, row, "ResName", $"'{res}' appears twice");
            if (i == 0 && res != "Starter") Fault(t.FileName, row, "ResName", "row 0 must be the starter bullet");
            if (i == 1 && res != "Force") Fault(t.FileName, row, "ResName", "row 1 must be Force, the daily gift bullet");
            TextKey(t.FileName, row, "ShowName", t.GetShowName(row));
            if (t.GetDamage(row) < 0) Fault(t.FileName, row, "Damage", "must not be negative");
            if (t.GetPoint(row) < 0) Fault(t.FileName, row, "Point", "must not be negative");
            // Row 0, the starter bullet, may cost nothing, while the others need a real price. The
            // range in Load allows 0 for the whole column, so this difference between rows can
            // only be tested here.
            if (t.GetGoldPrice(row) < 0 || (i > 0 && t.GetGoldPrice(row) == 0)) Fault(t.FileName, row, "GoldPrice", "a special bullet needs a price above 0");
            if (t.GetUnlockLevel(row) < 0) Fault(t.FileName, row, "UnlockLevel", "must not be negative");
        }
    }

    /// <summary>
    /// The expected count comes from the Chest enumeration, now six kinds, whose numbers are the
    /// rows; a new kind therefore needs a new row. OpenTime passes its range at 0 but is refused
    /// here.
    /// </summary>
    private void CheckChests(ChestData t)
    {
        CheckRowCount(t, Enum.GetValues<Chest>().Length, "one per chest kind from Common to King");
        var types = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < t.GetDataNum(); i++)
        {
            var row = Row(i);
            if (!SafeName(t.GetChestType(row))) Fault(t.FileName, row, "ChestType", "must be a plain sprite name");
            else if (!types.Add(t.GetChestType(row))) Fault(t.FileName, row, "ChestType", "appears twice");
            if (t.GetChestName(row).Length == 0) Fault(t.FileName, row, "ChestName", "must not be empty");
            if (t.GetOpenTime(row) <= 0) Fault(t.FileName, row, "OpenTime", "must be above 0 seconds");
            // These columns are declared as text because they hold "min,max" pairs, so Load has
            // not looked at their numbers.
            foreach (var column in new[] { "DollarsCount", "GoldCount", "EnergyCount", "IRCount", "RPCount", "WeaponShards" })
                CheckRange(t, row, column);
        }
    }

    /// <summary>
    /// Checks a "min,max" cell, unlike the overload of the same name that checks a single number.
    /// "10,20" and "5,5" pass, "20,10" has its ends reversed and "10" has only one piece. The piece
    /// count is tested first, so the second piece is not read when it is absent.
    /// </summary>
    private void CheckRange(BaseData t, string row, string column)
    {
        var pieces = t.GetValue(row, column).Split(',');
        if (pieces.Length != 2 || !BaseData.TryParseInt(pieces[0], out var lo) || !BaseData.TryParseInt(pieces[1], out var hi))
            Fault(t.FileName, row, column, "must be a range \"min,max\" of two whole numbers");
        else if (lo < 0 || hi < lo)
            Fault(t.FileName, row, column, "the range must run from 0 or more up to a maximum not below its minimum");
    }

    /// <summary>
    /// Two rows, two allowed names and no repeats mean that IR and RP each occur once, in either
    /// order.
    /// </summary>
    private void CheckItems(ItemListData t)
    {
        CheckRowCount(t, 2, "the infrared view IR and the lead marker RP");
        var names = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < t.GetDataNum(); i++)
        {
            var row = Row(i);
            var res = t.GetResName(row);
            if (res is not ("IR" or "RP")) Fault(t.FileName, row, "ResName", "must be IR or RP");
            else if (!names.Add(res)) Fault(t.FileName, row, "ResName", "appears twice");
            TextKey(t.FileName, row, "ShowNameKey", t.GetShowNameKey(row));
        }
    }

    /// <summary>
    /// Counts the rows whose mode is not 2, the same rows CheckLevels examines. Level totals for
    /// rewards and bullet unlocks are therefore lower than the row count as soon as the table has
    /// rows of mode 2.
    /// </summary>
    private static int CountLevels(LevelListData t)
    {
        var n = 0;
        for (var i = 0; i < t.GetDataNum(); i++)
            if (t.GetMode(Row(i)) != 2) n++;
        return n;
    }

    /// <summary>Returns the number of maps.</summary>
    private int CheckLevels(LevelListData t, AnimalListData animals)
    {
        // The loop walks the rows in order and carries state along: the number of maps opened so
        // far, each map's scene and whether it has a duel level, and the animals met in earlier
        // levels. Moving a row can therefore change the verdict on the rows after it.
        var file = t.FileName;
        var maps = 0;
        var mapScene = new List<string>();
        var mapHasDuelLevel = new List<bool>();
        var earlier = new HashSet<string>(StringComparer.Ordinal);
        var introduced = new HashSet<string>(StringComparer.Ordinal);
        var levels = 0;
        for (var i = 0; i < t.GetDataNum(); i++)
        {
            var row = Row(i);
            var mode = t.GetMode(row);
            if (mode is < 0 or > 2) Fault(file, row, "Mode", "must be 0, 1 or 2");
            // Rows of mode 2 are left out of all rules below, so they open no map and their
            // animals do not count as met.
            if (mode == 2) continue;
            levels++;
            var scene = t.GetMap(row);
            if (!MapScenes.Contains(scene)) Fault(file, row, "Map", $"'{scene}' is not a map scene of the game");
            TextKey(file, row, "MapName", t.GetMapName(row));
            var inMaps = t.GetInMaps(row);
            // A level either opens the next map or belongs to the latest one. InMaps values 0, 0,
            // 1 make the map count 1, 1, 2. After 0, 0 a value of 2 is neither 0 nor 1, so it is a
            // fault and opens no map.
            if (inMaps == maps)
            {
                maps++;
                mapScene.Add(scene);
                mapHasDuelLevel.Add(false);
            }
            else if (inMaps != maps - 1)
                Fault(file, row, "InMaps", $"maps must come in ascending order: expected {Math.Max(maps - 1, 0)} or {maps}, found {inMaps}");
            else if (mapScene[maps - 1] != scene)
                Fault(file, row, "Map", $"every level of map {inMaps} must play in '{mapScene[maps - 1]}'");

            // Commas separate waves and plus signs the animals inside one:
            // "SikaDeer+Crocodile,SikaDeer" is two waves, the first with two animals.
            var waves = t.GetAnimalWave(row).Split(',');
            if (waves.Length is < 1 or > 3) Fault(file, row, "AnimalWave", "a level has 1 to 3 waves");
            var inLevel = new HashSet<string>(StringComparer.Ordinal);
            foreach (var wave in waves)
            {
                var names = wave.Split('+');
                if (names.Length > 3) Fault(file, row, "AnimalWave", $"wave '{wave}' has more than 3 animals");
                foreach (var name in names)
                {
                    // The order of the tests matters: the name must be a kind and the animal table
                    // must have its row before IsBoss is read from that row.
                    if (!IsAnimalRow(name, out var index)) Fault(file, row, "AnimalWave", $"'{name}' is not an animal kind");
                    else if (index >= animals.GetDataNum()) Fault(file, row, "AnimalWave", $"'{name}' has no row in {animals.FileName}");
                    else if (mode != 2 && animals.GetIsBoss(Row(index)) == 1) Fault(file, row, "AnimalWave", $"'{name}' is a boss and cannot walk a hunting level");
                    inLevel.Add(name);
                }
            }
            // One level with three waves is enough for its map. The test on maps covers a first
            // level with a wrong InMaps, which has opened no map and so has no entry to mark.
            if (waves.Length >= 3 && maps > 0) mapHasDuelLevel[maps - 1] = true;

            var newAnimal = t.GetNewAnimal(row);
            // "-1" marks a level that introduces no animal. Any other value must walk this level
            // and must not have appeared in a level before it.
            if (newAnimal != "-1")
            {
                if (!inLevel.Contains(newAnimal)) Fault(file, row, "NewAnimal", $"'{newAnimal}' does not walk this level");
                else if (earlier.Contains(newAnimal)) Fault(file, row, "NewAnimal", $"'{newAnimal}' was met in an earlier level");
                if (inMaps == 0 && newAnimal == nameof(AnimalName.SikaDeer)) Fault(file, row, "NewAnimal", "the first map's kill mission already starts with SikaDeer");
                // Catches a repeat that the earlier-level test can miss: an animal named as new in
                // a level it did not walk was not added to the animals met.
                if (!introduced.Add(newAnimal)) Fault(file, row, "NewAnimal", $"'{newAnimal}' is introduced twice");
            }
            // Must follow the NewAnimal rules. Added sooner, this level's own animals would count
            // as met before, and each properly introduced animal would be reported.
            earlier.UnionWith(inLevel);
        }
        if (levels == 0) Fault(file, null, null, "the table needs at least one level");
        if (maps > MaxMaps) Fault(file, null, "InMaps", $"at most {MaxMaps} maps: duel arenas are the map index halved, 0 to 5");
        // Looks at the maps that were opened, by index; a level whose InMaps was out of order has
        // counted towards the latest map opened before it.
        for (var m = 0; m < mapHasDuelLevel.Count; m++)
            if (!mapHasDuelLevel[m]) Fault(file, null, "AnimalWave", $"map {m} needs a level of 3 waves for its duels");
        return maps;
    }

    /// <summary>
    /// Accepts the kinds that own a table row, which excludes Random. On success index is the
    /// kind's number and so its row; on failure it is -1.
    /// </summary>
    private static bool IsAnimalRow(string name, out int index)
    {
        index = -1;
        if (!SavedState.TryParseEnumName(name, out AnimalName kind) || (int)kind >= AnimalRows) return false;
        index = (int)kind;
        return true;
    }

    /// <summary>
    /// Row i must be the weapon numbered FirstWeaponReward + i in RewardName, so table and
    /// enumeration have to be changed together. Load's ranges for speed, slow motion and zoom are
    /// wide; the tighter limits the game needs are applied here.
    /// </summary>
    private void CheckWeapons(WeaponListData t)
    {
        var file = t.FileName;
        CheckRowCount(t, RewardNameWeaponCount, "one per weapon reward name");
        var rarities = new bool[4];
        for (var i = 0; i < t.GetDataNum(); i++)
        {
            var row = Row(i);
            var res = t.GetWeaponResName(row);
            // A row beyond the last weapon name expects null, which no name equals, so the surplus
            // row is reported as one that must be absent.
            var expected = i < RewardNameWeaponCount ? ((RewardName)(FirstWeaponReward + i)).ToString() : null;
            if (res != expected) Fault(file, row, "WeaponResName", $"row {i} must be {expected ?? "absent"}, is '{res}'");
            var show = t.GetWeaponName(row);
            // The display name is the resource name with hyphens for underscores, so AR_50 must be
            // shown as AR-50. The same name is also noted as a text key, so the language table
            // needs an entry for it.
            if (show != res.Replace('_', '-')) Fault(file, row, "WeaponName", $"must be the model name '{res.Replace('_', '-')}' (the showcase finds the rarity by it)");
            TextKey(file, row, "WeaponName", show);
            if (Array.IndexOf(Content.WeaponBuilder.AniNames, t.GetAniName(row)) < 0)
                Fault(file, row, "AniName", $"'{t.GetAniName(row)}' is none of the shooter's poses ({string.Join(", ", Content.WeaponBuilder.AniNames)})");
            // Only a rarity from 0 to 3 may mark the array, which has four places; the mark feeds
            // the rule on rarity tabs after the loop.
            var rarity = t.GetRarity(row);
            if (rarity is < 0 or > 3) Fault(file, row, "Rarity", "must be 0 to 3 (the magazine holds rarity + 3, at most 6)");
            else rarities[rarity] = true;
            var speed = t.GetBulletSP(row);
            if (speed < 200f || speed > 1450f) Fault(file, row, "BulletSP", "must be within 200 to 1450");
            var slow = t.GetSlowSP(row);
            if (slow is < 60 or > 90) Fault(file, row, "SlowSP", "must be within 60 to 90");
            var zoom = t.GetCameraK(row);
            if (zoom < 20f || zoom > 40f) Fault(file, row, "CameraK", "must be within 20 to 40");
            if (t.GetFakeLevel(row) < 0) Fault(file, row, "FakeLevel", "must not be negative");
            if (t.GetFakeSlow(row) <= 0) Fault(file, row, "FakeSlow", "must be above 0");
            if (t.GetBasePower(row) < 0 || t.GetLvUpPower(row) < 0) Fault(file, row, "BasePower", "powers must not be negative");
            // A weapon can be unlocked in several ways, listed with commas: "1,3" means bought
            // with gold and won from the slot. The rules below look for a single type in the list,
            // so they also apply to weapons with more than one.
            var types = t.GetGetType(row).Split(',');
            foreach (var type in types)
                if (type is not ("0" or "1" or "2" or "3" or "4" or "5")) Fault(file, row, "GetType", $"'{type}' is not an unlock type 0 to 5");
            if (t.GetFragCount(row) < 0) Fault(file, row, "FragCount", "must not be negative");
            else if (Array.IndexOf(types, "3") >= 0 && t.GetFragCount(row) <= 0) Fault(file, row, "FragCount", "a slot weapon needs fragments above 0");
            // Row 0 is exempt from needing a price. Rows 1 and 2 must include type 1 by the next
            // rule, so they need a price as well.
            if (Array.IndexOf(types, "1") >= 0 && i > 0 && t.GetGoldPrice(row) <= 0) Fault(file, row, "GoldPrice", "a weapon bought with gold needs a price above 0");
            if (i is 1 or 2 && Array.IndexOf(types, "1") < 0) Fault(file, row, "GetType", "the buy-tutorial weapons (rows 1 and 2) must be bought with gold");
        }
        for (var r = 0; r < 4; r++)
            if (!rarities[r]) Fault(file, null, "Rarity", $"no weapon of rarity {r}: every rarity tab needs one");
    }

    /// <summary>
    /// Both ends count, hence the + 1. It follows the enumeration, so a weapon added between AR_50
    /// and VSS raises the expected row count by itself.
    /// </summary>
    private static readonly int RewardNameWeaponCount = (int)RewardName.VSS - FirstWeaponReward + 1;

    private static bool IsRewardName(string name) => SavedState.TryParseEnumName(name, out RewardName _);

    /// <summary>
    /// Has no upper bound, so it relies on the weapons being the last names in RewardName; a
    /// currency or item belongs before AR_50.
    /// </summary>
    private static bool IsWeaponName(string name) =>
        SavedState.TryParseEnumName(name, out RewardName r) && (int)r >= FirstWeaponReward;

    /// <summary>
    /// ClearLevel is a distance from the previous reward, not a level number, so the rule adds the
    /// spans up. Spans of 3, 4 and 5 put the rewards at levels 3, 7 and 12; with 10 levels the
    /// third could not be reached and is a fault.
    /// </summary>
    private void CheckLevelRewards(LevelRewardListData t, WeaponListData? weapons, int levelCount)
    {
        var file = t.FileName;
        var names = new HashSet<string>(StringComparer.Ordinal);
        var sum = 0;
        for (var i = 0; i < t.GetDataNum(); i++)
        {
            var row = Row(i);
            var name = t.GetRewardName(row);
            if (!IsRewardName(name)) Fault(file, row, "RewardName", $"'{name}' is not a reward name");
            if (!names.Add(name)) Fault(file, row, "RewardName", $"'{name}' appears twice; reward names are unique here");
            if (t.GetRewardCount(row) <= 0) Fault(file, row, "RewardCount", "must be above 0");
            var span = t.GetClearLevel(row);
            if (span <= 0) Fault(file, row, "ClearLevel", "the span must be above 0");
            sum += span;
            if (levelCount > 0 && sum > levelCount) Fault(file, row, "ClearLevel", $"the reward's point {sum} lies beyond the {levelCount} levels");
        }
        // The second half reads the other way, from weapons to rewards: a weapon of unlock type 0
        // can only be won through a row here. Without a usable weapon table it is skipped.
        if (weapons == null) return;
        for (var w = 0; w < weapons.GetDataNum(); w++)
        {
            var row = Row(w);
            var res = weapons.GetWeaponResName(row);
            var types = weapons.GetGetType(row).Split(',');
            if (Array.IndexOf(types, "0") >= 0 && !names.Contains(res))
                Fault(WeaponListData.File, row, "GetType", $"'{res}' is unlocked by level but has no row in {file}");
        }
    }

    /// <summary>
    /// Names and amounts are parallel lists joined by commas. Two names with one amount are a
    /// fault; surplus amounts are accepted, but each must still be a whole number above 0.
    /// </summary>
    private void CheckStarRewards(LevelStarRewardListData t, int mapCount)
    {
        if (mapCount >= 0) CheckRowCount(t, mapCount, "one per map");
        for (var i = 0; i < t.GetDataNum(); i++)
        {
            var row = Row(i);
            var names = t.GetRewardName(row).Split(',');
            var counts = t.GetRewardCount(row).Split(',');
            foreach (var name in names)
                if (!IsRewardName(name)) Fault(t.FileName, row, "RewardName", $"'{name}' is not a reward name");
            if (counts.Length < names.Length) Fault(t.FileName, row, "RewardCount", "needs an amount for every reward name");
            foreach (var count in counts)
                if (!BaseData.TryParseInt(count, out var c) || c <= 0) Fault(t.FileName, row, "RewardCount", $"'{count}' is not an amount above 0");
        }
    }

    /// <summary>
    /// Rows 0 to 6 are the seven days, and rows 7 and 8 replace the weapons of rows 1 and 6, so a
    /// weapon in a replacement row is refused. The -1 turns off the "one per map" count, as this
    /// table has its own.
    /// </summary>
    private void CheckLogin(LoginRewardListData t, WeaponListData? weapons)
    {
        CheckRowCount(t, 9, "seven days, then the stand-ins for days 1 and 6");
        CheckSimpleRewards(t, t.FileName, "RewardName", -1);
        for (var i = 0; i < Math.Min(t.GetDataNum(), 9); i++)
        {
            var row = Row(i);
            var name = t.GetRewardName(row);
            var isWeapon = IsWeaponName(name);
            if (i is 1 or 6)
            {
                // The unlock type is compared only when the weapon table loaded; that the reward
                // is a weapon at all can be told from the enumeration alone.
                if (!isWeapon) Fault(t.FileName, row, "RewardName", "days 1 and 6 give a weapon");
                else if (weapons != null && !WeaponHasType(weapons, name, "4")) Fault(t.FileName, row, "RewardName", $"'{name}' must be a sign-in weapon (unlock type 4)");
            }
            else if (isWeapon) Fault(t.FileName, row, "RewardName", "only days 1 and 6 give a weapon; their stand-ins must not");
        }
    }

    /// <summary>
    /// The first row with the name decides. A name without a row gives false, which the caller
    /// reports as a weapon lacking the type.
    /// </summary>
    private static bool WeaponHasType(WeaponListData weapons, string name, string type)
    {
        for (var w = 0; w < weapons.GetDataNum(); w++)
        {
            var row = Row(w);
            if (weapons.GetWeaponResName(row) == name) return Array.IndexOf(weapons.GetGetType(row).Split(','), type) >= 0;
        }
        return false;
    }

    /// <summary>
    /// Shared by the tables that pair one reward name with one RewardCount. It takes the base type
    /// and reads by column name, so a table passed in must have both columns. A negative
    /// expectedRows skips the row count.
    /// </summary>
    private void CheckSimpleRewards(BaseData t, string file, string column, int expectedRows)
    {
        if (expectedRows >= 0) CheckRowCount(t, expectedRows, "one per map");
        for (var i = 0; i < t.GetDataNum(); i++)
        {
            var row = Row(i);
            var name = t.GetValue(row, column);
            if (!IsRewardName(name)) Fault(file, row, column, $"'{name}' is not a reward name");
            if (t.GetInt(row, "RewardCount") <= 0) Fault(file, row, "RewardCount", "must be above 0");
        }
    }

    // One taken-flag is saved per row; the rows climb the leaderboard towards first place.
    private void CheckRankRewards(RankRewardListData t)
    {
        if (t.GetDataNum() < 1) Fault(t.FileName, null, null, "needs at least one row");
        CheckSimpleRewards(t, t.FileName, "RewardName", -1);
        // Starts one past the last position so that the first row may hold RANK_COUNT itself. Each
        // later row must be strictly smaller: 50, 20, 10 is in order, while 50, 20, 20 fails at
        // its third row.
        var above = HardCode.RANK_COUNT + 1;
        for (var i = 0; i < t.GetDataNum(); i++)
        {
            var rank = t.GetRankNum(Row(i));
            if (rank < 1 || rank >= above)
                Fault(t.FileName, Row(i), "RankNum", $"{rank} must be a leaderboard position 1 to {HardCode.RANK_COUNT} above the previous row's");
            else above = rank;
        }
    }

    private void CheckOnline(OnlineRewardListData t)
    {
        if (t.GetDataNum() < 1) Fault(t.FileName, null, null, "needs at least one row");
        CheckSimpleRewards(t, t.FileName, "RewardName", -1);
        for (var i = 0; i < t.GetDataNum(); i++)
            if (t.GetOnlineTime(Row(i)) <= 0f) Fault(t.FileName, Row(i), "OnlineTime", "must be above 0 seconds");
    }

    /// <summary>
    /// Names must be distinct over all areas, not just inside one, because the opponents draw on
    /// them together. The flags have to be distinct as well, one sprite per area.
    /// </summary>
    private void CheckAreas(PVPNameListData t)
    {
        CheckRowCount(t, AreaCount, "one per area id 0 to 60");
        var flags = new HashSet<string>(StringComparer.Ordinal);
        var all = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < t.GetDataNum(); i++)
        {
            var row = Row(i);
            var flag = t.GetFlags(row);
            if (!SafeName(flag)) Fault(t.FileName, row, "Flags", "must be a plain sprite name");
            else if (!flags.Add(flag)) Fault(t.FileName, row, "Flags", $"'{flag}' appears twice");
            var names = t.GetName(row).Split(',');
            if (names.Length < GoldPoolMinimum) Fault(t.FileName, row, "Name", $"the name pool needs at least {GoldPoolMinimum} names");
            foreach (var name in names)
            {
                // Names are compared exactly as written between the commas, so "A, B" is a fault
                // for the blank before B. Only a name that passes this test is added to the common
                // set.
                if (name.Trim().Length == 0 || name != name.Trim()) Fault(t.FileName, row, "Name", $"'{name}' is empty or has blanks around it");
                else if (!all.Add(name)) Fault(t.FileName, row, "Name", $"'{name}' appears twice among the names");
                else if (name.StartsWith("Guest", StringComparison.Ordinal)) Fault(t.FileName, row, "Name", "names starting with Guest are made by the game");
            }
        }
        // Counts distinct names, so repeats do not help to reach the 99.
        if (all.Count < OpponentNameSlots) Fault(t.FileName, null, "Name", $"the pools hold {all.Count} names; {OpponentNameSlots} opponents must find distinct ones");
    }

    private void CheckRanks(PvPRankListData t)
    {
        CheckRowCount(t, 6, "one per division 0 to 5");
        // The lowest integer lets the first division pass the comparison. Equal levels in
        // neighbouring divisions are allowed. The value is carried on even after a fault, so in 5,
        // 3, 4 only the 3 is reported.
        var last = int.MinValue;
        for (var i = 0; i < t.GetDataNum(); i++)
        {
            var row = Row(i);
            TextKey(t.FileName, row, "RankName", t.GetRankName(row));
            if (t.GetDollarReward(row) <= 0) Fault(t.FileName, row, "DollarReward", "must be above 0");
            var level = t.GetWeaponLevel(row);
            if (level < 0 || level < last) Fault(t.FileName, row, "WeaponLevel", "must not be negative and must not fall from one division to the next");
            last = level;
        }
    }

    /// <summary>
    /// Rows beyond 12 are allowed and checked by the same rules. The discount is stricter than its
    /// range in Load: 100 passes there and is refused here.
    /// </summary>
    private void CheckStore(StoreProductListData t)
    {
        if (t.GetDataNum() < 13) Fault(t.FileName, null, null, "the store shows products 1 to 12; rows 0 to 12 must exist");
        for (var i = 0; i < t.GetDataNum(); i++)
        {
            var row = Row(i);
            var reward = t.GetReward(row);
            // Exactly one comma is allowed, and the text is cut around it: in "Gold,100" the comma
            // is at index 4, which leaves "Gold" before it and "100" after it.
            var comma = reward.IndexOf(',');
            if (comma < 0 || reward.IndexOf(',', comma + 1) >= 0) Fault(t.FileName, row, "Reward", "must be a reward name and an amount joined by one ','");
            else
            {
                if (!IsRewardName(reward[..comma])) Fault(t.FileName, row, "Reward", $"'{reward[..comma]}' is not a reward name");
                if (!BaseData.TryParseInt(reward[(comma + 1)..], out var count) || count <= 0) Fault(t.FileName, row, "Reward", "the amount must be a whole number above 0");
            }
            if (t.GetOffMsg(row) is < 0 or > 99) Fault(t.FileName, row, "OffMsg", "a discount is 0 (none) to 99");
            if (t.GetBonus(row) < 0f) Fault(t.FileName, row, "Bonus", "must not be negative");
            if (t.GetGoldPrice(row) <= 0) Fault(t.FileName, row, "GoldPrice", "every product is bought with gold: the price must be above 0");
            var title = t.GetStoreTitle(row);
            // "0" marks a product without a title, so it must not be looked up as a text key.
            if (title != "0") TextKey(t.FileName, row, "StoreTitle", title);
        }
    }

    /// <summary>
    /// Unlock levels count from 0: with 40 levels, 39 is the last valid value and 40 is a fault.
    /// The caller runs this only when the level count is above 0.
    /// </summary>
    private void CheckUnlockLevels(BulletListData bullets, int levelCount)
    {
        for (var i = 0; i < bullets.GetDataNum(); i++)
            if (bullets.GetUnlockLevel(Row(i)) >= levelCount)
                Fault(bullets.FileName, Row(i), "UnlockLevel", $"no level {bullets.GetUnlockLevel(Row(i))}: there are {levelCount} levels");
    }

    /// <summary>The gold mode and the race duel draw from the kinds that are no boss and no crocodile.</summary>
    private void CheckGoldPool(AnimalListData animals)
    {
        var pool = 0;
        // Stops at the last animal kind, so surplus rows, which have no kind of their own, cannot
        // fill up the pool.
        for (var i = 0; i < Math.Min(animals.GetDataNum(), AnimalRows); i++)
            if (animals.GetIsBoss(Row(i)) != 1 && (AnimalName)i != AnimalName.Crocodile) pool++;
        if (pool < GoldPoolMinimum) Fault(animals.FileName, null, "IsBoss", $"the gold mode needs at least {GoldPoolMinimum} kinds that are neither bosses nor Crocodile");
    }

    /// <summary>
    /// Does not go through Load because the rows here are named by text key and not numbered, and
    /// the allowed columns are the names in LanguageType. It checks each text first, then the keys
    /// the code asks for, then those the other tables collected.
    /// </summary>
    private void CheckLanguage()
    {
        var text = _read(LanguageData.File);
        if (text == null)
        {
            if (_languageOptional)
            {
                // Returning here also leaves the keys collected from the other tables unresolved;
                // the note is the only trace that they were not checked.
                Notes.Add($"{LanguageData.File} is not there yet: the text checks were skipped");
                return;
            }
            Fault(LanguageData.File, null, null, "the table file is missing");
            return;
        }
        LanguageData table;
        try { table = new LanguageData(text); }
        catch (DataTableException e)
        {
            Fault(LanguageData.File, e.Section, e.Key, e.Message);
            return;
        }
        var languages = Enum.GetNames<LanguageType>();
        foreach (var key in table.SectionNames)
        {
            var row = table.GetRow(key);
            foreach (var column in row.Keys)
                if (Array.IndexOf(languages, column) < 0) Fault(table.FileName, key, column, "is not a language column");
            if (!row.TryGetValue("English", out var english) || english.Length == 0)
            {
                Fault(table.FileName, key, "English", "every text needs its English form");
                // The other languages are measured against the placeholders of the English text,
                // so without it there is nothing to compare them with.
                continue;
            }
            var placeholders = PlaceholderPattern().Matches(english);
            foreach (var language in languages)
            {
                if (!row.TryGetValue(language, out var value))
                {
                    Fault(table.FileName, key, language, "missing: every text is given in all thirteen languages");
                    continue;
                }
                if (value.Length == 0) Fault(table.FileName, key, language, "present but empty");
                // A placeholder absent from a translation would lose its value on screen: if the
                // English text has {0}, each other language must contain {0} too, at any position.
                foreach (Match p in placeholders)
                    if (!value.Contains(p.Value, StringComparison.Ordinal)) Fault(table.FileName, key, language, $"lacks the placeholder {p.Value} of the English text");
            }
        }
        foreach (var entry in CodeTextKeys)
        {
            // The marker belongs to the list entry and not to the key: "Day{0}" is cut by its last
            // three characters to the key "Day", whose English text must then contain {0}. An
            // entry without the marker only has to exist.
            var takesValue = entry.EndsWith("{0}", StringComparison.Ordinal);
            var key = takesValue ? entry[..^3] : entry;
            if (!table.HasKey(key)) Fault(table.FileName, key, null, "the game asks for this text but the table lacks it");
            else if (takesValue && table.HasColumn(key, "English") && !table.GetValue(key, "English").Contains("{0}", StringComparison.Ordinal))
                Fault(table.FileName, key, "English", "this text takes a value and needs the placeholder {0}");
        }
        // By now the cross-table rules have handed in their keys. The fault carries the place that
        // uses the key, so the same missing text is listed once for each use.
        foreach (var (file, row, column, key) in _textKeys)
            if (!table.HasKey(key)) Fault(file, row, column, $"text key '{key}' is not in {LanguageData.File}");
    }

    /// <summary>
    /// For names that become part of a resource path: refusing '/' keeps them to a single file name
    /// without a folder.
    /// </summary>
    private static bool SafeName(string name) => name.Length > 0 && ResourcePath.IsValid(name) && !name.Contains('/');

    /// <summary>
    /// Matches braces around digits only, such as {0} or {12}; {name} and {} are ordinary text
    /// here. The method body is generated at build time, which requires this class and method to be
    /// partial.
    /// </summary>
    [GeneratedRegex(@"\{\d+\}")]
    private static partial Regex PlaceholderPattern();
}
