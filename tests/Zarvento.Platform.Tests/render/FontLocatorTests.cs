/*
 * Checks which font files FontLocator accepts and how its search through the fc-match program
 * fails. Accept is given paths directly; Find is pointed at a program that is missing or hangs,
 * and must return null and log the reason. Each test has its own temporary folder, deleted
 * afterwards by Dispose.
 */
using Zarvento.Platform.Render;

namespace Zarvento.Platform.Tests.Render;

public sealed class FontLocatorTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("zarvento-fonts").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Only_an_existing_TrueType_file_is_taken()
    {
        var ttf = Path.Combine(_folder, "Face.ttf");
        var otf = Path.Combine(_folder, "Face.OTF");
        var bitmap = Path.Combine(_folder, "Face.pcf.gz");
        // The files are empty, so acceptance can rest only on the name and on the file being
        // there.
        foreach (var file in new[] { ttf, otf, bitmap }) File.WriteAllText(file, "");
        var logged = new List<string>();

        // The added line end has to be trimmed off, as the expected path has none.
        Assert.Equal(ttf, FontLocator.Accept(ttf + "\n", logged.Add));
        Assert.Equal(otf, FontLocator.Accept(otf, logged.Add));
        Assert.Null(FontLocator.Accept(bitmap, logged.Add));
        Assert.Null(FontLocator.Accept(Path.Combine(_folder, "Gone.ttf"), logged.Add));
        Assert.Null(FontLocator.Accept("   ", logged.Add));
        // Three paths are refused but only two lines are logged, so one refusal is silent.
        Assert.Equal(2, logged.Count);
    }

    [Fact]
    public void Without_fontconfig_the_built_in_font_is_used_and_said_so()
    {
        var logged = new List<string>();
        Assert.Null(FontLocator.Find(program: Path.Combine(_folder, "no-fc-match"), log: logged.Add));
        Assert.Contains(logged, line => line.Contains("not installed"));
    }

    [Fact]
    public void A_fontconfig_that_does_not_answer_is_given_up_on()
    {
        if (!OperatingSystem.IsLinux()) return;
        var hanging = Path.Combine(_folder, "fc-match");
        // With exec, sleep replaces the shell and is itself the process being waited for; its 10
        // seconds far outlast the 300 ms limit.
        File.WriteAllText(hanging, "#!/bin/sh\nexec sleep 10\n");
        File.SetUnixFileMode(hanging, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        var logged = new List<string>();
        Assert.Null(FontLocator.Find(program: hanging, log: logged.Add, timeout: TimeSpan.FromMilliseconds(300)));
        Assert.Contains(logged, line => line.Contains("did not answer"));
    }
}
