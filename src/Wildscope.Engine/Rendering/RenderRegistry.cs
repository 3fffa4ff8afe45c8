using Wildscope.Engine.Hosting;

namespace Wildscope.Engine.Rendering;

/// <summary>What is enabled in the scene for the backend to draw; each kind joins on enable and leaves on disable.</summary>
internal static class RenderRegistry
{
    public static readonly List<Renderer> Renderers = new();
    public static readonly List<Camera> Cameras = new();
    public static readonly List<Light> Lights = new();
    public static readonly List<ParticleSystem> Particles = new();

    static RenderRegistry() => EngineRuntime.OnReset(Reset);

    private static void Reset()
    {
        Renderers.Clear();
        Cameras.Clear();
        Lights.Clear();
        Particles.Clear();
    }
}
