using Zarvento.Platform.Render;

namespace Zarvento.Benchmarks.Window;

/// <summary>
/// Prints the slowest steady frames of a window run (its host has printed the summary already), with
/// where their time went and what the scene was doing at the time.
/// </summary>
internal static class FrameTimeReport
{
    private const int SlowestShown = 8;

    /// <param name="phaseOf">What the scene was doing in a frame, by its number.</param>
    public static void Print(string run, FrameTimes times, Func<int, string> phaseOf)
    {
        Console.WriteLine($"{run}: slowest steady frames:");
        foreach (var frame in times.Slowest(SlowestShown)) Console.WriteLine($"  {frame.Describe()} [{phaseOf(frame.Index)}]");
    }
}
