/*
 * Fixes how DefaultApi reports trouble: each failure reaches the caller as an ApiException whose
 * message starts with "Error calling" and the operation. The code tells the kind: the HTTP status
 * for answers of 400 and above, 500 for a 200 answer whose body cannot be used, and 0 when no
 * answer was received. The tests run the client against a LoopbackServer or an address that cannot
 * answer. The last two cover answers that are not errors: a redirect, and operations whose body is
 * not read.
 */
using IO.Swagger.Api;
using IO.Swagger.Client;
using IO.Swagger.Model;
using Microsoft.AspNetCore.Http;

namespace Zarvento.Logic.Tests.server.api;

public class ErrorRuleTests
{
    /// <summary>
    /// Columns are operation, status, body, expected code and expected message. A null message
    /// marks rows where the text comes from the JSON reader and is only required not to be empty.
    /// The body "null" is valid JSON but yields no object, so it gets a fixed text of its own.
    /// </summary>
    public static TheoryData<string, int, string, int, string?> FailedAnswers => new()
    {
        { "FetchWorld", 404, "no such world", 404, "Error calling FetchWorld: no such world" },
        { "FetchCatalog", 401, "{\"code\":401,\"msg\":\"expired\"}", 401, "Error calling FetchCatalog: {\"code\":401,\"msg\":\"expired\"}" },
        { "Solved", 503, "", 503, "Error calling Solved: " },
        { "FetchWorld", 200, "{\"levels\":[", 500, null },
        { "Stats", 200, "<html>busy</html>", 500, null },
        { "App", 200, "", 500, null },
        { "App", 200, "null", 500, "Error calling App: the answer holds no message" },
    };

    [Theory]
    [MemberData(nameof(FailedAnswers))]
    public async Task FailedAnswerRaisesApiException(string operation, int status, string body, int code, string? message)
    {
        await using var server = LoopbackServer.Answering(status, body);
        var api = new DefaultApi(server.BaseUrl);

        // Assert.Throws demands exactly ApiException, so a parser or transport exception that
        // slips through unwrapped fails the test.
        var error = Assert.Throws<ApiException>(() => Invoke(api, operation));

        Assert.Equal(code, error.ErrorCode);
        if (message is not null)
        {
            Assert.Equal(message, error.Message);
        }
        else
        {
            Assert.False(string.IsNullOrEmpty(error.Message));
        }

        // The raw body is compared only for HTTP errors; for a 200 answer that could not be read,
        // the content is left unchecked.
        if (status >= 400)
        {
            Assert.Equal(body, error.ErrorContent);
        }
    }

    /// <summary>
    /// One address refuses the connection and the other has a scheme that is not HTTP, so the
    /// failure comes once from the network and once from before any connection.
    /// </summary>
    public static TheoryData<string> Unreachable => new()
    {
        LoopbackServer.DeadAddress(),
        "ftp://127.0.0.1/Zarvento/",
    };

    [Theory]
    [MemberData(nameof(Unreachable))]
    public void NoAnswerGivesCodeZeroWithTheTransportText(string baseUrl)
    {
        var api = new DefaultApi(baseUrl);

        var error = Assert.Throws<ApiException>(() => api.App());

        Assert.Equal(0, error.ErrorCode);
        // ErrorContent must hold the transport's text itself, and the message is that same text
        // behind the usual prefix. The wording depends on the platform, so it is compared with
        // itself and not with a constant.
        var transportText = Assert.IsType<string>(error.ErrorContent);
        Assert.NotEmpty(transportText);
        Assert.Equal("Error calling App: " + transportText, error.Message);
    }

    /// <summary>
    /// A line break inside a value would end the header and start another one, here X-Injected. CR
    /// LF, a lone LF and a lone CR are each refused, and the message names the header but does not
    /// repeat its value.
    /// </summary>
    public static TheoryData<string, Action<DefaultApi>, string> HeadersWithLineBreaks => new()
    {
        { "token with CR LF", api => api.GameAnalysis("tok\r\nX-Injected: 1"), "Error calling GameAnalysis: The header Authorization holds a line break; the request was not sent." },
        { "token with LF", api => api.FetchCatalog("tok\nX-Injected: 1", "2"), "Error calling FetchCatalog: The header Authorization holds a line break; the request was not sent." },
        { "device identifier with CR", api => api.Solved(new Solutions(1, []), "tok", "dev\rX-Injected: 1"), "Error calling Solved: The header DeviceIdentifier holds a line break; the request was not sent." },
    };

