namespace Zarvento.Platform.Services;

/// <summary>The kind of device the game runs on; its name travels to the server in the login.</summary>
public enum DeviceKind
{
    Unknown,
    Handheld,
    Console,
    Desktop,
}
