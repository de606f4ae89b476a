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
                Engine?.Lifecycle.RefreshLive(this);
            }
        }
    }

    /// <summary>True while enabled and on an object that is active in a running scene.</summary>
    public bool IsActiveAndEnabled => IsLive;

    protected FrameClock Time => RequireEngine().Time;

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

    public void StopCoroutine(Coroutine? coroutine) => coroutine?.Stop();

    public void StopAllCoroutines() => Engine?.Coroutines.StopAll(this);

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

    public bool IsInvoking(string methodName) => Engine?.Tasks.IsScheduled(this, methodName) ?? false;

    public bool IsInvoking() => Engine?.Tasks.IsScheduled(this, null) ?? false;

    public void CancelInvoke(string methodName) => Engine?.Tasks.Cancel(this, methodName);

    public void CancelInvoke() => Engine?.Tasks.Cancel(this, null);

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
        Engine ?? throw new InvalidOperationException($"{this} is not in a running scene.");
}
