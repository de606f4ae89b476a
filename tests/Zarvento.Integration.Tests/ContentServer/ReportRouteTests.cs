/*
 * Tests the path of a level report: it is posted to solved, appended to the reports file as a JSON
 * line, and then counted by stats and analysis. Most tests post through Reports.SendAsync, which
 * throws on a refusal; the tests of refusals call the server's own SendAsync to see the status.
 * Each test starts a server with its own reports file, so counts start from zero unless the test
 * prepares the file itself. Players are told apart by the device name they log in with, and the
 * token decides whose play a report is.
 */
using System.Net;
using System.Net.Http.Json;
using System.Text;
using System.Text.Json;

namespace Zarvento.Integration.Tests.ContentServer;

public sealed class ReportRouteTests
{
    [Fact]
    public async Task SolvedAppendsOneJsonLinePerReportWithSenderAndDevice()
    {
        await using var server = await ServerUnderTest.StartAsync();
        var token = await server.LoginAsync("device-1");

        // One call is one report however many boards it holds, so the two calls here give two
        // lines, though three boards are sent.
        await Reports.SendAsync(server, token, Reports.Level(201, 2011, 2, (3.0, 0), (4.5, 2)));
        await Reports.SendAsync(server, token, Reports.Level(201, 2012, 1, (1.0, 0)));

        var lines = File.ReadAllLines(server.ReportsFile);
        Assert.Equal(2, lines.Length);
        using var first = JsonDocument.Parse(lines[0]);
        var root = first.RootElement;
        Assert.StartsWith("player-", root.GetProperty("playerId").GetString());
        // This is the DeviceIdentifier header that Reports.SendAsync sends, not the device-1 used
        // for the login; the two are independent.
        Assert.Equal("device", root.GetProperty("deviceIdentifier").GetString());
        var level = root.GetProperty("report").GetProperty("levels")[0];
        Assert.Equal(2011, level.GetProperty("levelId").GetInt32());
        // The second board was sent as (4.5, 2), so its two misses show that the boards keep their
        // order.
        Assert.Equal(2, level.GetProperty("solutions")[1].GetProperty("misses").GetDecimal());
    }

    [Fact]
    public async Task ReportsFileInAFolderThatDoesNotExistYetReceivesTheReports()
    {
        // Declared before the server so that it is disposed after it: the folder must outlive the
        // server that writes to it.
        using var content = new FixtureContent();
        // Neither runs nor today exists at this point. The path lies inside the fixture folder, so
        // it is removed together with the fixture.
        var reports = Path.Combine(content.Directory, "runs", "today", "reports.jsonl");
        await using var server = await ServerUnderTest.StartAsync(content: content, reportsFile: reports);

        await Reports.SendAsync(server, await server.LoginAsync(), Reports.Level(201, 2011, 1, (1.0, 0)));

        Assert.Single(File.ReadAllLines(reports));
    }

