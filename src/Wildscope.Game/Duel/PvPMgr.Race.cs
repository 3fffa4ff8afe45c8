using QvFramework;
using Wildscope.Engine.Device;
using Wildscope.Game.Data;
using Wildscope.Game.Hunt;

namespace Wildscope.Game.Duel;

// The race's simulated opponent: a kill each time its timer runs out, in waves that mirror the player's.
public sealed partial class PvPMgr
{
    /// <summary>Kills of the opponent's current wave; -1 while no wave is under way.</summary>
    public int OpponentWaveKillCount = -1;

    public int OpponentCurWaveKillCount;

    public List<string> PvPKillAnimalNameList = new();
    public Dictionary<string, int> PlayerKillAnimalScoreDic = new(), OpponentKillAnimalScoreDic = new();
    public Dictionary<string, int> PlayerKillAnimalCountDic = new(), OpponentKillAnimalCountDic = new();

    private static IRandom Shared => DeviceInfo.Random;

    private void StartRace()
    {
        PvPKillAnimalNameList.Clear();
        PlayerKillAnimalScoreDic.Clear();
        OpponentKillAnimalScoreDic.Clear();
        PlayerKillAnimalCountDic.Clear();
        OpponentKillAnimalCountDic.Clear();
        OpponentWaveKillCount = -1;
        OpponentCurWaveKillCount = 0;
        ColorTurn = 0;
    }

    /// <summary>The first delay of the race: longer in the first two duels.</summary>
    public static float FirstOpponentKillTime(int playPvPModeCount) =>
        playPvPModeCount < 3 ? Shared.Range(4.5f, 8f) : Shared.Range(4f, 7f);

    /// <summary>The opponent's timer ran out: the next delay, and one kill.</summary>
    public void NewPvPOpponentGetScore()
    {
        var animals = Game.AnimalMgr!;
        var model = Singleton<PvPModelProxy>.Instance.PvPModel;
        Game.LevelMgr!.OpponentKillTime = NextDelay(animals.OpponentRan, model.OpponentLevel, Singleton<LevelModelProxy>.Instance.PlayPvPModeCount);
        if (OpponentCurWaveKillCount < OpponentWaveKillCount)
        {
            var score = GetOpponentScore(out var organ);
            var bullet = model.OpponentBulletCount > 0 ? model.OpponentBulletID : 0;
            var points = KillPoints(score, OpponentBullet(bullet).Points);
            var pool = animals.AnimalNameList;
            var kind = pool.Count > 0 ? pool[animals.OpponentRan.Range(0, pool.Count)] : "";
            if (model.OpponentBulletCount > 0) model.OpponentBulletCount--;
            RecordRaceKill(false, kind, points, organ);
            OpponentScore += points;
            PvPHud.Open?.ShowOpponentKillData(kind, points, organ);
            PvPHud.Open?.UpdateOpponentScore();
            PvPHud.Open?.UpdateScorePro();
            OpponentCurWaveKillCount++;
        }
        if (OpponentCurWaveKillCount >= OpponentWaveKillCount)
        {
            OpponentWaveKillCount = -1;
            OpponentCurWaveKillCount = 0;
        }
    }

    /// <summary>Starts a wave when none runs (its size from the opponent's generator) and gives the delay to the next kill.</summary>
    public float NextDelay(IRandom opponentRan, int level, int playPvPModeCount)
    {
        if (OpponentWaveKillCount == -1)
        {
            OpponentWaveKillCount = opponentRan.Range(1, 4);
            return level >= 90 ? Shared.Range(5f, 7.5f) : Shared.Range(5.5f, 8f);
        }
        if (playPvPModeCount < 3) return Banded(4.5f);
        return level < 90 ? Banded(3.5f) : Shared.Range(3f, 6f);
    }

    // r of 0..9: below 2 the short band, below 5 the middle one, else the long one, each a second wide.
    private static float Banded(float low)
    {
        var r = Shared.Range(0, 10);
        var from = r < 2 ? low : r < 5 ? low + 1f : low + 2f;
        return Shared.Range(from, from + 1f);
    }

    /// <summary>Score and organ of one simulated kill at the race's try level, on the player's accuracy scale.</summary>
    public static int GetOpponentScore(out OrganPart organ) =>
        GetOpponentScore(Singleton<PvPModelProxy>.Instance.PvPModel.TryOpponentLevel, Shared, out organ);

    public static int GetOpponentScore(int t, IRandom random, out OrganPart organ)
    {
        organ = OrganPart.None;
        if (random.Range(0f, 100f) < t / 20f) organ = OrganPart.Brain;
        if (t * 0.25f > random.Range(0f, 100f))
        {
            organ = OrganPart.Heart;
            return 100;
        }
        if (organ == OrganPart.Brain) return 110;
        var b = random.Range(0, 22 * t + 100);
        if (b < t + 25) return random.Range(60, 70);
        if (b < 2 * (t + 25)) return random.Range(70, 80);
        if (b < 6 * t + 95) return random.Range(80, 90);
        if (b < 14 * t + 99) return random.Range(90, 95);
        return random.Range(95, 100);
    }

    /// <summary>The race's per-kind records of a side; the kind joins the name list at its first kill by either side.</summary>
    private void RecordRaceKill(bool player, string kind, int points, OrganPart organ)
    {
        if (!PvPKillAnimalNameList.Contains(kind)) PvPKillAnimalNameList.Add(kind);
        var scores = player ? PlayerKillAnimalScoreDic : OpponentKillAnimalScoreDic;
        var counts = player ? PlayerKillAnimalCountDic : OpponentKillAnimalCountDic;
        scores[kind] = scores.GetValueOrDefault(kind) + points;
        counts[kind] = counts.GetValueOrDefault(kind) + 1;
        if (player) PvPHud.Open?.ShowPlayerKillData(kind, points, organ);
    }
}
