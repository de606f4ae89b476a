using Zarvento.Game.Assets;
using Zarvento.Game.Scenes;
using Zarvento.Platform.Render;
using Zarvento.Platform.Scenes;

namespace Zarvento.Game.Tests.Window;

[Collection(WindowCollection.Name)]
public sealed class AchievementWindowTests
{
    [WindowFact]
    public void The_achievements_screen_shows_gold_silver_steel_and_locked_entries_on_the_ships_glass()
    {
        ProcessSingletons.ResetAll();
        ZarventoClient.ClientEnv.ResetForTests();
        GameAnalysis.ProgressDictionary.Clear();
        foreach (var (piece, progress) in new (string, long)[] { ("KING", 100), ("QUEEN", 50), ("BISHOP", 20), ("KNIGHT", 7), ("ROOK", 0), ("PAWN", 71) })
        {
            GameAnalysis.ProgressDictionary[piece] = progress;
        }
        var path = MapPixels.ShotPath("achievements.png");
        using var host = new WindowHost(new WindowSettings { FrameLimit = 20, ScreenshotPath = path, Title = "achievements" });
        host.Engine.SetDataFolderSource(() => new Zarvento.Platform.Services.DataFolder(Path.Combine(Path.GetTempPath(), "zarvento-window-tests", "achievements-data")));
        GameAssets.RegisterAll(host.Engine.Resources);
        host.Engine.Scenes.Register("Test/Achievements", _ =>
        {
            var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
            camera.BackgroundColor = new Color(0.3f, 0.1f, 0.1f);
            ShipMenuAchievements.Build(_ => { }).SetActive(true);
        });
        host.Engine.Scenes.LoadScene("Test/Achievements");
        Assert.Equal(0, host.Run());
        GameAnalysis.ProgressDictionary.Clear();
        var shot = ScreenCapture.ReadPng(path);

        // The ship shows darkened round the panel.
        var corner = MapPixels.Screen(shot, 10, 10);
        Assert.True(corner.R is > 0.03f and < 0.15f && corner.R > corner.B, $"the dimmed scene shows {corner}");
        // The panel's glass is dark blue, its frame lit cyan, its title amber.
        Assert.Contains(Region(shot, 38, 200, 6, 60), p => p.B > 0.8f && p.G > 0.6f && p.R < 0.45f);
        Assert.Contains(Region(shot, 520, 50, 240, 40), p => p.R > 0.9f && p.G is > 0.55f and < 0.85f && p.B < 0.45f);
        // Each entry holds its picture and its badge: gold for the king (first entry), slate for the rook (fifth).
        var king = Region(shot, 380, 122, 266, 250).ToList();
        Assert.True(king.Count(p => p.R > 0.85f && p.G > 0.6f && p.B < 0.4f) > 1500, "the king's gold picture and badge");
        var rook = Region(shot, 664, 391, 266, 250).ToList();
        Assert.True(rook.Count(p => p.R > 0.85f && p.G > 0.6f && p.B < 0.4f) < 900, "the rook shows no gold but its name");
        Assert.Contains(rook, p => p.R is > 0.35f and < 0.5f && p.B > 0.5f && p.B < 0.65f);
        // The locked badge's four lines of white text under the shield of the knight (fourth entry).
        Assert.True(Region(shot, 530, 550, 100, 75).Count(p => MapPixels.Brightness(p) > 0.8f) > 80, "the knight's locked text");
    }

    /// <summary>The pixels of a rectangle, x and y from the top left of the window.</summary>
    private static IEnumerable<Color> Region(TextureImage shot, int x, int y, int width, int height)
    {
        for (var row = y; row < y + height; row++)
        {
            for (var column = x; column < x + width; column++) yield return MapPixels.Screen(shot, column, shot.Height - 1 - row);
        }
    }
}
