/*
 * Appends the tutorial's instructions to the board program that generateEventProgram has begun,
 * after the events that show the pieces. BuildTutorial gathers the pieces and squares of both
 * steps, then writes spotlights, texts, hands and waits in the order they are to run; nothing is
 * played here. Two jump labels steer the run: one leads back to step One, the other past the last
 * wait to the closing events. StepTable derives the first board's extra waits from the reaction's
 * table.
 */
using ZarventoClient.Model;

namespace ZarventoClient.Control;

/// <summary>
/// The tutorial board: step One lights up the pieces the answer is about, step Two the pieces to
/// touch or move with a hand showing how. The reaction runs from step One, so the player may answer
/// at any time and the program then jumps to the end. On the level's first board each step waits
/// for the panel's continue button.
/// </summary>
public abstract partial class GamePlay
{
    /// <summary>
    /// Program and Expected throw until generateEventProgram has set them up, so this cannot run on
    /// its own.
    /// </summary>
    protected void BuildTutorial(TutorialLesson lesson, List<ExpectedAction> ea, Problem? prob, ReactionLogic? logic)
    {
        var program = Program;
        env.logger.Log($"gen tutorial, ea: {string.Join(", ", ea)}");
        var lessonActivity = program.BeginActivity(BoardActivityName, activity_level_t.BOARD);
        program.AddAsync(new ShowHintButtonEvent(true), env.hintButtonAppearDelay);

        var stepOnePieces = new List<PieceModel?>();
        var stepTwoPieces = new List<PieceModel?>();
        var stepTwoSquares = new List<BoardLoc?>();
        foreach (var action in ea)
        {
            AddStepOnePieces(lesson.StepOnePiece, action, stepOnePieces);
            // Both step Two lists get one entry per action, nulls included, so a piece and its
            // square share an index.
            stepTwoPieces.Add(action.getFirstPieceModel());
            stepTwoSquares.Add(action.getFirstBoardLoc());
        }

        var goBack = new EventProgram.ProgramLabel(EventProgram.LabelType.JUMP);
        // Count is the line the next instruction will take, so going back replays step One from
        // its first spotlight without queuing the hint button again.
        goBack.Mark(program.Count);
        LogExpectedSquares(stepTwoSquares);

        var stepOneLights = lesson.StepOneLightsMovingPieces ? stepTwoPieces : stepOnePieces;
        foreach (var piece in stepOneLights)
        {
            if (piece is not null)
            {
                // Set while the program is built, before the event runs; it overrides what
                // generateStartBoard or showLatePieces wrote for this piece.
                piece.hasSpotlight = true;
                program.Add(new PieceSpotlightEvent(piece, true), 0f);
            }
        }

        program.Add(new PieceIntroEvent(null, GetTitleForTutorialStep(TutorialSteps.One),
            GetDiscriptionForTutorialStep(TutorialSteps.One), false), lesson.IntroOneDelay);
        program.Add(new BeginReactEvent(PrepareReaction(logic), 0f), 0f);

        // Enters the tables unmarked, because its line is known only once the last wait has been
        // added.
        var end = new EventProgram.ProgramLabel(EventProgram.LabelType.JUMP);
        var reactionTable = Labels(
            (game_event_t.COMPLETE_REACTION, end),
            (game_event_t.TIMEOUT_REACTION, Continue()));
        // Must come before StepTable copies the table, or the step waits would lack the way back.
        if (lesson.HasGoBack)
        {
            reactionTable[game_event_t.TUTORIAL_GO_BACK] = goBack;
        }

        var firstBoard = env.round <= 1;
        if (firstBoard)
        {
            program.Add(new WaitEvent(StepTable(reactionTable, end), true), 0f);
        }

        foreach (var piece in stepTwoPieces)
        {
            if (piece is not null)
            {
                piece.hasSpotlight = true;
                program.AddAsync(new PieceSpotlightEvent(piece, false), lesson.StepTwoSpotlightDelay);
            }
        }

        program.AddAsync(new PieceIntroEvent(null, GetTitleForTutorialStep(TutorialSteps.Two),
            GetDiscriptionForTutorialStep(TutorialSteps.Two), true), lesson.IntroTwoDelay);
        AddHands(lesson, ea, stepTwoPieces, stepTwoSquares);

        if (firstBoard)
        {
            program.Add(new WaitEvent(StepTable(reactionTable, end), true), 0f);
        }

        // This table has no CONTINUE_TUTORIAL entry, so the continue button cannot end the last
        // wait; an answer or a timeout can.
        program.Add(new WaitEvent(reactionTable, true), 0f);
        end.Mark(program.Count);
        // The lists can differ in length: one action whose context holds two pieces gives two step
        // One entries but one step Two entry, hence a single event.
        for (var i = 0; i < stepOnePieces.Count && i < stepTwoPieces.Count; i++)
        {
            program.Add(new FinishTutorialEvent(stepOnePieces[i], stepTwoPieces[i]), 0f);
        }

        // Placed after the end mark, so an answer that jumps out of an early step still gets the
        // closing animation.
        generatePostAnimation(ea, prob);
        program.CompleteActivity(lessonActivity);
    }

