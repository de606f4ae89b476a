namespace Zarvento.Platform.Render;

/// <summary>
/// The orthographic size (half the visible height) that keeps a fixed world width in view on a
/// screen of any shape.
/// </summary>
public static class OrthographicFit
{
    public static float SizeForWidth(float worldWidth, int screenWidth, int screenHeight)
    {
        if (worldWidth <= 0) throw new ArgumentOutOfRangeException(nameof(worldWidth), worldWidth, "The width to show must be positive.");
        if (screenWidth <= 0 || screenHeight <= 0)
            throw new ArgumentOutOfRangeException(nameof(screenWidth), $"{screenWidth}x{screenHeight}", "The screen must have a positive size.");
        var aspect = (float)screenWidth / screenHeight;
        return worldWidth / (2f * aspect);
    }
}
