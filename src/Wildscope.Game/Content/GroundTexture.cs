using Wildscope.Engine.Device;
using Wildscope.Engine.Rendering;

namespace Wildscope.Game.Content;

/// <summary>
/// The grain laid over the ground's colours: a seamless grey noise of clods, grit and tiny stones that repeats every
/// few metres, so the ground before an animal has texture at scope magnification. It only darkens, by a map's grain.
/// </summary>
public static class GroundTexture
{
    public const int Size = 128;
    /// <summary>Metres of ground one repeat of the texture covers.</summary>
    public const float Tile = 3.2f;
    /// <summary>How much the ground's colours are raised to keep their tone under a texture of this grain.</summary>
    public static float Lift(float grain) => 1f / (1f - 0.127f * grain);

    public static Texture2D Make(int seed, float grain)
    {
        var rnd = new SeededRandom(seed ^ 0x6a09);
        var t = new Texture2D(Size, Size) { Name = "GroundGrain", WrapMode = WrapMode.Repeat };
        var coarse = Lattice(rnd, 8);
        var middle = Lattice(rnd, 24);
        var fine = Lattice(rnd, 64);
        for (var y = 0; y < Size; y++)
            for (var x = 0; x < Size; x++)
            {
                var n = 0.45f * Sample(coarse, 8, x, y) + 0.35f * Sample(middle, 24, x, y) + 0.2f * Sample(fine, 64, x, y);
                var grit = rnd.Value;
                var v = 1f - grain * (0.24f * (1f - n) + (grit < 0.06f ? 0.14f : 0f) - (grit > 0.97f ? 0.06f : 0f));
                v = Math.Clamp(v, 0f, 1f);
                t.SetPixel(x, y, new Color(v, v, v * 0.98f));
            }
        t.Apply();
        return t;
    }

    private static float[] Lattice(IRandom rnd, int n)
    {
        var a = new float[n * n];
        for (var i = 0; i < a.Length; i++) a[i] = rnd.Value;
        return a;
    }

    /// <summary>Smoothly interpolated lattice noise that wraps at the texture's edge.</summary>
    private static float Sample(float[] lattice, int n, int x, int y)
    {
        var fx = x * n / (float)Size;
        var fy = y * n / (float)Size;
        int x0 = (int)fx, y0 = (int)fy;
        float tx = fx - x0, ty = fy - y0;
        tx = tx * tx * (3f - 2f * tx);
        ty = ty * ty * (3f - 2f * ty);
        int x1 = (x0 + 1) % n, y1 = (y0 + 1) % n;
        x0 %= n;
        y0 %= n;
        var a = lattice[y0 * n + x0] + (lattice[y0 * n + x1] - lattice[y0 * n + x0]) * tx;
        var b = lattice[y1 * n + x0] + (lattice[y1 * n + x1] - lattice[y1 * n + x0]) * tx;
        return a + (b - a) * ty;
    }
}
