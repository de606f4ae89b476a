/*
 * Pins down engine details that are easy to get wrong: immediate removal, the order in which Find
 * searches, rotation about a point, sibling order, screen orientation and the wall clock. xUnit
 * makes a new instance of the class for each test case, so each starts with its own headless host.
 * Objects created by name join that host's engine without being handed it.
 */
using System.Numerics;
using Zarvento.Platform.Scenes;

namespace Zarvento.Platform.Tests.Scenes;

/// <summary>Engine behaviours scene scripts lean on without saying so.</summary>
public sealed class EngineTrapTests
{
    private readonly HeadlessHost _host = new();

    private sealed class Tracked : Behaviour
    {
        public List<string> Calls { get; } = new();

        protected internal override void OnDisable() => Calls.Add("disable");

        protected internal override void OnDestroy() => Calls.Add("destroy");
    }

    [Fact]
    public void An_immediate_removal_runs_the_components_end_and_takes_it_off_its_object_at_once()
    {
        var piece = new GameObject("piece");
        var tracked = piece.AddComponent<Tracked>();
        _host.Step();
        // No frame runs between this call and the assertions, so the callbacks and the removal
        // must happen inside it.
        _host.Engine.DestroyImmediate(tracked);
        Assert.Equal(["disable", "destroy"], tracked.Calls);
        Assert.Null(piece.GetComponent<Tracked>());
        Assert.DoesNotContain(tracked, piece.Components);
        // An object cannot lose its Transform, so the engine refuses this instead of removing it.
        Assert.Throws<InvalidOperationException>(() => _host.Engine.DestroyImmediate(piece.Transform));
    }

    [Fact]
    public void Find_takes_the_surviving_object_before_the_scenes_own_new_copy()
    {
        _host.Engine.Scenes.Register("Scenes/MainmenuShip", _ => new GameObject("PersistentObject").Tag = "scene copy");
        _host.Engine.Scenes.LoadScene("Scenes/MainmenuShip");
        // Created after the scene's copy, so the search cannot simply go by age: the persistent
        // scene has to come first.
        var kept = new GameObject("PersistentObject", _host.Engine.Scenes.PersistentScene) { Tag = "kept" };
        Assert.Same(kept, _host.Engine.Find("PersistentObject"));
        // No frame has been stepped since LoadScene, so the load is already complete when that
        // call returns.
        Assert.True(_host.Engine.Scenes.IsSceneLoaded("Scenes/MainmenuShip"));
        Assert.False(_host.Engine.Scenes.IsSceneLoaded("Scenes/RozozIziruz"));
    }

    /// <summary>
    /// A quarter turn about y takes +x to -z, which sends (2, 0, 0) to (0, 0, -2). The angle is
    /// read back as a positive number, so -90 degrees appears as 270.
    /// </summary>
    public static TheoryData<Vector3, Vector3, float, Vector3, float> RotateAroundCases => new()
    {
        // start, axis, degrees -> place, turn about y afterwards
        { new Vector3(2, 0, 0), Vector3.UnitY, 90, new Vector3(0, 0, -2), 90 },
        { new Vector3(2, 0, 0), Vector3.UnitY, -90, new Vector3(0, 0, 2), 270 },
        { new Vector3(0, 0, 3), Vector3.UnitY, 180, new Vector3(0, 0, -3), 180 },
    };

    [Theory]
    [MemberData(nameof(RotateAroundCases))]
    public void RotateAround_swings_the_place_and_the_turn_about_a_line(Vector3 start, Vector3 axis, float degrees, Vector3 place, float turn)
    {
        var ship = new GameObject("ship");
        ship.Transform.Position = start;
        // Both the position and the object's own rotation change, which is why the two are
        // asserted separately.
        ship.Transform.RotateAround(Vector3.Zero, axis, degrees);
        Assert.True(Vector3.Distance(place, ship.Transform.Position) < 1e-4f, $"{ship.Transform.Position}");
        Assert.Equal(turn, ship.Transform.EulerAngles.Y, 2);
    }

    [Fact]
    public void SetAsLastSibling_puts_the_object_in_front_of_its_siblings()
    {
        var parent = new GameObject("panel");
        var children = Enumerable.Range(0, 3).Select(i => new GameObject($"c{i}")).ToList();
        children.ForEach(c => c.Transform.SetParent(parent.Transform, false));
        // The first child moves to the end and the others close up in their old order, so its
        // index goes from 0 to 2.
        children[0].Transform.SetAsLastSibling();
        Assert.Equal(["c1", "c2", "c0"], parent.Transform.Children.Select(c => c.Name));
        Assert.Equal(2, children[0].Transform.GetSiblingIndex());
    }

    [Theory]
    [InlineData(1280, 720, ScreenOrientation.LandscapeLeft)]
    [InlineData(720, 1280, ScreenOrientation.Portrait)]
    public void The_screen_reports_how_it_stands(int width, int height, ScreenOrientation expected)
    {
        _host.Engine.Screen.Resize(width, height);
        Assert.Equal(expected, _host.Engine.Screen.Orientation);
    }

    [Fact]
    public void The_wall_clock_moves_with_the_frames_and_a_test_moves_it_on_by_hours()
    {
        var start = _host.Engine.WallClock.GetUtcNow();
        // Sixty frames at the default length of 1/60 second make one second.
        _host.Step(60);
        Assert.Equal(1.0, (_host.Engine.WallClock.GetUtcNow() - start).TotalSeconds, 3);
        _host.AdvanceWallClock(TimeSpan.FromHours(2));
        // Counted from the same start: two hours are 7200 seconds, plus the one second of frames.
        Assert.Equal(7201.0, (_host.Engine.WallClock.GetUtcNow() - start).TotalSeconds, 3);
        // The clock can be moved forward but not back.
        Assert.Throws<ArgumentOutOfRangeException>(() => _host.AdvanceWallClock(TimeSpan.FromSeconds(-1)));
    }
}
