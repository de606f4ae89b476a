/// <summary>A statistics request fixed on the main thread when the level ended.</summary>
public sealed record LevelStatsRequest(int LevelId, int WorldId, float Score, string? AccessToken);
