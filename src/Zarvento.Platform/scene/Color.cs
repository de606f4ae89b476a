/*
 * Carries a colour as an immutable value of four floats, so blending, tinting and changing alpha
 * each return a new one. The constructor does not clamp, so channels can leave 0 to 1. Parsing
 * tries the names first, then reads hex digits as one 32-bit number with red in the top byte.
 */
namespace Zarvento.Platform.Scenes;

/// <summary>A colour with red, green, blue and alpha from 0 to 1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static Color White => new(1f, 1f, 1f);
    public static Color Black => new(0f, 0f, 0f);
    public static Color Clear => new(0f, 0f, 0f, 0f);
    public static Color Red => new(1f, 0f, 0f);
    public static Color Green => new(0f, 1f, 0f);
    public static Color Blue => new(0f, 0f, 1f);
    public static Color Yellow => new(1f, 0.92f, 0.016f);
    public static Color Gray => new(0.5f, 0.5f, 0.5f);

    public Color WithAlpha(float alpha) => this with { A = alpha };

    public static Color Lerp(Color from, Color to, float t)
    {
        // Keeps the blend between its two ends: t = 1.5 gives the same as 1.
        t = Math.Clamp(t, 0f, 1f);
        return new Color(
            from.R + (to.R - from.R) * t,
            from.G + (to.G - from.G) * t,
            from.B + (to.B - from.B) * t,
            from.A + (to.A - from.A) * t);
    }

    /// <summary>
    /// Tints channel by channel, alpha included: white changes nothing, and two alphas of 0.5 give
    /// 0.25.
    /// </summary>
    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    /// <summary>Reads "#RRGGBB" or "#RRGGBBAA" (the leading '#' optional), or a few colour names as rich text uses them.</summary>
    public static bool TryParse(string text, out Color color)
    {
        color = default;
        var value = text.Trim();
        switch (value.ToLowerInvariant())
        {
            case "white": color = White; return true;
            case "black": color = Black; return true;
            case "red": color = Red; return true;
            case "green": color = Green; return true;
            case "blue": color = Blue; return true;
            case "yellow": color = Yellow; return true;
            case "grey":
            case "gray": color = Gray; return true;
        }
        if (value.StartsWith('#'))
        {
            value = value[1..];
        }
        // The length is checked because the number parser alone would accept fewer digits; on
        // failure the result stays all zeros.
        if ((value.Length != 6 && value.Length != 8) || !uint.TryParse(value, System.Globalization.NumberStyles.HexNumber, null, out var bits))
        {
            return false;
        }
        if (value.Length == 6)
        {
            // Makes room for an opaque alpha, so both lengths unpack alike: FF8000 becomes
            // FF8000FF, giving about (1, 0.502, 0, 1).
            bits = (bits << 8) | 0xFF;
        }
        color = new Color(((bits >> 24) & 0xFF) / 255f, ((bits >> 16) & 0xFF) / 255f, ((bits >> 8) & 0xFF) / 255f, (bits & 0xFF) / 255f);
        return true;
    }
}
