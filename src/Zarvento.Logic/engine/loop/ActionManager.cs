/*
 * Drives a level from a timeline of events. The caller passes in the current time; at most one due
 * event is taken off and given its effect by one switch. Effects often queue further events:
 * START_LEVEL queues NEW_BOARD, and COMPLETE_BOARD queues another NEW_BOARD or COMPLETE_LEVEL.
 * Each board installs an EventProgram, which runs until it holds an event in executing and goes on
 * once that event has been handled. While a reaction manager is set, the program must also agree
 * to go on.
 */
using System.Globalization;
using ZarventoClient.Control;
using ZarventoClient.Model;
using ZarventoClient.Player;
using ZarventoClient.Util;

namespace ZarventoClient;

/// <summary>
/// The game loop of a level: one due event per call, given to every listener before and after its own
/// effect, then the board's program goes on when it was waiting for that event.
/// </summary>
public class ActionManager
{
    /// <summary>
    /// Loaded into env.scoreValue at the start of the level and of play on each board, then added
    /// to the score when the board is solved.
    /// </summary>
    private const int SolvedBoardPoints = 100;
    /// <summary>
    /// A tutorial level steps past this many problems first, so its first board is the sixth
    /// problem.
    /// </summary>
    private const int TutorialProblemsSkipped = 5;
    /// <summary>
    /// Compared with env.round, which goes up by one for each board started.
    /// </summary>
    private const int TutorialBoardsPlayed = 3;
    /// <summary>
    /// Matched exactly, including case, against the current world's name.
    /// </summary>
    private const string TrainingWorldName = "Training";

    private readonly ClientEnv env;
    public PlayFactory playModeFactory;
    /// <summary>
    /// Made once per level and reused for its boards; null after a restart or exit until the next
    /// START_LEVEL.
    /// </summary>
    public GamePlay? playmode;
    private ReactionManager? rm;
    public EventProgram? eventProgram;
    /// <summary>
    /// NO_EVENT while a new reaction is open, then COMPLETE_REACTION or TIMEOUT_REACTION according
    /// to how it ended.
    /// </summary>
    public game_event_t LastResult;
    /// <summary>
    /// The event the program is waiting for. With null here the program is waiting for no
    /// particular event, so any handled event may resume it.
    /// </summary>
    public Event? executing;

    public ActionManager(ClientEnv myEnv)
    {
        env = myEnv;
        playModeFactory = new PlayFactory();
    }

    public ReactionManager? getReactionManager() => rm;

    /// <summary>
    /// One turn of the loop. An error raised by a listener or by an effect is logged and the turn goes on,
    /// so that one faulty step never leaves the board's program waiting for good.
    /// </summary>
    public void processGameLoopEvent(float currentTime)
    {
        env.lastTick = currentTime;
        // An event is due once its time is equal to or below the current time. Later ones stay
        // queued, and a backlog is worked off one event per call.
        if (!env.timeline.Peek(out var due) || currentTime < due!.Time)
        {
            return;
        }
        env.timeline.Remove(out var ev);
        if (env.logger.IsEnabled)
        {
            env.logger.Log(getDebugString(ev!, currentTime));
        }

        var listeners = env.toNotify;
        // Indexed loops read Count afresh on each pass. A handler or effect may add or remove
        // listeners, which would make a foreach over a changed list throw.
        for (var i = 0; i < listeners.Count; i++)
        {
            try
            {
                listeners[i].PreEvent(ev!);
            }
            catch (Exception ex)
            {
                ReportFailure("PreEvent of " + listeners[i].GetType().Name, ev!, ex);
            }
        }
        try
        {
            applyEffect(ev!, currentTime);
        }
        catch (Exception ex)
        {
            ReportFailure("the effect", ev!, ex);
        }
        for (var i = 0; i < listeners.Count; i++)
        {
            try
            {
                listeners[i].PostEvent(ev!);
            }
            catch (Exception ex)
            {
                ReportFailure("PostEvent of " + listeners[i].GetType().Name, ev!, ex);
            }
        }

        // Compared by reference, so another event of the same type does not release the program.
        if (eventProgram is null || (executing is not null && !ReferenceEquals(executing, ev)))
        {
            return;
        }
        // With an open reaction the program decides for itself; without one, handling the held
        // event is enough.
        if (rm is not null && !eventProgram.ShouldContinueExecution())
        {
            return;
        }
        env.logger.Log($"Continuing execution, rm {(rm is null ? "is" : "not")} null");
        try
        {
            ResumeProgram(eventProgram);
        }
        catch (Exception ex)
        {
            ReportFailure("the board's program", ev!, ex);
        }
    }

