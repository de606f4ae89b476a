using System.Globalization;
using System.Numerics;
using Zarvento.Game.Assets;
using Zarvento.Game.Scenes;
using Zarvento.Platform.Scenes;
using ZarventoClient;
using ZarventoClient.Control;
using ZarventoClient.Model;

namespace Zarvento.Game.Tests.Board;

/// <summary>
/// The board scene on the headless host with a level of the committed sample content, as a world
/// screen would start it: the level made current, START_LEVEL queued, the scene loaded. It plays the
/// player's part through the pointer on the scene's own piece and square objects.
/// </summary>
internal sealed class BoardSceneHarness : BoardListener
{
    public const float ThinkTime = 0.5f;

    private readonly List<string> logLines = new();

    private BoardSceneHarness(HeadlessHost host, ClientEnv env)
    {
        Host = host;
        Env = env;
        host.Engine.Log.Written += line => logLines.Add(line.Text);
    }

    public HeadlessHost Host { get; }

    public Engine Engine => Host.Engine;

    public ClientEnv Env { get; }

    /// <summary>Every event the game loop handled, in order.</summary>
    public List<Event> Events { get; } = new();

    public IEnumerable<game_event_t> Handled => Events.Select(ev => ev.eventType);

    public IReadOnlyList<string> LogLines => logLines;

    /// <summary>The board view, also while the level's end hides the board.</summary>
    public BoardManager View => Engine.FindObjectOfType<BoardManager>(includeInactive: true)!;

    public EventHandler Controller => Engine.FindObjectOfType<EventHandler>()!;

    public GameControls Display => View.currentController;

    /// <summary>A fresh environment and host, the preferences of a player who has had the board lessons, and one level made current.</summary>
    public static BoardSceneHarness Start(BaseLevel level, World world, ClientEnv env, bool twoD, bool queueStart = true)
    {
        var host = new HeadlessHost();
        GameAssets.RegisterAll(host.Engine.Resources);
        BoardScene.Register(host.Engine.Scenes);
        var preferences = host.Engine.Preferences;
        preferences.SetInt("TwoDMode", twoD ? 1 : 0);
        foreach (var lesson in new[] { "FinishRotateboardAnimation", "FinishResetboardAnimation", "FinishTwoFingerRotateboardAnimation" })
        {
            preferences.SetString(lesson, "True");
        }
        env.currentWorld = world;
        env.currentLevel = level;
        var harness = new BoardSceneHarness(host, env);
        if (queueStart)
        {
            env.addNext(game_event_t.START_LEVEL);
        }
        host.Engine.Scenes.LoadScene(BoardScene.Name);
        env.AddListener(harness);
        return harness;
    }

    /// <summary>Watches the board scene that something else on the host starts, such as a training station.</summary>
    public static BoardSceneHarness Attach(HeadlessHost host, ClientEnv env)
    {
        var harness = new BoardSceneHarness(host, env);
        env.AddListener(harness);
        return harness;
    }

    /// <summary>A level of the committed content: the world's file read by the game's catalog loader, offline.</summary>
    public static (ClientEnv Env, World World, BaseLevel Level) ContentLevel(int catalogId, int worldId, int levelIndex = 0)
    {
        ClientEnv.ResetForTests();
        ZarventoClient.Model.SwaggerProblem.ResetForTests();
        var env = ClientEnv.getEnv();
        env.isOnline = false;
        var cache = new CacheFolder();
        var catalogName = "catalog" + catalogId.ToString(CultureInfo.InvariantCulture);
        File.Copy(ContentFile("catalogs", catalogId), cache.GetCatalogPath(catalogName));
        File.Copy(ContentFile("worlds", worldId), cache.GetWorldSavePath(worldId.ToString(CultureInfo.InvariantCulture)));
        var loader = new JsonCatalogGenerator(env);
        env.catalog = loader.ParseEmptyCatalogAPI("http://127.0.0.1:9", cache, catalogName, catalogId, offline: true);
        var world = loader.ParseWorldAPI(worldId);
        env.catalog[env.catalog.getIndexFromID(worldId)] = world;
        var level = (BaseLevel)world[levelIndex];
        level.hasTutorial = false;
        return (env, world, level);
    }

