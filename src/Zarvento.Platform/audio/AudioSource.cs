using Zarvento.Platform.Scenes;

namespace Zarvento.Platform.Audio;

/// <summary>
/// Plays a clip. The source keeps its own clock of real time, so playing, looping and ending
/// behave the same whether the output is a sound device or silence. Pausing the game's time
/// does not pause sound; <see cref="Pause"/> does.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private List<(int Voice, float Left)> _overlays = [];
    private float _volume = 1f;
    private int? _voice;
    // Told to play a clip that is still loading: the voice starts once it has loaded.
    private bool _waitingForClip;

    public AudioClip? Clip { get; set; }
    public bool Loop { get; set; }
    /// <summary>Off by default: the game's sources are started by their scripts.</summary>
    public bool PlayOnAwake { get; set; }

    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            if (_voice is { } voice) Output?.SetVolume(voice, Loudness(1f));
        }
    }

    public bool IsPlaying { get; private set; }
    public bool IsPaused { get; private set; }
    /// <summary>Seconds into the clip.</summary>
    public float PlaybackTime { get; private set; }

    /// <summary>Plays the clip from its start, cutting off a play that is still going.</summary>
    public void Play()
    {
        StopVoice();
        if (Clip is null)
        {
            IsPlaying = false;
            return;
        }
        PlaybackTime = 0;
        IsPlaying = true;
        IsPaused = false;
        if (Clip.IsLoaded)
        {
            _voice = Output?.Start(Clip, Loudness(1f));
        }
        else
        {
            Clip.LoadAudioData();
            _waitingForClip = true;
        }
    }

    public void Stop()
    {
        StopVoice();
        IsPlaying = false;
        IsPaused = false;
        PlaybackTime = 0;
    }

    public void Pause()
    {
        if (!IsPlaying || IsPaused) return;
        IsPaused = true;
        if (_voice is { } voice) Output?.Pause(voice);
        foreach (var (overlay, _) in _overlays) Output?.Pause(overlay);
    }

    public void UnPause()
    {
        if (!IsPaused) return;
        IsPaused = false;
        if (_voice is { } voice) Output?.Resume(voice);
        foreach (var (overlay, _) in _overlays) Output?.Resume(overlay);
    }

    /// <summary>Plays a clip once over whatever the source is playing, without touching it.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        if (Output is not { } output) return;
        _overlays.Add((output.Start(clip, Loudness(volumeScale)), clip.Length));
    }

    protected internal override void Start()
    {
        if (PlayOnAwake) Play();
    }

    protected internal override void Update()
    {
        if (IsPaused) return;
        var dt = Time.UnscaledDeltaTime;
        for (var i = _overlays.Count - 1; i >= 0; i--)
        {
            var (voice, left) = _overlays[i];
            if (left - dt > 0) _overlays[i] = (voice, left - dt);
            else _overlays.RemoveAt(i);
        }
        if (!IsPlaying || Clip is null) return;
        if (_waitingForClip)
        {
            if (!Clip.IsLoaded) return;
            _waitingForClip = false;
            _voice = Output?.Start(Clip, Loudness(1f));
            return;
        }
        PlaybackTime += dt;
        if (PlaybackTime < Clip.Length) return;
        if (Loop)
        {
            PlaybackTime = Clip.Length > 0 ? PlaybackTime % Clip.Length : 0;
            StopVoice();
            _voice = Output?.Start(Clip, Loudness(1f));
        }
        else
        {
            Stop();
        }
    }

    protected internal override void OnDisable()
    {
        Stop();
        foreach (var (voice, _) in _overlays) Output?.Stop(voice);
        _overlays.Clear();
    }

    private protected override void ResetAfterClone()
    {
        base.ResetAfterClone();
        // A copy starts silent, with nothing of its original's playing.
        _overlays = [];
        _voice = null;
        _waitingForClip = false;
        IsPlaying = false;
        IsPaused = false;
        PlaybackTime = 0;
    }

    private IAudioOutput? Output => EngineOrNull is { } engine ? AudioSystem.For(engine).Output : null;

    private float Loudness(float scale) =>
        (EngineOrNull is { } engine ? AudioSystem.For(engine).MasterVolume : 0f) * _volume * scale;

    private void StopVoice()
    {
        if (_voice is { } voice) Output?.Stop(voice);
        _voice = null;
        _waitingForClip = false;
    }
}
