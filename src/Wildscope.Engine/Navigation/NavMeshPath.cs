using System.Numerics;

namespace Wildscope.Engine.Navigation;

/// <summary>A computed path as its corners, start first and end last; empty when no path was found. Reusable.</summary>
public sealed class NavMeshPath
{
    internal readonly List<Vector3> CornerList = new();

    public IReadOnlyList<Vector3> Corners => CornerList;

    public int CornerCount => CornerList.Count;

    public Vector3 GetCorner(int index) => CornerList[index];

    /// <summary>True when the last computation reached the end.</summary>
    public bool IsComplete { get; internal set; }

    public void ClearCorners()
    {
        CornerList.Clear();
        IsComplete = false;
    }

    /// <summary>Total length along the corners.</summary>
    public float Length
    {
        get
        {
            var l = 0f;
            for (var i = 1; i < CornerList.Count; i++) l += Vector3.Distance(CornerList[i - 1], CornerList[i]);
            return l;
        }
    }
}
