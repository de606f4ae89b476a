/*
 * Checks which quadrants and star systems the ship maps open, how they are marked, and what a
 * click or a launch does. Build() starts a game without its first scene, builds the maps under a
 * camera and fills the player's records afterwards; it returns a Rig that the tests drive. Maps
 * work out their state when they are shown, so records or the current quadrant must be set first
 * and the map then switched off and on. Openness is read from the click area an object carries,
 * and selection from the marker object found below it.
 */
using System.Numerics;
using Zarvento.Game.Scenes;
using Zarvento.Game.Tests.Start;
using Zarvento.Platform.Physics;
using Zarvento.Platform.Render;
using Zarvento.Platform.Scenes;
using Zarvento.Platform.UI;
using ZarventoClient;
using ZarventoClient.Model;
using static Zarvento.Game.Tests.Menus.MapFixture;

namespace Zarvento.Game.Tests.Menus;

/// <summary>The quadrant and star maps built by their builder into a test scene, seen by an orthographic camera.</summary>
[Collection(GameCollection.Name)]
public sealed class ShipMapsTests
{
    private const string SceneName = "Test/ShipMaps";

    private sealed record Rig(HeadlessGame Game, ClientEnv Env, ShipMenuMaps.Maps Maps);

    /// <summary>
    /// The records callback fills the environment after the scene has loaded. The two flags set the
    /// conditions a quadrant click depends on: the helper arrow already shown and the catalog files
    /// present.
    /// </summary>
    private static Rig Build(Action<ClientEnv>? records = null, bool helperArrowShown = true, bool catalogsCached = true)
    {
        var game = HeadlessGame.Start(loadFirstScene: false);
        // The environment is reset before it is fetched, so that the records start empty; the game
        // has to be running before either.
        ClientEnv.ResetForTests();
        var env = ClientEnv.getEnv();
        ZarventoUtil.setHelperArrowStatus(helperArrowShown);
        if (catalogsCached)
        {
            // Sample catalogs 2, 3 and 4 are copied to the save paths of file names 0, 1 and 2, so
            // the maps find a file for each.
            for (var i = 0; i < 3; i++)
            {
                File.Copy(ContentFile("catalogs", 2 + i), SaveWorld.GetCatalogSavePath(SaveWorld.CatalogFileNames[i]));
            }
        }
        ShipMenuMaps.Maps? maps = null;
        game.Engine.Scenes.Register(SceneName, _ =>
        {
            var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
            camera.Transform.Position = new Vector3(0f, 0f, -10f);
            var view = camera.AddComponent<Camera>();
            view.Orthographic = true;
            view.OrthographicSize = 4.5f;
            // The ship menu's controller, held still: the maps reach it for their screens and the wormhole.
            var menu = camera.AddComponent<MenuControllerShip>();
            // Disabled so that the controller does not run its own menu logic, while the maps can
            // still look it up and use the canvases assigned below.
            menu.Enabled = false;
            maps = ShipMenuMaps.Build(game.Engine);
            (menu.GalaxyQuadrantCanvas, menu.StarMapCanvas, menu.WormHoleCamera, menu.SmallShip) = (maps.GalaxyQuadrantCanvas, maps.StarMapCanvas, maps.WormHoleCamera, maps.SmallShip);
            (menu.QuadrantEasy, menu.QuadrantIntermediate, menu.QuadrantExpert) = (maps.QuadrantEasy, maps.QuadrantIntermediate, maps.QuadrantExpert);
        });
        game.LoadScene(SceneName);
        // The records come once the ship menu's controller has woken, as the start-up fills them after it.
        records?.Invoke(env);
        // LoadScene has run the scene callback by now, so maps is set.
        return new Rig(game, env, maps!);
    }

    /// <summary>Three quadrants of two worlds of two levels each; <paramref name="won"/> names the quadrants whose levels are all won.</summary>
    private static void ThreeQuadrants(ClientEnv env, params int[] won)
    {
        // The id is raised before each use and runs on across quadrants, so the twelve levels get
        // distinct ids 1001 to 1012. World ids are the quadrant number times ten plus the index:
        // 10, 11, 20, 21, 30, 31.
        var id = 1000;
        env.quadrantList = Enumerable.Range(1, 3).Select(q => new Quadrant(q, q.ToString(), Enumerable.Range(0, 2)
            .Select(w => World(q * 10 + w, q, Enumerable.Range(0, 2).Select(_ => (InvLevel)(won.Contains(q) ? Level(env, ++id, OneStar) : Level(env, ++id))).ToArray()))
            .ToList())).ToList();
    }

