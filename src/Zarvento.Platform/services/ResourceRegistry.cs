using Zarvento.Platform.Scenes;

namespace Zarvento.Platform.Services;

/// <summary>
/// The app's resources by path ("WoodChess/knightWHITE", "sounds/click"). The game registers a
/// factory for each path; the first load builds the resource and later loads return the same one.
/// Object templates are built detached, outside every scene.
/// </summary>
public sealed class ResourceRegistry
{
    private readonly Dictionary<string, Func<object>> _factories = new(StringComparer.Ordinal);
    private readonly Dictionary<string, object> _loaded = new(StringComparer.Ordinal);
    private readonly EngineLog _log;
    private readonly SceneManager? _scenes;

    public ResourceRegistry(EngineLog log, SceneManager? scenes = null)
    {
        _log = log;
        _scenes = scenes;
    }

    public void Register<T>(string path, Func<T> factory) where T : class
    {
        ArgumentNullException.ThrowIfNull(factory);
        var key = Normalize(path);
        _factories[key] = factory;
        _loaded.Remove(key);
    }

    /// <summary>A text resource, such as a JSON file shipped with the app.</summary>
    public void RegisterText(string path, string text) => Register(path, () => new TextResource(text));

    /// <summary>The resource at <paramref name="path"/>, or null (with a log line) when there is none of that type.</summary>
    public T? Load<T>(string path) where T : class
    {
        var key = Normalize(path);
        if (!_factories.ContainsKey(key))
        {
            _log.Warning($"Resource '{path}' not found.");
            return null;
        }
        var resource = Get(key);
        if (resource is T typed)
        {
            return typed;
        }
        _log.Warning($"Resource '{path}' is a {resource.GetType().Name}, not a {typeof(T).Name}.");
        return null;
    }

    /// <summary>Every resource of the type directly or deeper under the folder, in natural order of their paths.</summary>
    public List<T> LoadAll<T>(string folder) where T : class
    {
        var prefix = Normalize(folder);
        if (prefix.Length > 0)
        {
            prefix += "/";
        }
        return _factories.Keys
            .Where(key => key.StartsWith(prefix, StringComparison.Ordinal))
            .Order(NaturalOrder.Instance)
            .Select(Get)
            .OfType<T>()
            .ToList();
    }

    private object Get(string key)
    {
        if (_loaded.TryGetValue(key, out var loaded))
        {
            return loaded;
        }
        using (_scenes?.BuildingTemplates())
        {
            loaded = _factories[key]();
        }
        _loaded[key] = loaded;
        return loaded;
    }

    private static string Normalize(string path) => path.Replace('\\', '/').Trim('/');
}
