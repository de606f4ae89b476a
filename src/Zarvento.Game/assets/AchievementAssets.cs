using System.Globalization;
using System.Numerics;
using Zarvento.Platform.Scenes;
using Zarvento.Platform.Services;
using Zarvento.Platform.UI;
using Sprite = Zarvento.Platform.UI.Sprite;

namespace Zarvento.Game.Assets;

/// <summary>
/// The achievements screen's pictures in the ship's look: each piece at three levels (steel, silver,
/// gold, on a glow that grows with the level), the four badges (a locked slate shield, then bronze,
/// silver and gold with one to three stars), the framed glass panel, and the piece entry template.
/// </summary>
public static class AchievementAssets
{
    public const string BadgeFolder = "Achievements/Badges/Badge_";
    public const string Frame = "Achievements/Frame";
    public const int PieceSize = 128;
    public const int BadgeWidth = 96;
    public const int BadgeHeight = 112;
    public const int FrameSize = 48;
    public const int FrameCorner = 14;
    public const string PieceNameLabel = "PieceName";
    public const string PieceSpriteName = "CurrentPieceSprite";

    public static readonly Color Glass = new(0.05f, 0.09f, 0.16f, 0.94f);
    public static readonly Color Accent = new(0.3f, 0.78f, 1f);
    public static readonly Color Amber = new(1f, 0.72f, 0.28f);
    public static readonly Color TextColour = new(0.88f, 0.94f, 1f);
    public static readonly Vector2 EntrySize = new(270f, 255f);
    public static readonly SliceBorder FrameSlice = new(FrameCorner, FrameCorner, FrameCorner, FrameCorner);

    /// <summary>Body colours (low, high), outline and glow of the piece pictures, by level 1 to 3.</summary>
    private static readonly (Color Low, Color High, Color Edge, Color Glow)[] LevelLooks =
    [
        (new(0.32f, 0.4f, 0.5f), new(0.6f, 0.7f, 0.82f), new(0.2f, 0.55f, 0.75f), new(0.3f, 0.78f, 1f, 0.18f)),
        (new(0.7f, 0.75f, 0.84f), new(0.98f, 0.99f, 1f), new(0.3f, 0.78f, 1f), new(0.3f, 0.78f, 1f, 0.42f)),
        (new(0.78f, 0.5f, 0.12f), new(1f, 0.88f, 0.45f), new(1f, 0.95f, 0.75f), new(1f, 0.72f, 0.28f, 0.6f)),
    ];

    /// <summary>Metal (low, high) and rim of the badges, by badge index 0 to 3.</summary>
    private static readonly (Color Low, Color High, Color Rim)[] BadgeLooks =
    [
        (new(0.16f, 0.19f, 0.25f), new(0.3f, 0.34f, 0.42f), new(0.42f, 0.48f, 0.58f)),
        (new(0.55f, 0.3f, 0.14f), new(0.9f, 0.6f, 0.35f), new(1f, 0.8f, 0.55f)),
        (new(0.55f, 0.6f, 0.68f), new(0.93f, 0.95f, 0.99f), new(0.3f, 0.78f, 1f)),
        (new(0.78f, 0.5f, 0.1f), new(1f, 0.86f, 0.4f), new(1f, 0.96f, 0.78f)),
    ];

    public static string PiecePicture(string piece, int level) =>
        ZarventoAchievementProgress.PieceSpriteFolder + piece + "_" + level.ToString(CultureInfo.InvariantCulture);

    public static string Badge(int index) => BadgeFolder + index.ToString(CultureInfo.InvariantCulture);

    public static void Register(ResourceRegistry resources)
    {
        foreach (var word in PieceShapes.Words)
        {
            for (var level = 1; level <= 3; level++)
            {
                var path = PiecePicture(word.ToUpperInvariant(), level);
                var look = level;
                resources.Register(path, () => PiecePicture(path, word, look));
            }
        }
        for (var index = 0; index < BadgeLooks.Length; index++)
        {
            var path = Badge(index);
            var look = index;
            resources.Register(path, () => BadgePicture(path, look));
        }
        resources.Register(Frame, FramePicture);
        resources.Register(ZarventoAchievementProgress.PieceProgressPath, () => PieceEntry(resources));
    }

    /// <summary>
    /// One piece's entry: a framed panel with the piece's name along the top and its picture on the left,
    /// a button that shows the piece large; the badge is put on its right when the screen sets it up.
    /// </summary>
    private static GameObject PieceEntry(ResourceRegistry resources)
    {
        var entry = new GameObject("PieceProgress", null);
        entry.AddComponent<RectTransform>().SizeDelta = EntrySize;
        var back = entry.AddComponent<Image>();
        back.Sprite = resources.Load<Sprite>(Frame);
        back.Slice = FrameSlice;
        var piece = entry.AddComponent<PieceProgress>();
        piece.PieceName = Ui.Label(entry, PieceNameLabel, "", 24, new Vector2(EntrySize.X - 20f, 34f), new Vector2(0f, -10f), Anchor.Top, color: Amber);
        var picture = Ui.Image(entry, PieceSpriteName, null, new Vector2(136f, 136f), new Vector2(8f, -12f), Anchor.Left);
        picture.GameObject.AddComponent<Button>().OnClick.AddPersistentListener(piece, nameof(PieceProgress.SelectPiece));
        piece.CurrentPieceSprite = picture;
        return entry;
    }

