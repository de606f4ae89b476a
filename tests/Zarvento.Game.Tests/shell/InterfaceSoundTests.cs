/*
 * Checks which interface sounds play, how loud, and whether they cut each other off. Each test
 * builds a SoundStage, acts through the pointer or calls a component directly, then reads the
 * recorded voices with their clip, volume and stop time. Button tests share ButtonOnScreen, which
 * sets up the persistent object with its MenuSound before the button that relies on it. The last
 * two tests cover the ship menu and world screen controllers, which play through AudioSource
 * components on their own object.
 */
using System.Numerics;
using Zarvento.Game.Assets;
using Zarvento.Game.Tests.Board;
using Zarvento.Platform.Audio;
using Zarvento.Platform.Scenes;
using Zarvento.Platform.UI;

namespace Zarvento.Game.Tests.Shell;

[Collection(BoardSceneCollection.Name)]
public sealed class InterfaceSoundTests
{
    /// <summary>
    /// Builds a canvas with one 200 x 80 button and returns it ready for input. When ownClip is
    /// null the manager has no clip of its own, and a press falls back to the common select sound.
    /// </summary>
    private static (SoundStage Stage, MenuSound Sound, Button Button, ButtonManager Manager) ButtonOnScreen(AudioClip? ownClip = null)
    {
        var stage = new SoundStage();
        var (persistent, _) = stage.PersistentObject();
        var sound = persistent.AddComponent<MenuSound>();
        sound.uiHover = stage.Engine.Resources.Load<AudioClip>(InterfaceSounds.Hover);
        sound.uiSelect = stage.Engine.Resources.Load<AudioClip>(InterfaceSounds.Select);
        sound.uiPause = stage.Engine.Resources.Load<AudioClip>(InterfaceSounds.Pause);
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<RectTransform>().Stretch();
        var buttonObject = new GameObject("Button:Play");
        buttonObject.Transform.SetParent(canvas.Transform, worldPositionStays: false);
        buttonObject.AddComponent<RectTransform>().SizeDelta = new Vector2(200, 80);
        buttonObject.AddComponent<Image>();
        var button = buttonObject.AddComponent<Button>();
        var manager = buttonObject.AddComponent<ButtonManager>();
        manager.audioClip = ownClip;
        // One frame lets the new components start before a test sends pointer input.
        stage.Host.Step();
        return (stage, sound, button, manager);
    }

    [Fact]
    public void Hovering_onto_and_off_a_button_sounds_at_three_tenths_and_a_tenth_of_the_effects_volume()
    {
        var (stage, _, button, _) = ButtonOnScreen();
        stage.Host.MovePointer(stage.Host.ScreenPointOf(button.GameObject));
        stage.Host.Step();
        // A point near the screen corner, outside the button, so this move counts as leaving it.
        stage.Host.MovePointer(new Vector2(5, 5));
        stage.Host.Step();

        var hovers = stage.VoicesOf("Hover");
        // The effects volume starts at 0.5, so entering gives 0.5 x 0.3 = 0.15 and leaving gives
        // 0.5 x 0.1 = 0.05. Rounding removes the float error of the products.
        Assert.Equal([0.15f, 0.05f], hovers.Select(v => MathF.Round(v.Volume, 3)));
    }

    [Fact]
    public void A_press_plays_the_common_select_sound_at_the_volume_of_that_moment()
    {
        var (stage, _, button, _) = ButtonOnScreen();
        stage.Host.TapOn(button.GameObject);
        // Changed between two taps: the first voice keeps 0.5 and only the second gets 0.9, so the
        // volume is read at each press.
        stage.Env.effectsVolume = 0.9f;
        stage.Host.TapOn(button.GameObject);

        Assert.Equal([0.5f, 0.9f], stage.VoicesOf("Select").Select(v => MathF.Round(v.Volume, 3)));
    }

    [Fact]
    public void A_button_with_its_own_clip_plays_that_clip_over_the_select_sound_instead_of_it()
    {
        var own = new AudioClip("Own", 8000, new float[4000]);
        var (stage, sound, button, _) = ButtonOnScreen(own);
        // Starts the select sound by hand. The tap that follows must add only the button's own
        // clip, which is why exactly one select voice is expected.
        sound.OnSelect(button);
        stage.Host.TapOn(button.GameObject);

        var select = Assert.Single(stage.VoicesOf("Select"));
        var mine = Assert.Single(stage.VoicesOf("Own"));
        // The select sound is still going when the button's own clip starts over it.
        Assert.Null(select.Stopped);
        Assert.Equal(0.5f, mine.Volume, 3);
    }

