using System.Runtime.CompilerServices;

namespace ZarventoClient;

/// <summary>
/// An interpolated log line that formats its parts only when the logger will write it; the parts read
/// as they would in a text joined with +.
/// </summary>
[InterpolatedStringHandler]
public ref struct LogLine
{
    private DefaultInterpolatedStringHandler text;

    public LogLine(int literalLength, int formattedCount, ClientLogService logger, out bool enabled)
    {
        Enabled = enabled = logger.IsEnabled;
        text = enabled ? new DefaultInterpolatedStringHandler(literalLength, formattedCount) : default;
    }

    public bool Enabled { get; }

    public void AppendLiteral(string value) => text.AppendLiteral(value);

    public void AppendFormatted<T>(T value) => text.AppendFormatted(value);

    public void AppendFormatted(string? value) => text.AppendFormatted(value);

    internal string ToStringAndClear() => text.ToStringAndClear();
}
