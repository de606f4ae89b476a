/*
 * Checks where the player lands after a level ends: the next level, the world screen, the ship
 * menu, or the same level again after a tutorial. Started registers empty scenes for the two
 * destinations, Finish ends the level with a starred run, and the tests then leave through a
 * button or a controller call and compare the active scene after a few steps.
 */
using ZarventoClient;
using ZarventoClient.Model;

namespace Zarvento.Game.Tests.Board;

[Collection(BoardSceneCollection.Name)]
public sealed class LevelEndNavigationTests
{
    private const string ShipMenu = "Scenes/MainmenuShip";
    private const string WorldScreen = "Scenes/Zarvento_Worlds";

    /// <summary>A level with the two scenes it leaves for registered as empty stand-ins.</summary>
    private static BoardSceneHarness Started(int levelIndex = 0, Action<World, BaseLevel>? arrange = null)
    {
        var (env, world, level) = BoardSceneHarness.ContentLevel(2, 201, levelIndex);
        arrange?.Invoke(world, level);
        var scene = BoardSceneHarness.Start(level, world, env, twoD: false);
        // The destinations are registered under the names the game loads, so a scene change can
        // complete and ActiveScene.Name can be compared.
        scene.Engine.Scenes.Register(ShipMenu, _ => { });
        scene.Engine.Scenes.Register(WorldScreen, _ => { });
        scene.Engine.Preferences.SetInt("LevelFailOnTimeup", 0);
        return scene;
    }

    /// <summary>
    /// Plays the level, then sets no misses and half the three-star time, so the run earns stars
    /// however long the simulated play took.
    /// </summary>
    private static void Finish(BoardSceneHarness scene)
    {
        scene.PlayLevel();
        var level = (BaseLevel)scene.Env.currentLevel!;
        level.levRecord.Misses = 0;
        level.levRecord.Duration = scene.Env.TimeRequiredForStar(3, level.Count, level.problemType, level.hintMode) / 2f;
        scene.Host.StepSeconds(0.35f);
    }

    [Fact]
    public void The_next_level_of_a_normal_world_becomes_current_and_the_world_screen_shows()
    {
        var scene = Started();
        var world = scene.Env.currentWorld!;
        Finish(scene);
        // Lets the victory view run until its continue button can be tapped.
        scene.Host.StepSeconds(7.5f);
        scene.Host.TapOn(scene.Engine.Find("Button:CompleteContinue")!);
        scene.Host.Step(3);
        Assert.Same(world[1], scene.Env.currentLevel);
        // Moving on also clears the progress kept for the finished level.
        Assert.Null(scene.Env.levelProgress);
        Assert.Equal(WorldScreen, scene.Engine.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void Going_on_from_the_victory_view_at_the_worlds_last_level_with_stars_goes_to_the_ship()
    {
        var scene = Started(levelIndex: 0, arrange: (world, level) =>
        {
            // The played level stands last in its world, and its best run has stars.
            while (world.Count > 1) world.Remove(world[1]);
        });
        Finish(scene);
        scene.Host.StepSeconds(1f);
        scene.Controller.NextLevelInWorld(null);
        scene.Host.Step(3);
        Assert.Equal(ShipMenu, scene.Engine.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void Leaving_through_the_complete_panels_home_button_goes_to_the_world_screen()
    {
        var scene = Started();
        Finish(scene);
        scene.Host.StepSeconds(7.5f);
        scene.Host.TapOn(scene.Engine.Find("Button:CompleteMenu")!);
        scene.Host.Step(3);
        Assert.Equal(WorldScreen, scene.Engine.Scenes.ActiveScene.Name);
    }

    /// <summary>
    /// The same level object stays current with its tutorial flag cleared, and the restart costs no
    /// life.
    /// </summary>
    [Fact]
    public void Going_on_from_the_tutorial_complete_panel_replays_the_level_without_its_tutorial()
    {
        var scene = Started(arrange: (_, level) => level.hasTutorial = true);
        var level = scene.Env.currentLevel!;
        scene.Host.StepSeconds(1f);
        // Ends the tutorial by an event; the 0.35 seconds then let its complete panel appear.
        scene.Env.addNext(game_event_t.COMPLETE_LEVEL);
        scene.Host.Step();
        scene.Host.StepSeconds(0.35f);
        Assert.True(scene.View.currentController.TutorialCompletePanel!.ActiveSelf);
        Assert.True(TutorialManager.isTutorialShown(level.problemType!));

        scene.Events.Clear();
        scene.Host.TapOn(scene.Engine.Find("Button:TutorialContinue")!);
        scene.Host.Step(3);
        Assert.Same(level, scene.Env.currentLevel);
        Assert.False(level.hasTutorial);
        Assert.Contains(game_event_t.RESTART_LEVEL, scene.Handled);
        Assert.Equal(5, scene.Engine.Preferences.GetInt("LifeRemaining", 5));
    }
}
