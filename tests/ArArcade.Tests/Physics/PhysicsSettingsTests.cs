/*
 * Checks that physics settings reach the running world, last only as long as their scene, and are
 * refused when out of range. The tests write settings through the runtime, step the session, then
 * read the engine's own counts and flags or watch whether a crate sleeps. Each variant is a copy
 * of the shared defaults made with a "with" expression, so the defaults themselves stay unchanged
 * between tests.
 */
using System.Numerics;
using ArArcade.Host.Headless;
using ArArcade.Host.Physics;
using ArArcade.Host.Scenes;
using static ArArcade.Tests.Physics.PhysicsScenes;

namespace ArArcade.Tests.Physics;

/// <summary>A scene's own physics settings: they act while it runs and the next scene starts from the defaults.</summary>
public sealed class PhysicsSettingsTests
{
    private static readonly PhysicsSettings Tuned = PhysicsSettings.Default with { Substeps = 2, SolverIterations = 8, RelaxationIterations = 1, SleepSeconds = 0.1f };

    [Fact]
    public void A_scene_sets_its_own_settings_and_the_next_load_puts_the_defaults_back()
    {
        var catalogue = new SceneCatalogue()
            .Add("Tuned", b =>
            {
                b.Runtime.Physics.Settings = Tuned;
                Floor(b);
                // Half the crate is 0.1 high, so it starts 1 cm above the floor and has to settle
                // before its wait for sleep can run out.
                Box(b, "Crate", new Vector3(0f, 0.11f, 0f), new Vector3(0.2f, 0.2f, 0.2f), body: true);
            })
            .Add("Plain", b =>
            {
                Floor(b);
                Box(b, "Crate", new Vector3(0f, 0.11f, 0f), new Vector3(0.2f, 0.2f, 0.2f), body: true);
            });
        var s = new PlaySession(catalogue).Load("Tuned");
        Assert.Equal((2, 8, 1), (s.Runtime.Physics.World.SubstepCount, s.Runtime.Physics.World.SolverIterations.solver, s.Runtime.Physics.World.SolverIterations.relaxation));
        s.Seconds(0.4f);
        Assert.True(s.Find("Crate").Body().IsSleeping, "a crate at rest sleeps after the scene's tenth of a second");

        s.Load("Plain");
        // Same compares references: after the load the settings must be the shared default
        // instance, not an equal copy.
        Assert.Same(PhysicsSettings.Default, s.Runtime.Physics.Settings);
        Assert.Equal(PhysicsSettings.Default.Substeps, s.Runtime.Physics.World.SubstepCount);
        s.Seconds(0.4f);
        Assert.False(s.Find("Crate").Body().IsSleeping, "the default wait before sleep is half a second");

        // Changed while bodies exist, the settings reach them too: asleep well before the default half second.
        s.Runtime.Physics.Settings = Tuned;
        // These 0.05 s are shorter than even the tuned wait of 0.1 s, so the crate can only be
        // asleep if the time it already spent at rest counts towards the new limit.
        s.Seconds(0.05f);
        Assert.True(s.Find("Crate").Body().IsSleeping);
    }

    /// <summary>
    /// A body is swept once a step carries it further than the share times its half extent of 10
    /// cm. At share 0.5 the limit is 5 cm: 2 m/s covers 3.3 cm and is not swept. At share 2 it is
    /// 20 cm: 4 m/s covers 6.7 cm and stays below, 15 m/s covers 25 cm and is swept.
    /// </summary>
    [Theory]
    // A 20 cm crate: half its half extent is 5 cm, a step at 4 m/s carries it 6.7 cm.
    [InlineData(0.5f, 2f, false)]
    [InlineData(0.5f, 4f, true)]
    [InlineData(2f, 4f, false)]
    [InlineData(2f, 15f, true)]
    public void The_sweep_share_decides_which_bodies_are_swept(float share, float speed, bool swept)
    {
        PlaySession s = Load(b =>
        {
            b.Runtime.Physics.Settings = PhysicsSettings.Default with { SweepShare = share, SweepPasses = 2 };
            RigidBody crate = Box(b, "Crate", new Vector3(0f, 5f, 0f), new Vector3(0.2f, 0.2f, 0.2f), body: true).Body();
            crate.UseGravity = false;
            crate.Velocity = new Vector3(speed, 0f, 0f);
        });
        s.Frames(1);
        Assert.Equal(2, s.Runtime.Physics.World.CcdIterations);
        Assert.Equal(swept, s.Find("Crate").Body().Body!.Engine.EnableCcd);
    }

    /// <summary>
    /// Each case is a function because the "with" expression itself throws; built directly, the
    /// settings would fail while the data is being collected, outside Assert.Throws.
    /// </summary>
    public static TheoryData<string, Func<PhysicsSettings>> Invalid => new()
    {
        { "no substeps", () => PhysicsSettings.Default with { Substeps = 0 } },
        { "no solver iterations", () => PhysicsSettings.Default with { SolverIterations = 0 } },
        { "negative relaxation", () => PhysicsSettings.Default with { RelaxationIterations = -1 } },
        { "negative sleep speed", () => PhysicsSettings.Default with { SleepSpeed = -0.1f } },
        { "NaN sleep turn", () => PhysicsSettings.Default with { SleepAngularSpeed = float.NaN } },
        { "endless sleep wait", () => PhysicsSettings.Default with { SleepSeconds = float.PositiveInfinity } },
        { "no sweep share", () => PhysicsSettings.Default with { SweepShare = 0f } },
        { "no sweep pass", () => PhysicsSettings.Default with { SweepPasses = 0 } },
    };

    [Theory]
    [MemberData(nameof(Invalid))]
    public void Settings_out_of_range_are_refused(string what, Func<PhysicsSettings> make)
    {
        ArgumentOutOfRangeException refused = Assert.Throws<ArgumentOutOfRangeException>(() => make());
        Assert.False(string.IsNullOrEmpty(refused.ParamName), what); // the message names the setting
    }
}
