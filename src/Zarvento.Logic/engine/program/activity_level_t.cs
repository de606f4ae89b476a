namespace ZarventoClient.Control;

/// <summary>The level of an activity on the stack; levels rise towards the top.</summary>
public enum activity_level_t
{
    GAME = 0,
    MENU = 1,
    LEVEL = 2,
    BOARD = 3,
}
