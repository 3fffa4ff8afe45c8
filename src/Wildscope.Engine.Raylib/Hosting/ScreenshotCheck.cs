namespace Wildscope.Engine.Raylib.Hosting;

/// <summary>What a smoke run holds a saved screenshot to: the window's pixels at the same size, every one opaque.</summary>
internal static class ScreenshotCheck
{
    /// <summary>Both images RGBA, top row first. Null when they match, else what is wrong.</summary>
    public static string? Compare(ReadOnlySpan<byte> saved, int width, int height, ReadOnlySpan<byte> window, int windowWidth, int windowHeight)
    {
        if (width != windowWidth || height != windowHeight)
            return $"saved at {width} x {height}, the window shows {windowWidth} x {windowHeight}";
        int translucent = 0, differ = 0, lowest = 255;
        for (var i = 0; i < saved.Length; i += 4)
        {
            var a = saved[i + 3];
            if (a < 255) { translucent++; lowest = Math.Min(lowest, a); }
            if (saved[i] != window[i] || saved[i + 1] != window[i + 1] || saved[i + 2] != window[i + 2]) differ++;
        }
        if (translucent == 0 && differ == 0) return null;
        var parts = new List<string>(2);
        if (translucent > 0) parts.Add($"{translucent} pixels not opaque (alpha down to {lowest / 255f:0.00})");
        if (differ > 0) parts.Add($"{differ} pixels differ from the window");
        return string.Join("; ", parts);
    }
}
