/*
 * Builds report bodies as anonymous objects, whose property names become the JSON names, and posts
 * them. Level makes a whole report and calls Board for each of its boards, while a test that needs
 * a special board calls Board itself and wraps it. SendAsync is for reports that are expected to
 * be accepted.
 */
using System.Net.Http.Json;

namespace Zarvento.Integration.Tests.ContentServer;

/// <summary>Level reports as the client sends them to POST /solved.</summary>
public static class Reports
{
    /// <summary>A play of a level: one board report per entry of times, each with its misses.</summary>
    public static object Level(int worldId, int levelId, int totalBoards, params (double Time, int Misses)[] boards) => new
    {
        worldId,
        levels = new[]
        {
            new
            {
                // Solved boards are counted from the entries given, so passing fewer entries than
                // totalBoards describes an unfinished play.
                levelId,
                tutorial = false,
                timestamp = "2026-12-26 10:00:00",
                totalBoards,
                solvedBoards = boards.Length,
                solutions = boards.Select(board => Board(FixtureContent.FirstBoard, "[{\"move\":\"f6\",\"play\":\"f6\"}]", board.Time, board.Misses)).ToArray(),
            },
        },
    };

    public static object Board(string? fen, string move, double time, int misses) => new
    {
        zhash = 12345.0m,
        move,
        score = 100.0,
        time,
        misses = (decimal)misses,
        highlight = true,
        playMode = "Find:Target",
        board = fen,
        bestTime = 5.0m,
    };

    public static async Task SendAsync(ServerUnderTest server, string token, object report)
    {
        var answer = await server.SendAsync(HttpMethod.Post, "solved", token, JsonContent.Create(report), "device");
        // Throws on a refusal, so a test never goes on to count reports that were not stored.
        answer.EnsureSuccessStatusCode();
    }
}
