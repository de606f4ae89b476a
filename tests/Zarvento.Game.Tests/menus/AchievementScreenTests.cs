/*
 * Checks the ship menu's achievements screen: the picture, badge and texts each piece gets for its
 * progress, what taps do, and when progress is read. The tests fill the static
 * GameAnalysis.ProgressDictionary and then call ShowScreen, which builds the canvas in a new scene
 * and shows it. That order matters, because entries already built do not follow later changes. One
 * test gets its progress from levels reported to a loopback server instead of writing it by hand.
 */
using IO.Swagger.Model;
using Zarvento.Game.Assets;
using Zarvento.Game.Scenes;
using Zarvento.Game.Tests.Shell;
using Zarvento.Platform.Scenes;
using Zarvento.Platform.Services;
using Zarvento.Platform.UI;

namespace Zarvento.Game.Tests.Menus;

/// <summary>
/// xUnit runs the tests of one collection one after another, which matters here because the
/// progress dictionary is static and shared.
/// </summary>
[Collection(ShellCollection.Name)]
public sealed class AchievementScreenTests : IDisposable
{
    private readonly ShellHost shell = new();
    /// <summary>
    /// The visibility changes in order: ShowScreen adds true by hand, and the callback given to
    /// Build adds what the screen asks for.
    /// </summary>
    private readonly List<bool> shown = [];
    private GameObject canvas = null!;

    public AchievementScreenTests() => GameAssets.RegisterAll(shell.Engine.Resources);

    /// <summary>Progress (null: the piece is missing), then the picture's level, the badge, its two texts and whether the picture is a button.</summary>
    public static readonly (long? Progress, int Level, int Badge, string Percent, string Text, bool Interactable)[] Badges =
    [
        (null, 1, 0, "0%", "Complete\n10\nChallenges\nTo Unlock", false),
        (0, 1, 0, "0%", "Complete\n10\nChallenges\nTo Unlock", false),
        (5, 1, 0, "5%", "Complete\n5\nChallenges\nTo Unlock", false),
        (7, 1, 0, "7%", "Complete\n7\nChallenges\nTo Unlock", false),
        (10, 1, 0, "10%", "Complete\n10\nChallenges\nTo Unlock", false),
        (11, 1, 1, "11%", "Completed", true),
        (35, 1, 1, "35%", "Completed", true),
        (36, 2, 2, "36%", "Completed", true),
        (70, 2, 2, "70%", "Completed", true),
        (71, 3, 3, "71%", "Completed", true),
        (100, 3, 3, "100%", "Completed", true),
        (250, 3, 3, "250%", "Completed", true),
    ];

    /// <summary>
    /// Pairs a table row with a piece by index, and its length is also the chunk size: 12 rows make
    /// two screens of six.
    /// </summary>
    private static readonly string[] PieceOrder = ["KING", "QUEEN", "BISHOP", "KNIGHT", "ROOK", "PAWN"];

    [Fact]
    public void Each_piece_shows_the_picture_of_its_level_and_the_badge_its_progress_earns()
    {
        // Six pieces a screen: the table fills two screens, one ship menu after the other.
        foreach (var rows in Badges.Chunk(PieceOrder.Length))
        {
            // Cleared for each screen, so a row whose progress is null leaves its piece truly
            // absent and not at the value of the screen before.
            GameAnalysis.ProgressDictionary.Clear();
            for (var i = 0; i < rows.Length; i++)
            {
                if (rows[i].Progress is { } value) GameAnalysis.ProgressDictionary[PieceOrder[i]] = value;
            }
            var list = ShowScreen();
            var entries = Entries(list);
            Assert.Equal(PieceOrder, entries.Select(e => e.Name));
            for (var i = 0; i < rows.Length; i++)
            {
                // The rows sit on both sides of each step: 10 is locked and 11 opens badge 1, 35
                // and 36 part levels 1 and 2, 70 and 71 part levels 2 and 3. 250 is shown
                // uncapped.
                var (progress, level, badge, percent, text, interactable) = rows[i];
                var entry = entries[i];
                var piece = entry.GetComponent<PieceProgress>()!;
                Assert.Equal(PieceOrder[i], piece.PieceName!.Content);
                Assert.Equal(PieceOrder[i], piece.chessType.ToString());
                Assert.Equal(AchievementAssets.PiecePicture(PieceOrder[i], level), piece.CurrentPieceSprite!.Sprite!.Name);
                var copy = entry.GetComponentInChildren<ZarventoAchievementLevelData>()!;
                Assert.Equal(ShipMenuAchievements.BadgeTemplateName + badge, copy.GameObject.Name);
                Assert.True(copy.GameObject.ActiveInHierarchy, $"the badge of {progress} is shown");
                Assert.Equal(percent, copy.ProgreesText!.Content);
                // A locked piece's text repeats its progress, so 5 gives "Complete 5", but zero or
                // missing progress gives 10.
                Assert.Equal(text, copy.ChallengeCompleteText!.Content);
                Assert.Equal(interactable, piece.CurrentPieceSprite.GetComponent<Button>()!.Interactable);
            }
        }
    }

