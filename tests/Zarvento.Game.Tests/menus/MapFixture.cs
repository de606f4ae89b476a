using ZarventoClient;
using ZarventoClient.Control;
using ZarventoClient.Model;

namespace Zarvento.Game.Tests.Menus;

/// <summary>
/// Small worlds for the map tests: levels of one board each whose plays are given in seconds. At the
/// easy difficulty a one-board level earns three stars under 1.5 s, one star under 3.2 s, none above.
/// </summary>
internal static class MapFixture
{
    public const float ThreeStars = 1f;
    public const float OneStar = 3f;
    public const float NoStar = 9f;

    /// <summary>A fresh environment, as a new process would make it.</summary>
    public static ClientEnv FreshEnv()
    {
        ProcessSingletons.ResetAll();
        ClientEnv.ResetForTests();
        return ClientEnv.getEnv();
    }

    /// <summary>A level; each play in <paramref name="plays"/> solves its board in that many seconds, the last one stays its current record.</summary>
    public static BaseLevel Level(ClientEnv env, int id, params float[] plays)
    {
        var level = new BaseLevel(id / 100, "Find:Target", new HintMode(HintTime.START, 1f, 1f, 0)) { id = id, name = "Level " + id };
        level.Add(new Problem());
        foreach (var seconds in plays)
        {
            Play(env, level, seconds);
        }
        return level;
    }

    /// <summary>One play of the level, every board solved in the time given.</summary>
    public static void Play(ClientEnv env, BaseLevel level, float seconds)
    {
        level.StartPlay();
        level.levRecord.Solved = level.Count;
        level.levRecord.Duration = seconds;
        level.LevelComplete(env);
    }

    /// <summary>A file of the committed sample content: content/<paramref name="folder"/>/<paramref name="id"/>.json.</summary>
    public static string ContentFile(string folder, int id)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Zarvento.sln")))
            {
                return Path.Combine(dir.FullName, "content", folder, id.ToString(System.Globalization.CultureInfo.InvariantCulture) + ".json");
            }
        }
        throw new FileNotFoundException("The sample content is not beside the tests.");
    }

    public static World World(int id, int quadrant, params InvLevel[] levels)
    {
        var world = new World(id, "Find:Target", true, true, false, quadrant, "theme:volcano") { name = "World " + id };
        foreach (var level in levels)
        {
            world.Add(level);
        }
        return world;
    }
}
