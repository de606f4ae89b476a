namespace Zarvento.Platform.Scenes;

/// <summary>
/// A listener stored with its template, as a scene editor stores one: the object (or one component of
/// it) to call and the method's name, with a fixed argument or none. A copy of the template calls the
/// copy of its target, because the cloner points the target at the copy.
/// </summary>
public sealed record PersistentCall(object Target, string MethodName, object? Argument = null)
{
    /// <summary>Calls the method, with the fixed argument, else with the event's value when it has one; false when nothing took it.</summary>
    internal bool Invoke(object? value)
    {
        var argument = Argument ?? value;
        return Target switch
        {
            GameObject gameObject => Messages.Send(gameObject, MethodName, argument),
            Behaviour behaviour => Messages.SendTo(behaviour, MethodName, argument),
            _ => false,
        };
    }

    internal PersistentCall Remapped(Func<object, object> remap) => this with { Target = remap(Target) };

    internal static void Check(object target, string methodName)
    {
        if (target is not (GameObject or Behaviour))
        {
            throw new ArgumentException("A stored listener calls an object or one of its scripts.", nameof(target));
        }
        ArgumentException.ThrowIfNullOrWhiteSpace(methodName);
    }
}
