using Zarvento.Platform.Scenes;

/// <summary>The log of the running engine, for scripts and helpers that have no object at hand; the error stream before an engine exists.</summary>
public static class GameLog
{
    public static void Info(string text) => Write(text, log => log.Info(text));

    public static void Warning(string text) => Write(text, log => log.Warning(text));

    public static void Error(string text) => Write(text, log => log.Error(text));

    private static void Write(string text, Action<Zarvento.Platform.Services.EngineLog> write)
    {
        if (Engine.Current?.Log is { } log)
        {
            write(log);
        }
        else
        {
            Console.Error.WriteLine(text);
        }
    }
}
