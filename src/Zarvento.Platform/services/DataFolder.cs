namespace Zarvento.Platform.Services;

/// <summary>
/// The per-app folder for the player's files: $ZARVENTO_DATA_DIR when set (tests point it at a
/// temporary folder), else $XDG_DATA_HOME/zarvento, else ~/.local/share/zarvento. Opening it removes
/// the temporary files of writes that an earlier process never finished.
/// </summary>
public sealed class DataFolder
{
    public const string OverrideVariable = "ZARVENTO_DATA_DIR";
    public const string AppFolderName = "zarvento";

    public DataFolder(string path)
    {
        Path = System.IO.Path.GetFullPath(path);
        Directory.CreateDirectory(Path);
        AtomicFile.SweepInterrupted(Path, AtomicFile.ProcessStartedUtc);
    }

    public string Path { get; }

    public static DataFolder FromEnvironment()
    {
        var overridden = Environment.GetEnvironmentVariable(OverrideVariable);
        if (!string.IsNullOrWhiteSpace(overridden))
        {
            return new DataFolder(overridden);
        }
        var dataHome = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (string.IsNullOrWhiteSpace(dataHome) || !System.IO.Path.IsPathRooted(dataHome))
        {
            // A relative XDG path is invalid by the XDG rules and is ignored.
            dataHome = System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        }
        return new DataFolder(System.IO.Path.Combine(dataHome, AppFolderName));
    }

    /// <summary>The full path of a file directly in the folder. Names that would reach outside it are refused.</summary>
    public string FilePath(string fileName)
    {
        if (string.IsNullOrWhiteSpace(fileName)
            || fileName.IndexOfAny(['/', '\\', '\0']) >= 0
            || fileName is "." or "..")
        {
            throw new ArgumentException($"'{fileName}' is not a plain file name.", nameof(fileName));
        }
        return System.IO.Path.Combine(Path, fileName);
    }
}
