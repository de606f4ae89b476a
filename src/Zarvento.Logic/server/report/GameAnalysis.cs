using IO.Swagger.Model;

/// <summary>
/// The player's progress per piece type from the last "/analysis" answer, keyed by the piece's name as
/// the server sends it. One map for the whole process: it is emptied and refilled, never replaced.
/// Main thread only.
/// </summary>
public static class GameAnalysis
{
    private static readonly Dictionary<string, long> progress = new Dictionary<string, long>();

    public static Dictionary<string, long> ProgressDictionary => progress;

    /// <summary>
    /// Refills the map from a whole answer. An answer with a missing, repeated or incomplete piece is
    /// refused with <see cref="InvalidDataException"/> before anything changes, so the map keeps the last sound answer.
    /// </summary>
    public static void setProgressDictionary(InlineResponse200GameAnalysis analysisData)
    {
        var read = Read(analysisData);
        progress.Clear();
        foreach (var (name, value) in read)
        {
            progress.Add(name, value);
        }
    }

    private static List<(string Name, long Progress)> Read(InlineResponse200GameAnalysis analysisData)
    {
        var pieces = analysisData.Pieces ?? throw new InvalidDataException("The analysis answer has no pieces");
        var read = new List<(string, long)>(pieces.Count);
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var piece in pieces)
        {
            if (piece is null)
            {
                throw new InvalidDataException("The analysis answer holds a piece entry that is null");
            }
            var name = piece.Name ?? throw new InvalidDataException("A piece of the analysis answer has no name");
            var value = piece.Progress ?? throw new InvalidDataException("Piece " + name + " of the analysis answer has no progress");
            if (!names.Add(name))
            {
                throw new InvalidDataException("Piece " + name + " appears twice in the analysis answer");
            }
            read.Add((name, value));
        }
        return read;
    }
}
