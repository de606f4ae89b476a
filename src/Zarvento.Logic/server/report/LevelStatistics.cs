using System.Globalization;
using IO.Swagger.Model;

/// <summary>Turns the server's comparison with other players into the sentence shown at the level's end.</summary>
public class LevelStatistics
{
    public const string badPerformanceMessage = "% of the players have\nplayed faster than you.";
    public const string goodPerformanceMessagePart1 = "You're faster than \n";
    public const string goodPerformanceMessagePart2 = "% of the players.";
    public const long onehundred = 100;

    /// <summary>Empty with fewer than two players; percentages in 64-bit whole numbers, cut toward zero.</summary>
    public static string getLevelStatMessage(InlineResponse200Statistics stat)
    {
        var total = stat.TotalPlayers;
        if (total is < 2)
        {
            return string.Empty;
        }
        var totalPlayers = total ?? throw new InvalidDataException("The statistics answer has no totalPlayers");
        if (stat.HigherScorePlayers is { } higher && stat.LowerScorePlayers is { } lowerThanHigher && higher > lowerThanHigher)
        {
            return Percent(higher, totalPlayers) + badPerformanceMessage;
        }
        var lower = stat.LowerScorePlayers ?? throw new InvalidDataException("The statistics answer has no lowerScorePlayers");
        return goodPerformanceMessagePart1 + Percent(lower, totalPlayers) + goodPerformanceMessagePart2;
    }

    private static string Percent(long count, long total) =>
        (count * onehundred / total).ToString(CultureInfo.InvariantCulture);
}
