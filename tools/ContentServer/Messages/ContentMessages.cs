namespace Zarvento.ContentServer.Messages;

// The content replies: a catalog of world entries, and a world with its levels, boards and solutions.
// Members are nullable so that a damaged file reads and can be told apart from a sound one.

public sealed record CatalogMessage(int? Id, List<WorldHeader>? Worlds);

/// <summary>A catalog's world entry; the same members head a world reply as its metadata.</summary>
public sealed record WorldHeader(
    string? Name,
    int? Id,
    string? Timestamp,
    string? AnalyzerName,
    string? Dev,
    string? PlayMode,
    bool? Highlight,
    bool? Tutorial,
    int? Quadrant);

public sealed record WorldMessage(WorldHeader? Metadata, List<LevelMessage>? Levels);

public sealed record LevelMessage(
    string? Name,
    int? Id,
    List<ProblemMessage>? Problems,
    string? PlayMode,
    bool? Highlight,
    string? Dev);

public sealed record ProblemMessage(
    string? Board,
    string? Zhash,
    string? PlayMode,
    string? Dev,
    List<SolutionMessage>? Solutions);

public sealed record SolutionMessage(
    string? Move,
    string? Play,
    string? Context,
    string? PlayMode,
    string? Dev,
    float? Score);
