/*
 * Runs the ship menu's start-up in different surroundings, with a working server, with none, with
 * one that stays silent, and with full, partial or damaged caches, and checks what is loaded,
 * shown and logged. Each test starts the menu through ShipMenuStart.Run, optionally with
 * environment values or a prepared data folder, and steps frames until a log line, file or object
 * appears. Positions turns the log into line indexes so that the order of steps can be compared.
 * SilentServer accepts connections without replying, which keeps a request waiting where a closed
 * port makes it fail.
 */
using System.Net;
using System.Net.Sockets;
using Zarvento.Platform.Scenes;
using Zarvento.Platform.Services;
using LogLevel = Zarvento.Platform.Services.LogLevel;

namespace Zarvento.Game.Tests.Menus;

[Collection(Start.GameCollection.Name)]
public sealed class ColdStartTests
{
    /// <summary>The start-up's steps in the order they must happen, as the log shows them.</summary>
    private static readonly string[] FirstStartOrder =
    [
        "getCatalogFromApi is callingggg......",
        "getCatalogFromApi is called......",
        "Not loading game, as game03 doesn't exist",
        "getCatalogFromApi is not called......",
        "login: ",
        "ids => 12",
    ];

    /// <summary>
    /// Gives, for each step, the index of the first log line that starts with it, or -1 if none
    /// does. Steps are in order when the list equals its sorted copy: [3, 7, 9] passes, [7, 3, 9]
    /// does not.
    /// </summary>
    private static List<int> Positions(ShipMenuStart start, IEnumerable<string> steps)
    {
        var texts = start.Texts.ToList();
        return steps.Select(step => texts.FindIndex(line => line.StartsWith(step, StringComparison.Ordinal))).ToList();
    }

    [Fact]
    public async Task A_first_start_with_the_server_in_process_logs_in_fetches_easy_and_leaves_the_training_world_playable()
    {
        await using var start = ShipMenuStart.Run();
        start.StepUntil(() => Directory.GetFiles(start.DataFolder, "2*.json").Length > 0, "the first world downloaded into the cache");

        var positions = Positions(start, FirstStartOrder);
        // Checked before the order, because a missing first step would give a list such as [-1, 4,
        // 9], which still counts as sorted.
        Assert.DoesNotContain(-1, positions);
        Assert.Equal(positions.Order(), positions);
        Assert.True(start.Env.isOnline, "the catalogs are not all cached, so they come from the server");
        Assert.NotNull(start.Env.pm.authToken);
        Assert.Equal(12, start.Env.catalog!.Count);
        // The loading screen stays away on a first start: the training world is there, and the tour shows the ship.
        Assert.Null(start.Game.Engine.Find("LoadingCanvas"));
        Assert.Equal(6, start.Env.TrainingWorld!.LevelCount);
        Assert.True(start.Controller.getIntroAnimation()!.Enabled);
        Assert.NotNull(start.Game.Engine.Find("IntroPellwick"));
        // The token is a secret of the run, and the device's identifier gets a token from the server: no log line carries either.
        var token = start.Env.pm.authToken!.AccessToken!;
        Assert.DoesNotContain(start.Texts, line => line.Contains(token, StringComparison.Ordinal));
        Assert.DoesNotContain(start.Texts, line => line.Contains(start.Env.deviceId, StringComparison.Ordinal));
        Assert.DoesNotContain(start.Lines, line => line.Level == LogLevel.Error);
    }

