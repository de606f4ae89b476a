using Zarvento.Platform.Services;

namespace Zarvento.Platform.Tests.Services;

public sealed class QualityLevelsTests
{
    private readonly List<string> _log = [];

    [Theory]
    [InlineData("Fast", 0)]
    [InlineData("Good", 1)]
    [InlineData("Fantastic", 2)]
    public void ALevelIsChosenByThePositionOfItsName(string name, int position)
    {
        var quality = new QualityLevels(_log.Add);
        var changes = new List<int>();
        quality.LevelChanged += changes.Add;

        quality.SetLevel(quality.Names.ToList().IndexOf(name));

        Assert.Equal(position, quality.CurrentLevel);
        Assert.Equal(name, quality.CurrentName);
        Assert.Equal(name == QualityLevels.Good ? [] : [position], changes);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(3)]
    public void APositionOutsideTheListIsLoggedAndKeepsTheLevel(int position)
    {
        var quality = new QualityLevels(_log.Add);

        quality.SetLevel(position);

        Assert.Equal(QualityLevels.Good, quality.CurrentName);
        Assert.Single(_log);
    }
}
