namespace ZarventoClient.Control;

/// <summary>When and for how long the pieces the player should look at are highlighted.</summary>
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

    public HintMode(HintMode other)
        : this(other.WhenToHint, other.GlowDuration, other.SparkleDuration, other.NumExtra)
    {
    }
}
