/*
 * Turns a tween's linear progress into eased progress. Parse maps a script's name to an Easing,
 * and Evaluate clamps the progress and computes the chosen curve by formula, leaving the bounce to
 * a helper of its own. Nothing is stored between calls, so equal inputs give equal results.
 */
namespace Zarvento.Platform.Tweens;

/// <summary>The shape of a tween's progress over its time. Names read as the scripts write them ("easeInCubic").</summary>
public enum Easing
{
    /// <summary>
    /// Parse matches these member names, so renaming one changes which script strings are accepted.
    /// </summary>
    Linear,
    EaseInQuad,
    EaseOutQuad,
    EaseInOutQuad,
    EaseInCubic,
    EaseOutCubic,
    EaseInOutCubic,
    EaseInQuart,
    EaseOutQuart,
    EaseInOutQuart,
    EaseInQuint,
    EaseOutQuint,
    EaseInOutQuint,
    EaseInSine,
    EaseOutSine,
    EaseInOutSine,
    EaseInExpo,
    EaseOutExpo,
    EaseInOutExpo,
    EaseInCirc,
    EaseOutCirc,
    EaseInOutCirc,
    EaseInBack,
    EaseOutBack,
    EaseInOutBack,
    EaseOutBounce,
}

public static class Easings
{
    /// <summary>The eased progress for a linear progress t from 0 to 1; every curve maps 0 to 0 and 1 to 1.</summary>
    public static float Evaluate(Easing easing, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        // Sets how far the Back curves leave the range 0 to 1. EaseInBack at 0.5 gives 2.70158 *
        // 0.125 - 1.70158 * 0.25, about -0.088, so callers must accept results below 0 and above
        // 1.
        const float back = 1.70158f;
        const float backInOut = back * 1.525f;
        // Each InOut curve joins two halves that meet at 0.5. The Expo curves test their ends
        // exactly because the power alone misses them: 2^-10 is about 0.001, not 0. An undefined
        // enum value falls back to linear.
        return easing switch
        {
            Easing.Linear => t,
            Easing.EaseInQuad => t * t,
            Easing.EaseOutQuad => 1f - (1f - t) * (1f - t),
            Easing.EaseInOutQuad => t < 0.5f ? 2f * t * t : 1f - MathF.Pow(-2f * t + 2f, 2f) / 2f,
            Easing.EaseInCubic => t * t * t,
            Easing.EaseOutCubic => 1f - MathF.Pow(1f - t, 3f),
            Easing.EaseInOutCubic => t < 0.5f ? 4f * t * t * t : 1f - MathF.Pow(-2f * t + 2f, 3f) / 2f,
            Easing.EaseInQuart => MathF.Pow(t, 4f),
            Easing.EaseOutQuart => 1f - MathF.Pow(1f - t, 4f),
            Easing.EaseInOutQuart => t < 0.5f ? 8f * MathF.Pow(t, 4f) : 1f - MathF.Pow(-2f * t + 2f, 4f) / 2f,
            Easing.EaseInQuint => MathF.Pow(t, 5f),
            Easing.EaseOutQuint => 1f - MathF.Pow(1f - t, 5f),
            Easing.EaseInOutQuint => t < 0.5f ? 16f * MathF.Pow(t, 5f) : 1f - MathF.Pow(-2f * t + 2f, 5f) / 2f,
            Easing.EaseInSine => 1f - MathF.Cos(t * MathF.PI / 2f),
            Easing.EaseOutSine => MathF.Sin(t * MathF.PI / 2f),
            Easing.EaseInOutSine => -(MathF.Cos(MathF.PI * t) - 1f) / 2f,
            Easing.EaseInExpo => t == 0f ? 0f : MathF.Pow(2f, 10f * t - 10f),
            Easing.EaseOutExpo => t == 1f ? 1f : 1f - MathF.Pow(2f, -10f * t),
            Easing.EaseInOutExpo => t == 0f ? 0f : t == 1f ? 1f
                : t < 0.5f ? MathF.Pow(2f, 20f * t - 10f) / 2f : (2f - MathF.Pow(2f, -20f * t + 10f)) / 2f,
            Easing.EaseInCirc => 1f - MathF.Sqrt(1f - t * t),
            Easing.EaseOutCirc => MathF.Sqrt(1f - (t - 1f) * (t - 1f)),
            Easing.EaseInOutCirc => t < 0.5f
                ? (1f - MathF.Sqrt(1f - 4f * t * t)) / 2f
                : (MathF.Sqrt(1f - MathF.Pow(-2f * t + 2f, 2f)) + 1f) / 2f,
            Easing.EaseInBack => (back + 1f) * t * t * t - back * t * t,
            Easing.EaseOutBack => 1f + (back + 1f) * MathF.Pow(t - 1f, 3f) + back * MathF.Pow(t - 1f, 2f),
            Easing.EaseInOutBack => t < 0.5f
                ? MathF.Pow(2f * t, 2f) * ((backInOut + 1f) * 2f * t - backInOut) / 2f
                : (MathF.Pow(2f * t - 2f, 2f) * ((backInOut + 1f) * (t * 2f - 2f) + backInOut) + 2f) / 2f,
            Easing.EaseOutBounce => Bounce(t),
            _ => t,
        };
    }

    /// <summary>Reads an easing name as the scripts write it: "easeInCubic", "linear" (case ignored).</summary>
    public static Easing Parse(string name) =>
        Enum.TryParse<Easing>(name, ignoreCase: true, out var easing)
            ? easing
            : throw new ArgumentException($"'{name}' is not an easing.", nameof(name));

    /// <summary>
    /// Four pieces of one parabola, split at 1/d, 2/d and 2.5/d (about 0.364, 0.727 and 0.909).
    /// Since n is d squared, the first piece reaches exactly 1 at its end, and the later ones start
    /// and end at 1, so the curve has no jumps.
    /// </summary>
    private static float Bounce(float t)
    {
        const float n = 7.5625f;
        const float d = 2.75f;
        if (t < 1f / d)
        {
            return n * t * t;
        }
        if (t < 2f / d)
        {
            // Moves t to the middle of this piece, where the curve dips to 0.75; at either edge
            // the offset is 0.5/d, which adds 0.25 and gives 1.
            t -= 1.5f / d;
            return n * t * t + 0.75f;
        }
        if (t < 2.5f / d)
        {
            t -= 2.25f / d;
            return n * t * t + 0.9375f;
        }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }
}