    /// <summary>
    /// Adds all the context's pieces if it has any, otherwise exactly one entry, null when no piece
    /// is found. For a move context "e2e4", ContextSquares stores e4 before e2, so
    /// LastContextSquare looks at e2 and the default rule at e4.
    /// </summary>
    private void AddStepOnePieces(StepOnePieceRule rule, ExpectedAction action, List<PieceModel?> stepOnePieces)
    {
        if (action.Context?.hasPieces == true)
        {
            var pieces = new List<PieceModel>();
            action.Context.getPieces(pieces);
            stepOnePieces.AddRange(pieces);
            return;
        }

        stepOnePieces.Add(rule switch
        {
            StepOnePieceRule.LastContextSquare => PieceOnContextSquare(action, last: true),
            StepOnePieceRule.FirstMoveTarget => PieceOnTargetSquare(Expected[0]),
            _ => PieceOnContextSquare(action, last: false),
        });
    }

    private void LogExpectedSquares(List<BoardLoc?> squares)
    {
        var layout = Board.layout;
        foreach (var square in squares)
        {
            if (square is not null && layout.TryGetValue(square, out var piece))
            {
                env.logger.Log($"boardlayout contains piece {piece.color} {piece.type} in expected square touch location {square}");
            }
            else
            {
                env.logger.Log($"boardlayout contains no piece in expected square touch location {square}");
            }
        }
    }

    private void AddHands(TutorialLesson lesson, List<ExpectedAction> ea, List<PieceModel?> pieces, List<BoardLoc?> squares)
    {
        // Take(1) keeps the first entry even when it is null, and then no hand is shown.
        var handPieces = lesson.HandForEveryPiece ? pieces : pieces.Take(1).ToList();
        var touchLesson = ea.Count > 0 && ea[0] is ExpectPieceTouch;
        foreach (var piece in handPieces)
        {
            if (piece is null)
            {
                continue;
            }

            // The index comes from the full piece list, not handPieces, because squares runs
            // parallel to that one.
            BaseEvent hand = touchLesson
                ? new AnimatePieceHandEvent(piece)
                : new AnimateMovePieceHandEvent(piece, squares[pieces.IndexOf(piece)]);
            Program.AddAsync(hand, lesson.HandDelay);
        }
    }

    /// <summary>A wait of one tutorial step: the reaction's table plus the continue button, and a drag that skips to the end.</summary>
    private static Dictionary<game_event_t, EventProgram.ProgramLabel> StepTable(
        Dictionary<game_event_t, EventProgram.ProgramLabel> reactionTable, EventProgram.ProgramLabel end)
    {
        // Works on a copy, so these two entries stay out of the reaction's own table, which the
        // last wait uses.
        var table = new Dictionary<game_event_t, EventProgram.ProgramLabel>(reactionTable)
        {
            [game_event_t.CONTINUE_TUTORIAL] = Continue(),
            [game_event_t.PIECE_DRAG_START] = end,
        };
        return table;
    }
}
