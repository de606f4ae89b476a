namespace ZarventoClient.Model;

/// <summary>The environment's catalog loader: brings one difficulty's catalog and worlds into memory.</summary>
public class JsonCatalogGenerator
{
    private readonly ClientEnv env;

    public JsonCatalogGenerator(ClientEnv env)
    {
        this.env = env;
    }

    /// <summary>Reads the catalog of placeholder worlds, from the server or from the cache.</summary>
    public virtual Catalog ParseEmptyCatalogAPI(string url, ResourceLoadInterface loader, string catalogPath, int catalogId, bool offline) =>
        throw new NotSupportedException("The catalog download is not available in this build (catalog " + catalogId + ")");

    /// <summary>Starts loading the worlds of the catalog just parsed.</summary>
    public virtual void LoadWorldsAPI(int[] ids, string catalogPath, ChallengeLevel challenge)
    {
        if (env.catalog is null)
        {
            throw new InvalidOperationException("ClientEnv.catalog must not be null!");
        }
        throw new NotSupportedException("The world download is not available in this build");
    }
}
