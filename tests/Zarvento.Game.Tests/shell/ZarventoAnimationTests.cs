/*
 * Runs the ZarventoAnimation presets on a headless engine by stepping its clock, then checks the
 * final transforms and the callbacks made on the screen object. MakeScene builds the screen with a
 * PresetListener, which logs each callback by method name, argument and time, while PlanetAt
 * supplies targets whose ShipStop tells a preset where to go. The Presets table drives one shared
 * test; the other tests cover callback timing, endless pulses, frame-rate independence and curve
 * sampling.
 */
using System.Numerics;
using Zarvento.Platform.Scenes;
using Zarvento.Platform.Tweens;

namespace Zarvento.Game.Tests.Shell;

/// <summary>The screen script that a preset calls back, recording each call with its argument.</summary>
public sealed class PresetListener : Behaviour
{
    /// <summary>
    /// At is the engine time at which the call came in; entries stand in call order, which the
    /// tests rely on when they index or compare the list.
    /// </summary>
    public List<(string Method, object? Argument, float At)> Calls { get; } = [];

    public void onRotationAnimationComplete(GameObject planet) => Record(nameof(onRotationAnimationComplete), planet);

    public void onShipAnimationComplete(GameObject ship) => Record(nameof(onShipAnimationComplete), ship);

    public void onTrainingAnimationComplete(bool zoomIn) => Record(nameof(onTrainingAnimationComplete), zoomIn);

    public void onStarScaleAnimationComplete(GameObject destination) => Record(nameof(onStarScaleAnimationComplete), destination);

    public void onStarMoveAnimationComplete(GameObject star) => Record(nameof(onStarMoveAnimationComplete), star);

    public void startStarAnimation(GameObject star) => Record(nameof(startStarAnimation), star);

    public void showQudrantClickInfo() => Record(nameof(showQudrantClickInfo), null);

    /// <summary>
    /// Callers pass nameof of themselves, and the tests compare that text with the constants in
    /// ZarventoAnimation, so a callback renamed here has to keep matching its constant.
    /// </summary>
    private void Record(string method, object? argument) => Calls.Add((method, argument, Time.Time));
}

/// <summary>A level button that says where the ship stops.</summary>
public sealed class ShipStop : Behaviour, IShipLocationProvider
{
    public Transform? ShipLocation { get; set; }
}

[Collection(ShellCollection.Name)]
public sealed class ZarventoAnimationTests
{
    private const float Near = 1e-3f;

    /// <summary>
    /// What one preset run works on. Screen receives the callbacks, Subject is usually the object
    /// animated, and Other serves as a planet, as a second animated object or as the hint,
    /// depending on the preset.
    /// </summary>
    public sealed record Scene(ShellHost Shell, GameObject Screen, PresetListener Listener, GameObject Subject, GameObject Other);

    /// <summary>Each preset: how it is started, how long it runs, the state it ends in and the callback it makes.</summary>
    public static TheoryData<string, Action<Scene>, float, Action<Scene>, string?> Presets() => new()
    {
        { "ship turns", s => ZarventoAnimation.showShipRotateAnimation(s.Subject, s.Screen, s.Other, new Vector3(0, 90, 0)), 0.8f,
            s => AssertNear(new Vector3(0, 90, 0), s.Subject.Transform.LocalEulerAngles, 0.01f), ZarventoAnimation.OnRotationAnimationComplete },
        { "camera follows on x and y", s => ZarventoAnimation.showCameraMoveAnimation(s.Subject, PlanetAt(s, new Vector3(3, 4, 5)), s.Screen), 1.4f,
            s => AssertNear(new Vector3(3, 4, -10), s.Subject.Transform.Position), null },
        { "ship flies", s => ZarventoAnimation.showShipMoveAnimation(s.Subject, PlanetAt(s, new Vector3(3, 4, 5)), s.Screen), 1.1f,
            s => AssertNear(new Vector3(3, 4, 5), s.Subject.Transform.Position), ZarventoAnimation.OnShipAnimationComplete },
        { "training zoom", s => ZarventoAnimation.showCameraMoveAnimationForTraining(s.Subject, new Vector3(1, 2, 3), Easing.EaseInOutQuad, s.Screen, true), 2.3f,
            s => AssertNear(new Vector3(1, 2, 3), s.Subject.Transform.Position), ZarventoAnimation.OnTrainingAnimationComplete },
        { "star scaled", s => ZarventoAnimation.StarScaleAnimation(s.Subject, s.Screen, 2f), 1.6f,
            s => AssertNear(new Vector3(0.4f), s.Subject.Transform.LocalScale), null },
        { "star punched", s => ZarventoAnimation.showStarAnimation(s.Subject, s.Screen, 1), 1.85f,
            s => AssertNear(Vector3.One, s.Subject.Transform.LocalScale), ZarventoAnimation.StartStarAnimation },
        { "countdown pulse", s => ZarventoAnimation.showCoutDownTimerAnimation(s.Subject), 0.6f,
            s => AssertNear(Vector3.One, s.Subject.Transform.LocalScale), null },
        { "quadrant hint", s => { s.Other.SetActive(false); ZarventoAnimation.showQuadrantClickInfo(s.Other, s.Screen); }, 1.5f,
            s => { Assert.True(s.Other.ActiveSelf); AssertNear(Vector3.One, s.Other.Transform.LocalScale); }, ZarventoAnimation.ShowQudrantClickInfo },
    };

