using System.Globalization;
using Zarvento.ContentServer.Messages;

namespace Zarvento.ContentServer.Reports;

/// <summary>
/// How a level score compares with the other players' best complete plays of that level.
/// A level's score is its boards' solving times plus half a second per miss; lower is faster.
/// </summary>
public static class PlayerComparison
{
    public const decimal MissPenaltySeconds = 0.5m;

    public static StatisticsAnswer Compare(IEnumerable<StoredReport> reports, long worldId, long levelId, decimal score, string askingPlayer)
    {
        var bestByPlayer = new Dictionary<string, decimal>(StringComparer.Ordinal);
        foreach (var stored in reports)
        {
            if (stored.PlayerId == askingPlayer || stored.Report.WorldId != worldId)
            {
                continue;
            }

            foreach (var level in stored.Report.Levels ?? [])
            {
                if (level.LevelId == levelId && LevelScore(level) is { } played
                    && (!bestByPlayer.TryGetValue(stored.PlayerId, out var best) || played < best))
                {
                    bestByPlayer[stored.PlayerId] = played;
                }
            }
        }

        var faster = bestByPlayer.Values.Count(best => best < score);
        var slower = bestByPlayer.Values.Count(best => best > score);
        return new StatisticsAnswer(
            bestByPlayer.Count + 1,
            faster,
            slower,
            string.Create(CultureInfo.InvariantCulture, $"world {worldId} level {levelId}: {bestByPlayer.Count} other players"));
    }

    /// <summary>The score of a play in which every board was solved; none for an unfinished play.</summary>
    public static decimal? LevelScore(SolvedLevel level)
    {
        if (level.TotalBoards is not > 0 || level.SolvedBoards != level.TotalBoards
            || level.Solutions is not { } boards || boards.Count < level.TotalBoards)
        {
            return null;
        }

        return boards.Sum(board => (board.Time ?? 0) + MissPenaltySeconds * (board.Misses ?? 0));
    }
}
