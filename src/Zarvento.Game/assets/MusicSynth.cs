using Zarvento.Platform.Audio;

namespace Zarvento.Game.Assets;

/// <summary>
/// Renders a loop of music from notes: wavetable instruments, simple drums and a room. Every voice that
/// runs past the loop's end carries on at its start, and the room is run twice round, so the loop joins
/// without a seam.
/// </summary>
public sealed class MusicSynth
{
    public const int SampleRate = 32000;
    private const int TableSize = 2048;
    private const float Nyquist = SampleRate / 2f;

    private readonly float[] _dry;
    private readonly float[] _send;
    private readonly Random _noise;
    private readonly Dictionary<(float, Shape, float), float[]> _tables = [];

    public MusicSynth(float seconds, int seed)
    {
        _dry = new float[(int)MathF.Round(seconds * SampleRate)];
        _send = new float[_dry.Length];
        _noise = new Random(seed);
    }

    public float Seconds => (float)_dry.Length / SampleRate;

    public static float Hz(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    /// <summary>A plucked string: a bright body dying fast over a mellow one that rings on.</summary>
    public MusicSynth Pluck(float start, int midi, float length, float loudness, float room = 0.3f)
    {
        var f = Hz(midi);
        Play(start, f, length, 0.08f, Table(f, Shape.Saw, 5000f), loudness * 0.6f, 0.002f, 9f, room);
        Play(start, f, length, 0.15f, Table(f, Shape.Mellow, 2500f), loudness * 0.7f, 0.003f, 3f, room);
        return this;
    }

    /// <summary>A soft chord of three slightly detuned saws per note behind a low-pass, swelling in and out.</summary>
    public MusicSynth Pad(float start, IReadOnlyList<int> chord, float length, float loudness, float cutoff,
        float attack = 0.4f, float release = 0.8f, float room = 0.5f)
    {
        foreach (var midi in chord)
        {
            foreach (var cents in new[] { -9f, 0f, 8f })
            {
                var f = Hz(midi) * MathF.Pow(2f, cents / 1200f);
                Play(start, f, length, release, Table(f, Shape.Saw, cutoff), loudness / chord.Count, attack, 0.15f, room,
                    phase: (float)_noise.NextDouble());
            }
        }
        return this;
    }

    /// <summary>A round bass: a sine with a little of its second and third harmonics.</summary>
    public MusicSynth Bass(float start, int midi, float length, float loudness, float decay = 2.5f)
    {
        var f = Hz(midi);
        Play(start, f, length, 0.06f, Table(f, Shape.Bass, Nyquist), loudness, 0.005f, decay, 0.05f);
        return this;
    }

    /// <summary>A frequency-modulated tone: ratio 1 gives an electric piano, a non-integer ratio a bell.</summary>
    public MusicSynth Bell(float start, int midi, float length, float loudness, float ratio = 3.5f, float index = 2f,
        float decay = 2.5f, float room = 0.6f)
    {
        var f = Hz(midi);
        var count = (int)((length + 0.3f) * SampleRate);
        var first = (int)(start * SampleRate);
        var sine = SineTable;
        double carrier = 0, modulator = 0;
        var carrierStep = f / SampleRate;
        var modulatorStep = f * ratio / SampleRate;
        var fall = MathF.Exp(-decay / SampleRate);
        var level = loudness;
        // The brightness fades half as fast again as the loudness.
        var depthFall = MathF.Exp(-decay * 1.5f / SampleRate);
        var depth = index / MathF.Tau;
        for (var i = 0; i < count; i++)
        {
            var t = (float)i / SampleRate;
            var amp = level * MathF.Min(1f, t / 0.003f) * Release(t, length, 0.3f);
            var value = Lookup(sine, carrier + depth * Lookup(sine, modulator));
            Mix(first + i, amp * value, room);
            carrier += carrierStep;
            modulator += modulatorStep;
            level *= fall;
            depth *= depthFall;
        }
        return this;
    }

    public MusicSynth Kick(float start, float loudness)
    {
        var first = (int)(start * SampleRate);
        var phase = 0.0;
        for (var i = 0; i < (int)(0.45f * SampleRate); i++)
        {
            var t = (float)i / SampleRate;
            phase += (48f + 110f * MathF.Exp(-t * 28f)) / SampleRate;
            var value = MathF.Sin(MathF.Tau * (float)phase) * MathF.Exp(-t * 7f) + 0.3f * MathF.Exp(-t * 300f);
            Mix(first + i, loudness * value * Release(t, 0.4f, 0.05f), 0.05f);
        }
        return this;
    }

    /// <summary>A soft snare or rim: a short tone under a band of noise.</summary>
    public MusicSynth Snare(float start, float loudness, float tone = 185f)
    {
        var first = (int)(start * SampleRate);
        float low = 0, band = 0;
        for (var i = 0; i < (int)(0.3f * SampleRate); i++)
        {
            var t = (float)i / SampleRate;
            var white = (float)(_noise.NextDouble() * 2 - 1);
            low += 0.5f * (white - low);
            band += 0.08f * (low - band);
            var noise = (low - band) * 1.6f * MathF.Exp(-t * 16f);
            var body = MathF.Sin(MathF.Tau * tone * t) * MathF.Exp(-t * 25f) * 0.6f;
            Mix(first + i, loudness * (noise + body) * Release(t, 0.25f, 0.05f), 0.35f);
        }
        return this;
    }

    /// <summary>A closed hi-hat: high noise for a few tens of milliseconds.</summary>
    public MusicSynth Hat(float start, float loudness, float decay = 55f)
    {
        var first = (int)(start * SampleRate);
        var low = 0f;
        for (var i = 0; i < (int)(0.12f * SampleRate); i++)
        {
            var t = (float)i / SampleRate;
            var white = (float)(_noise.NextDouble() * 2 - 1);
            low += 0.35f * (white - low);
            Mix(first + i, loudness * (white - low) * MathF.Exp(-t * decay) * Release(t, 0.1f, 0.02f), 0.15f);
        }
        return this;
    }

    /// <summary>The dry sound and the room together, scaled so the loudest sample stands at <paramref name="peak"/>.</summary>
    public AudioClip ToLoop(string name, float roomLevel = 0.35f, float peak = 0.8f)
    {
        var wet = Room(_send);
        var mixed = new float[_dry.Length];
        var loudest = 0f;
        for (var i = 0; i < mixed.Length; i++)
        {
            mixed[i] = _dry[i] + roomLevel * wet[i];
            loudest = MathF.Max(loudest, MathF.Abs(mixed[i]));
        }
        if (loudest > 0f)
        {
            for (var i = 0; i < mixed.Length; i++) mixed[i] *= peak / loudest;
        }
        return new AudioClip(name, SampleRate, mixed);
    }

    private void Play(float start, float frequency, float length, float release, float[] table, float loudness,
        float attack, float decay, float room, float phase = 0f)
    {
        var first = (int)(start * SampleRate);
        var count = (int)((length + release) * SampleRate);
        var step = frequency / SampleRate;
        double position = phase;
        // The decay is kept as a running product: one multiplication a sample instead of an exponential.
        var fall = MathF.Exp(-decay / SampleRate);
        var level = loudness;
        for (var i = 0; i < count; i++)
        {
            var t = (float)i / SampleRate;
            var amp = level * MathF.Min(1f, t / attack) * Release(t, length, release);
            Mix(first + i, amp * Lookup(table, position), room);
            position += step;
            level *= fall;
        }
    }

    private void Mix(int index, float value, float room)
    {
        var at = index;
        while (at >= _dry.Length) at -= _dry.Length;
        _dry[at] += value;
        _send[at] += value * room;
    }

    /// <summary>Full level until the note's end, then an even fade over the release.</summary>
    private static float Release(float t, float length, float release) =>
        t <= length ? 1f : MathF.Max(0f, 1f - (t - length) / release);

    private static readonly float[] SineTable = Enumerable.Range(0, TableSize).Select(i => MathF.Sin(MathF.Tau * i / TableSize)).ToArray();

    private enum Shape
    {
        Saw,
        Mellow,
        Bass,
    }

    private static float Harmonic(Shape shape, int k) => shape switch
    {
        Shape.Saw => 1f / k,
        Shape.Mellow => 1f / (k * k),
        _ => k switch { 1 => 1f, 2 => 0.35f, 3 => 0.15f, _ => 0f },
    };

    /// <summary>One cycle built from its harmonics, none above half the sample rate, rolled off past the cutoff.</summary>
    private float[] Table(float frequency, Shape shape, float cutoff)
    {
        if (_tables.TryGetValue((frequency, shape, cutoff), out var made)) return made;
        var table = new float[TableSize];
        var top = Math.Max(1, (int)(Nyquist * 0.9f / frequency));
        for (var k = 1; k <= Math.Min(top, 64); k++)
        {
            var rolloff = 1f / (1f + MathF.Pow(k * frequency / cutoff, 2f));
            var amplitude = Harmonic(shape, k) * rolloff;
            if (amplitude < 1e-4f) continue;
            for (var i = 0; i < TableSize; i++) table[i] += amplitude * SineTable[i * k % TableSize];
        }
        _tables[(frequency, shape, cutoff)] = table;
        return table;
    }

    private static float Lookup(float[] table, double cycles)
    {
        var position = (cycles - Math.Floor(cycles)) * TableSize;
        var index = (int)position;
        var fraction = (float)(position - index);
        var next = index + 1 == TableSize ? 0 : index + 1;
        return table[index] + fraction * (table[next] - table[index]);
    }

    /// <summary>
    /// Four damped combs and two all-passes (a small hall). Run twice round the loop so the tail of its
    /// end is already in the room at its start.
    /// </summary>
    private static float[] Room(float[] input)
    {
        int[] combLengths = [1116, 1188, 1277, 1356];
        int[] allPassLengths = [556, 441];
        var scale = SampleRate / 44100f;
        var combs = combLengths.Select(l => new float[(int)(l * scale)]).ToArray();
        var combAt = new int[combs.Length];
        var combLow = new float[combs.Length];
        var passes = allPassLengths.Select(l => new float[(int)(l * scale)]).ToArray();
        var passAt = new int[passes.Length];
        var output = new float[input.Length];
        for (var round = 0; round < 2; round++)
        {
            for (var i = 0; i < input.Length; i++)
            {
                var sum = 0f;
                for (var c = 0; c < combs.Length; c++)
                {
                    var buffer = combs[c];
                    var delayed = buffer[combAt[c]];
                    combLow[c] = delayed * 0.75f + combLow[c] * 0.25f;
                    buffer[combAt[c]] = input[i] * 0.25f + combLow[c] * 0.84f;
                    combAt[c] = (combAt[c] + 1) % buffer.Length;
                    sum += delayed;
                }
                for (var p = 0; p < passes.Length; p++)
                {
                    var buffer = passes[p];
                    var delayed = buffer[passAt[p]];
                    buffer[passAt[p]] = sum + delayed * 0.5f;
                    sum = delayed - sum * 0.5f;
                    passAt[p] = (passAt[p] + 1) % buffer.Length;
                }
                output[i] = sum;
            }
        }
        return output;
    }
}
