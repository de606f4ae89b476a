/*
 * Checks how AppSettingsLoader combines built-in defaults, a settings file and environment
 * variables, with later sources winning. Load writes the file only when text is given and passes
 * the environment in as a dictionary, so the real environment plays no part. Bad input doesn't
 * throw: it ends up in settings.Problems, and the last test follows those problems into the engine
 * log.
 */
using Zarvento.Platform.Scenes;
using Zarvento.Platform.Services;

namespace Zarvento.Platform.Tests.Services;

public sealed class AppSettingsTests : IDisposable
{
    private readonly TemporaryFolder _program = new();

    public void Dispose() => _program.Dispose();

    /// <summary>
    /// Null text means no settings file at all, unlike an empty one. Names must be unique, since
    /// ToDictionary throws on a repeat, and its keys are case-sensitive, so ignoring case is the
    /// loader's work.
    /// </summary>
    private AppSettings Load(string? fileText, params (string Name, string Value)[] environment)
    {
        if (fileText is not null)
            File.WriteAllText(Path.Combine(_program.Path, AppSettingsLoader.FileName), fileText);
        return AppSettingsLoader.Load(_program.Path, environment.ToDictionary(pair => pair.Name, pair => pair.Value));
    }

    [Fact]
    public void FileValuesReplaceDefaultsAndTheEnvironmentReplacesTheFile()
    {
        var settings = Load(
            """{ "ServerBaseUrl": "https://file.example/", "AdGameId": "file-game", "RewardedVideoSeconds": 2.5, "RewardedVideoReady": false }""",
            ("ZARVENTO_SERVER_BASE_URL", "https://env.example/"),
            ("PATH", "/usr/bin"));

        // The address is in both sources and the environment wins; the game id is only in the
        // file; the feedback address is in neither and keeps its default. PATH lacks the prefix
        // and raises no problem.
        Assert.Equal("https://env.example/", settings.ServerBaseUrl);
        Assert.Equal("file-game", settings.AdGameId);
        Assert.Equal(2.5f, settings.RewardedVideoSeconds);
        Assert.False(settings.RewardedVideoReady);
        Assert.Equal(AppSettings.Defaults[AppSettings.FeedbackEmailKey], settings.FeedbackEmail);
        Assert.Empty(settings.Problems);
    }

    [Theory]
    [InlineData("ZARVENTO_LEADERBOARD_HARD")]
    [InlineData("ZARVENTO_LeaderboardHard")]
    [InlineData("zarvento_leaderboardhard")]
    public void EnvironmentNamesIgnoreCaseAndUnderscores(string name)
    {
        var settings = Load(null, (name, "board-from-env"));

        Assert.Equal("board-from-env", settings.LeaderboardHard);
        // The list runs easy, medium, hard, so only the last entry changes.
        Assert.Equal(["zarvento.stars.easy", "zarvento.stars.medium", "board-from-env"], settings.LeaderboardIds);
    }

    /// <summary>
    /// One text is cut off and the other is valid JSON with an array where an object is needed.
    /// Both lose the file but not the environment, which still sets AdGameId.
    /// </summary>
    [Theory]
    [InlineData("{ \"ServerBaseUrl\": ")]
    [InlineData("[\"https://file.example/\"]")]
    public void ADamagedFileIsReportedAndTheDefaultsStand(string fileText)
    {
        var settings = Load(fileText, ("ZARVENTO_AD_GAME_ID", "env-game"));

        Assert.Equal(AppSettings.Defaults[AppSettings.ServerBaseUrlKey], settings.ServerBaseUrl);
        Assert.Equal("env-game", settings.AdGameId);
        Assert.Contains(settings.Problems, problem => problem.Contains(AppSettingsLoader.FileName));
    }

    /// <summary>
    /// In turn: text for a number, a negative duration, a word for a boolean, an object for a
    /// string, and an unknown key.
    /// </summary>
    [Theory]
    [InlineData("""{ "RewardedVideoSeconds": "soon" }""", "RewardedVideoSeconds")]
    [InlineData("""{ "RewardedVideoSeconds": -1 }""", "RewardedVideoSeconds")]
    [InlineData("""{ "RewardedVideoFails": "maybe" }""", "RewardedVideoFails")]
    [InlineData("""{ "ServerBaseUrl": { "host": "x" } }""", "ServerBaseUrl")]
    [InlineData("""{ "ServerUrl": "https://typo.example/" }""", "ServerUrl")]
    public void AnUnusableValueIsReportedAndItsDefaultStands(string fileText, string key)
    {
        var settings = Load(fileText);

        // All the defaults are checked in each case, which works because no case supplies a usable
        // value.
        Assert.Equal(5f, settings.RewardedVideoSeconds);
        Assert.False(settings.RewardedVideoFails);
        Assert.Equal(AppSettings.Defaults[AppSettings.ServerBaseUrlKey], settings.ServerBaseUrl);
        Assert.Contains(settings.Problems, problem => problem.Contains(key));
    }

    [Fact]
    public void TheProblemsReachTheLogWhenTheServicesStart()
    {
        var settings = Load("{ \"RewardedVideoSeconds\": \"soon\" }");
        var log = new LogRecorder();
        using var data = new TemporaryFolder();

        // The settings were loaded before a log existed, so their problems waited there until this
        // constructor reported them. Exactly one line is expected, so starting on an empty data
        // folder must log nothing else.
        _ = new DeviceServices(new Engine(log.Log), new DataFolder(data.Path), settings);

        var line = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.Contains("RewardedVideoSeconds", line.Text);
    }
}