    /// <summary>
    /// The rows hold delegates because the scene exists only once the test has made its host.
    /// Subject starts at z = -10, which separates two similar rows: with the stop at (3, 4, 5) the
    /// camera ends at (3, 4, -10), keeping its depth, while the ship ends at (3, 4, 5).
    /// </summary>
    [Theory]
    [MemberData(nameof(Presets))]
    public void A_preset_ends_in_its_state_and_calls_its_named_method_on_the_screen(string what, Action<Scene> start, float seconds, Action<Scene> ended, string? callback)
    {
        using var shell = new ShellHost();
        var scene = MakeScene(shell);
        start(scene);
        shell.Host.StepSeconds(seconds);
        ended(scene);
        // A row without a callback must leave the list empty; the others must produce exactly one
        // call, so a callback that fires twice fails too.
        if (callback is null)
        {
            Assert.True(scene.Listener.Calls.Count == 0, what);
        }
        else
        {
            Assert.Equal(callback, Assert.Single(scene.Listener.Calls).Method);
        }
    }

    [Fact]
    public void Callbacks_carry_their_arguments_and_come_at_the_end_or_at_the_start()
    {
        using var shell = new ShellHost();
        var s = MakeScene(shell);
        ZarventoAnimation.showCameraMoveAnimationForTraining(s.Subject, Vector3.Zero, Easing.Linear, s.Screen, false);
        var planet = PlanetAt(s, Vector3.One);
        ZarventoAnimation.showShipRotateAnimation(s.Other, s.Screen, planet, Vector3.Zero);
        // The training zoom starts first but takes longer. At 2.1 seconds only the rotation has
        // reported, and 0.2 seconds later the zoom's call is last in the list.
        shell.Host.StepSeconds(2.1f);
        Assert.Equal([(ZarventoAnimation.OnRotationAnimationComplete, (object?)planet)], s.Listener.Calls.Select(c => (c.Method, c.Argument)));
        shell.Host.StepSeconds(0.2f);
        Assert.Equal((ZarventoAnimation.OnTrainingAnimationComplete, (object?)false), (s.Listener.Calls[^1].Method, s.Listener.Calls[^1].Argument));

        s.Listener.Calls.Clear();
        var star = new GameObject("Star");
        star.Transform.LocalPosition = new Vector3(0, 3, 0);
        ZarventoAnimation.showStarAnimation(star, s.Screen, 2);
        shell.Host.StepSeconds(1.9f);
        // With 2 as the last argument nothing is called by 1.9 seconds, and the call has come by
        // 2.1. The table's row passes 1 and has its call by 1.85, so a larger number means a later
        // callback.
        Assert.Empty(s.Listener.Calls);
        shell.Host.StepSeconds(0.2f);
        Assert.Equal((ZarventoAnimation.StartStarAnimation, (object?)star), (s.Listener.Calls[0].Method, s.Listener.Calls[0].Argument));
    }

    [Fact]
    public void The_flying_star_shrinks_into_its_slot_and_both_tweens_report()
    {
        using var shell = new ShellHost();
        var s = MakeScene(shell);
        var slot = new GameObject("Slot");
        slot.Transform.Position = new Vector3(4, 2, 0);
        ZarventoAnimation.showStarAnimationNew(s.Subject, slot, s.Screen, 0.5f);
        // At 0.6 seconds the star is still on its way; by 1.3 both tweens have finished.
        shell.Host.StepSeconds(0.6f);
        Assert.NotEqual(slot.Transform.Position, s.Subject.Transform.Position);
        shell.Host.StepSeconds(0.7f);
        AssertNear(slot.Transform.Position, s.Subject.Transform.Position);
        AssertNear(new Vector3(0.2f), s.Subject.Transform.LocalScale);
        // The two reports may come in either order. Sorting on a bool puts false before true, so
        // the scale report is compared first and the move report second.
        Assert.Equal(
            [(ZarventoAnimation.OnStarScaleAnimationComplete, (object?)slot), (ZarventoAnimation.OnStarMoveAnimationComplete, (object?)s.Subject)],
            s.Listener.Calls.Select(c => (c.Method, c.Argument)).OrderBy(c => c.Method == ZarventoAnimation.OnStarMoveAnimationComplete));
    }

