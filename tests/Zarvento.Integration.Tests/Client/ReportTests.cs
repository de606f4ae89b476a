/*
 * Runs the client's reporting against a recording HTTP server and checks both the JSON sent and
 * the state that comes back. A test starts the client through StartUp.Run, plays boards with
 * PlayLevel, completes or abandons the level, then starts ReportThreads workers and waits for them
 * with JoinAll. Work that the workers hand back waits in the mainThread queue and takes effect
 * when DrainMainThread runs it, so results are asserted after the drain. The client environment
 * and GameAnalysis.ProgressDictionary are static, so Dispose resets them between tests.
 */
using System.Collections.Concurrent;
using System.Globalization;
using System.Text.Json;
using IO.Swagger.Api;
using IO.Swagger.Model;
using ZarventoClient;
using ZarventoClient.Model;
using ZarventoClient.Player;

namespace Zarvento.Integration.Tests.Client;

/// <summary>
/// xUnit runs the classes of one collection one after another, which the static client environment
/// needs: two tests at once would overwrite each other's state.
/// </summary>
[Collection(ClientEnvironmentCollection.Name)]
public sealed class ReportTests : IDisposable
{
    private const int WorldId = 201;
    private const float BoardTime = 1.5f;

    private readonly DataFolder data = new();
    /// <summary>
    /// Filled from worker threads through mainThread.Enqueue and emptied on the test's thread,
    /// hence a concurrent queue.
    /// </summary>
    private readonly ConcurrentQueue<Action> mainThread = new();

    [Fact]
    public async Task A_completed_level_posts_one_report_in_the_servers_number_form_and_gets_its_comparison_and_progress()
    {
        await using var server = await RecordingServer.StartAsync();
        var run = StartUp.Run(data, server.BaseUrl, networkFound: true);
        var env = run.Env;
        var level = (BaseLevel)run.World(ChallengeLevel.EASY, WorldId)[0];
        // With BoardTime at 1.5 seconds a board, one rival is faster (0.1) and one slower (5), so
        // the comparison asserted below has a known answer.
        PostOtherPlayers(server.BaseUrl, level, perBoardTimes: [0.1m, 5m]);
        var handler = new AnalyticsHandler(server.BaseUrl, "client", StartUp.DeviceId);

        PlayLevel(env, handler, level, level.Count);
        env.pm.LevelComplete();
        JoinAll(ReportThreads.solvedLevel(env, handler), ReportThreads.levelStatistics(env, handler, mainThread.Enqueue));
        // The workers have ended by now, but the statistics message and the timeline event are
        // checked only after their queued work has run here.
        DrainMainThread();

        // The two rivals posted to the same path under their own device names, so the header
        // filter picks out this client's report.
        var report = Assert.Single(server.To("solved"), request => request.Header("DeviceIdentifier") == StartUp.DeviceId);
        Assert.Equal(env.pm.authToken!.AccessToken, report.Header("Authorization"));
        using var sent = JsonDocument.Parse(report.Body);
        var root = sent.RootElement;
        Assert.Equal(["worldId", "levels"], Names(root));
        // Raw text is compared because parsing would hide the number form: 201 and 201.0 are equal
        // as numbers but differ as text.
        Assert.Equal("201", root.GetProperty("worldId").GetRawText());
        var sentLevel = Assert.Single(root.GetProperty("levels").EnumerateArray());
        Assert.Equal(["levelId", "tutorial", "timestamp", "totalBoards", "solvedBoards", "solutions"], Names(sentLevel));
        Assert.Equal((level.id, level.Count, level.Count), (sentLevel.GetProperty("levelId").GetInt32(), sentLevel.GetProperty("totalBoards").GetInt32(), sentLevel.GetProperty("solvedBoards").GetInt32()));
        var boards = sentLevel.GetProperty("solutions").EnumerateArray().ToList();
        Assert.Equal(level.Count, boards.Count);
        var problems = level.ToList();
        for (var i = 0; i < boards.Count; i++)
        {
            var board = boards[i];
            Assert.Equal(["zhash", "move", "score", "time", "misses", "highlight", "playMode", "board", "bestTime"], Names(board));
            // The board fields go out in decimal form, unlike the whole-number ids above. The
            // score is a running total, so the second board (i = 1) must read 200.0.
            Assert.Equal(
                (problems[i].zhash + ".0", (100 * (i + 1)).ToString(CultureInfo.InvariantCulture) + ".0", "1.5", "1.0", "\"" + problems[i].FenString + "\""),
                (Raw(board, "zhash"), Raw(board, "score"), Raw(board, "time"), Raw(board, "misses"), Raw(board, "board")));
            Assert.Contains('.', Raw(board, "bestTime"));
            // The move field is a string that itself holds a JSON array, so it has to be parsed a
            // second time.
            var moves = JsonDocument.Parse(board.GetProperty("move").GetString()!).RootElement;
            var move = Assert.Single(moves.EnumerateArray());
            Assert.Equal(problems[i].Actions[0].Play, move.GetProperty("play").GetString());
            Assert.Equal("White KNIGHT", move.GetProperty("playpiece").GetString());
            Assert.Equal(1.5, move.GetProperty("time").GetDouble());
        }

        // Of the three plays, at 0.1, 1.5 and 5 seconds a board, this one beats a single play: 1
        // of 3, shown as 33%.
        Assert.Equal("You're faster than \n33% of the players.", env.levelStatMessage);
        Assert.True(env.timeline.Peek(out var queued));
        Assert.Equal(game_event_t.LEVEL_STATS, queued!.eventType);

        JoinAll(ReportThreads.GameAnalysis(env, handler, mainThread.Enqueue));
        // Still empty after the join, which shows that the worker left the update to the queue
        // instead of writing the dictionary from its own thread.
        Assert.Empty(GameAnalysis.ProgressDictionary);
        DrainMainThread();
        // Asks the server directly for the same analysis, so the expected progress is not
        // hard-coded and follows the server's own answer.
        var answer = new DefaultApi(server.BaseUrl).GameAnalysis(env.pm.authToken!.AccessToken);
        Assert.Equal(answer.Pieces!.ToDictionary(piece => piece.Name!, piece => piece.Progress!.Value), GameAnalysis.ProgressDictionary);
        Assert.Contains(GameAnalysis.ProgressDictionary.Values, progress => progress > 0);
    }

