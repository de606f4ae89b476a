using Zarvento.Integration.Tests.Client;
using Zarvento.Integration.Tests.ContentGen;
using Zarvento.Logic.Tests.Exercise;
using ZarventoClient;
using ZarventoClient.Animate;
using ZarventoClient.Control;
using ZarventoClient.Model;

namespace Zarvento.Integration.Tests.Play;

/// <summary>
/// Every level of the committed content played headless in the real engine, from START_LEVEL to
/// COMPLETE_LEVEL, by a player who gives the right answers: as a timed level and as its mode's tutorial.
/// Each world's faults are gathered level by level, so one run names every board that does not play.
/// </summary>
[Collection(ClientEnvironmentCollection.Name)]
public sealed class CommittedContentPlayTests
{
    /// <summary>Game seconds a board may take before the level counts as stuck.</summary>
    private const float SecondsPerBoard = 20f;

    /// <summary>A tutorial level skips its first five boards and teaches the next three.</summary>
    private static readonly int[] TutorialBoards = [5, 6, 7];

    [Theory]
    [MemberData(nameof(CommittedWorlds.AllFromEitherSide), MemberType = typeof(CommittedWorlds))]
    public void Every_level_completes_with_every_board_solved_without_a_miss_and_a_star_at_every_difficulty(int catalogId, int worldId, Colors playingAs)
    {
        var faults = PlayEveryLevel(catalogId, worldId, playingAs, asTutorial: false, (env, level, played) => TimedFaults(env, level, played.Driver));

        Assert.True(faults.Count == 0, string.Join(Environment.NewLine, faults));
    }

    [Theory]
    [MemberData(nameof(CommittedWorlds.AllFromEitherSide), MemberType = typeof(CommittedWorlds))]
    public void Every_level_played_as_its_modes_tutorial_teaches_three_boards_that_the_right_answers_solve(int catalogId, int worldId, Colors playingAs)
    {
        var faults = PlayEveryLevel(catalogId, worldId, playingAs, asTutorial: true, (_, level, played) => TutorialFaults(level, played));

        Assert.True(faults.Count == 0, string.Join(Environment.NewLine, faults));
    }

    /// <summary>
    /// Plays each level of the world from the player's side once per round of the player, each time in a
    /// fresh environment with the world just read from its cache file, and gathers the faults of the play
    /// and of <paramref name="check"/>.
    /// </summary>
    private static List<string> PlayEveryLevel(int catalogId, int worldId, Colors playingAs, bool asTutorial,
        Func<ClientEnv, BaseLevel, Played, IEnumerable<string>> check)
    {
        var faults = new List<string>();
        foreach (var (levelIndex, round) in LevelRounds(catalogId, worldId))
        {
            var log = new SharedLog();
            var (env, world) = CommittedWorlds.Load(catalogId, worldId, log);
            var level = (BaseLevel)world[levelIndex];
            env.playingAs = playingAs;
            level.hasTutorial = asTutorial;
            var played = Play(env, world, level, log, round);
            if (played.Faults.Count == 0)
            {
                played.Faults.AddRange(check(env, level, played));
            }

            var where = $"world {worldId} level {level.id} as {playingAs} round {round}" + (asTutorial ? " (tutorial)" : "");
            faults.AddRange(played.Faults.Select(fault => where + ": " + fault));
        }

        return faults;
    }

    /// <summary>
    /// Every level of the world's file with each round of its player, after checking the conversion
    /// kept each level and board.
    /// </summary>
    private static IEnumerable<(int Level, int Round)> LevelRounds(int catalogId, int worldId)
    {
        var message = CommittedContent.Worlds[worldId];
        var log = new SharedLog();
        var (_, world) = CommittedWorlds.Load(catalogId, worldId, log);
        Assert.Empty(log.Errors);
        Assert.Equal(message.Metadata!.PlayMode, world.problemType);
        Assert.Equal(message.Levels!.Select(level => (level.Id!.Value, level.Problems!.Count)),
            world.Cast<BaseLevel>().Select(level => (level.id, level.Count)));
        return Enumerable.Range(0, world.LevelCount)
            .SelectMany(level => Enumerable.Range(0, RightAnswers.Rounds((BaseLevel)world[level])).Select(round => (level, round)))
            .ToList();
    }

    private sealed record Played(BoardSceneDriver Driver, List<Problem> Boards, List<string> Faults);

