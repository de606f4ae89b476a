namespace Zarvento.Platform.Scenes;

/// <summary>
/// A scene loaded in the background. It is built at the end of a frame; while
/// <see cref="AllowSceneActivation"/> is false it waits built but asleep with <see cref="Progress"/> at
/// 0.9, and holds back every load asked for after it. Once allowed, it replaces the running scenes.
/// A load still held when the scene that asked for it is replaced is dropped: nothing is left to release it.
/// </summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(string sceneName, bool allowActivation, Scene requestedBy)
    {
        SceneName = sceneName;
        AllowSceneActivation = allowActivation;
        RequestedBy = requestedBy;
    }

    /// <summary>The scene that was running when the load was asked for.</summary>
    internal Scene RequestedBy { get; }

    public string SceneName { get; }

    public bool AllowSceneActivation { get; set; }

    /// <summary>0 before it is built, 0.9 while it waits for activation, 1 when done.</summary>
    public float Progress { get; internal set; }

    public bool IsDone { get; internal set; }

    /// <summary>The scene once built; asleep until activation.</summary>
    public Scene? Scene { get; internal set; }

    /// <summary>Raised on the main thread when the scene has been activated.</summary>
    public event Action<SceneLoadOperation>? Completed;

    internal void Complete()
    {
        Progress = 1f;
        IsDone = true;
        Completed?.Invoke(this);
    }
}