    [Fact]
    public void The_pulses_repeat_until_stopped_and_stop_where_they_stand()
    {
        using var shell = new ShellHost();
        var s = MakeScene(shell);
        ZarventoAnimation.showCurrentStarMapAnimation(s.Subject);
        ZarventoAnimation.showTutorialContinueAnimation(s.Other);
        shell.Host.StepSeconds(5f);
        // After five seconds a count of one shows that the pulse is still running and has not
        // piled up further tweens on the object.
        Assert.Equal(1, shell.Engine.Tweens.CountOf(s.Subject));
        Assert.Equal(1, shell.Engine.Tweens.CountOf(s.Other));
        // Whatever scale the pulse has reached at this moment, not necessarily its largest. Only x
        // and y pulse; z stays at 1.
        var peak = s.Subject.Transform.LocalScale;
        Assert.InRange(peak.X, 1f, 1.5f);
        Assert.Equal(1f, peak.Z);

        ZarventoAnimation.stopAnimation(s.Subject);
        // Null must be accepted without an exception.
        ZarventoAnimation.stopAnimation(null);
        shell.Host.StepSeconds(0.5f);
        // Exact equality shows that stopping neither completes the tween nor resets the scale. The
        // other object's pulse goes on, since stopping works per object.
        Assert.Equal(peak, s.Subject.Transform.LocalScale);
        Assert.Equal(0, shell.Engine.Tweens.CountOf(s.Subject));
        Assert.Equal(1, shell.Engine.Tweens.CountOf(s.Other));
    }

    [Theory]
    [InlineData(1f / 30f, 1f, 3f)]
    [InlineData(1f / 120f, 1f, 3f)]
    [InlineData(1f / 60f, 0f, 0f)]
    public void A_planet_turns_3_degrees_a_second_whatever_the_frame_rate_and_stands_still_at_time_scale_0(float frame, float timeScale, float degrees)
    {
        using var shell = new ShellHost();
        // A second host is needed because the frame length is set when a host is made. The planet
        // is placed in that host's scene, so that its clock governs the turn.
        var host = new HeadlessHost(frame, shell.Log, shell.DataPath);
        var planet = new GameObject("Planet", host.Engine.Scenes.ActiveScene);
        host.Engine.Time.TimeScale = timeScale;
        // Two seconds of frames: 60 at 1/30 and 240 at 1/120. Rounding comes before the cast,
        // which would otherwise cut 59.99 down to 59.
        var frames = (int)MathF.Round(2f / frame);
        for (var i = 0; i < frames; i++)
        {
            host.Step();
            // The preset turns the planet by one frame's share, so it is called once after each
            // step. Two seconds at 3 degrees make 6, or 0 when the time scale is 0.
            ZarventoAnimation.planetRotateAnimation(planet);
        }
        Assert.Equal(2f * degrees, planet.Transform.LocalEulerAngles.Z, 0.05f);
    }

    [Fact]
    public void A_smooth_curve_samples_the_bezier_of_its_points()
    {
        Vector3[] points = [Vector3.Zero, new(1, 2, 0), new(2, 0, 0)];
        var curve = ZarventoAnimation.MakeSmoothCurve(points, 3f);
        // Three points at smoothness 3 give 9 samples, both ends included. Index 4 is halfway, t =
        // 0.5, where the quadratic curve gives 0.5 × (1, 2) + 0.25 × (2, 0) = (1, 1).
        Assert.Equal(9, curve.Length);
        Assert.Equal(points[0], curve[0]);
        AssertNear(points[2], curve[^1]);
        AssertNear(new Vector3(1, 1, 0), curve[4]);
        // A smoothness below 1 does not thin the curve: two points at 0.2 still give two samples.
        // A single point comes back as it is.
        Assert.Equal(2, ZarventoAnimation.MakeSmoothCurve(points[..2], 0.2f).Length);
        Assert.Equal([points[0]], ZarventoAnimation.MakeSmoothCurve(points[..1], 1f));
    }

    /// <summary>
    /// Takes one step before returning, so the seconds a test counts begin after the new objects
    /// have had a frame. The shell must already exist, since the objects are made in its engine.
    /// </summary>
    private static Scene MakeScene(ShellHost shell)
    {
        var screen = new GameObject("Screen");
        var listener = screen.AddComponent<PresetListener>();
        var subject = new GameObject("Subject");
        subject.Transform.Position = new Vector3(0, 0, -10);
        var other = new GameObject("Other");
        shell.Host.Step();
        return new Scene(shell, screen, listener, subject, other);
    }

    private static GameObject PlanetAt(Scene scene, Vector3 stop)
    {
        var planet = new GameObject("Planet");
        var place = new GameObject("ShipLocation");
        place.Transform.SetParent(planet.Transform);
        // Set after the parenting and as a world position, so the stop is exactly the point asked
        // for.
        place.Transform.Position = stop;
        planet.AddComponent<ShipStop>().ShipLocation = place.Transform;
        _ = scene;
        return planet;
    }

    /// <summary>
    /// Compares by distance, strictly below the tolerance. Euler angles are not wrapped, so 359.99
    /// and 0 would count as far apart.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = Near) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, found {actual}");
}
