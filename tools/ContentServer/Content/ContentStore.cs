/*
 * Loads catalogs and worlds from JSON files, checks that they fit together, and answers lookups by
 * id with UTF-8 JSON. Load is the way in: it reads both folders through ReadAll, matches catalog
 * entries against the worlds, and hands the results to the private constructor, which serializes
 * them up front. Catalog and World then return those stored bytes, or, when the fault settings
 * change content, edit a copy of the kept message and serialize that. The kept messages are shared
 * between requests, so the fault steps build new records and lists instead of altering them.
 */
using System.Text.Json;
using Zarvento.ContentServer.Faults;
using Zarvento.ContentServer.Messages;

namespace Zarvento.ContentServer.Content;

/// <summary>
/// The content set held in memory. Sound answers are written once at load and sent as stored bytes;
/// only the content faults build a changed copy per request.
/// </summary>
public sealed class ContentStore
{
    /// <summary>A board that the FEN reader refuses: the side to move is followed by nothing.</summary>
    public const string UnreadableFen = "8/8/8/8/8/8/8/8 w";

    public const string ChangedTimestampSuffix = "+changed";

    /// <summary>
    /// Each message dictionary has the same keys as its byte dictionary, as the constructor derives
    /// one from the other; Catalog and World look an id up in the first and then index the second
    /// without a check.
    /// </summary>
    private readonly Dictionary<int, CatalogMessage> catalogs;
    private readonly Dictionary<int, byte[]> catalogBytes;
    private readonly Dictionary<int, WorldMessage> worlds;
    private readonly Dictionary<int, byte[]> worldBytes;

    private ContentStore(Dictionary<int, CatalogMessage> catalogs, Dictionary<int, WorldMessage> worlds)
    {
        this.catalogs = catalogs;
        this.worlds = worlds;
        catalogBytes = catalogs.ToDictionary(pair => pair.Key, pair => Serialize(pair.Value));
        worldBytes = worlds.ToDictionary(pair => pair.Key, pair => Serialize(pair.Value));
    }

    public IReadOnlyCollection<int> CatalogIds => catalogs.Keys;

    public IReadOnlyCollection<int> WorldIds => worlds.Keys;

    /// <summary>Reads every catalog and world of the directory; a file that does not read stops the load with its name.</summary>
    public static ContentStore Load(string directory)
    {
        var catalogDir = Path.Combine(directory, "catalogs");
        var worldDir = Path.Combine(directory, "worlds");
        if (!Directory.Exists(catalogDir) || !Directory.Exists(worldDir))
        {
            throw new InvalidDataException($"No content set at '{Path.GetFullPath(directory)}': expected the folders catalogs/ and worlds/");
        }

        var catalogs = ReadAll<CatalogMessage>(catalogDir, message => message.Id);
        var worlds = ReadAll<WorldMessage>(worldDir, message => message.Metadata?.Id);
        // The check runs one way: a listed world needs a file, while a world that no catalog lists
        // is accepted. A catalog without a list counts as empty.
        foreach (var (catalogId, catalog) in catalogs)
        {
            foreach (var entry in catalog.Worlds ?? [])
            {
                if (entry.Id is not { } worldId || !worlds.ContainsKey(worldId))
                {
                    throw new InvalidDataException($"Catalog {catalogId} lists world {entry.Id?.ToString() ?? "without id"}, which has no world file");
                }
            }
        }

        return new ContentStore(catalogs, worlds);
    }

    /// <summary>
    /// Null means that no catalog has this id. The unchanged answer is the stored array itself, not
    /// a copy, so callers must not write to it.
    /// </summary>
    public byte[]? Catalog(int id, FaultSettings faults)
    {
        if (!catalogs.TryGetValue(id, out var catalog))
        {
            return null;
        }

        // ChangesContent looks at the settings as a whole, not at this id: a fault for world 7
        // makes catalogs that do not list it go through the copying path too.
        if (!faults.ChangesContent)
        {
            return catalogBytes[id];
        }

        var entries = catalog.Worlds?.Select(entry => entry.Id is { } worldId && faults.ChangesTimestampOf(worldId)
            ? entry with { Timestamp = entry.Timestamp + ChangedTimestampSuffix }
            : entry).ToList();
        // The null goes in after the timestamps are done, because the selection above reads the id
        // of each entry. ToList has made a new list, so the stored catalog does not gain the null.
        if (entries is not null && faults.PutsNullInto("worlds"))
        {
            entries.Add(null!);
        }

        return Serialize(catalog with { Worlds = entries });
    }

