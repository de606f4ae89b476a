/*
 * Covers the training world from its making to its use: the content of its six levels, the seeded
 * boards, the binding of levels to stations, and the analytics and scene change when a level
 * starts. The content tests call CreateTrainingWorld on a controller without a running game, while
 * the binding and start tests need the whole ship menu. Both rest on one rule: a level's id is the
 * numeric value of its piece, and stations are matched to levels by piece.
 */
using Zarvento.Platform.Scenes;
using ZarventoClient;
using ZarventoClient.Model;

namespace Zarvento.Game.Tests.Menus;

[Collection(Start.GameCollection.Name)]
public sealed class TrainingWorldTests
{
    /// <summary>
    /// Spelled as the enum values print, because the test compares them with the targets' ToString.
    /// </summary>
    private const string Q = "QUEEN", R = "ROOK", B = "BISHOP", N = "KNIGHT";

    /// <summary>
    /// A bare camera object with the controller is enough to build the world, so these tests need
    /// neither server nor ship scene.
    /// </summary>
    private static MenuControllerShip Controller(HeadlessHost host)
    {
        var camera = new GameObject("Main Camera");
        return camera.AddComponent<MenuControllerShip>();
    }

    /// <summary>The black piece of a training board: the one the player must take.</summary>
    private static ChessTypes Target(Problem problem) =>
        problem.Layout.Where(square => square.Value.color == Colors.Black).Select(square => square.Value.type).Single();

    /// <summary>
    /// The targets repeat the cycle B, N, Q, R, and each level starts one place later: board j of
    /// level i, both from 0, takes place (i + j) % 4. For the bishop, level 3, board 2 gives 5 % 4
    /// = 1, which is N. The name counts down as 5 minus the position.
    /// </summary>
    public static TheoryData<int, ChessTypes, string, string[]> Levels => new()
    {
        { 0, ChessTypes.PAWN, "5", [B, N, Q, R, B, N, Q, R, B, N] },
        { 1, ChessTypes.ROOK, "4", [N, Q, R, B, N, Q, R, B, N, Q] },
        { 2, ChessTypes.KNIGHT, "3", [Q, R, B, N, Q, R, B, N, Q, R] },
        { 3, ChessTypes.BISHOP, "2", [R, B, N, Q, R, B, N, Q, R, B] },
        { 4, ChessTypes.QUEEN, "1", [B, N, Q, R, B, N, Q, R, B, N] },
        { 5, ChessTypes.KING, "0", [N, Q, R, B, N, Q, R, B, N, Q] },
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public void Each_level_trains_one_piece_against_targets_taken_in_turn(int position, ChessTypes piece, string name, string[] targets)
    {
        var host = new HeadlessHost();
        var world = Controller(host).CreateTrainingWorld();

        Assert.Equal((-1, "Training", "Training", -1), (world.ID, world.problemType, world.name, world.Quadrant));
        Assert.Equal(6, world.LevelCount);
        var level = (BaseLevel)world[position];
        Assert.Equal((piece, (int)piece, name, -1, "Training"), (level.type, level.id, level.name, level.worldID, level.problemType));
        Assert.Equal((ZarventoClient.Control.HintTime.EARLY, 3.0f, 3.0f, 0),
            (level.hintMode.WhenToHint, level.hintMode.GlowDuration, level.hintMode.SparkleDuration, level.hintMode.NumExtra));
        // Target insists on a single black piece, so a board with none or two fails here as well.
        // Comparing the whole sequence also fixes the number of boards at ten.
        Assert.Equal(targets, level.Select(problem => Target(problem).ToString()));
        Assert.All(level, problem =>
        {
            Assert.Equal("1", problem.zhash);
            Assert.Contains(problem.Layout, square => square.Value == (Colors.White, piece));
        });
    }

    [Fact]
    public void The_boards_follow_the_seeded_random_source_and_each_build_gives_new_ones()
    {
        var host = new HeadlessHost();
        var controller = Controller(host);
        static List<string> Boards(World world) => world.SelectMany(level => (BaseLevel)level).Select(problem => problem.Layout.ToString()).ToList();

        // The first two builds draw from one random source in turn, so the second continues where
        // the first stopped. Seeding again with the same number restarts the sequence and must
        // repeat the first boards.
        controller.env.rand = new Random(966);
        var first = Boards(controller.CreateTrainingWorld());
        var second = Boards(controller.CreateTrainingWorld());
        controller.env.rand = new Random(966);
        var again = Boards(controller.CreateTrainingWorld());

        Assert.Equal(first, again);
        Assert.NotEqual(first, second);
        // Every level takes its own hint mode, so a change to one level's hints leaves the others alone.
        var world = controller.CreateTrainingWorld();
        // The six hint modes carry equal values, so counting six distinct ones shows that they are
        // separate objects.
        Assert.Equal(6, world.Select(level => level.hintMode).Distinct().Count());
    }
}

[Collection(Start.GameCollection.Name)]
public sealed class TrainingStationBindingTests
{
    /// <summary>
    /// The least a slot needs, a piece and its level, so the test can pick combinations of pieces
    /// freely.
    /// </summary>
    private sealed class Station : Behaviour, ITrainingStationSlot
    {
        public ChessTypes Chesstype { get; set; }

        public InvLevel? Level { get; set; }
    }