    [Fact]
    public void A_disabled_button_makes_no_sound()
    {
        var (stage, _, button, _) = ButtonOnScreen();
        button.Enabled = false;
        stage.Host.TapOn(button.GameObject);
        stage.Host.MovePointer(new Vector2(5, 5));
        stage.Host.Step();
        // Looks at every recorded voice, not just one clip, so the press, the pointer leaving and
        // the set-up must all be silent.
        Assert.Empty(stage.Recorder.Voices);
    }

    [Fact]
    public void Pausing_the_app_and_bringing_it_back_each_play_the_pause_sound()
    {
        var (stage, sound, _, _) = ButtonOnScreen();
        stage.Engine.SetApplicationPaused(true);
        stage.Engine.SetApplicationPaused(false);
        sound.PlayPauseSound(true);
        // One voice each for the pause, the return and the direct call.
        Assert.Equal(3, stage.VoicesOf("Pause").Count);
    }

    [Fact]
    public void A_button_manager_without_a_button_logs_the_error()
    {
        var stage = new SoundStage();
        var lines = new List<string>();
        // Subscribed before the component exists, so the error is caught whether it is logged on
        // adding or in the first frame.
        stage.Engine.Log.Written += line => lines.Add(line.Text);
        new GameObject("Plain").AddComponent<ButtonManager>();
        stage.Host.Step();
        Assert.Contains("ERROR: Null button on Plain", lines);
    }

    [Fact]
    public void The_ship_menu_effects_cut_each_other_off_and_use_the_effects_volume_of_their_moment()
    {
        var stage = new SoundStage();
        var ship = new GameObject("Ship menu");
        var source = ship.AddComponent<AudioSource>();
        var effects = ship.AddComponent<MainMenuShipMusicController>();
        effects.audioSource = source;
        // Both effects play through the one source set above, so starting the second stops the
        // first. The volume change in between reaches only the second.
        effects.PlayUnlockedQudrantClick();
        stage.Env.effectsVolume = 0.2f;
        effects.PlayWormHoleAnimationClip();

        Assert.Equal(["New_Sound_63", "sfx_Go_To_World"], stage.Recorder.Voices.Select(v => v.Clip.Name));
        Assert.NotNull(stage.Recorder.Voices[0].Stopped);
        Assert.Equal(0.2f, stage.Recorder.Voices[1].Volume, 3);
        // These clips are not played here. The test assigns only the source, so the component must
        // have filled them in by itself.
        foreach (var clip in new[] { effects.lockedObjectClick, effects.unlockedStarSystemClick, effects.trainingZoomIn, effects.trainingZoomOut })
        {
            Assert.NotNull(clip);
        }
    }

    [Fact]
    public void The_world_screen_plays_its_first_source_for_an_open_planet_and_its_last_for_a_locked_one()
    {
        var stage = new SoundStage();
        var world = new GameObject("Planets");
        var open = world.AddComponent<AudioSource>();
        open.Clip = stage.Engine.Resources.Load<AudioClip>(InterfaceSounds.OpenPlanetClick);
        // A third source between the two tells "last" apart from "second"; its clip must not
        // appear among the voices.
        world.AddComponent<AudioSource>().Clip = new AudioClip("Middle", 8000, new float[800]);
        world.AddComponent<AudioSource>().Clip = stage.Engine.Resources.Load<AudioClip>(InterfaceSounds.LockedPlanetClick);
        var clicks = world.AddComponent<ZarventoWorldMusicController>();
        stage.Host.Step();
        clicks.playUnockedPlanetClickSfx();
        // The repeated click restarts the same source, so the first voice is cut off instead of
        // overlapping.
        clicks.playUnockedPlanetClickSfx();
        clicks.playLockedPlanetClickSfx();

        Assert.Equal(["PlanetOpen", "PlanetOpen", "PlanetLocked"], stage.Recorder.Voices.Select(v => v.Clip.Name));
        Assert.NotNull(stage.Recorder.Voices[0].Stopped);
    }
}
