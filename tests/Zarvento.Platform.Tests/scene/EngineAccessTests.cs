/*
 * Checks how code reaches the running engine, through a behaviour's own Engine property and
 * through the static Engine.Running. With a host both give the same engine; with none, both throw
 * an InvalidOperationException that says so.
 */
using Zarvento.Platform.Scenes;

namespace Zarvento.Platform.Tests.Scenes;

public sealed class EngineAccessTests
{
    private sealed class Probe : Behaviour
    {
        /// <summary>
        /// Reads the property anew at each call, so an error surfaces in the assertion and not when
        /// the component is added.
        /// </summary>
        public Engine Seen => Engine;
    }

    [Fact]
    public async Task Scripts_reach_their_engine_without_a_null_check_and_are_told_clearly_when_none_runs()
    {
        var host = new HeadlessHost();
        var probe = new GameObject("Probe").AddComponent<Probe>();
        Assert.Same(host.Engine, probe.Seen);
        Assert.Same(host.Engine, Engine.Running);

        var outside = await Task.Run(() =>
        {
            Engine.Current = null;
            var template = new GameObject("Template", scene: null).AddComponent<Probe>();
            // Both errors are returned as a pair so that their messages can be checked after the
            // await.
            return (Assert.Throws<InvalidOperationException>(() => template.Seen), Assert.Throws<InvalidOperationException>(() => Engine.Running));
        });
        Assert.Contains("no engine", outside.Item1.Message);
        Assert.Contains("No engine runs", outside.Item2.Message);
    }
}
