using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Zarvento.Platform.Services;

namespace Zarvento.Benchmarks.Menus;

/// <summary>
/// The game as it is installed for players, started as a player starts it, with all three catalogs already cached, until the ship menu
/// takes clicks (its loading screen gone, the first frame with the quadrant map drawn), beside an empty window of the
/// platform started the same way; each a fresh process under the display. Each is closed after its
/// iteration, outside the time measured, as a player closes it. The working set of each at that moment is
/// printed with the times. Run under a display (xvfb-run).
/// </summary>
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 1, iterationCount: 10)]
public class StartUpBenchmarks
{
    public const string Interactive = MenuControllerShip.QuadrantMapDrawn;

    private readonly List<long> _gameMemory = [];
    private readonly List<long> _emptyMemory = [];
    private string _cache = null!;
    private string _game = null!;
    private LaunchedProgram? _running;

    [GlobalSetup]
    public void FillTheCache()
    {
        var run = Path.Combine(Path.GetTempPath(), "zarvento-bench-start", Guid.NewGuid().ToString("N"));
        _game = PublishedGame.Publish(Path.Combine(run, "game"));
        _cache = Path.Combine(run, "data");
        new PreferenceStore(new DataFolder(_cache), new EngineLog()).SetInt("HelperArrow", 1);
        using var first = LaunchedProgram.Start(GameCommand());
        first.WaitFor(Interactive);
    }

    [IterationCleanup]
    public void CloseTheProgram()
    {
        _running?.Dispose();
        _running = null;
    }

    [GlobalCleanup]
    public void Report()
    {
        static string Mb(IEnumerable<long> bytes) => bytes.Any() ? $"{bytes.Average() / (1024 * 1024):F0} MB" : "n/a";
        Console.WriteLine($"// Working set at the first interactive frame: game {Mb(_gameMemory)}, empty window {Mb(_emptyMemory)}");
    }

    [Benchmark(Baseline = true)]
    public void EmptyWindowFirstFrame() => _emptyMemory.Add(Launch(EmptyCommand(), EmptyWindow.Drawn));

    [Benchmark]
    public void ShipMenuFromTheCache() => _gameMemory.Add(Launch(GameCommand(), Interactive));

    /// <summary>Starts the program and waits for its marker; the working set at that moment. The program runs on until the iteration's clean-up.</summary>
    private long Launch(ProcessStartInfo command, string marker)
    {
        _running = LaunchedProgram.Start(command);
        return _running.WaitFor(marker);
    }

    private static ProcessStartInfo EmptyCommand()
    {
        var start = Command(Path.Combine(AppContext.BaseDirectory, "Zarvento.Benchmarks.dll"));
        start.ArgumentList.Add(EmptyWindow.Argument);
        return start;
    }

    private ProcessStartInfo GameCommand()
    {
        var start = Command(_game);
        start.Environment[DataFolder.OverrideVariable] = _cache;
        return start;
    }

    private static ProcessStartInfo Command(string dll)
    {
        var start = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(dll);
        return start;
    }
}