    [Fact]
    public async Task Without_any_server_the_start_logs_no_internet_and_the_training_world_stays()
    {
        // Port 0 lets the system pick a free port. Stopping the listener leaves an address where
        // nothing listens, so connections fail instead of waiting.
        using var closed = new TcpListener(IPAddress.Loopback, 0);
        closed.Start();
        var address = $"http://127.0.0.1:{((IPEndPoint)closed.LocalEndpoint).Port}/";
        closed.Stop();
        await using var start = ShipMenuStart.Run(new Dictionary<string, string> { ["ZARVENTO_SERVER_BASE_URL"] = address });

        start.StepUntil(() => start.Logged(Constants.ERROR_NO_INTERNET), "the no-internet line");
        // A few extra frames after the log line, so that a login started in spite of the failure
        // would have a chance to show up in the log.
        start.Game.Step(5);

        Assert.False(start.LoggedStart("login: "));
        Assert.Null(start.Env.catalog);
        Assert.Null(start.Game.Engine.Find("LoadingCanvas"));
        Assert.Null(start.Game.Engine.Find("ErrorCanvas"));
        Assert.Equal(6, start.Env.TrainingWorld!.LevelCount);

        // Choosing a quadrant opens the pop-up; asking for the levels while the network is still down shows the error screen.
        start.Controller.ShowNoInternetPopUp(true);
        start.Game.TapOn("Button:DownloadLevels");
        // The request has to fail before the error screen can appear, so this waits for it instead
        // of checking right after the tap.
        start.StepUntil(() => start.Game.Engine.Find("ErrorCanvas") is not null, "the error screen");
        Assert.Null(start.Game.Engine.Find(Constants.ZarventoNoInternetDialog));
        Assert.Equal(Constants.ERROR_NO_INTERNET, start.Controller.ErrorText!.Content);
        start.Game.TapOn("Button:PlayTraining");
        Assert.Null(start.Game.Engine.Find("ErrorCanvas"));
    }

