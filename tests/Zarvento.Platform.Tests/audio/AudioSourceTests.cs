/*
 * Checks AudioSource by the commands it sends to its output, with no real sound device involved.
 * Scene builds a host with 0.1 s frames, swaps in a RecordingOutput and loads a scene with one
 * speaker and, if asked, a listener. Tests then play, pause or stop the source, step the host and
 * compare the recorded calls in order. LateClip adds a clip whose loading the test itself can hold
 * back.
 */
using Zarvento.Platform.Audio;
using Zarvento.Platform.Scenes;

namespace Zarvento.Platform.Tests.Audio;

public sealed class AudioSourceTests
{
    /// <summary>An output that writes down what it is told, voice by voice.</summary>
    private sealed class RecordingOutput : IAudioOutput
    {
        /// <summary>
        /// Voices are numbered from 1 in starting order, so the expected strings can name a voice
        /// in advance.
        /// </summary>
        private int _next = 1;
        public List<string> Calls { get; } = [];
        public int Start(AudioClip clip, float volume)
        {
            Calls.Add($"start {_next} {clip.Name} {volume:0.##}");
            return _next++;
        }
        public void Stop(int voice) => Calls.Add($"stop {voice}");
        public void Pause(int voice) => Calls.Add($"pause {voice}");
        public void Resume(int voice) => Calls.Add($"resume {voice}");
        public void SetVolume(int voice, float volume) => Calls.Add($"volume {voice} {volume:0.##}");
        public void Update() { }
        public void Dispose() { }
    }

    /// <summary>
    /// 50 samples at 100 per second last 0.5 s, or five frames; the click lasts 0.05 s, less than
    /// one frame.
    /// </summary>
    private static readonly AudioClip HalfSecond = new("half", 100, new float[50]);
    private static readonly AudioClip Click = new("click", 100, new float[5]);

    private static (HeadlessHost Host, AudioSource Source, RecordingOutput Output) Scene(bool withListener = true, float listenerVolume = 1f)
    {
        var host = new HeadlessHost(frameSeconds: 0.1f);
        var output = new RecordingOutput();
        // The output is replaced before the scene is built, so the first sound is already
        // recorded.
        AudioSystem.For(host.Engine).Output = output;
        AudioSource? source = null;
        host.Engine.Scenes.Register("sound", _ =>
        {
            if (withListener) new GameObject("Camera").AddComponent<AudioListener>().Volume = listenerVolume;
            source = new GameObject("Speaker").AddComponent<AudioSource>();
            source.Clip = HalfSecond;
        });
        host.Engine.Scenes.LoadScene("sound");
        // The scene has to be up before the source is returned; it is assigned only when the
        // registered builder runs.
        host.Step();
        return (host, source!, output);
    }

    /// <summary>
    /// The output gets one final volume, listener times source: 0.5 × 0.6 = 0.3. The second Play
    /// stops voice 1 before starting voice 2, so the source does not sound twice.
    /// </summary>
    [Fact]
    public void Play_starts_from_the_beginning_cutting_off_the_play_before()
    {
        var (host, source, output) = Scene(listenerVolume: 0.5f);
        source.Volume = 0.6f;
        source.Play();
        host.Step(2);
        source.Play();
        Assert.Equal(["start 1 half 0.3", "stop 1", "start 2 half 0.3"], output.Calls);
        Assert.True(source.IsPlaying);
        Assert.Equal(0f, source.PlaybackTime);
    }

    /// <summary>A clip that loads in the background, its samples held back until the gate opens; counts how often they are made.</summary>
    private sealed class LateClip : IDisposable
    {
        private readonly ManualResetEventSlim _gate = new();
        /// <summary>
        /// Written by the loading thread and read by the test's thread, hence the Interlocked and
        /// Volatile access.
        /// </summary>
        private int _made;

        public LateClip() => Clip = new AudioClip("late", 100, () =>
        {
            Interlocked.Increment(ref _made);
            // The time limit keeps a test that fails before Open from blocking the loader for
            // good.
            _gate.Wait(TimeSpan.FromSeconds(10));
            return new float[50];
        });

        public AudioClip Clip { get; }

        public int Made => Volatile.Read(ref _made);

        /// <summary>
        /// Call this after Play, because the samples are not made before the clip is first played.
        /// It returns only once the clip reports itself loaded, so the next Step can count on that.
        /// </summary>
        public void Open()
        {
            _gate.Set();
            Assert.True(SpinWait.SpinUntil(() => Clip.IsLoaded, TimeSpan.FromSeconds(10)), "the clip never loaded");
        }

        public void Dispose() => _gate.Dispose();
    }

    [Fact]
    public void A_clip_still_loading_is_made_when_first_played_and_starts_once_it_has_loaded()
    {
        var (host, source, output) = Scene();
        using var late = new LateClip();
        source.Clip = late.Clip;
        source.Loop = true;
        host.Step();
        // Assigning the clip and running a frame must not load it; only Play does.
        Assert.Equal(0, late.Made);

        source.Play();
        host.Step(3);
        // While loading, the source counts as playing, but the output hears nothing and the
        // position stays at 0, so no part of the clip is skipped.
        Assert.True(source.IsPlaying);
        Assert.Empty(output.Calls);
        Assert.Equal(0f, source.PlaybackTime);

        late.Open();
        host.Step();
        Assert.Equal(["start 1 late 1"], output.Calls);
        host.Step(2);
        // The frame that starts the voice adds no time; the two after it give 0.2 s.
        Assert.Equal(0.2f, source.PlaybackTime, 3);
        Assert.Equal(1, late.Made);
    }

