/*
 * Collides rays, boxes and capsules with a grid of heights, two triangles to a cell. A ray is
 * clipped to the field's bounds, then walked through blocks of cells by Raycast, through the cells
 * of a promising block by WalkCells, and against a cell's two triangles by TestCell. The overlap
 * and contact queries instead turn the shape's bounds into a range of cells with CellRange and
 * test each triangle there. Field data is relative to the object's position, so rays are moved
 * into that space and triangles out of it.
 */
using System.Numerics;
using Wildscope.Engine.Rendering;

namespace Wildscope.Engine.Physics;

/// <summary>
/// A height field placed at its object's position (terrains are never rotated or scaled). Rays walk the grid cell by
/// cell, so a long ray costs in proportion to the cells it crosses.
/// </summary>
public sealed class TerrainCollider : Collider
{
    private HeightField? _data;

    public HeightField? Data
    {
        get => _data;
        set { _data = value; ShapeChanged(); }
    }

    private Vector3 Origin => Transform.Position;

    /// <summary>World height of the surface under a world point (the origin's height where there is no data).</summary>
    public float SampleHeight(Vector3 world)
    {
        var o = Origin;
        return _data == null ? o.Y : o.Y + _data.SampleHeight(world.X - o.X, world.Z - o.Z);
    }

    /// <summary>
    /// Moves the point straight up or down to the surface, which on a slope is not the nearest
    /// point in space.
    /// </summary>
    public override Vector3 ClosestPoint(Vector3 point) => point with { Y = SampleHeight(point) };

    internal override Bounds ComputeBounds()
    {
        var o = Origin;
        if (_data == null) return new Bounds(o, Vector3.Zero);
        return Bounds.FromMinMax(o + new Vector3(0, _data.MinHeight, 0), o + new Vector3(_data.SizeX, _data.MaxHeight, _data.SizeZ));
    }

    internal override bool Raycast(Vector3 origin, Vector3 dir, float maxDistance, ref RaycastHit hit)
    {
        var hf = _data;
        if (hf == null) return false;
        var o = origin - Origin;
        // The small margin in height gives a perfectly flat field some thickness for the ray to
        // enter.
        var b = Bounds.FromMinMax(new Vector3(0, hf.MinHeight - 0.01f, 0), new Vector3(hf.SizeX, hf.MaxHeight + 0.01f, hf.SizeZ));
        var inv = new Vector3(1f / dir.X, 1f / dir.Y, 1f / dir.Z);
        if (!b.IntersectRay(o, inv, maxDistance, out var tStart)) return false;
        // Coarse walk over blocks of cells; a block whose highest point lies below the ray is skipped whole.
        var bs = hf.CellSize * HeightField.BlockCells;
        var blocks = new GridWalk(o, dir, tStart, bs, hf.BlocksX - 1, hf.BlocksZ - 1);
        while (true)
        {
            var tIn = blocks.TEnter;
            var tOut = MathF.Min(blocks.TExit, maxDistance);
            // Height changes linearly along the ray, so its lowest point in the block is at one of
            // the two ends.
            var yLow = MathF.Min(o.Y + dir.Y * tIn, o.Y + dir.Y * tOut);
            if (yLow <= hf.BlockMax[blocks.Z * hf.BlocksX + blocks.X] + 1e-4f && WalkCells(hf, o, dir, tIn, tOut, maxDistance, blocks.X, blocks.Z, ref hit))
            {
                // The ray was only shifted, not scaled, so the local distance is valid from the
                // world origin too.
                hit.Point = origin + dir * hit.Distance;
                hit.TextureCoord = new Vector2((hit.Point.X - Origin.X) / hf.SizeX, (hit.Point.Z - Origin.Z) / hf.SizeZ);
                return true;
            }
            if (tOut >= maxDistance || !blocks.Next()) return false;
        }
    }

    private static bool WalkCells(HeightField hf, Vector3 o, Vector3 dir, float tIn, float tOut, float maxT, int bx, int bz, ref RaycastHit hit)
    {
        var x0 = bx * HeightField.BlockCells;
        var z0 = bz * HeightField.BlockCells;
        // CountX samples make CountX - 1 cells, so the last cell index is CountX - 2: 33 samples
        // give cells 0 to 31.
        var x1 = Math.Min(x0 + HeightField.BlockCells - 1, hf.CountX - 2);
        var z1 = Math.Min(z0 + HeightField.BlockCells - 1, hf.CountZ - 2);
        var cells = new GridWalk(o, dir, tIn, hf.CellSize, hf.CountX - 2, hf.CountZ - 2);
        while (true)
        {
            int cx = cells.X, cz = cells.Z;
            // The walk covers the whole grid and may start or end in a cell next to this block;
            // such cells are skipped.
            if (cx >= x0 && cx <= x1 && cz >= z0 && cz <= z1)
            {
                var exit = MathF.Min(cells.TExit, tOut);
                var y0 = o.Y + dir.Y * cells.TEnter;
                var y1 = o.Y + dir.Y * exit;
                // The surface in a cell cannot rise above its highest corner, so a ray that stays
                // above that needs no triangle test.
                var cellMax = MathF.Max(MathF.Max(hf[cx, cz], hf[cx + 1, cz]), MathF.Max(hf[cx, cz + 1], hf[cx + 1, cz + 1]));
                if (MathF.Min(y0, y1) <= cellMax + 1e-4f && TestCell(hf, cx, cz, o, dir, maxT, ref hit)) return true;
            }
            if (cells.TExit >= tOut || !cells.Next()) return false;
        }
    }

