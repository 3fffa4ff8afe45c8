using System.Globalization;
using Wildscope.Engine.Device;
using Wildscope.Engine.Storage;
using QN07;

namespace Wildscope.Game.Data;

/// <summary>
/// The cup leaderboard's 99 invented opponents, kept on the device, and the player's division. The field is made on
/// the first run and changes only by the daily drift and by a promotion, which replaces it.
/// </summary>
public sealed class OpponentModel
{
    public const int OpponentCount = 99;
    public const int MaxRank = 5;
    public const string CurRankKey = "OpponentModelProxy_CurRank";

    /// <summary>Built-in nicknames by id: the defaults of a field whose names were not saved.</summary>
    public static readonly string[] OpponentNames =
    {
        "Robin", "Wide", "Gavin", "Guest28917", "Harrison", "Guest50796", "Gardner", "Enoch",
        "Guest46785", "Foster", "Rupert", "Guest48597", "Guest30516", "Eliot", "Zebediah", "Guest27458",
        "Robert", "Sherard", "Todd", "Olive", "Hortense", "Guest32698", "Guest41683", "Dexterous",
        "Guest34271", "Sparrow", "Jarvis", "Guest21469", "Guest37906", "Guest16380", "Joseph", "Lionlike",
        "Guest26947", "Laughter", "Guest29507", "Roger", "Quinby", "Norris", "Kelsey", "Harlan",
        "Henry", "Ridley", "Guest47153", "Nobleman", "Melvin", "Guest59281", "Shawn", "Guest30614",
        "Guest14052", "Durwin", "Kenway", "Guest35060", "Guest28201", "King", "Guest33572", "Maxwell",
        "Kendall", "Guest27368", "Wynne", "Lauren", "Guest28307", "Peg", "Guest15594", "Vera",
        "Eve", "Penelope", "Guest57063", "Marcus", "Wilbur", "Guest58550", "Guest48976", "Guest27765",
        "Howard", "Guest19371", "Guest26496", "Wayne", "Beguiling", "Guest50528", "Guest54406", "Theodore",
        "Irving", "Guest19453", "Douglas", "Guest41904", "Guest45190", "Daley", "Guest27043", "Wyman",
        "Guest12257", "Guest56064", "Guest13253", "Guest47789", "Murray", "Scott", "Guest52394", "Philip",
        "Guest10524", "Melanie", "Guest53034",
    };

    /// <summary>Avatar numbers; drawn by position, so repeats weigh the draw.</summary>
    public static readonly int[] OpponentIconIndexes =
    {
        0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0,
        0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 1, 1, 2, 2,
        3, 3, 4, 4, 5, 5, 6, 6, 7, 7, 8, 8, 9, 9, 10, 10, 11, 11, 12, 12,
        13, 13, 14, 14, 15, 15, 16, 16, 17, 17, 18, 18, 19, 19, 20, 20,
    };

    /// <summary>Area ids; drawn by position, so repeats weigh the draw.</summary>
    public static readonly int[] OpponentAreas =
    {
        0, 1, 2, 3, 3, 3, 3, 3, 3, 3, 3, 3, 4, 5, 6, 7, 7, 7, 8, 8,
        8, 8, 8, 8, 8, 9, 9, 9, 10, 11, 12, 13, 14, 14, 14, 14, 14, 14, 14, 15,
        16, 16, 16, 17, 18, 19, 19, 19, 19, 19, 19, 19, 20, 21, 22, 23, 24, 24, 24, 25,
        26, 27, 28, 28, 29, 30, 31, 32, 33, 34, 35, 36, 37, 38, 39, 40, 41, 41, 42, 42,
        42, 42, 42, 42, 42, 43, 44, 45, 45, 45, 46, 47, 48, 48, 49, 50, 51, 52, 52, 53,
        54, 55, 56, 57, 57, 57, 57, 57, 57, 57, 57, 57, 57, 57, 57, 57, 57, 57, 57, 57,
        57, 57, 57, 58, 59, 60,
    };

    /// <summary>Starting cups by id, most first.</summary>
    public static readonly int[] OpponentCupCounts =
    {
        30, 30, 29, 29, 29, 28, 28, 27, 27, 27, 26, 26, 26, 26, 25, 25, 25, 24, 24, 23,
        23, 23, 23, 23, 22, 22, 22, 21, 21, 21, 20, 20, 20, 20, 19, 19, 19, 19, 18, 18,
        18, 18, 18, 17, 17, 17, 16, 16, 16, 16, 16, 15, 15, 15, 14, 14, 14, 13, 13, 13,
        12, 12, 12, 12, 11, 11, 11, 10, 10, 9, 9, 9, 8, 8, 8, 7, 7, 7, 7, 6,
        6, 5, 5, 5, 4, 4, 4, 3, 3, 3, 2, 2, 2, 2, 1, 1, 1, 1, 1,
    };

    private readonly Saved<int> _curRank = new(CurRankKey, SavedState.Int, 0, clamp: static value => Math.Clamp(value, 0, MaxRank));

    public OpponentModel()
    {
        _curRank.LoadClamped();
        var areas = new PVPNameListData();
        for (var i = 0; i < areas.GetDataNum(); i++)
        {
            var row = i.ToString(CultureInfo.InvariantCulture);
            FlagDic[i] = areas.GetFlags(row);
        }
        for (var id = 0; id < OpponentCount; id++) OpponentList.Add(new OpponentData(id));
        if (Prefs.HasKey(OpponentList[OpponentCount - 1].Key(nameof(OpponentData.CupCount))))
        {
            var random = DeviceInfo.Random;
            foreach (var o in OpponentList)
                o.Load(OpponentNames[o.ID], () => OpponentIconIndexes[random.Range(0, OpponentIconIndexes.Length)],
                    () => OpponentAreas[random.Range(0, OpponentAreas.Length)], OpponentCupCounts[o.ID]);
        }
        else
        {
            var names = ToolUtil.InitOppnentNickName(areas, out var areaIds);
            for (var id = 0; id < OpponentCount; id++) Regenerate(OpponentList[id], names[id], areaIds[id], OpponentCupCounts[id]);
        }
        for (var id = 0; id < OpponentCount; id++) OpponentRankIndex.Add(id);
    }

    /// <summary>The player's division, 0 to 5.</summary>
    public int CurRank { get => _curRank.Value; set => _curRank.Set(value); }

    /// <summary>The opponents in id order.</summary>
    public List<OpponentData> OpponentList { get; } = new(OpponentCount);

    /// <summary>The leaderboard: ids ordered by cups, most first.</summary>
    public List<int> OpponentRankIndex { get; } = new(OpponentCount);

    /// <summary>Flag resource name by area id.</summary>
    public Dictionary<int, string> FlagDic { get; } = new();

    /// <summary>The avatar a name always gets: a generator seeded with the name's stable hash.</summary>
    public static int IconIndexForName(string name) =>
        OpponentIconIndexes[new SeededRandom(DeviceInfo.StableHash(name)).Range(0, OpponentIconIndexes.Length)];

    /// <summary>Gives an opponent a new identity and cups, all written at once.</summary>
    internal static void Regenerate(OpponentData opponent, string name, int areaId, int cups)
    {
        opponent.NickName = name;
        opponent.AreaID = areaId;
        opponent.IconIndex = IconIndexForName(name);
        opponent.CupCount = cups;
    }
}
