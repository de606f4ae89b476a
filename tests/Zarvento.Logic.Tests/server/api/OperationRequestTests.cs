/*
 * Drives DefaultApi against a LoopbackServer started inside each test, then compares what arrived
 * at the server, or what the call returned or threw, with literal expectations. The theory tables
 * hold delegates, so one test body can make a different call per row on a new client bound to that
 * server's BaseUrl. The server collects what it receives in Requests, which the tests read once
 * the calls have returned. Player and Report are shared payloads whose values are spelled out
 * again in the expected JSON, so a change to either has to be made in both places.
 */
using IO.Swagger.Api;
using IO.Swagger.Client;
using IO.Swagger.Model;
using Microsoft.AspNetCore.Http;

namespace Zarvento.Logic.Tests.server.api;

public class OperationRequestTests
{
    private static readonly PlayerAssociation Player = new(
        InternalId: "", ExternalId: "dev-1", ExternalSystem: "anonymous",
        Device: new LoginDevice("dev-1", "Pixel", "phone", "Handheld", "Android 14"));

    private static readonly Solutions Report = new(-1, [new SolvedLevels(5, false, "2026-12-26 10:00:00", 5, 1,
        [new SolvedSolutions(Zhash: 1m, Move: "[]", Score: 100f, Time: 2.345679m, Misses: 0m, Highlight: false, PlayMode: "Training", BestTime: 5m)])]);

    /// <summary>
    /// The columns are a row label, the call, method and path, query string with its question mark,
    /// Authorization value and DeviceIdentifier value. A null in the last two means the header must
    /// not be sent, as for login without a token. The stats row passes 12.5f and expects
    /// score=12.5, so formatting by a culture with a decimal comma would fail it.
    /// </summary>
    public static TheoryData<string, Action<DefaultApi>, string, string, string?, string?> Requests => new()
    {
        { "app", api => api.App(), "GET /Zarvento/app", "", null, null },
        { "catalog without query", api => api.FetchCatalog("tok"), "GET /Zarvento/catalog", "", "tok", null },
        { "catalog with query", api => api.FetchCatalog("tok", "3"), "GET /Zarvento/catalog", "?query=3", "tok", null },
        { "world", api => api.FetchWorld("12", "tok"), "GET /Zarvento/world", "?id=12", "tok", null },
        { "analysis", api => api.GameAnalysis("raw token"), "GET /Zarvento/analysis", "", "raw token", null },
        { "health", api => api.Health(), "GET /Zarvento/health", "", null, null },
        { "health of the database", api => api.Health("main"), "GET /Zarvento/health", "?db=main", null, null },
        { "login without token", api => api.Login(Player), "POST /Zarvento/login", "", null, null },
        { "login with token", api => api.Login(Player, "old"), "POST /Zarvento/login", "", "old", null },
        { "solved", api => api.Solved(Report, "tok", "dev-1"), "POST /Zarvento/solved", "", "tok", "dev-1" },
        { "stats in the invariant culture", api => api.Stats(3, 12, 12.5f, "tok"), "GET /Zarvento/stats", "?level=3&world=12&score=12.5", "tok", null },
    };

    [Theory]
    [MemberData(nameof(Requests))]
    public async Task SendsMethodPathQueryAndHeaders(string name, Action<DefaultApi> call, string request, string query, string? authorization, string? device)
    {
        // The name only labels the row in the test output; using it here keeps it from counting as
        // an unused theory parameter.
        Assert.NotNull(name);
        // An empty JSON object is enough of an answer for every operation in the table to return
        // normally, whatever type it reads.
        await using var server = LoopbackServer.Answering(200, "{}");
        call(new DefaultApi(server.BaseUrl));

        // Single also fails when the call sent nothing or repeated itself.
        var seen = Assert.Single(server.Requests);
        Assert.Equal(request, seen.Method + " " + seen.Path);
        Assert.Equal(query, seen.Query);
        Assert.Equal("application/json", seen.Headers["Accept"]);
        Assert.Equal(Configuration.DefaultUserAgent, seen.Headers["User-Agent"]);
        // A missing header comes out as null here, so rows that expect null check that it was left
        // out.
        Assert.Equal(authorization, seen.Headers.GetValueOrDefault("Authorization"));
        Assert.Equal(device, seen.Headers.GetValueOrDefault("DeviceIdentifier"));
    }

