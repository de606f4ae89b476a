namespace Zarvento.ContentServer.Recording;

/// <summary>One request as the server received and answered it: the route's path, the query, the body as sent and the status.</summary>
public sealed record RecordedRequest(string Method, string Path, string Query, string Body, int StatusCode);
