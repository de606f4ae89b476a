using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Text;
using IO.Swagger.Client;
using IO.Swagger.Model;
using ZarventoClient;
using ZarventoClient.Model;

namespace Zarvento.Game.Tests.Window;

/// <summary>A board whose right answers are known: its position as the content gives it and its solutions' plays.</summary>
internal sealed record KnownBoard(BoardLayout Layout, bool IsMove, IReadOnlyList<string> Plays);

/// <summary>How a move is made on the board: by dragging the piece, or by a click on it and a click on its square.</summary>
internal enum MoveHand
{
    Drag,
    Clicks,
    /// <summary>Drag on the first board answered, clicks on the next, and so on.</summary>
    Alternate,
}

/// <summary>How a played level ended, with the screen that showed it.</summary>
internal sealed record LevelEnd(string Button, ScreenObjects Screen, int BoardsAnswered, int Drags, int ClickMoves, int Taps, string Log)
{
    public bool Completed => Button == ScriptedBoardAnswers.CompleteContinue;
    public bool TutorialCompleted => Button == ScriptedBoardAnswers.TutorialContinue;
}

/// <summary>
/// Plays the board scene through the window as a player who knows the answers: it reads the live board
/// from the positions file (the pieces under "GamePiecesRoot" and the 64 glow squares "Quad_Glow_(x, y)",
/// matched by their places in the world), finds it among the known boards (turned half round with the
/// colours swapped when the game shows it from the other side), and taps the pieces a touch board asks
/// for or moves the piece of a move board by a drag or by two clicks. A tutorial's "Continue" is pressed
/// and the piece its hand points at is tapped; the first 3D board's turning lessons are followed. It plays
/// until a level-end panel's button shows.
/// </summary>
internal static class ScriptedBoardAnswers
{
    public const string CompleteContinue = "Button:CompleteContinue";
    public const string TutorialContinue = "Button:TutorialContinue";
    public const string FailRetry = "Button:LevelFailRetry";

    private const string TutorialPanelContinue = "AnnouncePanel/Button:Continue";

    /// <summary>How long a board may show no change after an answer before the answer is given again (a click before play began is not taken).</summary>
    private const double AnswerTakenSeconds = 4;

    private static readonly string[] EndButtons = [CompleteContinue, TutorialContinue, FailRetry];

    /// <summary>The boards of one level of a world file cached in the data folder ("{world id}.json").</summary>
    public static IReadOnlyList<KnownBoard> FromCachedWorld(string dataFolder, int worldId, int levelId)
    {
        var world = MessageJson.Read<InlineResponse200World>(File.ReadAllText(Path.Combine(dataFolder, worldId + ".json")))
            ?? throw new InvalidDataException($"The cached world {worldId} does not read");
        var level = world.Levels?.FirstOrDefault(l => l.Id == levelId) ?? throw new InvalidDataException($"No level {levelId} in world {worldId}");
        var boards = new List<KnownBoard>();
        foreach (var problem in level.Problems ?? [])
        {
            if (FenParser.Parse(problem.Board ?? "", out var read) != 0 || read is null) continue;
            var mode = problem.PlayMode ?? level.PlayMode ?? world.Metadata?.PlayMode;
            var plays = (problem.Solutions ?? []).Select(s => s.Play ?? "").Where(p => p.Length >= 2).ToList();
            boards.Add(new KnownBoard(read.Layout, IsMoveMode(mode), plays));
        }
        return boards;
    }

