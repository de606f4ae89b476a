using ZarventoClient.Control;

namespace Zarvento.Logic.Tests.Exercise;

/// <summary>How the player answers a board in the tests, with the slips a player makes.</summary>
public static class Players
{
    public const float ThinkTime = 1.6f;
    public const float TapGap = 0.3f;
    public const float DropDelay = 0.2f;

    public enum Slip
    {
        None,
        WrongTouch,
        FailedDrop,
    }

    /// <summary>Answers without a slip.</summary>
    public static void Right(BoardSceneDriver driver) => Answer(driver, Slip.None);

    /// <summary>The player's answer to the current board: the expected touches or the first expected move, after an optional slip.</summary>
    public static void Answer(BoardSceneDriver driver, Slip slip)
    {
        var play = driver.Env.am.playmode!;
        var expected = play.getExpectedAction()!;
        var expectedPieces = expected.Select(action => action.getFirstPieceModel()).ToList();
        var t = ThinkTime;
        if (slip == Slip.WrongTouch)
        {
            var bystander = play.stat!.getPieces().First(piece => !expectedPieces.Contains(piece));
            driver.After(t, () => driver.TapPiece(bystander));
            t += TapGap;
        }

        if (expected[0] is ExpectMove move)
        {
            if (slip == Slip.FailedDrop)
            {
                driver.After(t, () => driver.TapPiece(move.piece!));
                driver.After(t + DropDelay, () => driver.Drop(move.piece!.loc));
                t += 2 * DropDelay;
            }

            driver.After(t, () => driver.TapPiece(move.piece!));
            driver.After(t + DropDelay, () => driver.Drop(move.targLoc));
            return;
        }

        if (slip == Slip.FailedDrop)
        {
            driver.After(t, () => driver.Drop(expectedPieces[0]!.loc));
            t += DropDelay;
        }

        foreach (var piece in expectedPieces.Distinct())
        {
            driver.After(t, () => driver.TapPiece(piece!));
            t += TapGap;
        }
    }
}
