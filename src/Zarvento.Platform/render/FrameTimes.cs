using System.Diagnostics;
using System.Globalization;

namespace Zarvento.Platform.Render;

/// <summary>
/// What each frame cost: the platform's own work (the scene's update and the draw submission)
/// and the whole frame, wait for the screen included. The first second (loading, first uploads)
/// is reported apart from the steady part.
/// </summary>
public sealed class FrameTimes
{
    private readonly List<FrameRecord> _frames = [];
    private double _elapsedMs;
    private int _collections = GC.CollectionCount(0);
    private int _olderCollections = GC.CollectionCount(1);
    private long _allocated = GC.GetAllocatedBytesForCurrentThread();

    private const int SteadyFramesAtLeast = 60;

    /// <summary>How long the warm-up at the start lasts, left out of the steady figures.</summary>
    public double WarmUpMs { get; init; } = 1000;

    public IReadOnlyList<FrameRecord> Frames => _frames;

    /// <param name="driverTicks">The part of the submission spent inside the graphics driver's draw calls.</param>
    /// <param name="workCpuNanoseconds">The processor time the thread used for the update and the submission, where the system tells it.</param>
    public void Add(long updateTicks, long submitTicks, long driverTicks, long frameTicks, long? workCpuNanoseconds = null)
    {
        var collections = GC.CollectionCount(0);
        var older = GC.CollectionCount(1);
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        var frame = Milliseconds(frameTicks);
        _frames.Add(new FrameRecord(_frames.Count, _elapsedMs, Milliseconds(updateTicks), Milliseconds(submitTicks), Milliseconds(driverTicks), frame,
            collections - _collections, older - _olderCollections, allocated - _allocated, workCpuNanoseconds / 1e6));
        _elapsedMs += frame;
        (_collections, _olderCollections, _allocated) = (collections, older, allocated);
    }

    /// <summary>The frames after the warm-up; all of them when fewer than a second's worth follow it (a short run).</summary>
    public IReadOnlyList<FrameRecord> Steady => HasSteadyPart ? _frames.Where(f => f.StartMs >= WarmUpMs).ToList() : _frames;

    /// <summary>The frames of the warm-up; none in a short run.</summary>
    public IReadOnlyList<FrameRecord> WarmUp => HasSteadyPart ? _frames.Where(f => f.StartMs < WarmUpMs).ToList() : [];

    private bool HasSteadyPart => _frames.Count(f => f.StartMs >= WarmUpMs) >= SteadyFramesAtLeast;

    public string Summary()
    {
        if (_frames.Count == 0) return "Frame times: no frames.";
        var steady = Steady;
        var text = Describe(steady);
        var warmUp = WarmUp;
        if (warmUp.Count == 0) return "Frame times over " + text;
        return "Frame times over " + text + string.Create(CultureInfo.InvariantCulture,
            $"; warm-up (first {WarmUpMs / 1000:0.#} s, {warmUp.Count} frames): slowest {warmUp.Max(f => f.FrameMs):F2} ms, platform work {warmUp.Average(f => f.WorkMs):F3} ms mean, {warmUp.Max(f => f.WorkMs):F3} ms at most");
    }

    /// <summary>The slowest steady frames, slowest first.</summary>
    public IReadOnlyList<FrameRecord> Slowest(int count) => Steady.OrderByDescending(f => f.FrameMs).Take(count).ToList();

    private static string Describe(IReadOnlyList<FrameRecord> frames)
    {
        var work = frames.Select(f => f.WorkMs).ToList();
        var own = frames.Select(f => f.WorkMs - f.DriverMs).ToList();
        var frame = frames.Select(f => f.FrameMs).ToList();
        var fps = 1000.0 / frame.Average();
        var cpu = ProcessorTime(frames);
        return string.Create(CultureInfo.InvariantCulture,
            $"{frames.Count} frames: {fps:F1} frames/s (frame {frame.Average():F2} ms, {Percentile(frame, 0.99):F2} ms 99th percentile, slowest {frame.Max():F2} ms); "
            + $"platform work {work.Average():F3} ms mean, {Percentile(work, 0.99):F3} ms 99th percentile, {work.Max():F3} ms at most "
            + $"(scene update {frames.Average(f => f.UpdateMs):F3} ms, draw submission {frames.Average(f => f.SubmitMs):F3} ms, of which {frames.Average(f => f.DriverMs):F3} ms inside the driver's draw calls); "
            + $"platform work outside the driver {own.Average():F3} ms mean, {Percentile(own, 0.99):F3} ms 99th percentile; {cpu}"
            + $"{frames.Sum(f => f.Collections)} collections ({frames.Sum(f => f.OlderCollections)} older), {frames.Average(f => f.AllocatedBytes) / 1024.0:F2} KB allocated a frame");
    }

    /// <summary>The processor time of the platform work, where it was measured: below the wall clock's figures when the thread waited for a processor.</summary>
    private static string ProcessorTime(IReadOnlyList<FrameRecord> frames)
    {
        if (frames.Any(f => f.WorkCpuMs is null)) return "";
        var cpu = frames.Select(f => f.WorkCpuMs!.Value).ToList();
        return string.Create(CultureInfo.InvariantCulture, $"processor time of the platform work {cpu.Average():F3} ms mean, {Percentile(cpu, 0.99):F3} ms 99th percentile, {cpu.Max():F3} ms at most; ");
    }

    private static double Percentile(List<double> values, double share)
    {
        var sorted = values.Order().ToList();
        return sorted[Math.Min(sorted.Count - 1, (int)(share * sorted.Count))];
    }

    private static double Milliseconds(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;
}
