/*
 * Checks how Configuration binds to an ApiClient and what its defaults, setters and key lookups
 * yield. Configuration.Default is shared by the whole process and is only read here; tests that
 * set anything build their own client and configuration. No request is sent.
 */
using IO.Swagger.Client;

namespace Zarvento.Logic.Tests.server.client;

public class ConfigurationTests
{
    [Fact]
    public void DefaultCarriesTheTimeOutAndUserAgentOfEveryClient()
    {
        var client = new ApiClient("http://127.0.0.1:9/Zarvento/");

        // A client made without a configuration refers to the shared instance, not a copy, so
        // changing Default reaches such clients too.
        Assert.Same(Configuration.Default, client.Configuration);
        Assert.Equal(100000, Configuration.Default.Timeout);
        Assert.Equal("Swagger-Codegen/1.0.0/csharp", Configuration.Default.UserAgent);
        Assert.Equal("o", Configuration.Default.DateTimeFormat);
    }

    /// <summary>
    /// The time-out is written through to the client's Transport, both from the constructor
    /// argument and from a later assignment.
    /// </summary>
    [Fact]
    public void TimeOutLivesInTheBoundClient()
    {
        var client = new ApiClient("http://127.0.0.1:9/Zarvento/");
        var configuration = new Configuration(client, timeout: 2500);

        Assert.Same(client, configuration.ApiClient);
        Assert.Equal(2500, client.Transport.Timeout);
        configuration.Timeout = 700;
        Assert.Equal(700, client.Transport.Timeout);
    }

    [Fact]
    public void FolderAndFormatSettersNormalise()
    {
        string folder = Path.Combine(Path.GetTempPath(), "zarvento-config-" + Guid.NewGuid().ToString("N"));
        var configuration = new Configuration(new ApiClient("http://127.0.0.1:9/"), tempFolderPath: folder, dateTimeFormat: "");
        try
        {
            // Setting the folder creates it on disk and appends the separator.
            Assert.Equal(folder + Path.DirectorySeparatorChar, configuration.TempFolderPath);
            Assert.True(Directory.Exists(folder));
            Assert.Equal("o", configuration.DateTimeFormat);
            configuration.DateTimeFormat = "yyyy";
            Assert.Equal("yyyy", configuration.DateTimeFormat);
        }
        finally
        {
            // This non-recursive delete works only while nothing has been put into the folder.
            Directory.Delete(folder);
        }
    }

    /// <summary>
    /// A prefix is joined to its key by one space, a key without a prefix comes back alone, and an
    /// unknown name does not throw.
    /// </summary>
    [Fact]
    public void ApiKeyWithPrefix()
    {
        var configuration = new Configuration(new ApiClient("http://127.0.0.1:9/"));
        configuration.AddApiKey("token", "abc");
        configuration.AddApiKey("plain", "xyz");
        configuration.AddApiKeyPrefix("token", "Bearer");

        Assert.Equal("Bearer abc", configuration.GetApiKeyWithPrefix("token"));
        Assert.Equal("xyz", configuration.GetApiKeyWithPrefix("plain"));
        Assert.Equal("", configuration.GetApiKeyWithPrefix("unknown"));
    }

    [Fact]
    public void DebugReportHasFiveLines()
    {
        string[] lines = Configuration.ToDebugReport().Split('\n');

        // The report ends with a line break, so splitting its five lines gives a sixth, empty
        // element. The range 1..5 below covers indexes 1 to 4, the indented lines after the
        // heading.
        Assert.Equal(6, lines.Length);
        Assert.Equal("", lines[5]);
        Assert.Equal("    Version of the API: 0.0.5", lines[3]);
        Assert.Equal("    SDK Package Version: 1.0.0", lines[4]);
        Assert.All(lines[1..5], line => Assert.StartsWith("    ", line));
    }
}
