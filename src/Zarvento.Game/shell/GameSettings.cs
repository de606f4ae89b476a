using Zarvento.Platform.Services;

/// <summary>The settings of the running game, or the built-in defaults before the device services exist.</summary>
public static class GameSettings
{
    public static AppSettings Current => DeviceServices.Current?.Settings ?? AppSettings.Default;
}
