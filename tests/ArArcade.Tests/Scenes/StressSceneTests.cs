/*
 * Runs the stress scene headlessly with a fixed seed for twenty simulated seconds, then judges the
 * state it ends in. The swarm's own counters are set against the objects found in the runtime, and
 * the gun's counters against each other and the live particles. No frame is stepped between the
 * checks, so they describe one instant.
 */
using System.Numerics;
using ArArcade.Host.Effects;
using ArArcade.Host.Headless;
using ArArcade.Host.Objects;
using ArArcade.Scenes;
using ArArcade.Scenes.Fixtures;

namespace ArArcade.Tests.Scenes;

public class StressSceneTests
{
    [Fact]
    public void The_swarm_keeps_its_population_while_it_turns_over_and_the_gun_strikes_the_plates_with_sparks()
    {
        var session = new PlaySession(ArcadeCatalogue.Create(), seed: 3).Load(StressScene.Name);
        session.Seconds(20f);
        var swarm = session.Runtime.FindComponent<StressSwarm>()!;
        var gun = session.Runtime.FindComponent<StressGun>()!;

        var drifters = new List<SceneObject>();
        foreach (SceneObject o in session.Runtime.Objects) if (o.Name == "Drifter(Clone)") drifters.Add(o);
        Assert.Equal(StressScene.DefaultPopulation, drifters.Count);
        Assert.Equal(StressScene.DefaultPopulation, swarm.Alive);
        // A minute's life on average: in 20 s about a third of the flock was replaced.
        Assert.InRange(swarm.Spawned - StressScene.DefaultPopulation, 40, 160);
        // They stay in (or just outside, turning back into) their box of air.
        foreach (SceneObject d in drifters)
        {
            Vector3 p = d.Transform.Position;
            Assert.True(p.X > swarm.VolumeMin.X - 0.2f && p.Y > swarm.VolumeMin.Y - 0.2f && p.Z > swarm.VolumeMin.Z - 0.2f
                && p.X < swarm.VolumeMax.X + 0.2f && p.Y < swarm.VolumeMax.Y + 0.2f && p.Z < swarm.VolumeMax.Z + 0.2f, $"a drifter got away to {p}");
        }

        // About 1000 shots in 20 s is 50 a second, with a few shots' slack.
        Assert.InRange(gun.Shots, 995, 1001);
        // Integer arithmetic: 1000 shots give a bar of 750, so 751 strikes pass.
        Assert.True(gun.Hits > gun.Shots * 3 / 4, $"{gun.Hits} strikes of {gun.Shots} shots");
        int sparks = 0;
        foreach (ParticleSystem ps in session.Runtime.Effects.ParticleSystems) sparks += ps.ParticleCount;
        Assert.True(sparks > 0, "no sparks are flying");
        Assert.Empty(session.Runtime.Faults);
    }
}
