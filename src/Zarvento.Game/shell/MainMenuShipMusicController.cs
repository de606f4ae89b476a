/*
 * Loads six effect clips in Awake and plays them through the one audio source inherited from
 * AudioSourceBehaviour. Each Play method hands its clip to PlayMusic, so a new effect replaces the
 * one still sounding instead of mixing with it. The volume comes from the shared ClientEnv at each
 * play, so a change made on the options screen is heard from the next effect on.
 */
using Zarvento.Game.Assets;
using Zarvento.Platform.Audio;
using ZarventoClient;

/// <summary>The click and flight effects of the ship menu's maps and training console.</summary>
public class MainMenuShipMusicController : AudioSourceBehaviour
{
    public ClientEnv? env;
    public AudioClip? unlockedQudrantClick;
    public AudioClip? lockedObjectClick;
    public AudioClip? unlockedStarSystemClick;
    public AudioClip? wormHoleClip;
    public AudioClip? trainingZoomIn;
    public AudioClip? trainingZoomOut;

    protected override void Awake()
    {
        env = ClientEnv.getEnv();
        var resources = Engine!.Resources;
        unlockedQudrantClick = resources.Load<AudioClip>(InterfaceSounds.OpenQuadrantClick);
        lockedObjectClick = resources.Load<AudioClip>(InterfaceSounds.LockedClick);
        unlockedStarSystemClick = resources.Load<AudioClip>(InterfaceSounds.OpenStarSystemClick);
        wormHoleClip = resources.Load<AudioClip>(InterfaceSounds.GoToWorld);
        trainingZoomIn = resources.Load<AudioClip>(InterfaceSounds.ZoomIn);
        trainingZoomOut = resources.Load<AudioClip>(InterfaceSounds.ZoomOut);
        // Without a source the clips are still loaded, and PlayMusic returns without a sound.
        if (audioSource is not null)
        {
            audioSource.Volume = env.effectsVolume;
        }
    }

    /// <summary>Cuts off the effect that plays and plays this one once, at the effects volume of this moment.</summary>
    public void PlayMusic(AudioClip? clip)
    {
        if (audioSource is null)
        {
            return;
        }
        if (audioSource.IsPlaying)
        {
            audioSource.Stop();
        }
        // The fallback fetches the environment when a play is asked for before Awake has set env.
        audioSource.Volume = (env ??= ClientEnv.getEnv()).effectsVolume;
        audioSource.Loop = false;
        audioSource.Clip = clip;
        audioSource.Play();
    }

    public void PlayUnlockedQudrantClick() => PlayMusic(unlockedQudrantClick);

    public void PlayUnlockedStarSystemClick() => PlayMusic(unlockedStarSystemClick);

    public void PlayLockedObjectClick() => PlayMusic(lockedObjectClick);

    public void PlayWormHoleAnimationClip() => PlayMusic(wormHoleClip);

    public void PlayTrainigZoomInClip() => PlayMusic(trainingZoomIn);

    public void PlayTrainingZoomOutClip() => PlayMusic(trainingZoomOut);
}
