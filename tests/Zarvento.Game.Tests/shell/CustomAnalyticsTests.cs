/*
 * Checks the analytics events as they end up in the sink's file: name, keys, types, values and
 * order. Each test opens its own ShellHost, sends events through the static methods, and reads the
 * file back with Recorded, one JSON object per line. EnvInLevel supplies the world, level, round
 * and elapsed time that the expected strings repeat. Other tests cover the enumerations'
 * numbering, the cases in which nothing is sent, and the log output.
 */
using System.Text.Json;
using Zarvento.Platform.Services;
using ZarventoClient;
using ZarventoClient.Control;
using ZarventoClient.Model;
using static CustomAnalytics;

namespace Zarvento.Game.Tests.Shell;

[Collection(ShellCollection.Name)]
public sealed class CustomAnalyticsTests
{
    /// <summary>
    /// Takes the place of the device identifier in the compared text, after the real value has been
    /// checked against the device service.
    /// </summary>
    private const string Id = "<device>";
    /// <summary>
    /// Does the same for a timestamp, once it is known to lie within the time of the call.
    /// </summary>
    private const string Now = "<now>";

    /// <summary>Each event as the sink records it: its name and its parameters as key, type and value, in order.</summary>
    public static TheoryData<string, Action<ClientEnv>, string, string> Events() => new()
    {
        { "board completed", env => eventBoardCompleted(env), "BoardCompleted",
            "ProblemType text Find:Target|CurrentWorld text Alpha One|CurrentLevel text L3|CurrentBoardNumber int 4|BoardElapsedTime float 2.5|UserUniqueId text <device>" },
        { "minutes played", env => eventMinutesPlayed(env, 1.25f), "MinutesPlayed",
            "ProblemType text Find:Target|CurrentWorld text Alpha One|CurrentLevel text L3|LevelTime float 1.25|UserUniqueId text <device>" },
        { "stars earned", env => eventStarsEarned(env, 2), "StarsEarned",
            "ProblemType text Find:Target|CurrentWorld text Alpha One|CurrentLevel text L3|LevelStar int 2|UserUniqueId text <device>" },
        { "furthest level", env => eventFurthestLevelReached(env), "FurthestLevelReached",
            "ProblemType text Find:Target|CurrentWorld text Alpha One|CurrentLevel text L3|UserUniqueId text <device>" },
        { "user data", env => eventUserData(env), "EventUserData",
            "ProblemType text Find:Target|CurrentWorld text Alpha One|CurrentLevel text L3|CurrentBoardNumber int 4|UserUniqueId text <device>" },
        { "screen visit", env => eventScreenVisited(env, PageVisit.StartUpScreen), "ScreenVisit",
            "UserUniqueId text <device>|ScreenName text StartUpScreen|CurrentTime datetime <now>" },
        { "error screen", env => eventScreenVisited(env, PageVisit.ErrorScreen, new Dictionary<string, object> { ["ErrorScreen"] = Constants.ERROR_NO_INTERNET }), "ScreenVisit",
            "UserUniqueId text <device>|ScreenName text ErrorScreen|CurrentTime datetime <now>|ErrorScreen text " + Constants.ERROR_NO_INTERNET },
        { "level screen", env => eventScreenVisited(env, PageVisit.LevelScreen, new Dictionary<string, object> { [CurrentQudrant] = "Q1", [CurrentWorld] = "Alpha One" }), "ScreenVisit",
            "UserUniqueId text <device>|ScreenName text LevelScreen|CurrentTime datetime <now>|currentQudrant text Q1|currentWorld text Alpha One" },
        { "interaction", env => eventUserInteraction(env, UserInteraction.QuadrantScreenSelectQudrant, new Dictionary<string, object> { [CurrentQudrant] = "Q1" }), "UserInteraction",
            "UserUniqueId text <device>|InteractionName text QuadrantScreenSelectQudrant|CurrentTime datetime <now>|currentQudrant text Q1" },
        { "hint", env => eventUserInteraction(env, UserInteraction.ChessBoardScreenHint, new Dictionary<string, object> { [CurrentWorld] = "Alpha One", [CurrentLevel] = "L3", [CurrentBoardNumber] = 4 }), "UserInteraction",
            "UserUniqueId text <device>|InteractionName text ChessBoardScreenHint|CurrentTime datetime <now>|currentWorld text Alpha One|currentLevel text L3|CurrentBoardNumber int 4" },
        { "training level", env => eventUserInteraction(env, UserInteraction.TrainingScreenPlayLevel, new Dictionary<string, object> { ["CurrentWorld"] = "Training", ["CurrentLevel"] = "3" }), "UserInteraction",
            "UserUniqueId text <device>|InteractionName text TrainingScreenPlayLevel|CurrentTime datetime <now>|CurrentWorld text Training|CurrentLevel text 3" },
        { "toggle", env => eventUserInteraction(env, UserInteraction.ToggleCameraRotationHorizontal, new Dictionary<string, object> { ["toggleState"] = true }), "UserInteraction",
            "UserUniqueId text <device>|InteractionName text ToggleCameraRotationHorizontal|CurrentTime datetime <now>|toggleState bool true" },
        { "board instruction", env => eventBoardInstruction(env, BoardInstruction.CountDown), "UserInteraction",
            "UserUniqueId text <device>|InteractionName text CountDown|CurrentTime datetime <now>" },
    };

