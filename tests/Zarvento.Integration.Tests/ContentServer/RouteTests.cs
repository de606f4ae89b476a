/*
 * Tests the routes apart from report handling: the open ones (root, health, app and login), the
 * token check on the others, and the catalog and world content. Each test starts its own server,
 * with options adjusted where a base path, version or clock matters. Authorised calls go through
 * ServerUnderTest.SendAsync with a token from LoginAsync. The private LoginAnswer reads the whole
 * login answer for the test that compares ids, tokens and expiry.
 */
using System.Net;
using System.Net.Http.Json;
using System.Text;
using System.Text.Json;

namespace Zarvento.Integration.Tests.ContentServer;

public sealed class RouteTests
{
    [Theory]
    [InlineData("", "")]
    [InlineData("", "health")]
    [InlineData("/Zarvento", "")]
    [InlineData("/Zarvento", "health")]
    [InlineData("/Zarvento", "app")]
    public async Task OpenRoutesAnswerWithAndWithoutBasePath(string basePath, string path)
    {
        await using var server = await ServerUnderTest.StartAsync(options => options with { BasePath = basePath });

        // The path has no leading slash, so it is resolved below the base address. With /Zarvento
        // and health the request goes to /Zarvento/health, and the empty path asks for the base
        // itself.
        var answer = await server.Client.GetAsync(path);

        Assert.Equal(HttpStatusCode.OK, answer.StatusCode);
        // The trailing slash matters: without it, resolving a relative path would replace the last
        // segment of the base path instead of extending it.
        Assert.EndsWith(basePath + "/", server.Server.BaseAddress.AbsolutePath);
    }

    [Fact]
    public async Task BaseUrlEndingInSlashJoinedToRoutePathReachesTheRoute()
    {
        await using var server = await ServerUnderTest.StartAsync(options => options with { BasePath = "/Zarvento" });
        var token = await server.LoginAsync();

        // The base address already ends in a slash, so the joined URL holds /Zarvento//world. The
        // server has to accept the doubled slash.
        var answer = await server.SendAsync(HttpMethod.Get, server.Server.BaseAddress + "/world?id=201", token);

        Assert.Equal(HttpStatusCode.OK, answer.StatusCode);
    }

    [Fact]
    public async Task AppAnswersBothVersionRecords()
    {
        // The two versions differ so that a mix-up of the current and the compatible record would
        // show.
        await using var server = await ServerUnderTest.StartAsync(options => options with { CurrentAppVersion = "1.4", CompatibleAppVersion = "1.2" });

        using var body = JsonDocument.Parse(await server.Client.GetStringAsync("app"));

        Assert.Equal("1.4", body.RootElement.GetProperty("currentVersion").GetProperty("androidStoreVersion").GetString());
        Assert.Equal("1.4", body.RootElement.GetProperty("currentVersion").GetProperty("appStoreVersion").GetString());
        Assert.Equal("1.2", body.RootElement.GetProperty("compatibleVersion").GetProperty("androidStoreVersion").GetString());
    }

    [Fact]
    public async Task LoginIssuesAFreshTokenPerLoginAndOnePlayerIdPerDevice()
    {
        await using var server = await ServerUnderTest.StartAsync();

        var first = await LoginAnswer(server, "device-1");
        var again = await LoginAnswer(server, "device-1");
        var other = await LoginAnswer(server, "device-2");

        // The same device gets a new token at each login but keeps its player id; a different
        // device gets a different id.
        Assert.NotEqual(first.Token, again.Token);
        Assert.Equal(first.InternalId, again.InternalId);
        Assert.NotEqual(first.InternalId, other.InternalId);
        Assert.True(first.Token.Length >= 32);
        // Expiry is an absolute time in Unix seconds, not a duration.
        Assert.True(first.Expiry > DateTimeOffset.UtcNow.ToUnixTimeSeconds());
        // The first token is tried after the second login of the same device, so a new login must
        // not cancel older tokens.
        foreach (var token in new[] { first.Token, again.Token, other.Token })
        {
            Assert.Equal(HttpStatusCode.OK, (await server.SendAsync(HttpMethod.Get, "analysis", token)).StatusCode);
        }
    }

    /// <summary>
    /// The rows are a body that is not JSON, a missing externalId, a missing externalSystem and an
    /// empty externalId. An empty id is refused like a missing one.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("{\"externalSystem\":\"anonymous\"}")]
    [InlineData("{\"externalId\":\"device-1\"}")]
    [InlineData("{\"externalId\":\"\",\"externalSystem\":\"anonymous\"}")]
    public async Task LoginRefusesABodyThatNamesNoPlayer(string body)
    {
        await using var server = await ServerUnderTest.StartAsync();

        var answer = await server.Client.PostAsync("login", new StringContent(body, Encoding.UTF8, "application/json"));

        Assert.Equal(HttpStatusCode.BadRequest, answer.StatusCode);
    }

    /// <summary>
    /// Each row must be a request that succeeds with a valid token, since the test first expects OK
    /// from it. A new authorised route belongs in this list.
    /// </summary>
    public static TheoryData<string, string> AuthorisedRoutes => new()
    {
        { "GET", "catalog?query=2" },
        { "GET", "world?id=201" },
        { "GET", "analysis" },
        { "GET", "stats?level=2011&world=201&score=12.5" },
        { "POST", "solved" },
    };

