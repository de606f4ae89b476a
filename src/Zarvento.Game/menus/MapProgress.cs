using ZarventoClient;
using ZarventoClient.Model;

/// <summary>
/// What the maps read from the player's records: how a level's best run scored, and from that which
/// quadrants, star systems and planets are open and which are complete.
/// </summary>
public static class MapProgress
{
    /// <summary>The score of the level's best run among the player's own plays; −1 without one.</summary>
    public static float BestScore(ClientEnv env, InvLevel level) =>
        BaseLevel.Score(env, level.levStats.TryGetValue(BaseLevel.PlayerStats, out var stats) ? stats.bestRun : null);

    /// <summary>Stars of the best run at the current difficulty: 0 without a scored run.</summary>
    public static int BestStars(ClientEnv env, InvLevel level) =>
        level is BaseLevel scored ? scored.Stars(env, BestScore(env, level)) : 0;

    /// <summary>A level counts as won when its best run scored above 0 and earns at least one star.</summary>
    public static bool IsWon(ClientEnv env, InvLevel level) => BestScore(env, level) > 0f && BestStars(env, level) > 0;

    /// <summary>Every level of every world won; worlds that hold no levels (yet) add nothing.</summary>
    public static bool IsQuadrantComplete(ClientEnv env, Quadrant? quadrant) =>
        quadrant is null || quadrant.Worlds.All(world => world.All(level => IsWon(env, level)));

    /// <summary>
    /// Star system <paramref name="index"/> opens when it is the first, when everything is unlocked, or when
    /// the last level of the world before it is won. A world before it that holds no levels yet opens nothing.
    /// </summary>
    public static bool IsStarSystemOpen(ClientEnv env, int index, World? previous)
    {
        if (index == 0 || env.UnlockGame)
        {
            return true;
        }
        return previous is { Count: > 0 } && IsWon(env, previous[previous.Count - 1]);
    }

    /// <summary>All the stars a world can give are earned.</summary>
    public static bool IsStarSystemCompleted(ClientEnv env, World world) => env.StarsEarnedInWorld(world) == env.TotalStarsInWorld(world);

    /// <summary>
    /// Planet <paramref name="index"/> of the world is open when everything is unlocked, when it is the first,
    /// when its level has been unlocked by a won play, or when the level before it is unlocked and its latest
    /// play earned a star.
    /// </summary>
    public static bool IsPlanetOpen(ClientEnv env, World world, int index)
    {
        if (env.UnlockGame || index == 0 || !world[index].isLocked)
        {
            return true;
        }
        var previous = world[index - 1];
        return !previous.isLocked && previous is BaseLevel scored && scored.Stars(env) > 0;
    }

    /// <summary>The lit stars of an open planet: those of its best run, for a level that has a play mode.</summary>
    public static int PlanetStars(ClientEnv env, InvLevel level) =>
        BestScore(env, level) > 0f && level.problemType is not null ? BestStars(env, level) : 0;

    /// <summary>
    /// The planet theme of a world's theme text: the piece after the first colon (up to the next one),
    /// without double quotes or semicolons, trimmed, compared exactly; anything else is ice.
    /// </summary>
    public static PlanetType ThemeOf(string? theme)
    {
        if (string.IsNullOrEmpty(theme))
        {
            return PlanetType.ICE;
        }
        var colon = theme.IndexOf(':');
        if (colon < 0)
        {
            return PlanetType.ICE;
        }
        var piece = theme[(colon + 1)..];
        var next = piece.IndexOf(':');
        if (next >= 0)
        {
            piece = piece[..next];
        }
        return piece.Replace("\"", "").Replace(";", "").Trim() switch
        {
            "volcano" => PlanetType.LAVA,
            "water" => PlanetType.WATER,
            "desert" => PlanetType.DESERT,
            "ice" => PlanetType.ICE,
            "tropoical" => PlanetType.TROPICAL,
            "candy" => PlanetType.CANDY,
            _ => PlanetType.ICE,
        };
    }
}