    [Fact]
    public async Task The_stations_get_the_levels_of_their_piece_and_never_keep_those_of_a_world_built_again()
    {
        await using var start = ShipMenuStart.Run();
        var controller = start.Controller;
        controller.TrainingStations!.SetActive(true);
        // Covers three cases: two slots competing for one piece, a piece with a single slot, and a
        // slot whose piece has no training level.
        var pieces = new[] { ChessTypes.KNIGHT, ChessTypes.KNIGHT, ChessTypes.QUEEN, ChessTypes.UNKNOWN };
        var stations = pieces.Select((piece, i) =>
        {
            var station = new GameObject("Station" + i).AddComponent<Station>();
            station.Transform.SetParent(controller.TrainingStations.Transform);
            station.Chesstype = piece;
            return station;
        }).ToList();
        // Placed in the UNKNOWN slot beforehand to show that binding leaves such a slot alone and
        // does not clear it.
        var unrelated = new BaseLevel(-1, "Training", new ZarventoClient.Control.HintMode(ZarventoClient.Control.HintTime.EARLY, 1, 1, 0));
        stations[3].Level = unrelated;

        controller.StartTrainingWorld(null);
        var first = start.Env.TrainingWorld!;
        Assert.Same(first.Single(l => ((BaseLevel)l).id == (int)ChessTypes.KNIGHT), stations[0].Level);
        // Of the two knight slots the first gets the level, and the second stays empty.
        Assert.Null(stations[1].Level);
        Assert.Same(first.Single(l => ((BaseLevel)l).id == (int)ChessTypes.QUEEN), stations[2].Level);
        Assert.Same(unrelated, stations[3].Level);

        // No new StartTrainingWorld call follows, so the rebuild itself has to move the bound
        // slots on to the new levels.
        controller.RebuildTrainingWorld();
        var second = start.Env.TrainingWorld!;
        Assert.NotSame(first, second);
        Assert.Same(second.Single(l => ((BaseLevel)l).id == (int)ChessTypes.KNIGHT), stations[0].Level);
        Assert.Same(second.Single(l => ((BaseLevel)l).id == (int)ChessTypes.QUEEN), stations[2].Level);
        // Stale levels would start boards of a world that the environment no longer holds.
        Assert.DoesNotContain(stations, s => s.Level is not null && first.Contains(s.Level));
    }
}

[Collection(Start.GameCollection.Name)]
public sealed class TrainingStartTests
{
    /// <summary>The screen and interaction names of the analytics events recorded after the first <paramref name="skip"/>, in order.</summary>
    private static List<string> Reported(ShipMenuStart start, int skip) =>
        File.ReadAllLines(Path.Combine(start.DataFolder, Zarvento.Platform.Services.AnalyticsService.FileName)).Skip(skip)
            .SelectMany(line => System.Text.Json.JsonDocument.Parse(line).RootElement.GetProperty("parameters").EnumerateArray()
                .Where(parameter => parameter.GetProperty("key").GetString() is "ScreenName" or "InteractionName")
                .Select(parameter => parameter.GetProperty("value").GetString()!))
            .ToList();

    /// <summary>
    /// Counts the events logged so far, one per line, so that a test can skip what the start of the
    /// menu reported. The file may not exist yet, which counts as 0.
    /// </summary>
    private static int Lines(ShipMenuStart start)
    {
        var path = Path.Combine(start.DataFolder, Zarvento.Platform.Services.AnalyticsService.FileName);
        return File.Exists(path) ? File.ReadAllLines(path).Length : 0;
    }

    [Fact]
    public async Task Binding_the_stations_reports_the_training_home_the_choice_and_the_screen_in_that_order()
    {
        await using var start = ShipMenuStart.Run();
        var before = Lines(start);

        start.Controller.StartTrainingWorld(null);

        Assert.Equal(["TrainingScreenHome", "QuadrantScreenPlayTraining", "TrainingScreen"], Reported(start, before));
    }

    [Fact]
    public async Task A_level_start_outside_training_reports_the_level_screen_queues_the_start_and_opens_the_board()
    {
        await using var start = ShipMenuStart.Run();
        var world = new World(7, "Find:Target", false, false, false, 1, "lava") { name = "Seven" };
        var level = new BaseLevel(7, "Find:Target", new ZarventoClient.Control.HintMode(ZarventoClient.Control.HintTime.EARLY, 1, 1, 0)) { name = "3" };
        // StartLevel is given the level alone, so the world it belongs to must be current
        // beforehand and must still be so afterwards.
        start.Env.currentWorld = world;
        var before = Lines(start);
        // The timeline may already hold events from the start, so the test checks that it grows by
        // one instead of expecting a fixed length.
        var queued = start.Env.timeline.Count;

        start.Controller.StartLevel(level);
        // The board scene is checked after a frame has run, not straight after the call.
        start.Game.Step();

        Assert.Same(level, start.Env.currentLevel);
        Assert.Same(world, start.Env.currentWorld);
        Assert.Equal(["LevelScreenPlayLevel", "ChessBoardScreen"], Reported(start, before));
        Assert.Equal(queued + 1, start.Env.timeline.Count);
        Assert.Equal(Constants.ZarventoScenePath, start.Game.Engine.Scenes.ActiveScene.Name);
    }
}
