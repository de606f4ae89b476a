using Zarvento.Platform.Audio;

namespace Zarvento.Game.Assets;

/// <summary>Small sound maker for the game's effects: notes with a struck envelope and noise bursts.</summary>
public sealed class Synth
{
    public const int SampleRate = 22050;
    private readonly float[] _samples;
    private readonly Random _noise;

    public Synth(float seconds, int seed = 1)
    {
        _samples = new float[(int)MathF.Ceiling(seconds * SampleRate)];
        _noise = new Random(seed);
    }

    /// <summary>A note that rises in a few milliseconds and dies away; overtones make it bell- or wood-like.</summary>
    public Synth Note(float start, float frequency, float length, float loudness, float decay = 6f, float glide = 0f,
        params float[] overtones)
    {
        var first = (int)(start * SampleRate);
        var count = (int)(length * SampleRate);
        var phase = 0.0;
        for (var i = 0; i < count && first + i < _samples.Length; i++)
        {
            var t = (float)i / SampleRate;
            var envelope = MathF.Min(1f, t / 0.004f) * MathF.Exp(-decay * t) * Fade(i, count);
            var f = frequency * (1f + glide * t / length);
            phase += Math.Tau * f / SampleRate;
            var value = MathF.Sin((float)phase);
            for (var k = 0; k < overtones.Length; k++) value += overtones[k] * MathF.Sin((float)(phase * (k + 2)));
            _samples[first + i] += loudness * envelope * value;
        }
        return this;
    }

    /// <summary>A burst of noise, smoothed by a one-pole filter (lower cutoff is duller).</summary>
    public Synth Noise(float start, float length, float loudness, float cutoff, float decay = 10f)
    {
        var first = (int)(start * SampleRate);
        var count = (int)(length * SampleRate);
        var alpha = Math.Clamp(MathF.Tau * cutoff / SampleRate, 0f, 1f);
        var smooth = 0f;
        for (var i = 0; i < count && first + i < _samples.Length; i++)
        {
            var t = (float)i / SampleRate;
            smooth += alpha * ((float)(_noise.NextDouble() * 2 - 1) - smooth);
            _samples[first + i] += loudness * smooth * MathF.Exp(-decay * t) * Fade(i, count);
        }
        return this;
    }

    public AudioClip ToClip(string name)
    {
        var peak = _samples.Length == 0 ? 0f : _samples.Max(MathF.Abs);
        // Keep every effect under full scale so several can sound together without clipping hard.
        if (peak > 0.9f)
        {
            for (var i = 0; i < _samples.Length; i++) _samples[i] *= 0.9f / peak;
        }
        return new AudioClip(name, SampleRate, _samples);
    }

    /// <summary>A short fade at the end of every sound so none of them clicks.</summary>
    private static float Fade(int index, int count) => MathF.Min(1f, (count - index) / (0.005f * SampleRate));
}
