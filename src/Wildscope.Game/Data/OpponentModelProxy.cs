using System.Globalization;
using QN07;
using QvFramework;
using Wildscope.Engine.Device;

namespace Wildscope.Game.Data;

/// <summary>
/// The leaderboard's operations: its order, the player's position, the promotion to the next division with a new
/// field, the daily drift of the opponents' cups; also the divisions, duel arenas and stakes from the tables.
/// </summary>
public sealed class OpponentModelProxy : Singleton<OpponentModelProxy>
{
    public const string IsUpRankKey = "OpponentModelProxy_IsUpRank";

    /// <summary>How many cups ahead of opponent 0 promote the player, by division.</summary>
    private static readonly float[] RankUpThresholds = { 2.8f, 4.0f, 7.5f, 13.0f, 20.0f };

    private readonly Saved<bool> _isUpRank = new(IsUpRankKey, SavedState.Bool, false);

    public OpponentModelProxy()
    {
        for (var i = 0; i < 4; i++) LastRankOpponentList.Add(new OpponentData(i, saved: false));
        var ranks = new PvPRankListData();
        for (var i = 0; i < ranks.GetDataNum(); i++)
        {
            var row = i.ToString(CultureInfo.InvariantCulture);
            RankList.Add(new RankData
            {
                RankNameKey = ranks.GetRankName(row),
                DollarReward = ranks.GetDollarReward(row),
                Level = ranks.GetWeaponLevel(row),
            });
        }
        _isUpRank.Load();
        OpponentModel = new OpponentModel();
        SortRankIndex();
        var maps = LevelModelProxy.Instance.LevelModel.MapList.Count;
        for (var m = 0; m < maps; m++) PvPRewardList.Add(500 + 1000 * m);
    }

    public OpponentModel OpponentModel { get; }

    /// <summary>The divisions in table order; the same rows are the duel arenas.</summary>
    public List<RankData> RankList { get; } = new();

    /// <summary>Per duel arena, the first id of the opponent's weapon window (that id to that id + 5).</summary>
    public List<int> RankWeaponID { get; } = new() { 3, 9, 12, 15, 19, 22 };

    /// <summary>The duel stake of each map.</summary>
    public List<int> PvPRewardList { get; } = new();

    /// <summary>Duel arena of the selected map.</summary>
    public int CurPlayPvPRank;

    /// <summary>The leaderboard page plays its division badge animation and clears it.</summary>
    public bool IsUpRank { get => _isUpRank.Value; set => _isUpRank.Set(value); }

    /// <summary>A promotion happened; the lobby frame shows its arrow until the divisions pop-up clears it.</summary>
    public bool IsRankedUp;

    /// <summary>A promotion happened; the level result opens the leaderboard climb, which clears it.</summary>
    public bool IsOverRankUp;

    /// <summary>The opponents with ids 0 to 3 as they were just before the last promotion (not saved).</summary>
    public List<OpponentData> LastRankOpponentList { get; } = new(4);

    public void Init() { }

    /// <summary>Orders the leaderboard by cups, most first; must run after any cup change.</summary>
    public void SortRankIndex()
    {
        var index = OpponentModel.OpponentRankIndex;
        var list = OpponentModel.OpponentList;
        index.Clear();
        for (var i = 0; i < list.Count; i++) index.Add(i);
        // The exchange sort fixes the order of equal cups; screens and tests rely on that order.
        for (var i = 0; i < index.Count - 1; i++)
            for (var j = i; j < index.Count; j++)
                if (list[index[j]].CupCount > list[index[i]].CupCount)
                    (index[i], index[j]) = (index[j], index[i]);
    }

    /// <summary>The position 1 to 100 that many cups give; the player ranks below opponents with equal cups.</summary>
    public int GetRankNumByCupCount(int cupCount)
    {
        var index = OpponentModel.OpponentRankIndex;
        var list = OpponentModel.OpponentList;
        for (var p = index.Count - 1; p >= 0; p--)
            if (list[index[p]].CupCount >= cupCount) return p + 2;
        return 1;
    }

    /// <summary>Promotes the player when far enough ahead of opponent 0, and fills the new division's field.</summary>
    public void PlayerRankUp()
    {
        var model = OpponentModel;
        if (model.CurRank >= OpponentModel.MaxRank)
        {
            model.CurRank = OpponentModel.MaxRank;
            return;
        }
        var k = RankUpThresholds[model.CurRank];
        var cups = PlayerModelProxy.Instance.PlayerModel.CupCount;
        var list = model.OpponentList;
        if (cups - list[0].CupCount < k) return;
        model.CurRank++;
        ToolUtil.UpgradeDivisionsEvent(RankList[model.CurRank].RankNameKey);
        IsRankedUp = true;
        IsOverRankUp = true;
        LastRankOpponentList.Clear();
        for (var i = 0; i < 4; i++) LastRankOpponentList.Add(list[i].Snapshot());
        var names = ToolUtil.InitOppnentNickName(new PVPNameListData(), out var areas);
        var random = DeviceInfo.Random;
        for (var i = 0; i < list.Count; i++)
        {
            var behind = random.Range(0f, k) + k * OpponentModel.OpponentCupCounts[i];
            OpponentModel.Regenerate(list[i], names[i], areas[i], cups + (int)MathF.Round(behind, MidpointRounding.ToEven));
        }
    }

    /// <summary>The day's drift: each opponent, with a chance of 30 in 100, gains 1 to <paramref name="cnt"/> - 1 cups.</summary>
    public void UpdateOpponentCupCount(int cnt)
    {
        var random = DeviceInfo.Random;
        foreach (var o in OpponentModel.OpponentList)
            if (random.Range(0, 100) < 30) o.CupCount += random.Range(1, cnt);
    }

    public int GetOpponentLevelByCupCount(int cupCount)
    {
        var n = 0;
        foreach (var o in OpponentModel.OpponentList)
            if (o.CupCount <= cupCount) n++;
        return (int)(0.2f * n);
    }

    /// <summary>The flag resource name of an area; empty for an area without a row.</summary>
    public string GetFlag(int id) => OpponentModel.FlagDic.TryGetValue(id, out var flag) ? flag : "";
}
