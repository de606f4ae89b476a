using System.Numerics;
using Zarvento.Platform.Render;
using Zarvento.Platform.Scenes;
using Zarvento.Platform.Services;
using Zarvento.Platform.UI;

namespace Zarvento.Game.Assets;

/// <summary>
/// The in-level display's pictures and the board's highlight materials: the lit and the dim star, the
/// eleven steps of the challenge-progress badge, the level orbs, the mascot, and the yellow, red and
/// green square glows.
/// </summary>
public static class BoardSceneAssets
{
    public const string StarBack = "StarMapSprite/Stars_Back";
    public const string StarFront = "StarMapSprite/Stars_Front";
    public const string ChallengeProgressFolder = "ChallengeProgress";
    public const string OrbComplete = "StarMapProgress/ProgressOrb_Complete";
    public const string OrbCurrent = "StarMapProgress/ProgressOrb";
    public const string Mascot = "Pellwick/Pellwick";
    public const string GreenHighlight = "Materials/Highlight_Green";
    public const string YellowDarkSquare = "Materials/Highlight_Yellow_Dark";
    public const string YellowLightSquare = "Materials/Highlight_Yellow_Light";
    public const string RedDarkSquare = "Materials/Highlight_Red_Dark";
    public const string RedLightSquare = "Materials/Highlight_Red_Light";
    public const int ChallengeSteps = 10;
    public const int PictureSize = 96;

    public static readonly Color Gold = new(1f, 0.8f, 0.2f);
    public static readonly Color DimStar = new(0.3f, 0.27f, 0.25f);
    public static readonly Color YellowGlow = new(1f, 0.85f, 0.25f);
    public static readonly Color RedGlow = new(1f, 0.22f, 0.15f);
    public static readonly Color GreenGlow = new(0.3f, 1f, 0.4f);
    public static readonly Color RingTrack = new(0.36f, 0.4f, 0.52f);
    public static readonly Color BadgeBack = new(0.06f, 0.05f, 0.1f, 0.78f);

    public static void Register(ResourceRegistry resources)
    {
        resources.Register(StarBack, () => Paint(StarBack, (x, y) => Star(x, y) * DimStar));
        resources.Register(StarFront, () => Paint(StarFront, (x, y) => Star(x, y) * Gold));
        for (var step = 0; step <= ChallengeSteps; step++)
        {
            var done = step;
            resources.Register($"{ChallengeProgressFolder}/Progress_{step:00}", () => Paint($"Progress_{done:00}", (x, y) => Ring(x, y, done / (float)ChallengeSteps)));
        }
        resources.Register(OrbComplete, () => Paint(OrbComplete, (x, y) => Disc(x, y, 0.42f) * Gold));
        resources.Register(OrbCurrent, () => Paint(OrbCurrent, (x, y) => Disc(x, y, 0.2f).A > 0f ? new Color(0.9f, 0.97f, 1f) : Disc(x, y, 0.42f) * new Color(0.35f, 0.75f, 1f)));
        resources.Register(Mascot, MascotPicture);
        resources.Register(GreenHighlight, () => Glow(GreenHighlight, GreenGlow));
        resources.Register(YellowDarkSquare, () => Glow(YellowDarkSquare, YellowGlow));
        resources.Register(YellowLightSquare, () => Glow(YellowLightSquare, YellowGlow));
        resources.Register(RedDarkSquare, () => Glow(RedDarkSquare, RedGlow));
        resources.Register(RedLightSquare, () => Glow(RedLightSquare, RedGlow));
    }

    private static Material Glow(string name, Color colour) => new(name)
    {
        BlendMode = BlendMode.Additive,
        Lit = false,
        Color = Color.Clear,
        EmissionColor = colour,
        MainTexture = GlowTexture.Square,
        DoubleSided = true,
    };

    /// <summary>A picture of the given colour at each point of the unit square (x right, y up), smoothed at the edges.</summary>
    private static Sprite Paint(string name, Func<float, float, Color> at) =>
        SmoothedPicture.Paint(name, PictureSize, PictureSize, (x, y) => at(x / PictureSize, 1f - y / PictureSize)).ToSprite(PictureSize);

    /// <summary>White inside a five-pointed star centred in the square, clear outside.</summary>
    private static Color Star(float x, float y)
    {
        var p = new Vector2(x - 0.5f, y - 0.48f);
        var angle = MathF.Atan2(p.X, p.Y);
        var sector = MathF.Tau / 5f;
        var a = MathF.Abs(((angle % sector) + sector) % sector - sector / 2f) / (sector / 2f);
        var radius = 0.2f + 0.26f * a * a;
        return p.Length() <= radius ? Color.White : Color.Clear;
    }

    private static Color Disc(float x, float y, float radius) =>
        Vector2.Distance(new Vector2(x, y), new Vector2(0.5f)) <= radius ? Color.White : Color.Clear;

    /// <summary>
    /// A badge of ten segments round a dark disc, lit clockwise from the top for the share of boards
    /// done, the rest an unlit track; once every board is done a gold tick stands in the middle.
    /// </summary>
    private static Color Ring(float x, float y, float done)
    {
        var p = new Vector2(x - 0.5f, y - 0.5f);
        var r = p.Length();
        if (r > 0.48f)
        {
            return Color.Clear;
        }
        if (r is >= 0.31f and <= 0.45f)
        {
            var segments = (MathF.Atan2(p.X, p.Y) + MathF.Tau) % MathF.Tau / MathF.Tau * ChallengeSteps;
            var within = segments - MathF.Floor(segments);
            if (within is > 0.07f and < 0.93f)
            {
                return segments < done * ChallengeSteps ? Gold : RingTrack;
            }
        }
        if (done >= 1f && DistanceToTick(new Vector2(x, y)) < 0.045f)
        {
            return Gold;
        }
        return BadgeBack;
    }

    private static float DistanceToTick(Vector2 p) =>
        MathF.Min(DistanceToSegment(p, new Vector2(0.36f, 0.5f), new Vector2(0.46f, 0.39f)), DistanceToSegment(p, new Vector2(0.46f, 0.39f), new Vector2(0.65f, 0.61f)));

    private static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var along = Math.Clamp(Vector2.Dot(p - a, b - a) / (b - a).LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + along * (b - a));
    }

    /// <summary>The mascot: a little round robot face, gold with dark eyes and a smile.</summary>
    private static Sprite MascotPicture() => Paint(Mascot, (x, y) =>
    {
        var p = new Vector2(x, y);
        if (Vector2.Distance(p, new Vector2(0.36f, 0.56f)) < 0.07f || Vector2.Distance(p, new Vector2(0.64f, 0.56f)) < 0.07f)
        {
            return new Color(0.12f, 0.1f, 0.15f);
        }
        var mouth = Vector2.Distance(p, new Vector2(0.5f, 0.5f));
        if (mouth is > 0.2f and < 0.25f && y < 0.42f)
        {
            return new Color(0.12f, 0.1f, 0.15f);
        }
        if (MathF.Abs(x - 0.5f) < 0.02f && y is > 0.85f and < 0.97f || Vector2.Distance(p, new Vector2(0.5f, 0.96f)) < 0.04f)
        {
            return new Color(0.9f, 0.3f, 0.2f);
        }
        return Vector2.Distance(p, new Vector2(0.5f, 0.5f)) < 0.38f ? Gold : Color.Clear;
    });
}