    /// <summary>Plays the level to its end with the right answers and gathers what went wrong on the way.</summary>
    private static Played Play(ClientEnv env, World world, BaseLevel level, SharedLog log, int round)
    {
        env.currentWorld = world;
        env.currentLevel = level;
        var boards = new List<Problem>();
        var driver = new BoardSceneDriver(env)
        {
            Player = d =>
            {
                boards.Add(d.Env.problem!);
                RightAnswers.OfRound(round)(d);
            },
        };
        var moveLog = new MoveLogWatch(env);
        var played = new Played(driver, boards, []);
        try
        {
            driver.PlayLevel(SecondsPerBoard * level.Count);
        }
        catch (Exception error)
        {
            played.Faults.Add($"board {env.round} ({env.problem?.zhash}) did not play: {error.GetType().Name}: {error.Message}"
                + "; expected " + string.Join(", ", env.am.playmode?.getExpectedAction() ?? []));
            return played;
        }

        var misses = driver.Handled.Count(ev => ev.eventType == game_event_t.PICK_OTHER);
        if (misses > 0)
        {
            played.Faults.Add($"{misses} touches of the right answers were taken as misses");
        }

        played.Faults.AddRange(driver.Handled.Where(NamesNothing).Select(ev => "shown without its piece or squares: " + ev));
        played.Faults.AddRange(log.Errors.Select(line => "logged the error: " + line));
        if (moveLog.Boards.Count != boards.Count)
        {
            played.Faults.Add($"{moveLog.Boards.Count} boards ended of {boards.Count} played");
        }

        played.Faults.AddRange(MoveLogFaults(moveLog, round));
        return played;
    }

    private static IEnumerable<string> TimedFaults(ClientEnv env, BaseLevel level, BoardSceneDriver driver)
    {
        var records = driver.Handled.OfType<MarkSolutionEvent>().Select(mark => mark.ProbRecord!).ToList();
        if (records.Count != level.Count)
        {
            yield return $"{records.Count} boards marked of {level.Count}";
        }

        foreach (var (record, board) in records.Select((record, board) => (record, board + 1)))
        {
            if (!record.solved || record.numMisses > 0)
            {
                yield return $"board {board} solved {record.solved} with {record.numMisses} misses";
            }
        }

        if (level.levRecord.Solved != level.Count || !level.levRecord.Complete)
        {
            yield return $"the level record holds {level.levRecord.Solved} solved boards, complete {level.levRecord.Complete}";
        }

        foreach (var difficulty in Enum.GetValues<ChallengeLevel>())
        {
            env.challev = difficulty;
            if (level.Stars(env) == 0)
            {
                yield return $"no star at {difficulty} for a score of {level.Score(env)}";
            }
        }
    }

    private static IEnumerable<string> TutorialFaults(BaseLevel level, Played played)
    {
        var boards = level.ToList();
        if (!played.Boards.SequenceEqual(TutorialBoards.Select(index => boards[index])))
        {
            yield return "taught the boards " + string.Join(", ", played.Boards.Select(problem => boards.IndexOf(problem) + 1));
        }

        var solved = played.Driver.Handled.Count(ev => ev.eventType == game_event_t.COMPLETE_REACTION);
        if (solved != TutorialBoards.Length)
        {
            yield return $"{solved} reactions completed of {TutorialBoards.Length}";
        }
    }

    /// <summary>
    /// The report of each board must carry the solutions the player gave, in the order given: every
    /// solution of a touch board (all are touched), the round's solution of a move board.
    /// </summary>
    private static IEnumerable<string> MoveLogFaults(MoveLogWatch moveLog, int round)
    {
        foreach (var (board, plays) in moveLog.Boards)
        {
            var solutions = board.Solutions!.Select(solution => solution.Play).ToList();
            var given = board.Actions.All(action => action is ProtoTouchAction) ? solutions : [solutions[round % solutions.Count]];
            if (!plays.SequenceEqual(given))
            {
                yield return $"board {board.zhash} logged the plays [{string.Join(", ", plays)}] for the solutions [{string.Join(", ", solutions)}]";
            }
        }
    }

    /// <summary>An event of the board's program that should show a piece (or a line of squares) but has none to show.</summary>
    private static bool NamesNothing(Event ev) => ev switch
    {
        AppearPieceEvent appear => appear.piece is null || appear.bLoc is null,
        AnimatePieceMove move => move.Piece is null || move.Loc is null,
        AnimatePieceDisappear gone => gone.Piece is null,
        AnimatePieceHighlight highlight => highlight.Piece is null,
        PieceSpotlightEvent spotlight => spotlight.piece is null,
        FinishTutorialEvent finish => finish.FirstPiece is null || finish.SecondPiece is null,
        AnimateMovePieceHandEvent hand => hand.Piece is null || hand.Location is null,
        AnimatePieceHandEvent hand => hand.piece is null,
        GlowPatternEvent glow => glow.piece is null || glow.GetGlowSquares().Count == 0,
        _ => false,
    };
}
