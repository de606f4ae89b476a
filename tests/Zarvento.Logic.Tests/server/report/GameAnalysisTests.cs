/*
 * Checks how setProgressDictionary turns an answer's piece list into the static
 * ProgressDictionary. That map is shared by the whole process, so the class joins a collection
 * whose test classes xUnit does not run in parallel with each other.
 */
using IO.Swagger.Client;
using IO.Swagger.Model;

namespace Zarvento.Logic.Tests.server.report;

[Collection(ProcessStateCollection.Name)]
public class GameAnalysisTests
{
    [Fact]
    public void The_map_is_refilled_in_place_with_the_answers_pieces()
    {
        var map = GameAnalysis.ProgressDictionary;
        // The answer below has no QUEEN, so this entry survives unless the map is cleared before
        // filling.
        map["QUEEN"] = 99;

        GameAnalysis.setProgressDictionary(Answer("{\"name\":\"PAWN\",\"progress\":12,\"dev\":\"\"},{\"name\":\"KNIGHT\",\"progress\":40,\"dev\":\"\"}"));

        Assert.Same(map, GameAnalysis.ProgressDictionary);
        Assert.Equal(new Dictionary<string, long> { ["PAWN"] = 12, ["KNIGHT"] = 40 }, map);
    }

    /// <summary>
    /// The first three cases open with a valid PAWN, so writing entries while still checking them
    /// would leave PAWN in the map.
    /// </summary>
    [Theory]
    [InlineData("{\"name\":\"PAWN\",\"progress\":12},{\"name\":\"ROOK\"},{\"name\":\"KING\",\"progress\":1}")]
    [InlineData("{\"name\":\"PAWN\",\"progress\":12},{\"name\":\"PAWN\",\"progress\":50}")]
    [InlineData("{\"name\":\"PAWN\",\"progress\":12},null")]
    [InlineData("null")]
    [InlineData("{\"progress\":12}")]
    public void A_bad_answer_is_refused_whole_and_the_map_keeps_the_last_sound_answer(string pieces)
    {
        GameAnalysis.setProgressDictionary(Answer("{\"name\":\"QUEEN\",\"progress\":7,\"dev\":\"\"}"));

        Assert.Throws<InvalidDataException>(() => GameAnalysis.setProgressDictionary(Answer(pieces)));

        Assert.Equal(new Dictionary<string, long> { ["QUEEN"] = 7 }, GameAnalysis.ProgressDictionary);
    }

    private static InlineResponse200GameAnalysis Answer(string pieces) =>
        MessageJson.Read<InlineResponse200GameAnalysis>("{\"pieces\":[" + pieces + "],\"dev\":\"\"}")!;
}
