namespace ZarventoClient;

/// <summary>The player's difficulty; keys the catalogs and the star tables.</summary>
public enum ChallengeLevel
{
    EASY = 0,
    MEDIUM = 1,
    HARD = 2,
}
