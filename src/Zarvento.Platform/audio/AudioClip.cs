namespace Zarvento.Platform.Audio;

/// <summary>
/// A mono sound held in memory as samples from -1 to 1. A clip may load in the background: it exists at
/// once, and its samples are made on a worker from the first time they are asked for (see
/// <see cref="LoadAudioData"/>). A source told to play it before then starts it once it has loaded;
/// reading its samples or length before then waits for them.
/// </summary>
public sealed class AudioClip
{
    private readonly Lazy<Task<float[]>>? _loading;
    private float[]? _samples;

    public AudioClip(string name, int sampleRate, float[] samples)
        : this(name, sampleRate)
    {
        _samples = samples;
    }

    /// <summary>A clip that loads in the background: <paramref name="make"/> makes its samples, on a worker, once they are first asked for.</summary>
    public AudioClip(string name, int sampleRate, Func<float[]> make)
        : this(name, sampleRate)
    {
        _loading = new Lazy<Task<float[]>>(() => Task.Run(make));
    }

    private AudioClip(string name, int sampleRate)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "The sample rate must be positive.");
        Name = name;
        SampleRate = sampleRate;
    }

    public string Name { get; }
    public int SampleRate { get; }

    /// <summary>False until the samples of a clip that loads in the background have been made.</summary>
    public bool IsLoaded => _samples is not null || _loading is { IsValueCreated: true, Value.IsCompleted: true };

    /// <summary>Starts making the samples of a clip that loads in the background, unless that has begun; returns at once.</summary>
    public void LoadAudioData() => _ = _loading?.Value;

    public float[] Samples => _samples ??= _loading!.Value.GetAwaiter().GetResult();
    public float Length => (float)Samples.Length / SampleRate;

    /// <summary>The samples as signed 16-bit PCM, clipped to the range.</summary>
    public short[] ToPcm16()
    {
        var samples = Samples;
        var pcm = new short[samples.Length];
        for (var i = 0; i < samples.Length; i++)
        {
            var s = samples[i];
            if (float.IsNaN(s)) s = 0;
            pcm[i] = (short)MathF.Round(Math.Clamp(s, -1f, 1f) * short.MaxValue);
        }
        return pcm;
    }
}
