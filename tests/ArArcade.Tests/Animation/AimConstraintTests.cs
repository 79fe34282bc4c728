/*
 * Checks how AimConstraint turns an object towards its sources: each test builds a small scene
 * through TestScenes.With, runs frames, then reads the object's rotation or its source count. The
 * theory sends a table of cases through one body, while the facts cover sources that move or
 * vanish and sources after cloning. The builder callback assigns the captured locals, so they are
 * usable only once With has returned.
 */
using System.Numerics;
using ArArcade.Host.Animation;
using ArArcade.Host.Objects;

namespace ArArcade.Tests.Animation;

public class AimConstraintTests
{
    public record Case(string Name, (float X, float Y, float Z, float Weight)[] Sources, Vector3 AimVector, float Weight, Vector3 ExpectedAim)
    {
        /// <summary>
        /// xUnit names a theory row by its argument's ToString, so a failing row shows its sentence
        /// instead of the record's fields.
        /// </summary>
        public override string ToString() => Name;
    }

    /// <summary>
    /// ExpectedAim is the world direction of the aim axis, not of forward. Two sources: (4,0,0) at
    /// weight 1 and (0,0,4) at weight 3 average to (1,0,3). Half weight: the source lies 90° from
    /// the starting +Z, so the axis stops at 45°, along (1,0,1).
    /// </summary>
    public static TheoryData<Case> Cases => new()
    {
        new("one source: forward points at it", new[] { (3f, 0f, 3f, 1f) }, Vector3.UnitZ, 1f, Vector3.Normalize(new Vector3(3, 0, 3))),
        new("two sources: at their weighted mean", new[] { (4f, 0f, 0f, 1f), (0f, 0f, 4f, 3f) }, Vector3.UnitZ, 1f, Vector3.Normalize(new Vector3(1, 0, 3))),
        new("the back as the aim axis turns away", new[] { (0f, 0f, 5f, 1f) }, -Vector3.UnitZ, 1f, Vector3.UnitZ),
        new("the up axis aimed up and to the side", new[] { (2f, 2f, 0f, 1f) }, Vector3.UnitY, 1f, Vector3.Normalize(new Vector3(1, 1, 0))),
        new("no weight on any source leaves it", new[] { (5f, 0f, 0f, 0f) }, Vector3.UnitZ, 1f, Vector3.UnitZ),
        new("half the constraint's weight turns it half way", new[] { (5f, 0f, 0f, 1f) }, Vector3.UnitZ, 0.5f, Vector3.Normalize(new Vector3(1, 0, 1))),
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_aim_axis_points_at_the_weighted_sources_with_the_up_kept_level(Case c)
    {
        SceneObject turret = null!;
        var session = TestScenes.With(b =>
        {
            turret = b.Object("Turret");
            var aim = turret.AddComponent<AimConstraint>();
            aim.AimVector = c.AimVector;
            // Up must not run along the aim axis, or the roll about that axis would be
            // undetermined; the row aiming +Y therefore takes -Z.
            aim.UpVector = c.AimVector == Vector3.UnitY ? -Vector3.UnitZ : Vector3.UnitY;
            aim.Weight = c.Weight;
            foreach (var (x, y, z, w) in c.Sources)
            {
                SceneObject s = b.Object("Source");
                s.Transform.Position = new Vector3(x, y, z);
                aim.AddSource(new ConstraintSource(s.Transform, w));
            }
        });
        session.Frames(1);
        Vector3 aimed = Vector3.Transform(c.AimVector, turret.Transform.Rotation);
        Assert.True(Vector3.Distance(c.ExpectedAim, aimed) < 1e-3f, $"aim axis {aimed}, expected {c.ExpectedAim}");
        // No roll: the object's right stays level while it aims sideways or forwards.
        if (c.AimVector != Vector3.UnitY) Assert.Equal(0f, turret.Transform.Right.Y, 3);
    }

    [Fact]
    public void It_follows_a_moving_source_each_frame_holds_when_the_source_is_gone_and_stops_when_switched_off()
    {
        SceneObject turret = null!, source = null!;
        AimConstraint aim = null!;
        var session = TestScenes.With(b =>
        {
            turret = b.Object("Turret");
            aim = turret.AddComponent<AimConstraint>();
            source = b.Object("Source");
            source.Transform.Position = new Vector3(0, 0, 5);
            aim.AddSource(new ConstraintSource(source.Transform, 1f));
        });
        // The source was built at +Z, so facing +X shows that its position is read during the
        // frame and not kept from AddSource.
        source.Transform.Position = new Vector3(5, 0, 0);
        session.Frames(1);
        Assert.True(Vector3.Distance(Vector3.UnitX, turret.Transform.Forward) < 1e-3f);

        session.Runtime.Destroy(source);
        session.Frames(2);
        Assert.True(Vector3.Distance(Vector3.UnitX, turret.Transform.Forward) < 1e-3f);

        SceneObject other = session.Runtime.CreateObject("Other");
        other.Transform.Position = new Vector3(-5, 0, 0);
        // The new source lies opposite the held direction, so any turn made while the constraint
        // is inactive would show.
        aim.SetSource(0, new ConstraintSource(other.Transform, 1f));
        aim.ConstraintActive = false;
        session.Frames(1);
        Assert.True(Vector3.Distance(Vector3.UnitX, turret.Transform.Forward) < 1e-3f);
        aim.ConstraintActive = true;
        session.Frames(1);
        Assert.True(Vector3.Distance(-Vector3.UnitX, turret.Transform.Forward) < 1e-3f);
    }

    [Fact]
    public void A_clone_has_its_own_sources()
    {
        // Null transforms are enough here, since no frame runs and only counts are compared. A
        // list shared with the clone would give 2 on both sides.
        var session = TestScenes.With(b => b.Object("Turret").AddComponent<AimConstraint>().AddSource(new ConstraintSource(null, 1f)));
        var original = session.Runtime.FindComponent<AimConstraint>()!;
        var clone = session.Runtime.Instantiate(original.SceneObject).GetComponent<AimConstraint>()!;
        clone.AddSource(new ConstraintSource(null, 2f));
        Assert.Equal(1, original.SourceCount);
        Assert.Equal(2, clone.SourceCount);
    }
}
