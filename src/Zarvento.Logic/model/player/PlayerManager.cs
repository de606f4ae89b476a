using System.Text.Json;
using System.Text.Json.Nodes;
using IO.Swagger.Api;
using IO.Swagger.Client;
using IO.Swagger.Model;
using ZarventoClient.Model;
using World = ZarventoClient.Model.World;

namespace ZarventoClient.Player;

/// <summary>The player's history of play, the record of the play in progress and the move log of the current board.</summary>
public class PlayerManager
{
    private const int HistoryCapacity = 100;
    private const int GoodBoardsForOneGem = 3;

    private ClientEnv? env;
    private JsonArray currenMoves = new JsonArray();
    private LevelRecord? clr;
    private BaseLevel? current;
    private string? url;
    private readonly HistoryIndex historyIndex = new HistoryIndex();

    public List<LevelRecord> boardsPlayed = new List<LevelRecord>(HistoryCapacity);

    /// <summary>The token of the last successful login; never written to a log or a file.</summary>
    public PlayerToken? authToken;

    /// <summary>The REST client, made on the first base URL given.</summary>
    public DefaultApi? apiInstance { get; private set; }

    /// <summary>Set by the first load of the save file in this process; loading appends, so it happens once.</summary>
    internal bool savedHistoryLoaded;

    /// <summary>Set when a save file was there but could not be read nor kept aside: it is never written over.</summary>
    internal bool saveFileKeptUnwritten;

    public string? URL
    {
        get => url;
        set
        {
            url = value;
            if (apiInstance is null && value is not null)
            {
                apiInstance = new DefaultApi(value);
            }
        }
    }

    public void init(ClientEnv envp)
    {
        env = envp;
    }

    /// <summary>Starts the history record and the level's own record of a new play.</summary>
    public void StartPlay(BaseLevel? lev)
    {
        if (lev is null)
        {
            return;
        }
        clr = new LevelRecord { WorldID = lev.worldID };
        clr.StartPlay(lev.id.ToString(System.Globalization.CultureInfo.InvariantCulture));
        lev.StartPlay();
        current = lev;
    }

    public void recordResult(ProbRecord result)
    {
        clr?.problems.Add(result);
        if (Env.currentLevel is not BaseLevel level)
        {
            return;
        }
        level.BoardComplete(result);
        var bestTime = level.levStats[BaseLevel.AllStats].bestRun?.Duration ?? -1f;
        Env.logger.Log($"Recorded stat with level: {level.name}, comp: {level.levRecord.Complete}, bestT:{bestTime} lastT: {result.solveTime}");
    }

    public int GemsToReward(BaseLevel? level)
    {
        var gems = 0;
        if (level is not null)
        {
            if (level.Stars(Env) == 3)
            {
                gems = 3;
            }
            else if (hasGoodBoards(level, GoodBoardsForOneGem))
            {
                gems = 1;
            }
        }
        Env.logger.Log($"################################################################# Gems Earned: {gems}");
        return gems;
    }

    /// <summary>Whether enough boards of the play were solved within the per-board three-star time.</summary>
    public bool hasGoodBoards(BaseLevel level, int numberOfGoodBoards)
    {
        var boards = clr?.problems ?? new List<ProbRecord>();
        var perBoard = Env.TimeRequiredForStar(3, boards.Count, level.problemType, level.hintMode) / boards.Count;
        Env.logger.Log($"################################################################# time Req For One GoodBoard: {perBoard}");
        return boards.Count(board => board.solveTime <= perBoard) >= numberOfGoodBoards;
    }

    public void LevelComplete()
    {
        if (current is null)
        {
            return;
        }
        current.LevelComplete(Env);
        if (clr is not null)
        {
            boardsPlayed.Add(clr);
        }
        clr = null;
        current = null;
    }

    public void AbandonLevel()
    {
        if (current is null)
        {
            return;
        }
        current.LevelComplete(Env);
        clr = null;
        current = null;
    }

    /// <summary>Logs one answer of the current board: the solution's members, then the time and the pieces.</summary>
    public void addMove(string? solution, List<string>? play, List<string>? context)
    {
        if (string.IsNullOrEmpty(solution))
        {
            return;
        }
        JsonObject? entry;
        try
        {
            entry = JsonNode.Parse(solution) as JsonObject;
        }
        catch (JsonException ex)
        {
            Env.logger.LogError("addMove: unreadable solution " + solution + ": " + ex.Message);
            return;
        }
        if (entry is null)
        {
            Env.logger.LogError("addMove: solution is not an object: " + solution);
            return;
        }
        // Parsed from its own text so the clock goes out as the server's other numbers do, with a decimal point.
        entry["time"] = JsonNode.Parse(DecimalPointConverters.FloatText(Env.elapsed));
        entry["playpiece"] = string.Join(",", play ?? new List<string>());
        entry["contextpiece"] = string.Join(",", context ?? new List<string>());
        currenMoves.Add(entry);
    }