    [Theory]
    [MemberData(nameof(Events))]
    public void Each_event_reaches_the_sink_with_its_exact_name_keys_and_values(string what, Action<ClientEnv> send, string name, string parameters)
    {
        // Must come before EnvInLevel and the send, since the event is read back from this host's
        // data file.
        using var shell = new ShellHost();
        var env = EnvInLevel();
        // This reading and the one after the send bracket the time that the event may carry.
        var before = DateTime.UtcNow;
        send(env);
        var after = DateTime.UtcNow;

        // Single also fails when an event is written twice.
        var line = Assert.Single(Recorded(shell));
        Assert.Equal(name, line.GetProperty("name").GetString());
        var shown = line.GetProperty("parameters").EnumerateArray().Select(p =>
        {
            var key = p.GetProperty("key").GetString();
            var type = p.GetProperty("type").GetString();
            var value = p.GetProperty("value");
            // Strings are taken without their quotes and other values as raw JSON, so a float of
            // 1.25 becomes "LevelTime float 1.25" and a true becomes "toggleState bool true".
            var text = value.ValueKind == JsonValueKind.String ? value.GetString()! : value.GetRawText();
            if (key == "UserUniqueId")
            {
                Assert.Equal(shell.Services.Device.UniqueIdentifier, text);
                text = Id;
            }
            if (type == "datetime")
            {
                // The round-trip style keeps a UTC value in UTC; converted to local time it could
                // miss the range, as comparing dates ignores their kind. The extra millisecond on
                // each side allows for precision lost in the text.
                Assert.InRange(DateTime.Parse(text, null, System.Globalization.DateTimeStyles.RoundtripKind), before.AddMilliseconds(-1), after.AddMilliseconds(1));
                text = Now;
            }
            return $"{key} {type} {text}";
        });
        // The query is lazy, so this Join is what runs the identifier and time checks above.
        // Joining in file order makes a swapped, missing or extra parameter fail, and the message
        // names the case and shows what was recorded.
        Assert.True(parameters == string.Join("|", shown), what + ": " + string.Join("|", shown));
    }

    /// <summary>
    /// The highest number and the member count are checked together: 14 with 15 members, 43 with
    /// 44. Inserting or removing a member before one of the checked ones shifts its number and
    /// fails here.
    /// </summary>
    [Fact]
    public void Enumerations_count_from_0_in_table_order()
    {
        Assert.Equal(14, (int)PageVisit.DifficultyLevelScreen);
        Assert.Equal(11, (int)UserInteraction.LevelScreenPlayLevel);
        Assert.Equal(43, (int)UserInteraction.ToggleCameraRotationHorizontal);
        Assert.Equal(6, (int)BoardInstruction.WatchVideo);
        Assert.Equal(15, Enum.GetValues<PageVisit>().Length);
        Assert.Equal(44, Enum.GetValues<UserInteraction>().Length);
    }

    [Fact]
    public void Without_an_environment_or_a_current_level_nothing_is_sent()
    {
        using var shell = new ShellHost();
        eventScreenVisited(null, PageVisit.QuadrantScreen);
        eventUserInteraction(null, UserInteraction.PauseScreenHome);
        eventBoardInstruction(null, BoardInstruction.ResetBoard);
        eventBoardCompleted(null);
        var env = ClientEnv.getEnv();
        // The environment exists but has no world or level yet; the next call adds a world and
        // still no level. Neither may write a line.
        eventFurthestLevelReached(env);
        env.currentWorld = new World(1, "Find:Target", false, false, false, 1, null);
        eventBoardCompleted(env);
        Assert.Empty(Recorded(shell));
        // A user interaction needs just the environment, so the same state that silenced the level
        // events now gives exactly one line.
        eventUserInteraction(env, UserInteraction.PauseScreenHome);
        Assert.Single(Recorded(shell));
    }

    [Fact]
    public void Event_data_is_written_to_the_log_pair_by_pair()
    {
        using var shell = new ShellHost();
        // Each pair gets a log line of its own, led by the name passed as the second argument.
        showEventData(new Dictionary<string, object> { ["a"] = 1, ["b"] = "x" }, "Visit");
        Assert.True(shell.Logged("Visit :------------------------Key = a, Value = 1"));
        Assert.True(shell.Logged("Visit :------------------------Key = b, Value = x"));
    }

    /// <summary>
    /// The expected strings depend on these values: round 4 shows up as CurrentBoardNumber and 2.5
    /// as BoardElapsedTime. Changing one here means changing the rows in Events.
    /// </summary>
    private static ClientEnv EnvInLevel()
    {
        var env = ClientEnv.getEnv();
        var world = new World(15, "Find:Target", false, false, false, 1, null) { name = "Alpha One" };
        var level = new BaseLevel(15, "Find:Target", new HintMode(HintTime.START, 1, 1, 0)) { name = "L3" };
        world.Add(level);
        env.currentWorld = world;
        env.currentLevel = level;
        env.round = 4;
        env.elapsed = 2.5f;
        return env;
    }

    /// <summary>
    /// A missing file means that nothing was sent and gives an empty list. Blank lines are skipped,
    /// and Clone detaches each element from the document it was parsed from.
    /// </summary>
    private static List<JsonElement> Recorded(ShellHost shell)
    {
        var path = shell.DataFile(AnalyticsService.FileName);
        return File.Exists(path)
            ? File.ReadAllLines(path).Where(l => l.Length > 0).Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToList()
            : [];
    }
}
