using Zarvento.Platform.Services;

namespace Zarvento.Platform.Scenes;

/// <summary>
/// Scenes built in code and registered by name. One scene runs at a time, beside the persistent scene
/// that holds objects kept across scene changes. A direct load asked for during a frame happens at the
/// end of that frame; a background load builds the scene asleep and runs it once activation is allowed.
/// </summary>
public sealed class SceneManager
{
    public const string PersistentSceneName = "DontDestroyOnLoad";
    public const string StartSceneName = "Untitled";

    private readonly Engine _engine;
    private readonly EngineLog _log;
    private readonly Dictionary<string, Action<Scene>> _builders = new(StringComparer.Ordinal);
    private readonly List<SceneLoadOperation> _backgroundLoads = new();
    private string? _pendingDirectLoad;
    private Scene? _sceneBeingBuilt;
    private Scene? _prebuilt;
    private int _templateScopes;

    internal SceneManager(Engine engine, EngineLog log)
    {
        _engine = engine;
        _log = log;
        PersistentScene = new Scene(engine, PersistentSceneName) { IsRunning = true };
        ActiveScene = new Scene(engine, StartSceneName) { IsRunning = true };
    }

    /// <summary>The running scene; new objects go here.</summary>
    public Scene ActiveScene { get; private set; }

    /// <summary>Objects kept across scene changes.</summary>
    public Scene PersistentScene { get; }

    /// <summary>Raised on the main thread when a scene starts running.</summary>
    public event Action<Scene>? SceneLoaded;

    /// <summary>Where <c>new GameObject(name)</c> puts an object: the scene being built, the active scene, or nowhere while templates are built.</summary>
    public Scene? SceneForNewObjects => _templateScopes > 0 ? null : _sceneBeingBuilt ?? ActiveScene;

    public void Register(string sceneName, Action<Scene> build)
    {
        ArgumentNullException.ThrowIfNull(build);
        _builders[sceneName] = build;
    }

    public bool IsRegistered(string sceneName) => _builders.ContainsKey(sceneName);

    /// <summary>Whether the scene of this name is the one running now (a background load still asleep is not).</summary>
    public bool IsSceneLoaded(string sceneName) => ActiveScene.Name == sceneName;

    /// <summary>Replaces the running scene: at once between frames, at the end of the frame during one.</summary>
    public void LoadScene(string sceneName)
    {
        RequireRegistered(sceneName);
        if (_engine.InFrame)
        {
            _pendingDirectLoad = sceneName;
            return;
        }
        SwitchTo(TakePrebuiltOrBuild(sceneName));
    }

    /// <summary>
    /// Builds the scene without running it, on the calling thread; the next load of that name runs this
    /// build instead of building again. A start-up builds its first scene on a worker while its window
    /// opens; nothing else may use the engine until the build is done.
    /// </summary>
    public void Prebuild(string sceneName)
    {
        RequireRegistered(sceneName);
        _prebuilt = Build(sceneName);
    }

    /// <summary>Builds the scene at the end of the frame; it runs once <see cref="SceneLoadOperation.AllowSceneActivation"/> is true.</summary>
    public SceneLoadOperation LoadSceneAsync(string sceneName, bool allowSceneActivation = true)
    {
        RequireRegistered(sceneName);
        var operation = new SceneLoadOperation(sceneName, allowSceneActivation, ActiveScene);
        _backgroundLoads.Add(operation);
        return operation;
    }

    /// <summary>Keeps the object's whole tree (from its root) across scene changes.</summary>
    public void DontDestroyOnLoad(GameObject gameObject)
    {
        var root = gameObject.Transform.Root.GameObject;
        if (root.Scene != PersistentScene && !root.IsDestroyed)
        {
            SceneMembership.MoveRootToScene(root, PersistentScene);
        }
    }

    /// <summary>While the returned scope is open, new objects are detached templates.</summary>
    public IDisposable BuildingTemplates()
    {
        _templateScopes++;
        return new TemplateScope(this);
    }

    internal void RunEndOfFrame()
    {
        if (_pendingDirectLoad is { } direct)
        {
            _pendingDirectLoad = null;
            SwitchTo(TakePrebuiltOrBuild(direct));
        }
        // Loads finish in the order asked for; one held for activation holds back the rest.
        while (_backgroundLoads.Count > 0)
        {
            var operation = _backgroundLoads[0];
            if (operation.Scene is null)
            {
                operation.Scene = Build(operation.SceneName);
                operation.Progress = 0.9f;
            }
            if (!operation.AllowSceneActivation)
            {
                break;
            }
            _backgroundLoads.RemoveAt(0);
            SwitchTo(operation.Scene);
            operation.Complete();
        }
    }

    private void RequireRegistered(string sceneName)
    {
        if (!_builders.ContainsKey(sceneName))
        {
            throw new KeyNotFoundException($"Scene '{sceneName}' is not registered.");
        }
    }

    private Scene TakePrebuiltOrBuild(string sceneName)
    {
        if (_prebuilt is { } prebuilt && prebuilt.Name == sceneName)
        {
            _prebuilt = null;
            return prebuilt;
        }
        return Build(sceneName);
    }

    private Scene Build(string sceneName)
    {
        var scene = new Scene(_engine, sceneName);
        var outer = _sceneBeingBuilt;
        _sceneBeingBuilt = scene;
        try
        {
            _builders[sceneName](scene);
        }
        catch (Exception error)
        {
            _log.Exception(error, $"Building scene '{sceneName}'");
        }
        finally
        {
            _sceneBeingBuilt = outer;
        }
        return scene;
    }

    private void SwitchTo(Scene scene)
    {
        var previous = ActiveScene;
        foreach (var root in previous.RootObjects.ToArray())
        {
            _engine.Lifecycle.DestroyNow(root);
        }
        previous.IsRunning = false;
        previous.IsLoaded = false;

        DropHeldLoadsOf(previous);

        ActiveScene = scene;
        scene.IsRunning = true;
        foreach (var root in scene.RootObjects.ToArray())
        {
            _engine.Lifecycle.ActivateTree(root);
        }
        SceneLoaded?.Invoke(scene);
    }

    /// <summary>
    /// Held loads asked for by a scene that is going away would otherwise wait for good and hold back
    /// every later load; a load already allowed to run goes on.
    /// </summary>
    private void DropHeldLoadsOf(Scene replaced)
    {
        foreach (var operation in _backgroundLoads.Where(o => o.RequestedBy == replaced && !o.AllowSceneActivation).ToArray())
        {
            _backgroundLoads.Remove(operation);
            _log.Warning($"Background load of '{operation.SceneName}' dropped: '{replaced.Name}', which held it, was replaced.");
        }
    }

    private sealed class TemplateScope(SceneManager owner) : IDisposable
    {
        private bool _closed;

        public void Dispose()
        {
            if (!_closed)
            {
                _closed = true;
                owner._templateScopes--;
            }
        }
    }
}
