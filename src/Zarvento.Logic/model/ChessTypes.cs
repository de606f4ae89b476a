namespace ZarventoClient;

/// <summary>The kind of a chess piece. The save file writes these by name.</summary>
public enum ChessTypes
{
    KING = 0,
    QUEEN = 1,
    BISHOP = 2,
    KNIGHT = 3,
    ROOK = 4,
    PAWN = 5,
    UNKNOWN = 6,
}
