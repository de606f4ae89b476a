namespace IO.Swagger.Client;

/// <summary>
/// The one error of every server call. The code is the HTTP status of a failed answer, 0 when no answer
/// came, 400 for a missing required argument and 500 when a body could not be written or read as JSON.
/// </summary>
public class ApiException : Exception
{
    public ApiException()
    {
    }

    public ApiException(int errorCode, string message)
        : base(message)
    {
        ErrorCode = errorCode;
    }

    public ApiException(int errorCode, string message, object? errorContent)
        : base(message)
    {
        ErrorCode = errorCode;
        ErrorContent = errorContent;
    }

    public int ErrorCode { get; }

    /// <summary>The raw answer content or the transport's error text.</summary>
    public object? ErrorContent { get; }
}
