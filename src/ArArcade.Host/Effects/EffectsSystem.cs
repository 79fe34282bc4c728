using ArArcade.Host.Loop;
using ArArcade.Host.Objects;

namespace ArArcade.Host.Effects;

/// <summary>
/// Simulates particle systems and lays trail points once a frame, after the animation, in game time;
/// keeps the enabled line renderers for drawing. Each kind joins on enable and leaves on disable or
/// destroy, so neither this system nor the renderer searches the scene. Its own random source, seeded
/// from the runtime's seed, keeps the app's numbers untouched by effects and one runtime's effects apart
/// from another's.
/// </summary>
public sealed class EffectsSystem : IFrameSystem
{
    // Mixed into the runtime's seed so that effects do not repeat the app's own sequence.
    private const int SeedSalt = 20261229;

    private readonly ComponentRegistry<ParticleSystem> _particleSystems = new();
    private readonly ComponentRegistry<TrailRenderer> _trails = new();
    private readonly ComponentRegistry<LineRenderer> _lines = new();

    internal EffectsSystem(int seed) => Random = new Random(seed ^ SeedSalt);

    /// <summary>The enabled particle systems on active objects.</summary>
    public ComponentRegistry<ParticleSystem> ParticleSystems => _particleSystems;

    /// <summary>The enabled trails on active objects.</summary>
    public ComponentRegistry<TrailRenderer> Trails => _trails;

    /// <summary>The enabled line renderers on active objects.</summary>
    public ComponentRegistry<LineRenderer> Lines => _lines;

    internal Random Random { get; private set; }

    /// <summary>Starts the effects' numbers afresh from a seed, as the runtime's own are.</summary>
    internal void Reseed(int seed) => Random = new Random(seed ^ SeedSalt);

    internal void Register(ParticleSystem ps) => _particleSystems.Add(ps);
    internal void Unregister(ParticleSystem ps) => _particleSystems.Remove(ps);
    internal void Register(TrailRenderer trail) => _trails.Add(trail);
    internal void Unregister(TrailRenderer trail) => _trails.Remove(trail);
    internal void Register(LineRenderer line) => _lines.Add(line);
    internal void Unregister(LineRenderer line) => _lines.Remove(line);

    public void Update(Runtime runtime)
    {
        _particleSystems.ForEach(runtime, static (ps, rt) =>
        {
            try { ps.Advance(rt.Time.DeltaTime, rt.Effects.Random); }
            catch (Exception ex) { rt.ReportFault(ps, "particles", ex); }
        });
        _trails.ForEach(runtime, static (trail, rt) =>
        {
            try { trail.Advance(rt.Time.Time); }
            catch (Exception ex) { rt.ReportFault(trail, "trail", ex); }
        });
    }
}
