using Zarvento.Platform.Scenes;
using ZarventoClient;
using ZarventoClient.Player;

/// <summary>Where the save file and the content caches lie in the data folder, and saving, loading and deleting the history of play.</summary>
public static class SaveWorld
{
    public const string CacheExtension = ".json";

    /// <summary>The three catalog caches, in the order they are tested.</summary>
    public static readonly string[] CatalogFileNames = ["catalogEasy", "catalogMedium", "catalogHard"];

    public static string GetSavePath(string name) => DataFile(name + SaveGameFile.Extension);

    public static string GetCatalogSavePath(string path) => DataFile(path + CacheExtension);

    public static string GetWorldSavePath(string worldName) => DataFile(worldName + CacheExtension);

    public static bool DoesSaveGameExist(string name) => File.Exists(GetSavePath(name));

    /// <summary>
    /// Appends the saved history to the player manager; false when there is no file. A file that does
    /// not read is kept aside under a time-stamped name and play starts with the history in memory.
    /// </summary>
    public static bool LoadGame(ClientEnv env, string name) => SaveGameFile.LoadGame(env, GetSavePath(name));

    /// <summary>Replaces the save file with the whole history, through a temporary file renamed into place.</summary>
    public static bool SaveGame(ClientEnv env, string name) => SaveGameFile.SaveGame(env, GetSavePath(name));

    public static bool DeleteSaveGame(string name)
    {
        try
        {
            File.Delete(GetSavePath(name));
            return true;
        }
        catch (Exception error)
        {
            GameLog.Error($"The save file {name} could not be deleted: {error.Message}");
            return false;
        }
    }

    /// <summary>Whether the caches of all three catalogs are on the device.</summary>
    public static bool isCatalogDownloadCompleted()
    {
        foreach (var name in CatalogFileNames)
        {
            if (!File.Exists(GetCatalogSavePath(name)))
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>
    /// Whether every world that the three cached catalogs list has its cache file, so that play needs no
    /// download and no login. A catalog cache that does not read counts as not cached.
    /// </summary>
    public static bool AreCatalogWorldsCached()
    {
        foreach (var name in CatalogFileNames)
        {
            IO.Swagger.Model.InlineResponse200Catalog? catalog;
            try
            {
                catalog = IO.Swagger.Client.MessageJson.Read<IO.Swagger.Model.InlineResponse200Catalog>(
                    ZarventoClient.Util.BoundedFile.ReadAllText(GetCatalogSavePath(name), ZarventoClient.Model.JsonCatalogGenerator.MaxCatalogFileBytes));
            }
            catch (Exception error) when (error is IOException or UnauthorizedAccessException or System.Text.Json.JsonException or InvalidDataException)
            {
                return false;
            }
            if (catalog?.Worlds is not { Count: > 0 } worlds
                || !worlds.All(world => world?.Id is { } id && File.Exists(GetWorldSavePath(id.ToString(System.Globalization.CultureInfo.InvariantCulture)))))
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>A file directly in the data folder; a name that would reach outside it is refused.</summary>
    private static string DataFile(string fileName)
    {
        var engine = Engine.Current ?? throw new InvalidOperationException("No engine runs, so there is no data folder.");
        return engine.DataFolder.FilePath(fileName);
    }
}
