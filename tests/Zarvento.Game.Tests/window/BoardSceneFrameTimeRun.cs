using System.Globalization;
using Xunit.Abstractions;
using Zarvento.Game.Assets;
using Zarvento.Game.Scenes;
using Zarvento.Game.Tests.Board;
using Zarvento.Platform.Input;
using Zarvento.Platform.Render;
using Zarvento.Platform.Scenes;
using ZarventoClient;

namespace Zarvento.Game.Tests.Window;

/// <summary>
/// The board scene in the window at 1280x720 while a level is played, reporting the frame rate, the
/// platform's own work per frame and the slowest frame. ZARVENTO_BOARD_SECONDS sets how long it plays
/// (60 for the figures of a whole level; a few seconds by default, to keep the test run short).
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class BoardSceneFrameTimeRun(ITestOutputHelper output)
{
    /// <summary>Answers each board a moment after play begins by pressing the pieces' own tap handlers.</summary>
    private sealed class Player : Behaviour
    {
        public int Answered;
        private int round = -1;
        private float answerAt;

        protected override void Update()
        {
            var env = ClientEnv.getEnv();
            if (env.state != game_state_t.PLAYING || env.am.playmode?.getExpectedAction() is not { Count: > 0 } expected)
            {
                return;
            }
            if (env.round != round)
            {
                round = env.round;
                answerAt = Time.Time + 2.5f;
                return;
            }
            if (Time.Time < answerAt)
            {
                return;
            }
            answerAt = float.MaxValue;
            var view = Engine!.FindObjectOfType<BoardManager>()!;
            foreach (var piece in expected.Select(a => a.getFirstPieceModel()).Distinct())
            {
                if (piece is not null && view.piecesMap.TryGetValue(piece.id, out var holder))
                {
                    holder.Transform.Children.First(c => c.GameObject.ActiveSelf).GetComponent<PieceBehavior>()!.OnPointerDown(new PointerEventData());
                }
            }
            Answered++;
        }
    }

    [WindowFact]
    public void A_level_plays_in_the_window_and_its_frame_times_are_reported()
    {
        var seconds = float.TryParse(Environment.GetEnvironmentVariable("ZARVENTO_BOARD_SECONDS"), CultureInfo.InvariantCulture, out var asked) ? asked : 6f;
        var frames = (int)(seconds * 60);
        var (env, world, level) = BoardSceneHarness.ContentLevel(2, 201);
        using var host = new WindowHost(new WindowSettings { FrameLimit = frames, ReportFrameTimes = true, Title = "board frame times" });
        Engine.Current = host.Engine;
        host.Engine.SetDataFolderSource(() => new Zarvento.Platform.Services.DataFolder(Directory.CreateTempSubdirectory("zarvento-window-").FullName));
        GameAssets.RegisterAll(host.Engine.Resources);
        BoardScene.Register(host.Engine.Scenes);
        host.Engine.Preferences.SetInt("TwoDMode", 0);
        foreach (var lesson in new[] { "FinishRotateboardAnimation", "FinishResetboardAnimation", "FinishTwoFingerRotateboardAnimation" })
        {
            host.Engine.Preferences.SetString(lesson, "True");
        }
        env.currentWorld = world;
        env.currentLevel = level;
        env.addNext(game_event_t.START_LEVEL);
        host.Engine.Scenes.LoadScene(BoardScene.Name);
        var player = new GameObject("Player").AddComponent<Player>();

        Assert.Equal(0, host.Run());

        output.WriteLine($"{frames} frames in {host.Engine.Time.UnscaledTime:F1} s, {player.Answered} boards answered, {level.levRecord.Solved} solved: {host.Backend.Times.Summary()}");
        Assert.True(seconds < 8f || level.levRecord.Solved > 0, "a board should have been solved");
    }
}
