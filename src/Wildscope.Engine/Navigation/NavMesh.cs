using System.Numerics;
using Wildscope.Engine.Hosting;

namespace Wildscope.Engine.Navigation;

/// <summary>
/// The navigation of the loaded map: nearest navigable point within a radius, and paths between two points. A map
/// scene bakes its grid (<see cref="NavGrid.Bake"/>) and makes it current; with none, every query fails.
/// </summary>
public static class NavMesh
{
    /// <summary>Area mask meaning every area; the grid has one.</summary>
    public const int AllAreas = -1;

    static NavMesh() => EngineRuntime.OnReset(() => Current = null);

    public static NavGrid? Current { get; set; }

    /// <summary>The nearest navigable point within <paramref name="maxDistance"/> (3D distance).</summary>
    public static bool NearestPoint(Vector3 point, float maxDistance, out Vector3 position, int areaMask = AllAreas)
    {
        position = point;
        return Current != null && Current.NearestPoint(point, maxDistance, out position);
    }

    /// <summary>
    /// Fills <paramref name="path"/> with the corners from start to end (smoothed). When either end lies off the
    /// navigable area, or no way connects them, the path has no corners and the result is false.
    /// </summary>
    public static bool CalculatePath(Vector3 start, Vector3 end, int areaMask, NavMeshPath path)
    {
        path.ClearCorners();
        return Current != null && Current.FindPath(start, end, path);
    }
}
