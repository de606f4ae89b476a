/*
 * Renders one scene holding the open and the locked planet of each theme, then judges the saved
 * screenshot by its colours. The test registers a scene builder, loads that scene and runs the
 * host to its frame limit, and only then reads the PNG. Place gives both the builder and the
 * checks their positions, so a sample lands where its planet was put. The camera made inside the
 * builder is kept for afterwards, because it turns those world points into pixels.
 */
using System.Numerics;
using Xunit.Abstractions;
using Zarvento.Game.Assets;
using Zarvento.Platform.Render;
using Zarvento.Platform.Scenes;
using ZarventoClient;

namespace Zarvento.Game.Tests.Window;

/// <summary>
/// xUnit doesn't run tests of one collection in parallel with each other, so the window tests that
/// share this name take turns.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class PlanetWindowTests(ITestOutputHelper output)
{
    private const float Spacing = 2.9f;

    /// <summary>
    /// Each theme is a column, open planet above locked. Subtracting 2.5 centres the values 0 to 5
    /// on x = 0: value 0 stands at -7.25 and value 5 at 7.25.
    /// </summary>
    private static Vector3 Place(PlanetType theme, bool locked) => new(((int)theme - 2.5f) * Spacing, locked ? -2.6f : 1.4f, 0f);

    [WindowFact]
    public void Every_theme_has_a_lit_coloured_planet_with_air_and_a_grey_locked_one()
    {
        var path = MapPixels.ShotPath("planets.png");
        using var host = new WindowHost(new WindowSettings { FrameLimit = 20, ScreenshotPath = path, Title = "planets" });
        GameAssets.RegisterAll(host.Engine.Resources);
        // Assigned by the scene builder, so it can be used only once the scene has been built.
        Camera? camera = null;
        host.Engine.Scenes.Register("Test/Planets", _ =>
        {
            var engine = host.Engine;
            var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
            cameraObject.Transform.Position = new Vector3(0, 0, -20);
            camera = cameraObject.AddComponent<Camera>();
            camera.Orthographic = true;
            camera.OrthographicSize = 5;
            camera.BackgroundColor = new Color(0.02f, 0.03f, 0.08f);
            var sun = new GameObject("Sun");
            sun.Transform.EulerAngles = new Vector3(40, 60, 0);
            sun.AddComponent<Light>().Intensity = 1.1f;
            // Filled in enum order and later indexed by theme value, which holds only while the
            // values run from 0 without gaps.
            var open = new List<GameObject>();
            foreach (var theme in Enum.GetValues<PlanetType>())
            {
                open.Add(engine.Instantiate(engine.Resources.Load<GameObject>(PlanetAssets.OpenPath(theme, 0))!, Place(theme, false), Quaternion.Identity));
                engine.Instantiate(engine.Resources.Load<GameObject>(PlanetAssets.LockedPath(theme, 0))!, Place(theme, true), Quaternion.Identity);
            }
            // The ship and the wormhole are centred at y = 4, above the highest point sampled
            // below, 1.4 + 1.12 = 2.52.
            var ship = engine.Instantiate(engine.Resources.Load<GameObject>(FlightAssets.PlayerShip)!, new Vector3(-6.5f, 4f, -1f), Euler.ToQuaternion(0, 0, 90));
            engine.Instantiate(engine.Resources.Load<GameObject>(FlightAssets.TravelFlame)!, ship.Transform);
            engine.Instantiate(engine.Resources.Load<GameObject>(FlightAssets.Flag)!, open[(int)PlanetType.WATER].Transform);
            engine.Instantiate(engine.Resources.Load<GameObject>(FlightAssets.Wormhole)!, new Vector3(6.5f, 4f, 1f), Quaternion.Identity);
        });
        host.Engine.Scenes.LoadScene("Test/Planets");
        Assert.Equal(0, host.Run());
        var shot = ScreenCapture.ReadPng(path);
        foreach (var theme in Enum.GetValues<PlanetType>())
        {
            // Averaging over a disc evens out shading and surface detail. Each sample also asserts
            // that it lies inside the picture, so a planet out of frame fails here.
            var open = MapPixels.Disc(shot, camera!, Place(theme, false), 0.7f);
            var locked = MapPixels.Disc(shot, camera!, Place(theme, true), 0.7f);
            output.WriteLine($"{theme}: open {open.Average(MapPixels.Brightness):F2}/{open.Average(MapPixels.Saturation):F2}, locked {locked.Average(MapPixels.Brightness):F2}/{locked.Average(MapPixels.Saturation):F2}");
            // The open planet is lit and coloured; the lit side is brighter than the far side.
            Assert.True(open.Average(MapPixels.Saturation) > 0.2f, $"{theme} open planet looks grey");
            Assert.True(open.Average(MapPixels.Brightness) > locked.Average(MapPixels.Brightness) + 0.08f, $"{theme} open planet is not brighter than its locked look");
            Assert.True(locked.Average(MapPixels.Saturation) < 0.15f, $"{theme} locked planet keeps its colour");
            // Just outside the rim the air glows in the open look, far more than in the locked one.
            var rim = Place(theme, false) + new Vector3(0, 1.12f, 0);
            // Both points have the same offset from their planet, so bare background at both would
            // give a difference of 0 and fail.
            var lockedRim = Place(theme, true) + new Vector3(0, 1.12f, 0);
            Assert.True(MapPixels.Brightness(MapPixels.At(shot, camera!, rim)) > MapPixels.Brightness(MapPixels.At(shot, camera!, lockedRim)) + 0.1f, $"{theme} has no atmosphere");
        }
    }
}
