namespace Wildscope.Engine.Core;

/// <summary>
/// A scene load in the background. The scene is built one step a frame out of sight and asleep, and
/// <see cref="Progress"/> follows the built share up to 0.9, where it holds while <see cref="AllowSceneActivation"/>
/// is false; on activation the old scenes go, the new one wakes, and only then <see cref="IsDone"/> turns true
/// (progress 1).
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

    /// <summary>The scene being built, not yet loaded; its remaining steps, null once built.</summary>
    internal Scene? Scene;

    internal IEnumerator<float>? Steps;

    internal void RaiseCompleted() => Completed?.Invoke(this);
}
