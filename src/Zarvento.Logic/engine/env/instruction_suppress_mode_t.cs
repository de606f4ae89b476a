namespace ZarventoClient;

/// <summary>How the instructions of a play mode are shown.</summary>
public enum instruction_suppress_mode_t
{
    SHOW_INSTRUCTIONS = 0,
    SKIP_NEXT_INSTRUCTIONS = 1,
    SKIP_ALL_INSTRUCTIONS = 2,
}
