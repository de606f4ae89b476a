/*
 * Checks the loop around the engine: the order of updating and drawing, how a script ends the run,
 * how pausing the application reaches behaviours, and where preferences are kept. The helper
 * behaviours record what they are told, in order, and the assertions compare those lists. The loop
 * test uses Loop.Run, and the other tests call the engine directly without running a frame.
 */
using Zarvento.Platform.Scenes;

namespace Zarvento.Platform.Tests.Scenes;

public sealed class FrameLoopTests
{
    private sealed class QuitAfter : Behaviour
    {
        public int Frames { get; set; }

        public List<string>? Order { get; set; }

        protected internal override void Update()
        {
            Order?.Add("update");
            // Counts down before comparing, so Frames must be at least 1 when the loop starts;
            // from the default 0 it goes to -1 and passes the mark.
            if (--Frames == 0)
            {
                Engine!.Quit();
            }
        }
    }

    [Fact]
    public void The_backend_draws_after_each_update_and_a_script_can_end_the_loop()
    {
        var host = new HeadlessHost();
        var order = new List<string>();
        host.Backend.Drawing += _ => order.Add("draw");
        new GameObject("quitter").AddComponent<QuitAfter>().Order = order;
        // Setting this after AddComponent is early enough, because Update does not run until the
        // loop does.
        host.Engine.FindObjectOfType<QuitAfter>()!.Frames = 3;

        // The limit of 100 ends the test even if Quit has no effect; the count of 3 below shows
        // that the script stopped the loop.
        host.Loop.Run(maxFrames: 100);

        Assert.Equal(3, host.Loop.FramesRun);
        // The last "draw" shows that the frame in which Quit is called is still finished and
        // drawn.
        Assert.Equal(["update", "draw", "update", "draw", "update", "draw"], order);
        Assert.Equal(3 / 60.0, host.Backend.ClockSeconds, 6);
    }

    private sealed class PauseListener : Behaviour, IApplicationPauseHandler
    {
        public List<bool> Seen { get; } = new();

        public void OnApplicationPause(bool paused) => Seen.Add(paused);
    }

    [Fact]
    public void Going_to_the_background_and_back_is_told_once_per_change_to_live_behaviours()
    {
        var host = new HeadlessHost();
        var listener = new GameObject("sound").AddComponent<PauseListener>();
        var asleep = new GameObject("asleep").AddComponent<PauseListener>();
        asleep.Enabled = false;

        host.Engine.SetApplicationPaused(true);
        // Repeats the state already set, so it must not reach the listener a second time.
        host.Engine.SetApplicationPaused(true);
        host.Engine.SetApplicationPaused(false);

        Assert.Equal([true, false], listener.Seen);
        Assert.Empty(asleep.Seen);
    }

    [Fact]
    public void Preferences_of_a_headless_engine_live_in_its_own_folder_and_survive_a_restart()
    {
        var folder = Path.Combine(Path.GetTempPath(), "zarvento-tests-" + Guid.NewGuid().ToString("N"));
        try
        {
            // There is no save or shutdown call between this and the next host, so SetInt alone
            // has to make the value available to it.
            new HeadlessHost(dataFolder: folder).Engine.Preferences.SetInt("Lives", 4);
            var restarted = new HeadlessHost(dataFolder: folder);
            Assert.Equal(4, restarted.Engine.Preferences.GetInt("Lives"));
            Assert.Equal(Path.GetFullPath(folder), restarted.Engine.DataFolder.Path);
            // By now the engine has used its folder, and changing the source would leave its
            // preferences in the old place, so it is refused.
            Assert.Throws<InvalidOperationException>(() => restarted.Engine.SetDataFolderSource(() => new Zarvento.Platform.Services.DataFolder(folder)));

            var fresh = new HeadlessHost();
            Assert.False(fresh.Engine.Preferences.HasKey("Lives"));
            Assert.StartsWith(Path.GetTempPath(), fresh.Engine.DataFolder.Path);
        }
        finally
        {
            // Works because storing the preference created the folder; Directory.Delete throws
            // when there is none.
            Directory.Delete(folder, recursive: true);
        }
    }
}
