/*
 * Tests that QualityLevels selects a level by its index in Names, announces real changes and
 * rejects an index outside the list.
 */
using Zarvento.Platform.Services;

namespace Zarvento.Platform.Tests.Services;

public sealed class QualityLevelsTests
{
    private readonly LogRecorder _log = new();

    [Theory]
    [InlineData("Fast", 0)]
    [InlineData("Good", 1)]
    [InlineData("Fantastic", 2)]
    public void ALevelIsChosenByThePositionOfItsName(string name, int position)
    {
        var quality = new QualityLevels(_log.Log);
        var changes = new List<int>();
        quality.LevelChanged += changes.Add;

        quality.SetLevel(quality.Names.ToList().IndexOf(name));

        Assert.Equal(position, quality.CurrentLevel);
        Assert.Equal(name, quality.CurrentName);
        // Good is the level at the start, so choosing it again changes nothing and raises no
        // event.
        Assert.Equal(name == QualityLevels.Good ? [] : [position], changes);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(3)]
    public void APositionOutsideTheListIsLoggedAndKeepsTheLevel(int position)
    {
        var quality = new QualityLevels(_log.Log);

        // The valid positions are 0 to 2, so -1 and 3 are the nearest wrong ones.
        quality.SetLevel(position);

        Assert.Equal(QualityLevels.Good, quality.CurrentName);
        Assert.Single(_log.Texts);
    }
}
