/*
 * Exercises the conversion steps of ApiClient without sending anything: choosing headers, writing
 * and escaping parameters, building addresses and requests, and reading answers. The shared client
 * only needs a well-formed base address. Answers are built in memory by the Answer helper and
 * passed straight to Deserialize. JSON that cannot be written or read is expected to surface as an
 * ApiException with code 500 in both directions.
 */
using System.Text;
using System.Text.Json.Serialization;
using IO.Swagger.Client;

namespace Zarvento.Logic.Tests.server.client;

public class ApiClientTests
{
    private readonly ApiClient client = new("http://127.0.0.1:9/Zarvento/");

    /// <summary>
    /// JSON is preferred wherever it stands in the list, is matched regardless of case and comes
    /// back in lower case. Without it, the content type is the first entry while Accept joins them
    /// all with commas. An empty list gives null for both.
    /// </summary>
    [Theory]
    [InlineData(new string[0], null, null)]
    [InlineData(new[] { "text/plain", "APPLICATION/JSON" }, "application/json", "application/json")]
    [InlineData(new[] { "text/plain", "application/xml" }, "text/plain", "text/plain,application/xml")]
    public void SelectsHeaderContentTypeAndAccept(string[] types, string? contentType, string? accept)
    {
        Assert.Equal(contentType, client.SelectHeaderContentType(types));
        Assert.Equal(accept, client.SelectHeaderAccept(types));
    }

    /// <summary>
    /// Dates use the round-trip format, so a UTC time ends in Z and an offset is kept as +01:00.
    /// Lists are joined with commas, and null becomes empty text instead of an error.
    /// </summary>
    public static TheoryData<object?, string> Parameters => new()
    {
        { null, "" },
        { "3", "3" },
        { new List<int> { 1, 2, 3 }, "1,2,3" },
        { 12.5f, "12.5" },
        { 7m, "7" },
        { new DateTime(2026, 12, 26, 10, 5, 0, DateTimeKind.Utc), "2026-12-26T10:05:00.0000000Z" },
        { new DateTimeOffset(2026, 12, 26, 10, 5, 0, TimeSpan.FromHours(1)), "2026-12-26T10:05:00.0000000+01:00" },
    };

    [Theory]
    [MemberData(nameof(Parameters))]
    public void WritesParameters(object? value, string expected)
    {
        Assert.Equal(expected, client.ParameterToString(value));
    }

    /// <summary>
    /// Escaping works on UTF-8 bytes, so é becomes the two bytes %C3%A9, and a space becomes %20,
    /// not a plus sign.
    /// </summary>
    [Theory]
    [InlineData("a b/c?d=é~-._", "a%20b%2Fc%3Fd%3D%C3%A9~-._")]
    [InlineData("", "")]
    public void EscapesAllButUnreservedCharacters(string text, string expected)
    {
        Assert.Equal(expected, ApiClient.EscapeString(text));
    }

    [Fact]
    public void EscapesLongTextInPieces()
    {
        // A surrogate pair straddles the first piece boundary.
        string text = string.Concat(Enumerable.Repeat("😀a b", 14000));
        // Each repeat is 5 chars long, two of them for the emoji, and 32765 is 5 × 6553, so a
        // repeat starts here. A piece of 32766 chars would end between the two surrogates, and
        // escaping the halves separately would not give the bytes of the emoji.
        Assert.True(char.IsHighSurrogate(text[32765]));

        Assert.Equal(70000, text.Length);
        Assert.Equal(Uri.EscapeDataString(text), ApiClient.UrlEncode(text));
        Assert.Throws<ArgumentNullException>(() => ApiClient.UrlEncode(null));
    }

    /// <summary>
    /// Both kinds of slash count as separators on every platform, and a name that ends in one
    /// leaves nothing.
    /// </summary>
    [Theory]
    [InlineData("report.json", "report.json")]
    [InlineData("a/b/report.json", "report.json")]
    [InlineData("..\\..\\report.json", "report.json")]
    [InlineData("folder/", "")]
    public void SanitizesFileNames(string name, string expected)
    {
        Assert.Equal(expected, ApiClient.SanitizeFilename(name));
    }

    [Theory]
    [InlineData("")]
    [InlineData(null)]
    public void RefusesEmptyBasePath(string? basePath)
    {
        // Throws accepts only the exact type, so an ArgumentNullException for the null row would
        // fail the test.
        var error = Assert.Throws<ArgumentException>(() => new ApiClient(basePath));
        Assert.Equal("basePath cannot be empty", error.Message);
    }

    [Theory]
    [InlineData("http://h/Zarvento/", "/app", "http://h/Zarvento/app")]
    [InlineData("http://h/Zarvento", "/app", "http://h/Zarvento/app")]
    [InlineData("http://h/Zarvento", "app", "http://h/Zarvento/app")]
    [InlineData("http://h/", "/world/{id}", "http://h/world/a%20b")]
    public void JoinsBaseAndPathWithOneSlash(string basePath, string path, string expected)
    {
        var request = new ServerRequest(path, HttpMethod.Get);
        // The value is set for every row but only used where the path contains {id}; there it is
        // escaped, so "a b" becomes a%20b.
        request.PathParameters["id"] = "a b";

        Assert.Equal(expected, new HttpTransport(new Uri(basePath)).AddressOf(request).AbsoluteUri);
    }

