/*
 * Checks how a ReactionManager answers events. Two tests call PreEvent directly and read the
 * timeline without running the game loop, so what they find there was queued by that call. The
 * last one drives processGameLoopEvent to see the manager installed and removed. They share the
 * single environment, which the base class resets around each test.
 */
using Zarvento.Logic.Tests.Engine.Support;
using ZarventoClient;
using ZarventoClient.Control;
using ZarventoClient.Model;
using static ZarventoClient.game_event_t;

namespace Zarvento.Logic.Tests.Engine;

[Collection(ProcessStateCollection.Name)]
public class ReactionManagerTests : FreshEnvironment
{
    [Fact]
    public void The_logics_answer_is_queued_at_once_before_the_event_is_handled_further()
    {
        var piece = new PieceModel();
        var manager = new ReactionManager(Env, new ReactionLogic(Env, 1), 0f);
        // With the clock at 3, the expected time of 0 shows the answer isn't stamped with the last
        // tick; 100 is the first activity id after a reset.
        Env.lastTick = 3f;

        manager.PreEvent(new PieceTouchEvent(PICK_PIECE, piece));

        Assert.True(Env.timeline.Peek(out var miss));
        Assert.Equal((PICK_OTHER, 0f, 100), (miss!.eventType, miss.Time, miss.ActivityId));
        Assert.Same(piece, ((PieceTouchEvent)miss).piece);
    }

    [Fact]
    public void An_event_that_means_nothing_queues_nothing_but_is_logged()
    {
        var manager = new ReactionManager(Env, new ReactionLogic(Env, 1), 0f);

        manager.PreEvent(new BaseEvent(1f, START_BOARD_SOUND, true));

        Assert.Equal(0, Env.timeline.Count);
        Assert.Equal("ReactionManager.PreEvent(START_BOARD_SOUND, Ev Time: 1, Act: 0)", Assert.Single(Log.Lines));
    }

    [Fact]
    public void The_game_loop_installs_the_manager_for_the_reaction_and_removes_it_at_its_end()
    {
        var logic = new ReactionLogic(Env, 1);
        Env.AddFutureEvent(new BeginReactEvent(logic, 0f), ClientEnv.NOW);

        Env.am.processGameLoopEvent(1f);
        // Must be read between the two ticks, since the manager is gone once COMPLETE_REACTION is
        // handled.
        var installed = Env.am.getReactionManager();
        var listening = Env.toNotify.Contains(installed!);
        Env.AddFutureEvent(new BaseEvent(COMPLETE_REACTION, true), ClientEnv.NOW);
        Env.am.processGameLoopEvent(1.02f);

        Assert.NotNull(installed);
        Assert.True(listening);
        Assert.Null(Env.am.getReactionManager());
        Assert.DoesNotContain(installed!, Env.toNotify);
        Assert.Equal(COMPLETE_REACTION, Env.am.LastResult);
    }
}