    /// <summary>
    /// Indexes count from 0 but the object names from 1: index 2 is Quadrant_3.
    /// </summary>
    private static GameObject QuadrantObject(Rig rig, int i) => rig.Maps.QuadrantEasy.Transform.Find("Quadrant_" + (i + 1))!.GameObject;

    /// <summary>
    /// A quadrant counts as open when it carries the polygon click area.
    /// </summary>
    private static bool Open(Rig rig, int i) => QuadrantObject(rig, i).GetComponent<PolygonClickArea>() is not null;

    /// <summary>
    /// Single throws when no quadrant or more than one holds the marker, so the call also checks
    /// that there is exactly one.
    /// </summary>
    private static int MarkerAt(Rig rig) =>
        Enumerable.Range(0, ShipMenuMaps.QuadrantsPerMap).Single(i => QuadrantObject(rig, i).GetComponentsInChildren<Transform>().Any(t => t.Name == "QuadrantSelectedState(Clone)"));

    /// <summary>
    /// Switching the map off and on makes it work out its state again. Tests need this because the
    /// records arrive only after the scene, and so the map, was first loaded.
    /// </summary>
    private static void Reshow(GameObject map)
    {
        map.SetActive(false);
        map.SetActive(true);
    }

    /// <summary>
    /// The map has four objects but the records hold three quadrants, so the fourth stays closed
    /// even under unlock-all. In the locked-record case quadrant 1 is won, which opens 2; quadrant
    /// 3 needs 2 to be won, so the record naming 3 is ignored and the marker sits on object 0.
    /// </summary>
    public static TheoryData<string, int[], bool, int?, bool[], int> QuadrantCases => new()
    {
        // name, won quadrants, unlock-all, last-played quadrant, open objects, marker object
        { "a new player", [], false, null, [true, false, false, false], 0 },
        { "the first quadrant complete", [1], false, null, [true, true, false, false], 0 },
        { "only the previous quadrant's completion counts", [2], false, null, [true, false, true, false], 0 },
        { "unlock-all opens every quadrant with worlds", [], true, null, [true, true, true, false], 0 },
        { "the marker on the open quadrant played last", [1], false, 2, [true, true, false, false], 1 },
        { "a record naming a locked quadrant leaves the marker on the first", [1], false, 3, [true, true, false, false], 0 },
        { "a record naming the first quadrant", [1], false, 1, [true, true, false, false], 0 },
    };

    [Theory]
    [MemberData(nameof(QuadrantCases))]
    public void The_quadrant_map_opens_quadrants_by_the_previous_ones_completion(string name, int[] won, bool unlockAll, int? lastPlayed, bool[] open, int marker)
    {
        var rig = Build(env =>
        {
            ThreeQuadrants(env, won);
            env.UnlockGame = unlockAll;
            if (lastPlayed is { } number)
            {
                // Saving takes the current catalog, quadrant, world and level from the
                // environment, so the four are set before the call. Quadrant numbers start at 1,
                // hence the index of number - 1.
                env.catalogId = 2;
                env.CurrentQuadrant = env.quadrantList![number - 1];
                env.currentWorld = env.CurrentQuadrant.Worlds[0];
                env.currentLevel = env.currentWorld[0];
                LastPlayedGame.saveLastPlayedGameProgress(env);
            }
        });
        Reshow(rig.Maps.QuadrantEasy);
        Assert.True(open.SequenceEqual(Enumerable.Range(0, 4).Select(i => Open(rig, i))), $"{name}: {string.Join(",", Enumerable.Range(0, 4).Select(i => Open(rig, i)))}");
        Assert.Equal(marker, MarkerAt(rig));
        var map = rig.Maps.QuadrantEasy.GetComponent<Quadrants>()!;
        // Starts at 1: the pictures and labels are compared only for the quadrants that can be
        // locked.
        for (var i = 1; i < 4; i++)
        {
            var picture = QuadrantObject(rig, i).GetComponent<SpriteRenderer>()!.Sprite;
            Assert.Equal(open[i], ReferenceEquals(map.QuadrantUnlockedSprites[i], picture));
            Assert.Equal(open[i], Quadrants.Label(QuadrantObject(rig, i))!.Color == ShipMenuMaps.OpenLabel);
        }
        // Only one marker, however often the map is shown.
        Reshow(rig.Maps.QuadrantEasy);
        Assert.Single(rig.Maps.QuadrantEasy.GetComponentsInChildren<Transform>(), t => t.Name == "QuadrantSelectedState(Clone)");
    }

