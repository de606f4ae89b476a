using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

namespace Zarvento.Benchmarks.Window;

/// <summary>
/// The game's start beside an empty Raylib window, in one run on one display: time from starting the
/// process to its first interactive frame (the empty window's first drawn frame; the ship menu with its
/// buttons, read from the game's object positions file), and the process's peak memory then.
/// Run: xvfb-run -a -s "-screen 0 1280x720x24" dotnet run -c Release --project bench/Zarvento.Benchmarks -- window-startup
/// </summary>
internal static class WindowStartupRun
{
    public const string Command = "window-startup";
    public const string EmptyWindowCommand = "empty-window";
    private const int Rounds = 5;

    public static int Run()
    {
        var gameDll = Path.Combine(AppContext.BaseDirectory, "Zarvento.Game.dll");
        // A data folder that has seen a start: the catalogs are cached and the tour is done, as on every start after the first.
        var warm = Path.Combine(Path.GetTempPath(), "zarvento-bench-startup", Guid.NewGuid().ToString("N"));
        Measure(gameDll, warm, "warm-up");
        var empty = new List<(double Seconds, long PeakKb)>();
        var game = new List<(double Seconds, long PeakKb)>();
        for (var round = 0; round < Rounds; round++)
        {
            empty.Add(MeasureEmptyWindow());
            game.Add(Measure(gameDll, warm, $"round {round + 1}"));
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"| start-up to first interactive frame | empty Raylib window {Median(empty, e => e.Seconds) * 1000:F0} ms | game (ship menu) {Median(game, g => g.Seconds) * 1000:F0} ms | ratio {Median(game, g => g.Seconds) / Median(empty, e => e.Seconds):F2} |"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"| peak memory at that frame | empty Raylib window {Median(empty, e => e.PeakKb) / 1024.0:F0} MB | game (ship menu) {Median(game, g => g.PeakKb) / 1024.0:F0} MB | ratio {(double)Median(game, g => g.PeakKb) / Median(empty, e => e.PeakKb):F2} |"));
        return 0;
    }

    /// <summary>The empty window: opens, clears one frame, says so and waits to be ended.</summary>
    public static int EmptyWindow()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.VSyncHint);
        Raylib.InitWindow(1280, 720, "empty");
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        Raylib.EndDrawing();
        Console.WriteLine("first frame " + PeakKilobytes(Environment.ProcessId));
        Console.Out.Flush();
        Console.ReadLine();
        Raylib.CloseWindow();
        return 0;
    }

    private static (double, long) MeasureEmptyWindow()
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardInput = true, UseShellExecute = false };
        start.ArgumentList.Add(typeof(WindowStartupRun).Assembly.Location);
        start.ArgumentList.Add(EmptyWindowCommand);
        var clock = Stopwatch.StartNew();
        using var process = Process.Start(start)!;
        string? line;
        while ((line = process.StandardOutput.ReadLine()) is not null && !line.StartsWith("first frame", StringComparison.Ordinal))
        {
        }
        var seconds = clock.Elapsed.TotalSeconds;
        var peak = line is null ? 0 : long.Parse(line["first frame ".Length..], CultureInfo.InvariantCulture);
        process.StandardInput.WriteLine();
        process.WaitForExit(10_000);
        return (seconds, peak);
    }

    private static (double, long) Measure(string gameDll, string dataFolder, string label)
    {
        var positions = Path.Combine(dataFolder, "..", Guid.NewGuid().ToString("N") + ".txt");
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(gameDll);
        start.ArgumentList.Add("--object-positions");
        start.ArgumentList.Add(positions);
        start.Environment["ZARVENTO_DATA_DIR"] = dataFolder;
        var clock = Stopwatch.StartNew();
        using var process = Process.Start(start)!;
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        double? seconds = null;
        while (seconds is null && clock.Elapsed.TotalSeconds < 120)
        {
            if (File.Exists(positions) && Interactive(positions)) seconds = clock.Elapsed.TotalSeconds;
            else Thread.Sleep(5);
        }
        var peak = PeakKilobytes(process.Id);
        process.Kill(entireProcessTree: true);
        process.WaitForExit(10_000);
        if (seconds is null) throw new TimeoutException($"The ship menu did not become interactive ({label}).");
        if (label == "warm-up") FinishTour(dataFolder);
        return (seconds.Value, peak);
    }

    /// <summary>The ship menu takes clicks once its canvas with the training entry is on screen.</summary>
    private static bool Interactive(string positions)
    {
        try
        {
            var text = File.ReadAllText(positions);
            return text.Contains("Scenes/MainmenuShip", StringComparison.Ordinal) && text.Contains("ShipCanvas/Button:Training\t", StringComparison.Ordinal);
        }
        catch (IOException)
        {
            return false;
        }
    }

    /// <summary>A player who has seen the tour once does not see it again.</summary>
    private static void FinishTour(string dataFolder)
    {
        var preferences = new Zarvento.Platform.Services.PreferenceStore(new Zarvento.Platform.Services.DataFolder(dataFolder), new Zarvento.Platform.Services.EngineLog());
        preferences.SetInt(global::PreferenceConstants.KEY_HELPER_ARROW, 1);
    }

    /// <summary>The process's peak resident memory (VmHWM) in kilobytes.</summary>
    private static long PeakKilobytes(int pid)
    {
        foreach (var line in File.ReadLines($"/proc/{pid}/status"))
        {
            if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                return long.Parse(line["VmHWM:".Length..].Trim().Split(' ')[0], CultureInfo.InvariantCulture);
        }
        return 0;
    }

    private static T Median<T>(List<(double Seconds, long PeakKb)> runs, Func<(double Seconds, long PeakKb), T> pick) =>
        runs.Select(pick).Order().ElementAt(runs.Count / 2);
}
