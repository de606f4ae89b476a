/*
 * Measures one processGameLoopEvent call on the client environment, with one event put on the
 * timeline just before it and two counting listeners attached in set-up.
 */
using BenchmarkDotNet.Attributes;
using ZarventoClient;
using ZarventoClient.Control;

namespace Zarvento.Benchmarks.engine;

/// <summary>One turn of the game loop: one due event handed to two listeners around its effect.</summary>
[MemoryDiagnoser]
public class GameLoopBenchmarks
{
    private ClientEnv env = null!;
    private BaseEvent due = null!;
    private float now;

    [GlobalSetup]
    public void Setup()
    {
        ClientEnv.ResetForTests();
        env = ClientEnv.getEnv();
        env.AddListener(new QuietListener());
        env.AddListener(new QuietListener());
        due = new BaseEvent(ClientEnv.NOW, game_event_t.START_BOARD_SOUND, true);
    }

    [Benchmark]
    public void ProcessOneEventWithTwoListeners()
    {
        // The same event object is added on each call, so creating events stays out of the time
        // and memory figures.
        env.timeline.Add(due);
        // Kept in a field, so time runs on from call to call.
        now += 0.02f;
        env.am.processGameLoopEvent(now);
    }

    private sealed class QuietListener : BoardListener
    {
        public int Seen;

        public void PreEvent(Event ev) => Seen++;

        public void PostEvent(Event ev) => Seen++;
    }
}
