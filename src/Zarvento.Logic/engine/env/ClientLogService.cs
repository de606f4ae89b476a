namespace ZarventoClient;

/// <summary>Where the game logic writes its log lines.</summary>
public interface ClientLogService
{
    void Log(string message);

    void LogError(string message);
}
