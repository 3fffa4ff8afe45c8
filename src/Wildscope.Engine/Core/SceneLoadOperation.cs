namespace Wildscope.Engine.Core;

/// <summary>
/// A scene load in the background. <see cref="Progress"/> climbs to 0.9 and holds there while
/// <see cref="AllowSceneActivation"/> is false; on activation the old scenes go, the new one is built and woken,
/// and only then <see cref="IsDone"/> turns true (progress 1).
/// </summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(string sceneName, Task? preload)
    {
        SceneName = sceneName;
        Preload = preload;
    }

    public string SceneName { get; }

    public float Progress { get; internal set; }

    public bool AllowSceneActivation { get; set; } = true;

    public bool IsDone { get; internal set; }

    public event Action<SceneLoadOperation>? Completed;

    internal Task? Preload { get; }

    internal int Frames;

    internal void RaiseCompleted() => Completed?.Invoke(this);
}