    public string getCurrentMove() => currenMoves.ToJsonString(MessageJson.Indented);

    public void clearMove()
    {
        currenMoves = new JsonArray();
    }

    public void clearPlay() => Env.am.playmode?.play?.Clear();

    public void clearContext() => Env.am.playmode?.context?.Clear();

    /// <summary>Writes the whole history as the save document and closes the writer.</summary>
    public void serialize(TextWriter sw)
    {
        using (sw)
        {
            sw.Write(SaveDocument.Write(new SaveDataObject(boardsPlayed)));
        }
    }

    /// <summary>Appends the records of a save document to the history; an unreadable document changes nothing and throws.</summary>
    public void deserialize(TextReader rd)
    {
        SaveDataObject save;
        using (rd)
        {
            save = SaveDocumentReader.Read(rd.ReadToEnd());
        }
        Append(save);
    }

    /// <summary>Appends the records of a save file's bytes to the history and closes the stream; an unreadable file changes nothing and throws.</summary>
    public void deserialize(Stream file) => Append(SaveDocumentReader.Read(file));

    /// <summary>Plays the saved history onto a world that has just arrived, so locks, stars and best runs come back.</summary>
    public void replayHistory(World w)
    {
        var levelsById = new Dictionary<string, BaseLevel>();
        foreach (var level in w)
        {
            if (level is BaseLevel baseLevel)
            {
                levelsById[baseLevel.id.ToString(System.Globalization.CultureInfo.InvariantCulture)] = baseLevel;
            }
        }
        var plays = new List<(int position, BaseLevel level)>();
        foreach (var (name, level) in levelsById)
        {
            foreach (var position in historyIndex.PositionsOf(boardsPlayed, name) ?? [])
            {
                plays.Add((position, level));
            }
        }
        // The plays of the world's levels go back in the order they were played.
        plays.Sort((a, b) => a.position.CompareTo(b.position));
        foreach (var (position, level) in plays)
        {
            var record = boardsPlayed[position];
            Env.logger.Log($"Looking up level: {record.LevelName}");
            level.StartPlay();
            foreach (var board in record.problems)
            {
                level.BoardComplete(board);
            }
            level.LevelComplete(Env);
        }
    }

    public void AnonymousLogin(string identifer, Dictionary<string, string> options, string system) =>
        login(identifer, options, system);

    /// <summary>Logs in at the server and keeps the new token; a failure keeps the old one and is passed on.</summary>
    public void login(string identifer, Dictionary<string, string> options, string system)
    {
        if (apiInstance is null)
        {
            return;
        }
        Env.logger.Log("login: " + Masked(identifer));
        var association = new PlayerAssociation(InternalId: string.Empty, ExternalId: identifer, ExternalSystem: system);
        if (options.TryGetValue("email", out var email))
        {
            association.Email = email;
        }
        if (options.TryGetValue("name", out var name))
        {
            association.Name = name;
        }
        var device = new LoginDevice(DeviceUniqueIdentifier: options.GetValueOrDefault("deviceUniqueIdentifier"))
        {
            DeviceModel = options.GetValueOrDefault("deviceModel"),
            DeviceName = options.GetValueOrDefault("deviceName"),
            DeviceType = options.GetValueOrDefault("deviceType"),
            OperatingSystem = options.GetValueOrDefault("operatingSystem"),
        };
        association.Device = device;
        try
        {
            var answer = apiInstance.Login(association, authToken?.AccessToken);
            authToken = new PlayerToken(InternalId: string.Empty, AccessToken: answer.AccessToken, Expiry: answer.Expiry);
        }
        catch (ApiException error)
        {
            Env.logger.Log("/login FAILED: " + error.Message);
            throw;
        }
    }

    /// <summary>
    /// The anonymous login's identifier is all the server asks to hand out that player's token, so a log
    /// shows no more of it than its first four characters.
    /// </summary>
    internal static string Masked(string identifier) => identifier.Length > 8 ? identifier[..4] + "…" : "…";

    private void Append(SaveDataObject save)
    {
        boardsPlayed.AddRange(save.boardsPlayed);
        Env.logger.Log($"Load file: V{save.VerMajor}.{save.VerMinor} got {save.boardsPlayed.Count} records");
    }

    private ClientEnv Env => env ?? throw new InvalidOperationException("PlayerManager is not bound to an environment");
}