    [Fact]
    public void A_quadrant_opened_under_unlock_all_stays_open_when_it_is_switched_off()
    {
        var rig = Build(env => { ThreeQuadrants(env); env.UnlockGame = true; });
        Reshow(rig.Maps.QuadrantEasy);
        // No level is won, so by the records alone the third quadrant would be locked. It is still
        // open after the map is shown again, so showing does not close a quadrant once opened.
        rig.Env.UnlockGame = false;
        Reshow(rig.Maps.QuadrantEasy);
        Assert.True(Open(rig, 2));
    }

    [Fact]
    public void Without_a_quadrant_list_the_map_is_only_cleared()
    {
        var rig = Build();
        Assert.Null(rig.Env.quadrantList);
        // No marker and no collected quadrant objects: a missing list must not make the map fail
        // when it is shown.
        Assert.DoesNotContain(rig.Maps.QuadrantEasy.GetComponentsInChildren<Transform>(), t => t.Name == "QuadrantSelectedState(Clone)");
        Assert.Empty(rig.Maps.QuadrantEasy.GetComponent<Quadrants>()!.quadrantObjects);
    }

    /// <summary>
    /// One case meets every condition and each of the others breaks a single one, so a failure
    /// points at the condition that was not kept.
    /// </summary>
    public static TheoryData<string, bool, bool, int, bool> Clicks => new()
    {
        // name, helper arrow shown, catalogs cached, quadrant object clicked, becomes current
        { "an open quadrant", true, true, 1, true },
        { "before the helper arrow", false, true, 1, false },
        { "a locked quadrant", true, true, 2, false },
        { "while a catalog file is missing", true, false, 1, false },
    };

    [Theory]
    [MemberData(nameof(Clicks))]
    public void A_click_on_a_quadrant_makes_it_current_only_when_open_and_ready(string name, bool helperArrow, bool cached, int clicked, bool current)
    {
        // Quadrant 1 is won, so objects 0 and 1 are open and object 2 is locked.
        var rig = Build(env => ThreeQuadrants(env, 1), helperArrow, cached);
        Reshow(rig.Maps.QuadrantEasy);
        rig.Game.Host.TapOn(QuadrantObject(rig, clicked));
        Assert.True(current == ReferenceEquals(rig.Env.quadrantList![clicked], rig.Env.CurrentQuadrant), name);
        // An open click leaves the quadrant map for the star map.
        Assert.Equal(current, rig.Maps.StarMapCanvas.ActiveSelf);
        Assert.Equal(!current, rig.Maps.GalaxyQuadrantCanvas.ActiveSelf);
    }

    [Fact]
    public void The_quadrant_list_groups_the_catalog_by_quadrant_number_in_order()
    {
        var catalog = new Catalog();
        // Worlds come in mixed order: quadrant 3 gets worlds 1 and 3, quadrant 1 gets 2, quadrant
        // 2 gets 4. The list must be sorted by quadrant number, while worlds within a quadrant
        // keep their catalog order.
        foreach (var (id, quadrant) in new[] { (1, 3), (2, 1), (3, 3), (4, 2) })
        {
            catalog.Add(new World(id, "Find:Target", true, true, false, quadrant, "theme:ice"));
        }
        var list = Quadrants.BuildQuadrantList(catalog);
        Assert.Equal(["1", "2", "3"], list.Select(q => q.Name));
        Assert.Equal([1, 3], list[2].Worlds.Select(w => w.ID));
    }

    /// <summary>
    /// The current quadrant has to be set first, because the star map reads it when shown.
    /// Activating the canvas may already show the map, so it is switched off and on to be sure that
    /// it is worked out for this quadrant.
    /// </summary>
    private static StarMaps ShowStarMap(Rig rig, Quadrant quadrant)
    {
        rig.Env.CurrentQuadrant = quadrant;
        rig.Maps.StarMapCanvas.SetActive(true);
        var map = rig.Maps.StarMapCanvas.Transform.Find("StarMap_1")!.GameObject;
        map.SetActive(false);
        map.SetActive(true);
        return map.GetComponent<StarMaps>()!;
    }

