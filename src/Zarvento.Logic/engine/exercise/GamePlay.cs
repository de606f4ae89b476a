using ZarventoClient.Animate;
using ZarventoClient.Model;

namespace ZarventoClient.Control;

/// <summary>
/// The common base of the exercise families. For each board it turns the problem's answers into
/// expected actions, builds the board's event program (show the pieces, start play, wait for the
/// answer, mark it, close the board) and answers the board scene's questions about the board.
/// </summary>
public abstract partial class GamePlay : IStaticGamePlay
{
    public const string TrainingWorldName = "Training";
    public const string BoardActivityName = "problem";

    public ClientEnv env = null!;
    public HintMode hintMode = null!;
    public List<PieceModel> toHighlight;

    /// <summary>A handler slot for a missed drag; the families leave it empty.</summary>
    public touchHandler? DragFailHandler;
    public List<ExpectedAction>? ea;
    public BoardStatus? stat;
    public List<string> play = new();
    public List<string> context = new();
    public EventProgram? buildProg;

    protected GamePlay()
    {
        toHighlight = new List<PieceModel>();
    }

    public void init(ClientEnv in_env, HintMode hMode)
    {
        env = in_env;
        env.logger.Log("Game play initialized");
        hintMode = new HintMode(hMode);
        toHighlight.Clear();
        ea = null;
        stat = null;
        play = new List<string>();
        context = new List<string>();
    }

    public void startBoard()
    {
        stat = env.model;
        generateEventProgram(env.problem, stat, null);
    }

    public EventProgram? GetEventProgram() => buildProg;

    public List<ExpectedAction>? getExpectedAction() => ea;

    /// <summary>The expected actions of the board being built; set by <see cref="configExpectation"/>.</summary>
    protected List<ExpectedAction> Expected => ea ?? throw new InvalidOperationException("The board's expected actions are not built yet");

    /// <summary>The live board of the exercise; set when the board starts.</summary>
    protected BoardStatus Board => stat ?? throw new InvalidOperationException("The exercise has no live board");

    protected EventProgram Program => buildProg ?? throw new InvalidOperationException("No board program is being built");

    protected bool IsTrainingWorld => env.currentWorld?.name == TrainingWorldName;

    public virtual void generateEventProgram(Problem? prob, BoardStatus? stat, ReactionLogic? logic)
    {
        configExpectation();
        buildProg = new EventProgram(env);
        var boardActivity = buildProg.BeginActivity(BoardActivityName, activity_level_t.BOARD);
        var isNormalBoard = env.currentLevel?.hasTutorial != true || IsTrainingWorld;

        configureBoard();
        if (!IsPlayable())
        {
            // Broken content: an answer without its piece, or nothing to show first. The board is
            // closed at once so the level goes on instead of stopping on a missing piece, and set aside
            // so the level can still complete without it.
            env.logger.LogError($"Board cannot be played, an answer names an empty square: {prob}");
            if (prob is not null && env.currentLevel is BaseLevel level)
            {
                level.SetAside(prob);
            }
            buildProg.Add(new BaseEvent(game_event_t.COMPLETE_BOARD, true), 0.1f);
            return;
        }

        if (shouldTeachRotation())
        {
            generateRotateTutorial();
        }

        initialTrainingSetup();
        generateStartBoard(Expected, prob);
        showLatePieces(Expected, prob);
        if (isNormalBoard)
        {
            startCountDownTimer();
            generateStartPlay();
            var reaction = PrepareReaction(logic);
            buildProg.Add(new BeginReactEvent(reaction, 0f), 0f);
            buildProg.Add(new BaseEvent(game_event_t.WAIT_REACTION_COMPLETE, true), 0f);
            buildProg.Add(new MarkSolutionEvent(null), 0f);
            generatePostAnimation(Expected, prob);
            buildProg.CompleteActivity(boardActivity);
        }
        else
        {
            generateStartPlay();
            generateTutorial(Expected, prob, logic);
        }

        buildProg.Add(new BaseEvent(game_event_t.COMPLETE_BOARD, true), 0.1f);
    }

