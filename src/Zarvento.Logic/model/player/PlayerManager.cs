using System.Text.Json;
using System.Text.Json.Nodes;
using ZarventoClient.Model;

namespace ZarventoClient.Player;

/// <summary>The player's history of play, the record of the play in progress and the move log of the current board.</summary>
public class PlayerManager
{
    private const int HistoryCapacity = 100;
    private const int GoodBoardsForOneGem = 3;

    private static readonly JsonSerializerOptions IndentedJson = new JsonSerializerOptions { WriteIndented = true, IndentSize = 2 };

    private ClientEnv? env;
    private JsonArray currenMoves = new JsonArray();
    private LevelRecord? clr;
    private BaseLevel? current;

    public List<LevelRecord> boardsPlayed = new List<LevelRecord>(HistoryCapacity);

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
        clr.StartPlay(lev.id.ToString());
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
        Env.logger.Log("Recorded stat with level: " + level.name + ", comp: " + level.levRecord.Complete
            + ", bestT:" + bestTime + " lastT: " + result.solveTime);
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
        Env.logger.Log("################################################################# Gems Earned: " + gems);
        return gems;
    }

    /// <summary>Whether enough boards of the play were solved within the per-board three-star time.</summary>
    public bool hasGoodBoards(BaseLevel level, int numberOfGoodBoards)
    {
        var boards = clr?.problems ?? new List<ProbRecord>();
        var perBoard = Env.TimeRequiredForStar(3, boards.Count, level.problemType, level.hintMode) / boards.Count;
        Env.logger.Log("################################################################# time Req For One GoodBoard: " + perBoard);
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
        entry["time"] = Env.elapsed;
        entry["playpiece"] = string.Join(",", play ?? new List<string>());
        entry["contextpiece"] = string.Join(",", context ?? new List<string>());
        currenMoves.Add(entry);
    }

    public string getCurrentMove() => currenMoves.ToJsonString(IndentedJson);

    public void clearMove()
    {
        currenMoves = new JsonArray();
    }

    public void clearPlay() => Env.am.playmode?.play?.Clear();

    public void clearContext() => Env.am.playmode?.context?.Clear();

    private ClientEnv Env => env ?? throw new InvalidOperationException("PlayerManager is not bound to an environment");
}
