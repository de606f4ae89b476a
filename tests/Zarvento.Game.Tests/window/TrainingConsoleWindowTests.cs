using Zarvento.Game.Scenes;
using Zarvento.Platform.Render;
using Zarvento.Platform.Scenes;
using Zarvento.Platform.Services;
using ZarventoClient;

namespace Zarvento.Game.Tests.Window;

/// <summary>Flies to the training console once the ship menu has run for a moment.</summary>
public sealed class ZoomToConsole : Behaviour
{
    private float waited;

    protected override void Update()
    {
        waited += Time.DeltaTime;
        if (waited < 0.4f || !Enabled)
        {
            return;
        }
        Enabled = false;
        Engine!.FindObjectOfType<TrainingStations>()!.trainingZoomAnimation();
    }
}

[Collection(WindowCollection.Name)]
public sealed class TrainingConsoleWindowTests
{
    [WindowFact]
    public async Task Zoomed_in_the_console_fills_the_view_with_its_six_wooden_pieces_and_asks_for_one()
    {
        ProcessSingletons.ResetAll();
        ClientEnv.ResetForTests();
        NetworkManager.Instance = null;
        var data = Path.Combine(Path.GetTempPath(), "zarvento-window-tests", "console-data-" + Guid.NewGuid().ToString("N"));
        new PreferenceStore(new DataFolder(data), new EngineLog()).SetInt(PreferenceConstants.KEY_HELPER_ARROW, 1);
        await using var server = PlayServer.Start(AppContext.BaseDirectory, new Dictionary<string, string>(), new EngineLog());
        var path = MapPixels.ShotPath("training-console.png");
        using var host = new WindowHost(new WindowSettings { FrameLimit = 240, ScreenshotPath = path, Title = "training console" });
        host.Engine.SetDataFolderSource(() => new DataFolder(data));
        GameStart.Start(host.Engine, server.Settings, loadFirstScene: false);
        host.Engine.Scenes.LoadScene(ShipMenuScene.Name);
        new GameObject("Zoom").AddComponent<ZoomToConsole>();
        Assert.Equal(0, host.Run());
        var shot = ScreenCapture.ReadPng(path);

        // The six light-wood pieces stand across the middle of the view.
        var wood = Region(shot, 200, 250, 880, 300).Count(p => p.R > 0.55f && p.G > 0.4f && p.B < 0.45f && p.R > p.B + 0.2f);
        Assert.True(wood > 6000, $"only {wood} pixels of wood");
        // Lit cyan rims of the table and the stations.
        Assert.Contains(Region(shot, 100, 350, 1080, 300), p => p.B > 0.8f && p.G > 0.6f && p.R < 0.45f);
        // The amber message at the top asks for a piece; the settings button has gone from the top right.
        Assert.True(Region(shot, 400, 100, 480, 60).Count(p => p.R > 0.85f && p.G is > 0.55f and < 0.85f && p.B < 0.45f) > 150, "no message");
        Assert.DoesNotContain(Region(shot, 1200, 100, 60, 60), p => MapPixels.Brightness(p) > 0.85f);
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