    /// <summary>
    /// Answers every board until a level-end panel shows its button: the level-complete view's
    /// "Button:CompleteContinue", the tutorial-complete panel's "Button:TutorialContinue" or the fail panel's "Button:LevelFailRetry".
    /// <paramref name="beforeAnswer"/> is called with the number of boards answered so far, before each board is answered
    /// (for a picture of the board in play).
    /// </summary>
    public static LevelEnd PlayLevel(ScriptedPlayer player, IReadOnlyList<KnownBoard> boards, MoveHand hand = MoveHand.Alternate, double seconds = 180, Action<int>? beforeAnswer = null)
    {
        var clock = Stopwatch.StartNew();
        var log = new StringBuilder();
        void Note(string what) => log.Append(CultureInfo.InvariantCulture, $"{clock.Elapsed.TotalSeconds:0.0} s: {what}\n");
        var answered = 0;
        var drags = 0;
        var clickMoves = 0;
        var taps = 0;
        string? lastAnswered = null;
        var attempt = 0;
        var answeredAt = TimeSpan.Zero;
        LiveBoard? previous = null;
        while (clock.Elapsed.TotalSeconds < seconds)
        {
            if (player.HasQuit) throw new InvalidOperationException("The program quit during the level.\n" + player.Output);
            var screen = player.Screen();
            if (EndButtons.Select(screen.Find).FirstOrDefault(b => b is not null) is { } end)
            {
                Note(end.Name);
                return new LevelEnd(end.Name, screen, answered, drags, clickMoves, taps, log.ToString());
            }
            if (screen.Find(TutorialPanelContinue) is { Width: > 0 } next)
            {
                Note("tutorial panel's Continue");
                player.Click(next);
                Thread.Sleep(300);
                continue;
            }
            if (TurningLesson(player, screen))
            {
                Note("turning lesson");
                previous = null;
                continue;
            }
            var live = LiveBoard.Read(screen);
            // A board is answered once it holds still: pieces fly in and the camera settles first.
            var settled = live is not null && previous is not null && live.Key == previous.Key;
            previous = live;
            if (!settled || live is null)
            {
                Thread.Sleep(150);
                continue;
            }
            if (live.Key == lastAnswered && clock.Elapsed - answeredAt < TimeSpan.FromSeconds(AnswerTakenSeconds))
            {
                Thread.Sleep(150);
                continue;
            }
            var known = live.TutorialHand is null ? Match(live, boards) : null;
            attempt = live.Key == lastAnswered ? attempt + 1 : 0;
            if (live.Key != lastAnswered && (live.TutorialHand is not null || known is not null)) beforeAnswer?.Invoke(answered);
            if (live.TutorialHand is { } pointed)
            {
                var aim = live.AimAt(pointed, attempt);
                player.ClickAt(aim.X, aim.Y);
                Note("tap on the tutorial hand's " + pointed.Name);
                taps++;
            }
            else if (known is { } found)
            {
                var (board, turned) = found;
                if (board.IsMove)
                {
                    var useDrag = hand == MoveHand.Drag || (hand == MoveHand.Alternate && answered % 2 == 0);
                    MakeMove(player, live, board.Plays[0], turned, useDrag, attempt);
                    Note($"{(useDrag ? "drag" : "clicks")} {board.Plays[0]}{(turned ? " turned" : "")}");
                    if (useDrag) drags++;
                    else clickMoves++;
                }
                else
                {
                    foreach (var square in board.Plays.Select(p => Square(p, turned)).Distinct())
                    {
                        var piece = live.PieceOn(square) ?? throw new InvalidDataException($"No piece on {square} to tap");
                        var aim = live.AimAt(piece, attempt);
                        player.ClickAt(aim.X, aim.Y);
                        Note($"tap {piece.Name} on {square}{(turned ? " turned" : "")}");
                        taps++;
                        Thread.Sleep(100);
                    }
                }
            }
            else
            {
                Thread.Sleep(150);
                continue;
            }
            if (live.Key != lastAnswered) answered++;
            else Note("the same board again: the answer was not taken");
            lastAnswered = live.Key;
            answeredAt = clock.Elapsed;
            previous = null;
        }
        throw new TimeoutException($"The level did not end in {seconds} s ({answered} boards answered):\n{log}Seen:\n{player.Screen().Describe()}");
    }

