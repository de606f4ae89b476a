/*
 * Checks the queue that carries work onto the frame thread, and the engine's seeded random
 * numbers. Posted work lies still until the host steps a frame, which then runs it on the thread
 * that called Step. The tests therefore post first, step second and compare what ran.
 */
using Zarvento.Platform.Scenes;

namespace Zarvento.Platform.Tests.Time;

public sealed class MainThreadQueueTests
{
    [Fact]
    public void Work_posted_by_workers_runs_on_the_frame_and_a_failing_task_does_not_stop_the_rest()
    {
        var host = new HeadlessHost();
        var errors = new List<string>();
        host.Engine.Log.Written += line => errors.Add(line.Text);
        var ran = new List<int>();
        var frameThread = Environment.CurrentManagedThreadId;
        var threads = new HashSet<int>();

        var workers = Enumerable.Range(0, 4).Select(i => new Thread(() =>
        {
            // The list and the set have no lock: they are touched only inside posted work, which
            // must run on the frame thread.
            host.Engine.MainThread.Post(() =>
            {
                threads.Add(Environment.CurrentManagedThreadId);
                ran.Add(i);
                if (i == 2)
                {
                    throw new InvalidOperationException("worker result was bad");
                }
            });
        })).ToArray();
        foreach (var worker in workers)
        {
            worker.Start();
        }
        foreach (var worker in workers)
        {
            worker.Join();
        }
        // The workers have ended by now, so an empty list shows that posting alone runs nothing.
        Assert.Empty(ran);

        host.Step();
        // Sorted because the workers may post in any order. Item 2 throws after adding itself, so
        // all four numbers are still expected.
        Assert.Equal([0, 1, 2, 3], ran.Order());
        Assert.Equal([frameThread], threads);
        Assert.Contains(errors, e => e.Contains("worker result was bad"));
    }

    [Fact]
    public void Work_posted_while_draining_waits_for_the_next_frame()
    {
        var host = new HeadlessHost();
        var order = new List<string>();
        host.Engine.MainThread.Post(() =>
        {
            order.Add("first");
            host.Engine.MainThread.Post(() => order.Add("second"));
        });
        host.Step();
        Assert.Equal(["first"], order);
        host.Step();
        Assert.Equal(["first", "second"], order);
    }

    [Fact]
    public void The_seeded_random_source_repeats()
    {
        var host = new HeadlessHost();
        host.Engine.Random.InitState(966);
        var first = Enumerable.Range(0, 5).Select(_ => host.Engine.Random.Range(0, 100)).ToArray();
        // Seeding again with the same number must restart the series, whatever was drawn in
        // between.
        host.Engine.Random.InitState(966);
        var second = Enumerable.Range(0, 5).Select(_ => host.Engine.Random.Range(0, 100)).ToArray();
        Assert.Equal(first, second);
        Assert.All(Enumerable.Range(0, 200).Select(_ => host.Engine.Random.Value), v => Assert.InRange(v, 0f, 1f));
    }
}