    [Fact]
    public async Task A_level_left_early_reports_only_its_own_boards_and_asks_for_no_statistics()
    {
        await using var server = await RecordingServer.StartAsync();
        var run = StartUp.Run(data, server.BaseUrl, networkFound: true);
        var env = run.Env;
        var world = run.World(ChallengeLevel.EASY, WorldId);
        var left = (BaseLevel)world[0];
        var next = (BaseLevel)world[1];
        var handler = new AnalyticsHandler(server.BaseUrl, "client", StartUp.DeviceId);

        PlayLevel(env, handler, left, 2);
        env.pm.AbandonLevel();
        var leftReport = ReportThreads.solvedLevel(env, handler);
        var statistics = ReportThreads.levelStatistics(env, handler, mainThread.Enqueue);
        // The first report's thread has not been joined yet. Playing on at once checks that the
        // report keeps to the boards of the level that was left, even as the environment moves to
        // the next one.
        PlayLevel(env, handler, next, 1);
        env.pm.AbandonLevel();
        JoinAll(leftReport, ReportThreads.solvedLevel(env, handler));

        Assert.Null(statistics);
        Assert.Empty(server.To("stats"));
        var reports = server.To("solved").Select(request => MessageOf(request.Body)).ToList();
        Assert.Equal(2, reports.Count);
        // The two reports come from separate threads and may arrive in either order, so they are
        // found by level id and not by position.
        var first = reports.Single(report => report.LevelId == left.id);
        // TotalBoards counts the whole level, while SolvedBoards and the solutions cover just the
        // two boards played.
        Assert.Equal((left.Count, 2, 2), (first.TotalBoards!.Value, first.SolvedBoards!.Value, first.Solutions!.Count));
        var second = reports.Single(report => report.LevelId == next.id);
        var board = Assert.Single(second.Solutions!);
        Assert.Equal(decimal.Parse(next.First().zhash!, CultureInfo.InvariantCulture), board.Zhash);
    }

    [Fact]
    public async Task Without_a_login_each_request_fails_with_its_log_line_and_changes_nothing()
    {
        await using var server = await RecordingServer.StartAsync();
        var run = StartUp.Run(data, server.BaseUrl, networkFound: true);
        var env = run.Env;
        var level = (BaseLevel)run.World(ChallengeLevel.EASY, WorldId)[0];
        var handler = new AnalyticsHandler(server.BaseUrl);
        PlayLevel(env, handler, level, level.Count);
        env.pm.LevelComplete();
        // Cleared after the level is complete, so there are results to report and the missing
        // token is what stops the requests.
        env.pm.authToken = null;
        env.levelStatMessage = "before";

        JoinAll(ReportThreads.solvedLevel(env, handler), ReportThreads.levelStatistics(env, handler, mainThread.Enqueue),
            ReportThreads.GameAnalysis(env, handler, mainThread.Enqueue));

        // An empty queue shows that no failed request handed work to the main thread; the message
        // set to "before" must survive for the same reason.
        Assert.Empty(mainThread);
        Assert.Equal("before", env.levelStatMessage);
        Assert.Empty(server.To("solved"));
        foreach (var prefix in new[] { "/solved FAILED: ", "/Level stats: ", "/GameAnalysis Api FAILED: " })
        {
            Assert.Contains(run.Log.Errors, line => line.StartsWith(prefix, StringComparison.Ordinal) && line.Contains("authorization"));
        }
    }

