/*
 * Drives a running server through the synchronous generated client DefaultApi, so a mismatch in a
 * route, header or JSON name shows up as a failed call or a wrong value. One test walks through
 * the operations in a session, one checks how error answers surface, and one reads the committed
 * content through the client. Each test starts its own server and needs a token from a login
 * before it calls the authorised operations.
 */
using IO.Swagger.Api;
using IO.Swagger.Client;
using IO.Swagger.Model;
using Zarvento.ContentServer.Faults;
using Zarvento.Integration.Tests.ContentGen;

namespace Zarvento.Integration.Tests.ContentServer;

/// <summary>The game's own REST client against the server: each side reads what the other writes.</summary>
public sealed class GameClientTests
{
    [Fact]
    public async Task EveryOperationOfTheClientIsAnsweredAsItsMessagesExpect()
    {
        // The base path is set so that the client has to work with an address that has a path of
        // its own, not just a host and port.
        await using var server = await ServerUnderTest.StartAsync(options => options with { BasePath = "/Zarvento", CurrentAppVersion = "1.4" });
        var api = new DefaultApi(server.Server.BaseAddress.ToString());

        Assert.Equal("1.4", api.App().CurrentVersion!.AndroidStoreVersion);
        api.Health();
        var login = api.Login(new PlayerAssociation("", "device-1", "anonymous", Device: new LoginDevice("device-1", "Model", "name", "Desktop", "Linux")));
        // The later calls pass this token as it came from the login, with no scheme in front.
        var token = login.AccessToken!;
        var catalog = api.FetchCatalog(token, "2");
        var world = api.FetchWorld("201", token);
        var board = new SolvedSolutions(12345m, "[]", 100f, 2.345679m, 1m, true, "Find:Target", FixtureContent.FirstBoard, 5m);
        // Level 2011 is the first level of fixture world 201. Its one solution makes one report,
        // which the line count at the end relies on.
        api.Solved(new Solutions(201, [new SolvedLevels(2011, false, "2026-12-26 10:00:00", 2, 1, [board])]), token, "device-1");
        var stats = api.Stats(2011, 201, 12.5f, token);
        var analysis = api.GameAnalysis(token);

        Assert.Equal([201, 202], catalog.Worlds!.Select(entry => entry.Id!.Value));
        Assert.Equal("theme:water", catalog.Worlds![0].Dev);
        Assert.Equal(201, world.Metadata!.Id);
        Assert.Equal(FixtureContent.FirstBoard, world.Levels![0].Problems![0].Board);
        Assert.Equal("e4", world.Levels[0].Problems![0].Solutions![0].Context);
        // The only player so far is the one asking, and the asking player is included in the
        // total.
        Assert.Equal(1, stats.TotalPlayers);
        // Sequence equality makes the order of the pieces part of the check, not just their names.
        Assert.Equal(["KING", "QUEEN", "BISHOP", "KNIGHT", "ROOK", "PAWN"], analysis.Pieces!.Select(piece => piece.Name));
        Assert.Single(File.ReadAllLines(server.ReportsFile));
    }

    [Fact]
    public async Task RefusalsAndFaultsReachTheClientAsItsOneError()
    {
        // The two faults sit on different routes, so the login and the analysis call still get the
        // server's ordinary answers.
        await using var server = await ServerUnderTest.StartAsync(options => options with
        {
            Faults = FaultSettings.None with { Status = new Dictionary<string, int> { ["/world"] = 503 }, BadJson = ["/catalog"] },
        });
        var api = new DefaultApi(server.Server.BaseAddress.ToString());
        var token = await server.LoginAsync();

        // No fault is set for this route, so the 401 comes from the token check itself.
        Assert.Equal(401, Assert.Throws<ApiException>(() => api.GameAnalysis("wrong-token")).ErrorCode);
        Assert.Equal(503, Assert.Throws<ApiException>(() => api.FetchWorld("201", token)).ErrorCode);
        // No status is configured for the catalog: the 500 is what the client reports when the
        // body it receives is not readable JSON.
        Assert.Equal(500, Assert.Throws<ApiException>(() => api.FetchCatalog(token, "2")).ErrorCode);
    }

    [Fact]
    public async Task EveryCommittedCatalogAndWorldReadsIntoTheClientsMessages()
    {
        // Only the content folder is replaced. The reports file stays in the fixture folder, so
        // the run writes nothing into the committed content.
        await using var server = await ServerUnderTest.StartAsync(options => options with { ContentDirectory = CommittedContent.Directory });
        var api = new DefaultApi(server.Server.BaseAddress.ToString());
        var token = await server.LoginAsync();

        foreach (var (id, committed) in CommittedContent.Catalogs)
        {
            var catalog = api.FetchCatalog(token, id.ToString());
            // Compares ids in order, so a catalog entry that is lost, added or moved fails here
            // before its worlds are fetched.
            Assert.Equal(committed.Worlds!.Select(entry => entry.Id), catalog.Worlds!.Select(entry => entry.Id));
            foreach (var entry in catalog.Worlds!)
            {
                var world = api.FetchWorld(entry.Id.ToString(), token);
                var file = CommittedContent.Worlds[entry.Id!.Value];
                // A world's own timestamp must equal the one its catalog entry announces.
                Assert.Equal(entry.Timestamp, world.Metadata!.Timestamp);
                // Flattens levels, problems and solutions into one list of plays on both sides, so
                // a dropped or reordered solution at any depth makes the sequences differ.
                Assert.Equal(
                    file.Levels!.SelectMany(level => level.Problems!).SelectMany(problem => problem.Solutions!).Select(solution => solution.Play),
                    world.Levels!.SelectMany(level => level.Problems!).SelectMany(problem => problem.Solutions!).Select(solution => solution.Play));
            }
        }
    }
}
