using System.Diagnostics;
using System.Drawing;
using Zarvento.Game.Scenes;
using ZarventoClient;
using ZarventoClient.Model;

namespace Zarvento.Game.Tests.Window;

/// <summary>
/// The built program played from outside through the X server on the training console and on the
/// first tutorial level, on a fresh data folder with the content server in the program. The player
/// has had the ship tour (its preference is set), so the ship menu takes clicks at once. Every screen
/// passed leaves a picture in the shots folder of the end-to-end run.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class TrainingAndTutorialEndToEndTests
{
    private static readonly string ShotFolder = Path.Combine(Path.GetTempPath(), "zarvento-e2e", "shots");

    /// <summary>A data folder whose preferences say the first-run tour is done; everything else the program makes itself.</summary>
    private static string DataFolderAfterTheTour()
    {
        var folder = Path.Combine(Path.GetTempPath(), "zarvento-e2e", "data-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "preferences.json"), """{ "HelperArrow": { "int": 1 } }""");
        return folder;
    }

    private static ScreenObjects ShipMenu(ScriptedPlayer player) =>
        player.WaitFor(s => s.Scene == "Scenes/MainmenuShip" && s.Find("ShipCanvas/Button:Training") is not null && s.Find("ClickInfoText")?.Text.Length > 0, "the ship menu", 90);

    [WindowFact]
    public void A_player_trains_the_rook_on_the_console_to_its_end_and_comes_back_with_every_life()
    {
        using var player = ScriptedPlayer.Start(DataFolderAfterTheTour(), ShotFolder);
        var lives = ShipMenu(player).Find("ShipCanvas/LifePanel/LifeCountText")!.Text;
        Assert.Equal("5", lives);

        // The console asks for a piece; the rook's station starts its training level in the board scene.
        player.Click("ShipCanvas/Button:Training");
        player.WaitFor(s => s.Find("TrainingCanvas/SelectPieceText")?.Text == "SELECT A PIECE TO TRAIN" && s.Find("ShipCanvas/Button:Options") is null, "the training console");
        var rook = player.WaitSettled("Station:ROOK/Training_ROOK_solid");
        player.Shot("training-1-console");
        // The solid piece's origin is its foot; its body, inside the station's pick volume, stands above it.
        // A click while the camera still eases in may miss the volume; the station goes with the first that is taken.
        Repeat(player, () => player.ClickAt(rook.X, rook.Y - 35), s => s.Scene == BoardScene.Name, "the board scene", every: 6);

        // The lesson: the panel explains the piece while it shows its moves; Next leads to the practice, Next again starts it.
        var lesson = player.WaitFor(s => s.Find("TrainingPanel/Instructions")?.Text.Length > 0, "the training lesson").Find("TrainingPanel/Instructions")!.Text;
        Assert.Equal("ROOK TRAINING", player.Screen().Find("TrainingPanel/Mode")!.Text);
        player.Shot("training-2-lesson");
        Repeat(player, () => player.Click("TrainingPanel/Button:Next"), s => s.Find("TrainingPanel/Instructions") is { } text && text.Text != lesson, "the practice's instruction");
        Assert.StartsWith("Practice: You are shown two white ROOKS", player.Screen().Find("TrainingPanel/Instructions")!.Text, StringComparison.Ordinal);
        Repeat(player, () => player.Click("TrainingPanel/Button:Next"), s => FlatBoard.Read(s) is { } b && b.PiecesOf(Colors.White, ChessTypes.ROOK).Count() == 2, "the first practice board");

        // Every board: touch the rook that can take the black piece, until the training's end.
        var boards = 0;
        FlatBoard? answered = null;
        while (true)
        {
            // A board is new when it differs from the one answered and has stood still for a while (a piece in its slide is not at rest).
            FlatBoard? last = null;
            var still = Stopwatch.StartNew();
            var screen = player.WaitFor(s =>
            {
                var now = ReadyBoard(s);
                if (now is null || !now.SameAs(last)) still.Restart();
                last = now;
                return s.Find("TutorialCompletePanel") is not null || now is not null && !now.SameAs(answered) && still.Elapsed.TotalSeconds > 1.2;
            }, "a new practice board at rest or the training's end", 30);
            if (screen.Find("TutorialCompletePanel") is not null) break;
            var board = last!;
            if (boards == 0) player.Shot("training-3-board");
            var answer = board.PiecesOf(Colors.White, ChessTypes.ROOK).SingleOrDefault(board.Takes) ?? throw new InvalidDataException($"no one rook takes on {board}");
            Repeat(player, () => player.ClickAt(answer.SpriteX, answer.SpriteY), s => s.Find("TutorialCompletePanel") is not null || !board.SameAs(FlatBoard.Read(s)), $"the board after {answer}", every: 4);
            answered = board;
            boards++;
            Assert.True(boards <= 10, "a training level has ten boards");
        }
        Assert.Equal(10, boards);

        var end = player.WaitFor(s => s.Find("TutorialCompletePanel/Button:TutorialCompleteMenu") is not null, "the training's end panel");
        Assert.Equal("TRAINING COMPLETE!", end.Find("TutorialCompletePanel/trainingCompleteTitle")!.Text);
        Assert.Equal("Bravo, Master \nYou Completed \nROOK Training!".Replace('\n', ' '), end.Find("TutorialCompletePanel/trainingCompleteDescription")!.Text);
        player.Shot("training-4-complete");

        // Back on the ship, no life was spent, and the console stands whole again, zoomed out.
        player.Click("TutorialCompletePanel/Button:TutorialCompleteMenu");
        var back = ShipMenu(player);
        Assert.Equal(lives, back.Find("ShipCanvas/LifePanel/LifeCountText")!.Text);
        Assert.All(new[] { "PAWN", "KNIGHT", "BISHOP", "ROOK", "QUEEN", "KING" }, piece => Assert.NotNull(back.Find("TrainingStations/Station:" + piece)));
        Assert.Null(back.Find("TrainingCanvas/SelectPieceText"));
        // The hint is typed a character a frame; the picture shows it whole.
        Thread.Sleep(4000);
        player.Shot("training-5-ship-menu");
        Assert.DoesNotContain("Unhandled exception", player.Output);
    }

    [WindowFact]
    public void A_player_plays_the_first_planets_tutorial_through_every_panel_to_its_end()
    {
        var data = DataFolderAfterTheTour();
        using var player = ScriptedPlayer.Start(data, ShotFolder);
        // The quadrants open once every catalog is loaded; the hint says so.
        player.WaitFor(s => s.Find("ClickInfoText")?.Text == "Click on quadrant  to start exploring starmaps.", "the hint that the quadrants are open", 90);

        // To the first planet: quadrant, star system, LAUNCH!, the tutorial button, then Play.
        player.Click(player.WaitSettled("QuadrantEasy/Quadrant_1"));
        player.WaitFor(s => s.Find("ClickInfoText")?.Text == "Select a star system and then hit 'Launch!'.", "the star map's hint");
        player.Click(player.WaitSettled("StarSystem_1/Zarvento_Star"));
        player.Click("SideConsole/Button:ConsoleGo");
        player.WaitForScene("Scenes/Zarvento_Worlds", 30);
        player.WaitFor(s => s.Find("LevelButton_1") is not null && s.Find("WorldCanvas/Button:Tutorial") is not null, "the world screen's tutorial button");
        // On a first visit the tutorial button's first click ends its pulsing intro (its gold border goes); a second
        // would start the level, so the click is made again only while the border stands.
        Repeat(player, () => player.Click("WorldCanvas/Button:Tutorial"), s => s.Find("WorldCanvas/TutorialBorderImage") is null, "the end of the tutorial button's intro", every: 5);
        player.WaitFor(s => s.Find("LevelDescription")?.Text.Contains("Click on the planet or play to begin.", StringComparison.Ordinal) == true, "the level's description");
        player.Click("WorldCanvas/Button:Play");
        player.WaitForScene(BoardScene.Name, 30);

        // The first panel, beside the flat board: it names the lesson and asks to go on.
        var first = player.WaitFor(s => s.Find("tutorialCanvas/AnnouncePanel/Button:Continue") is not null && LiveBoard.Read(s) is not null, "the tutorial's first panel on the board");
        Assert.Equal("Attacker", first.Find("AnnouncePanel/tutorialTextTitle")!.Text);
        Assert.Equal("Attacker is Highlighted in Red...", first.Find("AnnouncePanel/tutorialTextInstruction")!.Text);
        var box = first.Find("tutorialCanvas/AnnouncePanel")!;
        var squares = Bounds(LiveBoard.Read(first)!);
        Assert.False(squares.IntersectsWith(new RectangleF(box.X, box.Y, box.Width, box.Height)), $"the announce panel ({box.X},{box.Y} {box.Width}x{box.Height}) stands clear of the board's squares {squares}");
        player.Shot("tutorial-1-panel");

        // Every panel is continued and every lesson's piece, pointed at by the hand, is touched, to the level's end.
        var handShown = false;
        var played = ScriptedBoardAnswers.PlayLevel(player, ScriptedBoardAnswers.FromCachedWorld(data, 201, 2011), seconds: 120, beforeAnswer: _ =>
        {
            if (handShown || !player.Screen().Objects.Any(o => o.Name == "hand2D(Clone)")) return;
            handShown = true;
            player.Shot("tutorial-2-lesson");
        });
        Assert.True(handShown, "a lesson's hand pointed at its piece");
        Assert.True(played.TutorialCompleted, $"the tutorial ended with {played.Button}:\n{played.Log}");
        Assert.Contains("tutorial panel's Continue", played.Log, StringComparison.Ordinal);
        Assert.True(played.Taps >= 1 && played.Drags + played.ClickMoves == 0, $"the lessons are touches:\n{played.Log}");

        var end = played.Screen;
        Assert.Equal("TUTORIAL COMPLETE!", end.Find("TutorialCompletePanel/trainingCompleteTitle")!.Text);
        Assert.Null(end.Find("tutorialCanvas/AnnouncePanel"));
        player.Shot("tutorial-3-complete");

        // The menu button leads back to the world screen.
        player.Click("TutorialCompletePanel/Button:TutorialCompleteMenu");
        player.WaitFor(s => s.Scene == "Scenes/Zarvento_Worlds" && s.Find("WorldCanvas/Button:Play") is not null, "the world screen again", 30);
        player.Shot("tutorial-4-world-screen");
        Assert.DoesNotContain("Unhandled exception", player.Output);
    }

    /// <summary>Does something and waits for its effect; a press the program was not yet ready for is made again.</summary>
    private static void Repeat(ScriptedPlayer player, Action act, Func<ScreenObjects, bool> done, string what, double every = 3, double seconds = 60)
    {
        var clock = Stopwatch.StartNew();
        while (true)
        {
            act();
            try
            {
                player.WaitFor(done, what, every);
                return;
            }
            catch (TimeoutException) when (clock.Elapsed.TotalSeconds < seconds)
            {
                // Not taken yet (an animation still running, a board not yet in play): press again.
            }
        }
    }

    /// <summary>A practice board whose three pieces all stand on squares of their own: two white pieces of a kind and their black target.</summary>
    private static FlatBoard? ReadyBoard(ScreenObjects screen) =>
        FlatBoard.Read(screen) is { } board && board.Pieces.Count == 3 && board.PiecesOf(Colors.Black, null).Count() == 1
            && board.Pieces.Select(p => p.Square).Distinct().Count() == 3 ? board : null;

    /// <summary>One piece of the flat board as the window shows it.</summary>
    private sealed record FlatPiece(Colors Color, ChessTypes Type, BoardLoc Square, float SpriteX, float SpriteY)
    {
        public override string ToString() => $"{Color} {Type} on {Square.toAlgebraic()}";
    }

    /// <summary>
    /// The flat board read from the positions file: the 2D camera looks straight down on a board of
    /// eight world units round the board's origin, White's first rank at the bottom. A training level
    /// shows no glow squares (each board's display clears them away again, hidden), so the live-board
    /// reader, which finds squares by their glow, cannot read it.
    /// </summary>
    private sealed class FlatBoard(IReadOnlyList<FlatPiece> pieces)
    {
        private const float WindowHeight = 720f;

        public IReadOnlyList<FlatPiece> Pieces { get; } = pieces;

        public IEnumerable<FlatPiece> PiecesOf(Colors color, ChessTypes? type) => Pieces.Where(p => p.Color == color && (type is null || p.Type == type));

        /// <summary>Whether the piece can take a piece of the other colour, with the board as it stands.</summary>
        public bool Takes(FlatPiece piece)
        {
            var layout = new BoardLayout();
            foreach (var p in Pieces) layout[p.Square] = (p.Color, p.Type);
            var finder = new MoveFinder(layout);
            finder.find(piece.Type, piece.Color, piece.Square);
            return finder.Takes.Count > 0;
        }

        public bool SameAs(FlatBoard? other) =>
            other is not null && other.Pieces.Count == Pieces.Count && Pieces.All(p => other.Pieces.Any(q => q.Color == p.Color && q.Type == p.Type && q.Square.Equals(p.Square)));

        public static FlatBoard? Read(ScreenObjects screen)
        {
            if (screen.Scene != BoardScene.Name || screen.Find("chessboard") is not { } board) return null;
            var square = WindowHeight / (2f * BoardScene.TwoDSize);
            var pieces = new List<FlatPiece>();
            foreach (var holder in screen.Objects.Where(o => o.Path.StartsWith("GamePiecesRoot/", StringComparison.Ordinal) && o.Path.Count(c => c == '/') == 1))
            {
                var word = holder.Path["GamePiecesRoot/".Length..];
                var colour = word.EndsWith("WHITE", StringComparison.Ordinal) ? Colors.White : Colors.Black;
                var type = Enum.Parse<ChessTypes>(word[..^5], ignoreCase: true);
                var look = screen.Objects.FirstOrDefault(o => o.Path == holder.Path + "/" + word + "(Clone)") ?? holder;
                var file = (int)MathF.Floor((holder.X - board.X) / square) + 4;
                var rank = (int)MathF.Floor((board.Y - holder.Y) / square) + 4;
                pieces.Add(new FlatPiece(colour, type, new BoardLoc(file, rank), look.X, look.Y));
            }
            return new FlatBoard(pieces);
        }

        public override string ToString() => string.Join(", ", Pieces.Select(p => p.ToString()).Order(StringComparer.Ordinal));
    }

    /// <summary>The window pixels the board's 64 squares cover.</summary>
    private static RectangleF Bounds(LiveBoard board)
    {
        var half = Math.Abs(board.Squares[new BoardLoc(1, 0)].X - board.Squares[new BoardLoc(0, 0)].X) / 2f;
        var xs = board.Squares.Values.Select(q => q.X).ToList();
        var ys = board.Squares.Values.Select(q => q.Y).ToList();
        return RectangleF.FromLTRB(xs.Min() - half, ys.Min() - half, xs.Max() + half, ys.Max() + half);
    }
}