    /// <summary>A training level as the ship menu builds it: generated boards of one piece type in the world named "Training".</summary>
    public static (ClientEnv Env, World World, BaseLevel Level) TrainingLevel(ChessTypes piece, int boards)
    {
        ClientEnv.ResetForTests();
        var env = ClientEnv.getEnv();
        var world = new World(-1, PlayFactory.TrainingMode, true, true, false, -1, null) { name = "Training" };
        var level = new BaseLevel(-1, PlayFactory.TrainingMode, new HintMode(HintTime.EARLY, 3f, 3f, 0))
        {
            id = (int)piece,
            type = piece,
            name = ((int)piece).ToString(CultureInfo.InvariantCulture),
        };
        var targets = new[] { ChessTypes.ROOK, ChessTypes.KNIGHT, ChessTypes.BISHOP };
        for (var i = 1; i <= boards; i++)
        {
            var problem = TrainingLevelGen.GenProblem(Colors.White, piece, targets[(i + 1) % targets.Length], piece, env);
            problem.zhash = i.ToString(CultureInfo.InvariantCulture);
            level.Add(problem);
        }
        world.Add(level);
        env.TrainingWorld = world;
        return (env, world, level);
    }

    public void PreEvent(Event ev)
    {
    }

    public void PostEvent(Event ev) => Events.Add(ev);

    public bool LevelCompleted => Handled.Contains(game_event_t.COMPLETE_LEVEL);

    /// <summary>Steps frames until the condition holds, failing with the last events after the given game seconds.</summary>
    public void RunUntil(Func<bool> done, float seconds)
    {
        var frames = (int)(seconds * 60);
        for (var i = 0; i < frames && !done(); i++)
        {
            Host.Step();
        }
        Assert.True(done(), "timed out; last events: " + string.Join(", ", Handled.TakeLast(10)));
    }

    /// <summary>Waits for the board to be in play with its reaction running.</summary>
    public void WaitForPlay() =>
        RunUntil(() =>
        {
            ReadTrainingPanel();
            ReadTutorialPanel();
            return Env.state == game_state_t.PLAYING && Env.am.getReactionManager() is not null || LevelCompleted;
        }, 60f);

    /// <summary>The player reads the tutorial's announce panel and presses its continue button when it shows one.</summary>
    private void ReadTutorialPanel()
    {
        if (Display.tutorialCanvas is not { ActiveInHierarchy: true } canvas
            || canvas.GetComponentInChildren<AnnouncePanelBehavior>()?.playTutorialButton is not { IsActiveAndEnabled: true } button)
        {
            return;
        }
        Host.StepSeconds(0.5f);
        Host.Tap(ScreenOf(button.GameObject));
    }

    private int waitsAnswered;

    /// <summary>When the training board waits for the player to read on, the player presses the training panel's button.</summary>
    private void ReadTrainingPanel()
    {
        var waits = Events.Count(ev => ev.eventType == game_event_t.WAIT_FOR_TRIGGER);
        if (waits == waitsAnswered || Events[^1].eventType != game_event_t.WAIT_FOR_TRIGGER || Display.trainingPanel is not { ActiveInHierarchy: true } panel)
        {
            return;
        }
        waitsAnswered = waits;
        Host.StepSeconds(0.5f);
        Click(panel.Transform.Find("Button:Next")!.GameObject);
    }

    public GameObject PieceObject(PieceModel piece) => View.piecesMap[piece.id];

    /// <summary>The piece's look of the current view mode: the one the pointer hits.</summary>
    public GameObject VisibleLook(PieceModel piece) =>
        PieceObject(piece).Transform.Children.Select(c => c.GameObject).First(c => c.ActiveSelf && c.GetComponent<PieceDragBehavior>() is not null || c.ActiveSelf && c.GetComponent<PieceBehavior>() is not null);

    public GameObject Square(BoardLoc square) => View.glowQuads[square.x, square.y]!.GameObject;

    public Vector2 ScreenOf(GameObject target) => Host.ScreenPointOf(target, Engine.MainCamera);

    /// <summary>Where the player sees the piece: a point of it up its height that no piece in front hides.</summary>
    public Vector2 AimAt(PieceModel piece)
    {
        var look = VisibleLook(piece);
        var camera = Engine.MainCamera!;
        foreach (var lift in new[] { 0f, 0.3f, 0.6f, 0.8f, -0.2f, 0.9f })
        {
            var point = camera.WorldToScreenPoint(look.Transform.Position + new Vector3(0f, lift, 0f));
            var screen = new Vector2(point.X, point.Y);
            if (Engine.Pointer.HitAt(screen)?.Target == look)
            {
                return screen;
            }
        }
        throw new InvalidOperationException($"{piece} at {piece.loc} cannot be seen to be clicked");
    }

    public void Click(GameObject target)
    {
        Host.Tap(ScreenOf(target));
    }

