using System.Globalization;

/// <summary>A statistics request fixed on the main thread when the level ended.</summary>
public sealed record LevelStatsRequest(int LevelId, int WorldId, float Score, string? AccessToken)
{
    /// <summary>The record's text form without the token: it is a credential and never reaches a log line.</summary>
    public override string ToString() => string.Create(
        CultureInfo.InvariantCulture,
        $"LevelStatsRequest {{ LevelId = {LevelId}, WorldId = {WorldId}, Score = {Score}, AccessToken = {(AccessToken is null ? "none" : "***")} }}");
}
