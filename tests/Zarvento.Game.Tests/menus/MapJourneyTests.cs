using System.Globalization;
using System.Numerics;
using Zarvento.Game.Scenes;
using Zarvento.Game.Tests.Start;
using Zarvento.Platform.Physics;
using Zarvento.Platform.Scenes;
using ZarventoClient;
using ZarventoClient.Model;

namespace Zarvento.Game.Tests.Menus;

/// <summary>
/// The road through the maps with the sample content: a quadrant, a star system, the launch through the
/// wormhole into the world screen, a planet and its start; then, as the board scene's next-level action
/// leaves it, the return that reveals the next planet once.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class MapJourneyTests
{
    private const string SceneName = "Test/ShipMapsJourney";

    /// <summary>The easy catalog of the sample content with the worlds of its first quadrant, read from the cache as the game reads it offline.</summary>
    private static ClientEnv SampleContent()
    {
        var env = ClientEnv.getEnv();
        env.isOnline = false;
        var cache = new CacheFolder();
        File.Copy(MapFixture.ContentFile("catalogs", 2), cache.GetCatalogPath("catalogEasy"));
        var loader = new JsonCatalogGenerator(env);
        env.catalog = loader.ParseEmptyCatalogAPI("http://127.0.0.1:9", cache, "catalogEasy", 2, offline: true);
        foreach (var worldId in new[] { 201, 202, 203, 204 })
        {
            File.Copy(MapFixture.ContentFile("worlds", worldId), cache.GetWorldSavePath(worldId.ToString(CultureInfo.InvariantCulture)));
            env.catalog[env.catalog.getIndexFromID(worldId)] = loader.ParseWorldAPI(worldId);
        }
        env.quadrantList = Quadrants.BuildQuadrantList(env.catalog);
        env.catalogId = 2;
        return env;
    }

    [Fact]
    public void A_quadrant_a_star_system_and_a_planet_lead_to_the_level_and_the_next_planet_is_revealed_once_on_return()
    {
        var game = HeadlessGame.Start(loadFirstScene: false);
        ClientEnv.ResetForTests();
        ZarventoUtil.setHelperArrowStatus(true);
        ZarventoUtil.setTutorialIntroAnimationStatus(true);
        // All three catalogs are cached: the sample content's.
        for (var i = 0; i < 3; i++)
        {
            File.Copy(MapFixture.ContentFile("catalogs", 2 + i), SaveWorld.GetCatalogSavePath(SaveWorld.CatalogFileNames[i]));
        }
        ShipMenuMaps.Maps? maps = null;
        game.Engine.Scenes.Register(SceneName, _ =>
        {
            var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
            camera.Transform.Position = new Vector3(0f, 0f, -10f);
            var view = camera.AddComponent<Camera>();
            view.Orthographic = true;
            view.OrthographicSize = 4.5f;
            var menu = camera.AddComponent<MenuControllerShip>();
            menu.Enabled = false;
            maps = ShipMenuMaps.Build(game.Engine);
            (menu.GalaxyQuadrantCanvas, menu.StarMapCanvas, menu.WormHoleCamera, menu.SmallShip) = (maps.GalaxyQuadrantCanvas, maps.StarMapCanvas, maps.WormHoleCamera, maps.SmallShip);
        });
        game.LoadScene(SceneName);
        var env = SampleContent();
        maps!.QuadrantEasy.SetActive(false);
        maps.QuadrantEasy.SetActive(true);

        // The first quadrant, then its first star system, the only one open to a new player.
        game.Host.TapOn(maps.QuadrantEasy.Transform.Find("Quadrant_1")!.GameObject);
        Assert.Equal(1, env.CurrentQuadrant!.Number);
        Assert.True(maps.StarMapCanvas.ActiveSelf);
        var starMap = maps.StarMapCanvas.GetComponentInChildren<StarMaps>()!;
        var systems = starMap.StarSystems.Select(s => s.GetComponent<StarSystem>()!).ToList();
        Assert.Equal([true, false, false, false], systems.Take(4).Select(s => s.Star!.GetComponent<CircleClickArea>() is not null));
        game.Host.TapOn(systems[1].Star!);
        Assert.Equal(201, env.currentWorld!.ID);
        game.Host.TapOn(systems[0].Star!);
        Assert.Equal(201, env.currentWorld!.ID);

        // The launch: the light sweep, the wormhole, the small ship's flight, then the world screen.
        maps.StarMapCatalog.WormHoleToPlanet();
        game.StepSeconds(6f);
        Assert.Equal(WorldScene.Name, game.Engine.Scenes.ActiveScene.Name);
        var world = env.currentWorld;
        Assert.Same(world[0], env.currentLevel);

        // The first planet is selected; a tap on it starts its level: the board scene comes in with it current.
        game.StepSeconds(2f);
        game.TapOn("LevelButton_1");
        Assert.Equal(world[0].id, LastPlayedGame.getLastPlayedGameProgress(2)!.levelId);
        game.Step(3);
        Assert.Equal(BoardScene.Name, game.Engine.Scenes.ActiveScene.Name);
        Assert.Same(world[0], env.currentLevel);
        var board = game.Engine.FindObjectOfType<global::EventHandler>()!;
        game.StepSeconds(1f);
        Assert.False(env.timeline.Peek(out var pending) && pending!.eventType == game_event_t.START_LEVEL);

        // The level is won, and its next-level action makes the next planet current and marks it for
        // the reveal; the world screen comes back.
        var played = (BaseLevel)world[0];
        played.StartPlay();
        played.levRecord.Solved = played.Count;
        played.levRecord.Duration = 1f;
        played.LevelComplete(env);
        board.NextLevelInWorld(null);
        Assert.Equal(world[1].id, PlanetUnlockManager.GetInstance().UnlockingLevelId);
        game.StepSeconds(1f);
        Assert.Equal(WorldScene.Name, game.Engine.Scenes.ActiveScene.Name);
        Assert.Same(world[1], env.currentLevel);
        var revealed = WorldLevels.Instance!.PendingUnlockPlanet;
        Assert.NotNull(revealed);
        Assert.Single(game.Engine.FindObjectsOfType<PlanetUnlock>());
        Assert.False(PlanetUnlockManager.GetInstance().ShowUnlockAnimation);
        game.StepSeconds(5.5f);
        Assert.True(revealed.ActiveSelf);
        Assert.Empty(game.Engine.FindObjectsOfType<PlanetUnlock>());

        // Never again.
        game.LoadScene(WorldScene.Name);
        Assert.Null(WorldLevels.Instance!.PendingUnlockPlanet);
        Assert.Empty(game.Engine.FindObjectsOfType<PlanetUnlock>());
        Assert.NotNull(game.Find("LevelButton_2").GetComponentInChildren<SphereCollider>());
    }

    private sealed class CacheFolder : ResourceLoadInterface
    {
        private readonly string path = Directory.CreateTempSubdirectory("zarvento-maps-").FullName;

        public string LoadFile(string file) => File.ReadAllText(file);

        public string GetCatalogPath(string name) => Path.Combine(path, name + ".json");

        public string GetWorldSavePath(string worldId) => Path.Combine(path, worldId + ".json");
    }
}
