using ZarventoClient;
using ZarventoClient.Model;

/// <summary>Star and quadrant queries over the content model, and the current difficulty's catalog.</summary>
public static partial class ZarventoUtil
{
    public static bool isTrainingWorld(ClientEnv env) => env.currentWorld?.name == Constants.Training;

    /// <summary>The stars earned in every world of every quadrant of the quadrant list.</summary>
    public static int getTotalStarEarnedInTheGame(ClientEnv env)
    {
        var total = 0;
        foreach (var quadrant in env.quadrantList ?? [])
        {
            foreach (var world in quadrant.Worlds)
            {
                total += env.StarsEarnedInWorld(world);
            }
        }
        return total;
    }

    /// <summary>The stars of the level's best run, or -1 when the level has no scored run.</summary>
    public static int getStarsEarnedInLevel(ClientEnv env, InvLevel currentLevel)
    {
        var (score, stars) = BestRun(env, currentLevel);
        return score <= 0 ? -1 : stars;
    }

    /// <summary>Whether the last level of the last world of the current quadrant has a best run with a star.</summary>
    public static bool isQuadrantCompleted(ClientEnv env)
    {
        var worlds = env.CurrentQuadrant?.Worlds;
        if (worlds is null || worlds.Count == 0)
        {
            return false;
        }
        var world = worlds[^1];
        if (world.Count == 0)
        {
            return false;
        }
        var (score, stars) = BestRun(env, world[world.Count - 1]);
        return stars > 0 && score > 0;
    }

    /// <summary>Makes the catalog of the current difficulty the current one.</summary>
    public static void setCurrentCatalog(ClientEnv env)
    {
        var map = env.catalogMapDictionary[env.challev];
        env.catalog = map.catalog;
        env.currentCatalog = map;
    }

    public static string? getCurrentSavedGameDataFileName(ClientEnv env) => env.catalogMapDictionary[env.challev].SaveFileName;

    public static string? getCurrentCatalogDataFileName(ClientEnv env) => env.catalogMapDictionary[env.challev].CatalogFileName;

    private static (float Score, int Stars) BestRun(ClientEnv env, InvLevel level)
    {
        if (level is not BaseLevel baseLevel || !level.levStats.TryGetValue("player", out var stats))
        {
            return (-1f, 0);
        }
        var score = BaseLevel.Score(env, stats.bestRun);
        return (score, baseLevel.Stars(env, score));
    }
}
