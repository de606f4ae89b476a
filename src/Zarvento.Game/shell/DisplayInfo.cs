using Zarvento.Platform.Scenes;

/// <summary>Tells phones from tablets by the screen's diagonal in inches.</summary>
public static class DisplayInfo
{
    public const float TabletDiagonalInches = 7.0f;
    public const float AssumedDpi = 96f;

    public static float GetScreenSize()
    {
        var screen = (Engine.Current ?? throw new InvalidOperationException("No engine runs.")).Screen;
        var dpi = screen.Dpi == 0f ? AssumedDpi : screen.Dpi;
        return MathF.Sqrt((screen.Width * (float)screen.Width) + (screen.Height * (float)screen.Height)) / dpi;
    }

    public static bool IsTablet() => GetScreenSize() >= TabletDiagonalInches;

    /// <summary>Not a tablet; a diagonal that is not a number counts as a phone.</summary>
    public static bool IsPhone() => !(GetScreenSize() >= TabletDiagonalInches);
}
