namespace ZarventoClient;

/// <summary>A logger that discards every line; the environment's logger when no scene has taken over.</summary>
public class NullLogger : ClientLogService
{
    public bool IsEnabled => false;

    public void Log(string message)
    {
    }

    public void LogError(string message)
    {
    }
}
