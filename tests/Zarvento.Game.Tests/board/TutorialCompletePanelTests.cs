/*
 * Ends a level that has its tutorial flag set, in both view modes, and checks the title and text
 * of the panel that comes up.
 */
using ZarventoClient;

namespace Zarvento.Game.Tests.Board;

/// <summary>The panel that ends a tutorial level.</summary>
[Collection(BoardSceneCollection.Name)]
public sealed class TutorialCompletePanelTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_tutorial_level_ends_on_a_panel_that_says_the_tutorial_is_done_and_what_play_on_does(bool twoD)
    {
        var (env, world, level) = BoardSceneHarness.ContentLevel(2, 201);
        // Set before the scene starts, so that the level runs as a tutorial from its first frame.
        level.hasTutorial = true;
        var scene = BoardSceneHarness.Start(level, world, env, twoD);
        scene.Host.StepSeconds(1f);
        // Completes the level by its event, without playing a board.
        env.addNext(game_event_t.COMPLETE_LEVEL);
        scene.Host.Step();
        scene.Host.StepSeconds(0.35f);

        var hud = scene.Display;
        Assert.True(hud.TutorialCompletePanel!.ActiveInHierarchy);
        Assert.Equal("TUTORIAL COMPLETE!", hud.trainingCompleteTitle!.Content);
        Assert.Equal("Well done! \nPlay on to play this level \nwithout its tutorial.", hud.trainingCompleteDescription!.Content);
    }
}
