namespace Wildscope.Game.Data;

/// <summary>The route layout of a level's last play, so that a repeat can use it again; not saved.</summary>
public sealed class LevelSaveData
{
    public int BirthPoint { get; set; }

    /// <summary>Start direction along the routes, 0 or 1.</summary>
    public int StartRouteForward { get; set; }

    /// <summary>The routes the waves use, in wave order.</summary>
    public List<int> RouteList { get; } = new();

    public void Add(int levelRoute) => RouteList.Add(levelRoute);
}
