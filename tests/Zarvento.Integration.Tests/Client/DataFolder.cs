/*
 * Supplies the client with file locations inside a new temporary directory, so tests don't share
 * stored files, and deletes it with its content on Dispose. Catalogs and worlds both become a name
 * plus ".json" directly in that directory, while the client's own code chooses the save path.
 */
using ZarventoClient;
using ZarventoClient.Player;

namespace Zarvento.Integration.Tests.Client;

/// <summary>A fresh data folder for one test, located the way the app shell locates its files.</summary>
public sealed class DataFolder : ResourceLoadInterface, IDisposable
{
    public static readonly string[] CatalogNames = ["catalogEasy", "catalogMedium", "catalogHard"];

    public string Path { get; } = Directory.CreateTempSubdirectory("zarvento-data-").FullName;

    public string SaveFile => SaveGameFile.GetSavePath(Path, "game03");

    public bool AllCatalogsCached => CatalogNames.All(name => File.Exists(GetCatalogPath(name)));

    public string LoadFile(string path) => File.ReadAllText(path);

    public string GetCatalogPath(string path) => System.IO.Path.Combine(Path, path + ".json");

    public string GetWorldSavePath(string worldId) => System.IO.Path.Combine(Path, worldId + ".json");

    /// <summary>
    /// The invariant culture keeps the name free of local number formats: 201 gives "201.json".
    /// </summary>
    public string WorldFile(int worldId) => GetWorldSavePath(worldId.ToString(System.Globalization.CultureInfo.InvariantCulture));

    public void Dispose() => Directory.Delete(Path, recursive: true);
}
