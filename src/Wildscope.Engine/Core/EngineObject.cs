using System.Diagnostics.CodeAnalysis;

namespace Wildscope.Engine.Core;

/// <summary>
/// Base of everything that lives in a scene. Destroy is deferred to the end of the frame: until then the object
/// still exists, afterwards <see cref="IsDestroyed"/> is true and <see cref="EngineObjectExtensions.Exists"/> fails.
/// </summary>
public abstract class EngineObject
{
    public virtual string Name { get; set; } = "";

    public bool IsDestroyed { get; internal set; }

    /// <summary>True once Destroy was asked for; the object goes at the end of the frame.</summary>
    public bool IsDestroyPending { get; internal set; }

    public static void Destroy(EngineObject? obj) => World.Destroy(obj, 0f);

    /// <summary>Destroys after <paramref name="delay"/> seconds of scaled time.</summary>
    public static void Destroy(EngineObject? obj, float delay) => World.Destroy(obj, delay);

    public static void DestroyImmediate(EngineObject? obj) => World.DestroyNow(obj);

    public static void DontDestroyOnLoad(GameObject obj) => SceneManager.MoveToSurviving(obj);

    public override string ToString() => $"{GetType().Name}({Name})";
}

public static class EngineObjectExtensions
{
    /// <summary>The "still exists" test: not null and not destroyed.</summary>
    public static bool Exists([NotNullWhen(true)] this EngineObject? obj) => obj is not null && !obj.IsDestroyed;
}
