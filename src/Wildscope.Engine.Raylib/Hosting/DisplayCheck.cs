namespace Wildscope.Engine.Raylib.Hosting;

/// <summary>Whether a window can be opened at all; on Linux without a display the windowing library would crash.</summary>
internal static class DisplayCheck
{
    public static bool Available(out string problem)
    {
        problem = "";
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return true;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return true;
        problem = string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
            ? "The game needs a display: DISPLAY is not set (run it on a desktop, or under xvfb-run)."
            : "The game needs an X display: DISPLAY is not set (Wayland sessions need XWayland).";
        return false;
    }
}
