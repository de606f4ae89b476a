using System.Globalization;
using System.Numerics;
using Zarvento.Game.Assets;
using Zarvento.Platform.Scenes;
using Zarvento.Platform.UI;

namespace Zarvento.Game.Scenes;

/// <summary>
/// The ship menu's achievements screen, hidden: a framed glass panel over the dimmed ship with the large
/// picture of the piece picked last on the left, the six piece entries on the right, the four badge
/// templates the entries copy, and the way back.
/// </summary>
public static class ShipMenuAchievements
{
    public const string CanvasName = "AchievementCanvas";
    public const string PieceListName = "PieceList";
    public const string BackButtonName = "Button:AchievementsBack";
    public const string BadgeTemplateName = "Badge";
    public const int SortingOrder = 30;

    private static readonly Vector2 PanelSize = new(1200f, 660f);
    private static readonly Vector2 BadgeSize = new(112f, 206f);

    /// <summary>The screen's canvas; <paramref name="showScreen"/> is the ship menu's way to show or hide it.</summary>
    public static GameObject Build(Action<bool> showScreen)
    {
        var resources = Engine.Current!.Resources;
        var frame = resources.Load<Sprite>(AchievementAssets.Frame)!;
        var canvas = Ui.Canvas(CanvasName, SortingOrder);
        var screen = canvas.GameObject.AddComponent<ZarventoAchievements>();
        // The dim layer catches the taps meant for the ship behind the screen.
        Ui.Panel(canvas, "Dim", color: new Color(0f, 0.01f, 0.03f, 0.7f));
        var panel = Ui.NineSlice(canvas, "Panel", frame, AchievementAssets.FrameSlice, PanelSize);
        Ui.Label(panel, "Title", "ACHIEVEMENTS", 40, new Vector2(600f, 56f), new Vector2(0f, -14f), Anchor.Top, color: AchievementAssets.Amber);

        var stage = Ui.NineSlice(panel, "HighlightFrame", frame, AchievementAssets.FrameSlice, new Vector2(300f, 420f), new Vector2(24f, 40f), Anchor.Left);
        screen.HighlightedImage = Ui.Image(stage, "HighlightedImage", resources.Load<Sprite>(AchievementAssets.Badge(3)), new Vector2(240f, 280f));
        screen.HighlightedImage.RaycastTarget = false;
        Ui.Button(panel, BackButtonName, "BACK", () => showScreen(false), new Vector2(300f, 64f), new Vector2(24f, 24f), Anchor.BottomLeft,
            frame, fontSize: 28).GetComponent<Image>()!.Slice = AchievementAssets.FrameSlice;

        var templates = Ui.Element(panel, "BadgeTemplates", new Vector2(1f, 1f));
        var list = Ui.Element(panel, PieceListName, new Vector2(838f, 524f), new Vector2(-24f, -22f), Anchor.Right);
        var grid = list.GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = AchievementAssets.EntrySize;
        grid.Spacing = new Vector2(14f, 14f);
        grid.ColumnCount = 3;
        var progress = list.GameObject.AddComponent<ZarventoAchievementProgress>();
        for (var index = 0; index < 4; index++)
        {
            progress.Levels.Add(BadgeTemplate(templates, index));
        }
        templates.GameObject.SetActive(false);
        canvas.GameObject.SetActive(false);
        return canvas.GameObject;
    }

    /// <summary>A badge on the right of a piece entry: the shield with the percentage on it and the badge's text under it.</summary>
    private static GameObject BadgeTemplate(RectTransform parent, int index)
    {
        var badge = Ui.Element(parent, BadgeTemplateName + index.ToString(CultureInfo.InvariantCulture), BadgeSize, new Vector2(-12f, -14f), Anchor.Right);
        var data = badge.GameObject.AddComponent<ZarventoAchievementLevelData>();
        var shield = Ui.Image(badge, "Image:Badge", Engine.Current!.Resources.Load<Sprite>(AchievementAssets.Badge(index)),
            new Vector2(AchievementAssets.BadgeWidth, AchievementAssets.BadgeHeight), Vector2.Zero, Anchor.Top);
        shield.RaycastTarget = false;
        var onMetal = index == 0 ? AchievementAssets.TextColour : new Color(0.06f, 0.08f, 0.14f);
        data.ProgreesText = Ui.Label(badge, "ProgreesText", "", 26, new Vector2(92f, 36f), new Vector2(0f, -24f), Anchor.Top, color: onMetal);
        data.ChallengeCompleteText = Ui.Label(badge, "ChallengeCompleteText", "", 16, new Vector2(BadgeSize.X + 10f, 88f), Vector2.Zero, Anchor.Bottom,
            color: index == 0 ? AchievementAssets.TextColour : AchievementAssets.Amber);
        return badge.GameObject;
    }
}
