/*
 * Turns the history into JSON text from the top down: Write emits the version and the array of
 * plays, WriteLevel one play, and WriteBoard one board inside it. They share a single
 * Utf8JsonWriter, so the order of the calls is the order of the members in the text. The member
 * names must match the tables in SaveDocumentReader, which skips a name it does not know.
 */
using System.Text;
using System.Text.Json;
using IO.Swagger.Client;

namespace ZarventoClient.Player;

/// <summary>
/// The save file's JSON as written: one compact object, members in field order, piece types by name
/// and floating-point numbers always with a decimal point.
/// </summary>
internal static class SaveDocument
{
    public static string Write(SaveDataObject save)
    {
        var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = false }))
        {
            json.WriteStartObject();
            json.WriteNumber("VerMajor", save.VerMajor);
            json.WriteNumber("VerMinor", save.VerMinor);
            json.WriteStartArray("boardsPlayed");
            foreach (var record in save.boardsPlayed)
            {
                WriteLevel(json, record);
            }
            json.WriteEndArray();
            json.WriteEndObject();
        }
        // Read only after the using block, because disposing the writer flushes its last bytes
        // into the buffer.
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    private static void WriteLevel(Utf8JsonWriter json, LevelRecord record)
    {
        json.WriteStartObject();
        json.WriteStartArray("problems");
        foreach (var board in record.problems)
        {
            WriteBoard(json, board);
        }
        json.WriteEndArray();
        WriteText(json, "TimePlayed", record.TimePlayed);
        WriteText(json, "LevelName", record.LevelName);
        json.WriteNumber("WorldID", record.WorldID);
        WriteFloat(json, "Duration", record.Duration);
        json.WriteNumber("Misses", record.Misses);
        json.WriteNumber("Solved", record.Solved);
        json.WriteBoolean("Complete", record.Complete);
        json.WriteEndObject();
    }

    private static void WriteBoard(Utf8JsonWriter json, ProbRecord board)
    {
        json.WriteStartObject();
        json.WriteNumber("zhash", board.zhash);
        // Written by name, so renaming a ChessTypes member makes saves that hold the old name
        // unreadable.
        json.WriteString("threatPiece", board.threatPiece.ToString());
        json.WriteString("targetPiece", board.targetPiece.ToString());
        json.WriteNumber("threatDistance", board.threatDistance);
        json.WriteNumber("numPieces", board.numPieces);
        json.WriteBoolean("solved", board.solved);
        WriteFloat(json, "solveTime", board.solveTime);
        json.WriteNumber("numMisses", board.numMisses);
        json.WriteNumber("score", board.score);
        json.WriteBoolean("isTrainingLevel", board.isTrainingLevel);
        json.WriteEndObject();
    }

    private static void WriteText(Utf8JsonWriter json, string name, string? value)
    {
        // A null is left out altogether; the reader then leaves the field at its default, so null
        // survives the round trip.
        if (value is not null)
        {
            json.WriteString(name, value);
        }
    }

    private static void WriteFloat(Utf8JsonWriter json, string name, float value)
    {
        json.WritePropertyName(name);
        // WriteNumber would print 2f as 2, without a decimal point. The raw text goes in
        // unchecked, so FloatText has to yield a valid JSON number.
        json.WriteRawValue(DecimalPointConverters.FloatText(value), skipInputValidation: true);
    }
}