    [Fact]
    public async Task A_server_that_never_answers_leaves_the_window_drawing_while_the_login_waits()
    {
        using var silent = new SilentServer();
        // The probe gets a server that answers, so the start goes on to the login, and only the
        // login hangs on the silent one.
        await using var probeServer = PlayServer.Start(AppContext.BaseDirectory, new Dictionary<string, string>(), new EngineLog());
        await using var start = ShipMenuStart.Run(new Dictionary<string, string>
        {
            ["ZARVENTO_SERVER_BASE_URL"] = silent.Address,
            ["ZARVENTO_PROBE_ADDRESS"] = probeServer.BaseUrl,
        });

        start.StepUntil(() => start.LoggedStart("login: "), "the login asked for");
        // Started once the login is pending, so only frames drawn during the wait are timed. 120
        // frames in 5 seconds allow about 42 ms each; a login that blocked the frame loop would go
        // over that.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        start.Game.Step(120);

        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(5), $"120 frames took {clock.Elapsed.TotalSeconds:F1} s while the server kept silent");
        // Shows that the wait was real: the fetch is still open and no catalog has arrived after
        // the 120 frames.
        Assert.True(start.Controller.IsFetchingCatalog);
        Assert.Null(start.Env.catalog);
    }

    [Fact]
    public async Task With_every_catalog_cached_the_quadrant_map_comes_while_the_probe_and_the_login_still_wait()
    {
        // The probe and the game server are both silent, so whatever catalogs appear can only have
        // come from the cached data folder.
        using var silent = new SilentServer();
        await using var start = ShipMenuStart.Run(new Dictionary<string, string>
        {
            ["ZARVENTO_SERVER_BASE_URL"] = silent.Address,
            ["ZARVENTO_PROBE_ADDRESS"] = silent.Address,
        }, dataFolder: ShipMenuStart.CachedDataFolder());

        start.Game.Step();
        Assert.NotNull(start.Game.Engine.Find("LoadingCanvas"));
        // The loading screen covers the bridge, which is not drawn behind it, and its frames are not held to the screen's rate.
        var camera = start.Game.Engine.MainCamera!;
        Assert.Equal(0, camera.CullingMask);
        Assert.True(start.Game.Engine.FramesUnpaced);
        start.StepUntil(() => start.Logged("The quadrant map is shown: every catalog is loaded"), "the quadrant map from the cache");

        Assert.All(start.Env.catalogMapDictionary.Values, map => Assert.Equal(12, map.catalog!.Count));
        Assert.Null(start.Game.Engine.Find("LoadingCanvas"));
        Assert.Equal(Layers.Everything, camera.CullingMask);
        Assert.False(start.Game.Engine.FramesUnpaced, "the ship menu is drawn at the screen's rate");
        // StepUntil returns as soon as the map is reported as shown, before a frame has drawn it.
        // Exactly one more step must then bring the drawn line.
        Assert.False(start.Logged(MenuControllerShip.QuadrantMapDrawn), "the map has not been drawn yet");
        start.Game.Step();
        Assert.True(start.Logged(MenuControllerShip.QuadrantMapDrawn));
        Assert.False(start.LoggedStart("login: "), "the login waits for the probe, which has not answered");
        Assert.False(start.Env.isOnline, "the catalogs come from the cache");
        Assert.DoesNotContain(start.Lines, line => line.Level == LogLevel.Error);
    }

    [Fact]
    public async Task With_the_catalogs_cached_but_worlds_missing_the_login_comes_first_and_the_worlds_download_again()
    {
        // The pattern matches world files such as 201.json and leaves catalogEasy.json alone, so
        // the catalogs are still cached but their worlds are gone when the menu starts.
        await using var start = ShipMenuStart.Run(dataFolder: ShipMenuStart.CachedDataFolder(),
            prepare: folder => Array.ForEach(Directory.GetFiles(folder, "2??.json"), File.Delete));
        start.StepUntil(() => start.Logged("The quadrant map is shown: every catalog is loaded"), "the quadrant map");

        // The files are counted as soon as the map is shown, so all twelve worlds must be back by
        // then.
        Assert.Equal(12, Directory.GetFiles(start.DataFolder, "2??.json").Length);
        var positions = Positions(start, ["login: ", "loadCatalog: "]);
        Assert.DoesNotContain(-1, positions);
        Assert.Equal(positions.Order(), positions);
        Assert.DoesNotContain(start.Lines, line => line.Level == LogLevel.Error);
    }

    [Fact]
    public async Task A_cached_catalog_that_reads_but_is_unsound_is_kept_aside_and_fetched_after_the_login()
    {
        // The same world listed twice: the file reads, but the loader refuses it as damaged.
        await using var start = ShipMenuStart.Run(dataFolder: ShipMenuStart.CachedDataFolder(), prepare: folder =>
        {
            // Turning id 202 into 201 keeps the JSON readable but lists one world twice. The
            // search text must match the file's exact spacing; otherwise the catalog stays sound
            // and no damaged copy appears below.
            var path = Path.Combine(folder, "catalogEasy.json");
            var text = File.ReadAllText(path);
            File.WriteAllText(path, text.Replace("\"id\":202,", "\"id\":201,", StringComparison.Ordinal));
        });
        start.StepUntil(() => start.Logged("The quadrant map is shown: every catalog is loaded"), "the quadrant map");

        Assert.Single(Directory.GetFiles(start.DataFolder, "catalogEasy.json.damaged-*"));
        Assert.True(File.Exists(Path.Combine(start.DataFolder, "catalogEasy.json")), "the easy catalog is cached again");
        Assert.NotNull(start.Env.pm.authToken);
        Assert.All(start.Env.catalogMapDictionary.Values, map => Assert.Equal(12, map.catalog!.Count));
    }

    /// <summary>A server that takes every connection and never answers.</summary>
    private sealed class SilentServer : IDisposable
    {
        private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
        /// <summary>
        /// Holding the clients keeps their connections open and unanswered. The accept loop and
        /// Dispose use the list from different threads, hence the lock.
        /// </summary>
        private readonly List<TcpClient> _accepted = [];

        public SilentServer()
        {
            _listener.Start();
            Address = $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}/";
            // The loop has no exit of its own: stopping the listener makes the pending accept
            // throw, which ends the task.
            _ = Task.Run(async () =>
            {
                while (true)
                {
                    var client = await _listener.AcceptTcpClientAsync();
                    lock (_accepted) _accepted.Add(client);
                }
            });
        }

        public string Address { get; }

        public void Dispose()
        {
            // Stopping comes first so that no further connections are accepted while the held ones
            // are closed.
            _listener.Stop();
            lock (_accepted) _accepted.ForEach(client => client.Dispose());
        }
    }

    [Fact]
    public async Task A_damaged_save_file_is_kept_aside_and_play_starts_with_an_empty_history()
    {
        // The text is not valid JSON, and it is written before the menu starts, so the start-up
        // meets it as its saved game.
        await using var start = ShipMenuStart.Run(prepare: folder => File.WriteAllText(Path.Combine(folder, "game03.sav"), "{ not a save file"));
        start.StepUntil(() => start.LoggedStart("ids => "), "the first catalog requested");

        Assert.Empty(start.Env.pm.boardsPlayed);
        Assert.False(File.Exists(Path.Combine(start.DataFolder, "game03.sav")));
        // The pattern would also match game03.sav itself, but the line above has ruled that out,
        // so the single match is the renamed copy, with its content unchanged.
        var aside = Assert.Single(Directory.GetFiles(start.DataFolder, "game03.sav*"));
        Assert.Equal("{ not a save file", File.ReadAllText(aside));
    }
}
