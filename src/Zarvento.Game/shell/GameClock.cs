using Zarvento.Platform.Scenes;

/// <summary>Now in UTC on the running engine's wall clock (the system's before an engine runs).</summary>
public static class GameClock
{
    public static DateTime UtcNow => (Engine.Current?.WallClock ?? TimeProvider.System).GetUtcNow().UtcDateTime;
}
