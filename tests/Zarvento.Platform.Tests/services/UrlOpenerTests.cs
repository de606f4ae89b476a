/*
 * Checks how UrlOpener hands a link to an outside program and how UrlEscaping prepares mail text.
 * The start test runs a real shell script from the instance's temporary folder and compares the
 * arguments it wrote to a file there. The refusal tests give a path with no program behind it, or
 * no path, and read the reason from the recorded log. xUnit builds a new instance for each case,
 * so folder and log start empty.
 */
using System.Runtime.Versioning;
using Zarvento.Platform.Services;

namespace Zarvento.Platform.Tests.Services;

public sealed class UrlOpenerTests : IDisposable
{
    private readonly TemporaryFolder _folder = new();
    private readonly LogRecorder _log = new();

    public void Dispose() => _folder.Dispose();

    private string ArgumentsFile => Path.Combine(_folder.Path, "arguments");

    // A stand-in for the desktop's opener that writes how many arguments it got, then each one.
    [UnsupportedOSPlatform("windows")]
    private string FakeOpener()
    {
        var path = Path.Combine(_folder.Path, "fake-opener");
        // The count comes first, so a URL split at its spaces would show a number other than 1.
        // The doubled braces are literal braces in the interpolated string.
        File.WriteAllText(path, $"#!/bin/sh\n{{ echo \"$#\"; for a in \"$@\"; do printf '%s\\n' \"$a\"; done; }} > '{ArgumentsFile}'\n");
        File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        return path;
    }

    [UnsupportedOSPlatform("windows")]
    private string[] OpenAndReadArguments(string url)
    {
        var opener = new UrlOpener(_log.Log, FakeOpener());
        using var process = opener.Start(url);
        Assert.NotNull(process);
        // The arguments file is complete only once the script has ended, so it must not be read
        // before.
        Assert.True(process.WaitForExit(10_000));
        return File.ReadAllLines(ArgumentsFile);
    }

    [Theory]
    [InlineData("mailto:feedback@example.com?subject=Zarvento%20Feedback&body=a \"quoted\" 'text'; $(touch pwned) `id`")]
    [InlineData("https://example.com/a page?q=\"x y\"&r='z'")]
    public void TheUrlReachesTheOpenerAsOneArgumentUntouched(string url)
    {
        // The script and the Unix file mode need a Unix system, so on Windows the case ends here.
        if (OperatingSystem.IsWindows())
            return;

        var arguments = OpenAndReadArguments(url);

        Assert.Equal(["1", url], arguments);
        // A shell that expanded the $(touch pwned) in the first case would leave this file in the
        // working directory.
        Assert.False(File.Exists(Path.Combine(Environment.CurrentDirectory, "pwned")));
    }

    [Theory]
    [InlineData("file:///bin/sh")]
    [InlineData("javascript:alert(1)")]
    [InlineData("--help")]
    [InlineData("")]
    public void OnlyWebAndMailLinksAreOpened(string url)
    {
        // Nothing exists at this path, so the message text matters: it tells a refused scheme from
        // a failed start.
        var opener = new UrlOpener(_log.Log, Path.Combine(_folder.Path, "never-started"));

        Assert.False(opener.Open(url));

        Assert.Contains("only http, https and mailto", Assert.Single(_log.Texts));
    }

    [Fact]
    public void WithoutAnOpenerTheLinkIsLogged()
    {
        var opener = new UrlOpener(_log.Log, openerPath: null);

        Assert.False(opener.Open("https://example.com/"));

        Assert.Contains("https://example.com/", Assert.Single(_log.Texts));
    }

    [Fact]
    public void AnOpenerThatCannotStartIsLogged()
    {
        var opener = new UrlOpener(_log.Log, Path.Combine(_folder.Path, "missing-opener"));

        Assert.False(opener.Open("https://example.com/"));

        Assert.Single(_log.Texts);
    }

    /// <summary>
    /// Mail readers need %20 for a space, and a real plus must become %2B: "1+1 = 2" gives
    /// "1%2B1%20%3D%202". Letters outside ASCII go byte by byte in UTF-8, so é is %C3%A9.
    /// </summary>
    [Theory]
    [InlineData("Zarvento Feedback", "Zarvento%20Feedback")]
    [InlineData("1+1 = 2", "1%2B1%20%3D%202")]
    [InlineData("Level : 3\nBoard number : 2\n", "Level%20%3A%203%0ABoard%20number%20%3A%202%0A")]
    [InlineData("a&b?c#d/e\"f'", "a%26b%3Fc%23d%2Fe%22f%27")]
    [InlineData("Fork:Targets é", "Fork%3ATargets%20%C3%A9")]
    [InlineData("DeviceModel : PC (X64)!", "DeviceModel%20%3A%20PC%20%28X64%29%21")]
    public void MailTextIsFormEscapedWithSpacesAsPercent20(string text, string escaped) =>
        Assert.Equal(escaped, UrlEscaping.EscapeMailText(text));
}
