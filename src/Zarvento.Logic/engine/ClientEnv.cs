using ZarventoClient.Model;

namespace ZarventoClient;

/// <summary>The single environment of the game logic: the live board and the current world.</summary>
public class ClientEnv
{
    private static ClientEnv? env;

    public BoardStatus model = new();
    public World? currentWorld;

    public static ClientEnv getEnv() => env ??= new ClientEnv();
}
