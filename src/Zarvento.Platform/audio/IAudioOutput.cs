namespace Zarvento.Platform.Audio;

/// <summary>
/// Where sources send their sound. Voices are numbered by the output; the silent output gives
/// numbers and forgets them, so the game runs the same with no sound device.
/// </summary>
public interface IAudioOutput : IDisposable
{
    bool IsAudible { get; }
    int Start(AudioClip clip, float volume);
    void Stop(int voice);
    void Pause(int voice);
    void Resume(int voice);
    void SetVolume(int voice, float volume);
    bool IsPlaying(int voice);
    /// <summary>Called once a frame, after the sources have spoken.</summary>
    void Update();
}
