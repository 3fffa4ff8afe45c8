/*
 * Answers walkability, nearest-point and path queries over square cells in the XZ plane, with cell
 * (x, z) stored at index z * CountX + x. NavBake fills the cells through SetCell, and NavMesh
 * forwards queries to the current grid. FindPath first tries one straight line with LineWalkable;
 * failing that, Search leaves a chain of parents from end to start, which further line tests
 * shorten. Search and LineWalkable apply the same height limit and corner rule. The search arrays
 * and the cell list belong to the grid, so a grid can run only one path search at a time.
 */
using System.Numerics;

namespace Wildscope.Engine.Navigation;

/// <summary>
/// A walkable grid over a map: each cell holds its ground height and whether a walker fits there. Paths are A* over
/// the eight neighbours, then pulled tight: a corner is kept only where the straight line to the next would leave
/// the walkable cells.
/// </summary>
public sealed class NavGrid
{
    private readonly float[] _height;
    private readonly bool[] _walkable;
    /// <summary>
    /// Largest height difference allowed between neighbouring cells. NavBake passes the step plus
    /// the slope's rise over one cell: 0.4 + 1 * tan 45° = 1.4 with its default settings.
    /// </summary>
    private readonly float _maxRise;
    // Search state, kept between searches; stamps spare clearing the arrays.
    private readonly float[] _g;
    private readonly int[] _parent;
    /// <summary>
    /// A cell's _g, _parent and _heapPos count only while its entry here equals _stamp; otherwise
    /// they are left over from an earlier search.
    /// </summary>
    private readonly int[] _seen;
    private readonly int[] _closed;
    private readonly int[] _heap;
    private readonly float[] _heapKey;
    /// <summary>
    /// Heap slot by cell, so a key can be lowered without scanning the heap; -1 once the cell is
    /// popped.
    /// </summary>
    private readonly int[] _heapPos;
    private int _heapCount;
    private int _stamp;
    private readonly List<int> _cells = new();

    public NavGrid(Vector3 origin, int countX, int countZ, float cellSize, float maxRise)
    {
        Origin = origin;
        CountX = countX;
        CountZ = countZ;
        CellSize = cellSize;
        _maxRise = maxRise;
        var n = countX * countZ;
        _height = new float[n];
        // All cells start unwalkable at height 0, and a bake leaves them so where its ray finds no
        // ground.
        _walkable = new bool[n];
        _g = new float[n];
        _parent = new int[n];
        _seen = new int[n];
        _closed = new int[n];
        // One slot per cell is enough: a better route lowers the cell's key instead of adding a
        // second entry.
        _heap = new int[n];
        _heapKey = new float[n];
        _heapPos = new int[n];
    }

    public Vector3 Origin { get; }

    public int CountX { get; }

    public int CountZ { get; }

    public float CellSize { get; }

    /// <summary>
    /// Counted over the whole grid on every read, so keep it out of hot loops.
    /// </summary>
    public int WalkableCount
    {
        get
        {
            var n = 0;
            foreach (var w in _walkable) if (w) n++;
            return n;
        }
    }

    /// <summary>Marks a cell by hand (tests, editors); baking sets them all.</summary>
    public void SetCell(int x, int z, bool walkable, float height)
    {
        // Nothing checks the range here: x must be below CountX, or the index falls into the next
        // row.
        _walkable[z * CountX + x] = walkable;
        _height[z * CountX + x] = height;
    }

    /// <summary>
    /// The range tests run before the array is read, so callers may probe neighbours beyond the
    /// edge and get false.
    /// </summary>
    public bool IsWalkable(int x, int z) => x >= 0 && z >= 0 && x < CountX && z < CountZ && _walkable[z * CountX + x];

    public Vector3 CellCenter(int x, int z) =>
        new(Origin.X + (x + 0.5f) * CellSize, _height[z * CountX + x], Origin.Z + (z + 0.5f) * CellSize);

    /// <summary>Bakes ground heights by rays straight down, then clears cells where the walker's capsule meets an obstacle.</summary>
    public static NavGrid Bake(NavBakeSettings s)
    {
        var bake = new NavBake(s);
        // A fresh bake stands at row 0, so int.MaxValue cannot overflow there; Step caps it to the
        // row count and bakes everything in one call.
        bake.Step(int.MaxValue);
        return bake.Grid;
    }

