using Zarvento.Logic.Tests.Exercise;
using ZarventoClient;
using ZarventoClient.Model;

namespace Zarvento.Integration.Tests.Play;

/// <summary>
/// A quick player who knows the answers: the plays of the board's solutions as the server sent them,
/// found on the live board (turned round when the exercise shows the board from the other side).
/// Touch boards get a tap on every piece a solution names; move boards get one solution's move,
/// picked up and dropped on its square: the solution at the player's round, counted round the list,
/// so that playing a level once per round plays every solution of every board.
/// </summary>
public static class RightAnswers
{
    /// <summary>Quick enough for a star on the hardest difficulty, slow enough to be a human answer.</summary>
    public const float ThinkTime = 0.3f;
    public const float TapGap = 0.1f;
    public const float DropDelay = 0.1f;

    /// <summary>The player of the given round (0 first).</summary>
    public static Action<BoardSceneDriver> OfRound(int round) => driver => Play(driver, round);

    /// <summary>How many rounds play every solution of the level's boards.</summary>
    public static int Rounds(BaseLevel level) =>
        IsMoveMode(level.problemType) ? level.Max(problem => problem.Solutions?.Count ?? 1) : 1;

    private static void Play(BoardSceneDriver driver, int round)
    {
        var env = driver.Env;
        var problem = env.problem ?? throw new InvalidOperationException("A reaction began without a problem");
        var plays = (problem.Solutions ?? []).Select(solution => solution.Play ?? "").ToList();
        if (plays.Count == 0)
        {
            throw new InvalidDataException("The board has no solution");
        }

        var turned = !ReferenceEquals(env.model.problem, problem);
        var expected = driver.Env.am.playmode?.getExpectedAction()?.Count ?? 0;
        if (expected != plays.Count)
        {
            throw new InvalidDataException($"{expected} expected actions for {plays.Count} solutions");
        }

        if (IsMoveMode(env.currentLevel?.problemType))
        {
            var move = plays[round % plays.Count];
            var mover = PieceOn(env, move[..2], turned);
            if (mover.color != env.playingAs)
            {
                throw new InvalidDataException($"the move {move} moves a piece of {mover.color}, not of the player's {env.playingAs}");
            }

            var target = Square(move[2..], turned);
            driver.After(ThinkTime, () => driver.TapPiece(mover));
            driver.After(ThinkTime + DropDelay, () => driver.Drop(target));
            return;
        }

        var t = ThinkTime;
        foreach (var piece in plays.Select(play => PieceOn(env, play, turned)).Distinct())
        {
            driver.After(t, () => driver.TapPiece(piece));
            t += TapGap;
        }
    }

    /// <summary>Every content mode but the four touch modes is answered by one move.</summary>
    private static bool IsMoveMode(string? mode) => mode is not ("Find:Target" or "Find:Threat" or "Find:MultiTargets" or "Find:MultiThreats");

    private static PieceModel PieceOn(ClientEnv env, string square, bool turned) =>
        env.model.pieceAt(Square(square, turned)) ?? throw new InvalidDataException($"no piece on {square} for the solution");

    /// <summary>"e4" as a square; seen from the other side the board is turned half round.</summary>
    private static BoardLoc Square(string text, bool turned)
    {
        var square = new BoardLoc(text[0] - 'a', text[1] - '1');
        return turned ? new BoardLoc(7 - square.x, 7 - square.y) : square;
    }
}
