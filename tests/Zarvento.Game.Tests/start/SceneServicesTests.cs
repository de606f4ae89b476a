namespace Zarvento.Game.Tests.Start;

[Collection(GameCollection.Name)]
public sealed class SceneServicesTests
{
    /// <summary>Every scene that shows or spends lives and gems carries its own managers, also after the scene before it is gone.</summary>
    [Theory]
    [InlineData("Scenes/MainmenuShip")]
    [InlineData("Scenes/Zarvento_Worlds")]
    [InlineData("Scenes/RozozIziruz")]
    public void Each_scene_after_the_ship_menu_has_live_life_gem_and_video_managers(string scene)
    {
        var game = HeadlessGame.Start();
        game.Step(2);
        if (scene != GameStart.FirstScene)
        {
            game.LoadScene(scene);
            game.Step(2);
        }
        Assert.False(LifeManager.Instance?.IsDestroyed ?? true);
        Assert.False(GemManager.Instance?.IsDestroyed ?? true);
        Assert.False(AdManager.Instance?.IsDestroyed ?? true);
    }
}
