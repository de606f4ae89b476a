/*
 * Checks the shell's small device utilities: epoch arithmetic, the resolution tracker, the tablet
 * test, the text reveal, canvas size notices and the web request. Each test that needs an engine
 * builds its own ShellHost and drives it by hand with Step or StepSeconds, so frames pass only
 * when the test asks. Wall-clock time is separate from frame time: it comes from a StoppedClock
 * assigned to the engine before the code under test reads it. The web test also serves real
 * loopback HTTP requests from a background task while frames are stepped.
 */
using System.Net;
using System.Net.Sockets;
using System.Numerics;
using System.Text;
using Zarvento.Platform.Scenes;
using Zarvento.Platform.UI;

namespace Zarvento.Game.Tests.Shell;

/// <summary>A wall clock that stands at a given moment until moved.</summary>
public sealed class StoppedClock(DateTimeOffset now) : TimeProvider
{
    public DateTimeOffset Now { get; set; } = now;

    /// <summary>
    /// Only the wall-clock reading is replaced. Timestamps and timers taken from this provider
    /// still come from the base class and follow the real machine clock.
    /// </summary>
    public override DateTimeOffset GetUtcNow() => Now;

    public void Advance(TimeSpan by) => Now += by;
}

[Collection(ShellCollection.Name)]
public sealed class DeviceUtilityTests
{
    /// <summary>
    /// The values are whole Unix seconds on either side of a new year, and one above int.MaxValue
    /// (2147483647). Near 1.7 billion a float can only step by 128, so the result has to stay in
    /// long arithmetic to pass.
    /// </summary>
    [Theory]
    [InlineData(1704067199L)]
    [InlineData(1704067201L)]
    [InlineData(4102444799L)]
    public void Epoch_seconds_stay_exact_on_todays_dates(long seconds)
    {
        using var shell = new ShellHost();
        // The extra 999 ms must be cut off. Rounding to the nearest second would give seconds + 1.
        shell.Engine.WallClock = new StoppedClock(DateTimeOffset.FromUnixTimeSeconds(seconds).AddMilliseconds(999));
        Assert.Equal(seconds, Epoch.Current());
        Assert.Equal(seconds, Epoch.SecondsElapsed(0L));
        Assert.Equal(1L, Epoch.SecondsElapsed(seconds - 1));
        // A stamp 7 s in the future gives 7, not -7, because this method returns the size of the
        // difference.
        Assert.Equal(7L, Epoch.SecondsElapsed(seconds + 7));
    }

    [Theory]
    [InlineData(5, 9, 4)]
    [InlineData(9, 5, 4)]
    [InlineData(-3, 3, 6)]
    public void Seconds_between_two_stamps_are_counted_either_way(int t1, int t2, int seconds) =>
        Assert.Equal(seconds, Epoch.SecondsElapsed(t1, t2));

    [Fact]
    public void Elapsed_time_counts_from_the_stored_refill_stamp_rounding_halves_to_even()
    {
        using var shell = new ShellHost();
        var now = new DateTimeOffset(2026, 12, 26, 12, 0, 0, TimeSpan.Zero);
        shell.Engine.WallClock = new StoppedClock(now);
        // With no refill stamp stored, the elapsed time is 0.
        Assert.Equal(0L, Epoch.GetElapsedTime());
        // 100.5 s must give 100 and 101.5 s must give 102. Truncation would give 101 for the
        // second, and rounding halves up would give 101 for the first.
        ZarventoUtil.saveLifeTimeStamp(now.UtcDateTime.AddSeconds(-100.5));
        Assert.Equal(100L, Epoch.GetElapsedTime());
        ZarventoUtil.saveLifeTimeStamp(now.UtcDateTime.AddSeconds(-101.5));
        Assert.Equal(102L, Epoch.GetElapsedTime());
        // A stamp in the future counts as 0 here, unlike Epoch.SecondsElapsed, which returns the
        // distance either way.
        ZarventoUtil.saveLifeTimeStamp(now.UtcDateTime.AddHours(3));
        Assert.Equal(0L, Epoch.GetElapsedTime());
    }