    /// <summary>
    /// The first 3D board's lessons in turning it: a swipe off the board, then the two-finger turn (a right
    /// drag on the desktop), then a double click off the board to turn it back. True when one was given.
    /// </summary>
    private static bool TurningLesson(ScriptedPlayer player, ScreenObjects screen)
    {
        var rotate = screen.Find("RotateInstructionPanel(Clone)/Text");
        var reset = screen.Find("ResetInstructionPanel(Clone)/Text");
        if (rotate is null && reset is null) return false;
        // Off the board, however far it is turned: the empty space right of it, under the gem counter.
        var window = screen.Find("PlayCanvas") ?? throw new InvalidOperationException("No board scene display");
        var (x, y) = (window.Width * 0.86f, window.Height * 0.36f);
        if (reset is not null) player.DoubleClickAt(x, y);
        else player.Drag(x, y, x + 100f, y, rightButton: rotate!.Text.Contains("two finger", StringComparison.Ordinal));
        // The lesson moves on within a few frames; one not taken (a loaded machine) is given again.
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < 5)
        {
            var now = player.Screen();
            if (now.Find("RotateInstructionPanel(Clone)/Text")?.Text != rotate?.Text || now.Find("ResetInstructionPanel(Clone)/Text")?.Text != reset?.Text) break;
            Thread.Sleep(100);
        }
        return true;
    }

    /// <summary>Every content mode but the four touch modes is answered by one move.</summary>
    public static bool IsMoveMode(string? mode) => mode is not ("Find:Target" or "Find:Threat" or "Find:MultiTargets" or "Find:MultiThreats" or "Training");

    /// <summary>The known board the live board shows, and whether it shows it turned; null when none fits.</summary>
    internal static (KnownBoard Board, bool Turned)? Match(LiveBoard live, IReadOnlyList<KnownBoard> boards)
    {
        foreach (var board in boards)
        {
            if (SameLayout(live.Layout, board.Layout)) return (board, false);
            if (SameLayout(live.Layout, BoardLayout.FlipColors(board.Layout))) return (board, true);
        }
        return null;
    }

    /// <summary>"e4" as a square; seen from the other side the board is turned half round.</summary>
    internal static BoardLoc Square(string text, bool turned)
    {
        FenParser.interpretTouch(text, out var square);
        return turned ? square.getFlip() : square;
    }

    private static bool SameLayout(IReadOnlyDictionary<BoardLoc, (Colors, ChessTypes)> live, BoardLayout known) =>
        live.Count == known.Count && known.All(entry => live.TryGetValue(entry.Key, out var there) && there == entry.Value);

    private static void MakeMove(ScriptedPlayer player, LiveBoard live, string play, bool turned, bool drag, int attempt)
    {
        var from = Square(play[..2], turned);
        var to = Square(play[2..4], turned);
        var mover = live.PieceOn(from) ?? throw new InvalidDataException($"No piece on {from} to move for {play}");
        var fromSquare = live.Squares[from];
        var toSquare = live.Squares[to];
        var grip = live.AimAt(mover, attempt);
        if (drag)
        {
            // A piece stands above its square; the dragged piece is let go where it would stand on the target.
            var lift = new Vector2(mover.X - fromSquare.X, mover.Y - fromSquare.Y);
            player.Drag(grip.X, grip.Y, toSquare.X + lift.X, toSquare.Y + lift.Y);
            return;
        }
        player.ClickAt(grip.X, grip.Y);
        Thread.Sleep(150);
        var target = live.PieceOn(to) is { } taken ? live.AimAt(taken, attempt) : new Vector2(toSquare.X, toSquare.Y);
        player.ClickAt(target.X, target.Y);
    }
}

/// <summary>The board as the window shows it: which piece stands on which square, and where each is on screen.</summary>
internal sealed class LiveBoard
{
    private const string PiecesRoot = "GamePiecesRoot/";
    private const string GlowSquare = "Quad_Glow_";

    private static readonly Dictionary<string, Colors> ColourWords = new() { ["WHITE"] = Colors.White, ["BLACK"] = Colors.Black };

    private readonly Dictionary<BoardLoc, ScreenObject> _pieces;

    private LiveBoard(Dictionary<BoardLoc, ScreenObject> squares, Dictionary<BoardLoc, ScreenObject> pieces, Dictionary<BoardLoc, (Colors, ChessTypes)> layout, ScreenObject? hand)
    {
        Squares = squares;
        _pieces = pieces;
        Layout = layout;
        TutorialHand = hand;
        Key = string.Join(';', layout.OrderBy(e => e.Key.x * 8 + e.Key.y).Select(e => $"{e.Key.x}{e.Key.y}{e.Value}"))
            + string.Concat(pieces.Values.Select(p => $"|{p.X:0},{p.Y:0}")) + (hand is null ? "" : "|hand");
    }

