using Zarvento.Platform.Audio;
using Zarvento.Platform.Scenes;
using ZarventoClient;

/// <summary>The planet clicks of the world screen: the first source for an open planet, the last for a locked one.</summary>
public class ZarventoWorldMusicController : Behaviour
{
    public ClientEnv? env;
    public List<AudioSource> audioSources = [];

    protected override void Start()
    {
        env = ClientEnv.getEnv();
        audioSources = GameObject.GetComponents<AudioSource>();
    }

    public void playUnockedPlanetClickSfx()
    {
        if (audioSources.Count > 0)
        {
            Restart(audioSources[0]);
        }
    }

    public void playLockedPlanetClickSfx()
    {
        if (audioSources.Count > 0)
        {
            Restart(audioSources[^1]);
        }
    }

    private void Restart(AudioSource source)
    {
        if (source.IsPlaying)
        {
            source.Stop();
        }
        source.Volume = (env ??= ClientEnv.getEnv()).effectsVolume;
        source.Play();
    }
}
