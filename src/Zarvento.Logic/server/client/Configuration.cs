using System.Diagnostics.CodeAnalysis;
using System.Text;

namespace IO.Swagger.Client;

/// <summary>
/// Time-out, user agent, default headers, credentials slots, temporary folder and date format of the
/// server client, and the error rule of every call. <see cref="Default"/> serves every client built
/// from a base path, so all requests carry its time-out and user agent.
/// </summary>
public class Configuration
{
    public const string Version = "1.0.0";

    public const string ISO8601_DATETIME_FORMAT = "o";

    /// <summary>The user agent of the default configuration: client package, version and platform.</summary>
    public const string DefaultUserAgent = "Swagger-Codegen/1.0.0/csharp";

    /// <summary>A status of 400 or more, or no answer at all (status 0), is an error; anything else is read.</summary>
    public static readonly ExceptionFactory DefaultExceptionFactory = (methodName, response) =>
    {
        int status = response.StatusCode;
        if (status >= 400)
        {
            return new ApiException(status, $"Error calling {methodName}: {response.Content}", response.Content);
        }

        if (status == 0)
        {
            return new ApiException(status, $"Error calling {methodName}: {response.ErrorMessage}", response.ErrorMessage);
        }

        return null;
    };

    private string? tempFolderPath;
    private string dateTimeFormat = ISO8601_DATETIME_FORMAT;

    public Configuration(ApiClient? apiClient)
    {
        DefaultHeader = new Dictionary<string, string>();
        ApiKey = new Dictionary<string, string>();
        ApiKeyPrefix = new Dictionary<string, string>();
        TempFolderPath = Path.GetTempPath();
        setApiClientUsingDefault(apiClient);
    }

    public Configuration(
        ApiClient? apiClient = null,
        IDictionary<string, string>? defaultHeader = null,
        string? username = null,
        string? password = null,
        string? accessToken = null,
        IDictionary<string, string>? apiKey = null,
        IDictionary<string, string>? apiKeyPrefix = null,
        string? tempFolderPath = null,
        string? dateTimeFormat = null,
        int timeout = HttpTransport.DefaultTimeout,
        string? userAgent = DefaultUserAgent)
        : this(apiClient)
    {
        UserAgent = userAgent;
        Username = username;
        Password = password;
        AccessToken = accessToken;
        if (defaultHeader is not null)
        {
            DefaultHeader = defaultHeader;
        }

        if (apiKey is not null)
        {
            ApiKey = apiKey;
        }

        if (apiKeyPrefix is not null)
        {
            ApiKeyPrefix = apiKeyPrefix;
        }

        TempFolderPath = tempFolderPath;
        DateTimeFormat = dateTimeFormat;
        Timeout = timeout;
    }

    /// <summary>Made once, on first use; it binds a client on the development base path.</summary>
    public static Configuration Default { get; } = new(timeout: HttpTransport.DefaultTimeout, userAgent: DefaultUserAgent);

    public ApiClient ApiClient { get; set; }

    public IDictionary<string, string> DefaultHeader { get; set; }

    public string? UserAgent { get; set; }

    public string? Username { get; set; }

    public string? Password { get; set; }

    public string? AccessToken { get; set; }

    public IDictionary<string, string> ApiKey { get; set; }

    public IDictionary<string, string> ApiKeyPrefix { get; set; }

    /// <summary>Time-out in milliseconds, held by the bound client's transport.</summary>
    public int Timeout
    {
        get => ApiClient.Transport.Timeout;
        set => ApiClient.Transport.Timeout = value;
    }

    /// <summary>Folder for downloaded files; created when missing, and always ending in a directory separator.</summary>
    public string? TempFolderPath
    {
        get => tempFolderPath;
        set
        {
            if (string.IsNullOrEmpty(value))
            {
                tempFolderPath = value;
                return;
            }

            Directory.CreateDirectory(value);
            tempFolderPath = Path.EndsInDirectorySeparator(value) ? value : value + Path.DirectorySeparatorChar;
        }
    }

    /// <summary>Format of dates in request parameters; an empty value restores the ISO 8601 round-trip form.</summary>
    public string? DateTimeFormat
    {
        get => dateTimeFormat;
        set => dateTimeFormat = string.IsNullOrEmpty(value) ? ISO8601_DATETIME_FORMAT : value;
    }

    /// <summary>Binds the given client, else the default configuration's, else a new one on the development base path.</summary>
    [MemberNotNull(nameof(ApiClient))]
    public void setApiClientUsingDefault(ApiClient? apiClient = null)
    {
        ApiClient = apiClient ?? DefaultIfMade?.ApiClient ?? new ApiClient();
    }

    public void AddDefaultHeader(string key, string value) => DefaultHeader[key] = value;

    public void AddApiKey(string key, string value) => ApiKey[key] = value;

    public void AddApiKeyPrefix(string key, string value) => ApiKeyPrefix[key] = value;

    /// <summary>The key of the identifier, preceded by its prefix and a blank when one is registered.</summary>
    public string GetApiKeyWithPrefix(string apiKeyIdentifier)
    {
        string key = ApiKey.TryGetValue(apiKeyIdentifier, out string? found) ? found : string.Empty;
        return ApiKeyPrefix.TryGetValue(apiKeyIdentifier, out string? prefix) ? prefix + " " + key : key;
    }

    public static string ToDebugReport()
    {
        var report = new StringBuilder();
        report.Append("C# SDK (IO.Swagger) Debug Report:\n");
        report.Append("    OS: ").Append(Environment.OSVersion).Append('\n');
        report.Append("    .NET Runtime Version: ").Append(typeof(object).Assembly.GetName().Version).Append('\n');
        report.Append("    Version of the API: 0.0.5\n");
        report.Append("    SDK Package Version: ").Append(Version).Append('\n');
        return report.ToString();
    }

    // Null only while Default itself is being made.
    private static Configuration? DefaultIfMade => Default;
}
