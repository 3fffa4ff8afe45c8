using Wildscope.Engine.Hosting;
using Wildscope.Engine.Rendering;
using Wildscope.Game.Content;

namespace Wildscope.Game.Tests.Content.World;

public class AnimalSkinAtlasTests
{
    [Fact]
    public void No_two_parts_share_a_texel_of_the_skin()
    {
        var r = AnimalAtlas.Regions;
        for (var a = 0; a < r.Length; a++)
        {
            Assert.True(r[a].X >= 0 && r[a].Y >= 0 && r[a].X + r[a].W <= AnimalSkins.Size && r[a].Y + r[a].H <= AnimalSkins.Size, $"part {a} off the skin");
            for (var b = a + 1; b < r.Length; b++)
            {
                var apart = r[a].X + r[a].W <= r[b].X || r[b].X + r[b].W <= r[a].X || r[a].Y + r[a].H <= r[b].Y || r[b].Y + r[b].H <= r[a].Y;
                Assert.True(apart, $"parts {a} and {b} overlap");
            }
        }
    }

    public static TheoryData<string> Kinds() => new(AnimalShapes.Kinds.Select(k => k.Name.ToString()));

    /// <summary>
    /// Every triangle lies inside one part's region, and a region carries one bone only, so a hole stamped at one
    /// coordinate cannot show on a front and a hind leg, or on a leg and the flank, at once.
    /// </summary>
    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_triangle_of_the_skin_mesh_lies_in_one_region_worn_by_one_bone(string name)
    {
        using var host = new HeadlessHost();
        var root = AnimalBuilder.Build(AnimalShapes.Find(name)!);
        var skin = root.GetComponentInChildren<SkinnedMeshRenderer>()!;
        var mesh = skin.SharedMesh!;
        var uv = mesh.Uv;
        var tris = mesh.Triangles;
        var boneOfRegion = new int[AnimalAtlas.Count];
        Array.Fill(boneOfRegion, -1);
        for (var t = 0; t < tris.Length; t += 3)
        {
            var region = RegionOf(uv[tris[t]]);
            Assert.True(region >= 0, $"{name}: vertex {tris[t]} lies outside every region");
            for (var k = 1; k < 3; k++) Assert.Equal(region, RegionOf(uv[tris[t + k]]));
            for (var k = 0; k < 3; k++)
            {
                var bone = skin.BoneIndices[tris[t + k]];
                if (boneOfRegion[region] < 0) boneOfRegion[region] = bone;
                Assert.True(boneOfRegion[region] == bone, $"{name}: region {region} is worn by bones {boneOfRegion[region]} and {bone}");
            }
        }
        // The trunk and all four legs (or both wings) are on the skin.
        Assert.True(boneOfRegion[AnimalAtlas.Torso] >= 0);
        for (var i = 0; i < 4; i++) Assert.True(boneOfRegion[AnimalAtlas.Upper + i] >= 0, $"{name}: limb {i} missing");
    }

    private static int RegionOf(System.Numerics.Vector2 uv)
    {
        var x = uv.X * AnimalSkins.Size;
        var y = uv.Y * AnimalSkins.Size;
        for (var i = 0; i < AnimalAtlas.Count; i++)
        {
            var (rx, ry, rw, rh) = AnimalAtlas.Regions[i];
            if (x > rx && x < rx + rw && y > ry && y < ry + rh) return i;
        }
        return -1;
    }
}