    /// <summary>
    /// A string body is labelled application/json even though text/plain is passed in, whereas
    /// bytes keep the passed type. Anything else, such as 42, leaves the request without a body, so
    /// an object has to be turned into text or bytes beforehand.
    /// </summary>
    [Fact]
    public void TextBodyGoesAsJsonAndOtherBodiesAsPassed()
    {
        ServerRequest Prepare(object? body) => client.PrepareRequest(
            "/login", HttpMethod.Post, [new("q", "1")], body, new() { ["Accept"] = "application/json" }, [], [], [], "text/plain");

        var text = Prepare("{\"a\":1}");
        var bytes = Prepare(new byte[] { 1, 2 });
        var other = Prepare(42);

        Assert.Equal(("application/json", "{\"a\":1}"), (text.BodyContentType, Encoding.UTF8.GetString(text.Body!)));
        Assert.Equal("text/plain", bytes.BodyContentType);
        Assert.Equal([1, 2], bytes.Body);
        Assert.Null(other.Body);
        Assert.Equal(new KeyValuePair<string, string>("q", "1"), Assert.Single(other.QueryParameters));
    }

    /// <summary>
    /// The requested type decides how the content is read: byte[] and string return it unparsed,
    /// and other types are parsed as JSON. "four" does not fit the numeric id, which gives code 500
    /// although the answer itself had status 200.
    /// </summary>
    [Fact]
    public void ReadsBytesTextAndMessages()
    {
        var answer = Answer("{\"id\":4}");

        Assert.Equal(Encoding.UTF8.GetBytes("{\"id\":4}"), client.Deserialize(answer, typeof(byte[])));
        Assert.Equal("{\"id\":4}", client.Deserialize(answer, typeof(string)));
        Assert.Equal(4, ((IO.Swagger.Model.InlineResponse200Catalog)client.Deserialize(answer, typeof(IO.Swagger.Model.InlineResponse200Catalog))!).Id);
        Assert.Equal(500, Assert.Throws<ApiException>(() => client.Deserialize(Answer("{\"id\":\"four\"}"), typeof(IO.Swagger.Model.InlineResponse200Catalog))).ErrorCode);
    }

    /// <summary>Two members under one JSON name: the JSON writer and reader refuse the class itself.</summary>
    private sealed class ClashingNames
    {
        [JsonPropertyName("a")]
        public int First { get; set; }

        [JsonPropertyName("a")]
        public int Second { get; set; }
    }

    /// <summary>
    /// The rows fail in different ways inside System.Text.Json: infinity has no JSON number form,
    /// and the clashing names make the type itself unusable. Both have to reach the caller as the
    /// same ApiException.
    /// </summary>
    public static TheoryData<string, object> UnwritableBodies => new()
    {
        { "number without JSON form", new IO.Swagger.Model.InlineResponse200WorldSolutions("m", "p", "c", Score: float.PositiveInfinity) },
        { "members under one name", new ClashingNames() },
    };

    [Theory]
    [MemberData(nameof(UnwritableBodies))]
    public void BodyThatCannotBeWrittenIsAnError(string name, object body)
    {
        Assert.NotNull(name);
        // Null is passed through as null, not written as the JSON text "null".
        Assert.Null(client.Serialize(null));
        Assert.Equal(500, Assert.Throws<ApiException>(() => client.Serialize(body)).ErrorCode);
    }

    [Fact]
    public void AnswerThatCannotBeReadIntoItsTypeIsAnError()
    {
        // The JSON here is valid; it is the target type that cannot be read into.
        Assert.Equal(500, Assert.Throws<ApiException>(() => client.Deserialize(Answer("{\"a\":1}"), typeof(ClashingNames))).ErrorCode);
    }

    [Fact]
    public void FilePartTakesTheWholeStreamAndItsFileName()
    {
        string path = Path.Combine(Path.GetTempPath(), "zarvento-part-" + Guid.NewGuid().ToString("N") + ".bin");
        var content = new byte[40000];
        // The fixed seed makes the bytes the same on every run.
        new Random(5).NextBytes(content);
        File.WriteAllBytes(path, content);
        try
        {
            FileParameter fromFile;
            // The stream is closed before Content is compared, so ParameterToFile must have copied
            // all the bytes and not kept the stream for later.
            using (var stream = File.OpenRead(path))
            {
                fromFile = ApiClient.ParameterToFile("upload", stream);
            }

            var fromMemory = ApiClient.ParameterToFile("upload", new MemoryStream(content));

            Assert.Equal(Path.GetFileName(path), fromFile.FileName);
            Assert.Equal(content, fromFile.Content);
            // A MemoryStream carries no file name, so the part gets the fallback text.
            Assert.Equal("no_file_name_provided", fromMemory.FileName);
        }
        finally
        {
            File.Delete(path);
        }
    }

    /// <summary>
    /// Supplies the same content both as raw bytes and as decoded text, so that the two forms agree
    /// in every answer.
    /// </summary>
    private static ServerAnswer Answer(string content, params KeyValuePair<string, string>[] headers) =>
        new(200, headers, Encoding.UTF8.GetBytes(content), content, null);
}
