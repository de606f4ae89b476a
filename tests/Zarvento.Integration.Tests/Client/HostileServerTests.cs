/*
 * Drives the client's API calls and whole start-ups against a content server whose faults are set
 * at its start or switched while it runs. Most start-up tests follow one path: run the client on
 * the data folder, perhaps damage the cache or change the faults, run again, then look at the
 * worlds loaded, the files on disk and the error log. CommittedContent supplies the expected ids
 * and counts. The timeout, the progress dictionary and the client environment are shared by the
 * process, so Dispose puts them back after each test.
 */
using System.Collections.Concurrent;
using IO.Swagger.Api;
using IO.Swagger.Client;
using IO.Swagger.Model;
using Zarvento.ContentServer.Faults;
using Zarvento.Integration.Tests.ContentGen;
using ZarventoClient;
using ZarventoClient.Model;

namespace Zarvento.Integration.Tests.Client;

/// <summary>
/// The client against a server that answers badly on purpose, through the content server's fault
/// switches: every start survives, logs what went wrong, caches nothing bad and plays what it can.
/// </summary>
[Collection(ClientEnvironmentCollection.Name)]
public sealed class HostileServerTests : IDisposable
{
    private const int AskedWorld = 201;

    private readonly DataFolder data = new();
    /// <summary>
    /// Read when the test object is built, before a test can shorten the timeout; Dispose writes it
    /// back.
    /// </summary>
    private readonly int defaultTimeout = Configuration.Default.Timeout;

    private static IEnumerable<int> WorldIdsOf(int catalogId) => CommittedContent.Catalogs[catalogId].Worlds!.Select(world => world.Id!.Value);

    /// <summary>
    /// Pairs a route with a call that reaches it. The route serves both as the fault switch and as
    /// the text expected in the error message. Login ignores the token, since it is the call that
    /// obtains one.
    /// </summary>
    public static TheoryData<string, Action<DefaultApi, string>> EveryOperation => new()
    {
        { "/login", (api, _) => api.Login(new PlayerAssociation("", StartUp.DeviceId, "anonymous")) },
        { "/catalog", (api, token) => api.FetchCatalog(token, "2") },
        { "/world", (api, token) => api.FetchWorld("201", token) },
        { "/analysis", (api, token) => api.GameAnalysis(token) },
        { "/stats", (api, token) => api.Stats(2011, 201, 3.5f, token) },
        { "/solved", (api, token) => api.Solved(new Solutions(WorldId: 201, Levels: []), token, StartUp.DeviceId) },
    };

    [Theory]
    [MemberData(nameof(EveryOperation))]
    public async Task A_connection_reset_reaches_the_caller_as_a_server_error_without_an_answer(string route, Action<DefaultApi, string> call)
    {
        await using var server = await RecordingServer.StartAsync();
        // The token is fetched before the fault is set, because with "/login" as the route this
        // login would be reset as well.
        var token = new DefaultApi(server.BaseUrl).Login(new PlayerAssociation("", StartUp.DeviceId, "anonymous")).AccessToken!;
        await server.SetFaultsAsync("{\"reset\":[\"" + route + "\"]}");

        var error = Assert.Throws<ApiException>(() => call(new DefaultApi(server.BaseUrl), token));

        // No HTTP status arrived, so the code is 0 and not a number such as 500.
        Assert.Equal(0, error.ErrorCode);
        Assert.Contains(route.TrimStart('/'), error.Message, StringComparison.OrdinalIgnoreCase);
    }

    [Theory]
    [MemberData(nameof(EveryOperation))]
    public async Task A_connection_reset_at_accept_reaches_the_caller_as_a_server_error_without_an_answer(string route, Action<DefaultApi, string> call)
    {
        await using var server = await RecordingServer.StartAsync(new FaultSettings { ResetAccepted = 1000 });

        // The fault is in force from the server's start, so no login can come first and a literal
        // stands in the token's place.
        var error = Assert.Throws<ApiException>(() => call(new DefaultApi(server.BaseUrl), "token"));

        Assert.Equal(0, error.ErrorCode);
        Assert.Contains(route.TrimStart('/'), error.Message, StringComparison.OrdinalIgnoreCase);
    }