    [Fact]
    public void A_tap_on_an_open_piece_shows_it_large_a_locked_one_does_nothing_and_back_closes_the_screen()
    {
        GameAnalysis.ProgressDictionary.Clear();
        GameAnalysis.ProgressDictionary["QUEEN"] = 80;
        var list = ShowScreen();
        var screen = canvas.GetComponent<ZarventoAchievements>()!;
        var before = screen.HighlightedImage!.Sprite;

        // KING has no progress, so its picture is not a button and the large image must keep the
        // very same sprite.
        shell.Host.TapOn(Picture(list, "KING"));
        Assert.Same(before, screen.HighlightedImage.Sprite);
        shell.Host.TapOn(Picture(list, "QUEEN"));
        // 80 lies in the top range, which starts at 71, so the level 3 picture is expected.
        Assert.Equal(AchievementAssets.PiecePicture("QUEEN", 3), screen.HighlightedImage.Sprite!.Name);

        shell.Host.TapOn(shell.Engine.Find(ShipMenuAchievements.BackButtonName)!);
        Assert.Equal([true, false], shown);
    }

    [Fact]
    public void The_entries_are_built_once_and_progress_that_arrives_later_waits_for_the_next_ship_menu()
    {
        GameAnalysis.ProgressDictionary.Clear();
        var list = ShowScreen();
        canvas.SetActive(false);
        // 50 would earn the level 2 picture. Hiding and showing the same canvas must neither apply
        // it nor add a second set of six entries.
        GameAnalysis.setProgressDictionary(Answer(("KING", 50)));
        canvas.SetActive(true);
        shell.Host.Step(2);

        Assert.Equal(PieceOrder, Entries(list).Select(e => e.Name));
        Assert.Equal(AchievementAssets.PiecePicture("KING", 1), Entries(list)[0].GetComponent<PieceProgress>()!.CurrentPieceSprite!.Sprite!.Name);
    }

    [Fact]
    public async Task The_screen_shows_the_progress_the_loopback_servers_analysis_gives_after_played_levels()
    {
        await using var server = PlayServer.Start(AppContext.BaseDirectory, new Dictionary<string, string>(), new EngineLog());
        var env = ZarventoClient.ClientEnv.getEnv();
        env.pm.URL = server.BaseUrl;
        // The login comes before the reports because Played sends the access token it yields.
        env.pm.AnonymousLogin("achievements-player", new Dictionary<string, string> { ["deviceUniqueIdentifier"] = "achievements-player" }, "anonymous");
        // Two levels played: twelve boards opened with the knight (b1), four with the queen (d1).
        Played(server.BaseUrl, env, 1, Enumerable.Repeat(("1N6", "b1c3"), 8));
        Played(server.BaseUrl, env, 2, Enumerable.Repeat(("1N6", "b1a3"), 4).Concat(Enumerable.Repeat(("3Q4", "d1d4"), 4)));
        // An old value that the server's answer must replace. It shows both when the new progress
        // is applied and that the two are not merged.
        GameAnalysis.setProgressDictionary(Answer(("KING", 99)));

        var mainThread = new System.Collections.Concurrent.ConcurrentQueue<Action>();
        // Join waits for the report thread, which only queues its result. The dictionary still
        // holds 99 until the queue is emptied on this thread.
        ReportThreads.GameAnalysis(env, new AnalyticsHandler(server.BaseUrl), mainThread.Enqueue)!.Join();
        Assert.Equal(new Dictionary<string, long> { ["KING"] = 99 }, GameAnalysis.ProgressDictionary);
        while (mainThread.TryDequeue(out var work)) work();
        var list = ShowScreen();

        var texts = Entries(list).ToDictionary(e => e.Name, e => e.GetComponentInChildren<ZarventoAchievementLevelData>()!)
            .ToDictionary(p => p.Key, p => (p.Value.ProgreesText!.Content, p.Value.ChallengeCompleteText!.Content));
        // The figure is a count of boards, not a share: 8 + 4 knight boards give 12%, though 12 of
        // the 16 boards would be 75%.
        Assert.Equal(("12%", "Completed"), texts["KNIGHT"]);
        Assert.Equal(("4%", "Complete\n4\nChallenges\nTo Unlock"), texts["QUEEN"]);
        Assert.Equal(("0%", "Complete\n10\nChallenges\nTo Unlock"), texts["KING"]);
    }

