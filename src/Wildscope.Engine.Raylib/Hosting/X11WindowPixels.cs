using System.Runtime.InteropServices;

namespace Wildscope.Engine.Raylib.Hosting;

/// <summary>
/// The pixels the X server shows on screen where the game's window is, read back with XGetImage of the root window
/// through a connection of our own: what a player sees, independent of GL. Only on X11 (Xvfb included); elsewhere
/// <see cref="Read"/> returns null.
/// </summary>
internal static unsafe partial class X11WindowPixels
{
    private const string Lib = "libX11.so.6";
    private const int ZPixmap = 2;

    [LibraryImport(Lib)]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport(Lib)]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport(Lib)]
    private static partial int XSync(nint display, int discard);

    [LibraryImport(Lib)]
    private static partial nint XDefaultRootWindow(nint display);

    [LibraryImport(Lib)]
    private static partial int XDefaultScreen(nint display);

    [LibraryImport(Lib)]
    private static partial int XDisplayWidth(nint display, int screen);

    [LibraryImport(Lib)]
    private static partial int XDisplayHeight(nint display, int screen);

    [LibraryImport(Lib)]
    private static partial nint XGetImage(nint display, nint drawable, int x, int y, uint width, uint height, nuint planes, int format);

    /// <summary>The leading fields of Xlib's XImage, as laid out on 64-bit systems.</summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct XImage
    {
        public int Width, Height, XOffset, Format;
        public byte* Data;
        public int ByteOrder, BitmapUnit, BitmapBitOrder, BitmapPad, Depth, BytesPerLine, BitsPerPixel;
        public nuint RedMask, GreenMask, BlueMask;
        public nint ObData;
        public nint CreateImage, DestroyImage;
    }

    /// <summary>A rect of the screen (origin top left) as RGBA, top row first, alpha 255; null when it cannot be read.</summary>
    public static byte[]? Read(int x, int y, int width, int height)
    {
        if (!OperatingSystem.IsLinux() || Environment.GetEnvironmentVariable("DISPLAY") == null) return null;
        nint display;
        try { display = XOpenDisplay(0); }
        catch (DllNotFoundException) { return null; }
        if (display == 0) return null;
        try
        {
            XSync(display, 0);
            var screen = XDefaultScreen(display);
            // A rect off the screen would be an X error, which ends the process.
            if (x < 0 || y < 0 || width <= 0 || height <= 0 || x + width > XDisplayWidth(display, screen) ||
                y + height > XDisplayHeight(display, screen)) return null;
            var image = (XImage*)XGetImage(display, XDefaultRootWindow(display), x, y, (uint)width, (uint)height, nuint.MaxValue, ZPixmap);
            if (image == null) return null;
            try
            {
                if (image->ByteOrder != 0 || image->BitsPerPixel != 32 || image->RedMask != 0xff0000 || image->GreenMask != 0xff00 || image->BlueMask != 0xff)
                    return null;
                var rgba = new byte[width * height * 4];
                for (var r = 0; r < height; r++)
                {
                    var row = image->Data + r * image->BytesPerLine;
                    for (var c = 0; c < width; c++)
                    {
                        var px = ((uint*)row)[c];
                        var o = (r * width + c) * 4;
                        rgba[o] = (byte)(px >> 16);
                        rgba[o + 1] = (byte)(px >> 8);
                        rgba[o + 2] = (byte)px;
                        rgba[o + 3] = 255;
                    }
                }
                return rgba;
            }
            finally { ((delegate* unmanaged<XImage*, int>)image->DestroyImage)(image); }
        }
        finally { XCloseDisplay(display); }
    }
}
