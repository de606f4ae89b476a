/*
 * Acts as a sound device without sound: starting a clip records a voice stamped by the supplied
 * clock, and later stop and volume calls find it by number. Running voices sit in a dictionary,
 * while the public list keeps the history in start order, so Mix can still render voices that have
 * stopped.
 */
using Zarvento.Platform.Audio;

namespace Zarvento.Game.Tests.Shell;

/// <summary>An audio output that keeps every voice with its clip, loudness and start and stop times, and can mix them into one recording.</summary>
internal sealed class RecordingAudioOutput(Func<float> clock) : IAudioOutput
{
    private readonly Dictionary<int, Voice> _voices = [];
    private int _next = 1;

    public sealed class Voice(AudioClip clip, float volume, float started)
    {
        public AudioClip Clip { get; } = clip;
        public float Volume { get; set; } = volume;
        public float Started { get; } = started;
        public float? Stopped { get; set; }
    }

    public List<Voice> Voices { get; } = [];

    public int Start(AudioClip clip, float volume)
    {
        var voice = new Voice(clip, volume, clock());
        _voices[_next] = voice;
        Voices.Add(voice);
        return _next++;
    }

    /// <summary>
    /// Stopping removes the number, so a second stop or an unknown number does nothing and the
    /// first stop time stands.
    /// </summary>
    public void Stop(int voice)
    {
        if (_voices.Remove(voice, out var stopped))
        {
            stopped.Stopped = clock();
        }
    }

    public void Pause(int voice) { }

    public void Resume(int voice) { }

    /// <summary>
    /// Only a running voice changes. Mix applies the last volume set to the voice's whole length.
    /// </summary>
    public void SetVolume(int voice, float volume)
    {
        if (_voices.TryGetValue(voice, out var playing))
        {
            playing.Volume = volume;
        }
    }

    public void Update() { }

    public void Dispose() { }

    /// <summary>Every voice of these clips, laid where it sounded over the given seconds at the given rate.</summary>
    public float[] Mix(float seconds, int sampleRate)
    {
        var mixed = new float[(int)(seconds * sampleRate)];
        foreach (var voice in Voices)
        {
            var clip = voice.Clip;
            var first = (int)(voice.Started * sampleRate);
            // A voice that was never stopped runs to the end of the requested span.
            var last = Math.Min(mixed.Length, (int)((voice.Stopped ?? seconds) * sampleRate));
            for (var i = first; i < last; i++)
            {
                // Converts the output position to the clip's own rate, rounding down: position 5
                // at 16000 reads sample 2 of an 8000 clip. The product is computed as a long so
                // that long recordings do not overflow.
                var at = (int)((long)(i - first) * clip.SampleRate / sampleRate);
                if (at >= clip.Samples.Length)
                {
                    break;
                }
                mixed[i] += voice.Volume * clip.Samples[at];
            }
        }
        return mixed;
    }
}
