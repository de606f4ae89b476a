using ZarventoClient;

namespace Zarvento.Logic.Tests.Engine.Support;

/// <summary>Plays the board scene's clock: steady frames, and the board clock while a board is in play.</summary>
public sealed class GameClock
{
    public const float Frame = 0.02f;

    private readonly ClientEnv env;

    public GameClock(ClientEnv env)
    {
        this.env = env;
    }

    public float Now { get; private set; } = 1f;

    public void Tick()
    {
        Now += Frame;
        if (env.state == game_state_t.PLAYING)
        {
            env.elapsed = Now - env.timeProblemStarted;
        }
        env.am.processGameLoopEvent(Now);
    }

    /// <summary>Ticks until the timeline is empty and nothing is held, or the frame budget runs out.</summary>
    public void RunUntilIdle(int maxFrames = 2000)
    {
        for (var i = 0; i < maxFrames && env.timeline.Count > 0; i++)
        {
            Tick();
        }
    }
}
