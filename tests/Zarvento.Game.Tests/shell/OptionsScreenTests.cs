/*
 * Drives the options screen through a running engine: taps and slider changes go in, and the
 * checks read the stored preferences, the shared environment, the button sprites and the recorded
 * voices that result. The nested helper builds the stage, an optional named scene, the persistent
 * object, the music controller and the options canvas, then opens and refreshes that canvas so
 * that a test can tap at once. Controls are found by object name, so renaming an object fails
 * these tests even when its behaviour is the same. The last two tests work without the helper, one
 * calling the mail link builder directly and the other building the persistent object through its
 * own factory.
 */
using Zarvento.Game.Scenes;
using Zarvento.Game.Tests.Board;
using Zarvento.Platform.Audio;
using Zarvento.Platform.Scenes;
using Zarvento.Platform.Services;
using Zarvento.Platform.UI;
using ZarventoClient;
using ZarventoClient.Player;

namespace Zarvento.Game.Tests.Shell;

/// <summary>
/// The tests reach static state such as ClientEnv and SaveWorld, and xUnit runs the tests of one
/// collection one after another, which keeps them from changing that state under each other.
/// </summary>
[Collection(BoardSceneCollection.Name)]
public sealed class OptionsScreenTests
{
    private sealed class Screen
    {
        /// <summary>
        /// With a scene name, the scene is registered with an empty callback and so holds only what
        /// this constructor adds. Without one, no scene is loaded and no listener is created here.
        /// </summary>
        public Screen(string? sceneName = null)
        {
            Stage = new SoundStage();
            Services = new DeviceServices(Engine, Engine.DataFolder, AppSettings.Default);
            if (sceneName is not null)
            {
                Engine.Scenes.Register(sceneName, _ => { });
                Engine.Scenes.LoadScene(sceneName);
                // The host steps between the load request and the first new object, so the
                // listener and the music controller are created after the scene change and not
                // swept away by it.
                Stage.Host.Step();
                new GameObject("Ears").AddComponent<AudioListener>();
            }
            var persistent = new GameObject("PersistentObject");
            Engine.Scenes.DontDestroyOnLoad(persistent);
            Music = new GameObject("Main Camera").AddComponent<MusicController>();
            Options = OptionsScreen.Build(Engine, persistent, Music);
            Stage.Host.Step();
            // The canvas is opened by hand, then refreshed so that its controls take their state
            // from the stored preferences before the first tap or check.
            Options.GameObject.SetActive(true);
            Options.refreshScreen();
            Stage.Host.Step();
        }

        public SoundStage Stage { get; }
        public DeviceServices Services { get; }
        public MusicController Music { get; }
        public OptionsManager Options { get; }
        public Engine Engine => Stage.Engine;
        public PreferenceStore Prefs => Engine.Preferences;

        /// <summary>
        /// A missing control stops the test with its name in the message, instead of a bare null
        /// reference from inside the tap.
        /// </summary>
        public void Tap(string name) => Stage.Host.TapOn(Engine.Find(name) ?? throw new InvalidOperationException($"no {name} on screen"));

        public bool IsOn(string name) => Engine.Find(name)!.GetComponent<Toggle>()!.IsOn;
    }

    /// <summary>
    /// The two numbers are the stored form of the switch, 1 for on and 0 for off. VerticalRotation
    /// starts off with nothing stored, so its tap must store 1; HorizontalRotation starts on, so
    /// its tap must store 0.
    /// </summary>
    [Theory]
    [InlineData("Toggle:VerticalRotation", "VerticalRotation", 0, 1)]
    [InlineData("Toggle:HorizontalRotation", "HorizontalRotation", 1, 0)]
    [InlineData("Toggle:KnightRotation", "KnightRotation", 1, 0)]
    [InlineData("Toggle:ProgressIndicator", "ProgressIndicator", 1, 0)]
    [InlineData("Toggle:AppUpdate", "AppUpdate", 0, 1)]
    [InlineData("Toggle:LevelFailOnTimeup", "LevelFailOnTimeup", 1, 0)]
    public void Each_switch_shows_its_stored_default_and_a_click_stores_the_other_value(string toggle, string key, int before, int after)
    {
        var screen = new Screen();
        Assert.Equal(before == 1, screen.IsOn(toggle));
        screen.Tap(toggle);
        // The fallback of -1 is neither on nor off, so a tap that stored nothing fails here
        // instead of passing as a 0.
        Assert.Equal(after, screen.Prefs.GetInt(key, -1));
        Assert.Equal(after == 1, screen.IsOn(toggle));
    }