    [Theory]
    [InlineData("levels")]
    [InlineData("problems")]
    [InlineData("solutions")]
    public async Task A_null_entry_in_a_world_is_a_damaged_board_left_out_and_never_poisons_the_cache(string list)
    {
        await using var server = await RecordingServer.StartAsync(new FaultSettings { NullEntries = [list] });
        var boardsSent = CommittedContent.Worlds[AskedWorld].Levels![0].Problems!.Count;
        // A null among the solutions costs the first level one board, so 10 sent would leave 9. A
        // null among the levels or problems is dropped without taking a board along.
        var boardsKept = list == "solutions" ? boardsSent - 1 : boardsSent;

        var first = StartUp.Run(data, server.BaseUrl, networkFound: true);
        // With no network and a closed port, this start can only play what the first one cached,
        // which shows whether a bad entry got into the files.
        var fromCache = StartUp.Run(data, ClosedPort.Url(), networkFound: false);

        foreach (var run in new[] { first, fromCache })
        {
            Assert.All(run.AllWorlds(), world => Assert.True(world.LevelCount > 0, "World " + world.ID + " has no levels"));
            Assert.Equal(CommittedContent.Worlds[AskedWorld].Levels!.Count, run.World(ChallengeLevel.EASY, AskedWorld).LevelCount);
            Assert.Equal(boardsKept, ((BaseLevel)run.World(ChallengeLevel.EASY, AskedWorld)[0]).Count);
            Assert.Contains(run.Log.Errors, line => line.Contains("null", StringComparison.Ordinal) || line.StartsWith("Left out a problem without solutions", StringComparison.Ordinal));
        }
        // Playing from the cache must not write the worlds again.
        Assert.Empty(fromCache.WorldsSaved());
    }

    [Fact]
    public async Task A_null_world_entry_in_the_catalog_is_a_data_error_and_a_later_start_plays_the_cached_catalog()
    {
        await using (var sound = await RecordingServer.StartAsync())
        {
            StartUp.Run(data, sound.BaseUrl, networkFound: true);
        }
        // Without its file the medium catalog has nothing to fall back on, while catalogs 2 and 4
        // keep theirs. That is why the count below adds up just those two.
        File.Delete(data.GetCatalogPath("catalogMedium"));
        await using var server = await RecordingServer.StartAsync(new FaultSettings { NullEntries = ["worlds"] });

        var run = StartUp.Run(data, server.BaseUrl, networkFound: true);

        Assert.Null(run.Env.catalogMapDictionary[ChallengeLevel.MEDIUM].catalog);
        Assert.Equal(WorldIdsOf(2).Count() + WorldIdsOf(4).Count(), run.AllWorlds().Count(world => world.LevelCount > 0));
        Assert.Equal(3, server.To("catalog").Count());
        Assert.Contains(run.Log.Errors, line => line.Contains("a world entry is null", StringComparison.Ordinal));
        // The null has to be recognised and reported as bad data, not met by accident as a
        // NullReferenceException.
        Assert.DoesNotContain(run.Log.Errors, line => line.Contains(nameof(NullReferenceException), StringComparison.Ordinal));
    }

    [Fact]
    public async Task A_world_answered_under_another_id_is_refused_and_not_cached_and_the_others_load()
    {
        // A request for world 201 is answered with a world that calls itself 7777.
        await using var server = await RecordingServer.StartAsync(new FaultSettings { AnsweredWorldIds = new Dictionary<int, int> { [AskedWorld] = 7777 } });

        var run = StartUp.Run(data, server.BaseUrl, networkFound: true);

        Assert.False(File.Exists(data.WorldFile(AskedWorld)));
        // The refused world stays on the pending list, so the catalog counts as incomplete and its
        // cache file is held back.
        Assert.Equal([AskedWorld], run.Env.catalogMapDictionary[ChallengeLevel.EASY].catalog!.PendingWorldIdList);
        Assert.Equal(WorldIdsOf(2).Count() - 1, run.Frames.OfType<int>().Count(id => WorldIdsOf(2).Contains(id)));
        Assert.Contains(run.Log.Errors, line => line.Contains("was answered with world 7777", StringComparison.Ordinal));
        Assert.False(File.Exists(data.GetCatalogPath("catalogEasy")), "the catalog cache must wait until every world is cached");

        // An empty object clears the faults, so the next start can fetch the world that is missing
        // from the cache.
        await server.SetFaultsAsync("{}");
        var next = StartUp.Run(data, server.BaseUrl, networkFound: true);

        Assert.True(next.World(ChallengeLevel.EASY, AskedWorld).LevelCount > 0);
    }