    /// <summary>Where the player clicks a square: on the piece standing there, else on a part of the square no piece hides.</summary>
    public Vector2 AimAtSquare(BoardLoc square)
    {
        if (Env.model.pieceAt(square) is { } standing && View.piecesMap.ContainsKey(standing.id))
        {
            return AimAt(standing);
        }
        var quad = Square(square);
        var camera = Engine.MainCamera!;
        foreach (var (dx, dz) in new[] { (0f, 0f), (0f, -0.35f), (0.3f, -0.3f), (-0.3f, -0.3f), (0.35f, 0f), (-0.35f, 0f), (0f, 0.35f) })
        {
            var point = camera.WorldToScreenPoint(quad.Transform.Position + new Vector3(dx, 0f, dz));
            var screen = new Vector2(point.X, point.Y);
            if (Engine.Pointer.HitAt(screen)?.Target == quad)
            {
                return screen;
            }
        }
        throw new InvalidOperationException($"the square {square} cannot be seen to be clicked");
    }

    /// <summary>
    /// Presses on the piece and drags it, watching where it goes and steering the pointer, until it
    /// stands over the square; then lets go.
    /// </summary>
    public void Drag(PieceModel piece, BoardLoc to)
    {
        var look = VisibleLook(piece);
        var camera = Engine.MainCamera!;
        var pointer = AimAt(piece);
        Host.PressPointer(pointer);
        Host.Step();
        var target = View.FindBoardLoc(to);
        for (var i = 0; i < 60; i++)
        {
            var now = look.Transform.Position;
            var want = new Vector3(target.X, now.Y, target.Z + (look.GetComponent<Zarvento.Platform.Render.SpriteRenderer>() is null ? 0f : -0.2f));
            if (Vector3.Distance(now, want) < 0.05f && i > 2)
            {
                break;
            }
            var from = camera.WorldToScreenPoint(now);
            var goal = camera.WorldToScreenPoint(want);
            var step = new Vector2(goal.X - from.X, goal.Y - from.Y);
            if (step.Length() > 40f)
            {
                step = Vector2.Normalize(step) * 40f;
            }
            pointer += i == 0 ? step + Vector2.Normalize(step + new Vector2(0.01f, 0f)) * 6f : step;
            Host.MovePointer(pointer);
            Host.Step();
        }
        Host.Step(3);
        Host.ReleasePointer();
        Host.Step();
    }

    /// <summary>The right answer of the current board: a click on every expected piece, or the expected move dragged.</summary>
    public void AnswerRight(bool byClicks = false)
    {
        var expected = Env.am.playmode!.getExpectedAction()!;
        if (expected[0] is ExpectMove move)
        {
            if (byClicks)
            {
                Host.Tap(AimAt(move.piece!));
                Host.StepSeconds(0.1f);
                Host.Tap(AimAtSquare(move.targLoc!));
            }
            else
            {
                Drag(move.piece!, move.targLoc!);
            }
            return;
        }
        foreach (var piece in expected.Select(action => action.getFirstPieceModel()!).Distinct())
        {
            Host.Tap(AimAt(piece));
            Host.StepSeconds(0.1f);
        }
    }

    /// <summary>Plays every board of the level with the right answers, after a moment of thought each.</summary>
    public void PlayLevel(Action<BoardSceneHarness>? beforeAnswer = null, bool byClicks = false)
    {
        PlayUntil(() => LevelCompleted, beforeAnswer, byClicks);
        Host.Step(5);
    }

    /// <summary>Answers boards as <see cref="PlayLevel"/> does until that many are solved and the next one is in play.</summary>
    public void PlayBoards(int boards)
    {
        PlayUntil(() => Env.round > boards || LevelCompleted, null, false);
        WaitForPlay();
    }

    private void PlayUntil(Func<bool> done, Action<BoardSceneHarness>? beforeAnswer, bool byClicks)
    {
        var answered = -1;
        while (!done())
        {
            WaitForPlay();
            if (done() || Env.round == answered)
            {
                Host.Step();
                continue;
            }
            answered = Env.round;
            Host.StepSeconds(ThinkTime);
            beforeAnswer?.Invoke(this);
            AnswerRight(byClicks);
            RunUntil(() =>
            {
                ReadTutorialPanel();
                return Env.state != game_state_t.PLAYING || LevelCompleted || Env.round != answered;
            }, 30f);
        }
    }

    private static string ContentFile(string folder, int id)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Zarvento.sln")))
            {
                return Path.Combine(dir.FullName, "content", folder, id.ToString(CultureInfo.InvariantCulture) + ".json");
            }
        }
        throw new DirectoryNotFoundException("No Zarvento.sln above " + AppContext.BaseDirectory);
    }

    /// <summary>The device's cache of catalogs and worlds, in a folder of its own.</summary>
    private sealed class CacheFolder : ResourceLoadInterface
    {
        private readonly string path = Directory.CreateTempSubdirectory("zarvento-board-").FullName;

        public string LoadFile(string file) => File.ReadAllText(file);

        public string GetCatalogPath(string name) => Path.Combine(path, name + ".json");

        public string GetWorldSavePath(string worldId) => Path.Combine(path, worldId + ".json");
    }
}
