/*
 * Checks the engine's object tweens: their end values, delays, callbacks, loops, paths and how
 * they are stopped. The host moves 0.05 seconds a frame, so a tween of one second takes 20 frames.
 * Each test starts a tween with a TweenOptions, steps the host and reads the object's transform. A
 * Listener component records callbacks, which the tweens find by method name. Easing curves and
 * their names are checked directly, without a host frame.
 */
using System.Numerics;
using Zarvento.Platform.Scenes;
using Zarvento.Platform.Tweens;

namespace Zarvento.Platform.Tests.Tweens;

public sealed class TweenTests
{
    private readonly HeadlessHost _host = new(frameSeconds: 0.05f);

    /// <summary>
    /// The methods are private and reached only through the names given to TweenCallback, so the
    /// names must match those strings exactly, case included.
    /// </summary>
    private sealed class Listener : Behaviour
    {
        public List<(string Name, object? Argument)> Calls { get; } = new();

        private void onRotationAnimationComplete(GameObject planet) => Calls.Add((nameof(onRotationAnimationComplete), planet));

        private void onTrainingAnimationComplete(bool zoomIn) => Calls.Add((nameof(onTrainingAnimationComplete), zoomIn));

        private void startStarAnimation(GameObject star) => Calls.Add((nameof(startStarAnimation), star));

        private void Done() => Calls.Add((nameof(Done), null));
    }

    private GameObject NewObject() => new("tweened");

    /// <summary>
    /// NaN marks an axis the tween is not given, which must then keep its value: "move x only" ends
    /// at (5, 0, 0). A "scale from" starts at the given value and ends at the object's own scale,
    /// and a punch swings back to it, so both expect one.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3> EndValueCases => new()
    {
        { "move", new Vector3(1, 2, 3), new Vector3(1, 2, 3) },
        { "move x only", new Vector3(5, float.NaN, float.NaN), new Vector3(5, 0, 0) },
        { "scale", new Vector3(2, 3, 4), new Vector3(2, 3, 4) },
        { "scale from", new Vector3(3, 3, 3), Vector3.One },
        { "punch", new Vector3(0.5f, 0.5f, 0), Vector3.One },
        { "rotate", new Vector3(0, 90, 0), new Vector3(0, 90, 0) },
    };

