using System.Globalization;

namespace Zarvento.Platform.Render;

/// <summary>
/// What one frame cost, in milliseconds, with the garbage collections that ran in it, the bytes it allocated
/// and, where the system tells it, the processor time its platform work used.
/// </summary>
public readonly record struct FrameRecord(int Index, double StartMs, double UpdateMs, double SubmitMs, double DriverMs, double FrameMs,
    int Collections, int OlderCollections, long AllocatedBytes, double? WorkCpuMs = null)
{
    /// <summary>The platform's own work: the scene's update and the draw submission.</summary>
    public double WorkMs => UpdateMs + SubmitMs;

    /// <summary>Where the frame's time went, on one line.</summary>
    public string Describe()
    {
        var cpu = WorkCpuMs is { } ms ? string.Create(CultureInfo.InvariantCulture, $"processor time of both {ms:F3}, ") : "";
        return string.Create(CultureInfo.InvariantCulture,
            $"frame {Index} at {StartMs / 1000:F2} s: {FrameMs:F2} ms (update {UpdateMs:F3}, submission {SubmitMs:F3} of which driver {DriverMs:F3}, {cpu}rest {FrameMs - WorkMs:F2}; {Collections} collections ({OlderCollections} older), {AllocatedBytes / 1024.0:F1} KB allocated)");
    }
}
