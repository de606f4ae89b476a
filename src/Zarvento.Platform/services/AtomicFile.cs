using System.Diagnostics;
using System.Text.RegularExpressions;

namespace Zarvento.Platform.Services;

/// <summary>Writes a file through a temporary file renamed into place, so a crash never leaves half a file.</summary>
public static partial class AtomicFile
{
    /// <summary>When this process started: a temporary file older than that belongs to a write that never finished.</summary>
    public static readonly DateTime ProcessStartedUtc = Process.GetCurrentProcess().StartTime.ToUniversalTime();

    public static void WriteAllText(string path, string contents)
    {
        var directory = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(directory);
        var temporary = Path.Combine(directory, $".{Path.GetFileName(path)}.{Guid.NewGuid():N}.tmp");
        try
        {
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write))
            using (var writer = new StreamWriter(stream))
            {
                writer.Write(contents);
                writer.Flush();
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, path, overwrite: true);
        }
        finally
        {
            if (File.Exists(temporary))
            {
                File.Delete(temporary);
            }
        }
    }

    /// <summary>Moves a damaged file to a new name beside it, never over an earlier one; returns the new path.</summary>
    public static string MoveAside(string path, string reason)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMddTHHmmssfff", System.Globalization.CultureInfo.InvariantCulture);
        var target = $"{path}.{reason}-{stamp}";
        for (var n = 1; File.Exists(target); n++)
        {
            target = $"{path}.{reason}-{stamp}-{n}";
        }
        File.Move(path, target);
        return target;
    }

    /// <summary>
    /// Removes the temporary files that interrupted writes left in a folder, those last written before
    /// <paramref name="olderThanUtc"/>; a newer one may belong to a write still running. Returns how many went.
    /// </summary>
    public static int SweepInterrupted(string folder, DateTime olderThanUtc, EngineLog? log = null)
    {
        var removed = 0;
        try
        {
            foreach (var file in Directory.EnumerateFiles(folder, ".*.tmp"))
            {
                if (!TemporaryName().IsMatch(Path.GetFileName(file)) || File.GetLastWriteTimeUtc(file) >= olderThanUtc)
                {
                    continue;
                }
                try
                {
                    File.Delete(file);
                    removed++;
                }
                catch (Exception error) when (error is IOException or UnauthorizedAccessException)
                {
                    log?.Warning($"The unfinished write {file} could not be removed: {error.Message}");
                }
            }
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            log?.Warning($"The folder {folder} could not be searched for unfinished writes: {error.Message}");
        }
        if (removed > 0)
        {
            log?.Info($"Removed {removed} unfinished writes from {folder}");
        }
        return removed;
    }

    [GeneratedRegex("^\\..+\\.[0-9a-f]{32}\\.tmp$")]
    private static partial Regex TemporaryName();
}
