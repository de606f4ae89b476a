using System.Numerics;
using Zarvento.Platform.Render;

namespace Zarvento.Game.Assets;

/// <summary>
/// The shapes of the chess set, in board squares (a square is one unit wide). Profiles run
/// from the foot up as (radius, height); the knight's head and the king's cross are flat
/// outlines added on top of a turned base.
/// </summary>
public static class PieceShapes
{
    public static readonly string[] Words = ["king", "queen", "bishop", "knight", "rook", "pawn"];

    /// <summary>Sides of a turning: round enough at the board's size, few enough for 32 pieces on a software renderer.</summary>
    public const int Segments = 16;

    public static IReadOnlyList<Vector2> Profile(string word) => word switch
    {
        "pawn" => Join(Foot(0.30f), [new(0.13f, 0.30f), new(0.10f, 0.42f), new(0.19f, 0.45f), new(0.19f, 0.48f), new(0.09f, 0.50f)],
            Arc(0.60f, 0.13f, -50, 90)),
        "rook" => Join(Foot(0.32f), [new(0.20f, 0.32f), new(0.18f, 0.60f), new(0.26f, 0.64f), new(0.26f, 0.82f),
            new(0.19f, 0.82f), new(0.19f, 0.76f), new(0f, 0.76f)]),
        "bishop" => Join(Foot(0.31f), [new(0.14f, 0.34f), new(0.10f, 0.56f), new(0.20f, 0.59f), new(0.20f, 0.62f), new(0.09f, 0.64f)],
            [new(0.15f, 0.72f), new(0.16f, 0.80f), new(0.12f, 0.90f), new(0.05f, 0.97f)], Arc(1.01f, 0.045f, -60, 90)),
        "queen" => Join(Foot(0.33f), [new(0.16f, 0.36f), new(0.11f, 0.70f), new(0.22f, 0.74f), new(0.22f, 0.77f), new(0.12f, 0.80f),
            new(0.20f, 0.98f), new(0.24f, 1.02f), new(0.16f, 1.02f), new(0.10f, 1.05f)], Arc(1.11f, 0.065f, -60, 90)),
        "king" => Join(Foot(0.34f), [new(0.17f, 0.38f), new(0.12f, 0.76f), new(0.23f, 0.80f), new(0.23f, 0.83f), new(0.13f, 0.86f),
            new(0.21f, 1.04f), new(0.21f, 1.08f), new(0.10f, 1.10f), new(0f, 1.12f)]),
        "knight" => Join(Foot(0.32f), [new(0.20f, 0.30f), new(0.20f, 0.34f), new(0f, 0.34f)]),
        _ => throw new ArgumentException($"No chess piece is called {word}.", nameof(word)),
    };

    /// <summary>Flat outlines (counter-clockwise, in the same units) that stand on the turned part.</summary>
    public static IReadOnlyList<IReadOnlyList<Vector2>> Outlines(string word) => word switch
    {
        "king" => [Rectangle(0f, 1.22f, 0.05f, 0.12f), Rectangle(0f, 1.24f, 0.12f, 0.04f)],
        "knight" => [KnightHead],
        _ => [],
    };

    /// <summary>How thick the flat outlines are turned into solid pieces.</summary>
    public static float OutlineDepth(string word) => word == "knight" ? 0.22f : 0.08f;

    /// <summary>The knight's head seen from its right side, the muzzle toward -x.</summary>
    public static readonly IReadOnlyList<Vector2> KnightHead =
    [
        new(0.24f, 0.32f), new(0.22f, 0.60f), new(0.16f, 0.82f), new(0.08f, 0.94f), new(0.04f, 1.04f),
        new(-0.02f, 0.96f), new(-0.12f, 0.90f), new(-0.24f, 0.78f), new(-0.30f, 0.68f), new(-0.26f, 0.62f),
        new(-0.16f, 0.64f), new(-0.06f, 0.60f), new(-0.14f, 0.46f), new(-0.20f, 0.32f),
    ];

    private static IReadOnlyList<Vector2> Foot(float radius) =>
    [
        new(0f, 0f), new(radius, 0f), new(radius, 0.06f), new(radius - 0.04f, 0.09f), new(radius - 0.02f, 0.12f),
        new(radius - 0.08f, 0.16f),
    ];

    /// <summary>Points on a circle about the axis from one angle to another (degrees, 90 is the top).</summary>
    private static IReadOnlyList<Vector2> Arc(float centreHeight, float radius, float fromDegrees, float toDegrees)
    {
        const int Steps = 6;
        var points = new List<Vector2>();
        for (var i = 0; i <= Steps; i++)
        {
            var angle = float.DegreesToRadians(fromDegrees + (toDegrees - fromDegrees) * i / Steps);
            var (sin, cos) = MathF.SinCos(angle);
            points.Add(new Vector2(MathF.Max(0f, radius * cos), centreHeight + radius * sin));
        }
        points[^1] = new Vector2(0f, centreHeight + radius);
        return points;
    }

    private static IReadOnlyList<Vector2> Rectangle(float centreX, float centreY, float halfWidth, float halfHeight) =>
    [
        new(centreX - halfWidth, centreY - halfHeight), new(centreX + halfWidth, centreY - halfHeight),
        new(centreX + halfWidth, centreY + halfHeight), new(centreX - halfWidth, centreY + halfHeight),
    ];

    private static List<Vector2> Join(params IReadOnlyList<Vector2>[] parts) => parts.SelectMany(p => p).ToList();

    /// <summary>
    /// The piece standing along its local +z with its foot half a square below the origin, as
    /// the board expects of its piece models.
    /// </summary>
    public static MeshData Model(string word)
    {
        var parts = new List<MeshData> { LatheMesh.Turn(Profile(word), Segments, word) };
        foreach (var outline in Outlines(word))
        {
            var solid = MeshShapes.Extrude(outline, OutlineDepth(word));
            // The knight looks along +z of the turning space, which becomes -y of the model.
            if (word == "knight") solid = solid.Transformed(Matrix4x4.CreateRotationY(MathF.PI / 2));
            parts.Add(solid);
        }
        var upright = new Matrix4x4(
            1, 0, 0, 0,
            0, 0, 1, 0,
            0, -1, 0, 0,
            0, 0, -0.5f, 1);
        return MeshShapes.Combine(word, [.. parts]).Transformed(upright);
    }

    /// <summary>Half the width of the turned part at a height, 0 above or below it.</summary>
    public static float RadiusAt(IReadOnlyList<Vector2> profile, float height)
    {
        var radius = 0f;
        for (var i = 0; i < profile.Count - 1; i++)
        {
            var a = profile[i];
            var b = profile[i + 1];
            var low = MathF.Min(a.Y, b.Y);
            var high = MathF.Max(a.Y, b.Y);
            if (height < low || height > high) continue;
            var r = high - low < 1e-6f ? MathF.Max(a.X, b.X) : a.X + (b.X - a.X) * (height - a.Y) / (b.Y - a.Y);
            radius = MathF.Max(radius, r);
        }
        return radius;
    }
}
