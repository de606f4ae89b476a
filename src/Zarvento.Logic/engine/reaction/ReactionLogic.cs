/*
 * Tracks which expected actions of a board are still open and moves between WAITING, DRAGGING and
 * SUCCESS as events come in. Set it up with Add and a number to complete, then pass events to
 * handle, which dispatches on the state and returns the events to post. A touch on a piece can
 * complete touches, start a selection or both; the next drop or square tap ends the selection and
 * may complete a move. Finished actions move into completed, whose count against numToComplete
 * decides success. Some effects bypass the returned list and go straight to env, such as
 * animations and solution records.
 */
using System.Text;
using ZarventoClient.Animate;
using ZarventoClient.Model;

namespace ZarventoClient.Control;

/// <summary>
/// The judge of one board: matches touches, taps and drops against the expected actions, keeps the
/// selection of a piece, counts completed actions and answers with the events to post.
/// </summary>
public class ReactionLogic
{
    private const float CaptureDisappearTime = 0.01f;
    private const float ForkHighlightShare = 0.1f;

    /// <summary>
    /// A piece can have several actions, kept in the order added. The key stays even when its list
    /// has been emptied.
    /// </summary>
    private readonly Dictionary<PieceModel, List<ExpectedAction>> firstPieceTouches;
    private readonly Dictionary<BoardLoc, ExpectSquareTouch> squareTouches;
    /// <summary>
    /// Compared by reference, so two actions with the same content count as two, and one instance
    /// counts once.
    /// </summary>
    private readonly HashSet<ExpectedAction> completed;
    public int numToComplete;
    private reaction_state_t state;
    private PieceModel? inMotion;
    private readonly ClientEnv env;
    public game_event_t successEvent;
    public game_event_t timeoutEvent;
    /// <summary>
    /// Invoked without a null check, so assign an empty handler rather than null to switch the
    /// reaction off.
    /// </summary>
    public pieceTouchHandler handlePieceTouchMiss;
    public touchHandler handleSquareTouchMiss;
    public touchHandler handleDragMiss;
    public pieceTouchHandler handlePiecePartialSuccess;
    public pieceTouchHandler handleBoardComplete;
    public touchHandler handleSquarePartialSuccess;

    public ReactionLogic(ClientEnv cenv, int numToComp)
    {
        firstPieceTouches = new Dictionary<PieceModel, List<ExpectedAction>>();
        squareTouches = new Dictionary<BoardLoc, ExpectSquareTouch>();
        completed = new HashSet<ExpectedAction>(ReferenceEqualityComparer.Instance);
        successEvent = game_event_t.COMPLETE_REACTION;
        timeoutEvent = game_event_t.TIMEOUT_REACTION;
        env = cenv;
        Clear();
        handlePieceTouchMiss = ptmOtherHandler;
        handleSquareTouchMiss = tmEmptyHandler;
        handleDragMiss = tmEmptyHandler;
        handlePiecePartialSuccess = ptmEmptyHandler;
        handleBoardComplete = ptmEmptyHandler;
        handleSquarePartialSuccess = tmEmptyHandler;
        // Clear sets numToComplete to 0, so the argument has to be stored after that call.
        numToComplete = numToComp;
    }

    public reaction_state_t State => state;

    public PieceModel? InMotion => inMotion;

    /// <summary>
    /// Drops open and completed actions alike. The required number becomes 0, which the next
    /// handled event already meets, so set it again before calling handle; handlers and event types
    /// are kept.
    /// </summary>
    public void Clear()
    {
        firstPieceTouches.Clear();
        squareTouches.Clear();
        completed.Clear();
        numToComplete = 0;
        state = reaction_state_t.WAITING;
    }

    public void SetNumberToComplete(int num)
    {
        numToComplete = num;
    }

    public void Add(List<ExpectedAction> actions)
    {
        foreach (var action in actions)
        {
            Add(action);
        }
    }

    public void Add(ExpectedAction ea)
    {
        switch (ea)
        {
            case null:
                throw new ArgumentNullException(nameof(ea));
            case ExpectMove move:
                Add2(move);
                break;
            case ExpectPieceTouch touch:
                Add2(touch);
                break;
            case ExpectSquareTouch square:
                Add2(square);
                break;
            default:
                throw new NotSupportedException(ea.GetType().FullName + " not supported");
        }
    }

