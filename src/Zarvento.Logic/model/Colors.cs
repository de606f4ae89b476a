namespace ZarventoClient;

/// <summary>The colour of a piece, a square or the side to move.</summary>
public enum Colors
{
    White = 0,
    Black = 1,
}