    [Fact]
    public async Task An_analysis_answer_with_a_null_piece_leaves_the_previous_progress_and_is_logged()
    {
        await using var server = await RecordingServer.StartAsync(new FaultSettings { NullEntries = ["pieces"] });
        var run = StartUp.Run(data, server.BaseUrl, networkFound: true);
        // Puts known progress in place first; an answer taken in part would change the PAWN count
        // of 12 or add entries.
        GameAnalysis.setProgressDictionary(new InlineResponse200GameAnalysis([new InlineResponse200GameAnalysisPieces("PAWN", 12, "")], ""));
        var mainThread = new ConcurrentQueue<Action>();

        // Join waits until the report thread has ended, so its work for the main thread is already
        // queued when the loop below runs it on the test's thread.
        ReportThreads.GameAnalysis(run.Env, new AnalyticsHandler(server.BaseUrl), mainThread.Enqueue)!.Join();
        while (mainThread.TryDequeue(out var work))
        {
            work();
        }

        Assert.Equal(new Dictionary<string, long> { ["PAWN"] = 12 }, GameAnalysis.ProgressDictionary);
        Assert.Contains(run.Log.Errors, line => line.StartsWith("/GameAnalysis answer not taken whole: ", StringComparison.Ordinal));
    }

    /// <summary>
    /// Gives a name for the failure message and the fault switches as JSON. Empty JSON text selects
    /// a closed port instead of a faulty server.
    /// </summary>
    public static TheoryData<string, string> FailingServers => new()
    {
        { "login refused", "{\"status\":{\"/login\":500}}" },
        { "catalog refused", "{\"status\":{\"/catalog\":503}}" },
        { "catalog not JSON", "{\"badJson\":[\"/catalog\"]}" },
        { "world refused", "{\"status\":{\"/world\":503},\"changedTimestampAll\":true}" },
        { "connection reset", "{\"reset\":[\"*\"]}" },
        { "silent socket", "{\"delayMs\":{\"*\":3000}}" },
        { "nothing listening", "" },
    };

    [Theory]
    [MemberData(nameof(FailingServers))]
    public async Task With_the_server_failing_the_cached_catalogs_and_worlds_still_play(string failure, string faults)
    {
        await using var server = await RecordingServer.StartAsync();
        StartUp.Run(data, server.BaseUrl, networkFound: true);
        File.Delete(data.GetCatalogPath("catalogMedium"));
        // Shortened only after the sound start has filled the caches. The silent socket delays its
        // answers by 3000 ms, so a limit of 500 ms makes those requests time out.
        Configuration.Default.Timeout = 500;
        var url = server.BaseUrl;
        if (faults.Length == 0)
        {
            url = ClosedPort.Url();
        }
        else
        {
            await server.SetFaultsAsync(faults);
        }

        var run = StartUp.Run(data, url, networkFound: true);

        // The medium catalog's file was deleted, so only the worlds of catalogs 2 and 4 must be
        // playable whatever the server does.
        var cached = WorldIdsOf(2).Concat(WorldIdsOf(4)).ToList();
        Assert.All(cached, id => Assert.True(run.AllWorlds().Single(world => world.ID == id).LevelCount > 0, failure + ": world " + id));
        Assert.Contains(run.Log.Errors, line => line.Contains("playing the cached catalog", StringComparison.Ordinal) || line.Contains("trying its cache file", StringComparison.Ordinal));
        Assert.True(File.Exists(data.GetCatalogPath("catalogEasy")) && File.Exists(data.GetCatalogPath("catalogHard")));
        // A catalog written over worlds played from older files would keep them from being fetched again.
        Assert.DoesNotContain("+changed", File.ReadAllText(data.GetCatalogPath("catalogEasy")), StringComparison.Ordinal);
    }

    public void Dispose()
    {
        Configuration.Default.Timeout = defaultTimeout;
        GameAnalysis.ProgressDictionary.Clear();
        ClientEnv.ResetForTests();
        SwaggerProblem.ResetForTests();
        data.Dispose();
    }
}