    public void Add2(ExpectMove em) => ActionsOf(em.piece!).Add(em);

    public void Add2(ExpectPieceTouch pt) => ActionsOf(pt.piece!).Add(pt);

    /// <summary>
    /// Unlike a piece, a square can hold only one open action: the dictionary throws on a duplicate
    /// or null key.
    /// </summary>
    public void Add2(ExpectSquareTouch est) => squareTouches.Add(est.targLoc!, est);

    /// <summary>
    /// Counts pieces and open squares, not actions: one piece with three moves plus two squares
    /// gives 3. A piece still counts once its actions are done.
    /// </summary>
    public int GetNumConfigs() => firstPieceTouches.Count + squareTouches.Count;

    public int CountCompleted() => completed.Count;

    /// <summary>Judges one event and returns the events to post, in order.</summary>
    public List<Event> handle(Event touch)
    {
        var results = new List<Event>();
        if (touch.eventType == game_event_t.TIMER)
        {
            // The timeout event comes first, and the timer event then still passes through the
            // state switch.
            results.Add(new BaseEvent(0f, game_event_t.TIMEOUT_REACTION, true));
        }
        switch (state)
        {
            case reaction_state_t.WAITING:
                handle_WAITING(touch, results);
                break;
            case reaction_state_t.DRAGGING:
                handle_DRAGGING(touch, results);
                break;
            // Nothing more is judged in this state, though a TIMER still yields its timeout event;
            // Clear goes back to WAITING.
            case reaction_state_t.SUCCESS:
                handle_SUCCESS(touch, results);
                break;
        }
        if (completed.Count >= numToComplete)
        {
            state = reaction_state_t.SUCCESS;
        }
        return results;
    }

    public void handle_WAITING(Event touch, List<Event> results)
    {
        switch (touch.eventType)
        {
            case game_event_t.PICK_PIECE:
            case game_event_t.PIECE_DRAG_START:
                JudgePieceTouch((touch as PieceTouchEvent)?.piece, results);
                break;
            case game_event_t.PICK_SQUARE:
                var square = (touch as SquareTouchEvent)?.touched;
                // Removing the entry makes an expected square count once; a second tap on it finds
                // nothing.
                if (square is not null && squareTouches.Remove(square, out var expected))
                {
                    completed.Add(expected);
                    handleSquarePartialSuccess(env, square, results);
                }
                break;
            case game_event_t.PIECE_DRAG_FAIL:
            case game_event_t.PIECE_DRAG_SUCCESS:
                env.logger.Log($"Unexpected:  Drag event in WAITING state!{touch}");
                break;
        }
        // Tested after every event in this state, so one touch can yield partial-success events,
        // SetPossibleMoves, the two completion events and the board handler's events, in that
        // order. Reaching the number here also overrides a DRAGGING state set by the same touch.
        if (completed.Count >= numToComplete)
        {
            reactionComplete(results);
            handleBoardComplete(env, null, null, results);
        }
    }

    public void handle_DRAGGING(Event touch, List<Event> results)
    {
        switch (touch.eventType)
        {
            case game_event_t.PIECE_DRAG_SUCCESS:
            case game_event_t.PICK_SQUARE:
                // Hit or miss, the selection ends here, and another try needs a new pick of the
                // piece. The state returns to WAITING before the count is tested below, so that
                // reactionComplete can still raise it to SUCCESS.
                JudgeDrop((touch as SquareTouchEvent)?.touched);
                state = reaction_state_t.WAITING;
                inMotion = null;
                break;
            case game_event_t.PIECE_DRAG_FAIL:
                state = reaction_state_t.WAITING;
                results.Add(new SetPossibleMoves(Array.Empty<BoardLoc>()));
                if (touch is SquareTouchEvent failed)
                {
                    // This runs before inMotion is cleared, so InMotion still gives the piece
                    // while State already reads WAITING.
                    handleDragMiss(env, failed.touched, results);
                }
                inMotion = null;
                break;
        }
        if (completed.Count >= numToComplete)
        {
            reactionComplete(results);
        }
    }

    public void handle_SUCCESS(Event touch, List<Event> results)
    {
    }

