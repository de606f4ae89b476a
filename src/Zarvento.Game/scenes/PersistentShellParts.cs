using Zarvento.Game.Assets;
using Zarvento.Platform.Audio;
using Zarvento.Platform.Scenes;

namespace Zarvento.Game.Scenes;

/// <summary>What the persistent object carries for every scene besides its state: the interface sounds and the options screen.</summary>
public static class PersistentShellParts
{
    public static OptionsManager Attach(Engine engine, GameObject persistentObject)
    {
        var sounds = persistentObject.AddComponent<MenuSound>();
        sounds.uiHover = engine.Resources.Load<AudioClip>(InterfaceSounds.Hover);
        sounds.uiSelect = engine.Resources.Load<AudioClip>(InterfaceSounds.Select);
        sounds.uiPause = engine.Resources.Load<AudioClip>(InterfaceSounds.Pause);
        return OptionsScreen.Build(engine, persistentObject);
    }
}