    private bool Cell(Vector3 p, out int x, out int z)
    {
        // Floor, not a plain cast: -0.3 must become cell -1 (outside), while a cast would give 0.
        // Both indices are set even when the result is false, which NearestPoint relies on.
        x = (int)MathF.Floor((p.X - Origin.X) / CellSize);
        z = (int)MathF.Floor((p.Z - Origin.Z) / CellSize);
        return x >= 0 && z >= 0 && x < CountX && z < CountZ;
    }

    /// <summary>Whether a point stands on a walkable cell, within a walker's height of its ground.</summary>
    public bool IsOnMesh(Vector3 p)
    {
        if (!Cell(p, out var x, out var z) || !_walkable[z * CountX + x]) return false;
        // The tolerance is at least 2 units; a rise limit of 1.4 widens it to 2.8.
        return MathF.Abs(p.Y - _height[z * CountX + x]) <= MathF.Max(2f, _maxRise * 2f);
    }

    public bool NearestPoint(Vector3 p, float maxDistance, out Vector3 result)
    {
        result = p;
        Cell(p, out var cx, out var cz);
        // Rounded up plus one spare ring: a distance of 2.5 with cells of 1 scans 4 cells each
        // way. A point outside the grid still works, as the loops clamp to its edges.
        var rings = (int)MathF.Ceiling(maxDistance / CellSize) + 1;
        // Starting at the squared limit rejects anything farther away; a point at exactly the
        // limit is accepted.
        var best = maxDistance * maxDistance;
        var found = false;
        for (var z = Math.Max(0, cz - rings); z <= Math.Min(CountZ - 1, cz + rings); z++)
            for (var x = Math.Max(0, cx - rings); x <= Math.Min(CountX - 1, cx + rings); x++)
            {
                var i = z * CountX + x;
                if (!_walkable[i]) continue;
                // The nearest point of the cell's square, at the cell's ground height.
                var x0 = Origin.X + x * CellSize;
                var z0 = Origin.Z + z * CellSize;
                var q = new Vector3(Math.Clamp(p.X, x0, x0 + CellSize), _height[i], Math.Clamp(p.Z, z0, z0 + CellSize));
                var d = Vector3.DistanceSquared(p, q);
                if (d > best) continue;
                best = d;
                result = q;
                found = true;
            }
        return found;
    }

    /// <summary>
    /// Adds to the path without clearing it, so the caller clears it first, as
    /// NavMesh.CalculatePath does. On false the path is untouched.
    /// </summary>
    internal bool FindPath(Vector3 start, Vector3 end, NavMeshPath path)
    {
        if (!IsOnMesh(start) || !IsOnMesh(end)) return false;
        Cell(start, out var sx, out var sz);
        Cell(end, out var ex, out var ez);
        var s = sz * CountX + sx;
        var e = ez * CountX + ex;
        var startPoint = start with { Y = _height[s] };
        var endPoint = end with { Y = _height[e] };
        if (s == e || LineWalkable(startPoint, endPoint))
        {
            path.CornerList.Add(startPoint);
            path.CornerList.Add(endPoint);
            path.IsComplete = true;
            return true;
        }
        if (!Search(s, e)) return false;
        _cells.Clear();
        // Parents lead from the end back to the start, hence the reversal. The cells differ here,
        // so the list holds at least two.
        for (var c = e; c != s; c = _parent[c]) _cells.Add(c);
        _cells.Add(s);
        _cells.Reverse();
        // Pull the string: from each kept corner, go to the farthest cell still in straight sight.
        path.CornerList.Add(startPoint);
        var anchor = startPoint;
        var k = 0;
        while (true)
        {
            if (LineWalkable(anchor, endPoint)) break;
            // The next cell on the searched route is the fallback when no farther one is in sight.
            // It moves k forward on each pass, so the loop must end.
            var far = k + 1;
            for (var j = _cells.Count - 1; j > k + 1; j--)
            {
                if (!LineWalkable(anchor, Center(_cells[j]))) continue;
                far = j;
                break;
            }
            anchor = Center(_cells[far]);
            path.CornerList.Add(anchor);
            k = far;
            // The anchor is now the centre of the end's own cell, so only the end point is left to
            // add.
            if (k >= _cells.Count - 1) break;
        }
        path.CornerList.Add(endPoint);
        path.IsComplete = true;
        return true;
    }

