using ArArcade.Host.Loop;

namespace ArArcade.Host.Effects;

/// <summary>
/// Simulates particle systems and lays trail points once a frame, after the routines, in game time.
/// Its own random source keeps the app's seeded numbers untouched by effects.
/// </summary>
public sealed class EffectsSystem : IFrameSystem
{
    private readonly List<ParticleSystem> _particleSystems = new();
    private readonly List<TrailRenderer> _trails = new();
    private readonly Random _random = new(20261229);

    internal static Random SharedRandom { get; } = new(7);

    public static EffectsSystem Of(Runtime runtime)
    {
        EffectsSystem? system = runtime.FindSystem<EffectsSystem>();
        if (system is null)
        {
            system = new EffectsSystem();
            runtime.AddLateSystem(system);
        }
        return system;
    }

    public void Update(Runtime runtime)
    {
        float dt = runtime.Time.DeltaTime;
        runtime.FindComponents(_particleSystems);
        foreach (ParticleSystem ps in _particleSystems)
        {
            if (ps.IsActiveAndEnabled) ps.Advance(dt, _random);
        }
        _particleSystems.Clear();

        runtime.FindComponents(_trails);
        foreach (TrailRenderer trail in _trails)
        {
            if (trail.IsActiveAndEnabled) trail.Advance(runtime.Time.Time);
        }
        _trails.Clear();
    }
}