    [Fact]
    public void The_tracker_reports_each_new_window_size_within_half_a_second_and_ends_for_good_when_destroyed()
    {
        using var shell = new ShellHost();
        ProcessSingletons.ResetAll();
        // The reset runs after the shell was built, so the current engine is assigned again before
        // any GameObject is created.
        Zarvento.Platform.Scenes.Engine.Current = shell.Engine;
        var sizes = new List<Vector2>();
        DeviceOrientationTracker.OnResolutionChange += sizes.Add;
        var orientations = 0;
        DeviceOrientationTracker.OnOrientationChange += _ => orientations++;
        var tracker = new GameObject("Tracker");
        tracker.AddComponent<DeviceOrientationTracker>();
        shell.Host.StepSeconds(1f);
        // A full second at an unchanged size raises nothing, so the starting size is stored in
        // resolution but not reported as a change.
        Assert.Empty(sizes);
        Assert.Equal(new Vector2(1280, 720), DeviceOrientationTracker.resolution);

        shell.Engine.Screen.Resize(800, 600);
        // Slightly more than half a second, so one check of the window size is sure to fall inside
        // it.
        shell.Host.StepSeconds(0.55f);
        Assert.Equal([new Vector2(800, 600)], sizes);

        shell.Engine.DestroyImmediate(tracker);
        Assert.False(DeviceOrientationTracker.isAlive);
        // The handler is still subscribed, so a second tracker that came to life would add 640 x
        // 480 to the list. Both new sizes are wider than high, which is why the orientation count
        // stays 0.
        new GameObject("Later").AddComponent<DeviceOrientationTracker>();
        shell.Engine.Screen.Resize(640, 480);
        shell.Host.StepSeconds(2f);
        Assert.Single(sizes);
        Assert.Equal(0, orientations);
        ProcessSingletons.ResetAll();
    }

    /// <summary>
    /// The diagonal in pixels is divided by the dpi. 420 x 560 gives 700 / 100 = 7.0 and is a
    /// tablet, 419 x 560 gives about 6.99 and is not, and 1080 x 1920 at 400 dpi is about 5.5. A
    /// dpi of 0 counts as a tablet, while NaN fails the comparison and counts as a phone.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 96f, true)]
    [InlineData(420, 560, 100f, true)]
    [InlineData(419, 560, 100f, false)]
    [InlineData(1080, 1920, 400f, false)]
    [InlineData(1280, 720, 0f, true)]
    [InlineData(1280, 720, float.NaN, false)]
    public void A_diagonal_of_seven_inches_or_more_is_a_tablet(int width, int height, float dpi, bool tablet)
    {
        using var shell = new ShellHost();
        shell.Engine.Screen.Resize(width, height);
        shell.Engine.Screen.Dpi = dpi;
        Assert.Equal(tablet, DisplayInfo.IsTablet());
        Assert.Equal(!tablet, DisplayInfo.IsPhone());
    }

    /// <summary>
    /// Markup tags take no frame of their own: "ab&lt;b&gt;c&lt;/b&gt;" has three visible
    /// characters and so passes through 0, 1, 2 and 3.
    /// </summary>
    [Theory]
    [InlineData("ab<b>c</b>", new[] { 0, 1, 2, 3 })]
    [InlineData("", new[] { 0 })]
    public void A_text_is_revealed_one_character_a_frame(string content, int[] shown)
    {
        using var shell = new ShellHost();
        var label = new GameObject("Label").AddComponent<Text>();
        label.Content = content;
        var runner = new GameObject("Runner").AddComponent<RevealRunner>();
        shell.Host.Step();
        runner.StartCoroutine(ZarventoUtil.RevealCharacters(label));
        // Read before the next frame, so the coroutine must already have hidden the text by its
        // first yield.
        var seen = new List<int> { label.MaxVisibleCharacters };
        // Runs past the end of the text to show that the final count then stays put.
        for (var frame = 0; frame < shown.Length + 2; frame++)
        {
            shell.Host.Step();
            seen.Add(label.MaxVisibleCharacters);
        }
        Assert.Equal(shown, seen.Distinct());
        // Distinct proves the order, and this proves the pace: every value before the last is seen
        // exactly once, so 0, 1, 2 give 3 + 1 = 4.
        Assert.Equal(shown.Length, seen.Count(value => value != shown[^1]) + 1);
    }

