using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Zarvento.ContentServer;
using Zarvento.ContentServer.Faults;
using Zarvento.Platform.Render;
using Zarvento.Platform.Scenes;
using Zarvento.Platform.Services;

namespace Zarvento.Game.Tests.Window;

/// <summary>
/// The built program under a virtual display of its own, each run on a fresh data folder, as a player starts
/// it. These runs leave this process's window alone, so they need not wait for the window tests.
/// </summary>
[Collection(ProgramRuns)]
public sealed class ShipMenuProcessTests
{
    public const string ProgramRuns = "Program runs";

    private static string NewDataFolder(bool guidanceDone)
    {
        var folder = Path.Combine(Path.GetTempPath(), "zarvento-process-tests", Guid.NewGuid().ToString("N"));
        var preferences = new PreferenceStore(new DataFolder(folder), new EngineLog());
        preferences.SetInt(PreferenceConstants.KEY_HELPER_ARROW, guidanceDone ? 1 : 0);
        return folder;
    }

    private static string ClosedAddress()
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        return $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}/";
    }

    [WindowFact]
    public async Task First_start_with_the_server_in_process_then_offline_from_the_cache_then_a_slow_download_on_the_loading_screen()
    {
        var folder = NewDataFolder(guidanceDone: true);

        // First start: the content server runs in the program; the catalogs arrive and are cached.
        var first = Run(folder, new(), 420, "ship-first-start.png");
        Assert.True(first.ExitCode == 0 && File.Exists(first.Screenshot), first.Output);
        Assert.Contains("No server address is configured: the content server runs in this process", first.Output);
        Assert.Contains("login: ", first.Output);
        Assert.DoesNotContain(File.ReadAllText(Path.Combine(folder, "device-id")).Trim(), first.Output);
        Assert.DoesNotContain("Error:", first.Output);
        Assert.DoesNotContain("Unhandled exception", first.Output);
        foreach (var name in SaveWorld.CatalogFileNames) Assert.True(File.Exists(Path.Combine(folder, name + ".json")), name + " is not cached\n" + first.Output);
        var shot = ScreenCapture.ReadPng(first.Screenshot);
        var sky = Region(shot, 320, 420, 600, 180).ToList();
        Assert.True(sky.Average(Brightness) < 0.3f && sky.Count(c => Brightness(c) > 0.6f) > 40, "no dark starry sky beyond the glass");
        var console = Region(shot, 250, 200, 780, 90).ToList();
        Assert.Contains(console, c => c.B > 0.8f && c.G > 0.6f && c.R < 0.5f);
        Assert.Contains(console, c => c.R > c.G + 0.08f && c.G > c.B + 0.05f && c.R > 0.35f);
        Assert.True(console.Select(Brightness).Distinct().Count() > 200, "the console looks flat");
        Assert.Contains(Region(shot, 0, 190, 340, 120), c => c.G > 0.75f && c.R < 0.6f);
        // The click info is typed beside the mascot: light text on the panel at the bottom.
        Assert.True(Region(shot, 430, 30, 500, 80).Count(c => Brightness(c) > 0.7f) > 100, "the click info is not drawn");
        Assert.Contains(Region(shot, 330, 30, 100, 90), c => c.R > 0.55f && c.G < 0.5f && c.B < 0.4f);

        // Second start without any server: no login, every catalog read from the cache.
        var second = Run(folder, new() { ["ZARVENTO_SERVER_BASE_URL"] = ClosedAddress() }, 240, "ship-offline.png");
        Assert.True(second.ExitCode == 0, second.Output);
        Assert.DoesNotContain("login: ", second.Output);
        Assert.Contains("Loading catlog from localPath", second.Output);
        Assert.DoesNotContain("Unhandled exception", second.Output);

        // A start whose easy worlds must come again from a slow server: the loading screen shows the download's progress.
        foreach (var world in Directory.GetFiles(folder, "2??.json")) File.Delete(world);
        await using var slow = await ContentServerApp.StartAsync(new ContentServerOptions
        {
            Urls = "http://127.0.0.1:0",
            ContentDirectory = Path.Combine(AppContext.BaseDirectory, PlayServer.ContentFolderName),
            MinimumLogLevel = Microsoft.Extensions.Logging.LogLevel.Warning,
            Faults = new FaultSettings { DelayMs = new Dictionary<string, int> { ["/world"] = 800 } },
        });
        var loading = Run(folder, new() { ["ZARVENTO_SERVER_BASE_URL"] = slow.BaseAddress.AbsoluteUri }, 240, "ship-loading.png");
        Assert.True(loading.ExitCode == 0 && File.Exists(loading.Screenshot), loading.Output);
        var picture = ScreenCapture.ReadPng(loading.Screenshot);
        // The bar (580 wide, from x = 350 at y = 250..280 on a 1280x720 screen) is lit part way: accent on its left, the dark track on its right.
        var bar = Enumerable.Range(353, 574).Select(x => ScreenPixel(picture, x, 265)).ToList();
        var lit = bar.Count(c => c.B > 0.8f && c.G > 0.6f);
        Assert.InRange(lit, 5, bar.Count - 5);
        Assert.True(bar.Take(lit).All(c => c.B > 0.8f), "the lit part of the bar is not one stretch from its left");
        Assert.True(Region(picture, 456, 315, 400, 25).Count(c => Brightness(c) > 0.7f) > 40, "the loading status line is not drawn");
    }

    [WindowFact]
    public void The_first_start_tour_frames_one_element_and_types_its_explanation()
    {
        var run = Run(NewDataFolder(guidanceDone: false), new(), 200, "ship-tour.png");
        Assert.True(run.ExitCode == 0 && File.Exists(run.Screenshot), run.Output);
        var shot = ScreenCapture.ReadPng(run.Screenshot);

        // The tour runs on the clock, so the picture may show any of its first steps: one element is framed in amber
        // along each of its edges (the power cells, achievements, difficulty, settings or the training entry).
        var frames = new (string Element, int X, int Y, int Width, int Height)[]
        {
            ("power cells", 12, 628, 236, 80), ("achievements", 1122, 552, 76, 76), ("difficulty", 502, 628, 276, 80),
            ("settings", 1192, 552, 76, 76), ("training", 1062, 22, 206, 80),
        };
        static bool Amber(Color c) => c.R > 0.8f && c.G > 0.5f && c.B < 0.45f;
        var framed = frames.Where(f => new[] { (f.X + f.Width / 2, f.Y + 2), (f.X + f.Width / 2, f.Y + f.Height - 3), (f.X + 2, f.Y + f.Height / 2), (f.X + f.Width - 3, f.Y + f.Height / 2) }
            .All(p => Amber(ScreenPixel(shot, p.Item1, p.Item2)))).Select(f => f.Element).ToList();
        Assert.True(framed.Count == 1, "framed: " + string.Join(", ", framed));
        // The explanation typed in the tour's panel, the tour's mascot beside it.
        Assert.True(Region(shot, 134, 165, 660, 100).Count(c => Brightness(c) > 0.7f) > 200, "the tour's explanation is not drawn");
        Assert.Contains(Region(shot, 10, 140, 110, 110), c => c.R > 0.55f && c.G < 0.5f && c.B < 0.4f);
        // Until the tour ends the guidance stays undone.
        Assert.Equal(0, new PreferenceStore(new DataFolder(run.DataFolder), new EngineLog()).GetInt(PreferenceConstants.KEY_HELPER_ARROW));
    }

    private static (int ExitCode, string Output, string Screenshot, string DataFolder) Run(string dataFolder, Dictionary<string, string?> environment, int frames, string shotName)
    {
        // Beside the run's own data folder: test runs side by side on one machine never share a picture.
        var shot = Path.Combine(dataFolder, "shots", shotName);
        if (File.Exists(shot)) File.Delete(shot);
        // Each program gets a virtual display of its own: a second GL client on the display of the test
        // process's kept window upsets that window's context for the window tests after it.
        var ownDisplay = XvfbRun();
        var start = new ProcessStartInfo(ownDisplay ?? "dotnet")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        if (ownDisplay is not null)
        {
            foreach (var arg in new[] { "-a", "-s", "-screen 0 1280x720x24", "dotnet" }) start.ArgumentList.Add(arg);
        }
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Zarvento.Game.dll"));
        foreach (var arg in new[] { "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--screenshot", shot }) start.ArgumentList.Add(arg);
        start.Environment["ZARVENTO_DATA_DIR"] = dataFolder;
        foreach (var (name, value) in environment)
        {
            if (value is null) start.Environment.Remove(name);
            else start.Environment[name] = value;
        }
        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(90_000))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("The program did not quit after its frames.");
        }
        return (process.ExitCode, stdout.Result + stderr.Result, shot, dataFolder);
    }

    private static string? XvfbRun() =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
            .Select(folder => Path.Combine(folder, "xvfb-run")).FirstOrDefault(File.Exists);

    private static Color ScreenPixel(TextureImage shot, int x, int y)
    {
        var p = shot[Math.Clamp(x, 0, shot.Width - 1), shot.Height - 1 - Math.Clamp(y, 0, shot.Height - 1)];
        return new Color(p.R / 255f, p.G / 255f, p.B / 255f, p.A / 255f);
    }

    private static IEnumerable<Color> Region(TextureImage shot, int x, int y, int width, int height)
    {
        for (var row = y; row < y + height; row++)
        {
            for (var column = x; column < x + width; column++) yield return ScreenPixel(shot, column, row);
        }
    }

    private static float Brightness(Color c) => (c.R + c.G + c.B) / 3f;
}

[CollectionDefinition(ShipMenuProcessTests.ProgramRuns, DisableParallelization = true)]
public sealed class ProgramRunCollection;