    public void reactionComplete(List<Event> results)
    {
        env.logger.Log($"ReactionLogic.reactionComplete: adding successEvent:{successEvent}");
        results.Add(new BaseEvent(0f, successEvent, true));
        results.Add(new BaseEvent(0f, game_event_t.PICK_GOAL, true));
        state = reaction_state_t.SUCCESS;
    }

    public static void ptmOtherHandler(ClientEnv env, PieceModel? pm, BoardLoc? loc, List<Event> results) =>
        results.Add(new PieceTouchEvent(game_event_t.PICK_OTHER, pm));

    public static void ptmEmptyHandler(ClientEnv env, PieceModel? pm, BoardLoc? loc, List<Event> results)
    {
    }

    public static void tmEmptyHandler(ClientEnv env, BoardLoc? loc, List<Event> results)
    {
    }

    /// <summary>
    /// Without a playmode or its list the name is dropped silently.
    /// </summary>
    public void AddPlay(ExpectedAction mov, ClientEnv env, string pieceName) => env.am.playmode?.play?.Add(pieceName);

    public void AddContext(ExpectedAction mov, ClientEnv env, string pieceName) => env.am.playmode?.context?.Add(pieceName);

    public override string ToString()
    {
        var nl = Environment.NewLine;
        var text = new StringBuilder("[ Reaction Logic: State: ").Append(state).Append(nl);
        if (firstPieceTouches.Count > 0)
        {
            text.Append("Pieces: ");
            foreach (var actions in firstPieceTouches.Values)
            {
                foreach (var action in actions)
                {
                    text.Append(action).Append(", ");
                }
            }
            text.Append(nl);
        }
        if (squareTouches.Count > 0)
        {
            text.Append("Squares: ");
            foreach (var action in squareTouches.Values)
            {
                text.Append(action).Append(", ");
            }
            text.Append(nl);
        }
        if (completed.Count > 0)
        {
            text.Append("Completed(").Append(completed.Count).Append("): ");
            foreach (var action in completed)
            {
                text.Append(action).Append(", ");
            }
            text.Append(nl);
        }
        // With 3 required and 1 done, this line ends in 3 - 1 = 2.
        text.Append("To complete: ").Append(numToComplete).Append(" - ").Append(completed.Count)
            .Append(" = ").Append(numToComplete - completed.Count).Append(nl);
        return text.ToString();
    }

    private List<ExpectedAction> ActionsOf(PieceModel piece)
    {
        if (!firstPieceTouches.TryGetValue(piece, out var actions))
        {
            actions = new List<ExpectedAction>();
            firstPieceTouches.Add(piece, actions);
        }
        return actions;
    }

    /// <summary>A touch selects a piece with expected moves, completes its expected touches, or is a miss.</summary>
    private void JudgePieceTouch(PieceModel? piece, List<Event> results)
    {
        // A piece whose list has been emptied is a miss again, because its key stays in the
        // dictionary.
        if (piece is null || !firstPieceTouches.TryGetValue(piece, out var actions) || actions.Count == 0)
        {
            handlePieceTouchMiss(env, piece, null, results);
            return;
        }
        var targets = new List<BoardLoc>();
        var answered = false;
        // Loops over a copy, because CompleteTouch removes from actions and changing a list during
        // its own foreach throws. The loop does not stop at a match, so two expected touches of
        // one piece are both completed by a single touch.
        foreach (var action in actions.ToArray())
        {
            if (action is ExpectMove move)
            {
                // A move without a target still selects the piece but offers no square.
                if (move.targLoc is not null)
                {
                    targets.Add(move.targLoc);
                }
                state = reaction_state_t.DRAGGING;
                inMotion = piece;
                answered = true;
            }
            else if (action is ExpectPieceTouch touched)
            {
                CompleteTouch(touched, actions, results);
                answered = true;
            }
        }
        if (answered)
        {
            results.Add(new SetPossibleMoves(targets));
        }
    }

