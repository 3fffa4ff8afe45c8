using System.Numerics;

namespace Wildscope.Engine.Physics;

/// <summary>
/// A grid of heights, <see cref="CountX"/> by <see cref="CountZ"/> samples <see cref="CellSize"/> apart, starting at
/// the local origin. Each cell splits into two triangles along its (x, z)-(x+1, z+1) diagonal; the terrain mesh, the
/// collider and the navigation bake all use this one split.
/// </summary>
public sealed class HeightField
{
    public HeightField(int countX, int countZ, float cellSize, float[]? heights = null)
    {
        if (countX < 2 || countZ < 2) throw new ArgumentException("A height field needs at least 2 x 2 samples.");
        CountX = countX;
        CountZ = countZ;
        CellSize = cellSize;
        Heights = heights ?? new float[countX * countZ];
        if (Heights.Length != countX * countZ) throw new ArgumentException("Heights must hold CountX * CountZ values.");
        Refresh();
    }

    public int CountX { get; }

    public int CountZ { get; }

    public float CellSize { get; }

    /// <summary>Row-major by z: the sample (x, z) is at [z * CountX + x]. Call <see cref="Refresh"/> after edits.</summary>
    public float[] Heights { get; }

    public float MinHeight { get; private set; }

    public float MaxHeight { get; private set; }

    public float SizeX => (CountX - 1) * CellSize;

    public float SizeZ => (CountZ - 1) * CellSize;

    public int Version { get; private set; }

    public float this[int x, int z]
    {
        get => Heights[z * CountX + x];
        set => Heights[z * CountX + x] = value;
    }

    /// <summary>Cells per side of the blocks whose highest point lets a ray skip the whole block.</summary>
    internal const int BlockCells = 8;

    internal float[] BlockMax { get; private set; } = [];

    internal int BlocksX => (CountX - 2) / BlockCells + 1;

    internal int BlocksZ => (CountZ - 2) / BlockCells + 1;

    public void Refresh()
    {
        var min = float.PositiveInfinity;
        var max = float.NegativeInfinity;
        foreach (var h in Heights)
        {
            if (h < min) min = h;
            if (h > max) max = h;
        }
        MinHeight = min;
        MaxHeight = max;
        var bx = BlocksX;
        var bz = BlocksZ;
        var blocks = new float[bx * bz];
        Array.Fill(blocks, float.NegativeInfinity);
        for (var z = 0; z < CountZ; z++)
            for (var x = 0; x < CountX; x++)
            {
                var h = Heights[z * CountX + x];
                // A sample on a block edge belongs to the blocks on both sides.
                for (var dz = -1; dz <= 0; dz++)
                    for (var dx = -1; dx <= 0; dx++)
                    {
                        var cx = x + dx;
                        var cz = z + dz;
                        if (cx < 0 || cz < 0 || cx > CountX - 2 || cz > CountZ - 2) continue;
                        ref var b = ref blocks[cz / BlockCells * bx + cx / BlockCells];
                        if (h > b) b = h;
                    }
            }
        BlockMax = blocks;
        Version++;
    }

    /// <summary>The surface height at a local (x, z), on the same triangles the collider uses; clamped at the edges.</summary>
    public float SampleHeight(float x, float z)
    {
        var fx = Math.Clamp(x / CellSize, 0f, CountX - 1.0001f);
        var fz = Math.Clamp(z / CellSize, 0f, CountZ - 1.0001f);
        var ix = (int)fx;
        var iz = (int)fz;
        var u = fx - ix;
        var v = fz - iz;
        var h00 = this[ix, iz];
        var h11 = this[ix + 1, iz + 1];
        // Above the diagonal (v > u) lies the triangle (00, 01, 11), else (00, 11, 10).
        return v > u
            ? h00 + (this[ix, iz + 1] - h00) * v + (h11 - this[ix, iz + 1]) * u
            : h00 + (this[ix + 1, iz] - h00) * u + (h11 - this[ix + 1, iz]) * v;
    }

    public Vector3 SampleNormal(float x, float z)
    {
        var e = CellSize * 0.5f;
        var dx = SampleHeight(x + e, z) - SampleHeight(x - e, z);
        var dz = SampleHeight(x, z + e) - SampleHeight(x, z - e);
        return Vector3.Normalize(new Vector3(-dx, 2f * e, -dz));
    }

    /// <summary>The two triangles of cell (x, z) in local space, clockwise from above.</summary>
    internal void CellTriangles(int x, int z, out Vector3 p00, out Vector3 p01, out Vector3 p11, out Vector3 p10)
    {
        float x0 = x * CellSize, z0 = z * CellSize, x1 = x0 + CellSize, z1 = z0 + CellSize;
        p00 = new Vector3(x0, this[x, z], z0);
        p01 = new Vector3(x0, this[x, z + 1], z1);
        p11 = new Vector3(x1, this[x + 1, z + 1], z1);
        p10 = new Vector3(x1, this[x + 1, z], z0);
    }
}
