namespace Zarvento.Platform.Scenes;

/// <summary>A part attached to one object. Components that take part in the life cycle derive from <see cref="Behaviour"/>.</summary>
public abstract class Component
{
    private GameObject? _gameObject;

    public GameObject GameObject =>
        _gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object.");

    public Transform Transform => GameObject.Transform;

    public string Name => GameObject.Name;

    /// <summary>True once the component or its object has been destroyed.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>
    /// The engine running this component's scene, or the running engine for a detached template; never
    /// null, so scripts use it as it is. Outside any engine it throws.
    /// </summary>
    public Engine Engine => EngineOrNull ?? throw new InvalidOperationException($"{this} has no engine: it is in no running scene and no engine runs.");

    /// <summary>The engine, or null where none runs (templates made before any engine, objects being torn down).</summary>
    internal Engine? EngineOrNull => _gameObject?.Engine ?? Engine.Current;

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        GameObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    public override string ToString() => _gameObject is null ? GetType().Name : $"{_gameObject.Name} ({GetType().Name})";

    internal void AttachTo(GameObject owner) => _gameObject = owner;

    /// <summary>Runs once when the component is added to an object (not when an object is copied), before Awake.</summary>
    private protected virtual void OnAddedToObject()
    {
    }

    internal void Added() => OnAddedToObject();

    /// <summary>A field-by-field copy for a new object; the copy starts its life cycle from the beginning.</summary>
    internal Component CloneUnattached()
    {
        var copy = (Component)MemberwiseClone();
        copy._gameObject = null;
        copy.IsDestroyed = false;
        copy.ResetAfterClone();
        return copy;
    }

    /// <summary>Clears the run-time state a copy must not share with its original.</summary>
    private protected virtual void ResetAfterClone()
    {
    }
}
