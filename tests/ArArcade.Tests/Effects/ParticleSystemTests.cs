/*
 * Checks the particle system's emission, lifetime, playback and limits by counting live particles
 * after stepped time. The Scene helper builds a session with one effect, applies the test's
 * settings while the scene is being built, and hands back both the session and the system.
 * Assertions made straight after a call, with no frame stepped, require that call to act at once.
 */
using System.Numerics;
using ArArcade.Host.Effects;
using ArArcade.Host.Headless;
using ArArcade.Host.Objects;
using ArArcade.Host.Scenes;

namespace ArArcade.Tests.Effects;

public class ParticleSystemTests
{
    /// <summary>
    /// Settings are applied before the object is hidden and before any frame runs. The system is
    /// captured from the build callback, which has run by the time Load returns.
    /// </summary>
    private static (PlaySession, ParticleSystem) Scene(Action<ParticleSystem> setup, bool active = true)
    {
        ParticleSystem? ps = null;
        var session = new PlaySession(new SceneCatalogue().Add("Fx", b =>
        {
            SceneObject o = b.Object("Sparks");
            ps = o.AddComponent<ParticleSystem>();
            setup(ps);
            if (!active) o.SetActive(false);
        })).Load("Fx");
        return (session, ps!);
    }

    [Fact]
    public void Emission_rate_gives_particles_per_second_and_they_die_after_their_lifetime()
    {
        // 30 a second for one second gives 30, with one either way for the frame boundary. The 10
        // s lifetime keeps any from dying before the count.
        var (session, ps) = Scene(p => { p.EmissionRate = 30; p.StartLifetime = 10; p.Looping = true; });
        session.Seconds(1f);
        Assert.InRange(ps.ParticleCount, 29, 31);

        // A plain Stop ends emission only: particles already out live on, so IsPlaying and IsAlive
        // differ until the last one dies.
        ps.Stop();
        Assert.False(ps.IsPlaying);
        Assert.True(ps.IsAlive);
        session.Seconds(13f);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsAlive);
    }

    [Fact]
    public void Play_emits_the_burst_and_a_one_cycle_system_stops_by_itself()
    {
        var (session, ps) = Scene(p =>
        {
            // With no emission rate the burst is the only source, so the count must be exactly 25.
            // PlayOnEnable is off to show that nothing comes before Play.
            p.PlayOnEnable = false; p.EmissionRate = 0; p.BurstCount = 25; p.Looping = false; p.Duration = 0.5f;
            p.StartLifetime = 0.3f; p.StartSpeed = 2f; p.ConeAngle = 0f;
        });
        session.Frames(5);
        Assert.Equal(0, ps.ParticleCount);

        ps.Play();
        session.Frames(1);
        Assert.Equal(25, ps.ParticleCount);
        // Straight up at about the start speed (with its jitter).
        foreach (Particle p in ps.Particles)
        {
            Assert.InRange(p.Velocity.Y, 1.4f, 2.6f);
            Assert.Equal(0f, p.Velocity.X, 3);
        }
        // One second outlasts both the 0.5 s cycle and the 0.3 s lifetime, so the system has
        // stopped and emptied without a Stop call.
        session.Seconds(1f);
        Assert.False(ps.IsPlaying);
        Assert.Equal(0, ps.ParticleCount);
    }

    [Fact]
    public void Gravity_bends_particles_down_and_stop_with_clear_removes_them_at_once()
    {
        // At about 1 m/s upward, full gravity turns a particle round in roughly 0.1 s, so after
        // half a second the older ones are falling.
        var (session, ps) = Scene(p => { p.GravityModifier = 1f; p.StartLifetime = 5f; p.ConeAngle = 0; p.StartSpeed = 1f; });
        session.Seconds(0.5f);
        Assert.Contains(ps.Particles.ToArray(), p => p.Velocity.Y < 0f);
        ps.Stop(clear: true);
        Assert.Equal(0, ps.ParticleCount);
    }

    [Fact]
    public void Showing_a_hidden_effect_plays_it_and_hiding_it_stops_and_clears_it()
    {
        var (session, ps) = Scene(p => p.EmissionRate = 50, active: false);
        session.Seconds(0.5f);
        Assert.Equal(0, ps.ParticleCount);

        ps.SceneObject.SetActive(true);
        session.Seconds(0.5f);
        Assert.True(ps.IsPlaying);
        // Half a second at 50 a second is about 25; the loose bound only proves that showing the
        // object started emission.
        Assert.True(ps.ParticleCount > 10);
        ps.SceneObject.SetActive(false);
        Assert.Equal(0, ps.ParticleCount);
    }

    [Fact]
    public void The_particle_count_never_exceeds_its_maximum()
    {
        // The rate would give 5000 in the second and none would die within it, so only the cap can
        // hold the count at 100.
        var (session, ps) = Scene(p => { p.EmissionRate = 5000; p.MaxParticles = 100; p.StartLifetime = 10f; });
        session.Seconds(1f);
        Assert.Equal(100, ps.ParticleCount);
    }
}
