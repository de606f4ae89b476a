/*
 * Presses Escape once on the world screen and checks which scene is active afterwards and that the
 * options are closed. The cases cover the intro seen, the intro still running, and the options
 * open on top. The test sets up the environment, the intro flag and the options canvas before the
 * world scene loads, then steps frames so that the press is handled.
 */
using Zarvento.Game.Scenes;
using Zarvento.Game.Tests.Start;
using Zarvento.Platform.Input;
using Zarvento.Platform.Scenes;
using ZarventoClient;
using ZarventoClient.Model;

namespace Zarvento.Game.Tests.Menus;

[Collection(GameCollection.Name)]
public sealed class WorldBackKeyTests
{
    public static TheoryData<string, bool, bool, string> Presses => new()
    {
        // What is shown, whether the intro was seen; then the scene after one press and whether the options stay open.
        { "the world screen after its intro", true, false, GameStart.FirstScene },
        { "the world screen during its first intro", false, false, WorldScene.Name },
        { "the options over the world screen", true, true, WorldScene.Name },
    };

    [Theory]
    [MemberData(nameof(Presses))]
    public void One_press_closes_the_options_or_goes_home_once_the_intro_was_seen(string _, bool introDone, bool optionsOpen, string sceneAfter)
    {
        ProcessSingletons.ResetAll();
        var game = HeadlessGame.Start(loadFirstScene: false);
        ClientEnv.ResetForTests();
        var env = ClientEnv.getEnv();
        var world = new World(7, "Find:Target", true, true, false, 2, "theme:water");
        env.currentWorld = world;
        env.CurrentQuadrant = new Quadrant(2, "2", [world]);
        ZarventoUtil.setTutorialIntroAnimationStatus(introDone);
        // The name is registered just when it is absent, and gives the key a scene to go to.
        if (!game.Engine.Scenes.IsRegistered(GameStart.FirstScene))
        {
            game.Engine.Scenes.Register(GameStart.FirstScene, _ => new GameObject("Ship menu"));
        }
        var persistent = ShellObjects.PersistentObject();
        // Without this mark the scene load below would destroy the options canvas that the last
        // assertion reads.
        game.Engine.Scenes.DontDestroyOnLoad(persistent);
        var options = persistent.Transform.Find(Constants.OptionsCanvas)!.GameObject;
        options.SetActive(optionsOpen);
        game.LoadScene(WorldScene.Name);
        game.StepSeconds(1f);

        game.Host.PressKey(Key.Escape);
        game.Step();
        game.Host.ReleaseKey(Key.Escape);
        game.Step(2);

        Assert.Equal(sceneAfter, game.Engine.Scenes.ActiveScene.Name);
        // In the first two rows the canvas starts closed, so this also shows that the press did
        // not open it.
        Assert.False(options.ActiveSelf);
    }
}
