/*
 * Builds the scenery meshes for a map: three tree variants for the map's look, a bush and a
 * boulder. Trees picks one private shape method by tree kind; each appends cylinders, spheres or
 * boxes to a shared builder, which then becomes one mesh per variant. Rock differs in that it
 * edits the builder's vertices and colours before making the mesh. Colour is baked into the
 * vertices, so callers pass it in at build time.
 */
using System.Numerics;
using Wildscope.Engine.Core;
using Wildscope.Engine.Device;
using Wildscope.Engine.Rendering;

namespace Wildscope.Game.Content;

/// <summary>Low-poly plants and stones, coloured by vertex so that a whole map's scenery batches into few meshes.</summary>
public static class SceneryMeshes
{
    /// <summary>A few variants of the map's tree, each standing on its origin.</summary>
    public static Mesh[] Trees(MapLook look, IRandom rnd)
    {
        var meshes = new Mesh[3];
        for (var v = 0; v < meshes.Length; v++)
        {
            var b = new MeshBuilder.Builder();
            // Gives blends of 0, 0.5 and 1, so the divisor must stay one less than the variant
            // count.
            var crown = Color.Lerp(look.CrownA, look.CrownB, v / 2f);
            switch (look.Trees)
            {
                case TreeKind.Pine:
                case TreeKind.SnowPine:
                    // Variants stand at heights 5.5, 7.1 and 8.7.
                    Pine(b, look, crown, 5.5f + v * 1.6f, look.Trees == TreeKind.SnowPine);
                    break;
                case TreeKind.Broadleaf:
                    Broadleaf(b, look, crown, 4.5f + v, rnd);
                    break;
                case TreeKind.Acacia:
                    Acacia(b, look, crown, 4.2f + v * 0.8f);
                    break;
                case TreeKind.Cactus:
                    Cactus(b, crown, 2.2f + v * 0.7f, v);
                    break;
            }
            meshes[v] = b.ToMesh($"{look.Trees} {v}");
        }
        return meshes;
    }

    private static void Pine(MeshBuilder.Builder b, MapLook look, Color crown, float height, bool snow)
    {
        b.Cylinder(Vector3.Zero, 0.22f, 0.14f, height * 0.35f, 5, look.Trunk, look.Trunk);
        var tiers = 3;
        for (var t = 0; t < tiers; t++)
        {
            // Tiers start at 0.22, 0.44 and 0.66 of the height and are each 0.42 tall, so they
            // overlap. The last tip ends at 1.08, slightly above the nominal height.
            var baseY = height * (0.22f + t * 0.22f);
            var radius = height * (0.3f - t * 0.07f);
            var tip = snow ? Color.Lerp(crown, new Color(0.95f, 0.97f, 1f), 0.75f) : crown * 1.25f;
            b.Cylinder(new Vector3(0, baseY, 0), radius, 0f, height * 0.42f, 7, crown * (0.8f + t * 0.1f), tip);
        }
    }

    private static void Broadleaf(MeshBuilder.Builder b, MapLook look, Color crown, float height, IRandom rnd)
    {
        b.Cylinder(Vector3.Zero, 0.25f, 0.16f, height * 0.6f, 5, look.Trunk, look.Trunk);
        for (var i = 0; i < 3; i++)
        {
            // Draws two numbers per blob from the caller's generator, so changing the blob count
            // shifts whatever is drawn from it afterwards. The sideways offset does not scale with
            // height.
            var at = new Vector3(rnd.Range(-0.7f, 0.7f), height * (0.62f + i * 0.12f), rnd.Range(-0.7f, 0.7f));
            b.Sphere(at, height * (0.3f - i * 0.05f), 6, 4, Color.Lerp(crown, look.CrownB, i * 0.3f) * (0.9f + i * 0.08f));
        }
    }

    private static void Acacia(MeshBuilder.Builder b, MapLook look, Color crown, float height)
    {
        b.Cylinder(Vector3.Zero, 0.22f, 0.14f, height * 0.8f, 5, look.Trunk, look.Trunk);
        // Starts just below the trunk's top at 0.8 of the height, so no gap shows under the crown.
        b.Cylinder(new Vector3(0, height * 0.78f, 0), height * 0.55f, height * 0.62f, height * 0.18f, 8, crown * 0.8f, crown * 1.15f);
    }

    private static void Cactus(MeshBuilder.Builder b, Color green, float height, int variant)
    {
        b.Cylinder(Vector3.Zero, 0.24f, 0.2f, height, 6, green * 0.85f, green);
        // The first variant gets one arm, the others a second on the opposite side, 0.15 of the
        // height further up.
        var sides = variant == 0 ? 1 : 2;
        for (var s = 0; s < sides; s++)
        {
            var dir = s == 0 ? 1f : -1f;
            var y = height * (0.4f + s * 0.15f);
            b.Box(new Vector3(dir * 0.35f, y, 0), new Vector3(0.5f, 0.2f, 0.2f), Quaternion.Identity, green * 0.9f);
            b.Cylinder(new Vector3(dir * 0.55f, y, 0), 0.15f, 0.12f, height * 0.35f, 5, green * 0.9f, green);
        }
    }

    public static Mesh Bush(Color colour)
    {
        var b = new MeshBuilder.Builder();
        // The sphere reaches below the origin, which sinks the bush into the ground.
        b.Sphere(new Vector3(0, 0.35f, 0), 0.7f, 6, 4, colour);
        b.Sphere(new Vector3(0.5f, 0.25f, 0.2f), 0.45f, 5, 3, colour * 1.1f);
        return b.ToMesh("Bush");
    }

    /// <summary>A lumpy boulder: a coarse sphere pushed in and out by seeded noise.</summary>
    public static Mesh Rock(Color colour, int seed)
    {
        var rnd = new SeededRandom(seed);
        var b = new MeshBuilder.Builder();
        b.Sphere(Vector3.Zero, 1f, 7, 5, colour);
        var bumps = new float[b.Vertices.Count];
        for (var i = 0; i < bumps.Length; i++) bumps[i] = rnd.Range(0.78f, 1.15f);
        for (var i = 0; i < b.Vertices.Count; i++)
        {
            // Seam vertices share a position; give them the same bump so the stone stays closed.
            var p = b.Vertices[i];
            // The index depends only on position, while the seed decides the bump values. Abs
            // keeps it from going negative and the remainder keeps it inside the table.
            var k = bumps[(int)(MathF.Abs(p.X * 7.3f + p.Y * 13.1f + p.Z * 3.7f) * 100f) % bumps.Length];
            b.Vertices[i] = p * k;
            // Uses the height before the bump, from -1 to 1, so shade runs from 0.85 underneath to
            // 1.1 on top.
            var shade = 0.85f + 0.25f * (p.Y + 1f) * 0.5f;
            b.Colors[i] = colour * shade;
        }
        var mesh = b.ToMesh("Rock");
        // The sphere's normals no longer fit once its vertices have moved.
        mesh.RecalculateNormals();
        return mesh;
    }
}