    /// <summary>Every answer names a piece (and a touch the piece it is about), and there is a piece to show first.</summary>
    private bool IsPlayable() =>
        toHighlight.Count > 0 && Expected.Count > 0
        && Expected.TrueForAll(action => action.getFirstPieceModel() is not null && (action is not ExpectPieceTouch || action.Context is not null));

    /// <summary>The logic passed in is emptied and reused; otherwise the family makes one. Then it learns the board's answers.</summary>
    protected ReactionLogic PrepareReaction(ReactionLogic? logic)
    {
        ReactionLogic reaction;
        if (logic is not null)
        {
            logic.Clear();
            reaction = logic;
        }
        else
        {
            reaction = configReactionLogic();
        }

        reaction.Add(Expected);
        return reaction;
    }

    public virtual void generateTutorial(List<ExpectedAction> ea, Problem? prob, ReactionLogic? logic) =>
        BuildTutorial(TutorialLesson.Default, ea, prob, logic);

    public abstract void configExpectation();

    public abstract void generatePostAnimation(List<ExpectedAction> ea, Problem? probs);

    public virtual void startLevel()
    {
    }

    public virtual void showNextTrainingInstruction()
    {
    }

    public virtual IEnumerable<PieceModel> GetEarlyPieces() => toHighlight;

    public virtual IEnumerable<PieceModel> GetLatePieces()
    {
        var late = new List<PieceModel>();
        foreach (var piece in Board.getPieces())
        {
            if (!toHighlight.Contains(piece))
            {
                late.Add(piece);
            }
        }

        return late;
    }

    public abstract HLModels GetEarlyColor();

    public abstract Problem modifyProblem(Problem input);

    public abstract string? GetTitleForTutorialStep(TutorialSteps step);

    public abstract string GetDiscriptionForTutorialStep(TutorialSteps step);

    public abstract void configureBoard();

    public virtual ReactionLogic configReactionLogic() => new(env, 1);

    public virtual int GetExpectedActionsCountToComplete() => 1;

    public abstract string title(Colors toPlay, ChessTypes ct);

    public abstract string instructions(Colors toPlay, ChessTypes ct);

    public bool shouldPreview() => hintMode.WhenToHint == HintTime.EARLY;

    public IEnumerable<PieceModel> GetLatePieces(Colors color)
    {
        var late = new List<PieceModel>();
        foreach (var piece in GetLatePieces())
        {
            if (piece.color == color)
            {
                late.Add(piece);
            }
        }

        return late;
    }

    /// <summary>Adds an early piece; an answer that names an empty square has none to add.</summary>
    public void SetupEarlyPiece(PieceModel? pm)
    {
        if (pm is not null)
        {
            toHighlight.Add(pm);
        }
    }

    /// <summary>The early pieces appear first, each highlighted; they are the pieces the answer is about.</summary>
    public void generateStartBoard(List<ExpectedAction> ea, Problem? prob)
    {
        foreach (var piece in toHighlight)
        {
            piece.canCollide = true;
            var mustMove = false;
            foreach (var action in ea)
            {
                var isActionPiece = ReferenceEquals(piece, action.getFirstPieceModel());
                if (action is ExpectMove && isActionPiece)
                {
                    mustMove = true;
                }

                piece.hasSpotlight = isActionPiece;
            }

            // A piece that any expected move starts from stays draggable, whichever action comes last.
            piece.canDrag = mustMove;
            Program.Add(new AppearPieceEvent(piece, piece.getLocation(), 10f, 10f), 0f);
        }
    }

    public void showLatePieces(List<ExpectedAction> ea, Problem? prob)
    {
        var firstColor = toHighlight[0].color;
        var secondColor = BoardLayout.OtherColor(firstColor);
        ShowLatePiecesOf(ea, firstColor, false);
        ShowLatePiecesOf(ea, secondColor, shouldPreview());
    }

