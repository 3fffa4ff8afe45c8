using System.Numerics;

namespace Wildscope.Engine.Core;

/// <summary>
/// Copies of templates kept for reuse, so what a game makes for every shot or hit allocates nothing once warm. A copy
/// comes out placed and woken as a new copy of the template would; destroying it later (Destroy now or after a delay,
/// its scene unloading, a parent destroyed) keeps it instead: it is disabled, taken out of every scene and looks
/// destroyed to anyone still holding it, and its pending delayed destroys are dropped. Taken again, its root gets the
/// template's scale, layer and tag, every component of it <see cref="Component.OnReuse"/>, and its behaviours run
/// OnEnable and then Start again; Awake ran once, when the copy was made. Any other state a behaviour changed on
/// itself or its children is that behaviour's to reset.
/// </summary>
public static class GameObjectPool
{
    /// <summary>A kept copy of <paramref name="template"/> (a new one when none is kept) at the given pose, in the scene new objects join.</summary>
    public static GameObject Take(GameObject template, Vector3 position, Quaternion rotation) => World.TakePooled(template, position, rotation);

    /// <summary>How many copies of <paramref name="template"/> wait to be taken.</summary>
    public static int KeptCount(GameObject template) => World.KeptCount(template);
}
