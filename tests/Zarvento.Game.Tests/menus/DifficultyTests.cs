/*
 * Checks what the ship menu remembers and shows: the chosen difficulty, the star map of the
 * current quadrant, and the screen that greets a player coming back from a level. Each test starts
 * the menu with ShipMenuStart.Run, some with saved preferences or a cached data folder, and then
 * taps buttons or calls the controller directly. The cache decides much of the outcome: with it a
 * new difficulty is accepted even while the catalogs load, without it the change is refused. The
 * three classes share one collection, so xUnit runs their tests one after another.
 */
using Zarvento.Platform.Services;
using ZarventoClient;
using Zarvento.Game.Scenes;

namespace Zarvento.Game.Tests.Menus;

[Collection(Start.GameCollection.Name)]
public sealed class DifficultyTests
{
    /// <summary>A data folder after the tour, with the given difficulty flags.</summary>
    private static Action<string> Prepared(int intermediate = 0, int expert = 0) => folder =>
    {
        // Writes through a store of its own into the folder the menu is about to use, so the
        // values are already there when the start-up reads its preferences.
        var preferences = new PreferenceStore(new DataFolder(folder), new EngineLog());
        preferences.SetInt(PreferenceConstants.KEY_HELPER_ARROW, 1);
        preferences.SetInt(PreferenceConstants.KEY_INTERMEDIATE, intermediate);
        preferences.SetInt(PreferenceConstants.KEY_EXPERT, expert);
    };

    /// <summary>
    /// The last row sets both flags: intermediate wins over expert, so the result is MEDIUM.
    /// </summary>
    [Theory]
    [InlineData(0, 0, ChallengeLevel.EASY, "EASY")]
    [InlineData(1, 0, ChallengeLevel.MEDIUM, "MEDIUM")]
    [InlineData(0, 1, ChallengeLevel.HARD, "HARD")]
    [InlineData(1, 1, ChallengeLevel.MEDIUM, "MEDIUM")]
    public async Task The_difficulty_comes_back_from_the_preferences(int intermediate, int expert, ChallengeLevel level, string word)
    {
        await using var start = ShipMenuStart.Run(prepare: Prepared(intermediate, expert));
        var controller = start.Controller;

        Assert.Equal(level, start.Env.challev);
        Assert.Equal((word, word), (controller.DificultyText!.Content, controller.DificultySelectionText!.Content));
        var buttons = new[] { controller.Beginner!, controller.Intermediate!, controller.Expert! };
        // Only the current difficulty's button is disabled: MEDIUM gives true, false, true. This
        // and the next check use the enum value as an index, so its order must match the arrays.
        Assert.Equal(buttons.Select((_, i) => i != (int)level), buttons.Select(b => b.Interactable));
        Assert.Equal(controller.currentQuadrants, new[] { controller.QuadrantEasy, controller.QuadrantIntermediate, controller.QuadrantExpert }[(int)level]);
    }

    [Fact]
    public async Task A_difficulty_chosen_while_the_cached_catalogs_load_is_kept_and_its_quadrants_follow_once_they_are_in()
    {
        await using var start = ShipMenuStart.Run(prepare: Prepared(), dataFolder: ShipMenuStart.CachedDataFolder());
        var controller = start.Controller;

        // The loading screen covers the ship while the catalogs are read, so the buttons are worked directly.
        controller.showDifficultyCanvas(true);
        Assert.True(controller.DifficultyCanvas!.ActiveSelf);
        controller.SetDifficultyMode(controller.Expert);

        Assert.Equal(ChallengeLevel.HARD, start.Env.challev);
        // Choosing a difficulty must leave exactly one of the three answers true, since they are
        // read from separate flags.
        Assert.Equal((false, false, true), (ZarventoUtil.isBegginer(), ZarventoUtil.isIntermediate(), ZarventoUtil.isExpert()));
        Assert.Equal("HARD", controller.DificultyText!.Content);
        Assert.Same(controller.ExpertSmall, controller.CurrentDifficultySprite!.Sprite);
        Assert.False(controller.Expert!.Interactable);
        Assert.True(controller.QuadrantExpert!.ActiveSelf);
        Assert.False(controller.QuadrantEasy!.ActiveSelf);
        Assert.False(controller.DifficultyCanvas.ActiveSelf);
        // The hard catalog is not in yet: no quadrant list is built from a missing catalog.
        Assert.True(start.Logged("The HARD catalog is not loaded yet; the quadrant map waits for it"));

        start.StepUntil(() => start.Env.quadrantList is { Count: > 0 }, "the quadrants once every catalog is in", 60f);
        var hard = start.Env.catalogMapDictionary[ChallengeLevel.HARD].catalog!;
        // The catalog in use must be the very object stored for HARD, and every world in the
        // quadrants must come from it, so nothing is left over from the easy one.
        Assert.Same(hard, start.Env.catalog);
        Assert.All(start.Env.quadrantList!.SelectMany(quadrant => quadrant.Worlds), world => Assert.Contains(world, hard));
        Assert.Null(start.Game.Engine.Find("LoadingCanvas"));

        // The button of the current difficulty writes nothing, but the chooser still closes.
        controller.showDifficultyCanvas(true);
        // The expert flag is cleared behind the controller's back. If pressing the current
        // difficulty wrote anything, the flag would come back and the next check would fail.
        ZarventoUtil.Preferences.SetInt(PreferenceConstants.KEY_EXPERT, 0);
        controller.SetDifficultyMode(controller.Expert);
        Assert.False(ZarventoUtil.isExpert());
        Assert.False(controller.DifficultyCanvas.ActiveSelf);
    }

