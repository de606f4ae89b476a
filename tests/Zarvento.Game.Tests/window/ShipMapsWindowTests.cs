/*
 * Renders the ship's galaxy and star maps in a real window and checks colours at chosen world
 * positions. Both tests go through one helper, which prepares the player's records, builds the
 * maps inside a test scene, lets the caller adjust what is visible, and returns the picture with
 * the engine. The engine's camera then turns world points into pixels of that picture. The tests
 * share a set of three quadrants in which only the first is fully won.
 */
using System.Numerics;
using Xunit.Abstractions;
using Zarvento.Game.Scenes;
using Zarvento.Platform.Render;
using Zarvento.Platform.Scenes;
using Zarvento.Platform.Services;
using ZarventoClient;
using ZarventoClient.Model;
using static Zarvento.Game.Tests.Menus.MapFixture;

namespace Zarvento.Game.Tests.Window;

/// <summary>
/// Shares its collection with the other window tests, so they run one after another and the static
/// resets cannot disturb a neighbour.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class ShipMapsWindowTests(ITestOutputHelper output)
{
    /// <summary>The maps in a window, seen whole by an orthographic camera; <paramref name="show"/> picks what is on screen.</summary>
    private (TextureImage Shot, Engine Engine, ShipMenuMaps.Maps Maps) Shoot(string name, Action<ClientEnv> records, Action<ClientEnv, ShipMenuMaps.Maps> show)
    {
        var path = MapPixels.ShotPath(name);
        ProcessSingletons.ResetAll();
        ClientEnv.ResetForTests();
        // The host is disposed when this method returns, while callers go on using the engine's
        // camera and transforms; only the window's own work must be finished by then.
        using var host = new WindowHost(new WindowSettings { FrameLimit = 40, ScreenshotPath = path, ReportFrameTimes = true, Title = name });
        host.Engine.SetDataFolderSource(() => new DataFolder(Path.Combine(Path.GetTempPath(), "zarvento-window-tests", "data-" + Guid.NewGuid().ToString("N"))));
        // The usual first scene is held back so that the scene registered below is the one in the
        // picture.
        GameStart.Start(host.Engine, AppSettings.Default, loadFirstScene: false);
        var env = ClientEnv.getEnv();
        // Records are put in place before the maps are built, because the scene builder below
        // works from this environment.
        records(env);
        ShipMenuMaps.Maps? maps = null;
        host.Engine.Scenes.Register("Test/ShipMapsWindow", _ =>
        {
            var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
            camera.Transform.Position = new Vector3(0f, 0f, -10f);
            var view = camera.AddComponent<Camera>();
            view.Orthographic = true;
            // Half the visible height: y runs from -4.5 to 4.5. The lowest quadrant sample,
            // centred at -2.5 with radius 0.5, reaches -3.0 and stays in view.
            view.OrthographicSize = 4.5f;
            view.BackgroundColor = new Color(0.02f, 0.03f, 0.08f);
            maps = ShipMenuMaps.Build(host.Engine);
            // Runs inside the scene builder, after the maps exist, so the caller's changes are
            // part of the scene before the picture is taken.
            show(env, maps);
        });
        host.Engine.Scenes.LoadScene("Test/ShipMapsWindow");
        Assert.Equal(0, host.Run());
        output.WriteLine($"{name}: {host.Backend.Times.Summary()}");
        return (ScreenCapture.ReadPng(path), host.Engine, maps!);
    }

    /// <summary>
    /// Gives each quadrant four worlds of three levels, numbered on from 3001: quadrant 1 holds
    /// 3001 to 3012, quadrant 2 3013 to 3024, quadrant 3 3025 to 3036. The three stars on quadrant
    /// 1's levels are what open quadrant 2. ToArray and ToList matter, as a lazy sequence would
    /// count the ids up again each time it was read.
    /// </summary>
    private static void ThreeQuadrants(ClientEnv env)
    {
        var id = 3000;
        env.quadrantList = Enumerable.Range(1, 3).Select(q => new Quadrant(q, q.ToString(), Enumerable.Range(0, 4)
            .Select(w => World(q * 10 + w, q, Enumerable.Range(0, 3).Select(_ => (InvLevel)(q == 1 ? Level(env, ++id, ThreeStars) : Level(env, ++id))).ToArray()))
            .ToList())).ToList();
    }

    [WindowFact]
    public void The_quadrant_map_shows_the_galaxy_with_open_and_locked_quadrants()
    {
        var (shot, engine, _) = Shoot("quadrant-map.png", ThreeQuadrants, (_, _) => { });
        var camera = engine.MainCamera!;
        // The galaxy's golden core glows in the middle.
        var core = MapPixels.At(shot, camera, Vector3.Zero);
        Assert.True(core.R > 0.7f && core.G > 0.55f, $"the core shows {core}");
        // Two open quadrants are coloured clouds, the third and fourth stay grey.
        var quadrants = new[] { new Vector3(-5.2f, 1.7f, 0), new Vector3(-1.9f, -2.5f, 0), new Vector3(2.3f, 2.3f, 0), new Vector3(5.5f, -1.3f, 0) };
        // Averaging over a disc keeps a single coloured star or grey pixel from deciding whether a
        // quadrant looks open.
        var colour = quadrants.Select(q => MapPixels.Disc(shot, camera, q, 0.5f).Average(MapPixels.Saturation)).ToArray();
        output.WriteLine(string.Join(", ", colour.Select(c => c.ToString("F2"))));
        Assert.True(colour[0] > 0.25f && colour[1] > 0.25f, "the open quadrants look grey");
        // The fourth place has no quadrant in the records, which list only three.
        Assert.True(colour[3] < 0.15f, "a locked quadrant has colour");
        // The labels under them are readable: light text on dark space.
        Assert.Contains(MapPixels.Disc(shot, camera, quadrants[0] + new Vector3(0, -1.6f, 0), 0.5f, 0.04f), p => MapPixels.Brightness(p) > 0.7f);
    }

    [WindowFact]
    public void A_star_map_shows_glowing_open_systems_lit_trails_and_star_counts()
    {
        var (shot, engine, _) = Shoot("star-map.png", ThreeQuadrants, (env, maps) =>
        {
            env.CurrentQuadrant = env.quadrantList![1];
            maps.GalaxyQuadrantCanvas.SetActive(false);
            // Quadrant 2's first world won: its first two systems open.
            foreach (var level in env.CurrentQuadrant.Worlds[0].Cast<BaseLevel>())
            {
                // Levels are played before the star map canvas is activated, so the wins are
                // recorded when it first shows. Winning the first world opens the second system
                // too.
                Play(env, level, ThreeStars);
            }
            maps.StarMapCanvas.SetActive(true);
            maps.StarMapCanvas.Transform.Find("StarMap_1")!.GameObject.SetActive(false);
            // The object's number is not the quadrant's: quadrant 2 is shown on StarMap_3, the
            // same map the samples below are placed on.
            maps.StarMapCanvas.Transform.Find("StarMap_3")!.GameObject.SetActive(true);
        });
        var camera = engine.MainCamera!;
        var map = engine.Find("StarMap_3")!.Transform;
        // Places are local to the map, so they go through its transform before the camera can
        // project them. Indexes start at 0, making System(3) the fourth system.
        Vector3 System(int i) => map.TransformPoint(ShipMenuMaps.SystemPlace(2, i));
        var open = MapPixels.At(shot, camera, System(0));
        var locked = MapPixels.At(shot, camera, System(3));
        Assert.True(MapPixels.Brightness(open) > 0.85f, $"an open star shows {open}");
        Assert.True(MapPixels.Brightness(open) > MapPixels.Brightness(locked) + 0.2f, $"open {open} against locked {locked}");
        // The trail into the second system is lit; the one into the fourth is not.
        var lit = MapPixels.Disc(shot, camera, (System(0) + System(1)) / 2f, 0.2f, 0.02f).Max(MapPixels.Brightness);
        var dark = MapPixels.Disc(shot, camera, (System(2) + System(3)) / 2f, 0.2f, 0.02f).Max(MapPixels.Brightness);
        Assert.True(lit > dark + 0.2f, $"lit trail {lit:F2}, unlit {dark:F2}");
        // The first system's count label shows its stars in gold under the star.
        Assert.Contains(MapPixels.Disc(shot, camera, System(0) + new Vector3(0, -0.78f, 0), 0.3f, 0.02f), p => p.R > 0.8f && p.G > 0.6f && p.B < 0.5f);
    }
}
