/*
 * Builds meshes from geometry worked out in code. The simple shape methods each fill a fresh
 * Builder with one shape and turn it into a mesh, while Terrain and Combine write straight into
 * arrays whose sizes they work out first. A triangle's front is the side that Cross(b - a, c - a)
 * points to. Within Builder, a triangle's vertices must be added before TriangleOut is called,
 * because it reads their positions back from the lists. Combine and Append share Place, which
 * copies an existing mesh through a matrix and shifts its indices to where its vertices land.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Wildscope.Engine.Physics;

namespace Wildscope.Engine.Rendering;

/// <summary>
/// Procedural meshes: box, sphere, capsule, cylinder, cone, quad and height-field terrain chunks, plus merging many
/// meshes into one. Closed shapes wind every face outwards; all carry normals, UVs and vertex colours.
/// </summary>
public static class MeshBuilder
{
    /// <summary>A quad in the XY plane facing -Z (towards a camera looking along +Z), UV (0, 0) at its bottom left.</summary>
    public static Mesh Quad(Vector2 size, Color? color = null)
    {
        var b = new Builder();
        // Face takes half sizes, so a 2 by 1 quad passes 1 and 0.5 and spans -1..1 by -0.5..0.5
        // around the origin.
        b.Face(Vector3.Zero, -Vector3.UnitZ, Vector3.UnitY, size.X * 0.5f, size.Y * 0.5f, color ?? Color.White);
        return b.ToMesh("Quad");
    }

    /// <summary>
    /// Size holds full edge lengths and the box is centred on the origin; without a colour the
    /// vertices are white, which leaves a later tint unchanged.
    /// </summary>
    public static Mesh Box(Vector3 size, Color? color = null)
    {
        var b = new Builder();
        b.Box(Vector3.Zero, size, Quaternion.Identity, color ?? Color.White);
        return b.ToMesh("Box");
    }

    public static Mesh Sphere(float radius, int segments = 16, int rings = 10, Color? color = null)
    {
        var b = new Builder();
        b.Sphere(Vector3.Zero, radius, segments, rings, color ?? Color.White);
        return b.ToMesh("Sphere");
    }

    /// <summary>A capsule along Y of total <paramref name="height"/>, centred on the origin.</summary>
    public static Mesh Capsule(float radius, float height, int segments = 12, Color? color = null)
    {
        var b = new Builder();
        b.Capsule(Vector3.Zero, radius, height, segments, color ?? Color.White);
        return b.ToMesh("Capsule");
    }

    /// <summary>A cylinder along Y from 0 to <paramref name="height"/>; radii may differ (a cone when the top is 0).</summary>
    public static Mesh Cylinder(float bottomRadius, float topRadius, float height, int segments = 12, Color? color = null)
    {
        var b = new Builder();
        // The colour goes in twice because Builder.Cylinder blends from a bottom to a top colour;
        // here both ends match.
        b.Cylinder(Vector3.Zero, bottomRadius, topRadius, height, segments, color ?? Color.White, color ?? Color.White);
        return b.ToMesh("Cylinder");
    }

    /// <summary>
    /// Cells x0..x1-1 by z0..z1-1 of a height field as one mesh in the field's local space; UV0 spans the whole field,
    /// UV1 the chunk. <paramref name="tint"/> colours each vertex from its position and normal.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static Mesh Terrain(HeightField field, int x0, int z0, int x1, int z1, Func<Vector3, Vector3, Color>? tint = null)
    {
        // The last valid sample index is CountX - 1, so a chunk that reaches past the edge is cut
        // short: with 33 samples, a chunk from 16 to 40 ends at 32.
        x1 = Math.Min(x1, field.CountX - 1);
        z1 = Math.Min(z1, field.CountZ - 1);
        // There is one more vertex than cells along each side. A chunk of 16 by 16 cells has 17 *
        // 17 = 289 vertices and 16 * 16 * 6 = 1536 indices.
        int w = x1 - x0 + 1, h = z1 - z0 + 1;
        var verts = new Vector3[w * h];
        var normals = new Vector3[w * h];
        var uv = new Vector2[w * h];
        var uv2 = new Vector2[w * h];
        var colors = new Color32[w * h];
        for (var z = 0; z < h; z++)
            for (var x = 0; x < w; x++)
            {
                var i = z * w + x;
                // Positions count from the field's corner, not the chunk's, so chunks line up
                // without being moved. Neighbours that share a border sample compute the same
                // position there and leave no gap.
                var lx = (x0 + x) * field.CellSize;
                var lz = (z0 + z) * field.CellSize;
                verts[i] = new Vector3(lx, field[x0 + x, z0 + z], lz);
                // The normal is sampled from the field rather than averaged from this chunk's
                // triangles, which would miss the slope beyond the border and show a seam in the
                // lighting.
                normals[i] = field.SampleNormal(lx, lz);
                uv[i] = new Vector2((x0 + x) / (float)(field.CountX - 1), (z0 + z) / (float)(field.CountZ - 1));
                // Dividing by w - 1 and h - 1 makes the last row and column land on exactly 1; it
                // needs a range of at least one cell each way.
                uv2[i] = new Vector2(x / (float)(w - 1), z / (float)(h - 1));
                colors[i] = tint?.Invoke(verts[i], normals[i]) ?? Color.White;
            }
        var tris = new int[(w - 1) * (h - 1) * 6];
        var t = 0;
        for (var z = 0; z < h - 1; z++)
            for (var x = 0; x < w - 1; x++)
            {
                // The corners are named by their x and z steps: i10 is one sample along x, i01 one
                // full row along z.
                int i00 = z * w + x, i10 = i00 + 1, i01 = i00 + w, i11 = i01 + 1;
                // Both triangles share the diagonal from i00 to i11 and are ordered to face +Y; on
                // flat ground the first gives Cross(+Z, +X + Z), which points up.
                tris[t++] = i00; tris[t++] = i01; tris[t++] = i11;
                tris[t++] = i00; tris[t++] = i11; tris[t++] = i10;
            }
        var mesh = new Mesh("Terrain") { Vertices = verts, Normals = normals, Uv = uv, Uv2 = uv2, Colors = colors };
        mesh.Triangles = tris;
        return mesh;
    }

    /// <summary>Merges meshes, each placed by its matrix and tinted by its colour, into one (a static batch).</summary>
    public static Mesh Combine(IReadOnlyList<(Mesh mesh, Matrix4x4 matrix, Color tint)> parts, string name = "Batch")
    {
        // Sized from the parts and written in place: a map's batching combines thousands of them.
        int vertices = 0, indices = 0;
        // The first pass only counts, so the arrays can be allocated once at their final size. An
        // empty list gives a mesh with no vertices.
        foreach (var (mesh, _, _) in parts)
        {
            vertices += mesh.VertexCount;
            indices += mesh.TriangleIndexCount;
        }
        var v = new Vector3[vertices];
        var n = new Vector3[vertices];
        var uv = new Vector2[vertices];
        var c = new Color32[vertices];
        var idx = new int[indices];
        // Two cursors are needed because vertex and index counts differ from part to part.
        int at = 0, ti = 0;
        foreach (var (mesh, m, tint) in parts)
        {
            var count = mesh.VertexCount;
            var tris = mesh.TriangleIndexCount;
            // The vertex cursor is both the start of the slices and the index shift: index 3 of a
            // part placed at vertex 24 becomes 27. Each slice covers just this part, so a write
            // outside it throws instead of spoiling a neighbour.
            Builder.Place(mesh, m, tint, at, v.AsSpan(at, count), n.AsSpan(at, count), uv.AsSpan(at, count), c.AsSpan(at, count), idx.AsSpan(ti, tris));
            at += count;
            ti += tris;
        }
        var result = new Mesh(name) { Vertices = v, Normals = n, Uv = uv, Colors = c };
        result.Triangles = idx;
        return result;
    }

    /// <summary>A growing mesh: shapes are appended with a placement and a colour, then turned into one mesh.</summary>
    public sealed class Builder
    {
        /// <summary>
        /// The four vertex lists run in parallel, one entry per vertex in each, and Indices points
        /// into them in groups of three. Code that adds to a list directly must keep the four at
        /// equal length.
        /// </summary>
        public readonly List<Vector3> Vertices = new();
        public readonly List<Vector3> Normals = new();
        public readonly List<Vector2> Uv = new();
        public readonly List<Color32> Colors = new();
        public readonly List<int> Indices = new();

        public int VertexCount => Vertices.Count;

        /// <summary>
        /// Adds to all four lists together and returns the new vertex's index, which callers keep
        /// for building triangles.
        /// </summary>
        public int Vertex(Vector3 p, Vector3 n, Vector2 uv, Color32 c)
        {
            Vertices.Add(p);
            Normals.Add(n);
            Uv.Add(uv);
            Colors.Add(c);
            return Vertices.Count - 1;
        }

        /// <summary>A triangle turned, if need be, so that it faces away from <paramref name="inside"/>.</summary>
        public void TriangleOut(int a, int b, int c, Vector3 inside)
        {
            // The cross product gives the side the triangle faces now. With inside at the origin,
            // (0,0,1), (1,0,1), (0,1,1) gives +Z, the dot product is 1 and the order stays; with
            // the last two exchanged it is -1 and they are swapped. Only the winding changes, not
            // the stored normals.
            var n = Vector3.Cross(Vertices[b] - Vertices[a], Vertices[c] - Vertices[a]);
            var centre = (Vertices[a] + Vertices[b] + Vertices[c]) / 3f;
            if (Vector3.Dot(n, centre - inside) < 0f) (b, c) = (c, b);
            Indices.Add(a);
            Indices.Add(b);
            Indices.Add(c);
        }

        /// <summary>A rectangle facing <paramref name="normal"/>, its up edge along <paramref name="up"/>.</summary>
        public void Face(Vector3 center, Vector3 normal, Vector3 up, float halfWidth, float halfHeight, Color32 color)
        {
            // For a normal of -Z and an up of +Y this gives +X. Both inputs must be unit length
            // and at right angles, or the half sizes no longer measure the rectangle. The corner
            // order below then faces along the normal.
            var right = Vector3.Cross(up, -normal);
            var bl = Vertex(center - right * halfWidth - up * halfHeight, normal, new Vector2(0, 0), color);
            var tl = Vertex(center - right * halfWidth + up * halfHeight, normal, new Vector2(0, 1), color);
            var tr = Vertex(center + right * halfWidth + up * halfHeight, normal, new Vector2(1, 1), color);
            var br = Vertex(center + right * halfWidth - up * halfHeight, normal, new Vector2(1, 0), color);
            Indices.Add(bl); Indices.Add(tl); Indices.Add(tr);
            Indices.Add(bl); Indices.Add(tr); Indices.Add(br);
        }

        /// <summary>
        /// Each face gets four vertices of its own, 24 in all, because a corner shared by three
        /// faces could not hold three normals. The top and bottom faces take the Z axis as their
        /// up, since Y is their normal.
        /// </summary>
        public void Box(Vector3 center, Vector3 size, Quaternion rotation, Color32 color)
        {
            var h = size * 0.5f;
            Vector3 X = Vector3.Transform(Vector3.UnitX, rotation), Y = Vector3.Transform(Vector3.UnitY, rotation), Z = Vector3.Transform(Vector3.UnitZ, rotation);
            Face(center - Z * h.Z, -Z, Y, h.X, h.Y, color);
            Face(center + Z * h.Z, Z, Y, h.X, h.Y, color);
            Face(center - X * h.X, -X, Y, h.Z, h.Y, color);
            Face(center + X * h.X, X, Y, h.Z, h.Y, color);
            Face(center + Y * h.Y, Y, Z, h.X, h.Z, color);
            Face(center - Y * h.Y, -Y, -Z, h.X, h.Z, color);
        }

        public void Sphere(Vector3 center, float radius, int segments, int rings, Color32 color)
        {
            // The builder may already hold other shapes, so Grid needs the index at which this one
            // starts.
            var first = VertexCount;
            for (var r = 0; r <= rings; r++)
            {
                var v = r / (float)rings;
                var phi = v * MathF.PI;
                // The loop runs to segments inclusive: the last column repeats the first one's
                // position but has u = 1, so the texture does not run backwards across the seam.
                // 16 segments and 10 rings make 17 * 11 = 187 vertices.
                for (var s = 0; s <= segments; s++)
                {
                    var u = s / (float)segments;
                    var theta = u * MathF.PI * 2f;
                    // Phi runs from the bottom pole to the top, hence the minus before the cosine:
                    // v = 0 gives y = -1 and v = 1 gives y = 1.
                    var n = new Vector3(MathF.Sin(phi) * MathF.Cos(theta), -MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta));
                    Vertex(center + n * radius, n, new Vector2(u, v), color);
                }
            }
            Grid(first, segments, rings, center);
        }

        public void Capsule(Vector3 center, float radius, float height, int segments, Color32 color)
        {
            // Half the length of the straight part: radius 0.5 and height 2 give 0.5. A height
            // below twice the radius gives 0, leaving a sphere of the full radius that is taller
            // than asked.
            var half = MathF.Max(0f, height * 0.5f - radius);
            // Doubling keeps the count even, so that row rings / 2 falls exactly on the equator.
            // 12 segments give 12 rings, and 6 give the minimum of 8.
            var rings = Math.Max(4, segments / 2) * 2;
            var first = VertexCount;
            for (var r = 0; r <= rings; r++)
            {
                var v = r / (float)rings;
                var phi = v * MathF.PI;
                var offset = r <= rings / 2 ? -half : half;
                for (var s = 0; s <= segments; s++)
                {
                    var u = s / (float)segments;
                    var theta = u * MathF.PI * 2f;
                    var n = new Vector3(MathF.Sin(phi) * MathF.Cos(theta), -MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta));
                    Vertex(center + n * radius + new Vector3(0, offset, 0), n, new Vector2(u, v), color);
                }
            }
            Grid(first, segments, rings, center);
            // The band between the two halves.
            var mid = first + rings / 2 * (segments + 1);
            for (var s = 0; s < segments; s++)
            {
                var a = Vertex(Vertices[mid + s], Normals[mid + s], Uv[mid + s], color);
                var b = Vertex(Vertices[mid + s + 1], Normals[mid + s + 1], Uv[mid + s + 1], color);
                var c = Vertex(Vertices[mid + s] + new Vector3(0, 2 * half, 0), Normals[mid + s], Uv[mid + s], color);
                var d = Vertex(Vertices[mid + s + 1] + new Vector3(0, 2 * half, 0), Normals[mid + s + 1], Uv[mid + s + 1], color);
                // Without a straight part the band has no height and its triangles would have no
                // area.
                if (half <= 0f) continue;
                TriangleOut(a, b, d, center);
                TriangleOut(a, d, c, center);
            }
        }

        /// <summary>
        /// Joins rows of segments + 1 vertices, which must lie one after another from first, each
        /// row running round the Y axis.
        /// </summary>
        private void Grid(int first, int segments, int rings, Vector3 center)
        {
            var row = segments + 1;
            for (var r = 0; r < rings; r++)
                for (var s = 0; s < segments; s++)
                {
                    int a = first + r * row + s, b = a + 1, c = a + row, d = c + 1;
                    // The reference point lies on the axis at the height of this strip, so the
                    // outward test also holds for strips far from the centre, as at a capsule's
                    // ends.
                    var inside = new Vector3(center.X, (Vertices[a].Y + Vertices[c].Y) * 0.5f, center.Z);
                    // In the first strip a and b meet at the pole, and in the last strip c and d
                    // do, so one triangle of each pair is left out there for having no area.
                    if (r > 0) TriangleOut(a, b, d, inside);
                    if (r < rings - 1) TriangleOut(a, d, c, inside);
                }
        }

        /// <summary>A tube or cone standing on <paramref name="basePoint"/>; <paramref name="caps"/> closes its ends.</summary>
        public void Cylinder(Vector3 basePoint, float bottomRadius, float topRadius, float height, int segments, Color32 bottom, Color32 top, bool caps = true)
        {
            // The side normal leans up as the shape narrows: radii 1 and 0 over height 1 give a
            // slope of 1, a normal 45 degrees above level. The floor on the height prevents a
            // division by zero.
            var slope = (bottomRadius - topRadius) / MathF.Max(height, 1e-5f);
            var first = VertexCount;
            for (var s = 0; s <= segments; s++)
            {
                var u = s / (float)segments;
                var a = u * MathF.PI * 2f;
                var dir = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
                var n = Vector3.Normalize(dir + new Vector3(0, slope, 0));
                Vertex(basePoint + dir * bottomRadius, n, new Vector2(u, 0), bottom);
                Vertex(basePoint + dir * topRadius + new Vector3(0, height, 0), n, new Vector2(u, 1), top);
            }
            var axis = basePoint + new Vector3(0, height * 0.5f, 0);
            for (var s = 0; s < segments; s++)
            {
                // Vertices lie in pairs, bottom then top, so segment 3 uses first + 6 and first +
                // 7 along with the next pair, first + 8 and first + 9.
                int a = first + s * 2, b = a + 1, c = a + 2, d = a + 3;
                var inside = axis with { Y = (Vertices[a].Y + Vertices[b].Y) * 0.5f };
                // A cone's top edge is one point: its second triangle would have no area.
                if (topRadius > 0f) TriangleOut(a, b, d, inside);
                TriangleOut(a, d, c, topRadius > 0f ? inside : axis);
            }
            if (!caps) return;
            Cap(basePoint, bottomRadius, segments, -Vector3.UnitY, bottom);
            if (topRadius > 0f) Cap(basePoint + new Vector3(0, height, 0), topRadius, segments, Vector3.UnitY, top);
        }

        /// <summary>
        /// The rim gets vertices of its own, as the side's normals point outwards and would round
        /// off the edge in the lighting. The UVs lay the disc into the unit square around (0.5,
        /// 0.5).
        /// </summary>
        private void Cap(Vector3 center, float radius, int segments, Vector3 normal, Color32 color)
        {
            var c = Vertex(center, normal, new Vector2(0.5f, 0.5f), color);
            var first = VertexCount;
            for (var s = 0; s <= segments; s++)
            {
                var a = s / (float)segments * MathF.PI * 2f;
                Vertex(center + new Vector3(MathF.Cos(a), 0, MathF.Sin(a)) * radius, normal, new Vector2(0.5f + MathF.Cos(a) * 0.5f, 0.5f + MathF.Sin(a) * 0.5f), color);
            }
            // A point one unit behind the cap serves as the inside, which makes each triangle face
            // along the normal for top and bottom alike.
            for (var s = 0; s < segments; s++) TriangleOut(c, first + s, first + s + 1, center - normal);
        }

        /// <summary>Appends a whole mesh placed by a row-vector matrix and tinted.</summary>
        public void Append(Mesh mesh, in Matrix4x4 m, Color tint)
        {
            var offset = VertexCount;
            var count = mesh.VertexCount;
            var start = Indices.Count;
            var tris = mesh.TriangleIndexCount;
            // SetCount lengthens the lists without filling the new slots, so Place has to write
            // them all. The spans are taken only after the resizing, because growth can move a
            // list to a new array and leave an earlier span on the old one.
            CollectionsMarshal.SetCount(Vertices, offset + count);
            CollectionsMarshal.SetCount(Normals, offset + count);
            CollectionsMarshal.SetCount(Uv, offset + count);
            CollectionsMarshal.SetCount(Colors, offset + count);
            CollectionsMarshal.SetCount(Indices, start + tris);
            Place(mesh, m, tint, offset, CollectionsMarshal.AsSpan(Vertices)[offset..], CollectionsMarshal.AsSpan(Normals)[offset..],
                CollectionsMarshal.AsSpan(Uv)[offset..], CollectionsMarshal.AsSpan(Colors)[offset..], CollectionsMarshal.AsSpan(Indices)[start..]);
        }

        /// <summary>Writes a placed, tinted copy of a mesh into spans sized for it, its indices shifted by <paramref name="offset"/>.</summary>
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        internal static void Place(Mesh mesh, in Matrix4x4 m, Color tint, int offset,
            Span<Vector3> vertices, Span<Vector3> normals, Span<Vector2> uvs, Span<Color32> colors, Span<int> indices)
        {
            var v = mesh.Vertices;
            var n = mesh.Normals;
            var uv = mesh.Uv;
            var col = mesh.Colors;
            for (var i = 0; i < v.Length; i++)
            {
                vertices[i] = Vector3.Transform(v[i], m);
                // Vertices decide the count; shorter normal, UV or colour arrays are made up with
                // +Y, zero and white. TransformNormal ignores the translation, and normalizing
                // removes the length that scaling adds.
                normals[i] = i < n.Length ? Vector3.Normalize(Vector3.TransformNormal(n[i], m)) : Vector3.UnitY;
                uvs[i] = i < uv.Length ? uv[i] : Vector2.Zero;
                Color c = i < col.Length ? col[i] : Color.White;
                colors[i] = c * tint;
            }
            var t = 0;
            // Sub-meshes are written one after another into a single index list, so their division
            // is not kept.
            for (var s = 0; s < mesh.SubMeshCount; s++)
                foreach (var idx in mesh.GetTriangles(s)) indices[t++] = idx + offset;
            // A mirroring matrix turns faces inside out; swap the winding back.
            if (m.GetDeterminant() >= 0f) return;
            // A scale of (-1, 1, 1) has determinant -1; exchanging two corners of each triangle
            // makes it face outwards again.
            for (var i = 0; i + 2 < t; i += 3) (indices[i + 1], indices[i + 2]) = (indices[i + 2], indices[i + 1]);
        }

        /// <summary>
        /// The lists are copied to arrays, so shapes appended afterwards do not change a mesh
        /// already made.
        /// </summary>
        public Mesh ToMesh(string name)
        {
            var mesh = new Mesh(name)
            {
                Vertices = Vertices.ToArray(),
                Normals = Normals.ToArray(),
                Uv = Uv.ToArray(),
                Colors = Colors.ToArray(),
            };
            mesh.Triangles = Indices.ToArray();
            return mesh;
        }
    }
}
