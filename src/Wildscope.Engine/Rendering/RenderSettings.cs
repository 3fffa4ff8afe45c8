/*
 * Keeps the scene-wide light, fog and sky values as static state. The static constructor sets the
 * defaults through Reset and then hands Reset to EngineRuntime.OnReset as a callback.
 */
using Wildscope.Engine.Hosting;

namespace Wildscope.Engine.Rendering;

/// <summary>The scene's light and air: ambient colour, linear fog, and the sky gradient cameras clear to.</summary>
public static class RenderSettings
{
    public static Color AmbientLight { get; set; }

    public static bool Fog { get; set; }

    public static Color FogColor { get; set; }

    public static float FogStart { get; set; }

    public static float FogEnd { get; set; }

    public static Color SkyTop { get; set; }

    public static Color SkyHorizon { get; set; }

    static RenderSettings()
    {
        // The properties have no initialisers, so this call is what gives them their first values.
        Reset();
        EngineRuntime.OnReset(Reset);
    }

    internal static void Reset()
    {
        AmbientLight = new Color(0.36f, 0.38f, 0.42f);
        Fog = false;
        FogColor = new Color(0.7f, 0.78f, 0.82f);
        FogStart = 60f;
        FogEnd = 300f;
        SkyTop = new Color(0.33f, 0.52f, 0.78f);
        SkyHorizon = new Color(0.76f, 0.84f, 0.88f);
    }
}
