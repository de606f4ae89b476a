/*
 * Holds a list of delayed method calls and makes the due ones once per frame pass. Schedule
 * resolves the name to a method through a cache and stores the call with its due time;
 * RunFramePass then compares that time with the clock's scaled time and invokes the method by
 * reflection. Cancel and the pass itself only mark entries, and the marked ones are removed when
 * the pass ends.
 */
using System.Collections.Concurrent;
using System.Reflection;
using Zarvento.Platform.Scenes;
using Zarvento.Platform.Services;

namespace Zarvento.Platform.Time;

/// <summary>
/// Tasks that call a parameterless method of a behaviour by name after a delay, once or repeating, on
/// scaled time. They run after Update; a destroyed behaviour's tasks are dropped.
/// </summary>
public sealed class NamedTaskScheduler
{
    /// <summary>
    /// Shared by all schedulers and keyed by the owner's runtime type; a failed lookup is cached as
    /// null too, so the search through the base types is not repeated.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> MethodCache = new();

    private readonly FrameClock _clock;
    private readonly EngineLog _log;
    private readonly List<ScheduledTask> _tasks = new();

    internal NamedTaskScheduler(FrameClock clock, EngineLog log)
    {
        _clock = clock;
        _log = log;
    }

    internal void Schedule(Behaviour owner, string methodName, float delaySeconds, float repeatSeconds)
    {
        var method = FindMethod(owner.GetType(), methodName);
        if (method is null)
        {
            _log.Error($"Trying to invoke method {owner.GetType().Name}.{methodName} that could not be found.");
            return;
        }
        _tasks.Add(new ScheduledTask(owner, methodName, method, _clock.ExactTime + Math.Max(0f, delaySeconds), repeatSeconds));
    }

    internal bool IsScheduled(Behaviour owner, string? methodName) =>
        _tasks.Exists(t => !t.Cancelled && t.Owner == owner && (methodName is null || t.MethodName == methodName));

    /// <summary>
    /// Marks without removing, because an invoked method may call this while RunFramePass is
    /// walking the list by index.
    /// </summary>
    internal void Cancel(Behaviour owner, string? methodName)
    {
        foreach (var task in _tasks)
        {
            if (task.Owner == owner && (methodName is null || task.MethodName == methodName))
            {
                task.Cancelled = true;
            }
        }
    }

    internal void RunFramePass()
    {
        var count = _tasks.Count;
        for (var i = 0; i < count; i++)
        {
            var task = _tasks[i];
            if (task.Owner.IsDestroyed)
            {
                task.Cancelled = true;
            }
            // The same small tolerance as the timed sequences, for delays that frame steps reach only nearly.
            if (task.Cancelled || _clock.ExactTime + 1e-5 < task.DueAt)
            {
                continue;
            }
            // The next time is counted from the last due time, not from now, so late frames add no
            // drift: due at 1.0 with a repeat of 0.5 and run at 1.1, it is next due at 1.5. This
            // is settled before the call, so the method can cancel its own repeats.
            if (task.RepeatSeconds > 0f)
            {
                task.DueAt += task.RepeatSeconds;
            }
            else
            {
                task.Cancelled = true;
            }
            try
            {
                task.Method.Invoke(task.Owner, null);
            }
            catch (TargetInvocationException error) when (error.InnerException is not null)
            {
                // Reflection wraps what the method threw; the inner error is logged so the entry
                // shows the real failure, and the pass goes on.
                _log.Exception(error.InnerException, $"{task.Owner}.{task.MethodName}");
            }
        }
        _tasks.RemoveAll(t => t.Cancelled);
    }

    private static MethodInfo? FindMethod(Type type, string name) =>
        MethodCache.GetOrAdd((type, name), key =>
        {
            // Reflection on a derived type does not return a base type's private methods, so each
            // level is searched by itself, the most derived first.
            for (var t = key.Item1; t is not null; t = t.BaseType)
            {
                var found = t.GetMethod(key.Item2, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
                if (found is not null)
                {
                    return found;
                }
            }
            return null;
        });

    private sealed class ScheduledTask(Behaviour owner, string methodName, MethodInfo method, double dueAt, float repeatSeconds)
    {
        public Behaviour Owner { get; } = owner;

        public string MethodName { get; } = methodName;

        public MethodInfo Method { get; } = method;

        public double DueAt { get; set; } = dueAt;

        public float RepeatSeconds { get; } = repeatSeconds;

        public bool Cancelled { get; set; }
    }
}
