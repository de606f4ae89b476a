namespace Zarvento.Platform.Render;

/// <summary>The desktop gave us no window, most often because there is no display to open it on.</summary>
public sealed class WindowUnavailableException(string message) : Exception(message);
