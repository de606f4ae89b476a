using ZarventoClient;
using ZarventoClient.Control;
using ZarventoClient.Model;

namespace Zarvento.Logic.Tests.Engine.Support;

/// <summary>
/// A small exercise of the touch kind: each touch answer of the problem becomes an expected touch on
/// the live board, and the program follows the shape of a timed board: play starts, the reaction
/// judges, the solution is marked and the board completes.
/// </summary>
public sealed class TouchExercise : GamePlay
{
    public int LevelStarts { get; private set; }

    public override void generateEventProgram(Problem? prob, BoardStatus? board, ReactionLogic? logic)
    {
        ea = new List<ExpectedAction>();
        foreach (var answer in board!.problem!.Actions.OfType<ProtoTouchAction>())
        {
            var context = board.pieceAt(new BoardLoc(answer.Context[0] - 'a', answer.Context[1] - '1'));
            ea.Add(new ExpectPieceTouch(context, board.pieceAt(answer.target)));
        }
        buildProg = new EventProgram(env!);
        var activity = buildProg.BeginActivity("problem", activity_level_t.BOARD);
        buildProg.Add(new BaseEvent(game_event_t.START_BOARD_SOUND, true), 0.01f);
        buildProg.Add(new BaseEvent(game_event_t.START_BOARD_PLAY, true), 0.17f);
        var judge = logic ?? new ReactionLogic(env!, 1);
        judge.Add(ea);
        buildProg.Add(new BeginReactEvent(judge, 0f), 0f);
        buildProg.Add(new BaseEvent(game_event_t.WAIT_REACTION_COMPLETE, true), 0f);
        buildProg.Add(new MarkSolutionEvent(null), 0f);
        buildProg.CompleteActivity(activity);
        buildProg.Add(new BaseEvent(game_event_t.COMPLETE_BOARD, true), 0.1f);
    }

    public override Problem modifyProblem(Problem input) => input;

    // The program above is built whole, so the building steps of the families are not used.
    public override void configExpectation()
    {
    }

    public override void configureBoard()
    {
    }

    public override void generatePostAnimation(List<ExpectedAction> ea, Problem? probs)
    {
    }

    public override HLModels GetEarlyColor() => HLModels.YELLOW;

    public override string? GetTitleForTutorialStep(TutorialSteps step) => null;

    public override string GetDiscriptionForTutorialStep(TutorialSteps step) => string.Empty;

    public override void startLevel() => LevelStarts++;

    public override string title(Colors toPlay, ChessTypes ct) => "Touch";

    public override string instructions(Colors toPlay, ChessTypes ct) => "Touch the piece";
}
