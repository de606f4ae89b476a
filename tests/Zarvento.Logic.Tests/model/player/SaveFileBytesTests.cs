/*
 * Loads save files through SaveGameFile.LoadGame from bytes written to a temporary folder, to fix
 * which oddities are accepted and which make a file unreadable. The documents are put together
 * from nested constants, Board inside Level inside Document, and altered by text replacement.
 * Loaded records are reduced to one line by Summary and compared with ReadBack. An accepted file
 * stays where it is; an unreadable one is moved aside with its bytes intact and adds no records.
 */
using System.Globalization;
using System.Text;
using Zarvento.Logic.Tests.Engine.Support;
using ZarventoClient;
using ZarventoClient.Player;

namespace Zarvento.Logic.Tests.Model.Player;

/// <summary>The save file read from its bytes, odd and damaged files included, as the game reads it at start-up.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class SaveFileBytesTests : FreshEnvironment, IDisposable
{
    private const string Board =
        "{\"zhash\":-9061382935757769522,\"threatPiece\":\"KING\",\"targetPiece\":\"KNIGHT\",\"threatDistance\":1,\"numPieces\":0," +
        "\"solved\":true,\"solveTime\":2.25,\"numMisses\":1,\"score\":100,\"isTrainingLevel\":false}";

    private const string Level = "{\"problems\":[" + Board + "],\"TimePlayed\":\"2026-12-26 09:30:00\",\"LevelName\":\"2011\",\"WorldID\":201," +
        "\"Duration\":0.0,\"Misses\":0,\"Solved\":0,\"Complete\":false}";

    private const string Document = "{\"VerMajor\":1,\"VerMinor\":0,\"boardsPlayed\":[" + Level + "]}";

    /// <summary>
    /// What Summary gives for Level: the record's fields separated by slashes, then its boards in
    /// square brackets. It must change together with Summary and the constants above.
    /// </summary>
    private const string ReadBack = "2011/201/2026-12-26 09:30:00/0/0/0/False[-9061382935757769522 KING KNIGHT 1 0 True 2.25 1 100 False]";

    /// <summary>
    /// xUnit creates a new instance for each test case, so each case gets its own folder, and
    /// Dispose removes it.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("zarvento-save-bytes-").FullName;

    private string SavePath => SaveGameFile.GetSavePath(folder, "game03");

    /// <summary>
    /// Each row holds a label, the bytes and the expected summary. In the stray-byte row "2011"
    /// first becomes "20#1", then the # byte becomes 0xFF, which cannot occur in UTF-8; it is read
    /// as the replacement character U+FFFD and the load goes on. Null entries in the arrays are
    /// skipped, so one record with one board remains. When boardsPlayed occurs twice, the records
    /// of both arrays are kept, hence ReadBack twice.
    /// </summary>
    public static TheoryData<string, byte[], string> ReadableFiles => new()
    {
        { "as written", Utf8(Document), ReadBack },
        { "with a UTF-8 mark", [0xEF, 0xBB, 0xBF, .. Utf8(Document)], ReadBack },
        { "in UTF-16 with its mark", [.. Encoding.Unicode.Preamble, .. Encoding.Unicode.GetBytes(Document)], ReadBack },
        { "blanks and line feeds between the parts", Utf8(Document.Replace(",\"", " ,\n\t\"").Replace("\":", "\" : ")), ReadBack },
        { "escaped member names and piece names", Utf8(Document.Replace("\"LevelName\"", "\"Level\\u004eame\"").Replace("\"KNIGHT\"", "\"KN\\u0049GHT\"")), ReadBack },
        { "a piece name with blanks around it", Utf8(Document.Replace("\"KNIGHT\"", "\" KNIGHT \"")), ReadBack },
        { "a stray byte that is not UTF-8", Utf8(Document.Replace("2011", "20#1")).Select(b => b == (byte)'#' ? (byte)0xFF : b).ToArray(), ReadBack.Replace("2011", "20\uFFFD1") },
        { "null records and boards in the arrays", Utf8("{\"boardsPlayed\":[null," + Level.Replace("[" + Board, "[null," + Board + ",null") + ",null]}"), ReadBack },
        { "the history array twice", Utf8("{\"boardsPlayed\":[" + Level + "],\"VerMinor\":3,\"boardsPlayed\":[" + Level + "]}"), ReadBack + ";" + ReadBack },
        { "unknown members of every kind", Utf8(Document.Replace("\"WorldID\"", "\"x\":[{\"y\":null}],\"z\":\"w\",\"WorldID\"")), ReadBack },
    };

    [Theory]
    [MemberData(nameof(ReadableFiles))]
    public void A_readable_file_appends_its_records(string why, byte[] file, string records)
    {
        File.WriteAllBytes(SavePath, file);

        // The label is passed as the failure message, so a failing row says which oddity was
        // refused.
        Assert.True(SaveGameFile.LoadGame(Env, SavePath), why);

        Assert.Equal(records, string.Join(";", Env.pm.boardsPlayed.Select(Summary)));
        Assert.True(File.Exists(SavePath));
    }

    /// <summary>
    /// Covers text after the closing brace, wrong kinds of value and faulty syntax inside an
    /// unknown member. 3000000000 is above the int limit of 2147483647, and 1e2 is refused although
    /// it equals 100. "KNIGHT,PAWN" and "+3" are forms that Enum.Parse would accept, so names have
    /// to be matched more strictly than that.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{}x")]
    [InlineData("{} {}")]
    [InlineData("{\"boardsPlayed\":[" + Level + "]")]
    [InlineData("{\"boardsPlayed\":{}}")]
    [InlineData("{\"boardsPlayed\":[[]]}")]
    [InlineData("{\"boardsPlayed\":[{\"WorldID\":3000000000}]}")]
    [InlineData("{\"boardsPlayed\":[{\"WorldID\":1e2}]}")]
    [InlineData("{\"boardsPlayed\":[{\"Complete\":0}]}")]
    [InlineData("{\"boardsPlayed\":[{\"problems\":[{\"targetPiece\":3}]}]}")]
    [InlineData("{\"boardsPlayed\":[{\"problems\":[{\"targetPiece\":\"knight\"}]}]}")]
    [InlineData("{\"boardsPlayed\":[{\"problems\":[{\"targetPiece\":\"KNIGHT,PAWN\"}]}]}")]
    [InlineData("{\"boardsPlayed\":[{\"problems\":[{\"targetPiece\":\"+3\"}]}]}")]
    [InlineData("{\"boardsPlayed\":[{\"LevelName\":\"1\",\"x\":[}]}")]
    public void An_unreadable_file_is_kept_aside_and_adds_nothing(string document)
    {
        File.WriteAllBytes(SavePath, Utf8(document));

        Assert.False(SaveGameFile.LoadGame(Env, SavePath));

        Assert.Empty(Env.pm.boardsPlayed);
        Assert.False(File.Exists(SavePath));
        // The folder held only the save file, so the single file left must be the one moved aside,
        // and its bytes must equal what was written.
        Assert.Equal(Utf8(document), File.ReadAllBytes(Assert.Single(Directory.GetFiles(folder))));
    }

    [Fact]
    public void A_long_history_reads_back_record_for_record()
    {
        for (var i = 0; i < 300; i++)
        {
            var record = new LevelRecord { LevelName = (2000 + i % 7).ToString(CultureInfo.InvariantCulture), WorldID = i, TimePlayed = "2026-12-26 09:30:" + (i % 60).ToString("00", CultureInfo.InvariantCulture) };
            for (var board = 0; board < i % 11; board++)
            {
                // Values chosen to be hard on the round trip: hashes next to long.MinValue, and
                // times such as 1/7 that have no short decimal form. Records whose index is a
                // multiple of 11 have no boards, which covers empty lists as well.
                record.problems.Add(new ProbRecord { zhash = long.MinValue + i * board, targetPiece = (ChessTypes)(board % 7), solveTime = i / 7f + board, solved = board % 2 == 0, score = i * 100 });
            }
            Env.pm.boardsPlayed.Add(record);
        }
        // ToList takes the summaries now. Without it the query would run only at the comparison,
        // after the list has been cleared and loaded again, and would compare the loaded records
        // with themselves.
        var written = Env.pm.boardsPlayed.Select(Summary).ToList();
        SaveGameFile.SaveGame(Env, SavePath);
        Env.pm.boardsPlayed.Clear();

        Assert.True(SaveGameFile.LoadGame(Env, SavePath));

        Assert.Equal(written, Env.pm.boardsPlayed.Select(Summary));
        Assert.Contains("Load file: V1.0 got 300 records", Log.Lines);
    }

    /// <summary>
    /// The class names IDisposable again, so this version is the one called through the interface.
    /// The plain Dispose() inside cannot mean this explicit member and so reaches the inherited
    /// one, which runs before the folder is deleted.
    /// </summary>
    void IDisposable.Dispose()
    {
        Dispose();
        Directory.Delete(folder, recursive: true);
    }

    private static byte[] Utf8(string text) => Encoding.UTF8.GetBytes(text);

    /// <summary>
    /// Formats with the invariant culture, so that 2.25 does not turn into 2,25 on a machine with
    /// other regional settings.
    /// </summary>
    private static string Summary(LevelRecord record) =>
        FormattableString.Invariant($"{record.LevelName}/{record.WorldID}/{record.TimePlayed}/{record.Duration}/{record.Misses}/{record.Solved}/{record.Complete}[")
        + string.Join(",", record.problems.Select(board => FormattableString.Invariant(
            $"{board.zhash} {board.threatPiece} {board.targetPiece} {board.threatDistance} {board.numPieces} {board.solved} {board.solveTime} {board.numMisses} {board.score} {board.isTrainingLevel}")))
        + "]";
}
