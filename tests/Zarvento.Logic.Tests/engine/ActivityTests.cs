/*
 * Checks the rules for stacking activities, first on an ActivityManager and then through the begin
 * and complete calls of an EventProgram. A pushed activity must have a higher level than the one
 * on top, except that a board may lie on a board. Ids are given out at construction and carry on
 * from the root activity's 100, so the expected texts depend on how many activities a test has
 * already made.
 */
using Zarvento.Logic.Tests.Engine.Support;
using ZarventoClient.Control;
using static ZarventoClient.Control.activity_level_t;

namespace Zarvento.Logic.Tests.Engine;

[Collection(ProcessStateCollection.Name)]
public class ActivityTests : FreshEnvironment
{
    /// <summary>
    /// An empty stack accepts GAME and BOARD but refuses MENU. Above [GAME, LEVEL], both LEVEL
    /// (equal) and MENU (lower) are refused, while [GAME, BOARD] takes another BOARD.
    /// </summary>
    public static TheoryData<activity_level_t[], activity_level_t, bool> Pushes() => new()
    {
        { Array.Empty<activity_level_t>(), GAME, true },
        { Array.Empty<activity_level_t>(), MENU, false },
        { Array.Empty<activity_level_t>(), BOARD, true },
        { new[] { GAME }, MENU, true },
        { new[] { GAME, MENU }, LEVEL, true },
        { new[] { GAME, MENU, LEVEL }, BOARD, true },
        { new[] { GAME, LEVEL }, LEVEL, false },
        { new[] { GAME, LEVEL }, MENU, false },
        { new[] { GAME, BOARD }, BOARD, true },
        { new[] { GAME }, GAME, false },
    };

    [Theory]
    [MemberData(nameof(Pushes))]
    public void Levels_must_rise_except_for_boards(activity_level_t[] stack, activity_level_t pushed, bool allowed)
    {
        // A separate manager starts empty; Env.actm already holds the root GAME activity, which
        // would spoil the empty-stack rows.
        var activities = new ActivityManager(Env);
        foreach (var level in stack)
        {
            activities.Push(new Activity("below", level));
        }
        var activity = new Activity("pushed", pushed);

        Assert.Equal(allowed, activities.PushAllowed(activity));
        if (allowed)
        {
            activities.Push(activity);
            Assert.Same(activity, activities.Current());
        }
        else
        {
            var error = Assert.Throws<InvalidOperationException>(() => activities.Push(activity));
            // The id is left out of the match because it varies with the row: 101 on an empty
            // stack, 103 above two activities.
            Assert.StartsWith("Cannot push activity Activity_pushed_", error.Message);
            Assert.EndsWith(", levels must increase", error.Message);
            Assert.Equal(stack.Length, activities.Count);
        }
    }

    [Fact]
    public void Activities_are_equal_by_id_and_show_name_id_and_level()
    {
        var board = new Activity("problem", BOARD);
        Activity? none = null;

        Assert.Equal("Activity_problem_101 (BOARD)", board.ToString());
        Assert.True(none == null);
        Assert.False(board == none);
        Assert.True(board != new Activity("problem", BOARD));
        Assert.True(Env.actm.ActivityInProgress(100));
        // The board has an id but was not pushed, so it is not in progress.
        Assert.False(Env.actm.ActivityInProgress(board.Id));
    }

    [Fact]
    public void A_program_completes_only_its_current_activity()
    {
        var program = new EventProgram(Env);
        var outer = program.BeginActivity("problem", BOARD);
        var inner = program.BeginActivity("tutorial", BOARD);

        // The refused call must leave both activities open, or completing inner and then outer
        // would fail.
        var wrong = Assert.Throws<InvalidOperationException>(() => program.CompleteActivity(outer));
        program.CompleteActivity(inner);
        program.CompleteActivity(outer);
        var empty = Assert.Throws<InvalidOperationException>(() => program.CompleteActivity(outer));

        Assert.Equal("Must complete the current activity, Activity_tutorial_102 (BOARD), not Activity_problem_101 (BOARD)", wrong.Message);
        Assert.Equal("Cannot complete an activity when not active Activity_problem_101 (BOARD)", empty.Message);
        Assert.Equal(2, program.Count);
    }
}
