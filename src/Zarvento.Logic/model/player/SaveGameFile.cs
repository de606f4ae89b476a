using System.Text.Json;
using ZarventoClient.Util;

namespace ZarventoClient.Player;

/// <summary>
/// The save file on disk: "game03.sav" in the data folder. Written whole through a temporary file;
/// loaded at most once per process, because loading appends to the history. A file that does not read
/// (or is far larger than any history) is moved aside, never overwritten or deleted; one that cannot be
/// opened, or a folder in its place, is left as it is and never written over. Either way play goes on
/// with the history in memory.
/// </summary>
public static class SaveGameFile
{
    public const string Extension = ".sav";

    /// <summary>Far above any history of play (some 15000 levels); a larger file is damage.</summary>
    public const long MaxFileBytes = 32L << 20;

    public static string GetSavePath(string dataFolder, string baseName) => Path.Combine(dataFolder, baseName + Extension);

    /// <summary>Writes the player manager's whole history to the file; false, with a log line, when it is not written.</summary>
    public static bool SaveGame(ClientEnv env, string path)
    {
        if (env.pm.saveFileKeptUnwritten)
        {
            env.logger.LogError("Save file " + path + " not written: it could not be read at the start and is kept as it was");
            return false;
        }
        var text = new StringWriter();
        env.pm.serialize(text);
        try
        {
            AtomicFile.WriteAllText(path, text.ToString());
            return true;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            env.logger.LogError("Save file " + path + " could not be written: " + error.Message);
            return false;
        }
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
        if (Directory.Exists(path))
        {
            KeepUnwritten(env, path, "it is a folder");
            return false;
        }
        if (!File.Exists(path))
        {
            return false;
        }
        env.logger.Log("Load from: " + path);
        try
        {
            var file = File.OpenRead(path);
            var length = file.Length;
            if (length > MaxFileBytes)
            {
                file.Dispose();
                throw new InvalidDataException("it holds " + length + " bytes, more than the " + MaxFileBytes + " a save file may");
            }
            env.pm.deserialize(file);
            return true;
        }
        catch (Exception error) when (error is JsonException or InvalidDataException)
        {
            KeepAside(env, path, error.Message);
            return false;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            KeepUnwritten(env, path, error.Message);
            return false;
        }
    }

    private static void KeepAside(ClientEnv env, string path, string reason)
    {
        try
        {
            var aside = AtomicFile.MoveAside(path, DateTime.Now);
            env.logger.LogError("Save file " + path + " cannot be read (" + reason + "); kept as " + aside
                + ", starting with an empty history");
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            KeepUnwritten(env, path, reason + "; it cannot be moved aside either: " + error.Message);
        }
    }

    private static void KeepUnwritten(ClientEnv env, string path, string reason)
    {
        env.pm.saveFileKeptUnwritten = true;
        env.logger.LogError("Save file " + path + " cannot be read (" + reason + "); starting with an empty history, and the file is never written over");
    }
}
