using System.Runtime.CompilerServices;

namespace ZarventoClient;

/// <summary>Where the game logic writes its log lines.</summary>
public interface ClientLogService
{
    /// <summary>Whether lines reach anyone; when not, callers build no text for them.</summary>
    bool IsEnabled => true;

    void Log(string message);

    void LogError(string message);

    /// <summary>Writes an interpolated line, formatted only when the logger is enabled.</summary>
    void Log([InterpolatedStringHandlerArgument("")] ref LogLine line)
    {
        if (line.Enabled)
        {
            Log(line.ToStringAndClear());
        }
    }

    /// <summary>Writes an interpolated error line, formatted only when the logger is enabled.</summary>
    void LogError([InterpolatedStringHandlerArgument("")] ref LogLine line)
    {
        if (line.Enabled)
        {
            LogError(line.ToStringAndClear());
        }
    }
}
