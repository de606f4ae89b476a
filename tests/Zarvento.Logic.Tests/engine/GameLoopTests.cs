using Zarvento.Logic.Tests.Engine.Support;
using ZarventoClient;
using ZarventoClient.Control;
using ZarventoClient.Model;
using static ZarventoClient.game_event_t;

namespace Zarvento.Logic.Tests.Engine;

[Collection(ProcessStateCollection.Name)]
public class GameLoopTests : FreshEnvironment
{
    private readonly GameClock clock;
    private readonly AnsweringListener player;

    public GameLoopTests()
    {
        clock = new GameClock(Env);
        player = new AnsweringListener(Env);
        Env.AddListener(player);
    }

    [Fact]
    public void Plays_one_whole_board_from_level_start_to_level_end()
    {
        var level = Levels.TouchLevel(1);
        Levels.PlayIn(Env, level);

        Env.addNext(START_LEVEL);
        clock.RunUntilIdle();

        Assert.Equal(
            new[]
            {
                START_LEVEL, NEW_BOARD, BEGIN_ACTIVITY, START_BOARD_SOUND, START_BOARD_PLAY, BEGIN_REACTION,
                PICK_PIECE, SET_POSSIBLE_MOVES, PICK_GOAL, COMPLETE_REACTION, MARK_SOLUTION_TIME, COMPLETE_BOARD,
                GEMS_TO_REWARD, ANIMATE_SPAWN_GEM, COMPLETE_LEVEL,
            },
            player.HandledTypes);

        var mark = Assert.IsType<MarkSolutionEvent>(player.Handled.Single(e => e.eventType == MARK_SOLUTION_TIME));
        var record = mark.ProbRecord!;
        Assert.Equal(1000L, record.zhash);
        Assert.True(record.solved);
        Assert.Equal(100, record.score);
        Assert.Equal(0, record.numMisses);
        Assert.Equal(ChessTypes.KING, record.threatPiece);
        Assert.Equal(1, record.threatDistance);
        Assert.InRange(record.solveTime, 1.0f, 1.2f);

        Assert.Equal(100, Env.score);
        Assert.Equal(game_state_t.NOT_PLAYING, Env.state);
        Assert.Equal(3, Assert.IsType<GemsEvent>(player.Handled.Single(e => e.eventType == GEMS_TO_REWARD)).GemsToRecieve);
        var completeBoard = player.Handled.Single(e => e.eventType == COMPLETE_BOARD);
        var completeLevel = player.Handled.Single(e => e.eventType == COMPLETE_LEVEL);
        Assert.Equal(Env.postWinAnimationTime, completeLevel.Time - completeBoard.Time, 3);

        Assert.True(level.isCompleted);
        Assert.False(level.isLocked);
        Assert.Equal(3, level.Stars(Env));
        Assert.Same(level.levRecord, level.levStats[BaseLevel.PlayerStats].bestRun);
        var history = Assert.Single(Env.pm.boardsPlayed);
        Assert.Equal("42", history.LevelName);
        Assert.Same(record, Assert.Single(history.problems));
        Assert.Null(Env.am.eventProgram);
        Assert.Null(Env.am.getReactionManager());
        Assert.Empty(Log.Errors);
    }
}
