/*
 * Checks the rules that open and complete places on the maps, from quadrants and star systems down
 * to single planets, and the reading of a planet's theme. Tests build levels with MapFixture,
 * whose plays in seconds stand for star counts, then ask MapProgress. The rules differ in which
 * play they look at: quadrants and planet stars use the best run, while a planet's neighbour is
 * judged by its latest. Each test that plays levels begins with FreshEnv, so records and settings
 * do not carry over.
 */
using ZarventoClient;
using ZarventoClient.Model;
using static Zarvento.Game.Tests.Menus.MapFixture;

using Zarvento.Game.Tests.Start;

namespace Zarvento.Game.Tests.Menus;

[Collection(GameCollection.Name)]
public sealed class MapProgressTests
{
    /// <summary>Best times of the levels of the previous quadrant's worlds; null for a level never played, an empty array for a world without levels.</summary>
    public static TheoryData<string, float?[][], bool> Quadrants => new()
    {
        { "every level won with a star", [[ThreeStars, OneStar], [OneStar]], true },
        { "a never-played level", [[ThreeStars, null], [OneStar]], false },
        { "a best run of no star", [[ThreeStars, NoStar], [OneStar]], false },
        { "worlds whose levels have not arrived", [[], []], true },
        { "no worlds at all", [], true },
        { "an empty world beside won ones", [[ThreeStars], []], true },
    };

    [Theory]
    [MemberData(nameof(Quadrants))]
    public void A_quadrant_is_complete_when_every_level_has_a_best_run_with_a_star(string name, float?[][] worlds, bool complete)
    {
        var env = FreshEnv();
        var id = 100;
        // A null time makes a level without any play, which differs from one played for no star.
        // The running id keeps the levels of all worlds in a row distinct.
        var quadrant = new Quadrant(1, "1", worlds.Select((levels, w) => World(w + 1, 1,
            levels.Select(best => (InvLevel)(best is { } seconds ? Level(env, ++id, seconds) : Level(env, ++id))).ToArray())).ToList());
        // An empty list has no level that fails the rule, so the rows without levels or worlds
        // count as complete.
        Assert.True(complete == MapProgress.IsQuadrantComplete(env, quadrant), name);
    }

    [Fact]
    public void The_quadrant_rule_counts_stars_at_the_current_difficulty()
    {
        var env = FreshEnv();
        // At easy, 2.5 s lies between the limits of 1.5 and 3.2 s and earns one star.
        var quadrant = new Quadrant(1, "1", [World(1, 1, Level(env, 101, 2.5f))]);
        Assert.True(MapProgress.IsQuadrantComplete(env, quadrant));
        // At hard one board needs under 1.8 s for its one star.
        env.challev = ChallengeLevel.HARD;
        // The same 2.5 s record now earns nothing, without a new play: stars are worked out from
        // the difficulty at the time of asking.
        Assert.False(MapProgress.IsQuadrantComplete(env, quadrant));
    }

    /// <summary>The times of the previous world's levels, in order; index of the tested system; unlock-all.</summary>
    public static TheoryData<string, float?[]?, int, bool, bool> StarSystems => new()
    {
        { "the first system, for a new player", null, 0, false, true },
        { "last level of the previous world won", [null, ThreeStars], 1, false, true },
        { "only the last level counts: earlier ones unplayed", [null, null, OneStar], 2, false, true },
        { "last level of the previous world unplayed", [ThreeStars, null], 1, false, false },
        { "last level of the previous world without a star", [ThreeStars, NoStar], 1, false, false },
        { "unlock-all opens it", [null], 3, true, true },
        { "the previous world has no levels yet", [], 1, false, false },
    };

    /// <summary>
    /// A previous world without levels keeps the next system closed, unlike the quadrant rule,
    /// where empty worlds hold nothing back. Unlock-all opens a system even though the level before
    /// it was never played.
    /// </summary>
    [Theory]
    [MemberData(nameof(StarSystems))]
    public void A_star_system_opens_on_the_last_level_of_the_world_before_it(string name, float?[]? previous, int index, bool unlockAll, bool open)
    {
        var env = FreshEnv();
        env.UnlockGame = unlockAll;
        var id = 200;
        // The first system has no world before it, so null is passed and index 0 alone must open
        // it.
        var world = previous is null ? null : World(1, 1, previous.Select(best => (InvLevel)(best is { } s ? Level(env, ++id, s) : Level(env, ++id))).ToArray());
        Assert.True(open == MapProgress.IsStarSystemOpen(env, index, world), name);
    }

