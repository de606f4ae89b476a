using ZarventoClient.Model;

namespace ZarventoClient.model;

/// <summary>One difficulty's save file, catalog cache name, server catalog id and loaded catalog.</summary>
public class CatalogMap
{
    public string? SaveFileName { get; set; }

    public string? CatalogFileName { get; set; }

    public int Id { get; set; }

    public Catalog? catalog { get; set; }
}
