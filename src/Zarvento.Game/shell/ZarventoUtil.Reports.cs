using Zarvento.Platform.Scenes;
using ZarventoClient;
using ZarventoClient.Player;

/// <summary>
/// The server reports of a level, each on a short worker thread of its own; what a report yields
/// comes back through the engine's main-thread queue.
/// </summary>
public static partial class ZarventoUtil
{
    /// <summary>Adds the board just solved to the boards of the level being reported.</summary>
    public static void solvedBoard(ClientEnv env, ProbRecord probRecord)
    {
        if (getAnalyticsHandler() is { } handler && env.problem is { } problem)
        {
            handler.SolvedBoard(problem, probRecord);
        }
    }

    /// <summary>A new play of a level starts: boards of an earlier play that sent no level report are not its boards.</summary>
    public static void dropUnreportedBoards(ClientEnv env)
    {
        if (getAnalyticsHandler()?.DropPendingBoards() is > 0 and var dropped)
        {
            env.logger.Log($"{dropped} board reports of a play that ended without a level report are not sent");
        }
    }

    /// <summary>Reports the current level and the boards gathered for it; both are taken here, on the main thread.</summary>
    public static Thread? solvedLevel(ClientEnv env) => ReportThreads.solvedLevel(env, getAnalyticsHandler());

    /// <summary>Asks how the current level compares with other players.</summary>
    public static Thread? levelStatistics(ClientEnv env) => ReportThreads.levelStatistics(env, getAnalyticsHandler(), MainThreadOfThisEngine());

    /// <summary>Fetches the per-piece progress.</summary>
    public static Thread? GameAnalysis(ClientEnv env) => ReportThreads.GameAnalysis(env, getAnalyticsHandler(), MainThreadOfThisEngine());

    /// <summary>Posts to the main thread of the engine that started the report, whichever thread the answer arrives on.</summary>
    private static Action<Action> MainThreadOfThisEngine()
    {
        var engine = Engine.Current;
        return work => engine?.MainThread.Post(work);
    }
}
