using System.Text.Json;
using Zarvento.ContentServer.Messages;

namespace Zarvento.ContentGen.Generation;

/// <summary>
/// Writes a content set as the server reads it: catalogs/&lt;id&gt;.json and worlds/&lt;id&gt;.json. Each file goes
/// to a temporary name first and is renamed into place; files of worlds no longer in the set are removed.
/// </summary>
public static class ContentWriter
{
    private static readonly JsonSerializerOptions Indented = new(WireJson.Options) { WriteIndented = true };

    public static void Write(ContentBuilder.ContentSet content, string directory)
    {
        var catalogs = Path.Combine(directory, "catalogs");
        var worlds = Path.Combine(directory, "worlds");
        Directory.CreateDirectory(catalogs);
        Directory.CreateDirectory(worlds);

        var written = new HashSet<string>(StringComparer.Ordinal);
        foreach (var catalog in content.Catalogs)
        {
            written.Add(WriteFile(Path.Combine(catalogs, $"{catalog.Id}.json"), catalog));
        }

        foreach (var world in content.Worlds)
        {
            written.Add(WriteFile(Path.Combine(worlds, $"{world.Metadata!.Id}.json"), world));
        }

        foreach (var stale in Directory.EnumerateFiles(catalogs, "*.json").Concat(Directory.EnumerateFiles(worlds, "*.json")).ToList())
        {
            if (!written.Contains(Path.GetFullPath(stale)))
            {
                File.Delete(stale);
            }
        }
    }

    private static string WriteFile<T>(string path, T message)
    {
        var temporary = path + ".tmp";
        File.WriteAllText(temporary, JsonSerializer.Serialize(message, Indented) + "\n");
        File.Move(temporary, path, overwrite: true);
        return Path.GetFullPath(path);
    }
}
