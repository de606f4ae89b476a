/*
 * Checks that log lines built by interpolation read the same as text joined with plus, and that a
 * logger which is switched off costs no formatting. The first theory compares the two forms under
 * an altered culture; the second test counts calls to an event's ToString and lines written, first
 * with logging off and then on.
 */
using System.Globalization;
using Zarvento.Logic.Tests.Engine.Support;
using ZarventoClient;
using ZarventoClient.Control;
using static ZarventoClient.game_event_t;

namespace Zarvento.Logic.Tests.Engine;

[Collection(ProcessStateCollection.Name)]
public class LogLineTests : FreshEnvironment
{
    /// <summary>
    /// The values cover what formatting could treat differently: floats with a sign or an exponent,
    /// a bool, an enum, a char, an event with its own ToString, and null, which must read as empty
    /// text.
    /// </summary>
    public static TheoryData<object?> Parts => new()
    {
        2.5f,
        -1f,
        1e-7f,
        0.1 + 0.2,
        true,
        COMPLETE_BOARD,
        'x',
        new BaseEvent(1.25f, START_BOARD_SOUND, true),
        (string?)null,
        12345678,
    };

    [Theory]
    [MemberData(nameof(Parts))]
    public void A_line_reads_as_the_text_joined_with_plus_in_the_players_culture(object? part)
    {
        var culture = CultureInfo.CurrentCulture;
        // With these signs 2.5 reads "2,5" and -1 reads "~1", so a line formatted in a fixed
        // culture would be noticed.
        var commaDecimals = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        commaDecimals.NumberFormat.NumberDecimalSeparator = ",";
        commaDecimals.NumberFormat.NegativeSign = "~";
        CultureInfo.CurrentCulture = commaDecimals;
        try
        {
            // Calling through the interface type makes the compiler choose among the overloads
            // declared there.
            ClientLogService logger = Log;

            logger.Log($"a {part}, b");
            logger.LogError($"{part}{part}");

            Assert.Equal("a " + part + ", b", Assert.Single(Log.Lines));
            // The empty string in the middle turns this into string joining, since two operands
            // typed as object cannot be added.
            Assert.Equal(part + "" + part, Assert.Single(Log.Errors));
        }
        finally
        {
            // Restored even after a failed assertion, so the altered culture does not reach code
            // that runs later on this thread.
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Fact]
    public void The_game_loop_and_the_queue_format_nothing_for_a_logger_that_writes_nothing()
    {
        var quiet = new CountingLogger { IsEnabled = false };
        Env.logger = quiet;
        var spied = new SpiedEvent(START_BOARD_SOUND);

        Env.AddFutureEvent(spied, ClientEnv.NOW);
        Env.am.processGameLoopEvent(1f);
        // Called directly, because no reaction is running in the loop and its logging would
        // otherwise go untested.
        new ReactionManager(Env, new ReactionLogic(Env, 1), 0f).PreEvent(spied);

        Assert.Equal((0, 0), (spied.Formatted, quiet.Lines));

        // The same steps with logging on must format and write, which proves that the zeros above
        // come from the switch and not from a path that never logs.
        quiet.IsEnabled = true;
        Env.AddFutureEvent(spied, ClientEnv.NOW);
        Env.am.processGameLoopEvent(2f);

        Assert.True(spied.Formatted >= 2);
        Assert.True(quiet.Lines >= 2);
    }

    private sealed class SpiedEvent(game_event_t type) : BaseEvent(type, true)
    {
        public int Formatted { get; private set; }

        public override string ToString()
        {
            Formatted++;
            return base.ToString();
        }
    }

    private sealed class CountingLogger : ClientLogService
    {
        public bool IsEnabled { get; set; }

        public int Lines { get; private set; }

        public void Log(string message) => Lines++;

        public void LogError(string message) => Lines++;
    }
}
