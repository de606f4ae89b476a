/*
 * Feeds solved boards to AnalyticsHandler and checks the level report it hands back, as objects
 * and as compact JSON. Each test puts a level in play on the inherited Env, reports boards through
 * SolvedBoard and then calls TakeLevelReport. Env.pm holds the move log that goes out with a
 * board, so moves have to be added before the board is reported and cleared only afterwards.
 */
using IO.Swagger.Client;
using IO.Swagger.Model;
using Zarvento.Logic.Tests.Engine.Support;
using ZarventoClient.Model;
using ZarventoClient.Player;
using Problem = ZarventoClient.Model.Problem;
using World = ZarventoClient.Model.World;

namespace Zarvento.Logic.Tests.server.report;

[Collection(ProcessStateCollection.Name)]
public class AnalyticsHandlerTests : FreshEnvironment
{
    private const string SolutionJson = "{\"move\":\"Nxd5\",\"play\":\"a1\",\"context\":\"e4\",\"playMode\":\"Find:Target\",\"score\":1}";

    /// <summary>
    /// The reports are taken directly from this handler, so no assertion depends on an answer from
    /// the address.
    /// </summary>
    private readonly AnalyticsHandler handler = new AnalyticsHandler("http://127.0.0.1:1/", "client", "device-7");

    [Fact]
    public void A_solved_board_is_recorded_with_its_hash_move_log_record_and_level_and_leaves_with_the_level_report()
    {
        var level = Levels.TouchLevel(5);
        level.ShouldHighlight = true;
        Levels.PlayIn(Env, level);
        Env.pm.StartPlay(level);
        Env.elapsed = 1.5f;
        Env.pm.addMove(SolutionJson, new List<string> { "White KNIGHT" }, new List<string> { "Black KING" });
        // Read before Solve, because Solve ends with clearMove and the log would no longer be
        // there to compare with.
        var moveLog = Env.pm.getCurrentMove();
        // The time has more decimals than the report keeps: 2.3456789 is expected back as
        // 2.345679, rounded to six places.
        Solve(level.First(), new ProbRecord { solved = true, solveTime = 2.3456789f, numMisses = 2, score = 100 });
        Solve(level.Skip(1).First(), new ProbRecord { solved = true, solveTime = 1f, score = 200 });

        var report = handler.TakeLevelReport(level);

        var sent = Assert.Single(report.Levels!);
        Assert.Equal((7, 42, false, 5, 2), (report.WorldId, sent.LevelId, sent.Tutorial, sent.TotalBoards, sent.SolvedBoards));
        Assert.Matches(@"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d$", sent.Timestamp);
        var first = sent.Solutions![0];
        Assert.Equal((1000m, 100f, 2.345679m, 2m), (first.Zhash, first.Score, first.Time, first.Misses));
        Assert.Equal((true, "Find:Target", Levels.KnightAndKing), (first.Highlight, first.PlayMode, first.Board));
        Assert.Equal((decimal)Env.TimeRequiredForStar(3, 1, "Find:Target", level.hintMode), first.BestTime);
        Assert.Equal(moveLog, first.Move);
        Assert.Contains("\"playpiece\": \"White KNIGHT\"", first.Move);
        Assert.Equal(new[] { 100f, 200f }, sent.Solutions.Select(board => board.Score!.Value));
        // Taking a report empties it: a second call still yields the level entry, but without the
        // boards already handed out.
        Assert.Empty(handler.TakeLevelReport(level).Levels![0].Solutions!);
    }

    /// <summary>
    /// Nothing calls addMove here, so the log is empty when the board is reported. The move field
    /// must then hold the JSON text of an empty array, and no error may be logged.
    /// </summary>
    [Fact]
    public void A_board_without_logged_moves_goes_out_with_the_empty_move_log()
    {
        var level = Levels.TouchLevel(1);
        Levels.PlayIn(Env, level);
        var problem = level.First();
        problem.Actions[0].Solution = MessageJson.Read<InlineResponse200WorldSolutions>(SolutionJson);

        Solve(problem, new ProbRecord { solved = true, solveTime = 1f, score = 100 });

        Assert.Equal("[]", handler.TakeLevelReport(level).Levels![0].Solutions![0].Move);
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void A_training_board_goes_out_with_hash_one_best_time_five_and_no_board()
    {
        var training = new World(-1, "Training", false, true, false, -1, null) { name = "Training" };
        var level = new BaseLevel(-1, "Training", new ZarventoClient.Control.HintMode(ZarventoClient.Control.HintTime.EARLY, 3f, 3f, 0)) { id = 5 };
        var problem = new Problem { zhash = "1" };
        problem.Actions.Add(new ProtoTouchAction("Training", "e4", "e2", null));
        level.Add(problem);
        training.Add(level);
        Env.currentWorld = training;
        Env.currentLevel = level;
        Env.problem = problem;
        Env.pm.StartPlay(level);
        handler.SolvedBoard(problem, new ProbRecord { solved = true, solveTime = 1f, score = 100, zhash = 1, isTrainingLevel = true });

        var json = MessageJson.ToCompactJson(handler.TakeLevelReport(level));

        Assert.Contains("\"worldId\":-1,", json);
        Assert.Contains("\"zhash\":1.0,", json);
        Assert.Contains("\"playMode\":\"Training\",\"bestTime\":5.0}", json);
        // The property must be absent altogether, not written as null.
        Assert.DoesNotContain("\"board\"", json);
    }

    /// <summary>
    /// Keeps the order a solved board needs: the problem becomes current, its result is recorded,
    /// the handler reports it, and only then is the log cleared. Clearing earlier would send the
    /// board out with an empty move log.
    /// </summary>
    private void Solve(Problem problem, ProbRecord record)
    {
        Env.problem = problem;
        Env.pm.recordResult(record);
        handler.SolvedBoard(problem, record);
        Env.pm.clearMove();
    }
}
