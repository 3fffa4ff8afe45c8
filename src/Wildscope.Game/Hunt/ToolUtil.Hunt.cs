using System.Numerics;
using QvFramework;
using Wildscope.Game.Data;
using Wildscope.Game.Hunt;

namespace QN07;

// The shot's formulas: damage by accuracy and power, line distance, the weapon's tuning by distance, organ money.
public static partial class ToolUtil
{
    private static readonly float[] NiceBounds = [10, 12, 15, 20, 25, 30, 40, 50, 60, 70, 80, 90];
    private static readonly float[] NiceZoom = [20, 23, 28, 33, 35, 37, 41, 42.5f, 43.5f, 44.5f, 45.2f, 45.5f, 46];
    private static readonly float[] NiceSensitivity = [0.15f, 0.12f, 0.1f, 0.082f, 0.07f, 0.058f, 0.048f, 0.037f, 0.027f, 0.021f, 0.0185f, 0.018f, 0.015f];

    // Rows by power level -2 .. -7 and below -7: (above the accuracy bound, at or below it).
    private static readonly (int high, int low)[] WeakDamage = [(120, 72), (101, 67), (72, 50), (67, 50), (50, 40), (40, 34), (34, 20)];

    /// <summary>Damage of a shot from its accuracy and the power level of weapon and bullet against the level.</summary>
    public static int GetDamage(int acc, int colorLevel, bool bossLevel = false)
    {
        var high = acc > (bossLevel ? 85 : 50);
        if (colorLevel >= -1) return (high ? 202 : 103) + 2 * colorLevel;
        var row = WeakDamage[Math.Min(-colorLevel - 2, WeakDamage.Length - 1)];
        return high ? row.high : row.low;
    }

    public static int GetDamage(int acc, int colorLevel) =>
        GetDamage(acc, colorLevel, Singleton<Wildscope.Game.App.GameMgr>.HasInstance
                                   && Singleton<Wildscope.Game.App.GameMgr>.Instance.LevelMgr?.LevelModeName == LevelModeName.BossAnimal);

    /// <summary>Distance of a point from the unbounded line through two points; the distance to p1 when they coincide.</summary>
    public static float GetPointToLineDistance(Vector3 p1, Vector3 p2, Vector3 target)
    {
        var e = p2 - p1;
        var ee = Vector3.Dot(e, e);
        if (ee < float.Epsilon) return Vector3.Distance(target, p1);
        return Vector3.Distance(target, p1 + e * (Vector3.Dot(e, target - p1) / ee));
    }

    /// <summary>Zoom, bullet speed and aim sensitivity of a weapon tuned to a distance.</summary>
    public static Vector3 GetNiceWeapon(float distance)
    {
        if (Singleton<LevelModelProxy>.Instance.CurLevelID == 0) return new Vector3(28f, 480f, 0.1f);
        var band = 0;
        while (band < NiceBounds.Length && NiceBounds[band] < distance) band++;
        return new Vector3(NiceZoom[band], MathF.Min(16f * distance + 240f, 1500f), NiceSensitivity[band]);
    }

    /// <summary>Accuracy from how closely the line passed the nearer of brain and heart: 20 to 99.</summary>
    public static int GetAccuracy(float distance, bool bossLevel)
    {
        var (d, b) = bossLevel ? (6f, 0.2f) : (0.9f, 0.06f);
        if (distance > d) return 20;
        var v = Math.Min((int)((d - distance + b) * 100f / d), 99);
        return v > 20 ? v : 20;
    }

    /// <summary>Dollars a kill adds to the play besides its accuracy, by the organ of the killing hit.</summary>
    public static int GetOrganMoney(OrganPart organ) => organ switch
    {
        OrganPart.Brain => 250,
        OrganPart.Heart => 200,
        OrganPart.Lungs => 150,
        _ => 100,
    };
}