    /// <summary>A level's report as the board scene sends it: each board's position and its first play.</summary>
    private static void Played(string url, ZarventoClient.ClientEnv env, int levelId, IEnumerable<(string FirstRank, string Play)> boards)
    {
        // The position lists ranks from 8 down to 1, so FirstRank ends up as White's first rank:
        // "1N6" puts a knight on b1, "3Q4" a queen on d1. Zhash differs for each board within a
        // report.
        var solutions = boards.Select((b, i) => new SolvedSolutions(
            Zhash: 100 + i, Move: "[{\"play\":\"" + b.Play + "\"}]", Score: 2f, Time: 2m, Misses: 0, Highlight: true, PlayMode: "Take:Target",
            Board: "4k3/8/8/8/8/8/8/" + b.FirstRank + " w - - 0 1", BestTime: 3m)).ToList();
        var report = new Solutions(WorldId: 201, Levels: [new SolvedLevels(levelId, false, "2026-12-26 21:00:00", solutions.Count, solutions.Count, solutions)]);
        new AnalyticsHandler(url, "client", "achievements-player").SolvedLevel(report, env.pm.authToken?.AccessToken, new ZarventoClient.NullLogger());
    }

    private GameObject ShowScreen()
    {
        // A test may show the screen twice, so each call registers its scene under a name of its
        // own.
        var name = "ship-" + Guid.NewGuid().ToString("N");
        shell.Engine.Scenes.Register(name, _ =>
        {
            new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
            canvas = ShipMenuAchievements.Build(show =>
            {
                shown.Add(show);
                canvas.SetActive(show);
            });
            Assert.False(canvas.ActiveSelf);
        });
        shell.Engine.Scenes.LoadScene(name);
        shell.Host.Step();
        // The canvas is built inactive and switched on after the scene's first frame; two more
        // frames then let the entries appear before a test reads them.
        canvas.SetActive(true);
        shown.Add(true);
        shell.Host.Step(2);
        return shell.Engine.Find(ShipMenuAchievements.PieceListName)!;
    }

    /// <summary>
    /// Only children with a PieceProgress count as entries, so anything else placed in the list is
    /// ignored.
    /// </summary>
    private static List<GameObject> Entries(GameObject list) =>
        list.Transform.Children.Select(c => c.GameObject).Where(g => g.GetComponent<PieceProgress>() is not null).ToList();

    private static GameObject Picture(GameObject list, string piece) =>
        Entries(list).Single(e => e.Name == piece).GetComponent<PieceProgress>()!.CurrentPieceSprite!.GameObject;

    internal static InlineResponse200GameAnalysis Answer(params (string Name, long Progress)[] pieces) =>
        new([.. pieces.Select(p => new InlineResponse200GameAnalysisPieces(p.Name, p.Progress, ""))], "");

    public void Dispose()
    {
        // The dictionary outlives the test, so it is emptied here to keep progress from reaching
        // the next one.
        GameAnalysis.ProgressDictionary.Clear();
        shell.Dispose();
    }
}
