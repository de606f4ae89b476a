namespace Zarvento.Platform.Services;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}

/// <summary>One line written to the engine's log.</summary>
public readonly record struct LogLine(LogLevel Level, string Text);

/// <summary>
/// The engine's log: single lines of text. Lines go to a writer (standard error by default) and to
/// anyone listening on <see cref="Written"/>, which is how tests read what the scripts logged.
/// </summary>
public sealed class EngineLog
{
    private readonly object _gate = new();
    private readonly TextWriter? _writer;

    public EngineLog(TextWriter? writer = null)
    {
        _writer = writer;
    }

    /// <summary>Raised for every line, on the thread that wrote it.</summary>
    public event Action<LogLine>? Written;

    public void Info(string text) => Write(LogLevel.Info, text);

    public void Warning(string text) => Write(LogLevel.Warning, text);

    public void Error(string text) => Write(LogLevel.Error, text);

    public void Exception(Exception error, string context) =>
        Write(LogLevel.Error, $"{context}: {error.GetType().Name}: {error.Message}");

    private void Write(LogLevel level, string text)
    {
        lock (_gate)
        {
            _writer?.WriteLine(level == LogLevel.Info ? text : $"{level}: {text}");
        }
        Written?.Invoke(new LogLine(level, text));
    }
}
