/*
 * Builds what the exercise tests play: a fresh environment, problems made from short piece lists,
 * and levels made current in a world. PlayBoards is the usual way in: it turns each BoardSetup
 * into a problem through MakeProblem and ToFen, puts them in a level with MakeCurrentLevel, plays
 * that level and returns the driver. Training levels take another path, with generated problems
 * and their own hint mode. The builders write the current world and level into the environment, so
 * a later call replaces the level of an earlier one.
 */
using System.Text;
using ZarventoClient;
using ZarventoClient.Control;
using ZarventoClient.Model;

namespace Zarvento.Logic.Tests.Exercise;

/// <summary>Small boards for every play mode, and the environment and levels they are played in.</summary>
public static class ExerciseFixtures
{
    /// <summary>One board: its pieces ("Ke1" is a white king on e1, "ra8" a black rook on a8) and its answers.</summary>
    public sealed record BoardSetup(string Pieces, params (string play, string context)[] Answers);

    /// <summary>Three boards per content play mode, White to move.</summary>
    public static readonly Dictionary<string, BoardSetup[]> Boards = new()
    {
        ["Find:Target"] = new BoardSetup[]
        {
            new("Ke1 ke8 Ra1 na5", ("a5", "a1")),
            new("Ke1 kh8 Bc1 rg5", ("g5", "c1")),
            new("Kg1 kg8 Nd4 qe6", ("e6", "d4")),
        },
        ["Find:Threat"] = new BoardSetup[]
        {
            new("Ke1 ke8 Ra1 na5", ("a1", "a5")),
            new("Ke1 kh8 Bc1 rg5", ("c1", "g5")),
            new("Kg1 kg8 Nd4 qe6", ("d4", "e6")),
        },
        ["Find:MultiTargets"] = new BoardSetup[]
        {
            new("Ke1 kh8 Nd5 rc7 qe7", ("c7", "d5"), ("e7", "d5")),
            new("Ke1 kh8 Bd4 rb6 qf6", ("b6", "d4"), ("f6", "d4")),
            new("Ka1 kh8 Rd1 nd6 bg1", ("d6", "d1"), ("g1", "d1")),
        },
        ["Find:MultiThreats"] = new BoardSetup[]
        {
            new("Ke1 kh8 Rd1 Ba2 qd5", ("d1", "d5"), ("a2", "d5")),
            new("Ke1 kh8 Nc5 Pd5 re6", ("c5", "e6"), ("d5", "e6")),
            new("Kh1 kh8 Rf1 Qb1 nf5", ("f1", "f5"), ("b1", "f5")),
        },
        ["Take:Target"] = new BoardSetup[]
        {
            new("Ke1 ke8 Ra1 na5", ("a1a5", "a5")),
            new("Ke1 kh8 Bc1 rg5", ("c1g5", "g5")),
            new("Kg1 kg8 Nd4 qe6", ("d4e6", "e6")),
        },
        ["Threaten:Targets"] = new BoardSetup[]
        {
            new("Ke1 ke8 Rh1 nc5", ("h1h5", "c5")),
            new("Ke1 kh8 Bf1 ra6", ("f1b5", "a6")),
            new("Kg1 kg8 Nb1 re4", ("b1d2", "e4")),
        },
        ["Check:Target"] = new BoardSetup[]
        {
            new("Ke1 ke8 Ra2", ("a2a8", "e8")),
            new("Ka1 ke8 Bf1", ("f1b5", "e8")),
            new("Ka1 ke8 Ne4", ("e4d6", "e8")),
        },
        ["Fork:Targets"] = new BoardSetup[]
        {
            new("Ke1 ke8 Ne4 rb7", ("e4d6", "e8 b7")),
            new("Ka1 kg8 Nd5 rc8", ("d5e7", "g8 c8")),
            new("Ka1 kh8 Qd1 ra4", ("d1d4", "h8 a4")),
        },
        ["Evade:Threat"] = new BoardSetup[]
        {
            new("Ke1 kh8 Na4 ra8", ("a4c3", "a4 a8")),
            new("Ke1 kh8 Bc4 rc8", ("c4e2", "c4 c8")),
            new("Kg1 kh8 Rd4 bb6", ("d4d1", "d4 b6")),
        },
        ["Defend:Targets"] = new BoardSetup[]
        {
            new("Kc2 kh8 Nb4 rb8", ("c2c3", "b4 b8")),
            new("Ke1 kh8 Ra1 Bd4 rd8", ("a1d1", "d4 d8")),
            new("Kg1 kh8 Ne5 Qa1 qe8", ("a1a5", "e5 e8")),
        },
        ["Discover:Check"] = new BoardSetup[]
        {
            new("Kh1 ka8 Ra1 Na4", ("a4c5", "a8 a1")),
            new("Ka1 kg8 Bb3 Nd5", ("d5c3", "g8 b3")),
            new("Kh1 ke8 Qe1 Be4", ("e4c2", "e8 e1")),
        },
    };

