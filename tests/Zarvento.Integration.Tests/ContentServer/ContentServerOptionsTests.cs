/*
 * Covers how ContentServerOptions.Parse turns a command line into settings: accepted switches,
 * refused values, the normal form of the base path, and arguments passed on to the web host. Parse
 * is called directly, and only the last test builds an app from the result, without starting it.
 */
using Zarvento.ContentServer;

namespace Zarvento.Integration.Tests.ContentServer;

public sealed class ContentServerOptionsTests
{
    [Fact]
    public void CommandLineOfTheGameAndTheTestsIsRead()
    {
        // A value may follow its switch or be joined by an equals sign. In --fault-delay=*=20 only
        // the first equals sign separates the switch, leaving the rule *=20, whose star also
        // covers /catalog below.
        var options = ContentServerOptions.Parse([
            "--urls", "http://127.0.0.1:5123", "--content", "content", "--reports=reports.jsonl", "--base-path", "/Zarvento",
            "--token-lifetime", "90", "--app-version", "1.4", "--fault-status", "/world=503", "--fault-delay=*=20",
            "--environment", "Development",
        ]);

        Assert.Equal("http://127.0.0.1:5123", options.Urls);
        Assert.Equal("content", options.ContentDirectory);
        Assert.Equal("reports.jsonl", options.ReportsFile);
        Assert.Equal("/Zarvento", options.BasePath);
        Assert.Equal(TimeSpan.FromSeconds(90), options.TokenLifetime);
        Assert.Equal("1.4", options.CurrentAppVersion);
        Assert.Equal(503, options.Faults.StatusFor("/world"));
        Assert.Equal(20, options.Faults.DelayFor("/catalog"));
    }

    /// <summary>
    /// The rows are a switch without a value, a negative number, a word, and a number of seconds
    /// far beyond what TimeSpan can hold. Each has to surface as ArgumentException.
    /// </summary>
    [Theory]
    [InlineData("--content")]
    [InlineData("--token-lifetime", "-1")]
    [InlineData("--token-lifetime", "soon")]
    [InlineData("--token-lifetime", "1e300")]
    public void SwitchesWithoutAUsableValueAreRefused(params string[] args)
    {
        Assert.Throws<ArgumentException>(() => ContentServerOptions.Parse(args));
    }

    [Theory]
    [InlineData("/Zarvento", "/Zarvento")]
    [InlineData("Zarvento", "/Zarvento")]
    [InlineData("/Zarvento/", "/Zarvento")]
    [InlineData("/", "")]
    public void BasePathIsReadWithOneLeadingSlashAndNoTrailingOne(string given, string read)
    {
        Assert.Equal(read, ContentServerOptions.Parse(["--base-path", given]).BasePath);
    }

    [Fact]
    public async Task ArgumentsThatAreNotTheServersOwnReachTheWebHost()
    {
        using var content = new FixtureContent();
        var options = ContentServerOptions.Parse(["--environment", "Development", "--content", content.Directory]);

        await using var app = ContentServerApp.Build(options with { MinimumLogLevel = Microsoft.Extensions.Logging.LogLevel.Warning });

        Assert.Equal("Development", app.Environment.EnvironmentName);
    }
}
