/*
 * Crosses three stored files with eight kinds of damage and runs the client's start-up on each
 * pair. A first start against a recording server fills the caches and SaveOnePlay writes a save
 * file with one record; the test then damages one file and starts again on the same data folder.
 * Damaged builds the broken bytes from the sound text, except for the directory case, which the
 * test sets up itself. The client environment is shared by the process, so it is reset around the
 * saved play and after the test.
 */
using System.Text;
using IO.Swagger.Client;
using IO.Swagger.Model;
using ZarventoClient;
using ZarventoClient.Model;
using ZarventoClient.Player;

namespace Zarvento.Integration.Tests.Client;

/// <summary>
/// Each file the client keeps (the save file, a catalog cache, a world cache) damaged every way a disk
/// or a hand can damage it, then a start-up: it survives and plays everything, the damaged bytes are
/// kept aside, and nothing is written over them unread.
/// </summary>
[Collection(ClientEnvironmentCollection.Name)]
public sealed class DamagedFileMatrixTests : IDisposable
{
    private const int CachedWorld = 201;
    private const string PlayedLevel = "2011";

    /// <summary>
    /// Each name except "directory" needs an arm in Damaged, which throws on a name it does not
    /// know.
    /// </summary>
    private static readonly string[] Damages = ["empty", "truncated", "random bytes", "wrong shape", "nulls", "repeated key", "oversize", "directory"];

    private readonly DataFolder data = new();

    public static TheoryData<string, string> Matrix()
    {
        var cases = new TheoryData<string, string>();
        foreach (var file in new[] { "save", "catalog", "world" })
        {
            foreach (var damage in Damages)
            {
                cases.Add(file, damage);
            }
        }
        return cases;
    }

    [Theory]
    [MemberData(nameof(Matrix))]
    public async Task A_damaged_stored_file_never_stops_the_start_is_kept_aside_and_is_not_written_over(string file, string damage)
    {
        await using var server = await RecordingServer.StartAsync();
        // This start has to come first: it writes the catalog and world caches that are damaged
        // below.
        StartUp.Run(data, server.BaseUrl, networkFound: true);
        SaveOnePlay();
        var path = file switch
        {
            "save" => data.SaveFile,
            "catalog" => data.GetCatalogPath("catalogEasy"),
            _ => data.WorldFile(CachedWorld),
        };
        var sound = File.ReadAllText(path);
        byte[] damaged = [];
        if (damage == "directory")
        {
            // The file must go before a directory can take its name. The file inside makes the
            // directory non-empty and shows later whether its content survived.
            File.Delete(path);
            Directory.CreateDirectory(path);
            File.WriteAllText(Path.Combine(path, "inside"), "kept");
        }
        else
        {
            damaged = Damaged(file, sound, damage);
            File.WriteAllBytes(path, damaged);
        }

        var run = StartUp.Run(data, server.BaseUrl, networkFound: true);

        Assert.All(run.AllWorlds(), world => Assert.True(world.LevelCount > 0, "World " + world.ID + " did not load"));
        // The lambda searches the folder when it is called, so it sees files put aside by the
        // second start.
        var aside = () => Directory.GetFiles(data.Path, Path.GetFileName(path) + ".damaged-*");
        // The "or" belongs to the pattern, so both damages are tested only for the save file; the
        // same damage to a catalog or world goes on to the checks below.
        if (file == "save" && damage is "nulls" or "repeated key")
        {
            // The save format skips null entries and reads a member given twice as the old reader did:
            // every record in the file loads and nothing is lost.
            Assert.Equal(damage == "nulls" ? 1 : 2, run.Env.pm.boardsPlayed.Count);
            Assert.Empty(aside());
            return;
        }
        Assert.NotEmpty(run.Log.Errors);
        // Damage to the save file loses its single record, so 0 remain; damage to a cache leaves
        // the save file alone and the record loads.
        Assert.Equal(file == "save" ? 0 : 1, run.Env.pm.boardsPlayed.Count);
        var savedAgain = SaveGameFile.SaveGame(run.Env, data.SaveFile);
        if (damage == "directory")
        {
            Assert.Equal("kept", File.ReadAllText(Path.Combine(path, "inside")));
            // With a directory in the save file's place saving must report failure; with one in a
            // cache's place the save path is free and saving succeeds.
            Assert.Equal(file != "save", savedAgain);
            return;
        }
        Assert.Equal(damaged, File.ReadAllBytes(Assert.Single(aside())));
        if (file != "save")
        {
            // The server still sends the same content, so the rewritten cache must match the sound
            // text exactly.
            Assert.Equal(sound, File.ReadAllText(path));
        }
    }

