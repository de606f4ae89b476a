
namespace Zarvento.Game.Tests.Board;

[Collection(BoardSceneCollection.Name)]
public sealed class BoardLevelPlayTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_committed_level_played_by_clicks_reaches_its_completion_with_the_engines_record(bool twoD)
    {
        var (env, world, level) = BoardSceneHarness.ContentLevel(2, 201);
        var scene = BoardSceneHarness.Start(level, world, env, twoD);

        scene.PlayLevel();

        Assert.True(level.levRecord.Complete);
        Assert.Equal(level.Count, level.levRecord.Solved);
        Assert.True(scene.Controller.levelCompleted);
    }
}
