/*
 * Plays a whole level with right answers in both view modes, then checks that the victory buttons
 * appear with their texts on the display in use and stay inactive on the other one.
 */
using Zarvento.Platform.UI;

namespace Zarvento.Game.Tests.Board;

[Collection(BoardSceneCollection.Name)]
public sealed class CompleteViewButtonsTests
{
    /// <summary>The flat board's victory view once came without buttons: they were faded in on the 3D display, which is hidden there.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_victory_view_fades_in_its_buttons_with_their_texts_on_the_display_on_screen(bool twoD)
    {
        var (env, world, level) = BoardSceneHarness.ContentLevel(2, 201);
        var scene = BoardSceneHarness.Start(level, world, env, twoD);
        scene.Engine.Preferences.SetInt("LevelFailOnTimeup", 0);
        scene.PlayLevel();
        // Taken once the level is complete and kept, so the wait and the text checks all look at
        // one display.
        var onScreen = scene.Display;
        Assert.Same(twoD ? scene.View.Controller2D : scene.View.Controller3D, onScreen);

        // Waits up to 12 game seconds, or 720 frames, and ends as soon as the buttons show.
        scene.RunUntil(() => onScreen.LevelCompleteButtons!.ActiveInHierarchy, 12f);

        var buttons = onScreen.LevelCompleteButtons!.Transform;
        Assert.Equal("NEXT PLANET", buttons.Find("Button:CompleteContinue")!.GameObject.GetComponentInChildren<Text>()!.Content);
        Assert.Equal("BACK TO \nSHIP", buttons.Find("Button:CompleteMenu")!.GameObject.GetComponentInChildren<Text>()!.Content);
        var hidden = twoD ? scene.View.Controller3D! : scene.View.Controller2D!;
        Assert.False(hidden.LevelCompleteButtons!.ActiveSelf);
    }
}