    /// <summary>
    /// Each array is a world and each entry a level, with null for one not won. Level ids start
    /// again at 2001 on each call, so two quadrants made for the same environment share ids.
    /// </summary>
    private static Quadrant StarQuadrant(ClientEnv env, params float?[][] lastLevels)
    {
        var id = 2000;
        return new Quadrant(1, "1", lastLevels.Select((levels, w) => World(100 + w, 1,
            levels.Select(t => (InvLevel)(t is { } s ? Level(env, ++id, s) : Level(env, ++id))).ToArray())).ToList());
    }

    [Fact]
    public void The_star_map_opens_systems_by_the_last_level_before_them_and_counts_their_stars()
    {
        var rig = Build();
        // World 0 fully won with three stars; world 1's last level won, world 2's not.
        var quadrant = StarQuadrant(rig.Env, [ThreeStars, ThreeStars], [null, OneStar], [ThreeStars, null], [ThreeStars]);
        var map = ShowStarMap(rig, quadrant);
        Assert.Equal(4, map.StarSystems.Count(s => s.ActiveSelf));
        var systems = map.StarSystems.Select(s => s.GetComponent<StarSystem>()!).ToList();
        var open = systems.Take(4).Select(s => s.Star!.GetComponent<CircleClickArea>() is not null).ToArray();
        // World 2 opens because world 1's last level is won, although its first is not. World 3
        // stays locked because world 2's last level is not won, even though world 3 has a win of
        // its own.
        Assert.Equal([true, true, true, false], open);
        Assert.Null(systems[3].Star!.GetComponent<CircleClickArea>());
        // A locked system gets a box click area in place of the circle, so the two types tell the
        // states apart.
        Assert.NotNull(systems[3].Star!.GetComponent<BoxClickArea>());
        var resources = rig.Game.Engine.Resources;
        // World 0 has all its levels won and gets the completed picture; world 1 is open with a
        // level missing and gets the unlocked one.
        Assert.Same(resources.Load<Zarvento.Platform.UI.Sprite>("StarMapSprite/Star_Completed"), systems[0].Star!.GetComponent<SpriteRenderer>()!.Sprite);
        Assert.Same(resources.Load<Zarvento.Platform.UI.Sprite>("StarMapSprite/Star_Unlocked"), systems[1].Star!.GetComponent<SpriteRenderer>()!.Sprite);
        // Count labels: 6, 1, 3 and a locked "0"; the total adds the open systems only.
        var counts = systems.Take(4).Select(s => s.Star!.GetComponentInChildren<Text>()!.Content).ToArray();
        // World 3 has three stars on record but shows 0 while locked, so the total is 6 + 1 + 3 =
        // 10 and not 13.
        Assert.Equal(["6", "1", "3", "0"], counts);
        Assert.Equal("10", map.TotalStars!.Content);
        // Paths into open systems carry the lit trail; the paths past the quadrant's worlds are hidden.
        var trail = resources.Load<Zarvento.Platform.UI.Sprite>("StarMapSprite/Stars_Trail_Unlocked");
        // Path i leads from system i to system i + 1, so the third path ends at the locked system
        // and stays unlit. Four worlds need three paths, and the other two are hidden.
        Assert.Equal([true, true, false], map.StarPaths.Take(3).Select(p => ReferenceEquals(trail, p.GetComponentInChildren<SpriteRenderer>()!.Sprite)));
        Assert.Equal([true, true, true, false, false], map.StarPaths.Select(p => p.ActiveSelf));
        // The last open system is the current world, selected and pulsing.
        Assert.Same(quadrant.Worlds[2], rig.Env.currentWorld);
        Assert.NotNull(systems[2].Star!.Transform.Children.FirstOrDefault(c => c.Name == "StarSystemSelectedState(Clone)"));
        Assert.True(rig.Game.Engine.Tweens.CountOf(systems[2].Star!) > 0);
    }

