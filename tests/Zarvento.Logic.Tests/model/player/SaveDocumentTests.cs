/*
 * Pins the JSON text that PlayerManager.serialize writes and the rules deserialize follows when
 * reading it. One fixed document serves both ways: it must come out of serialize character for
 * character, and go through deserialize and back without change. Reading appends to boardsPlayed
 * and does not replace what is there. A document that fails partway must add nothing at all.
 */
using System.Text.Json;
using Zarvento.Logic.Tests.Engine.Support;
using ZarventoClient;
using ZarventoClient.Player;

namespace Zarvento.Logic.Tests.Model.Player;

[Collection(ProcessStateCollection.Name)]
public class SaveDocumentTests : FreshEnvironment
{
    /// <summary>
    /// The exact expected text: no blanks, members in a fixed order, pieces by name, and whole
    /// floats with a decimal point, such as 2.0. The first zhash is far beyond the 2^53 up to which
    /// a double holds whole numbers exactly, so it survives only if it is handled as a 64-bit
    /// integer.
    /// </summary>
    private const string OneRecordDocument =
        "{\"VerMajor\":1,\"VerMinor\":0,\"boardsPlayed\":[{\"problems\":[" +
        "{\"zhash\":-9061382935757769522,\"threatPiece\":\"KING\",\"targetPiece\":\"KNIGHT\",\"threatDistance\":1,\"numPieces\":0," +
        "\"solved\":true,\"solveTime\":2.0,\"numMisses\":1,\"score\":100,\"isTrainingLevel\":false}," +
        "{\"zhash\":1,\"threatPiece\":\"KING\",\"targetPiece\":\"KING\",\"threatDistance\":1,\"numPieces\":0," +
        "\"solved\":false,\"solveTime\":2.25,\"numMisses\":0,\"score\":100,\"isTrainingLevel\":true}]," +
        "\"TimePlayed\":\"2026-12-26 09:30:00\",\"LevelName\":\"2011\",\"WorldID\":201," +
        "\"Duration\":0.0,\"Misses\":0,\"Solved\":0,\"Complete\":false}]}";

    [Fact]
    public void The_history_is_written_compact_in_field_order_with_piece_names_and_decimal_points()
    {
        Env.pm.boardsPlayed.Add(OneRecord());
        var text = new StringWriter();

        Env.pm.serialize(text);

        Assert.Equal(OneRecordDocument, text.ToString());
    }

    [Fact]
    public void Reading_the_written_text_appends_the_same_records_after_those_already_held()
    {
        var earlier = new LevelRecord { LevelName = "1" };
        Env.pm.boardsPlayed.Add(earlier);

        Env.pm.deserialize(new StringReader(OneRecordDocument));

        // The record held before must still be the same object at index 0, with the loaded one
        // after it.
        Assert.Same(earlier, Env.pm.boardsPlayed[0]);
        var record = Env.pm.boardsPlayed[1];
        Assert.Equal(("2011", 201, "2026-12-26 09:30:00"), (record.LevelName, record.WorldID, record.TimePlayed));
        Assert.Equal(-9061382935757769522L, record.problems[0].zhash);
        Assert.Equal(ChessTypes.KNIGHT, record.problems[0].targetPiece);
        Assert.Equal(2.25f, record.problems[1].solveTime);
        Assert.True(record.problems[1].isTrainingLevel);
        Assert.Contains("Load file: V1.0 got 1 records", Log.Lines);
        var again = new StringWriter();
        // The earlier record is removed so that only the loaded one is written again. Equal text
        // then shows that no field was lost or altered in reading.
        Env.pm.boardsPlayed.RemoveAt(0);
        Env.pm.serialize(again);
        Assert.Equal(OneRecordDocument, again.ToString());
    }

    /// <summary>
    /// The first row puts the version after the records and still logs V2.0, because a null
    /// VerMinor counts as 0. Its null Solved and null problems are passed over too, and an absent
    /// or null boardsPlayed gives no records.
    /// </summary>
    [Theory]
    [InlineData("{\"boardsPlayed\":[{\"Solved\":null,\"LevelName\":\"7\",\"problems\":null,\"WorldID\":3}],\"VerMinor\":null,\"VerMajor\":2}", 1, "Load file: V2.0 got 1 records")]
    [InlineData("{\"VerMajor\":1,\"VerMinor\":0}", 0, "Load file: V1.0 got 0 records")]
    [InlineData("{\"VerMajor\":1,\"boardsPlayed\":null,\"extra\":{\"a\":[1]}}", 0, "Load file: V1.0 got 0 records")]
    public void Members_come_in_any_order_and_null_or_unknown_members_are_skipped(string document, int records, string logLine)
    {
        Env.pm.deserialize(new StringReader(document));

        Assert.Equal(records, Env.pm.boardsPlayed.Count);
        // A null or missing problems member must leave an empty list, not null, so that later code
        // can loop over it.
        Assert.All(Env.pm.boardsPlayed, record => Assert.Empty(record.problems));
        Assert.Contains(logLine, Log.Lines);
    }

    /// <summary>
    /// Two rows place a good record before the faulty one, and the last row breaks off only at the
    /// closing brace. Each would leave a record behind if records were added while reading. A piece
    /// given as the text "1" is refused, since only names count.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("[1]")]
    [InlineData("{\"boardsPlayed\":[{\"LevelName\":\"1\"},{\"problems\":[{\"threatPiece\":\"DRAGON\"}]}]}")]
    [InlineData("{\"boardsPlayed\":[{\"problems\":[{\"threatPiece\":\"1\"}]}]}")]
    [InlineData("{\"boardsPlayed\":[{\"LevelName\":\"1\"},{\"WorldID\":\"x\"}]}")]
    [InlineData("{\"boardsPlayed\":[{\"problems\":[{\"zhash\":1.5}]}]}")]
    [InlineData("{\"boardsPlayed\":[{\"LevelName\":\"1\"}]")]
    public void An_unreadable_document_fails_and_leaves_the_history_unchanged(string document)
    {
        var earlier = new LevelRecord { LevelName = "1" };
        Env.pm.boardsPlayed.Add(earlier);

        // ThrowsAny also accepts subclasses, which is needed because the JSON reader reports bad
        // syntax with a type derived from JsonException.
        Assert.ThrowsAny<JsonException>(() => Env.pm.deserialize(new StringReader(document)));

        Assert.Equal(new[] { earlier }, Env.pm.boardsPlayed);
    }

    /// <summary>
    /// The objects behind OneRecordDocument. Fields left unset here, such as numPieces or the
    /// record's Duration, appear in the text with their defaults of 0, 0.0 or false, so a new field
    /// or a changed default breaks the comparison.
    /// </summary>
    private static LevelRecord OneRecord()
    {
        var record = new LevelRecord { TimePlayed = "2026-12-26 09:30:00", LevelName = "2011", WorldID = 201 };
        record.problems.Add(new ProbRecord
        {
            zhash = -9061382935757769522L, threatPiece = ChessTypes.KING, targetPiece = ChessTypes.KNIGHT, threatDistance = 1,
            solved = true, solveTime = 2f, numMisses = 1, score = 100,
        });
        record.problems.Add(new ProbRecord
        {
            zhash = 1, threatPiece = ChessTypes.KING, targetPiece = ChessTypes.KING, threatDistance = 1,
            solveTime = 2.25f, score = 100, isTrainingLevel = true,
        });
        return record;
    }
}
