using System.Text.Json;
using ZarventoClient.Util;

namespace ZarventoClient.Player;

/// <summary>
/// The save file on disk: "game03.sav" in the data folder. Written whole through a temporary file;
/// loaded at most once per process, because loading appends to the history. A file that cannot be
/// read is moved aside, never overwritten or deleted, and play goes on with the history in memory.
/// </summary>
public static class SaveGameFile
{
    public const string Extension = ".sav";

    public static string GetSavePath(string dataFolder, string baseName) => Path.Combine(dataFolder, baseName + Extension);

    /// <summary>Writes the player manager's whole history to the file.</summary>
    public static bool SaveGame(ClientEnv env, string path)
    {
        var text = new StringWriter();
        env.pm.serialize(text);
        AtomicFile.WriteAllText(path, text.ToString());
        return true;
    }

    /// <summary>
    /// Appends the saved history to the player manager: true when a file was read. Later calls in the
    /// same process read nothing, so a retried start-up cannot double the history.
    /// </summary>
    public static bool LoadGame(ClientEnv env, string path)
    {
        if (env.pm.savedHistoryLoaded)
        {
            env.logger.Log("Save file already loaded, not loading " + path + " again");
            return false;
        }
        env.pm.savedHistoryLoaded = true;
        if (!File.Exists(path))
        {
            return false;
        }
        env.logger.Log("Load from: " + path);
        try
        {
            env.pm.deserialize(File.OpenRead(path));
            return true;
        }
        catch (JsonException error)
        {
            var aside = AtomicFile.MoveAside(path, DateTime.Now);
            env.logger.LogError("Save file " + path + " cannot be read (" + error.Message + "); kept as " + aside
                + ", starting with an empty history");
            return false;
        }
    }
}
