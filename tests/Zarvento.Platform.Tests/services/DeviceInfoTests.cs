using Zarvento.Platform.Services;

namespace Zarvento.Platform.Tests.Services;

public sealed class DeviceInfoTests : IDisposable
{
    private readonly TempFolder _data = new();
    private readonly List<string> _log = [];

    public void Dispose() => _data.Dispose();

    [Fact]
    public void TheIdentifierIsMadeOnceAndKeptAcrossRestarts()
    {
        var first = new DeviceInfo(_data.Path, _log.Add).UniqueIdentifier;
        var afterRestart = new DeviceInfo(_data.Path, _log.Add).UniqueIdentifier;

        using var otherMachine = new TempFolder();
        Assert.Matches("^[0-9a-f]{32}$", first);
        Assert.Equal(first, afterRestart);
        Assert.NotEqual(first, new DeviceInfo(otherMachine.Path, _log.Add).UniqueIdentifier);
        Assert.Empty(_log);
    }

    [Fact]
    public void ADamagedIdentifierIsReplacedOnceAndTheNewOneKept()
    {
        File.WriteAllText(_data.File(DeviceIdentifier.FileName), "not an id\0");

        var replaced = new DeviceInfo(_data.Path, _log.Add).UniqueIdentifier;

        Assert.Matches("^[0-9a-f]{32}$", replaced);
        Assert.Equal(replaced, new DeviceInfo(_data.Path, _log.Add).UniqueIdentifier);
        Assert.Single(_log);
    }

    [Fact]
    public void AnIdentifierThatCannotBeKeptIsReportedAsNotAvailable()
    {
        var notAFolder = _data.File("occupied");
        File.WriteAllText(notAFolder, "a file where the data folder should be");

        var device = new DeviceInfo(notAFolder, _log.Add);

        Assert.Equal("n/a", device.UniqueIdentifier);
        Assert.Single(_log);
    }

    [Fact]
    public void TheDeviceIsADesktopWithAVersionAndAnOperatingSystem()
    {
        var device = new DeviceInfo(_data.Path, _log.Add);

        Assert.Equal(DeviceKind.Desktop, device.Kind);
        Assert.Equal("Desktop", device.Kind.ToString());
        Assert.False(device.IsMobilePlatform);
        Assert.False(string.IsNullOrWhiteSpace(device.Model));
        Assert.False(string.IsNullOrWhiteSpace(device.OperatingSystem));
        Assert.DoesNotContain('+', device.AppVersion);
    }

    [Theory]
    [InlineData(0f, 96f)]
    [InlineData(float.NaN, 96f)]
    [InlineData(-10f, 96f)]
    [InlineData(144f, 144f)]
    public void TheDensityIs96WhenTheScreenGivesNone(float reported, float expected)
    {
        var device = new DeviceInfo(_data.Path, _log.Add);

        device.UpdateScreen(1920, 1080, reported);

        Assert.Equal(expected, device.Dpi);
        Assert.Equal((1920, 1080), (device.ScreenWidth, device.ScreenHeight));
    }
}