    [Fact]
    public void Clicking_star_systems_moves_the_selection_and_a_locked_one_changes_nothing()
    {
        var rig = Build();
        var quadrant = StarQuadrant(rig.Env, [ThreeStars], [ThreeStars], [null]);
        var map = ShowStarMap(rig, quadrant);
        var systems = map.StarSystems.Select(s => s.GetComponent<StarSystem>()!).ToList();
        // Showing the map selects the last open system by itself, here the third, so the click on
        // the first is a real change.
        Assert.Same(quadrant.Worlds[2], rig.Env.currentWorld);
        rig.Game.Host.TapOn(systems[0].Star!);
        Assert.Same(quadrant.Worlds[0], rig.Env.currentWorld);
        // Right after the click the old marker may still be in the tree, already destroyed, so
        // destroyed objects are filtered out. After one step the unfiltered count must be one as
        // well.
        Assert.Single(map.GameObject.GetComponentsInChildren<Transform>(), t => t.Name == "StarSystemSelectedState(Clone)" && !t.GameObject.IsDestroyed && t.Parent == systems[0].Star!.Transform);
        rig.Game.Step();
        Assert.Single(map.GameObject.GetComponentsInChildren<Transform>(), t => t.Name == "StarSystemSelectedState(Clone)");

        // The first world's only level is not won, so the second system is locked and a tap on it
        // must leave the first world current.
        var locked = StarQuadrant(rig.Env, [null], [null]);
        map = ShowStarMap(rig, locked);
        rig.Game.Host.TapOn(map.StarSystems[1].GetComponent<StarSystem>()!.Star!);
        Assert.Same(locked.Worlds[0], rig.Env.currentWorld);
    }

    [Fact]
    public void Systems_hidden_for_a_small_quadrant_come_back_for_a_larger_one_and_an_empty_world_opens_nothing()
    {
        var rig = Build();
        var map = ShowStarMap(rig, StarQuadrant(rig.Env, [ThreeStars], [ThreeStars]));
        Assert.Equal(2, map.StarSystems.Count(s => s.ActiveSelf));
        // Hidden before the larger quadrant is shown, as when the player leaves the map and comes
        // back to it.
        rig.Maps.StarMapCanvas.Transform.Find("StarMap_1")!.GameObject.SetActive(false);
        // The second world's levels have not arrived: the system after it stays locked, and nothing fails.
        map = ShowStarMap(rig, StarQuadrant(rig.Env, [ThreeStars], [], [ThreeStars], [ThreeStars], [ThreeStars]));
        Assert.Equal(5, map.StarSystems.Count(s => s.ActiveSelf));
        // Only the world directly before a system counts. World 1 has no levels, so system 2 is
        // locked; world 2's level is won, so system 3 is open although system 2 is not.
        Assert.Equal([true, true, false, true, true], map.StarSystems.Take(5).Select(s => s.GetComponent<StarSystem>()!.Star!.GetComponent<CircleClickArea>() is not null));
    }

    [Fact]
    public void The_launch_sweeps_each_material_over_each_part_then_opens_the_wormhole()
    {
        var rig = Build();
        ShowStarMap(rig, StarQuadrant(rig.Env, [ThreeStars]));
        var catalog = rig.Maps.StarMapCatalog;
        var model = new GameObject("Sweep model");
        var materials = Enumerable.Range(0, 3).Select(i => new Material("m" + i)).ToArray();
        var parts = Enumerable.Range(0, 4).Select(i =>
        {
            var part = new GameObject("part" + i);
            part.Transform.SetParent(model.Transform, false);
            var renderer = part.AddComponent<MeshRenderer>();
            // The last two parts share the third material, so four parts carry only three
            // different ones. The sweep goes by distinct materials, which gives 3 * 4 = 12 changes
            // and not 16.
            renderer.SharedMaterial = materials[Math.Min(i, 2)];
            return renderer;
        }).ToList();
        // The model must be assigned before the launch, since its renderers supply both the parts
        // and the materials of the sweep.
        catalog.renderer = model;
        catalog.WormHoleToPlanet();
        // The click blocker is up at once, before any frame has passed, so that no click gets
        // through during the sweep.
        Assert.True(catalog.WormholeClickBlockerCanvas!.ActiveSelf);
        // Three materials over four parts: twelve changes at least 0.025 s apart, each waiting for whole frames.
        rig.Game.StepSeconds(0.27f);
        // Twelve changes of 0.025 seconds need at least 0.3 seconds, so at 0.27 the wormhole must
        // still be closed.
        Assert.False(rig.Maps.WormHoleCamera.ActiveSelf);
        rig.Game.StepSeconds(0.2f);
        // After 0.47 seconds in all, the extra time for whole frames is covered. The last material
        // swept is the one left on each part, including those that began with another.
        Assert.All(parts, p => Assert.Same(materials[2], p.SharedMaterial));
        Assert.True(rig.Maps.WormHoleCamera.ActiveSelf);
        Assert.True(rig.Maps.SmallShip.ActiveSelf);
    }
}
