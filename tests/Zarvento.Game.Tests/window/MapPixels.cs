using System.Numerics;
using Zarvento.Platform.Render;
using Zarvento.Platform.Scenes;

namespace Zarvento.Game.Tests.Window;

/// <summary>Reading a screenshot of the maps: pixels by world point or by screen point, and simple colour measures.</summary>
internal static class MapPixels
{
    public static Color At(TextureImage shot, Camera camera, Vector3 world)
    {
        var screen = camera.WorldToScreenPoint(world);
        return Screen(shot, (int)MathF.Round(screen.X), (int)MathF.Round(screen.Y));
    }

    /// <summary>A pixel by screen position, counted from the bottom left.</summary>
    public static Color Screen(TextureImage shot, int x, int y)
    {
        Assert.InRange(x, 0, shot.Width - 1);
        Assert.InRange(y, 0, shot.Height - 1);
        var p = shot[x, shot.Height - 1 - y];
        return new Color(p.R / 255f, p.G / 255f, p.B / 255f);
    }

    /// <summary>The pixels of a disc round a world point, radius in world units, on a grid of the given step.</summary>
    public static List<Color> Disc(TextureImage shot, Camera camera, Vector3 centre, float radius, float step = 0.1f)
    {
        var pixels = new List<Color>();
        for (var x = -radius; x <= radius; x += step)
        {
            for (var y = -radius; y <= radius; y += step)
            {
                if (x * x + y * y <= radius * radius)
                {
                    pixels.Add(At(shot, camera, centre + new Vector3(x, y, 0)));
                }
            }
        }
        return pixels;
    }

    public static float Brightness(Color c) => (c.R + c.G + c.B) / 3f;

    /// <summary>How far the colour is from grey: 0 for greys, up to 1 for pure hues.</summary>
    public static float Saturation(Color c) => MathF.Max(c.R, MathF.Max(c.G, c.B)) - MathF.Min(c.R, MathF.Min(c.G, c.B));

    public static float Difference(Color a, Color b) => MathF.Max(MathF.Abs(a.R - b.R), MathF.Max(MathF.Abs(a.G - b.G), MathF.Abs(a.B - b.B)));

    public static string ShotPath(string name) => Path.Combine(Path.GetTempPath(), "zarvento-window-tests", name);
}
