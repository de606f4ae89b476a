using System.Text.Json;
using Zarvento.ContentServer.Messages;

namespace Zarvento.ContentServer.Reports;

/// <summary>
/// A player's progress per piece type: the number of solved boards on which the piece the player
/// touched or moved first was of that type, counted up to 100.
/// </summary>
public static class PieceAnalysis
{
    public const long MaxProgress = 100;

    private static readonly string[] PieceNames = ["KING", "QUEEN", "BISHOP", "KNIGHT", "ROOK", "PAWN"];

    public static AnalysisAnswer For(IEnumerable<StoredReport> reports, string player)
    {
        var counts = PieceNames.ToDictionary(name => name, _ => 0L);
        var boards = 0;
        foreach (var stored in reports.Where(report => report.PlayerId == player))
        {
            foreach (var board in (stored.Report.Levels ?? []).SelectMany(level => level.Solutions ?? []))
            {
                if (PlayedPiece(board) is { } piece)
                {
                    counts[piece]++;
                    boards++;
                }
            }
        }

        var pieces = PieceNames.Select(name => new PieceProgress(name, Math.Min(MaxProgress, counts[name]), $"{counts[name]} boards")).ToList();
        return new AnalysisAnswer(pieces, $"{boards} boards counted");
    }

    /// <summary>The answer as the fault switches want it: with a null piece entry when they ask for one.</summary>
    public static AnalysisAnswer WithFaults(AnalysisAnswer answer, Faults.FaultSettings faults) =>
        faults.PutsNullInto("pieces") ? answer with { Pieces = [.. answer.Pieces, null!] } : answer;

    /// <summary>The type of the piece on the first played square, read from the board's FEN; none for a board without one.</summary>
    public static string? PlayedPiece(SolvedBoard board)
    {
        if (board.Board is not { } fen || FirstPlay(board.Move) is not { Length: >= 2 } play)
        {
            return null;
        }

        return FenBoard.PieceAt(UnflippedFen(fen), play[0] - 'a', play[1] - '1') switch
        {
            'k' => "KING",
            'q' => "QUEEN",
            'b' => "BISHOP",
            'n' => "KNIGHT",
            'r' => "ROOK",
            'p' => "PAWN",
            _ => null,
        };
    }

    /// <summary>
    /// A board played from the other side is reported as "FLIP(" + its FEN + ")", while its move log keeps the
    /// plays of the FEN inside, so the FEN inside is the one to read.
    /// </summary>
    private static string UnflippedFen(string fen)
    {
        const string flipped = "FLIP(";
        while (fen.StartsWith(flipped, StringComparison.Ordinal) && fen.EndsWith(')'))
        {
            fen = fen[flipped.Length..^1];
        }

        return fen;
    }

    /// <summary>The "play" of the first entry of a move log; none when the log is not the expected JSON array.</summary>
    private static string? FirstPlay(string? moveLog)
    {
        if (string.IsNullOrEmpty(moveLog))
        {
            return null;
        }

        try
        {
            using var log = JsonDocument.Parse(moveLog);
            return log.RootElement is { ValueKind: JsonValueKind.Array } entries
                && entries.GetArrayLength() > 0
                && entries[0].ValueKind == JsonValueKind.Object
                && entries[0].TryGetProperty("play", out var play)
                && play.ValueKind == JsonValueKind.String
                ? play.GetString()
                : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
