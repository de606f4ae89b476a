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
    private const int FirstWorld = 201;
    private const int FirstLevel = 2011;
    private const int SecondLevel = 2012;

    private static readonly string ShotFolder = Path.Combine(Path.GetTempPath(), "zarvento-e2e", "shots");

    private static string FreshDataFolder() => Path.Combine(Path.GetTempPath(), "zarvento-e2e", "data-" + Guid.NewGuid().ToString("N"));

    [WindowFact]
    public void A_new_player_plays_the_first_planet_goes_on_quits_and_finds_the_star_and_the_next_planet_and_plays_from_the_cache()
    {
        var data = FreshDataFolder();
        using (var player = ScriptedPlayer.Start(data, ShotFolder))
        {
            TakeTheTourAsBeginner(player);
            VisitTheTrainingConsole(player);
            var world = FlyToTheFirstWorld(player, "06-world-screen");
            Assert.Equal("Quadrant 1 Alnair", world.Find("WorldCanvas/TitleBar/WorldName")!.Text);
            Assert.Null(world.Find("LevelButton_2/StarsHolder(Clone)"));

            // A new player is shown the tutorial button first; then Play starts the first planet's level, its tutorial with it.
            player.Click("WorldCanvas/Button:Tutorial");
            player.WaitFor(s => s.Find("LevelDescription")?.Text.Contains("Click on the planet or play to begin.", StringComparison.Ordinal) == true, "the level's description");
            player.Click("WorldCanvas/Button:Play");
            player.WaitForScene("Scenes/RozozIziruz", 30);
            var board = player.WaitFor(s => s.Find("GamePiecesRoot/kingWHITE") is not null && s.Find("AnnouncePanel/Button:Continue") is not null, "the board with the tutorial's first panel", 30);
            Assert.Equal("Continue", board.Find("AnnouncePanel/Button:Continue/Label")!.Text);
            player.Shot("07-board-tutorial");

            // The tutorial is played through its hand's pieces; PLAY ON plays the level itself with the content's answers.
            var boards = ScriptedBoardAnswers.FromCachedWorld(data, FirstWorld, FirstLevel);
            var tutorial = ScriptedBoardAnswers.PlayLevel(player, boards);
            Assert.True(tutorial.TutorialCompleted, $"the tutorial ended with {tutorial.Button}:\n{tutorial.Log}");
            player.Shot("08-tutorial-complete");
            player.Click(ScriptedBoardAnswers.TutorialContinue);
            player.WaitGone(ScriptedBoardAnswers.TutorialContinue);
            var level = ScriptedBoardAnswers.PlayLevel(player, boards);
            Assert.True(level.Completed, $"the level ended with {level.Button}:\n{level.Log}");
            Assert.Equal(boards.Count, level.BoardsAnswered);
            AssertLevelCompleteView(player);

            // NEXT PLANET goes back to the world screen with the second planet open.
            player.Click(ScriptedBoardAnswers.CompleteContinue);
            player.WaitForScene("Scenes/Zarvento_Worlds", 30);
            var next = player.WaitFor(s => s.Find("LevelButton_2/StarsHolder(Clone)") is not null && s.Find("WorldCanvas/Button:Play") is not null, "the second planet open");
            Assert.NotNull(next.Find("LevelButton_1/DuzadUdiva_Flag(Clone)"));
            player.Shot("10-next-planet");

            // Escape walks back to the ship and its quadrant map, which asks whether to quit; yes ends the game.
            QuitWithEscape(player);
            Assert.DoesNotContain("Unhandled exception", player.Output);
        }

        // Started again: no tour, EASY kept, and the world shows the first planet's star and the second planet open.
        using (var again = ScriptedPlayer.Start(data, ShotFolder))
        {
            var second = again.WaitFor(s => s.Find("ShipCanvas/Button:Training") is not null && s.Find("ClickInfoText")?.Text.Length > 0 && s.Find("LoadingCanvas") is null, "the ship menu on the second start", 60);
            Assert.Null(second.Find("IntroPellwick"));
            Assert.Equal("EASY", second.Find("Button:Difficulty/DificultyText")!.Text);
            again.Shot("12-ship-menu-again");
            // The ship's options button opens the options screen kept on the persistent object; BACK closes it.
            again.Click("ShipCanvas/Button:Options");
            Assert.Equal("OPTIONS", again.WaitFor("OptionsCanvas/Panel:Options/Title").Text);
            again.Click("Panel:Options/Button:OptionsBack");
            again.WaitGone("OptionsCanvas/Panel:Options");
            var world = FlyToTheFirstWorld(again, "13-world-with-star");
            Assert.NotNull(world.Find("LevelButton_1/DuzadUdiva_Flag(Clone)"));
            Assert.NotNull(world.Find("LevelButton_2/StarsHolder(Clone)"));
            Assert.NotEqual("0", world.Find("StarsEarned")!.Text);
            ReadmePictures.Keep(Path.Combine(ShotFolder, "13-world-with-star.png"), "world-screen");
        }

        PlayTheSecondPlanetFromTheCacheIn3D(data);
    }

    /// <summary>With the server off, the game starts from what it cached and plays the second planet, in 3D.</summary>
    private static void PlayTheSecondPlanetFromTheCacheIn3D(string data)
    {
        using var offline = ScriptedPlayer.Start(data, ShotFolder, new Dictionary<string, string?> { ["ZARVENTO_SERVER_BASE_URL"] = ClosedAddress() });
        var cached = offline.WaitFor(s => s.Find("ShipCanvas/Button:Training") is not null && s.Find("LoadingCanvas") is null, "the ship menu without a server", 60);
        Assert.Null(cached.Find("ErrorCanvas"));
        offline.Shot("14-ship-menu-offline");
        Assert.Contains("Loading catlog from localPath", offline.Output);
        FlyToTheFirstWorld(offline, "15-world-offline");
        offline.Click("WorldCanvas/Button:Options");
        offline.Click(offline.WaitFor("OptionsCanvas/Panel:Options/Image:3D"));
        offline.Click("Button:OptionsBack");
        offline.WaitGone("Button:OptionsBack");
        offline.Click(offline.WaitSettled("LevelButton_2"));
        offline.WaitFor(s => s.Find("LevelDescription")?.Text.Length > 0, "the second planet's description");
        offline.Click("WorldCanvas/Button:Play");
        offline.WaitForScene("Scenes/RozozIziruz", 30);
        offline.WaitFor("PlayCanvas/PlayCanvas3d/LevelName");
        var played = ScriptedBoardAnswers.PlayLevel(offline, ScriptedBoardAnswers.FromCachedWorld(data, FirstWorld, SecondLevel), beforeAnswer: answered =>
        {
            if (answered == 2) ReadmePictures.Keep(offline.Shot("16-board-3d-offline"), "board-3d");
        });
        Assert.True(played.Completed, $"the cached level ended with {played.Button}:\n{played.Log}");
        offline.Shot("17-level-complete-offline");
        Assert.DoesNotContain("Unhandled exception", offline.Output);
    }

    private static void TakeTheTourAsBeginner(ScriptedPlayer player)
    {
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
        // The hint is typed a character at a time; the picture shows it whole.
        Thread.Sleep(TimeSpan.FromSeconds(menu.Find("ClickInfoText")!.Text.Length * MenuControllerShip.RevealSecondsPerCharacter + 1.5));
        var shotPath = player.Shot("03-ship-menu");
        var shot = ScreenCapture.ReadPng(shotPath);
        Assert.Equal((1280, 720), (shot.Width, shot.Height));
        ReadmePictures.Keep(shotPath, "ship-menu");
    }

    private static void VisitTheTrainingConsole(ScriptedPlayer player)
    {
        // The training entry flies to the training console, which asks for a piece; its Back flies back to the maps.
        player.Click("ShipCanvas/Button:Training");
        player.WaitFor(s => s.Find("ShipCanvas/Button:Options") is null && s.Find("TrainingCanvas/SelectPieceText") is not null, "the training console");
        player.Shot("04-training-console");
        player.Click("TrainingCanvas/Button:TrainingConsoleBack");
        player.WaitFor(s => s.Find("ShipCanvas/Button:Options") is not null && s.Find("ShipCanvas/Button:Training") is not null, "the maps again");
    }

    /// <summary>The first quadrant opens its star map; the first star system, then LAUNCH!, flies through the wormhole to the world screen.</summary>
    private static ScreenObjects FlyToTheFirstWorld(ScriptedPlayer player, string shot)
    {
        // The maps take clicks once the levels are loaded.
        player.WaitGone("LoadingCanvas", 60);
        player.ClickUntil("QuadrantEasy/Quadrant_1", s => s.Find("ClickInfoText")?.Text == "Select a star system and then hit 'Launch!'.", "the star map's hint");
        if (shot == "06-world-screen") player.Shot("05-star-map");
        player.Click(player.WaitSettled("StarSystem_1/Zarvento_Star"));
        player.Click("SideConsole/Button:ConsoleGo");
        player.WaitForScene("Scenes/Zarvento_Worlds", 30);
        static bool Shown(ScreenObjects s) => s.Find("LevelButton_1") is not null && s.Find("WorldCanvas/Button:Play") is not null && s.Find("WorldCanvas/TitleBar/WorldName")?.Text.Length > 0;
        player.WaitFor(Shown, "the world screen's planets and title");
        // The camera glides to the current planet; the picture waits until it is still.
        player.WaitSettled("LevelButton_1");
        player.Shot(shot);
        return player.WaitFor(Shown, "the world screen");
    }

    private static void AssertLevelCompleteView(ScriptedPlayer player)
    {
        // The stars show one a second, then the buttons; the buttons' texts are those of a world not yet done.
        var view = player.WaitFor(s => s.Find("Button:CompleteContinue") is not null && s.Find("Star1") is not null, "the level-complete view with a star", 30);
        Assert.Equal("NEXT PLANET", view.Find("Button:CompleteContinue/Label")!.Text);
        Assert.Equal("BACK TO  SHIP", view.Find("Button:CompleteMenu/Label")!.Text);
        Assert.Contains(view.Objects, o => o.Path.EndsWith("LevelCompleteText", StringComparison.Ordinal) && o.Text.Length > 0);
        // The buttons fade in over a second; the picture shows them whole.
        Thread.Sleep(1500);
        player.Shot("09-level-complete");
    }

    private static void QuitWithEscape(ScriptedPlayer player)
    {
        player.Press("Escape");
        player.WaitForScene("Scenes/MainmenuShip", 30);
        player.WaitFor(s => s.Find("ShipCanvas/Button:Training") is not null, "the ship menu's maps", 60);
        ScreenObjects? asked = null;
        for (var press = 0; press < 4 && asked is null; press++)
        {
            player.Press("Escape");
            try
            {
                asked = player.WaitFor(s => s.WithText("Do you really want to exit?") is not null, "the quit question", 8);
            }
            catch (TimeoutException) when (press < 3)
            {
                // The first press goes back from a star map to the quadrant map; the next asks.
            }
        }
        Assert.Equal("YES", asked!.Find("PopUpDialog/Panel/Button:DialogAccept/Label")!.Text);
        player.Shot("11-quit-question");
        player.Click("PopUpDialog/Panel/Button:DialogAccept");
        Assert.True(player.WaitForExit(30), "the game did not end after yes to the quit question");
        Assert.Equal(0, player.ExitCode);
    }

    private static string ClosedAddress()
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        return $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}/";
    }
}
