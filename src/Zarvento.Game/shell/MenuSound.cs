using Zarvento.Platform.Audio;
using Zarvento.Platform.Scenes;
using Zarvento.Platform.UI;
using ZarventoClient;

/// <summary>The interface sounds of every scene: hovering and pressing buttons, and pausing.</summary>
public class MenuSound : Behaviour, ButtonEvents, IApplicationPauseHandler
{
    public ClientEnv? env;
    public AudioClip? uiHover;
    public AudioClip? uiSelect;
    public AudioClip? uiPause;
    public AudioSource? uiHoverSource;
    public AudioSource? uiSelectSource;
    public AudioSource? uiPauseSource;

    protected override void Awake()
    {
        env = ClientEnv.getEnv();
        uiHoverSource = GameObject.AddComponent<AudioSource>();
        uiSelectSource = GameObject.AddComponent<AudioSource>();
        uiPauseSource = GameObject.AddComponent<AudioSource>();
    }

    public void OnMouseEnter(Button? button) => PlayFromStart(uiHoverSource, uiHover, 0.3f);

    /// <summary>Leaving a button sounds a third as loud as coming onto it.</summary>
    public void OnMouseExit(Button? button) => PlayFromStart(uiHoverSource, uiHover, 0.1f);

    public void OnSelect(Button? button) => PlayFromStart(uiSelectSource, uiSelect, 1f);

    /// <summary>A button's own clip sounds over whatever the select source plays.</summary>
    public void OnSelectWithClip(Button? button, AudioClip? clip)
    {
        if (uiSelectSource is null || clip is null)
        {
            return;
        }
        // The select sound that may still be going keeps its own loudness.
        var volume = EffectsVolume;
        if (uiSelectSource.Volume > 0f)
        {
            uiSelectSource.PlayOneShot(clip, volume / uiSelectSource.Volume);
        }
        else
        {
            uiSelectSource.Volume = volume;
            uiSelectSource.PlayOneShot(clip);
        }
    }

    /// <summary>The same sound whether the game pauses or resumes.</summary>
    public void PlayPauseSound(bool paused) => PlayFromStart(uiPauseSource, uiPause, 1f);

    public void OnApplicationPause(bool paused) => PlayPauseSound(paused);

    private float EffectsVolume => (env ??= ClientEnv.getEnv()).effectsVolume;

    private void PlayFromStart(AudioSource? source, AudioClip? clip, float share)
    {
        if (source is null)
        {
            return;
        }
        source.Stop();
        source.Clip = clip;
        source.Volume = EffectsVolume * share;
        source.Play();
    }
}