    private void ShowLatePiecesOf(List<ExpectedAction> ea, Colors color, bool holdBackFirst)
    {
        var first = true;
        foreach (var piece in GetLatePieces(color))
        {
            piece.canCollide = true;
            foreach (var action in ea)
            {
                var isActionPiece = ReferenceEquals(piece, action.getFirstPieceModel());
                if (action is ExpectMove)
                {
                    piece.canDrag = isActionPiece;
                }

                piece.hasSpotlight = isActionPiece;
                if (isActionPiece)
                {
                    break;
                }
            }

            var delay = first && holdBackFirst ? env.stareAtTargetAnimationTime : 0f;
            Program.Add(new AppearPieceEvent(piece, piece.getLocation(), 0f, 0f), delay);
            first = false;
        }
    }

    public void showStartingLineUp()
    {
        if (env.round == 1)
        {
            Program.Add(new BaseEvent(game_event_t.SHOW_STARTING_LINEUP, true), 0f);
        }
    }

    public void startCountDownTimer()
    {
        if (env.round != 1 || IsTrainingWorld)
        {
            return;
        }

        Program.Add(new BaseEvent(game_event_t.START_COUNTDOWN_TIMER, true), 0f);
        Program.AddAsync(new WaitEvent(Labels((game_event_t.STOP_COUNTDOWN_TIMER, Continue())), true), 0f);
    }

    public void generateStartPlay()
    {
        Program.Add(new BaseEvent(game_event_t.START_BOARD_SOUND, true), 0.01f);
        Program.Add(new BaseEvent(game_event_t.START_BOARD_PLAY, true), 0.17f);
    }

    public bool shouldTeachRotation() => env.Is2DMode == 0 && env.FinishResetInstruction != "True";

    /// <summary>
    /// The onboarding lesson for turning the board: each wait follows one lesson of the board scene.
    /// Lessons already done are passed over by a wait that the program's own event satisfies at once.
    /// </summary>
    public void generateRotateTutorial()
    {
        var program = Program;
        showStartingLineUp();
        var firstWait = Labels((game_event_t.SHOW_TWO_FINGER_ROTATE_ANIMATION, Continue()));
        var secondWait = Labels((game_event_t.FINISH_ROTATE_ANIMATION, Continue()));
        EventProgram.ProgramLabel? afterFirstWait = null;
        EventProgram.ProgramLabel? afterSecondWait = null;
        if (env.FinishRotateInstruction == "False")
        {
            program.Add(new BaseEvent(game_event_t.SHOW_ROTATE_ANIMATION, true), 0f);
        }
        else if (env.FinishTwoFingerRotateInstruction == "False")
        {
            program.Add(new BaseEvent(game_event_t.SHOW_TWO_FINGER_ROTATE_ANIMATION, true), 0f);
            afterFirstWait = new EventProgram.ProgramLabel(EventProgram.LabelType.JUMP);
            firstWait[game_event_t.SHOW_TWO_FINGER_ROTATE_ANIMATION] = afterFirstWait;
        }
        else
        {
            // Only the reset lesson is left. The board scene shows its reset panel on
            // FINISH_ROTATE_ANIMATION, so the program posts that cue itself; the first two waits
            // are then satisfied by it and nothing is awaited that no one would post.
            program.Add(new BaseEvent(game_event_t.SHOW_RESETBOARD_ANIMATION, true), 0f);
            program.Add(new BaseEvent(game_event_t.FINISH_ROTATE_ANIMATION, true), 0f);
            afterSecondWait = new EventProgram.ProgramLabel(EventProgram.LabelType.JUMP);
            firstWait = Labels((game_event_t.FINISH_ROTATE_ANIMATION, afterSecondWait));
            secondWait[game_event_t.FINISH_ROTATE_ANIMATION] = afterSecondWait;
        }

        program.Add(new WaitEvent(firstWait, true), 0f);
        afterFirstWait?.Mark(program.Count);
        program.Add(new WaitEvent(secondWait, true), 0f);
        afterSecondWait?.Mark(program.Count);
        program.Add(new WaitEvent(Labels((game_event_t.FINISH_RESETBOARD_ANIMATION, Continue())), true), 0f);
        program.Add(new BaseEvent(game_event_t.CLEAR_STARTING_LINEUP, true), 0.12f);
    }

