/*
 * Keeps a list of live sequences and steps each one's iterator when its wait is over. Start runs a
 * new sequence at once up to its first wait; from then on RunFramePass asks IsDue and hands the
 * due ones to Advance, which moves the iterator on and lets Wait record on the Coroutine what it
 * now waits for. Stopping only sets a flag, so a stopped sequence is skipped and leaves the
 * running list when a frame pass ends. Waits are measured against the frame clock's count and
 * times.
 */
using System.Collections;
using Zarvento.Platform.Scenes;
using Zarvento.Platform.Services;

namespace Zarvento.Platform.Time;

/// <summary>
/// Runs the timed sequences once a frame after Update. A sequence yields null (next frame), a
/// <see cref="WaitForSeconds"/> (scaled time, so a time scale of 0 holds it), a
/// <see cref="WaitForSecondsRealtime"/>, another <see cref="Coroutine"/> (until it ends) or a nested
/// iterator (run in place).
/// </summary>
public sealed class CoroutineScheduler
{
    // Frame steps given as floats add up a hair short of a round wait; this keeps such a wait on time.
    private const double TimeTolerance = 1e-5;

    private readonly FrameClock _clock;
    private readonly EngineLog _log;
    private readonly List<Coroutine> _running = new();

    internal CoroutineScheduler(FrameClock clock, EngineLog log)
    {
        _clock = clock;
        _log = log;
    }

    public int RunningCount => _running.Count(c => !c.IsFinished);

    internal Coroutine Start(Behaviour owner, IEnumerator routine, string? name = null)
    {
        var coroutine = new Coroutine(owner, routine, name);
        if (!Lifecycle.IsRunning(owner.GameObject) || owner.IsDestroyed)
        {
            _log.Error($"Timed sequence not started: '{owner.Name}' is inactive or not in a running scene.");
            coroutine.Stop();
            return coroutine;
        }
        (owner.Coroutines ??= new List<Coroutine>()).Add(coroutine);
        // Listed with the owner and here before its first step, so a StopAll or StopNamed called
        // from inside that step already reaches it.
        _running.Add(coroutine);
        Advance(coroutine);
        return coroutine;
    }

    internal void StopNamed(Behaviour owner, string name)
    {
        foreach (var coroutine in owner.Coroutines ?? [])
        {
            if (coroutine.Name == name)
            {
                coroutine.Stop();
            }
        }
    }

    internal void StopAll(Behaviour owner)
    {
        if (owner.Coroutines is null)
        {
            return;
        }
        foreach (var coroutine in owner.Coroutines)
        {
            coroutine.Stop();
        }
        owner.Coroutines.Clear();
    }

    /// <summary>Resumes every sequence whose wait is over; sequences started during the pass wait for the next.</summary>
    internal void RunFramePass()
    {
        // Resumed code can start sequences, which only append, and removal waits until the loop is
        // over, so indexes below this count stay valid.
        var count = _running.Count;
        for (var i = 0; i < count; i++)
        {
            var coroutine = _running[i];
            if (!coroutine.IsFinished && IsDue(coroutine))
            {
                Advance(coroutine);
            }
        }
        _running.RemoveAll(c => c.IsFinished);
        foreach (var coroutine in _running)
        {
            coroutine.Owner.Coroutines?.RemoveAll(c => c.IsFinished);
        }
    }

    private bool IsDue(Coroutine coroutine)
    {
        // A waiter listed after the sequence it awaits can resume in the very pass that ends it;
        // one listed before it resumes a pass later.
        if (coroutine.AwaitedCoroutine is { IsFinished: false })
        {
            return false;
        }
        if (coroutine.AwaitedCondition is { } done && !Holds(coroutine, done))
        {
            return false;
        }
        // All three limits must be met; an unset time limit is negative infinity and passes. A 0.5
        // second wait yielded in frame 10 at time 2.0 is due from frame 11 on, once scaled time
        // comes within the tolerance of 2.5.
        return _clock.FrameCount >= coroutine.ResumeFrame
            && _clock.ExactTime + TimeTolerance >= coroutine.ResumeAtScaled
            && _clock.ExactUnscaledTime + TimeTolerance >= coroutine.ResumeAtReal;
    }

    private bool Holds(Coroutine coroutine, Func<bool> condition)
    {
        try
        {
            return condition();
        }
        catch (Exception error)
        {
            _log.Exception(error, $"Wait condition of a timed sequence of {coroutine.Owner}");
            coroutine.Stop();
            return false;
        }
    }

    private void Advance(Coroutine coroutine)
    {
        // The old wait is wiped first: Wait sets only the limit its instruction needs, and a
        // leftover one could hold the sequence again.
        coroutine.AwaitedCoroutine = null;
        coroutine.AwaitedCondition = null;
        coroutine.ResumeAtScaled = double.NegativeInfinity;
        coroutine.ResumeAtReal = double.NegativeInfinity;
        // One call can take several steps: a yielded iterator is pushed and started at once, and
        // when it ends its parent goes on in the same frame.
        while (!coroutine.IsFinished && coroutine.CurrentFrame is { } frame)
        {
            bool more;
            try
            {
                more = frame.MoveNext();
            }
            catch (Exception error)
            {
                // An error in a nested iterator ends the whole sequence; the iterators below it on
                // the stack are not resumed and cannot catch it.
                _log.Exception(error, $"Timed sequence of {coroutine.Owner}");
                coroutine.Stop();
                return;
            }
            if (!more)
            {
                coroutine.PopFrame();
                continue;
            }
            if (frame.Current is IEnumerator nested)
            {
                coroutine.PushNested(nested);
                continue;
            }
            Wait(coroutine, frame.Current);
            return;
        }
    }

    private void Wait(Coroutine coroutine, object? instruction)
    {
        // Set for every instruction, so even a zero-second wait holds until the next frame. Null
        // and values of no type listed below get just this limit.
        coroutine.ResumeFrame = _clock.FrameCount + 1;
        switch (instruction)
        {
            case WaitForSeconds wait:
                coroutine.ResumeAtScaled = _clock.ExactTime + wait.Seconds;
                break;
            case WaitForSecondsRealtime wait:
                coroutine.ResumeAtReal = _clock.ExactUnscaledTime + wait.Seconds;
                break;
            case Coroutine other:
                coroutine.AwaitedCoroutine = other;
                break;
            case Task task:
                // The task's outcome is the sequence's to read (a failure included); the frame only waits for it to end.
                coroutine.AwaitedCondition = () => task.IsCompleted;
                break;
            case Scenes.SceneLoadOperation load:
                coroutine.AwaitedCondition = () => load.IsDone;
                break;
            case WaitUntil until:
                coroutine.AwaitedCondition = until.Condition;
                break;
        }
    }
}