    [Theory]
    [MemberData(nameof(AuthorisedRoutes))]
    public async Task AuthorisedRoutesRefuseMissingWrongSchemedAndExpiredTokens(string method, string path)
    {
        // The clock stands still until the test moves it, so the time the token was issued is
        // known exactly and no waiting is needed.
        var clock = new SettableClock(DateTimeOffset.UtcNow);
        await using var server = await ServerUnderTest.StartAsync(options => options with { Clock = clock, TokenLifetime = TimeSpan.FromMinutes(10) });
        var token = await server.LoginAsync();
        // A local function rather than a value, so that each request gets a body of its own.
        HttpContent Body() => JsonContent.Create(Reports.Level(201, 2011, 2, (3.0, 0), (4.0, 1)));
        Task<HttpResponseMessage> Send(string? with) =>
            server.SendAsync(new HttpMethod(method), path, with, method == "POST" ? Body() : null, "device");

        // Comes first to show that the request itself is sound; the refusals after it can then
        // only be due to the token.
        Assert.Equal(HttpStatusCode.OK, (await Send(token)).StatusCode);
        Assert.Equal(HttpStatusCode.Unauthorized, (await Send(null)).StatusCode);
        Assert.Equal(HttpStatusCode.Unauthorized, (await Send("not-a-token")).StatusCode);
        // The server expects the raw token as the whole header value, so even a valid token is
        // refused behind a scheme.
        Assert.Equal(HttpStatusCode.Unauthorized, (await Send("Bearer " + token)).StatusCode);

        // Moves by exactly the token's lifetime: at ten minutes the token is already expired, so
        // the limit itself is not included.
        clock.Now += TimeSpan.FromMinutes(10);
        Assert.Equal(HttpStatusCode.Unauthorized, (await Send(token)).StatusCode);
    }

    [Fact]
    public async Task CatalogAndWorldAnswerTheContentAndRefuseUnknownIds()
    {
        await using var server = await ServerUnderTest.StartAsync();
        var token = await server.LoginAsync();

        using var catalog = JsonDocument.Parse(await (await server.SendAsync(HttpMethod.Get, "catalog?query=2", token)).Content.ReadAsStringAsync());
        using var world = JsonDocument.Parse(await (await server.SendAsync(HttpMethod.Get, "world?id=202", token)).Content.ReadAsStringAsync());

        Assert.Equal(2, catalog.RootElement.GetProperty("id").GetInt32());
        Assert.Equal([201, 202], catalog.RootElement.GetProperty("worlds").EnumerateArray().Select(entry => entry.GetProperty("id").GetInt32()));
        Assert.Equal("theme:water", catalog.RootElement.GetProperty("worlds")[0].GetProperty("dev").GetString());
        Assert.Equal(202, world.RootElement.GetProperty("metadata").GetProperty("id").GetInt32());
        var firstBoard = world.RootElement.GetProperty("levels")[0].GetProperty("problems")[0];
        Assert.Equal(FixtureContent.FirstBoard, firstBoard.GetProperty("board").GetString());
        Assert.Equal("12345", firstBoard.GetProperty("zhash").GetString());
        Assert.Equal("f6", firstBoard.GetProperty("solutions")[0].GetProperty("play").GetString());

        // A well-formed id that the content lacks gives 404, while a missing or non-numeric one
        // gives 400.
        foreach (var (path, status) in new[]
        {
            ("catalog?query=9", HttpStatusCode.NotFound),
            ("catalog", HttpStatusCode.BadRequest),
            ("catalog?query=two", HttpStatusCode.BadRequest),
            ("world?id=999", HttpStatusCode.NotFound),
            ("world", HttpStatusCode.BadRequest),
        })
        {
            Assert.Equal(status, (await server.SendAsync(HttpMethod.Get, path, token)).StatusCode);
        }
    }

    [Fact]
    public async Task ServerRefusesToStartOnABrokenContentSetAndNamesTheFile()
    {
        using var content = new FixtureContent();
        var broken = Path.Combine(content.Directory, "worlds", "202.json");
        // Overwrites a world the fixture wrote correctly with cut-off JSON, so this one file is
        // all that is wrong with the set.
        File.WriteAllText(broken, "{\"metadata\":");

        // The whole content set is checked while starting, so a broken world fails here and not at
        // its first request. No server comes back to dispose; the test disposes the content it
        // owns.
        var error = await Assert.ThrowsAsync<InvalidDataException>(() => ServerUnderTest.StartAsync(content: content));

        // The message must hold the full path, so that whoever runs the server can find the file.
        Assert.Contains(broken, error.Message);
    }

    private sealed record Login(string InternalId, string Token, double Expiry);

    /// <summary>
    /// Does not check the status first: a refused login fails when a property is missing from the
    /// answer.
    /// </summary>
    private static async Task<Login> LoginAnswer(ServerUnderTest server, string device)
    {
        var answer = await server.Client.PostAsJsonAsync("login", ServerUnderTest.LoginBody(device));
        using var body = JsonDocument.Parse(await answer.Content.ReadAsStringAsync());
        var root = body.RootElement;
        return new Login(root.GetProperty("internalId").GetString()!, root.GetProperty("accessToken").GetString()!, root.GetProperty("expiry").GetDouble());
    }
}
