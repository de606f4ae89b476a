/*
 * Maps the voice numbers handed to sources onto Raylib sound aliases. Start loads the clip on
 * first use, makes an alias and plays it; Stop, Pause, Resume and SetVolume find the alias by
 * number and ignore numbers no longer held. Update must run regularly to release voices that have
 * played out. Loaded clips stay in memory until Dispose.
 */
using Raylib_cs;

namespace Zarvento.Platform.Audio;

/// <summary>
/// Sound through Raylib. Each clip is loaded once; each voice is an alias of it, so one clip can
/// sound several times over itself.
/// </summary>
public sealed class RaylibAudioOutput : IAudioOutput
{
    /// <summary>
    /// Keyed by reference, so two clip objects with equal samples are loaded separately.
    /// </summary>
    private readonly Dictionary<AudioClip, Sound> _loaded = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, Sound> _voices = [];
    private readonly HashSet<int> _paused = [];
    private readonly List<int> _finished = [];
    private int _nextVoice = 1;

    private RaylibAudioOutput() { }

    /// <summary>Opens the sound device; null when the machine has none.</summary>
    public static RaylibAudioOutput? TryOpen(Action<string>? log = null)
    {
        Raylib.InitAudioDevice();
        if (Raylib.IsAudioDeviceReady()) return new RaylibAudioOutput();
        log?.Invoke("No sound device: the game runs silent.");
        return null;
    }

    public int Start(AudioClip clip, float volume)
    {
        // Numbers count upwards and aren't handed out again when a voice ends, so a source still
        // holding an old one can't affect a newer voice.
        var voice = _nextVoice++;
        var sound = Raylib.LoadSoundAlias(Load(clip));
        Raylib.SetSoundVolume(sound, volume);
        Raylib.PlaySound(sound);
        _voices[voice] = sound;
        return voice;
    }

    public void Stop(int voice)
    {
        // A source may stop a voice that Update has already released; removing the entry first
        // also keeps an alias from being unloaded twice.
        if (!_voices.Remove(voice, out var sound)) return;
        _paused.Remove(voice);
        Raylib.StopSound(sound);
        Raylib.UnloadSoundAlias(sound);
    }

    public void Pause(int voice)
    {
        if (!_voices.TryGetValue(voice, out var sound)) return;
        Raylib.PauseSound(sound);
        _paused.Add(voice);
    }

    public void Resume(int voice)
    {
        if (!_voices.TryGetValue(voice, out var sound)) return;
        Raylib.ResumeSound(sound);
        _paused.Remove(voice);
    }

    public void SetVolume(int voice, float volume)
    {
        if (_voices.TryGetValue(voice, out var sound)) Raylib.SetSoundVolume(sound, volume);
    }

    public void Update()
    {
        _finished.Clear();
        foreach (var (voice, sound) in _voices)
        {
            // Raylib reports a paused sound as not playing, so without the _paused test a paused
            // voice would be released and couldn't resume.
            if (!_paused.Contains(voice) && !Raylib.IsSoundPlaying(sound)) _finished.Add(voice);
        }
        // Stop removes entries from _voices, so it runs only after the loop over them has ended.
        foreach (var voice in _finished) Stop(voice);
    }

    /// <summary>Silences every voice; the device and the loaded clips stay.</summary>
    public void StopAll()
    {
        foreach (var voice in _voices.Keys.ToList()) Stop(voice);
    }

    public void Dispose()
    {
        // Aliases share the sample data of their loaded sound, so they go first, then the sounds,
        // and the device last.
        StopAll();
        foreach (var sound in _loaded.Values) Raylib.UnloadSound(sound);
        _loaded.Clear();
        Raylib.CloseAudioDevice();
    }

    private unsafe Sound Load(AudioClip clip)
    {
        if (_loaded.TryGetValue(clip, out var loaded)) return loaded;
        // Waits here if the clip's samples are still being made.
        var pcm = clip.ToPcm16();
        fixed (short* data = pcm)
        {
            var wave = new Wave
            {
                SampleCount = (uint)pcm.Length,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = data,
            };
            // Raylib copies the samples into its own buffer here.
            loaded = Raylib.LoadSoundFromWave(wave);
        }
        _loaded[clip] = loaded;
        return loaded;
    }
}