    [Fact]
    public void Choosing_3D_switches_to_arrow_cues_and_2D_to_letters_but_not_inside_the_board_scene()
    {
        var screen = new Screen();
        screen.Tap("Image:3D");
        // The mode lives in two places, the preference and the environment, and the cue preference
        // follows it. Comparing all three at once catches a change that reaches only one of them:
        // 3D expects 0, 1, 0 and 2D expects 1, 0, 1.
        Assert.Equal((0, 1, 0), (screen.Prefs.GetInt("TwoDMode", -1), screen.Prefs.GetInt("DirectionCueArrow", -1), screen.Stage.Env.Is2DMode));
        Assert.True(screen.IsOn("Toggle:DirectionCueArrow"));
        Assert.Same(screen.Options.optionMenuSelectionOn, screen.Options.Mode3D!.Sprite);
        screen.Tap("Image:2D");
        Assert.Equal((1, 0, 1), (screen.Prefs.GetInt("TwoDMode", -1), screen.Prefs.GetInt("DirectionCueArrow", -1), screen.Stage.Env.Is2DMode));
        Assert.True(screen.IsOn("Toggle:DirectionCueAlphaNumeric"));

        // This second screen must start from a store without the TwoDMode value written above, or
        // the HasKey check below would fail.
        var inBoard = new Screen(BoardScene.Name);
        Assert.True(inBoard.Engine.Find("Text:GameMode")!.ActiveSelf);
        inBoard.Options.set3DMode();
        // The check is that the key is absent, not that it holds the 2D value, so even rewriting
        // the current mode from inside the board scene would fail.
        Assert.False(inBoard.Prefs.HasKey("TwoDMode"));
    }

    [Theory]
    [InlineData("Image:GraphicLow", "Fast", 1, 0, 0)]
    [InlineData("Image:GraphicMid", "Good", 0, 1, 0)]
    [InlineData("Image:GraphicHigh", "Fantastic", 0, 0, 1)]
    public void A_graphics_choice_applies_the_quality_level_of_its_name_and_stores_the_group(string button, string level, int low, int mid, int high)
    {
        var screen = new Screen();
        screen.Tap(button);
        Assert.Equal(level, screen.Services.Quality.CurrentName);
        // All three flags are compared together because the choice is stored as a group: choosing
        // Low must give 1, 0, 0, with the other two cleared.
        Assert.Equal((low, mid, high), (screen.Prefs.GetInt("GraphicLow"), screen.Prefs.GetInt("GraphicMid"), screen.Prefs.GetInt("GraphicHigh")));
    }

    [Fact]
    public void The_volume_sliders_reach_the_music_source_at_once_and_the_next_effect_sound()
    {
        var screen = new Screen();
        // Assigning the slider's value has to raise its change handler by itself, as nothing is
        // tapped or stepped before the music source is read. The volumes are compared to three
        // decimals because they are floats.
        screen.Options.musicVol!.Value = 0.3f;
        Assert.Equal(0.3f, screen.Music.audioSource!.Volume, 3);
        Assert.Equal(0.3f, screen.Prefs.GetFloat("MusicVolume"), 3);

        var sound = screen.Engine.Find("PersistentObject")!.AddComponent<MenuSound>();
        sound.uiSelect = new AudioClip("Select", 8000, new float[800]);
        sound.OnSelect(null);
        screen.Options.effectsVol!.Value = 0.2f;
        // The first effect started before the slider moved and keeps its 0.5; the second started
        // afterwards and gets 0.2. Effects take the volume when they start, whereas the music
        // source follows its slider while it exists.
        Assert.Equal(0.5f, screen.Stage.VoicesOf("Select")[0].Volume, 3);
        sound.OnSelect(null);
        Assert.Equal(0.2f, screen.Stage.VoicesOf("Select")[1].Volume, 3);
        Assert.Equal(0.2f, screen.Prefs.GetFloat("SFXVolume"), 3);
    }

    [Fact]
    public void A_track_button_plays_its_track_from_the_start_and_stores_it()
    {
        var screen = new Screen();
        screen.Tap("Image:TrackThree");
        // Voices are listed in the order they started, so the last one is the one the tap brought
        // about, whatever was playing before it.
        Assert.Equal("Zarvento_AmbTest", screen.Stage.Recorder.Voices[^1].Clip.Name);
        Assert.Equal(3, screen.Prefs.GetInt("ZarventoMusicTrack"));
        Assert.Same(screen.Options.optionMenuSelectionOn, screen.Options.TrackThree!.Sprite);
        Assert.Same(screen.Options.optionMenuSelectionOff, screen.Options.TrackOne!.Sprite);
    }

    /// <summary>
    /// Intermediate is looked at before expert, so the row with both set gives MEDIUM, and the row
    /// with neither gives EASY.
    /// </summary>
    [Theory]
    [InlineData(1, 0, ChallengeLevel.MEDIUM)]
    [InlineData(1, 1, ChallengeLevel.MEDIUM)]
    [InlineData(0, 1, ChallengeLevel.HARD)]
    [InlineData(0, 0, ChallengeLevel.EASY)]
    public void Opening_the_screen_takes_the_difficulty_from_the_stored_preferences(int intermediate, int expert, ChallengeLevel expected)
    {
        var screen = new Screen();
        // Starting from HARD means the MEDIUM and EASY rows pass only if the refresh really
        // overwrites the environment.
        screen.Stage.Env.challev = ChallengeLevel.HARD;
        screen.Prefs.SetInt("Intermediate", intermediate);
        screen.Prefs.SetInt("Expert", expert);
        screen.Options.refreshScreen();
        Assert.Equal(expected, screen.Stage.Env.challev);
    }