    private Vector3 Center(int i) => CellCenter(i % CountX, i / CountX);

    private bool Search(int s, int e)
    {
        // A new stamp makes every earlier _seen and _closed mark stale at once. The first search
        // uses 1, which differs from the arrays' initial 0.
        _stamp++;
        _heapCount = 0;
        int ex = e % CountX, ez = e / CountX;
        _g[s] = 0f;
        _seen[s] = _stamp;
        _parent[s] = s;
        Push(s, Heuristic(s % CountX, s / CountX, ex, ez));
        while (_heapCount > 0)
        {
            var c = Pop();
            if (c == e) return true;
            // A popped cell is final: the heuristic never exceeds the true remaining cost and
            // shrinks by no more than the cost of a move, so no cheaper route turns up later.
            _closed[c] = _stamp;
            int cx = c % CountX, cz = c / CountX;
            for (var dz = -1; dz <= 1; dz++)
                for (var dx = -1; dx <= 1; dx++)
                {
                    if (dx == 0 && dz == 0) continue;
                    int nx = cx + dx, nz = cz + dz;
                    if (nx < 0 || nz < 0 || nx >= CountX || nz >= CountZ) continue;
                    var n = nz * CountX + nx;
                    if (!_walkable[n] || _closed[n] == _stamp) continue;
                    if (MathF.Abs(_height[n] - _height[c]) > _maxRise) continue;
                    // No cutting corners past a blocked cell.
                    if (dx != 0 && dz != 0 && (!_walkable[cz * CountX + nx] || !_walkable[nz * CountX + cx])) continue;
                    // Costs are counted in cells, not world units, and height differences add
                    // nothing.
                    var g = _g[c] + (dx != 0 && dz != 0 ? 1.41421356f : 1f);
                    if (_seen[n] == _stamp && g >= _g[n]) continue;
                    _g[n] = g;
                    _parent[n] = c;
                    var f = g + Heuristic(nx, nz, ex, ez);
                    // The stamp must be tested as well, because _heapPos may still hold a slot
                    // from an earlier search that stopped with cells in its heap.
                    if (_seen[n] == _stamp && _heapPos[n] >= 0) Decrease(n, f);
                    else
                    {
                        _seen[n] = _stamp;
                        Push(n, f);
                    }
                }
        }
        return false;
    }

    private static float Heuristic(int x, int z, int ex, int ez)
    {
        var dx = Math.Abs(x - ex);
        var dz = Math.Abs(z - ez);
        // Cost on an open grid: diagonals cover the shorter side, straight moves the rest. For 3
        // by 1 cells that is 4 - 0.586 = 3.414, one diagonal and two straight moves.
        return dx + dz + (1.41421356f - 2f) * Math.Min(dx, dz);
    }

