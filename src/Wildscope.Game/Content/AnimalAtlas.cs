namespace Wildscope.Game.Content;

/// <summary>
/// Where each body part lies on an animal's skin: one rectangle per part, none overlapping, so a texture
/// coordinate names one place on the body and a blood hole stamped there shows on that part only. The trunk gets
/// the largest region; limbs, neck, head and tail smaller ones; horns, eyes and other solid bits small ones.
/// </summary>
internal static class AnimalAtlas
{
    public const int Torso = 0, Neck = 1, Head = 2, Tail = 3, Upper = 4, Lower = 8, Foot = 12, Ear = 16, Horn = 18, Trunk = 20,
        Mane = 21, Eye = 22, Nose = 24, Tuft = 25, Tip = 26, Feather = 28, Fan = 30, Beak = 31;

    public const int Count = 32;

    /// <summary>Pixel rectangles (x, y, width, height) on the skin, indexed by part.</summary>
    public static readonly (int X, int Y, int W, int H)[] Regions = Layout();

    private static (int, int, int, int)[] Layout()
    {
        var r = new (int, int, int, int)[Count];
        r[Torso] = (0, 0, 192, 128);
        r[Head] = (192, 0, 64, 64);
        r[Neck] = (192, 64, 64, 64);
        for (var i = 0; i < 4; i++)
        {
            r[Upper + i] = (i * 48, 128, 48, 64);
            r[Lower + i] = (i * 48, 192, 48, 64);
            r[Foot + i] = (192 + i * 16, 160, 16, 32);
        }
        r[Tail] = (192, 128, 64, 32);
        for (var i = 0; i < 2; i++)
        {
            r[Ear + i] = (192 + i * 32, 192, 32, 16);
            r[Horn + i] = (192 + i * 32, 208, 32, 16);
        }
        r[Trunk] = (192, 224, 32, 32);
        // The solid bits share a 4 x 4 grid of small squares in the corner.
        int[] small = [Mane, Eye, Eye + 1, Nose, Tuft, Tip, Tip + 1, Feather, Feather + 1, Fan, Beak];
        for (var i = 0; i < small.Length; i++) r[small[i]] = (224 + i % 4 * 8, 224 + i / 4 * 8, 8, 8);
        return r;
    }

    /// <summary>
    /// The region holding pixel (x, y) of a skin of the given size, in that skin's pixels; the whole skin where no
    /// part lies. A stamp clipped to it stays on the part it was aimed at.
    /// </summary>
    public static (int X, int Y, int W, int H) RegionAt(int x, int y, int width, int height)
    {
        var ax = x * AnimalSkins.Size / width;
        var ay = y * AnimalSkins.Size / height;
        foreach (var (rx, ry, rw, rh) in Regions)
        {
            if (ax < rx || ay < ry || ax >= rx + rw || ay >= ry + rh) continue;
            return (rx * width / AnimalSkins.Size, ry * height / AnimalSkins.Size, rw * width / AnimalSkins.Size, rh * height / AnimalSkins.Size);
        }
        return (0, 0, width, height);
    }

    /// <summary>
    /// Maps a part's own coordinate (along it and around it, both 0..1) into its region, half a texel in from the
    /// edges so filtering never reads a neighbouring part.
    /// </summary>
    public static System.Numerics.Vector2 Uv(int part, float along, float around)
    {
        var (x, y, w, h) = Regions[part];
        return new((x + 0.5f + Math.Clamp(along, 0f, 1f) * (w - 1f)) / AnimalSkins.Size, (y + 0.5f + Math.Clamp(around, 0f, 1f) * (h - 1f)) / AnimalSkins.Size);
    }
}
