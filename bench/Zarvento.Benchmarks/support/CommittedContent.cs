using System.Text.Json;

namespace Zarvento.Benchmarks.Support;

/// <summary>The content committed under content/ at the root of the repository: what players meet.</summary>
internal static class CommittedContent
{
    /// <summary>The world files, in the order of their numbers.</summary>
    public static IReadOnlyList<string> WorldFiles =>
        Directory.EnumerateFiles(Path.Combine(RepositoryFolder.Content, "worlds"), "*.json")
            .OrderBy(path => int.Parse(Path.GetFileNameWithoutExtension(path), System.Globalization.CultureInfo.InvariantCulture))
            .ToList();

    /// <summary>The FEN of every committed board, world by world and level by level.</summary>
    public static IReadOnlyList<string> BoardFens()
    {
        var fens = new List<string>();
        foreach (var path in WorldFiles)
        {
            using var world = JsonDocument.Parse(File.ReadAllBytes(path));
            foreach (var level in world.RootElement.GetProperty("levels").EnumerateArray())
            {
                foreach (var board in level.GetProperty("problems").EnumerateArray())
                {
                    fens.Add(board.GetProperty("board").GetString()!);
                }
            }
        }
        return fens;
    }
}
