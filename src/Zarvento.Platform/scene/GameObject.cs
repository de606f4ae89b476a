namespace Zarvento.Platform.Scenes;

/// <summary>
/// An object of a scene: a name, an active flag, a layer, a tag, a transform and components.
/// An object outside any scene (a template) keeps its components but runs no life cycle.
/// </summary>
public sealed class GameObject
{
    public const string UntaggedTag = "Untagged";

    private readonly List<Component> _components = new();
    private int _layer;

    /// <summary>Makes an object in the scene the engine is filling now (the active scene, or the one being built).</summary>
    public GameObject(string name = "GameObject")
        : this(name, Engine.Current?.Scenes.SceneForNewObjects)
    {
    }

    /// <summary>Makes an object in <paramref name="scene"/>, or a detached template when it is null.</summary>
    public GameObject(string name, Scene? scene)
    {
        Name = name;
        Transform = new Transform();
        Transform.AttachTo(this);
        _components.Add(Transform);
        scene?.AddRoot(this);
        Scene = scene;
        Engine?.Lifecycle.ActivateTree(this);
    }

    public string Name { get; set; }

    public string Tag { get; set; } = UntaggedTag;

    /// <summary>Render and picking layer, 0 to 31.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            if (value is < 0 or > 31)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "Layers are numbered 0 to 31.");
            }
            _layer = value;
        }
    }

    public Transform Transform { get; }

    /// <summary>The scene this object belongs to; null for a template.</summary>
    public Scene? Scene { get; internal set; }

    public Engine? Engine => Scene?.Engine;

    public bool ActiveSelf { get; private set; } = true;

    /// <summary>Active itself and under active parents.</summary>
    public bool ActiveInHierarchy => ActiveSelf && (Transform.Parent?.GameObject.ActiveInHierarchy ?? true);

    public bool IsDestroyed { get; internal set; }

    internal bool DestroyPending { get; set; }

    public IReadOnlyList<Component> Components => _components;

    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool active)
    {
        if (ActiveSelf == active || IsDestroyed)
        {
            return;
        }
        var lifecycle = Engine?.Lifecycle;
        if (lifecycle is null)
        {
            ActiveSelf = active;
            return;
        }
        if (active)
        {
            ActiveSelf = true;
            lifecycle.ActivateTree(this);
        }
        else
        {
            var wasActive = ActiveInHierarchy;
            ActiveSelf = false;
            if (wasActive)
            {
                lifecycle.DeactivateTree(this);
            }
        }
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Type componentType)
    {
        if (!typeof(Component).IsAssignableFrom(componentType) || componentType == typeof(Transform))
        {
            throw new ArgumentException($"{componentType.Name} cannot be added as a component.", nameof(componentType));
        }
        return AddComponent((Component)Activator.CreateInstance(componentType)!);
    }

    private Component AddComponent(Component component)
    {
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"'{Name}' has been destroyed.");
        }
        component.AttachTo(this);
        _components.Add(component);
        component.Added();
        if (component is Behaviour behaviour)
        {
            Engine?.Lifecycle.ComponentAdded(behaviour);
        }
        return component;
    }

    internal void AddClonedComponent(Component component)
    {
        component.AttachTo(this);
        _components.Add(component);
    }

    internal void RemoveComponent(Component component) => _components.Remove(component);

    public T? GetComponent<T>() where T : class
    {
        foreach (var component in _components)
        {
            if (component is T match && !component.IsDestroyed)
            {
                return match;
            }
        }
        return null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var result = new List<T>();
        foreach (var component in _components)
        {
            if (component is T match && !component.IsDestroyed)
            {
                result.Add(match);
            }
        }
        return result;
    }

    /// <summary>This object's component first, then its descendants' depth first; inactive ones only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }
        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }
        foreach (var child in Transform.Children)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var result = new List<T>();
        CollectInChildren(result, includeInactive);
        return result;
    }

    private void CollectInChildren<T>(List<T> into, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }
        foreach (var component in _components)
        {
            if (component is T match && !component.IsDestroyed)
            {
                into.Add(match);
            }
        }
        foreach (var child in Transform.Children)
        {
            child.GameObject.CollectInChildren(into, includeInactive);
        }
    }

    /// <summary>This object's component, else the nearest ancestor's.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>Finds an active object by name, or by a path of names ("Panel/Button"; from a root when it begins with "/").</summary>
    public static GameObject? Find(string nameOrPath) => Engine.Current?.Find(nameOrPath);

    public override string ToString() => Name;
}
