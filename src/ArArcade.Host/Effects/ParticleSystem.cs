using System.Numerics;
using ArArcade.Host.Mathematics;
using ArArcade.Host.Objects;

namespace ArArcade.Host.Effects;

/// <summary>
/// Emits particles from its object into a cone around the object's up: a burst when a cycle starts and
/// <see cref="EmissionRate"/> per second while playing. Simulated in world space by the
/// <see cref="EffectsSystem"/> in game time. <see cref="Stop"/> ends emission; live particles run out.
/// </summary>
public sealed class ParticleSystem : Component
{
    private Particle[] _particles = Array.Empty<Particle>();
    private int _count;
    private float _cycleTime;
    private float _emitDebt;
    private bool _playing;
    private bool _burstPending;

    public bool PlayOnEnable { get; set; } = true;
    public bool Looping { get; set; } = true;
    /// <summary>Seconds of one emission cycle.</summary>
    public float Duration { get; set; } = 2f;

    public bool EmissionEnabled { get; set; } = true;
    /// <summary>Particles per second while playing.</summary>
    public float EmissionRate { get; set; } = 20f;
    /// <summary>Particles emitted at once when a cycle starts.</summary>
    public int BurstCount { get; set; }
    public int MaxParticles { get; set; } = 500;

    public float StartLifetime { get; set; } = 1f;
    public float StartSpeed { get; set; } = 1.5f;
    public float StartSize { get; set; } = 0.05f;
    /// <summary>Size at the end of life as a fraction of the start size.</summary>
    public float EndSizeFactor { get; set; } = 0.2f;
    public Color StartColor { get; set; } = new(1f, 0.85f, 0.3f, 1f);
    public Color EndColor { get; set; } = new(1f, 0.3f, 0.1f, 0f);
    /// <summary>Multiple of gravity (9.81 m/s² downwards) acting on the particles.</summary>
    public float GravityModifier { get; set; }
    /// <summary>Half-angle of the emission cone in degrees (90 sprays over a hemisphere).</summary>
    public float ConeAngle { get; set; } = 25f;

    public bool IsPlaying => _playing;
    public bool IsAlive => _playing || _count > 0;
    public int ParticleCount => _count;
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    public void Play()
    {
        if (_playing) return;
        _playing = true;
        _cycleTime = 0f;
        _emitDebt = 0f;
        _burstPending = true;
    }

    /// <summary>Stops emitting; with <paramref name="clear"/> the live particles vanish too.</summary>
    public void Stop(bool clear = false)
    {
        _playing = false;
        if (clear) _count = 0;
    }

    public void Clear() => _count = 0;

    /// <summary>Emits particles now, playing or not; a system outside any scene (a template's) emits nothing.</summary>
    public void Emit(int count)
    {
        if (Runtime is { } runtime) EmitNow(count, runtime.Effects.Random);
    }

    protected override void OnEnabled()
    {
        Runtime?.Effects.Register(this);
        if (PlayOnEnable) Play();
    }

    protected override void OnDisabled()
    {
        Runtime?.Effects.Unregister(this);
        _playing = false;
        _count = 0;
    }

    protected override void OnCloned(Component original)
    {
        _particles = Array.Empty<Particle>();
        _count = 0;
        _playing = false;
    }

    internal void Advance(float dt, Random random)
    {
        // Age and move the live ones, dropping the dead by swapping the last in.
        Vector3 gravity = new(0f, -9.81f * GravityModifier, 0f);
        for (int i = 0; i < _count; i++)
        {
            ref Particle p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                _particles[i] = _particles[_count - 1];
                _count--;
                i--;
                continue;
            }
            p.Velocity += gravity * dt;
            p.Position += p.Velocity * dt;
        }
        if (!_playing) return;

        if (_burstPending)
        {
            _burstPending = false;
            EmitNow(BurstCount, random);
        }
        if (EmissionEnabled && EmissionRate > 0f)
        {
            _emitDebt += EmissionRate * dt;
            int n = (int)_emitDebt;
            _emitDebt -= n;
            EmitNow(n, random);
        }
        _cycleTime += dt;
        if (_cycleTime >= Duration)
        {
            if (Looping)
            {
                _cycleTime -= Duration;
                _burstPending = true;
            }
            else
            {
                _playing = false;
            }
        }
    }

    private void EmitNow(int count, Random random)
    {
        if (count <= 0 || SceneObject is null) return;
        int room = Math.Max(0, MaxParticles - _count);
        count = Math.Min(count, room);
        if (count == 0) return;
        if (_particles.Length < _count + count) Array.Resize(ref _particles, Math.Max(_count + count, Math.Min(MaxParticles, Math.Max(16, _particles.Length * 2))));
        Vector3 origin = Transform.Position;
        Quaternion rotation = Transform.Rotation;
        float scale = MathF.Max(Transform.LossyScale.X, MathF.Max(Transform.LossyScale.Y, Transform.LossyScale.Z));
        float maxAngle = Math.Clamp(ConeAngle, 0f, 180f) * Angles.Deg2Rad;
        for (int i = 0; i < count; i++)
        {
            // A direction uniformly inside the cone around local up.
            float cosMax = MathF.Cos(maxAngle);
            float cos = 1f - (float)random.NextDouble() * (1f - cosMax);
            float sin = MathF.Sqrt(MathF.Max(0f, 1f - cos * cos));
            float phi = (float)random.NextDouble() * MathF.Tau;
            Vector3 local = new(sin * MathF.Cos(phi), cos, sin * MathF.Sin(phi));
            Vector3 direction = Vector3.Transform(local, rotation);
            float jitter = 0.75f + 0.5f * (float)random.NextDouble();
            _particles[_count++] = new Particle
            {
                Position = origin,
                Velocity = direction * StartSpeed * jitter,
                Age = 0f,
                Lifetime = StartLifetime * (0.8f + 0.4f * (float)random.NextDouble()),
                Size = StartSize * scale,
            };
        }
    }
}
