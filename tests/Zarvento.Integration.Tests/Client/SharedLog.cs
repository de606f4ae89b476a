using ZarventoClient;

namespace Zarvento.Integration.Tests.Client;

/// <summary>A logger that the main thread and the workers share; keeps every line in the order written.</summary>
public sealed class SharedLog : ClientLogService
{
    private readonly List<(bool Error, string Text)> lines = [];

    public IReadOnlyList<string> Lines => Snapshot(all: true);

    public IReadOnlyList<string> Errors => Snapshot(all: false);

    public void Log(string message)
    {
        lock (lines)
        {
            lines.Add((false, message));
        }
    }

    public void LogError(string message)
    {
        lock (lines)
        {
            lines.Add((true, message));
        }
    }

    private List<string> Snapshot(bool all)
    {
        lock (lines)
        {
            return lines.Where(line => all || line.Error).Select(line => line.Text).ToList();
        }
    }
}
