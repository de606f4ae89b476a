using System.Diagnostics;

namespace Zarvento.Platform.Render;

/// <summary>
/// What each frame cost: the platform's own work (the scene's update and the draw submission)
/// and the whole frame, wait for the screen included.
/// </summary>
public sealed class FrameTimes
{
    private readonly List<double> _update = [];
    private readonly List<double> _submit = [];
    private readonly List<double> _frame = [];
    private readonly List<double> _driver = [];

    /// <summary>Frames at the start (loading, first uploads) left out of the figures.</summary>
    public int WarmUpFrames { get; init; } = 30;

    /// <param name="driverTicks">The part of the submission spent inside the graphics driver's draw calls.</param>
    public void Add(long updateTicks, long submitTicks, long driverTicks, long frameTicks)
    {
        _driver.Add(Milliseconds(driverTicks));
        _update.Add(Milliseconds(updateTicks));
        _submit.Add(Milliseconds(submitTicks));
        _frame.Add(Milliseconds(frameTicks));
    }

    public string Summary()
    {
        var skip = _frame.Count > WarmUpFrames * 2 ? WarmUpFrames : 0;
        var update = _update.Skip(skip).ToList();
        var submit = _submit.Skip(skip).ToList();
        var frame = _frame.Skip(skip).ToList();
        var driver = _driver.Skip(skip).ToList();
        if (frame.Count == 0) return "Frame times: no frames.";
        var work = update.Zip(submit, (u, s) => u + s).ToList();
        var own = work.Zip(driver, (w, d) => w - d).ToList();
        var fps = 1000.0 / frame.Average();
        return string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"Frame times over {frame.Count} frames: {fps:F1} frames/s (frame {frame.Average():F2} ms, slowest {frame.Max():F2} ms); "
            + $"platform work {work.Average():F3} ms mean, {Percentile(work, 0.99):F3} ms 99th percentile (scene update {update.Average():F3} ms, draw submission {submit.Average():F3} ms, of which {driver.Average():F3} ms inside the driver's draw calls); "
            + $"platform work outside the driver {own.Average():F3} ms mean, {Percentile(own, 0.99):F3} ms 99th percentile");
    }

    private static double Percentile(List<double> values, double share)
    {
        var sorted = values.Order().ToList();
        return sorted[Math.Min(sorted.Count - 1, (int)(share * sorted.Count))];
    }

    private static double Milliseconds(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;
}
