using System.Reflection;
using System.Runtime.InteropServices;
using Zarvento.Platform.Scenes;

namespace Zarvento.Platform.Services;

/// <summary>
/// What the game may know about the machine and the app: the kept unique identifier, the model and
/// name, the kind of device (always a desktop here), the operating system, the screen and its
/// density, the platform and the app's version.
/// </summary>
public sealed class DeviceInfo
{
    /// <summary>The density assumed when the screen does not report one.</summary>
    public const float DefaultDpi = 96f;

    private readonly Screen _screen;

    public DeviceInfo(DataFolder dataFolder, Screen screen, EngineLog log)
    {
        _screen = screen;
        UniqueIdentifier = DeviceIdentifier.ReadOrCreate(dataFolder, log);
        Model = ReadModel();
        Name = Environment.MachineName;
        AppVersion = ReadAppVersion();
        OperatingSystem = $"{RuntimeInformation.OSDescription} {(Environment.Is64BitOperatingSystem ? "64bit" : "32bit")}";
        PlatformName = System.OperatingSystem.IsWindows() ? "Windows" : System.OperatingSystem.IsMacOS() ? "macOS" : "Linux";
    }

    /// <summary>The identifier made at the first start, or "n/a" when none can be kept.</summary>
    public string UniqueIdentifier { get; }

    public string Model { get; }

    /// <summary>The name the owner gave the machine.</summary>
    public string Name { get; }

    public DeviceKind Kind => DeviceKind.Desktop;

    /// <summary>The operating system with its version, as the system reports it.</summary>
    public string OperatingSystem { get; }

    public string PlatformName { get; }

    public bool IsMobilePlatform => false;

    public string AppVersion { get; }

    /// <summary>The screen's size in pixels, as the window has it now.</summary>
    public int ScreenWidth => _screen.Width;

    public int ScreenHeight => _screen.Height;

    /// <summary>Dots per inch of the screen; <see cref="DefaultDpi"/> when the screen gives none (0).</summary>
    public float Dpi => _screen.Dpi > 0 && float.IsFinite(_screen.Dpi) ? _screen.Dpi : DefaultDpi;

    private static string ReadModel()
    {
        var product = ReadFirstLine("/sys/devices/virtual/dmi/id/product_name");
        var vendor = ReadFirstLine("/sys/devices/virtual/dmi/id/sys_vendor");
        return (product, vendor) switch
        {
            (not null, not null) => $"{product} ({vendor})",
            (not null, null) => product,
            _ => $"PC ({RuntimeInformation.OSArchitecture})",
        };
    }

    private static string? ReadFirstLine(string path)
    {
        try
        {
            var line = File.Exists(path) ? File.ReadLines(path).FirstOrDefault()?.Trim() : null;
            return string.IsNullOrEmpty(line) ? null : line;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private static string ReadAppVersion()
    {
        var assembly = Assembly.GetEntryAssembly() ?? typeof(DeviceInfo).Assembly;
        var version = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
            ?? assembly.GetName().Version?.ToString()
            ?? "0.0.0";
        var buildMetadata = version.IndexOf('+');
        return buildMetadata < 0 ? version : version[..buildMetadata];
    }
}
