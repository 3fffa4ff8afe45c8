using Wildscope.Engine.Core;
using Wildscope.Engine.Hosting;

namespace Wildscope.Engine.Rendering;

/// <summary>
/// Meshes and textures for the backend to copy to the GPU ahead of their first draw, a few milliseconds' worth a
/// frame: a scene built behind a loading screen asks for its own, so that its first frame has nothing to upload.
/// Without a backend that takes them (headless), nothing is queued.
/// </summary>
public static class GpuPreload
{
    private static readonly Queue<object> Queue = new();
    private static readonly HashSet<object> Queued = new(ReferenceEqualityComparer.Instance);

    static GpuPreload() => EngineRuntime.OnReset(() =>
    {
        Queue.Clear();
        Queued.Clear();
    });

    /// <summary>Set by a backend that uploads what is asked here.</summary>
    internal static bool HasBackend { get; set; }

    /// <summary>Meshes and textures asked for and not uploaded yet.</summary>
    public static int Pending => Queue.Count;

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
}
