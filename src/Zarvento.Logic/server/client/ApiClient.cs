using System.Collections;
using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.RegularExpressions;

namespace IO.Swagger.Client;

/// <summary>
/// Turns one operation call into one blocking HTTP request below a base URL and reads the answer into a
/// message, a text, bytes or a file. One client may serve several threads at once.
/// </summary>
public partial class ApiClient
{
    private const int EscapePieceLength = 32766;
    private const int ReadChunkLength = 16384;

    private Configuration? configuration;

    public ApiClient()
        : this((Configuration?)null)
    {
    }

    public ApiClient(Configuration? config)
    {
        Transport = new HttpTransport(new Uri(DevelopmentBasePath));
        configuration = config;
    }

    public ApiClient(string? basePath)
    {
        if (string.IsNullOrEmpty(basePath))
        {
            throw new ArgumentException("basePath cannot be empty");
        }

        Transport = new HttpTransport(new Uri(basePath));
    }

    /// <summary>Base path of clients built without one: a local development server. A setting.</summary>
    public static string DevelopmentBasePath { get; set; } = "http://localhost/Zarvento";

    /// <summary>The configuration whose time-out and user agent every request carries; the default one unless set.</summary>
    public Configuration Configuration
    {
        get => configuration ?? Configuration.Default;
        set => configuration = value;
    }

    public HttpTransport Transport { get; }

    /// <summary>Sends the request and returns the answer whatever its status; no answer gives status 0.</summary>
    public ServerAnswer CallApi(
        string path,
        HttpMethod method,
        List<KeyValuePair<string, string>> queryParams,
        object? postBody,
        Dictionary<string, string> headerParams,
        Dictionary<string, string> formParams,
        Dictionary<string, FileParameter> fileParams,
        Dictionary<string, string> pathParams,
        string? contentType)
    {
        ServerRequest request = PrepareRequest(path, method, queryParams, postBody, headerParams, formParams, fileParams, pathParams, contentType);
        Configuration current = Configuration;
        return Transport.Send(request, current.Timeout, current.UserAgent);
    }

    public ServerRequest PrepareRequest(
        string path,
        HttpMethod method,
        List<KeyValuePair<string, string>> queryParams,
        object? postBody,
        Dictionary<string, string> headerParams,
        Dictionary<string, string> formParams,
        Dictionary<string, FileParameter> fileParams,
        Dictionary<string, string> pathParams,
        string? contentType)
    {
        var request = new ServerRequest(path, method);
        foreach (var parameter in pathParams)
        {
            request.PathParameters[parameter.Key] = parameter.Value;
        }

        request.Headers.AddRange(headerParams);
        request.QueryParameters.AddRange(queryParams);
        request.FormParameters.AddRange(formParams);
        request.Files.AddRange(fileParams.Values);
        switch (postBody)
        {
            case string text:
                request.Body = Encoding.UTF8.GetBytes(text);
                request.BodyContentType = "application/json";
                break;
            case byte[] bytes:
                request.Body = bytes;
                request.BodyContentType = contentType;
                break;
        }

        return request;
    }

    /// <summary>Reads the answer into the target type; unreadable JSON is an <see cref="ApiException"/> 500.</summary>
    public object? Deserialize(ServerAnswer response, Type type)
    {
        if (type == typeof(byte[]))
        {
            return response.RawBytes;
        }

        if (type == typeof(Stream))
        {
            return StreamOf(response);
        }

        if (type == typeof(string))
        {
            return response.Content;
        }

        try
        {
            return MessageJson.Read(response.Content, type);
        }
        catch (Exception error) when (error is JsonException or NotSupportedException or InvalidOperationException)
        {
            throw new ApiException(500, error.Message);
        }
    }

    /// <summary>Compact JSON of the object; absent for an absent object.</summary>
    public string? Serialize(object? obj)
    {
        if (obj is null)
        {
            return null;
        }

        try
        {
            return MessageJson.ToCompactJson(obj);
        }
        catch (Exception error) when (error is JsonException or NotSupportedException or ArgumentException or InvalidOperationException)
        {
            throw new ApiException(500, error.Message);
        }
    }

    /// <summary>The text of a request parameter: dates in the configured format, lists joined by commas, the rest in the invariant culture.</summary>
    public string ParameterToString(object? obj)
    {
        switch (obj)
        {
            case DateTime date:
                return date.ToString(Configuration.DateTimeFormat, CultureInfo.InvariantCulture);
            case DateTimeOffset date:
                return date.ToString(Configuration.DateTimeFormat, CultureInfo.InvariantCulture);
            case IList list:
                var items = new List<string>();
                foreach (object? item in list)
                {
                    items.Add(Convert.ToString(item, CultureInfo.InvariantCulture) ?? string.Empty);
                }

                return string.Join(",", items);
            default:
                return Convert.ToString(obj, CultureInfo.InvariantCulture) ?? string.Empty;
        }
    }

