using System.Runtime.CompilerServices;
using Zarvento.Platform.Scenes;

namespace Zarvento.Platform.Audio;

/// <summary>One engine's sound: where it goes (silent until a host opens a device) and the sources that play.</summary>
public sealed class AudioSystem
{
    private static readonly ConditionalWeakTable<Engine, AudioSystem> ByEngine = new();

    private IAudioOutput _output = new SilentAudioOutput();

    public static AudioSystem For(Engine engine) => ByEngine.GetValue(engine, _ => new AudioSystem());

    /// <summary>Replacing the output stops nothing; sources speak to the new one from their next play.</summary>
    public IAudioOutput Output
    {
        get => _output;
        set => _output = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The live listener; without one the game plays nothing aloud, as the engine does.</summary>
    public AudioListener? Listener { get; internal set; }

    /// <summary>The loudness every source is multiplied by, 0 to 1.</summary>
    public float MasterVolume => Listener?.Volume ?? 0f;
}
