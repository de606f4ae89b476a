using System.Diagnostics;

namespace Zarvento.Platform.Services;

/// <summary>
/// Opens a web or mail link with the desktop's opener. The opener is started directly with the URL
/// as its one argument, never through a shell, and only for web and mail links, so no text inside a
/// link can run a command or open a local program.
/// </summary>
public sealed class UrlOpener
{
    private static readonly string[] OpenableSchemes = [Uri.UriSchemeHttp, Uri.UriSchemeHttps, Uri.UriSchemeMailto];

    private readonly EngineLog _log;
    private readonly string? _openerPath;

    public UrlOpener(EngineLog log) : this(log, FindOpener())
    {
    }

    internal UrlOpener(EngineLog log, string? openerPath)
    {
        _log = log;
        _openerPath = openerPath;
    }

    /// <summary>Starts the opener for the URL; false, with a log line, when it cannot.</summary>
    public bool Open(string url)
    {
        using var opener = Start(url);
        return opener is not null;
    }

    internal Process? Start(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || !OpenableSchemes.Contains(uri.Scheme))
        {
            _log.Warning($"Not opening \"{url}\": only http, https and mailto links are opened");
            return null;
        }
        if (_openerPath is null)
        {
            _log.Warning($"No program to open links is installed; cannot open {url}");
            return null;
        }
        var start = new ProcessStartInfo(_openerPath) { UseShellExecute = false };
        start.ArgumentList.Add(url);
        try
        {
            return Process.Start(start);
        }
        catch (Exception error) when (error is System.ComponentModel.Win32Exception or IOException)
        {
            _log.Error($"Cannot start {_openerPath} to open {url}: {error.Message}");
            return null;
        }
    }

    private static string? FindOpener()
    {
        var name = OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        var path = Environment.GetEnvironmentVariable("PATH") ?? "";
        foreach (var folder in path.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(folder, name);
            if (File.Exists(candidate))
                return candidate;
        }
        return OperatingSystem.IsWindows()
            ? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.Windows), name)
            : null;
    }
}
