using ZarventoClient;

namespace Zarvento.Logic.Tests.Engine.Support;

/// <summary>A logger that keeps the lines and the error lines it was given.</summary>
public sealed class RecordingLogger : ClientLogService
{
    public List<string> Lines { get; } = new();

    public List<string> Errors { get; } = new();

    public void Log(string message) => Lines.Add(message);

    public void LogError(string message) => Errors.Add(message);
}
