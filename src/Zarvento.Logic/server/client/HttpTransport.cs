using System.Net.Http.Headers;
using System.Net.Sockets;
using System.Text;

namespace IO.Swagger.Client;

/// <summary>
/// Sends requests below one base URL over the process's one HTTP connection pool. The time-out and the
/// user agent travel with each request, so concurrent calls share no per-call state. Redirects are not
/// followed: a 3xx answer is handed back like any other.
/// </summary>
public sealed class HttpTransport
{
    public const int DefaultTimeout = 100000;

    private static readonly HttpClient SharedClient = new(
        new SocketsHttpHandler
        {
            AllowAutoRedirect = false,
            UseCookies = false,
            PooledConnectionLifetime = TimeSpan.FromMinutes(5),
        })
    {
        Timeout = System.Threading.Timeout.InfiniteTimeSpan,
    };

    private volatile int timeout = DefaultTimeout;

    public HttpTransport(Uri baseUrl)
    {
        BaseUrl = baseUrl;
    }

    public Uri BaseUrl { get; }

    /// <summary>Time-out in milliseconds; 0 or less waits without limit.</summary>
    public int Timeout
    {
        get => timeout;
        set => timeout = value;
    }

    /// <summary>The request's full address: the base URL and the path joined by exactly one slash, then the query.</summary>
    public Uri AddressOf(ServerRequest request)
    {
        string path = request.Path;
        foreach (var parameter in request.PathParameters)
        {
            path = path.Replace("{" + parameter.Key + "}", Uri.EscapeDataString(parameter.Value), StringComparison.Ordinal);
        }

        var address = new StringBuilder(BaseUrl.AbsoluteUri.TrimEnd('/'));
        address.Append('/').Append(path.TrimStart('/'));
        char separator = '?';
        foreach (var query in request.QueryParameters)
        {
            address.Append(separator).Append(Uri.EscapeDataString(query.Key)).Append('=').Append(Uri.EscapeDataString(query.Value));
            separator = '&';
        }

        return new Uri(address.ToString());
    }

    /// <summary>Sends the request and waits for its answer; a transport failure gives status 0 and its error text.</summary>
    public ServerAnswer Send(ServerRequest request, int timeoutMilliseconds, string? userAgent)
    {
        string? brokenHeader = HeaderWithLineBreak(request, userAgent);
        if (brokenHeader is not null)
        {
            return ServerAnswer.NoAnswer($"The header {brokenHeader} holds a line break; the request was not sent.");
        }

        using var message = new HttpRequestMessage(request.Method, AddressOf(request));
        message.Content = ContentOf(request);
        foreach (var header in request.Headers)
        {
            if (!message.Headers.TryAddWithoutValidation(header.Key, header.Value))
            {
                message.Content?.Headers.TryAddWithoutValidation(header.Key, header.Value);
            }
        }

        if (!string.IsNullOrEmpty(userAgent))
        {
            message.Headers.TryAddWithoutValidation("User-Agent", userAgent);
        }

        using var timer = new CancellationTokenSource();
        if (timeoutMilliseconds > 0)
        {
            timer.CancelAfter(timeoutMilliseconds);
        }

        try
        {
            using HttpResponseMessage response = SharedClient.Send(message, HttpCompletionOption.ResponseContentRead, timer.Token);
            using var body = new MemoryStream();
            response.Content.ReadAsStream(timer.Token).CopyTo(body);
            byte[] raw = body.ToArray();
            return new ServerAnswer((int)response.StatusCode, HeadersOf(response), raw, TextOf(raw, response.Content.Headers.ContentType), null);
        }
        catch (OperationCanceledException) when (timer.IsCancellationRequested)
        {
            return ServerAnswer.NoAnswer($"The request timed out after {timeoutMilliseconds} ms.");
        }
        catch (Exception error) when (error is HttpRequestException or IOException or SocketException or OperationCanceledException or NotSupportedException)
        {
            return ServerAnswer.NoAnswer(error.Message);
        }
    }

    /// <summary>
    /// A line break in a header value would end the header and start one of the value's own choosing,
    /// so a token or device identifier that holds one is never sent.
    /// </summary>
    private static string? HeaderWithLineBreak(ServerRequest request, string? userAgent)
    {
        foreach (var header in request.Headers)
        {
            if (HasLineBreak(header.Value))
            {
                return header.Key;
            }
        }

        return userAgent is not null && HasLineBreak(userAgent) ? "User-Agent" : null;
    }

    private static bool HasLineBreak(string value) => value.AsSpan().IndexOfAny('\r', '\n') >= 0;

    private static HttpContent? ContentOf(ServerRequest request)
    {
        if (request.Files.Count > 0)
        {
            var multipart = new MultipartFormDataContent();
            foreach (var field in request.FormParameters)
            {
                multipart.Add(new StringContent(field.Value), field.Key);
            }

            foreach (FileParameter file in request.Files)
            {
                var part = new ByteArrayContent(file.Content);
                if (file.ContentType is not null)
                {
                    part.Headers.TryAddWithoutValidation("Content-Type", file.ContentType);
                }

                multipart.Add(part, file.Name, file.FileName);
            }

            return multipart;
        }

        if (request.FormParameters.Count > 0)
        {
            return new FormUrlEncodedContent(request.FormParameters);
        }

        if (request.Body is null)
        {
            return null;
        }

        var content = new ByteArrayContent(request.Body);
        if (request.BodyContentType is not null)
        {
            content.Headers.TryAddWithoutValidation("Content-Type", request.BodyContentType);
        }

        return content;
    }

    private static List<KeyValuePair<string, string>> HeadersOf(HttpResponseMessage response)
    {
        var headers = new List<KeyValuePair<string, string>>();
        foreach (var header in response.Headers.Concat(response.Content.Headers))
        {
            headers.Add(new(header.Key, string.Join(", ", header.Value)));
        }

        return headers;
    }

    private static string TextOf(byte[] raw, MediaTypeHeaderValue? contentType)
    {
        Encoding encoding = Encoding.UTF8;
        string? charset = contentType?.CharSet?.Trim('"');
        if (!string.IsNullOrEmpty(charset))
        {
            try
            {
                encoding = Encoding.GetEncoding(charset);
            }
            catch (Exception unknown) when (unknown is ArgumentException or NotSupportedException)
            {
                // An answer did come: a character set this platform lacks is read as UTF-8.
                encoding = Encoding.UTF8;
            }
        }

        return encoding.GetString(raw);
    }
}
