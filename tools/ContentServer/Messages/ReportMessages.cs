namespace Zarvento.ContentServer.Messages;

// The level report of POST /solved, and the answers of /stats and /analysis.

public sealed record LevelReport(int? WorldId, List<SolvedLevel>? Levels);

public sealed record SolvedLevel(
    int? LevelId,
    bool? Tutorial,
    string? Timestamp,
    int? TotalBoards,
    int? SolvedBoards,
    List<SolvedBoard>? Solutions);

public sealed record SolvedBoard(
    decimal? Zhash,
    string? Move,
    float? Score,
    decimal? Time,
    decimal? Misses,
    bool? Highlight,
    string? PlayMode,
    string? Board,
    decimal? BestTime);

/// <summary>One line of the reports file: who sent a report, when, and the report itself.</summary>
public sealed record StoredReport(DateTimeOffset ReceivedAt, string PlayerId, string DeviceIdentifier, LevelReport Report);

public sealed record StatisticsAnswer(long TotalPlayers, long HigherScorePlayers, long LowerScorePlayers, string Dev);

public sealed record PieceProgress(string Name, long Progress, string Dev);

public sealed record AnalysisAnswer(List<PieceProgress> Pieces, string Dev);
