/*
 * Turns each server operation into one request that ends in a typed message, a bare status or an
 * exception. An operation refuses missing required arguments, takes a fresh OperationCall from
 * NewCall, fills in query, headers and body, and hands it to Call or CallWithoutAnswer. Both go
 * through Send, where ExceptionFactory decides whether the answer counts as an error. The short
 * form of an operation delegates to its WithHttpInfo form and drops status and headers. Instances
 * built without a configuration share Configuration.Default, so a default header added through one
 * is sent by the others too.
 */
using IO.Swagger.Client;
using IO.Swagger.Model;

namespace IO.Swagger.Api;

/// <summary>
/// The game server's REST operations over one client. Holds no per-call state, so two threads may call
/// it at once (a level's report and its statistics do). The access token goes, unchanged, in the
/// Authorization header.
/// </summary>
public class DefaultApi : IDefaultApi
{
    private static readonly string[] JsonOnly = ["application/json"];

    public DefaultApi(string basePath)
    {
        // A null or empty basePath throws ArgumentException in ApiClient. The Configuration made
        // here supplies the default headers, but the client does not refer back to it: time-out,
        // user agent and date format of its requests come from Configuration.Default.
        Configuration = new Configuration(new ApiClient(basePath));
        ExceptionFactory = Configuration.DefaultExceptionFactory;
    }

    public DefaultApi(Configuration? configuration = null)
    {
        Configuration = configuration ?? Configuration.Default;
        ExceptionFactory = Configuration.DefaultExceptionFactory;
    }

    public Configuration Configuration { get; set; }

    /// <summary>
    /// Asked after each request with the operation name and the answer: a returned exception is
    /// thrown, null lets the answer through. Assigning another Configuration later leaves this rule
    /// as it was.
    /// </summary>
    public ExceptionFactory ExceptionFactory { get; set; }

    /// <summary>
    /// Read through Configuration on each use, so assigning another Configuration moves later calls
    /// to that one's client and base URL.
    /// </summary>
    private ApiClient Client => Configuration.ApiClient;

    public string GetBasePath() => Client.Transport.BaseUrl.ToString();

    /// <summary>The base URL is fixed when the object is made.</summary>
    public void SetBasePath(string basePath)
    {
    }

    public IDictionary<string, string> DefaultHeader() => Configuration.DefaultHeader;

    /// <summary>
    /// Replaces the value of an existing key. NewCall copies the map, so a change reaches only
    /// calls begun afterwards.
    /// </summary>
    public void AddDefaultHeader(string key, string value) => Configuration.AddDefaultHeader(key, value);

    public InlineResponse200App App() => AppWithHttpInfo().Data;

    public ApiResponse<InlineResponse200App> AppWithHttpInfo() =>
        Call<InlineResponse200App>("App", HttpMethod.Get, "/app", NewCall());

    public InlineResponse200Catalog FetchCatalog(string? authorization, string? query = null) =>
        FetchCatalogWithHttpInfo(authorization, query).Data;

    public ApiResponse<InlineResponse200Catalog> FetchCatalogWithHttpInfo(string? authorization, string? query = null)
    {
        Require(authorization, "authorization", "FetchCatalog");
        var call = NewCall();
        // A null query is left out of the request, while an empty string is still added as a
        // parameter.
        call.Query("query", query);
        call.Header("Authorization", authorization);
        return Call<InlineResponse200Catalog>("FetchCatalog", HttpMethod.Get, "/catalog", call);
    }

    public InlineResponse200World FetchWorld(string? id, string? authorization) => FetchWorldWithHttpInfo(id, authorization).Data;

    public ApiResponse<InlineResponse200World> FetchWorldWithHttpInfo(string? id, string? authorization)
    {
        Require(id, "id", "FetchWorld");
        Require(authorization, "authorization", "FetchWorld");
        var call = NewCall();
        call.Query("id", id);
        call.Header("Authorization", authorization);
        return Call<InlineResponse200World>("FetchWorld", HttpMethod.Get, "/world", call);
    }

    public InlineResponse200GameAnalysis GameAnalysis(string? authorization) => GameAnalysisWithHttpInfo(authorization).Data;

    public ApiResponse<InlineResponse200GameAnalysis> GameAnalysisWithHttpInfo(string? authorization)
    {
        Require(authorization, "authorization", "GameAnalysis");
        var call = NewCall();
        call.Header("Authorization", authorization);
        return Call<InlineResponse200GameAnalysis>("GameAnalysis", HttpMethod.Get, "/analysis", call);
    }

    /// <summary>
    /// Returning normally is the sign of success; under the default error rule a failed or
    /// unanswered request throws ApiException.
    /// </summary>
    public void Health(string? db = null) => HealthWithHttpInfo(db);

    public ApiResponse<object?> HealthWithHttpInfo(string? db = null)
    {
        var call = NewCall();
        call.Query("db", db);
        return CallWithoutAnswer("Health", HttpMethod.Get, "/health", call);
    }

    public InlineResponse200Login Login(PlayerAssociation? playerAssociation, string? authorization = null) =>
        LoginWithHttpInfo(playerAssociation, authorization).Data;

    public ApiResponse<InlineResponse200Login> LoginWithHttpInfo(PlayerAssociation? playerAssociation, string? authorization = null)
    {
        Require(playerAssociation, "playerAssociation", "Login");
        var call = NewCall();
        // Without a token argument, an Authorization entry among the default headers, if there is
        // one, is sent instead.
        call.Header("Authorization", authorization);
        // Serialized before sending, so a message that cannot be written as JSON throws
        // ApiException 500 and no request goes out.
        call.Body = Client.Serialize(playerAssociation);
        return Call<InlineResponse200Login>("Login", HttpMethod.Post, "/login", call);
    }