    public string? SelectHeaderContentType(string[] contentTypes)
    {
        if (contentTypes.Length == 0)
        {
            return null;
        }

        return contentTypes.Any(IsJson) ? "application/json" : contentTypes[0];
    }

    public string? SelectHeaderAccept(string[] accepts)
    {
        if (accepts.Length == 0)
        {
            return null;
        }

        return accepts.Any(IsJson) ? "application/json" : string.Join(",", accepts);
    }

    public static string EscapeString(string? str) => UrlEncode(str);

    /// <summary>Percent-encodes every character but the unreserved ones, in pieces so no text is too long.</summary>
    public static string UrlEncode(string? input)
    {
        ArgumentNullException.ThrowIfNull(input);
        if (input.Length <= EscapePieceLength)
        {
            return Uri.EscapeDataString(input);
        }

        var encoded = new StringBuilder(input.Length * 2);
        int start = 0;
        while (start < input.Length)
        {
            int length = Math.Min(EscapePieceLength, input.Length - start);
            if (length == EscapePieceLength && char.IsHighSurrogate(input[start + length - 1]))
            {
                // Keep a surrogate pair in one piece; encoded apart, each half would be invalid.
                length--;
            }

            encoded.Append(Uri.EscapeDataString(input.Substring(start, length)));
            start += length;
        }

        return encoded.ToString();
    }

    public static string Base64Encode(string text) => Convert.ToBase64String(Encoding.UTF8.GetBytes(text));

    /// <summary>A file part holding the whole stream, named after the stream's file when it has one.</summary>
    public static FileParameter ParameterToFile(string name, Stream stream)
    {
        string fileName = stream is FileStream file ? Path.GetFileName(file.Name) : "no_file_name_provided";
        return new FileParameter(name, ReadAsBytes(stream), fileName);
    }

    public static byte[] ReadAsBytes(Stream input)
    {
        var buffer = new byte[ReadChunkLength];
        using var all = new MemoryStream();
        int read;
        while ((read = input.Read(buffer, 0, buffer.Length)) > 0)
        {
            all.Write(buffer, 0, read);
        }

        return all.ToArray();
    }

    /// <summary>The part of a file name after its last slash or backslash.</summary>
    public static string SanitizeFilename(string filename)
    {
        int cut = filename.LastIndexOfAny(['/', '\\']);
        return cut < 0 ? filename : filename[(cut + 1)..];
    }

    public static object? ConvertType(object? source, Type dest) => Convert.ChangeType(source, dest, CultureInfo.InvariantCulture);

    private static bool IsJson(string mediaType) => string.Equals(mediaType, "application/json", StringComparison.OrdinalIgnoreCase);

    [GeneratedRegex("filename=['\"]?([^'\"\\s]+)['\"]?")]
    private static partial Regex FileNamePattern();

    /// <summary>
    /// A named download is saved in the temporary folder under the server's file name cut to its last
    /// component; a name that would leave the folder is not used, and the bytes stay in memory instead.
    /// </summary>
    private Stream StreamOf(ServerAnswer response)
    {
        string? fileName = null;
        foreach (var header in response.Headers)
        {
            if (string.Equals(header.Key, "Content-Disposition", StringComparison.OrdinalIgnoreCase))
            {
                Match match = FileNamePattern().Match(header.Value);
                if (match.Success)
                {
                    fileName = SanitizeFilename(match.Groups[1].Value);
                }
            }
        }

        string folder = string.IsNullOrEmpty(Configuration.TempFolderPath) ? Path.GetTempPath() : Configuration.TempFolderPath;
        if (fileName is null || !IsPlainFileName(fileName))
        {
            return new MemoryStream(response.RawBytes, writable: false);
        }

        string target = Path.Combine(folder, fileName);
        string partial = Path.Combine(folder, "." + Guid.NewGuid().ToString("N") + ".download");
        File.WriteAllBytes(partial, response.RawBytes);
        File.Move(partial, target, overwrite: true);
        return new FileStream(target, FileMode.Open, FileAccess.Read, FileShare.Read);
    }

    private static bool IsPlainFileName(string fileName) =>
        fileName.Length > 0
        && fileName != "."
        && fileName != ".."
        && fileName.IndexOfAny(Path.GetInvalidFileNameChars()) < 0
        && Path.GetFileName(fileName) == fileName;
}
