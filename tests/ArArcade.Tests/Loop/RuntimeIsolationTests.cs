/*
 * Checks two properties of a whole Runtime: that two of them in one process do not affect each
 * other, and that the late systems run in a fixed order within a frame. The first test records a
 * Fingerprint for each frame of a lone session and compares it with two sessions stepped in turn.
 * The second builds a scene in which a system running too early would leave a visible trace in a
 * trail or in the particles.
 */
using System.Numerics;
using ArArcade.Host.Animation;
using ArArcade.Host.Effects;
using ArArcade.Host.Headless;
using ArArcade.Host.Objects;
using ArArcade.Host.Rendering;
using ArArcade.Scenes;
using ArArcade.Scenes.Fixtures;

namespace ArArcade.Tests.Loop;

public class RuntimeIsolationTests
{
    private const int Frames = 240;

    /// <summary>One number per frame for the whole scene: every object's pose and every particle.</summary>
    private static long Fingerprint(PlaySession session)
    {
        // HashCode is seeded at random per process, so these numbers can be compared within one
        // run but not stored as expected values. The order in which objects and particles are
        // added counts too.
        var hash = new HashCode();
        foreach (SceneObject o in session.Runtime.Objects)
        {
            hash.Add(o.Name);
            hash.Add(o.Transform.Position);
            hash.Add(o.Transform.Rotation);
        }
        foreach (ParticleSystem ps in session.Runtime.Effects.ParticleSystems)
        {
            foreach (Particle p in ps.Particles) hash.Add(p.Position);
        }
        return hash.ToHashCode();
    }

    /// <summary>
    /// The same seed for each session is what makes their random draws, and so their fingerprints,
    /// comparable.
    /// </summary>
    private static PlaySession Stress() => new PlaySession(ArcadeCatalogue.Create(), seed: 11).Load(StressScene.Name);

    [Fact]
    public void Two_runtimes_stepped_in_turn_each_play_the_stress_scene_as_they_do_alone()
    {
        PlaySession alone = Stress();
        var expected = new long[Frames];
        for (int i = 0; i < Frames; i++)
        {
            alone.Frames(1);
            expected[i] = Fingerprint(alone);
        }
        // Guards against an empty pass: without hits no sparks appear, and the particle half of
        // the comparison would prove little.
        Assert.True(alone.Runtime.FindComponent<StressGun>()!.Hits > 0, "the scene played no hits, so its sparks were never drawn");

        PlaySession first = Stress(), second = Stress();
        for (int i = 0; i < Frames; i++)
        {
            // Both are stepped before either is compared, so state shared between them, such as a
            // common random source, would show as a difference.
            first.Frames(1);
            second.Frames(1);
            Assert.True(expected[i] == Fingerprint(first), $"the first runtime left its lone run at frame {i + 1}");
            Assert.True(expected[i] == Fingerprint(second), $"the second runtime left its lone run at frame {i + 1}");
        }
    }

    [Fact]
    public void The_late_systems_run_in_order_constraints_then_animation_then_effects()
    {
        SceneObject comet = null!, emitter = null!;
        TrailRenderer trail = null!;
        ParticleSystem burst = null!;
        var session = TestScenes.With(b =>
        {
            comet = b.Object("Comet");
            comet.AddComponent<AnimationPlayer>()
                .AddState(new AnimationClip("Fly", false, new AnimationTrack("", AnimatedProperty.LocalPosition, new Keyframe(0f, Vector3.Zero), new Keyframe(1f, new Vector3(6, 0, 0)))))
                .DefaultState = "Fly";
            trail = comet.AddComponent<TrailRenderer>();
            // Far longer than the five frames played, so no trail point expires during the test.
            trail.Time = 10f;

            // The emitter's up is turned at a target off to its side; its burst leaves in the first frame.
            SceneObject target = b.Object("Target");
            target.Transform.Position = new Vector3(4, 0, 0);
            emitter = b.Object("Emitter");
            var aim = emitter.AddComponent<AimConstraint>();
            // The emitter's Y axis is turned towards the target on the X axis, so its burst
            // direction changes from Y to X once the constraint has run.
            aim.AimVector = Vector3.UnitY;
            aim.UpVector = Vector3.UnitZ;
            aim.AddSource(new ConstraintSource(target.Transform, 1f));
            burst = emitter.AddComponent<ParticleSystem>();
            // With no steady rate and no cone, the only particles are the five of the burst, all
            // leaving along one line.
            burst.EmissionRate = 0;
            burst.BurstCount = 5;
            burst.ConeAngle = 0;
        });
        for (int i = 0; i < 5; i++)
        {
            session.Frames(1);
            // The trail took the point the animation reached in this same frame.
            Assert.Equal(comet.Transform.Position, trail.Points[^1].Position);
        }
        Assert.Equal(5, burst.ParticleCount);
        // Had the effects run before the constraint, the sparks would have left along Y, with an X
        // part near 0 instead of near 1.
        foreach (Particle p in burst.Particles) Assert.True(Vector3.Normalize(p.Velocity).X > 0.999f, $"a spark left along {p.Velocity}");
    }
}
