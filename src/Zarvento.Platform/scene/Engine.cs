using Zarvento.Platform.Animation;
using Zarvento.Platform.Input;
using Zarvento.Platform.Physics;
using Zarvento.Platform.Services;
using Zarvento.Platform.Time;
using Zarvento.Platform.Tweens;
using Zarvento.Platform.UI;

namespace Zarvento.Platform.Scenes;

/// <summary>
/// The engine stand-in: one frame clock, the scenes and the per-frame systems. A host (windowed or
/// headless) feeds input, calls <see cref="Tick"/> once per frame with the real time that passed, and
/// draws afterwards; the scene code does not know which host runs it.
/// </summary>
public sealed class Engine
{
    private static readonly AsyncLocal<Engine?> CurrentEngine = new();

    private readonly List<Camera> _cameras = new();
    private DataFolder? _dataFolder;
    private Func<DataFolder> _openDataFolder = DataFolder.FromEnvironment;
    private PreferenceStore? _preferences;

    public Engine(EngineLog? log = null)
    {
        Log = log ?? new EngineLog(Console.Error);
        Time = new FrameClock();
        Random = new GlobalRandom();
        MainThread = new MainThreadQueue(Log);
        Coroutines = new CoroutineScheduler(Time, Log);
        Tasks = new NamedTaskScheduler(Time, Log);
        Lifecycle = new Lifecycle(this, Log);
        Scenes = new SceneManager(this, Log);
        Screen = new Screen();
        Resources = new ResourceRegistry(Log, Scenes);
        Tweens = new TweenSystem(Time);
        Physics = new PhysicsWorld(Log);
        Pointer = new PointerEventSystem(this, Log);
        Gestures = new GestureSet(Log);
        Animators = new AnimationSystem(Time);
        Input = new InputState();
        Current = this;
    }

    /// <summary>
    /// The engine of the running game, for code that has no object at hand. It flows to threads and
    /// tasks started after it was set, so tests running side by side each see their own.
    /// </summary>
    public static Engine? Current
    {
        get => CurrentEngine.Value;
        set => CurrentEngine.Value = value;
    }

    /// <summary>The running engine, for static helpers of the scene scripts: never null, it throws when no engine runs.</summary>
    public static Engine Running =>
        Current ?? throw new InvalidOperationException("No engine runs: start the game (or a headless host) first.");

    public FrameClock Time { get; }

    /// <summary>The wall clock for "now" (lives come back by it): the system's, or the headless host's that tests move on.</summary>
    public TimeProvider WallClock { get; set; } = TimeProvider.System;

    public EngineLog Log { get; }

    public GlobalRandom Random { get; }

    public MainThreadQueue MainThread { get; }

    public CoroutineScheduler Coroutines { get; }

    public NamedTaskScheduler Tasks { get; }

    public SceneManager Scenes { get; }

    public Screen Screen { get; }

    public InputState Input { get; }

    public ResourceRegistry Resources { get; }

    public TweenSystem Tweens { get; }

    public PhysicsWorld Physics { get; }

    public PointerEventSystem Pointer { get; }

    public GestureSet Gestures { get; }

    public AnimationSystem Animators { get; }

    /// <summary>The player's data folder, opened when first needed (from the environment unless told otherwise).</summary>
    public DataFolder DataFolder => _dataFolder ??= _openDataFolder();

    /// <summary>Says where the data folder will be; only before anything has used it.</summary>
    public void SetDataFolderSource(Func<DataFolder> open)
    {
        if (_dataFolder is not null)
        {
            throw new InvalidOperationException("The data folder is already in use.");
        }
        _openDataFolder = open;
    }

    /// <summary>The preference store in <see cref="DataFolder"/>, opened when first needed.</summary>
    public PreferenceStore Preferences => _preferences ??= new PreferenceStore(DataFolder, Log);

    internal Lifecycle Lifecycle { get; }

    /// <summary>The enabled cameras of the running scenes, in drawing order (lowest depth first).</summary>
    public IReadOnlyList<Camera> Cameras => _cameras;

