/*
 * Tests the local game services: sign-in, best scores kept per board in a file, and the open state
 * of the leaderboard screen. Replies are posted to the engine's main thread, so a callback runs
 * only when the engine ticks, and the helpers tick once after each request. Platforms built in one
 * test share its data folder, which is how a restart is imitated.
 */
using Zarvento.Platform.Scenes;
using Zarvento.Platform.Services;

namespace Zarvento.Platform.Tests.Services;

public sealed class GameServicesPlatformTests : IDisposable
{
    /// <summary>
    /// A fixed clock lets a stored entry be compared whole, including its time.
    /// </summary>
    private static readonly DateTime Noon = new(2026, 12, 26, 12, 0, 0, DateTimeKind.Utc);

    private readonly TemporaryFolder _data = new();
    private readonly LogRecorder _log = new();
    private readonly Engine _engine;

    public GameServicesPlatformTests()
    {
        _engine = new Engine(_log.Log);
    }

    public void Dispose() => _data.Dispose();

    /// <summary>
    /// Returns a platform that is neither activated nor signed in. A second call reads what an
    /// earlier platform wrote to the same folder.
    /// </summary>
    private GameServicesPlatform Platform(string userName = "ada") =>
        new(new DataFolder(_data.Path), AppSettings.Default, _engine.MainThread, _log.Log, userName, () => Noon);

    /// <summary>
    /// The tick is needed because the sign-in request is answered on the main thread.
    /// </summary>
    private GameServicesPlatform SignedIn()
    {
        var platform = Platform();
        platform.Activate();
        platform.Authenticate(_ => { });
        _engine.Tick(0.02f);
        return platform;
    }

    /// <summary>
    /// Reports a score and returns the reply. The null check before the tick proves that the
    /// callback did not run inside ReportScore, and a reply that never came would throw at Value.
    /// </summary>
    private bool Report(GameServicesPlatform platform, long score, string board)
    {
        bool? reply = null;
        platform.ReportScore(score, board, accepted => reply = accepted);
        Assert.Null(reply);
        _engine.Tick(0.02f);
        return reply!.Value;
    }

    [Fact]
    public void TheDesktopUserSignsInAndTheReplyComesOnTheMainThread()
    {
        var platform = Platform();
        bool? signedIn = null;

        platform.Authenticate(result => signedIn = result);

        Assert.Null(signedIn);
        _engine.Tick(0.02f);
        Assert.True(signedIn);
        Assert.True(platform.LocalUser.Authenticated);
        Assert.Equal("ada", platform.LocalUser.UserName);
    }

    [Fact]
    public void EachBoardKeepsItsBestScoreAcrossRestarts()
    {
        var platform = SignedIn();
        var easy = AppSettings.Default.LeaderboardEasy;
        var hard = AppSettings.Default.LeaderboardHard;

        Assert.True(Report(platform, 40, easy));
        // A score below the best is still accepted, but 40 stays. On the hard board 9 replaces 7.
        Assert.True(Report(platform, 25, easy));
        Assert.True(Report(platform, 7, hard));
        Assert.True(Report(platform, 9, hard));

        // A new platform that has not signed in can still read the boards, which come back in the
        // order easy, medium, hard.
        var boards = Platform().Boards;
        Assert.Equal([easy, AppSettings.Default.LeaderboardMedium, hard], boards.Select(board => board.BoardId));
        Assert.Equal(new LeaderboardEntry(easy, 40, "ada", Noon), boards[0].Best);
        Assert.Null(boards[1].Best);
        Assert.Equal(9, boards[2].Best!.Score);
    }

    [Fact]
    public void AScoreIsRefusedWithoutASignedInUserOrForAnUnknownBoard()
    {
        var notSignedIn = Platform();
        Assert.False(Report(notSignedIn, 10, AppSettings.Default.LeaderboardEasy));

        var signedIn = SignedIn();
        Assert.False(Report(signedIn, 10, "no-such-board"));

        Assert.All(signedIn.Boards, board => Assert.Null(board.Best));
        // One line for each refusal, and none from signing in.
        Assert.Equal(2, _log.Lines.Count);
    }

    [Fact]
    public void ADamagedLeaderboardFileIsKeptAsideAndTheBoardsStartEmpty()
    {
        var path = Path.Combine(_data.Path, LocalLeaderboard.FileName);
        // The text breaks off after the score's colon, so it cannot be parsed although it starts
        // like a real file.
        File.WriteAllText(path, "{\"boards\": [{\"id\": \"zarvento.stars.easy\", \"score\": ");

        var platform = SignedIn();

        Assert.All(platform.Boards, board => Assert.Null(board.Best));
        var aside = Assert.Single(Directory.GetFiles(_data.Path, LocalLeaderboard.FileName + ".damaged-*"));
        Assert.StartsWith("{\"boards\": [", File.ReadAllText(aside));
        // After the damage a new score must be stored again, and the next line reads it back from
        // disk. Index 1 is the medium board.
        Assert.True(Report(platform, 3, AppSettings.Default.LeaderboardMedium));
        Assert.Equal(3, Platform().Boards[1].Best!.Score);
    }

    [Fact]
    public void TheLeaderboardScreenOpensOnlyOnTheActivePlatform()
    {
        var platform = Platform();
        var changes = 0;
        platform.LeaderboardScreenChanged += () => changes++;

        // Before Activate the request is ignored and raises no event.
        platform.ShowLeaderboardUI();
        Assert.False(platform.IsLeaderboardScreenOpen);

        platform.Activate();
        platform.ShowLeaderboardUI();
        platform.ShowLeaderboardUI();
        Assert.True(platform.IsLeaderboardScreenOpen);
        platform.CloseLeaderboardUI();

        Assert.False(platform.IsLeaderboardScreenOpen);
        // The second show finds the screen already open and raises nothing, which leaves one
        // change for opening and one for closing.
        Assert.Equal(2, changes);
    }
}
