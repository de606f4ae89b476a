/*
 * Runs three stored files through eight kinds of damage. For each pair the test writes the damaged
 * file, lets FirstStart open the service and make a change, and then lets LaterStart open it again
 * to see that the change was saved. StoredFiles holds what differs between the services, and
 * Damaged turns a sound text into the broken bytes. The directory case is handled in the test
 * itself, since it has no bytes to compare.
 */
using System.Text;
using Zarvento.Platform.Scenes;
using Zarvento.Platform.Services;

namespace Zarvento.Platform.Tests.Services;

/// <summary>
/// Every file the device services keep, damaged every way a disk or a hand can damage it: the service
/// still opens with its defaults, the damaged bytes are kept aside, and nothing is written over them.
/// </summary>
public sealed class DamagedStoredFileTests : IDisposable
{
    private readonly TemporaryFolder _data = new();
    private readonly LogRecorder _log = new();

    public void Dispose() => _data.Dispose();

    /// <summary>
    /// Each stored file: a sound copy, the largest size its reader accepts, a first start that must find
    /// the defaults and then makes one change, and a later start that must find that change.
    /// </summary>
    private static readonly Dictionary<string, (string Sound, long Cap, Action<DataFolder, EngineLog> FirstStart, Action<DataFolder, EngineLog> LaterStart)> StoredFiles = new()
    {
        [PreferenceStore.FileName] = (
            "{\"musicVolume\": {\"float\": \"0.5\"}, \"gems\": {\"int\": 3}}",
            PreferenceStore.MaxFileBytes,
            (folder, log) =>
            {
                var store = new PreferenceStore(folder, log);
                // The sound text holds 3, so getting the fallback of 7 shows that nothing was
                // salvaged, even where the damage leaves readable entries, as with the oversize
                // file.
                Assert.Equal(7, store.GetInt("gems", 7));
                store.SetInt("gems", 1);
            },
            (folder, log) => Assert.Equal(1, new PreferenceStore(folder, log).GetInt("gems"))),
        [LocalLeaderboard.FileName] = (
            "{\"boards\": [{\"id\": \"level\", \"score\": 5, \"user\": \"me\", \"posted\": \"2026-12-24T10:00:00Z\"}]}",
            LocalLeaderboard.MaxFileBytes,
            (folder, log) =>
            {
                var boards = new LocalLeaderboard(folder, log);
                Assert.Null(boards.Best("level"));
                // The score of 1 is below the 5 in the sound text. Finding 1 as the best score
                // later shows that the old entry didn't come back.
                boards.Post("level", 1, "me", DateTime.UtcNow);
            },
            (folder, log) => Assert.Equal(1, new LocalLeaderboard(folder, log).Best("level")?.Score)),
        [DeviceIdentifier.FileName] = (
            "0123456789abcdef0123456789abcdef",
            DeviceIdentifier.MaxFileBytes,
            (folder, log) => Assert.NotEqual("0123456789abcdef0123456789abcdef", new DeviceInfo(folder, new Screen(), log).UniqueIdentifier),
            (folder, log) => Assert.Matches("^[0-9a-f]{32}$", new DeviceInfo(folder, new Screen(), log).UniqueIdentifier)),
    };

    /// <summary>
    /// File names must be keys of StoredFiles, and damage names must be cases of Damaged, except
    /// "directory". A name missing there makes its test case throw.
    /// </summary>
    public static TheoryData<string, string> Matrix()
    {
        var cases = new TheoryData<string, string>();
        foreach (var file in new[] { PreferenceStore.FileName, LocalLeaderboard.FileName, DeviceIdentifier.FileName })
        {
            foreach (var damage in new[] { "empty", "truncated", "random bytes", "wrong shape", "nulls", "repeated key", "oversize", "directory" })
            {
                cases.Add(file, damage);
            }
        }
        return cases;
    }

    [Theory]
    [MemberData(nameof(Matrix))]
    public void A_damaged_stored_file_leaves_the_service_on_its_defaults_and_is_kept_aside_unwritten(string file, string damage)
    {
        var (sound, cap, firstStart, laterStart) = StoredFiles[file];
        var path = Path.Combine(_data.Path, file);
        if (damage == "directory")
        {
            // A folder in the file's place can't be opened or replaced as a file. The file inside
            // it shows whether the service deleted or moved the folder.
            Directory.CreateDirectory(path);
            File.WriteAllText(Path.Combine(path, "inside"), "kept");
        }
        else
        {
            File.WriteAllBytes(path, Damaged(sound, damage, cap));
        }
        // Read before the first start, because afterwards this path holds the newly written file.
        var damagedBytes = damage == "directory" ? [] : File.ReadAllBytes(path);

        firstStart(new DataFolder(_data.Path), _log.Log);

        Assert.NotEmpty(_log.Texts);
        if (damage == "directory")
        {
            Assert.Equal("kept", File.ReadAllText(Path.Combine(path, "inside")));
            // Stops here for a directory: neither a saved change nor a copy set aside is expected
            // of it.
            return;
        }
        // A new DataFolder and new service objects stand for a restart, so the change can only
        // come from disk.
        laterStart(new DataFolder(_data.Path), _log.Log);
        // Exactly one copy after two starts also shows that the second start found the rewritten
        // file sound.
        var aside = Assert.Single(Directory.GetFiles(_data.Path, file + ".damaged-*"));
        Assert.Equal(damagedBytes, File.ReadAllBytes(aside));
    }

    /// <summary>
    /// The identifier is plain text, not JSON, so "nulls" gives it NUL characters and "repeated
    /// key" doubles it from 32 to 64 characters. "wrong shape" swaps the double quotes so that the
    /// text fits in one JSON string inside an array. "oversize" adds as many spaces as the cap,
    /// which breaks the size limit while the content stays valid.
    /// </summary>
    private static byte[] Damaged(string sound, string damage, long cap) => damage switch
    {
        "empty" => [],
        "truncated" => Encoding.UTF8.GetBytes(sound[..(sound.Length / 2)]),
        "random bytes" => RandomBytes(),
        "wrong shape" => Encoding.UTF8.GetBytes("[\"" + sound.Replace("\"", "'") + "\"]"),
        "nulls" => Encoding.UTF8.GetBytes(sound.StartsWith('{') ? NullsIn(sound) : new string('\0', sound.Length)),
        "repeated key" => Encoding.UTF8.GetBytes(sound.StartsWith('{') ? RepeatFirstMember(sound) : sound + sound),
        "oversize" => Encoding.UTF8.GetBytes(sound + new string(' ', (int)cap)),
        _ => throw new ArgumentException(damage),
    };

    private static byte[] RandomBytes()
    {
        var bytes = new byte[512];
        // The fixed seed gives the same bytes on each run, so a failure can be repeated.
        new Random(23).NextBytes(bytes);
        return bytes;
    }

    /// <summary>Every value of the sound file's first entry, and every list item, made null.</summary>
    private static string NullsIn(string sound) =>
        sound.StartsWith("{\"boards\"", StringComparison.Ordinal)
            ? "{\"boards\": [null]}"
            : "{\"musicVolume\": {\"float\": null}, \"gems\": {\"int\": null}}";

    /// <summary>
    /// Drops the outer braces and writes the whole body twice, so {"a": 1} becomes {"a": 1, "a":
    /// 1}. The text must start and end with its braces.
    /// </summary>
    private static string RepeatFirstMember(string sound)
    {
        var body = sound[1..^1];
        return "{" + body + ", " + body + "}";
    }
}
