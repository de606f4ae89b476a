using ZarventoClient;
using ZarventoClient.Control;
using ZarventoClient.Model;

/// <summary>
/// Starts the short report threads of a level. Called on the main thread: each takes there what it
/// reports (the level, its boards, its score and the token), so a level started meanwhile changes
/// nothing; the worker only sends. Results come back through <c>toMainThread</c>, the queue that the
/// main thread drains, before they touch the environment, the timeline or the progress map.
/// </summary>
public static class ReportThreads
{
    /// <summary>Reports the current level's play and the boards recorded for it.</summary>
    public static Thread? solvedLevel(ClientEnv env, AnalyticsHandler? handler)
    {
        if (handler is null || env.currentLevel is not BaseLevel level)
        {
            return null;
        }
        var report = handler.TakeLevelReport(level);
        var token = env.pm.authToken?.AccessToken;
        var logger = env.logger;
        return Start("SolvedLevelApi", () => handler.SolvedLevel(report, token, logger), logger.LogError, "SolvedLevelApi thread ");
    }

    /// <summary>Asks how the completed level compares with other players; the text lands in the environment and on the timeline.</summary>
    public static Thread? levelStatistics(ClientEnv env, AnalyticsHandler? handler, Action<Action> toMainThread)
    {
        if (handler is null || env.currentLevel is not BaseLevel level)
        {
            return null;
        }
        var request = handler.TakeLevelStatsRequest(env, level);
        if (request is null)
        {
            return null;
        }
        var logger = env.logger;
        return Start("levelStatisticsApi", () =>
        {
            var text = handler.LevelStatistics(request, logger);
            if (text is not null)
            {
                toMainThread(() =>
                {
                    env.levelStatMessage = text;
                    env.AddFutureEvent(new LevelStatEvent(text), 0f);
                });
            }
        }, logger.LogError, "levelStatisticsApi thread ");
    }

    /// <summary>Reads the per-piece progress into <see cref="GameAnalysis.ProgressDictionary"/>.</summary>
    public static Thread? GameAnalysis(ClientEnv env, AnalyticsHandler? handler, Action<Action> toMainThread)
    {
        if (handler is null)
        {
            return null;
        }
        var token = env.pm.authToken?.AccessToken;
        var logger = env.logger;
        return Start("GameAnalysisApi", () =>
        {
            var answer = handler.GameAnalysisApi(token, logger);
            if (answer is not null)
            {
                toMainThread(() =>
                {
                    try
                    {
                        global::GameAnalysis.setProgressDictionary(answer);
                    }
                    catch (Exception error) when (error is InvalidDataException or ArgumentException)
                    {
                        logger.LogError("/GameAnalysis answer not taken whole: " + error.Message);
                    }
                });
            }
        }, logger.Log, "GameAnalysisApi thread-------------------------- ");
    }

    private static Thread Start(string name, Action work, Action<string> logFailure, string failurePrefix)
    {
        var thread = new Thread(() =>
        {
            try
            {
                work();
            }
            catch (Exception error)
            {
                logFailure(failurePrefix + error.Message);
            }
        })
        {
            IsBackground = true,
            Name = name,
        };
        thread.Start();
        return thread;
    }
}
