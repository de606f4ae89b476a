using Zarvento.Logic.Tests.Exercise;
using ZarventoClient;
using ZarventoClient.Model;

namespace Zarvento.Integration.Tests.Play;

/// <summary>
/// A quick player who knows the answers: the plays of the board's solutions as the server sent them,
/// found on the live board (turned round when the exercise shows the board from the other side).
/// Touch boards get a tap on every piece a solution names; move boards get the first solution's move,
/// picked up and dropped on its square.
/// </summary>
public static class RightAnswers
{
    /// <summary>Quick enough for a star on the hardest difficulty, slow enough to be a human answer.</summary>
    public const float ThinkTime = 0.3f;
    public const float TapGap = 0.1f;
    public const float DropDelay = 0.1f;

    public static void Play(BoardSceneDriver driver)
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

        if (plays[0].Length == 4)
        {
            var mover = PieceOn(env, plays[0][..2], turned);
            if (mover.color != env.playingAs)
            {
                throw new InvalidDataException($"the move {plays[0]} moves a piece of {mover.color}, not of the player's {env.playingAs}");
            }

            var target = Square(plays[0][2..], turned);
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

    private static PieceModel PieceOn(ClientEnv env, string square, bool turned) =>
        env.model.pieceAt(Square(square, turned)) ?? throw new InvalidDataException($"no piece on {square} for the solution");

    /// <summary>"e4" as a square; seen from the other side the board is turned half round.</summary>
    private static BoardLoc Square(string text, bool turned)
    {
        var square = new BoardLoc(text[0] - 'a', text[1] - '1');
        return turned ? new BoardLoc(7 - square.x, 7 - square.y) : square;
    }
}
