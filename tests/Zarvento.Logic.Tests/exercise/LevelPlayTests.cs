/*
 * Plays complete levels of every mode with a scripted player who answers rightly or makes one kind
 * of slip first, then checks records, score, stars and gems. The expected figures are worked out
 * here from the helpers at the end: InputDuration gives the time of the last input, Weight and
 * ExpectedStars the star limits. Further tests cover tutorial levels and training levels with
 * their generated boards. Every test starts with NewEnv, because level, score and difficulty are
 * kept in the shared environment.
 */
using ZarventoClient;
using ZarventoClient.Control;
using ZarventoClient.Model;
using static Zarvento.Logic.Tests.Exercise.ExerciseFixtures;
using static Zarvento.Logic.Tests.Exercise.Players;

namespace Zarvento.Logic.Tests.Exercise;

/// <summary>Whole levels played headless, from START_LEVEL to COMPLETE_LEVEL, for every play mode.</summary>
[Collection(ProcessStateCollection.Name)]
public class LevelPlayTests
{
    /// <summary>Seconds between the player's last input and the board clock stopping: the touch's lead, the reaction's events.</summary>
    private const float ReactionLatency = 0.3f;

    /// <summary>Per-board star bounds of each difficulty (three, two, one star) and the weight of each kind of mode.</summary>
    private static readonly Dictionary<ChallengeLevel, float[]> StarBounds = new()
    {
        [ChallengeLevel.EASY] = new[] { 1.5f, 2.5f, 3.2f },
        [ChallengeLevel.MEDIUM] = new[] { 1.0f, 1.5f, 2.1f },
        [ChallengeLevel.HARD] = new[] { 0.9f, 1.2f, 1.8f },
    };