    /// <summary>
    /// This list alone decides the kind of answer. A mode missing from it, even an unknown one,
    /// counts as a touch mode, so a new move mode must be added here or its boards get touch
    /// answers.
    /// </summary>
    public static readonly string[] MoveModes =
        { "Take:Target", "Threaten:Targets", "Check:Target", "Fork:Targets", "Evade:Threat", "Defend:Targets", "Discover:Check" };

    /// <summary>Touch modes answer with a square; the training world's boards are touch boards too.</summary>
    public static bool IsTouchMode(string mode) => !MoveModes.Contains(mode);

    /// <summary>A fresh environment, as at the start of the app, with every onboarding lesson done.</summary>
    public static ClientEnv NewEnv()
    {
        // The reset must come before getEnv, so that the environment fetched is not the one an
        // earlier test changed.
        ClientEnv.ResetForTests();
        var env = ClientEnv.getEnv();
        // The lesson flags are texts, not booleans. With all three at "True" no lesson events come
        // between a test and its boards.
        env.FinishRotateInstruction = "True";
        env.FinishTwoFingerRotateInstruction = "True";
        env.FinishResetInstruction = "True";
        env.catalog = new Catalog();
        return env;
    }

    /// <summary>
    /// Makes a problem by way of a FEN text with no castling rights and no en passant square. "Ke1
    /// ke8 Ra1 na5" with White to move becomes "4k3/8/8/n7/8/8/8/R3K3 w - - 0 1".
    /// </summary>
    public static Problem MakeProblem(string mode, BoardSetup setup, string zhash = "7", Colors toMove = Colors.White)
    {
        var fen = ToFen(setup.Pieces) + (toMove == Colors.White ? " w" : " b") + " - - 0 1";
        // A result of 0 means the text was parsed. The assert stops a mistyped board here, before
        // the problem is used.
        Assert.Equal(0, FenParser.Parse(fen, out var problem));
        foreach (var (play, context) in setup.Answers)
        {
            // The mode given here chooses between touch and move answer, whatever level the
            // problem is later added to. A setup without answers leaves Actions as the parser made
            // it.
            problem!.Actions.Add(IsTouchMode(mode)
                ? new ProtoTouchAction(mode, play, context, null)
                : new ProtoMoveAction(mode, play, context, null));
        }

        problem!.zhash = zhash;
        return problem;
    }

    /// <summary>A level of the mode's boards, made current in a world of that mode.</summary>
    public static BaseLevel MakeCurrentLevel(ClientEnv env, string mode, IEnumerable<Problem> problems,
        bool tutorial = false, string hintMode = "EARLY0")
    {
        // The world comes first because the level takes its ID. An unknown hint mode name throws
        // at the table lookup.
        var world = new World(7, mode, true, true, tutorial, 1, "\"dev\":\"ice\"") { name = mode + " world" };
        var level = new BaseLevel(world.ID, mode, HintManager.getManager()[hintMode]) { hasTutorial = tutorial, ShouldHighlight = true, id = 3 };
        foreach (var problem in problems)
        {
            level.Add(problem);
        }

        world.Add(level);
        env.currentWorld = world;
        env.currentLevel = level;
        return level;
    }

