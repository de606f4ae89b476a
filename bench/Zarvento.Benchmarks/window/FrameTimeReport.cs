using System.Globalization;
using Zarvento.Platform.Render;

namespace Zarvento.Benchmarks.Window;

/// <summary>
/// Prints what a window run's steady frames cost in each stretch of what the scene was doing, and its
/// slowest steady frames with where their time went (its host has printed the summary already).
/// </summary>
internal static class FrameTimeReport
{
    private const int SlowestShown = 8;

    /// <param name="phaseOf">What the scene was doing in a frame, by its number.</param>
    public static void Print(string run, FrameTimes times, Func<int, string> phaseOf)
    {
        Console.WriteLine($"{run}: steady frames by what the scene was doing:");
        foreach (var stretch in times.Steady.GroupBy(f => phaseOf(f.Index)))
        {
            var frames = stretch.ToList();
            var cpu = frames.All(f => f.WorkCpuMs is not null) ? string.Create(CultureInfo.InvariantCulture, $", processor time {frames.Average(f => f.WorkCpuMs!.Value):F3} ms mean") : "";
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  {stretch.Key}: {frames.Count} frames, {1000.0 / frames.Average(f => f.FrameMs):F1} frames/s, slowest {frames.Max(f => f.FrameMs):F2} ms; platform work {frames.Average(f => f.WorkMs):F3} ms mean{cpu}"));
        }
        Console.WriteLine($"{run}: slowest steady frames:");
        foreach (var frame in times.Slowest(SlowestShown)) Console.WriteLine($"  {frame.Describe()} [{phaseOf(frame.Index)}]");
    }
}
