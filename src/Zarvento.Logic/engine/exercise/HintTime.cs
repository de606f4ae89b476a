namespace ZarventoClient.Control;

/// <summary>When the pieces the player should look at are highlighted.</summary>
public enum HintTime
{
    EARLY = 0,
    START = 1,
    LATE = 2,
    EVENT = 3,
    NO_HINT = 4,
}
