namespace Wildscope.Engine.Device;

/// <summary>
/// The logical screen the game lays out on: the 1080 x 1920 portrait reference, letterboxed into whatever window
/// the host has. Positions are pixels of this screen, origin at the bottom left.
/// </summary>
public static class Screen
{
    public const int ReferenceWidth = 1080;
    public const int ReferenceHeight = 1920;

    public static int Width { get; set; } = ReferenceWidth;

    public static int Height { get; set; } = ReferenceHeight;

    /// <summary>A notched phone's safe area to simulate; null leaves the whole screen safe.</summary>
    public static (float X, float Y, float Width, float Height)? SimulatedSafeArea { get; set; }

    /// <summary>The area free of notches and rounded corners; the whole screen on the desktop.</summary>
    public static (float X, float Y, float Width, float Height) SafeArea => SimulatedSafeArea ?? (0, 0, Width, Height);

    /// <summary>Pixels of the unsafe strip at the top (a notch); 0 where the safe area reaches the top.</summary>
    public static float UnsafeTop => Height - (SafeArea.Y + SafeArea.Height);

    public static bool IsPortrait => Width < Height;

    internal static void Reset()
    {
        Width = ReferenceWidth;
        Height = ReferenceHeight;
        SimulatedSafeArea = null;
    }
}
