namespace IO.Swagger.Client;

/// <summary>One request to the server as built from an operation's arguments; each call owns its own.</summary>
public sealed class ServerRequest
{
    public ServerRequest(string path, HttpMethod method)
    {
        Path = path;
        Method = method;
    }

    /// <summary>The operation's path below the base URL, with placeholders such as {id} for path parameters.</summary>
    public string Path { get; }

    public HttpMethod Method { get; }

    public Dictionary<string, string> PathParameters { get; } = [];

    public List<KeyValuePair<string, string>> Headers { get; } = [];

    public List<KeyValuePair<string, string>> QueryParameters { get; } = [];

    public List<KeyValuePair<string, string>> FormParameters { get; } = [];

    public List<FileParameter> Files { get; } = [];

    public byte[]? Body { get; set; }

    public string? BodyContentType { get; set; }
}
