using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Zarvento.Platform.Services;

namespace Zarvento.Benchmarks.Menus;

/// <summary>
/// The game started as a player starts it, with all three catalogs already cached, until the ship menu
/// takes clicks (its loading screen gone, the first frame with the quadrant map drawn), beside an empty window of the
/// platform started the same way; each a fresh process under the display. The working set of each
/// at that moment is printed with the times. Run under a display (xvfb-run).
/// </summary>
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 1, iterationCount: 5)]
public class StartUpBenchmarks
{
    public const string Interactive = MenuControllerShip.QuadrantMapDrawn;

    private readonly List<long> _gameMemory = [];
    private readonly List<long> _emptyMemory = [];
    private string _cache = null!;

    [GlobalSetup]
    public void FillTheCache()
    {
        _cache = Path.Combine(Path.GetTempPath(), "zarvento-bench-start", Guid.NewGuid().ToString("N"));
        new PreferenceStore(new DataFolder(_cache), new EngineLog()).SetInt("HelperArrow", 1);
        Start(GameCommand(_cache), Interactive);
    }

    [GlobalCleanup]
    public void Report()
    {
        static string Mb(IEnumerable<long> bytes) => bytes.Any() ? $"{bytes.Average() / (1024 * 1024):F0} MB" : "n/a";
        Console.WriteLine($"// Working set at the first interactive frame: game {Mb(_gameMemory)}, empty window {Mb(_emptyMemory)}");
    }

    [Benchmark(Baseline = true)]
    public void EmptyWindowFirstFrame() => _emptyMemory.Add(Start(EmptyCommand(), EmptyWindow.Drawn));

    [Benchmark]
    public void ShipMenuFromTheCache() => _gameMemory.Add(Start(GameCommand(_cache), Interactive));

    private static ProcessStartInfo EmptyCommand()
    {
        var start = Command(Path.Combine(AppContext.BaseDirectory, "Zarvento.Benchmarks.dll"));
        start.ArgumentList.Add(EmptyWindow.Argument);
        return start;
    }

    private static ProcessStartInfo GameCommand(string dataFolder)
    {
        var start = Command(Path.Combine(AppContext.BaseDirectory, "Zarvento.Game.dll"));
        start.Environment[DataFolder.OverrideVariable] = dataFolder;
        return start;
    }

    private static ProcessStartInfo Command(string dll)
    {
        var start = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(dll);
        return start;
    }

    /// <summary>Starts the process, waits for its marker line (on either stream: the game logs on its error stream), reads its working set, and ends it.</summary>
    private static long Start(ProcessStartInfo command, string marker)
    {
        using var lines = new System.Collections.Concurrent.BlockingCollection<string>();
        using var process = new Process { StartInfo = command };
        process.OutputDataReceived += (_, e) => { if (e.Data is not null) lines.Add(e.Data); };
        process.ErrorDataReceived += (_, e) => { if (e.Data is not null) lines.Add(e.Data); };
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        var clock = Stopwatch.StartNew();
        try
        {
            while (clock.Elapsed < TimeSpan.FromSeconds(60))
            {
                if (lines.TryTake(out var line, TimeSpan.FromMilliseconds(50)) && line.Contains(marker, StringComparison.Ordinal))
                {
                    process.Refresh();
                    return process.WorkingSet64;
                }
            }
            throw new InvalidOperationException($"{command.ArgumentList[0]} never printed \"{marker}\" within a minute");
        }
        finally
        {
            if (!process.HasExited)
            {
                process.Kill(entireProcessTree: true);
            }
            process.WaitForExit();
        }
    }
}