    /// <summary>
    /// The training world's opening: a black piece of the level's type takes a white pawn and
    /// moves on, while the training panel explains how the piece moves.
    /// </summary>
    public void initialTrainingSetup()
    {
        if (!IsTrainingWorld || env.round > 1)
        {
            return;
        }

        var program = Program;
        env.score = 0;
        var demoBoard = new BoardStatus();
        var start = new BoardLoc(5, 5);
        var demoPiece = new PieceModel { color = Colors.Black, type = env.currentLevel!.type, loc = start };
        demoBoard.addPiece(demoPiece);
        env.model = demoBoard;

        var finder = new MoveFinder(demoBoard.layout);
        finder.find(demoPiece);
        var firstStop = moveAround(demoPiece, finder.Threatens);
        var pawn = new PieceModel { color = Colors.White, type = ChessTypes.PAWN, loc = firstStop };

        demoBoard.MovePiece(demoPiece, firstStop);
        var secondStop = moveAround(demoPiece, new MoveFinder(demoBoard.layout).find(demoPiece));
        demoBoard.MovePiece(demoPiece, start);
        demoBoard.addPiece(pawn);

        program.Add(new BaseEvent(game_event_t.DISPLAY_BOARD, true), 0.6f);
        program.Add(new AppearPieceEvent(demoPiece, start, 0f, 0f), 0.65f);
        program.Add(new AppearPieceEvent(pawn, firstStop, 0f, 0f), 0.8f);
        program.Add(new AnimatePieceMove(demoPiece, firstStop, 0.8f), 0.7f);
        program.Add(new UpdatePiecePos(demoPiece, firstStop), 1.5f);
        program.Add(new AnimatePieceDisappear(pawn, 0f), 0f);
        program.Add(new AnimatePieceMove(demoPiece, secondStop, 0.8f), 0.7f);
        program.Add(new WaitEvent(Labels((game_event_t.CHANGE_TRAINING_INSTRUCTION, Continue())), true), 0f);
        program.Add(new WaitEvent(Labels((game_event_t.FINISH_INSTRUCTIONS, Continue())), true), 0f);
        program.Add(new AnimatePieceDisappear(demoPiece, 0.2f), 0f);
    }

    /// <summary>A square four fifths of the way through the set, in the order the finder found them.</summary>
    public BoardLoc moveAround(PieceModel pm, IEnumerable<BoardLoc> moves)
    {
        var squares = moves as IReadOnlyCollection<BoardLoc> ?? moves.ToList();
        if (squares.Count == 0)
        {
            return pm.getLocation()!;
        }

        var position = (int)(squares.Count * 0.8);
        return squares.ElementAt(position);
    }

    /// <summary>The expected touch of a touch answer; its context is the piece on the answer's context square.</summary>
    public ExpectedAction interpretTouch(ProtoAction pa)
    {
        if (pa is not ProtoTouchAction touch)
        {
            env.logger.LogError($"A touch board got an answer of another kind: {pa}");
            return new ExpectPieceTouch(null, null);
        }

        var contextSquare = ReadSquare(touch.Context);
        return new ExpectPieceTouch(contextSquare is null ? null : Board.pieceAt(contextSquare), Board.pieceAt(touch.target));
    }

