/*
 * Runs the game loop over small levels and checks the order of handled events and the state left
 * behind. A clock turns the loop while an answering listener records handled events and plays the
 * boards; tests set up the environment, queue a starting event, then tick once or run until idle.
 * Several tests queue single events without a level to look at one handler, and two private
 * helpers, a logger and a listener, throw on demand to show how a run goes on after a failure.
 */
using Zarvento.Logic.Tests.Engine.Support;
using ZarventoClient;
using ZarventoClient.Control;
using ZarventoClient.Model;
using static ZarventoClient.game_event_t;

namespace Zarvento.Logic.Tests.Engine;

[Collection(ProcessStateCollection.Name)]
public class GameLoopTests : FreshEnvironment
{
    private readonly GameClock clock;
    private readonly AnsweringListener player;

    public GameLoopTests()
    {
        clock = new GameClock(Env);
        player = new AnsweringListener(Env);
        // The player must be registered before the first event is queued, since it can record and
        // answer only what it is notified of.
        Env.AddListener(player);
    }

    [Fact]
    public void Plays_one_whole_board_from_level_start_to_level_end()
    {
        var level = Levels.TouchLevel(1);
        Levels.PlayIn(Env, level);

        Env.addNext(START_LEVEL);
        clock.RunUntilIdle();

        // The list is exact and ordered, so an added, lost or moved event anywhere in the board's
        // course fails here. The gem events stand between COMPLETE_BOARD and COMPLETE_LEVEL.
        Assert.Equal(
            new[]
            {
                START_LEVEL, NEW_BOARD, BEGIN_ACTIVITY, START_BOARD_SOUND, START_BOARD_PLAY, BEGIN_REACTION,
                PICK_PIECE, SET_POSSIBLE_MOVES, PICK_GOAL, COMPLETE_REACTION, MARK_SOLUTION_TIME, COMPLETE_BOARD,
                GEMS_TO_REWARD, ANIMATE_SPAWN_GEM, COMPLETE_LEVEL,
            },
            player.HandledTypes);

        var mark = Assert.IsType<MarkSolutionEvent>(player.Handled.Single(e => e.eventType == MARK_SOLUTION_TIME));
        // The same record object must turn up again below in the play history, so it is held here
        // and compared by reference there.
        var record = mark.ProbRecord!;
        Assert.Equal(1000L, record.zhash);
        Assert.True(record.solved);
        Assert.Equal(100, record.score);
        Assert.Equal(0, record.numMisses);
        Assert.Equal(ChessTypes.KING, record.threatPiece);
        Assert.Equal(1, record.threatDistance);
        Assert.InRange(record.solveTime, 1.0f, 1.2f);

        Assert.Equal(100, Env.score);
        Assert.Equal(game_state_t.NOT_PLAYING, Env.state);
        Assert.Equal(3, Assert.IsType<GemsEvent>(player.Handled.Single(e => e.eventType == GEMS_TO_REWARD)).GemsToRecieve);
        var completeBoard = player.Handled.Single(e => e.eventType == COMPLETE_BOARD);
        var completeLevel = player.Handled.Single(e => e.eventType == COMPLETE_LEVEL);
        // The pause for the win animation lies between these two events, compared to three
        // decimals because the times are sums of floats.
        Assert.Equal(Env.postWinAnimationTime, completeLevel.Time - completeBoard.Time, 3);

        Assert.True(level.isCompleted);
        Assert.False(level.isLocked);
        Assert.Equal(3, level.Stars(Env));
        Assert.Same(level.levRecord, level.levStats[BaseLevel.PlayerStats].bestRun);
        var history = Assert.Single(Env.pm.boardsPlayed);
        Assert.Equal("42", history.LevelName);
        Assert.Same(record, Assert.Single(history.problems));
        // After the level ends neither a program nor a reaction may remain, or it would answer
        // events of the next level.
        Assert.Null(Env.am.eventProgram);
        Assert.Null(Env.am.getReactionManager());
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void A_turn_handles_at_most_one_due_event()
    {
        Env.timeline.Add(new BaseEvent(5f, SLIDE, true));
        Env.timeline.Add(new BaseEvent(5f, PIECE_SHAKE, true));

        // Neither event is due at 4, so both stay queued, yet the tick time is still recorded.
        Env.am.processGameLoopEvent(4f);
        Assert.Equal((4f, 2), (Env.lastTick, Env.timeline.Count));
        Env.am.processGameLoopEvent(5f);
        Assert.Equal(1, Env.timeline.Count);
        // A second turn at the same time is needed for the second event, although both were due at
        // 5. The turn at 6 finds an empty queue and still moves the last tick to 6.
        Env.am.processGameLoopEvent(5f);
        Env.am.processGameLoopEvent(6f);

        Assert.Equal(new[] { SLIDE, PIECE_SHAKE }, player.HandledTypes);
        Assert.Equal(6f, Env.lastTick);
    }

    [Fact]
    public void Misses_are_counted_until_the_next_board_play_starts()
    {
        for (var i = 0; i < 3; i++)
        {
            // One tick follows each queued miss because a turn handles at most one event.
            Env.AddFutureEvent(new PieceTouchEvent(PICK_OTHER, null), ClientEnv.NOW);
            clock.Tick();
        }
        Assert.Equal(3, Env.numMisses);

        // A nonzero elapsed time makes the reset visible: starting the board play must bring it
        // back to 0 along with the misses, and stamp the problem's start with the clock's time.
        Env.elapsed = 7f;
        Env.AddFutureEvent(new BaseEvent(START_BOARD_PLAY, true), ClientEnv.NOW);
        clock.Tick();

        Assert.Equal((0, 0f, 100, clock.Now), (Env.numMisses, Env.elapsed, Env.scoreValue, Env.timeProblemStarted));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_failing_listener_is_logged_and_the_board_still_runs_to_its_end(bool beforeEffect)
    {
        Levels.PlayIn(Env, Levels.TouchLevel(1));
        // The listener throws either before or after the event takes effect. In both cases the
        // loop must log one error and carry on, so the board is still scored 100.
        Env.AddListener(new FailingListener(START_BOARD_PLAY, beforeEffect));

        Env.addNext(START_LEVEL);
        clock.RunUntilIdle();

        Assert.Contains(COMPLETE_LEVEL, player.HandledTypes);
        Assert.Equal(100, Env.score);
        var error = Assert.Single(Log.Errors);
        Assert.Contains("FailingListener failed on START_BOARD_PLAY: listener broke", error);
    }

    /// <summary>
    /// The failing line is chosen by its prefix and occurrence: with two boards, the second
    /// BEGIN_ACTIVITY line belongs to a later instruction than the first, so the run breaks after
    /// it has already made progress.
    /// </summary>
    [Theory]
    [InlineData("EventProgrm::exec(BEGIN_ACTIVITY", 2)]
    [InlineData("EventProgrm::exec(START_BOARD_PLAY", 1)]
    public void A_program_run_that_fails_part_way_goes_on_at_the_next_handled_event(string failingLine, int occurrence)
    {
        Levels.PlayIn(Env, Levels.TouchLevel(2));
        Env.logger = new BreakingLogger(Log, failingLine, occurrence);

        Env.addNext(START_LEVEL);
        clock.RunUntilIdle();
        // A program that stopped part way goes on when another event is handled, and this TIMER
        // supplies one in case the queue has run dry. Both boards must then still be marked as
        // solved.
        Env.addNext(TIMER);
        clock.RunUntilIdle();

        Assert.Equal(2, player.HandledTypes.Count(t => t == MARK_SOLUTION_TIME));
        Assert.Contains(COMPLETE_LEVEL, player.HandledTypes);
        Assert.Contains("logger broke", Assert.Single(Log.Errors));
    }

    /// <summary>
    /// The rows reach both edges of a 64-bit number: the smallest long is accepted, while
    /// 9223372036854775808, one above the largest, is recorded as 0 with a logged error, just like
    /// text with letters and null.
    /// </summary>
    [Theory]
    [InlineData("123456789", 123456789L, false)]
    [InlineData("-9223372036854775808", long.MinValue, false)]
    [InlineData("9223372036854775808", 0L, true)]
    [InlineData("12ab", 0L, true)]
    [InlineData(null, 0L, true)]
    public void The_board_record_reads_the_position_hash_and_records_0_for_a_bad_one(string? zhash, long recorded, bool logged)
    {
        Env.problem = Levels.TouchBoard(zhash!);

        var record = Env.am.recordProblemSolved(true);

        Assert.Equal(recorded, record.zhash);
        Assert.Equal(logged, Log.Errors.Count == 1);
    }

    [Fact]
    public void A_level_without_boards_ends_cleanly()
    {
        var level = Levels.TouchLevel(0);
        Levels.PlayIn(Env, level);

        Env.addNext(START_LEVEL);
        clock.RunUntilIdle();

        // With no board to load, NEW_BOARD leads straight to COMPLETE_LEVEL. The missing problem
        // is logged as an error, but the run is still entered in the history.
        Assert.Equal(new[] { START_LEVEL, NEW_BOARD, COMPLETE_LEVEL }, player.HandledTypes);
        Assert.Contains("ERROR: newBoardInLevel, problem is null!", Log.Errors);
        Assert.Null(Env.am.eventProgram);
        Assert.Equal(game_state_t.NOT_PLAYING, Env.state);
        Assert.Single(Env.pm.boardsPlayed);
    }

    [Fact]
    public void A_tutorial_level_plays_its_sixth_to_eighth_problems_and_awards_no_gems()
    {
        var level = Levels.TouchLevel(10, tutorial: true);
        Levels.PlayIn(Env, level);
        // Taken from the level before it is played, so that the problems can be compared by
        // position: indexes 5, 6 and 7 out of 0 to 9.
        var problems = level.ToList();

        Env.addNext(START_LEVEL);
        clock.RunUntilIdle();

        Assert.Equal(new[] { problems[5], problems[6], problems[7] }, player.ProblemsPlayed);
        Assert.Equal(3, player.HandledTypes.Count(t => t == COMPLETE_BOARD));
        Assert.Equal(COMPLETE_LEVEL, player.HandledTypes.Last());
        Assert.DoesNotContain(GEMS_TO_REWARD, player.HandledTypes);
        // Three boards at 100 points each.
        Assert.Equal(300, Env.score);
    }

    /// <summary>
    /// Either condition is enough: a loaded catalog gives gems in any of these worlds, and the
    /// Training world gives them without a catalog. The third row has neither.
    /// </summary>
    [Theory]
    [InlineData(true, "Alpha", true)]
    [InlineData(false, "Training", true)]
    [InlineData(false, "Alpha", false)]
    public void The_last_board_awards_gems_only_with_a_catalog_or_in_training(bool catalogLoaded, string world, bool gems)
    {
        Levels.PlayIn(Env, Levels.TouchLevel(2));
        Env.currentWorld!.name = world;
        if (!catalogLoaded)
        {
            Env.catalog = null;
        }

        Env.addNext(START_LEVEL);
        clock.RunUntilIdle();

        var marks = player.Handled.OfType<MarkSolutionEvent>().Select(m => m.ProbRecord!.score);
        // The recorded score is the running total, 100 after the first board and 200 after the
        // second, not the points of the single board.
        Assert.Equal(new[] { 100, 200 }, marks);
        // Skips up to and past the first COMPLETE_BOARD, then does the same for the second, which
        // leaves the events handled after the last board.
        var afterLastBoard = player.HandledTypes.SkipWhile(t => t != COMPLETE_BOARD).Skip(1).SkipWhile(t => t != COMPLETE_BOARD).Skip(1);
        Assert.Equal(
            gems ? new[] { GEMS_TO_REWARD, ANIMATE_SPAWN_GEM, COMPLETE_LEVEL } : new[] { NEW_BOARD, COMPLETE_LEVEL },
            afterLastBoard);
        var lastBoard = player.Handled.Last(e => e.eventType == COMPLETE_BOARD);
        // The win animation's pause is spent before a different event in each case: before
        // COMPLETE_LEVEL when gems are awarded, otherwise before the NEW_BOARD that finds no
        // further board.
        var next = player.Handled.Last(e => e.eventType == (gems ? COMPLETE_LEVEL : NEW_BOARD));
        Assert.Equal(Env.postWinAnimationTime, next.Time - lastBoard.Time, 3);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void A_failed_board_awards_the_gems_only_when_it_is_the_last(int boards, bool gems)
    {
        Levels.PlayIn(Env, Levels.TouchLevel(boards));
        // A long think time keeps the player from solving the board before the failure queued at
        // BEGIN_REACTION is handled.
        player.ThinkTime = 100f;
        player.OnPost = ev =>
        {
            if (ev.eventType == BEGIN_REACTION)
            {
                Env.addNext(SHOW_LEVEL_FAIL);
            }
        };

        Env.addNext(START_LEVEL);
        clock.RunUntilIdle();

        // The comparison is exact, so after a failure no further board starts, no COMPLETE_LEVEL
        // follows and no late answer of the player is handled.
        var afterFail = player.HandledTypes.SkipWhile(t => t != SHOW_LEVEL_FAIL).Skip(1);
        Assert.Equal(gems ? new[] { GEMS_TO_REWARD, ANIMATE_SPAWN_GEM } : Array.Empty<game_event_t>(), afterFail);
        Assert.Null(Env.am.getReactionManager());
    }

    [Fact]
    public void A_restart_empties_the_timeline_and_starts_the_level_again()
    {
        var level = Levels.TouchLevel(2);
        Levels.PlayIn(Env, level);
        player.ThinkTime = 100f;
        Env.addNext(START_LEVEL);
        // Ticks until a reaction is under way, so the restart has a program, a reaction and a play
        // mode to tear down. The long think time keeps the board open meanwhile.
        while (!player.HandledTypes.Contains(BEGIN_REACTION))
        {
            clock.Tick();
        }
        // Carries activity 100, the outer game activity and not the board's, so its absence
        // afterwards shows that a restart clears the timeline regardless of activity.
        Env.timeline.Add(new BaseEvent(50f, PIECE_SHAKE, true) { ActivityId = 100 });

        Env.addNext(RESTART_LEVEL);
        clock.Tick();

        // Removing one event and then finding none proves that the new START_LEVEL is the sole
        // entry left.
        Assert.True(Env.timeline.Remove(out var only));
        Assert.Equal(START_LEVEL, only!.eventType);
        Assert.Equal(0, Env.timeline.Count);
        Assert.Null(Env.am.playmode);
        Assert.Null(Env.am.getReactionManager());
        Assert.Empty(Env.pm.boardsPlayed);
        // A program or reaction manager still registered here would react to the restarted level
        // next to its new counterpart.
        Assert.DoesNotContain(Env.toNotify, l => l is EventProgram or ReactionManager);
    }

    [Fact]
    public void An_exit_keeps_the_events_of_other_activities()
    {
        Levels.PlayIn(Env, Levels.TouchLevel(1));
        player.ThinkTime = 100f;
        Env.addNext(START_LEVEL);
        while (!player.HandledTypes.Contains(BEGIN_REACTION))
        {
            clock.Tick();
        }
        // Belongs to the outer activity 100, so leaving the level must not drop it, in contrast to
        // a restart.
        Env.timeline.Add(new BaseEvent(60f, PIECE_SHAKE, true) { ActivityId = 100 });

        Env.addNext(EXIT_LEVEL);
        clock.Tick();

        Assert.Equal(2, Env.timeline.Count);
        Assert.True(Env.timeline.Peek(out var kept));
        Assert.Equal(PIECE_SHAKE, kept!.eventType);
        Assert.Null(Env.am.eventProgram);
    }

    [Fact]
    public void A_reaction_whose_success_event_is_its_own_begin_is_refused()
    {
        // A reaction that announces its success with the event that begins a reaction would start
        // itself again, so the loop must refuse it and log an error. Listeners still see the
        // BEGIN_REACTION event.
        var logic = new ReactionLogic(Env, 1) { successEvent = BEGIN_REACTION };
        Env.AddFutureEvent(new BeginReactEvent(logic, 0f), ClientEnv.NOW);

        clock.Tick();

        Assert.Null(Env.am.getReactionManager());
        Assert.Contains(Log.Errors, e => e.EndsWith("Wrong success event!!!"));
        Assert.Contains(BEGIN_REACTION, player.HandledTypes);
    }

    [Fact]
    public void A_hint_names_the_first_piece_of_every_expected_action()
    {
        var exercise = new TouchExercise();
        var first = new ZarventoClient.Model.PieceModel();
        var second = new ZarventoClient.Model.PieceModel();
        exercise.ea = new List<ExpectedAction> { new ExpectPieceTouch(null, first), new ExpectMove(null, second, new BoardLoc(1, 1)) };
        Env.am.playmode = exercise;
        // The hint starts with an empty list, which the handler fills in the order of the expected
        // actions; a move contributes the piece that is to be moved.
        var hint = new HintButtonClickEvent(true, new List<ZarventoClient.Model.PieceModel?>());
        Env.AddFutureEvent(hint, ClientEnv.NOW);

        clock.Tick();

        Assert.Equal(new[] { first, second }, hint.HintPieces);
    }

    [Fact]
    public void Only_the_current_activity_is_completed()
    {
        var board = new Activity("problem", activity_level_t.BOARD);
        // The board activity has not begun, so completing it must leave the one activity on the
        // stack alone and only write a log line.
        Env.AddFutureEvent(new ActivityControlEvent(COMPLETE_ACTIVITY, board), ClientEnv.NOW);

        clock.Tick();

        Assert.Equal(1, Env.actm.Count);
        Env.AddFutureEvent(new ActivityControlEvent(BEGIN_ACTIVITY, board), ClientEnv.NOW);
        clock.Tick();
        Assert.Same(board, Env.actm.Current());
        // Now the board is the current activity, so the same kind of event takes it off and the
        // count returns to 1.
        Env.AddFutureEvent(new ActivityControlEvent(COMPLETE_ACTIVITY, board), ClientEnv.NOW);
        clock.Tick();
        Assert.Equal(1, Env.actm.Count);
        Assert.Contains("ERROR: ActivityManager got complete activity Activity_problem_101 (BOARD), but it is not the current activity!", Log.Lines);
    }

    /// <summary>
    /// The comparison is strict: 2 misses with 1 allowed queue the action, 1 miss with 1 allowed
    /// does not.
    /// </summary>
    [Theory]
    [InlineData(2, 1, true)]
    [InlineData(1, 1, false)]
    public void A_miss_condition_queues_its_action_only_above_the_count(int misses, int allowed, bool queued)
    {
        Env.numMisses = misses;
        var then = new BaseEvent(PIECE_SHAKE, true);
        Env.AddFutureEvent(new IfMissesEvent(then, allowed), ClientEnv.NOW);

        clock.Tick();

        // Compared by reference, so the queued entry must be the very event handed to the
        // condition and not a copy.
        Assert.Equal(queued, Env.timeline.Peek(out var next) && ReferenceEquals(next, then));
    }

    /// <summary>
    /// The world's name decides between two exclusive outcomes: Training starts the level again
    /// through the play mode and queues no finish, while another world queues FINISH_INSTRUCTIONS
    /// and starts nothing.
    /// </summary>
    [Theory]
    [InlineData("Training", 1, false)]
    [InlineData("Alpha", 0, true)]
    public void The_end_of_the_reset_lesson_restarts_training_or_finishes_the_instructions(string world, int levelStarts, bool finishes)
    {
        var exercise = new TouchExercise();
        Env.am.playmode = exercise;
        Env.currentWorld = new World(-1, "Training", false, false, false, -1, null) { name = world };
        Env.addNext(FINISH_RESETBOARD_ANIMATION);

        clock.Tick();

        Assert.Equal(levelStarts, exercise.LevelStarts);
        Assert.Equal(finishes, Env.timeline.Peek(out var next) && next!.eventType == FINISH_INSTRUCTIONS);
    }

    [Fact]
    public void Position_updates_move_the_live_board_and_possible_moves_are_kept()
    {
        Env.model.update(Levels.TouchBoard());
        var knight = Env.model.pieceAt(new BoardLoc(4, 4 - 1))!;
        var target = new BoardLoc(3, 5);
        Env.AddFutureEvent(new UpdatePiecePos(UPDATE_POSITION, knight, target), ClientEnv.NOW);
        var moves = new SetPossibleMoves(new[] { target });
        Env.AddFutureEvent(moves, 1f);

        // One tick handles the position update; running until idle then reaches the possible
        // moves, which were queued with 1f instead of NOW.
        clock.Tick();
        clock.RunUntilIdle();

        // The same piece object must stand on the target with its old square empty, so the update
        // moves the live piece and does not put a new one in its place.
        Assert.Same(knight, Env.model.pieceAt(target));
        Assert.Null(Env.model.pieceAt(new BoardLoc(4, 3)));
        Assert.Same(moves.moves, Env.possibleMoves);
    }

    /// <summary>A logger that fails once, on the given occurrence of a line, as a host's logger might.</summary>
    private sealed class BreakingLogger : ClientLogService
    {
        private readonly RecordingLogger inner;
        private readonly string prefix;
        /// <summary>
        /// Matching lines still to come before the throw. With an occurrence of 2 the first match
        /// passes through, the second throws, and later matches take the count below 0, so it fails
        /// once.
        /// </summary>
        private int remaining;

        public BreakingLogger(RecordingLogger inner, string prefix, int occurrence)
        {
            this.inner = inner;
            this.prefix = prefix;
            remaining = occurrence;
        }

        public void Log(string message)
        {
            // The prefix is tested first, so lines that do not match leave the count untouched.
            // The line that throws is not passed on to the inner logger.
            if (message.StartsWith(prefix, StringComparison.Ordinal) && --remaining == 0)
            {
                throw new IOException("logger broke");
            }
            inner.Log(message);
        }

        /// <summary>
        /// Errors are passed on without counting, so the report of the failure itself can reach the
        /// recording logger.
        /// </summary>
        public void LogError(string message) => inner.LogError(message);
    }

    [Fact]
    public void The_log_line_of_a_handled_event_names_the_next_event_the_activity_and_the_next_instruction()
    {
        // The event's time of 1.5 differs from the current time of 1.75 passed below, so the text
        // shows which is which.
        var handled = new BaseEvent(1.5f, SLIDE, true) { ActivityId = 100 };
        Env.timeline.Add(new BaseEvent(2.25f, PIECE_SHAKE, true));
        var program = new EventProgram(Env);
        program.Add(new BaseEvent(TIMER, true), 0f);
        Env.am.eventProgram = program;

        var full = Env.am.getDebugString(handled, 1.75f);
        // Taking away the queued event, the activity and the program removes their parts of the
        // line one for one: the bracketed next event and the instruction vanish, and the activity
        // reads None.
        Env.timeline.Remove(out _);
        Env.actm.Pop();
        Env.am.eventProgram = null;
        var bare = Env.am.getDebugString(handled, 1.75f);

        Assert.Equal(
            "Event SLIDE, Ev Time: 1.5, Act: 100, Ev Time: 1.5, Cur Time: 1.75(PIECE_SHAKE: 2.25), Act: 100 game, (PC: 0) TIMER, Ev Time: 0, Act: 0",
            full);
        Assert.Equal("Event SLIDE, Ev Time: 1.5, Act: 100, Ev Time: 1.5, Cur Time: 1.75, Act: None", bare);
    }

    /// <summary>
    /// Throws on one type of event, either in PreEvent or in PostEvent. The two calls pass opposite
    /// flags to the shared check, so a handled event of that type fails at one of the two points
    /// and not at both.
    /// </summary>
    private sealed class FailingListener : BoardListener
    {
        private readonly game_event_t type;
        private readonly bool beforeEffect;

        public FailingListener(game_event_t type, bool beforeEffect)
        {
            this.type = type;
            this.beforeEffect = beforeEffect;
        }

        public void PreEvent(Event ev) => FailOn(ev, beforeEffect);

        public void PostEvent(Event ev) => FailOn(ev, !beforeEffect);

        private void FailOn(Event ev, bool now)
        {
            if (now && ev.eventType == type)
            {
                throw new InvalidOperationException("listener broke");
            }
        }
    }
}
