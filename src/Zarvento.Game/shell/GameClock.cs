using Zarvento.Game;

/// <summary>The wall clock the shell reads (UTC): the system's, or the one a test sets.</summary>
public static class GameClock
{
    static GameClock() => ProcessSingletons.Register(() => Wall = TimeProvider.System);

    public static TimeProvider Wall { get; set; } = TimeProvider.System;

    public static DateTime UtcNow => Wall.GetUtcNow().UtcDateTime;
}
