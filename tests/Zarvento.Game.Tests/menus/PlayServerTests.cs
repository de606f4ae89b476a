/*
 * Checks how PlayServer chooses its addresses from the environment values it is given. Without a
 * configured address it runs the content server inside the process, and the test talks to that
 * server over real HTTP; with one it starts nothing and passes the address on. In both cases the
 * base and probe addresses must also reach the settings object, from which the shell reads them.
 */
using System.Net;
using IO.Swagger.Api;
using IO.Swagger.Model;
using Zarvento.Platform.Services;

namespace Zarvento.Game.Tests.Menus;

public sealed class PlayServerTests
{
    /// <summary>
    /// The values are passed in as a dictionary, so a case sets its own without changing variables
    /// of the test process.
    /// </summary>
    private static PlayServer Start(params (string Name, string Value)[] environment) =>
        PlayServer.Start(AppContext.BaseDirectory, environment.ToDictionary(e => e.Name, e => e.Value), new EngineLog());

    [Fact]
    public async Task Without_a_server_address_the_content_server_runs_here_and_the_probe_asks_it()
    {
        await using var server = Start();

        Assert.True(server.InProcess);
        var address = new Uri(server.BaseUrl);
        Assert.True(IPAddress.IsLoopback(IPAddress.Parse(address.Host)));
        Assert.NotEqual(5080, address.Port);
        // The shell reads the addresses from the settings it is given.
        Assert.Equal((server.BaseUrl, server.ProbeAddress.AbsoluteUri), (server.Settings.ServerBaseUrl, server.Settings.ProbeAddress));
        using var http = new HttpClient();
        Assert.Equal(HttpStatusCode.OK, (await http.GetAsync(server.ProbeAddress)).StatusCode);

        // The same REST client the game uses logs in and reads the easy catalog of the sample content.
        var api = new DefaultApi(server.BaseUrl);
        // The login must come first, because the catalog request needs the access token it
        // returns.
        var token = api.Login(new PlayerAssociation(InternalId: "", ExternalId: "device", ExternalSystem: "anonymous")
        {
            Device = new LoginDevice(DeviceUniqueIdentifier: "device"),
        });
        var catalog = api.FetchCatalog(token.AccessToken, "2");
        Assert.NotEmpty(catalog.Worlds!);
    }

    /// <summary>
    /// The first case gives no probe address, so the base address serves as the probe too, and it
    /// also shows that a missing final slash is added. The second case keeps both addresses
    /// unchanged.
    /// </summary>
    [Theory]
    [InlineData("http://server.example:8080", "", "http://server.example:8080/", "http://server.example:8080/")]
    [InlineData("http://server.example/api/", "http://probe.example/", "http://server.example/api/", "http://probe.example/")]
    public async Task A_configured_server_is_used_as_it_stands(string baseUrl, string probe, string expectedBase, string expectedProbe)
    {
        await using var server = Start(("ZARVENTO_SERVER_BASE_URL", baseUrl), ("ZARVENTO_PROBE_ADDRESS", probe));

        Assert.False(server.InProcess);
        Assert.Equal(expectedBase, server.BaseUrl);
        Assert.Equal(new Uri(expectedProbe), server.ProbeAddress);
        Assert.Equal((expectedBase, expectedProbe), (server.Settings.ServerBaseUrl, server.Settings.ProbeAddress));
        // Current is static, but xUnit runs the tests of one class in turn, so the other test here
        // cannot replace it in between.
        Assert.Same(server, PlayServer.Current);
    }
}
