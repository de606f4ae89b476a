namespace IO.Swagger.Client;

/// <summary>
/// What came back for one request, whatever its status. Status 0 means no HTTP answer came; the
/// transport's error text then says why.
/// </summary>
public sealed class ServerAnswer
{
    public ServerAnswer(int statusCode, IReadOnlyList<KeyValuePair<string, string>> headers, byte[] rawBytes, string content, string? errorMessage)
    {
        StatusCode = statusCode;
        Headers = headers;
        RawBytes = rawBytes;
        Content = content;
        ErrorMessage = errorMessage;
    }

    public static ServerAnswer NoAnswer(string errorMessage) => new(0, [], [], string.Empty, errorMessage);

    public int StatusCode { get; }

    /// <summary>Answer and content headers; a name that came more than once holds its values joined by ", ".</summary>
    public IReadOnlyList<KeyValuePair<string, string>> Headers { get; }

    public byte[] RawBytes { get; }

    public string Content { get; }

    public string? ErrorMessage { get; }
}
