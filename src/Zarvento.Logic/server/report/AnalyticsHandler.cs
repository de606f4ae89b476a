using System.Globalization;
using IO.Swagger.Api;
using IO.Swagger.Client;
using IO.Swagger.Model;
using ZarventoClient;
using ZarventoClient.Model;
using ZarventoClient.Player;
using Problem = ZarventoClient.Model.Problem;

/// <summary>
/// The report handler: records each solved board on the main thread, sends a level's boards in one
/// "/solved" report, asks "/stats" how a level compares with other players and reads the per-piece
/// "/analysis". What a request needs is taken on the main thread; the worker threads only send.
/// </summary>
public class AnalyticsHandler
{
    internal const string TimestampFormat = "yyyy-MM-dd HH:mm:ss";
    private const string TrainingWorldName = "Training";
    private const float TrainingBestTime = 5f;

    private readonly DefaultApi apiInstance;
    private readonly object solSolsLock = new object();
    private List<SolvedSolutions> solSols = new List<SolvedSolutions>();

    public AnalyticsHandler(string url)
    {
        apiInstance = new DefaultApi(url);
        playerId = "client";
        deviceId = "client-machine";
    }

    public AnalyticsHandler(string url, string playerId, string deviceId)
        : this(url)
    {
        this.playerId = playerId;
        this.deviceId = deviceId;
    }

    public string playerId { get; }

    public string deviceId { get; }

    /// <summary>Main thread: adds the board just marked solved to the boards of the level in play.</summary>
    public void SolvedBoard(Problem prob, ProbRecord probRec)
    {
        var env = ClientEnv.getEnv();
        var level = env.currentLevel;
        if (!decimal.TryParse(prob.zhash, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var zhash))
        {
            env.logger.LogError("SolvedBoard: board hash '" + prob.zhash + "' is not a number; board not reported");
            return;
        }
        var move = env.pm.getCurrentMove();
        if (string.IsNullOrEmpty(move))
        {
            var first = prob.Actions.Count > 0 ? prob.Actions[0].Solution : null;
            if (first is not null)
            {
                move = "[" + first.ToJson() + "]";
            }
            env.logger.LogError("IsNullOrEmpty: " + level?.problemType);
        }
        var board = new SolvedSolutions(
            Zhash: zhash,
            Move: move ?? "[]",
            Score: probRec.score,
            Time: (decimal)probRec.solveTime,
            Misses: probRec.numMisses,
            Highlight: level?.ShouldHighlight ?? false,
            PlayMode: level?.problemType,
            Board: env.problem?.FenString,
            BestTime: (decimal)bestTimeForOneBoard(env, 1));
        lock (solSolsLock)
        {
            solSols.Add(board);
        }
    }

    /// <summary>The three-star time for that many boards of the current level; 5 s in the training world.</summary>
    public float bestTimeForOneBoard(ClientEnv env, int noOfBoard)
    {
        if (env.currentWorld?.name == TrainingWorldName)
        {
            return TrainingBestTime;
        }
        var level = env.currentLevel;
        return env.TimeRequiredForStar(3, noOfBoard, level?.problemType, level?.hintMode);
    }

    /// <summary>
    /// Main thread: the level's report with the boards recorded since the last report, which leave the
    /// pending list at once, so boards of a level started afterwards never join this report.
    /// </summary>
    public Solutions TakeLevelReport(BaseLevel lev)
    {
        List<SolvedSolutions> taken;
        lock (solSolsLock)
        {
            taken = solSols;
            solSols = new List<SolvedSolutions>();
        }
        var level = new SolvedLevels(
            LevelId: lev.id,
            Tutorial: lev.hasTutorial,
            Timestamp: DateTime.Now.ToString(TimestampFormat, CultureInfo.InvariantCulture),
            TotalBoards: lev.Count,
            SolvedBoards: lev.levRecord.Solved,
            Solutions: taken);
        return new Solutions(WorldId: lev.worldID, Levels: new List<SolvedLevels> { level });
    }

    /// <summary>
    /// Main thread: drops the boards recorded for a play that ended without its level report (restarted,
    /// or failed when its time ran out), so they never join the report of a later play; how many were dropped.
    /// </summary>
    public int DropPendingBoards()
    {
        lock (solSolsLock)
        {
            var dropped = solSols.Count;
            solSols = new List<SolvedSolutions>();
            return dropped;
        }
    }

    /// <summary>Worker thread: sends a taken report once; a failure is logged and the report dropped.</summary>
    public void SolvedLevel(Solutions report, string? accessToken, ClientLogService logger)
    {
        try
        {
            apiInstance.Solved(report, accessToken, deviceId);
        }
        catch (ApiException error)
        {
            logger.LogError("/solved FAILED: " + error.Message);
        }
    }

    /// <summary>Main thread: what the statistics request needs, or nothing when the play left a board unsolved.</summary>
    public LevelStatsRequest? TakeLevelStatsRequest(ClientEnv env, BaseLevel lev)
    {
        if (lev.Count != lev.levRecord.Solved)
        {
            return null;
        }
        return new LevelStatsRequest(lev.id, env.currentWorld?.ID ?? lev.worldID, lev.Score(env), env.pm.authToken?.AccessToken);
    }

    /// <summary>Worker thread: the comparison text for a completed level, or nothing when the request failed.</summary>
    public string? LevelStatistics(LevelStatsRequest request, ClientLogService logger)
    {
        try
        {
            var answer = apiInstance.Stats(request.LevelId, request.WorldId, request.Score, request.AccessToken);
            var text = global::LevelStatistics.getLevelStatMessage(answer);
            logger.LogError(answer.ToString());
            return text;
        }
        catch (ApiException error)
        {
            logger.LogError("/Level stats: " + error.Message);
            return null;
        }
    }

    /// <summary>Worker thread: the per-piece progress, or nothing when the request failed.</summary>
    public InlineResponse200GameAnalysis? GameAnalysisApi(string? accessToken, ClientLogService logger)
    {
        try
        {
            return apiInstance.GameAnalysis(accessToken);
        }
        catch (ApiException error)
        {
            logger.LogError("/GameAnalysis Api FAILED: " + error.Message);
            return null;
        }
    }
}
