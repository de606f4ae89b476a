using System.Text;
using System.Text.Json;
using Zarvento.ContentServer.Messages;

namespace Zarvento.ContentServer.Reports;

/// <summary>
/// Every level report received, kept in memory for the statistics and appended to the reports file,
/// one JSON line per report. A damaged line of an earlier run is skipped with a warning and left in the file.
/// </summary>
public sealed class ReportStore
{
    private readonly object gate = new();
    private readonly List<StoredReport> reports = [];
    private readonly string? path;

    // A run that stopped in the middle of a line leaves no line feed; the next report must not join that line.
    private bool lineOpen;

    public ReportStore(string? path, ILogger logger)
    {
        this.path = path;
        if (path is null)
        {
            return;
        }

        // A reports file in a folder that does not exist yet would refuse every report of the run.
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        if (!File.Exists(path))
        {
            return;
        }

        lineOpen = EndsInsideALine(path);
        var lineNumber = 0;
        foreach (var line in File.ReadLines(path))
        {
            lineNumber++;
            if (string.IsNullOrWhiteSpace(line))
            {
                continue;
            }

            try
            {
                var stored = JsonSerializer.Deserialize<StoredReport>(line, WireJson.Options);
                if (stored is not { PlayerId: not null, DeviceIdentifier: not null, Report: not null })
                {
                    throw new JsonException("the line lacks the player, the device or the report");
                }

                reports.Add(ReportCheck.MissingMember(stored.Report) is { } missing
                    ? throw new JsonException("the report lacks " + missing)
                    : stored);
            }
            catch (JsonException error)
            {
                logger.LogWarning("Reports file {Path}, line {Line} skipped: {Reason}", path, lineNumber, error.Message);
            }
        }
    }

    public void Add(StoredReport report)
    {
        lock (gate)
        {
            if (path is not null)
            {
                using var file = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read);
                var line = JsonSerializer.Serialize(report, WireJson.Options) + "\n";
                file.Write(Encoding.UTF8.GetBytes(lineOpen ? "\n" + line : line));
                file.Flush(flushToDisk: true);
                lineOpen = false;
            }

            reports.Add(report);
        }
    }

    private static bool EndsInsideALine(string path)
    {
        using var file = File.OpenRead(path);
        if (file.Length == 0)
        {
            return false;
        }

        file.Seek(-1, SeekOrigin.End);
        return file.ReadByte() != '\n';
    }

    public IReadOnlyList<StoredReport> Snapshot()
    {
        lock (gate)
        {
            return [.. reports];
        }
    }
}
