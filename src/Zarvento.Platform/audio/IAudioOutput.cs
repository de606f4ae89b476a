namespace Zarvento.Platform.Audio;

/// <summary>
/// Where sources send their sound. Voices are numbered by the output; the silent output gives
/// numbers and forgets them, so the game runs the same with no sound device. Sources keep their own
/// clock, so no output is ever asked whether a voice still plays.
/// </summary>
public interface IAudioOutput : IDisposable
{
    int Start(AudioClip clip, float volume);
    void Stop(int voice);
    void Pause(int voice);
    void Resume(int voice);
    void SetVolume(int voice, float volume);
    /// <summary>Called once a frame, after the sources have spoken.</summary>
    void Update();
}
