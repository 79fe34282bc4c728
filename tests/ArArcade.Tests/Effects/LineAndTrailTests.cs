/*
 * Pins down how line and trail renderers store their points. The first two tests use a line on a
 * bare scene object with no session, because its point array works without frames. The rest build
 * a one-scene session through the Session helper, move objects by hand and step frames, since a
 * trail adds and expires points as time passes.
 */
using System.Numerics;
using ArArcade.Host.Effects;
using ArArcade.Host.Headless;
using ArArcade.Host.Objects;
using ArArcade.Host.Scenes;

namespace ArArcade.Tests.Effects;

public class LineAndTrailTests
{
    /// <summary>
    /// The build callback has run by the time Load returns, which is why tests can assign a
    /// captured local inside it and use that local on the next line.
    /// </summary>
    private static PlaySession Session(Action<SceneBuilder> build) =>
        new PlaySession(new SceneCatalogue().Add("Fx", build)).Load("Fx");

    [Fact]
    public void A_line_keeps_its_points_when_it_grows_and_new_points_start_at_the_origin()
    {
        var line = new SceneObject("L").AddComponent<LineRenderer>();
        line.PositionCount = 2;
        line.SetPosition(0, Vector3.One);
        line.SetPosition(1, new Vector3(2, 2, 2));
        // Shrinking to one point drops (2, 2, 2) at index 1, so growing again must show zero there
        // and not the old value.
        line.PositionCount = 1;
        line.PositionCount = 40;
        Assert.Equal(Vector3.One, line.GetPosition(0));
        Assert.Equal(Vector3.Zero, line.GetPosition(1));
        Assert.Equal(40, line.Positions.Length);

        // A negative count is taken as zero and does not throw.
        line.PositionCount = -3;
        Assert.Equal(0, line.PositionCount);
    }

    [Fact]
    public void SetPositions_fills_up_to_the_point_count_and_indices_outside_it_fail()
    {
        var line = new SceneObject("L").AddComponent<LineRenderer>();
        line.PositionCount = 3;
        line.SetPositions(new[] { Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ, Vector3.One });
        Assert.Equal(new[] { Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ }, line.Positions.ToArray());
        // Index 3 equals the count, the first value out of range at the top; -1 is the first
        // below.
        Assert.Throws<ArgumentOutOfRangeException>(() => line.SetPosition(3, Vector3.One));
        Assert.Throws<ArgumentOutOfRangeException>(() => line.GetPosition(-1));
    }

    [Fact]
    public void A_local_space_line_follows_its_object_and_clones_do_not_share_points()
    {
        LineRenderer? line = null;
        var session = Session(b =>
        {
            SceneObject o = b.Object("Line");
            o.Transform.Position = new Vector3(1, 0, 0);
            line = o.AddComponent<LineRenderer>();
            line.UseWorldSpace = false;
            line.PositionCount = 1;
            line.SetPosition(0, new Vector3(0, 2, 0));
        });
        // The object at (1, 0, 0) plus the local point (0, 2, 0) gives (1, 2, 0).
        Assert.Equal(new Vector3(1, 2, 0), line!.GetWorldPosition(0));

        LineRenderer copy = session.Runtime.Instantiate(line.SceneObject).GetComponent<LineRenderer>()!;
        copy.SetPosition(0, Vector3.Zero);
        Assert.Equal(new Vector3(0, 2, 0), line.GetPosition(0));
    }

    [Fact]
    public void A_trail_lays_points_as_its_object_moves_and_forgets_them_after_its_time()
    {
        TrailRenderer? trail = null;
        var session = Session(b =>
        {
            trail = b.Object("Ball").AddComponent<TrailRenderer>();
            trail.Time = 0.5f;
            trail.MinVertexDistance = 0.05f;
        });
        Transform ball = trail!.Transform;
        // Each step of 0.1 is over the 0.05 minimum distance, so each frame lays a point.
        for (int i = 0; i < 30; i++)
        {
            ball.Position += new Vector3(0.1f, 0, 0);
            session.Frames(1);
        }
        // Half a second at 60 frames a second, give or take the boundary frame.
        Assert.InRange(trail.Points.Count, 29, 32);
        Assert.True(trail.Points[^1].Position.X > trail.Points[0].Position.X);

        // With the ball at rest, old points expire and are not replaced, so the count falls.
        session.Frames(5);
        int still = trail.Points.Count;
        Assert.True(still < 31);
        // An emitting trail at rest keeps one point; one that has stopped emitting runs empty, as
        // the next test shows.
        session.Seconds(1f);
        Assert.Single(trail.Points);
    }

    [Fact]
    public void A_trail_that_stops_emitting_fades_out_and_a_disabled_one_is_cleared()
    {
        TrailRenderer? trail = null;
        var session = Session(b => trail = b.Object("Ball").AddComponent<TrailRenderer>());
        for (int i = 0; i < 10; i++)
        {
            trail!.Transform.Position += Vector3.UnitZ;
            session.Frames(1);
        }
        trail!.Emitting = false;
        trail.Transform.Position += Vector3.UnitZ * 5;
        session.Seconds(1f);
        Assert.Empty(trail.Points);

        trail.Emitting = true;
        session.Frames(3);
        Assert.NotEmpty(trail.Points);
        trail.Enabled = false;
        // Read with no frame in between, so disabling itself must clear the points.
        Assert.Empty(trail.Points);
        // Moved while disabled: the single point at (9, 9, 9) shows that no segment is drawn from
        // the old place.
        trail.Transform.Position = new Vector3(9, 9, 9);
        trail.Enabled = true;
        session.Frames(1);
        Assert.Equal(new Vector3(9, 9, 9), Assert.Single(trail.Points).Position);
    }
}
