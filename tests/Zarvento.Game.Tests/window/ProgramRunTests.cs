/*
 * Runs the built game as a child process through dotnet and judges it by its exit code, its
 * printed text and the files it leaves; the two option tests call ProgramOptions.Parse directly
 * and start nothing. The Run overloads serve the tests whose program ends by itself, while the
 * stop-signal test starts its own process because it has to act while the program is still
 * running. Every started program gets the same DataDirectory, which nothing here empties, so a
 * later run finds what an earlier one left there.
 */
using System.Diagnostics;
using Zarvento.Platform.Render;

namespace Zarvento.Game.Tests.Window;

[Collection(WindowCollection.Name)]
public sealed class ProgramRunTests
{
    [WindowFact]
    public void The_program_opens_its_window_runs_and_quits_cleanly_even_without_a_sound_device()
    {
        var shot = Path.Combine(Path.GetTempPath(), "zarvento-window-tests", "program.png");
        // A picture left by an earlier run would pass the size check at the end even if this run
        // wrote none.
        if (File.Exists(shot)) File.Delete(shot);
        var (exitCode, output) = Run("--frames", "20", "--screenshot", shot, "--frame-times");
        Assert.True(exitCode == 0, output);
        // The device services start with the program and keep the identifier in its data folder.
        Assert.True(File.Exists(Path.Combine(DataDirectory, "device-id")), output);
        Assert.Contains("Frame times over 20 frames", output);
        // It opens on the ship menu, whose cold start runs against the content server started in the program.
        Assert.Contains("getCatalogFromApi is called......", output);
        Assert.Contains("No server address is configured: the content server runs in this process", output);
        Assert.DoesNotContain("Unhandled exception", output);
        // Where Raylib finds no playback device (as on the build machines) the game says so and goes on silent.
        if (output.Contains("Failed to initialize playback device")) Assert.Contains("No sound device: the game runs silent.", output);
        // No size option was passed, so the picture has the default window size that the options
        // test below also expects.
        Assert.Equal((1280, 720), (ScreenCapture.ReadPng(shot).Width, ScreenCapture.ReadPng(shot).Height));
    }

    [WindowFact]
    public void A_screenshot_that_cannot_be_written_is_reported_and_fails_the_run()
    {
        // A folder cannot be made under a file.
        var blocker = Path.GetTempFileName();
        try
        {
            var (exitCode, output) = Run("--frames", "3", "--screenshot", Path.Combine(blocker, "shot.png"));
            // Exactly 1 means the program ended by its own decision: a .NET process that dies of
            // an unhandled exception ends with another code.
            Assert.Equal(1, exitCode);
            Assert.Contains("could not be written", output);
        }
        finally
        {
            File.Delete(blocker);
        }
    }

    [WindowFact]
    public void A_stop_signal_closes_the_program_as_closing_its_window_does()
    {
        var start = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Zarvento.Game.dll"));
        start.Environment["ZARVENTO_DATA_DIR"] = DataDirectory;
        using var process = Process.Start(start)!;
        // Both pipes are drained from the start, because a child that fills an unread pipe blocks
        // on its next write and could then not react to the signal.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        try
        {
            // Running with the content server in the program, whose host takes the signal for itself.
            Assert.False(process.WaitForExit(8_000), "the program quit by itself");
            // Waiting here only sees the signal sent; the next line gives the program itself 20
            // seconds to go.
            using (var signal = Process.Start("kill", ["-TERM", process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)])) signal.WaitForExit();
            Assert.True(process.WaitForExit(20_000), "the program ran on after the stop signal");
            // A program simply ended by SIGTERM would report 128 + 15 = 143, so 0 shows that it
            // shut down in order.
            Assert.True(process.ExitCode == 0, stdout.Result + stderr.Result);
        }
        finally
        {
            // Still running here means that an assertion above failed; without the kill the
            // program would outlive the test.
            if (!process.HasExited) process.Kill(entireProcessTree: true);
        }
    }

    [Fact]
    public void Without_a_display_the_program_says_so_and_fails()
    {
        // A null value removes the variable, so the child sees no display even when the test
        // process has one.
        var (exitCode, output) = Run(new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null }, "--frames", "5");
        Assert.Equal(1, exitCode);
        Assert.Contains("no display was found", output);
        Assert.DoesNotContain("Unhandled exception", output);
    }

    /// <summary>
    /// A row may hold one or two arguments, as params gathers them. The screenshot row has a path
    /// but no frame limit, whereas the test below gives both and is accepted.
    /// </summary>
    [Theory]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "many")]
    [InlineData("--screenshot", "last.png")]
    [InlineData("--fullscreen")]
    [InlineData("--object-positions")]
    public void Bad_options_are_refused_before_any_window_opens(params string[] args)
    {
        var (settings, error) = ProgramOptions.Parse(args);
        Assert.Null(settings);
        Assert.False(string.IsNullOrWhiteSpace(error));
    }

    [Fact]
    public void The_options_set_the_frame_limit_the_screenshot_and_the_timings()
    {
        var (settings, error) = ProgramOptions.Parse(["--frames", "30", "--screenshot", "out.png", "--frame-times"]);
        Assert.Null(error);
        // Size and vertical sync were not among the arguments, so these values are the defaults.
        Assert.Equal((30, "out.png", true, 1280, 720, true), (settings!.FrameLimit, settings.ScreenshotPath, settings.ReportFrameTimes,
            settings.Width, settings.Height, settings.VSync));
        Assert.Equal((null, null), (ProgramOptions.Parse([]).Settings!.FrameLimit, ProgramOptions.Parse([]).Settings!.ScreenshotPath));
        Assert.Equal("where.txt", ProgramOptions.Parse(["--object-positions", "where.txt"]).Settings!.ObjectPositionsPath);
        Assert.Null(ProgramOptions.Parse([]).Settings!.ObjectPositionsPath);
    }

    // The program's files go to a folder of the tests, never to the player's data folder.
    private static readonly string DataDirectory = Path.Combine(Path.GetTempPath(), "zarvento-window-tests", "data");

    private static (int ExitCode, string Output) Run(params string[] args) => Run(new Dictionary<string, string?>(), args);

    /// <summary>
    /// Runs the program to its end and returns its exit code with standard output followed by
    /// standard error, so the text does not show how lines of the two interleaved. A run longer
    /// than 60 seconds is killed and throws.
    /// </summary>
    private static (int ExitCode, string Output) Run(Dictionary<string, string?> environment, params string[] args)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Zarvento.Game.dll"));
        foreach (var arg in args) start.ArgumentList.Add(arg);
        start.Environment["ZARVENTO_DATA_DIR"] = DataDirectory;
        // The child starts with the test process's own variables; these entries come last, so they
        // would also override the data folder set above.
        foreach (var (name, value) in environment)
        {
            if (value is null) start.Environment.Remove(name);
            else start.Environment[name] = value;
        }
        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(60_000))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("The program did not quit after its frames.");
        }
        // Each Result waits until its pipe is closed, so the text is complete and not just what
        // had arrived at exit.
        return (process.ExitCode, stdout.Result + stderr.Result);
    }
}
