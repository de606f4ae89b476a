namespace ZarventoClient;

/// <summary>The colour of a piece highlight.</summary>
public enum HLModels
{
    YELLOW = 0,
    RED = 1,
}
