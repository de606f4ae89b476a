/*
 * Checks the anonymous login of the client environment's player manager against a recording
 * server: what is sent, which token is kept and what reaches the log. The constructor resets the
 * shared environment and gives it a log of its own, and each test sets the server URL before its
 * first login. Dispose resets the environment again for the tests that follow.
 */
using System.Text.Json;
using IO.Swagger.Client;
using ZarventoClient;

namespace Zarvento.Integration.Tests.Client;

[Collection(ClientEnvironmentCollection.Name)]
public sealed class LoginTests : IDisposable
{
    private readonly ClientEnv env;
    private readonly SharedLog log = new();

    public LoginTests()
    {
        // The reset must come before getEnv, or a token left by an earlier test could be sent with
        // the first login.
        ClientEnv.ResetForTests();
        env = ClientEnv.getEnv();
        env.logger = log;
    }

    [Fact]
    public async Task The_anonymous_login_sends_the_device_and_keeps_the_token_for_the_next_login()
    {
        await using var server = await RecordingServer.StartAsync();
        env.pm.URL = server.BaseUrl;

        env.pm.AnonymousLogin(StartUp.DeviceId, StartUp.DeviceInformation(), "anonymous");
        // Held in a local because the second login may replace authToken, and the second request
        // must carry this first token.
        var first = env.pm.authToken!;
        env.pm.AnonymousLogin(StartUp.DeviceId, StartUp.DeviceInformation(), "anonymous");

        var logins = server.To("login").ToList();
        Assert.Equal(2, logins.Count);
        Assert.Null(logins[0].Header("Authorization"));
        Assert.Equal(first.AccessToken, logins[1].Header("Authorization"));
        // Parsing and serialising the body again removes differences in spacing, while the order
        // of the members still counts.
        Assert.Equal(
            "{\"internalId\":\"\",\"externalId\":\"device-under-test\",\"externalSystem\":\"anonymous\",\"device\":{"
            + "\"deviceUniqueIdentifier\":\"device-under-test\",\"deviceModel\":\"Test Model\",\"deviceName\":\"test machine\","
            + "\"deviceType\":\"Desktop\",\"operatingSystem\":\"Linux\"}}",
            JsonSerializer.Serialize(JsonDocument.Parse(logins[0].Body).RootElement));
        Assert.Equal("", first.InternalId);
        Assert.False(string.IsNullOrEmpty(first.AccessToken));
        // The identifier alone gets the player's token, so the log carries only its start.
        Assert.Contains("login: devi…", log.Lines);
        Assert.DoesNotContain(log.Lines, line => line.Contains(StartUp.DeviceId, StringComparison.Ordinal));
    }

    [Fact]
    public async Task A_failed_login_is_logged_passed_on_and_keeps_the_token_held_so_far()
    {
        await using var server = await RecordingServer.StartAsync();
        env.pm.URL = server.BaseUrl;
        env.pm.AnonymousLogin(StartUp.DeviceId, StartUp.DeviceInformation(), "anonymous");
        var held = env.pm.authToken;
        await server.SetFaultsAsync("{\"status\":{\"/login\":500}}");

        var error = Assert.Throws<ApiException>(() => env.pm.AnonymousLogin(StartUp.DeviceId, StartUp.DeviceInformation(), "anonymous"));

        Assert.Equal(500, error.ErrorCode);
        // Same compares references, so the failed login must leave the very object in place, not
        // an equal copy.
        Assert.Same(held, env.pm.authToken);
        Assert.Contains("/login FAILED: " + error.Message, log.Lines);
    }

    public void Dispose() => ClientEnv.ResetForTests();
}
