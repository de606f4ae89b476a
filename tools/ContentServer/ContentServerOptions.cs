using System.Globalization;
using Zarvento.ContentServer.Faults;
using Zarvento.ContentServer.Recording;

namespace Zarvento.ContentServer;

/// <summary>How one server runs: where its content and reports live, where it listens, which faults it plays.</summary>
public sealed record ContentServerOptions
{
    public const string DefaultUrls = "http://127.0.0.1:5080";

    /// <summary>The content set: catalogs/&lt;id&gt;.json and worlds/&lt;id&gt;.json.</summary>
    public string ContentDirectory { get; init; } = "content";

    /// <summary>The file that receives one JSON line per level report; reports stay in memory when absent.</summary>
    public string? ReportsFile { get; init; }

    public string Urls { get; init; } = DefaultUrls;

    /// <summary>A path prefix such as "/Zarvento" under which every route answers as well.</summary>
    public string BasePath { get; init; } = "";

    public TimeSpan TokenLifetime { get; init; } = TimeSpan.FromHours(24);

    public string CurrentAppVersion { get; init; } = "1.0.0";

    public string CompatibleAppVersion { get; init; } = "1.0.0";

    public FaultSettings Faults { get; init; } = FaultSettings.None;

    public LogLevel MinimumLogLevel { get; init; } = LogLevel.Information;

    public TimeProvider Clock { get; init; } = TimeProvider.System;

    /// <summary>Told of every request once it is answered, for tests that count what reached the server; none by default.</summary>
    public Action<RecordedRequest>? RequestRecorder { get; init; }

    /// <summary>The arguments that are not the server's own, for the web host (such as "--environment").</summary>
    public IReadOnlyList<string> HostArguments { get; init; } = [];

    /// <summary>
    /// Reads the server's own switches; every other argument is left to the web host
    /// (so "--environment" works as it does for any ASP.NET Core program).
    /// </summary>
    public static ContentServerOptions Parse(IReadOnlyList<string> args)
    {
        var options = new ContentServerOptions();
        var faults = FaultSettings.None;
        var hostArguments = new List<string>();
        for (var i = 0; i < args.Count; i++)
        {
            var (name, inlineValue) = SplitArgument(args[i]);
            if (!IsOwnSwitch(name))
            {
                hostArguments.Add(args[i]);
                continue;
            }

            string value;
            if (inlineValue is not null)
            {
                value = inlineValue;
            }
            else if (i + 1 < args.Count)
            {
                value = args[++i];
            }
            else
            {
                throw new ArgumentException($"{name} needs a value");
            }

            options = name switch
            {
                "--urls" => options with { Urls = value },
                "--content" => options with { ContentDirectory = value },
                "--reports" => options with { ReportsFile = value },
                "--base-path" => options with { BasePath = NormalBasePath(value) },
                "--token-lifetime" => options with { TokenLifetime = TimeSpan.FromSeconds(ParseSeconds(name, value)) },
                "--app-version" => options with { CurrentAppVersion = value },
                "--compatible-version" => options with { CompatibleAppVersion = value },
                "--log-level" => options with { MinimumLogLevel = Enum.Parse<LogLevel>(value, ignoreCase: true) },
                _ when FaultArguments.TryApply(name, value, ref faults) => options,
                _ => throw new ArgumentException($"Unknown switch {name}"),
            };
        }

        return options with { Faults = faults, HostArguments = hostArguments };
    }

    /// <summary>"Zarvento", "/Zarvento" and "/Zarvento/" name one prefix; the host takes it as "/Zarvento".</summary>
    private static string NormalBasePath(string value)
    {
        var trimmed = value.Trim().Trim('/');
        return trimmed.Length == 0 ? "" : "/" + trimmed;
    }

    private static bool IsOwnSwitch(string name) =>
        name is "--urls" or "--content" or "--reports" or "--base-path" or "--token-lifetime"
            or "--app-version" or "--compatible-version" or "--log-level"
        || name.StartsWith("--fault-", StringComparison.Ordinal);

    private static (string Name, string? Value) SplitArgument(string arg)
    {
        var equals = arg.IndexOf('=');
        return arg.StartsWith("--", StringComparison.Ordinal) && equals > 0
            ? (arg[..equals], arg[(equals + 1)..])
            : (arg, null);
    }

    /// <summary>A token must expire within the clock's range, so a lifetime is held to a century.</summary>
    private static readonly double MaxLifetimeSeconds = TimeSpan.FromDays(36525).TotalSeconds;

    private static double ParseSeconds(string name, string value) =>
        double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) && seconds >= 0 && seconds <= MaxLifetimeSeconds
            ? seconds
            : throw new ArgumentException($"{name} expects a number of seconds up to a century, got '{value}'");
}
