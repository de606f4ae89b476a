using System.Numerics;
using Zarvento.Platform.Render;
using Zarvento.Platform.Scenes;
using Sprite = Zarvento.Platform.UI.Sprite;

namespace Zarvento.Game.Assets;

/// <summary>
/// Drawing in code for the maps: pictures painted by a function of the point, smooth noise, and the
/// shapes the maps share (glows, star points, rings). Colours of the maps keep the board's warm wood
/// and gold against deep space.
/// </summary>
internal static class MapPaint
{
    public static readonly Color Gold = new(1f, 0.82f, 0.35f);
    public static readonly Color Amber = new(0.95f, 0.6f, 0.25f);
    public static readonly Color Wood = new(0.86f, 0.72f, 0.52f);
    public static readonly Color DarkWood = new(0.28f, 0.17f, 0.10f);
    public static readonly Color Cyan = new(0.55f, 0.9f, 1f);
    public static readonly Color Space = new(0.02f, 0.03f, 0.08f);
    public static readonly Color Dim = new(0.42f, 0.47f, 0.58f);

    /// <summary>A picture whose pixel at (u, v), both 0..1 with v up, is given by the function.</summary>
    public static TextureImage Paint(string name, int width, int height, Func<float, float, Color> colour)
    {
        var image = new TextureImage(width, height, name);
        for (var y = 0; y < height; y++)
        {
            var v = 1f - (y + 0.5f) / height;
            for (var x = 0; x < width; x++)
            {
                image[x, y] = colour((x + 0.5f) / width, v).ToRgba();
            }
        }
        return image;
    }

    public static Sprite Sprite(string name, int width, int height, float pixelsPerUnit, Func<float, float, Color> colour) =>
        Paint(name, width, height, colour).ToSprite(pixelsPerUnit);

    /// <summary>Colour over nothing, with the alpha clamped.</summary>
    public static Color Over(Color colour, float alpha) => colour.WithAlpha(Math.Clamp(alpha, 0f, 1f));

    /// <summary>Adds one premultiplied layer over another, for glows painted on glows.</summary>
    public static Color Add(Color below, Color above)
    {
        var a = above.A + below.A * (1f - above.A);
        if (a <= 1e-5f)
        {
            return Color.Clear;
        }
        Vector3 Mix(Color c) => new Vector3(c.R, c.G, c.B) * c.A;
        var rgb = (Mix(above) + Mix(below) * (1f - above.A)) / a;
        return new Color(Math.Clamp(rgb.X, 0f, 1f), Math.Clamp(rgb.Y, 0f, 1f), Math.Clamp(rgb.Z, 0f, 1f), a);
    }

    /// <summary>A glowing star: a hot core, a soft halo and four thin rays, centred in the picture.</summary>
    public static Color Star(float u, float v, Color tint, float core = 0.12f, float rays = 1f)
    {
        var dx = u - 0.5f;
        var dy = v - 0.5f;
        var r = MathF.Sqrt(dx * dx + dy * dy) * 2f;
        var halo = MathF.Exp(-r * r * 9f) * 0.8f;
        var hot = Math.Clamp(1f - r / core, 0f, 1f);
        var spike = rays * (MathF.Exp(-MathF.Abs(dx) * 90f) + MathF.Exp(-MathF.Abs(dy) * 90f)) * Math.Clamp(1f - r, 0f, 1f) * 0.7f;
        var alpha = Math.Clamp(halo + hot + spike, 0f, 1f);
        var white = Math.Clamp(hot * 1.5f + spike * 0.4f, 0f, 1f);
        return Over(Color.Lerp(tint, Color.White, white), alpha);
    }

    /// <summary>A ring of the given radius (fraction of the picture's half size) and width, soft at both edges.</summary>
    public static float Ring(float u, float v, float radius, float width)
    {
        var r = MathF.Sqrt((u - 0.5f) * (u - 0.5f) + (v - 0.5f) * (v - 0.5f)) * 2f;
        return Math.Clamp(1f - MathF.Abs(r - radius) / width, 0f, 1f);
    }

    /// <summary>Smooth value noise of period <paramref name="period"/> along x (so it wraps round a sphere), 0..1.</summary>
    public static float Noise(float x, float y, int seed, int period = 1 << 16)
    {
        var x0 = (int)MathF.Floor(x);
        var y0 = (int)MathF.Floor(y);
        var fx = x - x0;
        var fy = y - y0;
        var sx = fx * fx * (3f - 2f * fx);
        var sy = fy * fy * (3f - 2f * fy);
        float At(int ix, int iy) => Hash(((ix % period) + period) % period, iy, seed);
        var top = At(x0, y0) + (At(x0 + 1, y0) - At(x0, y0)) * sx;
        var bottom = At(x0, y0 + 1) + (At(x0 + 1, y0 + 1) - At(x0, y0 + 1)) * sx;
        return top + (bottom - top) * sy;
    }

    /// <summary>Layers of noise, each twice as fine and half as strong, 0..1; wraps along x with the base period.</summary>
    public static float Fractal(float x, float y, int seed, int octaves = 5, int period = 1 << 16)
    {
        var sum = 0f;
        var weight = 0.5f;
        var total = 0f;
        for (var i = 0; i < octaves; i++)
        {
            var scale = 1 << i;
            sum += Noise(x * scale, y * scale, seed + i * 101, period * scale) * weight;
            total += weight;
            weight *= 0.5f;
        }
        return sum / total;
    }

    private static float Hash(int x, int y, int seed)
    {
        unchecked
        {
            var h = (uint)(x * 374761393 + y * 668265263 + seed * 144665);
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            return (h & 0xFFFFFF) / (float)0xFFFFFF;
        }
    }
}