    /// <summary>The first enabled camera tagged "MainCamera".</summary>
    public Camera? MainCamera => _cameras.FirstOrDefault(c => c.GameObject.CompareTag(Camera.MainCameraTag));

    /// <summary>True while <see cref="Tick"/> runs.</summary>
    public bool InFrame { get; private set; }

    /// <summary>True once a script asked the program to end; the frame loop stops after this frame.</summary>
    public bool QuitRequested { get; private set; }

    public void Quit() => QuitRequested = true;

    /// <summary>
    /// While true, a window runs its frames as fast as they go rather than at the screen's rate, and
    /// draws only as many of them as the screen shows: a loading screen sets it, so work handed over a
    /// piece a frame is over sooner.
    /// </summary>
    public bool FramesUnpaced { get; set; }

    /// <summary>True while the app is in the background (a minimised window).</summary>
    public bool ApplicationPaused { get; private set; }

    /// <summary>The backend reports the app going to the background or coming back; live behaviours are told once per change.</summary>
    public void SetApplicationPaused(bool paused)
    {
        if (paused == ApplicationPaused)
        {
            return;
        }
        ApplicationPaused = paused;
        foreach (var handler in FindObjectsOfType<IApplicationPauseHandler>())
        {
            if (handler is Behaviour { IsActiveAndEnabled: false })
            {
                continue;
            }
            try
            {
                handler.OnApplicationPause(paused);
            }
            catch (Exception error)
            {
                Log.Exception(error, $"{handler} OnApplicationPause");
            }
        }
    }

    /// <summary>
    /// One frame, in this order: input latched; the main-thread queue; pending Starts; the fixed steps
    /// that scaled time asks for (FixedUpdate, then bodies and trigger reports); pointer events and
    /// gestures; Update; timed sequences, named tasks, tweens and animators; LateUpdate; then
    /// end-of-frame destruction and scene changes.
    /// </summary>
    public void Tick(float realDeltaSeconds)
    {
        if (InFrame)
        {
            throw new InvalidOperationException("A frame is already running.");
        }
        Current = this;
        InFrame = true;
        try
        {
            Time.BeginFrame(realDeltaSeconds);
            Input.Latch();
            MainThread.Drain();
            Lifecycle.RunPendingStarts();
            while (Time.TryBeginFixedStep())
            {
                try
                {
                    Lifecycle.RunFixedUpdate();
                    Physics.RunFixedStep(Time.FixedDeltaTime);
                }
                finally
                {
                    Time.EndFixedStep();
                }
            }
            Lifecycle.RunPendingStarts();
            Pointer.RunFramePass(Input);
            Gestures.RunFramePass(Input, Time);
            Lifecycle.RunPendingStarts();
            Lifecycle.RunUpdate();
            Coroutines.RunFramePass();
            Tasks.RunFramePass();
            Tweens.RunFramePass();
            Animators.RunFramePass();
            Lifecycle.RunLateUpdate();
            Lifecycle.RunEndOfFrame();
            Scenes.RunEndOfFrame();
        }
        finally
        {
            InFrame = false;
        }
    }

    /// <summary>Destroys the object and its children at the end of the frame (or after a delay of scaled time).</summary>
    public void Destroy(GameObject gameObject, float delaySeconds = 0f) => Lifecycle.ScheduleDestroy(gameObject, delaySeconds);

    /// <summary>Destroys the object and its children now: OnDisable and OnDestroy run before this returns.</summary>
    public void DestroyImmediate(GameObject gameObject) => Lifecycle.DestroyNow(gameObject);

    /// <summary>Removes the component at the end of the frame.</summary>
    public void Destroy(Component component)
    {
        if (component is Transform)
        {
            throw new InvalidOperationException("A transform goes only with its object.");
        }
        Lifecycle.ScheduleDestroy(component, 0f);
    }

    /// <summary>Removes the component now: OnDisable and OnDestroy run and it is gone from its object before this returns.</summary>
    public void DestroyImmediate(Component component)
    {
        if (component is Transform)
        {
            throw new InvalidOperationException("A transform goes only with its object.");
        }
        Lifecycle.DestroyComponentNow(component);
    }

