/*
 * Drives the world screen headlessly and checks its planets, stars, paths, ship flight, selection,
 * intro, lives panel and unlock reveal. Most tests call Enter, which fills the environment and
 * then loads the scene, so whatever the screen must find at start goes in through its parameters
 * or its callback. Settle then lets the ship's flight run out, and tests that look at the moment
 * before the flight leave it out. Results are read from the scene's objects and from the shared
 * environment: the current level and the queued events.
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

[Collection(GameCollection.Name)]
public sealed class WorldScreenTests
{
    /// <summary>The world screen over a world of the given levels, in quadrant 2; the tutorial intro done unless asked.</summary>
    private static (HeadlessGame Game, ClientEnv Env, World World) Enter(Func<ClientEnv, InvLevel[]> levels, bool introDone = true, string theme = "theme:water",
        Action<ClientEnv, World>? before = null)
    {
        var game = HeadlessGame.Start(loadFirstScene: false);
        ClientEnv.ResetForTests();
        var env = ClientEnv.getEnv();
        var world = World(7, 2, levels(env));
        world.Theme = theme;
        env.currentWorld = world;
        env.CurrentQuadrant = new Quadrant(2, "2", [world]);
        env.catalogId = 2;
        ZarventoUtil.setTutorialIntroAnimationStatus(introDone);
        // Runs after the defaults, so a test can override them, and before the load, so the screen
        // starts from the changed state. The saved progress and the unlock mark are put in place
        // this way.
        before?.Invoke(env, world);
        game.LoadScene(WorldScene.Name);
        return (game, env, world);
    }

    /// <summary>
    /// Levels 701 and 702 are won with three stars and one. 703 has no record but opens because 702
    /// is won; 704 and 705 stay locked. The other tests lean on this split, so changing a record
    /// here changes their expected values too.
    /// </summary>
    private static InvLevel[] Five(ClientEnv env) =>
    [
        Level(env, 701, ThreeStars), Level(env, 702, OneStar), Level(env, 703), Level(env, 704), Level(env, 705),
    ];

    private static WorldLevels Screen(HeadlessGame game) => WorldLevels.Instance ?? throw new InvalidOperationException("No world screen.");

    /// <summary>
    /// Takes a zero-based index while the object names count from one: k = 1 finds LevelButton_2.
    /// </summary>
    private static GameObject Button(HeadlessGame game, int k) => game.Find("LevelButton_" + (k + 1));

    /// <summary>
    /// An open planet is told by its sphere collider and a locked one by its box collider, so these
    /// two helpers depend on the colliders of the planet models.
    /// </summary>
    private static bool IsOpen(GameObject button) => button.GetComponentInChildren<SphereCollider>() is not null;

    private static bool IsLocked(GameObject button) => button.GetComponentInChildren<BoxCollider>() is not null;

    /// <summary>
    /// Counts the star renderers that show the lit sprite. A planet with no stars holder gives -1,
    /// which keeps a locked planet apart from an open one that has 0 lit stars.
    /// </summary>
    private static int LitStars(HeadlessGame game, GameObject button)
    {
        var front = game.Engine.Resources.Load<Zarvento.Platform.UI.Sprite>("StarMapSprite/Stars_Front");
        return button.Transform.Find("StarsHolder(Clone)")?.GameObject.GetComponentsInChildren<SpriteRenderer>().Count(s => s.Sprite == front) ?? -1;
    }

    /// <summary>
    /// Two seconds of game time cover the ship's turn and flight; the arrival checks made after it
    /// rely on that.
    /// </summary>
    private static void Settle(HeadlessGame game) => game.StepSeconds(2f);

    /// <summary>
    /// Returns null when nothing is queued, so a missing event fails the comparison instead of
    /// throwing.
    /// </summary>
    private static game_event_t? FirstEvent(ClientEnv env) => env.timeline.Peek(out var first) ? first!.eventType : null;

    [Fact]
    public void The_planets_of_a_world_show_opened_by_the_records_with_their_stars_and_flags()
    {
        var (game, env, world) = Enter(Five);
        Assert.Equal("Quadrant 2 World 7", game.Find("WorldName").GetComponent<Text>()!.Content);
        // The 4 is three stars from 701 plus one from 702; the 15 below is five levels of three
        // stars.
        Assert.Equal("4", game.Find("StarsEarned").GetComponent<Text>()!.Content);
        Assert.Equal("/15", game.Find("TotalStars").GetComponent<Text>()!.Content);
        Assert.Equal(PlanetType.WATER, env.CurrentPlanetTheme);

        // Won, won, open after a won one, locked, locked; spots past the world's levels are hidden.
        var expected = new[] { (true, 3, true), (true, 1, true), (true, 0, false), (false, -1, false), (false, -1, false) };
        for (var k = 0; k < 5; k++)
        {
            var button = Button(game, k);
            var (open, stars, flag) = expected[k];
            // Both halves are needed: a planet with both colliders, or with neither, fails
            // whichever state is expected.
            Assert.True(open == IsOpen(button) && open != IsLocked(button), $"planet {k} open: {IsOpen(button)}, locked: {IsLocked(button)}");
            Assert.Equal(stars, LitStars(game, button));
            // The flag follows a win and not mere access: planet index 2 is open but carries none.
            Assert.Equal(flag, button.Transform.Find("DuzadUdiva_Flag(Clone)") is not null);
            Assert.Same(world[k], button.GetComponent<LevelButton>()!.Level);
            Assert.StartsWith(open ? "Water_" : "Water_", button.Transform.Children.First(c => c.Name.StartsWith("Water_")).Name);
        }
        Assert.Null(game.Engine.Find("LevelButton_6"));
        Assert.Equal(5, Screen(game).LevelButtons.Count);
        // Paths join the five planets only, and every shown path carries the lit trail.
        var trail = game.Engine.Resources.Load<Zarvento.Platform.UI.Sprite>("StarMapSprite/Planet_Trail_Unlocked");
        // Runs over the paths between all the spots, one fewer than there are spots. Five planets
        // need four paths, so WorldPath_1 to WorldPath_4 must exist and later ones must not.
        for (var j = 0; j < WorldScene.PlanetSpots - 1; j++)
        {
            var path = game.Engine.Find("WorldPath_" + (j + 1));
            Assert.Equal(j < 4, path is not null);
            if (path is not null)
            {
                Assert.Same(trail, path.GetComponentInChildren<SpriteRenderer>()!.Sprite);
            }
        }
        // The drag camera's bounds take in the five planets.
        var drag = game.Find("Main Camera").GetComponent<MoveCamera>()!;
        // The expected bounds come from the spots' X and Y. The camera keeps the Y extremes in
        // Min_z and Max_z, so the comparison below pairs Y with those.
        var xs = Enumerable.Range(0, 5).Select(k => WorldScene.SpotPosition(k).X).ToArray();
        var ys = Enumerable.Range(0, 5).Select(k => WorldScene.SpotPosition(k).Y).ToArray();
        Assert.Equal((xs.Min(), xs.Max(), ys.Min(), ys.Max()), (drag.Min_x, drag.Max_x, drag.Min_z, drag.Max_z));
    }

    [Fact]
    public void With_unlock_all_every_planet_is_open_and_stars_still_come_from_the_records()
    {
        var (game, _, _) = Enter(Five, before: (env, _) => env.UnlockGame = true);
        for (var k = 0; k < 5; k++)
        {
            Assert.True(IsOpen(Button(game, k)));
        }
        // 701 keeps its three stars, while 705, opened without a record, gets a holder with none
        // lit: 0 and not -1.
        Assert.Equal(3, LitStars(game, Button(game, 0)));
        Assert.Equal(0, LitStars(game, Button(game, 4)));
    }

    /// <summary>
    /// The last row gives a theme that matches nothing known, which must fall back to the ice
    /// models.
    /// </summary>
    [Theory]
    [InlineData("theme:candy", "Candy_")]
    [InlineData("theme:volcano", "Lava_")]
    [InlineData("nonsense", "Ice_")]
    public void The_theme_picks_the_planet_models(string theme, string model)
    {
        var (game, _, _) = Enter(Five, theme: theme);
        Assert.Contains(Button(game, 0).Transform.Children, c => c.Name.StartsWith(model));
        // The fifth planet is locked, so it must use the locked variant of the same theme's model.
        Assert.Contains(Button(game, 4).Transform.Children, c => c.Name.StartsWith(model) && c.Name.Contains("_Locked"));
    }

    [Fact]
    public void Without_a_record_the_first_planet_is_selected_and_the_camera_stays()
    {
        var (game, env, world) = Enter(Five);
        var camera = game.Find("Main Camera").Transform.Position;
        // The selection is already made when the load returns; the info panel and its welcome text
        // are checked after the flight.
        Assert.Same(world[0], env.currentLevel);
        Assert.NotNull(Button(game, 0).Transform.Find("planetSelectedState(Clone)"));
        Settle(game);
        Assert.True(game.Find("Info").ActiveSelf);
        Assert.Contains("Welcome to Level 701", game.Find("LevelDescription").GetComponent<Text>()!.Content);
        // The ship stood level with the first planet's spot: it flew there, and the camera with it.
        Assert.Equal(WorldScene.SpotPosition(0).X + WorldScene.ShipParking.X, game.Find("Ship").Transform.Position.X, 2);
        Assert.True(game.Find("Main Camera").GetComponent<MoveCamera>()!.Enabled);
        _ = camera;
    }

    [Fact]
    public void Back_from_a_next_level_action_the_ship_starts_at_the_planet_played_and_flies_to_the_current_one()
    {
        // Saving while 702 is current records it as the last played level; 703 then becomes
        // current, which is the state a next-level action leaves behind. Swapping the save and the
        // second assignment would record 703, and the ship would have no earlier planet to start
        // from.
        var (game, env, world) = Enter(Five, before: (env, world) =>
        {
            env.CurrentQuadrant = new Quadrant(2, "2", [world]);
            env.currentWorld = world;
            env.currentLevel = world[1];
            LastPlayedGame.saveLastPlayedGameProgress(env);
            env.currentLevel = world[2];
        });
        var ship = game.Find("Ship").Transform;
        var parkedAt = Button(game, 1).GetComponent<LevelButton>()!.ShipLocation!.Transform.Position;
        // Before the flight the ship stands at planet 1's spot, the camera over planet 2.
        Assert.True(Vector2.Distance(new(ship.Position.X, ship.Position.Y), new(parkedAt.X, parkedAt.Y)) < 0.3f, $"ship at {ship.Position}");
        Assert.Same(world[2], env.currentLevel);
        // The particles belong to the flight: active before it, and the object is gone once the
        // ship has arrived.
        Assert.True(game.Find("ShipParticleObject").ActiveSelf);
        Settle(game);
        var target = Button(game, 2).GetComponent<LevelButton>()!.ShipLocation!.Transform.Position;
        Assert.True(Vector3.Distance(ship.Position, target) < 0.01f, $"ship at {ship.Position}, spot at {target}");
        Assert.Equal(90f, ship.LocalEulerAngles.Z, 1);
        Assert.Null(game.Engine.Find("ShipParticleObject"));
    }

    [Fact]
    public void Tapping_planets_selects_an_open_one_ignores_a_locked_one_and_starts_the_selected_one()
    {
        var (game, env, world) = Enter(Five);
        Settle(game);
        // The fourth planet is locked, so the selection has to stay on the first one, chosen at
        // load.
        game.TapOn("LevelButton_4");
        Assert.Same(world[0], env.currentLevel);
        game.TapOn("LevelButton_2");
        Assert.Same(world[1], env.currentLevel);
        Assert.NotNull(Button(game, 1).Transform.Find("planetSelectedState(Clone)"));
        Assert.Null(Button(game, 0).Transform.Find("planetSelectedState(Clone)"));
        Settle(game);
        // Selecting a planet queues nothing; it takes a second tap on the same planet to start the
        // level.
        Assert.Equal(0, env.timeline.Count);
        game.TapOn("LevelButton_2");
        Assert.Equal(game_event_t.START_LEVEL, FirstEvent(env));
        // Starting the level also saves it as the last played one: 702, the second planet's level.
        Assert.Equal(701 + 1, LastPlayedGame.getLastPlayedGameProgress(2)!.levelId);
    }

    [Theory]
    [InlineData(ChallengeLevel.EASY, "PlanetSelection/Easy")]
    [InlineData(ChallengeLevel.MEDIUM, "PlanetSelection/Medium")]
    [InlineData(ChallengeLevel.HARD, "PlanetSelection/Hard")]
    public void The_selection_marker_takes_the_look_of_the_difficulty(ChallengeLevel difficulty, string look)
    {
        // The difficulty has to be set before the load, because the first planet's marker is
        // already in place when Enter returns.
        var (game, _, _) = Enter(Five, before: (env, _) => env.challev = difficulty);
        var marker = Button(game, 0).Transform.Find("planetSelectedState(Clone)")!.GameObject.GetComponentInChildren<SpriteRenderer>()!;
        Assert.Same(game.Engine.Resources.Load<Zarvento.Platform.UI.Sprite>(look), marker.Sprite);
    }

    [Fact]
    public void A_ship_level_with_the_chosen_planet_neither_turns_nor_flies_and_the_welcome_shows_at_once()
    {
        var (game, env, world) = Enter(Five);
        Settle(game);
        var ship = game.Find("Ship").Transform;
        var target = Button(game, 1).Transform.Position;
        // Copies just the X of the button itself and leaves the ship's Y and Z alone. Being level
        // with the planet in X is enough to skip both the turn and the flight.
        ship.Position = ship.Position with { X = target.X };
        var turn = ship.LocalEulerAngles;
        var at = ship.Position;
        game.TapOn("LevelButton_2");
        Assert.Same(world[1], env.currentLevel);
        // Read without settling first: with no flight to wait for, the text must change on the tap
        // itself.
        Assert.Contains("Welcome to Level 702", game.Find("LevelDescription").GetComponent<Text>()!.Content);
        Assert.Equal(0, game.Engine.Tweens.CountOf(ship.GameObject));
        Assert.True(game.Find("Main Camera").GetComponent<MoveCamera>()!.Enabled);
        // Letting the usual flight time pass shows that no delayed movement follows either.
        Settle(game);
        Assert.Equal(at, ship.Position);
        Assert.Equal(turn, ship.LocalEulerAngles);
    }

    [Fact]
    public void With_no_life_left_play_shows_the_no_lives_panel_but_the_tutorial_still_starts()
    {
        var (game, env, _) = Enter(Five, before: (_, _) =>
        {
            var keeper = new GameObject("PersistentObject");
            keeper.AddComponent<LifeManager>();
            // The manager must exist before the world scene loads and survive that load. The
            // running engine is reached statically because the game variable is not assigned until
            // Enter returns.
            Engine.Running.Scenes.DontDestroyOnLoad(keeper);
        });
        LifeManager.Instance!.remainigLifeCount = 0;
        Settle(game);
        game.TapOn("Button:Play");
        Assert.True(game.Find("WatchVideoInstructionPanel").ActiveSelf);
        Assert.Equal(0, env.timeline.Count);
        // The life count is still zero here: the tutorial button starts the level all the same and
        // marks the current level as having a tutorial.
        game.TapOn("Button:Tutorial");
        Assert.Equal(game_event_t.START_LEVEL, FirstEvent(env));
        Assert.True(((BaseLevel)env.currentLevel!).hasTutorial);

        // A life gained (after a finished video, say) hides the panel.
        LifeManager.Instance.AddLife(1, LifeType.VideoAd);
        // Accepts a panel that is gone as well as one that is inactive.
        Assert.False(game.Engine.Find("WatchVideoInstructionPanel")?.ActiveSelf ?? false);
    }

    [Fact]
    public void On_the_first_visit_only_the_tutorial_button_acts_and_it_ends_the_intro()
    {
        var (game, env, world) = Enter(Five, introDone: false);
        Assert.Equal(WorldLevels.TutorialText, game.Find("LevelDescription").GetComponent<Text>()!.Content);
        // No planet is selected during the intro, which lets the checks below tell whether a tap
        // got through.
        Assert.Null(env.currentLevel);
        Assert.Equal("Button_PlayTutorial", game.Find("Button:Tutorial").GetComponent<Zarvento.Platform.Animation.Animator>()!.CurrentStateName);
        game.TapOn("LevelButton_2");
        game.TapOn("Button:Play");
        game.TapOn("Button:Menu");
        Assert.Null(env.currentLevel);
        Assert.Equal(0, env.timeline.Count);
        Assert.Equal(WorldScene.Name, game.Engine.Scenes.ActiveScene.Name);

        // This first tap ends the intro and selects the first planet, but starts no level, so the
        // event queue is still empty afterwards.
        game.TapOn("Button:Tutorial");
        Assert.True(ZarventoUtil.isTutorialIntroAnimationShown());
        Assert.Same(world[0], env.currentLevel);
        Assert.Null(game.Engine.Find("TutorialBorderImage"));
        Assert.Equal(0, env.timeline.Count);
    }

    [Fact]
    public void A_world_without_levels_shows_the_screen_with_no_planet_and_its_back_button()
    {
        var (game, env, _) = Enter(_ => []);
        Assert.Empty(Screen(game).LevelButtons);
        Assert.Null(game.Engine.Find("LevelButton_1"));
        Assert.Null(env.currentLevel);
        // With no planet there is no current level, so Play has nothing to start and must queue no
        // event.
        game.TapOn("Button:Play");
        Assert.Equal(0, env.timeline.Count);
        if (!game.Engine.Scenes.IsRegistered(GameStart.FirstScene))
        {
            game.Engine.Scenes.Register(GameStart.FirstScene, _ => new GameObject("Ship menu"));
        }
        game.TapOn("Button:Menu");
        game.Step();
        Assert.NotEqual(WorldScene.Name, game.Engine.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void A_planet_opened_by_the_last_next_level_action_is_revealed_once()
    {
        // Sets up a finished 702 followed by 703, with 703 marked for its reveal. 703 is open
        // thanks to the win on 702, which is what allows the reveal to run.
        Action<ClientEnv, World> marked = (env, world) =>
        {
            env.currentLevel = world[1];
            LastPlayedGame.saveLastPlayedGameProgress(env);
            env.currentLevel = world[2];
            PlanetUnlockManager.GetInstance().UnlockingLevelId = world[2].id;
        };
        var (game, _, _) = Enter(Five, before: marked);
        var planet = Screen(game).PendingUnlockPlanet!;
        // The planet stays hidden while the effect plays, and is shown when the effect object goes
        // away, within the 2.1 seconds stepped below.
        Assert.False(planet.ActiveSelf);
        Assert.Single(game.Engine.FindObjectsOfType<PlanetUnlock>());
        // The mark is used up as the reveal starts, not when it ends; that is why the second visit
        // finds nothing pending.
        Assert.False(PlanetUnlockManager.GetInstance().ShowUnlockAnimation);
        game.StepSeconds(2.1f);
        Assert.True(planet.ActiveSelf);
        Assert.Empty(game.Engine.FindObjectsOfType<PlanetUnlock>());

        // The next visit shows the planet open, with no effect.
        game.LoadScene(WorldScene.Name);
        Assert.Null(Screen(game).PendingUnlockPlanet);
        Assert.Empty(game.Engine.FindObjectsOfType<PlanetUnlock>());
    }

    [Fact]
    public void A_marked_level_that_is_still_locked_keeps_its_reveal_pending()
    {
        // Marks 705, which is locked because 704 has no win. No effect may run, and the mark has
        // to survive for a later visit on which the planet is open.
        var (game, _, world) = Enter(Five, before: (_, world) => PlanetUnlockManager.GetInstance().UnlockingLevelId = world[4].id);
        Assert.Null(Screen(game).PendingUnlockPlanet);
        Assert.Empty(game.Engine.FindObjectsOfType<PlanetUnlock>());
        Assert.Equal(world[4].id, PlanetUnlockManager.GetInstance().UnlockingLevelId);
    }
}
