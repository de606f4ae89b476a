using Xunit.Abstractions;
using Zarvento.Platform.Render;
using Zarvento.Platform.Scenes;
using Zarvento.Platform.Services;
using Zarvento.Platform.UI;
using ZarventoClient;
using ZarventoClient.Model;

namespace Zarvento.Game.Tests.Window;

[Collection(WindowCollection.Name)]
public sealed class ShipMenuWindowTests(ITestOutputHelper output)
{
    [WindowFact]
    public async Task The_ship_menu_shows_the_bridge_lit_under_the_galaxy_with_its_counters_and_the_typed_click_info()
    {
        var (shot, engine) = await Shoot("ship-menu.png", 300, guidanceDone: true);

        // Beyond the glass: a dark sky with stars in it.
        var sky = Region(shot, 320, 420, 600, 180).ToList();
        Assert.True(sky.Average(Brightness) < 0.3f, $"the sky is too bright: {sky.Average(Brightness):F2}");
        Assert.True(sky.Count(c => Brightness(c) > 0.6f) > 40, "too few stars beyond the glass");
        // The console below it: its lit edge glows cyan, its rim is warm wood, and it is lit, not flat.
        var console = Region(shot, 250, 200, 780, 90).ToList();
        Assert.Contains(console, c => c.B > 0.8f && c.G > 0.6f && c.R < 0.5f);
        Assert.Contains(console, c => c.R > c.G + 0.08f && c.G > c.B + 0.05f && c.R > 0.35f);
        Assert.True(console.Select(Brightness).Distinct().Count() > 200, "the console looks flat");
        // The power cells glow green on the left.
        Assert.Contains(Region(shot, 0, 190, 340, 120), c => c.G > 0.75f && c.R < 0.6f && c.B < 0.8f);

        // The counters at the top and the typed click info with the mascot at the bottom.
        var controller = engine.FindObjectOfType<MenuControllerShip>()!;
        Assert.Equal(ZarventoConstants.PLAY_TRAINING, controller.ClickInfoText!.Content);
        Assert.Equal(-1, VisibleOrAll(controller.ClickInfoText));
        AssertTextDrawn(shot, controller.ClickInfoText, "click info");
        AssertTextDrawn(shot, controller.LifeCountText!, "power cells");
        AssertTextDrawn(shot, controller.DificultyText!, "difficulty");
        var mascot = controller.Pellwick!.GetComponent<RectTransform>()!.ScreenRect;
        Assert.Contains(Region(shot, (int)mascot.X, (int)mascot.Y, (int)mascot.Width, (int)mascot.Height), c => c.R > 0.55f && c.G < 0.5f && c.B < 0.4f);
    }

    [WindowFact]
    public async Task The_first_start_tour_frames_the_power_cells_and_types_its_explanation()
    {
        var (shot, engine) = await Shoot("ship-tour.png", 200, guidanceDone: false);

        var tour = engine.FindObjectOfType<IntroAnimation>()!;
        Assert.Equal(ZarventoConstants.INTRO_MESSAGE_LIFE, tour.IntroMessage!.Content);
        AssertTextDrawn(shot, tour.IntroMessage, "tour explanation");
        // The amber frame round the power cells, along each of its edges.
        var frame = tour.currentBorderImage!.GetComponent<RectTransform>()!.ScreenRect;
        foreach (var (x, y) in new[] { (frame.X + frame.Width / 2, frame.Y + 1), (frame.X + frame.Width / 2, frame.Y + frame.Height - 2), (frame.X + 1, frame.Y + frame.Height / 2), (frame.X + frame.Width - 2, frame.Y + frame.Height / 2) })
        {
            var pixel = ScreenPixel(shot, (int)x, (int)y);
            Assert.True(pixel.R > 0.8f && pixel.G > 0.5f && pixel.B < 0.45f, $"no amber frame at ({x}, {y}): {pixel}");
        }
        // The camera has turned toward the power cells: the sky fills less of the picture's right half than at rest.
        Assert.True(engine.MainCamera!.Transform.EulerAngles.Y is > 300f or < -5f, $"camera yaw {engine.MainCamera.Transform.EulerAngles.Y}");
    }

    /// <summary>The game in a window on its own data folder and in-process server, a picture of its last frame.</summary>
    private async Task<(TextureImage Shot, Engine Engine)> Shoot(string name, int frames, bool guidanceDone)
    {
        ClientEnv.ResetForTests();
        SwaggerProblem.ResetForTests();
        NetworkManager.Instance = null;
        var path = Path.Combine(Path.GetTempPath(), "zarvento-window-tests", name);
        var folder = Path.Combine(Path.GetTempPath(), "zarvento-window-tests", Guid.NewGuid().ToString("N"));
        var log = new EngineLog();
        if (guidanceDone)
        {
            new PreferenceStore(new DataFolder(folder), log).SetInt(PreferenceConstants.KEY_HELPER_ARROW, 1);
        }
        using var host = new WindowHost(new WindowSettings { FrameLimit = frames, ScreenshotPath = path, Title = name }, log);
        host.Engine.SetDataFolderSource(() => new DataFolder(folder));
        await using var server = PlayServer.Start(AppContext.BaseDirectory, new Dictionary<string, string>(), log);
        GameStart.Start(host.Engine, server.Settings);
        Assert.Equal(0, host.Run());
        output.WriteLine($"{name}: {host.Backend.Times.Summary()}");
        return (ScreenCapture.ReadPng(path), host.Engine);
    }

    private static int VisibleOrAll(Text text) => text.MaxVisibleCharacters >= text.CharacterCount ? -1 : text.MaxVisibleCharacters;

    /// <summary>Light text stands out on its dark panel: some pixels of its box are far brighter than the panel in some colour.</summary>
    private static void AssertTextDrawn(TextureImage shot, Text text, string what)
    {
        var box = text.GetComponent<RectTransform>()!.ScreenRect;
        var pixels = Region(shot, (int)box.X, (int)box.Y, (int)box.Width, (int)box.Height).ToList();
        Assert.True(pixels.Count(c => MathF.Max(c.R, MathF.Max(c.G, c.B)) > 0.75f) > 20, $"the {what} text is not drawn");
    }

    /// <summary>A pixel by screen position, counted from the bottom left.</summary>
    private static Color ScreenPixel(TextureImage shot, int x, int y)
    {
        var p = shot[Math.Clamp(x, 0, shot.Width - 1), shot.Height - 1 - Math.Clamp(y, 0, shot.Height - 1)];
        return new Color(p.R / 255f, p.G / 255f, p.B / 255f, p.A / 255f);
    }

    private static IEnumerable<Color> Region(TextureImage shot, int x, int y, int width, int height)
    {
        for (var row = y; row < y + height; row++)
        {
            for (var column = x; column < x + width; column++) yield return ScreenPixel(shot, column, row);
        }
    }

    private static float Brightness(Color c) => (c.R + c.G + c.B) / 3f;
}
