/*
 * Holds one hint setting as plain mutable fields; HintManager keeps shared instances under names,
 * so writing to one changes it for every holder.
 */
namespace ZarventoClient.Control;

/// <summary>When and for how long the board highlights the pieces that matter.</summary>
public class HintMode
{
    public HintTime WhenToHint;
    public float GlowDuration;
    public float SparkleDuration;
    public int NumExtra;

    public HintMode(HintTime when, float glow, float sparkle, int extra)
    {
        WhenToHint = when;
        GlowDuration = glow;
        SparkleDuration = sparkle;
        NumExtra = extra;
    }

    /// <summary>
    /// Gives a separate object, so its fields can change without altering the source.
    /// </summary>
    public HintMode(HintMode other)
        : this(other.WhenToHint, other.GlowDuration, other.SparkleDuration, other.NumExtra)
    {
    }

    /// <summary>
    /// Invariant culture keeps the decimal point: EARLY1 prints glow 1.5, sparkle 300.
    /// </summary>
    public override string ToString() =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture,
            "HintMode({0}, glow {1}, sparkle {2}, extra {3})", WhenToHint, GlowDuration, SparkleDuration, NumExtra);
}
