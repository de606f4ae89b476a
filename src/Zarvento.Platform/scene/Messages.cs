using System.Collections.Concurrent;
using System.Reflection;
using Zarvento.Platform.Services;

namespace Zarvento.Platform.Scenes;

/// <summary>
/// Calls a method by name on an object's components: tween callbacks and animation events name the
/// method to call. A method with one parameter gets the argument; a parameterless one is called without.
/// </summary>
public static class Messages
{
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo[]> MethodCache = new();

    /// <summary>Returns whether any component had such a method. Errors inside the method are logged.</summary>
    public static bool Send(GameObject target, string methodName, object? argument)
    {
        if (target.IsDestroyed)
        {
            return false;
        }
        var received = false;
        foreach (var component in target.Components.ToArray())
        {
            if (component is Behaviour behaviour && SendTo(behaviour, methodName, argument))
            {
                received = true;
            }
        }
        return received;
    }

    /// <summary>Calls the method on this one script; false when it has no such method or is gone.</summary>
    public static bool SendTo(Behaviour behaviour, string methodName, object? argument)
    {
        if (behaviour.IsDestroyed)
        {
            return false;
        }
        var method = Choose(MethodsNamed(behaviour.GetType(), methodName), argument);
        if (method is null)
        {
            return false;
        }
        try
        {
            method.Invoke(behaviour, method.GetParameters().Length == 0 ? null : [argument]);
        }
        catch (TargetInvocationException error) when (error.InnerException is not null)
        {
            LogOf(behaviour.GameObject).Exception(error.InnerException, $"{behaviour}.{methodName}");
        }
        return true;
    }

    /// <summary>The method of this name that takes the argument (or nothing) and returns <paramref name="returning"/>.</summary>
    internal static MethodInfo? FindMethod(Type type, string methodName, object? argument, Type returning) =>
        Choose(MethodsNamed(type, methodName).Where(m => returning.IsAssignableFrom(m.ReturnType)).ToArray(), argument);

    private static EngineLog LogOf(GameObject target) =>
        target.Engine?.Log ?? Engine.Current?.Log ?? new EngineLog(Console.Error);

    private static MethodInfo? Choose(MethodInfo[] candidates, object? argument)
    {
        MethodInfo? parameterless = null;
        foreach (var method in candidates)
        {
            var parameters = method.GetParameters();
            if (parameters.Length == 0)
            {
                parameterless = method;
            }
            else if (parameters.Length == 1 && Accepts(parameters[0].ParameterType, argument))
            {
                return method;
            }
        }
        return parameterless;
    }

    private static bool Accepts(Type parameterType, object? argument) =>
        argument is null
            ? !parameterType.IsValueType || Nullable.GetUnderlyingType(parameterType) is not null
            : parameterType.IsInstanceOfType(argument);

    private static MethodInfo[] MethodsNamed(Type type, string name) =>
        MethodCache.GetOrAdd((type, name), static key =>
        {
            var found = new List<MethodInfo>();
            for (var t = key.Item1; t is not null && t != typeof(Behaviour); t = t.BaseType)
            {
                found.AddRange(t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                    .Where(m => m.Name == key.Item2 && m.GetParameters().Length <= 1 && !m.IsGenericMethodDefinition));
            }
            return found.ToArray();
        });
}