    /// <summary>
    /// A copy of <paramref name="original"/> and its children, named with "(Clone)". Under a parent it
    /// keeps the original's local place; otherwise it goes into the scene that takes new objects. Awake
    /// and OnEnable of the copy run before this returns.
    /// </summary>
    public GameObject Instantiate(GameObject original, Transform? parent = null) =>
        Place(ObjectCloner.CloneTree(original), parent, null);

    public GameObject Instantiate(GameObject original, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null) =>
        Place(ObjectCloner.CloneTree(original), parent, copy =>
        {
            copy.Transform.Position = position;
            copy.Transform.Rotation = rotation;
        });

    /// <summary>
    /// The first active object with this name in the running scenes (the objects kept across scene
    /// changes first, so the surviving copy wins over a scene's own new copy), or found by a path of names
    /// ("Panel/Button:Play" under any object named "Panel"; "/Canvas/Panel" only from a root).
    /// </summary>
    public GameObject? Find(string nameOrPath)
    {
        var fromRoot = nameOrPath.StartsWith('/');
        var parts = nameOrPath.Split('/', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 0)
        {
            return null;
        }
        var rest = string.Join('/', parts.Skip(1));
        foreach (var scene in RunningScenes())
        {
            foreach (var root in scene.RootObjects)
            {
                var found = fromRoot
                    ? root.Name == parts[0] && root.ActiveSelf ? root.Transform.Find(rest)?.GameObject : null
                    : FindByPath(root, parts[0], rest);
                if (found is { ActiveInHierarchy: true, IsDestroyed: false })
                {
                    return found;
                }
            }
        }
        return null;
    }

    /// <summary>The first component of this kind on an active object of the running scenes.</summary>
    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class =>
        FindObjectsOfType<T>(includeInactive).FirstOrDefault();

    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var result = new List<T>();
        foreach (var scene in RunningScenes())
        {
            foreach (var root in scene.RootObjects)
            {
                result.AddRange(root.GetComponentsInChildren<T>(includeInactive));
            }
        }
        return result;
    }

    /// <summary>The scenes that run: the one kept across scene changes, then the active one.</summary>
    public IEnumerable<Scene> RunningScenes()
    {
        yield return Scenes.PersistentScene;
        yield return Scenes.ActiveScene;
    }

    internal void RegisterCamera(Camera camera)
    {
        _cameras.Add(camera);
        SortCameras();
    }

    internal void UnregisterCamera(Camera camera) => _cameras.Remove(camera);

    internal void SortCameras()
    {
        // A stable sort keeps cameras of equal depth in the order they were enabled.
        var ordered = _cameras.OrderBy(c => c.Depth).ToList();
        _cameras.Clear();
        _cameras.AddRange(ordered);
    }

    private GameObject Place(GameObject copy, Transform? parent, Action<GameObject>? position)
    {
        copy.Name += "(Clone)";
        if (parent is not null)
        {
            copy.Transform.AttachToParent(parent);
            SceneMembership.SetSceneOfTree(copy, parent.GameObject.Scene);
        }
        else if (Scenes.SceneForNewObjects is { } scene)
        {
            scene.AddRoot(copy);
            SceneMembership.SetSceneOfTree(copy, scene);
        }
        // An interface copy takes its anchored place under its new parent before any place given here.
        UI.RectTransform.SyncAt(copy.Transform);
        position?.Invoke(copy);
        Lifecycle.ActivateTree(copy);
        return copy;
    }

    /// <summary>Depth first through active objects: the first named <paramref name="first"/> under which <paramref name="rest"/> leads to an active object.</summary>
    private static GameObject? FindByPath(GameObject gameObject, string first, string rest)
    {
        if (!gameObject.ActiveSelf)
        {
            return null;
        }
        if (gameObject.Name == first && gameObject.Transform.Find(rest)?.GameObject is { ActiveSelf: true } found && found.ActiveInHierarchy)
        {
            return found;
        }
        foreach (var child in gameObject.Transform.Children)
        {
            var below = FindByPath(child.GameObject, first, rest);
            if (below is not null)
            {
                return below;
            }
        }
        return null;
    }
}
