using System.Collections;
using Zarvento.Platform.Scenes;

namespace Zarvento.Platform.Time;

/// <summary>A running timed sequence: a C# iterator whose yielded values say how long to wait.</summary>
public sealed class Coroutine
{
    private readonly Stack<IEnumerator> _frames = new();

    internal Coroutine(Behaviour owner, IEnumerator routine, string? name)
    {
        Owner = owner;
        Name = name ?? IteratorMethodName(routine);
        _frames.Push(routine);
    }

    public Behaviour Owner { get; }

    /// <summary>The name of the iterator method the sequence runs, by which it can be stopped.</summary>
    public string Name { get; }

    /// <summary>True once the sequence ran to its end, failed, or was stopped.</summary>
    public bool IsFinished { get; private set; }

    internal double ResumeAtScaled { get; set; } = double.NegativeInfinity;

    internal double ResumeAtReal { get; set; } = double.NegativeInfinity;

    internal Coroutine? AwaitedCoroutine { get; set; }

    /// <summary>What the sequence waits for besides time: a task, a scene load or a condition; true once it is done.</summary>
    internal Func<bool>? AwaitedCondition { get; set; }

    internal int ResumeFrame { get; set; }

    public void Stop() => IsFinished = true;

    internal IEnumerator? CurrentFrame => _frames.Count > 0 ? _frames.Peek() : null;

    internal void PushNested(IEnumerator nested) => _frames.Push(nested);

    /// <summary>The compiler names an iterator's class "&lt;Method&gt;d__N"; the method's name is read back from it.</summary>
    private static string IteratorMethodName(IEnumerator routine)
    {
        var typeName = routine.GetType().Name;
        var end = typeName.IndexOf('>');
        return typeName.StartsWith('<') && end > 1 ? typeName[1..end] : typeName;
    }

    internal void PopFrame()
    {
        _frames.Pop();
        if (_frames.Count == 0)
        {
            IsFinished = true;
        }
    }
}
