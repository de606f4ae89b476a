/*
 * Tests what DeviceInfo reports about the machine: a persistent identifier, the device kind and
 * versions, and the screen's size and density. The identifier lives in a file in the data folder,
 * so building a second DeviceInfo over the same folder plays the part of a restart. The log
 * recorder shows whether a problem was reported, and how often.
 */
using Zarvento.Platform.Scenes;
using Zarvento.Platform.Services;

namespace Zarvento.Platform.Tests.Services;

public sealed class DeviceInfoTests : IDisposable
{
    private readonly TemporaryFolder _data = new();
    private readonly LogRecorder _log = new();
    private readonly Screen _screen = new();

    public void Dispose() => _data.Dispose();

    [Fact]
    public void TheIdentifierIsMadeOnceAndKeptAcrossRestarts()
    {
        var first = new DeviceInfo(new DataFolder(_data.Path), _screen, _log.Log).UniqueIdentifier;
        var afterRestart = new DeviceInfo(new DataFolder(_data.Path), _screen, _log.Log).UniqueIdentifier;

        using var otherMachine = new TemporaryFolder();
        Assert.Matches("^[0-9a-f]{32}$", first);
        Assert.Equal(first, afterRestart);
        Assert.NotEqual(first, new DeviceInfo(new DataFolder(otherMachine.Path), _screen, _log.Log).UniqueIdentifier);
        // Making an identifier for an empty folder is normal and must not be logged.
        Assert.Empty(_log.Texts);
    }

    [Fact]
    public void ADamagedIdentifierIsReplacedOnceAndTheNewOneKept()
    {
        File.WriteAllText(Path.Combine(_data.Path, DeviceIdentifier.FileName), "not an id\0");

        var replaced = new DeviceInfo(new DataFolder(_data.Path), _screen, _log.Log).UniqueIdentifier;

        Assert.Matches("^[0-9a-f]{32}$", replaced);
        Assert.Equal(replaced, new DeviceInfo(new DataFolder(_data.Path), _screen, _log.Log).UniqueIdentifier);
        // The count covers both instances: the first logs the damage, the second finds a good file
        // and adds nothing.
        Assert.Single(_log.Texts);
    }

    [Fact]
    public void AnIdentifierThatCannotBeKeptIsReportedAsNotAvailable()
    {
        // A directory that occupies the file's name keeps the identifier from being stored there.
        Directory.CreateDirectory(Path.Combine(_data.Path, DeviceIdentifier.FileName));

        var device = new DeviceInfo(new DataFolder(_data.Path), _screen, _log.Log);

        Assert.Equal("n/a", device.UniqueIdentifier);
        Assert.Single(_log.Texts);
    }

    [Fact]
    public void TheDeviceIsADesktopWithAVersionAndAnOperatingSystem()
    {
        var device = new DeviceInfo(new DataFolder(_data.Path), _screen, _log.Log);

        Assert.Equal(DeviceKind.Desktop, device.Kind);
        Assert.Equal("Desktop", device.Kind.ToString());
        Assert.False(device.IsMobilePlatform);
        Assert.False(string.IsNullOrWhiteSpace(device.Model));
        Assert.False(string.IsNullOrWhiteSpace(device.OperatingSystem));
        // In semantic versioning a plus sign starts build metadata, which must not appear in the
        // reported version.
        Assert.DoesNotContain('+', device.AppVersion);
    }

    [Theory]
    [InlineData(0f, 96f)]
    [InlineData(float.NaN, 96f)]
    [InlineData(-10f, 96f)]
    [InlineData(144f, 144f)]
    public void TheDensityIs96WhenTheScreenGivesNone(float reported, float expected)
    {
        var device = new DeviceInfo(new DataFolder(_data.Path), _screen, _log.Log);

        // The screen changes after the device was built, so the values must be read from it on
        // request and not copied at construction.
        _screen.Resize(1920, 1080);
        _screen.Dpi = reported;

        // Zero, negative and NaN densities become 96, while 144 passes through. NaN needs its own
        // care because ordered comparisons with it are false.
        Assert.Equal(expected, device.Dpi);
        Assert.Equal((1920, 1080), (device.ScreenWidth, device.ScreenHeight));
    }
}
