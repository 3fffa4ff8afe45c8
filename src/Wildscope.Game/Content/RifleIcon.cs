/*
 * Renders a rifle's meshes to a small sprite on the CPU, with no graphics device calls of its own.
 * Draw asks RifleModel for the parts, measures them all to find one scale, then fills triangles
 * into a colour and a depth buffer at twice the final size. Those buffers are averaged down into
 * colour and coverage, and an IconCanvas receives first the outline and then the model. The order
 * matters: the scale needs the bounds of the whole rifle, and the outline needs the finished
 * coverage. All buffers are local to the call.
 */
using System.Numerics;
using Wildscope.Engine.UI;
using Color = Wildscope.Engine.Rendering.Color;

namespace Wildscope.Game.Content;

/// <summary>
/// A weapon's picture drawn from its own model: the rifle's parts rasterised in software from its right side (the
/// picture mirrored so the muzzle points right), turned a little so its top shows, lit from the upper front, drawn
/// at twice the size and filtered down, with the icons' dark outline round it.
/// </summary>
internal static class RifleIcon
{
    /// <summary>
    /// Its alpha is the outline's strength beside full coverage; Draw scales it down next to partly
    /// covered pixels.
    /// </summary>
    private static readonly Color Outline = new(0.1f, 0.08f, 0.07f, 0.9f);

    public static Sprite Draw(WeaponTraits traits, string path, int width = 320, int height = 120)
    {
        // Samples per final pixel along each side, so 320 by 120 is drawn at 640 by 240 with four
        // samples a pixel.
        const int ss = 2;
        int w = width * ss, h = height * ss;
        var colour = new Vector3[w * h];
        var depth = new float[w * h];
        // The far value serves twice: any surface passes the first depth test, and a sample still
        // holding it later counts as background.
        Array.Fill(depth, float.MaxValue);
        // Rolled about its length towards the viewer, so the top of the receiver and the scope show.
        var view = Matrix4x4.CreateRotationZ(-0.3f);
        // Given in the turned space, so normals must go through the view before they meet it: +X
        // is towards the viewer, +Y up, +Z towards the muzzle.
        var light = Vector3.Normalize(new Vector3(0.5f, 0.8f, 0.25f));
        var parts = RifleModel.Build(traits);

        // Screen x from the rifle's length, y from its height; depth towards its left side.
        Vector3 Project(Vector3 p)
        {
            // No perspective divide, so depth can be interpolated linearly across a triangle. Y is
            // negated because rows count downwards, and X because a larger X is nearer and the
            // smaller depth wins.
            var q = Vector3.Transform(p, view);
            return new Vector3(q.Z, -q.Y, -q.X);
        }
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var part in parts)
            foreach (var v in part.Mesh.Vertices)
            {
                var s = Project(v);
                min = Vector2.Min(min, new Vector2(s.X, s.Y));
                max = Vector2.Max(max, new Vector2(s.X, s.Y));
            }
        // Six final pixels a side, which leaves room for the two-pixel outline.
        var margin = 6f * ss;
        // The tighter direction decides, keeping proportions; at the default size the rifle must
        // fit 616 by 216 samples. The offset then centres it in the other direction.
        var scale = MathF.Min((w - 2 * margin) / (max.X - min.X), (h - 2 * margin) / (max.Y - min.Y));
        var offset = new Vector2(w - (max.X - min.X) * scale, h - (max.Y - min.Y) * scale) * 0.5f;

