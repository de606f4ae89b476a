using Zarvento.ContentGen.Rules;

namespace Zarvento.ContentGen.Generation;

/// <summary>The shape of the sample content: which worlds each catalog holds, in which quadrant, theme and mode.</summary>
public static class ContentPlan
{
    public const int WorldsPerCatalog = 12;
    public const int WorldsPerQuadrant = 4;
    public const int BoardsPerLevel = 10;

    /// <summary>The planet themes, as the world screen reads them from a world's "dev" member.</summary>
    public static readonly IReadOnlyList<string> Themes = ["volcano", "water", "desert", "ice", "tropoical", "candy"];

    public sealed record WorldPlan(int Id, string Name, string Mode, int Quadrant, string Theme, int Levels, bool Highlight, bool Tutorial);

    public static IEnumerable<WorldPlan> Worlds(Difficulty difficulty)
    {
        var catalogIndex = Difficulty.All.ToList().IndexOf(difficulty);
        for (var i = 0; i < WorldsPerCatalog; i++)
        {
            // Every mode once in its place, then the catalog's own twelfth world repeats one of them.
            var mode = i < PlayModes.All.Count ? PlayModes.All[i] : PlayModes.All[catalogIndex * 4 % PlayModes.All.Count];
            yield return new WorldPlan(
                Id: difficulty.CatalogId * 100 + i + 1,
                Name: StarNames.All[catalogIndex * WorldsPerCatalog + i],
                Mode: mode,
                Quadrant: i / WorldsPerQuadrant + 1,
                Theme: Themes[(i + catalogIndex) % Themes.Count],
                Levels: 4 + i % 3,
                Highlight: i % 4 != 3,
                Tutorial: difficulty == Difficulty.Easy && i < WorldsPerQuadrant);
        }
    }

    public static int LevelId(int worldId, int index) => worldId * 10 + index + 1;

    /// <summary>Most levels light the pieces to look at; every third one plays without hints.</summary>
    public static bool LevelHighlight(int index) => index % 3 != 2;

    public static string ThemeText(string theme) => "theme:" + theme;
}
