using BenchmarkDotNet.Attributes;
using IO.Swagger.Client;
using IO.Swagger.Model;
using Zarvento.Benchmarks.Support;
using Zarvento.Integration.Tests.Play;
using Zarvento.Logic.Tests.Exercise;
using ZarventoClient;
using ZarventoClient.Model;
using Catalog = ZarventoClient.Model.Catalog;
using World = ZarventoClient.Model.World;

namespace Zarvento.Benchmarks.engine;

/// <summary>
/// Every committed level played headless with logging off, from START_LEVEL to COMPLETE_LEVEL, by a
/// player who gives the right answers: the exercise families, the game loop and the reaction together.
/// Figures are per ten-board level. Each play gets a fresh board-scene driver whose clock starts again,
/// as the board scene's does when it loads.
/// </summary>
[MemoryDiagnoser]
public class LevelPlayBenchmarks
{
    private const int CommittedLevels = 180;
    private const float SecondsPerBoard = 20f;

    private readonly List<(World world, BaseLevel level)> levels = new();
    private ClientEnv env = null!;

    [GlobalSetup]
    public void Setup()
    {
        ClientEnv.ResetForTests();
        SwaggerProblem.ResetForTests();
        env = ClientEnv.getEnv();
        env.FinishRotateInstruction = env.FinishTwoFingerRotateInstruction = env.FinishResetInstruction = "True";
        env.isOnline = false;
        env.catalog = new Catalog();
        var converter = SwaggerProblem.Get(env);
        foreach (var path in CommittedContent.WorldFiles)
        {
            var message = MessageJson.Read<InlineResponse200World>(File.ReadAllText(path))!;
            var world = converter.CreateFrom(message);
            for (var i = 0; i < message.Levels!.Count; i++)
            {
                var level = converter.CreateFrom(message.Levels[i], i, false);
                world.Add(level);
                levels.Add((world, level));
            }
            env.catalog.Add(world);
        }
        if (levels.Count != CommittedLevels)
        {
            throw new InvalidOperationException($"The committed content holds {levels.Count} levels, the benchmark counts {CommittedLevels}: update the count.");
        }
        foreach (var (world, level) in levels)
        {
            if (Play(world, level) != level.Count)
            {
                throw new InvalidOperationException($"Level {level.id} of world {world.ID} does not play every board");
            }
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        SwaggerProblem.ResetForTests();
        ClientEnv.ResetForTests();
    }

    [Benchmark(OperationsPerInvoke = CommittedLevels)]
    public int PlayEveryCommittedLevel()
    {
        var boards = 0;
        foreach (var (world, level) in levels)
        {
            boards += Play(world, level);
        }
        return boards;
    }

    /// <summary>Plays the level to its end; the number of boards marked solved.</summary>
    private int Play(World world, BaseLevel level)
    {
        env.currentWorld = world;
        env.currentLevel = level;
        env.lastTick = 0f;
        var driver = new BoardSceneDriver(env) { Player = RightAnswers.OfRound(0) };
        driver.PlayLevel(SecondsPerBoard * level.Count);
        env.RemoveListener(driver);
        while (env.timeline.Remove(out _))
        {
        }
        env.pm.boardsPlayed.Clear();
        return level.levRecord.Solved;
    }
}
