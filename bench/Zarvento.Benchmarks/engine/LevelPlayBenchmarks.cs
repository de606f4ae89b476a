using BenchmarkDotNet.Attributes;
using Zarvento.Logic.Tests.Exercise;
using ZarventoClient;
using ZarventoClient.Control;
using ZarventoClient.Model;

namespace Zarvento.Benchmarks.engine;

/// <summary>
/// A whole ten-board level played headless, from START_LEVEL to COMPLETE_LEVEL, with the player's
/// taps and drops fed in: the exercise families, the game loop and the reaction together. Target:
/// under 5 ms of CPU per level.
/// </summary>
[MemoryDiagnoser]
public class LevelPlayBenchmarks
{
    private static readonly (string fen, string move, string context)[] Boards =
    {
        ("4k3/8/8/n7/8/8/8/R3K3 w - - 0 1", "a1a5", "a5"),
        ("7k/8/8/6r1/8/8/8/2B1K3 w - - 0 1", "c1g5", "g5"),
        ("6k1/8/4q3/8/3N4/8/8/6K1 w - - 0 1", "d4e6", "e6"),
    };

    private BoardSceneDriver driver = null!;

    [Params("Take:Target", "Find:Target")]
    public string Mode { get; set; } = "Take:Target";

    [GlobalSetup]
    public void Setup()
    {
        ClientEnv.ResetForTests();
        var env = ClientEnv.getEnv();
        env.FinishRotateInstruction = env.FinishTwoFingerRotateInstruction = env.FinishResetInstruction = "True";
        env.catalog = new Catalog();
        var world = new World(7, Mode, true, true, false, 1, null) { name = "Bench" };
        var level = new BaseLevel(world.ID, Mode, HintManager.getManager()["EARLY0"]);
        for (var i = 0; i < 10; i++)
        {
            var (fen, move, context) = Boards[i % Boards.Length];
            FenParser.Parse(fen, out var problem);
            problem!.Actions.Add(Mode == "Take:Target"
                ? new ProtoMoveAction(Mode, move, context, null)
                : new ProtoTouchAction(Mode, move[2..], move[..2], null));
            problem.zhash = (i + 1).ToString();
            level.Add(problem);
        }

        world.Add(level);
        env.currentWorld = world;
        env.currentLevel = level;
        driver = new BoardSceneDriver(env) { Player = Answer };
    }

    [Benchmark]
    public int PlayTenBoardLevel()
    {
        driver.Handled.Clear();
        driver.HandledAt.Clear();
        driver.ProgramHeld.Clear();
        driver.PlayLevel();
        return driver.Handled.Count;
    }

    private static void Answer(BoardSceneDriver d)
    {
        var action = d.Env.am.playmode!.getExpectedAction()![0];
        var piece = action.getFirstPieceModel()!;
        d.After(0.5f, () => d.TapPiece(piece));
        if (action is ExpectMove move)
        {
            d.After(0.7f, () => d.Drop(move.targLoc));
        }
    }
}
