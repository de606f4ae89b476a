/*
 * Registers itself with the engine's AudioSystem while live, where its Volume becomes the
 * MasterVolume that scales the sources.
 */
using Zarvento.Platform.Scenes;

namespace Zarvento.Platform.Audio;

/// <summary>The ears of the scene, usually on the active camera. The game has one at a time.</summary>
public sealed class AudioListener : Behaviour
{
    private float _volume = 1f;

    public float Volume
    {
        get => _volume;
        set => _volume = Math.Clamp(value, 0f, 1f);
    }

    private protected override void OnWentLive()
    {
        if (EngineOrNull is { } engine)
        {
            var audio = AudioSystem.For(engine);
            // The warning changes nothing: the listener that went live last takes over.
            if (audio.Listener is { } other && !ReferenceEquals(other, this))
                engine.Log.Warning($"There are two audio listeners in the scene ({other} and {this}); {this} is used.");
            audio.Listener = this;
        }
    }

    private protected override void OnLeftLive()
    {
        // Only the registered listener clears the slot, so a replaced one leaving later doesn't
        // silence its successor.
        if (EngineOrNull is { } engine && ReferenceEquals(AudioSystem.For(engine).Listener, this)) AudioSystem.For(engine).Listener = null;
    }
}
