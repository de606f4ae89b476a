using System.Globalization;
using Zarvento.Game.Assets;
using Zarvento.Game.Scenes;
using Zarvento.Platform.Input;
using Zarvento.Platform.Render;
using Zarvento.Platform.Scenes;
using Zarvento.Platform.Services;
using ZarventoClient;
using ZarventoClient.Model;

namespace Zarvento.Benchmarks.Window;

/// <summary>
/// The first level of the sample content played in the board scene in a 1280x720 window for a minute, in a
/// process of its own (fresh process state): a player answers each board a moment after it appears, so the
/// whole level is played, its end shown and its view left standing. Prints the frame times (the first
/// second apart), the slowest frames with what the scene was doing, and the process's peak memory (beside
/// the empty window of the start-up benchmark).
/// Run: xvfb-run -a -s "-screen 0 1280x720x24" dotnet run -c Release --project bench/Zarvento.Benchmarks -- board-window
/// </summary>
internal static class BoardLevelWindowRun
{
    public const string Command = "board-window";
    private const float Seconds = 60f;
    private const float AnswerDelaySeconds = 1.5f;

    private sealed class Player : Behaviour
    {
        private int _round = -1;
        private float _answerAt;

        /// <summary>What the level was doing in each frame.</summary>
        public List<string> Phases { get; } = [];

        protected internal override void LateUpdate()
        {
            var env = ClientEnv.getEnv();
            Phases.Add($"{env.state}, board {env.round}");
        }

        protected internal override void Update()
        {
            var env = ClientEnv.getEnv();
            if (env.state != game_state_t.PLAYING || env.am.playmode?.getExpectedAction() is not { Count: > 0 } expected) return;
            if (env.round != _round)
            {
                _round = env.round;
                _answerAt = Time.Time + AnswerDelaySeconds;
                return;
            }
            if (Time.Time < _answerAt) return;
            _answerAt = float.MaxValue;
            var view = Engine!.FindObjectOfType<BoardManager>()!;
            foreach (var piece in expected.Select(a => a.getFirstPieceModel()).Distinct())
            {
                if (piece is not null && view.piecesMap.TryGetValue(piece.id, out var holder))
                    holder.Transform.Children.First(c => c.GameObject.ActiveSelf).GetComponent<PieceBehavior>()!.OnPointerDown(new PointerEventData());
            }
        }
    }

    public static int Run()
    {
        var folder = Directory.CreateTempSubdirectory("zarvento-bench-board-").FullName;
        using var host = new WindowHost(new WindowSettings { FrameLimit = (int)(Seconds * 60), ReportFrameTimes = true, Title = "board level" });
        Engine.Current = host.Engine;
        host.Engine.SetDataFolderSource(() => new DataFolder(folder));
        GameAssets.RegisterAll(host.Engine.Resources);
        BoardScene.Register(host.Engine.Scenes);
        host.Engine.Preferences.SetInt("TwoDMode", 0);
        foreach (var lesson in new[] { "FinishRotateboardAnimation", "FinishResetboardAnimation", "FinishTwoFingerRotateboardAnimation" })
            host.Engine.Preferences.SetString(lesson, "True");

        var env = ClientEnv.getEnv();
        var world = SampleContent.FirstWorld(env, folder);
        var level = (BaseLevel)world[0];
        level.hasTutorial = false;
        env.currentWorld = world;
        env.currentLevel = level;
        env.addNext(game_event_t.START_LEVEL);
        host.Engine.Scenes.LoadScene(BoardScene.Name);
        var player = new GameObject("Player").AddComponent<Player>();
        var exit = host.Run();
        FrameTimeReport.Print("board level", host.Backend.Times, frame => frame < player.Phases.Count ? player.Phases[frame] : "");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"board level: {level.levRecord.Solved} of {level.Count} boards solved, state {env.state}; peak memory {PeakKilobytes() / 1024.0:F0} MB"));
        return exit;
    }

    /// <summary>The process's peak resident memory (VmHWM) in kilobytes.</summary>
    private static long PeakKilobytes()
    {
        foreach (var line in File.ReadLines("/proc/self/status"))
        {
            if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                return long.Parse(line["VmHWM:".Length..].Trim().Split(' ')[0], CultureInfo.InvariantCulture);
        }
        return 0;
    }
}
