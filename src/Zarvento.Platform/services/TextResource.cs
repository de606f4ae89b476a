namespace Zarvento.Platform.Services;

/// <summary>A text shipped with the app and loaded by path.</summary>
public sealed record TextResource(string Text);
