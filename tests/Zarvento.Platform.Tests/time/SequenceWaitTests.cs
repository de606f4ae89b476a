/*
 * Runs coroutines on a headless host with frames of 0.1 seconds and checks when each one resumes.
 * A Waiter yields a task, a condition or a scene load and notes its progress in Steps. Each test
 * steps some frames while the awaited thing is open, settles it, steps again and compares the
 * notes. Log lines go to the shared recorder, where a broken condition must show up.
 */
using System.Collections;
using Zarvento.Platform.Scenes;
using Zarvento.Platform.Tests.Services;
using Zarvento.Platform.Time;

namespace Zarvento.Platform.Tests.Time;

/// <summary>Timed sequences that wait for work done elsewhere: a task, a scene load, a condition.</summary>
public sealed class SequenceWaitTests
{
    private readonly LogRecorder _log = new();
    private readonly HeadlessHost _host;

    public SequenceWaitTests() => _host = new HeadlessHost(frameSeconds: 0.1f, log: _log.Log);

    private sealed class Waiter : Behaviour
    {
        public List<string> Steps { get; } = new();

        public IEnumerator AwaitTask(Task<string> task)
        {
            Steps.Add("asked");
            yield return task;
            // The fault is checked first because reading Result of a failed task would throw
            // inside the sequence.
            Steps.Add(task.IsFaulted ? "failed" : "got " + task.Result);
        }

        public IEnumerator AwaitCondition(Func<bool> condition)
        {
            yield return new WaitUntil(condition);
            Steps.Add("condition held");
        }

        public IEnumerator AwaitLoad(SceneLoadOperation load)
        {
            yield return load;
            Steps.Add("loaded " + load.SceneName);
        }
    }

    [Fact]
    public void A_sequence_waits_for_its_task_and_goes_on_in_the_frame_after_it_ends_on_the_main_thread()
    {
        var waiter = new GameObject("network").AddComponent<Waiter>();
        // With this option, code waiting on the task does not run inside SetResult on the caller's
        // stack, so the resume has to come from a frame.
        var answer = new TaskCompletionSource<string>(TaskCreationOptions.RunContinuationsAsynchronously);
        waiter.StartCoroutine(waiter.AwaitTask(answer.Task));
        // Three frames pass with the task still open, so only the step before the yield may have
        // run.
        _host.Step(3);
        Assert.Equal(["asked"], waiter.Steps);
        answer.SetResult("200");
        _host.Step();
        Assert.Equal(["asked", "got 200"], waiter.Steps);
    }

    [Fact]
    public void A_failed_task_ends_the_wait_and_the_sequence_reads_the_failure()
    {
        var waiter = new GameObject("network").AddComponent<Waiter>();
        waiter.StartCoroutine(waiter.AwaitTask(Task.FromException<string>(new HttpRequestException("offline"))));
        _host.Step();
        Assert.Equal(["asked", "failed"], waiter.Steps);
    }

    [Fact]
    public void A_condition_is_waited_for_and_one_that_throws_ends_its_sequence_with_a_log_line()
    {
        var waiter = new GameObject("tour").AddComponent<Waiter>();
        var ready = false;
        waiter.StartCoroutine(waiter.AwaitCondition(() => ready));
        // This sequence's condition throws when it is tested. The other one must still finish, so
        // the failure has to stay within its own sequence.
        waiter.StartCoroutine(waiter.AwaitCondition(() => throw new InvalidOperationException("broken")));
        _host.Step(2);
        ready = true;
        _host.Step(2);
        Assert.Equal(["condition held"], waiter.Steps);
        Assert.Contains(_log.Texts, t => t.Contains("broken"));
    }

    [Fact]
    public void A_sequence_waits_for_a_background_scene_load()
    {
        _host.Engine.Scenes.Register("Scenes/Zarvento_Worlds", _ => { });
        var waiter = new GameObject("loader").AddComponent<Waiter>();
        // The waiter has to outlive the change of scene, or its sequence would end before it could
        // note the load.
        _host.Engine.Scenes.DontDestroyOnLoad(waiter.GameObject);
        // Holding back activation keeps the load unfinished, so the three frames below must leave
        // the waiter waiting. Allowing it afterwards lets the load end.
        var load = _host.Engine.Scenes.LoadSceneAsync("Scenes/Zarvento_Worlds", allowSceneActivation: false);
        waiter.StartCoroutine(waiter.AwaitLoad(load));
        _host.Step(3);
        Assert.Empty(waiter.Steps);
        load.AllowSceneActivation = true;
        _host.Step(3);
        Assert.Equal(["loaded Scenes/Zarvento_Worlds"], waiter.Steps);
    }
}
