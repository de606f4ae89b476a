using System.Globalization;
using IO.Swagger.Client;
using IO.Swagger.Model;
using Zarvento.Platform.Services;
using ZarventoClient.Player;

namespace Zarvento.Game.Tests.Window;

/// <summary>
/// The built program played through the X server on a planet whose boards are answered by moving a piece:
/// a player whose save holds the second star system's last planet won (so the third star system, the
/// first one of moves, is open) and who has seen the ship tour and the move tutorial.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class MovePlanetEndToEndTests
{
    private const int SecondWorld = 202;
    private const int MoveWorld = 203;
    private const int MoveLevel = 2031;

    private static readonly string ShotFolder = Path.Combine(Path.GetTempPath(), "zarvento-e2e", "shots");

    [WindowFact]
    public void A_player_moves_the_pieces_of_a_move_planet_by_drags_and_by_clicks_on_piece_and_square()
    {
        var data = Path.Combine(Path.GetTempPath(), "zarvento-e2e", "data-" + Guid.NewGuid().ToString("N"));
        SeedPlayer(data);
        using var player = ScriptedPlayer.Start(data, ShotFolder);
        // A quadrant answers a click once the three catalogs are cached (before that it offers the no-internet pop-up).
        string[] catalogs = ["catalogEasy.json", "catalogMedium.json", "catalogHard.json"];
        player.WaitFor(s => s.Find("ShipCanvas/Button:Training") is not null && s.Find("LoadingCanvas") is null
            && catalogs.All(c => File.Exists(Path.Combine(data, c))), "the ship menu with the catalogs cached", 90);
        player.ClickUntil("QuadrantEasy/Quadrant_1", s => s.Find("ClickInfoText")?.Text == "Select a star system and then hit 'Launch!'.", "the star map's hint");
        player.Click(player.WaitSettled("StarSystem_3/Zarvento_Star"));
        player.Click("SideConsole/Button:ConsoleGo");
        player.WaitForScene("Scenes/Zarvento_Worlds", 30);
        var world = player.WaitFor(s => s.Find("WorldCanvas/TitleBar/WorldName")?.Text.Length > 0 && s.Find("LevelButton_1/StarsHolder(Clone)") is not null, "the third world's first planet");
        Assert.Equal("Quadrant 1 Capella", world.Find("WorldCanvas/TitleBar/WorldName")!.Text);
        player.WaitSettled("LevelButton_1");
        player.Shot("31-move-world");

        player.Click("WorldCanvas/Button:Play");
        player.WaitForScene("Scenes/RozozIziruz", 30);
        var boards = ScriptedBoardAnswers.FromCachedWorld(data, MoveWorld, MoveLevel);
        Assert.All(boards, board => Assert.True(board.IsMove));
        var end = ScriptedBoardAnswers.PlayLevel(player, boards, MoveHand.Alternate, beforeAnswer: answered =>
        {
            if (answered == 1) player.Shot("32-move-board");
        });

        Assert.True(end.Completed, $"the move planet ended with {end.Button}:\n{end.Log}");
        Assert.Equal(boards.Count, end.BoardsAnswered);
        Assert.True(end.Drags > 0 && end.ClickMoves > 0, $"{end.Drags} drags and {end.ClickMoves} click moves:\n{end.Log}");
        Assert.Equal("NEXT PLANET", player.WaitFor("Button:CompleteContinue/Label").Text);
        // The buttons fade in over a second; the picture shows them whole.
        Thread.Sleep(1500);
        player.Shot("33-move-level-complete");
        Assert.DoesNotContain("Unhandled exception", player.Output);
    }

    /// <summary>Preferences of a player past the ship tour, the world screen's introduction and the move tutorial; a save with the second world's last planet won.</summary>
    private static void SeedPlayer(string data)
    {
        Directory.CreateDirectory(data);
        var preferences = new PreferenceStore(new DataFolder(data), new EngineLog());
        preferences.SetInt(PreferenceConstants.KEY_HELPER_ARROW, 1);
        preferences.SetInt(PreferenceConstants.KEY_TUTORIAL_INTRO_ANIMATION, 1);
        preferences.SetString(PreferenceConstants.KEY_TUTORIAL_COMPLETED_PLAYMODES, "Find:Target,Find:Threat,Take:Target");

        var world = MessageJson.Read<InlineResponse200World>(File.ReadAllText(ContentWorld(SecondWorld)))!;
        var last = world.Levels![^1];
        var record = new LevelRecord
        {
            LevelName = last.Id!.Value.ToString(CultureInfo.InvariantCulture),
            WorldID = SecondWorld,
            TimePlayed = "2026-12-26 20:00:00",
        };
        foreach (var problem in last.Problems!)
        {
            record.problems.Add(new ProbRecord
            {
                zhash = long.Parse(problem.Zhash!, CultureInfo.InvariantCulture),
                solved = true,
                solveTime = 0.4f,
                score = 100,
            });
        }
        File.WriteAllText(Path.Combine(data, "game03.sav"), SaveDocument.Write(new SaveDataObject([record])));
    }

    private static string ContentWorld(int id)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Zarvento.sln"))) return Path.Combine(dir.FullName, "content", "worlds", id.ToString(CultureInfo.InvariantCulture) + ".json");
        }
        throw new DirectoryNotFoundException("No Zarvento.sln above " + AppContext.BaseDirectory);
    }
}
