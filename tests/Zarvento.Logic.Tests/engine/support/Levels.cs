using Zarvento.Logic.Tests.Model;
using ZarventoClient;
using ZarventoClient.Control;
using ZarventoClient.Model;

namespace Zarvento.Logic.Tests.Engine.Support;

/// <summary>Small levels of touch boards, and a way to make one the environment's current level.</summary>
internal static class Levels
{
    /// <summary>A white knight on e4 attacks the black king on a1; the answer is to touch the king.</summary>
    public const string KnightAndKing = "8/8/8/8/4N3/8/8/k7 w - - 0 1";

    public static Problem TouchBoard(string zhash = "123456789")
    {
        var problem = Chess.Read(KnightAndKing);
        problem.zhash = zhash;
        problem.Actions.Add(new ProtoTouchAction("Find:Target", "a1", "e4", null));
        return problem;
    }

    public static BaseLevel TouchLevel(int boards, bool tutorial = false, HintTime hints = HintTime.EARLY)
    {
        var level = new BaseLevel(7, "Find:Target", new HintMode(hints, 1.5f, 1.5f, 0)) { id = 42, name = "42", hasTutorial = tutorial };
        for (var i = 0; i < boards; i++)
        {
            level.Add(TouchBoard((1000 + i).ToString()));
        }
        return level;
    }

    /// <summary>Makes the level current in a world with a loaded catalog, played by <see cref="TouchExercise"/>.</summary>
    public static FixedFactory<TouchExercise> PlayIn(ClientEnv env, BaseLevel level)
    {
        var world = new World(7, "Find:Target", true, true, false, 1, "theme:ice") { name = "Alpha" };
        world.Add(level);
        env.catalog = new Catalog { world };
        env.currentWorld = world;
        env.currentLevel = level;
        var factory = new FixedFactory<TouchExercise>();
        env.am.playModeFactory = factory;
        return factory;
    }
}
