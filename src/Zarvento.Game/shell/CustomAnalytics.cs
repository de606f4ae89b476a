/*
 * Turns game moments into string-keyed maps and hands them to the analytics of the current device
 * services. Level events pass through SendLevelEvent, which needs a current world and level;
 * screen, interaction and instruction events pass through SendEnumeratedEvent, which needs just an
 * environment and merges the caller's data. Both finish in Send, so without device services a map
 * is built and then dropped.
 */
using Zarvento.Platform.Services;
using ZarventoClient;

/// <summary>
/// The one gateway from the scene scripts to the analytics service: each operation sends one custom
/// event with its parameters in a fixed order. Names, keys and member texts are sent exactly as they
/// stand, misspellings included.
/// </summary>
public static partial class CustomAnalytics
{
    public static readonly string CurrentQudrant = "currentQudrant";
    /// <summary>
    /// Differs in case from the "CurrentWorld" key that SendLevelEvent writes; map keys are
    /// case-sensitive, so using both would give two entries.
    /// </summary>
    public static readonly string CurrentWorld = "currentWorld";
    public static readonly string CurrentLevel = "currentLevel";
    public static readonly string CurrentBoardNumber = "CurrentBoardNumber";

    /// <summary>
    /// Inside the lambda, env is the non-null environment that SendLevelEvent passes on after its
    /// check.
    /// </summary>
    public static void eventBoardCompleted(ClientEnv? env) =>
        SendLevelEvent(env, "BoardCompleted", (env, map) =>
        {
            map["CurrentBoardNumber"] = env.round;
            map["BoardElapsedTime"] = env.elapsed;
        });

    /// <summary>
    /// The minutes go out unconverted under "LevelTime".
    /// </summary>
    public static void eventMinutesPlayed(ClientEnv? env, float minutes) =>
        SendLevelEvent(env, "MinutesPlayed", (_, map) => map["LevelTime"] = minutes);

    public static void eventStarsEarned(ClientEnv? env, int stars) =>
        SendLevelEvent(env, "StarsEarned", (_, map) => map["LevelStar"] = stars);

    public static void eventFurthestLevelReached(ClientEnv? env) => SendLevelEvent(env, "FurthestLevelReached", null);

    public static void eventUserData(ClientEnv? env) =>
        SendLevelEvent(env, "EventUserData", (env, map) => map["CurrentBoardNumber"] = env.round);

    public static void eventScreenVisited(ClientEnv? env, PageVisit screenName, IDictionary<string, object>? data = null) =>
        SendEnumeratedEvent(env, "ScreenVisit", "ScreenName", screenName.ToString(), data);

    public static void eventUserInteraction(ClientEnv? env, UserInteraction userInteraction, IDictionary<string, object>? data = null) =>
        SendEnumeratedEvent(env, "UserInteraction", "InteractionName", userInteraction.ToString(), data);

    /// <summary>
    /// Shares its event name and key with eventUserInteraction, so the member text is what tells
    /// the two apart.
    /// </summary>
    public static void eventBoardInstruction(ClientEnv? env, BoardInstruction boardInstruction, IDictionary<string, object>? data = null) =>
        SendEnumeratedEvent(env, "UserInteraction", "InteractionName", boardInstruction.ToString(), data);

    /// <summary>Writes each pair of the map to the log, one line each.</summary>
    public static void showEventData(IDictionary<string, object> eventData, string eventName)
    {
        // Values are formatted with the invariant culture, so 1.5 logs as "1.5" under a
        // comma-decimal locale too.
        foreach (var (key, value) in eventData)
        {
            GameLog.Info(eventName + " :------------------------" + string.Format(System.Globalization.CultureInfo.InvariantCulture, "Key = {0}, Value = {1}", key, value));
        }
    }

    private static void SendLevelEvent(ClientEnv? env, string eventName, Action<ClientEnv, Dictionary<string, object>>? addOwn)
    {
        // Without a world or level the event is skipped silently, before addOwn can run.
        if (env?.currentWorld is not { } world || env.currentLevel is not { } level)
        {
            return;
        }
        var map = new Dictionary<string, object>
        {
            ["ProblemType"] = world.problemType ?? "",
            ["CurrentWorld"] = world.name ?? "",
            ["CurrentLevel"] = level.name ?? "",
        };
        // Runs after the shared entries, so it can replace them, but before the user id, which it
        // cannot.
        addOwn?.Invoke(env, map);
        map["UserUniqueId"] = UserUniqueId();
        Send(eventName, map);
    }

    private static void SendEnumeratedEvent(ClientEnv? env, string eventName, string memberKey, string member, IDictionary<string, object>? data)
    {
        if (env is null)
        {
            return;
        }
        // The time is the system clock's UTC, not the engine's wall clock.
        var map = new Dictionary<string, object>
        {
            ["UserUniqueId"] = UserUniqueId(),
            [memberKey] = member,
            ["CurrentTime"] = DateTime.UtcNow,
        };
        foreach (var (key, value) in data ?? new Dictionary<string, object>())
        {
            // The indexer overwrites instead of throwing: data holding "ScreenName" replaces the
            // visited screen's name.
            map[key] = value;
        }
        Send(eventName, map);
    }

    private static string UserUniqueId() => DeviceServices.Current?.Device.UniqueIdentifier ?? "";

    private static void Send(string eventName, Dictionary<string, object> map) => DeviceServices.Current?.Analytics.CustomEvent(eventName, map);
}
