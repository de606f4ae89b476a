/*
 * Runs world, level and board messages through one SwaggerProblem converter and checks what comes
 * out, or which exception or log line a bad message causes. Most messages are built as JSON by
 * ContentMessages; level tests go through ConvertLevel, while board tests call the converter
 * directly with a play mode. Bad metadata or an unknown level mode throws, but a bad board only
 * costs the level that one board and logs a line. The converter is reached through static calls,
 * so each test resets it before and after.
 */
using IO.Swagger.Client;
using IO.Swagger.Model;
using Zarvento.Logic.Tests.Engine.Support;
using ZarventoClient.Control;
using ZarventoClient.Model;
using static Zarvento.Logic.Tests.server.content.ContentMessages;

namespace Zarvento.Logic.Tests.server.content;

/// <summary>
/// Tests of one xUnit collection do not run in parallel with each other, which matters here because
/// ResetForTests and Get work on static state.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class SwaggerProblemTests : FreshEnvironment, IDisposable
{
    private readonly SwaggerProblem converter;

    public SwaggerProblemTests()
    {
        // The reset has to come before Get, so that this test's converter is made for this test's
        // Env and not carried over from an earlier one.
        SwaggerProblem.ResetForTests();
        converter = SwaggerProblem.Get(Env);
    }

    [Fact]
    public void A_world_message_becomes_a_world_on_the_world_list_without_levels()
    {
        var world = converter.CreateFrom(WorldOf(Level(2011, "Find:Target", Board(Solution("d5")))));

        Assert.Equal((201, "Find:Target", 3, "theme:volcano", "Alnair"), (world.ID, world.problemType, world.Quadrant, world.Theme, world.name));
        Assert.Equal((true, true, true), (world.shouldLight, world.hasTutorial, world.onWorldList));
        // The message does contain a level, yet the count is 0: converting a world does not
        // convert its levels, which takes the separate call seen in ConvertLevel.
        Assert.Equal(0, world.LevelCount);
    }

    /// <summary>
    /// The id column is only a switch: 0 cuts the id member out of the metadata, and any other
    /// value leaves 201 in place. The first row therefore lacks the id alone, the second the
    /// quadrant alone.
    /// </summary>
    [Theory]
    [InlineData("\"quadrant\":3,", 0)]
    [InlineData("", 201)]
    public void A_world_without_id_or_quadrant_does_not_convert(string quadrant, int id)
    {
        var metadata = Metadata(quadrant: quadrant).Replace("\"id\":201,", id == 0 ? "" : "\"id\":201,");

        Assert.Throws<InvalidDataException>(() => converter.CreateFrom(World(metadata)));
    }

    /// <summary>
    /// A missing highlight is not the same as false: it gives the EARLY0 hint mode, as true does,
    /// but leaves ShouldHighlight false. Only an explicit false gives NONE.
    /// </summary>
    [Theory]
    [InlineData("", "EARLY0", false)]
    [InlineData("\"highlight\":false,", "NONE", false)]
    [InlineData("\"highlight\":true,", "EARLY0", true)]
    public void The_level_highlight_picks_the_hint_mode(string highlight, string hintName, bool shouldHighlight)
    {
        var level = ConvertLevel(Level(2011, "Find:Target", Board(Solution("d5")), highlight));

        Assert.Equal(HintManager.getManager()[hintName].ToString(), level.hintMode.ToString());
        Assert.Equal(shouldHighlight, level.ShouldHighlight);
        Assert.Equal((2011, "Level 2011", 201), (level.id, level.name, level.worldID));
        Assert.False(string.IsNullOrEmpty(level.gamePlayInstruction));
    }

    /// <summary>
    /// A touch play names one square and a move play names two run together, so "e4c5" must come
    /// back as from e4 to c5. The mode goes both to the converter and into the solution.
    /// </summary>
    [Theory]
    [InlineData("Training", "e4", "Touch", "e4")]
    [InlineData("Find:MultiThreats", "e8", "Touch", "e8")]
    [InlineData("Fork:Targets", "e4c5", "Move", "e4 c5")]
    [InlineData("Discover:Check", "e1d2", "Move", "e1 d2")]
    public void The_play_mode_decides_between_touch_and_move_answers(string mode, string play, string kind, string squares)
    {
        var problem = converter.CreateFrom(mode, Problem(Solution(play, mode: mode)))!;

        var action = Assert.Single(problem.Actions);
        var read = action switch
        {
            ProtoTouchAction touch => ("Touch", touch.target.toAlgebraic()),
            ProtoMoveAction move => ("Move", move.playFrom.toAlgebraic() + " " + move.playTo.toAlgebraic()),
            _ => ("?", ""),
        };
        Assert.Equal((kind, squares), read);
        Assert.Equal(mode, action.PlayMode);
        // The action must hold the very solution object listed in the problem, not an equal copy.
        Assert.Same(problem.Solutions![0], action.Solution);
        Assert.Equal("12345", problem.zhash);
    }

    [Fact]
    public void A_play_mode_that_expects_neither_touches_nor_moves_gives_a_board_without_answers()
    {
        // This solution has no play member at all, and its own mode is Find:Nothing. The call
        // below also passes the mode in lower case. The board still converts and keeps both
        // solutions, but it has no actions, not even for d5.
        var noPlay = "{\"move\":\"m\",\"context\":\"e4\",\"playMode\":\"Find:Nothing\",\"score\":1}";

        var problem = converter.CreateFrom("find:target", Problem(Solution("d5") + "," + noPlay))!;

        Assert.Empty(problem.Actions);
        Assert.Equal(2, problem.Solutions!.Count);
        Assert.Equal("12345", problem.zhash);
    }

    [Fact]
    public void Three_solutions_give_three_answers_in_their_order()
    {
        var problem = converter.CreateFrom("Find:MultiTargets", Problem(Solution("d5") + "," + Solution("e8") + "," + Solution("e1")))!;

        Assert.Equal(new[] { "d5", "e8", "e1" }, problem.Actions.Select(action => action.Play));
    }

    /// <summary>
    /// Each row spoils one thing: an unreadable position, a piece letter X, a square off the board
    /// (i9, z5), a play that is too short (d, e4d), or a zhash that is no 64-bit signed number.
    /// 9223372036854775808 is one more than long.MaxValue.
    /// </summary>
    [Theory]
    [InlineData("Find:Target", "d5", "not a fen", "1")]
    [InlineData("Find:Target", "d5", "4k3/8/8/3p4/4N3/8/8/4X3 w - - 0 1", "1")]
    [InlineData("Find:Target", "i9", KnightBoard, "1")]
    [InlineData("Find:Target", "d", KnightBoard, "1")]
    [InlineData("Take:Target", "e4d", KnightBoard, "1")]
    [InlineData("Take:Target", "e4z5", KnightBoard, "1")]
    [InlineData("Find:Target", "d5", KnightBoard, "12x")]
    [InlineData("Find:Target", "d5", KnightBoard, "9223372036854775808")]
    [InlineData("Find:Target", "d5", KnightBoard, "")]
    public void A_damaged_board_is_left_out_with_a_log_line_and_its_level_keeps_the_rest(string mode, string play, string fen, string zhash)
    {
        var damaged = Board(Solution(play, mode: mode), fen, zhash);
        // The sound board needs a play that suits the mode, two squares for Take:Target and one
        // for Find:Target. Its zhash of -77 marks it as the survivor and shows that negative
        // values are accepted.
        var sound = Board(Solution(mode == "Take:Target" ? "e4d5" : "d5", mode: mode), zhash: "-77");

        var level = ConvertLevel(Level(2011, mode, damaged + "," + sound));

        var kept = Assert.Single(level);
        Assert.Equal("-77", kept.zhash);
        // Exactly one error line may begin with either text, so a damaged board that is logged
        // twice fails as well.
        Assert.Single(Log.Errors, line => line.StartsWith("Failed to parse ", StringComparison.Ordinal) || line.StartsWith("Left out a problem", StringComparison.Ordinal));
    }

    /// <summary>
    /// These boards are mostly well formed but cannot be played on KnightBoard, where d4, a1 and e2
    /// are empty. The rows that use Replace cut out or null the solutions array, and they work only
    /// while the searched text matches the output of Solution character for character. One null
    /// among the solutions costs the whole board, even though the d5 solution beside it is good.
    /// </summary>
    public static TheoryData<string, string, string> UnplayableBoards => new()
    {
        { "a touch on an empty square", "Find:Target", Board(Solution("d4")) },
        { "a touch whose context square is empty", "Find:Threat", Board(Solution("d5", context: "a1")) },
        { "a touch whose context names no square", "Find:Target", Board(Solution("d5", context: "")) },
        { "a move from an empty square", "Take:Target", Board(Solution("e2e4", mode: "Take:Target")) },
        { "no answer at all", "Fork:Targets", Board("") },
        { "solutions absent", "Find:Target", Board(Solution("d5")).Replace(",\"solutions\":[" + Solution("d5") + "]", "") },
        { "solutions null", "Find:Target", Board(Solution("d5")).Replace("[" + Solution("d5") + "]", "null") },
        { "a solution null", "Find:Target", Board(Solution("d5") + ",null") },
        { "solutions absent and the board unreadable", "Find:Target", Board(Solution("d5"), "not a fen").Replace("[" + Solution("d5") + "]", "null") },
        { "the board null", "Find:Target", "null" },
    };

    [Theory]
    [MemberData(nameof(UnplayableBoards))]
    public void A_board_the_game_cannot_play_is_left_out_with_a_log_line_and_its_level_keeps_the_rest(string why, string mode, string damaged)
    {
        // Each mode in the table needs its own valid play here; a new row with another move mode
        // would need a branch too, or the sound board would get the touch play d5.
        var sound = Board(Solution(mode == "Take:Target" ? "e4d5" : mode == "Fork:Targets" ? "e4c5" : "d5", mode: mode), zhash: "-77");

        var level = ConvertLevel(Level(2011, mode, damaged + "," + sound));

        Assert.True(level.Count == 1, why);
        Assert.Equal("-77", level.Single().zhash);
        Assert.Single(Log.Errors, line => line.StartsWith("Failed to parse ", StringComparison.Ordinal) || line.StartsWith("Left out a problem", StringComparison.Ordinal));
    }

    [Fact]
    public void A_level_of_an_unknown_play_mode_does_not_convert()
    {
        // An unknown mode on the level itself throws to the caller, unlike a bad board, which is
        // skipped and logged.
        Assert.Throws<KeyNotFoundException>(() => ConvertLevel(Level(2011, "Find:Nothing", Board(Solution("d5")))));
    }

    private BaseLevel ConvertLevel(string level)
    {
        var message = WorldOf(level);
        // The world is converted before its level, and the result is dropped. The level JSON names
        // no world, yet the highlight test expects worldID 201 on the level, so keep this order.
        converter.CreateFrom(message);
        return converter.CreateFrom(message.Levels![0], 0, false);
    }

    private static InlineResponse200WorldProblems Problem(string solutions) =>
        MessageJson.Read<InlineResponse200WorldProblems>(Board(solutions))!;

    /// <summary>
    /// Hides the inherited disposal behind the interface, through which xUnit disposes the test
    /// class. An explicit implementation cannot be called by its simple name, so the Dispose() call
    /// inside reaches the base class method and does not recurse.
    /// </summary>
    void IDisposable.Dispose()
    {
        SwaggerProblem.ResetForTests();
        Dispose();
    }
}
