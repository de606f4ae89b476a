using System.Globalization;
using System.Text;
using System.Text.Json;
using IO.Swagger.Client;

namespace ZarventoClient.Player;

/// <summary>
/// The save file's JSON: one compact object, members in field order, piece types by name and
/// floating-point numbers always with a decimal point. Reading takes members in any order, skips
/// null members and fails whole on anything else it cannot read, so a bad file changes nothing.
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
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    public static SaveDataObject Read(string text)
    {
        try
        {
            return ReadDocument(text);
        }
        catch (Exception error) when (error is InvalidOperationException or FormatException)
        {
            throw new JsonException("The save document holds a member of the wrong kind: " + error.Message, error);
        }
    }

    private static SaveDataObject ReadDocument(string text)
    {
        using var document = JsonDocument.Parse(text);
        var root = Expect(document.RootElement, JsonValueKind.Object, "the save document");
        var save = new SaveDataObject(new List<LevelRecord>());
        foreach (var member in root.EnumerateObject())
        {
            if (member.Value.ValueKind == JsonValueKind.Null)
            {
                continue;
            }
            switch (member.Name)
            {
                case "VerMajor":
                    save.VerMajor = member.Value.GetInt32();
                    break;
                case "VerMinor":
                    save.VerMinor = member.Value.GetInt32();
                    break;
                case "boardsPlayed":
                    foreach (var level in Expect(member.Value, JsonValueKind.Array, "boardsPlayed").EnumerateArray())
                    {
                        if (level.ValueKind != JsonValueKind.Null)
                        {
                            save.boardsPlayed.Add(ReadLevel(level));
                        }
                    }
                    break;
            }
        }
        return save;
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
        if (value is not null)
        {
            json.WriteString(name, value);
        }
    }

    private static void WriteFloat(Utf8JsonWriter json, string name, float value)
    {
        json.WritePropertyName(name);
        json.WriteRawValue(DecimalPointConverters.FloatText(value), skipInputValidation: true);
    }

    private static LevelRecord ReadLevel(JsonElement element)
    {
        var record = new LevelRecord();
        foreach (var member in Expect(element, JsonValueKind.Object, "a level record").EnumerateObject())
        {
            var value = member.Value;
            if (value.ValueKind == JsonValueKind.Null)
            {
                continue;
            }
            switch (member.Name)
            {
                case "problems":
                    foreach (var board in Expect(value, JsonValueKind.Array, "problems").EnumerateArray())
                    {
                        if (board.ValueKind != JsonValueKind.Null)
                        {
                            record.problems.Add(ReadBoard(board));
                        }
                    }
                    break;
                case "TimePlayed":
                    record.TimePlayed = value.GetString();
                    break;
                case "LevelName":
                    record.LevelName = value.GetString();
                    break;
                case "WorldID":
                    record.WorldID = value.GetInt32();
                    break;
                case "Duration":
                    record.Duration = value.GetSingle();
                    break;
                case "Misses":
                    record.Misses = value.GetInt32();
                    break;
                case "Solved":
                    record.Solved = value.GetInt32();
                    break;
                case "Complete":
                    record.Complete = value.GetBoolean();
                    break;
            }
        }
        return record;
    }

    private static ProbRecord ReadBoard(JsonElement element)
    {
        var board = new ProbRecord();
        foreach (var member in Expect(element, JsonValueKind.Object, "a board record").EnumerateObject())
        {
            var value = member.Value;
            if (value.ValueKind == JsonValueKind.Null)
            {
                continue;
            }
            switch (member.Name)
            {
                case "zhash":
                    board.zhash = value.GetInt64();
                    break;
                case "threatPiece":
                    board.threatPiece = ReadPieceType(value);
                    break;
                case "targetPiece":
                    board.targetPiece = ReadPieceType(value);
                    break;
                case "threatDistance":
                    board.threatDistance = value.GetInt32();
                    break;
                case "numPieces":
                    board.numPieces = value.GetInt32();
                    break;
                case "solved":
                    board.solved = value.GetBoolean();
                    break;
                case "solveTime":
                    board.solveTime = value.GetSingle();
                    break;
                case "numMisses":
                    board.numMisses = value.GetInt32();
                    break;
                case "score":
                    board.score = value.GetInt32();
                    break;
                case "isTrainingLevel":
                    board.isTrainingLevel = value.GetBoolean();
                    break;
            }
        }
        return board;
    }

    private static ChessTypes ReadPieceType(JsonElement value)
    {
        var name = Expect(value, JsonValueKind.String, "a piece type").GetString();
        if (Enum.TryParse<ChessTypes>(name, ignoreCase: false, out var type) && Enum.IsDefined(type)
            && !int.TryParse(name, NumberStyles.Integer, CultureInfo.InvariantCulture, out _))
        {
            return type;
        }
        throw new JsonException("Unknown piece type '" + name + "' in the save document");
    }

    private static JsonElement Expect(JsonElement element, JsonValueKind kind, string what) =>
        element.ValueKind == kind
            ? element
            : throw new JsonException("Expected " + what + " to be " + kind + " but found " + element.ValueKind);
}
