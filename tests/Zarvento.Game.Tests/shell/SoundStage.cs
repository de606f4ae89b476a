using Zarvento.Game.Assets;
using Zarvento.Platform.Audio;
using Zarvento.Platform.Scenes;
using Zarvento.Platform.UI;
using ZarventoClient;

namespace Zarvento.Game.Tests.Shell;

/// <summary>A headless engine with the game's assets, a listener at full volume and a recording output, and a fresh environment.</summary>
internal sealed class SoundStage
{
    public SoundStage()
    {
        ClientEnv.ResetForTests();
        Env = ClientEnv.getEnv();
        Env.effectsVolume = 0.5f;
        Host = new HeadlessHost();
        GameAssets.RegisterAll(Engine.Resources);
        Recorder = new RecordingAudioOutput(() => Engine.Time.UnscaledTime);
        AudioSystem.For(Engine).Output = Recorder;
        new GameObject("Ears").AddComponent<AudioListener>();
    }

    public HeadlessHost Host { get; }

    public Engine Engine => Host.Engine;

    public ClientEnv Env { get; }

    public RecordingAudioOutput Recorder { get; }

    /// <summary>The persistent object as the ship menu makes it: surviving scene changes, with the options screen (closed) under it.</summary>
    public (GameObject Persistent, OptionsManager Options) PersistentObject()
    {
        var persistent = new GameObject("PersistentObject");
        Engine.Scenes.DontDestroyOnLoad(persistent);
        var canvasObject = new GameObject("OptionsCanvas");
        canvasObject.Transform.SetParent(persistent.Transform, worldPositionStays: false);
        canvasObject.AddComponent<Canvas>();
        canvasObject.AddComponent<RectTransform>().Stretch();
        var options = canvasObject.AddComponent<OptionsManager>();
        canvasObject.SetActive(false);
        return (persistent, options);
    }

    public List<RecordingAudioOutput.Voice> VoicesOf(string clipName) => Recorder.Voices.Where(v => v.Clip.Name == clipName).ToList();
}
