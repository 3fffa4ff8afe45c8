using QvFramework;
using Wildscope.Engine.Device;
using Wildscope.Game.Data;

namespace QN07;

// The draws of an invented duel opponent: its icon and its special bullet.
public static partial class ToolUtil
{
    /// <summary>The default icon 3 times in 10, otherwise one of icons 1 to 30.</summary>
    public static int GetRandomPlayerIconIndex()
    {
        var random = DeviceInfo.Random;
        return random.Range(0, 10) > 6 ? 0 : random.Range(1, 31);
    }

    /// <summary>The plain bullet in the very first duel; later a bullet by the arena rank.</summary>
    public static int InitOpponentBulletID() =>
        Singleton<LevelModelProxy>.Instance.PlayPvPModeCount == 0
            ? 0
            : OpponentBulletByRank(Singleton<OpponentModelProxy>.Instance.CurPlayPvPRank, DeviceInfo.Random);

    public static int OpponentBulletByRank(int rank, IRandom random)
    {
        var a = random.Range(0, 100);
        return rank switch
        {
            <= 0 => a < 80 ? 0 : 1,
            1 => a < 70 ? 0 : a < 90 ? 1 : 2,
            2 => a < 60 ? 0 : a < 80 ? 1 : a < 90 ? 2 : random.Range(3, 6),
            3 => a < 50 ? 0 : a < 70 ? 1 : a < 80 ? 2 : random.Range(3, 6),
            4 => a < 30 ? 0 : random.Range(1, 6),
            _ => random.Range(2, 6),
        };
    }
}