    /// <summary>The expected move of a move answer; its context holds the squares of the answer's context text.</summary>
    public ExpectedAction interpretMove(ProtoAction pa)
    {
        if (pa is not ProtoMoveAction move)
        {
            env.logger.LogError($"A move board got an answer of another kind: {pa}");
            return new ExpectMove(null, null, null);
        }

        return new ExpectMove(new Context(ContextSquares(move.Context)), Board.pieceAt(move.playFrom), move.playTo);
    }

    /// <summary>A four-character context is one move (its destination first); otherwise squares separated by blanks.</summary>
    private static List<BoardLoc> ContextSquares(string contextText)
    {
        var squares = new List<BoardLoc>();
        var trimmed = contextText.Trim();
        if (trimmed.Length == 4)
        {
            var to = ReadSquare(trimmed[2..]);
            var from = ReadSquare(trimmed);
            if (to is not null && from is not null)
            {
                squares.Add(to);
                squares.Add(from);
            }

            return squares;
        }

        foreach (var part in contextText.Split(' '))
        {
            if (ReadSquare(part) is { } square)
            {
                squares.Add(square);
            }
        }

        return squares;
    }

    /// <summary>The square its first two characters name, or none for a text that names no square of the board.</summary>
    private static BoardLoc? ReadSquare(string text)
    {
        try
        {
            FenParser.interpretTouch(text, out var square);
            return square;
        }
        catch (FormatException)
        {
            return null;
        }
    }

    public List<ExpectedAction> interpretMultiTouch(IEnumerable<ProtoAction> actions) =>
        Board.problem!.Actions.ConvertAll(interpretTouch);

    public List<ExpectedAction> interpretMultiMove(IEnumerable<ProtoAction> actions) =>
        Board.problem!.Actions.ConvertAll(interpretMove);

    /// <summary>The piece on the given context square (first or last) of an expected action, if any.</summary>
    protected PieceModel? PieceOnContextSquare(ExpectedAction action, bool last)
    {
        var squares = new List<BoardLoc>();
        action.Context?.getSquares(squares);
        if (squares.Count == 0)
        {
            return null;
        }

        return Board.pieceAt(last ? squares[^1] : squares[0]);
    }

    protected PieceModel? PieceOnTargetSquare(ExpectedAction action)
    {
        var square = action.getFirstBoardLoc();
        return square is null ? null : Board.pieceAt(square);
    }

    /// <summary>
    /// Only the player's move may take a piece. The program is built before the move is made, so a
    /// closing disappearance is kept only where every expected move lands on that square; the piece
    /// the move actually took is already removed by the reaction when it is dropped.
    /// </summary>
    protected void AddDisappearOfTakenPiece(ExpectedAction action)
    {
        var square = action.getFirstBoardLoc();
        if (square is null || !Expected.TrueForAll(other => other.getFirstBoardLoc() == square))
        {
            return;
        }

        if (Board.pieceAt(square) is { } taken)
        {
            Program.Add(new AnimatePieceDisappear(taken, 0.01f), 0f);
        }
    }

    protected float PostWinMoveTime => 0.85f * env.postWinAnimationTime;

    protected static EventProgram.ProgramLabel Continue() => new(EventProgram.LabelType.CONTINUE);

    protected static Dictionary<game_event_t, EventProgram.ProgramLabel> Labels(
        params (game_event_t type, EventProgram.ProgramLabel label)[] entries)
    {
        var table = new Dictionary<game_event_t, EventProgram.ProgramLabel>();
        foreach (var (type, label) in entries)
        {
            table[type] = label;
        }

        return table;
    }

    /// <summary>The step-One description of a family: one text when the level highlights pieces, another when it does not.</summary>
    protected string HighlightedOrNot(string highlighted, string notHighlighted) =>
        env.currentLevel?.ShouldHighlight == true ? highlighted : notHighlighted;

    /// <summary>The flip every family but FindThreat uses: the player sees the side to move as their own.</summary>
    protected Problem FlipUnlessPlayingSideToMove(Problem input) =>
        env.playingAs == input.ColorToMove ? input : Problem.Flip(input);
}
