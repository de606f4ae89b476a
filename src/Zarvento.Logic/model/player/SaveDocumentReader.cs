/*
 * Rebuilds the saved history from a file's bytes. The stream overload gathers them in a pooled
 * buffer, ReadFileBytes settles the encoding, and the span overload parses and reports failures as
 * JsonException. Three tables pair member names with delegates: ReadObject looks up a name and
 * lets its delegate fill the object, and the array members call ReadLevel or ReadBoard, which run
 * ReadObject again. One Utf8JsonReader goes down by ref, since a copy would lose the position; a
 * value's reader starts on its first token and must stop on its last.
 */
using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Unicode;

namespace ZarventoClient.Player;

/// <summary>
/// Reads the save file's JSON straight from its UTF-8 bytes: members in any order, null members
/// skipped, and a failure on anything else it cannot read, so a bad file changes nothing. Bytes that
/// are not UTF-8 and byte-order marks read as the text reader that once read the file read them.
/// </summary>
internal static class SaveDocumentReader
{
    /// <summary>
    /// Only the big-endian UTF-32 mark needs its own check: the little-endian one, FF FE 00 00,
    /// begins with the UTF-16 mark FF FE and is caught by that test.
    /// </summary>
    private static readonly byte[] Utf32BigEndianMark = new UTF32Encoding(bigEndian: true, byteOrderMark: true).Preamble.ToArray();

    /// <summary>
    /// The names are encoded once, so ReadPieceType can compare them with a token's bytes without
    /// making a string.
    /// </summary>
    private static readonly (byte[] name, ChessTypes type)[] PieceTypeNames =
        Enum.GetValues<ChessTypes>().Select(type => (Encoding.UTF8.GetBytes(type.ToString()), type)).ToArray();

    public static SaveDataObject Read(string text) => Read(Encoding.UTF8.GetBytes(text));

    /// <summary>Reads the stream to its end and closes it.</summary>
    public static SaveDataObject Read(Stream stream)
    {
        using (stream)
        {
            // Rent may give a longer array than asked for, so length, not the array's size, tells
            // how much is file content.
            var buffer = ArrayPool<byte>.Shared.Rent(InitialSize(stream));
            try
            {
                var length = 0;
                int read;
                while ((read = stream.Read(buffer, length, buffer.Length - length)) > 0)
                {
                    length += read;
                    // Growing must come before the next read: with no room left, Read returns 0,
                    // which the loop would take for the end of the file. A full 16384-byte buffer
                    // is followed by one of at least 32768.
                    if (length == buffer.Length)
                    {
                        var larger = ArrayPool<byte>.Shared.Rent(buffer.Length * 2);
                        buffer.AsSpan(0, length).CopyTo(larger);
                        ArrayPool<byte>.Shared.Return(buffer);
                        // From here the finally block returns the larger array; the smaller one
                        // has already gone back, so neither is returned twice.
                        buffer = larger;
                    }
                }
                // Parsed while the buffer is still rented. The result holds numbers and strings of
                // its own, so nothing points into the buffer once it is returned.
                return ReadFileBytes(buffer.AsSpan(0, length));
            }
            finally
            {
                ArrayPool<byte>.Shared.Return(buffer);
            }
        }
    }

    /// <summary>
    /// The reader's getters throw InvalidOperationException for a wrong token, as with
    /// "Misses":"3", and FormatException for a number that does not fit, as with "WorldID":1.5.
    /// Both become JsonException, which SaveGameFile.LoadGame answers by moving the file aside.
    /// </summary>
    public static SaveDataObject Read(ReadOnlySpan<byte> utf8)
    {
        try
        {
            return ReadDocument(utf8);
        }
        catch (Exception error) when (error is InvalidOperationException or FormatException)
        {
            throw new JsonException("The save document holds a member of the wrong kind: " + error.Message, error);
        }
    }

    /// <summary>
    /// The extra byte leaves room for the final read that returns 0: a 1000-byte file asks for 1001
    /// and need not grow. An empty stream asks for 1, and one that cannot seek starts at 16384.
    /// </summary>
    private static int InitialSize(Stream stream) =>
        stream.CanSeek ? (int)Math.Clamp(stream.Length - stream.Position + 1, 1, Array.MaxLength) : 16 * 1024;

    private static SaveDataObject ReadFileBytes(ReadOnlySpan<byte> bytes)
    {
        if (bytes.StartsWith(Encoding.UTF8.Preamble))
        {
            // Utf8JsonReader takes a byte-order mark for invalid JSON, so the mark is cut off
            // first.
            bytes = bytes[Encoding.UTF8.Preamble.Length..];
        }
        else if (bytes.StartsWith(Encoding.Unicode.Preamble) || bytes.StartsWith(Encoding.BigEndianUnicode.Preamble)
            || bytes.StartsWith(Utf32BigEndianMark))
        {
            return Read(DecodedByTextReader(bytes));
        }
        // A damaged file's stray bytes read as replacement characters, as they always have.
        return Utf8.IsValid(bytes) ? Read(bytes) : Read(Encoding.UTF8.GetString(bytes));
    }