    [Fact]
    public void A_world_is_completed_only_with_three_stars_on_every_level_and_none_in_a_tutorial()
    {
        var env = FreshEnv();
        var first = Level(env, 301, ThreeStars);
        var world = World(3, 1, first, Level(env, 302, ThreeStars));
        Assert.True(MapProgress.IsStarSystemCompleted(env, world));
        first.hasTutorial = true;
        // The times are still three-star ones; the tutorial flag by itself takes the completion
        // away.
        Assert.False(MapProgress.IsStarSystemCompleted(env, world));
        first.hasTutorial = false;
        // One star on the last level would open the next system, but completion asks for three on
        // both levels.
        Assert.False(MapProgress.IsStarSystemCompleted(env, World(4, 1, Level(env, 401, ThreeStars), Level(env, 402, OneStar))));
    }

    /// <summary>
    /// The actions receive the levels at index 1 and 2, and the planet tested is the one at index
    /// 2. In the fourth row the earlier win does not help, because the last play of 9 s is the
    /// record that counts.
    /// </summary>
    public static TheoryData<string, Action<ClientEnv, BaseLevel, BaseLevel>, bool> Planets => new()
    {
        { "untouched: the second planet is locked", (_, _, _) => { }, false },
        { "the level before it won with a star", (env, before, _) => Play(env, before, OneStar), true },
        { "the level before it played without a star", (env, before, _) => Play(env, before, NoStar), false },
        { "the level before was won once, its latest play without a star", (env, before, _) => { Play(env, before, ThreeStars); Play(env, before, NoStar); }, false },
        { "its own level won once stays open whatever the level before shows", (env, before, own) => { Play(env, own, OneStar); Play(env, before, NoStar); }, true },
        { "unlock-all", (env, _, _) => env.UnlockGame = true, true },
    };

    [Theory]
    [MemberData(nameof(Planets))]
    public void A_planet_opens_by_its_own_lock_or_the_latest_play_of_the_one_before(string name, Action<ClientEnv, BaseLevel, BaseLevel> history, bool open)
    {
        var env = FreshEnv();
        var levels = new[] { Level(env, 501), Level(env, 502), Level(env, 503) };
        var world = World(5, 1, levels);
        // The first planet's level stands unlocked here, as a won first level would.
        Play(env, levels[0], ThreeStars);
        // History runs after the first level's win, so it can change the outcome only through the
        // two later levels or the unlock-all setting.
        history(env, levels[1], levels[2]);
        Assert.True(open == MapProgress.IsPlanetOpen(env, world, 2), name);
        // The planet at index 0 has no neighbour before it, and stays open whatever the history
        // did.
        Assert.True(MapProgress.IsPlanetOpen(env, world, 0));
    }

    [Fact]
    public void An_open_planet_lights_the_stars_of_its_best_run()
    {
        var env = FreshEnv();
        Assert.Equal(0, MapProgress.PlanetStars(env, Level(env, 601)));
        // Three plays earn one, three and no stars; the best is shown, although the latest earned
        // none.
        Assert.Equal(3, MapProgress.PlanetStars(env, Level(env, 602, OneStar, ThreeStars, NoStar)));
        Assert.Equal(1, MapProgress.PlanetStars(env, Level(env, 603, OneStar)));
        Assert.Equal(0, MapProgress.PlanetStars(env, Level(env, 604, NoStar)));
    }

    /// <summary>
    /// The rows fit a reading that takes the text between the first colon and the next, strips
    /// spaces, quotes and semicolons, and compares it with case. So "theme:water:candy" gives
    /// water, while "Desert" with a capital, a text without a colon, an empty one and null fall
    /// back to ice.
    /// </summary>
    [Theory]
    [InlineData("theme:volcano", PlanetType.LAVA)]
    [InlineData("theme:water", PlanetType.WATER)]
    [InlineData("theme:desert", PlanetType.DESERT)]
    [InlineData("theme:ice", PlanetType.ICE)]
    [InlineData("theme:tropoical", PlanetType.TROPICAL)]
    [InlineData("theme:tropical", PlanetType.ICE)]
    [InlineData("theme:candy", PlanetType.CANDY)]
    [InlineData("theme: \"desert\";", PlanetType.DESERT)]
    [InlineData("theme: \"Desert\";", PlanetType.ICE)]
    [InlineData("theme:water:candy", PlanetType.WATER)]
    [InlineData("theme:  candy  :", PlanetType.CANDY)]
    [InlineData("volcano", PlanetType.ICE)]
    [InlineData("", PlanetType.ICE)]
    [InlineData(null, PlanetType.ICE)]
    public void The_theme_text_reads_as_a_planet_theme(string? theme, PlanetType expected) =>
        Assert.Equal(expected, MapProgress.ThemeOf(theme));
}
