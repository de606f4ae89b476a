using System.Collections.Concurrent;
using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Zarvento.Benchmarks.Menus;

/// <summary>
/// A program started for a start-up measurement, its lines (from either stream: the game logs on its
/// error stream) collected as they come. Disposing it closes the program as a player does, by asking it
/// to end, so it writes what it keeps for the next start (the compiler's start-up profile among it); it is
/// killed only when it does not end by itself.
/// </summary>
public sealed class LaunchedProgram : IDisposable
{
    private const int Terminate = 15;
    private static readonly TimeSpan MarkerWait = TimeSpan.FromMinutes(1);

    private readonly BlockingCollection<string> _lines = new();
    private readonly Process _process;

    private LaunchedProgram(ProcessStartInfo command)
    {
        _process = new Process { StartInfo = command };
        _process.OutputDataReceived += (_, e) => Collect(e.Data);
        _process.ErrorDataReceived += (_, e) => Collect(e.Data);
    }

    public static LaunchedProgram Start(ProcessStartInfo command)
    {
        var program = new LaunchedProgram(command);
        program._process.Start();
        program._process.BeginOutputReadLine();
        program._process.BeginErrorReadLine();
        return program;
    }

    /// <summary>Waits for a line holding <paramref name="marker"/>; the program's working set at that moment.</summary>
    public long WaitFor(string marker)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < MarkerWait)
        {
            if (_lines.TryTake(out var line, TimeSpan.FromMilliseconds(50)) && line.Contains(marker, StringComparison.Ordinal))
            {
                _process.Refresh();
                return _process.WorkingSet64;
            }
        }
        throw new InvalidOperationException($"{_process.StartInfo.ArgumentList[0]} never printed \"{marker}\" within a minute");
    }

    public void Dispose()
    {
        if (!_process.HasExited && AskToEnd(_process.Id, Terminate) == 0)
        {
            _process.WaitForExit(TimeSpan.FromSeconds(10));
        }
        if (!_process.HasExited)
        {
            _process.Kill(entireProcessTree: true);
        }
        _process.WaitForExit();
        _process.Dispose();
        _lines.CompleteAdding();
        _lines.Dispose();
    }

    private void Collect(string? line)
    {
        if (line is not null && !_lines.IsAddingCompleted)
        {
            _lines.TryAdd(line);
        }
    }

    [DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static extern int AskToEnd(int processId, int signal);
}
