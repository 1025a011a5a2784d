namespace Ridgeline.Engine;

/// <summary>
/// A scene loading in the background. <see cref="progress"/> rises over several frames from 0 to 0.9;
/// the switch then happens at the end of a frame (when <see cref="allowSceneActivation"/> is true),
/// after which <see cref="isDone"/> is true and progress is 1.
/// </summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(string sceneName) { SceneName = sceneName; }

    public string SceneName { get; }
    public float progress { get; internal set; }
    public bool isDone { get; internal set; }
    public bool allowSceneActivation { get; set; } = true;
    public event Action<SceneLoadOperation>? completed;
    internal void RaiseCompleted() => completed?.Invoke(this);
}
