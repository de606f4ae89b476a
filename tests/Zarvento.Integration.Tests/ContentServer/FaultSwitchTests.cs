/*
 * Tests the faults the server can be told to play, each against a running server filled with the
 * fixture content. StartWith parses a switch as the command line would and starts a server with
 * the resulting faults, while other tests set faults at run time through admin/faults. A typical
 * test logs in, requests the affected route and then a second one, to show that the fault stays
 * where it was put. AllLists and Boards pick the answers apart.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Http.Json;
using System.Text;
using System.Text.Json;
using Zarvento.ContentServer;
using Zarvento.ContentServer.Content;
using Zarvento.ContentServer.Faults;

namespace Zarvento.Integration.Tests.ContentServer;

public sealed class FaultSwitchTests
{
    /// <summary>
    /// An empty value marks a row whose switch is already joined to its value, as StartWith
    /// explains. One switch may carry several rules separated by commas, and catalog is taken as
    /// /catalog. The rule for / hits the root path alone, since login and app still answer in that
    /// row.
    /// </summary>
    [Theory]
    [InlineData("--fault-status", "/world=503", "world?id=201", 503)]
    [InlineData("--fault-status=catalog=500,/world=404", "", "catalog?query=2", 500)]
    [InlineData("--fault-status=catalog=500,/world=404", "", "world?id=201", 404)]
    [InlineData("--fault-status", "/analysis=401", "analysis", 401)]
    [InlineData("--fault-status", "/=503", "", 503)]
    public async Task StatusSwitchAnswersItsStatusOnItsRouteOnly(string name, string value, string path, int status)
    {
        await using var server = await StartWith(name, value);
        var token = await server.LoginAsync();

        var answer = await server.SendAsync(HttpMethod.Get, path, token);

        Assert.Equal(status, (int)answer.StatusCode);
        // An injected status still comes with a JSON body whose code repeats it, as a refusal by
        // the server itself does.
        using var body = JsonDocument.Parse(await answer.Content.ReadAsStringAsync());
        Assert.Equal(status, body.RootElement.GetProperty("code").GetInt32());
        Assert.Equal(HttpStatusCode.OK, (await server.SendAsync(HttpMethod.Get, "app", null)).StatusCode);
    }

    [Fact]
    public async Task StatusSwitchOnLoginRefusesTheLogin()
    {
        await using var server = await StartWith("--fault-status", "/login=500");

        var answer = await server.Client.PostAsJsonAsync("login", ServerUnderTest.LoginBody("device"));

        Assert.Equal(HttpStatusCode.InternalServerError, answer.StatusCode);
    }

    [Fact]
    public async Task BadJsonSwitchSendsStatus200WithABodyThatIsNotJson()
    {
        await using var server = await StartWith("--fault-bad-json", "/catalog");
        var token = await server.LoginAsync();

        var answer = await server.SendAsync(HttpMethod.Get, "catalog?query=2", token);
        var text = await answer.Content.ReadAsStringAsync();

        Assert.Equal(HttpStatusCode.OK, answer.StatusCode);
        Assert.Equal(FaultFilter.NotJsonBody, text);
        // ThrowsAny is needed because the parser throws a type derived from JsonException, which
        // the exact Throws would not accept.
        Assert.ThrowsAny<JsonException>(() => JsonDocument.Parse(text));
        Assert.Equal(HttpStatusCode.OK, (await server.SendAsync(HttpMethod.Get, "world?id=201", token)).StatusCode);
    }

    /// <summary>
    /// Three refusals are tried on the switched route: no token, an unknown world, and a missing
    /// id. The fault spoils successful answers only, so these keep both their status and their
    /// readable body.
    /// </summary>
    [Theory]
    [InlineData(false, "world?id=201", HttpStatusCode.Unauthorized)]
    [InlineData(true, "world?id=999", HttpStatusCode.NotFound)]
    [InlineData(true, "world", HttpStatusCode.BadRequest)]
    public async Task BadJsonSwitchLeavesRefusalsAsTheyAre(bool loggedIn, string path, HttpStatusCode refusal)
    {
        await using var server = await StartWith("--fault-bad-json", "/world");

        var answer = await server.SendAsync(HttpMethod.Get, path, loggedIn ? await server.LoginAsync() : null);

        Assert.Equal(refusal, answer.StatusCode);
        using var body = JsonDocument.Parse(await answer.Content.ReadAsStringAsync());
        Assert.Equal((int)refusal, body.RootElement.GetProperty("code").GetInt32());
    }

    [Fact]
    public async Task DelaySwitchHoldsTheAnswerOfItsRoute()
    {
        await using var server = await StartWith("--fault-delay", "/world=400");
        var token = await server.LoginAsync();

        // The clock starts after the login so that only the delayed request is measured. There is
        // no upper limit, as a slow machine can lengthen the wait but not shorten it.
        var watch = Stopwatch.StartNew();
        var answer = await server.SendAsync(HttpMethod.Get, "world?id=201", token);

        Assert.Equal(HttpStatusCode.OK, answer.StatusCode);
        Assert.True(watch.ElapsedMilliseconds >= 400, $"answered after {watch.ElapsedMilliseconds} ms");
    }

    [Theory]
    [InlineData("201", new[] { 201 })]
    [InlineData("all", new[] { 201, 202 })]
    public async Task TimestampSwitchChangesTheNamedWorldsInCatalogAndWorldAlike(string worlds, int[] changed)
    {
        await using var server = await StartWith("--fault-timestamp", worlds);
        var token = await server.LoginAsync();

        using var catalog = JsonDocument.Parse(await (await server.SendAsync(HttpMethod.Get, "catalog?query=2", token)).Content.ReadAsStringAsync());
        foreach (var entry in catalog.RootElement.GetProperty("worlds").EnumerateArray())
        {
            var id = entry.GetProperty("id").GetInt32();
            // The fixture's timestamps follow the ids: world 201 has ts-1 and world 202 has ts-2.
            // With the switch set to 201, the first gains the suffix and the second stays ts-2.
            var expected = $"ts-{id - 200}" + (changed.Contains(id) ? ContentStore.ChangedTimestampSuffix : "");
            Assert.Equal(expected, entry.GetProperty("timestamp").GetString());

            // The world's own metadata must show the same timestamp as its catalog entry, whether
            // changed or not.
            using var world = JsonDocument.Parse(await (await server.SendAsync(HttpMethod.Get, $"world?id={id}", token)).Content.ReadAsStringAsync());
            Assert.Equal(expected, world.RootElement.GetProperty("metadata").GetProperty("timestamp").GetString());
        }
    }

    [Fact]
    public async Task BadFenSwitchBreaksOnlyTheFirstBoardOfTheNamedWorld()
    {
        await using var server = await StartWith("--fault-bad-fen", "201");
        var token = await server.LoginAsync();

        var broken = await Boards(server, token, 201);
        var sound = await Boards(server, token, 202);

        // Both fixture worlds hold the boards first, second, first. The third board of world 201
        // has the same text as the one replaced and yet stays, so the fault goes by position and
        // not by content.
        Assert.Equal([ContentStore.UnreadableFen, FixtureContent.SecondBoard, FixtureContent.FirstBoard], broken);
        Assert.Equal([FixtureContent.FirstBoard, FixtureContent.SecondBoard, FixtureContent.FirstBoard], sound);
    }

    /// <summary>
    /// A row gives the list's name for the switch, the request that returns it, and the path at
    /// which AllLists should find the null.
    /// </summary>
    [Theory]
    [InlineData("worlds", "catalog?query=2", "$.worlds")]
    [InlineData("levels", "world?id=201", "$.levels")]
    [InlineData("problems", "world?id=201", "$.levels[0].problems")]
    [InlineData("solutions", "world?id=201", "$.levels[0].problems[0].solutions")]
    [InlineData("pieces", "analysis", "$.pieces")]
    public async Task NullEntriesSwitchAppendsANullToItsListOnly(string list, string path, string where)
    {
        await using var server = await StartWith("--fault-null-entries", list);
        var token = await server.LoginAsync();

        using var answer = JsonDocument.Parse(await (await server.SendAsync(HttpMethod.Get, path, token)).Content.ReadAsStringAsync());

        var nulls = AllLists(answer.RootElement, "$").Where(found => found.Items.Any(item => item.ValueKind == JsonValueKind.Null)).ToList();
        // Single demands that exactly one list in the whole answer holds a null. The check on the
        // last item then shows that the null was appended and not put in front of real entries.
        var (at, items) = Assert.Single(nulls);
        Assert.Equal(where, at);
        Assert.Equal(JsonValueKind.Null, items[^1].ValueKind);
    }

    [Fact]
    public async Task WorldIdSwitchAnswersTheAskedWorldUnderAnotherId()
    {
        await using var server = await StartWith("--fault-world-id", "201=7777");
        var token = await server.LoginAsync();

        using var asked = JsonDocument.Parse(await (await server.SendAsync(HttpMethod.Get, "world?id=201", token)).Content.ReadAsStringAsync());
        using var other = JsonDocument.Parse(await (await server.SendAsync(HttpMethod.Get, "world?id=202", token)).Content.ReadAsStringAsync());

        Assert.Equal(7777, asked.RootElement.GetProperty("metadata").GetProperty("id").GetInt32());
        // The answer carries the id 7777 but still the content of world 201, and world 202 keeps
        // its own id.
        Assert.Equal(FixtureContent.FirstBoard, (await Boards(server, token, 201))[0]);
        Assert.Equal(202, other.RootElement.GetProperty("metadata").GetProperty("id").GetInt32());
    }

    /// <summary>
    /// The columns are the JSON list of routes, a path that must be cut off, and one that must
    /// still answer. In the second row the star leaves admin/faults reachable, so the faults can
    /// still be changed while it is in force.
    /// </summary>
    [Theory]
    [InlineData("[\"/catalog\"]", "catalog?query=2", "world?id=201")]
    [InlineData("[\"*\"]", "world?id=201", "admin/faults")]
    public async Task ResetSwitchDropsTheConnectionOfItsRoutesWithoutAnAnswer(string routes, string reset, string answered)
    {
        await using var server = await ServerUnderTest.StartAsync();
        // The token is fetched before the faults are set, so that the login cannot be caught by
        // the star rule.
        var token = await server.LoginAsync();
        var put = await server.Client.PutAsync("admin/faults", new StringContent("{\"reset\":" + routes + "}", Encoding.UTF8, "application/json"));
        Assert.Equal(HttpStatusCode.OK, put.StatusCode);

        var error = await Assert.ThrowsAsync<HttpRequestException>(() => server.SendAsync(HttpMethod.Get, reset, token));
        // ToString includes the inner exceptions, so the word is found even when only the
        // underlying socket error carries it.
        Assert.Contains("reset", error.ToString(), StringComparison.OrdinalIgnoreCase);
        Assert.Equal(HttpStatusCode.OK, (await server.SendAsync(HttpMethod.Get, answered, token)).StatusCode);
    }

    [Fact]
    public void ResetSwitchOnTheCommandLineNamesItsRoutes()
    {
        // Routes are separated by commas, and catalog without its slash must match /catalog.
        var faults = ContentServerOptions.Parse(["--fault-reset", "catalog,/world"]).Faults;

        Assert.True(faults.ResetsConnectionOf("/catalog") && faults.ResetsConnectionOf("/world"));
        Assert.False(faults.ResetsConnectionOf("/login"));
    }

    /// <summary>
    /// The rows cover rules missing a route or a number, unknown list names, values that are no
    /// number, an empty value, and statuses 99 and 600, just outside the HTTP range. The last row
    /// shows that an unknown name starting with --fault is refused and not handed on to the web
    /// host as --environment is.
    /// </summary>
    [Theory]
    [InlineData("--fault-status", "/world")]
    [InlineData("--fault-null-entries", "boards")]
    [InlineData("--fault-world-id", "201")]
    [InlineData("--fault-world-id", "201=x")]
    [InlineData("--fault-status", "/world=five")]
    [InlineData("--fault-status", "/world=99")]
    [InlineData("--fault-status", "/world=600")]
    [InlineData("--fault-delay", "=10")]
    [InlineData("--fault-timestamp", "some")]
    [InlineData("--fault-bad-fen", "")]
    [InlineData("--fault-unknown", "1")]
    public void MalformedFaultSwitchesAreRefused(string name, string value)
    {
        Assert.Throws<ArgumentException>(() => ContentServerOptions.Parse([name, value]));
    }

    [Fact]
    public async Task AdminRouteReplacesAndClearsTheFaultsAtRunTime()
    {
        await using var server = await ServerUnderTest.StartAsync();
        var token = await server.LoginAsync();

        // The steps below build on one another: set faults, see them act, read them back, clear
        // them, then send bodies that must not take effect. The same token is used throughout.
        var put = await server.Client.PutAsync("admin/faults", new StringContent(
            "{\"status\":{\"/world\":503},\"badFenWorlds\":[202]}", Encoding.UTF8, "application/json"));
        Assert.Equal(HttpStatusCode.OK, put.StatusCode);
        Assert.Equal(HttpStatusCode.ServiceUnavailable, (await server.SendAsync(HttpMethod.Get, "world?id=201", token)).StatusCode);
        using (var shown = JsonDocument.Parse(await server.Client.GetStringAsync("admin/faults")))
        {
            Assert.Equal(503, shown.RootElement.GetProperty("status").GetProperty("/world").GetInt32());
        }

        Assert.Equal(HttpStatusCode.OK, (await server.Client.DeleteAsync("admin/faults")).StatusCode);
        Assert.Equal(HttpStatusCode.OK, (await server.SendAsync(HttpMethod.Get, "world?id=201", token)).StatusCode);
        Assert.Equal(FixtureContent.FirstBoard, (await Boards(server, token, 202))[0]);
        // The body is cut-off JSON, and the two in the loop are well formed but hold values that
        // cannot be played, a status of 0 and a negative delay. All three get 400.
        Assert.Equal(HttpStatusCode.BadRequest, (await server.Client.PutAsync("admin/faults", new StringContent("[", Encoding.UTF8, "application/json"))).StatusCode);
        foreach (var unplayable in new[] { "{\"status\":{\"/world\":0}}", "{\"delayMs\":{\"/world\":-1}}" })
        {
            Assert.Equal(HttpStatusCode.BadRequest, (await server.Client.PutAsync("admin/faults", new StringContent(unplayable, Encoding.UTF8, "application/json"))).StatusCode);
        }

        // Success here shows that the refused bodies left the cleared faults as they were.
        Assert.Equal(HttpStatusCode.OK, (await server.SendAsync(HttpMethod.Get, "world?id=201", token)).StatusCode);
        // Members that are explicitly null must not break later requests; the world below has to
        // be served normally.
        await server.Client.PutAsync("admin/faults", new StringContent("{\"status\":null,\"badJson\":null,\"delayMs\":null}", Encoding.UTF8, "application/json"));
        Assert.Equal(HttpStatusCode.OK, (await server.SendAsync(HttpMethod.Get, "world?id=201", token)).StatusCode);
    }

    private static Task<ServerUnderTest> StartWith(string name, string value)
    {
        // An empty value is left out, because a switch such as --fault-status=catalog=500 is
        // complete in itself and an empty string would count as a further argument.
        string[] args = value.Length == 0 ? [name] : [name, value];
        var faults = ContentServerOptions.Parse(args).Faults;
        return ServerUnderTest.StartAsync(options => options with { Faults = faults });
    }

    /// <summary>Every list in a JSON answer with the path that leads to it.</summary>
    private static IEnumerable<(string At, List<JsonElement> Items)> AllLists(JsonElement element, string at)
    {
        // The walk is depth first and yields a list before the lists inside it. Levels holding
        // problems give $.levels, then $.levels[0].problems, and so on. Numbers, strings and nulls
        // are neither branch and yield nothing, so a null entry ends the walk there.
        if (element.ValueKind == JsonValueKind.Array)
        {
            var items = element.EnumerateArray().ToList();
            yield return (at, items);
            for (var i = 0; i < items.Count; i++)
            {
                foreach (var nested in AllLists(items[i], $"{at}[{i}]"))
                {
                    yield return nested;
                }
            }
        }
        else if (element.ValueKind == JsonValueKind.Object)
        {
            foreach (var member in element.EnumerateObject())
            {
                foreach (var nested in AllLists(member.Value, $"{at}.{member.Name}"))
                {
                    yield return nested;
                }
            }
        }
    }

    private static async Task<List<string>> Boards(ServerUnderTest server, string token, int worldId)
    {
        using var world = JsonDocument.Parse(await (await server.SendAsync(HttpMethod.Get, $"world?id={worldId}", token)).Content.ReadAsStringAsync());
        // Boards come in document order across the levels. ToList reads the strings out before the
        // document is disposed on return; a lazy query would touch it too late.
        return world.RootElement.GetProperty("levels").EnumerateArray()
            .SelectMany(level => level.GetProperty("problems").EnumerateArray())
            .Select(problem => problem.GetProperty("board").GetString()!)
            .ToList();
    }
}
