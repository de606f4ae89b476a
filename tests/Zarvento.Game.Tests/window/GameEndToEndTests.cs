using System.Net;
using System.Net.Sockets;
using Zarvento.Platform.Render;

namespace Zarvento.Game.Tests.Window;

/// <summary>
/// The built program played from outside through the X server, as a person plays it, on a fresh data
/// folder with the content server started in the program. Every screen passed leaves a picture in
/// <see cref="ShotFolder"/>; with ZARVENTO_README_PICTURES set, the README's pictures are written there.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class GameEndToEndTests
{
    private static readonly string ShotFolder = Path.Combine(Path.GetTempPath(), "zarvento-e2e", "shots");

    private static string FreshDataFolder() => Path.Combine(Path.GetTempPath(), "zarvento-e2e", "data-" + Guid.NewGuid().ToString("N"));

    [WindowFact]
    public void A_new_player_takes_the_ship_tour_and_picks_the_beginners_difficulty()
    {
        var data = FreshDataFolder();
        using var player = ScriptedPlayer.Start(data, ShotFolder);

        // The tour starts by itself on a first start and stops at the difficulty chooser.
        var explanation = player.WaitFor(s => s.Find("IntroCanvas/InfoCanvas/IntroMessage")?.Text.Length > 10, "the tour's first explanation", 60);
        Assert.Equal("Scenes/MainmenuShip", explanation.Scene);
        player.Shot("01-ship-tour");
        player.WaitFor("ChooserPanel/Button:Continue", 90);
        player.Shot("02-tour-difficulty");
        player.Click("ChooserPanel/Button:Beginner");
        player.WaitFor(s => s.Find("IntroMessage")?.Text.Contains("beginner", StringComparison.Ordinal) == true, "the beginner's answer");
        player.Click("ChooserPanel/Button:Continue");
        player.WaitGone("ChooserPanel");

        // The tour ends on the ship menu with its first hint, EASY chosen.
        var menu = player.WaitFor(s => s.Find("IntroPellwick") is null && s.Find("ClickInfoText")?.Text.Length > 0, "the ship menu after the tour", 90);
        Assert.Equal("EASY", menu.Find("Button:Difficulty/DificultyText")!.Text);
        Assert.Equal("Click on quadrant  to start exploring starmaps.", menu.Find("ClickInfoText")!.Text);
        // The hint is typed a character a frame; the picture shows it whole.
        Thread.Sleep(2500);
        var shotPath = player.Shot("03-ship-menu");
        var shot = ScreenCapture.ReadPng(shotPath);
        Assert.Equal((1280, 720), (shot.Width, shot.Height));
        ReadmePictures.Keep(shotPath, "ship-menu");

        // The training entry flies to the training console, which asks for a piece; its Back flies back to the maps.
        player.Click("ShipCanvas/Button:Training");
        player.WaitFor(s => s.Find("ShipCanvas/Button:Options") is null && s.Find("TrainingCanvas/SelectPieceText") is not null, "the training console");
        player.Shot("04-training-console");
        player.Click("TrainingCanvas/Button:TrainingConsoleBack");
        player.WaitFor(s => s.Find("ShipCanvas/Button:Options") is not null && s.Find("ShipCanvas/Button:Training") is not null, "the maps again");
        Assert.DoesNotContain("Unhandled exception", player.Output);
        player.Dispose();

        // Started again, the tour is not shown again and the choice stands.
        using (var again = ScriptedPlayer.Start(data, ShotFolder))
        {
            var second = again.WaitFor(s => s.Find("ShipCanvas/Button:Training") is not null && s.Find("ClickInfoText")?.Text.Length > 0, "the ship menu on the second start", 60);
            Assert.Null(second.Find("IntroPellwick"));
            Assert.Equal("EASY", second.Find("Button:Difficulty/DificultyText")!.Text);
            again.Shot("05-ship-menu-again");
        }

        // With the server off, the game starts from what it cached.
        using var offline = ScriptedPlayer.Start(data, ShotFolder, new Dictionary<string, string?> { ["ZARVENTO_SERVER_BASE_URL"] = ClosedAddress() });
        var cached = offline.WaitFor(s => s.Find("ShipCanvas/Button:Training") is not null && s.Find("LoadingCanvas") is null, "the ship menu without a server", 60);
        Assert.Null(cached.Find("ErrorCanvas"));
        offline.Shot("06-ship-menu-offline");
        Assert.Contains("Loading catlog from localPath", offline.Output);
        Assert.DoesNotContain("Unhandled exception", offline.Output);
    }

    private static string ClosedAddress()
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        return $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}/";
    }
}
