namespace ZarventoClient;

/// <summary>How the game logic reaches the app's resources and the cached content files.</summary>
public interface ResourceLoadInterface
{
    string LoadFile(string path);

    string GetCatalogPath(string path);

    string GetWorldSavePath(string worldId);
}