    /// <summary>The piece's silhouette in the level's metal with a lit outline, on a round glow.</summary>
    private static Sprite PiecePicture(string path, string word, int level)
    {
        var silhouette = new PieceSilhouette(PieceShapes.Profile(word), PieceShapes.Outlines(word));
        var (low, high, edge, glow) = LevelLooks[level - 1];
        const float Span = 1.5f;
        const float Step = 1f / PieceSize;
        bool Inside(float u, float v) => silhouette.Contains(new Vector2((u - 0.5f) * Span, -0.08f + v * Span));
        return MapPaint.Sprite(path, PieceSize, PieceSize, 100f, (u, v) =>
        {
            var halo = MapPaint.Over(glow, glow.A * (MathF.Exp(-Distance(u, v) * 3.2f) + 0.6f * MapPaint.Ring(u, v, 0.86f, 0.05f * level)));
            var covered = 0;
            for (var s = 0; s < 4; s++)
            {
                if (Inside(u + (s % 2 - 0.5f) * Step * 0.5f, v + (s / 2 - 0.5f) * Step * 0.5f)) covered++;
            }
            if (covered == 0)
            {
                return halo;
            }
            var rim = !(Inside(u - 3f * Step, v) && Inside(u + 3f * Step, v) && Inside(u, v - 3f * Step) && Inside(u, v + 3f * Step));
            // Lit from the upper left, as the ship's lamps light the bridge.
            var body = Color.Lerp(low, high, Math.Clamp(v * 0.9f + (0.5f - u) * 0.6f, 0f, 1f));
            return MapPaint.Add(halo, MapPaint.Over(rim ? edge : body, covered / 4f));
        });
    }

    /// <summary>A shield: flat top with rounded corners, pointed foot, a rim, and stars or a padlock low on it.</summary>
    private static Sprite BadgePicture(string path, int index)
    {
        var (low, high, rim) = BadgeLooks[index];
        return MapPaint.Sprite(path, BadgeWidth, BadgeHeight, 100f, (u, v) =>
        {
            var x = (u - 0.5f) * BadgeWidth;
            var y = v * BadgeHeight;
            var inset = Shield(x, y);
            if (inset < 0f)
            {
                return Color.Clear;
            }
            var alpha = Math.Clamp(inset, 0f, 1f);
            if (inset < 5f)
            {
                return MapPaint.Over(rim, alpha);
            }
            var metal = Color.Lerp(low, high, Math.Clamp(0.25f + v * 0.7f - MathF.Abs(u - 0.4f) * 0.5f, 0f, 1f));
            var mark = index == 0 ? Padlock(x, y) : Stars(x, y, index);
            return mark ? (index == 0 ? rim : Color.Lerp(rim, Color.White, 0.4f)) : metal;
        });
    }

    /// <summary>How far inside the shield the point lies, in pixels (negative outside).</summary>
    private static float Shield(float x, float y)
    {
        const float Top = BadgeHeight - 3f;
        const float Shoulder = BadgeHeight * 0.42f;
        const float HalfWidth = BadgeWidth / 2f - 3f;
        var half = y >= Shoulder ? HalfWidth : HalfWidth * MathF.Pow(Math.Clamp((y - 3f) / (Shoulder - 3f), 0f, 1f), 0.75f);
        var corner = y > Top - 10f ? 10f - MathF.Sqrt(MathF.Max(0f, 100f - (y - (Top - 10f)) * (y - (Top - 10f)))) : 0f;
        return MathF.Min(MathF.Min(half - corner - MathF.Abs(x), Top - y), y - 3f);
    }

    private static bool Padlock(float x, float y)
    {
        var body = MathF.Abs(x) < 10f && y > 22f && y < 38f;
        var r = MathF.Sqrt(x * x + (y - 38f) * (y - 38f));
        var shackle = y >= 38f && r > 5f && r < 8.5f;
        return body || shackle;
    }

    private static bool Stars(float x, float y, int count)
    {
        for (var i = 0; i < count; i++)
        {
            var cx = (i - (count - 1) / 2f) * 18f;
            var cy = count == 1 ? 28f : 30f - (i == (count - 1) / 2f ? 0f : -2f);
            if (Star(x - cx, y - cy, 8f)) return true;
        }
        return false;
    }

    /// <summary>A five-pointed star of the given outer radius, one point up.</summary>
    private static bool Star(float x, float y, float radius)
    {
        var r = MathF.Sqrt(x * x + y * y);
        if (r > radius) return false;
        var angle = MathF.Atan2(x, y);
        var sector = MathF.Tau / 5f;
        var a = MathF.Abs(((angle % sector) + sector) % sector - sector / 2f) / (sector / 2f);
        return r <= radius * (0.45f + 0.55f * a * a);
    }

    /// <summary>The ship's glass panel: dark blue glass with a lit cyan frame and rounded corners.</summary>
    private static Sprite FramePicture() => MapPaint.Sprite(Frame, FrameSize, FrameSize, 100f, (u, v) =>
    {
        var q = Vector2.Abs(new Vector2(u - 0.5f, v - 0.5f) * FrameSize) - new Vector2(FrameSize / 2f - 8f);
        var distance = Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - 7.5f;
        if (distance > 0f)
        {
            return Color.Clear;
        }
        return distance > -2f ? Accent.WithAlpha(0.9f) : Glass;
    });

    private static float Distance(float u, float v) => MathF.Sqrt((u - 0.5f) * (u - 0.5f) + (v - 0.5f) * (v - 0.5f)) * 2f;
}