    /// <summary>
    /// Requests are matched by position: both calls block until answered, so the login is entry 0
    /// and the solved report entry 1.
    /// </summary>
    [Fact]
    public async Task BodiesGoAsCompactJson()
    {
        await using var server = LoopbackServer.Answering(200, "{}");
        var api = new DefaultApi(server.BaseUrl);

        api.Login(Player);
        api.Solved(Report, "tok", "dev-1");

        var seen = server.Requests.ToArray();
        // Only the start is compared because a charset parameter may follow the media type.
        Assert.All(seen, r => Assert.StartsWith("application/json", r.Headers["Content-Type"]));
        // The body is compared as text rather than parsed, so property order, camel-case names and
        // the absence of white space are all part of the expectation.
        Assert.Equal(
            "{\"internalId\":\"\",\"externalId\":\"dev-1\",\"externalSystem\":\"anonymous\",\"device\":{\"deviceUniqueIdentifier\":\"dev-1\","
            + "\"deviceModel\":\"Pixel\",\"deviceName\":\"phone\",\"deviceType\":\"Handheld\",\"operatingSystem\":\"Android 14\"}}",
            seen[0].Body);
        // Decimals and floats with a whole value keep a fraction (1m becomes 1.0, 100f becomes
        // 100.0), while integers stay bare, such as worldId -1 and levelId 5. The time 2.345679m
        // keeps all six decimals.
        Assert.Equal(
            "{\"worldId\":-1,\"levels\":[{\"levelId\":5,\"tutorial\":false,\"timestamp\":\"2026-12-26 10:00:00\",\"totalBoards\":5,"
            + "\"solvedBoards\":1,\"solutions\":[{\"zhash\":1.0,\"move\":\"[]\",\"score\":100.0,\"time\":2.345679,\"misses\":0.0,"
            + "\"highlight\":false,\"playMode\":\"Training\",\"bestTime\":5.0}]}]}",
            seen[1].Body);
    }

    [Fact]
    public async Task AnswerIsReadIntoItsMessage()
    {
        await using var server = LoopbackServer.Start(async (context, _) =>
        {
            // The header has to be set before the body is written, because headers can no longer
            // change once the response has started.
            context.Response.Headers["X-Served-By"] = "loopback";
            await context.Response.WriteAsync(
                "{\"id\":2,\"worlds\":[{\"name\":\"Alpha\",\"id\":11,\"timestamp\":\"t1\",\"playMode\":\"Find:Target\",\"quadrant\":1,\"future\":[]}]}");
        });

        // The WithHttpInfo form returns the status and headers along with the message, which the
        // plain FetchCatalog call does not hand out.
        var answer = new DefaultApi(server.BaseUrl).FetchCatalogWithHttpInfo("tok", "2");

        Assert.Equal(200, answer.StatusCode);
        Assert.Equal("loopback", answer.Headers["X-Served-By"]);
        var world = Assert.Single(answer.Data.Worlds!);
        Assert.Equal(("Alpha", 11, "t1", 1), (world.Name, world.Id!.Value, world.Timestamp, world.Quadrant!.Value));
        // The JSON has no highlight member, and that absence must stay visible as null instead of
        // turning into a default value.
        Assert.Null(world.Highlight);
    }

    /// <summary>
    /// The last two rows name character sets that .NET does not hand out by default: utf-7 is
    /// disabled and x-no-such-set is unknown. A client that insisted on resolving the charset would
    /// throw an encoding error there and hide the 404 and its text from the caller.
    /// </summary>
    [Theory]
    [InlineData("application/json")]
    [InlineData("application/json; charset=utf-8")]
    [InlineData("application/json; charset=utf-7")]
    [InlineData("application/json; charset=x-no-such-set")]
    public async Task AnswerInAnyCharacterSetIsStillAnAnswer(string contentType)
    {
        await using var server = LoopbackServer.Answering(404, "{\"msg\":\"gone\"}", contentType);

        var error = Assert.Throws<ApiException>(() => new DefaultApi(server.BaseUrl).App());

        Assert.Equal(404, error.ErrorCode);
        Assert.Equal("{\"msg\":\"gone\"}", error.ErrorContent);
    }

