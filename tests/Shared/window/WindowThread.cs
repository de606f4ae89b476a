using System.Collections.Concurrent;

namespace Zarvento.Tests.Window;

/// <summary>
/// The one thread of the test process that opens, draws and keeps the window. Work posted to it, and the
/// continuations of its awaits, run there in order.
/// </summary>
internal static class WindowThread
{
    private static readonly BlockingCollection<Action> Work = [];
    private static readonly Loop Context = new();

    static WindowThread()
    {
        var thread = new Thread(() =>
        {
            SynchronizationContext.SetSynchronizationContext(Context);
            foreach (var item in Work.GetConsumingEnumerable()) item();
        })
        {
            IsBackground = true,
            Name = "Window tests",
        };
        thread.Start();
    }

    public static Task<T> Run<T>(Func<Task<T>> body)
    {
        var done = new TaskCompletionSource<T>(TaskCreationOptions.RunContinuationsAsynchronously);
        Work.Add(async () =>
        {
            try
            {
                done.SetResult(await body());
            }
            catch (Exception error)
            {
                done.SetException(error);
            }
        });
        return done.Task;
    }

    private sealed class Loop : SynchronizationContext
    {
        public override void Post(SendOrPostCallback callback, object? state) => Work.Add(() => callback(state));

        public override void Send(SendOrPostCallback callback, object? state) => callback(state);
    }
}