    /// <summary>
    /// Each row pairs a body with text the refusal must contain. A missing or null part is named by
    /// its path, as in levels[0].solutions[0].time; an empty levels list is refused too. A body of
    /// the wrong shape, such as a worldId in quotes or cut-off JSON, has no path to name and is
    /// called not a level report.
    /// </summary>
    [Theory]
    [InlineData("{\"levels\":[]}", "worldId")]
    [InlineData("{\"worldId\":201,\"levels\":[]}", "levels")]
    [InlineData("{\"worldId\":201,\"levels\":[{\"levelId\":2011,\"tutorial\":false,\"timestamp\":\"2026-12-26 10:00:00\",\"totalBoards\":1,\"solvedBoards\":1}]}", "levels[0].solutions")]
    [InlineData("{\"worldId\":201,\"levels\":[{\"levelId\":2011,\"tutorial\":false,\"timestamp\":\"2026-12-26 10:00:00\",\"totalBoards\":1,\"solvedBoards\":1,\"solutions\":[{\"zhash\":1.0,\"move\":\"[]\",\"score\":100.0,\"misses\":0.0}]}]}", "levels[0].solutions[0].time")]
    [InlineData("{\"worldId\":201,\"levels\":[{\"levelId\":2011,\"timestamp\":\"2026-12-26 10:00:00\",\"totalBoards\":1,\"solvedBoards\":1,\"solutions\":[]}]}", "levels[0].tutorial")]
    [InlineData("{\"worldId\":201,\"levels\":[{\"levelId\":2011,\"tutorial\":true,\"totalBoards\":1,\"solvedBoards\":1,\"solutions\":[]}]}", "levels[0].timestamp")]
    [InlineData("{\"worldId\":201,\"levels\":[null]}", "levels[0]")]
    [InlineData("{\"worldId\":201,\"levels\":[{\"levelId\":2011,\"tutorial\":false,\"timestamp\":\"2026-12-26 10:00:00\",\"totalBoards\":1,\"solvedBoards\":1,\"solutions\":[null]}]}", "levels[0].solutions[0]")]
    [InlineData("{\"worldId\":\"201\",\"levels\":[]}", "not a level report")]
    [InlineData("[1,2", "not a level report")]
    public async Task SolvedRefusesAnIncompleteReportAndStoresNothing(string body, string named)
    {
        await using var server = await ServerUnderTest.StartAsync();
        var token = await server.LoginAsync();

        // Sends the token and the device header correctly, so the body is the only reason left for
        // a refusal.
        var answer = await server.SendAsync(HttpMethod.Post, "solved", token, new StringContent(body, Encoding.UTF8, "application/json"), "device");

        Assert.Equal(HttpStatusCode.BadRequest, answer.StatusCode);
        Assert.Contains(named, await answer.Content.ReadAsStringAsync());
        // The file must not exist at all: a refused report may not even create it.
        Assert.False(File.Exists(server.ReportsFile));
    }

    [Fact]
    public async Task SolvedNeedsTheDeviceIdentifierHeader()
    {
        await using var server = await ServerUnderTest.StartAsync();
        var token = await server.LoginAsync();

        // Leaves out the last argument, so no DeviceIdentifier header is sent. The body and the
        // token are valid, which ties the 400 to the header.
        var answer = await server.SendAsync(HttpMethod.Post, "solved", token, JsonContent.Create(Reports.Level(201, 2011, 1, (1.0, 0))));

        Assert.Equal(HttpStatusCode.BadRequest, answer.StatusCode);
    }

    [Fact]
    public async Task StatsCountsOtherPlayersBestCompletePlaysFasterAndSlower()
    {
        await using var server = await ServerUnderTest.StartAsync();
        // Scores: time plus half a second per miss. The asking player scores 10.
        await Reports.SendAsync(server, await server.LoginAsync("fast"), Reports.Level(201, 2011, 2, (3.0, 0), (4.0, 2)));      // 8
        // Both of this player's plays go out under one token, so they count as one player with a
        // best score of 9 rather than two players.
        var slowToken = await server.LoginAsync("slow-then-fast");
        await Reports.SendAsync(server, slowToken, Reports.Level(201, 2011, 2, (10.0, 0), (10.0, 0)));                           // 20
        await Reports.SendAsync(server, slowToken, Reports.Level(201, 2011, 2, (4.0, 0), (5.0, 0)));                             // best 9
        await Reports.SendAsync(server, await server.LoginAsync("slower"), Reports.Level(201, 2011, 2, (6.0, 0), (6.0, 0)));     // 12
        // Reports one board of a level with two, so despite its quick time the play is not
        // complete and leaves the counts alone.
        await Reports.SendAsync(server, await server.LoginAsync("unfinished"), Reports.Level(201, 2011, 2, (1.0, 0)));           // not counted
        await Reports.SendAsync(server, await server.LoginAsync("other-level"), Reports.Level(201, 2012, 1, (1.0, 0)));          // not counted
        var asking = await server.LoginAsync("asking");
        await Reports.SendAsync(server, asking, Reports.Level(201, 2011, 2, (1.0, 0), (1.0, 0)));                                // own play, not counted

        // The score to compare with is the 10 in the query, not the 2 that the asking player's
        // stored play would give.
        using var stats = JsonDocument.Parse(await (await server.SendAsync(HttpMethod.Get, "stats?level=2011&world=201&score=10", asking)).Content.ReadAsStringAsync());

        // Three others have a complete play of this level (8, 9 and 12), and the asking player
        // makes four.
        Assert.Equal(4, stats.RootElement.GetProperty("totalPlayers").GetInt64());
        // A higher score here means a better one, which is a smaller number: 8 and 9 beat 10,
        // while 12 is the one lower.
        Assert.Equal(2, stats.RootElement.GetProperty("higherScorePlayers").GetInt64());
        Assert.Equal(1, stats.RootElement.GetProperty("lowerScorePlayers").GetInt64());
        Assert.True(stats.RootElement.TryGetProperty("dev", out _));
    }

