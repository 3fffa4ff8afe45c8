using System.Numerics;
using System.Runtime.CompilerServices;
using Wildscope.Engine.Physics;
using PhysicsApi = Wildscope.Engine.Physics.Physics;

namespace Wildscope.Engine.Navigation;

/// <summary>
/// A navigation bake that can be spread over frames, a few rows of cells at a time. It looks for ground and
/// obstacles either through the physics world or among given colliders: those of a scene still being built, which
/// take part in physics only once it wakes. Both give the same grid for the same shapes.
/// </summary>
public sealed class NavBake
{
    private readonly NavBakeSettings _s;
    private readonly Collider[]? _ground;
    private readonly Collider[]? _obstacles;
    // Obstacles by the cells whose walker they may touch: cell i's are _byCell[_cellStart[i].._cellStart[i + 1]].
    private readonly int[]? _cellStart;
    private readonly int[]? _byCell;
    private readonly float _cosSlope;
    private int _row;

    /// <summary>A bake through the physics world.</summary>
    public NavBake(NavBakeSettings settings) : this(settings, null) { }

    /// <summary>A bake among <paramref name="colliders"/> only (enabled, solid, by the settings' masks).</summary>
    public NavBake(NavBakeSettings settings, IReadOnlyList<Collider>? colliders)
    {
        _s = settings;
        var a = settings.Area;
        var cs = settings.CellSize;
        var nx = Math.Max(1, (int)MathF.Ceiling((a.Max.X - a.Min.X) / cs));
        var nz = Math.Max(1, (int)MathF.Ceiling((a.Max.Z - a.Min.Z) / cs));
        var maxRise = settings.MaxStep + cs * MathF.Tan(settings.MaxSlope * MathF.PI / 180f);
        Grid = new NavGrid(new Vector3(a.Min.X, 0f, a.Min.Z), nx, nz, cs, maxRise);
        _cosSlope = MathF.Cos(settings.MaxSlope * MathF.PI / 180f);
        if (colliders == null) return;
        _ground = Pick(colliders, settings.GroundMask);
        _obstacles = Pick(colliders, settings.ObstacleMask);
        (_cellStart, _byCell) = Bin(_obstacles, Grid, settings.AgentRadius);
    }

    public NavGrid Grid { get; }

    public bool IsDone => _row >= Grid.CountZ;

    /// <summary>The share of rows baked, 0 to 1.</summary>
    public float Progress => (float)_row / Grid.CountZ;

    /// <summary>Bakes up to <paramref name="rows"/> more rows; true once every row is baked.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public bool Step(int rows)
    {
        var end = Math.Min(Grid.CountZ, _row + Math.Max(1, rows));
        for (; _row < end; _row++)
            for (var x = 0; x < Grid.CountX; x++) BakeCell(x, _row);
        return IsDone;
    }

    /// <summary>Ground height by a ray straight down; walkable where the slope allows and the walker's capsule meets no obstacle.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void BakeCell(int x, int z)
    {
        var s = _s;
        var a = s.Area;
        var cs = s.CellSize;
        var p = new Vector3(a.Min.X + (x + 0.5f) * cs, a.Max.Y + 1f, a.Min.Z + (z + 0.5f) * cs);
        if (!Ground(p, a.Max.Y - a.Min.Y + 2f, out var hit)) return;
        if (hit.Normal.Y < _cosSlope)
        {
            Grid.SetCell(x, z, false, hit.Point.Y);
            return;
        }
        var r = s.AgentRadius;
        var bottom = hit.Point + new Vector3(0, s.MaxStep + r, 0);
        var upper = hit.Point + new Vector3(0, MathF.Max(s.AgentHeight - r, s.MaxStep + r), 0);
        var blocked = s.ObstacleMask != 0 && Blocked(z * Grid.CountX + x, bottom, upper, r);
        Grid.SetCell(x, z, !blocked, hit.Point.Y);
    }

    private bool Ground(Vector3 p, float depth, out RaycastHit best)
    {
        if (_ground == null) return PhysicsApi.Raycast(p, -Vector3.UnitY, out best, depth, _s.GroundMask, false);
        best = default;
        var bestT = depth;
        var found = false;
        var hit = default(RaycastHit);
        foreach (var c in _ground)
        {
            if (!c.Raycast(p, -Vector3.UnitY, bestT, ref hit) || hit.Distance > bestT) continue;
            bestT = hit.Distance;
            hit.Collider = c;
            best = hit;
            found = true;
        }
        return found;
    }

    private bool Blocked(int cell, Vector3 bottom, Vector3 upper, float r)
    {
        if (_obstacles == null) return PhysicsApi.CheckCapsule(bottom, upper, r, _s.ObstacleMask, false);
        for (var i = _cellStart![cell]; i < _cellStart[cell + 1]; i++)
            if (_obstacles[_byCell![i]].OverlapCapsule(bottom, upper, r)) return true;
        return false;
    }

    private static Collider[] Pick(IReadOnlyList<Collider> colliders, int mask)
    {
        var picked = new List<Collider>();
        foreach (var c in colliders)
            if (c.Enabled && c.GameObject.ActiveInHierarchy && !c.IsTrigger && (mask & (1 << c.Layer)) != 0) picked.Add(c);
        return picked.ToArray();
    }

    /// <summary>Each obstacle listed under every cell whose centre lies within its box grown by the walker's radius.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static (int[] start, int[] byCell) Bin(Collider[] obstacles, NavGrid grid, float r)
    {
        var n = grid.CountX * grid.CountZ;
        var start = new int[n + 1];
        var ranges = new (int x0, int z0, int x1, int z1)[obstacles.Length];
        for (var k = 0; k < obstacles.Length; k++)
        {
            var b = obstacles[k].Bounds;
            var x0 = Math.Max(0, (int)MathF.Floor((b.Min.X - r - grid.Origin.X) / grid.CellSize - 0.5f));
            var z0 = Math.Max(0, (int)MathF.Floor((b.Min.Z - r - grid.Origin.Z) / grid.CellSize - 0.5f));
            var x1 = Math.Min(grid.CountX - 1, (int)MathF.Ceiling((b.Max.X + r - grid.Origin.X) / grid.CellSize - 0.5f));
            var z1 = Math.Min(grid.CountZ - 1, (int)MathF.Ceiling((b.Max.Z + r - grid.Origin.Z) / grid.CellSize - 0.5f));
            ranges[k] = (x0, z0, x1, z1);
            for (var z = z0; z <= z1; z++)
                for (var x = x0; x <= x1; x++) start[z * grid.CountX + x + 1]++;
        }
        for (var i = 0; i < n; i++) start[i + 1] += start[i];
        var fill = (int[])start.Clone();
        var byCell = new int[start[n]];
        for (var k = 0; k < obstacles.Length; k++)
        {
            var (x0, z0, x1, z1) = ranges[k];
            for (var z = z0; z <= z1; z++)
                for (var x = x0; x <= x1; x++) byCell[fill[z * grid.CountX + x]++] = k;
        }
        return (start, byCell);
    }
}