    public void Dispose()
    {
        GameAnalysis.ProgressDictionary.Clear();
        ClientEnv.ResetForTests();
        SwaggerProblem.ResetForTests();
        data.Dispose();
    }

    /// <summary>Plays the first boards of a level as the game loop and the board scene record them.</summary>
    private static void PlayLevel(ClientEnv env, AnalyticsHandler handler, BaseLevel level, int boards)
    {
        env.currentLevel = level;
        env.pm.StartPlay(level);
        // Carried across boards as a running total, so the records hold 100, 200, 300 and so on.
        var score = 0;
        foreach (var problem in level.Take(boards))
        {
            env.problem = problem;
            env.elapsed = BoardTime;
            // The move is added before the result is recorded and cleared after the handler has
            // seen the board, so each reported board carries exactly one move.
            env.pm.addMove(problem.Actions[0].Solution!.ToJson(), ["White KNIGHT"], ["Black ROOK"]);
            score += 100;
            var record = new ProbRecord
            {
                zhash = long.Parse(problem.zhash!, CultureInfo.InvariantCulture), threatPiece = ChessTypes.KING, targetPiece = ChessTypes.KING,
                threatDistance = 1, solved = true, solveTime = BoardTime, numMisses = 1, score = score,
            };
            env.pm.recordResult(record);
            handler.SolvedBoard(problem, record);
            env.pm.clearMove();
        }
    }

    /// <summary>Other players' complete plays of the level, each board solved in the given time.</summary>
    private static void PostOtherPlayers(string url, BaseLevel level, decimal[] perBoardTimes)
    {
        var api = new DefaultApi(url);
        for (var i = 0; i < perBoardTimes.Length; i++)
        {
            var device = "other-" + i;
            // Each rival logs in as its own device, because the report that follows is posted with
            // that device's token and name.
            var token = api.Login(new PlayerAssociation(InternalId: "", ExternalId: device, ExternalSystem: "anonymous")
            {
                Device = new LoginDevice(DeviceUniqueIdentifier: device),
            }).AccessToken;
            var boards = level.Select(problem => new SolvedSolutions(Zhash: 1, Move: "[]", Score: 100, Time: perBoardTimes[i], Misses: 0)).ToList();
            var played = new SolvedLevels(LevelId: level.id, Tutorial: false, Timestamp: "2026-12-24 10:00:00", TotalBoards: level.Count, SolvedBoards: level.Count, Solutions: boards);
            api.Solved(new Solutions(WorldId: level.worldID, Levels: [played]), token, device);
        }
    }

    private void DrainMainThread()
    {
        // Runs work in the order it was queued, on the calling thread, until the queue is empty;
        // work queued meanwhile is run too.
        while (mainThread.TryDequeue(out var work))
        {
            work();
        }
    }

    /// <summary>
    /// Accepts null because a ReportThreads call may start no thread, but a null here fails the
    /// test. Each thread gets up to 30 seconds of its own, so a hung worker fails the test instead
    /// of blocking it.
    /// </summary>
    private static void JoinAll(params Thread?[] threads)
    {
        foreach (var thread in threads)
        {
            Assert.NotNull(thread);
            Assert.True(thread.Join(TimeSpan.FromSeconds(30)));
        }
    }

    /// <summary>
    /// EnumerateObject keeps document order, so comparing this list checks the order of the fields
    /// as well as their names.
    /// </summary>
    private static List<string> Names(JsonElement element) => element.EnumerateObject().Select(member => member.Name).ToList();

    private static string Raw(JsonElement element, string name) => element.GetProperty(name).GetRawText();

    /// <summary>
    /// Single makes a report with no level, or with more than one, fail the test.
    /// </summary>
    private static SolvedLevels MessageOf(string body) =>
        IO.Swagger.Client.MessageJson.Read<Solutions>(body)!.Levels!.Single();
}