    /// <summary>
    /// A comma is accepted as the decimal sign, and so is an exponent: %2B is an escaped plus, so
    /// the last row sends 1.5E+2, which is 150. NaN and 1e300 parse as floating-point numbers yet
    /// are refused, as are missing or non-numeric values.
    /// </summary>
    [Theory]
    [InlineData("stats?level=2011&world=201&score=12,5", HttpStatusCode.OK)]
    [InlineData("stats?level=2011&world=201", HttpStatusCode.BadRequest)]
    [InlineData("stats?level=2011&score=3.5", HttpStatusCode.BadRequest)]
    [InlineData("stats?level=x&world=201&score=3.5", HttpStatusCode.BadRequest)]
    [InlineData("stats?level=2011&world=201&score=NaN", HttpStatusCode.BadRequest)]
    [InlineData("stats?level=2011&world=201&score=1e300", HttpStatusCode.BadRequest)]
    [InlineData("stats?level=2011&world=201&score=1.5E%2B2", HttpStatusCode.OK)]
    public async Task StatsNeedsThreeNumbers(string path, HttpStatusCode expected)
    {
        await using var server = await ServerUnderTest.StartAsync();

        var answer = await server.SendAsync(HttpMethod.Get, path, await server.LoginAsync());

        Assert.Equal(expected, answer.StatusCode);
    }

    [Fact]
    public async Task StatsOfALevelNobodyElsePlayedCountsOnlyTheAskingPlayer()
    {
        await using var server = await ServerUnderTest.StartAsync();

        // No report has been sent, so this also covers stats when the server has no reports to
        // read.
        using var stats = JsonDocument.Parse(await (await server.SendAsync(HttpMethod.Get, "stats?level=2011&world=201&score=3.5", await server.LoginAsync())).Content.ReadAsStringAsync());

        Assert.Equal(1, stats.RootElement.GetProperty("totalPlayers").GetInt64());
        Assert.Equal(0, stats.RootElement.GetProperty("higherScorePlayers").GetInt64());
    }

    [Fact]
    public async Task AnalysisCountsTheFirstPlayedPieceOfEachOwnBoard()
    {
        await using var server = await ServerUnderTest.StartAsync();
        var token = await server.LoginAsync("player");
        // The play starts on e4, where FirstBoard has its knight, so this counts for KNIGHT.
        const string knightTakes = "[{\"move\":\"Nxf6\",\"play\":\"e4f6\"}]";
        // A play of a single square counts the piece standing there, here the black pawn on f6;
        // the colour makes no difference.
        const string pawnTouched = "[{\"move\":\"f6\",\"play\":\"f6\"}]";
        await Reports.SendAsync(server, token, Board(FixtureContent.FirstBoard, knightTakes));
        await Reports.SendAsync(server, token, Board(FixtureContent.FirstBoard, knightTakes));
        await Reports.SendAsync(server, token, Board(FixtureContent.FirstBoard, pawnTouched));
        await Reports.SendAsync(server, token, Board(null, pawnTouched));                       // a training board has no FEN
        // The move log is text inside the report, so the server accepts and stores the report
        // although the log cannot be parsed; it just adds nothing to the analysis.
        await Reports.SendAsync(server, token, Board(FixtureContent.FirstBoard, "not json"));
        await Reports.SendAsync(server, token, Board("FLIP(" + FixtureContent.FirstBoard + ")", "[{\"move\":\"Ke7\",\"play\":\"e8e7\"}]")); // played as Black: the log keeps the plays of the FEN inside
        // Would raise KNIGHT to 3 if the analysis did not keep to the asking player's reports.
        await Reports.SendAsync(server, await server.LoginAsync("someone-else"), Board(FixtureContent.FirstBoard, knightTakes));

        using var analysis = JsonDocument.Parse(await (await server.SendAsync(HttpMethod.Get, "analysis", token)).Content.ReadAsStringAsync());

        var progress = analysis.RootElement.GetProperty("pieces").EnumerateArray()
            .ToDictionary(piece => piece.GetProperty("name").GetString()!, piece => piece.GetProperty("progress").GetInt64());
        // Of the player's six reports four count: two knight plays, one pawn and one king. Pieces
        // never played must still be listed with 0.
        Assert.Equal(new Dictionary<string, long> { ["KING"] = 1, ["QUEEN"] = 0, ["BISHOP"] = 0, ["KNIGHT"] = 2, ["ROOK"] = 0, ["PAWN"] = 1 }, progress);
        Assert.True(analysis.RootElement.TryGetProperty("dev", out _));
    }