    /// <summary>
    /// The boards get the hashes 100, 101 and 102, so each problem of the level can be told apart.
    /// </summary>
    public static BaseLevel MakeContentLevel(ClientEnv env, string mode) =>
        MakeCurrentLevel(env, mode, Boards[mode].Select((setup, i) => MakeProblem(mode, setup, (100 + i).ToString())));

    /// <summary>Plays a level of the given boards to its end and hands back the driver that saw it.</summary>
    public static BoardSceneDriver PlayBoards(ClientEnv env, string mode, IEnumerable<BoardSetup> boards,
        Action<BoardSceneDriver>? player = null, bool tutorial = false)
    {
        // Hashes count from 1 in board order. No hint mode is passed on, so these levels use
        // EARLY0.
        MakeCurrentLevel(env, mode, boards.Select((setup, i) => MakeProblem(mode, setup, (i + 1).ToString())), tutorial);
        var driver = new BoardSceneDriver(env) { Player = player ?? Players.Right };
        driver.PlayLevel();
        return driver;
    }

    /// <summary>A training level as the ship menu builds it: ten generated boards of one piece type.</summary>
    public static BaseLevel MakeTrainingLevel(ClientEnv env, ChessTypes piece, int boards = 10)
    {
        var world = new World(-1, PlayFactory.TrainingMode, true, true, false, -1, null) { name = "Training" };
        // The hint mode is made new here and not taken from the shared table, so it belongs to
        // this level only.
        var level = new BaseLevel(-1, PlayFactory.TrainingMode, new HintMode(HintTime.EARLY, 3f, 3f, 0))
        {
            id = (int)piece,
            type = piece,
            name = ((int)piece).ToString(),
        };
        var targets = new[] { ChessTypes.ROOK, ChessTypes.KNIGHT, ChessTypes.BISHOP };
        for (var i = 1; i <= boards; i++)
        {
            // The index (i + 1) % 3 walks through the targets starting at the third: board 1 gets
            // a bishop, 2 a rook, 3 a knight and 4 a bishop again.
            var problem = TrainingLevelGen.GenProblem(Colors.White, piece, targets[(i + 1) % targets.Length], piece, env);
            // All generated boards share the hash "1", so a test cannot tell them apart by it.
            problem.zhash = "1";
            level.Add(problem);
        }

        world.Add(level);
        env.currentWorld = world;
        env.currentLevel = level;
        return level;
    }

    /// <summary>"Ke1 ra8" as the board field of a FEN text.</summary>
    public static string ToFen(string pieces)
    {
        // Indexed by file, then rank, both from zero, with null for an empty square: "Ke1" puts K
        // at [4, 0]. A second piece on a square replaces the first, and a square outside a1 to h8
        // throws.
        var board = new char?[8, 8];
        foreach (var placement in pieces.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            board[placement[1] - 'a', placement[2] - '1'] = placement[0];
        }

        var fen = new StringBuilder();
        // FEN lists the ranks from 8 down to 1 and each rank from file a to h, so the outer loop
        // runs backwards.
        for (var rank = 7; rank >= 0; rank--)
        {
            var empty = 0;
            for (var file = 0; file < 8; file++)
            {
                if (board[file, rank] is { } piece)
                {
                    // The run of empty squares is written before the piece that ends it, and only
                    // when there is one, as FEN has no digit 0. For rank 1 with Ra1 and Ke1 this
                    // gives R, then 3 and K.
                    if (empty > 0)
                    {
                        fen.Append(empty);
                        empty = 0;
                    }

                    fen.Append(piece);
                }
                else
                {
                    empty++;
                }
            }

            // Empty squares after the last piece are still uncounted in the text, such as the 3
            // that ends R3K3. A wholly empty rank is written here as 8.
            if (empty > 0)
            {
                fen.Append(empty);
            }

            // The slash stands between ranks only, so none follows rank 1.
            if (rank > 0)
            {
                fen.Append('/');
            }
        }

        return fen.ToString();
    }
}
