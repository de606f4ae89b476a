/*
 * Answers events with events: PreEvent logs the incoming event, hands it to the reaction logic and
 * passes the returned list to run, which gives each entry to the environment under ClientEnv.NOW,
 * while PostEvent does nothing.
 */
namespace ZarventoClient.Control;

/// <summary>Feeds every handled event to a board's reaction logic and queues the events it answers with.</summary>
public class ReactionManager : BoardListener
{
    private readonly ClientEnv env;
    private readonly ReactionLogic logic;
    private readonly float timeout;

    public ReactionManager(ClientEnv cenv, ReactionLogic log, float tout)
    {
        env = cenv;
        logic = log;
        timeout = tout;
    }

    public float Timeout => timeout;

    public void PreEvent(Event ev)
    {
        env.logger.Log($"ReactionManager.PreEvent({ev})");
        run(logic.handle(ev));
    }

    public void PostEvent(Event ev)
    {
    }

    /// <summary>
    /// Adds in list order; an empty list queues nothing, a null one throws.
    /// </summary>
    public void run(List<Event> elist)
    {
        foreach (var ev in elist)
        {
            env.AddFutureEvent(ev, ClientEnv.NOW);
        }
    }

    /// <summary>
    /// Asked of the logic at each call, never cached here.
    /// </summary>
    public int NumberTOComplete() => logic.GetNumConfigs();

    public int CompletedCount() => logic.CountCompleted();
}