    public void SetReactionManager(ReactionManager new_rm)
    {
        // The old manager has to stop listening first, otherwise two reactions would receive the
        // same events.
        ClearReactionManager();
        rm = new_rm;
        env.logger.Log("Setting a new Reaction Manager");
        env.AddListener(new_rm);
        LastResult = game_event_t.NO_EVENT;
    }

    public void ClearReactionManager()
    {
        if (rm is null)
        {
            return;
        }
        env.logger.Log("Clearing the Reaction Manager...");
        if (!env.RemoveListener(rm))
        {
            env.logger.Log("Old ReactionManager was not a board listener!!");
        }
        rm = null;
    }

    public void moveToNextProblem(bool isLevelFail)
    {
        // A missing levelProgress counts as used up. Outside the training world and without a
        // catalog this stays false, and the level then ends when StartNewBoard finds no problem.
        var exhausted = (env.catalog is not null || IsTrainingWorld()) && !(env.levelProgress?.hasMore() ?? false);
        if (exhausted)
        {
            var gems = env.pm.GemsToReward(env.currentLevel as BaseLevel);
            env.AddFutureEvent(new GemsEvent(gems), ClientEnv.NOW);
            env.AddFutureEvent(new AnimateGemSpawnEvent(gems), ClientEnv.NOW);
        }
        // After a failure no next step is queued, but a reward for a used-up level has been queued
        // by now.
        if (isLevelFail)
        {
            return;
        }
        game_event_t next;
        if (exhausted)
        {
            next = game_event_t.COMPLETE_LEVEL;
        }
        else if (env.currentLevel is { hasTutorial: true })
        {
            // The round is 1 on the first board, so after boards one and two a new board follows,
            // and after board three the level completes.
            next = env.round == TutorialBoardsPlayed ? game_event_t.COMPLETE_LEVEL : game_event_t.NEW_BOARD;
        }
        else
        {
            next = game_event_t.NEW_BOARD;
        }
        // The delay leaves time for the closing animation before the board changes.
        env.AddFutureEvent(new BaseEvent(next, true), env.postWinAnimationTime);
    }

    public ProbRecord recordProblemSolved(bool wasSolved)
    {
        // The hash, misses, score and time come from the environment. The piece types, the
        // distance and the piece count are the same constants in each record, so they say nothing
        // about the board.
        var record = new ProbRecord
        {
            zhash = ReadPositionHash(env.problem?.zhash),
            threatPiece = ChessTypes.KING,
            targetPiece = ChessTypes.KING,
            numMisses = env.numMisses,
            score = env.score,
            solveTime = env.elapsed,
            solved = wasSolved,
            threatDistance = 1,
            numPieces = 0,
            isTrainingLevel = IsTrainingWorld(),
        };
        env.logger.Log($"RecordProblemSolved, solveTime={env.elapsed}");
        env.pm.recordResult(record);
        return record;
    }

    public void completeBoardEvent()
    {
        // DropProgram unregisters whatever eventProgram points to, so it must run before the field
        // is set to null.
        DropProgram();
        env.logger.Log("COMPLETE_BOARD: cancelling activities");
        env.CancelCurrentActivity();
        eventProgram = null;
        ClearReactionManager();
        clearPlayEvents();
    }

    public void clearPlayEvents()
    {
        // Empties the whole timeline, whatever the kind of event. Anything meant to survive has to
        // be queued after this call.
        while (env.timeline.Peek(out var first))
        {
            env.logger.Log($"Clearing Event: {first}");
            env.timeline.Remove(out _);
        }
    }

