using Zarvento.Platform.Audio;
using Zarvento.Platform.Scenes;

/// <summary>A behaviour that plays through one audio source, whose volume the options screen sets.</summary>
public abstract class AudioSourceBehaviour : Behaviour
{
    public AudioSource? audioSource;

    public void SetVolume(float volume)
    {
        if (audioSource is not null)
        {
            audioSource.Volume = volume;
        }
    }

    public void StopMusic()
    {
        if (audioSource is { IsPlaying: true })
        {
            audioSource.Stop();
        }
    }
}
