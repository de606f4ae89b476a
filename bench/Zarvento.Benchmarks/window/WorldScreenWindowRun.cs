using System.Globalization;
using Zarvento.Game;
using Zarvento.Game.Scenes;
using Zarvento.Platform.Input;
using Zarvento.Platform.Physics;
using Zarvento.Platform.Render;
using Zarvento.Platform.Scenes;
using Zarvento.Platform.Services;
using ZarventoClient;
using ZarventoClient.Model;

namespace Zarvento.Benchmarks.Window;

/// <summary>
/// The world screen of the sample content's first world in a 1280x720 window, in a process of its own, for
/// a minute: three levels won, so four planets are open, and a player who taps another open planet every few
/// seconds, so the ship flies between them and the level info changes. Prints the frame times (the first
/// second apart) and the slowest frames with what the screen was doing.
/// Run: xvfb-run -a -s "-screen 0 1280x720x24" dotnet run -c Release --project bench/Zarvento.Benchmarks -- world-window
/// </summary>
internal static class WorldScreenWindowRun
{
    public const string Command = "world-window";
    private const float Seconds = 60f;
    private const float TapEverySeconds = 4f;
    private const int LevelsWon = 3;

    private sealed class Player : Behaviour
    {
        private float _tapAt = TapEverySeconds;
        private int _taps;

        /// <summary>Which planet was selected in each frame.</summary>
        public List<string> Phases { get; } = [];

        protected internal override void Update()
        {
            if (Time.Time < _tapAt) return;
            _tapAt += TapEverySeconds;
            var open = Engine!.FindObjectsOfType<LevelButton>()
                .Where(b => b.GameObject.GetComponentInChildren<SphereCollider>() is not null)
                .OrderBy(b => b.Transform.Position.X)
                .ToList();
            if (open.Count < 2) return;
            // Never the selected planet: a second tap on it would start its level.
            var next = open.Where(b => !ReferenceEquals(b.Level, ClientEnv.getEnv().currentLevel)).ToList();
            next[_taps++ % next.Count].OnPointerClick(new PointerEventData());
        }

        protected internal override void LateUpdate() => Phases.Add("planet " + (ClientEnv.getEnv().currentLevel?.id.ToString(CultureInfo.InvariantCulture) ?? "none"));
    }

    public static int Run()
    {
        var folder = Directory.CreateTempSubdirectory("zarvento-bench-world-").FullName;
        using var host = new WindowHost(new WindowSettings { FrameLimit = (int)(Seconds * 60), ReportFrameTimes = true, Title = "world screen" });
        host.Engine.SetDataFolderSource(() => new DataFolder(folder));
        GameStart.Start(host.Engine, AppSettings.Default, loadFirstScene: false);
        var env = ClientEnv.getEnv();
        var world = SampleContent.FirstWorld(env, folder);
        WinFirstLevels(env, world);
        env.currentWorld = world;
        env.CurrentQuadrant = new Quadrant(2, "2", [world]);
        env.catalogId = 2;
        // Back from the last level won: the ship flies on to the next planet.
        env.currentLevel = world[LevelsWon - 1];
        LastPlayedGame.saveLastPlayedGameProgress(env);
        env.currentLevel = world[LevelsWon];
        ZarventoUtil.setTutorialIntroAnimationStatus(true);
        host.Engine.Scenes.LoadScene(WorldScene.Name);
        var player = new GameObject("Player").AddComponent<Player>();
        host.Engine.Scenes.DontDestroyOnLoad(player.GameObject);
        var exit = host.Run();
        FrameTimeReport.Print("world screen", host.Backend.Times, frame => frame < player.Phases.Count ? player.Phases[frame] : "");
        return exit;
    }

    /// <summary>The world's first levels won in good time.</summary>
    private static void WinFirstLevels(ClientEnv env, World world)
    {
        for (var i = 0; i < LevelsWon; i++)
        {
            var level = (BaseLevel)world[i];
            level.StartPlay();
            level.levRecord.Solved = level.Count;
            level.levRecord.Duration = 1f;
            level.LevelComplete(env);
        }
    }
}
