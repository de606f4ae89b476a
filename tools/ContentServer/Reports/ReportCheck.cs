/*
 * Walks a report in a fixed order, world, levels, then each level's boards, and stops at the first
 * gap. POST /solved calls it before storing a report and ReportStore while loading its file, so a
 * member required here also decides which stored lines are loaded.
 */
using Zarvento.ContentServer.Messages;

namespace Zarvento.ContentServer.Reports;

/// <summary>Tells a complete level report from one the statistics cannot count on.</summary>
public static class ReportCheck
{
    /// <summary>The first required member a report lacks, by its JSON path; none for a complete report.</summary>
    public static string? MissingMember(LevelReport? report)
    {
        if (report?.WorldId is null)
        {
            return "worldId";
        }

        // An empty list is refused like a missing one, whereas an empty solutions list within a
        // level passes.
        if (report.Levels is not { Count: > 0 } levels)
        {
            return "levels";
        }

        for (var i = 0; i < levels.Count; i++)
        {
            var level = levels[i];
            // The empty string marks a null entry, so a null second level is reported as
            // "levels[1]"; null means nothing is missing.
            var missing = level is null ? ""
                : level.LevelId is null ? ".levelId"
                : level.Tutorial is null ? ".tutorial"
                : level.Timestamp is null ? ".timestamp"
                : level.TotalBoards is null ? ".totalBoards"
                : level.SolvedBoards is null ? ".solvedBoards"
                : level.Solutions is null ? ".solutions"
                : null;
            if (missing is not null)
            {
                return $"levels[{i}]{missing}";
            }

            // The null-forgiving marks hold because the chain above has already returned for a
            // null level or null solutions.
            for (var j = 0; j < level!.Solutions!.Count; j++)
            {
                var board = level.Solutions[j];
                var boardMissing = board is null ? ""
                    : board.Zhash is null ? ".zhash"
                    : board.Move is null ? ".move"
                    : board.Score is null ? ".score"
                    : board.Time is null ? ".time"
                    : board.Misses is null ? ".misses"
                    : null;
                if (boardMissing is not null)
                {
                    return $"levels[{i}].solutions[{j}]{boardMissing}";
                }
            }
        }

        return null;
    }
}
