/*
 * Checks the sentence built from the player counts: the larger of the lower and higher counts
 * picks the wording, and its share of the total gives the percentage.
 */
using IO.Swagger.Model;

namespace Zarvento.Logic.Tests.server.report;

public class LevelStatisticsTests
{
    /// <summary>
    /// A tie takes the "faster than" wording. Percentages are cut, not rounded: 2 of 3 gives 66.
    /// The last two rows need 64-bit arithmetic, since neither 3,000,000,000 nor 30,000,000 times
    /// 100 fits an int.
    /// </summary>
    [Theory]
    [InlineData(1L, 0L, 0L, "")]
    [InlineData(0L, 5L, 9L, "")]
    [InlineData(10L, 3L, 6L, "You're faster than \n60% of the players.")]
    [InlineData(10L, 7L, 2L, "70% of the players have\nplayed faster than you.")]
    [InlineData(10L, 4L, 4L, "You're faster than \n40% of the players.")]
    [InlineData(3L, 2L, 0L, "66% of the players have\nplayed faster than you.")]
    [InlineData(3_000_000_000L, 1L, 2_999_999_999L, "You're faster than \n99% of the players.")]
    [InlineData(50_000_000L, 30_000_000L, 20_000_000L, "60% of the players have\nplayed faster than you.")]
    public void The_sentence_compares_the_player_with_the_others(long total, long higher, long lower, string sentence)
    {
        var answer = new InlineResponse200Statistics(total, higher, lower, "dev");

        Assert.Equal(sentence, LevelStatistics.getLevelStatMessage(answer));
    }

    [Fact]
    public void A_missing_count_that_the_sentence_needs_is_an_error()
    {
        // A count absent from the JSON must not pass for zero, which would give an empty sentence
        // here.
        var noTotal = IO.Swagger.Client.MessageJson.Read<InlineResponse200Statistics>("{\"higherScorePlayers\":1,\"lowerScorePlayers\":2}")!;
        var noLower = IO.Swagger.Client.MessageJson.Read<InlineResponse200Statistics>("{\"totalPlayers\":4,\"higherScorePlayers\":1}")!;

        Assert.Throws<InvalidDataException>(() => LevelStatistics.getLevelStatMessage(noTotal));
        Assert.Throws<InvalidDataException>(() => LevelStatistics.getLevelStatMessage(noLower));
    }
}