    /// <summary>
    /// Rows with several nulls fix the order of the checks, since the message names only the first
    /// missing parameter: Solved(null, null, null) reports 'solutions', and Stats with four nulls
    /// reports 'level'. The token of Login is optional and so has no row.
    /// </summary>
    public static TheoryData<Action<DefaultApi>, string> MissingParameters => new()
    {
        { api => api.FetchCatalog(null, "2"), "Missing required parameter 'authorization' when calling DefaultApi->FetchCatalog" },
        { api => api.FetchWorld(null, null), "Missing required parameter 'id' when calling DefaultApi->FetchWorld" },
        { api => api.FetchWorld("1", null), "Missing required parameter 'authorization' when calling DefaultApi->FetchWorld" },
        { api => api.GameAnalysis(null), "Missing required parameter 'authorization' when calling DefaultApi->GameAnalysis" },
        { api => api.Login(null, "tok"), "Missing required parameter 'playerAssociation' when calling DefaultApi->Login" },
        { api => api.Solved(null, null, null), "Missing required parameter 'solutions' when calling DefaultApi->Solved" },
        { api => api.Solved(Report, null, "dev-1"), "Missing required parameter 'authorization' when calling DefaultApi->Solved" },
        { api => api.Solved(Report, "tok", null), "Missing required parameter 'deviceIdentifier' when calling DefaultApi->Solved" },
        { api => api.Stats(null, null, null, null), "Missing required parameter 'level' when calling DefaultApi->Stats" },
        { api => api.Stats(1, null, 2f, "tok"), "Missing required parameter 'world' when calling DefaultApi->Stats" },
        { api => api.Stats(1, 2, null, "tok"), "Missing required parameter 'score' when calling DefaultApi->Stats" },
        { api => api.Stats(1, 2, 3f, null), "Missing required parameter 'authorization' when calling DefaultApi->Stats" },
    };

    [Theory]
    [MemberData(nameof(MissingParameters))]
    public async Task MissingRequiredParameterFailsBeforeSending(Action<DefaultApi> call, string message)
    {
        await using var server = LoopbackServer.Answering(200, "{}");

        var error = Assert.Throws<ApiException>(() => call(new DefaultApi(server.BaseUrl)));

        // The code 400 is produced by the client itself: the server would have answered 200, and
        // its empty request list shows that nothing was sent.
        Assert.Equal(400, error.ErrorCode);
        Assert.Equal(message, error.Message);
        Assert.Empty(server.Requests);
    }

    [Fact]
    public async Task DefaultHeadersStartEveryRequestButMayNotReplaceTheOperationsOwn()
    {
        await using var server = LoopbackServer.Answering(200, "{}");
        var api = new DefaultApi(server.BaseUrl);
        api.AddDefaultHeader("X-Build", "7");
        api.GameAnalysis("tok");

        // GameAnalysis sets Authorization from its own argument, so a default header of that name
        // collides with it. The ArgumentException comes before anything is sent, which is why the
        // server has still seen only the first call.
        api.AddDefaultHeader("Authorization", "other");
        Assert.Throws<ArgumentException>(() => api.GameAnalysis("tok"));

        var seen = Assert.Single(server.Requests);
        Assert.Equal("7", seen.Headers["X-Build"]);
    }

    [Fact]
    public async Task TwoCallsAtOnceOnOneObject()
    {
        // Each request signals and then waits for the other. If calls on one DefaultApi ran one
        // after the other, the first would wait its full 10 seconds alone and be answered 504.
        var bothArrived = new CountdownEvent(2);
        await using var server = LoopbackServer.Start(async (context, seen) =>
        {
            bothArrived.Signal();
            // Wait blocks its thread, so it runs on a pool thread while the handler awaits the
            // outcome.
            bool together = await Task.Run(() => bothArrived.Wait(TimeSpan.FromSeconds(10)));
            context.Response.StatusCode = together ? 200 : 504;
            // The two answers differ, so a mix-up between the concurrent calls would show in the
            // statistics. Solved has to accept an empty body.
            await context.Response.WriteAsync(seen.Path.EndsWith("/stats") ? "{\"totalPlayers\":9,\"higherScorePlayers\":2}" : "");
        });
        var api = new DefaultApi(server.BaseUrl);

        // The API methods are synchronous; Task.Run is what lets both be in flight at once.
        var stats = Task.Run(() => api.Stats(4, 11, 31.5f, "tok"));
        var report = Task.Run(() => api.Solved(Report, "tok", "dev-1"));
        var statistics = await stats;
        // Awaiting the report rethrows any exception from Solved, so its failure fails the test.
        await report;

        Assert.Equal((9L, 2L), (statistics.TotalPlayers!.Value, statistics.HigherScorePlayers!.Value));
        Assert.Equal(2, server.Requests.Count);
    }
}
