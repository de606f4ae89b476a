using ZarventoClient;
using ZarventoClient.Control;
using ZarventoClient.Model;
using Zarvento.Platform.Scenes;
using Zarvento.Platform.UI;

/// <summary>The training world: generated on the device, one level per piece, bound to the training stations.</summary>
public partial class MenuControllerShip
{
    public const string TrainingWorldName = "Training";

    /// <summary>The pieces of the training world's levels, in the order the world holds them.</summary>
    private static readonly ChessTypes[] TrainingLevelPieces =
        [ChessTypes.PAWN, ChessTypes.ROOK, ChessTypes.KNIGHT, ChessTypes.BISHOP, ChessTypes.QUEEN, ChessTypes.KING];

    /// <summary>The target piece of each training board, chosen in turn.</summary>
    public readonly ChessTypes[] trainingPieceTypes = [ChessTypes.QUEEN, ChessTypes.ROOK, ChessTypes.BISHOP, ChessTypes.KNIGHT];

    /// <summary>The level buttons of each world by its <c>tempID</c>.</summary>
    public Dictionary<int, Dictionary<int, Button>> buttonLists = [];

    public GameObject? TrainingStations;

    public World CreateTrainingWorld()
    {
        var hintMode = new HintMode(HintTime.EARLY, 3.0f, 3.0f, 0);
        var world = new World(-1, TrainingLevelGen.TrainingMode, true, false, false, -1, null) { name = TrainingWorldName };
        for (var k = 0; k < TrainingLevelPieces.Length; k++)
        {
            var piece = TrainingLevelPieces[k];
            var level = new BaseLevel(world.ID, TrainingLevelGen.TrainingMode, new HintMode(hintMode))
            {
                id = (int)piece,
                name = ((int)piece).ToString(System.Globalization.CultureInfo.InvariantCulture),
            };
            for (var i = 1; i <= 10; i++)
            {
                genTrainProblem(level, piece, i, k + 1);
            }
            level.type = piece;
            world.Add(level);
        }
        return world;
    }

    public Problem genTrainProblem(InvLevel lev, ChessTypes pie, int i, int offset)
    {
        var target = trainingPieceTypes[(i + offset) % trainingPieceTypes.Length];
        var problem = TrainingLevelGen.GenProblem(Colors.White, pie, target, pie, env);
        problem.zhash = "1";
        ((BaseLevel)lev).Add(problem);
        return problem;
    }

    /// <summary>The training console zoomed in: its stations get their levels and the training screen is reported.</summary>
    public void StartTrainingWorld(Button? button)
    {
        sendStartTrainingInteraction();
        BindTrainingLevels();
        CustomAnalytics.eventUserInteraction(env, CustomAnalytics.UserInteraction.QuadrantScreenPlayTraining, null);
        CustomAnalytics.eventScreenVisited(env, CustomAnalytics.PageVisit.TrainingScreen, null);
    }

    public void sendStartTrainingInteraction() =>
        CustomAnalytics.eventUserInteraction(env, CustomAnalytics.UserInteraction.TrainingScreenHome, null);

    /// <summary>Starts a level of the current world in the board scene, loaded at once.</summary>
    public void StartLevel(InvLevel levelToStart)
    {
        QueueLevelStart(env, levelToStart);
        Game.Scenes.LoadScene(Constants.ZarventoScenePath);
    }

    /// <summary>Makes the level the current one, reports its start and queues the start for the board scene to load.</summary>
    internal static void QueueLevelStart(ClientEnv env, InvLevel level)
    {
        env.currentLevel = level;
        var interaction = ZarventoUtil.isTrainingWorld(env)
            ? CustomAnalytics.UserInteraction.TrainingScreenPlayLevel
            : CustomAnalytics.UserInteraction.LevelScreenPlayLevel;
        CustomAnalytics.eventUserInteraction(env, interaction, new Dictionary<string, object>
        {
            ["CurrentWorld"] = env.currentWorld?.name ?? "",
            ["CurrentLevel"] = level.name ?? "",
        });
        env.addNext(game_event_t.START_LEVEL);
    }

    /// <summary>Builds the training world anew and gives the stations its levels, so none keeps a level of the world it replaces.</summary>
    internal void RebuildTrainingWorld()
    {
        env.TrainingWorld = CreateTrainingWorld();
        SetUpForButtons();
        BindTrainingLevels();
    }

    /// <summary>Each active station gets the level of its piece; with two stations of one piece only the first.</summary>
    private void BindTrainingLevels()
    {
        if (TrainingStations is null || env.TrainingWorld is null)
        {
            return;
        }
        var stations = TrainingStations.GetComponentsInChildren<ITrainingStationSlot>();
        foreach (var level in env.TrainingWorld)
        {
            var station = stations.FirstOrDefault(s => (int)s.Chesstype == ((BaseLevel)level).id);
            if (station is not null)
            {
                station.Level = level;
            }
        }
    }

    public void SetUpForButtons()
    {
        buttonLists = [];
        if (env.TrainingWorld is { } training)
        {
            buttonLists[training.tempID] = new Dictionary<int, Button>(training.LevelCount);
        }
        if (env.catalog is { } catalog)
        {
            foreach (var world in catalog)
            {
                buttonLists[world.tempID] = new Dictionary<int, Button>(world.LevelCount);
            }
        }
    }
}