    [Theory]
    [MemberData(nameof(EndValueCases))]
    public void Each_kind_reaches_its_end_value_and_calls_back_once(string kind, Vector3 given, Vector3 expected)
    {
        var target = NewObject();
        var listener = target.AddComponent<Listener>();
        var options = new TweenOptions
        {
            Time = 0.5f,
            Easing = Easing.EaseInCubic,
            X = float.IsNaN(given.X) ? null : given.X,
            Y = float.IsNaN(given.Y) ? null : given.Y,
            Z = float.IsNaN(given.Z) ? null : given.Z,
            OnComplete = new TweenCallback("Done"),
        };
        var tweens = _host.Engine.Tweens;
        _ = kind switch
        {
            "move" or "move x only" => tweens.MoveTo(target, options),
            "scale" => tweens.ScaleTo(target, options),
            "scale from" => tweens.ScaleFrom(target, options),
            "punch" => tweens.PunchScale(target, options),
            _ => tweens.RotateTo(target, options),
        };

        // Five frames are 0.25 of the 0.5 seconds, too early for the callback.
        _host.Step(5);
        Assert.Empty(listener.Calls);
        // Runs well past the end, so a second callback would show in the list.
        _host.Step(20);

        var actual = kind switch
        {
            "move" or "move x only" => target.Transform.Position,
            "rotate" => target.Transform.EulerAngles,
            _ => target.Transform.LocalScale,
        };
        // Compared by distance because the eased values are floats and may miss by a rounding
        // error.
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"{kind}: {actual} is not {expected}");
        Assert.Equal([("Done", (object?)null)], listener.Calls);
        // A finished tween must also leave the engine's list for its object.
        Assert.Equal(0, tweens.CountOf(target));
    }

    [Fact]
    public void Callbacks_go_to_the_named_target_with_their_argument_after_the_delay()
    {
        var ship = NewObject();
        var menu = new GameObject("menu");
        var planet = new GameObject("planet");
        var listener = menu.AddComponent<Listener>();
        _host.Engine.Tweens.RotateTo(ship, new TweenOptions
        {
            Value = new Vector3(0, 0, 45),
            Time = 0.7f,
            Delay = 0.2f,
            IsLocal = true,
            OnStart = new TweenCallback("startStarAnimation", menu, planet),
            OnComplete = new TweenCallback("onRotationAnimationComplete", menu, planet),
        });

        // Four frames use up the 0.2 seconds of delay but do not start the tween. OnStart is
        // expected in the fifth frame, not when the tween is created.
        _host.Step(4);
        Assert.Empty(listener.Calls);
        _host.Step();
        Assert.Equal([("startStarAnimation", (object?)planet)], listener.Calls);
        // Another full second covers the 0.7 seconds of turning.
        _host.Step(20);
        Assert.Equal(("onRotationAnimationComplete", (object?)planet), listener.Calls[^1]);
        Assert.Equal(45f, ship.Transform.LocalEulerAngles.Z, 0.01f);
    }

    [Fact]
    public void A_value_argument_reaches_a_bool_parameter()
    {
        var camera = NewObject();
        var listener = camera.AddComponent<Listener>();
        // The callback names no target, so it goes to the tweened object, whose Listener takes the
        // boxed true as its bool parameter.
        _host.Engine.Tweens.MoveTo(camera, new TweenOptions
        {
            Value = new Vector3(0, 0, -5),
            Time = 0.1f,
            OnComplete = new TweenCallback("onTrainingAnimationComplete", Argument: true),
        });
        _host.Step(4);
        Assert.Equal([("onTrainingAnimationComplete", (object?)true)], listener.Calls);
    }

    [Fact]
    public void Time_scale_zero_holds_a_tween_and_stop_leaves_it_where_it_stands()
    {
        var target = NewObject();
        _host.Engine.Tweens.MoveTo(target, new TweenOptions { X = 10, Time = 1f, Easing = Easing.Linear });
        // Ten frames are half a second, so a linear move from 0 to 10 stands at 5.
        _host.Step(10);
        var halfway = target.Transform.Position.X;
        Assert.Equal(5f, halfway, 0.01f);

        _host.Engine.Time.TimeScale = 0f;
        _host.Step(10);
        Assert.Equal(halfway, target.Transform.Position.X);

        _host.Engine.Time.TimeScale = 1f;
        _host.Engine.Tweens.Stop(target);
        // Stopping null must be accepted and change nothing.
        _host.Engine.Tweens.Stop(null);
        // The scale is back to 1 and 1.5 seconds pass, enough to finish the move if Stop had not
        // ended it.
        _host.Step(30);
        Assert.Equal(halfway, target.Transform.Position.X);
    }

    [Fact]
    public void Ping_pong_goes_back_and_forth_until_stopped()
    {
        var star = NewObject();
        // Each leg takes ten frames: up to 1.5 after the 10th, back to 1 after the 20th, up again
        // after the 30th. The list counts from zero, hence the indexes 9, 19 and 29.
        _host.Engine.Tweens.ScaleTo(star, new TweenOptions { X = 1.5f, Y = 1.5f, Time = 0.5f, Loop = LoopType.PingPong, Easing = Easing.Linear });
        var seen = new List<float>();
        for (var i = 0; i < 40; i++)
        {
            _host.Step();
            seen.Add(star.Transform.LocalScale.X);
        }
        Assert.Equal(1.5f, seen[9], 0.01f);
        Assert.Equal(1f, seen[19], 0.01f);
        Assert.Equal(1.5f, seen[29], 0.01f);
        // A looping tween never completes by itself, so it is still counted after two full rounds.
        Assert.Equal(1, _host.Engine.Tweens.CountOf(star));
        _host.Engine.Tweens.Stop(star);
        // One frame passes before the count is read, so the test does not require Stop to clear
        // the list at once.
        _host.Step();
        Assert.Equal(0, _host.Engine.Tweens.CountOf(star));
    }

    [Fact]
    public void A_path_passes_through_every_point()
    {
        var star = NewObject();
        var middle = new Vector3(2, 3, 0);
        // Both legs are equally long, so at half the time a linear run stands exactly on the
        // middle point.
        _host.Engine.Tweens.MoveTo(star, new TweenOptions
        {
            Path = [Vector3.Zero, middle, new Vector3(4, 0, 0)],
            Time = 1f,
            Easing = Easing.Linear,
        });
        _host.Step(10);
        Assert.True(Vector3.Distance(middle, star.Transform.Position) < 1e-3f, star.Transform.Position.ToString());
        _host.Step(20);
        Assert.Equal(new Vector3(4, 0, 0), star.Transform.Position);
    }

    [Fact]
    public void A_rotation_takes_the_short_way_round()
    {
        var ship = NewObject();
        // From 350 to 10 is 20 degrees through 0 the short way, or 340 degrees through 180 the
        // long way.
        ship.Transform.EulerAngles = new Vector3(0, 350, 0);
        _host.Engine.Tweens.RotateTo(ship, new TweenOptions { Y = 10, Time = 1f, Easing = Easing.Linear });
        _host.Step(10);
        var y = ship.Transform.EulerAngles.Y;
        // Halfway is 0, which may read as slightly above 0 or slightly below 360, so both sides
        // are accepted.
        Assert.True(y < 0.5f || y > 359.5f, $"halfway should be at 0, was {y}");
    }

    [Fact]
    public void Destroying_the_object_ends_its_tweens_without_a_callback()
    {
        var target = NewObject();
        var listener = target.AddComponent<Listener>();
        _host.Engine.Tweens.MoveTo(target, new TweenOptions { X = 1, Time = 0.2f, OnComplete = new TweenCallback("Done") });
        _host.Engine.Destroy(target);
        // Half a second is longer than the 0.2 second tween, so a callback that survived the
        // destroy would have come by now.
        _host.Step(10);
        Assert.Empty(listener.Calls);
    }

    [Theory]
    [InlineData("easeInCubic", Easing.EaseInCubic)]
    [InlineData("easeOutExpo", Easing.EaseOutExpo)]
    [InlineData("linear", Easing.Linear)]
    public void Easing_names_read_as_the_scripts_write_them(string name, Easing expected)
    {
        Assert.Equal(expected, Easings.Parse(name));
    }

    [Fact]
    public void Every_easing_starts_at_zero_and_ends_at_one()
    {
        // Runs over the whole enum, so an easing added later is held to the same rule.
        foreach (var easing in Enum.GetValues<Easing>())
        {
            Assert.Equal(0f, Easings.Evaluate(easing, 0f), 0.0001f);
            Assert.Equal(1f, Easings.Evaluate(easing, 1f), 0.0001f);
        }
        // An unknown name must throw exactly this exception type, not fall back to a default
        // easing.
        Assert.Throws<ArgumentException>(() => Easings.Parse("easeSideways"));
    }
}
