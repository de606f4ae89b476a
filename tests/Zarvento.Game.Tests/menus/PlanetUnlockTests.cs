/*
 * Checks the planet unlock effect, the idle animation picker and the turning gem in a headless
 * host that advances by a set frame time, so alphas and angles can be worked out by hand. Scenes
 * are registered as callbacks that build their objects and hand them out through captured locals,
 * which stay null until LoadScene has run. The unlock manager is one process-wide object that
 * holds the pending level id; fadeout() on the component takes that id and starts fades that the
 * following steps carry on. Since the manager outlives a test, tests that depend on the id set it
 * themselves first.
 */
using System.Numerics;
using Zarvento.Platform.Animation;
using Zarvento.Platform.Render;
using Zarvento.Platform.Scenes;

using Zarvento.Game.Tests.Start;

namespace Zarvento.Game.Tests.Menus;

/// <summary>
/// xUnit does not run classes of one collection in parallel, which matters here because the unlock
/// manager is shared by the whole process.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class PlanetUnlockTests
{
    /// <summary>
    /// The id alone decides: -1 means nothing is pending, while 0 is a real id and counts as
    /// pending.
    /// </summary>
    [Theory]
    [InlineData(-1, false)]
    [InlineData(0, true)]
    [InlineData(42, true)]
    public void The_effect_is_pending_while_a_level_id_is_set(int levelId, bool expected)
    {
        var manager = PlanetUnlockManager.GetInstance();
        manager.UnlockingLevelId = levelId;
        // The flag is deliberately set to the opposite of the expected answer. With id 0 it is set
        // to false and must still read true, so the getter has to follow the id and not the
        // assigned value.
        manager.ShowUnlockAnimation = !expected;
        Assert.Equal(expected, manager.ShowUnlockAnimation);
        manager.ResetUnlockingLevelId();
        Assert.False(manager.ShowUnlockAnimation);
        Assert.Same(manager, PlanetUnlockManager.Instance);
    }

    /// <summary>
    /// Builds a planet whose two child renderers share one material. That lets a test tell changes
    /// to the renderers' own materials from changes to the shared look.
    /// </summary>
    private static GameObject Planet(string name, Material shared, Transform parent)
    {
        var planet = new GameObject(name);
        planet.Transform.SetParent(parent, false);
        var surface = new GameObject("Surface");
        surface.Transform.SetParent(planet.Transform, false);
        surface.AddComponent<MeshRenderer>().SharedMaterial = shared;
        var atmosphere = new GameObject("Atmosphere");
        atmosphere.Transform.SetParent(planet.Transform, false);
        atmosphere.AddComponent<MeshRenderer>().SharedMaterial = shared;
        return planet;
    }

    [Fact]
    public void The_locked_copy_fades_out_in_two_seconds_then_the_open_planet_fades_in_in_three()
    {
        // At a quarter of a second per frame, the two-second fade-out takes 8 frames and the
        // three-second fade-in takes 12.
        var host = new HeadlessHost(0.25f);
        var lockedLook = new Material("locked") { Color = new Color(0.4f, 0.5f, 0.6f) };
        var openLook = new Material("open") { Color = new Color(0.9f, 0.3f, 0.1f) };
        GameObject? copy = null, open = null;
        PlanetUnlock? unlock = null;
        host.Engine.Scenes.Register("Test/Unlock", _ =>
        {
            var button = new GameObject("Level button");
            open = Planet("Open", openLook, button.Transform);
            copy = Planet("Locked copy", lockedLook, button.Transform);
            unlock = copy.AddComponent<PlanetUnlock>();
            unlock.planetObject = copy;
            unlock.fadingPlanet = open;
        });
        host.Engine.Scenes.LoadScene("Test/Unlock");
        host.Step();
        PlanetUnlockManager.GetInstance().UnlockingLevelId = 17;
        // The open planet starts hidden, so that its ActiveSelf later marks the moment when the
        // fade-in begins.
        open!.SetActive(false);
        unlock!.fadeout();
        // The pending id is cleared as soon as the effect starts, not when it ends, so an
        // interrupted effect is not pending any more.
        Assert.Equal(-1, PlanetUnlockManager.GetInstance().UnlockingLevelId);

        // The materials are collected into a list now because the copy is destroyed later, and its
        // materials are still inspected after that.
        var copySurfaces = copy!.GetComponentsInChildren<MeshRenderer>().Select(r => r.Material).ToList();
        Assert.All(copySurfaces, m => Assert.True(m.BlendMode == BlendMode.Transparent && !m.WritesDepth && m.RenderQueue == 2000 && m.IsKeywordEnabled("_ALPHABLEND_ON")));
        // The sequence ran up to its first wait with one frame's time: a quarter of a second.
        var alphas = new List<float> { copySurfaces[0].Color.A };
        for (var i = 0; i < 3; i++)
        {
            host.Step();
            alphas.Add(copySurfaces[0].Color.A);
            Assert.False(open.ActiveSelf);
        }
        // Each frame takes 0.25 / 2 = 0.125 off the alpha, and the first value is read before any
        // further step: 1 - 0.125 = 0.875.
        Assert.Equal([0.875f, 0.75f, 0.625f, 0.5f], alphas);
        Assert.All(copySurfaces, m => Assert.Equal(0.5f, m.Color.A));
        // Only alpha may change; the red value of the locked look has to survive the fade.
        Assert.Equal(0.4f, copySurfaces[1].Color.R);

        // Four more frames bring the total to eight, which is exactly two seconds: alpha is 0, but
        // the swap to the open planet waits for one more frame.
        host.Step(4);
        Assert.Equal(0f, copySurfaces[0].Color.A);
        Assert.False(open.ActiveSelf);
        // The frame that finds two seconds gone shows the open planet; the copy is gone after it.
        host.Step();
        Assert.True(open.ActiveSelf);
        Assert.True(copy.IsDestroyed);
        Assert.Equal(BlendMode.Opaque, copySurfaces[0].BlendMode);

        var openSurfaces = open.GetComponentsInChildren<MeshRenderer>().Select(r => r.Material).ToList();
        // The fade-in started in that frame with its time.
        var rising = new List<float> { openSurfaces[0].Color.A };
        for (var i = 0; i < 11; i++)
        {
            host.Step();
            rising.Add(openSurfaces[0].Color.A);
        }
        // After n frames the alpha is n * 0.25 / 3. The entry at index 5 is the sixth frame, 1.5
        // of 3 seconds, hence 0.5.
        Assert.Equal(0.25f / 3f, rising[0], 4);
        Assert.Equal(0.5f, rising[5], 4);
        // The last but one entry is the eleventh frame, 2.75 / 3 or about 0.92; the twelfth
        // completes the fade and the surfaces are opaque again.
        Assert.True(rising[^2] < 1f);
        Assert.Equal(1f, rising[^1], 4);
        Assert.All(openSurfaces, m => Assert.Equal(BlendMode.Opaque, m.BlendMode));
        // The shared looks of the models are not touched.
        Assert.Equal(1f, lockedLook.Color.A);
        // Alpha and blend mode were changed on the materials read through Material, so other
        // planets using the same shared look keep theirs.
        Assert.Equal(1f, openLook.Color.A);
        Assert.Equal(BlendMode.Opaque, lockedLook.BlendMode);
    }

    [Fact]
    public void Leaving_during_the_effect_stops_it_and_it_does_not_come_back()
    {
        var host = new HeadlessHost(0.25f);
        PlanetUnlock? unlock = null;
        host.Engine.Scenes.Register("Test/Unlock", _ =>
        {
            var copy = Planet("Locked copy", new Material("locked"), new GameObject("Level button").Transform);
            unlock = copy.AddComponent<PlanetUnlock>();
            unlock.planetObject = copy;
        });
        host.Engine.Scenes.Register("Test/Elsewhere", _ => new GameObject("Nothing"));
        host.Engine.Scenes.LoadScene("Test/Unlock");
        host.Step();
        // The id is set after the scene has loaded and just before fadeout(), so the check at the
        // end can only pass if the id was cleared on the way.
        PlanetUnlockManager.GetInstance().UnlockingLevelId = 3;
        unlock!.fadeout();
        host.Engine.Scenes.LoadScene("Test/Elsewhere");
        // Twenty frames are five seconds, as long as both fades together, so a sequence that
        // outlived its scene would have had time to run to its end.
        host.Step(20);
        Assert.False(PlanetUnlockManager.GetInstance().ShowUnlockAnimation);
    }

    [Fact]
    public void The_idle_picker_sets_one_of_its_ids_and_logs_it()
    {
        var host = new HeadlessHost();
        var lines = new List<string>();
        host.Engine.Log.Written += line => lines.Add(line.Text);
        Animator? animator = null;
        var picker = new RandomAnimBehavior();
        var controller = new AnimatorController("Planet idle");
        // The start value -1 lies outside the accepted range of 0 to 6, so a picker that wrote
        // nothing would fail the range check.
        controller.IntParameters["IdleAnimID"] = -1;
        var idle = controller.AddState(new AnimatorState("Idle"));
        idle.EnterHandlers.Add(picker);
        host.Engine.Scenes.Register("Test/Idle", _ => animator = new GameObject("Planet").AddComponent<Animator>());
        host.Engine.Scenes.LoadScene("Test/Idle");
        var seen = new HashSet<int>();
        for (var i = 0; i < 60; i++)
        {
            // Assigning the controller again enters the Idle state anew, which runs the picker's
            // enter handler and gives one draw per pass.
            animator!.Controller = controller;
            var value = animator.GetInteger("IdleAnimID");
            Assert.InRange(value, 0, 6);
            Assert.Equal("IdleAnimID->" + value, lines[^1]);
            seen.Add(value);
        }
        // The draws are random, so the test asks only for more than three different ids in 60
        // passes; a picker stuck on one value fails.
        Assert.True(seen.Count > 3, $"draws: {string.Join(",", seen)}");

        // With no ids to choose from, the picker must neither throw nor leave the -1 in place: the
        // parameter becomes 0.
        picker.m_stateIDArray = [];
        animator!.Controller = controller;
        Assert.Equal(0, animator.GetInteger("IdleAnimID"));
    }

    [Fact]
    public void The_gem_turns_25_degrees_a_second_about_its_z_axis()
    {
        var host = new HeadlessHost(0.1f);
        GameObject? gem = null;
        host.Engine.Scenes.Register("Test/Gem", _ =>
        {
            gem = new GameObject("Gem");
            new GameObject("Spinner").AddComponent<RotateGem>().gemObject = gem;
        });
        host.Engine.Scenes.LoadScene("Test/Gem");
        // Ten frames of 0.1 seconds make one second, hence 25 degrees.
        host.Step(10);
        Assert.Equal(25f, gem!.Transform.LocalEulerAngles.Z, 2);
        // Z is overwritten with 0 on both sides, so this compares X and Y alone: the gem must not
        // tilt.
        Assert.Equal(Vector3.Zero with { Z = 0 }, gem.Transform.LocalEulerAngles with { Z = 0 });
    }
}