    public void Solved(Solutions? solutions, string? authorization, string? deviceIdentifier) =>
        SolvedWithHttpInfo(solutions, authorization, deviceIdentifier);

    public ApiResponse<object?> SolvedWithHttpInfo(Solutions? solutions, string? authorization, string? deviceIdentifier)
    {
        Require(solutions, "solutions", "Solved");
        Require(authorization, "authorization", "Solved");
        Require(deviceIdentifier, "deviceIdentifier", "Solved");
        var call = NewCall();
        call.Header("Authorization", authorization);
        call.Header("DeviceIdentifier", deviceIdentifier);
        call.Body = Client.Serialize(solutions);
        return CallWithoutAnswer("Solved", HttpMethod.Post, "/solved", call);
    }

    public InlineResponse200Statistics Stats(decimal? level, decimal? world, float? score, string? authorization) =>
        StatsWithHttpInfo(level, world, score, authorization).Data;

    public ApiResponse<InlineResponse200Statistics> StatsWithHttpInfo(decimal? level, decimal? world, float? score, string? authorization)
    {
        Require(level, "level", "Stats");
        Require(world, "world", "Stats");
        Require(score, "score", "Stats");
        Require(authorization, "authorization", "Stats");
        var call = NewCall();
        call.Query("level", level);
        call.Query("world", world);
        // Written in the invariant culture, so a score of 0.5 is sent as 0.5 even where the
        // system's decimal sign is a comma.
        call.Query("score", score);
        call.Header("Authorization", authorization);
        return Call<InlineResponse200Statistics>("Stats", HttpMethod.Get, "/stats", call);
    }

    /// <summary>
    /// Tests for null only, so the first missing argument is reported as code 400 before a request
    /// is built. Nullable numbers arrive boxed: level 0 passes, a level without a value is refused.
    /// An empty string passes too.
    /// </summary>
    private static void Require(object? parameter, string parameterName, string operation)
    {
        if (parameter is null)
        {
            throw new ApiException(400, $"Missing required parameter '{parameterName}' when calling DefaultApi->{operation}");
        }
    }

    /// <summary>A call's own maps: the default headers first, then Accept.</summary>
    private OperationCall NewCall()
    {
        // Copying keeps one call's Accept and Authorization out of the shared default headers and
        // out of calls on other threads.
        var call = new OperationCall(Client, new Dictionary<string, string>(Configuration.DefaultHeader));
        string? accept = Client.SelectHeaderAccept(JsonOnly);
        if (accept is not null)
        {
            // Add throws ArgumentException if the default headers already hold Accept, so that
            // name must stay out of them.
            call.Headers.Add("Accept", accept);
        }

        return call;
    }

    private ApiResponse<T> Call<T>(string operation, HttpMethod method, string path, OperationCall call)
    {
        ServerAnswer answer = Send(operation, method, path, call);
        // Send has already thrown for error answers, so this code 500 is raised on the client for
        // an accepted answer that yields no object. It guarantees that Data is not null for the
        // callers.
        var message = (T?)Client.Deserialize(answer, typeof(T))
            ?? throw new ApiException(500, $"Error calling {operation}: the answer holds no message", answer.Content);
        return new ApiResponse<T>(answer.StatusCode, HeaderMap(answer), message);
    }

    /// <summary>
    /// Leaves the body unread, so whatever text an accepted answer carries cannot cause a failure
    /// here; Data is null.
    /// </summary>
    private ApiResponse<object?> CallWithoutAnswer(string operation, HttpMethod method, string path, OperationCall call)
    {
        ServerAnswer answer = Send(operation, method, path, call);
        return new ApiResponse<object?>(answer.StatusCode, HeaderMap(answer), null);
    }

    private ServerAnswer Send(string operation, HttpMethod method, string path, OperationCall call)
    {
        // The empty collections are form fields, files and path parameters, which no operation
        // here uses. The content type applies to byte bodies only; a text body is marked as JSON
        // by the client.
        ServerAnswer answer = Client.CallApi(
            path, method, call.QueryParameters, call.Body, call.Headers, [], [], [], Client.SelectHeaderContentType(JsonOnly));
        Exception? error = ExceptionFactory(operation, answer);
        if (error is not null)
        {
            throw error;
        }

        return answer;
    }

    private static Dictionary<string, string> HeaderMap(ServerAnswer answer)
    {
        var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (var header in answer.Headers)
        {
            // Repeated headers are joined in order of arrival, ignoring case: X-A with 1, then x-a
            // with 2, becomes one entry X-A holding "1, 2".
            headers[header.Key] = headers.TryGetValue(header.Key, out string? earlier) ? earlier + ", " + header.Value : header.Value;
        }

        return headers;
    }

    /// <summary>The query, headers and body of one operation call; values are written as request parameters.</summary>
    private sealed class OperationCall(ApiClient client, Dictionary<string, string> headers)
    {
        public Dictionary<string, string> Headers { get; } = headers;

        public List<KeyValuePair<string, string>> QueryParameters { get; } = [];

        /// <summary>
        /// Stays null for operations that send no body.
        /// </summary>
        public string? Body { get; set; }

        /// <summary>Adds the parameter only when it is given.</summary>
        public void Query(string name, object? value)
        {
            if (value is not null)
            {
                QueryParameters.Add(new(name, client.ParameterToString(value)));
            }
        }

        /// <summary>Adds the header only when it is given; a default header of the same name is an argument error.</summary>
        public void Header(string name, string? value)
        {
            if (value is not null)
            {
                Headers.Add(name, client.ParameterToString(value));
            }
        }
    }
}
