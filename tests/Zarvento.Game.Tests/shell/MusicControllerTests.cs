/*
 * Checks the music player's choice of track, looping, volume and pause states through the voices a
 * SoundStage records. The persistent object, which holds the options, is set up before the
 * MusicController in each test, and one frame then lets the controller start playing. Volume and
 * track are kept in the preferences, so they outlive the player and reach the next one.
 */
using Zarvento.Game.Tests.Board;
using Zarvento.Platform.Scenes;

namespace Zarvento.Game.Tests.Shell;

[Collection(BoardSceneCollection.Name)]
public sealed class MusicControllerTests
{
    [Theory]
    [InlineData(null, "Zarvento_MusicTest")]
    [InlineData(1, "Zarvento_MusicTest")]
    [InlineData(2, "Zarvento_MusicTest2")]
    [InlineData(3, "Zarvento_AmbTest")]
    [InlineData(7, "Zarvento_AmbTest")]
    public void The_stored_track_plays_at_the_stored_volume_and_is_shown_chosen(int? stored, string expected)
    {
        var stage = new SoundStage();
        // A null row leaves the key unset, to cover the default of the first track.
        if (stored is { } track) stage.Engine.Preferences.SetInt("ZarventoMusicTrack", track);
        stage.Engine.Preferences.SetFloat("MusicVolume", 0.45f);
        var (_, options) = stage.PersistentObject();
        var music = new GameObject("Main Camera").AddComponent<MusicController>();
        stage.Host.Step();

        var voice = Assert.Single(stage.Recorder.Voices);
        Assert.Equal(expected, voice.Clip.Name);
        Assert.Equal(0.45f, voice.Volume, 3);
        Assert.Same(music, options.musicController);
        // The track in use is written back: no value becomes 1, and anything other than 1 or 2,
        // such as 7, becomes 3.
        Assert.Equal(stored is null or 1 ? 1 : stored == 2 ? 2 : 3, stage.Engine.Preferences.GetInt("ZarventoMusicTrack"));
    }

    [Fact]
    public void The_music_loops_with_sound_at_every_moment_and_never_clips()
    {
        var stage = new SoundStage();
        stage.PersistentObject();
        var music = new GameObject("Main Camera").AddComponent<MusicController>();
        stage.Host.Step();
        var loop = music.trackOne!.Length;
        stage.Host.StepSeconds(loop + 5f);

        // The track starts again at its end: a second voice of the same clip, one loop after the first.
        var voices = stage.VoicesOf("Zarvento_MusicTest");
        Assert.Equal(2, voices.Count);
        // The margin allows for the restart falling on a frame and not exactly at the end of the
        // clip.
        Assert.InRange(voices[1].Started - voices[0].Started, loop - 0.05f, loop + 0.05f);

        var recording = stage.Recorder.Mix(stage.Engine.Time.UnscaledTime, 8000);
        Assert.InRange(recording.Length / 8000f, loop + 5f, loop + 5.2f);
        var second = 8000;
        // Checks whole seconds only, leaving out the first one and any part second at the end. The
        // root mean square finds silence, and a peak of 1 or more counts as clipping.
        for (var start = second; start + second <= recording.Length; start += second)
        {
            var window = recording.AsSpan(start, second).ToArray();
            var rms = MathF.Sqrt(window.Average(s => s * s));
            Assert.True(rms > 0.03f, $"second {start / second} is nearly silent (rms {rms:F3})");
            Assert.True(window.Max(MathF.Abs) < 1f, $"second {start / second} clips");
        }
    }

    [Fact]
    public void A_volume_set_after_the_music_player_has_gone_is_kept_and_heard_by_the_next_one()
    {
        var stage = new SoundStage();
        var (_, options) = stage.PersistentObject();
        var first = new GameObject("Main Camera").AddComponent<MusicController>();
        stage.Host.Step();
        options.setMusicVolume(0.8f);
        Assert.Equal(0.8f, first.audioSource!.Volume, 3);

        stage.Engine.Destroy(first.GameObject);
        // Destruction takes effect with this frame. The calls that follow have no player to act
        // on, but must still store the volume and track.
        stage.Host.Step();
        options.setMusicVolume(0.25f);
        options.SetMusicTrackTwo();
        Assert.Equal(0.25f, stage.Env.musicVolume, 3);
        Assert.Equal(0.25f, stage.Engine.Preferences.GetFloat("MusicVolume"), 3);

        var next = new GameObject("Main Camera").AddComponent<MusicController>();
        stage.Host.Step();
        // The new player was given neither value by the test, so both must come from what was
        // stored.
        Assert.Equal(0.25f, next.audioSource!.Volume, 3);
        Assert.Equal("Zarvento_MusicTest2", stage.Recorder.Voices[^1].Clip.Name);
        Assert.Equal(0.25f, stage.Recorder.Voices[^1].Volume, 3);
    }

    [Fact]
    public void Pause_resume_and_stop_act_only_in_the_state_they_belong_to()
    {
        var stage = new SoundStage();
        stage.PersistentObject();
        var music = new GameObject("Main Camera").AddComponent<MusicController>();
        stage.Host.Step();
        var source = music.audioSource!;
        music.PauseMusic();
        Assert.True(source.IsPaused);
        music.PlayMusic();
        // Play does nothing while paused; only UnPauseMusic resumes.
        Assert.True(source.IsPaused);
        music.UnPauseMusic();
        Assert.False(source.IsPaused);
        music.StopMusic();
        Assert.False(source.IsPlaying);
        music.PlayMusic();
        Assert.True(source.IsPlaying);
        // Two voices in all: the first start and the play after the stop. Pausing and resuming
        // continued the same voice.
        Assert.Equal(2, stage.Recorder.Voices.Count);
    }
}
