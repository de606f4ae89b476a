namespace Zarvento.ContentServer.Reports;

/// <summary>Reads the piece letters of a FEN board field, enough to tell which piece stood on a square.</summary>
public static class FenBoard
{
    /// <summary>The piece letter in lower case on file x (0 = a), rank y (0 = 1); none for an empty square or off the board.</summary>
    public static char? PieceAt(string fen, int x, int y)
    {
        if (x is < 0 or > 7 || y is < 0 or > 7)
        {
            return null;
        }

        int rank = 7, file = 0;
        foreach (var c in fen)
        {
            if (c == ' ')
            {
                break;
            }

            if (c == '/')
            {
                rank--;
                file = 0;
            }
            else if (char.IsAsciiDigit(c))
            {
                file += c - '0';
            }
            else
            {
                if (rank == y && file == x)
                {
                    return char.ToLowerInvariant(c);
                }

                file++;
            }
        }

        return null;
    }
}
