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

    /// <summary>
    /// An integer from the first bound (included) toward the second (excluded): in [min, max) as usual,
    /// and with the bounds reversed in (max, min], so Range(2, -2) gives -1, 0, 1 or 2. Equal bounds give the bound.
    /// </summary>
    public int Range(int min, int maxExclusive)
    {
        if (maxExclusive == min) return min;
        if (maxExclusive > min) return _random.Next(min, maxExclusive);
        // The span in a long: Range(int.MaxValue, int.MinValue) does not overflow.
        return (int)(min - _random.NextInt64(0, (long)min - maxExclusive));
    }

    /// <summary>A float in [min, max], both bounds reachable.</summary>
    public float Range(float min, float max) => min + (max - min) * Value;

    /// <summary>A float in [0, 1], both bounds reachable.</summary>
    public float Value => _random.Next(FloatSteps + 1) / (float)FloatSteps;
}