    [Fact]
    public void A_clip_stopped_while_it_loads_does_not_start_when_it_has_loaded()
    {
        var (host, source, output) = Scene();
        using var late = new LateClip();
        source.Clip = late.Clip;
        source.Play();
        // Stop has to cancel the pending start as well. No voice exists yet, so the output
        // receives no stop call either.
        source.Stop();
        late.Open();
        host.Step(2);
        Assert.False(source.IsPlaying);
        Assert.Empty(output.Calls);
    }

    [Fact]
    public void A_clip_ends_by_itself_unless_it_loops()
    {
        var (host, source, output) = Scene();
        source.Play();
        // After 0.4 s the 0.5 s clip is still running; two more frames take it past the end. With
        // Loop set, the same moment stops the old voice and starts a new one instead of ending.
        host.Step(4);
        Assert.True(source.IsPlaying);
        host.Step(2);
        Assert.False(source.IsPlaying);
        Assert.Equal(["start 1 half 1", "stop 1"], output.Calls);

        output.Calls.Clear();
        source.Loop = true;
        source.Play();
        host.Step(6);
        Assert.True(source.IsPlaying);
        Assert.Equal(["start 2 half 1", "stop 2", "start 3 half 1"], output.Calls);
    }

    [Fact]
    public void Pause_holds_the_place_and_resume_goes_on_from_it_while_game_time_does_not_matter()
    {
        var (host, source, output) = Scene();
        source.Play();
        host.Step(2);
        source.Pause();
        host.Step(10);
        // A paused source still counts as playing, and ten paused frames leave its position at 0.2
        // s.
        Assert.True(source.IsPlaying);
        Assert.Equal(0.2f, source.PlaybackTime, 3);
        source.UnPause();
        // Sound runs on real time: a paused game does not hold it.
        host.Engine.Time.TimeScale = 0;
        // 0.2 s plus four frames is 0.6 s, past the end of the clip, although game time is
        // stopped.
        host.Step(4);
        Assert.False(source.IsPlaying);
        Assert.Equal(["start 1 half 1", "pause 1", "resume 1", "stop 1"], output.Calls);
    }

    /// <summary>
    /// Each one-shot gets a voice of its own, so two clicks overlap with each other and with the
    /// clip; none of them stops voice 1.
    /// </summary>
    [Fact]
    public void A_one_shot_plays_over_the_source_without_touching_what_it_plays()
    {
        var (host, source, output) = Scene();
        source.Play();
        source.PlayOneShot(Click, 0.5f);
        source.PlayOneShot(Click, 0.5f);
        host.Step();
        Assert.Equal(["start 1 half 1", "start 2 click 0.5", "start 3 click 0.5"], output.Calls);
        Assert.True(source.IsPlaying);
    }

    /// <summary>
    /// A missing listener means volume 0, not a refused start: the voice is created and the clip
    /// still runs out on time.
    /// </summary>
    [Fact]
    public void Without_a_listener_sources_play_silently_and_keep_their_state()
    {
        var (host, source, output) = Scene(withListener: false);
        source.Play();
        Assert.Equal(["start 1 half 0"], output.Calls);
        host.Step(6);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void With_no_sound_device_the_game_plays_on_in_silence()
    {
        var host = new HeadlessHost(frameSeconds: 0.1f);
        Assert.IsType<SilentAudioOutput>(AudioSystem.For(host.Engine).Output);
        AudioSource? source = null;
        host.Engine.Scenes.Register("quiet", _ =>
        {
            new GameObject("Camera").AddComponent<AudioListener>();
            source = new GameObject("Speaker").AddComponent<AudioSource>();
            source.Clip = HalfSecond;
            // Set after the component was added, yet the source is playing once the scene's first
            // frame has run.
            source.PlayOnAwake = true;
        });
        host.Engine.Scenes.LoadScene("quiet");
        host.Step();
        Assert.True(source!.IsPlaying);
        source.PlayOneShot(Click);
        host.Step(6);
        Assert.False(source.IsPlaying);
    }

    /// <summary>
    /// The copy takes over the clip but not the playing state or the voices. Its Play opens voice
    /// 3, and its Pause must name that voice alone.
    /// </summary>
    [Fact]
    public void A_copied_source_starts_silent_and_leaves_its_original_playing_alone()
    {
        var (host, source, output) = Scene();
        source.Play();
        source.PlayOneShot(Click);
        var copy = host.Engine.Instantiate(source.GameObject).GetComponent<AudioSource>()!;
        Assert.False(copy.IsPlaying);
        copy.Play();
        copy.Pause();
        // Pausing the copy pauses only its own voice, not the original's clip or one-shot.
        Assert.Equal(["start 1 half 1", "start 2 click 1", "start 3 half 1", "pause 3"], output.Calls);
        Assert.True(source.IsPlaying);
        Assert.False(source.IsPaused);
    }

    [Fact]
    public void Clips_turn_into_clipped_16_bit_samples()
    {
        var clip = new AudioClip("edges", 8000, [0f, 1f, -1f, 2f, -3f, float.NaN, 0.5f]);
        // Values beyond ±1 are clamped before scaling by 32767, and NaN becomes 0. Half scale is
        // 16383.5, which rounds to 16384.
        Assert.Equal([0, 32767, -32767, 32767, -32767, 0, 16384], clip.ToPcm16());
        Assert.Equal(7 / 8000f, clip.Length);
    }
}
