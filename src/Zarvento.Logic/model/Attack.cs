/*
 * Describes one attack as a value: two are equal when all eight members match, squares by
 * coordinates through BoardLoc's own equality. ToString replaces the record's generated text with
 * one line that skips null parts.
 */
using System.Text;

namespace ZarventoClient.Model;

/// <summary>One attack of a piece on another, with the answer and context that explain it.</summary>
public record Attack(
    Colors ThreatColor,
    ChessTypes ThreatPiece,
    Colors TargetColor,
    ChessTypes TargetPiece,
    BoardLoc? ThreatLoc,
    BoardLoc? TargetLoc,
    string? Play,
    string? Context)
{
    public override string ToString()
    {
        var text = new StringBuilder();
        if (ThreatLoc is not null)
        {
            // Prints the zero-based coordinates, not the square's name: e4 appears as (4,3).
            text.AppendFormat("\t({0},{1}): ", ThreatLoc.x, ThreatLoc.y);
        }

        text.Append(ThreatColor).Append(' ').Append(ThreatPiece).Append(" -> ");
        if (TargetLoc is not null)
        {
            text.AppendFormat(" ({0},{1}): ", TargetLoc.x, TargetLoc.y);
        }

        text.Append(TargetColor).Append(' ').Append(TargetPiece);
        // Only null is skipped; an empty text still prints its label.
        if (Play is not null)
        {
            text.Append(", Play: ").Append(Play);
        }

        if (Context is not null)
        {
            text.Append(", Context: ").Append(Context);
        }

        return text.ToString();
    }
}
