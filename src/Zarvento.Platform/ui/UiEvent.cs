using Zarvento.Platform.Scenes;

namespace Zarvento.Platform.UI;

/// <summary>
/// The listeners an interface element calls: the stored ones (an object and a method name, kept by a
/// copy of the template and pointed at the copy) first, then those added while the game runs, each in
/// the order added. A copy of the element keeps only the stored ones.
/// </summary>
public sealed class UiEvent : ICloneRemapped
{
    private readonly List<Action> _listeners = new();
    private readonly List<PersistentCall> _stored = new();

    public IReadOnlyList<PersistentCall> PersistentCalls => _stored;

    public void AddListener(Action listener) => _listeners.Add(listener);

    public void RemoveListener(Action listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    /// <summary>Stores a call of the method on the object's scripts (or on the one script given), with an optional fixed argument.</summary>
    public void AddPersistentListener(object target, string methodName, object? argument = null)
    {
        PersistentCall.Check(target, methodName);
        _stored.Add(new PersistentCall(target, methodName, argument));
    }

    public void Invoke()
    {
        foreach (var call in _stored.ToArray())
        {
            call.Invoke(null);
        }
        foreach (var listener in _listeners.ToArray())
        {
            listener();
        }
    }

    object ICloneRemapped.CloneRemapped(Func<object, object> remap)
    {
        var copy = new UiEvent();
        copy._stored.AddRange(_stored.Select(c => c.Remapped(remap)));
        return copy;
    }
}

/// <summary>The listeners of an element that reports a value; a stored call without a fixed argument gets the value.</summary>
public sealed class UiEvent<T> : ICloneRemapped
{
    private readonly List<Action<T>> _listeners = new();
    private readonly List<PersistentCall> _stored = new();

    public IReadOnlyList<PersistentCall> PersistentCalls => _stored;

    public void AddListener(Action<T> listener) => _listeners.Add(listener);

    public void RemoveListener(Action<T> listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    public void AddPersistentListener(object target, string methodName, object? argument = null)
    {
        PersistentCall.Check(target, methodName);
        _stored.Add(new PersistentCall(target, methodName, argument));
    }

    public void Invoke(T value)
    {
        foreach (var call in _stored.ToArray())
        {
            call.Invoke(value);
        }
        foreach (var listener in _listeners.ToArray())
        {
            listener(value);
        }
    }

    object ICloneRemapped.CloneRemapped(Func<object, object> remap)
    {
        var copy = new UiEvent<T>();
        copy._stored.AddRange(_stored.Select(c => c.Remapped(remap)));
        return copy;
    }
}
