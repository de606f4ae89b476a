using Zarvento.Platform.Services;

namespace Zarvento.Platform.Tests.Services;

/// <summary>An engine log that keeps every line it is given, and writes them nowhere else.</summary>
internal sealed class LogRecorder
{
    public LogRecorder()
    {
        Log.Written += Lines.Add;
    }

    public EngineLog Log { get; } = new();

    public List<LogLine> Lines { get; } = [];

    public IEnumerable<string> Texts => Lines.Select(line => line.Text);
}
