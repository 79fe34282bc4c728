namespace ArArcade.Host.Loop;

/// <summary>Seedable random numbers, so that a run can be replayed exactly.</summary>
public sealed class HostRandom
{
    private const int FloatSteps = 1 << 24;
    private Random _random;

    public HostRandom(int seed = 0)
    {
        Seed = seed;
        _random = new Random(seed);
    }

    public int Seed { get; private set; }

    public void Reseed(int seed)
    {
        Seed = seed;
        _random = new Random(seed);
    }

    /// <summary>An integer in [min, max); returns min when the range is empty.</summary>
    public int Range(int min, int maxExclusive) => maxExclusive <= min ? min : _random.Next(min, maxExclusive);

    /// <summary>A float in [min, max], both bounds reachable.</summary>
    public float Range(float min, float max) => min + (max - min) * Value;

    /// <summary>A float in [0, 1], both bounds reachable.</summary>
    public float Value => _random.Next(FloatSteps + 1) / (float)FloatSteps;
}
