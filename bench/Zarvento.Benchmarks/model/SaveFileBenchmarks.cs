/*
 * Measures loading a save file and replaying its history onto worlds held in memory. Set-up builds
 * the worlds, fills the player manager with generated level records and saves them to a temporary
 * folder. Each invocation then puts a fresh player manager into the shared client environment,
 * loads the file into it and replays the history world by world. The worlds and the file are made
 * once and used again by each invocation.
 */
using System.Globalization;
using BenchmarkDotNet.Attributes;
using ZarventoClient;
using ZarventoClient.Control;
using ZarventoClient.Model;
using ZarventoClient.Player;

namespace Zarvento.Benchmarks.Model;

/// <summary>
/// Start-up with a long history: the save file read from disk as the game reads it and replayed onto
/// each world as the worlds arrive, for growing histories.
/// </summary>
[MemoryDiagnoser]
public class SaveFileBenchmarks
{
    private const int Worlds = 5;
    private const int LevelsPerWorld = 6;
    private const int BoardsPerLevel = 10;

    private readonly List<World> worlds = new List<World>();
    private string folder = null!;
    private string savePath = null!;
    private ClientEnv env = null!;

    [Params(250, 500, 1000)]
    public int Records { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        ClientEnv.ResetForTests();
        env = ClientEnv.getEnv();
        for (var w = 0; w < Worlds; w++)
        {
            var world = new World(201 + w, "Find:Target", true, true, false, 1, "theme:ice");
            for (var level = 0; level < LevelsPerWorld; level++)
            {
                var content = new BaseLevel(world.ID, "Find:Target", HintManager.getManager()["EARLY0"]) { id = LevelId(w, level) };
                for (var board = 0; board < BoardsPerLevel; board++)
                {
                    content.Add(new Problem { zhash = board.ToString(CultureInfo.InvariantCulture) });
                }
                world.Add(content);
            }
            worlds.Add(world);
        }
        for (var record = 0; record < Records; record++)
        {
            /// <summary>
            /// Records go round the worlds first, then the levels. Record 7 falls on world index 2
            /// and level index 1, whose id is 2212. The pattern repeats after 30 records, so 250
            /// records play each level eight or nine times.
            /// </summary>
            var w = record % Worlds;
            var played = new LevelRecord
            {
                LevelName = LevelId(w, record / Worlds % LevelsPerWorld).ToString(CultureInfo.InvariantCulture),
                WorldID = 201 + w,
                TimePlayed = "2026-12-24 10:00:00",
            };
            for (var board = 0; board < BoardsPerLevel; board++)
            {
                // The values vary by record: every fourth one, from the first, leaves board 3
                // unsolved, solve times run from 0.5 to 2 in quarter steps, and misses from 0 to
                // 2.
                played.problems.Add(new ProbRecord
                {
                    zhash = 9061382935757769522L - board, threatPiece = ChessTypes.KING, targetPiece = ChessTypes.KING, threatDistance = 1,
                    solved = record % 4 != 0 || board != 3, solveTime = 0.5f + (record % 7) * 0.25f, numMisses = record % 3, score = 100 * (board + 1),
                });
            }
            env.pm.boardsPlayed.Add(played);
        }
        // A new folder for this set-up, so Cleanup can delete it whole.
        folder = Directory.CreateTempSubdirectory("zarvento-bench-save-").FullName;
        savePath = SaveGameFile.GetSavePath(folder, "game03");
        SaveGameFile.SaveGame(env, savePath);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        ClientEnv.ResetForTests();
        Directory.Delete(folder, recursive: true);
    }

    [Benchmark]
    public int LoadAndReplay()
    {
        // Replaced before loading, so that records from the previous invocation are not carried
        // over in the old manager.
        env.pm = new PlayerManager();
        env.pm.init(env);
        SaveGameFile.LoadGame(env, savePath);
        foreach (var world in worlds)
        {
            env.pm.replayHistory(world);
        }
        return env.pm.boardsPlayed.Count;
    }

    /// <summary>
    /// Content and records both take their ids from here, which lets a record name its level. Ids
    /// run from 2011 to 2416.
    /// </summary>
    private static int LevelId(int world, int level) => 2011 + world * 100 + level;
}