    /// <summary>Steps the level's run of problems; the environment's problem is null when the level has no more.</summary>
    public void nextBoardInLevel()
    {
        var progress = env.levelProgress;
        // MoveNext is called only when there is a progress to step, and each call uses up one
        // problem.
        env.problem = progress is not null && progress.MoveNext() ? progress.Current : null;
        if (env.problem is null)
        {
            env.logger.LogError("ERROR: newBoardInLevel, problem is null!");
        }
    }

    public void updatePosition(UpdatePiecePos UPP)
    {
        // An update that lacks its piece or its location is ignored.
        if (UPP.piece is not null && UPP.location is not null)
        {
            env.model.MovePiece(UPP.piece, UPP.location);
        }
    }

    public string getDebugString(Event ev, float currentTime)
    {
        var text = "Event " + ev + ", Ev Time: " + ev.Time + ", Cur Time: " + currentTime;
        // The event being logged has already left the timeline, so this shows the one that follows
        // it.
        if (env.timeline.Peek(out var next))
        {
            text += string.Format(CultureInfo.InvariantCulture, "({0}: {1})", next!.eventType, next.Time);
        }
        var activity = env.actm.Current();
        text += activity is null ? ", Act: None" : ", Act: " + activity.Id + " " + activity.Name;
        if (eventProgram is not null)
        {
            text += ", " + eventProgram.ShowNextInstruction();
        }
        return text;
    }

