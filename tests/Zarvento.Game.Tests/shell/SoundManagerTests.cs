/*
 * Plays board scenes on a headless engine and checks what SoundManager sends to the audio output.
 * A RecordingAudioOutput takes the place of the engine's output and keeps a voice for each sound,
 * stamped with unscaled time, which the tests then search by clip name. Two tests run a real
 * content level through PlayedLevel; the third builds a SoundManager by hand, so that its source
 * list can be shorter than its event list.
 */
using Zarvento.Game.Tests.Board;
using Zarvento.Platform.Audio;
using Zarvento.Platform.Scenes;
using ZarventoClient;
using ZarventoClient.Control;
using ZarventoClient.Model;

namespace Zarvento.Game.Tests.Shell;

[Collection(BoardSceneCollection.Name)]
public sealed class SoundManagerTests
{
    /// <summary>
    /// The scene starts first, then the tutorial flag, the recorder and the volume are set, so a
    /// test sees only sounds made after this returns. The recorder's clock is the scene's own
    /// unscaled time.
    /// </summary>
    private static (BoardSceneHarness Scene, RecordingAudioOutput Recorder) PlayedLevel(bool tutorial)
    {
        var (env, world, level) = BoardSceneHarness.ContentLevel(2, 201);
        var scene = BoardSceneHarness.Start(level, world, env, twoD: false);
        level.hasTutorial = tutorial;
        var recorder = new RecordingAudioOutput(() => scene.Engine.Time.UnscaledTime);
        AudioSystem.For(scene.Engine).Output = recorder;
        env.effectsVolume = 0.7f;
        return (scene, recorder);
    }

    [Fact]
    public void A_played_level_sounds_each_new_board_and_ends_with_the_fanfare_of_its_stars()
    {
        var (scene, recorder) = PlayedLevel(tutorial: false);
        scene.PlayLevel();

        var level = (BaseLevel)scene.Env.currentLevel!;
        Assert.Equal(level.Count, recorder.Voices.Count(v => v.Clip.Name == "NewBoard"));
        Assert.Contains(recorder.Voices, v => v.Clip.Name is "PickGoal" or "PieceDragSuccess");
        var stars = level.Stars(scene.Env);
        var fanfare = recorder.Voices.Last(v => v.Clip.Name.StartsWith("Level", StringComparison.Ordinal));
        // Three stars expect LevelThreeStars, one or two LevelGood, none LevelTryAgain.
        Assert.Equal(stars == 3 ? "LevelThreeStars" : stars > 0 ? "LevelGood" : "LevelTryAgain", fanfare.Clip.Name);
        Assert.All(recorder.Voices, v => Assert.Equal(0.7f, v.Volume, 3));

        // Restarting while the fanfare plays cuts it off at once.
        scene.Env.addNext(game_event_t.RESTART_LEVEL);
        scene.Host.Step(2);
        Assert.NotNull(fanfare.Stopped);
        // A stop earlier than the clip's length shows that the restart cut the fanfare off, not
        // that it ran out.
        Assert.True(fanfare.Stopped - fanfare.Started < fanfare.Clip.Length);
    }

    [Fact]
    public void A_tutorial_levels_boards_start_without_the_new_board_sound()
    {
        var (scene, recorder) = PlayedLevel(tutorial: true);
        // Waiting until NEW_BOARD has been handled matters: without it the absence of the sound
        // would prove nothing. The five further frames give a late sound time to appear.
        scene.RunUntil(() => scene.Handled.Contains(game_event_t.NEW_BOARD), 30f);
        scene.Host.Step(5);
        Assert.DoesNotContain(recorder.Voices, v => v.Clip.Name == "NewBoard");
    }

    [Fact]
    public void A_level_without_a_star_plays_the_try_again_clip_and_a_short_source_list_stays_safe()
    {
        ClientEnv.ResetForTests();
        var env = ClientEnv.getEnv();
        var host = new HeadlessHost();
        new GameObject("Ears").AddComponent<AudioListener>();
        var recorder = new RecordingAudioOutput(() => host.Engine.Time.UnscaledTime);
        AudioSystem.For(host.Engine).Output = recorder;
        var level = new BaseLevel(1, "Find:Target", new HintMode(HintTime.EARLY, 1f, 1f, 0));
        level.Add(new Problem());
        // A duration of 500 brings the level to zero stars, which is asserted below before the
        // events are sent.
        level.levRecord.Duration = 500f;
        env.currentLevel = level;

        // Fewer sources than sounded events: the events past the last source stay silent.
        var holder = new GameObject("Sounds");
        // The holder stays inactive until the sources, Layout and victory clips are all in place,
        // so the manager becomes active fully set up.
        holder.SetActive(false);
        for (var i = 0; i < 3; i++) holder.AddComponent<AudioSource>().Clip = new AudioClip("Source" + i, 8000, new float[80]);
        var sounds = holder.AddComponent<SoundManager>();
        // Sources pair with events by position. Three sources cover indexes 0 to 2, so
        // COMPLETE_LEVEL at 2 has one, while PICK_OTHER at 3 and PICK_HELPFUL at 4 have none.
        sounds.Layout = [game_event_t.NEW_BOARD, game_event_t.PICK_GOAL, game_event_t.COMPLETE_LEVEL, game_event_t.PICK_OTHER, game_event_t.PICK_HELPFUL];
        sounds.tryAgain = new AudioClip("TryAgain", 8000, new float[800]);
        sounds.goodVictory = new AudioClip("Good", 8000, new float[800]);
        holder.SetActive(true);
        host.Step();

        Assert.Equal(0, level.Stars(env));
        foreach (var type in new[] { game_event_t.COMPLETE_LEVEL, game_event_t.PICK_OTHER, game_event_t.PICK_HELPFUL })
        {
            sounds.PreEvent(new BaseEvent(type, true));
        }
        // One voice for three events shows the last two stayed silent. Its clip is TryAgain, not
        // the Source2 that the third source was given.
        Assert.Equal("TryAgain", Assert.Single(recorder.Voices).Clip.Name);
    }
}
