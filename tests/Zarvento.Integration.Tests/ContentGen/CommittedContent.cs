using System.Text.Json;
using Zarvento.ContentServer.Messages;

namespace Zarvento.Integration.Tests.ContentGen;

/// <summary>The sample content set committed under content/ at the root of the repository, read once.</summary>
public static class CommittedContent
{
    private static readonly Lazy<string> directory = new(() =>
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Zarvento.sln")))
            {
                return Path.Combine(folder.FullName, "content");
            }
        }

        throw new DirectoryNotFoundException("No Zarvento.sln above " + AppContext.BaseDirectory);
    });

    private static readonly Lazy<Dictionary<int, CatalogMessage>> catalogs = new(() => ReadAll<CatalogMessage>("catalogs"));
    private static readonly Lazy<Dictionary<int, WorldMessage>> worlds = new(() => ReadAll<WorldMessage>("worlds"));

    public static string Directory => directory.Value;

    /// <summary>Catalogs by the number in their file name.</summary>
    public static IReadOnlyDictionary<int, CatalogMessage> Catalogs => catalogs.Value;

    /// <summary>Worlds by the number in their file name.</summary>
    public static IReadOnlyDictionary<int, WorldMessage> Worlds => worlds.Value;

    private static Dictionary<int, T> ReadAll<T>(string folder) =>
        System.IO.Directory.EnumerateFiles(Path.Combine(Directory, folder), "*.json").ToDictionary(
            path => int.Parse(Path.GetFileNameWithoutExtension(path)),
            path => JsonSerializer.Deserialize<T>(File.ReadAllText(path), WireJson.Options)!);
}
