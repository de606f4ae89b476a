using Zarvento.Game.Assets;
using Zarvento.Game.Scenes;
using Zarvento.Platform.Render;
using Zarvento.Platform.Scenes;
using Zarvento.Platform.Services;
using ZarventoClient;

namespace Zarvento.Game.Tests.Window;

[Collection(WindowCollection.Name)]
public sealed class OptionsWindowTests
{
    [WindowFact]
    public void The_options_screen_shows_its_panel_its_gold_choices_and_its_texts_over_the_scene()
    {
        ClientEnv.ResetForTests();
        var path = Path.Combine(Path.GetTempPath(), "zarvento-window-tests", "options.png");
        using var host = new WindowHost(new WindowSettings { FrameLimit = 20, ScreenshotPath = path, Title = "options" });
        host.Engine.SetDataFolderSource(() => new DataFolder(Path.Combine(Path.GetTempPath(), "zarvento-window-tests", "options-data")));
        GameAssets.RegisterAll(host.Engine.Resources);
        // The game makes its device services before any screen; the version comes from them.
        var services = new DeviceServices(host.Engine, host.Engine.DataFolder, AppSettings.Default);
        OptionsManager? shown = null;
        host.Engine.Scenes.Register("options", _ =>
        {
            var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
            camera.BackgroundColor = new Color(0.2f, 0.5f, 0.3f);
            var persistent = new GameObject("PersistentObject");
            var options = OptionsScreen.Build(host.Engine, persistent);
            options.GameObject.SetActive(true);
            options.refreshScreen();
            shown = options;
        });
        host.Engine.Scenes.LoadScene("options");
        try
        {
            Assert.Equal(0, host.Run());
        }
        finally
        {
            DeviceServices.Current = null;
        }
        var shot = ScreenCapture.ReadPng(path);

        // Outside the panel the scene shows darkened behind the backdrop.
        var corner = Pixel(shot, 20, 20);
        Assert.True(corner.G is > 0.12f and < 0.35f && corner.G > corner.R, $"the backdrop shows {corner}");
        // The panel's own dark fill in its middle.
        var middle = Pixel(shot, 630, 300);
        Assert.True(Brightness(middle) < 0.2f, $"the panel shows {middle}");
        // The chosen track, graphics and board buttons are gold: three bright yellow faces on the left.
        var gold = Region(shot, 100, 150, 520, 380).Count(p => p.R > 0.9f && p.G > 0.7f && p.B < 0.35f);
        Assert.True(gold > 3 * 120 * 30, $"only {gold} gold pixels");
        // The title is drawn in gold at the top of the panel.
        Assert.Contains(Region(shot, 540, 600, 200, 50), p => p.R > 0.9f && p.G > 0.7f && p.B < 0.35f);
        // White captions of the switches on the right.
        Assert.Contains(Region(shot, 700, 200, 400, 300), p => Brightness(p) > 0.9f);

        // Bottom left, the version follows the word: its digits are drawn past "Ver ".
        var version = shown!.AppVersion!;
        Assert.Equal("Ver " + services.Device.AppVersion, version.Content);
        Assert.Matches(@"^Ver \d", version.Content);
        var rect = version.RectTransform.ScreenRect;
        var digits = Region(shot, (int)rect.X + 36, (int)rect.Y, (int)rect.Width - 36, (int)rect.Height).Count(p => Brightness(p) > 0.6f);
        Assert.True(digits > 30, $"only {digits} lit pixels after \"Ver \"");
    }

    private static Color Pixel(TextureImage shot, int x, int y)
    {
        var p = shot[x, shot.Height - 1 - y];
        return new Color(p.R / 255f, p.G / 255f, p.B / 255f, p.A / 255f);
    }

    private static IEnumerable<Color> Region(TextureImage shot, int x, int y, int width, int height)
    {
        for (var row = y; row < y + height; row++)
        {
            for (var column = x; column < x + width; column++) yield return Pixel(shot, column, row);
        }
    }

    private static float Brightness(Color c) => (c.R + c.G + c.B) / 3f;
}
