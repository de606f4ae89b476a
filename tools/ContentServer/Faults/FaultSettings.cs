namespace Zarvento.ContentServer.Faults;

/// <summary>
/// Faults the server plays on purpose so that tests can meet a misbehaving server.
/// Routes are named by their path ("/world"); "*" in <see cref="DelayMs"/> delays every route.
/// </summary>
public sealed record FaultSettings
{
    public static readonly FaultSettings None = new();

    /// <summary>A status to answer instead of the route's own answer.</summary>
    public IReadOnlyDictionary<string, int> Status { get; init; } = new Dictionary<string, int>();

    /// <summary>Routes whose successful answer is replaced by a body that is not JSON.</summary>
    public IReadOnlyCollection<string> BadJson { get; init; } = [];

    /// <summary>Milliseconds to wait before a route answers.</summary>
    public IReadOnlyDictionary<string, int> DelayMs { get; init; } = new Dictionary<string, int>();

    /// <summary>Worlds whose timestamp is changed in the catalogs and in the world header.</summary>
    public IReadOnlyCollection<int> ChangedTimestampWorlds { get; init; } = [];

    /// <summary>Changes the timestamp of every world.</summary>
    public bool ChangedTimestampAll { get; init; }

    /// <summary>Worlds whose first board is sent with a FEN that cannot be read.</summary>
    public IReadOnlyCollection<int> BadFenWorlds { get; init; } = [];

    /// <summary>
    /// Lists that get a null entry appended: "worlds" of every catalog, "levels" of every world, "problems"
    /// of every world's first level, "solutions" of that level's first board, "pieces" of the analysis.
    /// </summary>
    public IReadOnlyCollection<string> NullEntries { get; init; } = [];

    /// <summary>Worlds answered under another id in their header: asked for the key, the world says it is the value.</summary>
    public IReadOnlyDictionary<int, int> AnsweredWorldIds { get; init; } = new Dictionary<int, int>();

    /// <summary>Routes whose connection is reset instead of answered ("*" for every route but the switches').</summary>
    public IReadOnlyCollection<string> Reset { get; init; } = [];

    /// <summary>How many of the next connections are reset the moment they are accepted, before any request is read.</summary>
    public int ResetAccepted { get; init; }

    /// <summary>The lists that <see cref="NullEntries"/> may name.</summary>
    public static readonly string[] NullableLists = ["worlds", "levels", "problems", "solutions", "pieces"];

    /// <summary>The same switches with every member that JSON gave as null read as empty.</summary>
    public FaultSettings Completed() => this with
    {
        Status = Status ?? new Dictionary<string, int>(),
        BadJson = BadJson ?? [],
        DelayMs = DelayMs ?? new Dictionary<string, int>(),
        ChangedTimestampWorlds = ChangedTimestampWorlds ?? [],
        BadFenWorlds = BadFenWorlds ?? [],
        NullEntries = NullEntries ?? [],
        AnsweredWorldIds = AnsweredWorldIds ?? new Dictionary<int, int>(),
        Reset = Reset ?? [],
    };

    /// <summary>What makes these switches unplayable, such as a status no answer can carry; none when all are sound.</summary>
    public string? Problem()
    {
        foreach (var (route, code) in Status)
        {
            if (code is < 200 or > 599)
            {
                return $"The status of {route} must lie from 200 to 599, got {code}";
            }
        }

        foreach (var (route, ms) in DelayMs)
        {
            if (ms < 0)
            {
                return $"The delay of {route} must not be negative, got {ms}";
            }
        }

        if (ResetAccepted < 0)
        {
            return $"The number of connections to reset must not be negative, got {ResetAccepted}";
        }

        foreach (var list in NullEntries)
        {
            if (!NullableLists.Contains(list))
            {
                return $"Null entries go into one of {string.Join(", ", NullableLists)}, got '{list}'";
            }
        }

        return null;
    }

    public int? StatusFor(string route) => Status.TryGetValue(route, out var code) ? code : null;

    public bool IsBadJson(string route) => BadJson.Contains(route);

    public int DelayFor(string route) =>
        DelayMs.TryGetValue(route, out var ms) ? ms : DelayMs.TryGetValue("*", out var all) ? all : 0;

    public bool ChangesTimestampOf(int worldId) => ChangedTimestampAll || ChangedTimestampWorlds.Contains(worldId);

    public bool BreaksFenOf(int worldId) => BadFenWorlds.Contains(worldId);

    public bool PutsNullInto(string list) => NullEntries.Contains(list);

    /// <summary>The id world <paramref name="worldId"/> gives itself in its header.</summary>
    public int AnsweredIdOf(int worldId) => AnsweredWorldIds.TryGetValue(worldId, out var other) ? other : worldId;

    public bool ResetsConnectionOf(string route) => Reset.Contains(route) || Reset.Contains("*");

    public bool ChangesContent =>
        ChangedTimestampAll || ChangedTimestampWorlds.Count > 0 || BadFenWorlds.Count > 0 || NullEntries.Count > 0 || AnsweredWorldIds.Count > 0;
}
