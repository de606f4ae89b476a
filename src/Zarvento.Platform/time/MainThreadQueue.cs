using System.Collections.Concurrent;
using Zarvento.Platform.Services;

namespace Zarvento.Platform.Time;

/// <summary>
/// Work that other threads hand to the main thread. Any thread may post; the frame drains the queue
/// once, before the scripts update. Each task's error is caught and logged so one failure does not stop
/// the others.
/// </summary>
public sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<Action> _pending = new();
    private readonly EngineLog _log;

    internal MainThreadQueue(EngineLog log)
    {
        _log = log;
    }

    public int PendingCount => _pending.Count;

    public void Post(Action work)
    {
        ArgumentNullException.ThrowIfNull(work);
        _pending.Enqueue(work);
    }

    /// <summary>Runs what was posted before the drain began; work posted while draining waits for the next frame.</summary>
    internal void Drain()
    {
        var count = _pending.Count;
        for (var i = 0; i < count && _pending.TryDequeue(out var work); i++)
        {
            try
            {
                work();
            }
            catch (Exception error)
            {
                _log.Exception(error, "Main-thread task");
            }
        }
    }
}