    private static bool TestCell(HeightField hf, int cx, int cz, Vector3 o, Vector3 dir, float maxT, ref RaycastHit hit)
    {
        hf.CellTriangles(cx, cz, out var p00, out var p01, out var p11, out var p10);
        var found = false;
        var best = maxT;
        if (ShapeMath.RayTriangle(o, dir, p00, p01, p11, best, out var t, out _, out _))
        {
            best = t;
            found = true;
            hit.Normal = Vector3.Normalize(Vector3.Cross(p01 - p00, p11 - p00));
            // Triangles are numbered two to a cell, row by row: with CountX = 5, cell (2,1) gives
            // (1 * 4 + 2) * 2 = 12, and its second triangle is 13.
            hit.TriangleIndex = (cz * (hf.CountX - 1) + cx) * 2;
        }
        // Uses the first hit as the limit, so this triangle wins only when it is no further away.
        if (ShapeMath.RayTriangle(o, dir, p00, p11, p10, best, out t, out _, out _))
        {
            best = t;
            found = true;
            hit.Normal = Vector3.Normalize(Vector3.Cross(p11 - p00, p10 - p00));
            hit.TriangleIndex = (cz * (hf.CountX - 1) + cx) * 2 + 1;
        }
        if (found) hit.Distance = best;
        return found;
    }

    private void CellRange(in Bounds world, out int x0, out int z0, out int x1, out int z1)
    {
        var hf = _data!;
        var o = Origin;
        // Needs data to be set, which callers check first. With cell size 2 and the origin at 10,
        // a minimum of 15 falls in cell 2. Clamping keeps bounds that overhang the field on valid
        // cells.
        x0 = Math.Clamp((int)MathF.Floor((world.Min.X - o.X) / hf.CellSize), 0, hf.CountX - 2);
        z0 = Math.Clamp((int)MathF.Floor((world.Min.Z - o.Z) / hf.CellSize), 0, hf.CountZ - 2);
        x1 = Math.Clamp((int)MathF.Floor((world.Max.X - o.X) / hf.CellSize), 0, hf.CountX - 2);
        z1 = Math.Clamp((int)MathF.Floor((world.Max.Z - o.Z) / hf.CellSize), 0, hf.CountZ - 2);
    }

    internal override bool OverlapObb(in Obb box)
    {
        if (_data == null) return false;
        var wb = box.Bounds;
        // Must come before CellRange, which would clamp a distant box onto the border cells and
        // test them for nothing.
        if (!wb.Intersects(ComputeBounds())) return false;
        CellRange(wb, out var x0, out var z0, out var x1, out var z1);
        var o = Origin;
        for (var z = z0; z <= z1; z++)
            for (var x = x0; x <= x1; x++)
            {
                _data.CellTriangles(x, z, out var p00, out var p01, out var p11, out var p10);
                if (ShapeMath.TriangleObb(p00 + o, p01 + o, p11 + o, box) || ShapeMath.TriangleObb(p00 + o, p11 + o, p10 + o, box)) return true;
            }
        return false;
    }

    internal override bool OverlapCapsule(Vector3 a, Vector3 b, float r)
    {
        if (_data == null) return false;
        var wb = Bounds.FromMinMax(Vector3.Min(a, b), Vector3.Max(a, b));
        wb.Expand(r);
        if (!wb.Intersects(ComputeBounds())) return false;
        CellRange(wb, out var x0, out var z0, out var x1, out var z1);
        var o = Origin;
        for (var z = z0; z <= z1; z++)
            for (var x = x0; x <= x1; x++)
            {
                _data.CellTriangles(x, z, out var p00, out var p01, out var p11, out var p10);
                // The capsule touches when its axis comes within r of the triangle, so r is
                // compared with the distance and not added to the shape.
                if (ShapeMath.ClosestSegmentTriangle(a, b, p00 + o, p01 + o, p11 + o, out _, out _) <= r) return true;
                if (ShapeMath.ClosestSegmentTriangle(a, b, p00 + o, p11 + o, p10 + o, out _, out _) <= r) return true;
            }
        // Anything under the surface counts as touching the ground.
        return MathF.Min(a.Y, b.Y) - r <= SampleHeight(a) && InsideXZ(a);
    }

    /// <summary>
    /// Stops the below-surface rule from applying beside the field. It reads the data without a
    /// null check, so the caller must have made one.
    /// </summary>
    private bool InsideXZ(Vector3 p)
    {
        var o = Origin;
        return p.X >= o.X && p.Z >= o.Z && p.X <= o.X + _data!.SizeX && p.Z <= o.Z + _data.SizeZ;
    }

    internal override void CollectContacts(Vector3 a, Vector3 b, float r, List<Contact> sink)
    {
        if (_data == null) return;
        var wb = Bounds.FromMinMax(Vector3.Min(a, b), Vector3.Max(a, b));
        wb.Expand(r);
        if (!wb.Intersects(ComputeBounds())) return;
        CellRange(wb, out var x0, out var z0, out var x1, out var z1);
        var o = Origin;
        for (var z = z0; z <= z1; z++)
            for (var x = x0; x <= x1; x++)
            {
                _data.CellTriangles(x, z, out var p00, out var p01, out var p11, out var p10);
                // Several triangles may add contacts for one capsule. The sink is only appended
                // to, because the caller gathers from many colliders before choosing the deepest.
                MeshCollider.TriangleContact(this, p00 + o, p01 + o, p11 + o, a, b, r, sink);
                MeshCollider.TriangleContact(this, p00 + o, p11 + o, p10 + o, a, b, r, sink);
            }
    }
}
