using System.Runtime.InteropServices;

namespace Wildscope.Engine.Raylib.Hosting;

/// <summary>
/// Whether a window can be opened at all. On Linux the windowing library crashes the process when it finds no X
/// display, so the display is opened here first. The probe's connection stays open until the window is up: an X
/// server whose last client leaves resets itself, and a window opened during that reset fails.
/// </summary>
internal static partial class DisplayCheck
{
    private static IntPtr _probe;

    public static bool Available(out string problem)
    {
        problem = "";
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return true;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            problem = string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
                ? "The game needs a display: DISPLAY is not set (run it on a desktop, or under xvfb-run)."
                : "The game needs an X display: DISPLAY is not set (Wayland sessions need XWayland).";
            return false;
        }
        try
        {
            if (_probe == IntPtr.Zero) _probe = XOpenDisplay(IntPtr.Zero);
            if (_probe != IntPtr.Zero) return true;
            problem = $"The game needs a display: the display '{display}' cannot be opened.";
            return false;
        }
        catch (DllNotFoundException)
        {
            problem = "The game needs the X11 client library (libX11.so.6) to open its window.";
            return false;
        }
    }

    /// <summary>Closes the probe's connection once the window holds one of its own.</summary>
    public static void Release()
    {
        if (_probe == IntPtr.Zero) return;
        XCloseDisplay(_probe);
        _probe = IntPtr.Zero;
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