    /// <summary>Whether the straight line between two points crosses walkable cells only, without a ledge too high.</summary>
    private bool LineWalkable(Vector3 a, Vector3 b)
    {
        var cs = CellSize;
        var ax = (a.X - Origin.X) / cs;
        var az = (a.Z - Origin.Z) / cs;
        var bx = (b.X - Origin.X) / cs;
        var bz = (b.Z - Origin.Z) / cs;
        int x = (int)MathF.Floor(ax), z = (int)MathF.Floor(az);
        int tx = (int)MathF.Floor(bx), tz = (int)MathF.Floor(bz);
        var dx = bx - ax;
        var dz = bz - az;
        var stepX = dx > 0 ? 1 : -1;
        var stepZ = dz > 0 ? 1 : -1;
        // Positions along the line run from 0 to 1: tDelta is the share needed to cross one cell,
        // tMax where the next border is met. From x 0.5 to 2.5, tDeltaX is 0.5 and borders come at
        // 0.25 and 0.75. An axis without movement gets infinity and is never stepped.
        var tDeltaX = MathF.Abs(dx) > 1e-9f ? 1f / MathF.Abs(dx) : float.PositiveInfinity;
        var tDeltaZ = MathF.Abs(dz) > 1e-9f ? 1f / MathF.Abs(dz) : float.PositiveInfinity;
        var tMaxX = MathF.Abs(dx) > 1e-9f ? (stepX > 0 ? x + 1 - ax : ax - x) * tDeltaX : float.PositiveInfinity;
        var tMaxZ = MathF.Abs(dz) > 1e-9f ? (stepZ > 0 ? z + 1 - az : az - z) * tDeltaZ : float.PositiveInfinity;
        if (!IsWalkable(x, z)) return false;
        var prev = _height[z * CountX + x];
        // One step per cell of difference on each axis suffices; the guard bounds the loop should
        // rounding carry the walk past the target cell.
        var guard = Math.Abs(tx - x) + Math.Abs(tz - z) + 2;
        while ((x != tx || z != tz) && guard-- > 0)
        {
            // Passing exactly through a corner needs both side cells, as the search demands.
            if (MathF.Abs(tMaxX - tMaxZ) < 1e-6f)
            {
                if (!IsWalkable(x + stepX, z) || !IsWalkable(x, z + stepZ)) return false;
                x += stepX;
                z += stepZ;
                tMaxX += tDeltaX;
                tMaxZ += tDeltaZ;
            }
            else if (tMaxX < tMaxZ)
            {
                x += stepX;
                tMaxX += tDeltaX;
            }
            else
            {
                z += stepZ;
                tMaxZ += tDeltaZ;
            }
            if (!IsWalkable(x, z)) return false;
            var h = _height[z * CountX + x];
            // Compared with the cell just left, not with the start, so a long gentle climb passes
            // while a single high ledge fails.
            if (MathF.Abs(h - prev) > _maxRise) return false;
            prev = h;
        }
        return true;
    }

    private void Push(int node, float key)
    {
        var i = _heapCount++;
        _heap[i] = node;
        _heapKey[i] = key;
        _heapPos[node] = i;
        Up(i);
    }

    /// <summary>
    /// The heap must not be empty. The last entry fills the root and sinks to its place.
    /// </summary>
    private int Pop()
    {
        var top = _heap[0];
        _heapPos[top] = -1;
        _heapCount--;
        if (_heapCount > 0)
        {
            _heap[0] = _heap[_heapCount];
            _heapKey[0] = _heapKey[_heapCount];
            _heapPos[_heap[0]] = 0;
            Down(0);
        }
        return top;
    }

    /// <summary>
    /// The new key must not be larger than the old one, since the entry only moves up.
    /// </summary>
    private void Decrease(int node, float key)
    {
        var i = _heapPos[node];
        _heapKey[i] = key;
        Up(i);
    }

    private void Up(int i)
    {
        while (i > 0)
        {
            // Slots 2p + 1 and 2p + 2 are the children of p, so slots 5 and 6 both give parent 2.
            var p = (i - 1) >> 1;
            if (_heapKey[p] <= _heapKey[i]) break;
            Swap(i, p);
            i = p;
        }
    }

    private void Down(int i)
    {
        while (true)
        {
            int l = i * 2 + 1, r = l + 1, m = i;
            if (l < _heapCount && _heapKey[l] < _heapKey[m]) m = l;
            // Compared with the smaller of the node and its left child; swapping with the larger
            // child would put it above its smaller sibling.
            if (r < _heapCount && _heapKey[r] < _heapKey[m]) m = r;
            if (m == i) return;
            Swap(i, m);
            i = m;
        }
    }

    private void Swap(int a, int b)
    {
        (_heap[a], _heap[b]) = (_heap[b], _heap[a]);
        (_heapKey[a], _heapKey[b]) = (_heapKey[b], _heapKey[a]);
        // Read after the exchange, so each cell is recorded at its new slot; Decrease depends on
        // this.
        _heapPos[_heap[a]] = a;
        _heapPos[_heap[b]] = b;
    }
}
