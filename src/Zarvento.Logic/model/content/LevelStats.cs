using ZarventoClient.Player;

namespace ZarventoClient.Model;

/// <summary>A level's statistics entry: its best complete play.</summary>
public interface LevelStats
{
    LevelRecord? bestRun { get; }
}