    [Fact]
    public void Deleting_game_data_leaves_no_history_on_disk_in_memory_or_in_the_preferences()
    {
        var screen = new Screen();
        var env = screen.Stage.Env;
        env.pm.boardsPlayed.Add(new LevelRecord { LevelName = "1", WorldID = 201, Complete = true });
        // The save must succeed first; without a file on disk, its absence after the deletion
        // would prove nothing.
        Assert.True(SaveWorld.SaveGame(env, "game03"));
        screen.Prefs.SetInt("LifeRemaining", 2);
        screen.Prefs.SetInt("GemsCount", 40);
        // Moved away from the default of 1, so that finding 1 after the deletion shows the
        // environment was reset along with the preferences.
        env.Is2DMode = 0;

        screen.Tap("Button:DeleteGameData");

        Assert.False(SaveWorld.DoesSaveGameExist("game03"));
        Assert.Empty(env.pm.boardsPlayed);
        Assert.False(screen.Prefs.HasKey("LifeRemaining") || screen.Prefs.HasKey("GemsCount") || screen.Prefs.HasKey("MusicVolume"));
        Assert.Equal(1, env.Is2DMode);
        // The next save writes an empty history, not the deleted one.
        SaveWorld.SaveGame(env, "game03");
        Assert.DoesNotContain("201", File.ReadAllText(SaveWorld.GetSavePath("game03")));
    }

    [Fact]
    public void The_developer_panel_opens_and_its_switches_set_the_environment()
    {
        var screen = new Screen();
        screen.Tap("Button:Developer");
        screen.Tap("Toggle:ShowDebug");
        screen.Tap("Toggle:Halo");
        screen.Tap("Toggle:UnlockGame");
        // Each tap flips its switch once, so the expected values also fix where they started:
        // debug pane off, halo on and game unlock off.
        Assert.True(screen.Stage.Env.showDebugPane);
        Assert.False(screen.Stage.Env.highlightHalo);
        Assert.Equal(1, screen.Prefs.GetInt("GameUnlockStatus"));
        screen.Tap("Button:CloseDevOptions");
        Assert.Null(screen.Engine.Find("DevOptionCanvas"));
    }

    [Fact]
    public void Back_closes_the_screen()
    {
        var screen = new Screen();
        screen.Tap("Button:OptionsBack");
        // Closing means deactivating the canvas, the reverse of the SetActive call with which the
        // helper opens it.
        Assert.False(screen.Options.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_feedback_mail_has_an_empty_body_before_any_level_and_escapes_spaces_as_percent_twenty()
    {
        // The environment is shared and static, so it is reset first; a world or level left by an
        // earlier test would put text into the body that must be empty here.
        ClientEnv.ResetForTests();
        var env = ClientEnv.getEnv();
        Assert.Equal("mailto:me@example.com?subject=Zarvento%20Feedback&body=", FeedbackMail.Link("me@example.com", env, null));

        env.currentWorld = new ZarventoClient.Model.World(3, "Find:Target", true, true, false, 1, null) { name = "Red Sun" };
        env.currentLevel = new ZarventoClient.Model.BaseLevel(3, "Find:Target", new ZarventoClient.Control.HintMode(ZarventoClient.Control.HintTime.EARLY, 1, 1, 0)) { name = "2" };
        env.round = 4;
        var link = FeedbackMail.Link("me@example.com", env, null);
        // A mailto link has no rule that turns a plus sign into a space, so a plus would show up
        // in the mail as it is.
        Assert.DoesNotContain("+", link);
        // Each body line is a label, a spaced colon and a value, ended by a line feed, all
        // percent-encoded: "World name : Red Sun" becomes World%20name%20%3A%20Red%20Sun%0A. The
        // round of 4 appears as the board number.
        Assert.Contains("Problem%20type%20%3A%20Find%3ATarget%0AWorld%20name%20%3A%20Red%20Sun%0ALevel%20%3A%202%0ABoard%20number%20%3A%204%0A", link);
    }
    [Fact]
    public void The_persistent_object_carries_the_closed_options_screen_and_the_interface_sounds()
    {
        // The factory below is given no engine, so the stage has to exist before it is called.
        var stage = new SoundStage();
        var persistent = ShellObjects.PersistentObject();
        stage.Host.Step();
        // The lookup goes through the parent's transform, which must find the canvas even though
        // it is inactive.
        var canvas = persistent.Transform.Find("OptionsCanvas")!.GameObject;
        Assert.False(canvas.ActiveSelf);
        Assert.NotNull(canvas.GetComponent<OptionsManager>());
        var sounds = persistent.GetComponent<MenuSound>()!;
        Assert.Equal(["Hover", "Select", "Pause"], new[] { sounds.uiHover, sounds.uiSelect, sounds.uiPause }.Select(c => c!.Name));
    }
}