        foreach (var part in parts)
        {
            var mesh = part.Mesh;
            var verts = mesh.Vertices;
            var screen = new Vector3[verts.Length];
            for (var i = 0; i < verts.Length; i++)
            {
                var s = Project(verts[i]);
                screen[i] = new Vector3((s.X - min.X) * scale + offset.X, (s.Y - min.Y) * scale + offset.Y, s.Z);
            }
            var normals = mesh.Normals;
            var colours = mesh.Colors;
            var uv = mesh.Uv;
            var wood = part.Finish == RifleModel.Finish.Wood;
            var tris = mesh.Triangles;
            for (var t = 0; t + 2 < tris.Length; t += 3)
            {
                int a = tris[t], b = tris[t + 1], c = tris[t + 2];
                Vector3 pa = screen[a], pb = screen[b], pc = screen[c];
                // Twice the signed area. Dividing the weights by it makes them positive inside for
                // either winding, so triangles facing away are filled too and the depth test sorts
                // them out. Slivers are skipped to avoid dividing by almost zero.
                var area = (pb.X - pa.X) * (pc.Y - pa.Y) - (pb.Y - pa.Y) * (pc.X - pa.X);
                if (MathF.Abs(area) < 1e-6f) continue;
                // The triangle's bounding box, clipped to the buffer so the index below stays in
                // range.
                var x0 = Math.Max(0, (int)MathF.Floor(MathF.Min(pa.X, MathF.Min(pb.X, pc.X))));
                var x1 = Math.Min(w - 1, (int)MathF.Ceiling(MathF.Max(pa.X, MathF.Max(pb.X, pc.X))));
                var y0 = Math.Max(0, (int)MathF.Floor(MathF.Min(pa.Y, MathF.Min(pb.Y, pc.Y))));
                var y1 = Math.Min(h - 1, (int)MathF.Ceiling(MathF.Max(pa.Y, MathF.Max(pb.Y, pc.Y))));
                for (var y = y0; y <= y1; y++)
                    for (var x = x0; x <= x1; x++)
                    {
                        // Sampled at the pixel's centre. Each weight is the share of the area
                        // opposite its corner; a negative one means the point lies outside.
                        float px = x + 0.5f, py = y + 0.5f;
                        var wa = ((pb.X - px) * (pc.Y - py) - (pb.Y - py) * (pc.X - px)) / area;
                        var wb = ((pc.X - px) * (pa.Y - py) - (pc.Y - py) * (pa.X - px)) / area;
                        var wc = 1f - wa - wb;
                        if (wa < 0f || wb < 0f || wc < 0f) continue;
                        var z = pa.Z * wa + pb.Z * wb + pc.Z * wc;
                        var i = y * w + x;
                        // On equal depth the surface drawn first stays.
                        if (z >= depth[i]) continue;
                        depth[i] = z;
                        var n = Vector3.Normalize(Vector3.TransformNormal(normals[a] * wa + normals[b] * wb + normals[c] * wc, view));
                        Color vc = colours[a];
                        var col = new Vector3(vc.R, vc.G, vc.B) * wa;
                        vc = colours[b];
                        col += new Vector3(vc.R, vc.G, vc.B) * wb;
                        vc = colours[c];
                        col += new Vector3(vc.R, vc.G, vc.B) * wc;
                        if (wood)
                        {
                            // Grain is computed per sample from the interpolated texture
                            // coordinates, over the vertex tint.
                            var u = uv[a] * wa + uv[b] * wb + uv[c] * wc;
                            col *= RifleModel.GrainAt(u.X, u.Y);
                        }
                        // Lit from above the viewer's shoulder, with a little sky from above.
                        var lit = 0.5f + 0.7f * MathF.Max(0f, Vector3.Dot(n, light)) + 0.15f * MathF.Max(0f, n.Y);
                        // May exceed one: a surface facing straight up gets about 0.5 + 0.57 +
                        // 0.15 = 1.22. The clamp comes after averaging.
                        colour[i] = col * lit;
                    }
            }
        }

        var canvas = new IconCanvas(width, height);
        var cover = new float[width * height];
        var rgb = new Vector3[width * height];
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
            {
                var n = 0;
                var sum = Vector3.Zero;
                for (var dy = 0; dy < ss; dy++)
                    for (var dx = 0; dx < ss; dx++)
                    {
                        var i = (y * ss + dy) * w + x * ss + dx;
                        if (depth[i] == float.MaxValue) continue;
                        n++;
                        sum += colour[i];
                    }
                // Coverage becomes the pixel's alpha: three samples hit out of four give 0.75.
                cover[y * width + x] = n / (float)(ss * ss);
                // Divided by the samples hit, not by four, so empty background does not darken the
                // edges.
                if (n > 0) rgb[y * width + x] = sum / n;
            }
        // The outline: the silhouette grown by two pixels, under the model.
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
            {
                var near = 0f;
                for (var dy = -2; dy <= 2; dy++)
                    for (var dx = -2; dx <= 2; dx++)
                    {
                        int xx = x + dx, yy = y + dy;
                        // The limit of 5 drops just the four corners of the 5 by 5 square (4 + 4 =
                        // 8), which rounds the outline.
                        if (xx < 0 || yy < 0 || xx >= width || yy >= height || dx * dx + dy * dy > 5) continue;
                        // The strongest coverage in reach sets the outline's alpha, so a soft edge
                        // gives a soft outline.
                        near = MathF.Max(near, cover[yy * width + xx]);
                    }
                if (near > 0f) canvas.Blend(x, y, Outline.WithAlpha(Outline.A * near));
            }
        for (var i = 0; i < cover.Length; i++)
            if (cover[i] > 0f)
            {
                var c = Vector3.Clamp(rgb[i], Vector3.Zero, Vector3.One);
                // Column and row are recovered from the flat index, the reverse of y * width + x.
                canvas.Blend(i % width, i / width, new Color(c.X, c.Y, c.Z, cover[i]));
            }
        return canvas.ToSprite(path);
    }
}
