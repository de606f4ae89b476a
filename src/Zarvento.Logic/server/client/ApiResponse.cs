namespace IO.Swagger.Client;

/// <summary>Status, headers and message of one answer.</summary>
public class ApiResponse<T>
{
    public ApiResponse(int statusCode, IDictionary<string, string> headers, T data)
    {
        StatusCode = statusCode;
        Headers = headers;
        Data = data;
    }

    public int StatusCode { get; private set; }

    public IDictionary<string, string> Headers { get; private set; }

    /// <summary>The answer's message; absent for operations without an answer body.</summary>
    public T Data { get; private set; }
}
