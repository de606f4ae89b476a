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

    /// <summary>Refills the map; an entry without progress or with a repeated name ends the filling with an error.</summary>
    public static void setProgressDictionary(InlineResponse200GameAnalysis analysisData)
    {
        var pieces = analysisData.Pieces ?? throw new InvalidDataException("The analysis answer has no pieces");
        progress.Clear();
        foreach (var piece in pieces)
        {
            var name = piece.Name ?? throw new InvalidDataException("A piece of the analysis answer has no name");
            var value = piece.Progress ?? throw new InvalidDataException("Piece " + name + " of the analysis answer has no progress");
            progress.Add(name, value);
        }
    }
}
