using System.Globalization;

namespace Zarvento.Platform.Services;

/// <summary>
/// The values the game reads from its settings instead of building them in: server and probe
/// addresses, store links, leaderboard ids, the advertising game id, the feedback address and the
/// behaviour of the simulated rewarded video. Built by <see cref="AppSettingsLoader"/> from the
/// defaults, the settings file beside the program and the ZARVENTO_* environment variables.
/// </summary>
public sealed class AppSettings
{
    public const string ServerBaseUrlKey = "ServerBaseUrl";
    public const string ProbeAddressKey = "ProbeAddress";
    public const string AppleAppStoreUrlKey = "AppleAppStoreUrl";
    public const string AndroidPlayStoreUrlKey = "AndroidPlayStoreUrl";
    public const string LeaderboardEasyKey = "LeaderboardEasy";
    public const string LeaderboardMediumKey = "LeaderboardMedium";
    public const string LeaderboardHardKey = "LeaderboardHard";
    public const string AdGameIdKey = "AdGameId";
    public const string FeedbackEmailKey = "FeedbackEmail";
    public const string WebTestAddressKey = "WebTestAddress";
    public const string RewardedVideoReadyKey = "RewardedVideoReady";
    public const string RewardedVideoFailsKey = "RewardedVideoFails";
    public const string RewardedVideoSecondsKey = "RewardedVideoSeconds";

    /// <summary>Every known key with the value used when neither the file nor the environment sets it.</summary>
    public static IReadOnlyDictionary<string, string> Defaults { get; } = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        [ServerBaseUrlKey] = "http://127.0.0.1:5080/",
        [ProbeAddressKey] = "http://127.0.0.1:5080/",
        [AppleAppStoreUrlKey] = "https://apps.apple.com/app/zarvento",
        [AndroidPlayStoreUrlKey] = "https://play.google.com/store/apps/details?id=com.zarvento.game",
        [LeaderboardEasyKey] = "zarvento.stars.easy",
        [LeaderboardMediumKey] = "zarvento.stars.medium",
        [LeaderboardHardKey] = "zarvento.stars.hard",
        [AdGameIdKey] = "zarvento-desktop",
        [FeedbackEmailKey] = "feedback@example.com",
        [WebTestAddressKey] = "jsonplaceholder.typicode.com",
        [RewardedVideoReadyKey] = "true",
        [RewardedVideoFailsKey] = "false",
        [RewardedVideoSecondsKey] = "5",
    };

    private readonly IReadOnlyDictionary<string, string> _values;
    private readonly List<string> _problems;

    internal AppSettings(IReadOnlyDictionary<string, string> values, List<string> problems)
    {
        _values = values;
        _problems = problems;
        ServerBaseUrl = Text(ServerBaseUrlKey);
        ProbeAddress = Text(ProbeAddressKey);
        AppleAppStoreUrl = Text(AppleAppStoreUrlKey);
        AndroidPlayStoreUrl = Text(AndroidPlayStoreUrlKey);
        LeaderboardEasy = Text(LeaderboardEasyKey);
        LeaderboardMedium = Text(LeaderboardMediumKey);
        LeaderboardHard = Text(LeaderboardHardKey);
        AdGameId = Text(AdGameIdKey);
        FeedbackEmail = Text(FeedbackEmailKey);
        WebTestAddress = Text(WebTestAddressKey);
        RewardedVideoReady = Flag(RewardedVideoReadyKey);
        RewardedVideoFails = Flag(RewardedVideoFailsKey);
        RewardedVideoSeconds = Seconds(RewardedVideoSecondsKey);
    }

    /// <summary>The settings with nothing but the defaults.</summary>
    public static AppSettings Default { get; } = new(Defaults, []);

    /// <summary>The game server's base address, ending in a slash.</summary>
    public string ServerBaseUrl { get; }

    /// <summary>The home page the reachability probe asks for (the content server answers one on loopback).</summary>
    public string ProbeAddress { get; }

    public string AppleAppStoreUrl { get; }
    public string AndroidPlayStoreUrl { get; }
    public string LeaderboardEasy { get; }
    public string LeaderboardMedium { get; }
    public string LeaderboardHard { get; }
    public string AdGameId { get; }
    public string FeedbackEmail { get; }

    /// <summary>The host of the public test web service of the diagnostic web test.</summary>
    public string WebTestAddress { get; }

    /// <summary>Whether the simulated advertising service ever has a video ready.</summary>
    public bool RewardedVideoReady { get; }

    /// <summary>Whether every simulated video fails to show.</summary>
    public bool RewardedVideoFails { get; }

    /// <summary>The length of the simulated video.</summary>
    public float RewardedVideoSeconds { get; }

    /// <summary>The three leaderboard ids, easy first.</summary>
    public IReadOnlyList<string> LeaderboardIds => [LeaderboardEasy, LeaderboardMedium, LeaderboardHard];

    /// <summary>What was wrong with the file or the environment, one readable line each, for the log.</summary>
    public IReadOnlyList<string> Problems => _problems;

    private string Text(string key) => _values[key];

    private bool Flag(string key)
    {
        if (bool.TryParse(_values[key], out var flag))
            return flag;
        _problems.Add($"Setting {key} is not true or false: \"{_values[key]}\"; using {Defaults[key]}");
        return bool.Parse(Defaults[key]);
    }

    private float Seconds(string key)
    {
        if (float.TryParse(_values[key], NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds)
            && float.IsFinite(seconds) && seconds >= 0)
            return seconds;
        _problems.Add($"Setting {key} is not a number of seconds: \"{_values[key]}\"; using {Defaults[key]}");
        return float.Parse(Defaults[key], CultureInfo.InvariantCulture);
    }
}