    /// <summary>
    /// Pairs every mode of the factory's list with every Slip value, so a new mode or slip is
    /// tested without a change here. Weight and InputDuration must then know it too, or their
    /// fallback figures apply.
    /// </summary>
    public static TheoryData<string, Slip> EveryModeAndSlip()
    {
        var data = new TheoryData<string, Slip>();
        foreach (var mode in PlayFactory.GetModeList())
        {
            foreach (var slip in Enum.GetValues<Slip>())
            {
                data.Add(mode, slip);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(EveryModeAndSlip))]
    public void A_level_of_every_mode_plays_from_start_to_stars(string mode, Slip slip)
    {
        var env = NewEnv();
        // Training has no entry in Boards, so its level is generated, with three boards to match
        // the three of each content mode.
        var level = mode == PlayFactory.TrainingMode ? MakeTrainingLevel(env, ChessTypes.KNIGHT, 3) : MakeContentLevel(env, mode);
        var driver = new BoardSceneDriver(env) { Player = d => Answer(d, slip) };

        driver.PlayLevel();

        var marks = driver.Handled.OfType<MarkSolutionEvent>().ToList();
        Assert.Equal(level.Count, marks.Count);
        var records = marks.Select(mark => mark.ProbRecord!).ToList();
        // Only a wrong touch counts as a miss, one on each board. A failed drop costs time but
        // leaves numMisses at 0.
        var expectedMisses = slip == Slip.WrongTouch ? 1 : 0;
        var inputTime = InputDuration(mode, slip);
        for (var i = 0; i < records.Count; i++)
        {
            Assert.True(records[i].solved);
            Assert.Equal(expectedMisses, records[i].numMisses);
            // The record holds the running total, not the board's own points: 100, 200, 300.
            Assert.Equal(100 * (i + 1), records[i].score);
            // The clock cannot stop before the last input, and may run on by ReactionLatency at
            // most.
            Assert.InRange(records[i].solveTime, inputTime, inputTime + ReactionLatency);
            Assert.Equal(mode == PlayFactory.TrainingMode, records[i].isTrainingLevel);
        }

        Assert.Equal(100 * level.Count, env.score);
        Assert.Equal(records.Count, level.levRecord.Solved);
        Assert.Equal(records.Sum(r => r.solveTime), level.levRecord.Duration, 3);
        var score = level.Score(env);
        // Each miss adds half a second to the level's time, so three boards with one miss each add
        // 1.5. A lower score is better.
        Assert.Equal(level.levRecord.Duration + 0.5f * expectedMisses * level.Count, score, 3);

        foreach (var difficulty in StarBounds.Keys)
        {
            // Stars are worked out from the environment's difficulty at the time of the call, so
            // one played level can be checked against all three.
            env.challev = difficulty;
            Assert.Equal(ExpectedStars(mode, level.Count, score, difficulty), level.Stars(env));
        }

        // Gems at the player's difficulty: three for three stars, else one for three boards each within its three-star time.
        env.challev = ChallengeLevel.EASY;
        // The limit for a single board is its weight times the three-star bound: 2.4 * 1.5 = 3.6
        // seconds for Take:Target on EASY. Solve times carry no penalty for misses, so a level can
        // miss three stars and still earn one gem.
        var threeStarBoardTime = Weight(mode) * StarBounds[ChallengeLevel.EASY][0];
        var goodBoards = records.Count(r => r.solveTime <= threeStarBoardTime);
        var expectedGems = ExpectedStars(mode, level.Count, score, ChallengeLevel.EASY) == 3 ? 3 : goodBoards >= 3 ? 1 : 0;
        var gems = driver.Handled.OfType<GemsEvent>().Single();
        Assert.Equal(expectedGems, gems.GemsToRecieve);
        // The gems must be handled before the closing event, not as the last one.
        Assert.True(driver.Handled.IndexOf(gems) < driver.Handled.Count - 1);

        Assert.Equal(game_event_t.COMPLETE_LEVEL, driver.Handled[^1].eventType);
        Assert.True(level.levRecord.Complete);
    }

    [Fact]
    public void A_tutorial_level_of_ten_problems_plays_the_sixth_seventh_and_eighth_and_scores_nothing()
    {
        var env = NewEnv();
        var boards = Boards["Take:Target"];
        // The three boards repeat through n % 3, so the pieces do not identify a problem; the
        // hash, 1 to 10, does.
        var problems = Enumerable.Range(1, 10).Select(n => MakeProblem("Take:Target", boards[n % 3], n.ToString())).ToList();
        MakeCurrentLevel(env, "Take:Target", problems, tutorial: true);
        var played = new List<Problem>();
        var driver = new BoardSceneDriver(env)
        {
            Player = d =>
            {
                // The current problem is noted before answering, since the answer lets the level
                // move on to the next one.
                played.Add(d.Env.problem!);
                Answer(d, Slip.None);
            },
        };

        driver.PlayLevel();

        Assert.Equal(new[] { "6", "7", "8" }, played.Select(p => p.zhash));
        // Tutorial boards end with FINISH_TUTORIAL, one for each of the three, and leave no
        // solution mark, gems or score.
        Assert.Empty(driver.Handled.OfType<MarkSolutionEvent>());
        Assert.Empty(driver.Handled.OfType<GemsEvent>());
        Assert.Equal(3, driver.Handled.Count(ev => ev.eventType == game_event_t.FINISH_TUTORIAL));
        Assert.Equal(0, env.score);
    }

    [Fact]
    public void A_training_level_of_ten_generated_boards_plays_with_its_demonstration()
    {
        var env = NewEnv();
        var level = MakeTrainingLevel(env, ChessTypes.BISHOP);
        var driver = new BoardSceneDriver(env) { Player = d => Answer(d, Slip.None) };

        driver.PlayLevel();

        Assert.Equal(10, driver.Handled.OfType<MarkSolutionEvent>().Count());
        Assert.Equal(10, level.levRecord.Solved);
        var practice = driver.Handled.OfType<ChangeInstructionEvent>().Single();
        Assert.Equal("Practice: You are shown two white BISHOPS, touch the one that can capture the black piece.", practice.GetDescription());
        Assert.DoesNotContain(driver.Handled, ev => ev.eventType == game_event_t.START_COUNTDOWN_TIMER);

        // Each board closes with the attacker taking the black piece.
        var closing = TouchFamilyTests.ClosingOf(driver);
        // The order matters: the attacker moves first and the captured piece disappears after it.
        var take = Assert.IsType<ZarventoClient.Animate.AnimatePieceMove>(closing[0]);
        var gone = Assert.IsType<ZarventoClient.Animate.AnimatePieceDisappear>(closing[1]);
        Assert.Equal((Colors.White, Colors.Black), (take.Piece!.color, gone.Piece!.color));
        // The move must end on the square of the piece that disappears, which ties the two
        // animations to one capture.
        Assert.Equal(gone.Piece.loc, take.Loc);
        Assert.Equal(0.1f, gone.Duration);
    }

    [Fact]
    public void A_training_level_marked_as_tutorial_still_plays_timed_boards()
    {
        var env = NewEnv();
        var level = MakeTrainingLevel(env, ChessTypes.QUEEN);
        // Set after building, as MakeTrainingLevel has no tutorial parameter, but before the level
        // is played.
        level.hasTutorial = true;
        var driver = new BoardSceneDriver(env) { Player = d => Answer(d, Slip.None) };

        driver.PlayLevel();

        // Three of the ten boards are played, as in a tutorial, yet each is marked as solved like
        // a timed board.
        Assert.Equal(3, driver.Handled.OfType<MarkSolutionEvent>().Count());
        Assert.DoesNotContain(driver.Handled, ev => ev.eventType == game_event_t.FINISH_TUTORIAL);
    }

    /// <summary>A training board is shown attacker first, then the decoy, and the black piece after the stare time.</summary>
    [Fact]
    public void A_training_board_holds_back_the_black_piece_for_the_stare_time()
    {
        var env = NewEnv();
        MakeTrainingLevel(env, ChessTypes.ROOK, 1);
        var driver = new BoardSceneDriver(env) { Player = d => Answer(d, Slip.None) };

        driver.PlayLevel();

        // The first two appearances of the level are passed over; the three that follow are the
        // attacker, the decoy and the black piece.
        var appearances = driver.Handled.OfType<AppearPieceEvent>().Skip(2).ToList();
        Assert.Equal(new[] { Colors.White, Colors.White, Colors.Black }, appearances.Select(a => a.piece!.color));
        Assert.True(appearances[0].highTime > 0);
        // The wait runs from the decoy to the black piece, not from the attacker. It may exceed
        // the stare time by a tenth of a second at most.
        var held = driver.HandledAt[driver.Handled.IndexOf(appearances[2])] - driver.HandledAt[driver.Handled.IndexOf(appearances[1])];
        Assert.InRange(held, env.stareAtTargetAnimationTime, env.stareAtTargetAnimationTime + 0.1f);
    }

    /// <summary>The star weight of one board: the move modes need a move, the multi modes more still.</summary>
    private static float Weight(string mode) => mode switch
    {
        "Find:MultiTargets" or "Find:MultiThreats" => 2.65f,
        "Find:Target" or "Find:Threat" or "Training" => 1f,
        _ => 2.4f,
    };

    /// <summary>
    /// Lower scores earn more stars, and a score exactly on a bound falls to the next lower count.
    /// Three Take:Target boards on EASY weigh 7.2, so the limits are 10.8, 18 and 23.04 seconds.
    /// </summary>
    private static int ExpectedStars(string mode, int boards, float score, ChallengeLevel difficulty)
    {
        var weight = Weight(mode) * boards;
        var bounds = StarBounds[difficulty];
        return score < weight * bounds[0] ? 3 : score < weight * bounds[1] ? 2 : score < weight * bounds[2] ? 1 : 0;
    }

    /// <summary>How long after the reaction begins the player's last input of a board comes.</summary>
    private static float InputDuration(string mode, Slip slip)
    {
        // A wrong touch comes before the right answer in every mode and delays it by one TapGap.
        var time = ThinkTime + (slip == Slip.WrongTouch ? TapGap : 0f);
        // These boards need two touches, so the last input comes one TapGap after the first. A
        // failed drop adds a single DropDelay.
        if (mode is "Find:MultiTargets" or "Find:MultiThreats")
        {
            return time + (slip == Slip.FailedDrop ? DropDelay : 0f) + TapGap;
        }

        if (IsTouchMode(mode) || mode == PlayFactory.TrainingMode)
        {
            return time + (slip == Slip.FailedDrop ? DropDelay : 0f);
        }

        // A move ends with its drop, one DropDelay after it begins, and a failed try before it
        // costs two more. With FailedDrop the total is ThinkTime + 3 * DropDelay.
        return time + (slip == Slip.FailedDrop ? 2 * DropDelay : 0f) + DropDelay;
    }
}