    [Fact]
    public async Task Before_every_catalog_is_cached_the_difficulty_does_not_change_and_the_chooser_stays_shut()
    {
        await using var start = ShipMenuStart.Run(prepare: Prepared());
        var controller = start.Controller;

        start.Game.TapOn("Button:Difficulty");
        Assert.False(controller.DifficultyCanvas!.ActiveSelf);
        // Called directly because the chooser stayed shut, which proves that the method itself
        // refuses the change and not just the hidden button.
        controller.SetDifficultyMode(controller.Expert);

        Assert.Equal(ChallengeLevel.EASY, start.Env.challev);
        Assert.False(ZarventoUtil.isExpert());
    }
}

[Collection(Start.GameCollection.Name)]
public sealed class StarMapScreenTests
{
    /// <summary>
    /// With four maps the index is the number modulo 4: 1 gives 1, 4 wraps to 0 and 5 gives 1
    /// again.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(4, 0)]
    [InlineData(5, 1)]
    public async Task The_star_map_of_a_quadrant_is_its_number_modulo_the_maps_and_the_only_one_shown(int number, int expected)
    {
        await using var start = ShipMenuStart.Run();
        var controller = start.Controller;
        // Inactive maps are included, because the unshown ones are switched off and would
        // otherwise be missing from the count and shift the indexes.
        var maps = controller.StarMapCanvas!.GetComponentsInChildren<StarMaps>(includeInactive: true);
        Assert.Equal(4, maps.Count);
        start.Env.CurrentQuadrant = new ZarventoClient.Model.Quadrant(number, number.ToString(System.Globalization.CultureInfo.InvariantCulture), []);

        controller.ShowGalaxyQuadrants(false);
        controller.ShowStarMap(true);

        Assert.Same(maps[expected], controller.CurrentStarMaps);
        Assert.Equal(maps.Select((_, i) => i == expected), maps.Select(map => map.GameObject.ActiveSelf));
        Assert.True(controller.StarMapCanvas.ActiveSelf);
        Assert.True(controller.ConsoleBackButton!.Interactable && controller.ConsoleGoButton!.Interactable);
        Assert.True(controller.SideConsole!.ActiveSelf);

        controller.ReturnToQuadrantMap();
        Assert.False(controller.StarMapCanvas.ActiveSelf);
        Assert.True(controller.GalaxyQuadrantCanvas!.ActiveSelf);
        Assert.False(controller.ConsoleBackButton.Interactable);
        Assert.False(controller.SideConsole.ActiveSelf);
    }
}

[Collection(Start.GameCollection.Name)]
public sealed class ReturnToShipTests
{
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public async Task Back_from_a_level_the_ship_shows_its_star_map_and_after_training_the_quadrant_map(bool fromTraining, bool starMap)
    {
        await using var start = ShipMenuStart.Run(dataFolder: ShipMenuStart.CachedDataFolder());
        // Waits for the quadrants and for the loading screen to go, because the test takes its
        // quadrant and world from that list.
        start.StepUntil(() => start.Env.quadrantList is { Count: > 0 } && start.Game.Engine.Find("LoadingCanvas") is null, "the quadrant map");
        var quadrant = start.Env.quadrantList![0];
        start.Env.CurrentQuadrant = quadrant;
        // The current quadrant is set in both cases, so the world played is the only difference
        // that can decide between star map and quadrant map.
        start.Env.currentWorld = fromTraining ? start.Env.TrainingWorld : quadrant.Worlds[0];
        var persistent = start.Game.Find(Constants.PersistentObject);

        // Loading the ship scene a second time in the same run plays the part of coming back from
        // a level.
        start.Game.LoadScene(ShipMenuScene.Name);
        start.Game.Step();

        // Read after the reload, so that the checks look at the controller of the newly loaded
        // scene.
        var controller = start.Controller;
        Assert.Equal(starMap, controller.StarMapCanvas!.ActiveSelf);
        Assert.Equal(!starMap, controller.GalaxyQuadrantCanvas!.ActiveSelf);
        // The warm load keeps the first persistent object and drops the scene's new copy.
        Assert.Same(persistent, start.Game.Find(Constants.PersistentObject));
        // Inactive objects are counted too, so a second copy that was merely switched off would
        // fail the check.
        Assert.Single(start.Game.Engine.FindObjectsOfType<CrossScene>(includeInactive: true));
    }
}