    private static string DecodedByTextReader(ReadOnlySpan<byte> bytes)
    {
        // The mark found by the caller picks the encoding here and is dropped from the text; the
        // string overload of Read then encodes the result as UTF-8.
        using var text = new StreamReader(new MemoryStream(bytes.ToArray()), Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return text.ReadToEnd();
    }

    /// <summary>Reads a member's value, known not to be null, into the object being read.</summary>
    private delegate void MemberReader<in T>(ref Utf8JsonReader json, T target);

    /// <summary>
    /// A delegate runs with the reader on a value that is not null. Without version members the
    /// constructor's 1 and 0 stand. If boardsPlayed appears twice, both arrays are added to the
    /// list, whereas a repeated number keeps the later value.
    /// </summary>
    private static readonly (byte[] name, MemberReader<SaveDataObject> read)[] DocumentMembers =
    [
        ("VerMajor"u8.ToArray(), (ref Utf8JsonReader json, SaveDataObject save) => save.VerMajor = json.GetInt32()),
        ("VerMinor"u8.ToArray(), (ref Utf8JsonReader json, SaveDataObject save) => save.VerMinor = json.GetInt32()),
        ("boardsPlayed"u8.ToArray(), (ref Utf8JsonReader json, SaveDataObject save) =>
        {
            Expect(ref json, JsonTokenType.StartArray, "boardsPlayed");
            while (NextElement(ref json))
            {
                save.boardsPlayed.Add(ReadLevel(ref json));
            }
        }),
    ];

    /// <summary>
    /// The totals are taken as stored, not summed again from the boards; a member that is missing
    /// keeps the new record's default.
    /// </summary>
    private static readonly (byte[] name, MemberReader<LevelRecord> read)[] LevelMembers =
    [
        ("problems"u8.ToArray(), (ref Utf8JsonReader json, LevelRecord record) =>
        {
            Expect(ref json, JsonTokenType.StartArray, "problems");
            while (NextElement(ref json))
            {
                record.problems.Add(ReadBoard(ref json));
            }
        }),
        ("TimePlayed"u8.ToArray(), (ref Utf8JsonReader json, LevelRecord record) => record.TimePlayed = json.GetString()),
        ("LevelName"u8.ToArray(), (ref Utf8JsonReader json, LevelRecord record) => record.LevelName = json.GetString()),
        ("WorldID"u8.ToArray(), (ref Utf8JsonReader json, LevelRecord record) => record.WorldID = json.GetInt32()),
        ("Duration"u8.ToArray(), (ref Utf8JsonReader json, LevelRecord record) => record.Duration = json.GetSingle()),
        ("Misses"u8.ToArray(), (ref Utf8JsonReader json, LevelRecord record) => record.Misses = json.GetInt32()),
        ("Solved"u8.ToArray(), (ref Utf8JsonReader json, LevelRecord record) => record.Solved = json.GetInt32()),
        ("Complete"u8.ToArray(), (ref Utf8JsonReader json, LevelRecord record) => record.Complete = json.GetBoolean()),
    ];

    /// <summary>
    /// GetSingle takes 3 as well as 3.0, but GetInt32 and GetInt64 refuse 3.0, which fails the
    /// whole document.
    /// </summary>
    private static readonly (byte[] name, MemberReader<ProbRecord> read)[] BoardMembers =
    [
        ("zhash"u8.ToArray(), (ref Utf8JsonReader json, ProbRecord board) => board.zhash = json.GetInt64()),
        ("threatPiece"u8.ToArray(), (ref Utf8JsonReader json, ProbRecord board) => board.threatPiece = ReadPieceType(ref json)),
        ("targetPiece"u8.ToArray(), (ref Utf8JsonReader json, ProbRecord board) => board.targetPiece = ReadPieceType(ref json)),
        ("threatDistance"u8.ToArray(), (ref Utf8JsonReader json, ProbRecord board) => board.threatDistance = json.GetInt32()),
        ("numPieces"u8.ToArray(), (ref Utf8JsonReader json, ProbRecord board) => board.numPieces = json.GetInt32()),
        ("solved"u8.ToArray(), (ref Utf8JsonReader json, ProbRecord board) => board.solved = json.GetBoolean()),
        ("solveTime"u8.ToArray(), (ref Utf8JsonReader json, ProbRecord board) => board.solveTime = json.GetSingle()),
        ("numMisses"u8.ToArray(), (ref Utf8JsonReader json, ProbRecord board) => board.numMisses = json.GetInt32()),
        ("score"u8.ToArray(), (ref Utf8JsonReader json, ProbRecord board) => board.score = json.GetInt32()),
        ("isTrainingLevel"u8.ToArray(), (ref Utf8JsonReader json, ProbRecord board) => board.isTrainingLevel = json.GetBoolean()),
    ];

    private static SaveDataObject ReadDocument(ReadOnlySpan<byte> utf8)
    {
        var json = new Utf8JsonReader(utf8);
        // ReadObject checks the current token, so the reader must already stand on the opening
        // brace.
        Next(ref json);
        // Filled into a new list, so a failure halfway leaves the player's history untouched;
        // PlayerManager appends only after the whole read succeeds.
        var save = ReadObject(ref json, "the save document", new SaveDataObject(new List<LevelRecord>()), DocumentMembers);
        // Anything after the root object is an error the reader raises here.
        if (json.Read())
        {
            throw new JsonException("The save document holds more than one value");
        }
        return save;
    }

    private static LevelRecord ReadLevel(ref Utf8JsonReader json) => ReadObject(ref json, "a level record", new LevelRecord(), LevelMembers);

    private static ProbRecord ReadBoard(ref Utf8JsonReader json) => ReadObject(ref json, "a board record", new ProbRecord(), BoardMembers);

    /// <summary>Reads an object's members into the target: unknown members skipped, null ones left as they are.</summary>
    private static T ReadObject<T>(ref Utf8JsonReader json, string what, T target, (byte[] name, MemberReader<T> read)[] members)
    {
        Expect(ref json, JsonTokenType.StartObject, what);
        while (NextMember(ref json))
        {
            // Looked up before moving on, because ValueTextEquals compares the token the reader
            // stands on, here the name.
            var read = FindMember(ref json, members);
            if (read is null)
            {
                // The value has to be passed over whole: in {"extra":{"Misses":9},"Misses":2} the
                // inner 9 would otherwise be read as this object's.
                SkipValue(ref json);
            }
            else if (NextValue(ref json))
            {
                read(ref json, target);
            }
        }
        return target;
    }

    private static MemberReader<T>? FindMember<T>(ref Utf8JsonReader json, (byte[] name, MemberReader<T> read)[] members)
    {
        foreach (var (name, read) in members)
        {
            // The comparison undoes JSON escapes but is case-sensitive, so "misses" counts as
            // unknown.
            if (json.ValueTextEquals(name))
            {
                return read;
            }
        }
        return null;
    }

    private static ChessTypes ReadPieceType(ref Utf8JsonReader json)
    {
        Expect(ref json, JsonTokenType.String, "a piece type");
        foreach (var (name, type) in PieceTypeNames)
        {
            if (json.ValueTextEquals(name))
            {
                return type;
            }
        }
        // Names the writer never writes (blanks, lists of names) are read as they always were.
        var text = json.GetString();
        // TryParse also trims blanks, combines comma-separated names and accepts numbers.
        // IsDefined keeps only results that are a declared value, and the int test turns away text
        // such as "1" that could pass as one.
        if (Enum.TryParse<ChessTypes>(text, ignoreCase: false, out var parsed) && Enum.IsDefined(parsed)
            && !int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out _))
        {
            return parsed;
        }
        throw new JsonException("Unknown piece type '" + text + "' in the save document");
    }

