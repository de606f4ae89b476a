namespace ZarventoClient;

/// <summary>Whether a board is in play.</summary>
public enum game_state_t
{
    NOT_PLAYING = 0,
    PLAYING = 1,
}