    /// <summary>The glow square of each board square, as the positions file gives it.</summary>
    public IReadOnlyDictionary<BoardLoc, ScreenObject> Squares { get; }

    public IReadOnlyDictionary<BoardLoc, (Colors, ChessTypes)> Layout { get; }

    /// <summary>The piece a tutorial's hand points at, if one does.</summary>
    public ScreenObject? TutorialHand { get; }

    /// <summary>The board in one text: equal for two readings when nothing moved.</summary>
    public string Key { get; }

    public ScreenObject? PieceOn(BoardLoc square) => _pieces.GetValueOrDefault(square);

    /// <summary>
    /// A point of the piece to click: its middle first, then, when a click was not taken, higher and lower
    /// up its height (a 3D piece's shape may leave its middle uncovered). The piece stands half a square's
    /// width above its square, so the square-to-piece step on screen gives the way up.
    /// </summary>
    public Vector2 AimAt(ScreenObject piece, int attempt)
    {
        var square = Squares.First(entry => _pieces.GetValueOrDefault(entry.Key) == piece).Value;
        var up = new Vector2(piece.X - square.X, piece.Y - square.Y);
        var heights = new[] { 1f, 1.6f, 0.5f, 2.1f };
        return new Vector2(square.X, square.Y) + up * heights[attempt % heights.Length];
    }

    /// <summary>The live board, or null while a piece stands off its square (flying in or dragged) or no board shows.</summary>
    public static LiveBoard? Read(ScreenObjects screen)
    {
        var squares = new Dictionary<BoardLoc, ScreenObject>();
        foreach (var glow in screen.Objects.Where(o => o.Name.StartsWith(GlowSquare, StringComparison.Ordinal) && o.World is not null))
        {
            var digits = glow.Name.Where(char.IsDigit).Select(c => c - '0').ToArray();
            if (digits.Length == 2) squares[new BoardLoc(digits[0], digits[1])] = glow;
        }
        if (squares.Count != 64) return null;
        var pieces = new Dictionary<BoardLoc, ScreenObject>();
        var layout = new Dictionary<BoardLoc, (Colors, ChessTypes)>();
        ScreenObject? hand = null;
        foreach (var piece in screen.Objects.Where(o => o.Path.StartsWith(PiecesRoot, StringComparison.Ordinal) && o.Path.Count(c => c == '/') == 1))
        {
            if (Word(piece.Name) is not { } word) continue;
            if (Under(piece.World!.Value, squares) is not { } square) return null;
            pieces[square] = piece;
            layout[square] = word;
            if (screen.Objects.Any(o => o.Path.StartsWith(piece.Path + "/", StringComparison.Ordinal) && o.Name.StartsWith("hand", StringComparison.Ordinal))) hand = piece;
        }
        return pieces.Count == 0 ? null : new LiveBoard(squares, pieces, layout, hand);
    }

    /// <summary>"rookWHITE" as its colour and type; null for other names (the starting line-up's holders).</summary>
    private static (Colors, ChessTypes)? Word(string name)
    {
        foreach (var (suffix, colour) in ColourWords)
        {
            if (name.EndsWith(suffix, StringComparison.Ordinal) && Enum.TryParse<ChessTypes>(name[..^suffix.Length], ignoreCase: true, out var type) && char.IsLower(name[0]))
                return (colour, type);
        }
        return null;
    }

    /// <summary>The square whose glow lies under this place in the world, within a tenth of a square.</summary>
    private static BoardLoc? Under(Vector3 place, Dictionary<BoardLoc, ScreenObject> squares)
    {
        foreach (var (square, glow) in squares)
        {
            var at = glow.World!.Value;
            if (MathF.Abs(at.X - place.X) < 0.1f && MathF.Abs(at.Z - place.Z) < 0.1f) return square;
        }
        return null;
    }
}
