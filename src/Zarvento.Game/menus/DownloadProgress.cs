using System.Globalization;
using ZarventoClient;

/// <summary>How far the content download has come: the three catalogs in turn, each by its worlds handed over.</summary>
public readonly record struct DownloadProgress(int CatalogsDone, int WorldsDone, int WorldsInCatalog)
{
    public const int CatalogCount = 3;

    /// <summary>0 before anything arrived, 1 once every catalog is complete.</summary>
    public float Fraction => Math.Clamp(
        (CatalogsDone + (WorldsInCatalog > 0 ? WorldsDone / (float)WorldsInCatalog : 0f)) / CatalogCount, 0f, 1f);

    public string Text => CatalogsDone >= CatalogCount ? "All levels loaded"
        : WorldsInCatalog == 0 ? string.Format(CultureInfo.InvariantCulture, "Loading levels: catalog {0} of {1}", CatalogsDone + 1, CatalogCount)
        : string.Format(CultureInfo.InvariantCulture, "Loading levels: catalog {0} of {1}, {2} of {3} star systems",
            CatalogsDone + 1, CatalogCount, WorldsDone, WorldsInCatalog);

    /// <summary>The catalogs kept in the difficulty maps are complete; the environment's current one is in progress unless it is one of them.</summary>
    public static DownloadProgress Of(ClientEnv env)
    {
        var done = env.catalogMapDictionary.Values.Count(map => map.catalog is not null);
        var current = env.catalog;
        if (current is null || env.catalogMapDictionary.Values.Any(map => ReferenceEquals(map.catalog, current)) || done >= CatalogCount)
        {
            return new DownloadProgress(done, 0, 0);
        }
        return new DownloadProgress(done, current.Count - current.PendingWorldIdList.Count, current.Count);
    }
}