    public void Dispose()
    {
        ClientEnv.ResetForTests();
        SwaggerProblem.ResetForTests();
        data.Dispose();
    }

    /// <summary>
    /// Writes a save file holding one solved problem. The environment is reset before, to start
    /// without records, and after, so that the next start must read the record from disk.
    /// </summary>
    private void SaveOnePlay()
    {
        ClientEnv.ResetForTests();
        var env = ClientEnv.getEnv();
        var record = new LevelRecord { LevelName = PlayedLevel, WorldID = CachedWorld, TimePlayed = "2026-12-24 10:00:00" };
        record.problems.Add(new ProbRecord { solved = true, solveTime = 0.5f, zhash = 1, score = 100 });
        env.pm.boardsPlayed.Add(record);
        Assert.True(SaveGameFile.SaveGame(env, data.SaveFile));
        ClientEnv.ResetForTests();
    }

    /// <summary>
    /// Examples: "truncated" keeps 50 of 101 characters, and "wrong shape" turns {"a":1} into
    /// ["{'a':1}"], valid JSON with an array at the top. "oversize" only appends spaces, so the
    /// text still parses and its length alone breaks the cap.
    /// </summary>
    private static byte[] Damaged(string file, string sound, string damage) => damage switch
    {
        "empty" => [],
        "truncated" => Encoding.UTF8.GetBytes(sound[..(sound.Length / 2)]),
        "random bytes" => RandomBytes(),
        "wrong shape" => Encoding.UTF8.GetBytes("[\"" + sound.Replace("\"", "'") + "\"]"),
        "nulls" => Encoding.UTF8.GetBytes(WithNulls(file, sound)),
        "repeated key" => Encoding.UTF8.GetBytes(WithFirstMemberTwice(sound)),
        "oversize" => Encoding.UTF8.GetBytes(sound + new string(' ', (int)CapOf(file))),
        _ => throw new ArgumentException(damage),
    };

    private static long CapOf(string file) => file switch
    {
        "save" => SaveGameFile.MaxFileBytes,
        "catalog" => JsonCatalogGenerator.MaxCatalogFileBytes,
        _ => JsonCatalogGenerator.MaxWorldFileBytes,
    };

    /// <summary>
    /// The save text must contain "boardsPlayed":[ without spaces, or Replace changes nothing. The
    /// other two keep a valid id or metadata, so the null entry is the only thing wrong with the
    /// list.
    /// </summary>
    private static string WithNulls(string file, string sound)
    {
        switch (file)
        {
            case "save":
                return sound.Replace("\"boardsPlayed\":[", "\"boardsPlayed\":[null,", StringComparison.Ordinal);
            case "catalog":
                var catalog = MessageJson.Read<InlineResponse200Catalog>(sound)!;
                return "{\"id\":" + catalog.Id + ",\"worlds\":[null]}";
            default:
                var world = MessageJson.Read<InlineResponse200World>(sound)!;
                return "{\"metadata\":" + MessageJson.ToCompactJson(world.Metadata!) + ",\"levels\":[null]}";
        }
    }

    /// <summary>The document with a member written once more at its end: its list of records, else its first member.</summary>
    private static string WithFirstMemberTwice(string sound)
    {
        using var document = System.Text.Json.JsonDocument.Parse(sound);
        var members = document.RootElement.EnumerateObject().ToList();
        var repeated = members.FirstOrDefault(member => member.Name == "boardsPlayed");
        // JsonProperty is a struct, so FirstOrDefault returns a default value instead of null when
        // nothing matches; its Undefined kind reveals that.
        if (repeated.Value.ValueKind == System.Text.Json.JsonValueKind.Undefined)
        {
            repeated = members[0];
        }
        // Cuts the closing brace and adds the member again, so {"a":1} becomes {"a":1,"a":1}. The
        // text must end in the brace, with no newline after it.
        return sound[..^1] + ",\"" + repeated.Name + "\":" + repeated.Value.GetRawText() + "}";
    }

    private static byte[] RandomBytes()
    {
        var bytes = new byte[512];
        // The fixed seed gives the same bytes on each run, so a failure can be repeated.
        new Random(23).NextBytes(bytes);
        return bytes;
    }
}
