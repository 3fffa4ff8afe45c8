using Wildscope.Engine.Core;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.UI;

namespace Wildscope.Engine.Rendering;

/// <summary>
/// Meshes and textures for the backend to copy to the GPU ahead of their first draw, a few milliseconds' worth a
/// frame: a scene built behind a loading screen asks for its own, so that its first frame has nothing to upload.
/// Templates that a scene's start will copy in are warmed too: their meshes and textures uploaded and each look drawn
/// once out of sight, so the driver has made its draw state before the first real draw; pictures go into the
/// interface's atlas before their screen first shows. Without a backend that takes them (headless), nothing is queued.
/// </summary>
public static class GpuPreload
{
    private static readonly Queue<object> Queue = new();
    private static readonly HashSet<object> Queued = new(ReferenceEqualityComparer.Instance);
    private static readonly Queue<(Mesh Mesh, Material Material)> Draws = new();
    private static readonly HashSet<(Mesh, Material)> Drawn = new();
    private static readonly Queue<Sprite> Pictures = new();

    static GpuPreload() => EngineRuntime.OnReset(() =>
    {
        Queue.Clear();
        Queued.Clear();
        Draws.Clear();
        Drawn.Clear();
        Pictures.Clear();
        WarmParticles = false;
    });

    /// <summary>Set by a backend that uploads what is asked here.</summary>
    internal static bool HasBackend { get; set; }

    /// <summary>Whether anything asked here is taken: a caller may skip gathering what to warm when not.</summary>
    public static bool IsActive => HasBackend;

    /// <summary>Meshes and textures asked for and not uploaded yet, and looks not drawn yet.</summary>
    public static int Pending => Queue.Count + Draws.Count;

    internal static int DrawsPending => Draws.Count;

    /// <summary>A warmed template has particles: the backend draws its particle look once.</summary>
    internal static bool WarmParticles { get; set; }

    /// <summary>Asks for the meshes and main textures of every enabled mesh renderer in the scene, each once.</summary>
    public static void Request(Scene scene)
    {
        if (!HasBackend) return;
        foreach (var root in scene.Roots)
            foreach (var r in root.GetComponentsInChildren<MeshRenderer>())
            {
                if (!r.Enabled) continue;
                Add(r.Mesh);
                foreach (var m in r.SharedMaterials) Add(m?.MainTexture as Texture2D);
            }
    }

    /// <summary>
    /// Asks for a template's meshes and textures (hidden parts too) and one out-of-sight draw of each mesh with each
    /// of its materials, each pair once per process.
    /// </summary>
    public static void Warm(GameObject template)
    {
        if (!HasBackend) return;
        foreach (var r in template.GetComponentsInChildren<Renderer>(includeInactive: true))
        {
            var mesh = r switch
            {
                MeshRenderer m => m.Mesh,
                SkinnedMeshRenderer s => s.SharedMesh,
                _ => null,
            };
            if (mesh == null) continue;
            Add(mesh);
            foreach (var m in r.SharedMaterials)
            {
                if (m == null) continue;
                Add(m.MainTexture as Texture2D);
                if (Drawn.Add((mesh, m))) Draws.Enqueue((mesh, m));
            }
        }
        if (template.GetComponentsInChildren<ParticleSystem>(includeInactive: true).Length > 0) WarmParticles = true;
    }

    /// <summary>Asks for a picture's place in the interface's atlas ahead of the screen that shows it.</summary>
    public static void Place(Sprite? sprite)
    {
        if (HasBackend && sprite != null) Pictures.Enqueue(sprite);
    }

    private static void Add(object? item)
    {
        if (item != null && Queued.Add(item)) Queue.Enqueue(item);
    }

    internal static bool TryTake(out object item)
    {
        if (!Queue.TryDequeue(out item!)) return false;
        Queued.Remove(item);
        return true;
    }

    internal static bool TryTakeDraw(out Mesh mesh, out Material material)
    {
        mesh = null!;
        material = null!;
        if (!Draws.TryDequeue(out var d)) return false;
        (mesh, material) = d;
        return true;
    }

    internal static bool TryTakePicture(out Sprite sprite) => Pictures.TryDequeue(out sprite!);
}
