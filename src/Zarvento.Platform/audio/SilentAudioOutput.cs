namespace Zarvento.Platform.Audio;

/// <summary>The output of a machine without a sound device, and of headless runs.</summary>
public sealed class SilentAudioOutput : IAudioOutput
{
    private int _nextVoice = 1;

    public int Start(AudioClip clip, float volume) => _nextVoice++;
    public void Stop(int voice) { }
    public void Pause(int voice) { }
    public void Resume(int voice) { }
    public void SetVolume(int voice, float volume) { }
    public void Update() { }
    public void Dispose() { }
}
