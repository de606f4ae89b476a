namespace Zarvento.Platform.Render;

/// <summary>One pixel, 8 bits a channel, in the order the graphics card takes them.</summary>
public readonly record struct Rgba(byte R, byte G, byte B, byte A)
{
    public static Rgba FromFloats(float r, float g, float b, float a = 1f) => new(ToByte(r), ToByte(g), ToByte(b), ToByte(a));

    private static byte ToByte(float channel) => (byte)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);
}