    private void applyEffect(Event ev, float currentTime)
    {
        switch (ev.eventType)
        {
            case game_event_t.PICK_OTHER:
                env.numMisses++;
                break;
            case game_event_t.NEW_BOARD:
                StartNewBoard();
                break;
            case game_event_t.START_BOARD_PLAY:
                env.timeProblemStarted = currentTime;
                env.lastTick = currentTime;
                env.logger.Log($"Time Problem Started : {currentTime}");
                // Misses and time count from the moment play starts, not from when the board was
                // loaded.
                env.numMisses = 0;
                env.elapsed = 0;
                env.scoreValue = SolvedBoardPoints;
                break;
            case game_event_t.MARK_SOLUTION_TIME:
                env.state = game_state_t.NOT_PLAYING;
                // Points are added before the record is made, so the recorded score includes this
                // board: 200 becomes 300 with an unchanged scoreValue of 100.
                env.score += env.scoreValue;
                var record = recordProblemSolved(true);
                if (ev is MarkSolutionEvent mark)
                {
                    // Attached to the event itself so that listeners can read the record in
                    // PostEvent; it is not there yet in PreEvent.
                    mark.ProbRecord = record;
                }
                break;
            case game_event_t.COMPLETE_BOARD:
                completeBoardEvent();
                // Must follow the teardown, which empties the timeline and would otherwise remove
                // the events queued here.
                moveToNextProblem(false);
                break;
            case game_event_t.START_LEVEL:
                StartLevel(currentTime);
                break;
            case game_event_t.FINISH_RESETBOARD_ANIMATION:
                if (IsTrainingWorld())
                {
                    playmode?.startLevel();
                }
                else
                {
                    env.AddFutureEvent(new BaseEvent(game_event_t.FINISH_INSTRUCTIONS, true), ClientEnv.NOW);
                }
                break;
            case game_event_t.COMPLETE_LEVEL:
                env.state = game_state_t.NOT_PLAYING;
                env.pm.LevelComplete();
                break;
            case game_event_t.RESTART_LEVEL:
                AbandonLevel("RESTART_LEVEL");
                // The timeline is emptied before START_LEVEL is queued, otherwise the restart
                // would be wiped out too.
                clearPlayEvents();
                playmode = null;
                env.addNext(game_event_t.START_LEVEL);
                break;
            case game_event_t.EXIT_LEVEL:
                AbandonLevel("EXIT_LEVEL");
                playmode = null;
                break;
            case game_event_t.HINT_BUTTON_CLICK:
                if (ev is HintButtonClickEvent hint)
                {
                    // Filled in on the event, so listeners find the pieces in PostEvent.
                    hint.HintPieces = FirstPiecesOfExpectedActions();
                }
                break;
            case game_event_t.SET_POSSIBLE_MOVES:
                if (ev is SetPossibleMoves possible)
                {
                    env.possibleMoves = possible.moves;
                }
                break;
            case game_event_t.UPDATE_POSITION:
                if (ev is UpdatePiecePos update)
                {
                    updatePosition(update);
                }
                break;
            case game_event_t.CHANGE_TRAINING_INSTRUCTION:
                playmode?.showNextTrainingInstruction();
                break;
            case game_event_t.SHOW_LEVEL_FAIL:
                completeBoardEvent();
                // Same teardown as a completed board, but passing true means no next board is
                // queued.
                moveToNextProblem(true);
                break;
            case game_event_t.BEGIN_ACTIVITY:
                if (ev is ActivityControlEvent begin)
                {
                    env.actm.Push(begin.target);
                }
                break;
            case game_event_t.COMPLETE_ACTIVITY:
                if (ev is ActivityControlEvent complete)
                {
                    CompleteActivity(complete.target);
                }
                break;
            case game_event_t.BEGIN_REACTION:
                if (ev is BeginReactEvent react && react.logic is not null)
                {
                    if (react.logic.successEvent == game_event_t.BEGIN_REACTION)
                    {
                        // The turn's own handler catches and logs this; the new manager is not
                        // created and a current one stays in place.
                        throw new InvalidOperationException("Wrong success event!!!");
                    }
                    SetReactionManager(new ReactionManager(env, react.logic, react.Timeout));
                }
                break;
            case game_event_t.COMPLETE_REACTION:
                LastResult = game_event_t.COMPLETE_REACTION;
                // Cleared before the program resumes, so the finished reaction no longer listens
                // while the next steps run.
                ClearReactionManager();
                env.logger.Log("COMPLETE_REACTION: finished cancelling activities");
                // Resumes here rather than at the end of the turn. If the run holds a new event,
                // the later check sees that it differs from this one and does not resume again.
                ResumeProgram(eventProgram);
                break;
            case game_event_t.TIMEOUT_REACTION:
                LastResult = game_event_t.TIMEOUT_REACTION;
                ClearReactionManager();
                ResumeProgram(eventProgram);
                break;
            case game_event_t.IF_MISSES:
                // The limit itself is still allowed: with misses set to 2, two misses do nothing
                // and a third queues the action.
                if (ev is IfMissesEvent ifMisses && env.numMisses > ifMisses.misses)
                {
                    env.AddFutureEvent(ifMisses.thenAction, ClientEnv.NOW);
                }
                break;
        }
    }

    private void StartLevel(float currentTime)
    {
        var level = env.currentLevel;
        env.logger.Log($"Starting Level: {level}");
        playmode = level is null ? null : playModeFactory.InstantiatePlayForLevel(env, level);
        if (playmode is null)
        {
            env.logger.LogError($"ERROR: no exercise for the play mode {level?.problemType} of level {level}");
        }
        env.levelProgress?.Dispose();
        // A level that is not a sequence of problems gives an empty run, so its first NEW_BOARD
        // ends the level.
        var problems = level as IEnumerable<Problem> ?? Array.Empty<Problem>();
        env.levelProgress = new PeekEnumerator<Problem>(problems.GetEnumerator());
        if (level is { hasTutorial: true })
        {
            for (var i = 0; i < TutorialProblemsSkipped; i++)
            {
                // Moving past the end does no harm to the loop; a tutorial with five or fewer
                // problems just has none left for its first board.
                env.levelProgress.MoveNext();
            }
        }
        playmode?.startLevel();
        env.score = 0;
        env.round = 0;
        env.timeProblemStarted = currentTime;
        env.lastTick = currentTime;
        env.numMisses = 0;
        env.elapsed = 0;
        env.scoreValue = SolvedBoardPoints;
        env.AddFutureEvent(new BaseEvent(game_event_t.NEW_BOARD, true), ClientEnv.NOW);
        env.pm.StartPlay(level as BaseLevel);
    }

