namespace Zarvento.Platform.Time;

/// <summary>The engine's shared random source; seeding it makes every later draw repeat.</summary>
public sealed class GlobalRandom
{
    private Random _random = new();

    public void InitState(int seed) => _random = new Random(seed);

    /// <summary>A number from 0 to 1, both included.</summary>
    public float Value => (float)(_random.Next(0, int.MaxValue) / (double)(int.MaxValue - 1));

    /// <summary>A float from <paramref name="min"/> to <paramref name="max"/>, both included.</summary>
    public float Range(float min, float max) => min + (max - min) * Value;

    /// <summary>An integer from <paramref name="min"/> included to <paramref name="maxExclusive"/> excluded; min when the range is empty.</summary>
    public int Range(int min, int maxExclusive) => maxExclusive <= min ? min : _random.Next(min, maxExclusive);
}
