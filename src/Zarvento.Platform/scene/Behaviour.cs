using System.Collections;
using Zarvento.Platform.Time;

namespace Zarvento.Platform.Scenes;

/// <summary>
/// A component with the life cycle: Awake once, OnEnable each time it goes live, Start before its first
/// update, Update/FixedUpdate/LateUpdate while live, OnDisable when it stops being live, OnDestroy once.
/// A behaviour is live while it is enabled and its object is active in the hierarchy of a running scene.
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;

    internal bool Awoken;
    internal bool Started;
    internal bool IsLive;
    internal int LiveIndex = -1;
    internal bool PendingStart;
    internal List<Coroutine>? Coroutines;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }
            _enabled = value;
            if (!IsDestroyed)
            {
                EngineOrNull?.Lifecycle.RefreshLive(this);
            }
        }
    }

    /// <summary>True while enabled and on an object that is active in a running scene.</summary>
    public bool IsActiveAndEnabled => IsLive;

    protected FrameClock Time => RequireEngine().Time;

    protected Input.InputState Input => RequireEngine().Input;

    protected internal virtual void Awake()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void Start()
    {
    }

    protected internal virtual void Update()
    {
    }

    protected internal virtual void FixedUpdate()
    {
    }

    protected internal virtual void LateUpdate()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }

    /// <summary>Platform hook run just before OnEnable, so built-in components register without relying on overrides calling base.</summary>
    private protected virtual void OnWentLive()
    {
    }

    /// <summary>Platform hook run just after OnDisable.</summary>
    private protected virtual void OnLeftLive()
    {
    }

    internal void GoLive()
    {
        OnWentLive();
        OnEnable();
    }

    internal void LeaveLive()
    {
        OnDisable();
        OnLeftLive();
    }

    /// <summary>Runs the sequence up to its first wait now, then once a frame after Update, on scaled time.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => RequireEngine().Coroutines.Start(this, routine);

    /// <summary>Starts the iterator method of this name (parameterless, or taking the one argument).</summary>
    public Coroutine? StartCoroutine(string methodName, object? argument = null)
    {
        var engine = RequireEngine();
        var method = Messages.FindMethod(GetType(), methodName, argument, typeof(IEnumerator));
        if (method is null)
        {
            engine.Log.Error($"Timed sequence {GetType().Name}.{methodName} could not be found.");
            return null;
        }
        var routine = (IEnumerator)method.Invoke(this, method.GetParameters().Length == 0 ? null : [argument])!;
        return engine.Coroutines.Start(this, routine, methodName);
    }

    public void StopCoroutine(Coroutine? coroutine) => coroutine?.Stop();

    /// <summary>Stops this component's sequences run by the iterator method of this name.</summary>
    public void StopCoroutine(string methodName) => EngineOrNull?.Coroutines.StopNamed(this, methodName);

    public void StopAllCoroutines() => EngineOrNull?.Coroutines.StopAll(this);

    /// <summary>Calls the parameterless method of this name after <paramref name="delaySeconds"/> of scaled time.</summary>
    public void Invoke(string methodName, float delaySeconds) =>
        RequireEngine().Tasks.Schedule(this, methodName, delaySeconds, 0f);

    /// <summary>Calls the method after the delay and then every <paramref name="repeatSeconds"/>.</summary>
    public void InvokeRepeating(string methodName, float delaySeconds, float repeatSeconds)
    {
        if (repeatSeconds <= 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(repeatSeconds), repeatSeconds, "A repeating task needs an interval above zero.");
        }
        RequireEngine().Tasks.Schedule(this, methodName, delaySeconds, repeatSeconds);
    }

    public bool IsInvoking(string methodName) => EngineOrNull?.Tasks.IsScheduled(this, methodName) ?? false;

    public bool IsInvoking() => EngineOrNull?.Tasks.IsScheduled(this, null) ?? false;

    public void CancelInvoke(string methodName) => EngineOrNull?.Tasks.Cancel(this, methodName);

    public void CancelInvoke() => EngineOrNull?.Tasks.Cancel(this, null);

    /// <summary>Destroys the object at the end of the frame, or after a delay of scaled time.</summary>
    protected void Destroy(GameObject target, float delaySeconds = 0f) => RequireEngine().Destroy(target, delaySeconds);

    protected void Destroy(Component target) => RequireEngine().Destroy(target);

    protected void DestroyImmediate(GameObject target) => RequireEngine().DestroyImmediate(target);

    protected void DestroyImmediate(Component target) => RequireEngine().DestroyImmediate(target);

    protected GameObject Instantiate(GameObject original, Transform? parent = null) => RequireEngine().Instantiate(original, parent);

    protected GameObject Instantiate(GameObject original, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null) =>
        RequireEngine().Instantiate(original, position, rotation, parent);

    private protected override void ResetAfterClone()
    {
        Awoken = false;
        Started = false;
        IsLive = false;
        LiveIndex = -1;
        PendingStart = false;
        Coroutines = null;
    }

    private protected Engine RequireEngine() =>
        EngineOrNull ?? throw new InvalidOperationException($"{this} is not in a running scene.");
}