    /// <summary>Loads the next problem and installs its program; with no problem or no exercise the level ends.</summary>
    private void StartNewBoard()
    {
        nextBoardInLevel();
        var original = env.problem;
        var play = playmode;
        if (original is null || play is null)
        {
            env.logger.LogError("ERROR: no board to start, ending the level");
            env.AddFutureEvent(new BaseEvent(game_event_t.COMPLETE_LEVEL, true), ClientEnv.NOW);
            return;
        }
        // env.problem keeps referring to the loaded problem even when a flipped one is returned
        // for display, and the recorded hash is read from there.
        var shown = play.modifyProblem(original);
        env.model.update(shown);
        play.init(env, env.currentLevel!.hintMode);
        env.logger.Log($"Problem: {shown}");
        env.round++;
        play.startBoard();
        eventProgram = play.GetEventProgram();
        if (eventProgram is not null)
        {
            // Registered before its first run, so the program is already listening when its first
            // steps are queued.
            env.AddListener(eventProgram);
            env.logger.Log($"New Event Program in place: {eventProgram}");
            ResumeProgram(eventProgram);
        }
        env.pm.clearMove();
        env.pm.clearContext();
        env.pm.clearPlay();
    }

    /// <summary>
    /// Runs the program on to its next stop. Nothing is held while it runs, so a run that fails part-way
    /// leaves no stale held event behind and the next handled event resumes the program.
    /// </summary>
    private void ResumeProgram(EventProgram? program)
    {
        // Cleared first because ContinueExecution may throw, and the assignment below would then
        // not happen.
        executing = null;
        executing = program?.ContinueExecution();
    }

    private void AbandonLevel(string eventName)
    {
        env.pm.AbandonLevel();
        env.state = game_state_t.NOT_PLAYING;
        // Unregisters the program while the field still points to it; the field is cleared further
        // down.
        DropProgram();
        env.logger.Log($"{eventName}: cancelling activities");
        env.CancelCurrentActivity();
        eventProgram = null;
        ClearReactionManager();
    }

    private void CompleteActivity(Activity target)
    {
        var current = env.actm.Current();
        // Only the activity on top can be completed. A mismatched id is logged and the stack stays
        // as it is, so an outer activity cannot remove an inner one.
        if (current is not null && current.Id == target.Id)
        {
            env.actm.Pop();
            return;
        }
        env.logger.Log($"ERROR: ActivityManager got complete activity {target}, but it is not the current activity!");
    }

    private List<PieceModel?> FirstPiecesOfExpectedActions()
    {
        var pieces = new List<PieceModel?>();
        // Without an exercise the list is empty; an expected action without a piece adds a null
        // entry.
        foreach (var action in playmode?.getExpectedAction() ?? new List<ExpectedAction>())
        {
            pieces.Add(action.getFirstPieceModel());
        }
        return pieces;
    }

    private void DropProgram()
    {
        if (eventProgram is not null)
        {
            env.RemoveListener(eventProgram);
        }
    }

    private bool IsTrainingWorld() => env.currentWorld?.name == TrainingWorldName;

    /// <summary>Reads the board's hash; a text that is not a signed 64-bit decimal is recorded as 0.</summary>
    private long ReadPositionHash(string? zhash)
    {
        // A leading sign and surrounding spaces are accepted, so "-42" gives -42. Null, "1.5" and
        // 9223372036854775808, one above the largest long, all fail and give 0.
        if (long.TryParse(zhash, NumberStyles.Integer, CultureInfo.InvariantCulture, out var hash))
        {
            return hash;
        }
        env.logger.LogError($"RecordProblemSolved: position hash '{zhash}' is not a 64-bit integer, recording 0");
        return 0;
    }

    /// <summary>
    /// Logs only the exception's message, with the stage and event type to locate it.
    /// </summary>
    private void ReportFailure(string where, Event ev, Exception ex) =>
        env.logger.LogError($"Game loop: {where} failed on {ev.eventType}: {ex.Message}");
}