    [Fact]
    public void The_canvas_size_goes_to_the_ship_menu_and_not_to_the_world_screen()
    {
        using var shell = new ShellHost();
        var sceneNames = new[] { Constants.MainMenuShipScenePath, Constants.LevelSelectionScenePath };
        var received = new Dictionary<string, int>();
        foreach (var name in sceneNames)
        {
            shell.Engine.Scenes.Register(name, _ =>
            {
                var menu = new GameObject("Menu").AddComponent<OrientationListener>();
                new GameObject("Canvas").AddComponent<CanvasDimensionTracker>().cat = menu;
            });
            shell.Engine.Scenes.LoadScene(name);
            shell.Host.Step();
            // The handler is called directly, so an expected count of 1 also shows that loading
            // the scene and stepping a frame sent no notice themselves.
            shell.Engine.FindObjectOfType<CanvasDimensionTracker>()!.OnCanvasSizeChanged(null!);
            received[name] = shell.Engine.FindObjectOfType<OrientationListener>()!.Calls;
        }
        Assert.Equal(1, received[Constants.MainMenuShipScenePath]);
        Assert.Equal(0, received[Constants.LevelSelectionScenePath]);
    }

    [Fact]
    public async Task The_web_test_shows_the_first_post_or_the_error()
    {
        using var shell = new ShellHost();
        var port = FreePort();
        using var listener = new HttpListener();
        listener.Prefixes.Add($"http://127.0.0.1:{port}/");
        listener.Start();
        var serving = Task.Run(async () =>
        {
            // Answers exactly two requests. The path decides the reply, so it does not matter
            // which component's request arrives first.
            for (var i = 0; i < 2; i++)
            {
                var context = await listener.GetContextAsync();
                var found = context.Request.Url!.AbsolutePath == "/posts";
                context.Response.StatusCode = found ? 200 : 404;
                var body = Encoding.UTF8.GetBytes(found ? "[{\"id\":1,\"title\":\"first\"},{\"id\":2}]" : "missing");
                await context.Response.OutputStream.WriteAsync(body);
                context.Response.Close();
            }
        });

        var good = new GameObject("Good").AddComponent<WebTest>();
        good.url = $"http://127.0.0.1:{port}/posts";
        var bad = new GameObject("Bad").AddComponent<WebTest>();
        bad.url = $"http://127.0.0.1:{port}/nothing";
        // The frames move the components on while the delay gives the real network time to answer.
        // The loop gives up after 500 rounds, and the assertions then fail on "not started".
        for (var i = 0; i < 500 && (good.result == "not started" || bad.result == "not started"); i++)
        {
            shell.Host.Step();
            await Task.Delay(5);
        }
        Assert.Equal("Web Success: {\"id\":1,\"title\":\"first\"}", good.result);
        Assert.StartsWith("ERROR: ", bad.result);
        Assert.Contains("404", bad.result);
        // Brings out any exception from the server task, which ends once both requests are
        // answered.
        await serving;
    }

    private static int FreePort()
    {
        // Port 0 lets the system pick a free port. It is released again so that HttpListener,
        // whose prefix needs a definite number, can bind to it.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    /// <summary>
    /// Adds nothing of its own; a coroutine needs a Behaviour to run on.
    /// </summary>
    public sealed class RevealRunner : Behaviour;

    public sealed class OrientationListener : Behaviour
    {
        public int Calls { get; private set; }

        public void onDeviceOrientationChange() => Calls++;
    }
}
