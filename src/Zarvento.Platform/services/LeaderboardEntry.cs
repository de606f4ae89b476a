namespace Zarvento.Platform.Services;

/// <summary>The best score posted to one leaderboard, by whom and when (UTC).</summary>
public sealed record LeaderboardEntry(string BoardId, long Score, string UserName, DateTime PostedAt);
