/*
 * Exercises PlayerManager: recording plays, replaying a saved history onto worlds, awarding gems,
 * logging moves and setting up the client. A play runs in a fixed order, StartPlay, then
 * recordResult per board, then LevelComplete, and only the last step puts a record into
 * boardsPlayed. Replay works the other way: it takes the records in boardsPlayed and applies those
 * whose level the given world holds, which restores locks, totals and best runs. Several tests
 * read the captured log lines to see which records were looked up and in which order.
 */
using Zarvento.Logic.Tests.Engine.Support;
using ZarventoClient.Control;
using ZarventoClient.Model;
using ZarventoClient.Player;

namespace Zarvento.Logic.Tests.Model.Player;

/// <summary>
/// Classes in the same xUnit collection do not run in parallel with each other, which matters
/// because these tests share state held by the process.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public class PlayerManagerTests : FreshEnvironment
{
    [Fact]
    public void A_finished_play_adds_one_history_record_with_its_boards_while_the_level_keeps_the_sums()
    {
        var level = Levels.TouchLevel(3);
        Levels.PlayIn(Env, level);

        Play(level, 1.0f, 2.0f, 3.0f);

        var record = Assert.Single(Env.pm.boardsPlayed);
        Assert.Equal(3, record.problems.Count);
        Assert.Equal(("42", 7), (record.LevelName, record.WorldID));
        // The history record keeps only the boards, and its own sums stay zero. The sums live in
        // level.levRecord: 1 + 2 + 3 seconds make 6, with one miss per board from the default in
        // Board.
        Assert.Equal((0f, 0, 0, false), (record.Duration, record.Misses, record.Solved, record.Complete));
        Assert.Equal((6f, 3, 3, true), (level.levRecord.Duration, level.levRecord.Misses, level.levRecord.Solved, level.levRecord.Complete));
    }

    [Fact]
    public void Abandoning_a_level_keeps_the_history_as_it_was()
    {
        var level = Levels.TouchLevel(3);
        Levels.PlayIn(Env, level);
        Env.pm.StartPlay(level);
        Env.pm.recordResult(Board(1f));

        Env.pm.AbandonLevel();
        // The second call checks that abandoning with no play under way is harmless. The level
        // itself still remembers the one board solved before the first call.
        Env.pm.AbandonLevel();

        Assert.Empty(Env.pm.boardsPlayed);
        Assert.Equal(1, level.levRecord.Solved);
    }

    [Fact]
    public void Replaying_a_saved_history_onto_a_fresh_world_brings_back_locks_and_best_runs()
    {
        var played = Levels.TouchLevel(2);
        Levels.PlayIn(Env, played);
        Play(played, 1.0f, 1.0f);
        Play(played, 0.5f, 0.5f);
        Play(played, 3.0f, 3.0f);
        // A record for a level that the world below does not hold. Replay must pass over it
        // without a lookup, yet it stays in the loaded history as the fourth record.
        Env.pm.boardsPlayed.Add(new LevelRecord { LevelName = "999", problems = { Board(1f) } });
        var saved = new StringWriter();
        Env.pm.serialize(saved);
        // A second manager reads the text, so whatever it knows comes from the saved document and
        // not from the plays above. It is given the environment through init before it loads.
        var loaded = new PlayerManager();
        loaded.init(Env);
        loaded.deserialize(new StringReader(saved.ToString()));
        var fresh = Levels.TouchLevel(2);
        var untouched = new BaseLevel(7, "Find:Target", new HintMode(HintTime.EARLY, 1.5f, 1.5f, 0)) { id = 43 };
        var world = new World(7, "Find:Target", true, true, false, 1, "theme:ice") { fresh, untouched };

        loaded.replayHistory(world);

        Assert.Equal(4, loaded.boardsPlayed.Count);
        Assert.False(fresh.isLocked);
        // The three plays took 2, 1 and 6 seconds in total. The level record shows the last one
        // replayed, 6, while the best run is the shortest, 1.
        Assert.Equal(6f, fresh.levRecord.Duration);
        Assert.All(fresh.levStats.Values, stats => Assert.Equal(1f, stats.bestRun!.Duration));
        Assert.Equal(3, ((LocalStats)fresh.levStats[BaseLevel.PlayerStats]).totalPlays);
        // No record names level 43, so replay leaves it locked and without a best run.
        Assert.True(untouched.isLocked);
        Assert.Null(untouched.levStats[BaseLevel.AllStats].bestRun);
        Assert.Equal(3, Log.Lines.Count(line => line == "Looking up level: 42"));
        Assert.DoesNotContain("Looking up level: 999", Log.Lines);
    }

    [Fact]
    public void Each_arriving_world_replays_its_levels_plays_in_history_order_including_plays_added_since_the_last_world()
    {
        // The records mix levels on purpose, and level 9 is in none of the worlds. The number
        // after each name is the play time, which later tells which record was applied last.
        Env.pm.boardsPlayed.AddRange(new[] { Record("1", 1f), Record("2", 2f), Record("9", 9f), Record("1", 4f), Record("3", 5f), Record("2", 6f) });
        var (one, two) = (OneBoardLevel(1), OneBoardLevel(2));

        Env.pm.replayHistory(new World(7, "Find:Target", true, true, false, 1, null) { one, two });
        // Added after the first replay, so anything the manager remembers about the history from
        // that call must be brought up to date before the next world is served.
        Env.pm.boardsPlayed.Add(Record("3", 7f));
        Env.pm.boardsPlayed.Add(Record("1", 8f));
        var (three, oneElsewhere) = (OneBoardLevel(3), OneBoardLevel(1));
        Env.pm.replayHistory(new World(8, "Find:Target", true, true, false, 1, null) { three, oneElsewhere });
        // Replaces the whole list with a shorter one. Replay must follow the new list and forget
        // the old records: only the 3-second play of level 2 may reach the last world.
        Env.pm.boardsPlayed = new List<LevelRecord> { Record("2", 3f) };
        var twoAfterReset = OneBoardLevel(2);
        Env.pm.replayHistory(new World(9, "Find:Target", true, true, false, 1, null) { twoAfterReset });

        // The first world looks up 1, 2, 1, 2. The second holds levels 3 and 1 and gets 1, 1, 3,
        // 3, 1, including both late additions in history order, and the last world gets one lookup
        // of 2.
        Assert.Equal(
            new[] { "1", "2", "1", "2", "1", "1", "3", "3", "1", "2" },
            Log.Lines.Where(line => line.StartsWith("Looking up level: ", StringComparison.Ordinal)).Select(line => line["Looking up level: ".Length..]));
        // Each duration is that of the last matching record. Level 1 shows 4 in the first world
        // but 8 in the second, because the 8-second play was added between the two replays.
        Assert.Equal(new[] { 4f, 6f, 7f, 8f, 3f }, new[] { one, two, three, oneElsewhere, twoAfterReset }.Select(level => level.levRecord.Duration));
        Assert.Equal(new[] { 2, 2, 2, 3, 1 }, new[] { one, two, three, oneElsewhere, twoAfterReset }.Select(level => ((LocalStats)level.levStats[BaseLevel.PlayerStats]).totalPlays));
    }

    /// <summary>
    /// The last two rows both add up to 11 seconds, so the total cannot explain the difference. One
    /// has three boards at 1.0 and earns a gem; the other has only two, as its 2.0 board is already
    /// too slow.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1.0f, 1.0f, 1.0f, 1.0f }, 3)]
    [InlineData(new[] { 1.0f, 1.0f, 1.0f, 8.0f }, 1)]
    [InlineData(new[] { 1.0f, 1.0f, 2.0f, 7.0f }, 0)]
    public void Gems_are_three_for_three_stars_else_one_for_three_boards_within_the_three_star_time(float[] times, int gems)
    {
        var level = Levels.TouchLevel(4);
        Levels.PlayIn(Env, level);
        Env.pm.StartPlay(level);
        foreach (var time in times)
        {
            Env.pm.recordResult(Board(time, misses: 0));
        }

        Assert.Equal(gems, Env.pm.GemsToReward(level));
        Assert.Contains("################################################################# Gems Earned: " + gems, Log.Lines);
    }

    [Fact]
    public void An_answer_without_solution_text_leaves_the_move_log_empty()
    {
        // With empty or null solution text there is nothing to record, whatever the piece lists
        // hold, so the log stays an empty array.
        Env.pm.addMove("", new List<string> { "White KNIGHT" }, null);
        Env.pm.addMove(null, null, null);

        Assert.Equal("[]", Env.pm.getCurrentMove());
    }

    [Theory]
    [InlineData(2f, "2.0")]
    [InlineData(1.5f, "1.5")]
    [InlineData(0f, "0.0")]
    public void A_logged_answer_keeps_the_solution_text_and_adds_the_clock_with_a_decimal_point_and_the_pieces(float clock, string time)
    {
        // The time in the logged move is read from this clock. Whole numbers must keep a decimal
        // point, so 2 is written as 2.0.
        Env.elapsed = clock;

        Env.pm.addMove("{\"move\":\"Qh5+\",\"play\":\"d1h5\",\"score\":1.0}", new List<string> { "White QUEEN", "White KNIGHT" }, new List<string> { "Black KING" });

        // The fields of the solution text come first and unchanged, followed by the time and the
        // piece names, with several names joined by a comma without a space.
        Assert.Equal(
            "[\n  {\n    \"move\": \"Qh5+\",\n    \"play\": \"d1h5\",\n    \"score\": 1.0,\n    \"time\": " + time + ",\n"
            + "    \"playpiece\": \"White QUEEN,White KNIGHT\",\n    \"contextpiece\": \"Black KING\"\n  }\n]",
            Env.pm.getCurrentMove());
    }

    [Fact]
    public void The_client_keeps_the_first_base_url_and_login_without_one_does_nothing()
    {
        var manager = new PlayerManager();
        manager.init(Env);

        // Called before a URL is set, so there is no client to log in with; the checks below show
        // that neither a token nor a login line results.
        manager.login("device", new Dictionary<string, string>(), "anonymous");
        manager.URL = "http://127.0.0.1:1/first/";
        manager.URL = "http://127.0.0.1:1/second/";

        Assert.Null(manager.authToken);
        Assert.DoesNotContain(Log.Lines, line => line.StartsWith("login: ", StringComparison.Ordinal));
        Assert.Equal("http://127.0.0.1:1/second/", manager.URL);
        // The first URL builds the client. Setting another one changes the URL property, but the
        // client's base path stays with the first.
        Assert.Equal("http://127.0.0.1:1/first/", manager.apiInstance!.GetBasePath());
    }

    private void Play(BaseLevel level, params float[] times)
    {
        // StartPlay has to come first and LevelComplete last: it is LevelComplete that closes the
        // play and adds it to the history.
        Env.pm.StartPlay(level);
        foreach (var time in times)
        {
            Env.pm.recordResult(Board(time));
        }
        Env.pm.LevelComplete();
    }

    /// <summary>
    /// Builds a history record directly, without a play, for tests that need full control over the
    /// order of boardsPlayed.
    /// </summary>
    private static LevelRecord Record(string level, float time) => new LevelRecord { LevelName = level, problems = { Board(time) } };

    private static BaseLevel OneBoardLevel(int id)
    {
        var level = new BaseLevel(7, "Find:Target", new HintMode(HintTime.EARLY, 1.5f, 1.5f, 0)) { id = id };
        level.Add(Levels.TouchBoard());
        return level;
    }

    /// <summary>
    /// One miss by default, so the miss total equals the number of boards; the gem test passes zero
    /// instead.
    /// </summary>
    private static ProbRecord Board(float time, int misses = 1) => new ProbRecord { solved = true, solveTime = time, numMisses = misses, zhash = 5 };
}
