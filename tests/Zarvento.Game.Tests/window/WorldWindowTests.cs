/*
 * Renders the world scene in a real window, saves a screenshot and checks colours at chosen places
 * in it. Shoot resets the process-wide client state, starts the game without its first scene,
 * fills the shared client environment with a small world, then loads the scene and runs the host
 * up to its frame limit. The test calls it once per theme, finding planets in the picture through
 * the engine's camera and fixed interface parts through pixel rectangles sampled by Region. The
 * environment must be filled before the scene is loaded, because LoadScene is given nothing but a
 * name.
 */
using Xunit.Abstractions;
using Zarvento.Game.Scenes;
using Zarvento.Platform.Render;
using Zarvento.Platform.Scenes;
using Zarvento.Platform.Services;
using ZarventoClient;
using ZarventoClient.Model;
using static Zarvento.Game.Tests.Menus.MapFixture;

namespace Zarvento.Game.Tests.Window;

[Collection(WindowCollection.Name)]
public sealed class WorldWindowTests(ITestOutputHelper output)
{
    private const int Frames = 150;

    /// <summary>The world screen of a world of five levels (two won, one open, two locked) in a real window.</summary>
    private (TextureImage Shot, Engine Engine, World World) Shoot(string name, string theme)
    {
        var path = MapPixels.ShotPath(name);
        ProcessSingletons.ResetAll();
        ClientEnv.ResetForTests();
        // A missing or non-numeric variable makes TryParse fail, which leaves the default of 150
        // frames; a value such as 600 lengthens the run for timing.
        var frames = int.TryParse(Environment.GetEnvironmentVariable("ZARVENTO_MEASURE_FRAMES"), out var measured) ? measured : Frames;
        using var host = new WindowHost(new WindowSettings { FrameLimit = frames, ScreenshotPath = path, ReportFrameTimes = true, Title = name });
        host.Engine.SetDataFolderSource(() => new DataFolder(Path.Combine(Path.GetTempPath(), "zarvento-window-tests", "data-" + Guid.NewGuid().ToString("N"))));
        GameStart.Start(host.Engine, AppSettings.Default, loadFirstScene: false);
        var env = ClientEnv.getEnv();
        var world = World(7, 2, Level(env, 701, ThreeStars), Level(env, 702, OneStar), Level(env, 703), Level(env, 704), Level(env, 705));
        world.Theme = theme;
        world.name = "Bellatrix";
        env.currentWorld = world;
        env.CurrentQuadrant = new Quadrant(2, "2", [world]);
        // Back from planet 1 with planet 2 current: the ship flies from one to the other and planets 0 to 3 are in view.
        env.catalogId = 2;
        env.currentLevel = world[1];
        // The order matters: progress is saved while world[1] is current, and only then does
        // world[2] become current, which gives the flight its two ends.
        LastPlayedGame.saveLastPlayedGameProgress(env);
        env.currentLevel = world[2];
        ZarventoUtil.setTutorialIntroAnimationStatus(true);
        host.Engine.Scenes.LoadScene(WorldScene.Name);
        Assert.Equal(0, host.Run());
        output.WriteLine($"{name}: {host.Backend.Times.Summary()}");
        return (ScreenCapture.ReadPng(path), host.Engine, world);
    }

    [WindowFact]
    public void The_world_screen_shows_its_planets_trail_ship_and_panels_for_two_themes()
    {
        foreach (var (theme, shotName) in new[] { ("theme:water", "world-water.png"), ("theme:volcano", "world-lava.png") })
        {
            var (shot, engine, _) = Shoot(shotName, theme);
            var camera = engine.MainCamera!;
            // Spot 0 is level 701, won with three stars, and spot 3 is level 704, set up without
            // stars. Mean saturation tells them apart: above 0.2 counts as coloured, below 0.15 as
            // grey.
            var open = MapPixels.Disc(shot, camera, WorldScene.SpotPosition(0), 0.6f);
            var locked = MapPixels.Disc(shot, camera, WorldScene.SpotPosition(3), 0.6f);
            Assert.True(open.Average(MapPixels.Saturation) > 0.2f, $"{theme}: the first planet looks grey");
            Assert.True(locked.Average(MapPixels.Saturation) < 0.15f, $"{theme}: the locked planet keeps colour");
            // Space between the planets is dark; the lit trail between planet 0 and 1 glows gold.
            var gap = (WorldScene.SpotPosition(0) + WorldScene.SpotPosition(1)) / 2f;
            Assert.Contains(MapPixels.Disc(shot, camera, gap, 0.25f, 0.05f), p => p.R > 0.6f && p.G > 0.45f && p.B < p.R);
            // The title bar carries light text, the play button its green.
            Assert.Contains(Region(shot, 420, 650, 440, 50), p => MapPixels.Brightness(p) > 0.7f);
            Assert.Contains(Region(shot, 1070, 30, 180, 70), p => p.G > 0.5f && p.G > p.R + 0.15f);
            // The level info is up with its welcome text.
            Assert.Contains(Region(shot, 180, 40, 600, 150), p => MapPixels.Brightness(p) > 0.85f);
        }
    }

    /// <summary>
    /// Takes every second pixel in both directions, so the 440 by 50 title area yields 220 × 25 =
    /// 5500 colours.
    /// </summary>
    private static IEnumerable<Zarvento.Platform.Scenes.Color> Region(TextureImage shot, int x, int y, int width, int height)
    {
        for (var row = y; row < y + height; row += 2)
        {
            for (var column = x; column < x + width; column += 2)
            {
                yield return MapPixels.Screen(shot, column, row);
            }
        }
    }
}