    [Fact]
    public async Task ReportsOfAnEarlierRunAreReadBackAndADamagedLineIsSkippedAndKept()
    {
        // The test owns the content and passes it to both servers, so stopping the first one does
        // not delete the folder with the reports.
        using var content = new FixtureContent();
        var reports = Path.Combine(content.Directory, "kept.jsonl");
        // The inner scope stops the first server before the file is edited and a second server
        // opens it.
        await using (var first = await ServerUnderTest.StartAsync(content: content, reportsFile: reports))
        {
            await Reports.SendAsync(first, await first.LoginAsync("earlier"), Reports.Level(201, 2011, 1, (2.0, 0)));
        }

        // Three kinds of damage: valid JSON without the expected fields, a complete record whose
        // level is null, and a line cut off in the middle.
        string[] damaged =
        [
            "{}",
            "{\"receivedAt\":\"2026-12-26T10:00:00+00:00\",\"playerId\":\"player-x\",\"deviceIdentifier\":\"d\",\"report\":{\"worldId\":201,\"levels\":[null]}}",
            "{\"receivedAt\":",
        ];
        // Join puts no newline after the last entry, so the file ends in an unfinished line, as
        // after an interrupted write. The next report must still start on a line of its own.
        File.AppendAllText(reports, string.Join("\n", damaged));
        await using var second = await ServerUnderTest.StartAsync(content: content, reportsFile: reports);

        using var stats = JsonDocument.Parse(await (await second.SendAsync(HttpMethod.Get, "stats?level=2011&world=201&score=5", await second.LoginAsync("later"))).Content.ReadAsStringAsync());
        // The earlier player, read back from the file, and the asking player make two; the damaged
        // lines add nobody.
        Assert.Equal(2, stats.RootElement.GetProperty("totalPlayers").GetInt64());
        // The earlier play scored 2, which is better than the 5 asked about.
        Assert.Equal(1, stats.RootElement.GetProperty("higherScorePlayers").GetInt64());
        await Reports.SendAsync(second, await second.LoginAsync("latest"), Reports.Level(201, 2011, 1, (1.0, 0)));
        var lines = File.ReadAllLines(reports);
        // The range drops the first run's report and the newest one; what lies between must be the
        // damaged lines, unchanged.
        Assert.Equal(damaged, lines[1..^1]);
        // One report of the first run, three damaged lines and one new report. Had the new report
        // been joined to the cut-off line, there would be four.
        Assert.Equal(5, lines.Length);
    }

    /// <summary>
    /// A report of level 2011 with one solved board, for tests that choose the position and the
    /// move log themselves; Reports.Level fixes both. A null fen stands for a board without a
    /// position.
    /// </summary>
    private static object Board(string? fen, string move) => new
    {
        worldId = 201,
        levels = new[]
        {
            new { levelId = 2011, tutorial = false, timestamp = "2026-12-26 10:00:00", totalBoards = 1, solvedBoards = 1, solutions = new[] { Reports.Board(fen, move, 2.0, 0) } },
        },
    };
}