    /// <summary>
    /// Gathers the touched piece's name as play and the context pieces' names as context, then
    /// hands both to env.pm.addMove with the solution. The clearing stays after addMove, so that
    /// nothing just gathered is cleared before it is passed on.
    /// </summary>
    private void CompleteTouch(ExpectPieceTouch touched, List<ExpectedAction> actions, List<Event> results)
    {
        completed.Add(touched);
        actions.Remove(touched);
        var square = touched.getFirstBoardLoc();
        handlePiecePartialSuccess(env, touched.piece, square, results);
        AddPlay(touched, env, touched.piece?.getName() ?? string.Empty);
        var contextPieces = new List<PieceModel>();
        touched.Context?.getPieces(contextPieces);
        foreach (var contextPiece in contextPieces)
        {
            AddContext(touched, env, contextPiece.getName());
        }
        // A touch without a context piece on a square is logged with an empty context.
        var contextSquare = contextPieces.LastOrDefault()?.getLocation();
        // Looked up by the square of the touched piece and that of the last context piece; without
        // a problem the solution is null.
        var solution = env.problem?.GetCurrentSolution(square?.toAlgebraic() ?? string.Empty, contextSquare?.toAlgebraic() ?? string.Empty);
        env.pm.addMove(solution, env.am.playmode?.play, env.am.playmode?.context);
        env.logger.Log("ReactionLogic:  calls partial piece touch success...: ");
        env.pm.clearContext();
        env.pm.clearPlay();
    }

    /// <summary>A drop or tap completes the first expected move of the selected piece onto that square, if any.</summary>
    private void JudgeDrop(BoardLoc? square)
    {
        var moving = inMotion;
        if (square is null || moving is null || !firstPieceTouches.TryGetValue(moving, out var actions))
        {
            return;
        }
        foreach (var action in actions.ToArray())
        {
            // One drop completes one move, so two expected moves to the same square need two
            // drops.
            if (action is ExpectMove move && square == move.targLoc)
            {
                CompleteMove(moving, move, actions);
                return;
            }
        }
    }

    /// <summary>
    /// Positions are read as they stand, and playText joins the moving piece's square with the
    /// target (e2 and e4 give e2e4), so this has to run before the piece's location changes.
    /// </summary>
    private void CompleteMove(PieceModel moving, ExpectMove move, List<ExpectedAction> actions)
    {
        var board = env.am.playmode?.stat;
        var from = move.piece?.getLocation();
        var onFrom = from is null ? null : board?.pieceAt(from);
        AddPlay(move, env, (onFrom ?? move.piece)?.getName() ?? string.Empty);

        var playMode = env.currentLevel?.problemType;
        var captured = move.targLoc is null ? null : board?.pieceAt(move.targLoc);
        var contextText = string.Empty;
        if (move.Context is { hasSquares: true } context)
        {
            var squares = new List<BoardLoc>();
            context.getSquares(squares);
            // For a capture in this mode the context is the captured piece alone, and contextText
            // stays empty.
            if (captured is not null && playMode == "Take:Target")
            {
                AddContext(move, env, captured.getName());
            }
            else
            {
                foreach (var square in squares)
                {
                    var onSquare = board?.pieceAt(square);
                    // The start square adds no name to the context, but it does go into
                    // contextText, where squares are joined by spaces, as in d4 e5.
                    if (onSquare is not null && square != from)
                    {
                        AddContext(move, env, onSquare.getName());
                    }
                    contextText += (contextText.Length == 0 ? string.Empty : " ") + square.toAlgebraic();
                    if (onSquare is not null && playMode == "Fork:Targets")
                    {
                        // Queued at once through env, not through the results; a
                        // postWinAnimationTime of 2 gives 0.2 here.
                        env.AddFutureEvent(new AnimatePieceHighlight(onSquare, HLModels.YELLOW, env.postWinAnimationTime * ForkHighlightShare), ClientEnv.NOW);
                    }
                }
            }
        }
        if (captured is not null)
        {
            env.AddFutureEvent(new AnimatePieceDisappear(captured, CaptureDisappearTime), ClientEnv.NOW);
        }
        else
        {
            // Without a capture, the squares gathered above are replaced by the moving piece's own
            // square. They reach GetCurrentSolution only when a piece is taken.
            contextText = moving.getLocation()?.toAlgebraic() ?? string.Empty;
        }
        var playText = (moving.getLocation()?.toAlgebraic() ?? string.Empty) + move.targLoc?.toAlgebraic();
        var solution = env.problem?.GetCurrentSolution(playText, contextText);
        actions.Remove(move);
        // handle_DRAGGING tests the count after this returns, so a finished move can end the
        // reaction within the same event.
        completed.Add(move);
        env.pm.addMove(solution, env.am.playmode?.play, env.am.playmode?.context);
    }
}
