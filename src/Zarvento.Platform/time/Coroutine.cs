using System.Collections;
using Zarvento.Platform.Scenes;

namespace Zarvento.Platform.Time;

/// <summary>A running timed sequence: a C# iterator whose yielded values say how long to wait.</summary>
public sealed class Coroutine
{
    private readonly Stack<IEnumerator> _frames = new();

    internal Coroutine(Behaviour owner, IEnumerator routine)
    {
        Owner = owner;
        _frames.Push(routine);
    }

    public Behaviour Owner { get; }

    /// <summary>True once the sequence ran to its end, failed, or was stopped.</summary>
    public bool IsFinished { get; private set; }

    internal double ResumeAtScaled { get; set; } = double.NegativeInfinity;

    internal double ResumeAtReal { get; set; } = double.NegativeInfinity;

    internal Coroutine? AwaitedCoroutine { get; set; }

    internal int ResumeFrame { get; set; }

    public void Stop() => IsFinished = true;

    internal IEnumerator? CurrentFrame => _frames.Count > 0 ? _frames.Peek() : null;

    internal void PushNested(IEnumerator nested) => _frames.Push(nested);

    internal void PopFrame()
    {
        _frames.Pop();
        if (_frames.Count == 0)
        {
            IsFinished = true;
        }
    }
}