    /// <summary>
    /// Faults are looked up by the requested id, even when the header is told to give another. With
    /// 7 answered as 9, a request for 7 gets the content of world 7 with id 9 in its header.
    /// </summary>
    public byte[]? World(int id, FaultSettings faults)
    {
        if (!worlds.TryGetValue(id, out var world))
        {
            return null;
        }

        if (!faults.ChangesContent)
        {
            return worldBytes[id];
        }

        var changed = world;
        if (faults.ChangesTimestampOf(id) && changed.Metadata is { } header)
        {
            changed = changed with { Metadata = header with { Timestamp = header.Timestamp + ChangedTimestampSuffix } };
        }

        if (faults.BreaksFenOf(id))
        {
            changed = changed with { Levels = BreakFirstBoard(changed.Levels) };
        }

        // The header is taken from the changed copy again, so a timestamp altered above survives
        // the new id.
        if (faults.AnsweredIdOf(id) != id && changed.Metadata is { } asked)
        {
            changed = changed with { Metadata = asked with { Id = faults.AnsweredIdOf(id) } };
        }

        // Null entries come last: added to an empty level list any earlier, the null would be the
        // first level that BreakFirstBoard looks into.
        return Serialize(WithNullEntries(changed, faults));
    }

    /// <summary>The null entries the switches ask for, each appended to the end of its list.</summary>
    private static WorldMessage WithNullEntries(WorldMessage world, FaultSettings faults)
    {
        var levels = world.Levels;
        // Works from the inside out, solutions, then problems, then levels, so that a null just
        // appended is never taken for the first level or board. With levels A and B and the
        // switches "problems" and "levels", the result is A with one more null problem, B, null. A
        // missing list stays missing; an empty problem or level list receives the null.
        if (levels is [var first, .. var rest])
        {
            var problems = first.Problems;
            if (problems is [var board, .. var boards] && faults.PutsNullInto("solutions") && board.Solutions is { } solutions)
            {
                problems = [board with { Solutions = [.. solutions, null!] }, .. boards];
            }

            if (problems is not null && faults.PutsNullInto("problems"))
            {
                problems = [.. problems, null!];
            }

            levels = [first with { Problems = problems }, .. rest];
        }

        if (levels is not null && faults.PutsNullInto("levels"))
        {
            levels = [.. levels, null!];
        }

        return world with { Levels = levels };
    }

    private static List<LevelMessage>? BreakFirstBoard(List<LevelMessage>? levels)
    {
        // Without a first level or a first board there is nothing to break, and the list goes back
        // as it came.
        if (levels is not [var first, .. var rest] || first.Problems is not [var board, .. var boards])
        {
            return levels;
        }

        List<ProblemMessage> problems = [board with { Board = UnreadableFen }, .. boards];
        return [first with { Problems = problems }, .. rest];
    }

    private static Dictionary<int, T> ReadAll<T>(string folder, Func<T, int?> idOf)
        where T : class
    {
        // Ordinal order fixes which file is blamed for a repeated id: "10.json" sorts before
        // "2.json", so if both hold id 5, the error names "2.json".
        var paths = Directory.EnumerateFiles(folder, "*.json").Order(StringComparer.Ordinal).ToArray();
        // The files are read side by side; what they hold is then taken in the order of their names, so a
        // fault is reported for the first file that has it, as a reading one by one would.
        var read = new (T? Message, Exception? Error)[paths.Length];
        // Each index writes its own slot of the array, so the parallel reads need no lock.
        Parallel.For(0, paths.Length, i => read[i] = Read<T>(paths[i]));
        var found = new Dictionary<int, T>();
        for (var i = 0; i < paths.Length; i++)
        {
            var path = paths[i];
            var message = read[i].Message
                ?? throw new InvalidDataException($"Content file '{path}' does not read: {read[i].Error!.Message}", read[i].Error);
            // The id comes from the message; the file name is not compared with it.
            var id = idOf(message) ?? throw new InvalidDataException($"Content file '{path}' has no id");
            if (!found.TryAdd(id, message))
            {
                throw new InvalidDataException($"Content file '{path}' repeats the id {id}");
            }
        }

        return found;
    }

    /// <summary>
    /// Returns either a message or an error, never both or neither, which is why ReadAll may use
    /// the error as soon as the message is null. A file holding the JSON literal null becomes an
    /// error as well. Exceptions of other kinds are not kept for later and end the parallel read.
    /// </summary>
    private static (T? Message, Exception? Error) Read<T>(string path)
        where T : class
    {
        try
        {
            using var stream = File.OpenRead(path);
            return (JsonSerializer.Deserialize<T>(stream, WireJson.Options) ?? throw new InvalidDataException("the file holds null"), null);
        }
        catch (Exception error) when (error is JsonException or InvalidDataException)
        {
            return (null, error);
        }
    }

    private static byte[] Serialize<T>(T message) => JsonSerializer.SerializeToUtf8Bytes(message, WireJson.Options);
}