    /// <summary>Moves to the next member name of the object being read; false at its end.</summary>
    private static bool NextMember(ref Utf8JsonReader json)
    {
        Next(ref json);
        return json.TokenType == JsonTokenType.PropertyName;
    }

    /// <summary>Moves to the next element of the array being read that is not null; false at its end.</summary>
    private static bool NextElement(ref Utf8JsonReader json)
    {
        do
        {
            // Nulls are passed over here because ReadObject would reject them: [null, {}] yields
            // one element.
            Next(ref json);
        }
        while (json.TokenType == JsonTokenType.Null);
        return json.TokenType != JsonTokenType.EndArray;
    }

    /// <summary>Moves from a member name to its value: false when the value is null.</summary>
    private static bool NextValue(ref Utf8JsonReader json)
    {
        Next(ref json);
        return json.TokenType != JsonTokenType.Null;
    }

    private static void SkipValue(ref Utf8JsonReader json)
    {
        Next(ref json);
        // Skip jumps from an opening brace or bracket to its match and stays put on a plain value,
        // so the reader ends on the value's last token either way.
        json.Skip();
    }

    private static void Next(ref Utf8JsonReader json)
    {
        // Running out of tokens has to throw, or the callers would take the old token type for a
        // new one.
        if (!json.Read())
        {
            throw new JsonException("The save document ends early");
        }
    }

    /// <summary>
    /// Checks the current token without moving. Text in place of the list gives "Expected
    /// boardsPlayed to be Array but found String".
    /// </summary>
    private static void Expect(ref Utf8JsonReader json, JsonTokenType token, string what)
    {
        if (json.TokenType != token)
        {
            throw new JsonException("Expected " + what + " to be " + KindName(token) + " but found " + KindName(json.TokenType));
        }
    }

    /// <summary>
    /// Tokens that begin no value, such as EndArray, are reported as Undefined.
    /// </summary>
    private static string KindName(JsonTokenType token) => token switch
    {
        JsonTokenType.StartObject => nameof(JsonValueKind.Object),
        JsonTokenType.StartArray => nameof(JsonValueKind.Array),
        JsonTokenType.String => nameof(JsonValueKind.String),
        JsonTokenType.Number => nameof(JsonValueKind.Number),
        JsonTokenType.True => nameof(JsonValueKind.True),
        JsonTokenType.False => nameof(JsonValueKind.False),
        JsonTokenType.Null => nameof(JsonValueKind.Null),
        _ => nameof(JsonValueKind.Undefined),
    };
}
