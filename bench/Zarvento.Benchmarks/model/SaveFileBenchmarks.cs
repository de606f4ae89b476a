using BenchmarkDotNet.Attributes;
using ZarventoClient;
using ZarventoClient.Control;
using ZarventoClient.Model;
using ZarventoClient.Player;

namespace Zarvento.Benchmarks.Model;

/// <summary>Start-up with a long history: the save file read and replayed onto a world, for growing histories.</summary>
[MemoryDiagnoser]
public class SaveFileBenchmarks
{
    private const int Levels = 6;
    private const int BoardsPerLevel = 10;

    private string saveText = null!;
    private ClientEnv env = null!;
    private World world = null!;

    [Params(250, 500, 1000)]
    public int Records { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        ClientEnv.ResetForTests();
        env = ClientEnv.getEnv();
        world = new World(201, "Find:Target", true, true, false, 1, "theme:ice");
        for (var level = 0; level < Levels; level++)
        {
            var content = new BaseLevel(201, "Find:Target", HintManager.getManager()["EARLY0"]) { id = 2011 + level };
            for (var board = 0; board < BoardsPerLevel; board++)
            {
                content.Add(new Problem { zhash = board.ToString() });
            }
            world.Add(content);
        }
        for (var record = 0; record < Records; record++)
        {
            var played = new LevelRecord { LevelName = (2011 + (record % Levels)).ToString(), WorldID = 201, TimePlayed = "2026-12-24 10:00:00" };
            for (var board = 0; board < BoardsPerLevel; board++)
            {
                played.problems.Add(new ProbRecord
                {
                    zhash = 9061382935757769522L - board, threatPiece = ChessTypes.KING, targetPiece = ChessTypes.KING, threatDistance = 1,
                    solved = true, solveTime = 0.5f + (record % 7) * 0.25f, numMisses = record % 3, score = 100 * (board + 1),
                });
            }
            env.pm.boardsPlayed.Add(played);
        }
        var text = new StringWriter();
        env.pm.serialize(text);
        saveText = text.ToString();
    }

    [GlobalCleanup]
    public void Cleanup() => ClientEnv.ResetForTests();

    [Benchmark]
    public int LoadAndReplay()
    {
        var manager = new PlayerManager();
        manager.init(env);
        manager.deserialize(new StringReader(saveText));
        manager.replayHistory(world);
        return manager.boardsPlayed.Count;
    }
}