    [Theory]
    [MemberData(nameof(HeadersWithLineBreaks))]
    public async Task HeaderValueWithLineBreakIsNotSent(string name, Action<DefaultApi> call, string message)
    {
        // The name only labels the row; this check gives the parameter a use.
        Assert.NotNull(name);
        await using var server = LoopbackServer.Answering(200, "{}");

        var error = Assert.Throws<ApiException>(() => call(new DefaultApi(server.BaseUrl)));

        Assert.Equal(0, error.ErrorCode);
        Assert.Equal(message, error.Message);
        // The server would have answered 200, so an empty queue proves that the call stopped
        // before anything was sent.
        Assert.Empty(server.Requests);
    }

    [Fact]
    public async Task TimeOutGivesCodeZero()
    {
        // The server waits 5 seconds against a client limit of 200 ms. Passing RequestAborted ends
        // the wait as soon as the client hangs up, so disposing the server is not held up.
        await using var server = LoopbackServer.Start(async (context, _) => await Task.Delay(5000, context.RequestAborted));
        var client = new ApiClient(server.BaseUrl);
        var configuration = new Configuration(client, timeout: 200);
        // Client and configuration refer to each other: the configuration takes the client in its
        // constructor, so the client can be given its configuration only afterwards.
        client.Configuration = configuration;
        var api = new DefaultApi(configuration);

        var error = Assert.Throws<ApiException>(() => api.FetchWorld("3", "tok"));

        Assert.Equal(0, error.ErrorCode);
        Assert.Equal("Error calling FetchWorld: The request timed out after 200 ms.", error.Message);
    }

    [Fact]
    public async Task RedirectIsReadAsAnAnswerAndNotFollowed()
    {
        // The redirect carries a body that can be read as a catalog, so the test can tell reading
        // this answer from following the Location header.
        await using var server = LoopbackServer.Start(async (context, _) =>
        {
            context.Response.StatusCode = 302;
            context.Response.Headers.Location = "/Zarvento/elsewhere";
            await context.Response.WriteAsync("{\"id\":3,\"worlds\":[]}");
        });
        var api = new DefaultApi(server.BaseUrl);

        var answer = api.FetchCatalogWithHttpInfo("tok", "3");

        Assert.Equal(302, answer.StatusCode);
        Assert.Equal(3, answer.Data.Id);
        Assert.Equal("/Zarvento/elsewhere", answer.Headers["Location"]);
        // A followed redirect would have shown up as a second request.
        Assert.Single(server.Requests);
    }

    [Fact]
    public async Task AnswerWithoutMessageIsNotRead()
    {
        // The body would fail as JSON, so the two calls below succeed only because they do not try
        // to read it.
        await using var server = LoopbackServer.Answering(200, "not json at all", "text/plain");
        var api = new DefaultApi(server.BaseUrl);
        var report = new Solutions(-1, []);

        var answer = api.SolvedWithHttpInfo(report, "tok", "dev-1");
        // Has no result to check; the test would fail here if the call threw.
        api.Health();

        Assert.Equal(200, answer.StatusCode);
        Assert.Null(answer.Data);
    }

    /// <summary>
    /// Maps the operation names in FailedAnswers to calls with fixed arguments that do not affect
    /// the outcome, since the server gives the same answer to each request. An unknown name raises
    /// ArgumentException, which the exact type check in the test reports, so a mistyped row cannot
    /// pass unnoticed.
    /// </summary>
    private static void Invoke(DefaultApi api, string operation)
    {
        switch (operation)
        {
            case "App":
                api.App();
                break;
            case "FetchCatalog":
                api.FetchCatalog("tok", "2");
                break;
            case "FetchWorld":
                api.FetchWorld("12", "tok");
                break;
            case "Solved":
                api.Solved(new Solutions(1, []), "tok", "dev-1");
                break;
            case "Stats":
                api.Stats(1, 2, 3.5f, "tok");
                break;
            default:
                throw new ArgumentException(operation);
        }
    }
}
