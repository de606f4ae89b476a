/*
 * Carries one board's outcome as plain fields, which the save document writes and reads back
 * member by member.
 */
namespace ZarventoClient.Player;

/// <summary>The result of one board.</summary>
public class ProbRecord
{
    public long zhash;
    public ChessTypes threatPiece;
    public ChessTypes targetPiece;
    public int threatDistance;
    public int numPieces;
    public bool solved;
    public float solveTime;
    public int numMisses;
    public int score;
    public bool isTrainingLevel;
}
