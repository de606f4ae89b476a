using System.Diagnostics;
using Zarvento.Platform.Render;

namespace Zarvento.Platform.Tests.Render;

public sealed class FrameTimesTests
{
    private static long Ticks(double milliseconds) => (long)(milliseconds * Stopwatch.Frequency / 1000.0);

    /// <summary>Frames of the given lengths, each with a quarter of it as update and a tenth as submission.</summary>
    private static FrameTimes Run(params double[] frames)
    {
        var times = new FrameTimes();
        foreach (var frame in frames) times.Add(Ticks(frame / 4), Ticks(frame / 10), Ticks(frame / 20), Ticks(frame));
        return times;
    }

    [Fact]
    public void The_first_second_is_kept_apart_from_the_steady_frames()
    {
        // A slow load, then a second and a half of steady frames with one stall.
        var frames = new[] { 600.0, 300.0 }.Concat(Enumerable.Repeat(16.0, 90)).Append(50.0).ToArray();
        var times = Run(frames);

        // Frames that start within the first second: the two slow ones and seven of 16 ms.
        Assert.Equal(new[] { 600.0, 300.0 }.Concat(Enumerable.Repeat(16.0, 7)), times.WarmUp.Select(f => Math.Round(f.FrameMs)));
        Assert.Equal(frames.Length - 9, times.Steady.Count);
        Assert.Equal(9, times.Steady[0].Index);
        Assert.Equal([50.0, 16.0], times.Slowest(2).Select(f => Math.Round(f.FrameMs)));
        Assert.Equal(12.5, times.Slowest(1)[0].UpdateMs, 3);
        Assert.Equal(17.5, times.Slowest(1)[0].WorkMs, 3);
        var summary = times.Summary();
        Assert.Contains("slowest 50.00 ms", summary);
        Assert.Contains("warm-up (first 1 s, 9 frames): slowest 600.00 ms", summary);
    }

    [Fact]
    public void A_run_too_short_for_a_steady_part_reports_every_frame()
    {
        // A start-up frame of seconds, then fewer than a second's worth of frames.
        var times = Run(new[] { 3500.0 }.Concat(Enumerable.Repeat(16.0, 19)).ToArray());

        Assert.Empty(times.WarmUp);
        Assert.Equal(20, times.Steady.Count);
        Assert.StartsWith("Frame times over 20 frames", times.Summary());
        Assert.Contains("slowest 3500.00 ms", times.Summary());
        Assert.DoesNotContain("warm-up", times.Summary());
        Assert.Equal("Frame times: no frames.", new FrameTimes().Summary());
    }
}
